using Game.TileMatch;

namespace Game.Tests.TileMatch;

/// <summary>How much of the yard's field a board's tiles take, on the real scene.</summary>
[Collection("Singletons")]
public sealed class TileMatchBoardFitTests
{
    // Tiles never grow past their largest size, so a board narrower than about seven cells across stands small in the
    // middle of a field the wider boards fill: the first three levels' and level 4's boards did.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(13)]
    public void The_boards_span_the_field_as_the_widest_ones_do(int nBoard)
    {
        using var board = new TileMatchBoard();
        board.Start(nBoard);
        var field = LevelController.Instance!.levelScaler!.LevelFieldSize;
        var span = MathF.Max(LevelScaler.OddLevelSize.X, LevelScaler.EvenLevelSize.X);
        Assert.True(span >= 0.85f * field.X, $"board {nBoard} spans {span:0.00} of the field's {field.X:0.00}");
        Assert.True(MathF.Max(LevelScaler.OddLevelSize.Y, LevelScaler.EvenLevelSize.Y) <= field.Y);
        board.Shot($"tilematch-fit-{nBoard}");
    }
}
