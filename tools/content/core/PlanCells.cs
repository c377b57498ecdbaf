using System.Numerics;
using Ombrix.Core;

namespace Vandory.Content;

/// <summary>
/// Plans and recipes are drawn with x running down-right and y down-left on the screen, as the models are; the
/// game's grid has x + y rising up the screen, so that a raised cell (x, y, 2) stands where (x + 1, y + 1, 0) does.
/// A drawn cell (x, y) is the grid cell (-y, -x): the same place on the screen.
/// </summary>
public static class PlanCells
{
    public static Vector3Int ToGrid(int x, int y, int z = 0) => new(-y, -x, z);

    /// <summary>The drawn cell of a grid cell.</summary>
    public static (int X, int Y) FromGrid(Vector3Int rCell) => (-rCell.y, -rCell.x);

    /// <summary>The grid's frame of the drawn rectangle [0, w) x [0, d).</summary>
    public static BoundsInt Bounds(int w, int d) => new(new Vector3Int(-(d - 1), -(w - 1), 0), new Vector3Int(d, w, 1));

    /// <summary>The world centre of a drawn cell, as the game's tilemap places it.</summary>
    public static Vector3 Centre(int x, int y, int z = 0)
    {
        var cell = ToGrid(x, y, z);
        return new((cell.x - cell.y) * 0.5f, ((cell.x + cell.y) * 0.25f) + 0.25f + (cell.z * 0.25f), 0);
    }
}
