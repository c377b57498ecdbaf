/*
 * Pins the binary save format byte by byte and checks that values survive a round trip. Hex runs a
 * write and returns the bytes as hex text, while Reader does the reverse, so cases can be written
 * as literals. Texts, objects and vectors begin with a presence byte; numbers have none. The
 * remaining tests cover absent values, damaged lengths and the order in which member names are
 * sorted.
 */
using System.Numerics;
using Ombrix.Framework.Serializer;

namespace Ombrix.Tests.Save;

public sealed class BinarySerializerTests
{
    /// <summary>
    /// A minimal serializable object. The format stores no field names, so both methods must handle
    /// the fields in the same order.
    /// </summary>
    private sealed class Pair : ISerializerBinary
    {
        public int Number;
        public string Text = string.Empty;

        public void Serialize(BinaryWriter rWriter)
        {
            ValueTypeSerialize.Serialize(rWriter, Number);
            ValueTypeSerialize.Serialize(rWriter, Text);
        }

        public void Deserialize(BinaryReader rReader)
        {
            // The current value is passed so that its type selects the overload; the result comes
            // from the stream.
            Number = ValueTypeDeserialize.Deserialize(rReader, Number);
            Text = ValueTypeDeserialize.Deserialize(rReader, Text);
        }
    }

    private static string Hex(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer is closed before the bytes are taken, so that everything is flushed. ToArray
        // still works on a closed MemoryStream.
        using (var writer = new BinaryWriter(stream))
        {
            write(writer);
        }

        return Convert.ToHexString(stream.ToArray());
    }

    private static BinaryReader Reader(string hex) => new(new MemoryStream(Convert.FromHexString(hex)));

    /// <summary>
    /// A present text is 01, its length in bytes, then UTF-8. Empty and null are both a lone 00, so
    /// a null text comes back as empty, while a single space is kept as present.
    /// </summary>
    public static TheoryData<string, string> Primitives() => new()
    {
        { "int 7", "07000000" },
        { "bool", "01" },
        { "abc", "0103616263" },
        { "empty", "00" },
        { "null", "00" },
        { "space", "010120" },
        { "accent", "0102C3A9" },
        { "decimal", "0F000000" + "0000000000000000" + "00000100" },
        { "200 bytes", "01C801" + string.Concat(Enumerable.Repeat("61", 200)) },
        { "object", "010700000001026162" },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_match_the_worked_bytes(string what, string expected)
    {
        var actual = Hex(w =>
        {
            switch (what)
            {
                case "int 7": ValueTypeSerialize.Serialize(w, 7); break;
                case "bool": ValueTypeSerialize.Serialize(w, true); break;
                case "abc": ValueTypeSerialize.Serialize(w, "abc"); break;
                case "empty": ValueTypeSerialize.Serialize(w, string.Empty); break;
                case "null": ValueTypeSerialize.Serialize(w, (string?)null); break;
                case "space": ValueTypeSerialize.Serialize(w, " "); break;
                // One character but two bytes, C3 A9, hence the length 02.
                case "accent": ValueTypeSerialize.Serialize(w, "\u00e9"); break;
                // 1.5 is stored as 15 with scale 1: 0F000000 is the low word, two zero words
                // follow, and the last word, 00000100 in little-endian, holds the scale in its
                // third byte.
                case "decimal": ValueTypeSerialize.Serialize(w, 1.5m); break;
                // Lengths take seven bits per byte, low bits first, with the top bit meaning more
                // follows: 200 is 72 + 128, so C8 and then 01.
                case "200 bytes": ValueTypeSerialize.Serialize(w, new string('a', 200)); break;
                // The leading 01 belongs to the object, the second 01 to its text.
                case "object": SerializerBinarySerialize.Serialize(w, new Pair { Number = 7, Text = "ab" }); break;
            }
        });
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Objects_texts_and_decimals_round_trip()
    {
        using var stream = new MemoryStream();
        // leaveOpen keeps the stream usable after the writer is disposed; it is rewound and read
        // below.
        using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            SerializerBinarySerialize.Serialize(w, new Pair { Number = -3, Text = "h\u00e9llo" });
            SerializerBinarySerialize.Serialize<Pair>(w, null);
            ValueTypeSerialize.Serialize(w, -12.345m);
            ValueTypeSerialize.Serialize(w, '\u4e2d');
        }

        stream.Position = 0;
        using var r = new BinaryReader(stream);
        // Nothing in the stream names the values, so these reads must follow the order of the
        // writes above.
        var pair = SerializerBinaryDeserialize.Deserialize<Pair>(r, null)!;
        Assert.Equal((-3, "h\u00e9llo"), (pair.Number, pair.Text));
        Assert.Null(SerializerBinaryDeserialize.Deserialize<Pair>(r, null));
        Assert.Equal(-12.345m, ValueTypeDeserialize.Deserialize(r, 0m));
        Assert.Equal('\u4e2d', ValueTypeDeserialize.Deserialize(r, 'a'));
    }

    [Fact]
    public void Absent_texts_read_empty_and_any_nonzero_byte_is_present()
    {
        Assert.Equal(string.Empty, ValueTypeDeserialize.Deserialize(Reader("00"), "x"));
        // The presence byte is 02 here: anything but zero counts as present, then comes length 1
        // and the letter.
        Assert.Equal("a", ValueTypeDeserialize.Deserialize(Reader("020161"), string.Empty));
    }

    [Fact]
    public void Vectors_and_colours_always_write_presence_and_read_absent_as_defaults()
    {
        Assert.Equal("01" + "0000803F" + "00000040", Hex(w => SerializerBinarySerialize.Serialize(w, new Vector2(1, 2))));
        var r = Reader("00FF");
        // The absent value gives zero, not the One passed in. An absent colour is likewise black
        // with alpha 1, not the default passed in.
        Assert.Equal(Vector3.Zero, SerializerBinaryDeserialize.Deserialize(r, Vector3.One));
        Assert.Equal(new Platform.Engine.Color(0, 0, 0, 1), SerializerBinaryDeserialize.Deserialize(Reader("00"), default(Platform.Engine.Color)));
        // Just the presence byte was consumed; reading on would swallow the next value's data.
        Assert.Equal(1, r.BaseStream.Position);
    }

    [Fact]
    public void Damaged_counts_fail_clearly_before_allocating()
    {
        // The count reads as 2147483647 with one byte left, so it must be refused before an array
        // of that size is made.
        Assert.Throws<EndOfStreamException>(() => SerializerBinaryDeserialize.ReadArrayLength(Reader("FFFFFF7F00"), 4));
        Assert.Throws<InvalidDataException>(() => SerializerBinaryDeserialize.ReadArrayLength(Reader("FFFFFFFF")));
        // A count of -1 is an error for an array but reads as 0 for a dictionary.
        Assert.Equal(0, SerializerBinaryDeserialize.ReadDictionaryCount(Reader("FFFFFFFF")));
        // After the presence byte, FFFFFF7F is a seven-bit length of 268435455, with a single byte
        // behind it.
        Assert.Throws<EndOfStreamException>(() => ValueTypeDeserialize.Deserialize(Reader("01FFFFFF7F61"), string.Empty));
        Assert.Throws<EndOfStreamException>(() => ValueTypeDeserialize.Deserialize(Reader("0700"), 0));
    }

    [Fact]
    public void Field_order_follows_the_record_rule()
    {
        // Case is ignored (Icon, ID, Idle), an underscore sorts before letters (Name_Lan,
        // NameSpecial_Lan), and digits compare one by one, so Test10 and Test15 come before Test2.
        string[] sorted =
        [
            "_Hidden", "Icon", "ID", "Idle", "Idle1", "Name_Lan", "NameSpecial_Lan", "PrefabName", "PreUnlockID",
            "Sound", "SoundSet", "Test1", "Test10", "Test15", "Test2", "Test5_Lan", "Test6", "Way2Get", "Way2Get2",
        ];
        var shuffled = sorted.Reverse().ToList();
        shuffled.Sort(SerializerAssists.MemberNameComparer);
        Assert.Equal(sorted, shuffled);
    }
}
