using System.Globalization;
using Game.UI.ZooPackage;

namespace Game.Tests.Zoo;

/// <summary>A target animal's shape hint: the placement's cells, moved into the middle of the card's 4 x 4 grid.</summary>
public sealed class ZooShapeHintTests
{
    [Theory]
    // A row of three along the board's foot is lifted off the grid's edge.
    [InlineData("0,0 1,0 2,0", "0,1 1,1 2,1")]
    // An L in the board's far corner comes back into the grid.
    [InlineData("4,4 4,3 3,3", "2,2 2,1 1,1")]
    // A single cell sits in the middle.
    [InlineData("3,1", "1,1")]
    // A full 4 x 1 column keeps its rows.
    [InlineData("4,0 4,1 4,2 4,3", "1,0 1,1 1,2 1,3")]
    public void A_shape_anywhere_on_the_board_is_drawn_inside_the_hint_grid(string rPlacement, string rExpected)
    {
        var hint = UIAnimalItem.HintCells(Cells(rPlacement));

        Assert.Equal(Cells(rExpected).ToHashSet(), hint);
        Assert.All(hint, c => Assert.InRange(c.X, 0, UIAnimalItem.HintSide - 1));
        Assert.All(hint, c => Assert.InRange(c.Y, 0, UIAnimalItem.HintSide - 1));
    }

    [Fact]
    public void No_cells_make_no_hint() => Assert.Empty(UIAnimalItem.HintCells([]));

    private static List<PositionXYInt> Cells(string rText) =>
        [.. rText.Split(' ').Select(p => p.Split(',')).Select(p => new PositionXYInt(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))];
}
