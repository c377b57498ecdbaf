using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// One actor slot of a cutscene: the avatar put under <see cref="ActorRoot"/>, posed by the timeline at the clip's
/// own time (the rig never advances by itself), with the head bubble popping over it.
/// </summary>
public sealed class TimelineSkeletonActor : Component
{
    public const string PopState = "citizen_pop";
    public const string DisappearState = "citizen_disappear";
    public const string BackSuffix = "_back";

    /// <summary>The skin the avatar wears; empty keeps the template's.</summary>
    public string ActorSkinName = string.Empty;

    /// <summary>The avatar's local depth under its root.</summary>
    public int ZOrder;

    public Transform? ActorRoot;

    public SceneObject? ActorAvatar;
    public SceneObject? SkeletonRootGo;
    public SkeletonAnimation? SkeletonAnimation;
    public Animator? Animator;
    public SceneObject? HeadPointGo;
    public SpriteRenderer? HeadPointSpriteBGRenderer;
    public SpriteRenderer? HeadPointSpriteRenderer;

    private bool mHasHeadAnim;
    private float mDuration;

    public bool HasHeadAnim => mHasHeadAnim;

    /// <summary>How long the current bubble stays, with its half second of leaving.</summary>
    public float HeadDuration => mDuration;

    private bool HasAvatar => ActorAvatar is not null && SkeletonRootGo is not null;

    /// <summary>Faces the avatar and starts the clip; the same clip again only changes the loop flag and the facing.</summary>
    public void PlayAnim(string rAnimationName, bool bIsLoop, ActorAnimationDirectionType rDirection)
    {
        if (!HasAvatar)
        {
            return;
        }

        var name = rAnimationName;
        if (rDirection is >= ActorAnimationDirectionType.Right and <= ActorAnimationDirectionType.RightDown)
        {
            var mirrored = rDirection is ActorAnimationDirectionType.LeftUp or ActorAnimationDirectionType.Left or ActorAnimationDirectionType.LeftDown;
            SkeletonRootGo!.Transform.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);
            if (rDirection is ActorAnimationDirectionType.RightUp or ActorAnimationDirectionType.Up or ActorAnimationDirectionType.LeftUp)
            {
                name += BackSuffix;
            }
        }

        if (SkeletonAnimation is not { } figure)
        {
            return;
        }

        figure.Loop = bIsLoop;
        if (figure.AnimationState is not { } state)
        {
            return;
        }

        if (state.GetCurrent(0) is { } current && current.Clip.Name == name)
        {
            current.Loop = bIsLoop;
            return;
        }

        state.ClearTrack(0);
        state.SetAnimation(0, name, bIsLoop);
        figure.Apply(0);
        if (figure.Skeleton is { } skeleton)
        {
            skeleton.SetToSetupPose();
            skeleton.UpdateWorldTransform();
        }
    }

    /// <summary>Shows the bubble with its picture for the duration, or hides it without one.</summary>
    public void SetHeadPoint(Sprite? rSprite, bool bIsHideBG, float fDuration)
    {
        if (rSprite is null)
        {
            if (HeadPointGo is { } head)
            {
                head.SetActive(false);
                head.Transform.LocalRotation = Quaternion.Identity;
            }

            if (Animator is { } animator)
            {
                animator.Enabled = false;
                animator.Speed = 1;
            }

            mDuration = 0;
            mHasHeadAnim = false;
            return;
        }

        if (HeadPointSpriteBGRenderer is { } background)
        {
            background.Enabled = !bIsHideBG;
        }

        if (HeadPointSpriteRenderer is { } icon)
        {
            icon.Sprite = rSprite;
        }

        if (HeadPointGo is { } point)
        {
            point.Transform.LocalRotation = Quaternion.Identity;
            point.SetActive(true);
        }

        if (Animator is { } pop)
        {
            pop.Enabled = true;
            pop.Speed = 0;
            pop.Play(PopState, 0);
        }

        mDuration = fDuration + 0.5f;
        mHasHeadAnim = true;
    }

    /// <summary>Poses the skeleton exactly at the track time, and the bubble popping in and out with it.</summary>
    public void UpdateFrame(float fTrackTime)
    {
        if (!HasAvatar)
        {
            return;
        }

        if (SkeletonAnimation is { AnimationState: { } state } figure && state.GetCurrent(0) is { } entry)
        {
            entry.TimeScale = 0;
            var length = entry.Clip.Duration;
            entry.TrackTime = length > 0 ? fTrackTime % length : 0;
            figure.Apply(0);
        }

        if (!mHasHeadAnim)
        {
            return;
        }

        if (Animator is { } animator)
        {
            if (fTrackTime < 0.2f)
            {
                animator.Play(PopState, fTrackTime);
            }
            else if (fTrackTime > mDuration - 0.5f)
            {
                animator.Play(DisappearState, fTrackTime - mDuration + 0.5f);
            }
        }

        else if (HeadPointGo is { } head)
        {
            // Without the avatar's pop states the bubble grows in and shrinks away over the same stretches.
            var grow = Math.Clamp(Math.Min(fTrackTime / 0.2f, (mDuration - fTrackTime) / 0.5f), 0, 1);
            head.Transform.LocalScale = new Vector3(grow, grow, 1);
        }

        HeadPointGo?.SetActive(fTrackTime <= mDuration);
    }
}
