using System.Numerics;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>Tappable icon bubbles over traffic accidents and city events; their owners move and free them.</summary>
public sealed class TrafficAccidentBubbleManager : TSingleton<TrafficAccidentBubbleManager>
{
    /// <summary>How far above its point a bubble floats, in UI units, at every zoom.</summary>
    public const float Lift = 90f;

    public const string DefaultIcon = "ui://CommonPackage/car_2";

    private Panel? mParentComp;
    private TObjectPool<TrafficAccidentBubbleObject>? mBubblePool;

    private TrafficAccidentBubbleManager()
    {
    }

    public void Initialize(Panel rParentComp)
    {
        mParentComp = rParentComp;
        mBubblePool = new TObjectPool<TrafficAccidentBubbleObject>(
            () => new TrafficAccidentBubbleObject { BubbleComp = OverlayPlacement.Anchored(UITrafficBubble.CreateInstance()!, 0.5f, 1f) },
            r =>
            {
                r.BubbleComp.Visible = false;
                r.BubbleComp.IconLoader.OnClick.Clear();
                OverlayPlacement.RidesWalker(r.BubbleComp.IconLoader, false);
            },
            r => OverlayPlacement.Drop(r.BubbleComp));
    }

    /// <summary>A bubble over the point; its icon takes taps only with an action. Null without a pool.</summary>
    public TrafficAccidentBubbleObject? CreateBubble(Vector3 rTargetWorldPos, Action? rOnClickAction, float fLift = Lift)
    {
        if (mBubblePool is not { } pool || mParentComp is not { } parent || pool.Alloc() is not { } record)
        {
            return null;
        }

        var comp = record.BubbleComp;
        OverlayPlacement.Show(comp, parent, true);
        UpdatePosition(record, rTargetWorldPos, fLift);
        comp.IconLoader.Url = DefaultIcon;
        comp.IconLoader.Touchable = rOnClickAction is not null;
        comp.IconLoader.OnClick.Clear();
        if (rOnClickAction is not null)
        {
            comp.IconLoader.OnClick.Add(rOnClickAction);
        }

        comp.pop.Play();
        comp.t1.Play(null, -1);
        return record;
    }

    /// <summary>The bubble's foot this many UI units above the point: a ground point's default, less over a head.</summary>
    public void UpdatePosition(TrafficAccidentBubbleObject rAccidentObject, Vector3 rTargetWorldPos, float fLift = Lift)
    {
        OverlayPlacement.PlaceAt(rAccidentObject.BubbleComp, rTargetWorldPos, fLift);
        rAccidentObject.BubbleComp.SetScale(1);
    }

    public void FreeBubble(TrafficAccidentBubbleObject? rRecord)
    {
        if (rRecord is not null)
        {
            mBubblePool?.Free(rRecord);
        }
    }

    public void Destroy()
    {
        mBubblePool?.Destroy();
        mBubblePool = null;
    }
}
