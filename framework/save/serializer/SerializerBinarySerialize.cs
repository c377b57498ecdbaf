/*
 * Writes objects, vectors and colours to a BinaryWriter, each led by a presence byte: 0 ends the
 * value at once, 1 says that members follow. Objects write their own members through
 * ISerializerBinary, while vectors and colours have theirs written here in a fixed order. No
 * member names or total lengths are stored, so a reader has to take the same members in the same
 * order.
 */
using System.Numerics;
using Platform.Engine;

namespace Ombrix.Framework.Serializer;

/// <summary>Writes objects, vectors and colours in their composite forms.</summary>
public static class SerializerBinarySerialize
{
    /// <summary>Presence byte, then the object's own members.</summary>
    public static void Serialize<T>(BinaryWriter rWriter, T? value) where T : ISerializerBinary
    {
        if (value is null)
        {
            rWriter.Write((byte)0);
            return;
        }

        rWriter.Write((byte)1);
        value.Serialize(rWriter);
    }

    /// <summary>Presence byte, the run-time class's full name, then the object's own members.</summary>
    public static void SerializeDynamic<T>(BinaryWriter rWriter, T? value) where T : ISerializerBinary
    {
        if (value is null)
        {
            rWriter.Write((byte)0);
            return;
        }

        rWriter.Write((byte)1);
        // The name goes out as a text with its own presence byte, so a non-null object starts 1,
        // 1, name length, name bytes. Renaming or moving a class changes what is written here.
        ValueTypeSerialize.Serialize(rWriter, value.GetType().FullName);
        value.Serialize(rWriter);
    }

    public static void Serialize(BinaryWriter rWriter, Vector2 value)
    {
        // There is no null case, so the marker is a constant 1; with two four-byte floats the
        // value takes 9 bytes.
        rWriter.Write((byte)1);
        rWriter.Write(value.X);
        rWriter.Write(value.Y);
    }

    public static void Serialize(BinaryWriter rWriter, Vector3 value)
    {
        rWriter.Write((byte)1);
        rWriter.Write(value.X);
        rWriter.Write(value.Y);
        rWriter.Write(value.Z);
    }

    public static void Serialize(BinaryWriter rWriter, Vector4 value)
    {
        rWriter.Write((byte)1);
        rWriter.Write(value.X);
        rWriter.Write(value.Y);
        rWriter.Write(value.Z);
        rWriter.Write(value.W);
    }

    public static void Serialize(BinaryWriter rWriter, Color value)
    {
        rWriter.Write((byte)1);
        rWriter.Write(value.R);
        rWriter.Write(value.G);
        rWriter.Write(value.B);
        rWriter.Write(value.A);
    }
}
