/*
 * Feeds damaged bytes to the config tables' readers and accepts only a few exception types as an
 * answer. A known example is cut at growing lengths for the Parameter table, then each table reads
 * 200 short random arrays.
 */
using static Game.Config.Tests.TestSupport;

namespace Game.Config.Tests;

public class DamagedTableTests
{
    // Damage may be told in these ways only: never a hang, a huge allocation or a crash of another kind.
    private static readonly Type[] sClearErrors =
        [typeof(EndOfStreamException), typeof(InvalidDataException), typeof(ArgumentException)];

    [Fact]
    public void TruncatedAndRandomBytesEndInAClearError()
    {
        // The fixed seed repeats the same bytes on every run, so a failure can be reproduced.
        var random = new Random(20261228);
        var tables = GameConfig.TableNames.Select(n => GameConfig.CreateTable(n)!).ToList();
        var example = Hex("01 02 00 00 00 E9 03 00 00 01 E9 03 00 00 07 00 00 00 00 00 C0 40 01 03 61 62 63 01 01 00 00 00 00 00 80 3F 01 02 00 00 00 07 00 00 00 28 00 00 00 01 01 00 00 00 01 01 61 EA 03 00 00 00");
        for (var length = 0; length < example.Length - 1; length++)
        {
            AssertClear(new ParameterConfigTable(), example[..length]);
        }

        foreach (var table in tables)
        {
            for (var i = 0; i < 200; i++)
            {
                var bytes = new byte[random.Next(1, 64)];
                random.NextBytes(bytes);
                bytes[0] = 1;
                AssertClear(table, bytes);
            }
        }
    }

    /// <summary>
    /// A read that succeeds passes as well, since random bytes may form a valid table. An exception
    /// of another type slips past the filter and fails the test.
    /// </summary>
    private static void AssertClear(Ombrix.Framework.Serializer.ISBReadWriteFile table, byte[] bytes)
    {
        try
        {
            table.Read(bytes);
        }
        catch (Exception e) when (sClearErrors.Any(t => t.IsInstanceOfType(e)))
        {
        }
    }
}
