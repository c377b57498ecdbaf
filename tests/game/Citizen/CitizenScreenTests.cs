/*
 * Loads the real UI packages, builds the citizen package's items by name and checks that the
 * generated classes match their contents. The constructor adds the common, main and citizen
 * packages and binds the latter two, and Dispose takes them out again, since the package registry
 * is shared by the whole process. Other tests compare the speed gauge's figure with the gold
 * counter's and check the wrap-around arithmetic behind the card's arrows.
 */
using Game.Tests.Common;
using Game.Tests.Views;
using Game.UI.CitizenPackage;
using Game.UI.CommonPackage;
using Platform.UI.Packages;

namespace Game.Tests.Citizen;

/// <summary>The citizen package as the screens use it, and the card's stepping.</summary>
[Collection("Singletons")]
public sealed class CitizenScreenTests : IDisposable
{
    /// <summary>
    /// Names are looked up as strings at run time, so an item renamed in the package shows up here
    /// and not at compile time.
    /// </summary>
    private static readonly string[] sItems =
    [
        "CitizenListContent", "CitizenListDialog", "Satisfaction", "CitizenDetailDialog", "CitizenDetailDialogContent", "arrow",
        "CitizenListItem", "CitizenSuccessDialog", "CitizenTransferDialog", "CitizenTransferDialogContent", "CitizenSuccessDialogContent",
        "FocusArrow", "CitizenDetail", "ExpBar", "ItemStar", "FocusPageContent", "FocusPage",
    ];

    private readonly ViewFixture mViews = new();

    public CitizenScreenTests()
    {
        CommonPackageFile.Add();
        // The focus page borrows the main screen's speed button.
        UIPackage.AddPackage(Packages.Find("mainpackage.bin"));
        Game.UI.MainPackage.MainPackageBinder.BindAll();
        // The binder ties package items to their classes; without it CreateObject would not return
        // the typed widgets that the tests assert.
        UIPackage.AddPackage(Packages.Find("citizenpackage.bin"));
        CitizenPackageBinder.BindAll();
    }

    /// <summary>
    /// Packages go in the reverse of the order they were added, borrowers before the ones they
    /// borrow from, and the view fixture goes last.
    /// </summary>
    public void Dispose()
    {
        UIPackage.RemovePackage("CitizenPackage");
        UIPackage.RemovePackage("MainPackage");
        UIPackage.RemovePackage("CommonPackage");
        mViews.Dispose();
    }

    [Fact]
    public void Every_item_the_screens_address_builds_with_its_members()
    {
        foreach (var name in sItems)
        {
            Assert.NotNull(UIPackage.CreateObject("CitizenPackage", name));
        }

        var row = Assert.IsType<UICitizenListItem>(UIPackage.CreateObject("CitizenPackage", "CitizenListItem"));
        // Two star members bound to the same child would bring the distinct count below nine.
        Assert.Equal(9, new[] { row.Star.Star1, row.Star.Star2, row.Star.Star3, row.Star.Star4, row.Star.Star5, row.Star.Star6, row.Star.Star7, row.Star.Star8, row.Star.Star9 }.Distinct().Count());
        // The comparison is ordered, so a controller that is added, dropped or moved fails it too.
        Assert.Equal(["type", "state", "work"], row.Controllers.Select(c => c.Name));
        var arrow = Assert.IsType<UIarrow>(UIPackage.CreateObject("CitizenPackage", "arrow"));
        Assert.Equal("move", arrow.move.Name);

        var card = Assert.IsType<UICitizenDetailDialog>(UIPackage.CreateObject("CitizenPackage", "CitizenDetailDialog"));
        Assert.Equal(4, card.Content.state.PageCount);
        Assert.IsType<UICitizenDetail>(card.Content.List.GetChildAt(0));
        Assert.Equal(3, card.Content.BtnList.NumChildren);
        // The work shortcut of a citizen with no work keeps its tools: a house there read as a second home button.
        var work = Assert.IsType<UIFunctionBtn>(card.Content.BtnList.GetChildAt(2));
        work.Loader.Url = "ui://CitizenPackage/work_icon";
        // The page changes after the icon is set, so a page that brought its own icon would
        // overwrite the tools and fail the next check.
        work.type.SetSelectedIndexSilently(1);
        Assert.EndsWith("/work_icon", work.Loader.Url);

        var transfer = Assert.IsType<UICitizenTransferDialog>(UIPackage.CreateObject("CitizenPackage", "CitizenTransferDialog"));
        Assert.Equal(3, transfer.Content.state.PageCount);
        Assert.All(new[] { transfer.Content.StartTransferBtn, transfer.Content.GoBtn, transfer.Content.StopTransferBtn }, b => Assert.IsType<UIActionBtn>(b));
        var success = Assert.IsType<UICitizenSuccessDialog>(UIPackage.CreateObject("CitizenPackage", "CitizenSuccessDialog"));
        Assert.Equal(4, success.Content.AttributeList.NumChildren);
        var focus = Assert.IsType<UIFocusPage>(UIPackage.CreateObject("CitizenPackage", "FocusPage"));
        Assert.IsType<Game.UI.MainPackage.UISpeedBtn>(focus.Content.SpeedBtn);
    }

    [Fact]
    public void The_follow_views_speed_gauge_reads_a_share_as_large_as_the_counters_numbers()
    {
        var focus = Assert.IsType<UIFocusPage>(UIPackage.CreateObject("CitizenPackage", "FocusPage"));
        var bar = Assert.IsType<Game.UI.MainPackage.UISpeedBtn>(focus.Content.SpeedBtn).SpeedBar;
        // The gauge is set through the model's own full and empty constants, so the text is
        // checked against the range the game uses.
        bar.Value = Game.Model.SpeedGaugeFull;
        Assert.Equal("100%", bar.TitleText);
        bar.Value = Game.Model.SpeedGaugeEmpty;
        Assert.Equal("0%", bar.TitleText);

        // The bar draws its figure at its style's size, capped by its own height.
        var gold = Assert.IsType<Game.UI.MainPackage.UIGoldInfo>(UIPackage.CreateObject("MainPackage", "GoldInfo"));
        // For a style size of 30 on a bar 30 high, the cap is 19.8 and the smaller figure counts.
        var drawn = MathF.Min(bar.TitleFormat.Size, bar.Height * .66f);
        Assert.True(drawn >= gold.NumberLabel.FontSize, $"the gauge's figure is {drawn:0.#} units, the gold counter's {gold.NumberLabel.FontSize}");
    }

    /// <summary>
    /// Both bounds are inclusive, so 0 to 4 is a ring of five: 4 + 1 gives 0, and 0 - 7 = -7 comes
    /// round twice to 3. A range of one value stays where it is, whichever way the step goes.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, 4, 4)]
    [InlineData(4, 1, 0, 4, 0)]
    [InlineData(2, 1, 0, 4, 3)]
    [InlineData(0, 1, 0, 0, 0)]
    [InlineData(0, -1, 0, 0, 0)]
    [InlineData(0, -7, 0, 4, 3)]
    public void Stepping_through_the_citizens_wraps_at_both_ends(int nCurrent, int nStep, int nMin, int nMax, int nExpected) =>
        Assert.Equal(nExpected, CitizenDetailDialogViewController.CircularAddSubtract(nCurrent, nStep, nMin, nMax));
}
