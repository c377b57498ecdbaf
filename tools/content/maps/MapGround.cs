namespace Vandory.Content.Maps;

/// <summary>What lies on a cell of a plan, before scenery.</summary>
public enum MapGround : byte
{
    Grass,
    Pavement,
    Road,
    RoadLine,
    Crossing,
    Junction,
    Water,
    Rail,
    Runway,
    Plot,
}

/// <summary>The ground tiles' names, shared by the tile lists and the picture.</summary>
public static class MapGroundTiles
{
    public static string Name(MapGround ground) => ground switch
    {
        MapGround.Grass => "ground_grass",
        MapGround.Pavement => "ground_pavement",
        MapGround.Road => "ground_road",
        MapGround.RoadLine => "ground_road_line",
        MapGround.Crossing => "ground_crossing",
        MapGround.Junction => "ground_junction",
        MapGround.Water => "ground_water",
        MapGround.Rail => "ground_rail",
        MapGround.Runway => "ground_runway",
        _ => "ground_plot",
    };

    /// <summary>Pedestrians walk on grass, pavements and crossings; the road is the cars'.</summary>
    public static bool Walkable(MapGround ground) =>
        ground is MapGround.Grass or MapGround.Pavement or MapGround.Crossing or MapGround.Water;
}
