using Vandory.Content;
using Vandory.Content.Maps;

namespace Tools.Tests.Maps;

/// <summary>Where the cars and buses that serve a plot stop: the lane the compiler picks for it.</summary>
public sealed class PlotStopTests : IDisposable
{
    // One block inside a ring of streets, 6 cells wide each: x streets at v 0 (behind) and 30 (before the doors),
    // y streets at u 0 and 30 (the sides). Lanes run 2 and 4 cells into a street.
    private const string Plan = """
        scene: Test
        map: 1001
        size: [36, 36]
        margin: 4
        blocks:
          - { id: 1, prefab: A, rect: [0, 0, 36, 36] }
        streets:
          - { at: [0, 0], length: 36, along: x }
          - { at: [0, 30], length: 36, along: x }
          - { at: [0, 0], length: 36, along: y }
          - { at: [30, 0], length: 36, along: y }
        plots:
          - { slot: 1, at: PLOT, size: [4, 3] }
        points:
          - { kind: 11, id: 1, at: [10, 5] }
          - { kind: 0, id: 1, at: [11, 5] }
          - { kind: 6, id: 1, at: [12, 5] }
          - { kind: 14, id: 1, at: [13, 5] }
        traffic:
          hours: [8]
        """;

    private readonly string mRoot = Directory.CreateTempSubdirectory("stops").FullName;

    public void Dispose() => Directory.Delete(mRoot, true);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(mRoot, "content", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The plan cell (u, v) of a road node, from its world position.</summary>
    private static (float U, float V) Cell(System.Numerics.Vector3 rWorld)
    {
        var across = rWorld.X * 2;
        var down = (0.5f - rWorld.Y) * 4;
        return (MathF.Round((across + down) / 2, 2), MathF.Round((down - across) / 2, 2));
    }

    // The plot's corner and whether it is the terminal's bus stop; where its vehicles stop, as the cell on the lane.
    // The door street wins unless another is more than 2 cells nearer; a bus never stops on a side street, whose
    // near lane may run out of the block.
    [Theory]
    [InlineData(22, 21, false, 24f, 32f)]     // side street 1.5 cells nearer: the car stops at the door
    [InlineData(24, 16, false, 32f, 17.5f)]   // side street 8.5 nearer: round the corner
    [InlineData(24, 16, true, 26f, 32f)]      // the bus: the door street
    [InlineData(25, 8, false, 32f, 9.5f)]     // the side street nearest of all
    [InlineData(25, 8, true, 27f, 4f)]        // the bus: the street behind
    public void A_plot_is_served_from_the_street_before_its_door_unless_another_is_much_nearer(int u, int v, bool bus, float stopU, float stopV)
    {
        var plan = Plan.Replace("PLOT", $"[{u}, {v}]", StringComparison.Ordinal)
            + (bus ? "\n  stops:\n    - { id: 1, slot: 1, terminal: true }\n" : "\n");
        Write("maps/test.yaml", plan);
        Write("tables/Map.yaml", "- { ID: 1001, Scene: Test, MapBlocks: [1] }\n");
        Write("tables/MapBlock.yaml", "- { ID: 1, PrefabName: A }\n");
        Write("tables/MapSlot.yaml", "- { ID: 1, MapID: 1001, MapBlock: 1, SlotTypeID: 1 }\n");
        var context = new ContentContext(Path.Combine(mRoot, "content"), Path.Combine(mRoot, "out"));

        var map = MapsStage.Build(context, Path.Combine(mRoot, "content/maps/test.yaml"), MapRows.Read(context));

        Assert.Empty(context.Errors.Select(e => e.ToString()));
        var traffic = map!.Traffic!;
        var stop = traffic.Recruit[1][1][0];
        var node = traffic.Config.NodeConfigs.Single(n => n.NodeID == stop);
        Assert.Equal((stopU, stopV), Cell(node.Position));
        var stations = traffic.Rows.Select(r => r.Record).OfType<Game.BusStationConfig>().Select(s => s.RoadNodeID);
        Assert.Equal(bus ? [stop] : [], stations);
    }
}
