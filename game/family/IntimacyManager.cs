using Ombrix.Core;

namespace Game;

/// <summary>
/// The couple rules of a house room: whether the couple can marry or have a child, whether gold gifts are left
/// today, the day's gift counts, the fresh start after a change of residents and the outcome of a proposal. It keeps
/// nothing of its own: everything lives in the room's record.
/// </summary>
public sealed class IntimacyManager : TSingleton<IntimacyManager>
{
    public const int TopLevelLimit = 99;
    public const int MarriageLevelLimit = 2;

    private IntimacyManager()
    {
    }

    public void Initialize()
    {
    }

    /// <summary>Counts one more gift of that id today; the love page's intimacy change saves it.</summary>
    public void SendGiftCal(BuildingRoom? rBuildingRoom, int nGiftID)
    {
        if (rBuildingRoom?.RoomSlotModel.Intimacy is not { } intimacy)
        {
            return;
        }

        intimacy.IntimacyGiftDic ??= [];
        intimacy.IntimacyGiftDic[nGiftID] = intimacy.IntimacyGiftDic.GetValueOrDefault(nGiftID) + 1;
    }

    /// <summary>New residents start the couple from scratch: a single resident at level 0, a couple at level 1.</summary>
    public void ResetBuildingRoomIntimacy(BuildingRoom rBuildingRoom, bool bIsRecruit)
    {
        if (rBuildingRoom.RoomSlotModel.Intimacy is not { } intimacy)
        {
            return;
        }

        var residents = rBuildingRoom.RoomSlotModel.ActorInfos;
        intimacy.IntimacyNum = 0;
        intimacy.IntimacyConfigID = residents is { Count: 1 } ? 0 : 1;
        intimacy.ProposeMarriage = false;
        intimacy.Married = false;
        (intimacy.IntimacyGiftDic ??= []).Clear();
        intimacy.ChildInfo = null;

        if (residents is [var first, var second] && rBuildingRoom.StayInActors is { } present &&
            present.TryGetValue(first.Index, out var a) && present.TryGetValue(second.Index, out var b))
        {
            AnalyticsManager.Instance.TrackEvent_IntimacyLevelChange(bIsRecruit ? "招募" : "礼物", intimacy.IntimacyConfigID,
                a.Config?.ID ?? 0, b.Config?.ID ?? 0);
        }
    }

    public bool CheckCanMarry(BuildingRoom? rBuildingRoom) =>
        rBuildingRoom?.RoomSlotModel.Intimacy is { } intimacy && Level(intimacy.IntimacyConfigID) is { LevelUpLimit: MarriageLevelLimit } level &&
        intimacy.IntimacyNum >= level.MaxValue;

    /// <summary>A married-enough couple without a child, whose baby crib is built up far enough.</summary>
    public bool CheckCanGetChild(BuildingRoom? rBuildingRoom)
    {
        if (rBuildingRoom?.RoomSlotModel is not { Intimacy: { ChildInfo: null } intimacy } room ||
            intimacy.IntimacyConfigID < GameConst.GetChildNeedIntimacyLevel)
        {
            return false;
        }

        var crib = room.InnerStructs?.FirstOrDefault(s => s.InnerStructID == GameConst.BabyCribInnerstructSlotTypeID);
        return crib is not null && crib.InnerStructLevel >= GameConst.GetChildBabyCribLevelLimit;
    }

    /// <summary>Whether a gold gift with a daily limit can still be given today.</summary>
    public bool CheckGoldGiftTimeLeft(BuildingRoom? rBuildingRoom)
    {
        if (rBuildingRoom?.RoomSlotModel.Intimacy is not { } intimacy || Level(intimacy.IntimacyConfigID) is not { } level ||
            level.LevelUpLimit == TopLevelLimit)
        {
            return false;
        }

        int[]? group;
        if (intimacy.ChildInfo is { } child)
        {
            if (GameConfig.Instance.IntimacyHaveChildGift?.Table.GetValueOrDefault((int)child.AgeType) is not { } row)
            {
                LogManager.LogError($"ID {(int)child.AgeType} IntimacyHaveChildGiftConfig not found");
                return false;
            }

            group = row.GiftGroup;
        }
        else
        {
            group = level.GiftGroup;
        }

        foreach (var id in group ?? [])
        {
            if (GameConfig.Instance.IntimacyGift?.Table.GetValueOrDefault(id) is { CostType: 1, DailyLimit: not 0 } gift &&
                (intimacy.IntimacyGiftDic?.TryGetValue(id, out var given) != true || given < gift.DailyLimit))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The citizen row of a child of that sex and skin colour; the first matching choice decides.</summary>
    public CitizenConfig? GetChildChooseConfig(int nSex, int nColor)
    {
        foreach (var row in GameConfig.Instance.ChildChoose?.Table.Values ?? Enumerable.Empty<ChildChooseConfig>())
        {
            if (row.Sex == nSex && row.Color == nColor)
            {
                return GameConfig.Instance.Citizen?.Table.GetValueOrDefault(row.CitizenID);
            }
        }

        return null;
    }

    public void ProposeMarriageSuccess(BuildingRoom rBuildingRoom) => ProposeMarriageOutcome(rBuildingRoom, true);

    public void ProposeMarriageFailed(BuildingRoom rBuildingRoom) => ProposeMarriageOutcome(rBuildingRoom, false);

    private static void ProposeMarriageOutcome(BuildingRoom rBuildingRoom, bool bSuccess)
    {
        ClearRunningProposal();
        if (rBuildingRoom.RoomSlotModel.Intimacy is { } intimacy)
        {
            intimacy.ProposeMarriage = bSuccess;
        }

        var proposal = ProposeMarriageManager.Instance;
        if (proposal is { Actor1: { } a, Actor2: { } b })
        {
            var news = bSuccess
                ? CityNewsManager.Instance.TriggerEventProposeMarriageSuccess(a, b)
                : CityNewsManager.Instance.TriggerEventProposeMarriageFailure(a, b);
            if (news is not null)
            {
                // The newspaper passes this issue over while the proposal ends; its end lets it go.
                news.Model.HasDisplayImmediately = true;
                proposal.SetCityNews(news);
            }
        }

        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>Abandons the proposal under way, if any; it does not come back at the next start-up.</summary>
    public void StopProposeMarriage()
    {
        var proposal = ProposeMarriageManager.Instance;
        if (proposal.BuildingRoom is not { } room)
        {
            return;
        }

        ClearRunningProposal();
        if (room.RoomSlotModel.Intimacy is { } intimacy)
        {
            intimacy.ProposeMarriage = false;
        }

        proposal.Stop();
    }

    /// <summary>Forgets the saved proposal under way, so that the next start-up does not start it again.</summary>
    public static void ClearRunningProposal()
    {
        if (GameSaveManager.Instance.Player?.ProposeMarriage is { } running)
        {
            running.ActorMapSlotType = 0;
            running.ActorRoomIndex = 0;
        }
    }

    public bool TryGetBuildingRoomIntimacy(BuildingRoom? rBuildingRoom, out GameSaveIntimacy? rIntimacyInfo)
    {
        rIntimacyInfo = rBuildingRoom?.RoomSlotModel.Intimacy;
        return rIntimacyInfo is not null;
    }

    private static IntimacyConfig? Level(int nID) => GameConfig.Instance.Intimacy?.Table.GetValueOrDefault(nID);
}
