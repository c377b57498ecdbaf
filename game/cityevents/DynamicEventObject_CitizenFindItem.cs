using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// A citizen found something: the item lies at a free event point, a bubble floats over the citizen's head. The head
/// bubble plays the citizen's story; a tap on the item raises a second bubble, which solves the event.
/// </summary>
public sealed class DynamicEventObject_CitizenFindItem : DynamicEventObject
{
    private const string NoCitizen = "人数不够，无法触发动态事件：{0}";
    private const string NoPoint = "物品点位不够，无法触发动态事件: {0}";

    private SceneObject? mItemEffectGo;
    private Vector3 mItemWorldPosition;
    private TrafficAccidentBubbleObject? mItemBubbleObject;
    private bool mIsCompleteExecute;
    private int mBuildingMapSlotType;
    private int mBuildingRoomIndex;

    public DynamicEventObject_CitizenFindItem() => mType = DynamicEventType.CitizenFindItem;

    /// <summary>The bubble over the item, once the item was tapped.</summary>
    public TrafficAccidentBubbleObject? ItemBubbleObject => mItemBubbleObject;

    public SceneObject? ItemEffectGo => mItemEffectGo;

    private bool LocksHome => mDynamicEventConfig.IsBuildingLock > 0;

    public override int GetBuildingMapSlotType() => FirstActor?.BelongMapSlotType ?? -1;

    public override int GetBuildingRoomIndex() => FirstActor?.BelongMapRoomIndex ?? -1;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mIsCompleteExecute = false;
        mActors = [];
        foreach (var actor in PickFreeCitizens(1))
        {
            AddActor(actor);
        }

        if (FirstActor is null)
        {
            GiveUp(NoCitizen, mDynamicEventConfig.ID);
            return;
        }

        var map = CurrentMap;
        var point = map?.GetRandomValiableDynamicEventPointConfig();
        if (DevelopTool.Instance is { IsDebugDynamicEvent: true } dev && int.TryParse(dev.GMParam1, out var forced) && forced != 0)
        {
            point = map?.GetDynamicEventPointConfig(forced);
        }

        if (point is null)
        {
            GiveUp(NoPoint, mDynamicEventConfig.ID);
            return;
        }

        TakePoint(point);
        foreach (var actor in mActors.Keys)
        {
            actor.StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, null, null, "", false);
            if (LocksHome)
            {
                (mBuildingMapSlotType, mBuildingRoomIndex) = (actor.BelongMapSlotType, actor.BelongMapRoomIndex);
                actor.SetHomeIsLocked();
            }
        }

        PlaceItemAt(point);
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        mIsCompleteExecute = false;
        RevertActors(rGameSaveDynamicEventObject);
        if (FirstActor is not { } first)
        {
            GiveUp(NoCitizen, mDynamicEventConfig.ID);
            return;
        }

        (mBuildingMapSlotType, mBuildingRoomIndex) = (rGameSaveDynamicEventObject.BuildingSlotType, rGameSaveDynamicEventObject.RoomIndex);
        if (mBuildingMapSlotType == 0 || mBuildingRoomIndex == 0)
        {
            (mBuildingMapSlotType, mBuildingRoomIndex) = (first.BelongMapSlotType, first.BelongMapRoomIndex);
        }

        DynamicEventPointConfigObject? point = null;
        if (CurrentMap?.CheckHasValiableDynamicEventPoint(rGameSaveDynamicEventObject.ItemPointID, out point) != true || point is null)
        {
            GiveUp(NoPoint, mDynamicEventConfig.ID);
            return;
        }

        TakePoint(point);
        foreach (var actor in mActors!.Keys)
        {
            actor.StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, null, null, "", false);
            if (mDynamicEventConfig.IsBuildingLock >= 1 && HomeRoom() is { } room)
            {
                room.IsBuildingLockedCount++;
            }
        }

        PlaceItemAt(point);
    }

    private void TakePoint(DynamicEventPointConfigObject rPoint)
    {
        mItemPointID = rPoint.Config.ID;
        CurrentMap?.SetDynamicEventPointConfigUsed(mItemPointID, true);
    }

    private void PlaceItemAt(DynamicEventPointConfigObject rPoint)
    {
        mItemEffectGo = PlaceItem(mDynamicEventConfig.ItemEffectName, PointWorldPosition(rPoint));
        AllocSceneBubble();
        mIsCompleteExecute = true;
    }

    private BuildingRoom? HomeRoom() => CurrentMap?.GetBuildingRoomBySlotTypeID(mBuildingMapSlotType, mBuildingRoomIndex);

    protected override void AllocSceneBubble() => AllocBubbleOverFirstActor();

    protected override void OnUpdate(float fDeltaTime)
    {
        FollowFirstActor();

        if (mItemBubbleObject is { } itemBubble && mItemEffectGo is { } item)
        {
            mItemWorldPosition = item.Transform.Position + new Vector3(0, ItemBubbleLift, 0);
            TrafficAccidentBubbleManager.Instance.UpdatePosition(itemBubble, mItemWorldPosition);
        }
    }

    // The head bubble tells the citizen's story; it never solves the event.
    protected override void OnClickBubble() =>
        StartDialogue(mDynamicEventInfoConfig.DialogID, FirstActor, GetAttachedBuilding(), null);

    protected override void OnTriggerItemBubble()
    {
        if (mItemBubbleObject is not null)
        {
            return;
        }

        SoundManager.Instance.PlayMulti(mDynamicEventInfoConfig.TriggerSound);
        mItemWorldPosition = (mItemEffectGo?.Transform.Position ?? Vector3.Zero) + new Vector3(0, ItemBubbleLift, 0);
        mItemBubbleObject = CreateIconBubble(mItemWorldPosition, ItemClickBubble);
    }

    /// <summary>The item's bubble: the solve.</summary>
    public void ItemClickBubble()
    {
        if (mDynamicEventConfig.SolveDialogID != 0)
        {
            if (FirstActor is { } actor)
            {
                StartSolve(actor, GetAttachedBuilding());
            }

            return;
        }

        OpenSolveDialog();
    }

    protected override void OnComplete()
    {
        if (mActors is { } actors)
        {
            foreach (var actor in actors.Keys.Where(static a => !a.IsDead))
            {
                actor.StopDynamicEvent_RandomBuildingWithActor(mDynamicEventConfig, false);
            }

            if (mIsCompleteExecute && LocksHome && HomeRoom() is { } room)
            {
                var last = room.IsBuildingLockedCount == 1;
                room.IsBuildingLockedCount = Math.Max(0, room.IsBuildingLockedCount - 1);
                if (last)
                {
                    foreach (var stay in room.StayInActors?.Values.ToList() ?? [])
                    {
                        stay.ResetBehaviorTree();
                    }
                }
            }

            actors.Clear();
        }

        var (name, item) = (mDynamicEventConfig.ItemEffectName, mItemEffectGo);
        mItemEffectGo = null;
        AsyncWrap.WrapErrors(FreeEffectAnim(name, item));
        FreeBubble(ref mItemBubbleObject);
        CurrentMap?.SetDynamicEventPointConfigUsed(mItemPointID, false);
        FreeSceneBubble();
    }

    protected override void OnDestroy()
    {
        if (mItemEffectGo is { } item)
        {
            EffectPoolManager.Instance.FreeEffect(mDynamicEventConfig.ItemEffectName, item);
            mItemEffectGo = null;
        }

        FreeBubble(ref mItemBubbleObject);
    }
}
