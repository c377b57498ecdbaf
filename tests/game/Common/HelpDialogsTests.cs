/*
 * Checks the help and update dialogs by opening their controllers over a city whose config tables
 * the constructor fills with one collectable piece and its ways. The tests that exchange fragments
 * or list several ways change the save and then open the dialog again, because rows and button
 * follow from whether the piece is owned at opening. Several tests reopen a kept view to show that
 * sizes, rows and listeners are worked out anew and not carried over. Expected card sizes are
 * built from the widgets' positions plus the layout constants, so they follow the package's
 * layout.
 */
namespace Game.Tests.Common;

/// <summary>The where-to-get, explanation and update dialogs over a started city.</summary>
[Collection("Singletons")]
public sealed class HelpDialogsTests : IDisposable
{
    private readonly DialogFixture mFix = new();

    public HelpDialogsTests()
    {
        // Has to run after the fixture's constructor, which the field initializer ensures, so that
        // these tables are set on the config of the started city.
        var config = GameConfig.Instance;
        config.GetWay = new GetWayConfigTable { Table = [] };
        // Way 2 is left out of the table; the piece below refers only to ways 1, 3, 4 and 5.
        foreach (var id in new[] { 1, 3, 4, 5, 6, 7, 8 })
        {
            config.GetWay.Table[id] = new GetWayConfig { ID = id, CanGoto = 1, Icon = "ui://ImageGameResource/way" + id, Way2Get_Lan = "way" + id };
        }

        config.CityDIYItem = new CityDIYItemConfigTable { Table = [] };
        // Way2Get serves a piece not yet owned and Way2Get2 an owned one. A 0 is an empty slot, so
        // the first list yields one row and the second three.
        config.CityDIYItem.Table[40] = new CityDIYItemConfig { ID = 40, Quality = 2, LevelInfo = [401], Way2Get = [0, 4, 0], Way2Get2 = [1, 3, 5] };
        config.CityDIYItemInfo = new CityDIYItemInfoConfigTable { Table = [] };
        // The step from 401 to 402 costs 3 repeats, which is the "x3" shown for an owned piece
        // with none.
        config.CityDIYItemInfo.Table[401] = new CityDIYItemInfoConfig { ID = 401, NextInfoID = 402, LevelUpCost = 3, Pic = "ui://ImageGameResource/house_icon" };
        config.CityDIYItemQuality = new CityDIYItemQualityConfigTable { Table = [] };
        // Ties to the piece through its quality of 2: five universal fragments buy one repeat.
        config.CityDIYItemQuality.Table[2] = new CityDIYItemQualityConfig { ID = 2, CostUniversal2Single = 5 };
    }

    public void Dispose() => mFix.Dispose();

    /// <summary>
    /// Opens for piece 40 as the save stands now; a test that wants the owned layout has to put the
    /// piece into the save first.
    /// </summary>
    private GetWayDialogViewController OpenGetWay()
    {
        var (getWay, _) = mFix.Make<GetWayDialogViewController>(GetWayDialogViewController.ViewName);
        mFix.Open(getWay, new GetWayDialogParam { GetWayType = GetWayType.Collection, CityDiyItemID = 40 });
        return getWay;
    }

    [Fact]
    public void A_missing_piece_lists_its_ways_and_exchanges_fragments_until_the_level_is_reached()
    {
        var getWay = OpenGetWay();
        var content = getWay.mGetWayDialog.Content;
        Assert.Equal(1, content.List.NumChildren);
        Assert.Equal("", content.Number.Text);
        // A piece that is not owned has nothing to level up, so the button carries no listener and
        // the number is blank.
        Assert.True(content.ResourceBtn.OnClick.IsEmpty);

        var diy = mFix.Model.Player.DiyCityModel ??= new GameSaveDiyCity();
        diy.CityDiyItems ??= [];
        var owned = diy.CityDiyItems[40] = new GameSaveCityDiyItem { CityDiyItemID = 40, CityDiyItemInfoID = 401, ItemRepeatCount = 0 };
        mFix.Model.Player.ResItems![ResourceItemType.UniversalFragments].Number = 12;
        getWay.Close();
        // Ownership is read when the dialog opens, so the new save entry shows only after closing
        // and opening again.
        mFix.Open(getWay, new GetWayDialogParam { GetWayType = GetWayType.Collection, CityDiyItemID = 40 });
        Assert.Equal(3, content.List.NumChildren);
        Assert.Equal("x3", content.Number.Text);
        Assert.Equal("12", getWay.mGetWayDialog.FragmentResInfo.NumberLabel.Text);

        var done = new List<int>();
        var listener = new GameEventDiyCityItemExchangeDone(done.Add);
        Ombrix.Core.EventManager.Instance.Bind(listener);
        content.ResourceBtn.OnClick.Call();
        // One exchange takes 5 of the 12 fragments and adds one repeat, which lowers the missing
        // number from 3 to 2.
        Assert.Equal(("x2", 1, 7L), (content.Number.Text, owned.ItemRepeatCount, mFix.Model.GetRes(ResourceItemType.UniversalFragments)));
        content.ResourceBtn.OnClick.Call();
        // This third press does nothing: after two exchanges 12 - 10 = 2 fragments are left, fewer
        // than the 5 needed. No event is raised for it either, so the list of done exchanges holds
        // two entries.
        content.ResourceBtn.OnClick.Call();
        Assert.Equal((2, 2L), (owned.ItemRepeatCount, mFix.Model.GetRes(ResourceItemType.UniversalFragments)));
        Assert.Equal([40, 40], done);
        Ombrix.Core.EventManager.Instance.Unbind(listener);
    }

    [Fact]
    public void Way_rows_show_their_bottom_line_except_the_last_and_reused_rows_show_their_own_way()
    {
        var diy = mFix.Model.Player.DiyCityModel ??= new GameSaveDiyCity();
        diy.CityDiyItems ??= [];
        diy.CityDiyItems[40] = new GameSaveCityDiyItem { CityDiyItemID = 40, CityDiyItemInfoID = 401 };
        var getWay = OpenGetWay();
        var rows = Enumerable.Range(0, 3).Select(i => (UI.CommonPackage.UIGetWayItem)getWay.mGetWayDialog.Content.List.GetChildAt(i)!).ToList();
        Assert.Equal([true, true, false], rows.Select(r => r.GetChild("n43")!.Visible));
        // The last four characters of the icon's address tell the ways apart, and their order must
        // be that of Way2Get2.
        Assert.Equal(["way1", "way3", "way5"], rows.Select(r => r.IconLoader.Url![^4..]));
        // A way leads somewhere: its button is the sky of going, beside the sheet's one green button that buys.
        Assert.All(rows, r => Assert.Equal(UI.CommonPackage.UIMiniBtn.PageSky, r.GoBtn.color.SelectedIndex));
    }

    // The month card's terms filled a third of their card; a text as long as the layout's box keeps the full card.
    [Theory]
    [InlineData(1, true)]
    [InlineData(40, false)]
    public void A_cards_terms_end_under_their_last_line_never_taller_than_the_layout(int nSentences, bool bShrinks)
    {
        var (terms, view) = mFix.Make<SubscriptionTermsDialogViewController>(SubscriptionTermsDialogViewController.ViewName);
        var content = ((UI.CommonPackage.UISubscriptionTermsDialog)view.Widget!).Content;
        // Read before the opening, which may shrink the card, so it holds the height the layout
        // gives.
        var full = content.Height;
        var text = string.Concat(Enumerable.Repeat("Claimed days add up to a decoration gift. ", nSentences));
        mFix.Open(terms, new SubscriptionTermsDialogParamObject { Title = "Terms", Content = text });
        Assert.Equal(bShrinks, content.Height < full);
        if (bShrinks)
        {
            // The half unit of tolerance allows for rounding in the measured text height.
            Assert.Equal(CardFit.TextBottom(content.ContentLabel) + CardFit.Margin, content.Height, 0.5f);
        }
    }

    [Fact]
    public void The_where_to_get_card_ends_below_its_rows_and_its_button_and_stands_taller_again_for_more_rows()
    {
        var getWay = OpenGetWay();
        var content = getWay.mGetWayDialog.Content;
        // The centre is taken after the first opening has already shortened the card; the later
        // checks demand the same centre for every height. 1000 is the card's height in the layout.
        var (centre, full) = (content.Y + (content.Height / 2), 1000f);
        Assert.Equal(1, content.List.NumChildren);
        var button = content.ResourceBtn;
        Assert.Equal(content.List.Y + content.List.Height + GetWayDialogViewController.RowsToButton, button.Y);
        // The card is stacked from the top: list, fixed gap, button, margin. Changing one of these
        // heights moves everything below it.
        Assert.Equal(button.Y + button.Height + CardFit.Margin, content.Height);
        Assert.True(content.Height < full - 200, $"one way in a card {content.Height} tall");
        Assert.Equal(centre, content.Y + (content.Height / 2));

        // The kept view opens again for an owned piece with three ways: the card has its layout's height back.
        var diy = mFix.Model.Player.DiyCityModel ??= new GameSaveDiyCity();
        diy.CityDiyItems ??= [];
        diy.CityDiyItems[40] = new GameSaveCityDiyItem { CityDiyItemID = 40, CityDiyItemInfoID = 401 };
        // The same controller and view are used again, so a height worked out from the shortened
        // card instead of the layout's would fail below.
        getWay.Close();
        mFix.Open(getWay, new GetWayDialogParam { GetWayType = GetWayType.Collection, CityDiyItemID = 40 });
        Assert.Equal(3, content.List.NumChildren);
        Assert.Equal(full, content.Height);
        Assert.True(button.Y + button.Height <= content.Height);
        Assert.Equal(centre, content.Y + (content.Height / 2));
    }

    /// <summary>
    /// Two rows of 230 with a gap of 40 fit without scrolling at 500. Four rows stop at two and a
    /// half, 575, so the cut row hints at more; an empty list has height 0 and counts as scrolling.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(2, 2 * 230f + 40, false)]
    [InlineData(4, 2.5f * 230, true)]
    public void The_building_help_list_grows_to_two_rows_then_scrolls(int nRows, float fHeight, bool bScrolls) =>
        Assert.Equal((fHeight, bScrolls), ExplanationBuildingDialogViewController.ListSize(nRows, 230));

    [Fact]
    public void The_icon_help_lists_each_icon_and_sizes_its_list_to_them()
    {
        var (icons, _) = mFix.Make<ExplanationIconDialogViewController>(ExplanationIconDialogViewController.ViewName);
        mFix.Open(icons, new ExplanationIconDialogParam
        {
            ExplanationIconList = [new() { Title = "A", Icon = "ui://ImageGameResource/exp_icon" }, new() { Title = "B" }, new() { Title = "C" }],
        });
        var dialog = icons.mExplanationIconDialog!;
        var list = dialog.Content.IconList;
        Assert.Equal(3, list.NumChildren);
        // Three rows of 120 with two gaps of 50 make 460.
        Assert.Equal((3 * 120) + (2 * 50), list.Height);
        var three = dialog.Content.Height;
        Assert.True(list.Y + list.Height <= three);
        // The cream under the last row is no deeper than the rows' own gap.
        Assert.Equal(list.Y + list.Height + ExplanationIconDialogViewController.RowGap, three);

        // Two rows (a shop's experience and gold) make a shorter sheet, not a half-empty one, centred as before.
        icons.Close();
        mFix.Open(icons, new ExplanationIconDialogParam { ExplanationIconList = [new() { Title = "A" }, new() { Title = "B" }] });
        // One row less saves its 120 and one gap of 50, together 170.
        Assert.Equal(three - 170, dialog.Content.Height);
        // Content.Y is relative to the dialog, so the middle of the card must meet half the
        // dialog's height, compared to one decimal place.
        Assert.Equal(dialog.Height / 2, dialog.Content.Y + (dialog.Content.Height / 2), 1);
    }

    [Fact]
    public void The_attribute_help_runs_its_callers_action_after_closing()
    {
        var ran = 0;
        var (attributes, _) = mFix.Make<ExplanationAttributeDialogViewController>(ExplanationAttributeDialogViewController.ViewName);
        // Taken before the opening, so the comparison below shows that an opening run to its end
        // holds back no input.
        var input = mFix.Views.Census().Input;
        mFix.Open(attributes, new ExplanationAttributeDialogParam { BottomTips = "", OnCloseAction = () => ran++ });
        Assert.Equal("", attributes.mExplanationAttributeDialog!.Content.TipsLabel.Text);
        Assert.Equal(input, mFix.Views.Census().Input);
        attributes.OnEscape();
        // The count also rules out a second run of the action during the same close.
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_required_update_cannot_be_dismissed_and_an_optional_one_can_be_muted_for_its_version()
    {
        var (prompt, _) = mFix.Make<ForcedUpdateDialogViewController>(ForcedUpdateDialogViewController.ViewName);
        mFix.Open(prompt, new ForcedUpdateDialogParam { IsForceUpdate = true, NewVersion = 10010 });
        var content = prompt.mForcedUpdateDialog.content;
        Assert.Equal(ForcedUpdateDialogViewController.PageForced, content.state.SelectedIndex);
        // The required update leaves the mask without a listener; the optional one, opened on the
        // same view below, has to attach it again.
        Assert.True(prompt.mForcedUpdateDialog.Mask.OnClick.IsEmpty);
        prompt.Close();

        var local = GameSaveManager.Instance.LocalPlayer!;
        // The player had muted version 10202. Opening for the newer 10203 must lift that mute and
        // store the new version, or the old choice would silence an update never shown.
        local.IsNoTipsNoneForceUpdateOneDay = true;
        local.NoTipsNoneForceUpdateVersion = 10202;
        mFix.Open(prompt, new ForcedUpdateDialogParam { NewVersion = 10203 });
        Assert.Equal((false, 10203), (local.IsNoTipsNoneForceUpdateOneDay, local.NoTipsNoneForceUpdateVersion));
        Assert.False(prompt.mForcedUpdateDialog.Mask.OnClick.IsEmpty);
        // "Update" does and is green; "Later" only closes and is sky.
        Assert.Equal(("green", "sky"), (content.UpdateBtn.type.SelectedPage, content.NextBtn.type.SelectedPage));
        content.Check.OnClick.Call();
        Assert.Equal(ForcedUpdateDialogViewController.CheckMuted, content.Check.state.SelectedIndex);
        // Muting holds for the stored version only: 10203 stays quiet while 10204 is announced. A
        // second tap on the check takes the mute back.
        Assert.False(local.NeedShowNoneForceUpdateDialog(10203));
        Assert.True(local.NeedShowNoneForceUpdateDialog(10204));
        content.Check.OnClick.Call();
        Assert.True(local.NeedShowNoneForceUpdateDialog(10203));
    }
}
