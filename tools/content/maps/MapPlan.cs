namespace Vandory.Content.Maps;

/// <summary>
/// A drawn map plan (<c>maps/&lt;name&gt;.yaml</c>): cells are (x, y) on the isometric grid, rectangles are
/// [x, y, width, height]. Streets are 6 cells across (pavement 1, road 4, pavement 1); crossings come from where
/// they meet.
/// </summary>
public sealed class MapPlan
{
    /// <summary>The map's <c>Scene</c> name; the bundle keys start with it.</summary>
    public string Scene { get; set; } = "";

    /// <summary>The <c>Map</c> row this plan draws.</summary>
    public int Map { get; set; }

    /// <summary>Width and height in cells.</summary>
    public int[] Size { get; set; } = [];

    /// <summary>Spare walk-grid cells around the map, so raised cells never index outside it.</summary>
    public int Margin { get; set; } = 4;

    /// <summary>
    /// Whether the map stage stops on a plot whose room would stand in the strip a neighbour's back wall rises over
    /// (the wall would be drawn across its floor and furniture).
    /// </summary>
    public bool RoomsApart { get; set; }

    public List<PlanBlock> Blocks { get; set; } = [];
    public List<PlanStreet> Streets { get; set; } = [];
    public List<PlanPlot> Plots { get; set; } = [];
    public List<PlanArea> Water { get; set; } = [];
    public List<PlanArea> Rail { get; set; } = [];
    public List<PlanArea> Runway { get; set; } = [];
    public List<PlanThing> Trees { get; set; } = [];
    public List<PlanThing> Lamps { get; set; } = [];
    public List<PlanPoint> Points { get; set; } = [];
    public List<PlanEvent> Events { get; set; } = [];

    /// <summary>Bus stops, timetable hours and the truck's depot; without it the streets still carry cars.</summary>
    public PlanTraffic Traffic { get; set; } = new();
}

/// <summary>What the road traffic needs beyond the streets: the plan draws the roads, this names the services.</summary>
public sealed class PlanTraffic : ILocated
{
    /// <summary>Bus stops, each served by the building on its slot; the one marked terminal sends the buses out.</summary>
    public List<PlanStop> Stops { get; set; } = [];

    /// <summary>Game hours at which a bus starts its service.</summary>
    public int[] Hours { get; set; } = [];

    /// <summary>The slot of the logistics centre whose truck drives a loop; 0 for none.</summary>
    public int Truck { get; set; }

    /// <summary>Seconds of each phase of the crossings' lights: walkers green, its flicker, red, its flicker.</summary>
    public float[] Lights { get; set; } = [5, 2, 10, 2];

    public int Line { get; set; }
}

/// <summary>A bus stop: its <c>BusStation</c> row id and the slot of the building whose people board there.</summary>
public sealed class PlanStop : ILocated
{
    public int Id { get; set; }
    public int Slot { get; set; }
    public bool Terminal { get; set; }
    public int Line { get; set; }
}

/// <summary>An unlockable block: a rectangle of the map, in unlock order.</summary>
public sealed class PlanBlock : ILocated
{
    public int Id { get; set; }
    public string Prefab { get; set; } = "";
    public int[] Rect { get; set; } = [];
    public int Line { get; set; }
}

/// <summary>A street from a corner cell, running along x or y.</summary>
public sealed class PlanStreet : ILocated
{
    public int[] At { get; set; } = [];
    public int Length { get; set; }
    public string Along { get; set; } = "x";
    public int Line { get; set; }
}

/// <summary>A building plot: the map slot standing on it and how many rebuild levels it has.</summary>
public sealed class PlanPlot : ILocated
{
    public int Slot { get; set; }
    public int[] At { get; set; } = [];
    public int[] Size { get; set; } = [7, 6];
    public int Levels { get; set; } = 1;
    public string Tile { get; set; } = "";
    public string Note { get; set; } = "";
    public int Line { get; set; }
}

public sealed class PlanArea : ILocated
{
    public int[] Rect { get; set; } = [];
    public int Line { get; set; }
}

/// <summary>A tree or lamp on one cell; the model names a kit model.</summary>
public sealed class PlanThing : ILocated
{
    public int[] At { get; set; } = [];
    public string Model { get; set; } = "";
    public int Line { get; set; }
}

/// <summary>A map point of one of the map-level kinds (0 random, 5 transfer, 6 edge, 11 block start, 14 recruit).</summary>
public sealed class PlanPoint : ILocated
{
    public int Kind { get; set; }
    public int Id { get; set; }
    public int[] At { get; set; } = [];
    public int Flag { get; set; }
    public int Line { get; set; }
}

/// <summary>A city-event point; the slot type ties it to a building, 0 for the street.</summary>
public sealed class PlanEvent : ILocated
{
    public int Id { get; set; }
    public int[] At { get; set; } = [];
    public int SlotType { get; set; }
    public int Line { get; set; }
}
