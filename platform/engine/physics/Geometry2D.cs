/*
 * Holds stateless tests on points, rays, circles and closed paths that share one coordinate space.
 * A path's last point joins back to its first, which is why the loops start with j on the last
 * index. Ray directions must have unit length for results to be distances, and a miss is null. The
 * circle and path overlap tests ask PathContains first and look at edges only after that.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>Plain 2D tests shared by the colliders: point in polygon, ray against edges and circles.</summary>
internal static class Geometry2D
{
    /// <summary>Even-odd test of one closed path.</summary>
    public static bool PathContains(ReadOnlySpan<Vector2> path, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
        {
            var a = path[i];
            var b = path[j];
            // Counts the edges to the right of p at its height. The first test also rules out
            // level edges, so the division never meets zero. For (0, 0) in a box from (-1, -1) to
            // (1, 1) only the right edge flips the flag, giving inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Distance along a unit ray to the first crossing of a closed path, or null.</summary>
    public static float? RayPath(ReadOnlySpan<Vector2> path, Vector2 origin, Vector2 dir, float maxDistance)
    {
        float? best = null;
        for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
        {
            if (RaySegment(origin, dir, path[j], path[i]) is { } t && t <= maxDistance && (best is null || t < best))
            {
                best = t;
            }
        }

        return best;
    }

    /// <summary>
    /// Solves origin + dir * t = a + edge * u with cross products. From (0, 0) along (1, 0) to the
    /// edge (2, -1)-(2, 1), t is 2 and u is 0.5.
    /// </summary>
    public static float? RaySegment(Vector2 origin, Vector2 dir, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var denom = Cross(dir, edge);
        // Parallel lines and zero-length edges have no single crossing and count as a miss, even
        // if the ray runs along the edge.
        if (MathF.Abs(denom) < 1e-9f)
        {
            return null;
        }

        var diff = a - origin;
        var t = Cross(diff, edge) / denom;
        var u = Cross(diff, dir) / denom;
        return t >= 0 && u >= 0 && u <= 1 ? t : null;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0. From (-3, 0) along (1, 0) to a unit circle at the origin, c = 8, b
    /// = -3 and t = 2.
    /// </summary>
    public static float? RayCircle(Vector2 origin, Vector2 dir, Vector2 centre, float radius, float maxDistance)
    {
        var m = origin - centre;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0)
        {
            return 0;
        }

        var b = Vector2.Dot(m, dir);
        // The origin is outside by now, so a positive b means the ray points away.
        if (b > 0)
        {
            return null;
        }

        var disc = b * b - c;
        if (disc < 0)
        {
            return null;
        }

        var t = -b - MathF.Sqrt(disc);
        return t <= maxDistance ? t : null;
    }

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // Projects p onto the segment and clamps to its ends; a segment of almost no length is
        // treated as the point a.
        var t = len < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Whether a circle touches a closed path (centre inside or an edge within reach).</summary>
    public static bool CirclePath(ReadOnlySpan<Vector2> path, Vector2 centre, float radius)
    {
        if (path.Length == 0)
        {
            return false;
        }

        if (PathContains(path, centre))
        {
            return true;
        }

        var r2 = radius * radius;
        for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
        {
            if (SegmentDistanceSquared(centre, path[j], path[i]) <= r2)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether two closed paths overlap: an edge crosses, or one holds a corner of the other.</summary>
    public static bool PathPath(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length == 0 || b.Length == 0)
        {
            return false;
        }

        // One corner of each is enough: if no edges cross, a path lies either wholly inside the
        // other or wholly outside it.
        if (PathContains(a, b[0]) || PathContains(b, a[0]))
        {
            return true;
        }

        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
            {
                if (SegmentsCross(a[j], a[i], b[l], b[k]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        // The segments cross when each has its ends on opposite sides of the other's line; a zero
        // counts with the negative side.
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        return ((d1 > 0) != (d2 > 0)) && ((d3 > 0) != (d4 > 0));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
