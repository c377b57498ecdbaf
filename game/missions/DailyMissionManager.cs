using Ombrix.Core;

namespace Game;

/// <summary>
/// The day's daily missions: every row whose condition holds when the day's list is filled, counted from what the
/// rest of the game reports, claimed into the day's reward value. The list is chosen by the main city's buildings
/// as the save holds them, so it is the same whichever map is shown.
/// </summary>
public sealed class DailyMissionManager
{
    /// <summary>Seconds of play that earn one online point.</summary>
    public const float OnlineSeconds = 60f;

    private bool mIsDailyMissionOpen;
    private GameSaveMission? mMissionModel;
    private Dictionary<int, GameSaveDailyMission>? mDailyMissionDict;
    private float mOnlineTime;
    private GameEventRefreshBuildingStatus? mGameEventRefreshBuildingStatus;
    private GameEventCrossDay? mGameEventCrossDay;

    public bool IsDailyMissionOpen => mIsDailyMissionOpen;

    public void Initialize()
    {
        OnInitialize();
        mGameEventRefreshBuildingStatus = new GameEventRefreshBuildingStatus(OnGameEvent_RefreshBuildingStatus);
        EventManager.Instance.Bind(mGameEventRefreshBuildingStatus);
        mGameEventCrossDay = new GameEventCrossDay(OnGameEvent_CrossDay);
        EventManager.Instance.Bind(mGameEventCrossDay);
    }

    private static GameSaveMission Save => Model.Instance.Player.Mission ??= new GameSaveMission { MissionDoneSet = [] };

    private static GameSaveMapSlot? MainCitySlot(int nSlotType) =>
        Model.Instance.Player.GetMapSlotBySlotTypeID(MapType.MainCity, nSlotType);

    private void OnInitialize()
    {
        if (MainCitySlot(GameConst.OpenDailyMissionSlotTypeID) is { } slot &&
            slot.Status is not (MapSlotStatusType.CanBuild or MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit))
        {
            mIsDailyMissionOpen = true;
        }

        mMissionModel = Save;
        mDailyMissionDict = mMissionModel.DailyMissionDict ??= [];
        CheckResetDailyMission();
    }

    private void OnGameEvent_RefreshBuildingStatus(GameSaveMapSlot rSlot)
    {
        if (rSlot.SlotTypeID == GameConst.OpenDailyMissionSlotTypeID ||
            World.Instance.SceneLevelMap?.GetBuilding(rSlot.MapSlotID)?.MapSlotConfig.SlotTypeID == GameConst.OpenDailyMissionSlotTypeID)
        {
            OnInitialize();
        }
    }

    private void OnGameEvent_CrossDay() => CheckResetDailyMission();

    /// <summary>Fills today's list when it is empty.</summary>
    public void CheckResetDailyMission()
    {
        // The day change may have replaced the record's table; follow the save.
        mMissionModel = Save;
        mDailyMissionDict = mMissionModel.DailyMissionDict ??= [];
        if (mDailyMissionDict.Count == 0)
        {
            ResetDailyMission();
        }
    }

    private void ResetDailyMission()
    {
        mOnlineTime = 0;
        foreach (var row in GameConfig.Instance.DailyMission?.Table.Values ?? Enumerable.Empty<DailyMissionConfig>())
        {
            if (IsUnlocked(row))
            {
                mDailyMissionDict!.TryAdd(row.ID, new GameSaveDailyMission());
            }
        }

        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateDailyMission), false);
    }

    public static bool IsUnlocked(DailyMissionConfig rRow) => (DailyMissionUnlockConditionType)rRow.UnlockConditionType switch
    {
        DailyMissionUnlockConditionType.PlayerLevel => Model.Instance.Player.Level >= rRow.UnlockConditionParamInt,
        DailyMissionUnlockConditionType.BuildingValiable => MainCitySlot(rRow.UnlockConditionParamInt)?.IsBuilt() == true,
        DailyMissionUnlockConditionType.BuildingInfoValiable => GameSaveMapLookup.MapSlots(MapType.MainCity, Model.Instance.Player)?.Any(s =>
            s.IsBuilt() && s.RoomSlots is [var first, ..] && first.BuildingInfoID == rRow.UnlockConditionParamInt) == true,
        _ => false,
    };

    /// <summary>The online timer, fed the unscaled frame time: a sped-up clock earns no faster.</summary>
    public void Update(float fUnscaledDeltaTime)
    {
        if (!mIsDailyMissionOpen)
        {
            return;
        }

        mOnlineTime += fUnscaledDeltaTime;
        if (mOnlineTime >= OnlineSeconds)
        {
            mOnlineTime = 0;
            UpdateDailyMissionProgress(DailyMissionType.Online, 1);
        }
    }

    /// <summary>Adds to every open mission of the type; recorded whether daily missions are open or not.</summary>
    public void UpdateDailyMissionProgress(DailyMissionType rType, int nAmount)
    {
        foreach (var (id, entry) in Save.DailyMissionDict ?? [])
        {
            if (entry.State != (int)DailyMissionStateType.Unfinished ||
                GameConfig.Instance.DailyMission?.Table.GetValueOrDefault(id) is not { } row || row.Type != (int)rType)
            {
                continue;
            }

            entry.Progress += nAmount;
            if (entry.Progress >= row.ParamInt)
            {
                entry.State = (int)DailyMissionStateType.Finished;
                EventManager.Instance.Distribute(typeof(GameEventMissionStateChange));
            }

            GameSaveManager.Instance.SaveRequest();
        }
    }

    /// <summary>Claims every finished mission into the day's reward value.</summary>
    public void ClaimDailyMissionRewardValue()
    {
        var save = Save;
        foreach (var (id, entry) in save.DailyMissionDict ?? [])
        {
            if (entry.State != (int)DailyMissionStateType.Finished)
            {
                continue;
            }

            var row = GameConfig.Instance.DailyMission?.Table.GetValueOrDefault(id);
            if (row is not null)
            {
                save.DailyMissionRewardValue += row.RewardValue;
            }

            entry.State = (int)DailyMissionStateType.Claimed;
            AsyncWrap.WrapErrors(DiamondBoxManager.Instance.AddDiamondBox(DiamondBoxType.DailyMission));
            if (row is not null)
            {
                AnalyticsManager.Instance.TrackEvent_DailyMissionClaim(row.ID, save.DailyMissionRewardValue);
            }
        }

        SoundManager.Instance.PlayMulti("daily_mission_done");
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>Today's missions: claimable first, then open ones, then claimed ones, each group in table order.</summary>
    public List<(int ID, GameSaveDailyMission Mission)> GetDailyMissionList() =>
        (Save.DailyMissionDict ?? []).Select(p => (p.Key, p.Value)).OrderBy(p => Rank(p.Value.State)).ToList();

    private static int Rank(int nState) => (DailyMissionStateType)nState switch
    {
        DailyMissionStateType.Finished => 0,
        DailyMissionStateType.Unfinished => 1,
        _ => 3,
    };

    public bool CheckIsShowDailyMissionRedDot() => mIsDailyMissionOpen && (!Save.IsDailyMissionOpened || CheckIsClaimReward());

    public bool CheckIsClaimReward()
    {
        if (!mIsDailyMissionOpen)
        {
            return false;
        }

        var save = Save;
        if (save.DailyMissionDict?.Values.Any(m => m.State == (int)DailyMissionStateType.Finished) == true)
        {
            return true;
        }

        var claimed = save.ClaimedDailyMissionRewardIDs ?? [];
        return GameConfig.Instance.DailyMissionReward?.Table.Values.Any(r => r.RewardValue <= save.DailyMissionRewardValue && !claimed.Contains(r.ID)) == true;
    }
}
