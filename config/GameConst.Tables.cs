/*
 * Lookup tables and fixed numbers for the game: sprite direction vectors, Chinese descriptions for
 * analytics enums, localisation keys for building and actor texts, and a few tuning values. Most
 * dictionaries map one enum to a string and are plain data; the two building key tables feed
 * GetBuildingFuncTypeLan and GetBuildingTypeLan, which build a key by name when an entry is
 * missing. One field, ShowGoBtnVisibleTime, calls Row while the class initialises, so the
 * Parameter table must be loaded before any static field of GameConst is first touched. The
 * readonly fields fix the references only; the dictionaries and the list behind them are shared
 * and can still be changed.
 */
using System.Numerics;

namespace Game;

// Static tables, built once by the class initialiser in this order.
public static partial class GameConst
{
    /// <summary>
    /// Holds an entry for each of the eight facings, with positive y pointing up. Facings whose
    /// enum values differ by 4 are exact opposites: RightUp (1) is (-1, 1) and LeftDown (5) is (1,
    /// -1). The diagonals are not unit vectors, their length is about 1.41 against 1 for the
    /// straight ones, so normalise before using a value as a speed or distance.
    /// </summary>
    public static readonly Dictionary<ActorAnimationDirectionType, Vector2> DirectionTypes = new()
    {
        // x is mirrored against the names: the avatars are drawn facing left.
        [ActorAnimationDirectionType.Right] = new(-1, 0),
        [ActorAnimationDirectionType.RightUp] = new(-1, 1),
        [ActorAnimationDirectionType.Up] = new(0, 1),
        [ActorAnimationDirectionType.LeftUp] = new(1, 1),
        [ActorAnimationDirectionType.Left] = new(1, 0),
        [ActorAnimationDirectionType.LeftDown] = new(1, -1),
        [ActorAnimationDirectionType.Down] = new(0, -1),
        [ActorAnimationDirectionType.RightDown] = new(-1, -1),
    };

    /// <summary>Fallback time sources (sites whose HTTP Date header is read); a deployment setting, none by default.</summary>
    public static string[] TimeServerURLs = [];

    /// <summary>
    /// Finished Chinese text, not localisation keys, so it reads the same whatever language the
    /// player uses. All eight resource types have an entry. The indexer throws KeyNotFoundException
    /// for a missing key, so a new resource type needs its line here before any code looks it up
    /// that way.
    /// </summary>
    public static readonly Dictionary<ResourceItemType, string> ResourceItemDescDict = new()
    {
        [ResourceItemType.Demond] = "钻石",
        [ResourceItemType.Gold] = "金币",
        [ResourceItemType.Electric] = "电量",
        [ResourceItemType.Water] = "水量",
        [ResourceItemType.RaffleTickets] = "转盘券",
        [ResourceItemType.CeremonyTickets] = "庆典门票",
        [ResourceItemType.UniversalFragments] = "万能碎片",
        [ResourceItemType.AnimalGold] = "动物园金币",
    };

    /// <summary>
    /// Covers all 82 reasons, GM (1) through ZooGameGot (82). The texts are not unique: Offline,
    /// OfflineAd and OfflineDiamond share one, and so do FundFreeReward and FundPayReward. A reason
    /// therefore can't be recovered from its text, and totals grouped by text merge those cases.
    /// Entries are set through the indexer, so a key listed twice raises no error and the later
    /// line silently wins.
    /// </summary>
    public static readonly Dictionary<ResourceUpdatePathType, string> ResourceUpdateDescDict = new()
    {
        [ResourceUpdatePathType.GM] = "GM",
        [ResourceUpdatePathType.BuildingCreate] = "建造建筑",
        [ResourceUpdatePathType.BuildingUpgrade] = "进阶建筑",
        [ResourceUpdatePathType.WaterBuildingCreate] = "建造水厂",
        [ResourceUpdatePathType.ElectricBuildingCreate] = "建造电厂",
        [ResourceUpdatePathType.TimeResult] = "时间结算",
        [ResourceUpdatePathType.Offline] = "离线收益",
        [ResourceUpdatePathType.OfflineAd] = "离线收益",
        [ResourceUpdatePathType.OfflineDiamond] = "离线收益",
        [ResourceUpdatePathType.PublicBuildingInteract] = "公共建筑交互",
        [ResourceUpdatePathType.SpeedUpBuildingCreate] = "加速建造",
        [ResourceUpdatePathType.MutiDemondOffline] = "翻倍离线收益",
        [ResourceUpdatePathType.FirstLoginGame] = "首次进入游戏",
        [ResourceUpdatePathType.MapBlockUnlock] = "解锁地块",
        [ResourceUpdatePathType.UrbanExpansion] = "扩建城市",
        [ResourceUpdatePathType.InnerStructLevelUp] = "购买/升级家具",
        [ResourceUpdatePathType.ServiceLevelUp] = "购买/升级服务",
        [ResourceUpdatePathType.MissionComplete] = "主线任务奖励",
        [ResourceUpdatePathType.MissionGoldPool] = "主线存钱罐",
        [ResourceUpdatePathType.ClearDebuff] = "去除负面消耗",
        [ResourceUpdatePathType.EventUp] = "好事件增强",
        [ResourceUpdatePathType.TrainStationEarning] = "火车站放置收益",
        [ResourceUpdatePathType.TileMatchStart] = "物流中心门票",
        [ResourceUpdatePathType.TileMatchLevelReward] = "物流中心单局",
        [ResourceUpdatePathType.TileMatchProgressReward] = "物流中心进度",
        [ResourceUpdatePathType.TileMatchUseUndo] = "物流中心买道具-撤回",
        [ResourceUpdatePathType.TileMatchUseHint] = "物流中心买道具-提示",
        [ResourceUpdatePathType.TileMatchUseShuffle] = "物流中心买道具-洗牌",
        [ResourceUpdatePathType.SpecialEventVideoGold] = "看广告送现金",
        [ResourceUpdatePathType.SpecialEventVideoDemond] = "看广告获得钻石",
        [ResourceUpdatePathType.AdVideoDiamond] = "每日免费钻石",
        [ResourceUpdatePathType.TimeSpeedUp] = "时间加速消耗",
        [ResourceUpdatePathType.PlaneTouristReceptionReward] = "旅行团收益",
        [ResourceUpdatePathType.ReceiveSpTourGroup] = "接待旅行团",
        [ResourceUpdatePathType.AirportEarning] = "机场放置收益",
        [ResourceUpdatePathType.MoveHouse] = "搬家",
        [ResourceUpdatePathType.IntimacyGift] = "购买亲密度礼物",
        [ResourceUpdatePathType.RefreshCeremony] = "刷新庆典",
        [ResourceUpdatePathType.CompleteCardMatch] = "补满庆典完成度",
        [ResourceUpdatePathType.ClickCeremonyBubble] = "点击进行中的庆典",
        [ResourceUpdatePathType.GetCeremonyTicket] = "获取庆典门票",
        [ResourceUpdatePathType.GetRaffleTicket] = "获取转盘券",
        [ResourceUpdatePathType.AdVideoCeremonyTicket] = "看广告获得庆典门票",
        [ResourceUpdatePathType.StartCeremony] = "开始庆典",
        [ResourceUpdatePathType.DiamondExchangeGold] = "钻石购买现金",
        [ResourceUpdatePathType.SevenDaysSignIn] = "七日签到",
        [ResourceUpdatePathType.LoginSDK] = "首次登陆",
        [ResourceUpdatePathType.MonthlyCard] = "月卡",
        [ResourceUpdatePathType.WeeklyCard] = "周卡",
        [ResourceUpdatePathType.IapShopPack] = "礼包购买",
        [ResourceUpdatePathType.ReName] = "更改名字",
        [ResourceUpdatePathType.TrafficAccidentSolve] = "处理交通事故",
        [ResourceUpdatePathType.CakeEvent] = "七层塔",
        [ResourceUpdatePathType.NovicePack] = "新手礼包",
        [ResourceUpdatePathType.ServerAllReward] = "全员发奖",
        [ResourceUpdatePathType.ServerReissueReward] = "奖励补发",
        [ResourceUpdatePathType.Roulette] = "幸运转盘",
        [ResourceUpdatePathType.RouletteCost] = "转动转盘",
        [ResourceUpdatePathType.CityJournalBlockUnlock] = "城市日志地块解锁奖励",
        [ResourceUpdatePathType.ExchangeFacilities] = "升级特殊设施",
        [ResourceUpdatePathType.DiamondShop] = "钻石购买",
        [ResourceUpdatePathType.DiyItemExchange2Fragment] = "设施满级后转化",
        [ResourceUpdatePathType.FameReward] = "声望奖励",
        [ResourceUpdatePathType.DynamicEventSolve] = "特殊城市事件处理奖励",
        [ResourceUpdatePathType.RankDailyReward] = "排行榜签到",
        [ResourceUpdatePathType.DailyMissionReward] = "每日任务",
        [ResourceUpdatePathType.DiamondBox] = "钻石罐",
        [ResourceUpdatePathType.DiamondBoxLevelReward] = "钻石罐等级奖励",
        [ResourceUpdatePathType.CityDiyBlindBox] = "Diy盲盒",
        [ResourceUpdatePathType.CityDiyBlindBoxSingle] = "Diy盲盒单抽",
        [ResourceUpdatePathType.CityDiyBlindBoxFive] = "Diy盲盒五抽",
        [ResourceUpdatePathType.FundFreeReward] = "基金",
        [ResourceUpdatePathType.FundPayReward] = "基金",
        [ResourceUpdatePathType.RefreshZooGame] = "刷新目标",
        [ResourceUpdatePathType.AddZooGameStep] = "增加步数",
        [ResourceUpdatePathType.ZooBuildingEarning] = "园区产出",
        [ResourceUpdatePathType.BuyZooAnimalFood] = "购买食物",
        [ResourceUpdatePathType.ZooSickAnimalRecovery] = "治疗动物",
        [ResourceUpdatePathType.CheckZooGamePattern] = "检查ZooGame图案",
        [ResourceUpdatePathType.AnimalTransferGold] = "动物转动物币",
        [ResourceUpdatePathType.BuyZooGameVit] = "购买体力",
        [ResourceUpdatePathType.ZooGameGot] = "翻牌产出",
    };

    /// <summary>
    /// One entry for each of the three reasons. GM stays in Latin letters here, as it does in the
    /// other description tables that have a GM entry.
    /// </summary>
    public static readonly Dictionary<PlayerLevelUpReasonType, string> PlayerLevelUpDescDict = new()
    {
        [PlayerLevelUpReasonType.GM] = "GM",
        [PlayerLevelUpReasonType.BuildingLevelUp] = "建筑升级",
        [PlayerLevelUpReasonType.ActorLevelUp] = "角色升级",
    };

    /// <summary>
    /// The values are localisation keys, not display text, unlike the Chinese descriptions around
    /// them, so they have to go through the localisation tool before they are shown. Each key is
    /// the prefix UI_ActorActionState_ plus the enum name: Idle gives UI_ActorActionState_Idle.
    /// Renaming an enum member leaves its key unchanged, because the strings are literals.
    /// </summary>
    public static readonly Dictionary<ActorActionStateType, string> ActorActionStateTypeDescDict = new()
    {
        [ActorActionStateType.Idle] = "UI_ActorActionState_Idle",
        [ActorActionStateType.Working] = "UI_ActorActionState_Working",
        [ActorActionStateType.InCeremony] = "UI_ActorActionState_InCeremony",
        [ActorActionStateType.InHome] = "UI_ActorActionState_InHome",
        [ActorActionStateType.InDynamicEvent] = "UI_ActorActionState_InDynamicEvent",
        [ActorActionStateType.InMultiInteract] = "UI_ActorActionState_InMultiInteract",
    };

    public static readonly float UICameraEffectScale = 1f;

    /// <summary>
    /// Start is the only entry for a beginning; the other four tell apart the ways a speed-up ends:
    /// closed by hand, closed automatically, time used up, and game time stopped. Keep these texts
    /// distinct, or the causes of an ending can no longer be separated by description.
    /// </summary>
    public static readonly Dictionary<TimeSpeedUpTriggerType, string> TimeSpeedUpTriggerTypeDict = new()
    {
        [TimeSpeedUpTriggerType.Start] = "开始加速",
        [TimeSpeedUpTriggerType.Stop] = "手动关闭",
        [TimeSpeedUpTriggerType.AutoStop] = "自动关闭",
        [TimeSpeedUpTriggerType.Timeout] = "时间耗尽",
        [TimeSpeedUpTriggerType.GameTimeStop] = "游戏时间停止",
    };

    /// <summary>
    /// Auto describes a sign-in that happens by itself, while the other three name the screen the
    /// player came from: settings, main screen or ranking list. All four scenarios have an entry.
    /// </summary>
    public static readonly Dictionary<LoginScenarioType, string> SignInDialogOpenTypeDict = new()
    {
        [LoginScenarioType.Auto] = "自动登录",
        [LoginScenarioType.Setting] = "设置界面",
        [LoginScenarioType.MainFrame] = "主界面",
        [LoginScenarioType.RankingList] = "排行榜",
    };

    /// <summary>
    /// All three scenarios have an entry. TransferSuccess is described as a successful job change,
    /// which its name alone doesn't make clear.
    /// </summary>
    public static readonly Dictionary<ShareScenarioType, string> ShareOpenTypeDict = new()
    {
        [ShareScenarioType.GM] = "GM",
        [ShareScenarioType.Photo] = "拍照",
        [ShareScenarioType.TransferSuccess] = "转职成功",
    };

    /// <summary>
    /// Describes all five kinds of spin. The Ticket text uses the same noun as RaffleTickets in
    /// ResourceItemDescDict, so keep the two in step if the ticket is ever renamed.
    /// </summary>
    public static readonly Dictionary<RouletteType, string> RouletteTypeTypeDict = new()
    {
        [RouletteType.FirstFree] = "免费转动",
        [RouletteType.Advertisement] = "广告转动",
        [RouletteType.Ticket] = "转盘券转动",
        [RouletteType.Diamond] = "钻石转动",
        [RouletteType.BigReward] = "大奖转动",
    };

    /// <summary>
    /// Read by GetBuildingFuncTypeLan through TryGetValue, so a missing entry doesn't throw; the
    /// method then uses "BuildingFuncType_" plus the enum name. Each key listed here equals what
    /// that fallback would build, for example House gives BuildingFuncType_House. An entry changes
    /// the result only when its key differs from the enum name, as after renaming a member while
    /// the language table keeps the old key.
    /// </summary>
    public static readonly Dictionary<BuildingFuncType, string> BuildingFuncTypeLanKey = new()
    {
        [BuildingFuncType.House] = "BuildingFuncType_House",
        [BuildingFuncType.ElectricEnergy] = "BuildingFuncType_ElectricEnergy",
        [BuildingFuncType.Food] = "BuildingFuncType_Food",
        [BuildingFuncType.IT] = "BuildingFuncType_IT",
        [BuildingFuncType.Sports] = "BuildingFuncType_Sports",
        [BuildingFuncType.Entertainment] = "BuildingFuncType_Entertainment",
        [BuildingFuncType.WaterEnergy] = "BuildingFuncType_WaterEnergy",
        [BuildingFuncType.Traffic] = "BuildingFuncType_Traffic",
        [BuildingFuncType.Business] = "BuildingFuncType_Business",
        [BuildingFuncType.Production] = "BuildingFuncType_Production",
        [BuildingFuncType.Chronicle] = "BuildingFuncType_Chronicle",
    };

    /// <summary>
    /// Works like BuildingFuncTypeLanKey, but for GetBuildingTypeLan and with the prefix
    /// BuildingType_. The prefixes keep equal names apart: House exists in both tables and leads to
    /// BuildingType_House here and BuildingFuncType_House there. The listed keys again match the
    /// fallback, so a building type left out still resolves by its name, and a value without a name
    /// would give its number, such as BuildingType_999.
    /// </summary>
    public static readonly Dictionary<BuildingType, string> BuildingTypeLanKey = new()
    {
        [BuildingType.House] = "BuildingType_House",
        [BuildingType.WindMill] = "BuildingType_WindMill",
        [BuildingType.Restaurant] = "BuildingType_Restaurant",
        [BuildingType.OfficeBuilding] = "BuildingType_OfficeBuilding",
        [BuildingType.Park] = "BuildingType_Park",
        [BuildingType.BeverageStore] = "BuildingType_BeverageStore",
        [BuildingType.Apartment] = "BuildingType_Apartment",
        [BuildingType.Waterworks] = "BuildingType_Waterworks",
        [BuildingType.BusStation] = "BuildingType_BusStation",
        [BuildingType.BusTerminal] = "BuildingType_BusTerminal",
        [BuildingType.Nightclub] = "BuildingType_Nightclub",
        [BuildingType.TrainStation] = "BuildingType_TrainStation",
        [BuildingType.LogisticsCenter] = "BuildingType_LogisticsCenter",
        [BuildingType.ShoppingMall] = "BuildingType_ShoppingMall",
        [BuildingType.Hotel] = "BuildingType_Hotel",
        [BuildingType.ChronicleBuilding] = "BuildingType_ChronicleBuilding",
        [BuildingType.IceRink] = "BuildingType_IceRink",
        [BuildingType.SubwayCompany] = "BuildingType_SubwayCompany",
        [BuildingType.SubwayStation] = "BuildingType_SubwayStation",
        [BuildingType.HotSpring] = "BuildingType_HotSpring",
        [BuildingType.TechPark] = "BuildingType_TechPark",
        [BuildingType.Airport] = "BuildingType_Airport",
        [BuildingType.Ceremony] = "BuildingType_Ceremony",
    };

    /// <summary>
    /// Says what the player gets for watching the video; RewardAdSourceTypeDescDict says which
    /// screen offered it. All 34 scenarios, 0 to 33, have an entry and no two share a text, so here
    /// a description does identify its scenario. The three TileMatchUse entries differ only in the
    /// suffix that names the item: undo, hint or shuffle.
    /// </summary>
    public static readonly Dictionary<RewardAdScenarioType, string> RewardAdScenarioTypeDescDict = new()
    {
        [RewardAdScenarioType.GM] = "GM",
        [RewardAdScenarioType.BuildingSpeedUp] = "建造加速",
        [RewardAdScenarioType.SpecialEventGold] = "看广告获得现金",
        [RewardAdScenarioType.SpecialEventDemond] = "看广告获得钻石",
        [RewardAdScenarioType.MultiOffline] = "离线收益翻多倍",
        [RewardAdScenarioType.ClearDebuff] = "去除繁荣度负面事件",
        [RewardAdScenarioType.EventUp] = "好事件增强",
        [RewardAdScenarioType.TileMatchStart] = "开始物流中心",
        [RewardAdScenarioType.TileMatchUseUndo] = "兑换物流中心道具-撤回",
        [RewardAdScenarioType.TileMatchUseHint] = "兑换物流中心道具-提示",
        [RewardAdScenarioType.TileMatchUseShuffle] = "兑换物流中心道具-洗牌",
        [RewardAdScenarioType.TimeSpeedUp] = "补充时间加速",
        [RewardAdScenarioType.MissionRewardDouble] = "主线任务奖励翻倍",
        [RewardAdScenarioType.MissionGoldPool] = "主线任务存钱罐",
        [RewardAdScenarioType.SpTourGroup] = "看广告接待旅行团",
        [RewardAdScenarioType.MoveHouse] = "搬家",
        [RewardAdScenarioType.IntimacyGift] = "亲密度礼物广告获得",
        [RewardAdScenarioType.RefreshCeremony] = "庆典广告刷新",
        [RewardAdScenarioType.CompleteCardMatch] = "广告补满庆典进度",
        [RewardAdScenarioType.GetCeremonyTicket] = "庆典门票广告获得",
        [RewardAdScenarioType.GetRaffleTicket] = "抽奖券广告获得",
        [RewardAdScenarioType.ClaimDiamond] = "领取钻石",
        [RewardAdScenarioType.SevenDaysSignIn] = "七日签到广告奖励",
        [RewardAdScenarioType.TrafficAccidentSolve] = "处理交通事故",
        [RewardAdScenarioType.Roulette] = "幸运转盘广告抽奖",
        [RewardAdScenarioType.DailyFreeDiamond] = "每日免费钻石",
        [RewardAdScenarioType.DynamicEvent] = "特殊城市事件",
        [RewardAdScenarioType.GetMoreReward] = "获得大量奖励",
        [RewardAdScenarioType.FundFreeReward] = "基金广告奖励",
        [RewardAdScenarioType.CityDiyBlindBox] = "盲盒广告抽奖",
        [RewardAdScenarioType.DailyMissionReward] = "每日任务奖励翻倍",
        [RewardAdScenarioType.DynamicEventSituationalSeeTips] = "特殊事件提示",
        [RewardAdScenarioType.ZooGameGetStep] = "动物园假结算",
        [RewardAdScenarioType.ZooGameCheckPattern] = "动物园小游戏",
    };

    /// <summary>
    /// Covers all 30 sources, 0 to 29. TimesDeficiencyDialog and ZooGameCheckPattern share one
    /// text, which is also the text of the scenario ZooGameCheckPattern, so a description alone
    /// doesn't tell these sources apart, nor a source from a scenario. One screen can serve several
    /// scenarios: TileMatchPowerUpDialog is a single source, while undo, hint and shuffle are three
    /// scenarios.
    /// </summary>
    public static readonly Dictionary<RewardAdSourceType, string> RewardAdSourceTypeDescDict = new()
    {
        [RewardAdSourceType.GM] = "GM",
        [RewardAdSourceType.BuildingSpeedDialog] = "建造加速弹窗",
        [RewardAdSourceType.SpecialEventGoldDialog] = "看广告获得现金石弹窗",
        [RewardAdSourceType.SpecialEventDemondDialog] = "看广告获得钻石弹窗",
        [RewardAdSourceType.OfflineDialog] = "离线弹窗",
        [RewardAdSourceType.ClearDebuffDialog] = "去除繁荣度负面事件弹窗",
        [RewardAdSourceType.EventUpDialog] = "好事件增强弹窗",
        [RewardAdSourceType.TileMatchStartPage] = "物流中心主界面",
        [RewardAdSourceType.TileMatchPowerUpDialog] = "兑换物流中心道具弹窗",
        [RewardAdSourceType.TimeSpeedUpDialog] = "补充时间加速弹窗",
        [RewardAdSourceType.MissionDialog] = "主线任务弹窗",
        [RewardAdSourceType.MissionGoldPoolTipsDialog] = "储蓄罐钱满提示弹窗",
        [RewardAdSourceType.AirportTourGroup] = "机场-旅行团界面",
        [RewardAdSourceType.MoveHouseTipsDialog] = "搬家提醒弹窗",
        [RewardAdSourceType.LovePage] = "亲密度界面",
        [RewardAdSourceType.CeremonyPage] = "庆典主界面",
        [RewardAdSourceType.SettlementDialog] = "筹备庆典弹窗",
        [RewardAdSourceType.CeremonyTicketDialog] = "庆典券弹窗",
        [RewardAdSourceType.IapShopHotSellPage] = "商店-热卖界面",
        [RewardAdSourceType.SevenDaysSignInDialog] = "七日签到弹窗",
        [RewardAdSourceType.TrafficAccidentDialog] = "交通事故弹窗",
        [RewardAdSourceType.RouletteDialog] = "幸运转盘界面",
        [RewardAdSourceType.DynamicEventSolveDialog] = "特殊城市事件解决弹窗",
        [RewardAdSourceType.GetMoreRewardDialog] = "获得大量奖励弹窗",
        [RewardAdSourceType.FundDialog] = "基金界面",
        [RewardAdSourceType.IapShopCityDiyBlindBoxPage] = "商店-DIY盲盒界面",
        [RewardAdSourceType.DailyMissionDialog] = "每日任务界面",
        [RewardAdSourceType.DynamicEventSituationalDialog] = "特殊事件提示",
        [RewardAdSourceType.TimesDeficiencyDialog] = "动物园小游戏",
        [RewardAdSourceType.ZooGameCheckPattern] = "动物园小游戏",
    };

    /// <summary>
    /// Names the mini-game that runs while the banner is visible. All four scenarios have an entry.
    /// </summary>
    public static readonly Dictionary<BannerAdScenarioType, string> BannerAdScenarioTypeDescDict = new()
    {
        [BannerAdScenarioType.GM] = "GM",
        [BannerAdScenarioType.TileMatchGame] = "物流中心小游戏",
        [BannerAdScenarioType.CardMatchGame] = "庆典小游戏",
        [BannerAdScenarioType.ZooGame] = "动物园游戏",
    };

    /// <summary>
    /// Names the screen of each game in BannerAdScenarioTypeDescDict. The two enums run in
    /// parallel, so equal numbers belong together: scenario CardMatchGame (2) goes with source
    /// CardMatchGamePage (2). A new game needs a line in both tables.
    /// </summary>
    public static readonly Dictionary<BannerAdSourceType, string> BannerAdSourceTypeDescDict = new()
    {
        [BannerAdSourceType.GM] = "GM",
        [BannerAdSourceType.TileMatchGameDialog] = "物流中心小游戏界面",
        [BannerAdSourceType.CardMatchGamePage] = "庆典小游戏界面",
        [BannerAdSourceType.ZooGamePage] = "动物园游戏界面",
    };

    /// <summary>
    /// Set in code and not read from a Parameter row, so changing it takes a new build. It is lower
    /// than ButtonSoundMaxVolume, 0.5 against 0.75.
    /// </summary>
    public static readonly float BackgroundMusicMaxVol = 0.5f;

    public static readonly float ButtonSoundMaxVolume = 0.75f;

    /// <summary>
    /// These are identifiers, not descriptions: lower-case inapp and subs are the product type
    /// names Google Play Billing uses for one-time products and subscriptions. Don't translate them
    /// or change their case.
    /// </summary>
    public static readonly Dictionary<IapType, string> IapTypeDescDict = new()
    {
        [IapType.Inapp] = "inapp",
        [IapType.Subs] = "subs",
    };

    /// <summary>
    /// Read once, when the class initialises, so a later change of the table doesn't reach it,
    /// unlike the parameters that read their row on every call. An empty row 1171 gives 5; a row
    /// that is present is used as it stands, so a Param2 of 0 stays 0. If the tables aren't loaded
    /// yet, Row throws, the class initialiser fails with a TypeInitializationException, and
    /// GameConst's static fields stay unusable until the process restarts.
    /// </summary>
    public static readonly float ShowGoBtnVisibleTime = Row(1171)?.Param2 ?? 5f;

    /// <summary>
    /// Names for code, not for display. They can't be derived from the enum: PlayerLevel maps to
    /// star and Fame to prestige, and only ZooAnimalFriendly keeps its own name with a lower-case
    /// first letter. Look them up here instead of converting the enum to a string.
    /// </summary>
    public static readonly Dictionary<RankType, string> RankTypeNameDict = new()
    {
        [RankType.PlayerLevel] = "star",
        [RankType.Fame] = "prestige",
        [RankType.ZooAnimalFriendly] = "zooAnimalFriendly",
    };

    /// <summary>
    /// Two values, the lower one first: index 0 is 1 and index 1 is 2. The list is a single shared
    /// instance, so code that adds to it or sorts it changes the range for every other reader.
    /// </summary>
    public static readonly List<int> ZooSickTriggerTimeRange = [1, 2];
}
