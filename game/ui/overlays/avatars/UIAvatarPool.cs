using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// What the three avatar managers share: a pool per figure template under an inactive root, a counter that gives
/// every lent figure a spot of its own, and the render texture each lending makes and each return destroys.
/// </summary>
public abstract class UIAvatarPool<TSelf> : TSingleton<TSelf>
    where TSelf : class
{
    /// <summary>One spot further along x for every lending.</summary>
    public const float Spacing = 100f;

    protected SceneObject? mAvatarPoolRoot;
    protected readonly Dictionary<string, TObjectPool<UIAvatarObject>> mUIAvatarPoolDic = new(StringComparer.Ordinal);

    protected UIAvatarPool(int nIndexStart, float fHeight)
    {
        Index = nIndexStart;
        Height = fHeight;
    }

    /// <summary>Only grows: the next lent figure stands at 100 times it along x (thousands of lendings still draw).</summary>
    public int Index { get; protected set; }

    /// <summary>The height (y) of this manager's lent figures.</summary>
    public float Height { get; }

    protected void CreateRoot(string rName, Vector3 rLocalPosition)
    {
        if (IsFilmed(mAvatarPoolRoot))
        {
            return;
        }

        // The free figures waited under the old root and went with its scene: the pools start empty again. A new
        // engine in the same process (a restart) forgets the old scenes without destroying their objects, so a
        // root that is still alive there is dropped too: its figures would stand where no camera is ever drawn.
        foreach (var pool in mUIAvatarPoolDic.Values)
        {
            pool.Destroy();
        }

        mUIAvatarPoolDic.Clear();
        UtilTellurTool.SafeDestroy(mAvatarPoolRoot);
        mAvatarPoolRoot = UtilTellurTool.CreateGameObject(rName);
        mAvatarPoolRoot.Transform.LocalPosition = rLocalPosition;
        mAvatarPoolRoot.SetActive(false);
    }

    /// <summary>The root stands in a scene that the running engine draws.</summary>
    private static bool IsFilmed(SceneObject? rRoot) =>
        EngineObject.IsAlive(rRoot) && rRoot!.Scene is { IsClosed: false } scene && Engine.Exists && Engine.Current.Scenes.Contains(scene);

    protected TObjectPool<UIAvatarObject> PoolOf(string rTemplate) =>
        mUIAvatarPoolDic.TryGetValue(rTemplate, out var pool)
            ? pool
            : mUIAvatarPoolDic[rTemplate] = new TObjectPool<UIAvatarObject>(() => UIAvatarObject.Make(rTemplate)!, FreeObject, DestroyObject);

    /// <summary>Takes one from the pool, gives it a new texture of the size and a spot of its own.</summary>
    protected UIAvatarObject? Lend(TObjectPool<UIAvatarObject> rPool, string rPrefabName, int nWidth, int nHeight)
    {
        if (rPool.Alloc() is not { } avatar || avatar.UIAvatarRoot is not { } root)
        {
            return null;
        }

        avatar.PrefabName = rPrefabName;
        avatar.RenderTexture = new RenderTexture(nWidth, nHeight);
        if (avatar.UIAvatarData?.Camera is { } camera)
        {
            camera.TargetTexture = avatar.RenderTexture;
        }

        root.Transform.SetParent(null);
        root.Transform.Position = new Vector3(Spacing * Index, Height, 0);
        Index++;
        return avatar;
    }

    protected static void ResetSkin(UIAvatarObject rAvatar, string? rSkinName)
    {
        if (rAvatar.SkeletonAnimation is not { } skeleton)
        {
            return;
        }

        skeleton.InitialSkinName = rSkinName;
        if (skeleton.Skeleton is { } rig)
        {
            if (!string.IsNullOrEmpty(rSkinName))
            {
                rig.SetSkin(rSkinName);
            }

            rig.SetSlotsToSetupPose();
            rig.UpdateWorldTransform();
        }
    }

    /// <summary>Gives it back to the pool of its template; one of another manager or already back is ignored.</summary>
    protected void Return(UIAvatarObject? rAvatarObject, string rTemplate)
    {
        if (rAvatarObject is not null && mUIAvatarPoolDic.TryGetValue(rTemplate, out var pool))
        {
            pool.Free(rAvatarObject);
        }
    }

    protected virtual void FreeObject(UIAvatarObject rAvatar)
    {
        DropTexture(rAvatar);
        rAvatar.UIAvatarRoot?.Transform.SetParent(mAvatarPoolRoot?.Transform);
    }

    private static void DestroyObject(UIAvatarObject rAvatar)
    {
        DropTexture(rAvatar);
        UtilTellurTool.SafeDestroy(rAvatar.UIAvatarRoot);
        rAvatar.UIAvatarData = null;
        rAvatar.UIAvatarRoot = null;
        rAvatar.AvatarGo = null;
        rAvatar.SkeletonAnimation = null;
    }

    private static void DropTexture(UIAvatarObject rAvatar)
    {
        if (rAvatar.UIAvatarData?.Camera is { } camera)
        {
            camera.TargetTexture = null;
        }

        rAvatar.RenderTexture?.Dispose();
        rAvatar.RenderTexture = null;
    }

    /// <summary>A loader's size in whole pixels.</summary>
    protected static (int Width, int Height) SizeOf(Platform.UI.Loader rLoader) => ((int)rLoader.Width, (int)rLoader.Height);
}

/// <summary>Citizens filmed for the UI, one pool per figure template.</summary>
public sealed class UIAvatarManager : UIAvatarPool<UIAvatarManager>, IUIAvatarManager
{
    public const int DefaultWidth = 512;
    public const int DefaultHeight = 600;

    private UIAvatarManager()
        : base(0, 0)
    {
    }

    public void Initialize() => CreateRoot("__AvatarPoolRoot__", new Vector3(0, 1000, 0));

    /// <summary>A citizen at 512 x 600, in its accessories when asked.</summary>
    public UIAvatarObject? Alloc(CitizenInfoConfig rInfoConfig, bool bNeedAccDeco)
    {
        var avatar = Alloc(rInfoConfig, DefaultWidth, DefaultHeight);
        if (avatar?.SkeletonAnimation is { } skeleton && bNeedAccDeco)
        {
            AsyncWrap.WrapErrors(AvatarAccDecoManager.Instance.ActorAccDecoChange(skeleton, rInfoConfig, true));
        }

        return avatar;
    }

    /// <summary>A citizen at the loader's size.</summary>
    public UIAvatarObject? Alloc(CitizenInfoConfig rInfoConfig, Platform.UI.Loader rLoader)
    {
        var (w, h) = SizeOf(rLoader);
        return Alloc(rInfoConfig, w, h);
    }

    public UIAvatarObject? Alloc(CitizenInfoConfig rInfoConfig, int nWidth, int nHeight)
    {
        var avatar = Lend(PoolOf(rInfoConfig.RolePic), rInfoConfig.RolePic, nWidth, nHeight);
        if (avatar?.AvatarGo is { } figure)
        {
            figure.Transform.LocalPosition = Vector3.Zero;
            figure.Transform.LocalScale = Vector3.One;
            ResetSkin(avatar, rInfoConfig.RoleSkin);
        }

        return avatar;
    }

    public void Free(UIAvatarObject? rAvatarObject) => Return(rAvatarObject, rAvatarObject?.PrefabName ?? string.Empty);
}

/// <summary>Zoo animals filmed for the UI; each template's own skeleton scale is kept.</summary>
public sealed class UIAnimalAvatarManager : UIAvatarPool<UIAnimalAvatarManager>, IUIAvatarManager
{
    private static readonly Vector3 sParked = new(10000, 10000, 10000);
    private readonly Dictionary<string, Vector3> mOriScale = new(StringComparer.Ordinal);

    private UIAnimalAvatarManager()
        : base(0, 1000)
    {
    }

    public void Initialize() => CreateRoot("__AnimalAvatarPoolRoot__", new Vector3(0, 2000, 0));

    public UIAvatarObject? Alloc(CitizenInfoConfig rInfoConfig, Platform.UI.Loader rLoader)
    {
        var (w, h) = SizeOf(rLoader);
        return Alloc(rInfoConfig, w, h);
    }

    public UIAvatarObject? Alloc(CitizenInfoConfig rInfoConfig, int nWidth, int nHeight)
    {
        var avatar = Lend(PoolOf(rInfoConfig.RolePic), rInfoConfig.RolePic, nWidth, nHeight);
        if (avatar?.SkeletonAnimation is not { } skeleton)
        {
            return avatar;
        }

        var body = skeleton.SceneObject.Transform;
        if (!mOriScale.TryGetValue(rInfoConfig.RolePic, out var scale))
        {
            mOriScale[rInfoConfig.RolePic] = scale = body.LocalScale;
        }

        body.LocalScale = scale;
        if (skeleton.Skeleton is null)
        {
            LogManager.LogError(rInfoConfig.RolePic + "的rAvatarObject.SkeletonAnimation.skeleton为空！");
            skeleton.InitialSkinName = rInfoConfig.RoleSkin;
            return avatar;
        }

        ResetSkin(avatar, rInfoConfig.RoleSkin);
        return avatar;
    }

    public void Free(UIAvatarObject? rAvatarObject) => Return(rAvatarObject, rAvatarObject?.PrefabName ?? string.Empty);

    protected override void FreeObject(UIAvatarObject rAvatar)
    {
        base.FreeObject(rAvatar);
        if (mAvatarPoolRoot is not null)
        {
            mAvatarPoolRoot.Transform.Position = sParked;
        }
    }
}

/// <summary>The mayor filmed for the UI, from the one template "mayor".</summary>
public sealed class UIMayorAvatarManager : UIAvatarPool<UIMayorAvatarManager>, IUIAvatarManager
{
    public const string TemplateName = "mayor";
    public const int DefaultSize = 512;

    /// <summary>The skin screens ask for; the mayor's figure shares the citizens' rig, where it is named "mayor".</summary>
    public const string DefaultSkin = "default";

    public const string MayorSkin = "mayor";

    private UIMayorAvatarManager()
        : base(1000, 2000)
    {
    }

    public void Initialize()
    {
        CreateRoot("__MayorAvatarPoolRoot__", new Vector3(0, 1000, 0));
        PoolOf(TemplateName);
    }

    public UIAvatarObject? Alloc(string rSkinName) => Alloc(rSkinName, DefaultSize, DefaultSize);

    public UIAvatarObject? Alloc(string rSkinName, Platform.UI.Loader rLoader)
    {
        var (w, h) = SizeOf(rLoader);
        return Alloc(rSkinName, w, h);
    }

    public UIAvatarObject? Alloc(string rSkinName, int nWidth, int nHeight)
    {
        var avatar = Lend(PoolOf(TemplateName), TemplateName, nWidth, nHeight);
        if (avatar?.AvatarGo is { } figure)
        {
            figure.Transform.LocalPosition = Vector3.Zero;
            figure.Transform.LocalScale = Vector3.One;
            ResetSkin(avatar, rSkinName == DefaultSkin ? MayorSkin : rSkinName);
        }

        return avatar;
    }

    public void Free(UIAvatarObject? rAvatarObject) => Return(rAvatarObject, TemplateName);
}
