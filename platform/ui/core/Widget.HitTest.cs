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
