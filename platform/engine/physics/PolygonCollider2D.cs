using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Polygons of one or more closed paths; a point inside any path is inside. Rebuilt from a sprite's outlines
/// when the sprite changes; rebuilding keeps the collider, so triggers it is in are not entered again.
/// </summary>
public sealed class PolygonCollider2D : PathCollider2D
{
    private List<Vector2[]> mPaths = [];

    public int PathCount
    {
        get => mPaths.Count;
        set
        {
            while (mPaths.Count > value)
            {
                mPaths.RemoveAt(mPaths.Count - 1);
            }

            while (mPaths.Count < value)
            {
                mPaths.Add([]);
            }

            Invalidate();
        }
    }

    /// <summary>The first path, for a shape written out point by point (a prefab's hull).</summary>
    public Vector2[] Points
    {
        get => mPaths.Count > 0 ? (Vector2[])mPaths[0].Clone() : [];
        set => SetPath(0, value);
    }

    protected override IReadOnlyList<Vector2[]> LocalPaths => mPaths;

    protected override void CloneShape()
    {
        base.CloneShape();
        mPaths = [.. mPaths.Select(p => (Vector2[])p.Clone())];
    }

    /// <summary>Rebuilds the paths from a sprite's physics shapes (one path per shape); none without a sprite.</summary>
    public void SetPaths(Sprite? sprite)
    {
        mPaths.Clear();
        foreach (var shape in sprite?.PhysicsShapes ?? [])
        {
            mPaths.Add((Vector2[])shape.Clone());
        }

        Invalidate();
    }

    public ReadOnlySpan<Vector2> GetPath(int index) => mPaths[index];

    /// <summary>Replaces path <paramref name="index"/>; paths below it are added empty when missing.</summary>
    public void SetPath(int index, ReadOnlySpan<Vector2> points)
    {
        if (index >= mPaths.Count)
        {
            PathCount = index + 1;
        }

        mPaths[index] = points.ToArray();
        Invalidate();
    }

    /// <summary>Replaces path <paramref name="index"/> from a reused point list (a sprite shape read into it).</summary>
    public void SetPath(int index, List<Vector2> points) => SetPath(index, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));

    /// <summary>Sets all paths at once (a sprite's physics outlines, in the sprite's local units).</summary>
    public void SetPaths(IEnumerable<IReadOnlyList<Vector2>> paths)
    {
        mPaths.Clear();
        foreach (var path in paths)
        {
            mPaths.Add([.. path]);
        }

        Invalidate();
    }
}
