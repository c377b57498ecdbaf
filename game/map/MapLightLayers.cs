using Platform.Engine;

namespace Game;

/// <summary>
/// The light layers of the map: the street takes the day's tint, people and cars outside a milder one, rooms a warm
/// one, and lamps and windows none.
/// </summary>
public static class MapLightLayers
{
    public const int Outdoors = 0;
    public const int People = 1;
    public const int Rooms = 2;
    public const int Unlit = 3;

    /// <summary>A night light over a layer: multiply, then add (0-255), weighed by how far the day is into night.</summary>
    public static Light2D AddNightLight(SceneObject rParent, string rName, int nLayer, Color rMultiply, Color rAdd255)
    {
        var go = SceneObject.CreateTemplate(rName);
        go.Transform.SetParent(rParent.Transform);
        var light = go.AddComponent<Light2D>();
        light.Kind = LightKind.Global;
        light.Color = rMultiply;
        light.AddColor = new Color(rAdd255.R / 255f, rAdd255.G / 255f, rAdd255.B / 255f, 0f);
        light.TargetLightLayers = 1 << nLayer;
        light.Intensity = 0f;
        return light;
    }
}
