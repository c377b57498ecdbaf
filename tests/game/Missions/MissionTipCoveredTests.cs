using Game.Tests.Guides;
using Game.Tests.World;

namespace Game.Tests.Missions;

/// <summary>
/// A mission's finger on the map waits unseen while a dialog that came by itself covers the map; a daily mission's
/// jump-to finger goes with it, as at a tap.
/// </summary>
[Collection("Singletons")]
public sealed class MissionTipCoveredTests : CityTest
{
    protected override void OnDispose() => MissionGuideTip.Instance.StopTip();

    // A block's "Go" finger sorts over dialogs: when the speed-up's budget ran dry, the refill offer came up under it,
    // and the hand stood on the offer's card pointing at a block hidden beneath.
    [Theory]
    [InlineData(MissionTipsFollowType.Block, 5020)]
    [InlineData(MissionTipsFollowType.Building, 0)]
    public void A_map_tip_hides_while_the_refill_offer_covers_the_map_and_comes_back_after(MissionTipsFollowType rType, int nSortingOrder)
    {
        using var run = new GameRun(mData);
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        var block = Map.GetMapBlock(2)!;
        var building = Map.GetBuildings().First(b => b.IsValiable());
        var target = rType == MissionTipsFollowType.Block ? block.GetBlockInitialPoint()!.GetWorldPosition() : building.GetWorldPosition();
        Map.SetCameraFocus(target, 0, true);
        run.Host.RunFrames(10);
        var follower = new MissionTipsFollower { FollowType = rType, MapBlock = block, Building = building };
        MissionGuideTip.Instance.StartTip(nSortingOrder, follower, null);
        run.Host.RunFrames(5);
        var finger = follower.UIFinger!;
        var screen = Platform.UI.UIRoot.Current!.Panel.RootBounds;
        Assert.True(finger.IsShownInTree && finger.RootBounds.IntersectsWith(screen), "the mission's finger did not show on the map");

        RunTheClockDry(run);
        Assert.Same(follower, MissionGuideTip.Instance.Current);
        Assert.False(finger.IsShownInTree, "the mission's finger stood over the refill offer");

        View(SpeedAllDialogViewController.ViewName)!.ViewController!.OnEscape();
        Assert.True(run.Host.RunUntil(() => View(SpeedAllDialogViewController.ViewName) is null && finger.IsShownInTree, 300),
            "the mission's finger did not come back once the offer closed");
        Assert.True(run.Quit());
    }

    [Theory]
    [InlineData("GoBuilding")]
    [InlineData("GoSpeedUp")]
    public void A_jump_to_finger_goes_when_the_refill_offer_comes_by_itself(string rAction)
    {
        using var run = new GameRun(mData);
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        var restaurant = Map.GetBuildingBySlotTypeIDIgnoreValiable(GameConst.MapFirstRestaurantSlotTypeID)!;
        GuideCity.Build(restaurant);
        Game.Model.Instance.Player.UnLockedSpeedUp = true;
        ((MainPageViewController)View(MainPageViewController.ViewName)!.ViewController!).GameEvent_RefreshUnlockSpeedBtn();
        run.Host.RunFrames(5);
        var go = MissionGoManager.Instance;
        Assert.True(go.Invoke(rAction, GameConst.MapFirstRestaurantSlotTypeID));
        Assert.True(run.Host.RunUntil(() => go.Finger is { Visible: true }, 300), "the jump-to finger did not show");

        RunTheClockDry(run);
        Assert.False(go.Finger!.Visible, "the jump-to finger stood over the refill offer");
        Assert.True(run.Quit());
    }

    // The clock races until its budget runs dry: the refill offer comes by itself, with no tap that would end a tip.
    private static void RunTheClockDry(GameRun rRun)
    {
        var model = Game.Model.Instance;
        model.Player.UnLockedSpeedUp = true;
        if (!model.IsSpeedUpStart)
        {
            model.GameSpeedUp();
        }

        Assert.True(model.IsSpeedUpStart);
        model.Player.TimeSpeedUpCurTime = 0;
        Assert.True(rRun.Host.RunUntil(() => View(SpeedAllDialogViewController.ViewName) is { IsOpen: true }, 300), "the refill offer did not come");
        rRun.Host.RunFrames(30);
    }
}
