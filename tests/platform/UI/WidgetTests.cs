/*
 * Checks widgets without a window, by setting properties, feeding pointer and key events to a
 * UIRoot, moving time by hand and reading back positions, values or painted pixels. Tests of input
 * put a widget in a root, often through RootWith, then send events to root.Input and call
 * root.Advance where an effect needs time. Others use a bare Panel or a single widget and, for
 * groups, call EnsureBoundsCorrect before they read the layout. Classes that touch the shared
 * theme or ticker belong to the "Singletons" collection, so they don't run side by side.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

[Collection("Singletons")]
public class WidgetTests
{
    [Fact]
    public void VerticalGroupSkipsHiddenMembersAndHidesWithThem()
    {
        var panel = new Panel();
        var group = new Group { Layout = GroupLayout.Vertical, LineGap = 10 };
        group.SetPosition(20, 100);
        panel.AddChild(group);
        var rows = Enumerable.Range(0, 3).Select(_ => new Image()).ToList();
        foreach (var row in rows)
        {
            row.SetSize(200, 50);
            row.Group = group;
            panel.AddChild(row);
        }

        // A hidden member takes up neither its height nor a gap: the last row stands at 100 + 50 +
        // 10 = 160 and the group is 50 + 10 + 50 = 110 high.
        rows[1].Visible = false;
        group.EnsureBoundsCorrect();
        Assert.Equal(160, rows[2].Y);
        Assert.Equal(110, group.Height);

        group.Visible = false;
        Assert.False(rows[0].IsShown);
        group.Visible = true;
        // Members are siblings of the group in the panel, not its children, so moving the group
        // has to rewrite their own X.
        group.X = 50;
        Assert.Equal(50, rows[0].X);
    }

    [Fact]
    public void DescendantsComeDepthFirstAndALeftOutOneTakesWhatItHolds()
    {
        var root = new Panel { Name = "root" };
        var card = new Panel { Name = "card" };
        var hidden = new Panel { Name = "hidden" };
        root.AddChild(card);
        card.AddChild(new TextField { Name = "title" });
        card.AddChild(new Image { Name = "icon" });
        root.AddChild(hidden);
        hidden.AddChild(new TextField { Name = "under" });
        root.AddChild(new Button { Name = "ok" });

        // A parent comes before what it holds, siblings keep the order they were added in, and the
        // root itself is not listed.
        Assert.Equal(["card", "title", "icon", "hidden", "under", "ok"], root.Descendants().Select(w => w.Name));
        // The predicate picks what to leave out, and the walk does not go below a match, so
        // "under" disappears although it doesn't match itself.
        Assert.Equal(["card", "title", "icon", "ok"], root.Descendants(w => w == hidden).Select(w => w.Name));
    }

    [Fact]
    public void ProgressAboveTheMaximumFillsTheBarAndSaysSo()
    {
        var bar = new ProgressBar { Max = 50, Value = 80 };
        bar.SetSize(300, 40);
        var fill = new Image { Role = "bar" };
        fill.SetSize(300, 40);
        bar.AddChild(fill);
        bar.Value = 80;

        // The fraction is held at 1 for 80 of 50, while the title keeps the real value. At 25 the
        // fraction is a half, so the 300 wide fill shrinks to 150.
        Assert.Equal(1, bar.Fraction);
        Assert.Equal("80 / 50", bar.TitleText);
        Assert.Equal(300, fill.Width);
        bar.Value = 25;
        Assert.Equal(150, fill.Width);
    }

    [Fact]
    public void ABarPlacedNarrowerFillsOnlyItsNewWidth()
    {
        var bar = new ProgressBar { Max = 100 };
        bar.SetSize(420, 44);
        var fill = new Image { Role = "bar", Relations = Relation.Width };
        fill.SetSize(414, 38);
        bar.AddChild(fill);
        bar.Value = 50;

        // The bar loses 36, and the relation takes that from the fill's full width, not from its
        // present one: 414 - 36 = 378, of which half is 189. Taking 36 from the half-filled 207
        // would give 171.
        bar.SetSize(384, 44);
        Assert.Equal(189, fill.Width);
        bar.Value = 100;
        Assert.Equal(378, fill.Width);
    }

    // A connector between two steps of a ladder was filled from its left side and printed its count squeezed to a smear.
    [Fact]
    public void AnUprightBarFillsFromTheBottomUpAndPrintsNoCount()
    {
        static SKColor[] Paint(double fValue, ProgressTitle rTitle)
        {
            var bar = new ProgressBar { Max = 10, Value = fValue, TitleType = rTitle };
            bar.SetSize(20, 200);
            using var bitmap = new SKBitmap(20, 200);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            // The bar is drawn straight to a bitmap, with no root. It is taller than wide, which
            // makes it upright. Pixels gives back an array, so the result outlives the bitmap that
            // is disposed on return.
            bar.Render(canvas, 1, false);
            return bitmap.Pixels;
        }

        // Pixels lie row by row, 20 to a row, so this reads the middle column at height y, counted
        // from the top.
        static SKColor At(SKColor[] rPixels, int y) => rPixels[(y * 20) + 10];

        var half = Paint(5, ProgressTitle.None);
        var full = Paint(10, ProgressTitle.None);
        // Row 150 is in the lower half, which a half-full bar has filled like a full one; row 50
        // is in the upper half, still empty. The last check compares the whole picture, so a title
        // asked for must leave no pixel changed.
        Assert.Equal(At(full, 150), At(half, 150));
        Assert.NotEqual(At(full, 50), At(half, 50));
        Assert.Equal(half, Paint(5, ProgressTitle.ValueAndMax));
    }

    [Fact]
    public void TextInputTypesEditsAndReports()
    {
        var root = new UIRoot();
        var input = new TextInput { Prompt = "Your name", MaxLength = 5, Format = Theme.Current.Text("body") };
        input.SetSize(400, 60);
        root.Panel.AddChild(input);
        var changes = 0;
        input.Changed += _ => changes++;

        root.Input.Tap(new Vector2(10, 10));
        Assert.True(input.IsFocused);
        root.Input.Handle(new InputEvent(InputEventKind.Text, Text: "Adaline"));
        // MaxLength cuts the seven letters to five. Backspace then leaves "Adal", and Home moves
        // the caret so that the bracket goes in front. Changed is raised for the typing, the
        // deletion and the insertion, but not for Home, which makes three.
        Assert.Equal("Adali", input.Text);
        root.Input.Handle(new InputEvent(InputEventKind.KeyDown, Key: Key.Backspace));
        root.Input.Handle(new InputEvent(InputEventKind.KeyDown, Key: Key.Home));
        root.Input.Handle(new InputEvent(InputEventKind.Text, Text: "["));
        Assert.Equal("[Adal", input.Text);
        Assert.Equal(3, changes);

        root.Input.Tap(new Vector2(900, 1500));
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void DragScrollsWithInertia_WheelScrolls_AndADragIsNoClick()
    {
        var (root, list) = RootWith(new ListView { DefaultItem = "row", ItemFactory = _ => new Button() }, 1000, 1000);
        var clicks = 0;
        for (var i = 0; i < 40; i++)
        {
            var row = list.AddItemFromPool();
            row.SetSize(1000, 100);
            row.OnClick.Add(() => clicks++);
        }

        list.EnsureBoundsCorrect();
        var input = root.Input;
        input.PointerDown(0, new Vector2(500, 800));
        // The pointer goes up 300 in ten frames over rows 4000 high in a view of 1000, so there is
        // room to scroll on. Frames are advanced between the moves so that the drag has a speed
        // for the list to carry on with.
        for (var i = 1; i <= 10; i++)
        {
            root.Advance(1 / 60f, 1 / 60f);
            input.PointerMove(0, new Vector2(500, 800 - i * 30));
        }

        input.PointerUp(0, new Vector2(500, 500));
        var afterDrag = list.ScrollPane!.PosY;
        // The range leaves some slack around the 300 dragged, as the list need not follow the
        // pointer to the unit.
        Assert.InRange(afterDrag, 280, 320);
        for (var i = 0; i < 30; i++)
        {
            root.Advance(1 / 60f, 1 / 60f);
        }

        // No pointer is down during these thirty frames, so the further 50 can come only from
        // inertia. The press and the release both fell on buttons, yet neither counts as a click.
        Assert.True(list.ScrollPane.PosY > afterDrag + 50);
        Assert.Equal(0, clicks);

        // Five seconds let the inertia run out; otherwise the list could still be moving when its
        // position is compared with the locked one.
        for (var i = 0; i < 300; i++)
        {
            root.Advance(1 / 60f, 1 / 60f);
        }

        // Turning touch scrolling off stops the wheel as well, and turning it on again lets the
        // same wheel event through.
        list.TouchScrolling = false;
        var locked = list.ScrollPane.PosY;
        input.Handle(new InputEvent(InputEventKind.Wheel, 500, 500, Wheel: -2));
        root.Advance(1, 1);
        Assert.Equal(locked, list.ScrollPane.PosY);
        list.TouchScrolling = true;
        input.Handle(new InputEvent(InputEventKind.Wheel, 500, 500, Wheel: -2));
        root.Advance(1, 1);
        Assert.True(list.ScrollPane.PosY > locked);
    }

    // The city-event banner let its words show past its ends as they slid through, inside a margin meant for the lip
    // and shadow under it.
    [Fact]
    public void A_clip_margin_keeps_what_lies_below_and_cuts_at_the_ends()
    {
        var root = new UIRoot();
        // The banner spans 100 to 500 across and 100 to 200 down. Its margin adds 14 above and
        // below but nothing at the sides, so of the words, which reach 700 and 210, y 205 still
        // shows and x 505 is cut.
        var banner = new Panel { ClipChildren = true, ClipMargin = new Vector2(0, 14) };
        banner.SetSize(400, 100);
        banner.SetPosition(100, 100);
        var words = new Shape { FillColor = SKColors.Black };
        words.SetSize(600, 110);
        banner.AddChild(words);
        root.Panel.AddChild(banner);
        root.Advance(.1f, .1f);
        using var bitmap = root.RenderToBitmap(new Platform.Engine.PixelSize(1080, 1920), SKColors.White);
        // Points are given in the root's units and the bitmap may have another size, so they are
        // scaled before a pixel is read. Black words on white count as drawn where red is below
        // half.
        var scale = bitmap.Width / root.Panel.Width;
        bool Drawn(float x, float y) => bitmap.GetPixel((int)(x * scale), (int)(y * scale)).Red < 128;
        Assert.True(Drawn(450, 150));
        Assert.True(Drawn(450, 205), "the margin below is kept");
        Assert.False(Drawn(505, 150), "past the end is cut");
    }

    [Fact]
    public void NestedListTakesTheDragAlongItsOwnAxis()
    {
        var (root, outer) = RootWith(new ListView { DefaultItem = "row", ItemFactory = _ => new Panel() }, 1000, 1000);
        ListView? inner = null;
        for (var i = 0; i < 20; i++)
        {
            var row = (Panel)outer.AddItemFromPool();
            row.SetSize(1000, 200);
            var strip = new ListView { Layout = ListLayout.SingleRow, DefaultItem = "cell", ItemFactory = _ => new Image() };
            strip.SetSize(1000, 200);
            for (var j = 0; j < 10; j++)
            {
                strip.AddItemFromPool().SetSize(300, 200);
            }

            row.AddChild(strip);
            // Keeps the first strip, the one under the pointer at y 100, since each row is 200
            // high.
            inner ??= strip;
        }

        root.Input.PointerDown(0, new Vector2(600, 100));
        // The pointer goes 200 to the left and only 4 down. The horizontal strip must take the
        // drag, and the vertical list around it must not move at all, not even by those 4.
        root.Input.PointerMove(0, new Vector2(500, 102));
        root.Input.PointerMove(0, new Vector2(400, 104));
        root.Input.PointerUp(0, new Vector2(400, 104));

        Assert.True(inner!.ScrollPane!.PosX > 100);
        Assert.Equal(0, outer.ScrollPane!.PosY);
    }

    /// <summary>A phone-sized root holding one widget of the given size at its top left.</summary>
    private static (UIRoot Root, T Widget) RootWith<T>(T rWidget, float fWidth, float fHeight) where T : Widget
    {
        var root = new UIRoot();
        root.Resize(new PixelSize(1080, 1920));
        rWidget.SetSize(fWidth, fHeight);
        root.Panel.AddChild(rWidget);
        return (root, rWidget);
    }

    private static Button GreenButton(string rTitle) => new() { Background = Theme.Current.Style("button-green"), Title = rTitle };

    [Fact]
    public void ButtonsShowAHandSinkWhenPressedAndDisabledOnesTakeNoClick()
    {
        var (root, buy) = RootWith(GreenButton("Buy"), 300, 120);
        var clicks = 0;
        buy.OnClick.Add(() => clicks++);

        root.Input.PointerMove(0, new Vector2(100, 50));
        Assert.True(root.WantsHandCursor);
        Assert.Equal(CursorShape.Hand, root.Input.Cursor);
        root.Input.PointerDown(0, new Vector2(100, 50));
        // A press sinks the button fully within .06 s, and .2 s after the release it is back up,
        // so the amount is read only after time has moved.
        root.Advance(.06f, .06f);
        Assert.Equal(1, buy.PressAmount, 2);
        root.Input.PointerUp(0, new Vector2(100, 50));
        root.Advance(.2f, .2f);
        Assert.Equal(0, buy.PressAmount, 2);
        Assert.Equal(1, clicks);

        buy.Enabled = false;
        root.Input.Tap(new Vector2(100, 50));
        Assert.Equal(1, clicks);
        // A disabled button also stops counting as UI under the pointer, so a touch there belongs
        // to whatever lies beneath.
        Assert.False(root.IsOverUI(new Vector2(100, 50)));
    }

    [Fact]
    public void APressThatStaysClicksItsWidgetEvenWhenItMovedAway_AndTheReleaseIsNoMapTap()
    {
        var (root, bubble) = RootWith(GreenButton("Not well"), 200, 100);
        var clicks = 0;
        bubble.OnClick.Add(() => clicks++);

        // The bubble follows a walking animal: between press and release it leaves the pointer.
        root.Input.PointerMove(0, new Vector2(100, 50));
        root.Input.PointerDown(0, new Vector2(100, 50));
        bubble.SetPosition(400, 0);
        // The pointer has not moved since the press, so the click goes to the widget that was
        // pressed, wherever it is now. IsPointerOverUI stays true past the release and is worked
        // out again at the next move.
        root.Input.PointerUp(0, new Vector2(100, 50));
        Assert.Equal(1, clicks);
        Assert.True(root.IsPointerOverUI);

        // The next touch on the bare map is the map's again; a press dragged off still clicks nothing.
        root.Input.PointerMove(0, new Vector2(100, 50));
        Assert.False(root.IsPointerOverUI);
        // The bubble now covers 400 to 600 across and 0 to 100 down, so this press lands on it.
        // Here the pointer itself leaves before the release, and that cancels the click.
        root.Input.PointerDown(0, new Vector2(500, 50));
        root.Input.PointerMove(0, new Vector2(500, 300));
        root.Input.PointerUp(0, new Vector2(500, 300));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void MovieClipPlaysItsRangeThenRests()
    {
        var clip = new MovieClip { FramesPerSecond = 10 };
        for (var i = 0; i < 4; i++)
        {
            using var recorder = new SkiaSharp.SKPictureRecorder();
            recorder.BeginRecording(new SkiaSharp.SKRect(0, 0, 1, 1));
            clip.Frames.Add(new Picture(recorder.EndRecording(), 1, 1));
        }

        var ended = 0;
        clip.PlayEnded += _ => ended++;
        // Plays frames 0 to 3 twice and then rests on frame 1. Each tick is one frame at ten a
        // second, so two runs take eight ticks, and the ninth shows that the end is reported once.
        clip.SetPlaySettings(0, 3, 2, 1);
        for (var i = 0; i < 9; i++)
        {
            clip.TickFrame(.1f);
        }

        Assert.Equal(1, ended);
        Assert.Equal(1, clip.Frame);
        Assert.False(clip.Playing);
    }

    [Fact]
    public void PopInStaggersChildrenAndEndsAtFullSize()
    {
        var dialog = new Panel();
        var a = new Image();
        var b = new Image();
        a.SetSize(100, 100);
        b.SetSize(100, 100);
        dialog.AddChild(a);
        dialog.AddChild(b);
        var task = Motions.Play(dialog, "pop-in");
        UITicker.Advance(.1f);
        // The first child starts before the second, so it is larger after .1 s; by .6 s both have
        // finished.
        Assert.True(a.ScaleX > b.ScaleX);
        UITicker.Advance(.5f);
        Assert.True(task.IsCompleted);
        Assert.Equal(1, b.ScaleX, 3);
    }
}

public class RelationTests
{
    [Fact]
    public void BackgroundFollowsAGroupAndChildrenFollowTheirParent()
    {
        var dialog = new Panel();
        dialog.SetSize(600, 400);
        var close = new Button { Relations = Relation.Right };
        close.SetSize(80, 80);
        close.SetPosition(500, 20);
        var body = new Panel { Relations = Relation.Size };
        body.SetSize(600, 300);
        dialog.AddChild(close);
        dialog.AddChild(body);
        // Relations carry over the change in size, not the ratio. The dialog grows by 200 and 100,
        // so the button goes from 500 to 700 and the body from 600 by 300 to 800 by 400.
        dialog.SetSize(800, 500);
        Assert.Equal(700, close.X);
        Assert.Equal((800f, 400f), (body.Width, body.Height));

        var group = new Group { Layout = GroupLayout.Vertical };
        dialog.AddChild(group);
        var bg = new Image();
        bg.SetSize(200, 100);
        dialog.AddChild(bg);
        var rows = new[] { new Image(), new Image() };
        foreach (var r in rows)
        {
            r.SetSize(200, 50);
            r.Group = group;
            dialog.AddChild(r);
        }

        group.EnsureBoundsCorrect();
        // Bounds are brought up to date first, so following starts from a group 100 high. Hiding a
        // row takes 50 from the group and so from the background, and the group's move of 30 is
        // passed on too.
        bg.Follow(group, Relation.Height | Relation.Move);
        rows[1].Visible = false;
        group.EnsureBoundsCorrect();
        Assert.Equal(50, bg.Height);
        group.X += 30;
        Assert.Equal(30, bg.X);
    }
}

[Collection("Singletons")]
public class SliderAndLoaderTests
{
    [Fact]
    public void DraggingTheSliderSetsItsValue()
    {
        var root = new UIRoot();
        root.Resize(new PixelSize(1080, 1920));
        var slider = new Slider { Max = 10, WholeNumbers = true };
        slider.SetSize(500, 40);
        slider.SetPosition(100, 100);
        root.Panel.AddChild(slider);
        var changes = 0;
        slider.Changed += _ => changes++;

        root.Input.PointerDown(0, new Vector2(100, 120));
        // The slider runs from x 100 to 600, so 350 is halfway, which is 5 of 10. How many steps
        // the drag reports on the way is left open.
        root.Input.PointerMove(0, new Vector2(350, 120));
        root.Input.PointerUp(0, new Vector2(350, 120));

        Assert.Equal(5, slider.Value);
        Assert.True(changes >= 1);
    }

    [Theory]
    [InlineData(LoaderFill.Scale, 50, 0, 100, 100)]
    [InlineData(LoaderFill.ScaleFree, 0, 0, 200, 100)]
    [InlineData(LoaderFill.ScaleNoBorder, 0, -50, 200, 200)]
    [InlineData(LoaderFill.None, 75, 25, 50, 50)]
    public void LoaderPlacesPicturesByFill(LoaderFill fill, float x, float y, float w, float h)
    {
        var loader = new Loader { Fill = fill };
        loader.SetSize(200, 100);
        // A 50 by 50 picture goes into a 200 by 100 box, centred. Scale takes the smaller factor,
        // 2, and leaves 50 at each side; ScaleNoBorder takes the larger, 4, and runs 50 over the
        // top and bottom; ScaleFree stretches each side by itself.
        var r = loader.Place(50, 50);
        Assert.Equal((x, y, w, h), (r.Left, r.Top, r.Width, r.Height));
    }
}
