using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// Places its children in rows, centred on itself, in sibling order, a short last row in the middle: as many columns as make the cells largest
/// within the board's size, then shrunk (or grown a little) to fit. Sizes are in design pixels, 100 to a unit.
/// </summary>
public sealed class PairsGridLayout : Component
{
    private const float PixelsPerUnit = 100;

    public Vector2 CellSize = new(180, 232);
    public Vector2 Spacing = new(22, 22);
    public int MinColumns = 3;
    public int MaxColumns = 6;

    /// <summary>The largest the board may grow, in design pixels; a larger board is scaled down to fit.</summary>
    public Vector2 MaxSize = new(880, 1180);

    /// <summary>How far a small board may grow its cards to fill the board.</summary>
    public float MaxGrow = 1.35f;

    /// <summary>Lays the active children out anew.</summary>
    public void Arrange()
    {
        var children = Transform.Children.Where(static c => c.SceneObject.ActiveSelf).ToList();
        var count = children.Count;
        if (count == 0)
        {
            return;
        }

        var (columns, fit) = (1, 0f);
        for (var c = Math.Max(1, MinColumns); c <= Math.Max(MinColumns, MaxColumns); c++)
        {
            var f = Fit(Math.Min(c, count), count);
            if (f > fit + 1e-4f)
            {
                (columns, fit) = (Math.Min(c, count), f);
            }
        }

        var rows = (count + columns - 1) / columns;
        var width = (columns * CellSize.X) + ((columns - 1) * Spacing.X);
        var height = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        for (var i = 0; i < count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            // A short last row sits in the middle.
            var inRow = row == rows - 1 ? count - (row * columns) : columns;
            var x = (-width / 2) + (CellSize.X / 2) + ((column + ((columns - inRow) / 2f)) * (CellSize.X + Spacing.X));
            var y = (height / 2) - (CellSize.Y / 2) - (row * (CellSize.Y + Spacing.Y));
            children[i].LocalPosition = new Vector3(x / PixelsPerUnit, y / PixelsPerUnit, 0);
        }

        Transform.LocalScale = new Vector3(fit, fit, 1);
    }

    private float Fit(int nColumns, int nCount)
    {
        var rows = (nCount + nColumns - 1) / nColumns;
        var width = (nColumns * CellSize.X) + ((nColumns - 1) * Spacing.X);
        var height = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        return MathF.Min(MaxGrow, MathF.Min(MaxSize.X / width, MaxSize.Y / height));
    }
}
