using System.Diagnostics;
using System.Globalization;
using Platform.Engine;
using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// UI figures for the bench: frames of a virtual list scrolling at a steady pace, with 50 rows and with 10,000,
/// drawn headless. The two should cost the same; the ratio is what the bench compares to its baseline. Beside them,
/// a page of greyed pictures and cards (a locked cake tower) and the layer pixels it draws through, as a share of
/// the window's.
/// </summary>
public static class UiBench
{
    private const int Frames = 240;
    private const float RowHeight = 120;

    public static IReadOnlyList<(string Name, double Value)> Run()
    {
        // Warm both first so neither pays for the first shaping and the JIT.
        Measure(50, 30);
        Measure(10_000, 30);
        var small = double.MaxValue;
        var large = double.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            small = Math.Min(small, Measure(50, Frames));
            large = Math.Min(large, Measure(10_000, Frames));
        }

        MeasureGreyed(30);
        var greyed = double.MaxValue;
        var layers = 0.0;
        for (var round = 0; round < 3; round++)
        {
            var (ms, share) = MeasureGreyed(Frames);
            greyed = Math.Min(greyed, ms);
            layers = share;
        }

        return
        [
            ("ui.greyed_page.frame_ms", Math.Round(greyed, 3)),
            ("ui.greyed_page.layers_to_window", Math.Round(layers, 3)),
            ("ui.list.50.frame_ms", Math.Round(small, 3)),
            ("ui.list.10000.frame_ms", Math.Round(large, 3)),
            ("ui.list.10000_vs_50", Math.Round(large / small, 3)),
            ("ui.text.cached_layouts", TextLayoutCache.Count),
        ];
    }

    /// <summary>Milliseconds per frame: scroll, advance and draw a 540x960 root holding one virtual list.</summary>
    public static double Measure(int rows, int frames)
    {
        var root = new UIRoot();
        var size = new PixelSize(540, 960);
        root.Resize(size);
        var list = BuildList(rows, root.Height);
        root.Panel.AddChild(list);
        using var bitmap = new SKBitmap(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        var pane = list.ScrollPane!;
        var range = Math.Max(1, pane.MaxPosition.Y);
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            // The same travel each frame, bouncing inside what the shorter list allows.
            var travel = f * 37f % (2 * Math.Min(range, 4800));
            pane.PosY = travel <= Math.Min(range, 4800) ? travel : 2 * Math.Min(range, 4800) - travel;
            root.Advance(1 / 60f, 1 / 60f);
            canvas.Clear(SKColors.Transparent);
            root.Render(canvas, size);
        }

        watch.Stop();
        list.Dispose();
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>
    /// Milliseconds per frame of a 1080x1920 root holding fourteen greyed pictures and seven greyed cards, and the
    /// pixels of the layers a frame opens over the window's.
    /// </summary>
    public static (double Ms, double LayersToWindow) MeasureGreyed(int frames)
    {
        var root = new UIRoot();
        var size = new PixelSize(1080, 1920);
        root.Resize(size);
        var page = BuildGreyedPage();
        root.Panel.AddChild(page);
        using var bitmap = new SKBitmap(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        var pixels = FittedLayer.Pixels;
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            root.Advance(1 / 60f, 1 / 60f);
            canvas.Clear(SKColors.Transparent);
            root.Render(canvas, size);
        }

        watch.Stop();
        page.Dispose();
        var share = (double)(FittedLayer.Pixels - pixels) / frames / ((long)size.Width * size.Height);
        return (watch.Elapsed.TotalMilliseconds / frames, share);
    }

    private static Panel BuildGreyedPage()
    {
        var theme = Theme.Current;
        var page = new Panel();
        page.SetSize(UIRoot.DesignWidth, 1920);
        for (var i = 0; i < 7; i++)
        {
            // A tower layer's two halves, and the layer's prize card beside it.
            var width = 520 - (i * 50);
            for (var half = 0; half < 2; half++)
            {
                var part = new Shape { Kind = ShapeKind.RoundRect, CornerRadius = 24, FillColor = new SKColor(250, 190, 200), Grayed = true };
                part.SetSize(width, 60);
                part.SetPosition(40 + (i * 25), 1500 - (i * 130) - (half * 60));
                page.AddChild(part);
            }

            var card = new Panel { Background = theme.Style("cell"), Grayed = true };
            card.SetSize(440, 150);
            card.SetPosition(600, 500 + (i * 170));
            var name = new TextField { Format = theme.Text("body"), SingleLine = true, Text = "Layer " + (7 - i).ToString(CultureInfo.InvariantCulture) };
            name.SetSize(300, 44);
            name.SetPosition(30, 50);
            card.AddChild(name);
            page.AddChild(card);
        }

        return page;
    }

    private static ListView BuildList(int rows, float height)
    {
        var theme = Theme.Current;
        var list = new ListView { DefaultItem = "row", LineGap = 16 };
        list.SetSize(1000, height - 80);
        list.SetPosition(40, 40);
        list.ItemFactory = _ =>
        {
            var row = new Button { Background = theme.Style("cell"), PressAnimation = false };
            row.SetSize(1000, RowHeight);
            var name = new TextField { Name = "Name", Format = theme.Text("body"), SingleLine = true };
            name.SetSize(600, 44);
            name.SetPosition(30, 36);
            row.AddChild(name);
            var go = new Button { Name = "Go", Background = theme.Style("button-small-sky"), Title = "Go", TitleFormat = theme.Text("button-small") };
            go.SetSize(180, 86);
            go.SetPosition(790, 10);
            row.AddChild(go);
            return row;
        };
        list.ItemRenderer = (index, item) =>
            ((TextField)((Panel)item).GetChildAt(0)).Text = "Citizen " + index.ToString(CultureInfo.InvariantCulture);
        list.SetVirtual();
        list.NumItems = rows;
        return list;
    }
}
