namespace Ombrix.Framework.Serializer;

/// <summary>A class that writes and reads its own members in the binary record format.</summary>
public interface ISerializerBinary
{
    void Serialize(BinaryWriter rWriter);

    void Deserialize(BinaryReader rReader);
}

/// <summary>A serializable class that can also save itself to a file and read itself from bytes.</summary>
public interface ISBReadWriteFile
{
    void Save(string rFilePath);

    void Read(byte[] rBytes);
}

/// <summary>Every class that implements <see cref="ISerializerBinary"/>.</summary>
public sealed class SerializerBinaryTypes : Ombrix.Core.TypeSearchDefault<ISerializerBinary>;
