using Game.Tests.World;

namespace Game.Tests.Citizen;

/// <summary>
/// After an invite the newcomer walks in at its own door under the camera, and the follow view ends once it is in,
/// whatever the housemate is doing.
/// </summary>
[Collection("Singletons")]
public sealed class RecruitWalkHomeTests : CityTest
{
    private const int SofaPoint = 2;

    protected override void OnDispose() => BuildingRoomRecruitManager.IsInRecruitShowing = false;

    /// <summary>
    /// Invited as the player does, the newcomer is followed until it stands in its own home. The row before every door
    /// was home ground, so walking past a neighbour's door (the restaurant's on the way to Sky Cottage, the paper
    /// office's on the way to Sage Townhouse) counted as coming home and the view ended seconds short of its own.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_follow_view_stays_until_the_newcomer_is_inside_its_own_home(int nSlot)
    {
        using var run = StartPastOpening();
        var house = Map.GetBuildings().First(b => b.MapSlotModel.SlotTypeID == nSlot);
        if (!house.IsValiable())
        {
            house.StartBuild();
            house.OnBuildFinish();
        }

        var room = house.GetFirstRoom()!;
        RecruitShowInterruptTests.Invite(run, room);
        Assert.True(run.Host.RunUntil(() =>
        {
            RecruitShowInterruptTests.TapOn(null);
            return FUIViewManager.Instance.GetView(FocusPageViewController.ViewName) is { IsOpen: true, UIParam: FocusPageParam { IsRecruitFocus: true } };
        }, 60 * 60), "the newcomer was never followed home");
        var newcomer = ((FocusPageParam)FUIViewManager.Instance.GetView(FocusPageViewController.ViewName)!.UIParam!).FocusActor!;

        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(FocusPageViewController.ViewName) is not { IsOpen: true }, 60 * 120),
            "the follow view never ended");
        var node = newcomer.CurPathNode;
        var where = (node?.UserData as PathFindingNodeUserData)?.BuildingRoom?.Building.GetBuildingName() ?? "no room";
        Assert.True(newcomer.CheckIsInBuilding(room), $"the follow view ended at {node?.GridPosition} ({where}, flag {node?.Flag}), short of {house.GetBuildingName()}");
    }

    /// <summary>
    /// The first walk leads to the sofa; a newcomer let out while the sofa could not be sat on (not bought yet, or the
    /// housemate on it) stood in the street for hours under a follow view that never ended.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_newcomer_walks_home_and_the_follow_view_ends_when_the_sofa_cannot_be_sat_on(bool bHousemateOnIt)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var house = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!;
        if (!house.IsValiable())
        {
            house.StartBuild();
            house.OnBuildFinish();
        }

        var room = house.GetFirstRoom()!;
        room.RecruitActor();
        run.Host.RunFrames(10);
        var housemate = ActorManager.Current!.GetActorByIndex(room.RoomSlotModel.ActorInfos![0].Index)!;
        var sofa = room.GetMapPoint(SofaPoint)!;
        if (bHousemateOnIt)
        {
            sofa.AddActor(housemate);
        }

        var newcomer = room.RecruitManager.CreateRecruitActor()!;
        run.Host.RunFrames(10);
        Assert.False(sofa.IsValiable(newcomer), "the sofa is free");
        BuildingHouseDetailDialogViewController.OnRecruitUIDone(newcomer);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(FocusPageViewController.ViewName) is { IsOpen: true }, 300));
        var start = newcomer.Position;
        var inside = false;
        var home = run.Host.RunUntil(() => (inside |= newcomer.CheckIsInHome()) && FUIViewManager.Instance.GetView(FocusPageViewController.ViewName) is null, 60 * 120);
        Assert.True(home, $"the newcomer, {System.Numerics.Vector3.Distance(start, newcomer.Position):0.0} from where it was let out under tree '{newcomer.AIBehaviorManager?.GetTaskBehaviorTreeName()}', "
            + (inside ? "got in but the follow view stayed" : "never got in"));
        Assert.True(run.Quit());
    }
}
