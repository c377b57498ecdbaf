using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// Something a camera draws. Order: sorting layer, then sorting order, then (for cameras sorting by depth) higher
/// world y first, the isometric x + y, then <see cref="SortZ"/>, then creation order. Renderers whose bounds miss
/// the camera's view are not drawn at all.
/// </summary>
public abstract class Renderer : Component
{
    private static long sNextSequence;
    private int mSortingLayerId;
    private MaterialProperties? mProperties;

    protected Renderer() => Sequence = Interlocked.Increment(ref sNextSequence);

    /// <summary>Creation order: the last tie-break, so a draw repeats from run to run.</summary>
    public long Sequence { get; private set; }

    public int SortingLayerId
    {
        get => mSortingLayerId;
        set => mSortingLayerId = value;
    }

    public string SortingLayerName
    {
        get => SortingLayers.NameOf(mSortingLayerId);
        set => mSortingLayerId = SortingLayers.IdOf(value);
    }

    public int SortingOrder { get; set; }

    /// <summary>The isometric layer within a depth: a tile's z, or the z of the node an actor stands on.</summary>
    public float SortZ { get; set; }

    /// <summary>
    /// World units this renderer sorts farther back than its position, for a long sprite sorted by its middle: where
    /// it runs behind a big one sorted by its back corner, its middle would stand nearer than that corner.
    /// </summary>
    public float SortOffset { get; set; }

    /// <summary>Which global light tints this renderer (0-31); see <see cref="Light2D.TargetLightLayers"/>.</summary>
    public int LightLayer { get; set; }

    public Material Material { get; set; } = Material.Default;

    /// <summary>This renderer's own properties, read before the material's.</summary>
    public MaterialProperties Properties => mProperties ??= new MaterialProperties();

    public bool HasOwnProperties => mProperties is { IsEmpty: false };

    /// <summary>Drawn by some camera in the last drawn frame.</summary>
    public bool IsVisible => LastDrawnFrame >= SceneRenderLayer.FrameNumber - 1 && LastDrawnFrame > 0;

    public long LastDrawnFrame { get; internal set; }

    /// <summary>Bounds in world units; false when there is nothing to draw.</summary>
    public abstract bool TryGetWorldBounds(out Rect bounds);

    /// <summary>Adds this renderer's draws that meet the view; a tilemap adds one per tile.</summary>
    public virtual void Collect(DrawList list, in Rect view)
    {
        if (TryGetWorldBounds(out var bounds) && bounds.Overlaps(view))
        {
            list.Add(this, 0, Transform.Position.Y + SortOffset, SortZ);
        }
    }

    /// <summary>Draws one collected part.</summary>
    public abstract void Draw(SKCanvas canvas, int part, RenderContext context);

    public float GetFloat(string name, float fallback = 0f) =>
        mProperties is not null && mProperties.TryGetFloat(name, out var v) ? v : Material.Properties.GetFloat(name, fallback);

    public bool TryGetColor(string name, out Color value) =>
        (mProperties is not null && mProperties.TryGetColor(name, out value)) || Material.Properties.TryGetColor(name, out value);

    public bool TryGetVector(string name, out Vector4 value) =>
        (mProperties is not null && mProperties.TryGetVector(name, out value)) || Material.Properties.TryGetVector(name, out value);

    protected override void OnCloned(Component template)
    {
        Sequence = Interlocked.Increment(ref sNextSequence);
        if (mProperties is not null)
        {
            var own = new MaterialProperties();
            own.CopyFrom(mProperties);
            mProperties = own;
        }
    }

    /// <summary>World-space bounds of a local rectangle under a world matrix.</summary>
    protected static Rect TransformBounds(in Rect local, in Matrix4x4 world)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), world);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), world);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), world);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMax), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
    }
}

/// <summary>One collected draw and its sort keys.</summary>
public readonly record struct DrawItem(Renderer Source, int Part, int LayerRank, int Order, float Depth, float Z, long Sequence);

/// <summary>The draws of one camera in one frame; reused, so a steady frame allocates nothing.</summary>
public sealed class DrawList
{
    private DrawItem[] mItems = new DrawItem[256];

    public int Count { get; private set; }

    public bool SortByDepth { get; internal set; } = true;

    public ReadOnlySpan<DrawItem> Items => mItems.AsSpan(0, Count);

    public void Add(Renderer source, int part, float depth, float z) =>
        Add(source, part, source.SortingLayerId, source.SortingOrder, depth, z);

    public void Add(Renderer source, int part, int sortingLayerId, int order, float depth, float z)
    {
        if (Count == mItems.Length)
        {
            Array.Resize(ref mItems, mItems.Length * 2);
        }

        source.LastDrawnFrame = SceneRenderLayer.FrameNumber;
        mItems[Count++] = new DrawItem(source, part, SortingLayers.RankOf(sortingLayerId), order, SortByDepth ? depth : 0f, z,
            source.Sequence);
    }

    internal void Clear()
    {
        Array.Clear(mItems, 0, Count);
        Count = 0;
    }

    internal void Sort() => mItems.AsSpan(0, Count).Sort(static (a, b) => Compare(a, b));

    internal static int Compare(in DrawItem a, in DrawItem b)
    {
        var c = a.LayerRank.CompareTo(b.LayerRank);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        if (c != 0)
        {
            return c;
        }

        // Farther back (higher on screen) first.
        c = b.Depth.CompareTo(a.Depth);
        if (c != 0)
        {
            return c;
        }

        c = a.Z.CompareTo(b.Z);
        if (c != 0)
        {
            return c;
        }

        c = a.Sequence.CompareTo(b.Sequence);
        return c != 0 ? c : a.Part.CompareTo(b.Part);
    }
}
