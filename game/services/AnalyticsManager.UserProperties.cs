/*
 * Keeps the player's profile in analytics up to date, as opposed to sending events. Install data
 * goes through UserSetOnce, login data and current amounts through UserSet, and running counters
 * through UserAdd. The single-value methods all go through SetOne. None of these calls runs the
 * event white-list test. StartAdd_SetUserProperty also resets mCurTime, the online-time counter
 * that Update advances and reports.
 */
namespace Game;

/// <summary>The user properties: set once at each start, set after login, pushed and refreshed by the game state.</summary>
public sealed partial class AnalyticsManager
{
    public void FirstOpenApp_SetUserProperty(string rChannel)
    {
        // Goes straight to the service's set-once call, because UserSet is meant for values that
        // are replaced, such as the last login.
        Service.UserSetOnce(new Dictionary<string, object>
        {
            ["device_id"] = Service.GetDeviceId(),
            ["install_time"] = ServiceClock.LocalNow,
            ["install_zone_offset"] = ServiceClock.LocalZoneOffsetHours,
            ["download_channel"] = rChannel,
        });
    }

    /// <summary>
    /// The local time is sent together with its zone offset, since a local time alone does not fix
    /// a moment.
    /// </summary>
    public void Login_SetUserProperty(string rPlayerDisplayID) =>
        UserSet(new Dictionary<string, object>
        {
            ["last_login_time"] = ServiceClock.LocalNow,
            ["last_login_zone_offset"] = ServiceClock.LocalZoneOffsetHours,
            ["display_id"] = rPlayerDisplayID,
        });

    public void StartAdd_SetUserProperty()
    {
        // Counting starts afresh, so seconds gathered but not yet reported by Update are
        // discarded. Call it when a session starts, not in the middle of one.
        mCurTime = 0;
        // Adds one login. The 0f leaves the online total unchanged and has the same float type as
        // the seconds Update later adds under this key.
        UserAdd(new Dictionary<string, object> { ["total_login_cnt"] = 1, ["total_online_duration"] = 0f });
    }

    /// <summary>
    /// Adds to a counter, so it must be called once per watched ad; a repeated call counts twice.
    /// </summary>
    public void WatchAd_AddUserProperty() => UserAdd(new Dictionary<string, object> { ["total_ad_watch_cnt"] = 1 });

    /// <summary>
    /// Expects the new balance, not the change: after going from 100 to 150 gold pass 150. The same
    /// holds for the other amounts sent through SetOne.
    /// </summary>
    public void GoldNum_SetUserProperty(long nValue) => SetOne("gold_num", nValue);

    public void DiamondNum_SetUserProperty(long nValue) => SetOne("diamond_num", nValue);

    public void ElectricNum_SetUserProperty(long nValue) => SetOne("electric_num", nValue);

    public void WaterNum_SetUserProperty(long nValue) => SetOne("water_num", nValue);

    public void RouletteTicketNum_SetUserProperty(long nValue) => SetOne("rouletteticket_num", nValue);

    public void UniversalFrags_SetUserProperty(long nValue) => SetOne("universalfrag_num", nValue);

    public void CeremonyTicket_SetUserProperty(long nValue) => SetOne("ceremonyticket_num", nValue);

    /// <summary>
    /// Takes the full total from the caller, unlike WatchAd_AddUserProperty, which adds 1 to a
    /// different key.
    /// </summary>
    public void RvAd_SetUserProperty(long nValue) => SetOne("total_rv_ad_times", nValue);

    public void TotalProsperity_SetUserProperty(long nValue) => SetOne("totalprosperity_num", nValue);

    public void PlayerLevel_SetUserProperty(int nValue) => SetOne("player_level", nValue);

    public void HeadAvatar_SetUserProperty(int nValue) => SetOne("headavartarid", nValue);

    public void HeadAvatarFrame_SetUserProperty(int nValue) => SetOne("headframeid", nValue);

    public void LastBuildBuildingSlotID_SetUserProperty(int nValue) => SetOne("last_slotID", nValue);

    public void LastUnlockBlockID_SetUserProperty(int nValue) => SetOne("last_blockID", nValue);

    /// <summary>
    /// Sends a copy, so later changes to the caller's dictionary do not reach the value handed
    /// over. A null dictionary makes the copy constructor throw.
    /// </summary>
    public void DiyItems_SetUserProperty(Dictionary<string, int> rDiyItems) =>
        SetOne("diyitem_decoing", new Dictionary<string, int>(rDiyItems, StringComparer.Ordinal));

    /// <summary>
    /// Copied for the same reason as the collection items, and null throws here as well.
    /// </summary>
    public void ZooExploration_SetUserProperty(Dictionary<int, double> rZooExploration) =>
        SetOne("zoo_exploration", new Dictionary<int, double>(rZooExploration));

    /// <summary>
    /// Wraps one value in a map of its own, so each call sends one property and leaves the others
    /// out.
    /// </summary>
    private void SetOne(string rKey, object rValue) => UserSet(new Dictionary<string, object> { [rKey] = rValue });
}
