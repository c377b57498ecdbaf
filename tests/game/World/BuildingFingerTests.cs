/*
 * Follows the finger over a house through two game runs that share one data folder. The first run
 * builds the house if needed, finds the finger, opens the house's sheet and quits. The second
 * starts from what was saved and looks the same house up by the slot number kept in between.
 */
namespace Game.Tests.World;

/// <summary>The finger over a building the player has not opened yet, in the real game on the real content.</summary>
[Collection("Singletons")]
public sealed class BuildingFingerTests : DataFolderTest
{
    [Fact]
    public void A_new_building_is_pointed_at_until_its_sheet_opens_and_stays_opened_after_a_restart()
    {
        int slot;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var map = Game.World.Instance.SceneLevelMap!;
            var house = map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!;
            // A house that does not stand yet must have no finger, so that is checked before the
            // build is started and finished by hand.
            if (!house.IsValiable())
            {
                Assert.Null(house.BuildingFinger);
                house.StartBuild();
                house.OnBuildFinish();
            }

            slot = house.MapSlotModel.MapSlotID;
            run.Host.RunFrames(3);
            Assert.False(house.GetFirstRoom()!.RoomSlotModel.IsClicked);
            var finger = Assert.IsType<Game.UI.CommonPackage.UIBuildingFinger>(house.BuildingFinger);
            Assert.True(finger.Visible);
            Assert.Same(GlobalRootUIManager.Instance.Root, finger.Parent);

            // The room is selected before its sheet opens. The finger then has up to 300 frames to
            // go, and must be disposed as well as dropped by the house.
            map.SetSelectBuilding(house.GetFirstRoom(), true);
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
                FUIViewLayer.Popup, 2000, null));
            Assert.True(run.Host.RunUntil(() => house.BuildingFinger is null, 300));
            Assert.True(finger.IsDisposed);
            Assert.True(house.GetFirstRoom()!.RoomSlotModel.IsClicked);
            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        Assert.Null(Game.World.Instance.SceneLevelMap!.GetBuilding(slot)!.BuildingFinger);
    }
}
