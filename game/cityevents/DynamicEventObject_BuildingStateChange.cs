using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// A building changes state for a while (a fire, as a rule): a state effect sized to it, its people sent off, its
/// room perhaps locked, a looping sound and the event bubble over it. The bubble opens the solve dialog, or plays
/// the solving sequence and then the solving dialogue, whose branch pays.
/// </summary>
public sealed class DynamicEventObject_BuildingStateChange : DynamicEventObject
{
    private const string DefaultSizeType = "S";
    private const double StateEffectSeconds = 2;
    private const double SolveEffectSeconds = 1;

    private string mBuildingStateEffectName = "";
    private SceneObject? mBuildingStateEffectGo;
    private bool mIsCompleteExecute;

    public DynamicEventObject_BuildingStateChange() => mType = DynamicEventType.BuildingStateChange;

    public SceneObject? BuildingStateEffectGo => mBuildingStateEffectGo;

    private bool Locks => mDynamicEventConfig.IsBuildingLock > 0;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mIsCompleteExecute = false;
        if (mDynamicEventConfig.MapSlotType is not { Length: > 0 } slots)
        {
            GiveUp("动态事件{0}配置错误，MapSlotType为空", mDynamicEventConfig.ID);
            return;
        }

        mBuilding = PickBuilding(slots);
        if (mBuilding is null)
        {
            GiveUp("随机建筑失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        if (mBuilding.GetFirstRoom() is null)
        {
            GiveUp("随机建筑Room失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        TakeBuilding();
        PlaceStateEffect();
        PlayTriggerSound();
        mIsCompleteExecute = true;
    }

    /// <summary>From one random start through the row's slot types in turn, the first free building.</summary>
    private static Building? PickBuilding(int[] rSlots)
    {
        var n = rSlots.Length;
        var start = SharedRandom.Next(0, n);
        for (var k = start; k < start + n; k++)
        {
            if (CurrentMap?.GetBuildingBySlotTypeID(rSlots[k % n]) is { } building && DynamicEventManager.IsFree(building))
            {
                return building;
            }
        }

        return null;
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        mIsCompleteExecute = false;
        mBuilding = CurrentMap?.GetBuildingBySlotTypeID(rGameSaveDynamicEventObject.BuildingSlotType);
        if (mBuilding is null)
        {
            GiveUp("还原事件失败，无法创建建筑：{0}", rGameSaveDynamicEventObject.BuildingSlotType);
            return;
        }

        if (mBuilding.GetFirstRoom() is null)
        {
            GiveUp("还原事件失败，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        TakeBuilding();
        PlayTriggerSound();
        PlaceStateEffect();
        mIsCompleteExecute = true;
    }

    private void TakeBuilding()
    {
        var building = mBuilding!;
        mBuildingRoom = building.GetFirstRoom()!;
        building.IsInDynamicEvent = true;
        building.DynamicEventIndex = mDynamicEventIndex;
        if (Locks)
        {
            mBuildingRoom.IsBuildingLockedCount++;
        }

        ActorManager.Current?.ResetPositionAndBehaviorTreeInBuilding(mBuildingRoom);
        AllocSceneBubble();
    }

    private void PlaceStateEffect()
    {
        var size = mBuilding!.BuildingConfig.SizeType is { Length: > 0 } s ? s : DefaultSizeType;
        mBuildingStateEffectName = mDynamicEventConfig.ItemEffectName + size;
        mBuildingStateEffectGo = PlaceOnRoom(mBuildingStateEffectName);
    }

    private void FreeStateEffect()
    {
        if (mBuildingStateEffectGo is { } effect)
        {
            EffectPoolManager.Instance.FreeEffect(mBuildingStateEffectName, effect);
        }

        mBuildingStateEffectGo = null;
        mBuildingStateEffectName = "";
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mSceneBubbleObject is { } bubble)
        {
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mBubbleWorldPosition);
        }
    }

    protected override void OnClickBubble()
    {
        if (mDynamicEventConfig.SolveDialogID != 0)
        {
            AsyncWrap.WrapErrors(CreateCompleteEffect());
            return;
        }

        OpenSolveDialog();
    }

    /// <summary>The solving sequence: the sound, the solve effect, the state gone, then the dialogue that pays.</summary>
    public async Task CreateCompleteEffect()
    {
        if (!mIsCompleteExecute)
        {
            return;
        }

        mIsCompleteExecuteStarted = true;
        FreeSceneBubble();
        PlayCompleteSound();
        var solveName = mDynamicEventConfig.SolveEffectName;
        var solve = PlaceOnRoom(solveName);
        await Loop.Delay(StateEffectSeconds);
        FreeStateEffect();
        if (mBuilding is { } building)
        {
            building.IsInDynamicEvent = false;
            building.DynamicEventIndex = -1;
        }

        await Loop.Delay(SolveEffectSeconds);
        if (solve is not null)
        {
            EffectPoolManager.Instance.FreeEffect(solveName, solve);
        }

        AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(mDynamicEventConfig.SolveDialogID, nSelected =>
        {
            DialogSolvedReward(nSelected);
            mIsCompleteExecuteStarted = false;
        }, 0));
    }

    protected override void OnComplete()
    {
        FreeSceneBubble();
        // The dialog's solve ends the waiting sound too.
        StopTriggerSound();
        if (mBuilding is { } building && building.IsValiable() && building.IsMapBlockUnlocked())
        {
            building.IsInDynamicEvent = false;
            building.DynamicEventIndex = -1;
            if (mIsCompleteExecute && Locks && building.GetFirstRoom() is { } room)
            {
                room.IsBuildingLockedCount = Math.Max(0, room.IsBuildingLockedCount - 1);
            }
        }

        FreeStateEffect();
    }

    protected override void OnDestroy()
    {
        FreeStateEffect();
        StopTriggerSound();
    }
}
