/*
 * A scene keeps flat lists of its live components, so a frame walks those instead of the object
 * tree. SceneObject calls Register when a component goes live and Unregister when it stops;
 * Register sorts it into the update, start, renderer, camera and light lists. RunUpdate and
 * RunLateUpdate first run pending Start calls, then the callbacks, and then close the holes that
 * removals left. Destroy requests wait in a queue until RunDeferredDestroys finds them due.
 * SlotList and the slot numbers stored in each component must agree for removal to hit the right
 * entry.
 */
namespace Platform.Engine;

/// <summary>
/// A world of root objects with its own cameras. Several may exist (a mini-game beside the city); a disabled scene
/// is neither updated nor drawn. Cameras draw only their own scene's renderers.
/// </summary>
public sealed class Scene
{
    private static readonly List<Scene> sAll = [];
    private static Scene? sActive;

    private readonly List<SceneObject> mRoots = [];
    private readonly SlotList mUpdates = new(late: false);
    private readonly SlotList mLateUpdates = new(late: true);
    private readonly List<Component> mStarts = [];
    private readonly List<(SceneObject Target, double Due)> mDestroys = [];
    private readonly List<Renderer> mRenderers = [];
    private readonly List<Camera> mCameras = [];
    private readonly List<Light2D> mLights = [];

    public Scene(string name)
    {
        Name = name;
        lock (sAll)
        {
            sAll.Add(this);
        }

        if (Engine.Exists)
        {
            Engine.Current.AddScene(this);
        }
    }

    /// <summary>Where new objects and clones without a parent go.</summary>
    public static Scene Active
    {
        // Made on first use, so reading this after the active scene was closed creates a fresh
        // "Main" scene.
        get => sActive ??= new Scene("Main");
        set => sActive = value;
    }

    /// <summary>The enabled scenes, in the order they were made.</summary>
    public static IEnumerable<Scene> All
    {
        get
        {
            // Walks by index because a caller may create a scene between two steps, which would
            // make a list enumerator throw.
            for (var i = 0; i < sAll.Count; i++)
            {
                if (sAll[i].Enabled && !sAll[i].IsClosed)
                {
                    yield return sAll[i];
                }
            }
        }
    }

    public string Name { get; }

    /// <summary>Forgets every scene: a new engine starts from nothing.</summary>
    internal static void ForgetAll()
    {
        lock (sAll)
        {
            sAll.Clear();
        }

        sActive = null;
    }

    /// <summary>
    /// Only All looks at this flag here; switching it off does not deactivate objects or call
    /// OnDisable.
    /// </summary>
    public bool Enabled { get; set; } = true;

    public bool IsClosed { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => mRoots;

    public IReadOnlyList<Renderer> Renderers => mRenderers;

    public IReadOnlyList<Camera> Cameras => mCameras;

    public IReadOnlyList<Light2D> Lights => mLights;

    /// <summary>Destroys every object and removes the scene.</summary>
    public void Close()
    {
        // Goes backwards because each destroyed root takes itself out of mRoots through
        // RemoveRoot.
        for (var i = mRoots.Count - 1; i >= 0; i--)
        {
            mRoots[i].DestroyImmediate();
        }

        IsClosed = true;
        lock (sAll)
        {
            sAll.Remove(this);
        }

        if (Engine.Exists)
        {
            Engine.Current.RemoveScene(this);
        }

        if (sActive == this)
        {
            sActive = null;
        }
    }

    public SceneObject? FindRoot(string name)
    {
        foreach (var r in mRoots)
        {
            if (r.Name == name)
            {
                return r;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject o) => mRoots.Add(o);

    internal void RemoveRoot(SceneObject o) => mRoots.Remove(o);

    internal void Register(Component c)
    {
        var hooks = Hooks.Of(c.GetType());
        if (hooks.Update)
        {
            mUpdates.Add(c, ref c.mUpdateSlot);
        }

        if (hooks.LateUpdate)
        {
            mLateUpdates.Add(c, ref c.mLateSlot);
        }

        // A slot of 0 or more means the component is already queued, so disabling and enabling it
        // again before its Start does not queue it twice.
        if (!c.mStarted && c.mStartSlot < 0)
        {
            c.mStartSlot = mStarts.Count;
            mStarts.Add(c);
        }

        switch (c)
        {
            // Light2D is also a Renderer, so its case has to come first; it is entered in both
            // lists.
            case Light2D light:
                mRenderers.Add(light);
                mLights.Add(light);
                break;
            case Renderer r:
                mRenderers.Add(r);
                break;
            case Camera cam:
                mCameras.Add(cam);
                break;
        }
    }

    internal void Unregister(Component c)
    {
        // For a component without the matching callback the slot is -1 and the call does nothing.
        // The start queue is left alone, since RunStarts skips whatever is no longer live.
        mUpdates.Remove(ref c.mUpdateSlot);
        mLateUpdates.Remove(ref c.mLateSlot);
        switch (c)
        {
            case Light2D light:
                SwapRemove(mRenderers, light);
                mLights.Remove(light);
                break;
            case Renderer r:
                SwapRemove(mRenderers, r);
                break;
            case Camera cam:
                mCameras.Remove(cam);
                break;
        }
    }

    internal void RunUpdate(float dt)
    {
        RunStarts();
        for (var i = 0; i < mUpdates.Count; i++)
        {
            // Skips holes, and also components that an earlier Update in this pass added: they are
            // not started yet and wait for the next RunStarts.
            if (mUpdates[i] is { mLive: true, mStarted: true } c)
            {
                Component.Guard(c, static x => x.CallUpdate());
            }
        }

        mUpdates.Compact();
    }

    internal void RunLateUpdate(float dt)
    {
        RunStarts();
        for (var i = 0; i < mLateUpdates.Count; i++)
        {
            if (mLateUpdates[i] is { mLive: true, mStarted: true } c)
            {
                Component.Guard(c, static x => x.CallLateUpdate());
            }
        }

        mLateUpdates.Compact();
    }

    internal void QueueDestroy(SceneObject o, float delay)
    {
        // A due time of 0 means the next RunDeferredDestroys takes it. With a delay of 2.5 at time
        // 10, the object goes in the first run at or after 12.5.
        var due = delay > 0 && Engine.Exists ? Engine.Current.Time.Time + delay : 0;
        mDestroys.Add((o, due));
    }

    internal void RunDeferredDestroys()
    {
        if (mDestroys.Count == 0)
        {
            return;
        }

        // Without an engine there is no clock, so every queued object counts as due.
        var now = Engine.Exists ? Engine.Current.Time.Time : double.MaxValue;
        for (var i = 0; i < mDestroys.Count; i++)
        {
            if (mDestroys[i].Due <= now)
            {
                var target = mDestroys[i].Target;
                // The entry leaves the queue before the object's callbacks run, as they may queue
                // more. Stepping i back keeps the next entry from being skipped: after removing
                // index 1, the old index 2 is examined as 1.
                mDestroys.RemoveAt(i--);
                target.DestroyImmediate();
            }
        }
    }

    private void RunStarts()
    {
        // Starts made by a Start run in the same pass.
        for (var i = 0; i < mStarts.Count; i++)
        {
            var c = mStarts[i];
            // Cleared even when Start is not called: a component disabled while it waited drops
            // out here, and Register can queue it again once it is enabled.
            c.mStartSlot = -1;
            if (c.mLive && !c.mStarted)
            {
                c.mStarted = true;
                c.CallStart();
            }
        }

        mStarts.Clear();
    }

    /// <summary>
    /// Fills the gap with the last item instead of shifting the rest, so order is not kept:
    /// removing B from A, B, C, D leaves A, D, C. Cameras and lights use List.Remove, which keeps
    /// theirs.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, T item)
        where T : class
    {
        var i = list.IndexOf(item);
        if (i >= 0)
        {
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>Which per-frame callbacks a component type overrides, so empty ones cost nothing.</summary>
    private static class Hooks
    {
        private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> sCache = [];

        public static (bool Update, bool LateUpdate) Of(Type type)
        {
            // The cache is shared by all scenes, and reflection runs once per component type.
            lock (sCache)
            {
                if (!sCache.TryGetValue(type, out var hooks))
                {
                    hooks = (Overrides(type, "Update"), Overrides(type, "LateUpdate"));
                    sCache[type] = hooks;
                }

                return hooks;
            }
        }

        private static bool Overrides(Type type, string name)
        {
            // The lookup returns the most derived parameterless method, so its declaring type is
            // Component only when no subclass supplies one. Asking for empty parameters keeps an
            // overload such as Update(int) from matching.
            var m = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic |
                                         System.Reflection.BindingFlags.Public, null, Type.EmptyTypes, null);
            return m is not null && m.DeclaringType != typeof(Component);
        }
    }
}

/// <summary>A list that tolerates removal while it is walked: removed slots become holes, closed up afterwards.</summary>
internal sealed class SlotList(bool late)
{
    private readonly List<Component?> mItems = [];
    private int mHoles;

    public int Count => mItems.Count;

    public int Live => mItems.Count - mHoles;

    public Component? this[int index] => mItems[index];

    /// <summary>
    /// The caller passes the component's own slot field, which receives the index; this lets Remove
    /// find the entry without a search.
    /// </summary>
    public void Add(Component c, ref int slot)
    {
        if (slot >= 0)
        {
            return;
        }

        slot = mItems.Count;
        mItems.Add(c);
    }

    public void Remove(ref int slot)
    {
        if (slot < 0)
        {
            return;
        }

        // Nothing shifts here, so a running loop keeps its place and the other components' slots
        // stay valid.
        mItems[slot] = null;
        mHoles++;
        slot = -1;
    }

    /// <summary>
    /// Must run after the walk, since it moves entries. Order is kept: A, hole, C becomes A, C, and
    /// C's slot changes from 2 to 1.
    /// </summary>
    public void Compact()
    {
        if (mHoles == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < mItems.Count; read++)
        {
            if (mItems[read] is { } c)
            {
                mItems[write] = c;
                // Each component has one slot field per list, and the constructor flag tells which
                // of them belongs to this list.
                if (late)
                {
                    c.mLateSlot = write;
                }
                else
                {
                    c.mUpdateSlot = write;
                }

                write++;
            }
        }

        mItems.RemoveRange(write, mItems.Count - write);
        mHoles = 0;
    }
}
