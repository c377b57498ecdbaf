using Game.TileMatch;

namespace Game.Tests.TileMatch;

/// <summary>How much of the yard's field a board's tiles take, on the real scene.</summary>
[Collection("Singletons")]
public sealed class TileMatchBoardFitTests
{
    // Tiles never grow past their largest size, so the first three levels' boards, four and five cells across, stood
    // small in the middle of a field the later boards fill.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_early_levels_boards_span_the_field_as_the_later_ones_do(int nBoard)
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
