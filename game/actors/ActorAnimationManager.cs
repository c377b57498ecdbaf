/*
 * Turns a requested animation name, the actor's current set id and its facing into a clip and a
 * mirrored scale for the skeleton. Initialize must run first, since it supplies the actor and the
 * skeleton references borrowed from the avatar manager. Requests update the held state and raise a
 * shared dirty flag; UpdateAnimState then writes clip, loop flag and scale to the figure and its
 * outline and clears the flag. After the avatar is rebuilt, ChangeInfo has to run so that the new
 * skeleton objects are picked up.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Chooses the skeleton clip an actor plays: the logical name resolved in the animation set of the ground it
/// stands on, in one of eight directions, mirrored for the left-facing ones. The state reaches the skeleton only
/// when it changes.
/// </summary>
public sealed class ActorAnimationManager
{
    private const string BackSuffix = "_back";

    private Actor mActor = null!;
    private SkeletonAnimation? mSkeletonAnimation;
    private SkeletonAnimation? mSkeletonAnimationOutline;
    private SceneObject? mSkeletonGo;
    private Vector3 mSkeletonGoScale;
    private SceneObject? mSkeletonGoOutline;
    private CitizenInfoConfig? mInfoConfig;
    private AnimationConfig? mAnimConfig;
    private ActorAnimationDirectionType mCurDirectionType;
    /// <summary>
    /// The logical name as requested, kept beside the resolved clip so that ChangeInfo and
    /// ChangeAnimation can resolve it again in another set.
    /// </summary>
    private string mCurAnimationName = string.Empty;
    private string mCurRealAnimationName = string.Empty;
    private bool mIsLoop;
    /// <summary>
    /// True while the held state has not reached the skeleton. It stays set when there is no
    /// skeleton object, so a later call can still push the state.
    /// </summary>
    private bool mIsDirty;

    public string CurRealAnimationName => mCurRealAnimationName;

    public ActorAnimationDirectionType CurDirectionType => mCurDirectionType;

    /// <summary>The animation set in use.</summary>
    public AnimationConfig? AnimConfig => mAnimConfig;

    public CitizenInfoConfig? InfoConfig => mInfoConfig;

    public SceneObject? SkeletonGoOutline => mSkeletonGoOutline;

    public void Initialize(Actor rActor, CitizenInfoConfig rInfoConfig)
    {
        mActor = rActor;
        TakeSkeleton();
        mInfoConfig = rInfoConfig;
        mIsLoop = false;
        mIsDirty = false;

        try
        {
            ApplySkin(rInfoConfig.RoleSkin, true);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException)
        {
            // A failed skin is only logged; setup goes on, so the actor still gets its animation
            // set and the idle clip.
            LogManager.LogError("ActorAnimationManager.Initialize error: " + e.Message);
        }

        if (!LoadAnimationSet())
        {
            return;
        }

        if (mIsDirty || mCurDirectionType != ActorAnimationDirectionType.Right)
        {
            mCurDirectionType = ActorAnimationDirectionType.Right;
            mIsDirty = true;
            UpdateAnimState();
        }

        // The loop flag was reset to false above, so asking for a loop marks the state dirty and
        // Idle is pushed even if the clip name held from before is the same.
        PlayAnimation("Idle", true);
    }

    private void TakeSkeleton()
    {
        var avatar = mActor.AvatarManager;
        mSkeletonAnimation = avatar?.SkeletonAnimation;
        mSkeletonAnimationOutline = avatar?.SkeletonAnimationOutline;
        mSkeletonGo = avatar?.SkeletonGo;
        mSkeletonGoOutline = avatar?.SkeletonGoOutline;
        mSkeletonGoScale = mSkeletonGo?.Transform.LocalScale ?? Vector3.One;
    }

    /// <summary>An outline twin made after the figure: it takes the figure's clip and direction from here on.</summary>
    public void TakeOutline()
    {
        var avatar = mActor.AvatarManager;
        mSkeletonAnimationOutline = avatar?.SkeletonAnimationOutline;
        mSkeletonGoOutline = avatar?.SkeletonGoOutline;
    }

    /// <summary>Sets the career's skin; with a rebuild the skeleton starts again from the setup pose.</summary>
    private void ApplySkin(string? rSkin, bool bRebuild)
    {
        foreach (var skeleton in new[] { mSkeletonAnimation, mSkeletonAnimationOutline })
        {
            if (skeleton == null)
            {
                continue;
            }

            skeleton.InitialSkinName = rSkin;
            if (bRebuild)
            {
                skeleton.Initialize(true);
            }
            else if (!string.IsNullOrEmpty(rSkin) && skeleton.Skeleton != null)
            {
                // An empty skin name never gets here, so the figure then keeps the skin it wears.
                skeleton.Skeleton.SetSkin(rSkin);
                skeleton.Skeleton.SetToSetupPose();
                skeleton.Skeleton.UpdateWorldTransform();
            }
        }
    }

    private bool LoadAnimationSet()
    {
        // On failure the previous row stays in place. The row is only exposed through AnimConfig;
        // clips are looked up by set id in ResolveClip.
        var id = mActor.GetCurAnimationID();
        var row = SaveConfig.Find(GameConfig.Instance.Animation?.Table, id);
        if (row == null)
        {
            LogManager.LogError("AnimationConfig not found, id = " + id);
            return false;
        }

        mAnimConfig = row;
        return true;
    }

    public void PlayAnimation(string rAnimationName, bool bLoop)
    {
        // An unresolved name gives an empty clip, which counts as a change like any other and is
        // pushed to the skeleton.
        var real = ResolveClip(rAnimationName, mActor.GetCurAnimationID());
        mCurAnimationName = rAnimationName;
        if (real != mCurRealAnimationName)
        {
            mCurRealAnimationName = real;
            mIsDirty = true;
        }

        if (bLoop != mIsLoop)
        {
            mIsLoop = bLoop;
            mIsDirty = true;
        }
        else if (!mIsDirty)
        {
            return;
        }

        UpdateAnimState();
    }

    /// <summary>The clip of a logical name in an animation set; empty (logged) when the set lacks it.</summary>
    private static string ResolveClip(string rName, int nSetID)
    {
        // The table is keyed by logical name first, then by set id.
        if (ActorServices.AnimationConfigs.TryGetValue(rName, out var sets) && sets.TryGetValue(nSetID, out var clip))
        {
            return clip;
        }

        LogManager.LogErrorFormat("AnimationConfig not found, id = {0},{1}", rName, nSetID);
        return string.Empty;
    }

    public void SetDirection(ActorAnimationDirectionType rDirection)
    {
        if (rDirection == mCurDirectionType && !mIsDirty)
        {
            return;
        }

        mCurDirectionType = rDirection;
        mIsDirty = true;
        UpdateAnimState();
    }

    /// <summary>
    /// Pushes nothing itself; the next PlayAnimation or SetDirection goes through even with
    /// unchanged arguments.
    /// </summary>
    public void MarkDirty() => mIsDirty = true;

    public void ChangeInfo(CitizenInfoConfig rInfoConfig)
    {
        // The name is set aside and both held names are cleared, so the replay below resolves
        // afresh against the actor's current set. If that set is missing, nothing is replayed and
        // the logical name stays empty until the next PlayAnimation.
        var playing = mCurAnimationName;
        mCurAnimationName = string.Empty;
        mInfoConfig = rInfoConfig;
        TakeSkeleton();
        ApplySkin(rInfoConfig.RoleSkin, false);
        mCurRealAnimationName = string.Empty;
        mIsDirty = true;
        if (LoadAnimationSet())
        {
            PlayAnimation(playing, mIsLoop);
        }
    }

    public void ChangeAnimation(int nFlag)
    {
        // The flag is used as a set id in place of the actor's own. The override lasts until the
        // next PlayAnimation, which asks the actor again.
        mCurRealAnimationName = ResolveClip(mCurAnimationName, nFlag);
        mIsLoop = true;
        mIsDirty = true;
        UpdateAnimState();
    }

    /// <summary>
    /// Expects a clip name as the skeleton data spells it, not a logical name; without a skeleton
    /// or its data the answer is false.
    /// </summary>
    public bool HasAnimation(string rAnimationName) => mSkeletonAnimation?.SkeletonData?.HasClip(rAnimationName) == true;

    private void UpdateAnimState()
    {
        if (!mIsDirty || mSkeletonGo == null)
        {
            return;
        }

        var mirrored = mCurDirectionType is ActorAnimationDirectionType.LeftUp or ActorAnimationDirectionType.Left
            or ActorAnimationDirectionType.LeftDown;
        // Mirroring negates X of the stored scale, so (2, 2, 1) becomes (-2, 2, 1). The outline
        // hangs under this object and flips with it.
        mSkeletonGo.Transform.LocalScale = mirrored ? mSkeletonGoScale with { X = -mSkeletonGoScale.X } : mSkeletonGoScale;

        var clip = ClipForDirection();
        foreach (var skeleton in new[] { mSkeletonAnimation, mSkeletonAnimationOutline })
        {
            if (skeleton == null)
            {
                continue;
            }

            skeleton.Loop = mIsLoop;
            // Turning from Right to Left keeps the same clip, so only the scale changes and the
            // name is not assigned again.
            if (skeleton.AnimationName != clip)
            {
                skeleton.AnimationName = clip;
            }
        }

        mIsDirty = false;
    }

    /// <summary>The back-view clip when facing away and the rig has one, else the resolved clip.</summary>
    private string ClipForDirection()
    {
        switch (mCurDirectionType)
        {
            case ActorAnimationDirectionType.RightUp:
            case ActorAnimationDirectionType.Up:
            case ActorAnimationDirectionType.LeftUp:
                // Facing RightUp with the clip "walk" looks for "walk_back" and falls back to
                // "walk" when the figure's skeleton lacks it.
                var back = mCurRealAnimationName + BackSuffix;
                return HasAnimation(back) ? back : mCurRealAnimationName;
            case ActorAnimationDirectionType.Right:
            case ActorAnimationDirectionType.Left:
            case ActorAnimationDirectionType.LeftDown:
            case ActorAnimationDirectionType.Down:
            case ActorAnimationDirectionType.RightDown:
                return mCurRealAnimationName;
            default:
                return string.Empty;
        }
    }

    public void Destroy()
    {
        // Only the references are dropped, as the avatar manager destroys the objects. Without the
        // skeleton object, later updates return early.
        mSkeletonAnimation = null;
        mSkeletonAnimationOutline = null;
        mSkeletonGo = null;
        mSkeletonGoOutline = null;
        mSkeletonGoScale = Vector3.Zero;
    }
}
