/*
 * Reads primitives straight from a BinaryReader, the argument's type choosing the read call and
 * its value being ignored. Numbers carry no marker, so a read with the wrong type shifts
 * everything after it. Text is the only composite case: a presence byte, a 7-bit encoded byte
 * count, then UTF-8 bytes, as ValueTypeSerialize writes them.
 */
using System.Text;

namespace Ombrix.Framework.Serializer;

/// <summary>
/// Reads the primitives of the binary record format. The second argument only picks the overload.
/// </summary>
public static class ValueTypeDeserialize
{
    /// <summary>
    /// ReadChar decodes with the reader's own encoding, so that must match the writer's.
    /// </summary>
    public static char Deserialize(BinaryReader rReader, char _) => rReader.ReadChar();

    public static byte Deserialize(BinaryReader rReader, byte _) => rReader.ReadByte();

    public static sbyte Deserialize(BinaryReader rReader, sbyte _) => rReader.ReadSByte();

    public static bool Deserialize(BinaryReader rReader, bool _) => rReader.ReadBoolean();

    public static short Deserialize(BinaryReader rReader, short _) => rReader.ReadInt16();

    public static ushort Deserialize(BinaryReader rReader, ushort _) => rReader.ReadUInt16();

    public static int Deserialize(BinaryReader rReader, int _) => rReader.ReadInt32();

    public static uint Deserialize(BinaryReader rReader, uint _) => rReader.ReadUInt32();

    public static long Deserialize(BinaryReader rReader, long _) => rReader.ReadInt64();

    public static ulong Deserialize(BinaryReader rReader, ulong _) => rReader.ReadUInt64();

    public static float Deserialize(BinaryReader rReader, float _) => rReader.ReadSingle();

    public static double Deserialize(BinaryReader rReader, double _) => rReader.ReadDouble();

    public static decimal Deserialize(BinaryReader rReader, decimal _) => rReader.ReadDecimal();

    /// <summary>An absent text reads as the empty text, never null.</summary>
    public static string Deserialize(BinaryReader rReader, string? _)
    {
        if (!SerializerBinaryDeserialize.ReadPresence(rReader))
        {
            return string.Empty;
        }

        // Counts UTF-8 bytes, not characters: "é" is stored with length 2.
        var length = rReader.Read7BitEncodedInt();
        if (length < 0)
        {
            throw new InvalidDataException($"Text length {length} is negative.");
        }

        // Checked ahead of ReadBytes, so that a damaged length is judged before a buffer is asked
        // for.
        SerializerBinaryDeserialize.EnsureAvailable(rReader, length, 1, "text");
        var bytes = rReader.ReadBytes(length);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, so a
        // cut-off text shows only here.
        if (bytes.Length != length)
        {
            throw new EndOfStreamException("The stream ends inside a text.");
        }

        return Encoding.UTF8.GetString(bytes);
    }
}
