/*
 * Sends key events through the root's input and checks which button carries the ring and which
 * were pressed. The constructor builds the scene anew for each test case, as xUnit makes a fresh
 * instance, so ring and log start empty. Input.Keys asks the Scopes delegate where keys apply;
 * tests swap that delegate to change the default button or to put another scope in front.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// Keys over a dialog of four buttons, two on a row above two: a close button and "Later" on top, "Buy" (green) and
/// "Sell" below, with a full-screen mask behind them that closes on a tap.
/// </summary>
[Collection("Singletons")]
public class KeyboardFocusTests
{
    private readonly UIRoot mRoot = new();
    private readonly Panel mDialog = new() { Name = "Dialog" };
    /// <summary>
    /// Names in the order they were clicked, the mask's included, so a key that wrongly reaches the
    /// mask shows up here.
    /// </summary>
    private readonly List<string> mPressed = [];

    public KeyboardFocusTests()
    {
        mDialog.SetSize(1080, 1920);
        mRoot.Panel.AddChild(mDialog);
        var mask = new Panel { Name = "Mask", Opaque = true };
        mask.SetSize(1080, 1920);
        mask.OnClick.Add(() => mPressed.Add("Mask"));
        mDialog.AddChild(mask);
        Add("Close", 800, 400);
        // Ten units lower than "Close" yet first in reading order: buttons this close in height
        // count as one row, read from the left.
        Add("Later", 200, 410);
        Add("Buy", 200, 800, "button-green");
        Add("Sell", 700, 800);
        mRoot.Input.Keys.Scopes = () => [new KeyScope(mDialog)];
    }

    /// <summary>
    /// The first key, Tab or arrow, just shows the ring on "Later". Five Tabs go Later, Close, Buy,
    /// Sell and round to Later. Left from "Later" finds nothing and leaves the ring there, but the
    /// key still counts as taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Tab }, "Later")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "Later")]
    [InlineData(new[] { Key.Tab, Key.Right }, "Close")]
    [InlineData(new[] { Key.Tab, Key.Down }, "Buy")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Right }, "Sell")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Right, Key.Up }, "Close")]
    [InlineData(new[] { Key.Tab, Key.Left }, "Later")]
    [InlineData(new[] { Key.Down }, "Later")]
    public void Tab_and_the_arrows_move_the_ring_in_reading_order_and_by_direction(Key[] keys, string ringed)
    {
        foreach (var key in keys)
        {
            Assert.True(Send(key));
        }

        Assert.Equal(ringed, mRoot.Input.Keys.Focused?.Name);
        Assert.Empty(mPressed);
    }

    [Fact]
    public void Shift_tab_goes_back_round_and_the_mask_behind_is_no_button()
    {
        // With no ring yet, going backwards starts from the last button.
        Send(Key.Tab, shift: true);
        Assert.Equal("Sell", mRoot.Input.Keys.Focused?.Name);
        Assert.Equal(["Later", "Close", "Buy", "Sell"], mRoot.Input.Keys.Buttons(mDialog).Select(b => b.Name));
    }

    [Fact]
    public void Enter_presses_the_ringed_button_else_the_green_one_and_a_held_key_presses_once()
    {
        Send(Key.Enter);
        Assert.Equal(["Buy"], mPressed);

        // Enter pressed the green button without ringing it, so Tab starts at the first button and
        // not after "Buy".
        Send(Key.Tab);
        Send(Key.Space);
        // A repeat is what a held key sends; it must add no second "Later".
        Send(Key.Space, repeat: true);
        Assert.Equal(["Buy", "Later"], mPressed);
    }

    [Theory]
    [InlineData("20", true)]
    [InlineData("Free", false)]
    public void A_guessed_button_that_shows_a_price_is_ringed_first_and_pressed_only_by_a_second_Enter(string caption, bool price)
    {
        var buy = (Panel)mDialog.GetChild("Buy")!;
        var icon = new Loader { Name = "Icon", Url = "ui://Pictures/diamond" };
        icon.SetSize(48, 48);
        buy.AddChild(icon);
        var figure = new TextField { Name = "Price", Text = caption };
        figure.SetSize(100, 48);
        figure.SetPosition(60, 0);
        buy.AddChild(figure);
        // The picture is the same in both cases, so the caption decides: a number beside it reads
        // as a price, a word doesn't.
        Assert.Equal(price, KeyboardFocus.ShowsPrice(buy));

        Send(Key.Enter);
        Assert.Equal(price ? [] : ["Buy"], mPressed);
        Assert.Equal(price ? "Buy" : null, mRoot.Input.Keys.Focused?.Name);
        Send(Key.Enter);
        // With a price the first Enter rings and the second presses, one press in all; without one
        // both press at once.
        Assert.Equal(price ? ["Buy"] : ["Buy", "Buy"], mPressed);
    }

    [Fact]
    public void A_given_default_wins_and_without_one_or_a_guess_Enter_first_shows_the_ring()
    {
        var close = (Widget)mDialog.GetChild("Close")!;
        // "Close" isn't green, so its press shows that the scope's default goes before the guess.
        mRoot.Input.Keys.Scopes = () => [new KeyScope(mDialog, close)];
        Send(Key.Enter);
        Assert.Equal(["Close"], mPressed);

        // Neither a default nor a guess is left, so Enter has nothing to press until it has ringed
        // the first button.
        mRoot.Input.Keys.Scopes = () => [new KeyScope(mDialog, GuessDefault: false)];
        Send(Key.Enter);
        Assert.Equal("Later", mRoot.Input.Keys.Focused?.Name);
        Send(Key.Enter);
        Assert.Equal(["Close", "Later"], mPressed);
    }

    [Fact]
    public void A_touch_hides_the_ring_and_a_covered_or_hidden_button_takes_no_keys()
    {
        Send(Key.Tab);
        mRoot.Input.Handle(new InputEvent(InputEventKind.PointerDown, 5, 5));
        mRoot.Input.Handle(new InputEvent(InputEventKind.PointerUp, 500, 1500));
        Assert.Null(mRoot.Input.Keys.Focused);

        ((Widget)mDialog.GetChild("Later")!).Visible = false;
        // Lies outside the dialog, over x 600 to 1000 and y 700 to 1000. It hides the centre of
        // "Sell" at 700, 800 but leaves a strip at its left bare, and the button drops out all the
        // same.
        var cover = new Panel { Name = "Cover", Opaque = true };
        cover.SetSize(400, 300);
        cover.SetPosition(600, 700);
        mRoot.Panel.AddChild(cover);
        Assert.Equal(["Close", "Buy"], mRoot.Input.Keys.Buttons(mDialog).Select(b => b.Name));
    }

    [Fact]
    public void While_a_text_box_has_the_keys_Space_and_Enter_stay_with_it_and_a_later_scope_takes_over()
    {
        var input = new TextInput { Format = Theme.Current.Text("body") };
        input.SetSize(400, 60);
        input.SetPosition(100, 1200);
        mDialog.AddChild(input);
        mRoot.Input.Tap(new Vector2(150, 1220));
        // False means the key was not taken for the buttons, though Space would otherwise press
        // one.
        Assert.False(Send(Key.Space));
        Assert.Empty(mPressed);

        // A tap away from the box takes the keys from it, but it lands on the mask and is logged,
        // hence the Clear before Enter.
        mRoot.Input.Tap(new Vector2(5, 1900));
        var empty = new Panel { Name = "Toast" };
        mRoot.Panel.AddChild(empty);
        // The first scope holds no buttons, so the keys pass on to the dialog behind it.
        mRoot.Input.Keys.Scopes = () => [new KeyScope(empty), new KeyScope(mDialog)];
        mPressed.Clear();
        Send(Key.Enter);
        Assert.Equal(["Buy"], mPressed);
    }

    /// <summary>
    /// Takes the button's centre, which makes rows and columns easy to read off the calls; half of
    /// 300 by 120 is taken off for the corner.
    /// </summary>
    private void Add(string name, float x, float y, string style = "button-sky")
    {
        var button = new Button { Name = name, Background = Theme.Current.StyleOrBuiltin(style) };
        button.SetSize(300, 120);
        button.SetPosition(x - 150, y - 60);
        button.OnClick.Add(() => mPressed.Add(name));
        mDialog.AddChild(button);
    }

    /// <summary>
    /// Returns whether the input took the key.
    /// </summary>
    private bool Send(Key key, bool shift = false, bool repeat = false) =>
        mRoot.Input.Handle(new InputEvent(InputEventKind.KeyDown, Key: key, Shift: shift, Repeat: repeat));
}
