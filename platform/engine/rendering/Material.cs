using System.Numerics;

namespace Platform.Engine;

/// <summary>How a material changes what a renderer draws.</summary>
public enum MaterialKind
{
    /// <summary>The picture times the renderer's colour.</summary>
    Default,

    /// <summary>Locked content: grey = 78 + 0.6 x luminance, then the colour.</summary>
    Grey,

    /// <summary>The picture moved towards "_OverlayColor" by that colour's alpha.</summary>
    Tint,

    /// <summary>Added onto what is below (glows, light pools).</summary>
    Additive,
}

/// <summary>A shared drawing style with a named property bag; renderers may override properties in their own bag.</summary>
public sealed class Material(string name, MaterialKind kind = MaterialKind.Default)
{
    public static Material Default { get; } = new("Default");
    public static Material Grey { get; } = new("Locked", MaterialKind.Grey);
    public static Material Tint { get; } = new("Tint", MaterialKind.Tint);
    public static Material Additive { get; } = new("Additive", MaterialKind.Additive);

    public string Name { get; } = name;

    public MaterialKind Kind { get; } = kind;

    public MaterialProperties Properties { get; } = new();

    /// <summary>A copy with its own properties, like an instanced material.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Kind);
        m.Properties.CopyFrom(Properties);
        return m;
    }

    public override string ToString() => Name;
}

/// <summary>
/// Named float, colour and vector values. Renderers honour "_Color" (multiplies the colour), "GRAYED" (1 = grey),
/// "_OverlayColor" (tint towards it by its alpha), "_Arc1" (degrees of a radial fill, clockwise from the top),
/// "_UV_ST" (x,y scale and z,w offset of the picture, repeated) and "_Speed_Factor" (scrolls the offset per second).
/// </summary>
public sealed class MaterialProperties
{
    private readonly Dictionary<string, float> mFloats = [];
    private readonly Dictionary<string, Color> mColors = [];
    private readonly Dictionary<string, Vector4> mVectors = [];

    /// <summary>Bumped on every change; renderers cache what they derive from it.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => mFloats.Count == 0 && mColors.Count == 0 && mVectors.Count == 0;

    public void SetFloat(string name, float value)
    {
        mFloats[name] = value;
        Version++;
    }

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetColor(string name, Color value)
    {
        mColors[name] = value;
        Version++;
    }

    public void SetVector(string name, Vector4 value)
    {
        mVectors[name] = value;
        Version++;
    }

    public bool TryGetFloat(string name, out float value) => mFloats.TryGetValue(name, out value);

    public bool TryGetColor(string name, out Color value) => mColors.TryGetValue(name, out value);

    public bool TryGetVector(string name, out Vector4 value) => mVectors.TryGetValue(name, out value);

    public float GetFloat(string name, float fallback = 0f) => mFloats.GetValueOrDefault(name, fallback);

    public Color GetColor(string name) => mColors.GetValueOrDefault(name, Color.White);

    public void Remove(string name)
    {
        if (mFloats.Remove(name) | mColors.Remove(name) | mVectors.Remove(name))
        {
            Version++;
        }
    }

    public void Clear()
    {
        mFloats.Clear();
        mColors.Clear();
        mVectors.Clear();
        Version++;
    }

    public void CopyFrom(MaterialProperties other)
    {
        foreach (var (k, v) in other.mFloats)
        {
            mFloats[k] = v;
        }

        foreach (var (k, v) in other.mColors)
        {
            mColors[k] = v;
        }

        foreach (var (k, v) in other.mVectors)
        {
            mVectors[k] = v;
        }

        Version++;
    }
}
