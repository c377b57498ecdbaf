/*
 * Draws a panel's content and finds the widget under a point, with both sides using the same mask,
 * scroll offset and DrawOrder. Drawing walks that order from the bottom up and hit testing from
 * the top down, so the child painted last is asked first. Points arrive in the panel's own units,
 * and ChildAt converts them for each child before the test recurses.
 */
using System.Numerics;
using SkiaSharp;

namespace Platform.UI;

public partial class Panel
{
    protected override void DrawContent(SKCanvas canvas, float alpha, bool grey)
    {
        // Painted before the clips and the scroll offset are set, so none of them affects the
        // panel's own face.
        DrawSelf(canvas, alpha, grey);
        var count = canvas.Save();
        if (ClipChildren)
        {
            canvas.ClipRect(new SKRect(-ClipMargin.X, -ClipMargin.Y, Width + ClipMargin.X, Height + ClipMargin.Y));
        }

        using (var mask = MaskPath())
        {
            if (mask != null)
            {
                canvas.ClipPath(mask, InvertMask ? SKClipOperation.Difference : SKClipOperation.Intersect, antialias: true);
            }
        }

        // Moved only after both clips are set, so the rectangle and the mask stay put while the
        // children scroll beneath them.
        if (ScrollPane != null)
        {
            var p = ScrollPane.ContentOffset;
            canvas.Translate(p.X, p.Y);
        }

        DrawChildren(canvas, alpha, grey);
        canvas.RestoreToCount(count);
    }

    /// <summary>Panel kinds paint their own face here (bars, button faces), under the children.</summary>
    protected virtual void DrawSelf(SKCanvas canvas, float alpha, bool grey)
    {
    }

    protected virtual void DrawChildren(SKCanvas canvas, float alpha, bool grey)
    {
        var order = DrawOrder;
        for (var i = FirstSeen(order); i < order.Count; i++)
        {
            var child = order[i];
            if (child != Mask)
            {
                child.Render(canvas, alpha, grey);
            }
        }
    }

    // Under a child that hides everything below it (the loading page over a city being built) nothing would be
    // seen: the screens behind it are not drawn.
    private static int FirstSeen(List<Widget> order)
    {
        // With order [city, page, tip] and page covering, this returns 1: page and tip are drawn,
        // city is not. Index 0 needs no check, as it is the fallback anyway.
        for (var i = order.Count - 1; i > 0; i--)
        {
            if (order[i] is Panel { HidesBelow: true, IsShown: true, IsDisposed: false, Alpha: >= 1 })
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The topmost touchable object under a point given in this panel's units.</summary>
    internal override Widget? HitTest(Vector2 local)
    {
        if (!IsShown || !Touchable || IsDisposed)
        {
            return null;
        }

        var inside = local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height;
        if (!MaskAllows(local))
        {
            return null;
        }

        // Without clipping, children that stick out of the rectangle can still be hit. With it,
        // only the bare rectangle counts: ClipMargin widens what is drawn, not what is touched.
        if (!ClipChildren || inside)
        {
            var hit = ChildAt(local, static (c, p) => c.HitTest(p));
            if (hit != null)
            {
                return hit;
            }
        }

        return inside && (Opaque || Background != null) ? this : null;
    }

    internal override Widget? HitTestNear(Vector2 local)
    {
        if (base.HitTestNear(local) is { } own)
        {
            return own;
        }

        if (!IsShown || !Touchable || IsDisposed || !MaskAllows(local))
        {
            return null;
        }

        var inside = local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height;
        return !ClipChildren || inside ? ChildAt(local, static (c, p) => c.HitTestNear(p)) : null;
    }

    /// <summary>The first answer of the children, topmost first, to a test at the point in each child's units.</summary>
    private Widget? ChildAt(Vector2 local, Func<Widget, Vector2, Widget?> rTest)
    {
        var childPoint = local;
        if (ScrollPane != null)
        {
            // Undoes the drawing translation: with an offset of (0, -100), a touch at (10, 20)
            // becomes (10, 120) among the children.
            childPoint -= ScrollPane.ContentOffset;
        }

        var order = DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var child = order[i];
            // A matrix without an inverse, such as one scaled to zero, leaves no point to test, so
            // the child is passed over.
            if (child == Mask || !child.IsShown || !child.LocalMatrix.TryInvert(out var inverse))
            {
                continue;
            }

            var p = inverse.MapPoint(childPoint.X - child.DrawOffset.X, childPoint.Y - child.DrawOffset.Y);
            if (rTest(child, new Vector2(p.X, p.Y)) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}
