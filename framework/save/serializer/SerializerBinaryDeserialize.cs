using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Ombrix.Framework.Serializer;

/// <summary>Reads objects, vectors and colours, and guards the counts that come from the bytes.</summary>
public static class SerializerBinaryDeserialize
{
    /// <summary>Any non-zero byte counts as present.</summary>
    public static bool ReadPresence(BinaryReader rReader) => rReader.ReadByte() != 0;

    /// <summary>Presence; absent is the default of T; present makes a new T and reads its members.</summary>
    public static T? Deserialize<T>(BinaryReader rReader, T? _) where T : ISerializerBinary
    {
        if (!ReadPresence(rReader))
        {
            return default;
        }

        var value = ReflectTool.Construct<T>();
        value.Deserialize(rReader);
        return value;
    }

    /// <summary>Presence, then the run-time class by its full name, then its members.</summary>
    public static T? DeserializeDynamic<T>(BinaryReader rReader, T? _) where T : ISerializerBinary
    {
        if (!ReadPresence(rReader))
        {
            return default;
        }

        var typeName = ValueTypeDeserialize.Deserialize(rReader, string.Empty);
        var value = ReflectTool.TConstruct<T>(typeName)
            ?? throw new InvalidDataException($"No loadable class '{typeName}' for a dynamic object.");
        value.Deserialize(rReader);
        return value;
    }

    public static Vector2 Deserialize(BinaryReader rReader, Vector2 _) =>
        ReadPresence(rReader) ? new Vector2(rReader.ReadSingle(), rReader.ReadSingle()) : Vector2.Zero;

    public static Vector3 Deserialize(BinaryReader rReader, Vector3 _) =>
        ReadPresence(rReader)
            ? new Vector3(rReader.ReadSingle(), rReader.ReadSingle(), rReader.ReadSingle())
            : Vector3.Zero;

    public static Vector4 Deserialize(BinaryReader rReader, Vector4 _) =>
        ReadPresence(rReader)
            ? new Vector4(rReader.ReadSingle(), rReader.ReadSingle(), rReader.ReadSingle(), rReader.ReadSingle())
            : Vector4.Zero;

    public static Color Deserialize(BinaryReader rReader, Color _) =>
        ReadPresence(rReader)
            ? new Color(rReader.ReadSingle(), rReader.ReadSingle(), rReader.ReadSingle(), rReader.ReadSingle())
            : new Color(0, 0, 0, 1);

    /// <summary>
    /// The element count of an array or list: negative fails, and a count the remaining bytes cannot hold fails
    /// before anything is allocated, so damaged bytes never ask for gigabytes.
    /// </summary>
    public static int ReadArrayLength(BinaryReader rReader, int nMinElementBytes = 1)
    {
        var count = rReader.ReadInt32();
        if (count < 0)
        {
            throw new InvalidDataException($"Array length {count} is negative.");
        }

        EnsureAvailable(rReader, count, nMinElementBytes, "array");
        return count;
    }

    /// <summary>The entry count of a dictionary: below zero reads as empty; too large for the bytes fails.</summary>
    public static int ReadDictionaryCount(BinaryReader rReader, int nMinEntryBytes = 2)
    {
        var count = rReader.ReadInt32();
        if (count <= 0)
        {
            return 0;
        }

        EnsureAvailable(rReader, count, nMinEntryBytes, "dictionary");
        return count;
    }

    /// <summary>Fails when a seekable stream has fewer bytes left than <paramref name="nCount"/> items need.</summary>
    public static void EnsureAvailable(BinaryReader rReader, int nCount, int nMinItemBytes, string rWhat)
    {
        var stream = rReader.BaseStream;
        if (!stream.CanSeek || nCount == 0)
        {
            return;
        }

        var left = stream.Length - stream.Position;
        if ((long)nCount * Math.Max(nMinItemBytes, 0) > left)
        {
            throw new EndOfStreamException(
                $"A {rWhat} of {nCount} items needs more than the {left} bytes left at offset {stream.Position}.");
        }
    }
}
