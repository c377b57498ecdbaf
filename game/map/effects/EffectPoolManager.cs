using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// One pool of instances per effect name, drawn from the effect templates; freed instances are parked, hidden,
/// under one inactive root and handed out again.
/// </summary>
public sealed class EffectPoolManager : TSingleton<EffectPoolManager>
{
    public const string PoolRootName = "__Effect_Pool__";

    private SceneObject? mEffectPoolRoot;
    private Dictionary<string, GameObjectPool> mEffectPools = new(StringComparer.Ordinal);

    private EffectPoolManager()
    {
    }

    public int PoolCount => mEffectPools.Count;

    public void Initialize()
    {
        mEffectPoolRoot = UtilTellurTool.CreateGameObject(PoolRootName);
        mEffectPoolRoot.SetActive(false);
        mEffectPools = new Dictionary<string, GameObjectPool>(StringComparer.Ordinal);
    }

    /// <summary>An instance of the effect, detached and parked far away for the caller to place; null without a template.</summary>
    public SceneObject? AllocEffect(string? rEffectName)
    {
        if (string.IsNullOrEmpty(rEffectName))
        {
            return null;
        }

        if (!mEffectPools.TryGetValue(rEffectName, out var pool))
        {
            var template = EffectAssetLoader.Instance.GetAsset(rEffectName);
            if (template is null || mEffectPoolRoot is null)
            {
                LogManager.LogError("get effect prefab failed:" + rEffectName);
                return null;
            }

            pool = new GameObjectPool(mEffectPoolRoot, template, 0);
            mEffectPools[rEffectName] = pool;
        }

        return pool.Alloc();
    }

    /// <summary>Moves the instance and its children to the layer and shifts every renderer's order by the offset.</summary>
    public void SetEffectGoSortingOrder(SceneObject? rEffectGo, int nSortingOffset, string rLayerName)
    {
        if (rEffectGo is null)
        {
            return;
        }

        UtilTellurTool.SetLayer(rEffectGo, rLayerName);
        foreach (var renderer in rEffectGo.GetComponentsInChildren<Renderer>(true))
        {
            renderer.SortingOrder += nSortingOffset;
        }
    }

    public void FreeEffect(string rEffectName, SceneObject? rEffectGo)
    {
        if (mEffectPools.TryGetValue(rEffectName, out var pool))
        {
            pool.Free(rEffectGo);
        }
    }
}
