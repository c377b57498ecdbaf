using System.Numerics;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>A map slot's status changed; status overlays and managers refresh.</summary>
public sealed class GameEventRefreshBuildingStatus(Action<GameSaveMapSlot> rTriggerCallback) : Event<GameSaveMapSlot>(rTriggerCallback);

/// <summary>The game clock's hour changed (the new game hour).</summary>
public sealed class GemeEventTimeHourChange(Action<int> rTriggerCallback) : Event<int>(rTriggerCallback);

/// <summary>A resource amount changed (resource type, new amount).</summary>
public sealed class GameEventResNumberChange(Action<ResourceItemType, long> rTriggerCallback) : Event<ResourceItemType, long>(rTriggerCallback);

/// <summary>The city's earning speed changed.</summary>
public sealed class GameEventUpdateEarningSpeed(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The child success dialog closed.</summary>
public sealed class GameEventGetChildDialogClose(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A citizen's job-transfer task ended.</summary>
public sealed class GameEventCloseViewInCitizenUpgradeDialog(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The staff list is to refresh.</summary>
public sealed class GameEventRefreshStaffList(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The UI language changed; pages re-read their texts.</summary>
public sealed class GameEventLanguageChanged(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The city levelled up (where the effect plays, new level).</summary>
public sealed class GameEventPlayerLevelUp(Action<Vector3, int> rTriggerCallback) : Event<Vector3, int>(rTriggerCallback);

/// <summary>A map block was unlocked; the block status overlay refreshes.</summary>
public sealed class GameEventRefreshMapBlockStatus(Action<SceneLevelMapBlock> rTriggerCallback) : Event<SceneLevelMapBlock>(rTriggerCallback);

/// <summary>The hourly income was added while away from the main city (amount).</summary>
public sealed class GameEventHourResultResource(Action<int> rTriggerCallback) : Event<int>(rTriggerCallback);

/// <summary>The citizen detail dialog jumps elsewhere; the house detail and citizen list close.</summary>
public sealed class GameEventCloseThisViewOpenBuildingHouseDetailDialog(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The citizen transfer dialog asks to be closed before a jump.</summary>
public sealed class GameEventCloseThisViewCloseCitizenTransferDialog(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A citizen transfer task changed; the main page strip refreshes.</summary>
public sealed class GameEventRefreshMainPageActorTransferTask(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The focus page opened or closed (open flag).</summary>
public sealed class GameEventFocusPageOpen(Action<bool> rTriggerCallback) : Event<bool>(rTriggerCallback);

/// <summary>The pending prosperity choice events changed.</summary>
public sealed class GameEventUpdateProsperityChoiceEvent(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The prosperity event list changed.</summary>
public sealed class GameEventUpdateProsperityEventList(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The game speed-up or time-stop state changed.</summary>
public sealed class GameEventRefreshTimeSpeedUpState(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The city was expanded; the city journal page closes.</summary>
public sealed class GameEventCloseCityJournalPage(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Progress of a map switch or expansion load (current factor, next factor; a next factor of 1 ends it).</summary>
public sealed class GameEventExpansionProgress(Action<float, float> rTriggerCallback) : Event<float, float>(rTriggerCallback);

/// <summary>The tile-match victory dialog closed; the game dialog closes.</summary>
public sealed class GameEventCloseTileMatchGameDialog(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Play a resource fly on the main page (resource, sorting order; 0 is the main page's order + 10).</summary>
public sealed class GameEventPlayResFlyAnimInMainPage(Action<ResourceItemType, int> rTriggerCallback) : Event<ResourceItemType, int>(rTriggerCallback);

/// <summary>A main or daily mission changed state.</summary>
public sealed class GameEventMissionStateChange(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Something missions count happened; progress is re-evaluated.</summary>
public sealed class GameEventUpdateMissionProgress(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A map block's unlock animation plays.</summary>
public sealed class GameEventMapBlockUnlockAnim(Action<SceneLevelMapBlock> rTriggerCallback) : Event<SceneLevelMapBlock>(rTriggerCallback);

/// <summary>The player started unlocking a map block.</summary>
public sealed class GameEventMapBlockUnlockStart(Action<SceneLevelMapBlock> rTriggerCallback) : Event<SceneLevelMapBlock>(rTriggerCallback);

/// <summary>Refresh the main page citizen list badge.</summary>
public sealed class GameEventRefreshMainPageCitizenListRedDot(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Refresh the main page building list badge.</summary>
public sealed class GameEventRefreshMainPageBuildingListRedDot(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Refresh the shop badge.</summary>
public sealed class GameEventRefreshIapShopRedDot(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The airport reception state changed.</summary>
public sealed class GameEventUpdateAirportReceptionState(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The train station rebuild started; its detail dialog closes.</summary>
public sealed class GameEventRebuildingCloseTrainStationDialog(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A rewarded ad became ready, was shown or finished; ad buttons refresh.</summary>
public sealed class GameEventRewardedAdStatusChange(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Show or hide the main page (flag).</summary>
public sealed class GameEventMainPageVisibleChange(Action<bool> rTriggerCallback) : Event<bool>(rTriggerCallback);

/// <summary>Offline train earnings were computed.</summary>
public sealed class GameEventUpdateTrainEarning(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The news dialog closed.</summary>
public sealed class GameEventNewsDialogClose(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Citizens were exchanged between houses.</summary>
public sealed class GameEventMoveHouse(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The daily intimacy gift limit was reset.</summary>
public sealed class GameEventIntimacyGiftReset(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Refresh the child information of the love page.</summary>
public sealed class GameEventIntimacyRefreshChildInfo(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A share page closed.</summary>
public sealed class GameEventSharePageClose(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The love guide dialog closed.</summary>
public sealed class GameEventLoveGuideDialogClose(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The ceremony ticket count changed.</summary>
public sealed class GameEventUpdateCeremonyTicketNum(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The seven-day sign-in state changed.</summary>
public sealed class GameEventSevenDaysRefresh(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The star level-up guide dialog closed.</summary>
public sealed class GameEventStarLevelUpGuideDialogClose(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The shop asks open dialogs to rebuild the pack banner of this Banner id.</summary>
public sealed class GameEventBannerPurchaseRefresh(Action<int> rTriggerCallback) : Event<int>(rTriggerCallback);

/// <summary>The sign-in state changed (login scenario).</summary>
public sealed class GameEventUpdateAuth(Action<LoginScenarioType> rTriggerCallback) : Event<LoginScenarioType>(rTriggerCallback);

/// <summary>The cloud save upload finished.</summary>
public sealed class GameEventUploadData(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Back on the main page.</summary>
public sealed class GameEventBackToMainPage(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The shop's offers changed; the shop pages refresh.</summary>
public sealed class GameEventRefreshIapShopPage(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Refresh the blind-box badge.</summary>
public sealed class GameEventRefreshBlindRedDot(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The player renamed the city or the mayor.</summary>
public sealed class GameEventRefreshPlayerName(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The offline earnings dialog closed (true when the gold was not taken).</summary>
public sealed class GameEventEarningOfflineDialogClose(Action<bool> rTriggerCallback) : Event<bool>(rTriggerCallback);

/// <summary>A city decoration item levelled up (info id before, next info id).</summary>
public sealed class GameEventDiyCityItemLevelUp(Action<int, int> rTriggerCallback) : Event<int, int>(rTriggerCallback);

/// <summary>The city decoration collection changed.</summary>
public sealed class GameEventDiyCityItemRefresh(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A city decoration item was exchanged (item id).</summary>
public sealed class GameEventDiyCityItemExchangeDone(Action<int> rTriggerCallback) : Event<int>(rTriggerCallback);

/// <summary>A tile-match level was won or lost.</summary>
public sealed class GameEventTileMatchGameOver(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A new day began; daily pages and managers refresh.</summary>
public sealed class GameEventCrossDay(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The roulette dialog closed; its main page entry refreshes.</summary>
public sealed class GameEventRefreshRouletteState(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The player changed head avatar.</summary>
public sealed class GameEventRefreshHeadAvatar(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A new head avatar or frame was unlocked.</summary>
public sealed class GameEventNewGetHeadAvatar(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Fame state changed (rewards, collection, prosperity).</summary>
public sealed class GameEventRefreshFameState(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A resource exchange was made; the recharge dialog closes.</summary>
public sealed class GameEventCloseRechargeResDialog(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Set the sorting order of the love page avatars.</summary>
public sealed class GameEventSetRoleSortingOrder(Action<int> rTriggerCallback) : Event<int>(rTriggerCallback);

/// <summary>A dynamic event or traffic accident started or ended.</summary>
public sealed class GameEventUpdateDynamicEvent(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The ranking lists were fetched again.</summary>
public sealed class GameEventRefreshRankingList(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Show a ranking name tip next to a text field (field, text).</summary>
public sealed class GameEventShowRankNameTip(Action<TextField, string> rTriggerCallback) : Event<TextField, string>(rTriggerCallback);

/// <summary>Refresh the ranking badge.</summary>
public sealed class GameEventUpdateRankRedDot(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Daily missions were reset or claimed (flag).</summary>
public sealed class GameEventUpdateDailyMission(Action<bool> rTriggerCallback) : Event<bool>(rTriggerCallback);

/// <summary>Refresh the daily mission badge.</summary>
public sealed class GameEventUpdateDailyMissionRedDot(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The diamond box state changed.</summary>
public sealed class GameEventRefreshDiamondBox(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A growth fund stage opened or was cleared.</summary>
public sealed class GameEventUpdateFund(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>Refresh the growth fund badge.</summary>
public sealed class GameEventUpdateFundRedDot(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The cake event ended; its pages close.</summary>
public sealed class GameEventCloseCakeEventView(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A house decoration item was chosen.</summary>
public sealed class GameEventUpdateHouseDiyItem(Action<InnerStructConfig> rTriggerCallback) : Event<InnerStructConfig>(rTriggerCallback);

/// <summary>A forced guide finished.</summary>
public sealed class GameEventForceGuideDone(Action<ForceGuideType> rTriggerCallback) : Event<ForceGuideType>(rTriggerCallback);

/// <summary>The tile-match day changed.</summary>
public sealed class GameEventTileMatchCrossDay(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A zoo animal finished digesting.</summary>
public sealed class GameEventZooFeedDigestionDone(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A zoo animal fell sick (its detail record).</summary>
public sealed class GameEventUpdateZooAnimalSick(Action<GameSaveActorDetailInfo> rTriggerCallback) : Event<GameSaveActorDetailInfo>(rTriggerCallback);

/// <summary>A zoo animal levelled up.</summary>
public sealed class GameEventZooAnimalLevelUp(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>The zoo game vitality changed.</summary>
public sealed class GameEventZooGameVitUpdate(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A zoo animal's friendliness level changed.</summary>
public sealed class GameEventAnimalFriendlyLevelChange(Action rTriggerCallback) : Event(rTriggerCallback);

/// <summary>A soft guide is due: the owner of its target answers through the parameter's callback.</summary>
public sealed class GameEventStartSoftGuide(Action<GameEventSoftGuideParam> rTriggerCallback) : Event<GameEventSoftGuideParam>(rTriggerCallback);

/// <summary>The no-ads pack was bought.</summary>
public sealed class GameEventUpdateNoAds(Action rTriggerCallback) : Event(rTriggerCallback);
