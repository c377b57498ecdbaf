using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// Places its children in rows of a fixed number of columns, centred on itself, in sibling order. Sizes are in
/// design pixels, 100 to a unit.
/// </summary>
public sealed class PairsGridLayout : Component
{
    private const float PixelsPerUnit = 100;

    public Vector2 CellSize = new(120, 160);
    public Vector2 Spacing = new(14, 14);
    public int Columns = 4;

    /// <summary>The widest the board may grow, in design pixels; a larger board is scaled down to fit.</summary>
    public Vector2 MaxSize = new(500, 640);

    /// <summary>Lays the active children out anew.</summary>
    public void Arrange()
    {
        var children = Transform.Children.Where(static c => c.SceneObject.ActiveSelf).ToList();
        var count = children.Count;
        if (count == 0)
        {
            return;
        }

        var columns = Math.Max(1, Math.Min(Columns, count));
        var rows = (count + columns - 1) / columns;
        var width = (columns * CellSize.X) + ((columns - 1) * Spacing.X);
        var height = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        var fit = MathF.Min(1, MathF.Min(MaxSize.X / width, MaxSize.Y / height));
        for (var i = 0; i < count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            var x = (-width / 2) + (CellSize.X / 2) + (column * (CellSize.X + Spacing.X));
            var y = (height / 2) - (CellSize.Y / 2) - (row * (CellSize.Y + Spacing.Y));
            children[i].LocalPosition = new Vector3(x / PixelsPerUnit, y / PixelsPerUnit, 0);
        }

        Transform.LocalScale = new Vector3(fit, fit, 1);
    }
}
