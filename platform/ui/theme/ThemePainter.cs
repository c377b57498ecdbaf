/*
 * Draws a ThemeStyle onto a Skia canvas, layer by layer from back to front. Paint first swaps in a
 * state's own style if there is one, draws the ring, works out the face colour, and then either
 * hands over to the circle, bubble or header painter or draws the rounded rectangle itself.
 * PaintBar is a separate entry for progress bars. All of them draw with one paint object per
 * thread, which is reset whenever Paint0 is read, so a method reads it once and keeps it in a
 * local. Bubble shapes are built as paths by helpers that return a new path for the caller to
 * dispose.
 */
using SkiaSharp;

namespace Platform.UI;

/// <summary>Paints theme styles as vectors: shadow, lip with its edge, face, gloss; bars, bubbles and headers.</summary>
public static class ThemePainter
{
    /// <summary>
    /// A ThreadStatic field's initializer would run on one thread only, so the paint is created on
    /// first use in Paint0 instead.
    /// </summary>
    [ThreadStatic]
    private static SKPaint? sPaint;

    /// <summary>
    /// Every read returns the same object wiped clean, so a second read loses the colour and stroke
    /// set after the first. Reset also turns antialiasing off, hence setting it again.
    /// </summary>
    private static SKPaint Paint0
    {
        get
        {
            sPaint ??= new SKPaint { IsAntialias = true };
            sPaint.Reset();
            sPaint.IsAntialias = true;
            return sPaint;
        }
    }

    public static void Paint(SKCanvas canvas, ThemeStyle style, SKRect rect, WidgetState state, float alpha) =>
        Paint(canvas, style, rect, state, alpha, state == WidgetState.Pressed ? 1 : 0);

    /// <summary>Paints with a press amount from 0 (up) to 1 (fully sunk), so a press can be animated.</summary>
    public static void Paint(SKCanvas canvas, ThemeStyle style, SKRect rect, WidgetState state, float alpha, float press)
    {
        // At most one swap happens, and Selected is tested before Disabled and Pressed. After a
        // Selected or Disabled swap the state becomes Normal, so the new style shows its own fill
        // instead of the grey one. A Selected swap keeps the press amount, so a selected tab still
        // sinks. A Pressed style takes over from half way (.5) and clears the press, since it
        // already shows the pressed look and must not darken or sink again.
        if (state == WidgetState.Selected && style.Selected != null)
        {
            style = style.Selected;
            state = WidgetState.Normal;
        }
        else if (state == WidgetState.Disabled && style.Disabled != null)
        {
            style = style.Disabled;
            state = WidgetState.Normal;
        }
        else if (press >= .5f && style.Pressed != null)
        {
            style = style.Pressed;
            press = 0;
        }

        if (style.RingWidth > 0)
        {
            var ring = Paint0;
            ring.Color = Palette.WithAlpha(style.RingColor, alpha);
            // The ring is a larger filled shape that the body then covers, not a stroke. Its
            // corner grows with it, less one unit: a selected cell with radius 28 and ring 7 gets
            // 34.
            var rr = (style.Radius < 0 ? rect.Height / 2 : style.Radius) + style.RingWidth - 1;
            canvas.DrawRoundRect(SKRect.Inflate(rect, style.RingWidth, style.RingWidth), rr, rr, ring);
        }

        // Darkening follows the press amount and not WidgetState.Pressed, so a caller of this
        // overload has to pass both. A disabled face ignores the press.
        var face = state == WidgetState.Disabled ? style.DisabledFill : Palette.Mix(style.Fill, Palette.Deep(style.Fill, style.PressDarken), press);
        // These three shapes return early and have no lip, sink or per-corner rounding; a press
        // shows in them only through the face colour.
        switch (style.Shape)
        {
            case StyleShape.Circle:
                PaintCircle(canvas, style, rect, face, alpha);
                return;
            case StyleShape.Bubble:
                PaintBubble(canvas, style, rect, face, alpha);
                return;
            case StyleShape.Header:
                PaintHeader(canvas, style, rect, face, alpha);
                return;
        }

        var r = style.Radius < 0 ? (rect.Height - style.Lip) / 2 : style.Radius;
        var corners = style.Corners;
        // The sink is capped by the lip, so the face never passes the rectangle's bottom. A button
        // with PressSink 8 and lip 10 moves 4 units at half press, and a style without a lip stays
        // put despite the default PressSink of 8.
        var sink = Math.Min(style.PressSink, Math.Max(style.Lip, 0)) * press;
        var faceHeight = rect.Height - style.Lip;
        var p = Paint0;
        if (style.ShadowAlpha > 0)
        {
            p.Color = Palette.WithAlpha(style.ShadowColor, style.ShadowAlpha * alpha);
            // The shadow has the face's height and does not move with the press. A negative lip
            // makes the face taller than the rectangle; adding it back here keeps the shadow at
            // the rectangle's own height.
            RoundRect(canvas, new SKRect(rect.Left, rect.Top + style.ShadowOffset, rect.Right, rect.Top + style.ShadowOffset + faceHeight + Math.Min(style.Lip, 0)), r, corners, p);
        }

        if (style.Lip > 0)
        {
            // The lip is a full shape behind the face, not a strip. Its top follows the sinking
            // face while its bottom stays, so the visible rim thins from 10 to 2 on a fully
            // pressed button.
            var lip = new SKRect(rect.Left, rect.Top + sink, rect.Right, rect.Bottom);
            p.Color = Palette.WithAlpha(style.LipColor ?? Palette.Deep(face, .3f), alpha);
            RoundRect(canvas, lip, r, corners, p);
            if (style.EdgeWidth > 0)
            {
                // A stroke is centred on its path, so moving the path in by half the width keeps
                // the edge within the lip's bounds. The paint goes back to Fill afterwards because
                // the face is drawn with it next.
                var e = style.EdgeWidth / 2;
                p.Style = SKPaintStyle.Stroke;
                p.StrokeWidth = style.EdgeWidth;
                p.Color = Palette.WithAlpha(style.EdgeColor ?? Palette.Deep(face, .5f), alpha);
                RoundRect(canvas, new SKRect(lip.Left + e, lip.Top + e, lip.Right - e, lip.Bottom - e), r - e, corners, p);
                p.Style = SKPaintStyle.Fill;
            }
        }

        // The face covers the inner half of the edge stroke: with an edge of 4, 2 units stay
        // visible round the top and sides, and all 4 round the lip below.
        var inset = style.EdgeWidth > 0 ? style.EdgeWidth / 2 : 0;
        var faceRect = new SKRect(rect.Left + inset, rect.Top + sink + inset, rect.Right - inset, rect.Top + sink + faceHeight - inset);
        p.Color = Palette.WithAlpha(face, alpha);
        RoundRect(canvas, faceRect, Math.Max(0, r - inset), corners, p);
        if (style.OutlineWidth > 0)
        {
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = style.OutlineWidth;
            p.Color = Palette.WithAlpha(style.OutlineColor ?? Palette.Cream, alpha);
            var o = style.OutlineWidth / 2;
            RoundRect(canvas, new SKRect(faceRect.Left + o, faceRect.Top + o, faceRect.Right - o, faceRect.Bottom - o), r - o, corners, p);
            p.Style = SKPaintStyle.Fill;
        }

        if (style.Gloss > 0)
        {
            // The gloss keeps 9 units off the sides and 8 off the top, and moves with the face.
            // For a button 100 high with a lip of 10, the face is 90 and the gloss 39.6 high; its
            // radius is the smaller of 32 - 9 = 23 and 19.8. The floor of 0 covers corners tighter
            // than 9.
            var g = new SKRect(rect.Left + 9, rect.Top + sink + 8, rect.Right - 9, rect.Top + sink + 8 + faceHeight * style.GlossHeight);
            var gr = Math.Max(0, Math.Min(r - 9, g.Height / 2));
            p.Color = Palette.WithAlpha(SKColors.White, style.Gloss * alpha);
            RoundRect(canvas, g, gr, corners, p);
        }
    }

    private static void RoundRect(SKCanvas canvas, SKRect rect, float radius, StyleCorners corners, SKPaint paint)
    {
        if (corners == StyleCorners.All)
        {
            canvas.DrawRoundRect(rect, radius, radius, paint);
            return;
        }

        // The radii run clockwise from the top left, so the first two entries are the top corners
        // and the last two the bottom ones.
        var round = new SKPoint(radius, radius);
        var square = SKPoint.Empty;
        using var rr = new SKRoundRect();
        rr.SetRectRadii(rect, corners == StyleCorners.Top ? [round, round, square, square] : [square, square, round, round]);
        canvas.DrawRoundRect(rr, paint);
    }

    /// <summary>A bar: the track in the style's face colour, the filled part in its bar colour, and a shine.</summary>
    public static void PaintBar(SKCanvas canvas, ThemeStyle style, SKRect rect, float fraction, float alpha, SKColor? fill = null)
    {
        var p = Paint0;
        var h = rect.Height;
        p.Color = Palette.WithAlpha(style.Fill, alpha);
        canvas.DrawRoundRect(rect, h / 2, h / 2, p);
        fraction = Math.Clamp(fraction, 0, 1);
        var i = style.BarInset;
        // The fraction applies to the room inside the insets, so 1 fills it exactly. Half a unit
        // or less draws the track alone, and returning there is fine because the canvas has not
        // been saved yet.
        var width = (rect.Width - 2 * i) * fraction;
        if (width <= 0.5f)
        {
            return;
        }

        var innerR = h / 2 - i;
        // The shape is never narrower than its two round ends, as long as the track has room; the
        // clip below then cuts it at the true width. In a bar 26 high with inset 3, a width of 10
        // draws a 20-wide circle and shows its left half.
        var bar = new SKRect(rect.Left + i, rect.Top + i, rect.Left + i + Math.Max(width, Math.Min(2 * innerR, rect.Width - 2 * i)), rect.Bottom - i);
        canvas.Save();
        canvas.ClipRect(new SKRect(rect.Left, rect.Top, rect.Left + i + width, rect.Bottom));
        p.Color = Palette.WithAlpha(fill ?? style.BarFill, alpha);
        canvas.DrawRoundRect(bar, innerR, innerR, p);
        // The shine starts .3 of the height in and stops .2 of the height short of the filled
        // width measured from the track's left. Fills no wider than half the height get none.
        var shineWidth = width - h * .5f;
        if (shineWidth > 0)
        {
            p.Color = Palette.WithAlpha(SKColors.White, .45f * alpha);
            canvas.DrawRoundRect(new SKRect(rect.Left + h * .3f, rect.Top + h * .18f, rect.Left + h * .3f + shineWidth, rect.Top + h * .4f), h * .11f, h * .11f, p);
        }

        canvas.Restore();
    }

    private static void PaintCircle(SKCanvas canvas, ThemeStyle style, SKRect rect, SKColor face, float alpha)
    {
        var p = Paint0;
        // The shorter side sets the circle, centred in the rectangle; the style's Radius is not
        // used.
        var radius = Math.Min(rect.Width, rect.Height) / 2;
        var cx = rect.MidX;
        var cy = rect.MidY;
        if (style.ShadowAlpha > 0)
        {
            p.Color = Palette.WithAlpha(style.ShadowColor, style.ShadowAlpha * alpha);
            canvas.DrawCircle(cx, cy + style.ShadowOffset, radius, p);
        }

        p.Color = Palette.WithAlpha(face, alpha);
        canvas.DrawCircle(cx, cy, radius, p);
        if (style.Gloss > 0)
        {
            p.Color = Palette.WithAlpha(SKColors.White, style.Gloss * alpha);
            // The gloss oval reaches from .85 of the radius above the centre down to the centre
            // line.
            canvas.DrawOval(new SKRect(cx - radius * .66f, cy - radius * .85f, cx + radius * .66f, cy - radius * .0f), p);
        }

        if (style.OutlineWidth > 0)
        {
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = style.OutlineWidth;
            p.Color = Palette.WithAlpha(style.OutlineColor ?? SKColors.White, alpha);
            // The outline lies inside the circle, so a badge with a 5-unit outline keeps its size.
            // Its default colour is white here, cream for rounded rectangles and a darkened face
            // for bubbles.
            canvas.DrawCircle(cx, cy, radius - style.OutlineWidth / 2, p);
        }
    }

    private static void PaintBubble(SKCanvas canvas, ThemeStyle style, SKRect rect, SKColor face, float alpha)
    {
        // One path serves shadow, face and outline, so the tail matches in all three. TailAt
        // counts only for top and bottom tails.
        using var path = style.Tail is TailSide.Bottom or TailSide.Top
            ? BubblePath(rect, style.Radius, style.TailAt, style.Tail == TailSide.Top)
            : SideBubblePath(rect, style.Radius, style.Tail);
        var p = Paint0;
        if (style.ShadowAlpha > 0)
        {
            canvas.Save();
            canvas.Translate(0, style.ShadowOffset);
            p.Color = Palette.WithAlpha(style.ShadowColor, style.ShadowAlpha * alpha);
            canvas.DrawPath(path, p);
            canvas.Restore();
        }

        p.Color = Palette.WithAlpha(face, alpha);
        canvas.DrawPath(path, p);
        if (style.OutlineWidth > 0)
        {
            p.Style = SKPaintStyle.Stroke;
            // Round joins soften the tail's tip. The stroke is centred on the path, so half the
            // outline's width falls outside the bubble's shape.
            p.StrokeJoin = SKStrokeJoin.Round;
            p.StrokeWidth = style.OutlineWidth;
            p.Color = Palette.WithAlpha(style.OutlineColor ?? Palette.Dark(face, .4f), alpha);
            canvas.DrawPath(path, p);
        }
    }

    /// <summary>How far a bubble's tail reaches out of its body; the bubble's words keep to the body.</summary>
    public const float BubbleTail = 15;

    private const float BubbleTailHalfBase = 13;

    /// <summary>
    /// The tail's 15 units come off the height before halving, and the radius is capped by the
    /// shorter side of the body. A bubble 200 by 75 with radius 36 gets 30.
    /// </summary>
    private static float BubbleRadius(SKRect rect, float radius) =>
        Math.Min(radius < 0 ? (rect.Height - BubbleTail) / 2 : radius, Math.Min(rect.Width, rect.Height - BubbleTail) / 2);

    /// <summary>Where a bubble's tail tip is drawn across: at its fraction, kept on the straight part of its edge.</summary>
    public static float BubbleTailX(SKRect rect, float radius, float tailAt)
    {
        var r = BubbleRadius(rect, radius);
        // With a width of 200 and a radius of 28, the tip stays between 41 and 159 from the left,
        // so a tailAt of 0 lands at 41. At a width of 80 those limits cross (41 and 39); the
        // middle is used then, as Math.Clamp throws when the minimum exceeds the maximum.
        var (low, high) = (rect.Left + r + BubbleTailHalfBase, rect.Right - r - BubbleTailHalfBase);
        return low < high ? Math.Clamp(rect.Left + (tailAt * rect.Width), low, high) : rect.MidX;
    }

    /// <summary>A rounded body over (or under) a 15-unit tail whose tip touches the bottom (or top), on the straight part of its edge.</summary>
    private static SKPath BubblePath(SKRect rect, float radius, float tailAt, bool up = false)
    {
        var body = up ? new SKRect(rect.Left, rect.Top + BubbleTail, rect.Right, rect.Bottom) : new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - BubbleTail);
        var r = BubbleRadius(rect, radius);
        using var bodyBuilder = new SKPathBuilder();
        bodyBuilder.AddRoundRect(body, r, r);
        using var bodyPath = bodyBuilder.Detach();
        var x = BubbleTailX(rect, radius, tailAt);
        // The tail's base sits one unit inside the body, so the two shapes overlap and the union
        // leaves no seam.
        var (edge, tip) = up ? (body.Top + 1, rect.Top) : (body.Bottom - 1, rect.Bottom);
        using var tailBuilder = new SKPathBuilder();
        tailBuilder.MoveTo(x - BubbleTailHalfBase, edge);
        tailBuilder.LineTo(x, tip);
        tailBuilder.LineTo(x + BubbleTailHalfBase, edge);
        tailBuilder.Close();
        using var tailPath = tailBuilder.Detach();
        // If the union fails, the bubble is drawn without a tail. The body is copied because
        // bodyPath is disposed on return.
        return bodyPath.Op(tailPath, SKPathOp.Union) ?? new SKPath(bodyPath);
    }

    /// <summary>A rounded body with a 15-unit tail out of the middle of its left or right edge, whose tip touches that side.</summary>
    private static SKPath SideBubblePath(SKRect rect, float radius, TailSide side)
    {
        var left = side == TailSide.Left;
        var body = left ? new SKRect(rect.Left + BubbleTail, rect.Top, rect.Right, rect.Bottom) : new SKRect(rect.Left, rect.Top, rect.Right - BubbleTail, rect.Bottom);
        // BubbleRadius does not fit here: a side tail takes its 15 units from the width, so the
        // body keeps the full height.
        var r = Math.Min(radius < 0 ? body.Height / 2 : radius, Math.Min(body.Width, body.Height) / 2);
        using var bodyBuilder = new SKPathBuilder();
        bodyBuilder.AddRoundRect(body, r, r);
        using var bodyPath = bodyBuilder.Detach();
        var (edge, tip) = left ? (body.Left + 1, rect.Left) : (body.Right - 1, rect.Right);
        using var tailBuilder = new SKPathBuilder();
        tailBuilder.MoveTo(edge, body.MidY - BubbleTailHalfBase);
        tailBuilder.LineTo(tip, body.MidY);
        tailBuilder.LineTo(edge, body.MidY + BubbleTailHalfBase);
        tailBuilder.Close();
        using var tailPath = tailBuilder.Detach();
        return bodyPath.Op(tailPath, SKPathOp.Union) ?? new SKPath(bodyPath);
    }

    private static void PaintHeader(SKCanvas canvas, ThemeStyle style, SKRect rect, SKColor face, float alpha)
    {
        var p = Paint0;
        var r = style.Radius;
        var bandBottom = rect.Bottom - (style.Scallops > 0 ? style.ScallopDepth : 0);
        using (var band = new SKPathBuilder())
        {
            // The rounded rectangle rounds all four corners, and the plain one from the radius
            // downwards squares the bottom two. Both are in one path, so a translucent header is
            // not painted twice where they overlap. The extra unit at the bottom runs under the
            // scallops to avoid a gap.
            band.AddRoundRect(new SKRoundRect(new SKRect(rect.Left, rect.Top, rect.Right, bandBottom + 1), r, r));
            band.AddRect(new SKRect(rect.Left, rect.Top + r, rect.Right, bandBottom + 1));
            using var bandPath = band.Detach();
            p.Color = Palette.WithAlpha(face, alpha);
            canvas.DrawPath(bandPath, p);
        }

        if (style.Scallops <= 0)
        {
            return;
        }

        var w = rect.Width / style.Scallops;
        var depth = style.ScallopDepth;
        for (var i = 0; i < style.Scallops; i++)
        {
            using var builder = new SKPathBuilder();
            var x = rect.Left + i * w;
            builder.MoveTo(x, bandBottom - 10);
            builder.LineTo(x + w, bandBottom - 10);
            builder.LineTo(x + w, bandBottom + 2);
            // The arc starts at 0 degrees, where the last line ended, and sweeps through the
            // bottom to the left side. Its oval is centred 2 units below the band, so the lowest
            // point is 2 units below the rectangle's bottom.
            builder.ArcTo(new SKRect(x, bandBottom + 2 - depth, x + w, bandBottom + 2 + depth), 0, 180, false);
            builder.Close();
            using var s = builder.Detach();
            p.Style = SKPaintStyle.Fill;
            // Even scallops take the face colour and odd ones ScallopColor, so an even count such
            // as 12 begins with the face colour and ends with the other.
            p.Color = Palette.WithAlpha(i % 2 == 1 ? style.ScallopColor : face, alpha);
            canvas.DrawPath(s, p);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 2;
            p.Color = Palette.WithAlpha(Palette.Deep(face, .12f), alpha);
            canvas.DrawPath(s, p);
            p.Style = SKPaintStyle.Fill;
        }
    }
}
