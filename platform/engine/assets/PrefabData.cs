using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Platform.Engine;

/// <summary>
/// A prefab as stored in a bundle (kind "prefab", JSON): a tree of objects, each with its local pose and its
/// components' fields. Field values are plain JSON; the loader gives them meaning from the member's type, so a
/// string is a sprite name for a <see cref="Sprite"/> field and a path ("Body/Sprite") for a component field.
/// </summary>
public sealed class PrefabData
{
    public const string Kind = "prefab";

    public string Name = "";

    public PrefabNode Root = new();

    public byte[] ToJson() => System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(this, Formatting.None));

    public static PrefabData Parse(byte[] bytes, string where) =>
        JsonConvert.DeserializeObject<PrefabData>(System.Text.Encoding.UTF8.GetString(bytes))
        ?? throw new InvalidDataException($"{where}: empty");
}

public sealed class PrefabNode
{
    public string Name = "";
    public string Tag = "Untagged";
    public string Layer = "Default";
    public bool Active = true;
    public float[] Position = [0, 0, 0];

    /// <summary>Degrees about z.</summary>
    public float Rotation;

    public float[] Scale = [1, 1, 1];
    public List<PrefabComponent> Components = [];
    public List<PrefabNode> Children = [];
}

public sealed class PrefabComponent
{
    /// <summary>The class name: an engine component or a game one found by <see cref="PrefabTypes"/>.</summary>
    public string Type = "";

    /// <summary>Member name (as <see cref="PrefabTypes.Member"/> resolves it) to value, in file order.</summary>
    public Dictionary<string, JToken> Fields = [];
}
