using System.Globalization;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// A figure filmed into a texture for the UI: a copy of an actor template under its own off-screen camera, far
/// from the map. Its pool lends it out and takes it back; a reused one keeps what its last user left.
/// </summary>
public sealed class UIAvatarObject
{
    public const string RootTemplateName = "UIAvatarRoot";
    public const string LayerName = "UIAvatar";

    public SceneObject? UIAvatarRoot;
    public UIAvatarData? UIAvatarData;
    public RenderTexture? RenderTexture;
    public SceneObject? AvatarGo;
    public SkeletonAnimation? SkeletonAnimation;
    public SceneObject? mHeadPointGo;
    public SpriteRenderer? mHeadPointSpriteBGRenderer;
    public SpriteRenderer? mHeadPointSpriteRenderer;
    public Animator? mAnimator;
    public string PrefabName = string.Empty;

    /// <summary>Makes one from the root template and the figure template; null when either is missing.</summary>
    public static UIAvatarObject? Make(string rFigureTemplate)
    {
        var loader = AvatarAssetLoader.Instance;
        if (loader.GetAsset(RootTemplateName) is not { } rootTemplate || loader.GetAsset(rFigureTemplate) is not { } figureTemplate)
        {
            LogManager.LogErrorFormat("UI avatar templates not found: {0}, {1}", RootTemplateName, rFigureTemplate);
            return null;
        }

        var root = SceneObject.Instantiate(rootTemplate);
        var data = root.GetComponent<UIAvatarData>() ?? root.AddComponent<UIAvatarData>();
        data.Camera ??= root.FindChild("Camera")?.GetComponent<Camera>();
        data.AvatarRoot ??= root.FindChild("AvatarRoot")?.Transform;
        var figure = SceneObject.Instantiate(figureTemplate, data.AvatarRoot ?? root.Transform);
        figure.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        UtilTellurTool.SetLayer(root, LayerName);
        if (data.Camera is { } camera)
        {
            // Only the figures of this layer are filmed; the map's cameras never see them.
            camera.CullingMask = 1 << Layers.NameToLayer(LayerName);
        }

        var avatar = new UIAvatarObject
        {
            UIAvatarRoot = root,
            UIAvatarData = data,
            AvatarGo = figure,
            SkeletonAnimation = figure.GetComponentsInChildren<SkeletonAnimation>(true).FirstOrDefault(),
        };
        if (avatar.SkeletonAnimation?.SceneObject.FindChild("Outline") is { } outline)
        {
            outline.SetActive(false);
        }

        avatar.Initialize();
        return avatar;
    }

    /// <summary>Binds the head point, its two pictures and the animator, and hides the head point.</summary>
    public void Initialize()
    {
        mHeadPointGo = AvatarGo?.FindChild("HeadPoint");
        if (mHeadPointGo is not null)
        {
            mHeadPointSpriteBGRenderer = mHeadPointGo.GetComponent<SpriteRenderer>();
            mHeadPointSpriteRenderer = mHeadPointGo.FindChild("BubbleIcon")?.GetComponent<SpriteRenderer>();
            mHeadPointGo.SetActive(false);
        }

        mAnimator = AvatarGo?.GetComponent<Animator>();
    }

    /// <summary>
    /// Shrinks the figure about its root until it fits its picture, less <paramref name="fMargin"/> of the picture's
    /// width and height at each side, and centres it across: a long animal (the fox, its tail out behind it) was cut
    /// at the edge of a card.
    /// </summary>
    public void FitInPicture(float fMargin)
    {
        if (SkeletonAnimation is not { } figure || UIAvatarData is not { Camera: { } camera, AvatarRoot: { } root }
            || !figure.TryGetWorldBounds(out var body) || body.Width <= 0 || body.Height <= 0)
        {
            return;
        }

        var view = camera.ViewBounds;
        var fit = MathF.Min(view.Width * (1 - (2 * fMargin)) / body.Width, view.Height * (1 - (2 * fMargin)) / body.Height);
        if (fit < 1)
        {
            root.LocalScale *= fit;
            figure.TryGetWorldBounds(out body);
        }

        root.Position += new System.Numerics.Vector3(view.Center.X - body.Center.X, 0, 0);
    }

    /// <summary>Sets the loop flag, and the clip only when another one plays.</summary>
    public void PlayAnim(string rAnimationName, bool bIsLoop)
    {
        if (SkeletonAnimation is not { } skeleton)
        {
            return;
        }

        skeleton.Loop = bIsLoop;
        if (skeleton.AnimationName != rAnimationName)
        {
            skeleton.AnimationName = rAnimationName;
        }
    }

    /// <summary>The real clip of an interaction for an animation set.</summary>
    public void PlayAnim(int nInteractID, int nAnimationID, bool bIsLoop)
    {
        if (GameConfig.Instance.Interaction?.Table is not { } table || !table.TryGetValue(nInteractID, out var row))
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "InteractionConfig not found, id = {0}", nInteractID));
            return;
        }

        var clip = GetRealAnimationName(row.Animation, nAnimationID);
        if (string.IsNullOrEmpty(clip))
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "AnimationConfig not found, id = {0},{1}", row.Animation, nAnimationID));
            return;
        }

        PlayAnim(clip, bIsLoop);
    }

    /// <summary>The interaction's clip for the citizen's first animation set, looping; nothing without one.</summary>
    public void PlayInteraction(InteractionConfig rInteractionConfig, CitizenInfoConfig rCitizenInfoConfig)
    {
        if (!string.IsNullOrEmpty(rInteractionConfig.Animation))
        {
            PlayAnim(rInteractionConfig.ID, rCitizenInfoConfig.AnimationID is { Length: > 0 } sets ? sets[0] : 0, true);
        }
    }

    private static string GetRealAnimationName(string rAnimationName, int nAnimationID)
    {
        string? clip = null;
        if (Model.Instance.AnimationConfigs.TryGetValue(rAnimationName, out var bySet))
        {
            clip = bySet.GetValueOrDefault(nAnimationID);
        }

        if (clip is null)
        {
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "AnimationConfig not found, id = {0},{1}", rAnimationName, nAnimationID));
        }

        return clip ?? string.Empty;
    }

    /// <summary>The head point pops up for a while, then goes.</summary>
    public async Task SetHeadAnimation(float fDuration)
    {
        if (mAnimator is not null)
        {
            mAnimator.Enabled = true;
            mAnimator.Play("citizen_pop");
        }

        mHeadPointGo?.SetActive(true);
        await Loop.Delay((int)(fDuration * 1000) / 1000.0);
        if (mAnimator is not null)
        {
            mAnimator.Play("citizen_disappear");
            await Loop.Delay(0.28);
        }

        if (mAnimator is not null)
        {
            mAnimator.Enabled = false;
        }

        mHeadPointGo?.SetActive(false);
    }
}
