/*
 * Drives the reward pop-up through its controller and the compiled UI package, then checks what
 * the widgets hold: page, texts, pictures, card size and callbacks. The constructor loads the
 * package, shows the view and fills the config tables; a test builds a GetRewardDialogParamObject,
 * hands it to Open, which runs the controller's OnOpen, and reads the outcome through Content or
 * Cells. The tables, the package and RewardManager are process-wide state, so the class sits in
 * the Singletons collection, whose tests do not run beside each other. The last test leaves the
 * dialog aside and plays floating icons through RewardManager.
 */
using Game.Tests.Common;
using Game.Tests.Views;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Rewards;

/// <summary>The get-reward dialog over the game's own compiled package.</summary>
[Collection("Singletons")]
public sealed class GetRewardDialogTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test, so no test meets a dialog another
    /// one opened. The package registered by the constructor outlives the instance, which is why
    /// Dispose has to take it out again.
    /// </summary>
    private readonly ViewFixture mFix = new();
    private readonly GetRewardDialogViewController mController = new();
    private readonly FUIView mView;

    public GetRewardDialogTests()
    {
        // The package must be registered before Show, which looks the view up in it by name.
        CommonPackageFile.Add();
        mView = mFix.Show("CommonPackage", GetRewardDialogViewController.ViewName, mController);

        var config = GameConfig.Instance;
        config.Item = new ItemConfigTable { Table = [] };
        config.Item.Table[2] = new ItemConfig { ID = 2, Type = 1, Icon = "ui://ImageGameResource/gold_icon", Name_Lan = "item002" };
        config.Item.Table[1] = new ItemConfig { ID = 1, Type = 1, Icon = "ui://ImageGameResource/diamond_icon", Name_Lan = "item001" };
        config.HeadAvatarIcon = new HeadAvatarIconConfigTable { Table = [] };
        config.HeadAvatarIcon.Table[8] = new HeadAvatarIconConfig { ID = 8, Icon = "ui://ImageGameResource/gift_icon", Name_Lan = "Avatar_8" };
        config.Reward = new RewardConfigTable { Table = [] };
        // Rows 1 and 3 pay item 2 and row 2 pays item 1; the amounts 100, 5 and 7 stay distinct
        // after a count multiplies them, so a test can tell a reward by its number. Row 4 gives
        // avatar 8, an id found in the avatar table and not in the item table.
        config.Reward.Table[1] = new RewardConfig { ID = 1, Type = 1, ItemID = 2, Amount = 100 };
        config.Reward.Table[2] = new RewardConfig { ID = 2, Type = 1, ItemID = 1, Amount = 5 };
        config.Reward.Table[3] = new RewardConfig { ID = 3, Type = 1, ItemID = 2, Amount = 7 };
        config.Reward.Table[4] = new RewardConfig { ID = 4, Type = (int)RewardType.HeadAvatar, ItemID = 8, Amount = 1 };
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("CommonPackage");
        mFix.Dispose();
    }

    private UI.CommonPackage.UIGetRewardDialogContent Content => mController.mGetRewardDialog.Content;

    private void Open(GetRewardDialogParamObject rParam)
    {
        // OnOpen takes no argument: the parameter reaches the controller by way of the view, so it
        // has to be set first. Tests may call Open again without closing, which is how they check
        // that nothing of the previous reward stays.
        mView.UIParam = rParam;
        mFix.Run(mController.OnOpen());
    }

    /// <summary>
    /// Builds the one-by-one form of the dialog. The callers here pass bClaimed as true, so the
    /// reward is only displayed and the player's resources stay out of the test.
    /// </summary>
    private static GetRewardDialogParamObject Single(bool bClaimed, Action? rOnClose, params RewardSet[] rSets)
    {
        var param = new GetRewardDialogParamObject();
        param.SetSingleReward([.. rSets], ResourceUpdatePathType.GM, rOnClose, bClaimed);
        return param;
    }

    [Fact]
    public void Every_word_of_the_dialog_stands_on_a_plate_not_on_the_dim_behind_it()
    {
        // The content lies straight on the dim: a text of its own without a background would be read off the dim.
        Open(Single(true, null, new RewardSet { RewardIDs = [1] }));
        var texts = Content.Children.OfType<TextField>().ToList();
        // Assert.All passes on an empty list, so this line first makes sure that texts were found
        // at all.
        Assert.Contains(texts, t => t.Name == "NameLabel");
        // A text passes with a background of its own or with an image that Holds finds beneath it.
        // Only direct children of the content are looked at, for both the texts and the images.
        Assert.All(texts, t => Assert.True(t.Background is not null || Content.Children.OfType<Image>().Any(i => Holds(i, t)), $"{t.Name} has no plate"));
    }

    // Shown over the dimmed shop, the reward floated with no card behind it and its close alone below it.
    [Fact]
    public void The_reward_stands_on_a_card_with_its_close_in_the_card()
    {
        // The card is the content's own box (its style needs the theme, which this fixture leaves out): the close
        // stands in its top corner and every part within it.
        Open(Single(true, null, new RewardSet { RewardIDs = [1] }));
        var card = Content.RootBounds;
        // The close button's own X and Y are relative to the content, so these two bounds mean the
        // top right corner; the containment checks below use RootBounds, which puts nested parts
        // and the card in one coordinate space.
        Assert.True(Content.CloseBtn.Y < 100 && Content.CloseBtn.X > Content.Width / 2, $"the close at {Content.CloseBtn.X},{Content.CloseBtn.Y}");
        Assert.True(card.Contains(Content.CloseBtn.RootBounds), $"the close at {Content.CloseBtn.RootBounds} is off the card at {card}");
        foreach (var part in new Widget[] { Content.NameLabel, Content.IconLoader, Content.NumberLabel })
        {
            Assert.True(card.Contains(part.RootBounds), $"{part.Name} at {part.RootBounds} is off the card at {card}");
        }
    }

    // A picture drawn before the text, round the whole of it.
    private bool Holds(Image rPlate, TextField rText) =>
        Content.GetChildIndex(rPlate) < Content.GetChildIndex(rText)
        && rPlate.X <= rText.X && rPlate.Y <= rText.Y && rPlate.X + rPlate.Width >= rText.X + rText.Width && rPlate.Y + rPlate.Height >= rText.Y + rText.Height;

    /// <summary>
    /// The count belongs to its set: rows 1 and 2 under a count of 2 read 200 and 10, and row 3, in
    /// a set that names no count, reads a plain 7. The order follows the sets and then the ids
    /// within each set.
    /// </summary>
    [Fact]
    public void One_by_one_shows_each_reward_with_its_count_and_the_tap_after_the_last_closes()
    {
        // Opening shows the first reward by itself, so three rewards take two taps to walk through
        // and a third to leave. The close callback must still be at zero after the second tap.
        var closed = 0;
        Open(Single(true, () => closed++, new RewardSet { RewardIDs = [1, 2], RewardCount = 2 }, new RewardSet { RewardIDs = [3] }));
        var shown = new List<string> { Content.NumberLabel.Text };
        for (var i = 0; i < 2; i++)
        {
            mController.mGetRewardDialog.ExitBg.OnClick.Call();
            shown.Add(Content.NumberLabel.Text);
        }

        Assert.Equal(["200", "10", "7"], shown);
        Assert.Equal(0, closed);
        mController.mGetRewardDialog.ExitBg.OnClick.Call();
        // OnClose is called by hand after the closing tap; the count of one covers the two
        // together, so the callback may not run a second time.
        mController.OnClose();
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Row 4 selects the avatar page and hides the resource icon, and the tap to row 2 has to undo
    /// both. The same widgets serve each reward in turn, so whatever one reward sets, the next must
    /// set or clear.
    /// </summary>
    [Fact]
    public void An_avatar_takes_the_avatar_page_and_the_next_reward_shows_nothing_of_it()
    {
        Open(Single(true, null, new RewardSet { RewardIDs = [4, 2] }));
        Assert.Equal(GetRewardDialogViewController.PageAvatar, Content.state.SelectedIndex);
        Assert.Equal("ui://ImageGameResource/gift_icon", Content.IconLoader.Url);
        Assert.False(Content.ResourceIconLoader.Visible);

        mController.OnClick_ExitBg();
        Assert.Equal(GetRewardDialogViewController.PageSingle, Content.state.SelectedIndex);
        Assert.Equal("ui://ImageGameResource/diamond_icon", Content.IconLoader.Url);
        Assert.True(Content.ResourceIconLoader.Visible);

        // A row that names nothing must not keep the previous reward's name or picture.
        GameConfig.Instance.Reward.Table[9] = new RewardConfig { ID = 9, Type = (int)RewardType.ZooGameRefresh, Amount = 1 };
        // Row 9 has neither an item nor a name. The label must become empty and the icon's Url
        // null, where the diamond of row 2 stood a moment before, while the amount is still shown.
        Open(Single(true, null, new RewardSet { RewardIDs = [9] }));
        Assert.Equal("", Content.NameLabel.Text);
        Assert.Null(Content.IconLoader.Url);
        Assert.Equal("1", Content.NumberLabel.Text);
    }

    // The fame page's sentence in Spanish and Korean ran its second line to the rims of its round plate: the room kept
    // was a tenth of the plate's first height, and the curve reaches a quarter in at the top and bottom lines.
    [Theory]
    [InlineData("Las fiestas ahora son de estilo Plata, con bandas más ruidosas y tartas más grandes.")]
    [InlineData("도시 금고가 50만 골드만큼 커져서 수입을 더 많이 모을 수 있어요.")]
    [InlineData("The city vault grows by 500,000 gold, so you can hold more of your earnings.")]
    public void A_fame_sentence_wrapped_on_its_round_plate_keeps_off_the_curved_ends(string rSentence)
    {
        // The avatar row brings up the avatar page with its plate; the sentence is then written
        // straight into the label, so the measured layout depends on the label's own fitting and
        // not on any config text.
        Open(Single(true, null, new RewardSet { RewardIDs = [4] }));
        var name = Content.NameLabel;
        name.Text = rSentence;

        Assert.True(name.Layout.LineCount > 1, "the sentence is meant to wrap");
        // The wrapped block is taken as centred, so half the unused width is free at each end. A
        // quarter of the plate's height must stay free, less half a unit for rounding: a plate 120
        // high needs at least 29.5 on either side.
        var free = (name.Width - name.Layout.Width) / 2;
        Assert.True(free >= (name.Height / 4) - .5f, $"{free} free at each end of a {name.Width}x{name.Height} plate");
        // Keeping off the ends must not be bought by shrinking the text below its limit or by
        // letting it spill over.
        Assert.False(name.TextFit!.Value.TooSmall || name.TextFit.Value.Overflows);
    }

    /// <summary>
    /// Creates a fresh content object on each read, because the shown one is resized to suit its
    /// reward and no longer tells the height the package gives it.
    /// </summary>
    private static float LayoutHeight => UIPackage.CreateObject("CommonPackage", "GetRewardDialogContent")!.Height;

    // The fame page's "A new look for the mayor: Ribbon Frame." stood over a third of bare cream at both sizes.
    [Fact]
    public void A_look_ends_its_card_under_the_picture_and_the_next_reward_gets_its_own_card_back()
    {
        Open(Single(true, null, new RewardSet { RewardIDs = [1] }));
        var full = Content.Height;
        // The card's middle, not its top, is the fixed point: when the height changes, Y has to
        // move by half the difference. A card that loses 200 in height must start 100 lower.
        var middle = Content.Y + (full / 2);

        // The set holds an avatar and then an item, so one tap is enough to go from the shortened
        // card back to the item's own card.
        Open(Single(true, null, new RewardSet { RewardIDs = [4, 2] }));
        Assert.Equal(550f + CardFit.Margin, Content.Height);
        Assert.True(Content.Height < LayoutHeight - 150, $"the look's card is {Content.Height} of {LayoutHeight}");
        // The bare 1 is a number of decimal places, so the two middles are compared after rounding
        // to tenths.
        Assert.Equal(middle, Content.Y + (Content.Height / 2), 1);
        Assert.True(Content.RootBounds.Contains(Content.IconLoader.RootBounds), "the picture is off the card");

        mController.OnClick_ExitBg();
        // Height and middle are compared exactly here: going back must restore the first card's
        // figures and not pile up an offset from the earlier resize.
        Assert.Equal((full, middle), (Content.Height, Content.Y + (Content.Height / 2)));
    }

    // "Look What You Got!" kept a bare band under a reward's amount: the layout's card is drawn for a list and its line.
    [Fact]
    public void One_reward_ends_its_card_under_its_amount_and_a_list_gets_the_whole_card_back()
    {
        // Taken from a fresh object before the dialog opens, to compare against both the shortened
        // card and the list's card.
        var layout = LayoutHeight;
        Open(Single(true, null, new RewardSet { RewardIDs = [1] }));
        var middle = Content.Y + (Content.Height / 2);
        var amount = Content.NumberLabel.RootBounds;
        var card = Content.RootBounds;
        // Measured in root coordinates, the gap between the amount's lower edge and the card's is
        // CardFit.Margin. Here the 1 is named as a tolerance, so the edges may differ by one whole
        // unit.
        Assert.Equal(amount.Bottom, card.Bottom - CardFit.Margin, tolerance: 1);
        Assert.True(Content.Height < layout - 60, $"the reward's card is {Content.Height} of {layout}");
        Assert.Equal(middle, Content.Y + (Content.Height / 2), 1);

        var param = new GetRewardDialogParamObject();
        // A list must get back the full layout height even though the same content was just
        // shortened for one reward, and it must keep the same middle.
        param.SetMultipleReward([new RewardSet { RewardIDs = [1, 2] }], ResourceUpdatePathType.GM, null, null, true, "Today", "Tomorrow");
        Open(param);
        Assert.Equal((layout, middle), (Content.Height, Content.Y + (Content.Height / 2)));
    }

    [Fact]
    public void Lists_pick_their_page_by_the_bottom_line_and_reused_cells_show_only_their_own_reward()
    {
        var param = new GetRewardDialogParamObject();
        // Each id gets a cell of its own in the order given, with its amount times 3. Id 77 has no
        // row and is left out without leaving a gap, and the repeated ids 1 and 2 are not merged,
        // so six ids make five cells.
        param.SetMultipleReward([new RewardSet { RewardIDs = [1, 2, 3, 77, 1, 2], RewardCount = 3 }], ResourceUpdatePathType.GM, null, null, true, "Today", "");
        Open(param);
        // The bottom line is the empty string here, which selects the plain list page; the second
        // opening passes "Bottom" and gets the page with tips. The top line is filled in both
        // cases and does not decide.
        Assert.Equal(GetRewardDialogViewController.PageList, Content.state.SelectedIndex);
        Assert.Equal(["300", "15", "21", "300", "15"], Cells().Select(c => c.NumberLabel.Text));

        param = new GetRewardDialogParamObject();
        param.SetMultipleItemCount([new ItemSet { ItemID = 1, ItemCount = 4 }, new ItemSet { ItemID = 55, ItemCount = 1 }],
            ResourceUpdatePathType.GM, null, null, true, "Top", "Bottom");
        Open(param);
        Assert.Equal(GetRewardDialogViewController.PageListWithTips, Content.state.SelectedIndex);
        // Going from five cells to one shows that cells left over from the first list are dropped.
        // Item 55 has no config: it gets no cell and is logged as an error.
        var cell = Assert.Single(Cells());
        Assert.Equal(("4", "ui://ImageGameResource/diamond_icon"), (cell.NumberLabel.Text, cell.IconLoader.Url));
        Assert.Contains(mFix.Errors, e => e.Contains("item config is null 55", StringComparison.Ordinal));
        Assert.Equal(("Top", "Bottom"), (Content.RawardTipsLabel.Text, Content.TipsLabel.Text));
    }

    /// <summary>
    /// The same parameter object is opened twice and only IsClaimed differs. While it is true the
    /// grant callback stays silent; once it is false, opening grants the items and calls back one
    /// time.
    /// </summary>
    [Fact]
    public void A_claimed_reward_is_only_shown_and_an_unclaimed_one_calls_back_once_granted()
    {
        var got = 0;
        var param = new GetRewardDialogParamObject();
        param.SetMultipleItemCount([new ItemSet { ItemID = 1, ItemCount = 4 }], ResourceUpdatePathType.GM, null, () => got++, true, "", "");
        Open(param);
        Assert.Equal(0, got);
        param.IsClaimed = false;
        Open(param);
        Assert.Equal(1, got);
    }

    /// <summary>
    /// The census is taken before the first opening and after the fiftieth closing, so an object
    /// left behind by any round makes the two differ. Inside the loop the tap handler must be
    /// present once the opening has run, and OnClose must take it off again, or handlers would pile
    /// up.
    /// </summary>
    [Fact]
    public void Background_taps_wait_for_the_opening_and_fifty_openings_leave_nothing_behind()
    {
        var before = mFix.Census();
        for (var i = 0; i < 50; i++)
        {
            Open(Single(true, null, new RewardSet { RewardIDs = [1] }));
            Assert.False(mController.mGetRewardDialog.ExitBg.OnClick.IsEmpty);
            mController.OnClose();
        }

        var after = mFix.Census();
        Assert.Equal(before, after);
        Assert.True(mController.mGetRewardDialog.ExitBg.OnClick.IsEmpty);
        Assert.Equal(0, mController.mGetRewardDialog.Content.ItemList.NumChildren);
    }

    [Fact]
    public void A_floating_icon_shows_its_number_plays_its_motion_and_goes_back_to_the_pool()
    {
        var parent = new Panel();
        mFix.Root.Panel.AddChild(parent);
        RewardManager.Instance.Initialize();
        // The icon and its motion are set up during the call itself, before the returned work is
        // run, which is why the labels and transitions can be checked ahead of mFix.Run. A number
        // of 0 gives an empty label with the show motion; -5 gives "-5" with show_minus.
        var gain = RewardManager.Instance.PlayReward(parent, new System.Numerics.Vector3(10, 20, 0), GetRewardDialogViewController.GoldIcon, 0, 5, 1.5f);
        var loss = RewardManager.Instance.PlayReward(parent, new System.Numerics.Vector3(10, 90, 0), GetRewardDialogViewController.GoldIcon, -5, 5, 1f);
        var icons = parent.Children.Cast<UI.CommonPackage.UIResourceAquisition>().ToList();
        Assert.Equal(2, icons.Count);
        Assert.Equal(("", true, false), (icons[0].FlyNumberLabel.Text, icons[0].show.IsPlaying, icons[0].show_minus.IsPlaying));
        Assert.Equal(("-5", false, true), (icons[1].FlyNumberLabel.Text, icons[1].show.IsPlaying, icons[1].show_minus.IsPlaying));
        Assert.Equal((10f, 20f, 1.5f), (icons[0].X, icons[0].Y, icons[0].ScaleX));
        mFix.Run(gain);
        mFix.Run(loss);
        // Finished icons are hidden but remain children of the parent, so the count of two below
        // tells reuse from a new icon: a third object would make it three.
        Assert.All(icons, i => Assert.False(i.Visible));

        // The next icon reuses a pooled one.
        mFix.Run(RewardManager.Instance.PlayReward(parent, default, GetRewardDialogViewController.GoldIcon, 12, 5, 1f));
        Assert.Equal(2, parent.NumChildren);
    }

    /// <summary>
    /// The query is lazy and reads the list when it is enumerated, so call it after Open. The cast
    /// throws if the list holds anything but a UIGetItem.
    /// </summary>
    private IEnumerable<UI.CommonPackage.UIGetItem> Cells() =>
        Enumerable.Range(0, Content.ItemList.NumChildren).Select(i => (UI.CommonPackage.UIGetItem)Content.ItemList.GetChildAt(i)!);
}
