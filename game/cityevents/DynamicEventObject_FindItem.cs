using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// What the two find-item events share: the item, from the effect pool, at a free event point, and the bubble a
/// tap on the item raises over it, whose own tap solves the event.
/// </summary>
public abstract class DynamicEventObject_FindItem : DynamicEventObject
{
    private SceneObject? mItemEffectGo;
    private Vector3 mItemWorldPosition;
    private TrafficAccidentBubbleObject? mItemBubbleObject;

    /// <summary>The bubble over the item, once the item was tapped.</summary>
    public TrafficAccidentBubbleObject? ItemBubbleObject => mItemBubbleObject;

    public SceneObject? ItemEffectGo => mItemEffectGo;

    /// <summary>The item's bubble: the solve.</summary>
    public abstract void ItemClickBubble();

    /// <summary>A free point for the item, or the one the developer tools name; none gives the event up.</summary>
    protected DynamicEventPointConfigObject? PickPoint() => PointOrGiveUp(OrForcedPoint(CurrentMap?.GetRandomValiableDynamicEventPointConfig()));

    /// <summary>The saved point, while it is still free; else the event is given up.</summary>
    protected DynamicEventPointConfigObject? SavedPoint(GameSaveDynamicEventObject rRecord) =>
        PointOrGiveUp(CurrentMap?.CheckHasValiableDynamicEventPoint(rRecord.ItemPointID, out var point) == true ? point : null);

    protected void TakePoint(DynamicEventPointConfigObject rPoint)
    {
        mItemPointID = rPoint.Config.ID;
        CurrentMap?.SetDynamicEventPointConfigUsed(mItemPointID, true);
    }

    protected void PlaceItemAt(DynamicEventPointConfigObject rPoint) =>
        mItemEffectGo = PlaceItem(mDynamicEventConfig.ItemEffectName, PointWorldPosition(rPoint));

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

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mItemBubbleObject is { } bubble && mItemEffectGo is { } item)
        {
            mItemWorldPosition = item.Transform.Position + new Vector3(0, ItemBubbleLift, 0);
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mItemWorldPosition);
        }
    }

    /// <summary>The item disappears, its bubble goes and the point is free again.</summary>
    protected override void OnComplete()
    {
        var (name, item) = (mDynamicEventConfig.ItemEffectName, mItemEffectGo);
        mItemEffectGo = null;
        AsyncWrap.WrapErrors(FreeEffectAnim(name, item));
        FreeBubble(ref mItemBubbleObject);
        CurrentMap?.SetDynamicEventPointConfigUsed(mItemPointID, false);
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
