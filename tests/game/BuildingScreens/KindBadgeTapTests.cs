using System.Numerics;
using Game.Tests.World;
using Game.UI.BuildingPackage;

namespace Game.Tests.BuildingScreens;

/// <summary>The kind badge of a shop's and an energy building's sheet, tapped as the player taps it.</summary>
[Collection("Singletons")]
public sealed class KindBadgeTapTests : CityTest
{
    [Theory]
    [InlineData(BuildingFuncType.Food)]
    [InlineData(BuildingFuncType.ElectricEnergy)]
    [InlineData(BuildingFuncType.WaterEnergy)]
    public void A_tap_on_the_badge_explains_the_building_s_kind_over_its_sheet(BuildingFuncType rKind)
    {
        using var run = StartPastOpening();
        var shop = Map.BuildingFuncTypesList[(int)rKind][0];
        if (!shop.IsValiable())
        {
            shop.StartBuild();
            shop.OnBuildFinish();
        }

        Map.SetSelectBuilding(shop.GetFirstRoom(), true);
        OpenSheet(run, "Main", BuildingDetailDialogViewController.ViewName, 2000, null, 40);
        var badge = ((UIBuildingDetailDialog)View(BuildingDetailDialogViewController.ViewName)!.Widget!).Content.UnitDetails.BuildingType;
        Assert.True(badge.IsShownInTree);
        // The sheet's badge wears the building itself, as drawn; a tap on it explains its kind.
        Assert.Equal(shop.GetFirstRoom()!.BuildingInfoConfig.Pic, badge.icon.Url);
        var bounds = badge.RootBounds;
        var point = run.Engine.Viewport.UiToSurface(new Vector2(bounds.MidX, bounds.MidY));
        run.Host.Tap(point.X, point.Y);
        WaitOpen(run, ExplanationBuildingDialogViewController.ViewName, 40);

        var explained = (ExplanationBuildingDialogViewController)View(ExplanationBuildingDialogViewController.ViewName)!.ViewController!;
        Assert.Equal([shop.BuildingConfig.FuncType], explained.mParam!.BuildingFuncTypeList!);
        Assert.True(View(BuildingDetailDialogViewController.ViewName) is { IsOpen: true });
        // The kind's row wears the kind's picture beside its name.
        var row = (Game.UI.CommonPackage.UIExplanationBuildingItem)((Game.UI.CommonPackage.UIExplanationBuildingDialog)View(
            ExplanationBuildingDialogViewController.ViewName)!.Widget!).Content.BuildingList.GetChildAt(0)!;
        Assert.True(row.KindLoader.Visible);
        Assert.Equal(shop.BuildingConfig.Pic, row.KindLoader.Url);
        // Each place of the kind shows once, however many of it the town has: five drinks shops are one "Fizz Corner".
        var places = Map.BuildingFuncTypesList[(int)rKind];
        Assert.True(rKind != BuildingFuncType.Food || places.CountBy(b => b.GetBuildingName()).Any(n => n.Value > 1));
        var names = Enumerable.Range(0, row.List.NumChildren)
            .Select(i => ((Game.UI.CommonPackage.UIExplanationBuildingIconItem)row.List.GetChildAt(i)!).Label.Text).ToList();
        Assert.Equal(names.Distinct(), names);
        Assert.Equal(places.Select(b => b.GetBuildingName()).Distinct().Order(), names.Order());
        // The card closes up round its one row: the advice right under the list, the card's edge under the advice.
        var card = ((Game.UI.CommonPackage.UIExplanationBuildingDialog)View(ExplanationBuildingDialogViewController.ViewName)!.Widget!).Content;
        Assert.InRange(card.TipsLabel.Y - (card.BuildingList.Y + card.BuildingList.Height), 0, 40);
        Assert.InRange(card.Height - (card.TipsLabel.Y + card.TipsLabel.Height), 0, 40);
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"kind-badge-explained-{rKind}.png"));
        explained.OnEscape();
        run.Host.RunFrames(30);
        Assert.Null(View(ExplanationBuildingDialogViewController.ViewName));
        View(BuildingDetailDialogViewController.ViewName)!.ViewController!.OnEscape();
    }
}
