using System.Numerics;
using Ombrix.Core;
using Platform.UI;

namespace Game;

public sealed partial class GuidePageViewController
{
    /// <summary>The speaker's name, figure and words in the dialogue box.</summary>
    private void UpdateNpcGuide()
    {
        var npc = mGuidePage!.Npc;
        mGuidePage.Mask.Visible = false;
        if (ActorManager.GetInitialActorConfig(mParamObject.CitizenID) is { } citizen)
        {
            npc.NameTitleLabel.TitleLabel.Text = LocalizationTool.Instance.GetLanguage(citizen.Name_Lan);
        }

        // The speaker stands, live, as in the scripted dialogues, which share this box.
        if (ActorManager.Current?.GetInitialActorInfoConfig(mParamObject.CitizenID) is { } info)
        {
            npc.LeftLoader.SetSize(600, 1050);
            mLeftAvatarShowInfo = UIAvatarShowManager.Instance.ShowActor(SpeakerScale, info, npc.LeftLoader, "idle1", true, (0, 0));
        }

        npc.type.SelectedIndex = 0;
        npc.eventChoice.SelectedIndex = 1;
        npc.videoSee.SelectedIndex = 0;
        npc.ContentRichText.Text = mParamObject.Text ?? string.Empty;
        npc.Continue.ContinueLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SituationalDialog_Continue");
        SoundManager.Instance.PlaySingle("talk_woman_1");
    }

    /// <summary>The finger on the target, mirrored near the bottom and right edges so it stays on the screen.</summary>
    private void UpdateClickGuide()
    {
        var page = mGuidePage!;
        var finger = page.Finger;
        var param = mParamObject;
        finger.Touchable = false;
        var point = AreaCentre();
        var x = point.X + param.FingerOffset.X;
        var y = point.Y + param.FingerOffset.Y;
        float sx = 1;
        float sy = 1;
        if (page.Height - finger.Height < y)
        {
            sy = -1;
        }

        if (page.Width - finger.Width < x && !param.IgnoreXReverse)
        {
            sx = -1;
        }

        if (param.FingerScale is { } scale)
        {
            (sx, sy) = (scale.X, scale.Y);
        }

        finger.SetPivot(FingerTip.X, FingerTip.Y, asAnchor: true);
        finger.SetScale(sx, sy);
        if (MathF.Abs(sy + 1) <= 1e-6f)
        {
            y -= 2 * param.FingerOffset.Y;
        }

        (x, y) = KeepTipOnTarget(x, y);
        finger.SetPosition(x, y);
    }

    /// <summary>
    /// The offsets were chosen for a bigger target than some get (a banner's small picture): the tip never leaves the
    /// middle of the tap area, so the finger cannot point beside what it asks for.
    /// </summary>
    private (float X, float Y) KeepTipOnTarget(float x, float y)
    {
        if (mAreaSize.X <= 0 || mAreaSize.Y <= 0)
        {
            return (x, y);
        }

        var centre = AreaCentre();
        var reach = mAreaSize * TipReach;
        return (Math.Clamp(x, centre.X - reach.X, centre.X + reach.X), Math.Clamp(y, centre.Y - reach.Y, centre.Y + reach.Y));
    }

    /// <summary>How far from the area's centre the tip may sit, as a fraction of the area's size.</summary>
    private static readonly Vector2 TipReach = new(0.25f, 0.25f);

    /// <summary>The tip under the finger, or above it where the screen ends, always centred across.</summary>
    private void UpdateTipGuide()
    {
        var page = mGuidePage!;
        var tip = page.Tip;
        var finger = page.Finger;
        tip.Label.Text = mParamObject.Text ?? string.Empty;
        tip.SetPivot(0.5f, 0.5f, asAnchor: true);
        if (mParamObject.TipPos is { } at)
        {
            PointTail(tip, bUp: false);
            tip.SetPosition(at.X * mWidthRatio, at.Y * mHeightRatio);
            return;
        }

        var fingerTop = finger.Y - (FingerTip.Y * finger.Height);
        var y = fingerTop + TipGap + finger.Height + (tip.Height / 2);
        var bottom = page.Height - (UIRoot.Current?.SafeArea.Top ?? 0);
        if (y + (tip.Height / 2) > bottom)
        {
            y = fingerTop - TipGap - (tip.Height / 2);
            if (MathF.Abs(finger.ScaleY + 1) <= 1e-6f)
            {
                y -= finger.Height;
            }
        }

        // Below the finger the tail points up at it, above it down.
        PointTail(tip, bUp: y > fingerTop);
        tip.SetPosition(page.Width / 2, y);
    }

    // Height of the bubble's tail (the theme's bubble shape); the label keeps to the body, away from it.
    private const float BubbleTail = 15;

    private float? mTipLabelY;

    private void PointTail(Game.UI.CommonPackage.UILabelTips rTip, bool bUp)
    {
        mTipLabelY ??= rTip.Label.Y;
        rTip.Bg.Visible = !bUp;
        rTip.Up.Visible = bUp;
        rTip.Up.SetScale(1, -1);
        rTip.Label.Y = mTipLabelY.Value + (bUp ? BubbleTail : 0);
    }

    /// <summary>Where the finger's tip lies in the finger, as fractions of its size.</summary>
    public static readonly Vector2 FingerTip = new(0.5f, 0.75f);

    private Vector2 AreaCentre() => mTargetPos + (mAreaSize * (new Vector2(0.5f, 0.5f) - mAreaPivot));
}
