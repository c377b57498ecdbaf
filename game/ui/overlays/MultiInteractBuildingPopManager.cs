/*
 * Shows a pop with two actors' pictures and a time bar at a world point. Initialize sets the layer
 * and builds the pool, CreateBubble takes a record from it and starts the tween that drives bar,
 * position and scale, and the caller returns the record through FreeBubble. After Destroy the pool
 * is gone, so creating gives null and freeing does nothing.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.UI;
using Game.UI.CommonPackage;

namespace Game;

/// <summary>The pop over a building with the faces of two lovers inside and the time they have left.</summary>
public sealed class MultiInteractBuildingPopManager : TSingleton<MultiInteractBuildingPopManager>
{
    private Panel? mParentComp;
    private TObjectPool<MultiInteractBuildingPopObject>? mBubblePool;
    private float mFirstEnterCameraOrthoSize;

    private MultiInteractBuildingPopManager()
    {
    }

    public void Initialize(Panel rParentComp)
    {
        mParentComp = rParentComp;
        mBubblePool = new TObjectPool<MultiInteractBuildingPopObject>(
            () => new MultiInteractBuildingPopObject { PopComp = OverlayPlacement.Anchored(UIHotelLoverPop.CreateInstance()!, 0.5f, 1f) },
            r =>
            {
                r.PopComp.Visible = false;
                // Without this the old tween would keep moving the pop and its bar after the
                // record is handed out again.
                OverlayPlacement.Cancel(r.MotionHandle);
            },
            r => OverlayPlacement.Drop(r.PopComp));
        mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
    }

    public void Destroy()
    {
        mBubblePool?.Destroy();
        mBubblePool = null;
    }

    /// <summary>Both citizens' faces over the point with a bar running down over the duration; null without a pool.</summary>
    public MultiInteractBuildingPopObject? CreateBubble(Vector3 rTargetWorldPos, Actor rActor1, Actor rActor2, float fDuration)
    {
        if (mBubblePool is not { } pool || mParentComp is not { } parent || pool.Alloc() is not { } record)
        {
            return null;
        }

        var comp = record.PopComp;
        OverlayPlacement.Show(comp, parent, true);
        OverlayPlacement.PlaceAt(comp, rTargetWorldPos);
        comp.TimeBar.Value = 100;
        // An actor without an info config gives a null Url here, and the pop is still shown.
        comp.Citizen1.Loader.Url = rActor1.InfoConfig?.Pic;
        comp.Citizen2.Loader.Url = rActor2.InfoConfig?.Pic;
        var reference = mFirstEnterCameraOrthoSize;
        // Nothing is freed when the bar reaches 0: the pop stays visible, but stops following the
        // camera, until its owner calls FreeBubble.
        record.MotionHandle = OverlayPlacement.Follow(100, 0, fDuration, v =>
        {
            comp.TimeBar.Value = v;
            OverlayPlacement.PlaceAt(comp, rTargetWorldPos);
            comp.SetScale(OverlayPlacement.ZoomScale(reference));
        });
        PlayMultiInteractBubbleAnim(record);
        return record;
    }

    public void FreeBubble(MultiInteractBuildingPopObject? rRecord)
    {
        // Null is accepted, so a caller can pass on the result of a CreateBubble that gave none.
        if (rRecord is not null)
        {
            mBubblePool?.Free(rRecord);
        }
    }

    public static void PlayMultiInteractBubbleAnim(MultiInteractBuildingPopObject rRecord)
    {
        // The component is reused, so the transition is stopped first and then played anew.
        rRecord.PopComp.t0.Stop(false, false);
        rRecord.PopComp.t0.Play();
    }
}
