/*
 * Covers the decoration collection at two depths: single widgets built straight from their UI
 * packages, and whole pages opened in a lived-in city. The widget tests add a package, bind its
 * classes, create one item and remove the package again. The city tests grant pieces through
 * DiyCityManager, open a page or dialog with Open, act on it and compare the save with what is
 * shown. AssertNoBareBand checks the detail dialog's layout before and after a level-up.
 */
using Game.Tests.CityEvents;
using Game.Tests.World;
using Game.UI.ProsperityPackage;

namespace Game.Tests.City;

/// <summary>The decoration collection in the lived-in city: its rows and marks, and a level-up from the detail dialog.</summary>
[Collection("Singletons")]
public sealed class CollectionPageTests : DataFolderTest
{
    /// <summary>
    /// Requests the view and then polls until it is open with a controller of type T, so callers
    /// must grant pieces and build the parameter beforehand. An open view with another controller
    /// type runs into the limit of 600 and fails.
    /// </summary>
    private static T Open<T>(GameRun rRun, string rViewName, FUIViewParam? rParam = null) where T : FUIViewController
    {
        ProsperityViews.Open(rViewName, 2020, rParam);
        T? found = null;
        Assert.True(rRun.Host.RunUntil(() => (found = FUIViewManager.Instance.GetView(rViewName) is { IsOpen: true, ViewController: T c } ? c : null) is not null, 600),
            rViewName + " did not open");
        rRun.Host.RunFrames(30);
        return found!;
    }

    private static GameSaveDiyCity Diy => GameSaveManager.Instance.Player!.DiyCityModel!;

    // "Fame 10 -> 25": the figure now was drawn smaller and higher than the arrow and the figure after it.
    [Fact]
    public void A_detail_line_draws_now_and_next_at_one_size_on_one_line_with_its_arrow()
    {
        // The package has to be added and its classes bound before CreateObject can return the
        // typed item. Packages are registered globally, so the finally block removes this one even
        // when an assertion fails.
        Platform.UI.Packages.UIPackage.AddPackage(Game.Tests.Views.Packages.Find("prosperitypackage.bin"));
        try
        {
            ProsperityPackageBinder.BindAll();
            var line = Assert.IsType<UICollectionDetailItem>(Platform.UI.Packages.UIPackage.CreateObject("ProsperityPackage", "CollectionDetailItem"));
            var (now, next, arrow) = (line.Number, line.NextLevelNumber, line.Arrow);
            Assert.Equal(next.FontSize, now.FontSize);
            Assert.All(new[] { now, next, line.Label }, t => Assert.Equal(Platform.UI.VerticalAlign.Middle, t.VerticalAlign));
            // Compares vertical centres, Y plus half the height, so widgets of different heights
            // still count as being on one line; the comparison rounds to one decimal.
            Assert.All(new Platform.UI.Widget[] { now, next }, t => Assert.Equal(arrow.Y + (arrow.Height / 2), t.Y + (t.Height / 2), 1));
        }
        finally
        {
            Platform.UI.Packages.UIPackage.RemovePackage("ProsperityPackage");
        }
    }

    // Spanish "Nuevo" was cut to "Nuev" at the cell's edge; a word may shrink a little, not to a whisper.
    [Fact]
    public void A_cells_new_badge_holds_its_word_in_every_language()
    {
        Platform.UI.Packages.UIPackage.AddPackage(Game.Tests.Views.Packages.Find("commonpackage.bin"));
        try
        {
            UI.CommonPackage.CommonPackageBinder.BindAll();
            var cell = Assert.IsType<UI.CommonPackage.UICollectionItem>(Platform.UI.Packages.UIPackage.CreateObject("CommonPackage", "CollectionItem"));
            var texts = Views.ContentTexts.Read();
            var cut = new List<string>();
            foreach (var language in texts.Languages)
            {
                // One cell is reused for all the languages. A missing translation becomes an empty
                // text and is not reported here as missing.
                cell.NewLabel.Text = texts.Get(language, "UI_CollectionPage_New") ?? "";
                // Shrinking is allowed down to 80 percent of the label's size: with a font size of
                // 20, a word drawn at 16 passes and one at 15 is reported.
                if (cell.NewLabel.TextFit is { } fit && (fit.Overflows || fit.TooSmall || fit.DrawnSize < cell.NewLabel.FontSize * .8f))
                {
                    cut.Add($"{language}: {cell.NewLabel.Text} at {fit.DrawnSize:0.#}");
                }
            }

            // Failures are gathered first, so one run names all the languages that do not fit.
            Assert.True(cut.Count == 0, "the badge does not hold:\n" + string.Join("\n", cut));
        }
        finally
        {
            Platform.UI.Packages.UIPackage.RemovePackage("CommonPackage");
        }
    }

    [Fact]
    public void Owned_pieces_come_first_by_rarity_defaults_are_left_out_and_a_tapped_cell_loses_only_its_new_mark()
    {
        using var run = CityEventRun.LivedIn(mData);
        var config = GameConfig.Instance;
        // Each decoration type names one default piece; these are the IDs that must not appear on
        // the page.
        var defaults = config.CityDIYType!.Table.Values.Select(t => t.DefaultCityDIYItem).ToHashSet();
        var listed = config.CityDIYItem!.Table.Values.Where(r => !defaults.Contains(r.ID)).ToList();
        var common = listed.First(r => r.Quality == 1);
        var other = listed.First(r => r.ID != common.ID);
        // Both pieces are granted before the page opens, so its rows are built with exactly two
        // listed pieces unlocked.
        DiyCityManager.DirectGetCityDiyReward(common.ID, ResourceUpdatePathType.GM, 1);
        DiyCityManager.DirectGetCityDiyReward(other.ID, ResourceUpdatePathType.GM, 1);

        var page = Open<CollectionPageViewController>(run, CollectionPageViewController.ViewName);
        Assert.Equal(listed.Count, page.Items.Count);
        Assert.DoesNotContain(page.Items, i => defaults.Contains(i.CityDiyItemConfig.ID));
        Assert.True(page.Items[0].IsUnlock && page.Items[1].IsUnlock && !page.Items[2].IsUnlock);
        // Only the order of the two owned pieces is checked, and equal quality is allowed, because
        // the second piece may be of any quality.
        Assert.True(page.Items[0].CityDiyItemConfig.Quality >= page.Items[1].CityDiyItemConfig.Quality);
        // Pieces sit three to a row, and adding 2 before dividing rounds up: 10 pieces need (10 +
        // 2) / 3 = 4 rows. Two more rows close the page, in states 1 and 2.
        Assert.Equal(((listed.Count + 2) / 3) + 2, page.Rows.Count);
        Assert.Equal([1, 2], page.Rows.TakeLast(2).Select(r => r.State));

        var first = page.Rows[0].Item!;
        var cell = Assert.IsType<UI.CommonPackage.UICollectionItem>(first.List.GetChildAt(0));
        cell.OnClick.Call();
        // The tap clears the mark of the piece in the first cell at once, while the second keeps
        // its own until the page closes.
        Assert.DoesNotContain(page.Items[0].CityDiyItemConfig.ID, Diy.GetNewDiyItems!);
        Assert.Contains(page.Items[1].CityDiyItemConfig.ID, Diy.GetNewDiyItems!);
        Open<CollectionDetailDialogViewController>(run, CollectionDetailDialogViewController.ViewName,
            new CollectionDetailDialogParam { CityDiyItemID = page.Items[0].CityDiyItemConfig.ID });

        page.OnEscape();
        run.Host.RunFrames(10);
        // Leaving the page clears the marks that are left, including that of the piece never
        // tapped.
        Assert.Empty(Diy.GetNewDiyItems!);
    }

    // A new city's fame page said its decorations gave no fame while their sheet counted the six it starts with, and
    // opening the sheet raised the mayor's fame by that much.
    [Fact]
    public void The_decorations_a_city_starts_with_count_alike_on_the_fame_page_and_on_their_sheet()
    {
        using var run = CityEventRun.LivedIn(mData);
        // Held in a local before GetProsperity runs, so a change made by that call cannot hide a
        // difference between the two figures.
        var onFamePage = Diy.CollectionTotalProsperityIndex;
        Assert.Equal(onFamePage, Diy.GetProsperity());
    }

    [Fact]
    public void Enough_copies_level_a_piece_up_from_its_detail_and_raise_the_collections_fame()
    {
        using var run = CityEventRun.LivedIn(mData);
        var item = GameConfig.Instance.CityDIYItem!.Table[1002];
        var first = DiyCityManager.GetDiyItemLevel0Info(item.ID)!;
        // Grants one copy more than the level-up costs: with a cost of 2, 3 copies are given. That
        // leaves enough for one level-up and, as the later page check shows, not for a second.
        DiyCityManager.DirectGetCityDiyReward(item.ID, ResourceUpdatePathType.GM, 1 + first.LevelUpCost);
        var owned = Diy.CityDiyItems![item.ID];
        // Read after the copies are granted, so the rise checked below comes from the level-up and
        // not from owning the piece.
        var fameBefore = Diy.GetProsperity();

        var dialog = Open<CollectionDetailDialogViewController>(run, CollectionDetailDialogViewController.ViewName,
            new CollectionDetailDialogParam { CityDiyItemID = item.ID });
        var content = ((UICollectionDetailDialog)FUIViewManager.Instance.GetView(CollectionDetailDialogViewController.ViewName)!.Widget!).Content;
        Assert.Equal(CollectionDetailDialogViewController.PageEnough, content.state.SelectedIndex);
        // Checked here and again after the level-up, because the dialog switches to another page
        // state and its card has to fit both.
        AssertNoBareBand(content);
        content.ResourceBtn.OnClick.Call();
        Assert.Equal(2, owned.CityDiyItemLevel);
        Assert.True(Diy.GetProsperity() > fameBefore);
        Assert.NotEqual(CollectionDetailDialogViewController.PageEnough, content.state.SelectedIndex);
        AssertNoBareBand(content);
        dialog.OnEscape();
    }

    // The swan pond adds fame alone: its well holds one line, as tight below it as above, and the card ends below its
    // buttons, with nothing bare between.
    private static void AssertNoBareBand(UICollectionDetailContent rContent)
    {
        var well = rContent.DetailWell;
        var lines = rContent.Detail.DetailList;
        Assert.Equal(1, lines.NumChildren);
        Assert.Equal(rContent.Detail.Y + lines.Height + (rContent.Detail.Y - well.Y), well.Y + well.Height, 0.5f);
        // Hidden children are skipped, since a button belonging to another page state could lie
        // lower and would distort the expected card height.
        var lowest = Enumerable.Range(0, rContent.NumChildren).Select(rContent.GetChildAt).Where(c => c.IsShown).Max(c => c.Y + c.Height);
        Assert.Equal(lowest + CollectionDetailDialogViewController.BottomMargin, rContent.Height, 0.5f);
    }
}
