using System.Globalization;

namespace Game;

/// <summary>
/// The mayor's fame: the reward stages claimed one after the other as fame grows, and the gold cap and
/// offline-time bonus they raise. The world makes one late in its start.
/// </summary>
public sealed class FameManager
{
    private GameSaveFame mFameModel = null!;
    private FameRewardConfig? mCurFameRewardConfig;

    /// <summary>The first stage not yet claimed, in table order; null once all are.</summary>
    public FameRewardConfig? CurFameRewardConfig => mCurFameRewardConfig;

    public void Initialize()
    {
        var player = GameSaveManager.Instance.Player!;
        mFameModel = player.FameInfo ??= new GameSaveFame();
        InitializeCurFameRewardConfig();
    }

    public void InitializeCurFameRewardConfig()
    {
        mCurFameRewardConfig = null;
        var claimed = mFameModel.ClaimedFameRewardIDs ?? [];
        foreach (var row in GameConfig.Instance.FameReward?.Table.Values ?? Enumerable.Empty<FameRewardConfig>())
        {
            if (!claimed.Contains(row.ID))
            {
                mCurFameRewardConfig = row;
                return;
            }
        }
    }

    public long GetGoldLimit() => mFameModel.GoldLimit + (long)GameConst.GoldMaxLimit;

    /// <summary>Extra seconds of offline earnings won from the stages.</summary>
    public int GetOfflineTimeLimit() => mFameModel.OfflineTime;

    /// <summary>
    /// Grants a stage and moves on to the next; the caller offers only the current stage once fame reaches it. The
    /// out count is the universal fragments a decoration stage turned into.
    /// </summary>
    public void ClaimFameReward(FameRewardConfig rFameRewardConfig, out int nFragCount)
    {
        nFragCount = 0;
        var value = unchecked((int)rFameRewardConfig.RewardValue);
        var player = GameSaveManager.Instance.Player!;
        switch ((FameRewardType)rFameRewardConfig.RewardType)
        {
            case FameRewardType.OfflineTime:
                mFameModel.OfflineTime = unchecked(mFameModel.OfflineTime + value);
                break;
            case FameRewardType.GoldLimit:
                mFameModel.GoldLimit += rFameRewardConfig.RewardValue;
                break;
            case FameRewardType.CeremonyQuality:
                (player.Ceremony ??= new GameSaveCeremony()).CurCeremonyQualityID = value;
                break;
            case FameRewardType.Avatar:
                (player.HeadAvatar ??= new GameSaveHeadAvatar()).DirectorUnlockHeadAvatarIcon(value);
                break;
            case FameRewardType.AvatarFrame:
                (player.HeadAvatar ??= new GameSaveHeadAvatar()).DirectorNewHeadAvatarFrame(value);
                break;
            case FameRewardType.DIYInnerStruct:
                nFragCount = DiyCityManager.DirectGetCityDiyReward(value, ResourceUpdatePathType.FameReward, 1);
                break;
        }

        (mFameModel.ClaimedFameRewardIDs ??= []).Add(rFameRewardConfig.ID);
        InitializeCurFameRewardConfig();
        AnalyticsManager.Instance.TrackEvent_GetFameReward(rFameRewardConfig.ID.ToString(CultureInfo.InvariantCulture));
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>Something on the fame page waits for the player: a new avatar or frame, a stage to claim, a decoration.</summary>
    public bool CheckIsShowRedDot()
    {
        var player = GameSaveManager.Instance.Player!;
        if (player.HeadAvatar is { } avatar && (avatar.NewGetHeadAvatarFrame is { Count: > 0 } || avatar.NewGetHeadAvatarIcon is { Count: > 0 }))
        {
            return true;
        }

        if (mCurFameRewardConfig is { } stage && GetFameValue() >= stage.FameValue)
        {
            return true;
        }

        return player.DiyCityModel is { } diy && (diy.GetNewDiyItems is { Count: > 0 } || diy.CheckIsDiyItemLevelUp());
    }

    /// <summary>Total prosperity of the map shown plus the decoration collection's; the prosperity counts 0 without a map.</summary>
    public int GetFameValue() =>
        (World.Instance.ProsperityManager?.TotalProsperityIndex ?? 0) +
        (GameSaveManager.Instance.Player?.DiyCityModel?.CollectionTotalProsperityIndex ?? 0);

    /// <summary>Fame for readers that may run before the fame manager or a map exists; 0 without a decoration record.</summary>
    public static int StaticGetFameValue() =>
        GameSaveManager.Instance.Player?.DiyCityModel is { } diy
            ? diy.CollectionTotalProsperityIndex + (World.Instance.ProsperityManager?.TotalProsperityIndex ?? 0)
            : 0;

    /// <summary>The total prosperity alone; 0 without a map.</summary>
    public static int StaticGetCommonFameValue() => World.Instance.ProsperityManager?.TotalProsperityIndex ?? 0;
}
