/*
 * Pins the binary format of config tables with literal bytes: presence flags, counts, field order,
 * and how empty and absent values differ. Most tests read hex into a table or write a row through
 * its serializer, then compare values or bytes. The last ones feed in damaged input and expect a
 * given exception type, so a reader that quietly accepts it fails here.
 */
using Vandory.Generators.Serialization;
using static Game.Config.Tests.TestSupport;

namespace Game.Config.Tests;

public class TableFormatTests
{
    // One Parameter row: key 1001, Param2 6.0, Param3 empty, Param4 null, Param5 [7, 40], Param6 null.
    private const string WorkedExample =
        "01 01 00 00 00 E9 03 00 00 01 E9 03 00 00 00 00 00 00 00 00 C0 40 00 00 01 02 00 00 00 07 00 00 00 28 00 00 00 00";

    [Fact]
    public void WorkedExampleReadsAndWritesBackByteForByte()
    {
        var table = new ParameterConfigTable();
        table.Read(Hex(WorkedExample));

        var (key, row) = Assert.Single(table.Table);
        Assert.Equal(1001, key);
        Assert.NotNull(row);
        Assert.Equal(1001, row.ID);
        Assert.Equal(6f, row.Param2);
        // Param3 and Param4 are both the single byte 00; what that reads as, empty or null,
        // depends on the field.
        Assert.Equal(string.Empty, row.Param3);
        Assert.Null(row.Param4);
        Assert.Equal([7, 40], row.Param5!);
        Assert.Null(row.Param6);
        Assert.Equal(Hex(WorkedExample), Write(table.Serialize));
    }

    /// <summary>
    /// The first byte tells whether a table is there, and the next four are its row count. A count
    /// of FF FF FF FF is -1 and gives an empty table, not an error.
    /// </summary>
    [Theory]
    [InlineData("00", -1)]
    [InlineData("01 00 00 00 00", 0)]
    [InlineData("01 FF FF FF FF", 0)]
    public void TablePresenceAndCount(string bytes, int expected)
    {
        var table = new MapConfigTable();
        table.Read(Hex(bytes));
        // An absent table leaves Table null, which the test shows as -1 to tell it from a table
        // with no rows.
        Assert.Equal(expected, table.Table?.Count ?? -1);
    }

    [Fact]
    public void TwoLevelArrayKeepsEmptyAndAbsentInnerArrays()
    {
        int[][] value = [[], null!];
        var bytes = Write(w => global::Game.CommonSerializer.Serialize(w, value));
        // Read as 01 (outer array present), 02000000 (two elements), 01 00000000 (first present,
        // length 0), 00 (second absent).
        Assert.Equal("0102000000010000000000", ToHex(bytes));

        using var reader = new BinaryReader(new MemoryStream(bytes));
        var back = global::Game.CommonSerializer.Deserialize(reader, default(int[][])!);
        Assert.Empty(back[0]);
        Assert.Null(back[1]);
    }

    [Fact]
    public void FieldsStandInNameOrderNotDeclarationOrder()
    {
        // ID, Test1, Test10..Test15, Test2, Test3, Test4, Test5_Lan, Test6..Test9: digits compare one by one.
        var row = new Sample1Config { ID = 1, Test1 = 2, Test2 = 3, Test3 = 4, Test4 = "a", Test5_Lan = "b" };
        // Test1 takes eight bytes and the six absent fields Test10 to Test15 follow it, before
        // Test2 as the float 3 and Test3 as the double 4.
        var expected = "01000000" + "0200000000000000" + "00 00 00 00 00 00" + "00004040" + "0000000000001040"
            + "01 01 61" + "01 01 62" + "00 00 00 00";
        Assert.Equal(Hex(expected), Write(row.Serialize));
    }

    [Fact]
    public void FieldOrderRule()
    {
        // Case is ignored, so PrefabName precedes PreUnlockID. The underscore sorts before
        // letters, which an ordinal comparison that folds to upper case would turn round for
        // Name_Lan and NameSpecial_Lan.
        string[] names = ["PreUnlockID", "PrefabName", "Name_Lan", "NameSpecial_Lan", "Idle", "ID", "Icon", "Idle1", "Way2Get2", "Way2Get"];
        Assert.Equal(
            ["Icon", "ID", "Idle", "Idle1", "Name_Lan", "NameSpecial_Lan", "PrefabName", "PreUnlockID", "Way2Get", "Way2Get2"],
            names.Order(FieldOrder.Instance));
    }

    [Fact]
    public void TextFieldWrittenAsNullReadsEmptyAndWritesAbsentAgain()
    {
        var row = new BuildingAttInfoConfig { ID = "GoldPerInteract", Icon = null! };
        var back = new BuildingAttInfoConfig();
        back.Deserialize(new BinaryReader(new MemoryStream(Write(row.Serialize))));
        Assert.Equal(string.Empty, back.Icon);
        // The two rows differ in memory, null against empty, but must give the same bytes.
        Assert.Equal(Write(row.Serialize), Write(back.Serialize));
    }

    [Theory]
    [InlineData("01 02 00 00 00 01 00 00 00 00 01 00 00 00 00", typeof(ArgumentException))] // key 1 twice
    [InlineData("01 01 00 00 00 01 00 00 00 01 01 00", typeof(EndOfStreamException))]      // ends inside a record
    [InlineData("01 FF FF FF 7F", typeof(EndOfStreamException))]                          // a count the bytes cannot hold
    public void DamagedTablesFail(string bytes, Type error)
    {
        var table = new CitizenRecruitOrderConfigTable();
        // Assert.Throws wants the exact type, so a derived exception fails too.
        Assert.Throws(error, () => table.Read(Hex(bytes)));
    }

    [Fact]
    public void NegativeArrayLengthFails()
    {
        // A MainPageBtn row whose VisibleMapIDs claims -1 elements.
        var bytes = Hex("01 01 00 00 00 01 00 00 00 01 01 00 00 00 01 FF FF FF FF");
        // Unlike a table's row count, an array length of -1 is refused.
        Assert.Throws<InvalidDataException>(() => new MainPageBtnConfigTable().Read(bytes));
    }
}
