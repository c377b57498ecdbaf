/*
 * Shows three kinds of overlay at a world point: timed bubbles, love animations and proposal
 * animations. Initialize must come first, since it sets the layer and builds one pool per kind;
 * without them the creating calls return early. A call takes a record from its pool, shows the
 * component and starts a tween that keeps it on its point as the camera moves or zooms.
 * CreateBubble hands its record to the caller, who ends it with FreeBubble, while the two
 * animations wait out their time and give their records back themselves.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;
using Game.UI.CommonPackage;

namespace Game;

/// <summary>What an interaction bubble shows; the page of the bubble's "type" controller.</summary>
public enum MultiInteractBubbleAnimType
{
    /// <summary>
    /// CreateBubble casts these numbers straight to the controller's SelectedIndex, so renumbering
    /// a member would show another page.
    /// </summary>
    Love = 0,
    StopFight = 1,
    BabyCry = 2,
    Bath = 3,
    Meal = 4,
    Quarrel = 5,
}

/// <summary>
/// The timed bubbles over citizens doing something together, which the player may tap, and the heart or the
/// proposal answer that plays over a building when a date or a proposal ends.
/// </summary>
public sealed class MultiInteractBubbleManager : TSingleton<MultiInteractBubbleManager>
{
    public const float LoveAniSeconds = 2.583f;
    public const float MarriageAniShownSeconds = 1.5f;
    private const float BubblePopDelay = 0.625f;

    private Panel? mParentComp;
    private TObjectPool<MultiInteractBubbleObject>? mBubblePool;
    private TObjectPool<LoveAniPoolObject>? mLoveAniPool;
    private TObjectPool<ProposalAniObject>? mProposalAniPool;
    /// <summary>
    /// Camera size at which the overlays have scale 1. It comes from a constant in Initialize and
    /// is not measured from the camera.
    /// </summary>
    private float mFirstEnterCameraOrthoSize;

    private MultiInteractBubbleManager()
    {
    }

    public void Initialize(Panel rParentComp)
    {
        mParentComp = rParentComp;
        mBubblePool = new TObjectPool<MultiInteractBubbleObject>(CreateBubbleRecord, FreeBubbleRecord, DestroyBubbleRecord);
        // Returning a record only hides its component; the tween is cancelled by GiveBack before
        // that.
        mLoveAniPool = new TObjectPool<LoveAniPoolObject>(
            () => new LoveAniPoolObject { LoveAniComp = Visible(OverlayPlacement.Anchored(UILoveAni.CreateInstance()!, 0.5f, 0.5f)) },
            r => r.LoveAniComp.Visible = false,
            r => OverlayPlacement.Drop(r.LoveAniComp));
        mProposalAniPool = new TObjectPool<ProposalAniObject>(
            () => new ProposalAniObject { ProposalAniComp = Visible(OverlayPlacement.Anchored(UIProposalAni.CreateInstance()!, 0.5f, 0.5f)) },
            r => r.ProposalAniComp.Visible = false,
            r => OverlayPlacement.Drop(r.ProposalAniComp));
        mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
    }

    public void Destroy()
    {
        mBubblePool?.Destroy();
        mBubblePool = null;
        mLoveAniPool?.Destroy();
        mLoveAniPool = null;
        mProposalAniPool?.Destroy();
        mProposalAniPool = null;
    }

    /// <summary>A bubble of that kind over the point whose bar runs down over the duration; null without a pool.</summary>
    public MultiInteractBubbleObject? CreateBubble(Vector3 rTargetWorldPos, MultiInteractBubbleAnimType rAnimType, float fDuration, Action? rOnClickAction)
    {
        // Alloc is tested last, so no record leaves the pool when there is no layer to show it in.
        if (mBubblePool is not { } pool || mParentComp is not { } parent || pool.Alloc() is not { } record)
        {
            return null;
        }

        var comp = record.BubbleComp;
        OverlayPlacement.Show(comp, parent, true);
        comp.type.SelectedIndex = (int)rAnimType;
        OverlayPlacement.PlaceAt(comp, rTargetWorldPos);
        // Only a starting scale: the tween's steps below replace it with the zoom scale.
        comp.SetScale(0.5f);
        comp.TimeBar.Value = 100;
        comp.ClickArea.Touchable = rOnClickAction is not null;
        // Components are reused, so earlier handlers go before the new one is added; otherwise one
        // tap could run both.
        comp.ClickArea.OnClick.Clear();
        if (rOnClickAction is not null)
        {
            comp.ClickArea.OnClick.Add(rOnClickAction);
        }

        var reference = mFirstEnterCameraOrthoSize;
        // The bar eases out rather than falling evenly: with a duration of 10 it stands at 25
        // after 5 seconds, as 100 * (1 - 0.75). The end of the tween does not free the record; the
        // bubble stays, no longer following the camera, until FreeBubble.
        record.MotionHandle = OverlayPlacement.Follow(100, 0, fDuration, v =>
        {
            comp.TimeBar.Value = v;
            OverlayPlacement.PlaceAt(comp, rTargetWorldPos);
            comp.SetScale(OverlayPlacement.ZoomScale(reference));
        });
        AsyncWrap.WrapErrors(PlayMultiInteractBubbleAnim(record));
        return record;
    }

    public void FreeBubble(MultiInteractBubbleObject? rRecord)
    {
        if (rRecord is not null)
        {
            mBubblePool?.Free(rRecord);
        }
    }

    /// <summary>The bubble's appearing sequence: it grows in, then its icon pops.</summary>
    public async Task PlayMultiInteractBubbleAnim(MultiInteractBubbleObject rRecord)
    {
        var comp = rRecord.BubbleComp;
        comp.t1.Stop(false, false);
        comp.t1.Play();
        await Loop.Delay(BubblePopDelay);
        // The component may have been disposed of during the wait, and its second transition must
        // then be left alone.
        if (!comp.IsDisposed)
        {
            comp.pop.Stop(false, false);
            comp.pop.Play();
        }
    }

    /// <summary>The heart of a happy date, or the broken one, over the point; completes once taken down.</summary>
    public async Task PlayLoveAni(Vector3 rTargetPos, bool bIsSuccess)
    {
        if (mLoveAniPool is not { } pool || mParentComp is not { } parent || pool.Alloc() is not { } record)
        {
            return;
        }

        var comp = record.LoveAniComp;
        OverlayPlacement.Show(comp, parent, false);
        // The pivot is the centre, so lifting by the full scaled height leaves a gap below: at
        // height 200 and scale 0.5 the centre is 100 above the point and the bottom edge 50.
        void Place() => OverlayPlacement.PlaceAt(comp, rTargetPos, comp.Height * comp.ScaleY);
        Place();
        comp.Touchable = false;
        var content = (UILoveAniContent)comp.Content;
        // A reused component may still hold either outcome from its last showing, so both are
        // stopped before one plays.
        content.heart_ani.Stop(false, false);
        content.fail_ani.Stop(false, false);
        (bIsSuccess ? content.heart_ani : content.fail_ani).Play();
        var reference = mFirstEnterCameraOrthoSize;
        // The running value is ignored; the tween serves only to repeat the placing and scaling
        // while the heart shows.
        record.MotionHandle = OverlayPlacement.Follow(100, 0, LoveAniSeconds, _ =>
        {
            Place();
            comp.SetScale(OverlayPlacement.ZoomScale(reference));
        });
        await Loop.Delay(LoveAniSeconds);
        GiveBack(ReferenceEquals(pool, mLoveAniPool) ? pool : null, record, record.MotionHandle);
    }

    /// <summary>The answer to a proposal over the point; taken down after a second and a half.</summary>
    public async Task PlayMarriageLoveAni(Vector3 rTargetPos, bool bIsSuccess)
    {
        if (mProposalAniPool is not { } pool || mParentComp is not { } parent || pool.Alloc() is not { } record)
        {
            return;
        }

        var comp = record.ProposalAniComp;
        OverlayPlacement.Show(comp, parent, false);
        // Half the scaled height is enough to rest the bottom edge on the point, where the heart
        // floats above it.
        void Place() => OverlayPlacement.PlaceAt(comp, rTargetPos, comp.Height * comp.ScaleY * 0.5f);
        Place();
        comp.Touchable = false;
        var content = (UIProposalAniContent)comp.content;
        content.fail_ani.Stop(false, false);
        content.success_ani.Stop(false, false);
        (bIsSuccess ? content.success_ani : content.fail_ani).Play();
        var reference = mFirstEnterCameraOrthoSize;
        // This tween outlasts the showing on purpose of placement: GiveBack cancels it after 1.5
        // seconds, with 1.083 of its 2.583 left, so the component follows the camera until it is
        // hidden.
        record.MotionHandle = OverlayPlacement.Follow(100, 0, LoveAniSeconds, _ =>
        {
            Place();
            comp.SetScale(OverlayPlacement.ZoomScale(reference));
        });
        await Loop.Delay(MarriageAniShownSeconds);
        GiveBack(ReferenceEquals(pool, mProposalAniPool) ? pool : null, record, record.MotionHandle);
    }

    /// <summary>Back to its pool; a pool replaced meanwhile no longer owns it, and its layer took the component.</summary>
    private static void GiveBack<T>(TObjectPool<T>? rPool, T rRecord, Tween? rHandle)
        where T : class
    {
        // Cancel comes before Free, because the free callbacks of these two pools only hide the
        // component; a tween left running would go on moving it after its next Alloc.
        OverlayPlacement.Cancel(rHandle);
        rPool?.Free(rRecord);
    }

    private static T Visible<T>(T rComp)
        where T : Widget
    {
        rComp.Visible = true;
        return rComp;
    }

    private static MultiInteractBubbleObject CreateBubbleRecord() =>
        new() { BubbleComp = OverlayPlacement.Anchored(UIMultiInteractBubble.CreateInstance()!, 0.5f, 1f) };

    private static void FreeBubbleRecord(MultiInteractBubbleObject rRecord)
    {
        rRecord.BubbleComp.Visible = false;
        rRecord.BubbleComp.ClickArea.OnClick.Clear();
        OverlayPlacement.Cancel(rRecord.MotionHandle);
    }

    private static void DestroyBubbleRecord(MultiInteractBubbleObject rRecord)
    {
        // Stopped before the drop, so that no later step touches a disposed component.
        OverlayPlacement.Cancel(rRecord.MotionHandle);
        OverlayPlacement.Drop(rRecord.BubbleComp);
    }
}
