/*
 * Makes positioned, sized widgets from theme names, so that sheet code can place things in one
 * call. Styles and formats are looked up in Theme.Current at the time of the call, so the theme
 * must be loaded before. Box gives a Swatch, which paints a style in a fixed state, and Labelled
 * adds a title to it.
 */
using Platform.UI;
using Platform.UI.Packages;
using SkiaSharp;
using UiPalette = Platform.UI.Palette;

namespace Vandory.Content.Ui.Gallery;

/// <summary>Small builders the gallery sheets share.</summary>
internal static class Sheets
{
    public static TextField Text(string words, string style, float x, float y, float width, float height)
    {
        var field = new TextField { Format = Theme.Current.Text(style), Text = words };
        field.SetPosition(x, y);
        field.SetSize(width, height);
        return field;
    }

    public static Loader Picture(string url, float x, float y, float size)
    {
        var loader = new Loader { Url = url };
        loader.SetPosition(x, y);
        loader.SetSize(size, size);
        return loader;
    }

    public static Swatch Box(string style, float x, float y, float width, float height, WidgetState state = WidgetState.Normal)
    {
        var swatch = new Swatch(Theme.Current.Style(style), state);
        swatch.SetPosition(x, y);
        swatch.SetSize(width, height);
        return swatch;
    }

    /// <summary>A styled box with a title in the style's own title format, sunk when pressed.</summary>
    public static Swatch Labelled(string style, string title, float x, float y, float width, float height, WidgetState state = WidgetState.Normal)
    {
        var swatch = Box(style, x, y, width, height, state);
        // A selected box takes the title format of "style:selected" if there is one, then the
        // style's own, then the plain "value" text.
        var format = ThemeLoader.TitleOf(state == WidgetState.Selected ? style + ":selected" : style) ??
            ThemeLoader.TitleOf(style) ?? Theme.Current.Text("value");
        if (state == WidgetState.Disabled && format.Stroke != null)
        {
            // The with expression makes a copy, so the format held by the theme keeps its stroke
            // colour.
            format = format with { Stroke = UiPalette.Deep(UiPalette.Grey, .5f) };
        }

        var label = new TextField { Format = format with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle }, Text = title };
        // A pressed box moves its title down by the style's sink.
        var sink = state == WidgetState.Pressed ? swatch.Style.PressSink : 0;
        label.SetPosition(0, sink);
        // The lip is left out of the label's height, so the title is centred on the face above it:
        // with a height of 100 and a lip of 8, in the upper 92.
        label.SetSize(width, height - swatch.Style.Lip);
        swatch.AddChild(label);
        return swatch;
    }

    public static Shape Dot(SKColor colour, float x, float y, float radius)
    {
        var dot = new Shape { Kind = ShapeKind.Ellipse, FillColor = colour, LineColor = UiPalette.White, LineWidth = 4 };
        // x and y are the centre, so the corner lies one radius up and to the left.
        dot.SetPosition(x - radius, y - radius);
        dot.SetSize(radius * 2, radius * 2);
        return dot;
    }
}

/// <summary>Paints a theme style in a chosen state, which a live button only reaches by being touched.</summary>
internal sealed class Swatch(ThemeStyle style, WidgetState state) : Panel
{
    /// <summary>
    /// Labelled reads the press sink and the lip from here.
    /// </summary>
    public ThemeStyle Style { get; } = style;

    protected override void DrawContent(SKCanvas canvas, float alpha, bool grey)
    {
        // The box is painted in the panel's own coordinates at its current size, before the base
        // call, so what the base draws lands on top.
        ThemePainter.Paint(canvas, Style, new SKRect(0, 0, Width, Height), state, alpha);
        base.DrawContent(canvas, alpha, grey);
    }
}
