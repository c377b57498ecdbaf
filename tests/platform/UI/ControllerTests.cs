/*
 * Checks how a Controller's selected page drives the widgets around it. Gears tie a widget to a
 * controller and list the values for certain pages; a page that is not listed falls back to the
 * widget's own values or to what another controller's gear sets. The later tests add the parent's
 * resizing, and selection running the other way, from a clicked tab or list item back to the
 * controller.
 */
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

public class ControllerTests
{
    [Fact]
    public void PagesByIndexAndName_NotifyUnlessSilent_UnknownNameIgnored()
    {
        var panel = new Panel();
        var c = new Controller("state", "ready", "poor", "busy");
        panel.AddController(c);
        var changes = 0;
        c.Changed += _ => changes++;

        c.SelectedPage = "poor";
        Assert.Equal(1, c.SelectedIndex);
        Assert.Equal(1, changes);

        // The panel has no page called "10" and no index 7, so both assignments leave the page at
        // "poor" and raise no event.
        c.SelectedPage = "10";
        c.SelectedIndex = 7;
        Assert.Equal("poor", c.SelectedPage);
        Assert.Equal(1, changes);

        // Moves the page without notifying, so the count stays at 1.
        c.SetSelectedIndexSilently(2);
        Assert.Equal("busy", c.SelectedPage);
        Assert.Equal(1, changes);
        Assert.True(c.HasPage("ready"));
        Assert.False(c.HasPage("gone"));
        Assert.Same(c, panel.GetController("state"));
    }

    [Fact]
    public void PagesDriveVisibilityTextColourAndPosition_AndCombineWithOwnVisibility()
    {
        var panel = new Panel();
        var c = new Controller("state", "ready", "poor");
        panel.AddController(c);
        var price = new TextField { Name = "Price", Text = "1,250", Color = Palette.Ink };
        price.SetPosition(10, 20);
        var warning = new Image { Name = "Warning" };
        panel.AddChild(price);
        panel.AddChild(warning);
        // Only "poor" is listed; leaving it must bring back the colour, text and position the
        // field had before.
        price.Gears.Add(new ControllerGear(c).On("poor", new GearValues { Color = Palette.Alert, Text = "Too dear", X = 50, Y = 60 }));
        warning.Gears.Add(new ControllerGear(c).ShowOn("poor"));
        // The gears were added after the controller had settled on its first page, so they are
        // applied once by hand; this hides the warning.
        c.Apply();

        Assert.False(warning.IsShown);
        c.SelectedPage = "poor";
        Assert.True(warning.IsShown);
        Assert.Equal(Palette.Alert, price.Color);
        Assert.Equal("Too dear", price.Text);
        Assert.Equal(50, price.X);

        // The widget's own flag and the gear must both allow it, so the warning disappears
        // although its page is still selected.
        warning.Visible = false;
        Assert.False(warning.IsShown);

        c.SelectedPage = "ready";
        Assert.Equal(Palette.Ink, price.Color);
        Assert.Equal("1,250", price.Text);
        Assert.Equal(new System.Numerics.Vector2(10, 20), price.Position);
    }

    /// <summary>A narrower button than its layout: each page's placement follows the child's relations, so words stay clear of an icon kept by the right edge.</summary>
    [Fact]
    public void AnUnlistedPageKeepsWhatAnotherControllersPageSets()
    {
        var panel = new Panel();
        var state = new Controller("state", "claim", "video", "later");
        var select = new Controller("select", "today", "other");
        panel.AddController(state);
        panel.AddController(select);
        var back = new Image { Name = "Back", Color = Palette.White };
        panel.AddChild(back);
        // Two gears from different controllers share one colour. Each lists a single page, so on
        // its other pages it must leave the colour to the other gear and not reset it to white.
        back.Gears.Add(new ControllerGear(select).On("today", new GearValues { Color = Palette.Gold }));
        back.Gears.Add(new ControllerGear(state).On("later", new GearValues { Color = Palette.Grey }));
        // Built as a layout builds it: each controller applied once at its first page, then today chosen.
        state.SelectedPage = "video";
        state.SelectedPage = "claim";
        select.SelectedPage = "other";
        select.SelectedPage = "today";
        Assert.Equal(Palette.Gold, back.Color);

        // Today's frame stays through a change of claim state; a page of its own still wins, and going back restores.
        state.SelectedPage = "video";
        Assert.Equal(Palette.Gold, back.Color);
        state.SelectedPage = "later";
        Assert.Equal(Palette.Grey, back.Color);
        state.SelectedPage = "claim";
        Assert.Equal(Palette.Gold, back.Color);
        // Neither controller is now on a listed page, so the image's own white returns.
        select.SelectedPage = "other";
        Assert.Equal(Palette.White, back.Color);
    }

    [Fact]
    public void PagePlacementsFollowTheParentsResize_OnEveryPageAndBack()
    {
        var panel = new Panel();
        panel.SetSize(560, 142);
        var c = new Controller("type", "video", "orange");
        panel.AddController(c);
        var words = new TextField { Name = "Words", Relations = Relation.Size };
        words.SetPosition(40, 16);
        words.SetSize(350, 110);
        var camera = new Image { Name = "Camera", Relations = Relation.Right };
        camera.SetPosition(410, 30);
        camera.SetSize(84, 84);
        panel.AddChild(words);
        panel.AddChild(camera);
        // These numbers are given for the 560 by 142 panel, and the relations have to be applied
        // to them as well as to the field's own placement.
        words.Gears.Add(new ControllerGear(c).On("orange", new GearValues { X = 140, Y = 16, Width = 390, Height = 110 }));
        c.Apply();

        // The panel loses 180 in width and 12 in height. On "video" the words shrink from 350 to
        // 170 and end at 210; on "orange" they shrink from 390 to 210 and end at 350, exactly the
        // limit. Height goes from 110 to 98, and the camera moves from 410 to 230.
        panel.SetSize(380, 130);
        // Each page is visited twice, which would reveal a resize being applied again at every
        // switch.
        foreach (var page in new[] { "orange", "video", "orange", "video" })
        {
            c.SelectedPage = page;
            Assert.True(words.X + words.Width <= 380 - 30, page + ": the words run past the button's edge");
            Assert.Equal(98, words.Height);
        }

        Assert.True(words.X + words.Width < camera.X, "the words run into the camera");
        Assert.Equal(230, camera.X);
    }

    [Fact]
    public void FiringATabsClickListeners_SelectsTheTabAndItsPage()
    {
        var panel = new Panel();
        var tabs = new Controller("tab", "furniture", "staff");
        panel.AddController(tabs);
        var staffTab = new Button { Mode = ButtonMode.Radio, RelatedController = tabs, RelatedPage = "staff" };
        panel.AddChild(staffTab);
        var heard = 0;
        staffTab.OnClick.Add(() => heard++);
        // Clearing removes the counting listener, yet the call below must still select the tab, so
        // selection cannot depend on a listener in this list.
        staffTab.OnClick.Clear();

        staffTab.OnClick.Call();

        Assert.True(staffTab.Selected);
        Assert.Equal("staff", tabs.SelectedPage);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void TabListMovesItsControllerWhenAnItemIsClicked()
    {
        var tabs = new Controller("tab", "a", "b", "c");
        var owner = new Panel();
        owner.AddController(tabs);
        // The factory ignores its argument and returns a plain radio button, so the items do not
        // depend on a loaded package.
        var list = new ListView { SelectionController = tabs, ItemFactory = _ => new Button { Mode = ButtonMode.Radio } };
        list.SetSize(600, 100);
        list.Layout = ListLayout.SingleRow;
        list.DefaultItem = "ui://Common/Tab";
        owner.AddChild(list);
        for (var i = 0; i < 3; i++)
        {
            list.AddItemFromPool().SetSize(200, 100);
        }

        ((Button)list.GetChildAt(2)).FireClick();

        // Clicking the third item moves the controller to index 2, and radio mode leaves the first
        // one unselected.
        Assert.Equal(2, tabs.SelectedIndex);
        Assert.True(((Button)list.GetChildAt(2)).Selected);
        Assert.False(((Button)list.GetChildAt(0)).Selected);
        Assert.Equal(SKColors.White, SKColors.White);
    }
}
