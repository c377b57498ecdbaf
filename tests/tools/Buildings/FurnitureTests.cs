using SkiaSharp;
using Vandory.Content;
using Vandory.Content.Buildings;
using Vandory.Content.Kit;

namespace Tools.Tests.Buildings;

/// <summary>
/// In every building, at every rebuild level and every look of every piece, the walk grid and the use points match
/// what is drawn: nobody walks through a bed or a counter, stands under its side, or sees two pieces drawn into each other.
/// </summary>
public sealed class FurnitureTests(FurnitureTests.Built built) : IClassFixture<FurnitureTests.Built>
{
    // A standing figure's feet reach this far, in cells; a piece drawn over the figure must stand clear of them.
    private const float Feet = 0.25f;

    // Two floors may graze: a sliver this thin reads as two pieces side by side, not one inside the other.
    private const float Touch = 0.05f;

    /// <summary>Every building, compiled once for all the cases.</summary>
    public sealed class Built : IDisposable
    {
        private readonly string mOut = Directory.CreateTempSubdirectory("furniture").FullName;

        public Built()
        {
            var context = new ContentContext(Path.Combine(RepoFolder.Root, "content"), mOut);
            Models = new ModelPainterSource(context);
            Buildings = BuildingsStage.Build(context, Models).Where(b => b.Recipe is not null).ToDictionary(b => b.Name);
            Errors = [.. context.Errors.Select(e => e.ToString())];
        }

        public ModelPainterSource Models { get; }

        public Dictionary<string, CompiledBuilding> Buildings { get; }

        public List<string> Errors { get; }

        public void Dispose() => Directory.Delete(mOut, true);
    }

    public static TheoryData<string> Recipes() =>
        [.. Directory.GetFiles(Path.Combine(RepoFolder.Root, "content", "buildings"), "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)).Order()];

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Pieces_block_the_cells_they_are_drawn_on_leave_each_use_point_clear_and_stand_apart(string name)
    {
        Assert.Empty(built.Errors);
        var building = built.Buildings[name];
        var faults = new List<string>();
        foreach (var (room, r) in building.Recipe!.Rooms.Select((room, i) => (room, i + 1)))
        {
            var drawn = Drawn(built.Models, room).ToList();
            var stands = room.Furniture.SelectMany(f => f.Uses.Select(u => (Id: $"{u.Id}", X: u.At[0], Y: u.At[1], f.From)))
                .Concat(room.Staff.Select(s => (Id: $"staff {s.Id}", X: s.At[0], Y: s.At[1], From: 1))).ToList();
            for (var level = 1; level <= room.Levels.Count; level++)
            {
                var tile = $"{name}_{r}_{level}";
                var present = drawn.Where(d => d.Piece.From <= level).ToList();
                var walkable = building.Designs[tile].PathFindingGridData!.Nodes.Select(n => PlanCells.FromGrid(n.CellPosition)).ToHashSet();
                foreach (var (piece, look, floor) in present)
                {
                    faults.AddRange(walkable.Where(c => Inside(floor, c.X, c.Y, 0))
                        .Select(c => $"{tile}: [{c.X}, {c.Y}] is walked on, under {look} at {At(piece)}"));
                    foreach (var (id, x, y, _) in stands.Where(s => s.From <= level))
                    {
                        // A figure on a cell as near the viewer as the piece's is drawn over it and may stand at its edge; one
                        // behind it has its feet hidden under it.
                        var over = x + y >= piece.At[0] + piece.At[1];
                        if (Inside(floor, x, y, over ? 0 : Feet))
                        {
                            faults.Add($"{tile}: use point {id} at [{x}, {y}] stands {(over ? "inside" : "under the side of")} {look} at {At(piece)}");
                        }
                    }

                    faults.AddRange(present.Where(o => Compare(o.Piece, piece, room) > 0).Select(o => (o, Cut: Overlap(o.Floor, floor)))
                        .Where(p => p.Cut is not null)
                        .Select(p => $"{tile}: {p.o.Look} at {At(p.o.Piece)} is drawn {p.Cut} into {look} at {At(piece)}"));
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

    private static string At(RecipeFurniture piece) => $"[{piece.At[0]}, {piece.At[1]}]";

    // Each pair of pieces is looked at once, from the later one in the list.
    private static int Compare(RecipeFurniture a, RecipeFurniture b, RecipeRoom room) =>
        room.Furniture.IndexOf(a).CompareTo(room.Furniture.IndexOf(b));

    /// <summary>Whether a cell's centre lies on the floor, or within <paramref name="clear"/> cells of it.</summary>
    private static bool Inside(SKRect floor, float x, float y, float clear) =>
        x > floor.Left - clear + 0.01f && x < floor.Right + clear - 0.01f && y > floor.Top - clear + 0.01f && y < floor.Bottom + clear - 0.01f;

    /// <summary>How far two floors cross, "x by y" in cells, or null where they only touch.</summary>
    private static string? Overlap(SKRect a, SKRect b)
    {
        var (x, y) = (Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left), Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Top, b.Top));
        return x > Touch && y > Touch ? $"{x:0.##} by {y:0.##}" : null;
    }
}
