/*
 * Reports play: missions, fortune wheel, collection items, cake event, ceremonies, tile matching,
 * intimacy and the zoo. Most methods only name their arguments and pass them to Track, which
 * applies the white-list test. TrackEvent_TileMatchFinish builds its own map, since one of its
 * keys is optional, and asks TrackEvent for the same test. IntimacyQuestVote can send nothing at
 * all, and IntimacyGetChild turns number texts into words through ParseChoice.
 */
using System.Globalization;
using System.Text;

namespace Game;

/// <summary>Events of missions, city events, decorations, the cake event, mini-games, love and family, and the zoo.</summary>
public sealed partial class AnalyticsManager
{
    public void TrackEvent_MissionComplete(int nMissionID) => Track("mission_complete", ("mission_id", nMissionID));

    public void TrackEvent_DailyMissionClaim(int nDailyMissionID, int nProgress) =>
        Track("dailyMission_claim", ("dailyMission_id", nDailyMissionID), ("progress", nProgress));

    public void TrackEvent_DailyMissionProgressReward(int nProgressID) => Track("dailyMission_progress_reward", ("progress_id", nProgressID));

    public void TrackEvent_DynamicEvent(string nEventID, string rEventType, string rChoice) =>
        Track("dynamic_event", ("event_id", nEventID), ("event_type", rEventType), ("choice", rChoice));

    public void TrackEvent_MultiInteractReward(string rTriggerType, string rState) =>
        Track("multi_interact_reward", ("trigger_type", rTriggerType), ("state", rState));

    public void TrackEvent_Rotary(string rGachaType, int nRotaryResults, int nRotaryProgress) =>
        Track("rotary", ("gacha_type", rGachaType), ("rotary_results", nRotaryResults), ("rotary_progress", nRotaryProgress));

    /// <summary>
    /// The capital F belongs to the event name. The white list is matched with ordinal comparison,
    /// so an entry spelled "fame_progress_reward" would not let this event through.
    /// </summary>
    public void TrackEvent_GetFameReward(string rProgressID) => Track("Fame_progress_reward", ("progress_id", rProgressID));

    public void TrackEvent_DiyItemLevelUp(string rDiyItemID, string rDiyItemInfoID, int nDiyItemLevel) =>
        Track("DIYbuilding_levelup", ("DIYbuilding_id", rDiyItemID), ("DIYbuilding_info_id", rDiyItemInfoID), ("DIYbuilding_level", nDiyItemLevel));

    /// <summary>
    /// The number in "DIYbuilding_Obtain_num" is nObtainTime, passed on unchanged.
    /// </summary>
    public void TrackEvent_GetDiyItem(string rGetPathType, string rDiyItemID, int nObtainTime) =>
        Track("DIYbuilding_Obtain", ("DIYbuilding_Obtain_type", rGetPathType), ("DIYbuilding_id", rDiyItemID), ("DIYbuilding_Obtain_num", nObtainTime));

    public void TrackEvent_GetUniversalFrag(string rCityDiyItemID) =>
        Track("universalitem_Obtainway", ("universalitem_transfer_diyid", rCityDiyItemID));

    public void TrackEvent_ExchangeUniversalFrag(string rExchangeItemID) =>
        Track("universalitem_exchange", ("universalitem_exchange_diyid", rExchangeItemID));

    /// <summary>Day counts go one-based.</summary>
    public void TrackEvent_7FCake(string rCakeEventScheduleID, string rAction, int nCakeEventRewardID, int nOpenDays, int nClaimID, int nClaimDay, int nLeftNum) =>
        Track("cake_event",
            ("CakeEvent_id", rCakeEventScheduleID),
            ("CakeEvent_Action", rAction),
            ("CakeProcess_FLOOR", nCakeEventRewardID),
            ("CakeProcess_TIME", nOpenDays + 1),
            ("Cakereward_FLOOR", nClaimID),
            ("Claim_TIME", nClaimDay + 1),
            ("Cakecheese_leftnum", nLeftNum));

    /// <summary>
    /// Completion is sent as the text "100%" or "非100%", not as a measured percentage. The
    /// "ceremony_id" key carries the name that was passed in.
    /// </summary>
    public void TrackEvent_CeremonyFinish(bool bDone, string rCeremonyName, int nCompleteTimes, int nFinishTime) =>
        Track("ceremony_finish",
            ("finish_type", bDone ? "100%" : "非100%"),
            ("ceremony_id", rCeremonyName),
            ("complete_times", nCompleteTimes),
            ("play_duration", nFinishTime));

    public void TrackEvent_TileMatchStart(string rStartType, int nStartTimes, int nCompleteTimes) =>
        Track("tilematch_start", ("start_type", rStartType), ("start_times", nStartTimes), ("complete_times", nCompleteTimes));

    /// <summary>A game closed without a reason sends no finish type at all.</summary>
    public void TrackEvent_TileMatchFinish(string? rFinishType, int nStageID, int nCompleteTimes, int nPlayDuration)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        // Only null leaves the key out; an empty text would still be sent as a finish type. Track
        // is not used because its pairs always end up in the map.
        if (rFinishType is not null)
        {
            map["finish_type"] = rFinishType;
        }

        map["stage_id"] = nStageID;
        map["complete_times"] = nCompleteTimes;
        map["play_duration"] = nPlayDuration;
        // True keeps this event under the same white-list test as those sent through Track.
        TrackEvent("tilematch_finish", map, true);
    }

    public void TrackEvent_TileMatchProgressReward(int nProgress) => Track("tilematch_progress_reward", ("progress_id", nProgress));

    /// <summary>
    /// The two citizens are told apart only by position, so the caller's order decides who is
    /// reported as A and who as B.
    /// </summary>
    public void TrackEvent_IntimacyLevelChange(string rChangeReason, int nCurrentLevel, int nCitizenAid, int nCitizenBid) =>
        Track("intimacy_levelchange",
            ("change_reason", rChangeReason),
            ("current_level", nCurrentLevel),
            ("citizenA_id", nCitizenAid),
            ("citizenB_id", nCitizenBid));

    /// <summary>The chosen answers joined by single blanks, as "1 3"; nothing is sent without an answer.</summary>
    public void IntimacyQuestVote(List<int>? rAnswerList)
    {
        // Returns before Track, so an unanswered quest leaves no event, not even one with an empty
        // vote.
        if (rAnswerList is null || rAnswerList.Count == 0)
        {
            return;
        }

        var vote = new StringBuilder();
        foreach (var answer in rAnswerList)
        {
            // Text is already present from the second answer on, so the blank falls only between
            // answers. For 1 and 3 the text grows from "1" to "1 " to "1 3", with no blank at
            // either end.
            if (vote.Length > 0)
            {
                vote.Append(' ');
            }

            // Numbers are written without regard to the device's language, so the joined text has
            // one form everywhere.
            vote.Append(answer.ToString(CultureInfo.InvariantCulture));
        }

        Track("intimacy_quest", ("vote_res", vote.ToString()));
    }

    /// <summary>The skin colour (0 to 4) and sex (0, 1, 2) come as their numbers in text.</summary>
    public void IntimacyGetChild(string rChildSkin, string rChildSex, bool bIsRand) =>
        Track("intimacy_getchild",
            ("child_skin", ParseChoice(rChildSkin) switch
            {
                0 => "未知",
                1 => "白",
                2 => "黑",
                3 => "棕",
                4 => "黄",
                _ => string.Empty,
            }),
            ("child_sex", ParseChoice(rChildSex) switch
            {
                1 => "男",
                2 => "女",
                0 => "其他",
                _ => string.Empty,
            }),
            ("child_rand", bIsRand ? Yes : No));

    /// <summary>
    /// The target is tested before zero. For a target of 5, gaining 5 gives "全部获取", 0 gives "未获取"
    /// and 3 gives "部分获取". With a target of 0 the first test already holds, so gaining none also
    /// counts as "全部获取".
    /// </summary>
    public void TrackEvent_ZooGame(string rFinishType, int nAnimalTargetNum, int nGotAnimalNum, int nAdStepTime, int nDiamondTime, int nTotalStep, int nItemTime) =>
        Track("animal_game",
            ("finish_type", rFinishType),
            ("animal_target_num", nAnimalTargetNum),
            ("animal_gain_num", nGotAnimalNum),
            ("ad_times", nAdStepTime),
            ("diamond_times", nDiamondTime),
            ("total_times", nTotalStep),
            ("item_times", nItemTime),
            ("animal_gain_type", nGotAnimalNum >= nAnimalTargetNum ? "全部获取" : nGotAnimalNum == 0 ? "未获取" : "部分获取"));

    /// <summary>
    /// The citizen's number goes out under the plain key "id", as in the animal level event, and
    /// not under "citizen_id" as in the worker and citizen events.
    /// </summary>
    public void TrackEvent_AnimalFriendly(int nCitizenID, int nSlotTypeID, int nFriendlyValue, int nFriendlyLevel) =>
        Track("animal_friendliness", ("id", nCitizenID), ("area_id", nSlotTypeID), ("total_num", nFriendlyValue), ("grade_level", nFriendlyLevel));

    public void TrackEvent_AnimalLevelUp(int nCitizenID, int nLevel, bool bIsMaxLevel) =>
        Track("animal_levelup", ("id", nCitizenID), ("animal_level", nLevel), ("level_max", bIsMaxLevel ? Yes : No));

    /// <summary>
    /// Null, empty, non-numeric or too large text gives -1, which matches no arm in
    /// IntimacyGetChild and so sends empty text. That keeps an unreadable choice apart from a real
    /// "0", which has its own word. Blanks around the number are accepted, so " 2 " gives 2.
    /// </summary>
    private static int ParseChoice(string? rText) =>
        int.TryParse(rText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : -1;
}
