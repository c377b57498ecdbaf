using System.Numerics;

namespace Game;

/// <summary>
/// The first guide of a new game: build the first house on the first free plot, upgrade a piece of its furniture,
/// recruit its first resident. Its first page lets the game clock run.
/// </summary>
public sealed class GuideBuild : BuildingGuide
{
    // Set once step 4 has pressed the upgrade; a guide resumed at step 5 skips the avatar's highlight.
    private bool mIsWaitStarAnim;

    // Set when step 4 found nothing the player could buy, so step 5 has nothing to praise.
    private bool mIsFurniturePassedOver;

    protected override string BuildingWhat => "the first house";

    protected override async Task OnStartGuide()
    {
        mGuideName = "Build";
        StartOnSlot(GameConst.MapFirstCanBuildSlotTypeID);
        await base.OnStartGuide();
    }

    public async Task GuideStep0()
    {
        await PointAtPlot();
        TimeManager.Instance.SetGameTimeStopActive(false);
    }

    public async Task GuideStep1()
    {
        Map.SetSelectBuilding(GuideBuilding.GetFirstRoom(), false);
        await PressBuildButton(bPressIfSkipped: true);
    }

    public async Task GuideStep2()
    {
        await WaitConstruction();
        await OpenNpcGuidePage();
    }

    public Task GuideStep3() => PointAtFinishedBuilding();

    // The guide asks only for an upgrade the player can buy now; with none (every piece's next level waits for a
    // higher city level), it passes over the furniture and its word of praise.
    public async Task GuideStep4()
    {
        var details = RequireTarget((await HouseDialog()).BuildingHouseDetailDialog?.Content.UnitDetails, "the furniture details");
        if (!SelectBuyablePiece(details))
        {
            mIsFurniturePassedOver = true;
            return;
        }

        await PointAndPress(details.ResourceBtn, GuideType.Click, new Vector2(50, -50));
        mIsWaitStarAnim = true;
    }

    /// <summary>Selects the first piece whose next level is for sale and affordable; false when there is none.</summary>
    public static bool SelectBuyablePiece(Game.UI.BuildingPackage.UIUnitDetails rDetails)
    {
        var shown = rDetails.SelectedItem;
        foreach (var item in rDetails.BuildingInnerStructItems.OrderBy(i => i != shown))
        {
            rDetails.SelectInnerStructItem(item, true);
            if (rDetails.CanFurniture && rDetails.FurnitureCost.All(c => Model.Instance.GetRes(c.Key) >= c.Value))
            {
                return true;
            }
        }

        if (shown is not null)
        {
            rDetails.SelectInnerStructItem(shown, true);
        }

        return false;
    }

    public async Task GuideStep5()
    {
        if (mIsFurniturePassedOver)
        {
            return;
        }

        if (mIsWaitStarAnim && MainPage()?.MainPage?.Content.PlayerAvatar is { IsDisposed: false } avatar)
        {
            var view = await FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewName, FUIViewLayer.Guide, GuidePageOrder,
                new GuidePageParamObject { GuideType = GuideType.Mask, Target = avatar, AutoCloseTime = 1500 });
            if (view is not null)
            {
                await view.WaitClose();
            }
        }

        await OpenNpcGuidePage();
    }

    public Task GuideStep6() => OpenNpcGuidePage();

    public async Task GuideStep7()
    {
        var tab = RequireTarget(CitizensTab(await HouseDialog()), "the house's citizens tab");
        await PointAt(tab, GuideType.Click, Vector2.Zero);
    }

    public async Task GuideStep8()
    {
        var dialog = await HouseDialog();
        Press(RequireTarget(CitizensTab(dialog), "the house's citizens tab"));
        var first = RequireRow<Game.UI.BuildingPackage.UICitizenDetails>(dialog.BuildingHouseDetailDialog?.Content.CitizenDetails, 0,
            "the first resident's recruit button");
        var recruit = RequireTarget(first.RecruitBtn, "the first resident's recruit button");
        // Under the button the tip would hide the second resident's place: it stands over the row's own line instead.
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            Target = recruit,
            FingerOffset = Vector2.Zero,
        });
        Press(recruit);
    }

    private async Task<BuildingHouseDetailDialogViewController> HouseDialog()
    {
        Map.SetSelectBuilding(GuideBuilding.GetFirstRoom(), false);
        return RequireController<BuildingHouseDetailDialogViewController>(await OpenBuildingHouseDetailDialog());
    }

    private static Platform.UI.Widget? CitizensTab(BuildingHouseDetailDialogViewController rDialog) =>
        rDialog.BuildingHouseDetailDialog?.Content.TabList is { NumChildren: > 1 } tabs ? tabs.GetChildAt(1) : null;

    private static MainPageViewController? MainPage() =>
        FUIViewManager.Instance.GetView(MainPageViewController.ViewName)?.ViewController as MainPageViewController;
}
