using System.Numerics;
using Game;

namespace Vandory.Content.Buildings;

/// <summary>
/// A piece's turning part (a mill's sails): a tile of its own on a cell in front of the piece, lifted to the hub and
/// turned about it by the game without end. The piece lists its slot as affiliated, with one picture per level.
/// </summary>
public static partial class BuildingCompiler
{
    /// <summary>A turning part's slot type: its piece's slot plus this, clear of the pieces' and the room's own.</summary>
    public const int TurningSlot = 110;

    /// <param name="Cell">The plan cell it is sorted on.</param>
    /// <param name="Offset">From that cell's centre to the hub, in world units.</param>
    private sealed record Turning(int Slot, string[] Tiles, (int X, int Y) Cell, Vector3 Offset);

    private static Turning? CompileTurning(ContentContext context, string file, RecipeFurniture f, int slot, int[] looks, int w, int d,
        Dictionary<(int, int), string> slotsAt, ModelPainterSource models, CompiledBuilding result)
    {
        if (f.Turning is not { } t)
        {
            return null;
        }

        void Error(string message) => context.Error(file, t.Line, message);
        if (t.At is not [var x, var y] || x < 0 || y < 0 || x >= w || y >= d || t.Hub.Length != 3)
        {
            Error($"a turning part stands 'at' a cell of the {w}x{d} room and has its 'hub' at [x, y, z] from its piece");
            return null;
        }

        if (!slotsAt.TryAdd((x, y), f.Model + "'s turning part"))
        {
            Error($"the turning part of '{f.Model}' is sorted on the cell of {slotsAt[(x, y)]}: it needs a cell of its own");
            return null;
        }

        var all = models.Looks(t.Model);
        var names = looks.Select(n => $"{t.Model}_{n}").ToArray();
        if (names.FirstOrDefault(n => all.All(l => l.Name != n)) is { } missing)
        {
            Error($"'{t.Model}' has no look '{missing}': a turning part has a look for each look of its piece");
            return null;
        }

        foreach (var tile in names)
        {
            var look = tile;
            result.Tiles.Add(new TileJob(tile, file, t.Line, m => m.Looks(t.Model).First(l => l.Name == look)));
        }

        // Plan cells and the hub project as the kit draws them; the world's y runs up the screen.
        var hub = Kit.Iso.Project(f.At[0] + t.Hub[0], f.At[1] + t.Hub[1], t.Hub[2] * Kit.Iso.CellWidth);
        var centre = Kit.Iso.Project(x, y);
        var offset = new Vector3((hub.X - centre.X) / Platform.Engine.ContentResolver.PixelsPerUnit,
            (centre.Y - hub.Y) / Platform.Engine.ContentResolver.PixelsPerUnit, 0);
        return new Turning(slot + TurningSlot, names, (x, y), offset);
    }

    private static SceneLevelMapSlotData TurningSlotData(Turning t) => new()
    {
        MapSlotID = t.Slot,
        TileAssetName = t.Tiles[0],
        CellPosition = PlanCells.ToGrid(t.Cell.X, t.Cell.Y),
        PositionOffset = t.Offset,
        AnimName = BuildingInnerStruct.RotateAnimName,
    };
}
