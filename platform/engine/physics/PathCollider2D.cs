/*
 * Turns the local paths of a subclass into cached world paths and answers queries from them. The
 * base class calls RebuildWorld through Refresh when shape or placement has changed, and the query
 * methods rely on that having happened. One path being hit is enough; paths are not combined, so
 * one inside another cuts no hole.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>A collider made of closed point paths: the common base of boxes and polygons.</summary>
public abstract class PathCollider2D : Collider2D
{
    private List<Vector2[]> mWorldPaths = [];

    internal IReadOnlyList<Vector2[]> WorldPaths
    {
        get
        {
            // Later rebuilds rewrite this list and its arrays in place, so callers should not keep
            // them.
            Refresh();
            return mWorldPaths;
        }
    }

    /// <summary>
    /// RebuildWorld writes into existing arrays, so a copy needs its own list; overrides must call
    /// this base method.
    /// </summary>
    protected override void CloneShape() => mWorldPaths = [];

    /// <summary>The local paths the world shape is made from.</summary>
    protected abstract IReadOnlyList<Vector2[]> LocalPaths { get; }

    protected override (Vector2 Min, Vector2 Max) RebuildWorld()
    {
        var local = LocalPaths;
        // Surplus paths are trimmed and arrays of matching length reused, so a collider that only
        // moves allocates no new arrays.
        while (mWorldPaths.Count > local.Count)
        {
            mWorldPaths.RemoveAt(mWorldPaths.Count - 1);
        }

        // Starting from inverted extremes lets the first point set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < local.Count; i++)
        {
            if (i == mWorldPaths.Count || mWorldPaths[i].Length != local[i].Length)
            {
                var fresh = new Vector2[local[i].Length];
                if (i == mWorldPaths.Count)
                {
                    mWorldPaths.Add(fresh);
                }
                else
                {
                    mWorldPaths[i] = fresh;
                }
            }

            var world = mWorldPaths[i];
            for (var k = 0; k < world.Length; k++)
            {
                world[k] = ToWorld(local[i][k]);
                min = Vector2.Min(min, world[k]);
                max = Vector2.Max(max, world[k]);
            }
        }

        // Without points the box stays inverted, with min above max, so bounds checks at ordinary
        // coordinates fail.
        return min.X > max.X ? (new Vector2(float.MaxValue), new Vector2(float.MinValue)) : (min, max);
    }

    protected override bool ContainsWorld(Vector2 point)
    {
        foreach (var path in mWorldPaths)
        {
            if (Geometry2D.PathContains(path, point))
            {
                return true;
            }
        }

        return false;
    }

    protected override float? RayWorld(Vector2 origin, Vector2 unitDirection, float maxDistance)
    {
        if (unitDirection == Vector2.Zero)
        {
            return null;
        }

        // Keeps the nearest hit over the paths: crossings at 5 and 2 give 2.
        float? best = null;
        foreach (var path in mWorldPaths)
        {
            if (Geometry2D.RayPath(path, origin, unitDirection, maxDistance) is { } t && (best is null || t < best))
            {
                best = t;
            }
        }

        return best;
    }

    protected override bool CircleWorld(Vector2 centre, float radius)
    {
        foreach (var path in mWorldPaths)
        {
            if (Geometry2D.CirclePath(path, centre, radius))
            {
                return true;
            }
        }

        return false;
    }
}
