using System.Numerics;
using SkiaSharp;

namespace Game.Tests.World;

/// <summary>A building as drawn, on the UI root: where a finger that points at it should land.</summary>
internal static class DrawnBox
{
    /// <summary>The box of the building's tap shapes in root units.</summary>
    public static SKRect InRoot(Building rBuilding)
    {
        var (min, max) = BaseForceGuide.DrawnOnScreen(rBuilding) ?? throw new Xunit.Sdk.XunitException("nothing drawn");
        var root = Platform.UI.UIRoot.Current!;
        var low = LogicTool.ScreenPosToFUILocalPos(root.Panel, min);
        var high = LogicTool.ScreenPosToFUILocalPos(root.Panel, max);
        return new SKRect(Math.Min(low.X, high.X), Math.Min(low.Y, high.Y), Math.Max(low.X, high.X), Math.Max(low.Y, high.Y));
    }

    /// <summary>Within the box's middle half across and its height: on the building, not on a lamp by its corner.</summary>
    public static bool OnMiddle(SKRect rBox, Vector2 rPoint) =>
        rPoint.X > rBox.Left + rBox.Width / 4 && rPoint.X < rBox.Right - rBox.Width / 4 && rPoint.Y > rBox.Top && rPoint.Y < rBox.Bottom;
}
