/*
 * Tests the grid path finder, and then small helpers: the random generator, angle wrapping, text
 * and path tools, and the object pool. Path tests draw a map as text, Grid turns it into nodes and
 * a finder, and Path turns the result back into text to compare. A found path runs from
 * destination to start and leaves the start cell out, so the expected strings read backwards. The
 * utility tests need no such set-up and stand outside the shared collection.
 */
using System.Numerics;
using Ombrix.Core;

namespace Ombrix.Tests.Core;

[Collection("Singletons")]
public sealed class PathFindingTests
{
    /// <summary>A grid from rows of text: '.' walkable kind 0, '#' blocked, digits walkable of that kind.</summary>
    private static (AStarPathFinder Finder, PathFindingGridData Grid) Grid(params string[] rows)
    {
        // The first row sets the width, so rows must be equally long: a node's index is x + y *
        // Width, and a longer row would repeat indexes of the next. In a grid 3 wide, cell (1,2)
        // gets 1 + 2 * 3 = 7.
        var grid = new PathFindingGridData { Width = rows[0].Length, Height = rows.Length };
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var c = rows[y][x];
                // A '#' passes 0 where other cells pass 1, and a digit becomes the kind by its
                // distance from '0', so '2' is kind 2. Both '.' and '#' have kind 0.
                grid.AddNode(new PathFindingNode(x + y * grid.Width, new Vector2Int(x, y), new Vector3(x, y, 0),
                    new Vector3Int(x, y, 0), c == '#' ? 0 : 1, char.IsDigit(c) ? c - '0' : 0));
            }
        }

        var finder = new AStarPathFinder();
        finder.Initialize(grid);
        return (finder, grid);
    }

    private static string Path(List<PathFindingNode> path) =>
        string.Join(" ", path.Select(n => $"{n.GridPosition.x},{n.GridPosition.y}"));

    [Fact]
    public void Open_grid_takes_the_diagonal_and_lists_destination_first()
    {
        var (finder, grid) = Grid("...", "...", "...");
        var path = finder.FindPath(1, [], grid.GetNode(0, 0)!, grid.GetNode(2, 2)!);
        Assert.Equal("2,2 1,1", Path(path));
        // Start and destination are the same cell, which gives an empty list, just as an
        // unreachable destination does; the logged error below tells the two apart.
        Assert.Empty(finder.FindPath(1, [], grid.GetNode(1, 1)!, grid.GetNode(1, 1)!));
    }

    [Fact]
    public void Diagonals_pass_between_blocked_cells_and_masks_keep_kinds_out()
    {
        var (finder, grid) = Grid(".#", "#.");
        // Cells (1,0) and (0,1) are both blocked, yet the step from (0,0) to (1,1) is allowed:
        // corners don't stop a diagonal.
        Assert.Equal("1,1", Path(finder.FindPath(1, [], grid.GetNode(0, 0)!, grid.GetNode(1, 1)!)));

        var (kinds, kindGrid) = Grid("...", "222", "...");
        using var log = new LogCapture();
        // The first argument is a bit mask of kinds. 1 has just bit 0 set, so the middle row of
        // kind 2 acts as a wall and the search ends with one logged error.
        Assert.Empty(kinds.FindPath(1, [], kindGrid.GetNode(0, 0)!, kindGrid.GetNode(0, 2)!));
        Assert.Equal(["Path not connect."], log.Errors);
        // 1 | 1 << 2 is 5, bits 0 and 2, which lets the path through the middle row.
        Assert.Equal("0,2 0,1", Path(kinds.FindPath(1 | 1 << 2, [], kindGrid.GetNode(0, 0)!, kindGrid.GetNode(0, 2)!)));
    }

    [Fact]
    public void Walls_are_walked_around_and_a_blocked_start_steps_off_first()
    {
        var (finder, grid) = Grid(
            ".....",
            "####.",
            ".....");
        var path = finder.FindPath(1, [], grid.GetNode(0, 0)!, grid.GetNode(0, 2)!);
        // Read from the end: right along the top to (3,0), diagonally through the gap at (4,1) to
        // (3,2), then left to (0,2).
        Assert.Equal("0,2 1,2 2,2 3,2 4,1 3,0 2,0 1,0", Path(path));

        var (blocked, blockedGrid) = Grid("#..", "...", "...");
        var fromWall = blocked.FindPath(1, [], blockedGrid.GetNode(0, 0)!, blockedGrid.GetNode(2, 2)!);
        // The open grid listed 1,1 as well. From a blocked start, the free neighbour stepped onto
        // counts as the start and so is left out too.
        Assert.Equal("2,2", Path(fromWall));
    }

    [Fact]
    public void Distances_follow_their_kind()
    {
        var (_, grid) = Grid("....", "....");
        var a = grid.GetNode(0, 0)!;
        var b = grid.GetNode(3, 1)!;
        // The cells are 3 apart in x and 1 in y. Basic is 3 + 1 = 4, Manhattan's 34 fits one
        // diagonal at 14 plus two straight steps at 10, and Euclidean is the root of 10 cut to 3.
        Assert.Equal((4, 34, 3), (a.GetDistanceTo(b, DistanceType.Basic), a.GetDistanceTo(b, DistanceType.Manhattan),
            a.GetDistanceTo(b, DistanceType.Euclidean)));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.GetDistanceTo(b, (DistanceType)7));
    }
}

public sealed class UtilityTests
{
    [Fact]
    public void Seeded_generator_is_the_same_everywhere()
    {
        var zero = new RandGenerator(0u);
        // Each state word after the seed is the previous one times 1812433253 plus 1, kept to 32
        // bits: 0, 1, 1812433254 and so on. Without unchecked, the overflowing constant wouldn't
        // compile.
        Assert.Equal((0u, 1u, 1812433254u, unchecked(1812433253u * 1812433254u + 1)), zero.State);
        var a = new RandGenerator(42);
        var b = new RandGenerator(42);
        Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));

        var state = a.State;
        // An empty range returns its bound without drawing, so the state stays put. Range(0, 1)
        // below has one possible answer too but does draw, and sequences depend on that
        // difference.
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(state, a.State);
        Assert.Equal(0, a.Range(0, 1));
        Assert.NotEqual(state, a.State);
        for (var i = 0; i < 200; i++)
        {
            // Reversed bounds count down from the first, which is included, to the second, which
            // is not: 10 to 4.
            Assert.InRange(a.Range(10, 3), 4, 10);
            // 0.99999994 is the largest float below 1, so this asserts that 1 itself is not
            // returned.
            Assert.InRange(a.Range01(), 0f, 0.99999994f);
        }
    }

    /// <summary>
    /// Values outside the half turns shift by 360: 540 becomes 180 and -181 becomes 179. Both ends
    /// are kept as they are, so 180 and -180 are not merged.
    /// </summary>
    [Theory]
    [InlineData(540f, 180f)]
    [InlineData(-181f, 179f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    public void Angles_wrap_into_half_turns(float angle, float expected) => Assert.Equal(expected, UtilTool.WrapAngle(angle));

    [Fact]
    public void Text_and_path_helpers()
    {
        Assert.Equal("a,b,c", UtilTool.Concat(new List<string> { "a", "b", "c" }, ","));
        Assert.Equal(string.Empty, UtilTool.Concat(new List<string>(), ","));
        Assert.Equal("a/b/c", PathTool.Combine("a\\b", "c"));
        var missing = System.IO.Path.Combine(System.IO.Path.GetTempPath(), Guid.NewGuid().ToString("N"));
        Assert.Equal((string.Empty, (byte[]?)null, 0L),
            (PathTool.ReadFileText(missing), PathTool.ReadFileBytes(missing), PathTool.GetFileSize(missing)));
        // Halves land on 2 and -2, not on 3 and -3.
        Assert.Equal(new Vector2(2, -2), new Vector2(2.5f, -2.5f).Round());
    }

    [Fact]
    public void Pools_reuse_last_in_first_out_and_ignore_a_double_free()
    {
        var made = 0;
        var destroyed = new List<string>();
        var pool = new TObjectPool<string>(() => $"new{++made}", null, destroyed.Add);
        var first = pool.Alloc()!;
        pool.Free(first);
        Assert.Same(first, pool.Alloc());
        Assert.Equal(1, made);

        pool.Free("A");
        pool.Free("B");
        pool.Free("B");
        pool.Free("C");
        // One item is out when these frees begin, so A, B and C take AllocCount from 1 to -2. The
        // second B changes neither count, and items the pool didn't make are accepted.
        Assert.Equal((-2, 3), (pool.AllocCount, pool.FreeCount));
        Assert.Equal("C", pool.Alloc());
        pool.Free("C");
        pool.Destroy();
        // Destroy hands over the free items from the top of the stack down. The string allocated
        // first isn't among them because it was not returned.
        Assert.Equal(["C", "B", "A"], destroyed);
        Assert.Equal((0, 0), (pool.AllocCount, pool.FreeCount));
    }
}
