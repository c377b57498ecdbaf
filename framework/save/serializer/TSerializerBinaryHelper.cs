namespace Ombrix.Framework.Serializer;

/// <summary>Calls an object's own serializer members.</summary>
public class TSerializerBinaryHelper<T> where T : ISerializerBinary
{
    public void Serialize(T rObject, BinaryWriter rWriter) => rObject.Serialize(rWriter);

    public void Deserialize(T rObject, BinaryReader rReader) => rObject.Deserialize(rReader);
}

/// <summary>Saves and reads objects that know their own files; a null object is left alone.</summary>
public class TSerializerBinaryReadWriteHelper
{
    public void Save<T>(T? rObject, string rFilePath)
    {
        if (rObject is null)
        {
            return;
        }

        ((ISBReadWriteFile)rObject).Save(rFilePath);
    }

    public void Read<T>(T? rObject, byte[] rBytes)
    {
        if (rObject is null)
        {
            return;
        }

        ((ISBReadWriteFile)rObject).Read(rBytes);
    }
}
