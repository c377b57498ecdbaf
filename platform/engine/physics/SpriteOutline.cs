using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// Traces the outlines of a picture's opaque parts into polygon paths: the physics shapes that a sprite carries
/// and that a polygon collider is rebuilt from. Holes are left out; a collider only needs the outer edge.
/// </summary>
public static class SpriteOutline
{
    /// <summary>
    /// Paths in sprite units: origin at the pivot (a fraction of the size, 0,0 bottom left), y up,
    /// <paramref name="pixelsPerUnit"/> pixels to a unit.
    /// </summary>
    public static List<Vector2[]> Trace(SKBitmap bitmap, Vector2 pivot, float pixelsPerUnit, byte alphaThreshold = 64, int cell = 4, float tolerance = 1.5f)
    {
        var columns = (bitmap.Width + cell - 1) / cell;
        var rows = (bitmap.Height + cell - 1) / cell;
        var solid = new bool[columns, rows];
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha >= alphaThreshold)
                {
                    solid[x / cell, y / cell] = true;
                }
            }
        }

        var origin = new Vector2(pivot.X * bitmap.Width, (1 - pivot.Y) * bitmap.Height);
        var paths = new List<Vector2[]>();
        foreach (var loop in Loops(solid, columns, rows))
        {
            // Edges run clockwise on screen around solid cells; counter-clockwise loops are holes.
            if (Area(loop) <= 0)
            {
                continue;
            }

            var simple = Simplify(loop, tolerance / cell);
            paths.Add([.. simple.Select(p => new Vector2(p.X * cell - origin.X, origin.Y - p.Y * cell) / pixelsPerUnit)]);
        }

        return paths;
    }

    private static List<List<Vector2>> Loops(bool[,] solid, int columns, int rows)
    {
        bool At(int x, int y) => x >= 0 && y >= 0 && x < columns && y < rows && solid[x, y];
        var next = new Dictionary<(int, int), (int, int)>();
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                if (!solid[x, y])
                {
                    continue;
                }

                if (!At(x, y - 1))
                {
                    next[(x, y)] = (x + 1, y);
                }

                if (!At(x + 1, y))
                {
                    next[(x + 1, y)] = (x + 1, y + 1);
                }

                if (!At(x, y + 1))
                {
                    next[(x + 1, y + 1)] = (x, y + 1);
                }

                if (!At(x - 1, y))
                {
                    next[(x, y + 1)] = (x, y);
                }
            }
        }

        var loops = new List<List<Vector2>>();
        while (next.Count > 0)
        {
            var start = next.Keys.Min();
            var loop = new List<Vector2>();
            var at = start;
            while (next.Remove(at, out var to))
            {
                loop.Add(new Vector2(at.Item1, at.Item2));
                at = to;
            }

            if (loop.Count >= 3)
            {
                loops.Add(loop);
            }
        }

        return loops;
    }

    // Shoelace in screen coordinates (y down): positive is clockwise on screen.
    private static float Area(List<Vector2> loop)
    {
        var sum = 0f;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            sum += loop[j].X * loop[i].Y - loop[i].X * loop[j].Y;
        }

        return sum / 2;
    }

    private static List<Vector2> Simplify(List<Vector2> loop, float tolerance)
    {
        // Split the closed loop at its farthest pair so each half simplifies as an open line.
        var far = 0;
        for (var i = 1; i < loop.Count; i++)
        {
            if (Vector2.DistanceSquared(loop[i], loop[0]) > Vector2.DistanceSquared(loop[far], loop[0]))
            {
                far = i;
            }
        }

        var result = new List<Vector2>();
        Reduce(loop, 0, far, tolerance, result);
        var second = loop.Skip(far).Append(loop[0]).ToList();
        var tail = new List<Vector2>();
        Reduce(second, 0, second.Count - 1, tolerance, tail);
        result.AddRange(tail.Skip(1).Take(Math.Max(0, tail.Count - 2)));
        return result.Count >= 3 ? result : loop;
    }

    private static void Reduce(List<Vector2> points, int first, int last, float tolerance, List<Vector2> into)
    {
        if (into.Count == 0)
        {
            into.Add(points[first]);
        }

        var worst = -1;
        var worstDistance = tolerance * tolerance;
        for (var i = first + 1; i < last; i++)
        {
            var d = Geometry2D.SegmentDistanceSquared(points[i], points[first], points[last]);
            if (d > worstDistance)
            {
                worst = i;
                worstDistance = d;
            }
        }

        if (worst < 0)
        {
            into.Add(points[last]);
            return;
        }

        Reduce(points, first, worst, tolerance, into);
        Reduce(points, worst, last, tolerance, into);
    }
}
