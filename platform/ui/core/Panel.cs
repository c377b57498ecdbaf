using System.Numerics;
using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// A component: an object with children, controllers and transitions. Children are found by index and by name;
/// drawing follows sorting order, then child order. A mask child clips the others, also inverted with a cut-out.
/// </summary>
public partial class Panel : Widget
{
    private readonly List<Widget> mChildren = [];
    private readonly List<Widget> mTickScratch = [];
    private readonly List<Controller> mControllers = [];
    private readonly List<Transition> mTransitions = [];
    private List<Widget>? mDrawOrder;
    private bool mAutoPlayed;

    public int NumChildren => mChildren.Count;

    public IReadOnlyList<Widget> Children => mChildren;

    public IReadOnlyList<Controller> Controllers => mControllers;

    public IReadOnlyList<Transition> Transitions => mTransitions;

    /// <summary>An empty opaque panel still takes touches, so it swallows them for what lies below.</summary>
    public bool Opaque { get; set; }

    /// <summary>
    /// While shown and fully opaque, this panel paints every point of its parent: its siblings under it are not drawn.
    /// </summary>
    public bool HidesBelow { get; set; }

    /// <summary>Children are cut off at this panel's rectangle (lists and scroll views).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>
    /// How far children may draw beyond the rectangle before clipping cuts them (rings, shadows, lips): beyond the
    /// left and right edges (X), and above and below (Y).
    /// </summary>
    public Vector2 ClipMargin { get; set; }

    /// <summary>A child (usually a <see cref="Shape"/>) whose outline clips the other children.</summary>
    public Widget? Mask { get; set; }

    /// <summary>Draws and takes touches only outside the mask: a dark cover with a hole cut out.</summary>
    public bool InvertMask { get; set; }

    /// <summary>The scrolling of this panel's content, when it scrolls.</summary>
    public ScrollPane? ScrollPane { get; private set; }

    public Widget AddChild(Widget child) => AddChildAt(child, child.Parent == this ? mChildren.Count - 1 : mChildren.Count);

    /// <summary>Adds at an index; a child already here moves there, a child of another panel leaves it first.</summary>
    public virtual Widget AddChildAt(Widget child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == this)
        {
            throw new ArgumentException("A panel cannot hold itself.", nameof(child));
        }

        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }

        child.Parent?.RemoveChild(child);
        index = Math.Clamp(index, 0, mChildren.Count);
        mChildren.Insert(index, child);
        child.Parent = this;
        OnChildOrderChanged();
        OnChildAdded(child);
        return child;
    }

    public Widget? RemoveChild(Widget child, bool dispose = false)
    {
        var index = mChildren.IndexOf(child);
        return index < 0 ? null : RemoveChildAt(index, dispose);
    }

    public virtual Widget RemoveChildAt(int index, bool dispose = false)
    {
        var child = mChildren[index];
        mChildren.RemoveAt(index);
        child.Parent = null;
        if (Mask == child)
        {
            Mask = null;
        }

        OnChildOrderChanged();
        OnChildRemoved(child);
        if (dispose)
        {
            child.Dispose();
        }

        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        for (var i = mChildren.Count - 1; i >= 0; i--)
        {
            RemoveChildAt(i, dispose);
        }
    }

    public Widget GetChildAt(int index) => mChildren[index];

    /// <summary>The first child of that name, or null.</summary>
    public Widget? GetChild(string name)
    {
        foreach (var child in mChildren)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The child playing a role ("title", "icon", "bar", "grip"), by role first and then by that name.</summary>
    public Widget? GetRoleChild(string role)
    {
        foreach (var child in mChildren)
        {
            if (child.Role == role)
            {
                return child;
            }
        }

        return GetChild(role);
    }

    public T? GetChild<T>(string name)
        where T : Widget => GetChild(name) as T;

    /// <summary>Shows a picture address in the child playing <paramref name="role"/>, whether a loader or an image.</summary>
    protected void SetRolePicture(string role, string? url)
    {
        switch (GetRoleChild(role))
        {
            case Loader loader:
                loader.Url = url;
                break;
            case Image image:
                image.Url = url;
                break;
        }
    }

    public int GetChildIndex(Widget child) => mChildren.IndexOf(child);

    public void SetChildIndex(Widget child, int index)
    {
        var old = mChildren.IndexOf(child);
        if (old < 0)
        {
            throw new ArgumentException("Not a child of this panel.", nameof(child));
        }

        index = Math.Clamp(index, 0, mChildren.Count - 1);
        if (old == index)
        {
            return;
        }

        mChildren.RemoveAt(old);
        mChildren.Insert(index, child);
        OnChildOrderChanged();
    }

    /// <summary>
    /// The widgets below this panel, depth first and each before what it holds; those <paramref name="leaveOut"/> is
    /// true of are passed over with all they hold.
    /// </summary>
    public IEnumerable<Widget> Descendants(Func<Widget, bool>? leaveOut = null)
    {
        foreach (var child in mChildren)
        {
            if (leaveOut?.Invoke(child) == true)
            {
                continue;
            }

            yield return child;
            if (child is Panel inner)
            {
                foreach (var below in inner.Descendants(leaveOut))
                {
                    yield return below;
                }
            }
        }
    }

    /// <summary>Finds a descendant by a path of child names separated by '/' or '.'.</summary>
    public Widget? FindByPath(string path)
    {
        Widget? current = this;
        foreach (var part in path.Split('/', '.'))
        {
            current = (current as Panel)?.GetChild(part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    public void AddController(Controller controller)
    {
        controller.Owner = this;
        mControllers.Add(controller);
    }

    public Controller? GetController(string name) => mControllers.Find(c => c.Name == name);

    public Controller GetControllerAt(int index) => mControllers[index];

    public void AddTransition(Transition transition)
    {
        transition.Owner = this;
        mTransitions.Add(transition);
    }

    public Transition? GetTransition(string name) => mTransitions.Find(t => t.Name == name);

    public Transition GetTransitionAt(int index) => mTransitions[index];

    /// <summary>Makes the content scroll inside this panel's rectangle.</summary>
    public ScrollPane EnableScrolling(ScrollDirection direction)
    {
        if (ScrollPane is null)
        {
            ScrollPane = new ScrollPane(this);
            TransformTouched();
        }

        ScrollPane.Direction = direction;
        ClipChildren = true;
        Opaque = true;
        return ScrollPane;
    }

    /// <summary>Extra transform between this panel and its children: the scroll position.</summary>
    internal SKMatrix ChildSpaceMatrix
    {
        get
        {
            if (ScrollPane == null)
            {
                return SKMatrix.Identity;
            }

            var p = ScrollPane.ContentOffset;
            return SKMatrix.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>The children's common bounds in this panel's units, hidden ones left out.</summary>
    public SKRect ContentBounds()
    {
        var bounds = SKRect.Empty;
        var any = false;
        foreach (var child in mChildren)
        {
            if (!child.IsShown || child == Mask)
            {
                continue;
            }

            var r = child.LocalMatrix.MapRect(new SKRect(0, 0, child.Width, child.Height));
            bounds = any ? SKRect.Union(bounds, r) : r;
            any = true;
        }

        return bounds;
    }

    internal void OnChildOrderChanged() => mDrawOrder = null;

    protected virtual void OnChildAdded(Widget child)
    {
    }

    protected virtual void OnChildRemoved(Widget child)
    {
    }

    internal void ApplyController(Controller controller)
    {
        foreach (var child in mChildren)
        {
            foreach (var gear in child.Gears)
            {
                if (gear.Controller == controller)
                {
                    gear.Apply(child);
                }
            }
        }

        foreach (var gear in Gears)
        {
            if (gear.Controller == controller)
            {
                gear.Apply(this);
            }
        }
    }

    /// <summary>Children in drawing order: sorting order, then index.</summary>
    internal List<Widget> DrawOrder
    {
        get
        {
            if (mDrawOrder != null)
            {
                return mDrawOrder;
            }

            var order = new List<Widget>(mChildren);
            var anySorted = false;
            foreach (var c in mChildren)
            {
                anySorted |= c.SortingOrder != 0;
            }

            if (anySorted)
            {
                var index = new Dictionary<Widget, int>(mChildren.Count);
                for (var i = 0; i < mChildren.Count; i++)
                {
                    index[mChildren[i]] = i;
                }

                order.Sort((a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : index[a].CompareTo(index[b]));
            }

            mDrawOrder = order;
            return order;
        }
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        foreach (var child in mChildren)
        {
            ApplyRelations(child, dw, dh);
        }

        ScrollPane?.OnViewResized();
    }

    private static void ApplyRelations(Widget child, float dw, float dh)
    {
        var r = child.Relations;
        if (r == Relation.None)
        {
            return;
        }

        float x = child.X, y = child.Y, w = child.Width, h = child.Height;
        if (r.HasFlag(Relation.Width))
        {
            w += dw;
        }

        if (r.HasFlag(Relation.Height))
        {
            h += dh;
        }

        if (r.HasFlag(Relation.Right))
        {
            x += dw;
        }

        if (r.HasFlag(Relation.Bottom))
        {
            y += dh;
        }

        if (r.HasFlag(Relation.CenterX))
        {
            x += dw / 2;
        }

        if (r.HasFlag(Relation.CenterY))
        {
            y += dh / 2;
        }

        // A page that places the child is written for the layout's own size, so it moves the same way.
        foreach (var gear in child.Gears)
        {
            gear.Follow(x - child.X, y - child.Y, w - child.Width, h - child.Height);
        }

        child.SetPosition(x, y);
        child.SetSize(w, h);
    }

    protected override void OnDispose()
    {
        foreach (var t in mTransitions)
        {
            t.Stop();
        }

        for (var i = mChildren.Count - 1; i >= 0; i--)
        {
            var child = mChildren[i];
            mChildren.RemoveAt(i);
            child.Parent = null;
            child.Dispose();
        }

        mDrawOrder = null;
        base.OnDispose();
    }

    protected internal override void Tick(float deltaTime)
    {
        if (!mAutoPlayed)
        {
            // Transitions marked to play by themselves start the first frame the panel is shown.
            mAutoPlayed = true;
            foreach (var t in mTransitions)
            {
                if (t.AutoPlay && !t.IsPlaying)
                {
                    t.Play(null, t.AutoPlayTimes);
                }
            }
        }

        ScrollPane?.Tick(deltaTime);

        // A child's tick may add or remove siblings (a dialog closing itself), so walk a copy.
        var snapshot = mTickScratch.Count == 0 ? mTickScratch : [];
        snapshot.AddRange(mChildren);
        foreach (var child in snapshot)
        {
            if (child.IsShown && !child.IsDisposed && child.Parent == this)
            {
                child.Tick(deltaTime);
            }
        }

        snapshot.Clear();
    }

    /// <summary>The outline of the mask in this panel's units, or null when there is no usable mask.</summary>
    internal SKPath? MaskPath()
    {
        if (Mask == null || Mask.IsDisposed)
        {
            return null;
        }

        var path = Mask is Shape shape ? shape.OutlinePath() : RectPath(Mask.Width, Mask.Height);
        path.Transform(Mask.LocalMatrix);
        return path;
    }

    private static SKPath RectPath(float w, float h)
    {
        using var builder = new SKPathBuilder();
        builder.AddRect(new SKRect(0, 0, w, h));
        return builder.Detach();
    }

    internal bool MaskAllows(Vector2 local)
    {
        using var path = MaskPath();
        if (path == null)
        {
            return true;
        }

        var inside = path.Contains(local.X, local.Y);
        return InvertMask ? !inside : inside;
    }
}
