using System.Numerics;

namespace Game.TileMatch;

/// <summary>
/// A plain strategy for the puzzle, used to play boards by themselves: among the tiles that can be picked now,
/// take one of the type the dock holds most of, else of the type the board offers most of.
/// </summary>
public static class TileMatchAutoPlayer
{
    /// <summary>The tile to pick next, or null when none can be picked.</summary>
    public static TileBehavior? ChooseTile()
    {
        if (LevelController.LevelRepresentation is not { } board || LevelController.Dock is not { } dock)
        {
            return null;
        }

        var pickable = Pickable(board);
        if (pickable.Count == 0)
        {
            return null;
        }

        var offered = pickable.GroupBy(t => t.TileData).ToDictionary(g => g.Key!, g => g.Count());
        var free = dock.GetSlotsAvailable();
        return pickable
            .OrderByDescending(t => dock.CountTiles(t) + Math.Min(offered[t.TileData!], 3 - dock.CountTiles(t)) >= 3 && free >= 3 - dock.CountTiles(t) ? 1 : 0)
            .ThenByDescending(t => dock.CountTiles(t))
            .ThenByDescending(t => offered[t.TileData!])
            .ThenByDescending(t => t.SortingOrder)
            .First();
    }

    /// <summary>A tile that makes no set with the dock: the way to fill it and lose; null when none is left.</summary>
    public static TileBehavior? ChooseLosingTile()
    {
        if (LevelController.LevelRepresentation is not { } board || LevelController.Dock is not { } dock)
        {
            return null;
        }

        return Pickable(board).Where(t => dock.CountTiles(t) < 2).OrderBy(t => dock.CountTiles(t)).ThenByDescending(t => t.SortingOrder).FirstOrDefault();
    }

    private static List<TileBehavior> Pickable(LevelRepresentation rBoard) =>
        [.. rBoard.Tiles.Where(t => t.IsPickable)];

    /// <summary>Where a tile stands on the screen, for a tap.</summary>
    public static Vector2? ScreenPoint(TileBehavior rTile)
    {
        if (GameController.MainCamera is not { } camera)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(rTile.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
