/*
 * Turns game moments into named events with fixed property keys. Except for game_loading, the
 * methods here hand their key and value pairs to Track, which builds the map and calls TrackEvent
 * with the white-list test switched on. The loading event calls TrackEvent itself with the test
 * off and measures its time with the shared LoadingTimeStopwatch. The two events with nested maps
 * fill a reusable field first and send a copy of it. Track and the Yes and No texts also serve the
 * mission, mini-game and family events of this class.
 */
namespace Game;

/// <summary>Events of start-up, account, screens, ads, economy, city, transport and shop.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Flags travel as these texts, not as booleans. The train, airport, child and animal level
    /// events share them, so a change here alters the reported values of all four.
    /// </summary>
    private const string Yes = "是";
    private const string No = "否";

    public void TrackEvent_GameLoading(string rStepName)
    {
        // Start does nothing on a stopwatch that already runs, so a second "start_loading" reports
        // the time since the previous step instead of zero.
        if (rStepName == "start_loading")
        {
            LoadingTimeStopwatch.Start();
        }

        // Read before the event is built, so the cost of sending is not counted in the step. With
        // a fresh stopwatch "start_loading" gives about 0, and a step 1500 ms later gives about
        // 1500.
        var elapsed = LoadingTimeStopwatch.Elapsed.TotalMilliseconds;
        TrackEvent("game_loading", new Dictionary<string, object>
        {
            ["step_description"] = rStepName,
            ["duration_since_last_step"] = elapsed,
        }, false);
        // Back to zero and running again, which makes the durations per step and not cumulative.
        // It also sets the clock going when the first step reported was not "start_loading".
        LoadingTimeStopwatch.Restart();
    }

    public void TrackEvent_Login(string rActionName, string rLoginScenario) =>
        Track("login", ("login_action", rActionName), ("login_scenario", rLoginScenario));

    public void TrackEvent_UpdatePrompt(string rPromptType, string rPromptAction) =>
        Track("update_prompt", ("prompt_type", rPromptType), ("prompt_action", rPromptAction));

    public void TrackEvent_CloudStorage(string rAction, string rFailReason) =>
        Track("cloud_storage", ("action", rAction), ("fail_reason", rFailReason));

    public void TrackEvent_SevenDaysSignIn(string rAction, int rClaimNum, int rClaimID) =>
        Track("signin", ("action", rAction), ("claim_num", rClaimNum), ("claim_id", rClaimID));

    public void TrackEvent_Share(string rShareScenario) => Track("share", ("share_scenario", rShareScenario));

    /// <summary>
    /// A reason passed along with success is dropped: the key is still sent, but with empty text.
    /// The cost type depends on bIsDiamond alone and is reported for failed changes too.
    /// </summary>
    public void TrackEvent_ChangeName(bool bSuc, string rFailedReason, bool bIsDiamond) =>
        Track("change_name",
            ("change_res", bSuc ? "成功" : "失败"),
            ("change_failed_reason", bSuc ? string.Empty : rFailedReason),
            ("change_costtype", bIsDiamond ? "钻石修改" : "免费修改"));

    public void TrackEvent_Tutorial(string rActionName, string rTutorialName, int nStepID) =>
        Track("tutorial", ("tutorial_action", rActionName), ("tutorial_name", rTutorialName), ("tutorial_step_id", nStepID));

    public void TrackEvent_OpeningPlot(int nPlotID) => Track("opening_plot", ("plot_id", nPlotID));

    public void TrackEvent_UILaunch(string rViewName) => Track("ui_launch", ("interface_name", rViewName));

    /// <summary>
    /// The parameter order differs from the order of the pairs: scenario and source come before the
    /// ad type here. All four are strings, so swapped arguments compile and land under the wrong
    /// key.
    /// </summary>
    public void TrackEvent_AdEvents(string rType, string rScenario, string rSource, string rAdType, float fAdTime) =>
        Track("ad_events",
            ("ad_event_type", rType),
            ("ad_type", rAdType),
            ("ad_scenario", rScenario),
            ("scenario_source", rSource),
            ("ad_time", fAdTime));

    /// <summary>
    /// The amount goes out with the sign it came with, unlike in TrackEvent_ResourceConsume.
    /// </summary>
    public void TrackEvent_ResourceObtain(string nResType, string rResChangeReason, long nResNum) =>
        Track("resource_obtain", ("resource_type", nResType), ("change_reason", rResChangeReason), ("change_num", nResNum));

    /// <summary>
    /// Spending is reported as a positive amount whether the caller passes a change or a cost: -50
    /// and 50 both send 50. Math.Abs throws for long.MinValue, which has no positive counterpart.
    /// </summary>
    public void TrackEvent_ResourceConsume(string nResType, string rResChangeReason, long nResNum) =>
        Track("resource_consume", ("resource_type", nResType), ("change_reason", rResChangeReason), ("change_num", Math.Abs(nResNum)));

    public void TrackEvent_PlayerLevelUp(int nPlayerLevel, string rChangeReason, int nChangeDetail) =>
        Track("player_levelup", ("player_level", nPlayerLevel), ("change_reason", rChangeReason), ("reason_detail", nChangeDetail));

    public void TrackEvent_SpeedUp(string rTriggerType, float fLeftoverTime, int nDailyTimes, int nAddTimes) =>
        Track("speed_up", ("trigger_type", rTriggerType), ("leftover_time", fLeftoverTime), ("daily_times", nDailyTimes), ("add_times", nAddTimes));

    public void TrackEvent_BuildingCreate(int nMapID, int nSlotID, int nBuildingID, string rAct) =>
        Track("building_create", ("map_id", nMapID), ("slot_id", nSlotID), ("building_id", nBuildingID), ("act_type", rAct));

    public void TrackEvent_BuildingUpgrade(int nMapID, int nSlotID, int nBuildingID) =>
        Track("building_upgrade", ("map_id", nMapID), ("slot_id", nSlotID), ("building_id", nBuildingID));

    public void TrackEvent_BuildingLevelUp(int nBuildingID, int nBuildingInfoID, int nBuildingExp, int nBuildingLevel) =>
        Track("building_levelup",
            ("building_id", nBuildingID),
            ("building_info_id", nBuildingInfoID),
            ("building_exp", nBuildingExp),
            ("building_level", nBuildingLevel));

    public void TrackEvent_InnerStructBuy(int nInnerStructID, int nInnerStructInfoID, int nInnerStructLevel, string rType, int nSlotID, string rBuildingType) =>
        Track("innerstruct_buy",
            ("innerstruct_id", nInnerStructID),
            ("innerstruct_info_id", nInnerStructInfoID),
            ("innerstruct_level", nInnerStructLevel),
            ("type", rType),
            ("slot_id", nSlotID),
            ("building_type", rBuildingType));

    public void TrackEvent_BlockUnlock(int nBlockID, string rAct) => Track("block_unlock", ("block_id", nBlockID), ("act_type", rAct));

    public void TrackEvent_MapExpansion(int nMapID, string rAct) => Track("map_expansion", ("map_id", nMapID), ("act_type", rAct));

    /// <summary>
    /// Keys are compared and sent exactly as spelled, so the capitals in "Finish_Num" are part of
    /// the name that reports look for.
    /// </summary>
    public void TrackEvent_CityDairyFinish(int nFinishNum) => Track("citydairy_finish", ("Finish_Num", nFinishNum));

    /// <summary>
    /// The citizen being replaced is sent in every case, so the caller has to pass a number even
    /// when the post was vacant.
    /// </summary>
    public void TrackEvent_WorkerAssign(int nCitizenID, int nWorkPosID, int nSlotID, string rBuildingType, int nReplaceCitizenID) =>
        Track("worker_assign",
            ("citizen_id", nCitizenID),
            ("work_pos", nWorkPosID),
            ("slot_id", nSlotID),
            ("building_type", rBuildingType),
            ("replace_citizen_id", nReplaceCitizenID));

    public void TrackEvent_WorkerFire(int nCitizenID, int nWorkPosID, int nSlotID, string rBuildingType) =>
        Track("worker_fire", ("citizen_id", nCitizenID), ("work_pos", nWorkPosID), ("slot_id", nSlotID), ("building_type", rBuildingType));

    public void TrackEvent_CitizenRecruit(int nCitizenID, int nMapSlotID, int nBuildingInfoID, int nBuildingPos) =>
        Track("citizen_recruit", ("citizen_id", nCitizenID), ("slot_id", nMapSlotID), ("building_info_id", nBuildingInfoID), ("pos", nBuildingPos));

    /// <summary>The experience by source goes as decimal texts, keyed by the source's name.</summary>
    public void TrackEvent_CitizenLevelUp(int nCitizenID, int nCitizenInfoID, int nCitizenExp, int nCitizenLevel, Dictionary<string, int>? rAddExpDic)
    {
        // The map is a field reused between calls; without this the sources of the previous
        // citizen would show up in this event.
        mTemp.Clear();
        // A null dictionary counts as empty, so the event still goes out with an empty
        // "exp_obtain".
        foreach (var (source, amount) in rAddExpDic ?? [])
        {
            // The invariant culture keeps the text the same on every device, so 120 becomes "120"
            // whatever the player's language.
            mTemp[source] = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // The event gets its own copy of mTemp. Handing over the field itself would let the next
        // call's Clear empty a map the service may still hold.
        Track("citizen_levelup",
            ("citizen_id", nCitizenID),
            ("citizen_info_id", nCitizenInfoID),
            ("citizen_exp", nCitizenExp),
            ("citizen_level", nCitizenLevel),
            ("exp_obtain", new Dictionary<string, object>(mTemp)));
    }

    public void TrackEvent_CitizenTransfer(int nCitizenID, int nCitizenInfoID, string rState) =>
        Track("citizen_transfer", ("citizen_id", nCitizenID), ("citizen_info_id", nCitizenInfoID), ("state", rState));

    public void TrackEvent_TrainArrive(string rTriggerType, int nTouristNum, int nTouristSpNum) =>
        Track("train_arrive", ("trigger_type", rTriggerType), ("tourist_num", nTouristNum), ("tourist_sp_num", nTouristSpNum));

    /// <summary>
    /// Gold is a long here but an int in the airport event; both send the flag as Yes or No text.
    /// </summary>
    public void TrackEvent_TrainGoldObtain(long nObtainGold, bool bObtainMax) =>
        Track("train_gold_obtain", ("obtain_gold", nObtainGold), ("obtain_max", bObtainMax ? Yes : No));

    public void TrackEvent_AirportGoldObtain(int nObtainGold, int nObtainDuration, bool bObtainMax) =>
        Track("airport_gold_obtain", ("obtain_gold", nObtainGold), ("obtain_duration", nObtainDuration), ("obtain_max", bObtainMax ? Yes : No));

    public void TrackEvent_AirportReceiptReward(string rTourType) => Track("airport_tour_group", ("tour_type", rTourType));

    public void TrackEvent_FundStageClaim(int nFundID, int nFundInfoLevel, string rRewardType) =>
        Track("fundStage_claim", ("fund_id", nFundID), ("fundInfo_level", nFundInfoLevel), ("reward_type", rRewardType));

    /// <summary>
    /// The time comes in seconds and leaves as started hours, so 5400 s gives 1.5, cut to 1, plus
    /// 1, and "buy_time" is 2.
    /// </summary>
    public void TrackEvent_DiamondBoxClaim(int nDiamondBoxID, bool bIsFull, float nCalTime) =>
        Track("diamondBox_claim", ("diamondBox_id", nDiamondBoxID), ("is_full", bIsFull ? "已满" : "未满"), ("buy_time", StartedHours(nCalTime)));

    /// <summary>
    /// Uses the same hour rule as the claim event, so a box that filled in 7200 s reports 3, not 2.
    /// </summary>
    public void TrackEvent_DiamondBoxFull(int nDiamondBoxID, float nFullTime) =>
        Track("diamondBox_full", ("diamondBox_id", nDiamondBoxID), ("full_time", StartedHours(nFullTime)));

    /// <summary>Draws per quality (3, 2, 1); a key is present only for a quality that was drawn.</summary>
    public void TrackEvent_DIYBlindBox(string rAct, int nUniversalTime, int nUniversalNum, Dictionary<int, int>? rLotteryDic)
    {
        // Emptied first because the field still holds the qualities of the previous draw.
        mDIYBlindBoxTemp.Clear();
        foreach (var (quality, count) in rLotteryDic ?? [])
        {
            // Zero counts and unknown qualities are left out. A draw of {3: 1, 2: 0, 1: 9, 4: 2}
            // gives "diy_ssr_num" 1 and "diy_r_num" 9 and nothing else.
            if (count > 0 && QualityKey(quality) is { } key)
            {
                // The values are boxed ints and the cast unboxes them, so this map must only be
                // filled with int; a boxed long would throw here.
                mDIYBlindBoxTemp[key] = mDIYBlindBoxTemp.TryGetValue(key, out var before) ? (int)before + count : count;
            }
        }

        // The event is sent even when no quality passed the test, then with an empty
        // "diy_num_list". As with the citizen event, a copy protects it from the next Clear.
        Track("diy_blindbox",
            ("act_type", rAct),
            ("universal_times", nUniversalTime),
            ("universal_num", nUniversalNum),
            ("diy_num_list", new Dictionary<string, object>(mDIYBlindBoxTemp)));
    }

    /// <summary>
    /// Null tells the caller to skip the quality. A new quality needs an arm here, or its draws are
    /// missing from the event without any error.
    /// </summary>
    private static string? QualityKey(int nQuality) => nQuality switch
    {
        3 => "diy_ssr_num",
        2 => "diy_sr_num",
        1 => "diy_r_num",
        _ => null,
    };

    /// <summary>Seconds as started hours: 0 to 3599.9 s give 1, 3600 s gives 2.</summary>
    private static int StartedHours(float fSeconds) => (int)(fSeconds / 3600f) + 1;

    /// <summary>Builds the property map in the order given and sends it through the white-list test.</summary>
    private void Track(string rEventName, params (string Key, object Value)[] rProperties)
    {
        var map = new Dictionary<string, object>(rProperties.Length, StringComparer.Ordinal);
        foreach (var (key, value) in rProperties)
        {
            // The indexer lets a later pair overwrite an earlier one with the same key, where Add
            // would throw.
            map[key] = value;
        }

        // With true, TrackEvent asks CheckIsEventWhitePass first. The map is therefore built even
        // for an event that is then dropped, and the caller is not told which happened.
        TrackEvent(rEventName, map, true);
    }
}
