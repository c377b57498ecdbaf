/*
 * Holds the list of a build's bundles and turns it into bytes and back. ABVersion passes its
 * dictionary to CommonSerializer, which writes each key and entry, and each ABEntry writes its own
 * fields; reading takes the same path in reverse. The stream carries no field names, so writer and
 * reader must agree on order and types exactly, and a change to one side needs the same change to
 * the other and makes existing lists unreadable. Values that may be null are preceded by a
 * presence byte. ABPacker produces these lists and ABUpdater merges the packaged and the writable
 * one.
 */
using Ombrix.Framework.Serializer;

namespace Ombrix.Framework.Assetbundle;

/// <summary>One bundle of a version list. Fields stand in the record field order.</summary>
[SerializerBinary]
public sealed class ABEntry : ISerializerBinary
{
    public string ABPath = string.Empty;
    public string ABVaraint = string.Empty;
    /// <summary>
    /// Null means that the bundle was packed without a list, which is not the same as an empty
    /// bundle; the two are also written differently.
    /// </summary>
    public List<string>? AssetList;
    public List<string> Dependencies = [];
    public bool IsAssetBundle;
    /// <summary>
    /// In a writable list this withdraws a bundle: if the entry's version is above the packaged
    /// one, ABUpdater puts neither into the load table.
    /// </summary>
    public bool IsDeleteAB;
    public string MD5 = string.Empty;
    public long Size;
    /// <summary>
    /// Decides between the packaged and the writable entry of a bundle. The writable one wins only
    /// if it is higher, so 3 against 3 keeps the packaged bundle.
    /// </summary>
    public int Version;

    /// <summary>
    /// Overwrites this entry with the other's values. AssetList becomes a new list, while
    /// Dependencies refers to the same list as rOther, so a change made to it shows in both.
    /// </summary>
    public void Clone(ABEntry rOther)
    {
        ABPath = rOther.ABPath;
        ABVaraint = rOther.ABVaraint;
        AssetList = rOther.AssetList is null ? null : [.. rOther.AssetList];
        Dependencies = rOther.Dependencies;
        IsAssetBundle = rOther.IsAssetBundle;
        IsDeleteAB = rOther.IsDeleteAB;
        MD5 = rOther.MD5;
        Size = rOther.Size;
        Version = rOther.Version;
    }

    /// <summary>
    /// The order of these calls is the file format, and Deserialize must mirror it line by line.
    /// </summary>
    public void Serialize(BinaryWriter rWriter)
    {
        ValueTypeSerialize.Serialize(rWriter, ABPath);
        ValueTypeSerialize.Serialize(rWriter, ABVaraint);
        CommonSerializer.Serialize(rWriter, AssetList);
        CommonSerializer.Serialize(rWriter, Dependencies);
        ValueTypeSerialize.Serialize(rWriter, IsAssetBundle);
        ValueTypeSerialize.Serialize(rWriter, IsDeleteAB);
        ValueTypeSerialize.Serialize(rWriter, MD5);
        ValueTypeSerialize.Serialize(rWriter, Size);
        ValueTypeSerialize.Serialize(rWriter, Version);
    }

    public void Deserialize(BinaryReader rReader)
    {
        ABPath = ValueTypeDeserialize.Deserialize(rReader, ABPath);
        ABVaraint = ValueTypeDeserialize.Deserialize(rReader, ABVaraint);
        AssetList = CommonSerializer.Deserialize(rReader, AssetList);
        // An absent list becomes an empty one, so code that walks the dependencies needs no null
        // check after a read.
        Dependencies = CommonSerializer.Deserialize(rReader, Dependencies) ?? [];
        IsAssetBundle = ValueTypeDeserialize.Deserialize(rReader, IsAssetBundle);
        IsDeleteAB = ValueTypeDeserialize.Deserialize(rReader, IsDeleteAB);
        MD5 = ValueTypeDeserialize.Deserialize(rReader, MD5);
        Size = ValueTypeDeserialize.Deserialize(rReader, Size);
        Version = ValueTypeDeserialize.Deserialize(rReader, Version);
    }
}

/// <summary>A version list: every bundle of a build by its file name. "ABVersion.bin" is exactly its dictionary.</summary>
[SerializerBinary]
[SBFileReadWrite]
public sealed class ABVersion : ISerializerBinary, ISBReadWriteFile
{
    public Dictionary<string, ABEntry>? Entries;

    public void Serialize(BinaryWriter rWriter) => CommonSerializer.Serialize(rWriter, Entries);

    public void Deserialize(BinaryReader rReader) => Entries = CommonSerializer.Deserialize(rReader, Entries);

    public void Save(string rFilePath)
    {
        using var file = new FileStream(rFilePath, FileMode.Create, FileAccess.ReadWrite);
        file.SetLength(0);
        using var writer = new BinaryWriter(file);
        Serialize(writer);
    }

    /// <summary>Reads the list; bytes left after its end mean a damaged file (a zeroed one reads as an empty list).</summary>
    public void Read(byte[] rBytes)
    {
        using var stream = new MemoryStream(rBytes);
        using var reader = new BinaryReader(stream);
        // Entries is already filled when the check below throws, so the object should be dropped
        // after a failure, as ABUpdater does. In a zeroed file of 10 bytes the first says
        // "absent", and the 9 left over give the damage away.
        Deserialize(reader);
        if (stream.Position != stream.Length)
        {
            throw new InvalidDataException($"{stream.Length - stream.Position} bytes follow the end of the list");
        }
    }

    /// <summary>The bytes of the version list, as the bundle packer writes them.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            Serialize(writer);
        }

        // The writer is disposed by now, so all it held has reached the stream. That also closed
        // the stream, but ToArray still works on a closed MemoryStream.
        return stream.ToArray();
    }
}

/// <summary>Version look-ups that treat a missing list or entry as version 0.</summary>
public static class ABVersionExpand
{
    public static int GetABEntryVersion(this ABVersion? rVersion, string rABName) =>
        rVersion?.Entries is { } entries && entries.TryGetValue(rABName, out var entry) ? entry.Version : 0;
}

/// <summary>The readers and writers of this assembly's containers, in the binary record forms.</summary>
public static class CommonSerializer
{
    /// <summary>
    /// Null is the single byte 0. Otherwise come a 1, the count in four bytes and the items, so an
    /// empty list takes five bytes and stays distinct from null.
    /// </summary>
    public static void Serialize(BinaryWriter rWriter, List<string>? rList)
    {
        if (rList is null)
        {
            rWriter.Write((byte)0);
            return;
        }

        rWriter.Write((byte)1);
        rWriter.Write(rList.Count);
        foreach (var item in rList)
        {
            ValueTypeSerialize.Serialize(rWriter, item);
        }
    }

    /// <summary>
    /// The unused second parameter only selects the overload by its type, as C# can't tell methods
    /// apart by their return type.
    /// </summary>
    public static List<string>? Deserialize(BinaryReader rReader, List<string>? _)
    {
        if (!SerializerBinaryDeserialize.ReadPresence(rReader))
        {
            return null;
        }

        var count = SerializerBinaryDeserialize.ReadArrayLength(rReader);
        var list = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(ValueTypeDeserialize.Deserialize(rReader, string.Empty));
        }

        return list;
    }

    public static void Serialize(BinaryWriter rWriter, Dictionary<string, ABEntry>? rDict)
    {
        if (rDict is null)
        {
            rWriter.Write((byte)0);
            return;
        }

        rWriter.Write((byte)1);
        rWriter.Write(rDict.Count);
        foreach (var (key, value) in rDict)
        {
            ValueTypeSerialize.Serialize(rWriter, key);
            SerializerBinarySerialize.Serialize(rWriter, value);
        }
    }

    public static Dictionary<string, ABEntry>? Deserialize(BinaryReader rReader, Dictionary<string, ABEntry>? _)
    {
        if (!SerializerBinaryDeserialize.ReadPresence(rReader))
        {
            return null;
        }

        var count = SerializerBinaryDeserialize.ReadDictionaryCount(rReader);
        var dict = new Dictionary<string, ABEntry>();
        for (var i = 0; i < count; i++)
        {
            var key = ValueTypeDeserialize.Deserialize(rReader, string.Empty);
            // Add throws an ArgumentException on a repeated key, which ABUpdater treats as a
            // damaged list. The cast on null picks the ABEntry overload, since a bare null would
            // fit several.
            dict.Add(key, Deserialize(rReader, (ABEntry?)null)!);
        }

        return dict;
    }

    /// <summary>
    /// Reads the presence byte that stands before an entry, then the fields. ABEntry.Deserialize
    /// doesn't expect that byte, so it must be consumed here first.
    /// </summary>
    public static ABEntry? Deserialize(BinaryReader rReader, ABEntry? _)
    {
        if (!SerializerBinaryDeserialize.ReadPresence(rReader))
        {
            return null;
        }

        var entry = new ABEntry();
        entry.Deserialize(rReader);
        return entry;
    }

    /// <summary>
    /// For a version nested in another record, with a presence byte of its own in front. The bytes
    /// of ABVersion.ToBytes start directly with the dictionary's presence byte and are read by
    /// ABVersion.Read instead.
    /// </summary>
    public static ABVersion? Deserialize(BinaryReader rReader, ABVersion? _)
    {
        if (!SerializerBinaryDeserialize.ReadPresence(rReader))
        {
            return null;
        }

        var version = new ABVersion();
        version.Deserialize(rReader);
        return version;
    }
}
