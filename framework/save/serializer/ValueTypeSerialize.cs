/*
 * Writes primitives through the BinaryWriter overload for the value's type, with no marker or type
 * tag around numbers. Text alone gets a presence byte, a length and UTF-8 bytes. Each overload has
 * a counterpart in ValueTypeDeserialize, and the two must change together or existing records stop
 * being readable.
 */
using System.Text;

namespace Ombrix.Framework.Serializer;

/// <summary>Writes the primitives of the binary record format, little-endian.</summary>
public static class ValueTypeSerialize
{
    /// <summary>
    /// A char is written in the writer's encoding, so its width can vary; half of a surrogate pair
    /// makes Write throw.
    /// </summary>
    public static void Serialize(BinaryWriter rWriter, char value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, byte value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, sbyte value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, bool value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, short value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, ushort value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, int value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, uint value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, long value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, ulong value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, float value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, double value) => rWriter.Write(value);

    public static void Serialize(BinaryWriter rWriter, decimal value) => rWriter.Write(value);

    /// <summary>A null and an empty text are both the single absent byte.</summary>
    public static void Serialize(BinaryWriter rWriter, string? value)
    {
        // Null is not kept apart from empty: both come back as the empty text.
        if (string.IsNullOrEmpty(value))
        {
            rWriter.Write((byte)0);
            return;
        }

        rWriter.Write((byte)1);
        var bytes = Encoding.UTF8.GetBytes(value);
        // The length must be taken after encoding, as it counts bytes: "é" becomes 1, 2, C3, A9 in
        // hex.
        rWriter.Write7BitEncodedInt(bytes.Length);
        rWriter.Write(bytes);
    }
}
