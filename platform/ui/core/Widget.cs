using System.Numerics;
using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// One object of the UI tree: a rectangle in its parent's units (1080 across the root, y down) with scale,
/// rotation about a pivot, alpha, visibility and touch events. Panels hold children; leaves draw themselves.
/// </summary>
public partial class Widget : IDisposable
{
    private float mX;
    private float mY;
    private float mWidth;
    private float mHeight;
    private float mScaleX = 1;
    private float mScaleY = 1;
    private float mRotation;
    private float mPivotX;
    private float mPivotY;
    private bool mPivotAsAnchor;
    private float mAlpha = 1;
    private bool mVisible = true;
    private bool mGearVisible = true;
    private bool mGrayed;
    private int mSortingOrder;
    private Group? mGroup;
    private Panel? mParent;

    /// <summary>Name given by the layout; children are also found by it.</summary>
    public string Name { get; set; } = "";

    /// <summary>What the child is to its component: "title", "icon", "bar" or "grip" (buttons, labels, bars, sliders).</summary>
    public string? Role { get; set; }

    /// <summary>The layout's item id of this child, or empty.</summary>
    public string Id { get; set; } = "";

    /// <summary>Free slot for the owner's data (list items carry their index or record here).</summary>
    public object? Data { get; set; }

    public Panel? Parent
    {
        get => mParent;
        internal set
        {
            mParent = value;
            TransformTouched();
        }
    }

    public bool IsDisposed { get; private set; }

    public float X { get => mX; set => SetPosition(value, mY); }

    public float Y { get => mY; set => SetPosition(mX, value); }

    public Vector2 Position { get => new(mX, mY); set => SetPosition(value.X, value.Y); }

    public float Width { get => mWidth; set => SetSize(value, mHeight); }

    public float Height { get => mHeight; set => SetSize(mWidth, value); }

    public Vector2 Size { get => new(mWidth, mHeight); set => SetSize(value.X, value.Y); }

    /// <summary>Size before scale; what the layout wrote. Relations and groups keep it up to date.</summary>
    public float ScaleX { get => mScaleX; set => SetScale(value, mScaleY); }

    public float ScaleY { get => mScaleY; set => SetScale(mScaleX, value); }

    public Vector2 Scale { get => new(mScaleX, mScaleY); set => SetScale(value.X, value.Y); }

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation
    {
        get => mRotation;
        set
        {
            mRotation = value;
            TransformTouched();
            OnTransformChanged();
        }
    }

    /// <summary>Pivot as a fraction of the size: the centre of scale and rotation.</summary>
    public Vector2 Pivot => new(mPivotX, mPivotY);

    /// <summary>When set, <see cref="X"/> and <see cref="Y"/> place the pivot rather than the top left corner.</summary>
    public bool PivotAsAnchor => mPivotAsAnchor;

    public float Alpha
    {
        get => mAlpha;
        set => mAlpha = Math.Clamp(value, 0, 1);
    }

    /// <summary>The object's own visibility; see <see cref="IsShown"/> for what is really drawn.</summary>
    public bool Visible
    {
        get => mVisible;
        set
        {
            if (mVisible == value)
            {
                return;
            }

            mVisible = value;
            OnVisibilityChanged();
        }
    }

    /// <summary>Own visibility AND the controller pages AND the group's visibility.</summary>
    public bool IsShown => mVisible && mGearVisible && (mGroup == null || mGroup.IsShown);

    /// <summary>Shown here and in every ancestor: the "active in hierarchy" test.</summary>
    public bool IsShownInTree
    {
        get
        {
            for (var w = this; w != null; w = w.Parent)
            {
                if (!w.IsShown)
                {
                    return false;
                }
            }

            return true;
        }
    }

    private bool? mTouchable;

    /// <summary>Receives touches; false lets them through to what lies below. Unset, the kind decides.</summary>
    public bool Touchable
    {
        get => mTouchable ?? TouchableByDefault;
        set => mTouchable = value;
    }

    /// <summary>Pictures and texts only take touches once somebody listens for their clicks.</summary>
    protected virtual bool TouchableByDefault => true;

    /// <summary>Drawn in grey; a grayed button also takes no clicks.</summary>
    public virtual bool Grayed
    {
        get => mGrayed;
        set => mGrayed = value;
    }

    /// <summary>Drawing order among siblings: higher is drawn later (on top); equal orders keep child order.</summary>
    public int SortingOrder
    {
        get => mSortingOrder;
        set
        {
            if (mSortingOrder == value)
            {
                return;
            }

            mSortingOrder = value;
            Parent?.OnChildOrderChanged();
        }
    }

    /// <summary>The group this object belongs to; groups are flat siblings, not parents.</summary>
    public Group? Group
    {
        get => mGroup;
        set
        {
            if (mGroup == value)
            {
                return;
            }

            mGroup?.OnMembersChanged();
            mGroup = value;
            mGroup?.OnMembersChanged();
        }
    }

    /// <summary>A theme style this object paints behind itself (panels, buttons, bars, pills...).</summary>
    public ThemeStyle? Background { get; set; }

    /// <summary>Size relations to the parent: follow its width or height as it changes.</summary>
    public Relation Relations { get; set; }

    /// <summary>The gears that controller pages drive on this object.</summary>
    public List<ControllerGear> Gears { get; } = [];

    /// <summary>An inner offset added when drawing only; press animations sink by it without moving the object.</summary>
    public Vector2 DrawOffset { get; set; }

    public void SetPosition(float x, float y)
    {
        if (mX == x && mY == y)
        {
            return;
        }

        var dx = x - mX;
        var dy = y - mY;
        mX = x;
        mY = y;
        TransformTouched();
        OnTransformChanged();
        OnMoved(dx, dy);
        mGroup?.OnMemberMoved();
        FollowersMoved(dx, dy);
    }

    public void SetSize(float width, float height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (mWidth == width && mHeight == height)
        {
            return;
        }

        var dw = width - mWidth;
        var dh = height - mHeight;
        mWidth = width;
        mHeight = height;
        TransformTouched();
        OnSizeChanged(dw, dh);
        mGroup?.OnMemberMoved();
        FollowersResized(dw, dh);
    }

    public void SetScale(float x, float y)
    {
        mScaleX = x;
        mScaleY = y;
        TransformTouched();
        OnTransformChanged();
    }

    public void SetScale(float both) => SetScale(both, both);

    /// <summary>Sets the pivot as fractions of the size; as an anchor, the position then names the pivot's place.</summary>
    public void SetPivot(float x, float y, bool asAnchor = false)
    {
        if (asAnchor && !mPivotAsAnchor)
        {
            mX += x * mWidth;
            mY += y * mHeight;
        }
        else if (!asAnchor && mPivotAsAnchor)
        {
            mX -= mPivotX * mWidth;
            mY -= mPivotY * mHeight;
        }

        mPivotX = x;
        mPivotY = y;
        mPivotAsAnchor = asAnchor;
        TransformTouched();
        OnTransformChanged();
    }

    /// <summary>Covers the whole root (views that are not kept inside the safe area).</summary>
    public void MakeFullScreen()
    {
        if (UIRoot.Current is not { } root)
        {
            return;
        }

        SetPosition(mPivotAsAnchor ? mPivotX * root.Width : 0, mPivotAsAnchor ? mPivotY * root.Height : 0);
        SetSize(root.Width, root.Height);
        Relations = Relation.Size;
    }

    /// <summary>Puts the object in the middle of its parent.</summary>
    public void Center()
    {
        if (Parent == null)
        {
            return;
        }

        var left = (Parent.Width - mWidth) / 2;
        var top = (Parent.Height - mHeight) / 2;
        SetPosition(left + (mPivotAsAnchor ? mPivotX * mWidth : 0), top + (mPivotAsAnchor ? mPivotY * mHeight : 0));
    }

    /// <summary>Sets the controller-driven part of visibility; gears call this.</summary>
    internal void SetGearVisible(bool shown)
    {
        if (mGearVisible == shown)
        {
            return;
        }

        mGearVisible = shown;
        OnVisibilityChanged();
    }

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        RemoveFromParent();
        OnDispose();
        IsDisposed = true;
        GC.SuppressFinalize(this);
    }

    protected virtual void OnDispose()
    {
        mGroup = null;
        ClearAllListeners();
    }

    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>After the position changed by the given amounts (groups carry their members along).</summary>
    protected virtual void OnMoved(float dx, float dy)
    {
    }

    protected virtual void OnSizeChanged(float dw, float dh)
    {
    }

    protected virtual void OnVisibilityChanged()
    {
        mGroup?.OnMembersChanged();
        if (Parent is ListView list)
        {
            list.OnItemVisibilityChanged();
        }
    }

    /// <summary>The matrix from this object's local units into its parent's.</summary>
    public SKMatrix LocalMatrix
    {
        get
        {
            var px = mPivotX * mWidth;
            var py = mPivotY * mHeight;
            var ox = mPivotAsAnchor ? mX - px : mX;
            var oy = mPivotAsAnchor ? mY - py : mY;
            var m = SKMatrix.CreateTranslation(ox + px, oy + py);
            if (mRotation != 0)
            {
                m = m.PreConcat(SKMatrix.CreateRotationDegrees(mRotation));
            }

            if (mScaleX != 1 || mScaleY != 1)
            {
                m = m.PreConcat(SKMatrix.CreateScale(mScaleX, mScaleY));
            }

            return m.PreConcat(SKMatrix.CreateTranslation(-px, -py));
        }
    }

    public Vector2 LocalToRoot(Vector2 local)
    {
        var p = LocalToRootMatrix.MapPoint(local.X, local.Y);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 RootToLocal(Vector2 root)
    {
        if (RootToLocalMatrix is not { } inverse)
        {
            return Vector2.Zero;
        }

        var p = inverse.MapPoint(root.X, root.Y);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Local units to surface pixels (origin top left), through the root's scale and viewport.</summary>
    public Vector2 LocalToGlobal(Vector2 local)
    {
        var root = LocalToRoot(local);
        return UIRoot.Current?.RootToScreen(root) ?? root;
    }

    public Vector2 GlobalToLocal(Vector2 global)
    {
        var root = UIRoot.Current?.ScreenToRoot(global) ?? global;
        return RootToLocal(root);
    }

    /// <summary>This object's rectangle in the root's units (axis-aligned bounds of the transformed rectangle).</summary>
    public SKRect RootBounds => LocalToRootMatrix.MapRect(new SKRect(0, 0, mWidth, mHeight));

    public override string ToString() => $"{GetType().Name} '{Name}' ({mX:0.#},{mY:0.#} {mWidth:0.#}x{mHeight:0.#})";
}

/// <summary>How a child follows its parent's size.</summary>
[Flags]
public enum Relation
{
    None = 0,

    /// <summary>Width changes with the parent's width.</summary>
    Width = 1,

    /// <summary>Height changes with the parent's height.</summary>
    Height = 2,

    /// <summary>Moves with a sibling it follows (its left or top edge); parents do not move their children.</summary>
    Move = 64,

    /// <summary>Keeps its distance to the parent's right edge.</summary>
    Right = 4,

    /// <summary>Keeps its distance to the parent's bottom edge.</summary>
    Bottom = 8,

    /// <summary>Stays centred horizontally.</summary>
    CenterX = 16,

    /// <summary>Stays centred vertically.</summary>
    CenterY = 32,

    Size = Width | Height,
}
