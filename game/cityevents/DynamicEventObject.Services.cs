using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Ombrix.Core;

namespace Game;

public abstract partial class DynamicEventObject
{
    public const int GetRewardDialogOrder = 2020;

    /// <summary>Where the building's sounds and bubble stand: its first room's head point, else the building.</summary>
    protected System.Numerics.Vector3 BuildingHeadPosition() =>
        mBuilding!.GetFirstRoom()?.HeadPoint is { } head ? head.GetWorldPosition() : mBuilding.GetWorldPosition();

    /// <summary>The trigger sound loops at the building while the event waits.</summary>
    protected virtual void PlayTriggerSound()
    {
        if (mBuilding is null || string.IsNullOrEmpty(mDynamicEventInfoConfig.TriggerSound))
        {
            return;
        }

        mTriggerSound = SoundManager.Instance.PlayMulti3D(mDynamicEventInfoConfig.TriggerSound, BuildingHeadPosition(), true);
    }

    protected virtual void PlayCompleteSound()
    {
        StopTriggerSound();
        if (mBuilding is not null && !string.IsNullOrEmpty(mDynamicEventInfoConfig.SolveSound))
        {
            SoundManager.Instance.PlayMulti(mDynamicEventInfoConfig.SolveSound);
        }
    }

    protected void StopTriggerSound()
    {
        if (mTriggerSound is not null)
        {
            SoundManager.Instance.StopSoundMulti(mTriggerSound);
            mTriggerSound = null;
        }
    }

    /// <summary>The reward after a solving dialogue: the chosen branch's, granted once, shown, and the event solved.</summary>
    protected void DialogSolvedReward(int nSelectedIndex)
    {
        Analytics_DynamicEventSolve("对话直接解决");
        var rewards = mDynamicEventInfoConfig.RewardID ?? [];
        int rewardId;
        if (nSelectedIndex >= 0 && nSelectedIndex < rewards.Length)
        {
            rewardId = rewards[nSelectedIndex];
        }
        else
        {
            LogManager.LogError("带对话分支的对话没有配置对话奖励，DynamicEventInfoConfig.DialogRewardID，配置错误，奖励使用DynamicEventInfoConfig.RewardID代替");
            rewardId = rewards.Length > 0 ? rewards[0] : 0;
        }

        GrantAndShow(rewardId);
        mDynamicEventManager.Complete(mDynamicEventIndex);
    }

    /// <summary>Grants the reward once and shows it in the get-reward dialog, already claimed.</summary>
    public static void GrantAndShow(int nRewardID)
    {
        RewardManager.Instance.GetReward(nRewardID, ResourceUpdatePathType.DynamicEventSolve, ActorAddExpType.DynamicEventSolve, 1);
        var param = new GetRewardDialogParamObject();
        param.SetSingleReward([new RewardSet { RewardIDs = [nRewardID], RewardCount = 1 }], ResourceUpdatePathType.DynamicEventSolve, null, true);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
            FUIViewLayer.Popup, GetRewardDialogOrder, param));
    }

    public void Analytics_DynamicEventSolve(string rChoice) => TrackSolve(mDynamicEventConfig, rChoice);

    public static void TrackSolve(DynamicEventConfig rConfig, string rChoice)
    {
        try
        {
            AnalyticsManager.Instance.TrackEvent_DynamicEvent(rConfig.ID.ToString(CultureInfo.InvariantCulture),
                rConfig.Type.ToString(CultureInfo.InvariantCulture), rChoice);
        }
        catch (Exception e)
        {
            LogManager.LogError(e.ToString());
        }
    }

    /// <summary>The kinds without a solving dialogue are solved in the solve dialog.</summary>
    protected void OpenSolveDialog() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", TrafficDialogViewController.ViewName,
            FUIViewLayer.Popup, TrafficDialogViewController.SortingOrder,
            new TrafficDialogParam { OpenType = TrafficDialogOpenType.DynamicEvent, DynamicEventIndex = mDynamicEventIndex }));

    /// <summary>The event's running record in the player's save.</summary>
    protected GameSaveDynamicEventObject? SavedRecord => GameSaveManager.Instance.Player?.DynamicEvent?.GetDynamicEventObject(mDynamicEventIndex);

    /// <summary>Logs why the event cannot be placed and ends it without a solve.</summary>
    protected void GiveUp(string rFormat, int nValue)
    {
        LogManager.LogRelease(string.Format(CultureInfo.InvariantCulture, rFormat, nValue));
        mDynamicEventManager.CompleteDirect(mDynamicEventIndex);
    }

    /// <summary>
    /// The zoo animal the event is about, taken as its own: the saved one on a restore, else one free to get out.
    /// Without one the event is given up.
    /// </summary>
    protected GameSaveActorDetailInfo? TakeEventAnimal(GameSaveDynamicEventObject? rSaved = null)
    {
        var zoo = Model.Instance.Player.Zoo;
        if ((rSaved is null ? zoo?.GetRandomValiableDynamicEventAnimal() : zoo?.GetAnimalByIndex(rSaved.AnimalIndex)) is not { } animal)
        {
            GiveUp("动物不存在，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return null;
        }

        mAnimalIndex = animal.Index;
        return animal;
    }

    /// <summary>A free building on one of the slot types, searched round from a random start; none for an empty list.</summary>
    protected static Building? PickBuilding(int[] rSlots)
    {
        var n = rSlots.Length;
        var start = n == 0 ? 0 : SharedRandom.Next(0, n);
        for (var k = start; k < start + n; k++)
        {
            if (CurrentMap?.GetBuildingBySlotTypeID(rSlots[k % n]) is { } building && DynamicEventManager.IsFree(building))
            {
                return building;
            }
        }

        return null;
    }

    /// <summary>A new event takes a free building of the slot types and its first room, or is given up.</summary>
    [MemberNotNullWhen(true, nameof(mBuilding), nameof(mBuildingRoom))]
    protected bool TakeFreeBuilding(int[] rSlots)
    {
        mBuilding = PickBuilding(rSlots);
        if (mBuilding is null)
        {
            GiveUp("随机建筑失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return false;
        }

        mBuildingRoom = mBuilding.GetFirstRoom();
        if (mBuildingRoom is null)
        {
            GiveUp("随机建筑Room失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return false;
        }

        return true;
    }

    /// <summary>A restored event takes its saved building and that building's first room back, or is given up.</summary>
    [MemberNotNullWhen(true, nameof(mBuilding), nameof(mBuildingRoom))]
    protected bool TakeSavedBuilding(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        mBuilding = CurrentMap?.GetBuildingBySlotTypeID(rGameSaveDynamicEventObject.BuildingSlotType);
        if (mBuilding is null)
        {
            GiveUp("还原事件失败，无法创建建筑：{0}", rGameSaveDynamicEventObject.BuildingSlotType);
            return false;
        }

        mBuildingRoom = mBuilding.GetFirstRoom();
        if (mBuildingRoom is null)
        {
            GiveUp("还原事件失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return false;
        }

        return true;
    }
}
