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
    /// <param name="Top">How high it reaches over the floor at any angle, in cell widths.</param>
    private sealed record Turning(int Slot, string[] Tiles, (int X, int Y) Cell, Vector3 Offset, float Top);

    // The walls' height, in cell widths: what a room's camera frames.
    private const float WallHeight = 1.4f;

    /// <summary>
    /// How far a room's turning parts reach over its walls, in cell widths: the sheets' camera stands back and looks
    /// higher by as much, so that a mill's sails stay clear of the top bar.
    /// </summary>
    private static float Rise(IEnumerable<Piece> pieces) =>
        pieces.Select(p => p.Turns).OfType<Turning>().Select(t => t.Top - WallHeight).Append(0).Max();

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
        // The longest arm of any look, turned to stand straight up from the hub.
        var reach = names.Select(n => all.First(l => l.Name == n))
            .Select(l => Kit.ModelRender.Sprite(l.Name, l.Steps, l.Scale, l.Turned, l.Glow))
            .SelectMany(s => s.Outline.Select(p => SkiaSharp.SKPoint.Distance(p, s.Pivot))).Append(0).Max() / Kit.Iso.CellWidth;
        return new Turning(slot + TurningSlot, names, (x, y), offset, t.Hub[2] + reach);
    }

    /// <summary>The card picture of a turning piece's level: the piece with its turning part where the room has it.</summary>
    private static string PiecePicture(CompiledBuilding result, Piece piece, Turning t, int nLevel)
    {
        var name = BuildingIcons.PiecePicture(piece.Tiles[nLevel - 1]);
        var lift = new SkiaSharp.SKPoint(t.Offset.X * Platform.Engine.ContentResolver.PixelsPerUnit, -t.Offset.Y * Platform.Engine.ContentResolver.PixelsPerUnit);
        result.PiecePictures.Add((name,
        [
            new BuildingSheet.SceneTile(piece.Tiles[nLevel - 1], piece.Spec.At[0], piece.Spec.At[1]),
            new BuildingSheet.SceneTile(t.Tiles[nLevel - 1], t.Cell.X, t.Cell.Y, lift),
        ]));
        return name;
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
