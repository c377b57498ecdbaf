using System.Numerics;
using Platform.Engine;

namespace Ombrix.Core;

/// <summary>How a Bezier path interpolates between its points.</summary>
public enum Bezier2DModeType
{
    Linear = 1,
    Quadratic = 2,
    Cubic = 3,
}

/// <summary>A point of a Bezier path and its control offset.</summary>
public sealed class BezierPoint2D
{
    public Vector2 Position;
    public Vector2 ControlPoint;
}

/// <summary>Quadratic and cubic Bezier points; t is not clamped.</summary>
public static class Bezier2D
{
    public static Vector2 CalculatePoint(Vector2 p0, Vector2 p1, Vector2 p2, float t)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    public static Vector2 CalculateCubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }
}

/// <summary>A path of Bezier segments between its points, open or closed.</summary>
public sealed class BezierPath2D : Component
{
    public List<BezierPoint2D> Points = [];
    public Bezier2DModeType Mode = Bezier2DModeType.Quadratic;
    public bool ClosedLoop;

    public Vector2 GetPoint(float fTime)
    {
        var n = Points.Count;
        if (n < 2)
        {
            return Vector2.Zero;
        }

        var segments = ClosedLoop ? n : n - 1;
        var s = Math.Clamp(fTime, 0f, 1f) * segments;
        var whole = MathF.Floor(s);
        var i = (int)whole % n;
        var f = s - whole;
        var a = Points[i];
        var b = Points[(i + 1) % n];
        return Mode switch
        {
            Bezier2DModeType.Linear => a.Position + (b.Position - a.Position) * Math.Clamp(f, 0f, 1f),
            Bezier2DModeType.Quadratic => Bezier2D.CalculatePoint(a.Position, a.Position + a.ControlPoint, b.Position, f),
            // Out of A along its control, into B against its control: the segment ends on B like the other modes.
            Bezier2DModeType.Cubic => Bezier2D.CalculateCubic(a.Position, a.Position + a.ControlPoint,
                b.Position - b.ControlPoint, b.Position, f),
            _ => Vector2.Zero,
        };
    }
}
