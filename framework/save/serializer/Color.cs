namespace Ombrix.Framework.Serializer;

/// <summary>A colour of four float channels, as the binary format stores it.</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    /// <summary>What an absent colour reads back as.</summary>
    public static Color Black => new(0, 0, 0, 1);
}
