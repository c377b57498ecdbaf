/*
 * Reuses copies of a prefab through a TObjectPool, whose callbacks here create, park and destroy
 * them. Both constructors fill the pool in advance. Alloc then returns a parked live copy or a new
 * one, and Free puts it back under the root. Destroy removes the root only when the pool made it.
 */
using System.Numerics;
using Platform.Engine;

namespace Ombrix.Core;

/// <summary>
/// Copies of one template kept under a root object. Parked copies stay active and are moved far out of sight,
/// so taking one out needs no re-activation.
/// </summary>
public sealed class GameObjectPool
{
    private static readonly Vector3 ParkedPosition = new(10000, 10000, 10000);

    private readonly TObjectPool<SceneObject>? mObjectPool;
    private SceneObject? mPrefabGo;
    private readonly SceneObject? mRootGo;
    private readonly bool mRootGoIsSelfCreate;

    public GameObjectPool(string rPoolName, SceneObject? rPrefabGo, int rInitCount)
    {
        // Without a prefab there is no inner pool, so Alloc returns null, Free does nothing and
        // both counts read 0.
        if (rPrefabGo is null)
        {
            return;
        }

        mPrefabGo = rPrefabGo;
        mObjectPool = new TObjectPool<SceneObject>(OnAlloc, OnFree, OnDestroy);
        mRootGo = UtilTellurTool.CreateGameObject(rPoolName);
        mRootGo.Transform.Position = new Vector3(0, 1000, 0);
        mRootGoIsSelfCreate = true;
        // Filling comes last because OnAlloc reads the prefab and OnFree reads the root; with no
        // root, the copies would not be parked.
        PreFill(rInitCount);
    }

    public GameObjectPool(SceneObject rRootGo, SceneObject rPrefabGo, int rInitCount)
    {
        mPrefabGo = rPrefabGo;
        mObjectPool = new TObjectPool<SceneObject>(OnAlloc, OnFree, OnDestroy);
        mRootGo = rRootGo;
        PreFill(rInitCount);
    }

    public SceneObject? RootGo => mRootGo;

    public SceneObject? PrefabGo => mPrefabGo;

    public int AllocCount => mObjectPool?.AllocCount ?? 0;

    public int FreeCount => mObjectPool?.FreeCount ?? 0;

    /// <summary>A copy detached to the top of the scene, far away and unrotated; the caller places it.</summary>
    public SceneObject? Alloc()
    {
        // Parked copies destroyed from outside (with a scene) are passed over, never handed out.
        var go = mObjectPool?.Alloc(static g => EngineObject.IsAlive(g));
        if (go is null)
        {
            return null;
        }

        go.Transform.Position = ParkedPosition;
        go.Transform.SetParent(null);
        go.Transform.EulerAngles = Vector3.Zero;
        return go;
    }

    public void Free(SceneObject? rGo)
    {
        // A copy that was already destroyed does not reach the inner pool, so AllocCount still
        // includes it.
        if (!EngineObject.IsAlive(rGo))
        {
            return;
        }

        mObjectPool?.Free(rGo!);
    }

    /// <summary>
    /// Destroys the parked copies only; those handed out stay with their holders. Alloc must not be
    /// called afterwards, since OnAlloc needs the prefab cleared here.
    /// </summary>
    public void Destroy()
    {
        mPrefabGo = null;
        mObjectPool?.Destroy();
        if (mRootGoIsSelfCreate)
        {
            UtilTellurTool.SafeDestroy(mRootGo);
        }
    }

    private void PreFill(int nCount)
    {
        // All copies are taken before any is returned. Freeing inside the first loop would hand
        // the same copy out each time and leave one parked instead of nCount.
        var made = new List<SceneObject>(nCount);
        for (var i = 0; i < nCount; i++)
        {
            if (mObjectPool!.Alloc() is { } go)
            {
                made.Add(go);
            }
        }

        foreach (var go in made)
        {
            mObjectPool!.Free(go);
        }
    }

    private SceneObject OnAlloc()
    {
        var copy = SceneObject.Instantiate(mPrefabGo!);
        copy.Name = mPrefabGo!.Name;
        return copy;
    }

    private void OnFree(SceneObject rGo)
    {
        // The inner pool stacks the copy even when this returns early; Alloc later drops any that
        // are dead.
        if (!EngineObject.IsAlive(mRootGo) || !EngineObject.IsAlive(rGo))
        {
            return;
        }

        rGo.Transform.SetParent(mRootGo!.Transform);
        rGo.Transform.LocalPosition = ParkedPosition;
        rGo.Transform.LocalRotation = Quaternion.Identity;
        // Alloc resets position, parent and rotation but not scale, so a caller's scaling is
        // undone here.
        rGo.Transform.LocalScale = Vector3.One;
    }

    private static void OnDestroy(SceneObject rGo) => UtilTellurTool.SafeDestroy(rGo);
}
