using System.Numerics;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The overlay of one guide instruction: the guide character speaking, a finger on a control or a spot of the map,
/// a tip, a darkened screen with a hole. It closes on the expected tap, the skip button or its timer, and tells
/// whoever waits whether the player skipped.
/// </summary>
public sealed partial class GuidePageViewController : FUIViewController
{
    public const string ViewName = BaseForceGuide.GuidePageViewName;

    /// <summary>Gap between the finger and its tip, in UI units.</summary>
    public const float TipGap = 60;

    /// <summary>The page's size in its layout.</summary>
    public const float DesignWidth = 1080;
    public const float DesignHeight = 1920;

    /// <summary>The speaker's figure in the dialogue box, drawn to our figures' size as the scripted dialogues do.</summary>
    public const float SpeakerScale = 4.8f * SituationalDialogViewController.FigureFactor;

    private UIGuidePage? mGuidePage;
    private GuidePageParamObject mParamObject = new();
    private float mWidthRatio = 1;
    private float mHeightRatio = 1;
    private Vector2 mTargetPos;
    private Vector2 mAreaSize;
    private Vector2 mAreaPivot;
    private GuidePageCloseParamObject mCloseParam = new();
    private AvatarShowInfo? mLeftAvatarShowInfo;

    public UIGuidePage? GuidePage => mGuidePage;

    public GuidePageParamObject ParamObject => mParamObject;

    /// <summary>The target point in page units.</summary>
    public Vector2 TargetPos => mTargetPos;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        InputManager.Instance.SetEnabled(false);
        mGuidePage = View.Widget as UIGuidePage;
        mParamObject = View.UIParam as GuidePageParamObject ?? new GuidePageParamObject();
        mCloseParam = new GuidePageCloseParamObject();
        mIsClosing = false;
        View.CloseParam = mCloseParam;
        if (mGuidePage is null)
        {
            return;
        }

        mGuidePage.MakeFullScreen();
        mGuidePage.Opaque = true;
        mWidthRatio = mGuidePage.Width / DesignWidth;
        mHeightRatio = mGuidePage.Height / DesignHeight;
        mGuidePage.type.SelectedIndex = (int)mParamObject.GuideType;
        UpdateGuide();
        mLaidOutFor = mParamObject.Target is { IsDisposed: false } target ? target.RootBounds : null;
        mFollower = UpdaterManager.Instance.Register(_ => FollowTarget(), UpdaterType.Late);
    }

    // Where the target stood when the page was last laid out.
    private SkiaSharp.SKRect? mLaidOutFor;
    private UpdaterObject? mFollower;

    /// <summary>
    /// The page lays itself out again when its target moves (a dialog still popping in when the guide opened over it):
    /// measured mid-swell, the tip stood over the counters above a sheet that then settled lower.
    /// </summary>
    private void FollowTarget()
    {
        if (mIsClosing || mGuidePage is not { } page || mParamObject.Target is not { IsDisposed: false } target || mLaidOutFor is not { } before
            || target.RootBounds == before)
        {
            return;
        }

        mLaidOutFor = target.RootBounds;
        MeasureTarget();
        if (mParamObject.GuideType is GuideType.Click or GuideType.ClickTip)
        {
            UpdateClickGuide();
        }

        if (mParamObject.GuideType is GuideType.ClickTip or GuideType.Tip)
        {
            UpdateTipGuide();
        }

        PlaceArea(page.Mask.Mask, true);
        PlaceArea(page.GuideClick, true);
    }

    public override void OnClose()
    {
        UpdaterManager.Instance.Unregister(mFollower);
        mFollower = null;
        InputManager.Instance.SetEnabled(true);
        if (mGuidePage is { } page)
        {
            page.GuideClick.OnClick.Clear();
            page.SkipBtn.OnClick.Clear();
            page.OnClick.Clear();
        }

        mLeftAvatarShowInfo?.Free();
        mLeftAvatarShowInfo = null;
        ShowRestated();
        base.OnClose();
    }

    /// <summary>
    /// The back key never closes a guide page; it shows the skip button, the way out for a player who would rather
    /// find things alone. A page that closes by itself needs none.
    /// </summary>
    public override void OnEscape()
    {
        if (mGuidePage is not null && mParamObject.AutoCloseTime < 1)
        {
            ShowSkip();
        }
    }

    /// <summary>Enter and Space do what the page asks: its target's tap, or going on. Skipping takes the ring.</summary>
    public override Widget? KeyDefault => mGuidePage switch
    {
        { GuideClick.OnClick.IsEmpty: false } page => page.GuideClick,
        { OnClick.IsEmpty: false } page => page,
        _ => null,
    };

    public override bool GuessesKeyDefault => false;

    /// <summary>Closes the page as a tap on its target does.</summary>
    public void OnClick_Mask()
    {
        mIsClosing = true;
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click", false);
    }

    public void OnClick_SkipBtn()
    {
        mIsClosing = true;
        mCloseParam.IsSkip = true;
        FUIViewManager.Instance.Close(View.GUID);
    }

    // A tap on a control that does what the target does goes on as the target's tap would.
    private void OnClick_Page(EventContext rContext)
    {
        if (mParamObject.AlsoTargets.Any(w => w is { IsDisposed: false, IsShownInTree: true } && w.RootBounds.Contains(rContext.Position.X, rContext.Position.Y)))
        {
            OnClick_Mask();
            return;
        }

        OnClick_Beside();
    }

    /// <summary>
    /// A tap beside what the page points at (a plot under the dim, the map, a button of the screen) is answered,
    /// though the guide holds the city: the finger swells on its target and the tip pops up again to say what is
    /// asked, and the way out shows. Taps on the target and the skip button reach the page too, as clicks rise, and
    /// are theirs.
    /// </summary>
    public void OnClick_Beside()
    {
        if (mIsClosing || mGuidePage is not { } page)
        {
            return;
        }

        if (mParamObject.AutoCloseTime < 1)
        {
            ShowSkip();
        }

        if (page.Tip.IsShownInTree)
        {
            AsyncWrap.WrapErrors(UIAnimationManager.Instance.PlayAnim2(page.Tip));
        }

        if (page.Finger.IsShownInTree && !mIsNudging)
        {
            AsyncWrap.WrapErrors(NudgeFinger(page.Finger));
        }
    }

    // One swell at a time: a second, begun mid-swell, would take the swollen size for the finger's own.
    private async Task NudgeFinger(Widget rFinger)
    {
        mIsNudging = true;
        try
        {
            await UIAnimationManager.Instance.Nudge(rFinger);
        }
        finally
        {
            mIsNudging = false;
        }
    }

    private bool mIsClosing;
    private bool mIsNudging;

    private void UpdateGuide()
    {
        var page = mGuidePage!;
        var param = mParamObject;
        page.Mask.Visible = param.IsShowMask;
        MeasureTarget();
        switch (param.GuideType)
        {
            case GuideType.Npc:
                UpdateNpcGuide();
                break;
            case GuideType.Click:
                UpdateClickGuide();
                break;
            case GuideType.ClickTip:
                UpdateClickGuide();
                UpdateTipGuide();
                break;
            case GuideType.Tip:
                UpdateTipGuide();
                break;
            case GuideType.Mask:
                page.Mask.Visible = true;
                break;
        }

        // The way out says what it does, as the dialogue's does; shown bare it read as a blank bar over the clock.
        page.SkipBtn.Label.Text = LocalizationTool.Instance.GetLanguage("UI_SituationalDialog_Skip");
        page.skip.SelectedIndex = 1;
        if (param.IsSkip)
        {
            ShowSkip();
        }

        page.SkipBtn.OnClick.Clear();
        page.SkipBtn.OnClick.Add(OnClick_SkipBtn);
        var hasTarget = param.Target is not null || param.TargetPos is not null || param.TargetScreenPos is not null;
        PlaceArea(page.Mask.Mask, hasTarget);
        PlaceArea(page.GuideClick, hasTarget);
        page.GuideClick.OnClick.Clear();
        page.OnClick.Clear();
        if (param.OpensUnasked && param.AutoCloseTime < 1)
        {
            AsyncWrap.WrapErrors(TakeTapsAfterGuard(page, hasTarget));
        }
        else
        {
            TakeTaps(page, hasTarget);
        }

        AsyncWrap.WrapErrors(AutoClose());
    }

    private void TakeTaps(UIGuidePage rPage, bool bHasTarget)
    {
        if (bHasTarget)
        {
            rPage.GuideClick.OnClick.Add(OnClick_Mask);
            rPage.OnClick.Add(OnClick_Page);
        }
        else
        {
            rPage.OnClick.Add(OnClick_Mask);
        }

        if (mParamObject.IsFullScreenClose)
        {
            rPage.OnClick.Clear();
            rPage.OnClick.Add(OnClick_Mask);
        }
    }

    /// <summary>
    /// A page that came up by itself ignores the taps of its first moments: the camera may have just brought its
    /// target under a finger on its way to something else (a citizen the player followed).
    /// </summary>
    private async Task TakeTapsAfterGuard(UIGuidePage rPage, bool bHasTarget)
    {
        var guid = View.GUID;
        await Loop.DelayUnscaled(UnaskedTapGuardSeconds);
        if (View.GUID == guid && View.IsOpen && !mIsClosing && ReferenceEquals(mGuidePage, rPage))
        {
            TakeTaps(rPage, bHasTarget);
        }
    }

    /// <summary>Where the target (or the spot given) stands on the page, and the area lit and tapped around it.</summary>
    private void MeasureTarget()
    {
        var page = mGuidePage!;
        var param = mParamObject;
        if (param.Target is { IsDisposed: false } target)
        {
            var bounds = target.RootBounds;
            var topLeft = page.RootToLocal(new Vector2(bounds.Left, bounds.Top));
            mAreaSize = new Vector2(bounds.Width, bounds.Height);
            mAreaPivot = param.IsNotCalcTargetPivot ? Vector2.Zero : target.Pivot;
            mTargetPos = topLeft + (mAreaSize * mAreaPivot);
        }
        else
        {
            mAreaSize = Vector2.Zero;
            if (param.TargetPos is { } rootPos)
            {
                mTargetPos = page.RootToLocal(rootPos);
            }
            else if (param.TargetScreenPos is { } screen)
            {
                mTargetPos = LogicTool.ScreenPosToFUILocalPos(page, screen);
            }

            mAreaPivot = param.MaskPivot;
        }

        if (param.TargetSize is { } size)
        {
            // A bigger tap area on a control grows round its middle: grown from its corner it lit, and the finger
            // pointed at, the space beside a small button.
            if (param.Target is { IsDisposed: false })
            {
                mTargetPos = AreaCentre() - (size * (new Vector2(0.5f, 0.5f) - mAreaPivot));
            }

            mAreaSize = size;
        }
    }

    /// <summary>Sizes and places the cut-out or the tap area on the target; without one it takes no taps.</summary>
    private void PlaceArea(Widget rArea, bool bHasTarget)
    {
        if (!bHasTarget)
        {
            rArea.SetSize(0, 0);
            return;
        }

        rArea.SetSize(mAreaSize.X, mAreaSize.Y);
        rArea.SetPivot(mAreaPivot.X, mAreaPivot.Y, asAnchor: true);
        rArea.SetPosition(mTargetPos.X, mTargetPos.Y);
    }

    private async Task AutoClose()
    {
        if (mParamObject.AutoCloseTime < 1 || mGuidePage is not { } page)
        {
            return;
        }

        page.OnClick.Clear();
        page.GuideClick.OnClick.Clear();
        var guid = View.GUID;
        await Loop.Delay(mParamObject.AutoCloseTime / 1000.0);
        if (View.GUID == guid && View.IsOpen)
        {
            FUIViewManager.Instance.Close(guid);
        }
    }
}
