/*
 * Does component arithmetic across vector sizes. When a two- and a three-component vector meet, X
 * and Y are combined and Z comes unchanged from the larger one, whichever side it stands on. The
 * vectors are value types, so the setters return a changed copy and the caller must use the
 * result.
 */
using System.Numerics;

namespace Ombrix.Core;

/// <summary>Small by-value helpers between 2- and 3-component vectors.</summary>
public static class VectorExtensions
{
    public static Vector3 Add(this Vector3 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y, a.Z);

    public static Vector3 Add(this Vector2 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, b.Z);

    public static Vector3 Subtract(this Vector3 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y, a.Z);

    /// <summary>
    /// Z is taken over, not negated: (5, 5) minus (1, 2, 3) gives (4, 3, 3).
    /// </summary>
    public static Vector3 Subtract(this Vector2 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, b.Z);

    public static Vector3 Multiply(this Vector3 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y, a.Z);

    public static Vector3 Multiply(this Vector2 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, b.Z);

    /// <summary>
    /// A zero divisor counts as 1 and leaves that component as it was: (6, 8, 2) by (0, 4) gives
    /// (6, 2, 2).
    /// </summary>
    public static Vector3 Divide(this Vector3 a, Vector2 b) => new(a.X / NonZero(b.X), a.Y / NonZero(b.Y), a.Z);

    public static Vector3 Divide(this Vector2 a, Vector3 b) => new(a.X / NonZero(b.X), a.Y / NonZero(b.Y), b.Z);

    /// <summary>
    /// Zero means keep the old value, so this cannot set a component to zero: (1, 2, 3) with (0, 5,
    /// 0) gives (1, 5, 3).
    /// </summary>
    public static Vector3 OverrideNonZero(this Vector3 vector3, Vector3 newVector3) => new(
        newVector3.X != 0 ? newVector3.X : vector3.X,
        newVector3.Y != 0 ? newVector3.Y : vector3.Y,
        newVector3.Z != 0 ? newVector3.Z : vector3.Z);

    public static Vector3 SetX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 SetY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 SetZ(this Vector3 v, float z) => v with { Z = z };

    public static Vector3 SetX(this Vector2 v, float x) => new(x, v.Y, 0);

    public static Vector3 SetY(this Vector2 v, float y) => new(v.X, y, 0);

    public static Vector2 Round(this Vector2 v) =>
        new(MathF.Round(v.X, MidpointRounding.ToEven), MathF.Round(v.Y, MidpointRounding.ToEven));

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Halves go to the even neighbour, so (2.5, -1.5) becomes (2, -2); Z is dropped.
    /// </summary>
    public static Vector2Int ToVector2Int(this Vector3 v) =>
        new((int)MathF.Round(v.X, MidpointRounding.ToEven), (int)MathF.Round(v.Y, MidpointRounding.ToEven));

    /// <summary>
    /// Drops the height level without the half-cell shift that GridByCellPosition applies.
    /// </summary>
    public static Vector2Int ToVector2(this Vector3Int v) => new(v.x, v.y);

    public static Vector3 ToVector3(this Vector2 v) => new(v.X, v.Y, 0);

    private static float NonZero(float f) => f == 0 ? 1 : f;
}
