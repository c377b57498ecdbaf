/*
 * Caches a circle's world centre and radius, which RebuildWorld derives from the matrix when the
 * base class finds the shape stale. The point, ray and circle tests read only that cache, so
 * Refresh has to run before them.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>A circle; a scaled owner scales the radius by its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float mRadius = 0.5f;

    public float Radius
    {
        get => mRadius;
        set
        {
            mRadius = value;
            Invalidate();
        }
    }

    internal Vector2 WorldCentre { get; private set; }

    internal float WorldRadius { get; private set; }

    protected override (Vector2 Min, Vector2 Max) RebuildWorld()
    {
        var m = WorldMatrix;
        // The row lengths are the scales of the two axes, whatever the rotation: radius 0.5 under
        // scale (2, 3) becomes 1.5.
        var scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        WorldCentre = ToWorld(Vector2.Zero);
        WorldRadius = mRadius * scale;
        var r = new Vector2(WorldRadius);
        return (WorldCentre - r, WorldCentre + r);
    }

    protected override bool ContainsWorld(Vector2 point) =>
        Vector2.DistanceSquared(point, WorldCentre) <= WorldRadius * WorldRadius;

    /// <summary>
    /// A zero direction can only hit from inside, and Raycast has already answered that case with
    /// 0.
    /// </summary>
    protected override float? RayWorld(Vector2 origin, Vector2 unitDirection, float maxDistance) =>
        unitDirection == Vector2.Zero ? null : Geometry2D.RayCircle(origin, unitDirection, WorldCentre, WorldRadius, maxDistance);

    protected override bool CircleWorld(Vector2 centre, float radius)
    {
        // Circles that just touch count as overlapping.
        var reach = WorldRadius + radius;
        return Vector2.DistanceSquared(centre, WorldCentre) <= reach * reach;
    }
}
