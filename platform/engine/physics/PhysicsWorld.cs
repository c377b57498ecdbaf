using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The colliders of one scene: point, ray and circle queries, and trigger overlaps that are stepped once a frame.
/// Everything runs on the loop's thread.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Where object pools park their idle objects; colliders there are out of every query.</summary>
    public static readonly Vector3 ParkedPosition = new(10000, 10000, 10000);

    private readonly List<Collider2D> mColliders = [];
    private readonly List<(Collider2D A, Collider2D B)> mHitScratch = [];
    private long mNextOrder;

    public IReadOnlyList<Collider2D> Colliders => mColliders;

    /// <summary>Moves every component collider to where its object stands now; drops those of closed scenes.</summary>
    public void SyncTransforms()
    {
        for (var i = mColliders.Count - 1; i >= 0; i--)
        {
            var c = mColliders[i];
            if (c.SceneObject is { } owner && (c.IsDestroyed || owner.Scene is null or { IsClosed: true }))
            {
                Remove(c);
                continue;
            }

            c.SyncFromObject();
        }
    }

    public void Add(Collider2D collider)
    {
        if (collider.World == this)
        {
            return;
        }

        collider.World?.Remove(collider);
        collider.World = this;
        collider.Order = mNextOrder++;
        mColliders.Add(collider);
    }

    /// <summary>Takes a collider out; triggers it was in report the exit at the next step.</summary>
    public void Remove(Collider2D collider)
    {
        if (collider.World != this)
        {
            return;
        }

        mColliders.Remove(collider);
        collider.World = null;
    }

    /// <summary>The first collider holding the point, in registration order.</summary>
    public Collider2D? OverlapPoint(Vector2 point, QueryFilter2D filter)
    {
        foreach (var c in mColliders)
        {
            if (filter.Admits(c) && c.OverlapPoint(point))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every collider holding the point, up to the span's length; returns how many were written.</summary>
    public int OverlapPointAll(Vector2 point, QueryFilter2D filter, Span<Collider2D> results)
    {
        var n = 0;
        foreach (var c in mColliders)
        {
            if (n == results.Length)
            {
                break;
            }

            if (filter.Admits(c) && c.OverlapPoint(point))
            {
                results[n++] = c;
            }
        }

        return n;
    }

    public int OverlapCircle(Vector2 centre, float radius, QueryFilter2D filter, Span<Collider2D> results)
    {
        var n = 0;
        foreach (var c in mColliders)
        {
            if (n == results.Length)
            {
                break;
            }

            if (filter.Admits(c) && c.OverlapCircle(centre, radius))
            {
                results[n++] = c;
            }
        }

        return n;
    }

    /// <summary>
    /// Casts a ray and writes the nearest hits, sorted by distance, up to the span's length. A zero direction
    /// (an orthographic camera's ray) is a point test: everything holding the origin, at distance 0.
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, QueryFilter2D filter, Span<RaycastHit2D> results)
    {
        if (results.Length == 0)
        {
            return 0;
        }

        var length = direction.Length();
        var unit = length > 1e-5f ? direction / length : Vector2.Zero;
        var n = 0;
        foreach (var c in mColliders)
        {
            if (!filter.Admits(c))
            {
                continue;
            }

            var t = unit == Vector2.Zero ? (c.OverlapPoint(origin) ? 0f : null) : c.Raycast(origin, unit, distance);
            if (t is not { } d)
            {
                continue;
            }

            var hit = new RaycastHit2D(c, origin + unit * d, d);
            n = Insert(results, n, hit);
        }

        return n;
    }

    /// <summary>The nearest hits as a new array; for callers that do not mind the allocation.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, QueryFilter2D filter, int maxHits = 16)
    {
        var buffer = new RaycastHit2D[maxHits];
        var n = Raycast(origin, direction, distance, filter, buffer);
        return buffer[..n];
    }

    // Keeps the span sorted by distance, then by registration order; drops the farthest when full.
    private static int Insert(Span<RaycastHit2D> results, int count, RaycastHit2D hit)
    {
        var at = count;
        while (at > 0 && Before(hit, results[at - 1]))
        {
            at--;
        }

        if (at >= results.Length)
        {
            return count;
        }

        var last = Math.Min(count, results.Length - 1);
        for (var i = last; i > at; i--)
        {
            results[i] = results[i - 1];
        }

        results[at] = hit;
        return Math.Min(count + 1, results.Length);
    }

    private static bool Before(RaycastHit2D a, RaycastHit2D b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.Order < b.Collider.Order);
}
