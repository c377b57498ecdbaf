using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A 2D collision shape in its owner's local space, placed in the world by <see cref="WorldMatrix"/>.
/// Queries and triggers of a <see cref="PhysicsWorld"/> see it while it is enabled and registered.
/// </summary>
public abstract class Collider2D
{
    private Matrix3x2 mWorldMatrix = Matrix3x2.Identity;
    private Vector2 mOffset;
    private int mCachedVersion = -1;
    private int mVersion;
    private Vector2 mBoundsMin;
    private Vector2 mBoundsMax;

    /// <summary>Collision layer, 0 to 31; see <see cref="CollisionLayers"/> for names.</summary>
    public int Layer { get; set; }

    /// <summary>The owner's tag; triggers with a <see cref="TriggerTagFilter"/> only see colliders with that tag.</summary>
    public string? Tag { get; set; }

    /// <summary>Triggers report overlaps and never block; ray casts see them only when the filter asks.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>When set, this trigger reports only colliders whose <see cref="Tag"/> equals it.</summary>
    public string? TriggerTagFilter { get; set; }

    /// <summary>Who this collider belongs to (a scene object, an entity); queries hand it back.</summary>
    public object? Owner { get; set; }

    /// <summary>Where the owner stands in the world; a pooled object parked at <see cref="PhysicsWorld.ParkedPosition"/> is out of every query.</summary>
    public Vector3 WorldPosition { get; set; }

    public PhysicsWorld? World { get; internal set; }

    /// <summary>Registration order, which breaks ties between hits at one distance.</summary>
    internal long Order { get; set; }

    public Vector2 Offset
    {
        get => mOffset;
        set
        {
            mOffset = value;
            Invalidate();
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get => mWorldMatrix;
        set
        {
            if (mWorldMatrix != value)
            {
                mWorldMatrix = value;
                Invalidate();
            }
        }
    }

    /// <summary>Raised on both sides when an overlap involving a trigger begins.</summary>
    public event Action<Collider2D>? TriggerEntered;

    /// <summary>Raised on both sides when such an overlap ends, also when one side is disabled or removed.</summary>
    public event Action<Collider2D>? TriggerExited;

    internal bool IsParked =>
        Vector3.DistanceSquared(WorldPosition, PhysicsWorld.ParkedPosition) < 1f;

    internal bool IsQueryable => Enabled && World is not null && !IsParked;

    internal Vector2 BoundsMin
    {
        get
        {
            Refresh();
            return mBoundsMin;
        }
    }

    internal Vector2 BoundsMax
    {
        get
        {
            Refresh();
            return mBoundsMax;
        }
    }

    public bool OverlapPoint(Vector2 point)
    {
        Refresh();
        return InBounds(point, 0) && ContainsWorld(point);
    }

    /// <summary>Distance along a unit direction to where the ray enters this shape; 0 when it starts inside.</summary>
    public float? Raycast(Vector2 origin, Vector2 unitDirection, float maxDistance)
    {
        Refresh();
        return ContainsWorld(origin) ? 0 : RayWorld(origin, unitDirection, maxDistance);
    }

    public bool OverlapCircle(Vector2 centre, float radius)
    {
        Refresh();
        return InBounds(centre, radius) && CircleWorld(centre, radius);
    }

    /// <summary>Whether two colliders touch; used by triggers.</summary>
    public bool Overlaps(Collider2D other)
    {
        Refresh();
        other.Refresh();
        if (mBoundsMax.X < other.mBoundsMin.X || other.mBoundsMax.X < mBoundsMin.X ||
            mBoundsMax.Y < other.mBoundsMin.Y || other.mBoundsMax.Y < mBoundsMin.Y)
        {
            return false;
        }

        if (other is CircleCollider2D circle)
        {
            return CircleWorld(circle.WorldCentre, circle.WorldRadius);
        }

        if (this is CircleCollider2D self)
        {
            return other.CircleWorld(self.WorldCentre, self.WorldRadius);
        }

        var mine = ((PathCollider2D)this).WorldPaths;
        var theirs = ((PathCollider2D)other).WorldPaths;
        foreach (var a in mine)
        {
            foreach (var b in theirs)
            {
                if (Geometry2D.PathPath(a, b))
                {
                    return true;
                }
            }
        }

        return false;
    }

    internal void RaiseEntered(Collider2D other) => TriggerEntered?.Invoke(other);

    internal void RaiseExited(Collider2D other) => TriggerExited?.Invoke(other);

    internal bool Accepts(Collider2D other) => TriggerTagFilter is null || TriggerTagFilter == other.Tag;

    /// <summary>Marks the world shape stale after a change of the local shape.</summary>
    protected void Invalidate() => mVersion++;

    protected Vector2 ToWorld(Vector2 local) => Vector2.Transform(local + mOffset, mWorldMatrix);

    /// <summary>Recomputes the world shape and returns its bounds.</summary>
    protected abstract (Vector2 Min, Vector2 Max) RebuildWorld();

    protected abstract bool ContainsWorld(Vector2 point);

    protected abstract float? RayWorld(Vector2 origin, Vector2 unitDirection, float maxDistance);

    protected abstract bool CircleWorld(Vector2 centre, float radius);

    protected void Refresh()
    {
        if (mCachedVersion == mVersion)
        {
            return;
        }

        (mBoundsMin, mBoundsMax) = RebuildWorld();
        mCachedVersion = mVersion;
    }

    private bool InBounds(Vector2 p, float pad) =>
        p.X >= mBoundsMin.X - pad && p.X <= mBoundsMax.X + pad && p.Y >= mBoundsMin.Y - pad && p.Y <= mBoundsMax.Y + pad;
}
