namespace Platform.UI.Packages;

/// <summary>
/// Right to left, a component is built as the mirror image of its layout: each child stands as far from the right
/// edge as the layout puts it from the left, keeps to the other edge as its parent grows, aligns its text to the
/// other side, and rows run from the right; a bubble's tail follows its speaker. Pictures keep their own look, and what
/// code places keeps its place.
/// </summary>
internal static class LayoutMirror
{
    /// <summary>
    /// Mirrors a freshly built child inside a parent of the given width: its drawn box (scaled and turned round its
    /// pivot) stands as far from the right edge as it stood from the left, as high as it stood, and it turns the
    /// other way.
    /// </summary>
    public static Mirrored Place(Widget child, float parentWidth)
    {
        var (x, width) = (child.X, child.Width);
        var before = DrawnBox(child);
        child.Rotation = -child.Rotation;
        var after = DrawnBox(child);
        child.SetPosition(x + (parentWidth - before.Right) - after.Left, child.Y + before.Top - after.Top);
        child.Relations = Relations(child.Relations);
        child.Background = Style(child.Background);
        switch (child)
        {
            case TextField field:
                field.Format = field.Format with { Align = Align(field.Format.Align) };
                break;
            case Group group:
                group.FromRight = group.Layout == GroupLayout.Horizontal;
                break;
        }

        return new Mirrored(x + child.X, width, Math.Abs(child.ScaleX));
    }

    private static SkiaSharp.SKRect DrawnBox(Widget child) => child.LocalMatrix.MapRect(new SkiaSharp.SKRect(0, 0, child.Width, child.Height));

    /// <summary>A child kept at the right edge keeps to the left one and the other way round; stretched and centred ones stay.</summary>
    public static Relation Relations(Relation relations) =>
        (relations & (Relation.Width | Relation.CenterX)) != 0 ? relations : relations ^ Relation.Right;

    /// <summary>
    /// A bubble's tail points at its speaker, whom the mirror moved to the other side: the tail goes there too. Other
    /// styles keep their look.
    /// </summary>
    public static ThemeStyle? Style(ThemeStyle? style)
    {
        if (style is not { Shape: StyleShape.Bubble } || (style.Tail is TailSide.Bottom or TailSide.Top && style.TailAt == .5f))
        {
            return style;
        }

        return sMirroredStyles.GetValue(style, static s =>
        {
            var mirrored = s.Clone();
            mirrored.Tail = s.Tail switch { TailSide.Left => TailSide.Right, TailSide.Right => TailSide.Left, _ => s.Tail };
            mirrored.TailAt = 1 - s.TailAt;
            return mirrored;
        });
    }

    // One mirrored copy per style, so a page that swaps styles compares them as the layout does.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ThemeStyle, ThemeStyle> sMirroredStyles = [];

    public static TextAlign Align(TextAlign align) => align switch
    {
        TextAlign.Left => TextAlign.Right,
        TextAlign.Right => TextAlign.Left,
        _ => align,
    };
}

/// <summary>How a mirrored child maps the places that pages and motions give it: the further right, the further left.</summary>
internal readonly record struct Mirrored(float Sum, float Width, float Scale)
{
    public float X(float x, float? width = null) => Sum - x + (Width - (width ?? Width)) * Scale;
}
