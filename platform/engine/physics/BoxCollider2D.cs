/*
 * Holds a box as one path of four corners; Shape rewrites them from the size and marks the world
 * shape stale, and PathCollider2D does the rest.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>An axis-aligned box in local space, centred on the offset.</summary>
public sealed class BoxCollider2D : PathCollider2D
{
    private Vector2[][] mPath = [new Vector2[4]];
    private Vector2 mSize = Vector2.One;

    public BoxCollider2D() => Shape();

    public Vector2 Size
    {
        get => mSize;
        set
        {
            mSize = value;
            Shape();
        }
    }

    protected override IReadOnlyList<Vector2[]> LocalPaths => mPath;

    protected override void CloneShape()
    {
        base.CloneShape();
        // Shape writes corners in place, so the copy needs its own array first.
        mPath = [new Vector2[4]];
        Shape();
    }

    private void Shape()
    {
        var h = mSize / 2;
        var p = mPath[0];
        // A size of (2, 1) gives corners from (-1, -0.5) to (1, 0.5); ToWorld adds the offset
        // later.
        p[0] = new Vector2(-h.X, -h.Y);
        p[1] = new Vector2(h.X, -h.Y);
        p[2] = new Vector2(h.X, h.Y);
        p[3] = new Vector2(-h.X, h.Y);
        Invalidate();
    }
}
