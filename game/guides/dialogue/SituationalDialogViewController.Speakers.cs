using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>The two speakers as live figures in the loaders at the bottom corners, playing what the line asks.</summary>
public sealed partial class SituationalDialogViewController
{
    private AvatarShowInfo? mLeftAvatarShowInfo;
    private AvatarShowInfo? mRightAvatarShowInfo;
    private string? mLeftKey;
    private string? mRightKey;

    public AvatarShowInfo? LeftAvatar => mLeftAvatarShowInfo;

    public AvatarShowInfo? RightAvatar => mRightAvatarShowInfo;

    // Our figures are drawn at a cell tall, so they stand at this share of the sizes the layout was drawn for:
    // head to knees above the sheet.
    public const float FigureFactor = 0.6f;

    private float ActorScale => 9 / mScaleFactor * 0.8f * FigureFactor;

    private float MayorScale => 10 / mScaleFactor * 0.8f * FigureFactor;

    /// <summary>Each side shows its citizen; the mayor, or the parameter citizen, where the line asks for them.</summary>
    private void ShowSpeakers(DialogConfig rDialog, CitizenInfoConfig? rParamInfo)
    {
        var dialog = mSituationalDialog!;
        var right = SideKey(rDialog.RightCitizen, rDialog, rParamInfo);
        var left = SideKey(rDialog.LeftCitizen, rDialog, rParamInfo);

        // The same speaker on the same side keeps their figure from line to line; only a new one is lent.
        if (right != mRightKey || mRightAvatarShowInfo is not { IsValid: true })
        {
            mRightAvatarShowInfo?.Free();
            mRightAvatarShowInfo = ShowSide(dialog.RightLoader, rDialog.RightCitizen, rDialog, rParamInfo, bIsLeft: false);
            mRightKey = right;
        }

        if (left != mLeftKey || mLeftAvatarShowInfo is not { IsValid: true })
        {
            mLeftAvatarShowInfo?.Free();
            mLeftAvatarShowInfo = ShowSide(dialog.LeftLoader, rDialog.LeftCitizen, rDialog, rParamInfo, bIsLeft: true);
            mLeftKey = left;
        }
    }

    private static string SideKey(int nCitizenID, DialogConfig rDialog, CitizenInfoConfig? rParamInfo) =>
        rDialog.IsNeedMayorHeadIcon == 1 && nCitizenID != GameConst.MayorCitizenID && rParamInfo is not null
            ? "p" + rParamInfo.ID
            : (rDialog.IsNeedMayorHeadIcon == 1 ? "m" : "c") + nCitizenID;

    private AvatarShowInfo? ShowSide(Loader rLoader, int nCitizenID, DialogConfig rDialog, CitizenInfoConfig? rParamInfo, bool bIsLeft)
    {
        rLoader.Url = string.Empty;
        var own = nCitizenID == 0 ? null : ActorManager.Current?.GetInitialActorInfoConfig(nCitizenID) ?? InfoOf(nCitizenID);
        if (rDialog.IsNeedMayorHeadIcon != 1)
        {
            return ShowCitizen(own, rLoader, ActorScale);
        }

        if (nCitizenID != GameConst.MayorCitizenID)
        {
            return ShowCitizen(rParamInfo ?? own, rLoader, ActorScale);
        }

        var iconID = Model.Instance.Player.HeadAvatar?.CurrentHeadAvatarIconID ?? 0;
        if (GameConfig.Instance.HeadAvatarIcon?.Table?.GetValueOrDefault(iconID) is not { } icon)
        {
            LogManager.LogError(SituationalDialogManager.Format("没有配市长头像 {0}", iconID));
            if (bIsLeft)
            {
                return ShowCitizen(own, rLoader, ActorScale);
            }

            rLoader.Url = own?.PicMax ?? string.Empty;
            return ShowCitizen(own, rLoader, MayorScale);
        }

        var mayor = UIAvatarShowManager.Instance.ShowMajor(MayorScale, icon, rLoader, Idle1, true, (0, 0));
        if (mayor?.AvatarObject is { } avatar)
        {
            // The mayor faces the one they talk to: turned round on the left, by the figure's root.
            if (bIsLeft && avatar.UIAvatarRoot is { } root)
            {
                var s = root.Transform.LocalScale;
                root.Transform.LocalScale = new Vector3(-Math.Abs(s.X), s.Y, s.Z);
            }
            else if (!bIsLeft && avatar.AvatarGo is { } figure)
            {
                var s = figure.Transform.LocalScale;
                figure.Transform.LocalScale = new Vector3(-Math.Abs(s.X), s.Y, s.Z);
            }
        }

        return mayor;
    }

    private static CitizenInfoConfig? InfoOf(int nCitizenID) =>
        ActorManager.GetInitialActorConfig(nCitizenID)?.CitizenInfo is [var first, ..]
            ? GameConfig.Instance.CitizenInfo?.Table?.GetValueOrDefault(first)
            : null;

    private static AvatarShowInfo? ShowCitizen(CitizenInfoConfig? rInfo, Loader rLoader, float fScale) =>
        rInfo is null ? null : UIAvatarShowManager.Instance.ShowActor(fScale, rInfo, rLoader, Idle1, true, (0, 0));

    /// <summary>Each shown speaker plays the line's animation: once and back to idle, or on a loop.</summary>
    public void PlayAnim(DialogConfig rDialog)
    {
        PlaySide(mLeftAvatarShowInfo, rDialog.LeftAnimName, rDialog.LeftAnimIsOnce == 1);
        PlaySide(mRightAvatarShowInfo, rDialog.RightAnimName, rDialog.RightAnimIsOnce == 1);
    }

    private void PlaySide(AvatarShowInfo? rAvatar, string? rAnimationName, bool bOnce)
    {
        if (rAvatar is not { IsValid: true })
        {
            return;
        }

        if (string.IsNullOrEmpty(rAnimationName))
        {
            ShowAvatarPlayLoop(rAvatar, Idle1);
        }
        else if (bOnce)
        {
            AsyncWrap.WrapErrors(ShowAvatarPlayOnce(rAvatar, rAnimationName));
        }
        else
        {
            ShowAvatarPlayLoop(rAvatar, rAnimationName);
        }
    }

    /// <summary>Plays the animation once, then idles again while the figure is still shown.</summary>
    public static async Task ShowAvatarPlayOnce(AvatarShowInfo rAvatar, string rAnimationName)
    {
        var avatar = rAvatar.AvatarObject;
        avatar?.PlayAnim(rAnimationName, false);
        var seconds = GetAnimationDuration(avatar?.SkeletonAnimation, rAnimationName);
        await Loop.Delay(seconds);
        if (rAvatar.IsValid && ReferenceEquals(rAvatar.AvatarObject, avatar))
        {
            avatar!.PlayAnim(Idle1, true);
        }
    }

    public static void ShowAvatarPlayLoop(AvatarShowInfo rAvatar, string rAnimationName) => rAvatar.AvatarObject?.PlayAnim(rAnimationName, true);

    /// <summary>Seconds of the animation in the rig; 0, with an error, when the rig or the clip is missing.</summary>
    public static float GetAnimationDuration(SkeletonAnimation? rSkeleton, string rAnimationName)
    {
        if (rSkeleton?.SkeletonData is { } data && data.Clips.TryGetValue(rAnimationName, out var clip))
        {
            return clip.Duration;
        }

        LogManager.LogError("Animation not found: " + rAnimationName);
        return 0;
    }

    private void FreeAvatars()
    {
        mLeftAvatarShowInfo?.Free();
        mRightAvatarShowInfo?.Free();
        mLeftAvatarShowInfo = null;
        mRightAvatarShowInfo = null;
        mLeftKey = null;
        mRightKey = null;
    }
}
