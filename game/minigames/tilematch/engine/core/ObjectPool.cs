using Ombrix.Core;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// Copies of one template, handed out active and taken back hidden under the pool's own container object.
/// </summary>
public sealed class ObjectPool
{
    private readonly SceneObject mTemplate;
    private readonly Stack<SceneObject> mFree = new();

    public ObjectPool(SceneObject rTemplate, string rName, Transform? rParent)
    {
        mTemplate = rTemplate;
        Name = rName;
        Container = new SceneObject(rName);
        Container.Transform.SetParent(rParent);
        Container.Layer = rParent?.SceneObject.Layer ?? rTemplate.Layer;
    }

    public string Name { get; }

    /// <summary>Where the free copies wait.</summary>
    public SceneObject Container { get; }

    public SceneObject GetPooledObject()
    {
        while (mFree.Count > 0)
        {
            var free = mFree.Pop();
            if (!free.IsDestroyed)
            {
                free.SetActive(true);
                return free;
            }
        }

        var copy = SceneObject.Instantiate(mTemplate, Container.Transform);
        UtilTellurTool.SetLayer(copy, Layers.LayerToName(Container.Layer));
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Takes a copy back: hidden, under the container.</summary>
    public void Return(SceneObject rObject)
    {
        if (rObject.IsDestroyed)
        {
            return;
        }

        rObject.SetActive(false);
        rObject.Transform.SetParent(Container.Transform);
        mFree.Push(rObject);
    }

    public void Destroy()
    {
        mFree.Clear();
        if (!Container.IsDestroyed)
        {
            Container.Destroy();
        }
    }
}
