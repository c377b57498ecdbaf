/*
 * Builds a fixed furniture dialog under a UIRoot, with a status bar above it, and draws the icons
 * it shows. Build places the widgets through Add and hands repeated groups to FillCell, TopBar,
 * Pill and Row; positions are relative to the parent and laid out for a width of 1080. Styles and
 * text formats are looked up by name in Theme.Current, while the icons are recorded pictures.
 * Those recordings all go through Draw, which lends the drawing code a canvas and one paint whose
 * settings carry over from shape to shape.
 */
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

/// <summary>A furniture dialog in the look: sheet, header with awning, tabs, a grid of cells, one big green button.</summary>
internal static class SampleDialog
{
    public static Panel Build(UIRoot root)
    {
        var theme = Theme.Current;
        // The sheet is 1100 tall but starts 1036 above the root's bottom, so its last 64 units
        // hang below the edge: with a height of 1920 it runs from 884 to 1984.
        var top = root.Height - 1036;
        var sheet = Add(root.Panel, new Panel { Name = "Sheet", Background = theme.Style("sheet"), Opaque = true }, 0, top, 1080, 1100);
        Add(sheet, new Panel { Name = "Header", Background = theme.Style("header-coral") }, 0, 0, 1080, 182);

        var badge = new ThemeStyle
        {
            Shape = StyleShape.Circle,
            Fill = Palette.Cream,
            OutlineWidth = 8,
            OutlineColor = Palette.White,
            ShadowOffset = 6,
            ShadowAlpha = 1,
            ShadowColor = Palette.Deep(Palette.Coral, .3f),
        };
        // The negative y lifts the disc 40 above the sheet's top edge.
        var disc = Add(sheet, new Panel { Name = "IconDisc", Background = badge }, 32, -40, 168, 168);
        Add(disc, new Image { Picture = Icons.Bowl }, 28, 28, 112, 112);

        var title = Add(sheet, new TextField { Name = "TitleLabel", Text = "Copper Pot Bistro", Format = theme.Text("title-on-colour"), SingleLine = true }, 224, 18, 560, 80);
        Add(sheet, new TextField { Name = "LevelLabel", Text = "Level 7", Format = theme.Text("heading-on-colour"), SingleLine = true }, 224, 96, 140, 50);
        var bar = Add(sheet, new ProgressBar { Name = "Bar", BarStyle = theme.Style("bar-gold"), Max = 50, Value = 34 }, 360, 91, 520, 42);
        bar.TitleFormat = theme.Text("bar-label");
        Add(sheet, new Image { Picture = Icons.Gift }, 860, 78, 64, 64);
        var close = Add(sheet, new Button { Name = "CloseBtn", Background = theme.Style("button-cream") }, 964, 28, 84, 88);
        Add(close, new Image { Picture = Icons.Cross }, 20, 17, 44, 44);

        var tabs = new Controller("tab", "furniture", "staff");
        sheet.AddController(tabs);
        var tabFormat = theme.Text("tab") with { StrokeFromBackground = true };
        // Both tabs point at the same controller, and RelatedPage has to match one of the page
        // names given to it above.
        var furniture = Add(sheet, new Button { Name = "FurnitureTab", Title = "Furniture", TitleFormat = tabFormat, Background = theme.Style("tab"), Mode = ButtonMode.Radio, RelatedController = tabs, RelatedPage = "furniture" }, 40, 206, 490, 78);
        Add(sheet, new Button { Name = "StaffTab", Title = "Staff", TitleFormat = tabFormat, Background = theme.Style("tab"), Mode = ButtonMode.Radio, RelatedController = tabs, RelatedPage = "staff" }, 550, 206, 490, 78);
        furniture.Selected = true;

        // Four cells fill the width exactly, 4 * 232 + 3 * 24 = 1000, and two rows take 2 * 212 +
        // 22 = 446 of the 456 height. A wider cell or gap would no longer fit four to a row.
        var cells = Add(sheet, new ListView { Name = "FurnitureList", Layout = ListLayout.FlowHorizontal, ColumnGap = 24, LineGap = 22, DefaultItem = "cell", ClipMargin = new(12, 12) }, 40, 314, 1000, 456);
        // Set before the loop asks for items; the cast to Button there relies on what this
        // returns.
        cells.ItemFactory = _ => new Button { Background = theme.Style("cell"), PressAnimation = false };
        // The three arrays are read by the same index and the loop runs to names.Length, so a
        // shorter companion array would throw.
        string[] names = ["Table", "Stove", "Counter", "Fridge", "Pantry", "Chair", "Plant", "At level 9"];
        int[] levels = [9, 21, 12, 10, 4, 20, 11, 0];
        SKColor[] tones = [Palette.Coral, Palette.Teal, Palette.Teal, Palette.Sky, Palette.Gold, Palette.Coral, Palette.Green, Palette.Grey];
        for (var i = 0; i < names.Length; i++)
        {
            var cell = (Button)cells.AddItemFromPool();
            cell.SetSize(232, 212);
            // Cell 0 is selected, 1 and 3 are ready and 7 is locked. The level 0 of the last one
            // is not shown, because a locked cell returns before its level is written.
            FillCell(cell, names[i], levels[i], tones[i], i == 0, i is 1 or 3, i == 7);
        }

        cells.SelectedIndex = 0;
        TopBar(root.Panel);

        // Ends at 782 + 226 = 1008, which leaves 28 of the 1036 visible units below it, the same
        // as the margin at either side.
        var info = Add(sheet, new Panel { Name = "Info", Background = theme.Style("panel-sand") }, 28, 782, 1024, 226);
        var frame = Add(info, new Panel { Background = theme.Style("inset") }, 22, 22, 182, 182);
        Add(frame, new Image { Picture = Icons.Furniture(Palette.Coral) }, 16, 16, 150, 150);
        Add(info, new TextField { Text = "Table", Format = theme.Text("heading"), SingleLine = true }, 228, 14, 130, 60);
        Add(info, new TextField { Text = "Level 9", Format = theme.Text("body-soft"), SingleLine = true }, 356, 30, 140, 40);
        Row(info, 92, Icons.Coin, "Income", "12", "15");
        Row(info, 150, Icons.Heart, "Charm", "6", "7");

        // On the sheet this covers x 648 to 1028 and y 808 to 980. DialogRenders samples a pixel
        // near its top, so moving the button means moving that point too.
        var upgrade = Add(info, new Button { Name = "UpgradeBtn", Background = theme.Style("button-big-green") }, 620, 26, 380, 172);
        Add(upgrade, new TextField { Name = "title", Text = "Upgrade", Format = theme.Text("button-big"), SingleLine = true }, 20, 14, 340, 72);
        var price = Add(upgrade, new Panel { Background = theme.Style("chip-deep-green") }, 82, 92, 216, 56);
        Add(price, new Image { Picture = Icons.Coin }, 16, 4, 48, 48);
        Add(price, new TextField { Text = "2,450", Format = theme.Text("value-on-colour") with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle }, SingleLine = true }, 60, 2, 150, 52);
        _ = title;
        return sheet;
    }

    /// <summary>
    /// Fills one 232 by 212 cell; the picture is centred by (232 - 140) / 2 = 46. Locked takes
    /// precedence over the other two flags: such a cell gets its own background, a greyed picture
    /// and a lock, then returns without a level chip or arrow.
    /// </summary>
    private static void FillCell(Button cell, string name, int level, SKColor tone, bool selected, bool ready, bool locked)
    {
        var theme = Theme.Current;
        if (locked)
        {
            cell.Background = theme.Style("cell-locked");
        }

        Add(cell, new Image { Picture = Icons.Furniture(tone), Grayed = locked }, 46, 30, 140, 130);
        Add(cell, new TextField { Text = name, Format = theme.Text(locked ? "body-soft" : "body") with { Align = TextAlign.Center }, SingleLine = true }, 8, 150, 216, 44);
        if (locked)
        {
            Add(cell, new Image { Picture = Icons.Lock }, 14, 12, 46, 46);
            return;
        }

        var chip = Add(cell, new Panel { Background = theme.Style("chip-sky") }, 10, 10, 50, 40);
        Add(chip, new TextField { Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture), Format = theme.Text("badge") with { Size = 28 }, SingleLine = true }, 0, 0, 50, 40);
        if (ready)
        {
            Add(cell, new Image { Picture = Icons.UpArrow }, 180, 12, 40, 40);
        }
        else if (selected)
        {
            Add(cell, new Image { Picture = Icons.UpArrow }, 180, 12, 40, 40);
        }
    }

    /// <summary>
    /// Receives the root's panel, not the sheet, so positions count from the root's top left corner
    /// and stay put when the sheet moves.
    /// </summary>
    private static void TopBar(Panel root)
    {
        var theme = Theme.Current;
        Pill(root, 40, 42, 290, Icons.Coin, "128.4K", true);
        Pill(root, 380, 42, 230, Icons.Heart, "360", true);
        var clock = Add(root, new Panel { Background = theme.Style("panel-navy") }, 794, 42, 258, 106);
        Add(clock, new TextField { Text = "10:25", Format = theme.Text("value-on-colour") with { Size = 46, Align = TextAlign.Center }, SingleLine = true }, 70, 8, 180, 56);
        Add(clock, new TextField { Text = "Day 18", Format = theme.Text("caption") with { Color = Palette.Lamp, Align = TextAlign.Center }, SingleLine = true }, 70, 60, 180, 34);
        Add(clock, new Image { Picture = Icons.Sun }, 14, 18, 64, 64);
    }

    /// <summary>
    /// The value and the plus button follow w: at 290 the text box spans 68 to 228 and the button
    /// 234 to 282. A w of 130 or less would leave the text no width, and the button's room is kept
    /// even when buy is false.
    /// </summary>
    private static void Pill(Panel root, float x, float y, float w, Picture icon, string value, bool buy)
    {
        var theme = Theme.Current;
        var pill = Add(root, new Panel { Background = theme.Style("pill") }, x, y, w, 68);
        Add(pill, new Image { Picture = icon }, -12, -4, 70, 70);
        Add(pill, new TextField { Text = value, Format = theme.Text("value"), SingleLine = true }, 68, 12, w - 130, 44);
        if (buy)
        {
            var plus = Add(pill, new Button { Background = theme.Style("plus") }, w - 56, 6, 48, 52);
            Add(plus, new Image { Picture = Icons.Plus }, 10, 8, 28, 28);
        }
    }

    /// <summary>
    /// The offsets from y bring boxes of different heights close to one middle line: at y = 92 the
    /// label's middle is 112 and the others lie between 109 and 111. A box that changes height
    /// needs its offset changed with it.
    /// </summary>
    private static void Row(Panel info, float y, Picture icon, string label, string now, string then)
    {
        var theme = Theme.Current;
        Add(info, new Image { Picture = icon }, 226, y - 2, 42, 42);
        Add(info, new TextField { Text = label, Format = theme.Text("body-soft"), SingleLine = true }, 276, y, 120, 40);
        Add(info, new TextField { Text = now, Format = theme.Text("heading") with { Size = 40 }, SingleLine = true }, 418, y - 8, 60, 50);
        Add(info, new Image { Picture = Icons.Arrow }, 470, y + 2, 40, 32);
        Add(info, new TextField { Text = then, Format = theme.Text("good"), SingleLine = true }, 530, y - 10, 70, 54);
    }

    /// <summary>
    /// Sizes and places the child before attaching it, then returns it as its own type, so the
    /// caller can nest further widgets in it or set properties the base type lacks.
    /// </summary>
    private static T Add<T>(Panel parent, T child, float x, float y, float w, float h)
        where T : Widget
    {
        parent.AddChild(Sized(child, x, y, w, h));
        return child;
    }

    private static T Sized<T>(T w, float x, float y, float width, float height)
        where T : Widget
    {
        w.SetSize(width, height);
        w.SetPosition(x, y);
        return w;
    }
}

/// <summary>Small vector pictures standing in for the content's icons.</summary>
internal static class Icons
{
    /// <summary>
    /// The initialiser runs once, so the coin is recorded a single time and shared by the images
    /// that show it. The darker disc lies 3 lower than the gold one and shows as a rim beneath it.
    /// </summary>
    public static Picture Coin { get; } = Draw(48, 48, (c, p) =>
    {
        p.Color = Palette.Deep(Palette.Gold, .25f);
        c.DrawCircle(24, 26, 21, p);
        p.Color = Palette.Gold;
        c.DrawCircle(24, 23, 21, p);
        p.Color = Palette.Pale(Palette.Gold, .4f);
        c.DrawCircle(24, 23, 14, p);
        p.Color = Palette.Deep(Palette.Gold, .2f);
        c.DrawRect(new SKRect(17, 17, 31, 29), p);
    });

    public static Picture Heart { get; } = Draw(48, 48, (c, p) =>
    {
        using var b = new SKPathBuilder();
        b.MoveTo(24, 42);
        // From the bottom tip up the left lobe to the notch at (24, 14); the next curve mirrors it
        // about x = 24. The control point at -6 is outside the box, but the curve itself only gets
        // to about x = 7.
        b.CubicTo(-6, 22, 10, 0, 24, 14);
        b.CubicTo(38, 0, 54, 22, 24, 42);
        b.Close();
        using var path = b.Detach();
        p.Color = Palette.Alert;
        c.DrawPath(path, p);
        p.Color = Palette.WithAlpha(SKColors.White, .5f);
        c.DrawOval(new SKRect(10, 12, 20, 20), p);
    });

    public static Picture Gift { get; } = Draw(64, 64, (c, p) =>
    {
        p.Color = Palette.Coral;
        c.DrawRoundRect(new SKRect(8, 26, 56, 60), 4, 4, p);
        p.Color = Palette.Pale(Palette.Coral, .2f);
        c.DrawRoundRect(new SKRect(4, 18, 60, 30), 4, 4, p);
        p.Color = Palette.Gold;
        c.DrawRect(new SKRect(28, 18, 36, 60), p);
        c.DrawOval(new SKRect(16, 6, 32, 20), p);
        c.DrawOval(new SKRect(32, 6, 48, 20), p);
    });

    public static Picture Sun { get; } = Draw(64, 64, (c, p) =>
    {
        p.Color = Palette.Orange;
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: i = 0 lands at (58, 32) and i = 2 at (32, 58). The dots reach
            // 26 + 5 = 31 from the centre, just inside the box, and leave a gap of 2 to the disc
            // of radius 19.
            var a = i * MathF.PI / 4;
            c.DrawCircle(32 + 26 * MathF.Cos(a), 32 + 26 * MathF.Sin(a), 5, p);
        }

        p.Color = Palette.Gold;
        c.DrawCircle(32, 32, 19, p);
    });

    public static Picture Plus { get; } = Draw(28, 28, (c, p) =>
    {
        p.Color = SKColors.White;
        p.StrokeWidth = 7;
        // Round caps add half the stroke to each end, so the lines reach from 0.5 to 27.5 and
        // still fit the 28 box.
        p.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(4, 14, 24, 14, p);
        c.DrawLine(14, 4, 14, 24, p);
    });

    public static Picture Cross { get; } = Draw(44, 44, (c, p) =>
    {
        p.Color = Palette.Coral;
        p.StrokeWidth = 10;
        p.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(8, 8, 36, 36, p);
        c.DrawLine(36, 8, 8, 36, p);
    });

    public static Picture Arrow { get; } = Draw(40, 32, (c, p) =>
    {
        p.Color = Palette.Deep(Palette.Green, .2f);
        p.StrokeWidth = 6;
        p.StrokeCap = SKStrokeCap.Round;
        p.StrokeJoin = SKStrokeJoin.Round;
        p.Style = SKPaintStyle.Stroke;
        c.DrawLine(4, 16, 34, 16, p);
        c.DrawLine(23, 5, 34, 16, p);
        c.DrawLine(23, 27, 34, 16, p);
    });

    public static Picture UpArrow { get; } = Draw(40, 40, (c, p) =>
    {
        p.Color = Palette.Green;
        c.DrawCircle(20, 20, 20, p);
        p.Color = SKColors.White;
        p.StrokeWidth = 5;
        p.StrokeCap = SKStrokeCap.Round;
        p.Style = SKPaintStyle.Stroke;
        c.DrawLine(20, 30, 20, 10, p);
        c.DrawLine(11, 19, 20, 10, p);
        c.DrawLine(29, 19, 20, 10, p);
    });

    public static Picture Lock { get; } = Draw(46, 46, (c, p) =>
    {
        p.Color = Palette.Cocoa;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 6;
        c.DrawRoundRect(new SKRect(13, 4, 33, 28), 10, 10, p);
        p.Style = SKPaintStyle.Fill;
        p.Color = Palette.Gold;
        // Painted after the shackle so that it covers the lower part from y 18 down and leaves
        // just the arch in view.
        c.DrawRoundRect(new SKRect(6, 18, 40, 44), 6, 6, p);
    });

    public static Picture Bowl { get; } = Draw(112, 112, (c, p) =>
    {
        p.Color = Palette.Dark(SKColors.White, .12f);
        c.DrawOval(new SKRect(6, 50, 106, 96), p);
        p.Color = SKColors.White;
        c.DrawOval(new SKRect(6, 44, 106, 90), p);
        p.Color = Palette.Gold;
        c.DrawOval(new SKRect(22, 40, 90, 78), p);
        p.Color = Palette.Deep(Palette.Gold, .15f);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 3;
        for (var i = 0; i < 4; i++)
        {
            // Each arc runs over the top of its oval, from 200 to 340 degrees, without lines to
            // the centre. The ovals narrow from 56 wide at i = 0 to 14 at i = 3, so more rounds
            // would soon turn the width negative.
            c.DrawArc(new SKRect(28 + i * 8, 44 + i * 3, 84 - i * 6, 74 - i * 2), 200, 140, false, p);
        }

        // The shapes below share this paint and would come out as outlines without the switch
        // back.
        p.Style = SKPaintStyle.Fill;
        p.Color = Palette.Coral;
        c.DrawCircle(56, 54, 11, p);
        p.Color = Palette.Leaf;
        c.DrawOval(new SKRect(60, 38, 74, 46), p);
        p.Color = Palette.Grey;
        c.DrawRect(new SKRect(66, 8, 70, 44), p);
        c.DrawRect(new SKRect(74, 8, 78, 44), p);
    });

    /// <summary>
    /// Records a new picture on each call, because the tone varies; the properties above keep
    /// theirs.
    /// </summary>
    public static Picture Furniture(SKColor tone) => Draw(140, 130, (c, p) =>
    {
        // An isometric box on legs, lit from the upper left, with the look's violet shading.
        p.Color = Palette.WithAlpha(Palette.Shade, .16f);
        c.DrawOval(new SKRect(14, 96, 126, 126), p);
        var top = Palette.Pale(tone, .2f);
        var left = Palette.Dark(tone, .07f);
        var right = Palette.Dark(tone, .25f);
        // Fills the closed polygon, then outlines it with the same path, using the canvas, paint
        // and tone of the enclosing call. It sets the paint's style, colour and stroke itself and
        // leaves the style at fill.
        void Face(SKColor colour, params SKPoint[] points)
        {
            using var b = new SKPathBuilder();
            b.AddPoly(points, true);
            using var path = b.Detach();
            p.Style = SKPaintStyle.Fill;
            p.Color = colour;
            c.DrawPath(path, p);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 2;
            p.StrokeJoin = SKStrokeJoin.Round;
            p.Color = Palette.Dark(tone, .45f);
            c.DrawPath(path, p);
            p.Style = SKPaintStyle.Fill;
        }

        // The three faces share corners: (70, 76) belongs to all of them, and edges that meet must
        // be changed together or a gap opens. Slanted edges go 28 down for 56 across, and the
        // sides are 36 high.
        Face(left, new(14, 48), new(70, 76), new(70, 112), new(14, 84));
        Face(right, new(70, 76), new(126, 48), new(126, 84), new(70, 112));
        Face(top, new(14, 48), new(70, 20), new(126, 48), new(70, 76));
        p.Color = Palette.Pale(top, .5f);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 2;
        // These two lines light the front edges of the top, so they have to come after the faces,
        // whose outlines would otherwise cover them.
        c.DrawLine(16, 49, 70, 76, p);
        c.DrawLine(70, 76, 124, 49, p);
        p.Style = SKPaintStyle.Fill;
        p.Color = SKColors.White;
        c.DrawOval(new SKRect(56, 36, 84, 50), p);
        p.Color = Palette.Orange;
        c.DrawOval(new SKRect(62, 36, 78, 44), p);
    });

    /// <summary>
    /// Records what the callback draws into a w by h box and wraps it with that size. The paint
    /// starts as an antialiased fill, and changes the callback makes to it last until the recording
    /// ends. Recorder and paint are disposed on return, while the finished recording lives on in
    /// the Picture.
    /// </summary>
    private static Picture Draw(float w, float h, Action<SKCanvas, SKPaint> draw)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, w, h));
        using var paint = new SKPaint { IsAntialias = true };
        draw(canvas, paint);
        return new Picture(recorder.EndRecording(), w, h);
    }
}
