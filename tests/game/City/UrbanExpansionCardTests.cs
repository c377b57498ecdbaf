/*
 * Opens the urban expansion dialog twice in one kept view, first for a move that costs gold alone
 * and then for one with a resource row, and compares positions with the dialog's own spacing
 * constants. The constructor adds and binds the UI package before the view is created from it, and
 * Dispose removes it again. Both openings lay out the same content object, so the second must
 * replace what the first set.
 */
using Game.Tests.Common;
using Game.Tests.Views;
using Platform.UI.Packages;

namespace Game.Tests.City;

/// <summary>The move's card ends below what it shows: the two cities, and the cost rows only for a move that has them.</summary>
[Collection("Singletons")]
public sealed class UrbanExpansionCardTests : IDisposable
{
    private readonly DialogFixture mFix = new();

    public UrbanExpansionCardTests()
    {
        UIPackage.AddPackage(Packages.Find("cityjournalpackage.bin"));
        UI.CityJournalPackage.CityJournalPackageBinder.BindAll();
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("CityJournalPackage");
        mFix.Dispose();
    }

    [Fact]
    public void The_move_button_follows_the_cities_or_the_cost_rows_and_the_card_ends_below_it_about_its_centre()
    {
        var view = new FUIView { Widget = UIPackage.CreateObject("CityJournalPackage", UrbanExpansionDialogViewController.ViewName) };
        mFix.Views.Root.Panel.AddChild(view.Widget!);
        var dialog = new UrbanExpansionDialogViewController { View = view };
        var next = new MapConfig { ID = 1002, MapName_Lan = "Map_Name_1002" };
        var goldOnly = new MapConfig { ID = 1001, NextMap = 1002, CostGold = [2, 450000] };
        var withCosts = new MapConfig { ID = 1001, NextMap = 1002, CostGold = [2, 450000], CostResource = [[3, 300]] };

        mFix.Open(dialog, new UrbanExpansionDialogParam { CurMapConfig = goldOnly, NextMapConfig = next });
        var content = dialog.Dialog!.Content;
        var (button, cities) = (content.ExtensionBtn, content.NextMapItem);
        Assert.False(content.R1Group.Visible);
        Assert.Equal(cities.Y + cities.Height + UrbanExpansionDialogViewController.AboveToButton, button.Y);
        Assert.Equal(button.Y + button.Height + CardFit.Margin, content.Height);
        // Kept as a number because content is the same object after the reopening, and its Height
        // will then hold the new value.
        var goldOnlyHeight = content.Height;

        // The kept view opens again for a move with a cost row: the button goes below the row, the card grows.
        dialog.Close();
        mFix.Open(dialog, new UrbanExpansionDialogParam { CurMapConfig = withCosts, NextMapConfig = next });
        Assert.True(content.R1Group.Visible);
        Assert.Equal(content.R1Group.Y + content.R1Group.Height + UrbanExpansionDialogViewController.AboveToButton, button.Y);
        Assert.Equal(button.Y + button.Height + CardFit.Margin, content.Height);
        // The two asserts above would also pass if the row had hardly any height, so this one
        // demands real growth.
        Assert.True(content.Height > goldOnlyHeight + 100, $"{content.Height} against {goldOnlyHeight}");
    }
}
