using System.Numerics;

namespace Platform.UI;

public partial class Widget
{
    /// <summary>The topmost touchable object under a point given in this object's local units, or null.</summary>
    internal virtual Widget? HitTest(Vector2 local)
    {
        if (!IsShown || !Touchable || IsDisposed || !HitsByRect)
        {
            return null;
        }

        return local.X >= 0 && local.Y >= 0 && local.X < mWidth && local.Y < mHeight ? this : null;
    }

    /// <summary>
    /// Extra touch area on each side, as a share of this object's width and height. It takes only a touch that meets
    /// nothing under its exact point, so it never steals a tap from a neighbour: for targets that move under a finger.
    /// </summary>
    public float TouchReach { get; set; }

    /// <summary>
    /// The object whose touch reach holds a point that met nothing: the touchable object at the nearest point of its
    /// rectangle, or itself. Null when the point is beyond its reach.
    /// </summary>
    internal virtual Widget? HitTestNear(Vector2 local)
    {
        if (TouchReach <= 0 || !IsShown || !Touchable || IsDisposed)
        {
            return null;
        }

        float dx = mWidth * TouchReach, dy = mHeight * TouchReach;
        if (local.X < -dx || local.Y < -dy || local.X >= mWidth + dx || local.Y >= mHeight + dy)
        {
            return null;
        }

        var nearest = new Vector2(Math.Clamp(local.X, 0, MathF.Max(mWidth - 1, 0)), Math.Clamp(local.Y, 0, MathF.Max(mHeight - 1, 0)));
        return HitTest(nearest) ?? this;
    }

    /// <summary>The topmost touchable object under a point in this object's units (the driver's taps, tests).</summary>
    public Widget? HitTestAt(Vector2 local) => HitTest(local);

    /// <summary>Whether the rectangle takes touches; decorations that only draw can say no.</summary>
    protected virtual bool HitsByRect => true;

    /// <summary>Whether this object is, or lies inside, the given one.</summary>
    public bool IsDescendantOf(Widget ancestor)
    {
        for (var w = this; w != null; w = w.Parent)
        {
            if (w == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
