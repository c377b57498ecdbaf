using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A 2D collision shape in its object's local space, placed in the world by <see cref="WorldMatrix"/>. As a
/// component it joins <see cref="Physics2D.World"/> while enabled and follows its object; it also works bare, for
/// tools and tests, once added to a <see cref="PhysicsWorld"/>.
/// </summary>
public abstract class Collider2D : Component
{
    private Matrix3x2 mWorldMatrix = Matrix3x2.Identity;
    private Vector2 mOffset;
    private int mCachedVersion = -1;
    private int mVersion;
    private Vector2 mBoundsMin;
    private Vector2 mBoundsMax;

    private int? mLayer;
    private string? mTag;
    private object? mOwner;

    /// <summary>Collision layer, 0 to 31 (see <see cref="Layers"/>): the object's layer unless set here.</summary>
    public int Layer
    {
        get => mLayer ?? (SceneObject is null ? 0 : SceneObject.Layer);
        set => mLayer = value;
    }

    /// <summary>The object's tag unless set here; triggers with a <see cref="TriggerTagFilter"/> only see colliders with that tag.</summary>
    public string? Tag
    {
        get => mTag ?? SceneObject?.Tag;
        set => mTag = value;
    }

    /// <summary>Triggers report overlaps and never block; ray casts see them only when the filter asks.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>When set, this trigger reports only colliders whose <see cref="Tag"/> equals it.</summary>
    public string? TriggerTagFilter { get; set; }

    /// <summary>Who this collider belongs to: its scene object unless set; queries hand it back.</summary>
    public object? Owner
    {
        get => mOwner ?? SceneObject;
        set => mOwner = value;
    }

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

    internal bool IsQueryable =>
        Enabled && World is not null && !IsParked && (SceneObject is null || (IsActiveAndEnabled && SceneObject.Scene is { IsClosed: false, Enabled: true }));

    /// <summary>The world box the shape lies in.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds => (BoundsMin, BoundsMax);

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

        // Indexed, not enumerated: an enumerator through the interface is an allocation per pair and step.
        var mine = ((PathCollider2D)this).WorldPaths;
        var theirs = ((PathCollider2D)other).WorldPaths;
        for (var i = 0; i < mine.Count; i++)
        {
            for (var k = 0; k < theirs.Count; k++)
            {
                if (Geometry2D.PathPath(mine[i], theirs[k]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Takes the world placement from the object's transform.</summary>
    internal void SyncFromObject()
    {
        if (SceneObject is null)
        {
            return;
        }

        var m = Transform.LocalToWorld;
        WorldMatrix = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        WorldPosition = new Vector3(m.M41, m.M42, m.M43);
    }

    protected override void OnEnable()
    {
        SyncFromObject();
        Physics2D.Join(this);
    }

    protected override void OnDisable() => Physics2D.Leave(this);

    protected override void OnCloned(Component template)
    {
        // The copy is a collider of its own: no listeners, no world, its own cached shape.
        TriggerEntered = null;
        TriggerExited = null;
        World = null;
        mCachedVersion = -1;
        CloneShape();
    }

    /// <summary>Gives a copy its own shape storage.</summary>
    protected virtual void CloneShape()
    {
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
