using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A named object in a scene: a transform, components, a layer and a tag. An object made without a scene is a
/// template (a prefab): it is never updated or drawn, and its components wake only in the clones.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> mComponents = [];
    private bool mActiveInHierarchy;
    private bool mDestroyingWithParent;

    /// <summary>A new root object in the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, Scene.Active)
    {
    }

    /// <summary>A new root object in the given scene; null makes a template outside every scene.</summary>
    public SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
        RefreshActive();
    }

    /// <summary>A template object outside every scene, for building prefabs in code.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Tag { get; set; } = "Untagged";

    /// <summary>The object layer (0-31) that cameras and physics filter on.</summary>
    public int Layer { get; set; }

    public string LayerName
    {
        get => Layers.LayerToName(Layer);
        set => Layer = Math.Max(0, Layers.NameToLayer(value));
    }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, with every ancestor active, in a scene.</summary>
    public bool ActiveInHierarchy => mActiveInHierarchy;

    public IReadOnlyList<Component> Components => mComponents;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type) => Attach((Component)Activator.CreateInstance(type)!);

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in mComponents)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Adds this object's components of the type to the list (no allocation).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in mComponents)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>On this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !mActiveInHierarchy && Scene is not null)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !mActiveInHierarchy && Scene is not null)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A descendant by a path of child names, "Body/Head".</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    internal void TearDownComponent(Component component)
    {
        RefreshComponent(component);
        if (component.mAwoken)
        {
            component.CallOnDestroy();
        }

        mComponents.Remove(component);
    }

    /// <summary>The same as <see cref="EngineObject.Destroy"/>: at once.</summary>
    public void DestroyImmediate() => Destroy();

    /// <summary>Destroys the object and its descendants now: OnDisable, OnDestroy, then it leaves its parent and scene.</summary>
    protected override void OnDestroyed()
    {
        var scene = Scene;
        TearDown();
        if (mDestroyingWithParent)
        {
            // The subtree goes with its root, which alone leaves its parent.
            return;
        }

        if (Parent is null)
        {
            scene?.RemoveRoot(this);
        }

        Transform.DetachForDestroy();
    }

    /// <summary>Destroys the object at the end of this frame (or after a scaled delay); until then it goes on.</summary>
    public void DestroyLater(float delaySeconds = 0f)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Scene is null)
        {
            Destroy();
            return;
        }

        Scene.QueueDestroy(this, delaySeconds);
    }

    /// <summary>A copy of a template (or of any object) with its children and components, keeping local values.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        Cloner.Clone(template, parent);

    /// <summary>A copy placed at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = Cloner.Clone(template, parent);
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        return clone;
    }

    /// <summary>
    /// Clones a template several times, a few per frame, so that a big batch does not stall one frame. The task ends
    /// with every clone, in order; a cancellation stops between batches and keeps the clones made so far.
    /// </summary>
    public static async Task<SceneObject[]> InstantiateAsync(SceneObject template, int count, Transform? parent = null,
        int perFrame = 8, CancellationToken token = default)
    {
        var clones = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            if (i > 0 && i % Math.Max(1, perFrame) == 0)
            {
                await Loop.NextFrame(token);
            }

            clones[i] = Cloner.Clone(template, parent);
        }

        return clones;
    }

    /// <summary>The first active object of that name (or path, "Root/Child") in the enabled scenes.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        foreach (var scene in Scene.All)
        {
            foreach (var root in scene.RootObjects)
            {
                if (slash > 0)
                {
                    if (root.Name == nameOrPath[..slash] && root.FindChild(nameOrPath[(slash + 1)..]) is { ActiveInHierarchy: true } hit)
                    {
                        return hit;
                    }
                }
                else if (FindActive(root, o => o.Name == nameOrPath) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in Scene.All)
        {
            foreach (var root in scene.RootObjects)
            {
                if (FindActive(root, o => o.Tag == tag) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal Component Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }

        component.SceneObject = this;
        mComponents.Add(component);
        RefreshComponent(component);
        return component;
    }

    internal void AttachClone(Component component)
    {
        component.SceneObject = this;
        mComponents.Add(component);
    }

    internal void CopyFlags(SceneObject from)
    {
        Tag = from.Tag;
        Layer = from.Layer;
        ActiveSelf = from.ActiveSelf;
    }

    internal void RefreshActive() => Apply(Parent?.mActiveInHierarchy ?? true);

    /// <summary>Moves the subtree to another scene: live components leave the old scene's lists first.</summary>
    internal void MoveToScene(Scene? scene)
    {
        ForceInactive();
        SetSceneDeep(scene);
    }

    internal void RefreshComponent(Component c)
    {
        if (mActiveInHierarchy && !c.mAwoken && !c.IsDestroyed)
        {
            c.mAwoken = true;
            c.CallAwake();
        }

        var live = mActiveInHierarchy && c.Enabled && !c.IsDestroyed && c.SceneObject == this;
        if (live == c.mLive)
        {
            return;
        }

        c.mLive = live;
        if (live)
        {
            Scene!.Register(c);
            c.CallOnEnable();
        }
        else
        {
            c.CallOnDisable();
            Scene?.Unregister(c);
        }
    }

    private void Apply(bool parentActive)
    {
        var now = ActiveSelf && parentActive && Scene is not null && !IsDestroyed;
        if (now == mActiveInHierarchy)
        {
            return;
        }

        mActiveInHierarchy = now;
        for (var i = 0; i < mComponents.Count; i++)
        {
            RefreshComponent(mComponents[i]);
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.Apply(now);
        }
    }

    private void ForceInactive()
    {
        if (!mActiveInHierarchy)
        {
            return;
        }

        mActiveInHierarchy = false;
        foreach (var c in mComponents)
        {
            RefreshComponent(c);
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.ForceInactive();
        }
    }

    private void SetSceneDeep(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneDeep(scene);
        }
    }

    private void TearDown()
    {
        ForceInactive();
        for (var i = 0; i < mComponents.Count; i++)
        {
            var c = mComponents[i];
            if (c.mAwoken && !c.IsDestroyed)
            {
                c.CallOnDestroy();
            }

            c.MarkDestroyedWithOwner();
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!child.IsDestroyed)
            {
                child.MarkDestroyedWithParent();
            }
        }
    }

    private void MarkDestroyedWithParent()
    {
        mDestroyingWithParent = true;
        Destroy();
    }

    private static SceneObject? FindActive(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.mActiveInHierarchy)
        {
            return null;
        }

        if (match(o))
        {
            return o;
        }

        foreach (var child in o.Transform.Children)
        {
            if (FindActive(child.SceneObject, match) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectActive(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> results)
    {
        if (!o.mActiveInHierarchy)
        {
            return;
        }

        if (match(o))
        {
            results.Add(o);
        }

        foreach (var child in o.Transform.Children)
        {
            CollectActive(child.SceneObject, match, results);
        }
    }
}
