using Platform.UI;
using Platform.UI.Packages;
using SkiaSharp;

namespace Platform.Tests.UI;

/// <summary>Right-to-left mode: Arabic reads from the right, figures keep their order, bars and rows start on the right.</summary>
[Collection(RightToLeftCollection.Name)]
public sealed class RightToLeftTests : IDisposable
{
    public RightToLeftTests() => UIConfig.RightToLeft = true;

    public void Dispose()
    {
        UIConfig.RightToLeft = false;
        UIPackage.Branch = null;
    }

    [Theory]
    [InlineData("اشترِ المخبز", true)]
    [InlineData("12:30", false)]
    [InlineData("1,250 ذهب", true)]
    [InlineData("«مرحبا» Lv 3", true)]
    [InlineData("Lv 3 مرحبا", false)]
    public void A_paragraph_reads_from_the_right_when_it_starts_in_arabic(string rText, bool bRightToLeft)
    {
        Assert.Equal(bRightToLeft, UIConfig.StartsRightToLeft(rText));
        var field = new TextField { Text = rText, AutoSize = TextAutoSize.None, SingleLine = true };
        field.SetSize(900, 60);
        Assert.Equal(bRightToLeft, field.Layout.RightToLeft);

        UIConfig.RightToLeft = false;
        var off = new TextField { Text = rText, AutoSize = TextAutoSize.None, SingleLine = true };
        off.SetSize(900, 60);
        Assert.False(off.Layout.RightToLeft);
    }

    [FontsFact]
    public void An_arabic_paragraph_ends_its_lines_at_the_right_edge_and_a_one_line_label_keeps_its_place()
    {
        static SKBitmap Draw(string rText)
        {
            var field = new TextField { Text = rText, Format = new TextFormat { Size = 40, Color = SKColors.Black } };
            field.SetSize(600, 200);
            var root = new UIRoot();
            root.Panel.AddChild(field);
            root.Advance(.1f, .1f);
            return root.RenderToBitmap(new Platform.Engine.PixelSize(1080, 1920), SKColors.White);
        }

        static bool Inked(SKBitmap b, int x0, int x1, int y0, int y1)
        {
            for (var x = x0; x < x1; x++)
            {
                for (var y = y0; y < y1; y++)
                {
                    if (b.GetPixel(x, y).Red < 128)
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        using var label = Draw("مرحبا");
        Assert.True(Inked(label, 0, 150, 0, 60));
        Assert.False(Inked(label, 300, 600, 0, 200));

        // The last line of a wrapped paragraph is short: it sits against the right edge.
        using var paragraph = Draw("مرحبا بكم في بلدتنا الصغيرة الجميلة والهادئة جدًا يا أصدقاء");
        var lastLine = Enumerable.Range(0, 200).Last(y => Inked(paragraph, 0, 600, y, y + 1));
        Assert.True(Inked(paragraph, 450, 600, lastLine - 20, lastLine));
    }

    [Fact]
    public void A_bar_fills_from_the_right_and_a_reversed_one_from_the_left()
    {
        var bar = new ProgressBar { Max = 100 };
        bar.SetSize(400, 40);
        var fill = new Image { Name = "bar" };
        fill.SetSize(380, 30);
        fill.SetPosition(10, 5);
        bar.AddChild(fill);
        bar.Value = 25;
        Assert.Equal(95, fill.Width, 1);
        Assert.Equal(10 + 380 - 95, fill.X, 1);

        bar.Reverse = true;
        Assert.Equal(10, fill.X, 1);
        Assert.False(bar.FillsFromRight);
    }

    // Marks set along a bar by code kept their left-to-right places while the fill came from the right.
    [Theory]
    [InlineData(false, 300)]
    [InlineData(true, 100)]
    public void A_point_along_a_bar_is_counted_from_the_side_it_fills_from(bool bReverse, float fAt)
    {
        var bar = new ProgressBar { Max = 100, Reverse = bReverse };
        bar.SetSize(400, 40);
        Assert.Equal(fAt, bar.XAt(.25f), 1);
    }

    // A row fitted to its items kept its whole length, as right to left they stand at its right edge, so a row
    // centred by its fitted length stood off to the right.
    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 320)]
    public void A_row_fits_its_length_to_items_that_run_from_its_right_edge(int nItems, float fLength)
    {
        var row = Row(900, 10);
        for (var i = 0; i < nItems; i++)
        {
            row.AddItemFromPool();
        }

        row.ResizeToFit();
        Assert.Equal(fLength, row.Width, 1);
        Assert.Equal(0, row.Children.Min(c => c.X), 1);
        Assert.Equal(fLength - 100, row.GetChildAt(0).X, 1);
    }

    // A virtual row (the decorations under their tabs) started at the left however few it held, and one that
    // scrolled kept its first item at the left edge.
    [Theory]
    [InlineData(4, 400)]
    [InlineData(12, 400)]
    public void A_virtual_row_runs_from_the_right_whether_it_fits_or_scrolls(int nItems, float fFirstX)
    {
        var row = Row(500, 0);
        var placed = new Dictionary<int, float>();
        row.ItemRenderer = (i, w) => placed[i] = w.X;
        row.SetVirtual();
        row.NumItems = nItems;
        row.EnsureBoundsCorrect();
        Assert.Equal(fFirstX, placed[0], 1);
    }

    // A row that scrolled started at the left and scrolled the Latin way: drag, wheel, fling and scroll-to all
    // moved it as if the first item stood at the left edge.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_row_that_scrolls_starts_at_the_right_and_scrolls_on_leftwards(bool bVirtual)
    {
        var root = new UIRoot();
        var row = Row(500, 0);
        root.Panel.AddChild(row);
        if (bVirtual)
        {
            row.SetVirtual();
            row.NumItems = 12;
        }
        else
        {
            for (var i = 0; i < 12; i++)
            {
                row.AddItemFromPool();
            }
        }

        row.EnsureBoundsCorrect();
        var pane = row.ScrollPane!;
        Assert.True(pane.RunsFromRight);
        Assert.Equal(0, pane.PosX);
        Assert.Equal(0, ItemAt(row, 450));
        Assert.Equal(4, ItemAt(row, 50));
        Assert.Equal(0, row.GetFirstChildInView());

        // The finger moves right to bring in what lies to the left, and the fling goes on that way.
        root.Input.PointerDown(0, new System.Numerics.Vector2(100, 50));
        for (var i = 1; i <= 10; i++)
        {
            root.Advance(1 / 60f, 1 / 60f);
            root.Input.PointerMove(0, new System.Numerics.Vector2(100 + (i * 20), 50));
        }

        root.Input.PointerUp(0, new System.Numerics.Vector2(300, 50));
        var dragged = pane.PosX;
        Assert.InRange(dragged, 180, 220);
        Assert.Equal(2, ItemAt(row, 450));
        root.Advance(1 / 60f, 1 / 60f);
        Assert.True(pane.PosX > dragged);
        for (var i = 0; i < 300; i++)
        {
            root.Advance(1 / 60f, 1 / 60f);
        }

        row.ScrollToView(0);
        Assert.Equal(0, pane.PosX);
        root.Input.Handle(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.Wheel, 250, 50, Wheel: -2));
        root.Advance(1, 1);
        Assert.Equal(240, pane.PosX, 1);

        row.ScrollToView(6, placeFirst: true);
        Assert.Equal(600, pane.PosX, 1);
        Assert.Equal(6, ItemAt(row, 450));
        Assert.Equal(6, row.GetFirstChildInView());
        row.ScrollToView(0);
        row.ScrollToView(11);
        Assert.Equal(700, pane.PosX, 1);
        Assert.Equal(11, ItemAt(row, 50));
        Assert.Equal(7, ItemAt(row, 450));
    }

    // The item whose drawn box holds a point of the root's first row, by its index in the list.
    private static int ItemAt(ListView rRow, float fX)
    {
        for (var i = 0; i < rRow.NumChildren; i++)
        {
            var child = rRow.GetChildAt(i);
            if (child.IsShown && child.RootBounds.Contains(fX, 50))
            {
                return rRow.ChildIndexToItemIndex(i);
            }
        }

        return -1;
    }

    // A single row of 100-unit items.
    private static ListView Row(float fWidth, float fGap)
    {
        var row = new ListView { Layout = ListLayout.SingleRow, ColumnGap = fGap, DefaultItem = "ui://x/y" };
        row.ItemFactory = _ =>
        {
            var b = new Button();
            b.SetSize(100, 100);
            return b;
        };
        row.SetSize(fWidth, 100);
        return row;
    }

    // The go and next arrows kept pointing right on buttons that the mirror moved to the left.
    [Fact]
    public void A_picture_that_shows_a_way_is_drawn_mirrored_and_others_keep_their_look()
    {
        using var surface = SKSurface.Create(new SKImageInfo(20, 10));
        surface.Canvas.Clear(SKColors.White);
        using (var black = new SKPaint { Color = SKColors.Black })
        {
            surface.Canvas.DrawRect(10, 0, 10, 10, black);
        }

        var half = new Picture(surface.Snapshot());
        var (resolver, ways) = (Pictures.Resolver, Pictures.Ways);
        Pictures.Resolver = url => url.StartsWith("ui://T/", StringComparison.Ordinal) ? half : null;
        Pictures.Ways = new HashSet<string> { "go" };
        try
        {
            bool DarkAtLeft(string rUrl, bool bFlip)
            {
                var root = new UIRoot();
                var image = new Image { Url = rUrl, FlipX = bFlip };
                image.SetSize(200, 100);
                root.Panel.AddChild(image);
                root.Advance(.1f, .1f);
                using var bitmap = root.RenderToBitmap(new Platform.Engine.PixelSize(1080, 1920), SKColors.White);
                return bitmap.GetPixel(20, 50).Red < 128;
            }

            Assert.True(DarkAtLeft("ui://T/go", false));
            Assert.False(DarkAtLeft("ui://T/go", true));
            Assert.False(DarkAtLeft("ui://T/coin", false));
            UIConfig.RightToLeft = false;
            Assert.False(DarkAtLeft("ui://T/go", false));
        }
        finally
        {
            (Pictures.Resolver, Pictures.Ways) = (resolver, ways);
            Pictures.Forget();
        }
    }

    [Fact]
    public void A_sliders_knob_stands_where_its_fill_ends_from_the_right()
    {
        var slider = new Slider { Max = 100 };
        slider.SetSize(400, 40);
        var grip = new Image { Name = "grip" };
        grip.SetSize(40, 40);
        slider.AddChild(grip);
        slider.Value = 25;
        var root = new UIRoot();
        root.Panel.AddChild(slider);
        root.Advance(.1f, .1f);
        using var _ = root.RenderToBitmap(new Platform.Engine.PixelSize(108, 192), SKColors.White);
        Assert.Equal(300, grip.X + 20, 1);
    }

    [Fact]
    public void Rows_run_from_the_right_in_plain_and_virtual_lists()
    {
        Widget Item(string _)
        {
            var b = new Button();
            b.SetSize(100, 100);
            return b;
        }

        var plain = new ListView { Layout = ListLayout.FlowHorizontal, ItemFactory = Item, DefaultItem = "ui://x/y" };
        plain.SetSize(500, 500);
        for (var i = 0; i < 3; i++)
        {
            plain.AddItemFromPool();
        }

        Assert.Equal(400, plain.GetChildAt(0).X, 1);
        Assert.Equal(200, plain.GetChildAt(2).X, 1);

        var grid = new ListView { Layout = ListLayout.FlowHorizontal, ItemFactory = Item, DefaultItem = "ui://x/y" };
        grid.SetSize(500, 500);
        var placed = new Dictionary<int, float>();
        grid.ItemRenderer = (i, w) => placed[i] = w.X;
        grid.SetVirtual();
        grid.NumItems = 7;
        grid.EnsureBoundsCorrect();
        Assert.True(placed[0] > placed[4], "the first item of a row is its rightmost");
        Assert.Equal(400, placed[0], 1);

        // A list shorter than a row still starts at the right edge.
        var few = new Dictionary<int, float>();
        grid.ItemRenderer = (i, w) => few[i] = w.X;
        grid.NumItems = 2;
        grid.EnsureBoundsCorrect();
        Assert.Equal(400, few[0], 1);
        Assert.Equal(300, few[1], 1);
    }

    [Fact]
    public void A_component_is_built_as_the_mirror_image_of_its_layout()
    {
        UIPackage.AddPackage(new PackageData
        {
            Name = "MirrorTest",
            Id = "mirr0000",
            Items =
            [
                new ItemData
                {
                    Name = "Row",
                    Id = "b1",
                    Width = 1000,
                    Height = 200,
                    Controllers = [new ControllerData { Name = "state", Pages = ["a", "b"] }],
                    Children =
                    [
                        new NodeData { Kind = "Image", Name = "Icon", Named = true, X = 20, Y = 10, Width = 80, Height = 80 },
                        new NodeData
                        {
                            Kind = "TextField", Name = "Title", Named = true, X = 120, Y = 10, Width = 500, Height = 80, Align = "left",
                            Gears = [new GearData { Controller = 0, Pages = [1], X = 200 }],
                        },
                        new NodeData { Kind = "Image", Name = "Close", Named = true, X = 880, Y = 10, Width = 100, Height = 100, Relations = [new RelationData { Kind = "right" }] },
                        new NodeData { Kind = "Image", Name = "Bar", Named = true, X = 0, Y = 150, Width = 1000, Height = 50, Relations = [new RelationData { Kind = "width" }] },
                        // An arrow turned a quarter to point right, about its top left corner: it stands in 340..396.
                        new NodeData { Kind = "Image", Name = "Arrow", Named = true, X = 396, Y = 100, Width = 56, Height = 56, Rotation = 90 },
                        new NodeData { Kind = "Group", Name = "Line", Named = true, X = 600, Y = 100, Width = 300, Height = 40, Layout = "row", Gap = 10 },
                        new NodeData { Kind = "Image", Name = "A", Named = true, X = 600, Y = 100, Width = 100, Height = 40, Group = 5 },
                        new NodeData { Kind = "Image", Name = "B", Named = true, X = 710, Y = 100, Width = 100, Height = 40, Group = 5 },
                    ],
                    Transitions = [new TransitionData { Name = "in", Keys = [new KeyData { Target = 0, Property = "move", Values = [-50, 0] }, new KeyData { Target = 0, Property = "xy", Time = 1, Values = [20, 10] }] }],
                },
            ],
        });
        try
        {
            var row = (Panel)UIPackage.CreateObject("MirrorTest", "Row")!;
            var title = (TextField)row.GetChild("Title")!;
            Assert.Equal(1000 - 20 - 80, row.GetChild("Icon")!.X, 1);
            Assert.Equal(1000 - 120 - 500, title.X, 1);
            Assert.Equal(TextAlign.Right, title.Align);
            Assert.Equal(1000 - 880 - 100, row.GetChild("Close")!.X, 1);

            // What kept to the right edge keeps to the left one; what was left free keeps to the right; stretched stays stretched.
            Assert.Equal(Relation.None, row.GetChild("Close")!.Relations);
            Assert.Equal(Relation.Right, row.GetChild("Icon")!.Relations);
            Assert.Equal(Relation.Width, row.GetChild("Bar")!.Relations);

            // The arrow points left, in the same place from the right and at the same height.
            var arrow = row.GetChild("Arrow")!;
            var box = arrow.LocalMatrix.MapRect(new SKRect(0, 0, 56, 56));
            Assert.Equal(-90, arrow.Rotation, 1);
            Assert.Equal(1000 - 396, box.Left, 1);
            Assert.Equal(100, box.Top, 1);

            // A row runs from its right edge.
            var line = (Group)row.GetChild("Line")!;
            line.EnsureBoundsCorrect();
            Assert.True(row.GetChild("A")!.X > row.GetChild("B")!.X);
            Assert.Equal(1000 - 600, row.GetChild("A")!.X + 100, 1);

            // A page's place and a motion's are mirrored too.
            row.GetController("state")!.SelectedPage = "b";
            Assert.Equal(1000 - 200 - 500, title.X, 1);
            var move = row.GetTransition("in")!;
            move.Play();
            UITicker.Advance(.01f);
            Assert.True(row.GetChild("Icon")!.DrawOffset.X > 0, "a slide in from the left comes from the right");
        }
        finally
        {
            UIPackage.RemovePackage("MirrorTest");
        }
    }

    [Fact]
    public void The_branch_picks_an_items_language_variant_when_there_is_one()
    {
        UIPackage.AddPackage(new PackageData
        {
            Name = "BranchTest",
            Id = "brnch000",
            Items =
            [
                new ItemData { Name = "Logo", Id = "a1", Width = 10, Height = 10 },
                new ItemData { Name = "Logo@ar", Id = "a2", Width = 20, Height = 10 },
                new ItemData { Name = "Plain", Id = "a3", Width = 30, Height = 10 },
            ],
        });
        try
        {
            Assert.Equal(10, UIPackage.CreateObject("BranchTest", "Logo")!.Width);
            UIPackage.Branch = "ar";
            Assert.Equal(20, UIPackage.CreateObject("BranchTest", "Logo")!.Width);
            Assert.Equal(20, UIPackage.CreateObjectFromURL("ui://BranchTest/Logo")!.Width);
            Assert.Equal(30, UIPackage.CreateObject("BranchTest", "Plain")!.Width);
            UIPackage.Branch = "fr";
            Assert.Equal(10, UIPackage.CreateObject("BranchTest", "Logo")!.Width);
        }
        finally
        {
            UIPackage.RemovePackage("BranchTest");
        }
    }
}
