using Game.TileMatch;

namespace Game.Tests.TileMatch;

/// <summary>The dock fills from the end the language reads from; it turns the toolkit's right-to-left mode on, so it runs alone.</summary>
[Collection(Views.RightToLeftCollection.Name)]
public sealed class TileMatchDockDirectionTests : IDisposable
{
    public void Dispose() => Platform.UI.UIConfig.RightToLeft = false;

    // In Arabic the dock filled from the left while the ladder and the truck above it were mirrored.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dock_fills_from_the_end_its_language_reads_from(bool bRightToLeft)
    {
        Platform.UI.UIConfig.RightToLeft = bRightToLeft;
        using var board = new TileMatchBoard();
        board.Start(0);
        var xs = DockBehavior.Slots.Select(s => s.Transform.Position.X).ToList();
        Assert.True(xs.Zip(xs.Skip(1)).All(p => bRightToLeft ? p.First > p.Second : p.First < p.Second), string.Join(", ", xs));
        LevelController.SpawnDockTile(0);
        LevelController.SpawnDockTile(1);
        board.Seconds(0.5);
        var first = DockBehavior.Slots[0].SlotCase!.Behavior.Transform.Position.X;
        var second = DockBehavior.Slots[1].SlotCase!.Behavior.Transform.Position.X;
        Assert.True(bRightToLeft ? first > second : first < second, $"the first tile at {first}, the second at {second}");
    }
}
