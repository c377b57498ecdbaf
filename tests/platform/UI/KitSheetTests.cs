/*
 * Builds one sheet of themed widgets, renders it and saves it as kit.png to be looked at. The test
 * itself asserts little: the selection in a text box, and the line count and plain text of a rich
 * text with pictures in it. Add places each part in its parent's coordinates, so moving a panel
 * moves its contents. The rich text finds its pictures through the static Pictures.Resolver, which
 * is set for the later part of the test and cleared at its end.
 */
using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

/// <summary>The theme's widgets side by side, like the look's kit: buttons in every colour and state, and the small parts.</summary>
[Collection("Singletons")]
public class KitSheetTests
{
    [Fact]
    public void KitRenders()
    {
        var theme = Theme.Current;
        var root = new UIRoot();
        root.Resize(new PixelSize(1080, 1920));
        var sheet = Add(root.Panel, new Panel { Background = theme.Style("panel") }, 20, 20, 1040, 1020);
        Add(sheet, new TextField { Text = "Widgets", Format = theme.Text("section"), SingleLine = true }, 26, 16, 400, 50);
        string[] colours = ["green", "sky", "orange", "coral", "teal", "plum"];
        string[] labels = ["Buy", "Go", "Claim", "Remove", "Visit", "Gift"];
        var states = new[] { "normal", "pressed", "disabled", "selected" };
        for (var i = 0; i < colours.Length; i++)
        {
            for (var j = 0; j < states.Length; j++)
            {
                var style = theme.Style("button-" + colours[i]);
                if (states[j] == "selected")
                {
                    // Cloned before it is changed, so the gold ring stays off the style the theme
                    // hands out for the other buttons of this colour.
                    style = style.Clone();
                    style.RingWidth = 5;
                    style.RingColor = Palette.Gold;
                    style.Selected = null;
                }

                // A column per colour and a row per state. Steps of 168 and 104 leave gaps of 16
                // and 26 between buttons of 152 by 78; the last column ends at 1018 of the sheet's
                // 1040 and the last row at 470, above the tabs at 510.
                var b = Add(sheet, new Button { Background = style, Title = labels[i], TitleFormat = theme.Text("button-small") }, 26 + i * 168, 80 + j * 104, 152, 78);
                b.Enabled = states[j] != "disabled";
                b.Selected = states[j] == "selected";
                if (states[j] == "pressed")
                {
                    // Begins a touch that no call ends, so the button is still held down when the
                    // sheet is drawn.
                    b.OnTouchBegin.Call();
                }
            }
        }

        var tabs = Add(sheet, new Panel { Background = theme.Style("inset") }, 26, 510, 330, 148);
        // The with expression makes a changed copy, so the theme's own tab format keeps its stroke
        // setting.
        var on = Add(tabs, new Button { Background = theme.Style("tab"), Title = "On", TitleFormat = theme.Text("tab") with { StrokeFromBackground = true }, Mode = ButtonMode.Radio }, 12, 34, 148, 78);
        on.Selected = true;
        Add(tabs, new Button { Background = theme.Style("tab"), Title = "Off", TitleFormat = theme.Text("tab") with { StrokeFromBackground = true }, Mode = ButtonMode.Radio }, 170, 34, 148, 78);

        var pill = Add(sheet, new Panel { Background = theme.Style("pill") }, 390, 520, 260, 68);
        // The negative offset lets the coin stick out over the pill's left edge.
        Add(pill, new Image { Picture = Icons.Coin }, -10, -2, 68, 68);
        Add(pill, new TextField { Text = "128.4K", Format = theme.Text("value"), SingleLine = true }, 66, 12, 130, 44);
        var plus = Add(pill, new Button { Background = theme.Style("plus") }, 206, 6, 48, 52);
        Add(plus, new Image { Picture = Icons.Plus }, 10, 8, 28, 28);
        // 34 of 50 fills the bar to 68 percent.
        Add(sheet, new ProgressBar { Max = 50, Value = 34 }, 390, 612, 270, 42);

        var coinBubble = Add(sheet, new Panel { Background = theme.Style("bubble-coin") }, 700, 500, 86, 96);
        Add(coinBubble, new Image { Picture = Icons.Coin }, 14, 12, 58, 58);
        var hello = Add(sheet, new Panel { Background = theme.Style("bubble") }, 806, 500, 130, 96);
        Add(hello, new TextField { Text = "Hello", Format = theme.Text("body") with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle }, SingleLine = true }, 8, 8, 114, 64);
        var badge = Add(sheet, new Panel { Background = theme.Style("badge") }, 950, 490, 50, 50);
        Add(badge, new TextField { Text = "3", Format = theme.Text("badge"), SingleLine = true }, 0, 0, 50, 50);

        var navy = Add(sheet, new Panel { Background = theme.Style("panel-navy") }, 700, 620, 300, 90);
        Add(navy, new TextField { Text = "Level 15", Format = theme.Text("value-on-colour") with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle }, SingleLine = true }, 0, 0, 300, 84);

        var rich = Add(sheet, new RichTextField { Format = theme.Text("body") }, 26, 700, 640, 120);
        // Has to be in place before the text below is set, as its img tags name these two
        // addresses; any other address gives no picture.
        Pictures.Resolver = url => url == "ui://Test/coin" ? Icons.Coin : url == "ui://Test/heart" ? Icons.Heart : null;
        try
        {
            // Closes one colour more than it opens. The plain text checked below shows that the
            // spare tag vanishes, and that a picture leaves no character behind but keeps the
            // spaces on both sides, hence the double spaces.
            rich.Text = "Costs <img src='ui://Test/coin' width='40' height='40'/> 2,450 and gives [color=#3F9A2A]+15[/color] <img src='ui://Test/heart' width='36' height='36'/>[/color] charm.";
            var radial = Add(sheet, new Image { Picture = Icons.Coin, FillMethod = FillMethod.Radial, FillAmount = .7f }, 700, 740, 90, 90);
            Add(sheet, new Image { Picture = Icons.Heart, Grayed = true }, 810, 740, 90, 90);
            Add(sheet, new Image { Picture = Icons.Heart, OverlayColor = Palette.WithAlpha(SKColors.White, .6f) }, 910, 740, 90, 90);
            _ = radial;
            var empty = Add(sheet, new TextInput { Prompt = "Name your town", Format = theme.Text("body") with { VerticalAlign = VerticalAlign.Middle }, Background = theme.Style("input") }, 26, 860, 420, 70);
            var typed = Add(sheet, new TextInput { Format = theme.Text("body") with { VerticalAlign = VerticalAlign.Middle }, Background = theme.Style("input") }, 470, 860, 420, 70);
            typed.Text = "Sunnyvale";
            typed.FocusIn();
            // Home puts the caret at 0, then two steps right with the last argument true stretch
            // the selection over the first two letters, giving 0 to 2. The box is focused first so
            // that it is drawn in use, beside the empty one with its prompt.
            typed.Key(Key.Home, false, false);
            typed.Key(Key.Right, false, true);
            typed.Key(Key.Right, false, true);
            Assert.Equal((0, 2), typed.Selection);
            _ = empty;
            using var bitmap = Shots.Save(root, new PixelSize(1080, 1920), "kit.png");
            // The sentence with both pictures must fit one line of the 640 wide field.
            Assert.Equal(1, rich.Layout.LineCount);
            Assert.Equal("Costs  2,450 and gives +15  charm.", rich.PlainText);
        }
        finally
        {
            // Runs even when an assert fails: the resolver is static and would otherwise go on
            // serving these test pictures to later tests.
            Pictures.Resolver = null;
            Pictures.Forget();
        }
    }

    /// <summary>
    /// Returns the child in its own type, so the caller can go on to set a button's state or fill a
    /// panel it has just placed.
    /// </summary>
    private static T Add<T>(Panel parent, T child, float x, float y, float w, float h)
        where T : Widget
    {
        child.SetSize(w, h);
        child.SetPosition(x, y);
        parent.AddChild(child);
        return child;
    }
}
