/*
 * Round-trips one record through its generated serialization code to pin the binary layout. The
 * record is written to memory and compared with hand-written hex, then saved to a temporary file
 * and read into a second instance, whose values are checked. Members are written in name order, so
 * renaming or adding one changes the bytes the test expects.
 */
using System.Numerics;
using Ombrix.Framework.Serializer;
using static Game.Config.Tests.TestSupport;

namespace Game.Config.Tests;

/// <summary>A record of every shape the format knows, for the generator.</summary>
[SerializerBinary]
[SBFileReadWrite]
public partial class ShapesRecord
{
    public List<string>? Names;

    public Dictionary<string, int>? Counts;

    public RankType Rank;

    public Vector2 Position;

    public ShapesChild? Child;

    public List<ShapesChild>? Children;

    public long Big { get; set; }

    /// <summary>
    /// Kept out of the bytes: the test sets 9 and the record read back still holds 0.
    /// </summary>
    [SBIgnore]
    public int Ignored;

    /// <summary>
    /// The attribute brings this private field into the format under its own name, between Counts
    /// and Names.
    /// </summary>
    [SBEnable]
    private int mHidden;

    public int Hidden
    {
        get => mHidden;
        init => mHidden = value;
    }
}

[SerializerBinary]
public sealed partial class ShapesChild
{
    public int Value;
}

public class GeneratorShapesTests
{
    [Fact]
    public void EveryShapeRoundTripsInNameOrder()
    {
        var record = new ShapesRecord
        {
            Names = ["a", string.Empty],
            Counts = new() { ["x"] = 1 },
            Rank = RankType.Fame,
            Position = new Vector2(1, 2),
            Child = new ShapesChild { Value = 5 },
            Children = [new ShapesChild { Value = 6 }, null!],
            Big = 7,
            Ignored = 9,
            Hidden = 3,
        };
        var bytes = Write(record.Serialize);

        // Big, Child, Children, Counts, mHidden, Names, Position, Rank.
        var expected = "0700000000000000" + "01 05000000" + "01 02000000 01 06000000 00" + "01 01000000 01 01 78 01000000"
            + "03000000" + "01 02000000 01 01 61 00" + "01 0000803F 00000040" + "02000000";
        Assert.Equal(ToHex(Hex(expected)), ToHex(bytes));

        // The process id keeps test processes that run side by side from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), $"shapes-{Environment.ProcessId}.bin");
        record.Save(path);
        var back = new ShapesRecord();
        back.Read(File.ReadAllBytes(path));
        File.Delete(path);
        // The empty name is written as a lone 00, yet comes back as an empty string and not as
        // null.
        Assert.Equal(["a", string.Empty], back.Names!);
        Assert.Equal(1, back.Counts!["x"]);
        Assert.Equal(RankType.Fame, back.Rank);
        Assert.Equal(new Vector2(1, 2), back.Position);
        Assert.Equal(5, back.Child!.Value);
        Assert.Null(back.Children![1]);
        Assert.Equal((7L, 3, 0), (back.Big, back.Hidden, back.Ignored));
    }
}
