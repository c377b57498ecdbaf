using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// An actor's body on the map: the avatar instance with its skeleton (and outline twin), head bubble, progress bar
/// and bubble animator.
/// </summary>
public sealed class ActorAvatarManager
{
    /// <summary>The template's child that carries the skeleton, and the outline twin under it.</summary>
    public const string SkeletonChildName = "Skeleton";
    public const string OutlineChildPath = "Outline";

    /// <summary>The tag of the collider at the figure's feet, the one that crossings watch.</summary>
    public const string FeetTag = "Feet";

    /// <summary>The followed citizen's outline: the kit's white rim, wide enough to read at the close-up zoom.</summary>
    public static readonly Color OutlineColour = Color.White;
    public const float OutlineWidth = 6;

    private const string ArcProperty = "_Arc1";
    private static readonly Vector3 sFarAway = new(10000f, 10000f, 10000f);

    private Actor mActor = null!;
    private string mAvatarTemplateName = string.Empty;
    private int mSortingOrder;
    private int mLightLayer = MapLightLayers.People;
    private SceneObject? mAvatarGo;
    private SceneObject? mSkeletonGo;
    private SceneObject? mSkeletonGoOutline;
    private SkeletonAnimation? mSkeletonAnimation;
    private SkeletonAnimation? mSkeletonAnimationOutline;
    private Renderer? mSkeletonRenderer;
    private SceneObject? mHeadPointGo;
    private SceneObject? mHeadSliderGo;
    private SpriteRenderer? mHeadPointSpriteBGRenderer;
    private SpriteRenderer? mHeadPointSpriteRenderer;
    private SpriteRenderer? mHeadSliderSpriteRenderer;
    private List<Renderer>? mRenderers;
    private List<Collider2D>? mColliders;
    private ActorContainer? mActorContainer;
    private Animator? mAnimator;
    private CancellationTokenSource? mAnimatorCancellationToken;

    public SkeletonAnimation? SkeletonAnimation => mSkeletonAnimation;
    public SkeletonAnimation? SkeletonAnimationOutline => mSkeletonAnimationOutline;
    public SceneObject? AvatarGo => mAvatarGo;
    public SceneObject? SkeletonGo => mSkeletonGo;
    public SceneObject? SkeletonGoOutline => mSkeletonGoOutline;
    public int SortingOrder => mSortingOrder;
    public ActorContainer? ActorContainer => mActorContainer;

    public void Initialize(Actor rActor, string rActorTemplateName, int nSortingOrder)
    {
        mActor = rActor;
        mAvatarTemplateName = rActorTemplateName;
        mSortingOrder = nSortingOrder;
        InitializeAvatar();
    }

    private void InitializeAvatar()
    {
        var template = AvatarAssetLoader.Instance.GetAsset(mAvatarTemplateName);
        if (template == null)
        {
            LogManager.LogErrorFormat("Actor template not found: {0}", mAvatarTemplateName);
            return;
        }

        mAvatarGo = SceneObject.Instantiate(template);
        mAvatarGo.Name = string.Format("Avatar_{0}", mActor.Index);

        // Crossings find the walker through its avatar's collider.
        mAvatarGo.GetOrAddComponent<ColliderEntityTag>().ColliderEntity = mActor;

        // A plain template carries the skeleton on its root.
        mSkeletonGo = mAvatarGo.FindChild(SkeletonChildName) ??
                      (mAvatarGo.GetComponent<SkeletonAnimation>() != null ? mAvatarGo : null);
        mSkeletonAnimation = mSkeletonGo?.GetComponent<SkeletonAnimation>();
        mSkeletonRenderer = mSkeletonAnimation;
        if (mSkeletonAnimation is not null)
        {
            mSkeletonAnimation.LightLayer = mLightLayer;
        }

        mSkeletonGoOutline = mSkeletonGo?.FindChild(OutlineChildPath);
        if (mSkeletonGoOutline != null)
        {
            mSkeletonAnimationOutline = mSkeletonGoOutline.GetComponent<SkeletonAnimation>();
            mSkeletonGoOutline.SetActive(false);
        }

        mHeadPointGo = mAvatarGo.FindChild("HeadPoint");
        if (mHeadPointGo != null)
        {
            mHeadPointSpriteBGRenderer = mHeadPointGo.GetComponent<SpriteRenderer>();
            mHeadPointSpriteRenderer = mHeadPointGo.FindChild("BubbleIcon")?.GetComponent<SpriteRenderer>();
            mHeadPointGo.SetActive(false);
        }

        mHeadSliderGo = mAvatarGo.FindChild("HeadSlider");
        if (mHeadSliderGo != null)
        {
            mHeadSliderSpriteRenderer = mHeadSliderGo.FindChild("Bar")?.GetComponent<SpriteRenderer>();
            mHeadSliderGo.SetActive(false);
        }

        mActorContainer = mAvatarGo.GetComponent<ActorContainer>();
        mActorContainer?.SetActor(mActor);
        mAnimator = mAvatarGo.GetComponent<Animator>();

        mRenderers = [.. mAvatarGo.GetComponentsInChildren<Renderer>(true)];
        mColliders = [.. mAvatarGo.GetComponentsInChildren<Collider2D>(true)];
        foreach (var renderer in mRenderers)
        {
            renderer.SortingOrder += mSortingOrder;
        }
    }

    /// <summary>
    /// Rebuilds the avatar from another template in place: same position, sorting and container link. The actor's
    /// trees hang under the avatar, so they are stopped first and their nodes give back the points they hold.
    /// </summary>
    public void ChangeAvatar(string rActorTemplateName)
    {
        var position = mAvatarGo?.Transform.Position ?? mActor.Position;
        mActor.StopAllAIBehavior();
        DestroyInstance();
        mAvatarTemplateName = rActorTemplateName;
        InitializeAvatar();
        SetPosition(position);
        DecoAcc();
    }

    /// <summary>Dresses the figure in the accessories of the actor's career.</summary>
    public void DecoAcc()
    {
        if (mSkeletonAnimation != null && mActor.InfoConfig is { } info)
        {
            AsyncWrap.WrapErrors(AvatarAccDecoManager.Instance.ActorAccDecoChange(mSkeletonAnimation, info, false));
        }
    }

    public void Destroy() => DestroyInstance();

    private void DestroyInstance()
    {
        mAnimatorCancellationToken?.Cancel();
        UtilTellurTool.SafeDestroy(mAvatarGo);
        mAvatarGo = null;
        mSkeletonGo = null;
        mSkeletonGoOutline = null;
        mSkeletonAnimation = null;
        mSkeletonAnimationOutline = null;
        mSkeletonRenderer = null;
        mHeadPointGo = null;
        mHeadSliderGo = null;
        mHeadPointSpriteBGRenderer = null;
        mHeadPointSpriteRenderer = null;
        mHeadSliderSpriteRenderer = null;
        mActorContainer = null;
        mAnimator = null;
        mRenderers?.Clear();
        mRenderers = null;
        mColliders = null;
    }

    /// <summary>Puts the named attachment of the default skin into the current skin under the old name.</summary>
    public void ChangeSkinSlot(string rSlotName, string rOldAttachmentName, string rNewAttachmentName)
    {
        var skeleton = mSkeletonAnimation?.Skeleton;
        var slot = skeleton?.Data.FindSlot(rSlotName);
        if (skeleton == null || slot == null)
        {
            return;
        }

        var attachment = skeleton.Data.FindSkin("default")?.GetAttachment(slot.Index, rNewAttachmentName);
        if (attachment != null)
        {
            skeleton.SetSkinAttachment(slot.Index, rOldAttachmentName, attachment);
        }

        skeleton.SetSlotsToSetupPose();
        skeleton.UpdateWorldTransform();
        mSkeletonAnimation!.Apply(0f);
    }

    /// <summary>The light the figure (and its outline) is drawn under; kept across a change of avatar.</summary>
    public void SetLightLayer(int nLayer)
    {
        mLightLayer = nLayer;
        if (mSkeletonAnimation is not null)
        {
            mSkeletonAnimation.LightLayer = nLayer;
        }

        if (mSkeletonAnimationOutline is not null)
        {
            mSkeletonAnimationOutline.LightLayer = nLayer;
        }
    }

    public void SetOutlineVisible(bool bVisible)
    {
        if (bVisible)
        {
            MakeOutline();
        }

        if (mSkeletonGoOutline == null)
        {
            return;
        }

        mSkeletonGoOutline.SetActive(bVisible);
        if (bVisible && mSkeletonAnimationOutline != null)
        {
            var main = mSkeletonAnimation?.AnimationState?.GetCurrent(0);
            var outline = mSkeletonAnimationOutline.AnimationState?.GetCurrent(0);
            if (main != null && outline != null)
            {
                outline.TrackTime = main.TrackTime;
            }

            mSkeletonAnimationOutline.Apply(0f);
        }
    }

    /// <summary>
    /// A template without an outline child gets its twin when first outlined: the figure again, grown and flat in
    /// the outline colour, just behind it, wearing the same skin. Made on demand, as only the followed citizen shows it.
    /// </summary>
    private void MakeOutline()
    {
        if (mSkeletonGoOutline != null || mSkeletonGo == null || mSkeletonAnimation?.SkeletonData is not { } data)
        {
            return;
        }

        var twin = new SceneObject(OutlineChildPath);
        twin.Transform.SetParent(mSkeletonGo.Transform);
        var outline = twin.AddComponent<SkeletonAnimation>();
        outline.OutlineColor = OutlineColour;
        outline.OutlineWidth = OutlineWidth;
        outline.SortingLayerId = mSkeletonAnimation.SortingLayerId;
        outline.SortingOrder = mSkeletonAnimation.SortingOrder - 1;
        outline.LightLayer = mSkeletonAnimation.LightLayer;
        outline.Enabled = mSkeletonAnimation.Enabled;
        outline.Loop = mSkeletonAnimation.Loop;
        outline.InitialSkinName = mSkeletonAnimation.InitialSkinName;
        outline.AnimationName = mSkeletonAnimation.AnimationName;
        outline.SkeletonData = data;
        outline.Initialize();
        if (mSkeletonAnimation.Skeleton?.Skin is { } skin)
        {
            outline.Skeleton?.SetSkin(skin);
        }

        mSkeletonGoOutline = twin;
        mSkeletonAnimationOutline = outline;
        mRenderers?.Add(outline);
        mActor.AnimationManager?.TakeOutline();
    }

    public bool IsRendererVisible() => mSkeletonRenderer?.IsVisible == true;

    public void SetActive(bool bActive) => mAvatarGo?.SetActive(bActive);

    /// <summary>False while hidden by <see cref="SetVisible"/>: underground or inside a transport stop.</summary>
    public bool IsShown => mRenderers?.TrueForAll(static r => r.Enabled) ?? false;

    /// <summary>A hidden actor (riding, driving) is not drawn, and neither a tap nor a crossing finds it.</summary>
    public void SetVisible(bool bVisible)
    {
        foreach (var renderer in mRenderers ?? [])
        {
            renderer.Enabled = bVisible;
        }

        foreach (var collider in mColliders ?? [])
        {
            collider.Enabled = bVisible;
        }
    }

    public void SetPosition(Vector3 rPosition)
    {
        if (mAvatarGo != null)
        {
            mAvatarGo.Transform.Position = rPosition;
        }
    }

    /// <summary>Sorts every part of the figure this many world units farther back than where it stands (negative: nearer).</summary>
    public void SetSortOffset(float fOffset)
    {
        foreach (var renderer in mRenderers ?? [])
        {
            renderer.SortOffset = fOffset;
        }
    }

    /// <summary>The depth layer only; x and y stay.</summary>
    public void SetZValue(float fZValue)
    {
        if (mAvatarGo != null)
        {
            var p = mAvatarGo.Transform.Position;
            mAvatarGo.Transform.Position = new Vector3(p.X, p.Y, fZValue);
        }
    }

    public Vector3 GetHeadPointWorldPos() => mHeadPointGo?.Transform.Position ?? sFarAway;

    /// <summary>The head point, or null for a figure without one.</summary>
    public Vector3? HeadPointWorldPos => mHeadPointGo?.Transform.Position;

    /// <summary>Pops the head bubble with the icon for a while; no sprite closes it.</summary>
    public void SetHeadPoint(Sprite? rSprite, bool bIsHideBG, float fDuration)
    {
        if (rSprite == null)
        {
            CloseHeadPoint();
            return;
        }

        if (mHeadPointSpriteBGRenderer != null)
        {
            mHeadPointSpriteBGRenderer.Enabled = !bIsHideBG;
        }

        mHeadSliderGo?.SetActive(false);
        if (mHeadPointSpriteRenderer != null)
        {
            mHeadPointSpriteRenderer.Sprite = rSprite;
        }

        mAnimatorCancellationToken?.Cancel();
        mAnimatorCancellationToken = new CancellationTokenSource();
        AsyncWrap.WrapErrors(PlayBubble(fDuration, mAnimatorCancellationToken.Token));
    }

    private async Task PlayBubble(float fDuration, CancellationToken rToken)
    {
        try
        {
            PlayAnimatorState("citizen_pop");
            mHeadPointGo?.SetActive(true);
            await Loop.Delay((int)(fDuration * 1000f) / 1000.0, rToken);
            PlayAnimatorState("citizen_disappear");
            await Loop.Delay(0.28, rToken);
            CloseHeadPoint();
        }
        catch (OperationCanceledException)
        {
            // A newer bubble took over; it leaves the head point as it stands.
        }
    }

    private void PlayAnimatorState(string rState)
    {
        if (mAnimator != null)
        {
            mAnimator.Enabled = true;
            mAnimator.Play(rState);
        }
    }

    public void CloseHeadPoint()
    {
        mHeadPointGo?.SetActive(false);
        if (mAnimator != null)
        {
            mAnimator.Enabled = false;
        }
    }

    /// <summary>Runs the circular bar over the head down from full over the duration; the source stops it.</summary>
    public CancellationTokenSource SetHeadSlider(float fDuration)
    {
        var source = new CancellationTokenSource();
        AsyncWrap.WrapErrors(RunHeadSlider(fDuration, source.Token));
        return source;
    }

    private async Task RunHeadSlider(float fDuration, CancellationToken rToken)
    {
        if (mHeadSliderGo == null)
        {
            return;
        }

        var slider = mHeadSliderGo;
        mHeadPointGo?.SetActive(false);
        slider.SetActive(true);
        var bar = mHeadSliderSpriteRenderer;
        bar?.Properties.SetFloat(ArcProperty, 360f);
        var tween = Tween.Float(360f, 0f, fDuration, v => bar?.Properties.SetFloat(ArcProperty, v)).SetEase(Ease.OutQuad);
        try
        {
            await Loop.WaitUntil(() => tween.IsComplete || tween.IsKilled, rToken);
        }
        catch (OperationCanceledException)
        {
            tween.Kill();
        }

        slider.SetActive(false);
    }

    public void AnimatorRebind()
    {
    }
}
