/*
 * Runs a behaviour tree on a building's room, checking its effect on the map and what a second
 * start does to the first run.
 */
using Game.Tests.Buildings;
using TQ.AI.BehaviorTree;

namespace Game.Tests.Nodes;

[Collection("Singletons")]
public class RoomTreeTests
{
    [Fact]
    public void A_room_tree_changes_its_furniture_and_restarts_on_every_start()
    {
        using var houses = new BuildingFixture();
        var room = houses.Create().GetFirstRoom()!;
        // Sharing the houses' host lets houses.Run tick this tree too. The node fixture is
        // disposed first and leaves the borrowed host alone.
        using var f = new NodeFixture(houses.Host);
        var journal = new List<string>();
        var seq = f.Composite("seq", f.Root, BTNodeType.Sequencer);
        f.Task(seq, new BTTaskBuildingSetTileActive { mSlotTypeID = BuildingFixture.Bed, mIsActive = false });
        f.Task(seq, new JournalTask { Label = "lights", Journal = journal, Answer = BTNodeState.Running });
        // Read before the tree runs, to prove that a tile was there to be removed.
        var bedCell = houses.Map.TileAt(BuildingFixture.Cell(2, 1));
        var manager = new BuildingAIBehaviorManager();
        manager.Initialize(room);

        manager.StartBehaviorTree(f.Design);
        houses.Run(0.1);
        // The journal task is still running, so this start must stop it before entering it again.
        manager.StartBehaviorTree(f.Design);
        houses.Run(0.1);

        Assert.NotNull(bedCell);
        Assert.Null(houses.Map.TileAt(BuildingFixture.Cell(2, 1)));
        Assert.Equal(["lights.enter", "lights.stop", "lights.enter"], journal);

        manager.Destroy();
        Assert.Equal("lights.stop", journal[^1]);
    }
}
