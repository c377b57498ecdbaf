/*
 * Builds the resident panel from the compiled packages, sets its state page by hand and checks
 * what is shown after layout, with no city or sheet running. Each test adds the panel to the
 * fixture's root, picks the "resident" or "required" page, fills in the part under test and runs
 * two frames before reading visibility and bounds. The constructor loads the packages once the
 * fixture exists, and Dispose undoes both in reverse order.
 */
using Game.Tests.Views;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Platform.UI.Packages;

namespace Game.Tests.BuildingScreens;

/// <summary>What a second resident waits for: each piece's cell names the level it needs, readable and not under its padlock.</summary>
[Collection("Singletons")]
public sealed class ResidentPlaceCellTests : IDisposable
{
    private readonly ViewFixture mViews = new();

    public ResidentPlaceCellTests()
    {
        BuildingPackages.Load();
    }

    public void Dispose()
    {
        BuildingPackages.Unload();
        mViews.Dispose();
    }

    // A resident's button says what it does on every look it takes, none of them a price.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_resident_s_button_shows_its_words_and_no_price(bool bTransfer, bool bCanLevelUp)
    {
        var place = Assert.IsType<UICitizenDetails>(UIPackage.CreateObject("BuildingPackage", "CitizenDetails"));
        mViews.Root.Panel.AddChild(place);
        place.state.SelectedPage = "resident";
        var button = Assert.IsType<UIButton>(place.UpgradeBtn);
        // The page comes from the sheet's own controller, so the test follows the look the game
        // would pick for these two flags.
        var (page, _) = BuildingHouseDetailDialogViewController.ActionLook(bTransfer, bCanLevelUp);
        button.type.SelectedPage = page;
        mViews.Host.RunFrames(2);

        Assert.Equal(page, button.type.SelectedPage);
        Assert.True(button.Label.IsShownInTree, $"the {page} look hides the words");
        Assert.False(button.IconLoader.IsShownInTree, $"the {page} look shows a price icon");
    }

    // A resident's row counts the stars their card counts, one line within the room laid out for it, however many.
    [Theory]
    [InlineData(10, 3)]
    [InlineData(20, 0)]
    [InlineData(30, 30)]
    public void A_resident_s_stars_are_as_many_as_the_card_s_on_one_line_in_their_room(int nMaxLevel, int nLevel)
    {
        var place = Assert.IsType<UICitizenDetails>(UIPackage.CreateObject("BuildingPackage", "CitizenDetails"));
        mViews.Root.Panel.AddChild(place);
        place.state.SelectedPage = "resident";
        // Measured before the stars are added, because filling the list may change its bounds; the
        // checks below compare against this first size.
        var room = place.StarList.RootBounds;
        StaffStars.Show(place.StarList, nMaxLevel, nLevel);
        mViews.Host.RunFrames(2);

        // Hidden children are left out, so the count is of stars a player sees: for (10, 3) ten
        // are shown and three of them are lit.
        var stars = place.StarList.Children.OfType<UILevelStar>().Where(s => s.IsShownInTree).ToList();
        // This count also guards the checks below, since Assert.All passes on an empty list and
        // the last-star lookup would throw on one.
        Assert.Equal(nMaxLevel, stars.Count);
        Assert.Equal(nLevel, stars.Count(s => s.state.SelectedPage == "lit"));
        // One unit of slack above and below absorbs rounding; a star wrapped to a second line
        // would fall outside it.
        Assert.All(stars, s => Assert.True(s.RootBounds.Top >= room.Top - 1 && s.RootBounds.Bottom <= room.Bottom + 1, $"a star left the line: {s.RootBounds}"));
        Assert.True(stars[^1].RootBounds.Right <= room.Right + 1, $"the last star {stars[^1].RootBounds} runs past {room}");
        Assert.True(place.StarList.RootBounds.Right <= room.Right + 1, "the line's clip runs past its room");
    }

    [Theory]
    [InlineData("locked")]
    [InlineData("max")]
    public void The_needed_level_reads_at_full_size_clear_of_the_padlock(string rBuild)
    {
        var place = Assert.IsType<UICitizenDetails>(UIPackage.CreateObject("BuildingPackage", "CitizenDetails"));
        mViews.Root.Panel.AddChild(place);
        place.state.SelectedPage = "required";
        var cell = Assert.IsType<UIUnitItem>(place.UnitList.AddItemFromPool());
        cell.LevelLabel.Text = "Lv.9";
        cell.Build.SelectedPage = rBuild;
        mViews.Host.RunFrames(2);

        Assert.Empty(SmallText.Under(place));
        // A label without a TextFit counts as overflowing, so the check cannot pass merely because
        // nothing was measured.
        Assert.False(cell.LevelLabel.TextFit?.Overflows ?? true, "the level does not fit its tag");
        Assert.True(cell.LevelBg.IsShownInTree, "the level stands on its tag");
        // Overlap matters only while the padlock is drawn; on a page that hides it, this check is
        // skipped.
        if (cell.PublicBg.IsShownInTree)
        {
            Assert.False(cell.PublicBg.RootBounds.IntersectsWith(cell.LevelLabel.RootBounds), "the padlock covers the level");
        }
    }
}
