using SkiaSharp;
using Vandory.Content;
using Vandory.Content.Buildings;
using Vandory.Content.Kit;

namespace Tools.Tests.Buildings;

/// <summary>
/// In every home, at every look of every piece, the walk grid and the use points match what is drawn: nobody walks
/// through a bed or stands under its side.
/// </summary>
public sealed class HomeFurnitureTests : IDisposable
{
    // A standing figure's feet reach this far, in cells; a piece drawn over the figure must stand clear of them.
    private const float Feet = 0.25f;

    private readonly string mOut = Directory.CreateTempSubdirectory("homes").FullName;

    public void Dispose() => Directory.Delete(mOut, true);

    [Fact]
    public void Every_homes_pieces_block_the_cells_they_are_drawn_on_and_leave_each_use_point_clear()
    {
        var context = new ContentContext(Path.Combine(RepoFolder.Root, "content"), mOut);
        var models = new ModelPainterSource(context);
        var homes = BuildingsStage.Build(context, models).Where(b => b.Recipe is { Func: "House" }).ToList();
        Assert.Empty(context.Errors.Select(e => e.ToString()));
        Assert.True(homes.Count >= 4, $"only {homes.Count} homes");

        var faults = new List<string>();
        foreach (var home in homes)
        {
            foreach (var (room, r) in home.Recipe!.Rooms.Select((room, i) => (room, i + 1)))
            {
                var drawn = Drawn(models, room).ToList();
                var stands = room.Furniture.SelectMany(f => f.Uses ?? []).Select(u => (u.Id, X: u.At[0], Y: u.At[1])).ToList();
                for (var level = 1; level <= room.Levels.Count; level++)
                {
                    var tile = $"{home.Name}_{r}_{level}";
                    var walkable = home.Designs[tile].PathFindingGridData!.Nodes.Select(n => PlanCells.FromGrid(n.CellPosition)).ToHashSet();
                    foreach (var (piece, look, floor) in drawn.Where(d => d.Piece.From <= level))
                    {
                        faults.AddRange(walkable.Where(c => Inside(floor, c.X, c.Y, 0))
                            .Select(c => $"{tile}: [{c.X}, {c.Y}] is walked on, under {look} at [{piece.At[0]}, {piece.At[1]}]"));
                        foreach (var (id, x, y) in stands)
                        {
                            // A figure on a cell as near the viewer as the piece's is drawn over it and may stand at its edge; one
                            // behind it has its feet hidden under it.
                            var over = x + y >= piece.At[0] + piece.At[1];
                            if (Inside(floor, x, y, over ? 0 : Feet))
                            {
                                faults.Add($"{tile}: use point {id} at [{x}, {y}] stands {(over ? "inside" : "under the side of")} {look} at [{piece.At[0]}, {piece.At[1]}]");
                            }
                        }
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>Each look of each solid piece with the floor it stands on, in the room's cells.</summary>
    private static IEnumerable<(RecipeFurniture Piece, string Look, SKRect Floor)> Drawn(ModelPainterSource models, RecipeRoom room)
    {
        foreach (var piece in room.Furniture.Where(f => !f.Walkable))
        {
            var suffix = piece.Turned ? "_turned" : "";
            var all = models.Looks(piece.Model);
            var numbers = piece.Looks ?? [.. Enumerable.Range(1, all.Count(l => !l.Turned))];
            foreach (var look in numbers.Select(n => all.Single(l => l.Name == $"{piece.Model}_{n}{suffix}")))
            {
                var floor = ModelRender.Base(look);
                floor.Offset(piece.At[0], piece.At[1]);
                yield return (piece, look.Name, floor);
            }
        }
    }

    /// <summary>Whether a cell's centre lies on the floor, or within <paramref name="clear"/> cells of it.</summary>
    private static bool Inside(SKRect floor, float x, float y, float clear) =>
        x > floor.Left - clear + 0.01f && x < floor.Right + clear - 0.01f && y > floor.Top - clear + 0.01f && y < floor.Bottom + clear - 0.01f;
}
