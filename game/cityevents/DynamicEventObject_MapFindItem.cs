using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Something lies on the map waiting to be found: the item at a free event point, with no bubble until it is
/// tapped; the bubble then raised over it solves the event.
/// </summary>
public sealed class DynamicEventObject_MapFindItem : DynamicEventObject
{
    private const string NoPoint = "物品点位不够，无法触发动态事件: {0}";

    private SceneObject? mItemEffectGo;
    private Vector3 mItemWorldPosition;
    private TrafficAccidentBubbleObject? mItemBubbleObject;

    public DynamicEventObject_MapFindItem() => mType = DynamicEventType.MapFindItem;

    public TrafficAccidentBubbleObject? ItemBubbleObject => mItemBubbleObject;

    public SceneObject? ItemEffectGo => mItemEffectGo;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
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

        PlaceAt(point);
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        DynamicEventPointConfigObject? point = null;
        if (CurrentMap?.CheckHasValiableDynamicEventPoint(rGameSaveDynamicEventObject.ItemPointID, out point) != true || point is null)
        {
            GiveUp(NoPoint, mDynamicEventConfig.ID);
            return;
        }

        PlaceAt(point);
    }

    private void PlaceAt(DynamicEventPointConfigObject rPoint)
    {
        mItemPointID = rPoint.Config.ID;
        CurrentMap?.SetDynamicEventPointConfigUsed(mItemPointID, true);
        mItemEffectGo = PlaceItem(mDynamicEventConfig.ItemEffectName, PointWorldPosition(rPoint));
    }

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
            AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(mDynamicEventConfig.SolveDialogID, DialogSolvedReward, 0));
            return;
        }

        OpenSolveDialog();
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (mItemBubbleObject is { } bubble && mItemEffectGo is { } item)
        {
            mItemWorldPosition = item.Transform.Position + new Vector3(0, ItemBubbleLift, 0);
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mItemWorldPosition);
        }
    }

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
