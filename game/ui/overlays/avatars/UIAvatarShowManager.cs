/*
 * Borrows a figure from an avatar pool, shows the render texture it is filmed into in a screen's
 * loader, and hands back an AvatarShowInfo that owns both. Each show method picks a texture size,
 * calls Alloc on the matching pool manager, wraps the figure's RenderTexture in a LoaderTexture,
 * starts the animation and launches the accessory change without awaiting it. The caller keeps the
 * info and calls Free once the picture is no longer wanted. Until then the figure stays out of its
 * pool and its texture stays allocated.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>A figure a screen shows in one of its loaders; the screen frees it when it closes or shows another.</summary>
public sealed class AvatarShowInfo
{
    public UIAvatarObject? AvatarObject;
    public LoaderTexture? AvatarTexture;
    /// <summary>
    /// Show fills either this or MayorAvatarManager, according to the pool the figure came from,
    /// and leaves the other null. Free calls through both, and the null one is skipped.
    /// </summary>
    public IUIAvatarManager? AvatarManager;
    public IUIAvatarManager? MayorAvatarManager;

    /// <summary>
    /// Turns false after Free, which clears the figure.
    /// </summary>
    public bool IsValid => AvatarObject is not null;

    /// <summary>Gives the figure back and takes its picture off the loader; a second call does nothing.</summary>
    public void Free()
    {
        if (AvatarObject is { } avatar)
        {
            AvatarManager?.Free(avatar);
            MayorAvatarManager?.Free(avatar);
        }

        // The fields are cleared after the release, so a repeated call finds no figure to return
        // and no texture to dispose.
        AvatarTexture?.Dispose();
        AvatarObject = null;
        AvatarTexture = null;
        AvatarManager = null;
        MayorAvatarManager = null;
    }
}

/// <summary>Puts a citizen or the mayor, live and animated, into a screen's loader.</summary>
public sealed class UIAvatarShowManager : TSingleton<UIAvatarShowManager>
{
    private UIAvatarShowManager()
    {
    }

    public AvatarShowInfo? ShowActor(float fScale, CitizenInfoConfig rCitizenInfoConfig, Loader rLoader, string rActorAnimName, bool bAutoLoaderSize, (int Width, int Height) rRect)
    {
        var manager = UIAvatarManager.Instance;
        // The size comes from the loader when bAutoLoaderSize is set, its width and height cut to
        // whole pixels. Otherwise rRect is used unless both its numbers are zero, and (0, 0) falls
        // back to the manager's 512 x 600.
        var avatar = bAutoLoaderSize ? manager.Alloc(rCitizenInfoConfig, rLoader)
            : rRect != (0, 0) ? manager.Alloc(rCitizenInfoConfig, rRect.Width, rRect.Height)
            : manager.Alloc(rCitizenInfoConfig, true);
        return avatar is null ? null : Show(avatar, fScale, rLoader, rActorAnimName, manager, null, rCitizenInfoConfig);
    }

    /// <summary>The actor of that index on the shown map; false, and nothing lent, when there is none.</summary>
    public bool TryShowActor(float fScale, int rActorIndex, Loader rLoader, string rActorAnimName, out AvatarShowInfo? rAvatarShowInfo, bool bAutoLoaderSize, (int Width, int Height) rRect)
    {
        rAvatarShowInfo = null;
        // A missing map manager, actor manager, actor or InfoConfig fails this one pattern, so
        // none of them needs a check of its own.
        if (World.Instance.CurMapManager?.ActorManager?.GetActorByIndex(rActorIndex) is not { InfoConfig: { } info })
        {
            return false;
        }

        rAvatarShowInfo = ShowActor(fScale, info, rLoader, rActorAnimName, bAutoLoaderSize, rRect);
        // The actor may exist and the pool still lend nothing; that also counts as false.
        return rAvatarShowInfo is not null;
    }

    /// <summary>The mayor, in the accessory of the chosen head avatar.</summary>
    public AvatarShowInfo? ShowMajor(float fScale, HeadAvatarIconConfig? rHeadAvatarIconConfig, Loader rLoader, string rActorAnimName, bool bAutoLoaderSize, (int Width, int Height) rRect)
    {
        var manager = UIMayorAvatarManager.Instance;
        // The manager turns "default" into the skin named "mayor" before it sets it on the rig.
        var avatar = bAutoLoaderSize ? manager.Alloc("default", rLoader)
            : rRect != (0, 0) ? manager.Alloc("default", rRect.Width, rRect.Height)
            : manager.Alloc("default");
        // The null config is what makes Show choose the mayor's accessories instead of a
        // citizen's.
        return avatar is null ? null : Show(avatar, fScale, rLoader, rActorAnimName, null, manager, null);
    }

    private static AvatarShowInfo Show(UIAvatarObject rAvatar, float fScale, Loader rLoader, string rAnim, IUIAvatarManager? rCitizens, IUIAvatarManager? rMayor, CitizenInfoConfig? rConfig)
    {
        if (rAvatar.AvatarGo is { } figure)
        {
            // Alloc has just reset the figure to scale one, so this must come after it. Setting it
            // on each lending also keeps a pooled figure from carrying over an earlier screen's
            // scale.
            figure.Transform.LocalScale = new Vector3(fScale);
            figure.Transform.LocalPosition = Vector3.Zero;
        }

        // Lend makes the texture before it returns a figure, so it is not null here.
        var texture = new LoaderTexture(rAvatar.RenderTexture!);
        texture.ShowIn(rLoader);
        rAvatar.PlayAnim(rAnim, true);
        if (rAvatar.SkeletonAnimation is { } skeleton)
        {
            AsyncWrap.WrapErrors(rConfig is not null
                ? AvatarAccDecoManager.Instance.ActorAccDecoChange(skeleton, rConfig, true)
                : AvatarAccDecoManager.Instance.MayorAccDecoChange(skeleton));
        }

        return new AvatarShowInfo { AvatarObject = rAvatar, AvatarTexture = texture, AvatarManager = rCitizens, MayorAvatarManager = rMayor };
    }
}

/// <summary>Puts a zoo animal, live and animated, into a screen's loader.</summary>
public sealed class UIAnimalAvatarShowManager : TSingleton<UIAnimalAvatarShowManager>
{
    private UIAnimalAvatarShowManager()
    {
    }

    public AvatarShowInfo? ShowAnimalActor(float fScale, CitizenInfoConfig rCitizenInfoConfig, Loader rLoader, string rActorAnimName, bool bAutoLoaderSize, (int Width, int Height) rRect,
        bool bUseConfigOffset, bool bUseConfigScale)
    {
        var manager = UIAnimalAvatarManager.Instance;
        // There is no fixed default size for animals: with bAutoLoaderSize off and rRect at (0,
        // 0), the loader's size is used after all.
        var avatar = !bAutoLoaderSize && rRect != (0, 0) ? manager.Alloc(rCitizenInfoConfig, rRect.Width, rRect.Height) : manager.Alloc(rCitizenInfoConfig, rLoader);
        if (avatar is null)
        {
            return null;
        }

        var texture = new LoaderTexture(avatar.RenderTexture!);
        texture.ShowIn(rLoader);
        avatar.PlayAnim(rActorAnimName, true);
        var info = new AvatarShowInfo { AvatarObject = avatar, AvatarTexture = texture, AvatarManager = manager };
        if (avatar.SkeletonAnimation is { } skeleton)
        {
            AsyncWrap.WrapErrors(AvatarAccDecoManager.Instance.ActorAccDecoChange(skeleton, rCitizenInfoConfig, true));
        }

        if (avatar.UIAvatarData?.AvatarRoot is { } root)
        {
            // The first two numbers are x and y; a null or shorter array leaves the root where it
            // is.
            if (bUseConfigOffset && rCitizenInfoConfig.UIAvatarOffset is { Length: >= 2 } offset)
            {
                root.LocalPosition = new Vector3(offset[0], offset[1], 0);
            }

            // A config scale of zero means none is set, and fScale applies instead.
            if (bUseConfigScale && rCitizenInfoConfig.UIAvatarScale != 0)
            {
                if (avatar.SkeletonAnimation is { } body)
                {
                    // The config scale takes the place of the template's own skeleton scale. With
                    // a UIAvatarScale of 0.5 the skeleton goes to one and the root to (0.5, 0.5,
                    // 1). UIAnimalAvatarManager.Alloc writes the remembered template scale back at
                    // the next lending.
                    body.SceneObject.Transform.LocalScale = Vector3.One;
                }

                root.LocalScale = new Vector3(rCitizenInfoConfig.UIAvatarScale, rCitizenInfoConfig.UIAvatarScale, 1);
            }
            else
            {
                // Here the skeleton keeps the scale that Alloc restored, and only the root takes
                // fScale.
                root.LocalScale = new Vector3(fScale);
            }
        }

        return info;
    }
}
