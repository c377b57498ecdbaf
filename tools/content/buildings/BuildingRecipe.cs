namespace Vandory.Content.Buildings;

/// <summary>
/// A building recipe (<c>buildings/&lt;name&gt;.yaml</c>): what the building is, the map slots it stands on, and its
/// rooms. Each room has one style per rebuild level and its furniture, whose looks are the levels a player buys.
/// Cells are the room's own, (0, 0) its back corner, the door on the front row (y = depth - 1) facing +y.
/// </summary>
public sealed class BuildingRecipe : ILocated
{
    public int Line { get; set; }

    /// <summary>The <c>Building</c> row id.</summary>
    public int Id { get; set; }

    /// <summary>A <c>BuildingType</c> name.</summary>
    public string Type { get; set; } = "";

    /// <summary>A <c>BuildingFuncType</c> name.</summary>
    public string Func { get; set; } = "";

    /// <summary>The size word of effect names: S, M or L.</summary>
    public string Size { get; set; } = "S";

    /// <summary>Opening hours as [start, end) rows; none means always open.</summary>
    public List<int[]>? Hours { get; set; }

    /// <summary>The map slots this building stands on.</summary>
    public List<int> Slots { get; set; } = [];

    /// <summary>Show the tutorial finger until the player opens it.</summary>
    public bool Finger { get; set; }

    /// <summary>The room's behaviour tree (lights, business groups), if any.</summary>
    public string Tree { get; set; } = "";

    /// <summary>Furniture price of level 1 in gold, and the factor from one level to the next.</summary>
    public float[] Price { get; set; } = [100, 1.8f];

    public List<RecipeRoom> Rooms { get; set; } = [];
}

/// <summary>One room of a building.</summary>
public sealed class RecipeRoom : ILocated
{
    public int Line { get; set; }

    /// <summary>Width (x) and depth (y) in cells.</summary>
    public int[] Size { get; set; } = [7, 6];

    /// <summary>The x cells of the front row that open onto the street; by default the middle two.</summary>
    public int[]? Door { get; set; }

    /// <summary>People in the queue outside the counter.</summary>
    public int Queue { get; set; } = 2;

    /// <summary>Where the home's child is born: the index of a furniture use (houses).</summary>
    public int ChildBorn { get; set; }

    /// <summary>Homes: what opens the second resident's place, [furniture slot, level]; by default the first piece at level 2.</summary>
    public int[]? Couple { get; set; }

    /// <summary>
    /// Stations: where the camera looks when their train or plane comes in (point 9991), [x, y] in cells; a place
    /// beyond the room's edge (towards the tracks or the runway) stands on the nearest cell with an offset.
    /// </summary>
    public float[]? Focus { get; set; }

    /// <summary>One style per rebuild level, in order.</summary>
    public List<RecipeLevel> Levels { get; set; } = [];

    public List<RecipeFurniture> Furniture { get; set; } = [];

    /// <summary>Staff positions.</summary>
    public List<RecipeStaff> Staff { get; set; } = [];
}

/// <summary>A room at one rebuild level: its look, its experience steps and what it earns.</summary>
public sealed class RecipeLevel : ILocated
{
    public int Line { get; set; }

    /// <summary>Text key of the building's name at this level (buildings.yaml).</summary>
    public string Name { get; set; } = "";

    public string Walls { get; set; } = "cream";
    public string Trim { get; set; } = "coral";
    public string Floor { get; set; } = "oak";

    /// <summary>planks or tiles.</summary>
    public string Pattern { get; set; } = "planks";

    /// <summary>The rug's colour; none for a bare floor.</summary>
    public string Rug { get; set; } = "";

    /// <summary>Curtain colour of the windows.</summary>
    public string Curtains { get; set; } = "";

    /// <summary>Experience needed for each room level.</summary>
    public int[] Exp { get; set; } = [];

    /// <summary>Gold a visitor pays at each interaction, before furniture.</summary>
    public int Gold { get; set; }

    /// <summary>Experience a visitor gains at each interaction, before furniture.</summary>
    public int CitizenExp { get; set; }

    public int Prosperity { get; set; }
    public int Water { get; set; }
    public int Electric { get; set; }
    public int Tourists { get; set; }

    /// <summary>Train station: gold each arriving visitor spends.</summary>
    public int TouristGold { get; set; }

    /// <summary>Stations: gold the station holds until it is collected.</summary>
    public long EarningCap { get; set; }

    /// <summary>Airport: minutes it keeps earning before its earning waits to be collected.</summary>
    public int EarningMinutes { get; set; }

    /// <summary>Gold to rebuild into this level (from the level before).</summary>
    public int Rebuild { get; set; }

    /// <summary>Player level needed to rebuild into it.</summary>
    public int NeedLevel { get; set; }

    /// <summary>Stations: gold the station (or airport) must have earned in all before it rebuilds into this level.</summary>
    public long Earning { get; set; }

    /// <summary>Enclosures: how many animals live inside, and what the room holds for them.</summary>
    public RecipeZoo? Zoo { get; set; }
}

/// <summary>What an enclosure's room offers its animals at one rebuild level.</summary>
public sealed class RecipeZoo : ILocated
{
    public int Line { get; set; }

    /// <summary>Animals that live inside; more wait at the gate.</summary>
    public int Animals { get; set; }

    /// <summary>Portions the food bowl holds before the animals digest, before furniture (at most 5 in all).</summary>
    public int Bowl { get; set; }

    /// <summary>Zoo coins the room keeps until they are collected.</summary>
    public long Earning { get; set; }

    /// <summary>Zoo coins this room adds to the zoo's purse.</summary>
    public long Gold { get; set; }

    /// <summary>Percentage points taken off the hourly chance that an animal falls sick.</summary>
    public float Sick { get; set; }

    /// <summary>Percent more experience from each portion fed.</summary>
    public int FeedExp { get; set; }
}

/// <summary>A piece of furniture: a model whose looks are its levels, where it stands and how it is used.</summary>
public sealed class RecipeFurniture : ILocated
{
    public int Line { get; set; }

    /// <summary>Text key of its name (buildings.yaml).</summary>
    public string Name { get; set; } = "";

    /// <summary>Its slot type in the room; by default its place in the list, from 1.</summary>
    public int Slot { get; set; }

    /// <summary>
    /// A fixed <c>InnerStruct</c> id in place of the one made from the building's: every room, rebuild level and
    /// building with the piece shares it (and its rows), so that a rule can look for it by id and a rebuild keeps its
    /// level. The baby crib is found this way.
    /// </summary>
    public int Id { get; set; }

    /// <summary>A model under art/models with looks.</summary>
    public string Model { get; set; } = "";

    /// <summary>The looks it goes through, level by level (by default every look of the model).</summary>
    public int[]? Looks { get; set; }

    /// <summary>Its cell.</summary>
    public int[] At { get; set; } = [];

    /// <summary>Drawn mirrored (the model's NAME_n_turned looks), facing the other wall.</summary>
    public bool Turned { get; set; }

    /// <summary>Cells it covers, [width, depth], centred on its own cell; they cannot be walked.</summary>
    public int[] Size { get; set; } = [1, 1];

    /// <summary>Walkers may cross it (rugs, low things).</summary>
    public bool Walkable { get; set; }

    /// <summary>The level it has when the room is built: 1 stands at once, 0 waits to be bought.</summary>
    public int Start { get; set; } = 1;

    /// <summary>The first rebuild level that has it.</summary>
    public int From { get; set; } = 1;

    /// <summary>A service (counter, machine) rather than furniture.</summary>
    public bool Service { get; set; }

    /// <summary>Gold added per interaction at each of its levels.</summary>
    public int Gold { get; set; } = 1;

    /// <summary>Room experience each level gives.</summary>
    public int Exp { get; set; } = 10;

    /// <summary>Queue places each level adds.</summary>
    public int Queue { get; set; }

    /// <summary>Water or electricity each level supplies.</summary>
    public int Water { get; set; }

    public int Electric { get; set; }

    /// <summary>Enclosures: bowl portions each level of the piece adds.</summary>
    public int Bowl { get; set; }

    /// <summary>Enclosures: zoo coins the room keeps, more for each level of the piece.</summary>
    public long ZooEarning { get; set; }

    public List<RecipeUse> Uses { get; set; } = [];

    /// <summary>A part of it that turns without end (a mill's sails), drawn as a tile of its own.</summary>
    public RecipeTurning? Turning { get; set; }
}

/// <summary>
/// The turning part of a piece: a model whose origin is the hub it turns about, one look per level of the piece. It is
/// sorted on a cell of its own and lifted from that cell's centre to the hub.
/// </summary>
public sealed class RecipeTurning : ILocated
{
    public int Line { get; set; }

    /// <summary>A model under art/models with a look for each of the piece's looks.</summary>
    public string Model { get; set; } = "";

    /// <summary>The cell it is sorted on: in front of the piece, so that it draws over it; no other slot's.</summary>
    public int[] At { get; set; } = [];

    /// <summary>The hub, [x, y, z] from the piece's own cell: cells, cells, cell widths.</summary>
    public float[] Hub { get; set; } = [];
}

/// <summary>A place where someone uses a piece of furniture.</summary>
public sealed class RecipeUse : ILocated
{
    public int Line { get; set; }

    /// <summary>The point's id in the room; unique.</summary>
    public int Id { get; set; }

    /// <summary>interact, work, multi, idle, metro, bowl, portal, sleep.</summary>
    public string Kind { get; set; } = "interact";

    public int[] At { get; set; } = [];

    /// <summary>Which way the user faces: Right, RightUp, Up, LeftUp, Left, LeftDown, Down, RightDown.</summary>
    public string Facing { get; set; } = "Down";

    /// <summary>The <c>Interaction</c> row played there.</summary>
    public int Interaction { get; set; }

    /// <summary>Walk-ground kind the point is for (1 a home's own, matched against a resident's grid types).</summary>
    public int Flag { get; set; }

    /// <summary>
    /// Places beside one another where several people use it at once (a double bed): cells of its sub points, in
    /// fractions of a cell where a place lies between cells (each side of a double bed).
    /// </summary>
    public List<float[]>? Subs { get; set; }

    /// <summary>Hide the figure behind a head bubble while it is used.</summary>
    public bool Hidden { get; set; }
}

/// <summary>A staff position: where the worker stands and the hours of the shift.</summary>
public sealed class RecipeStaff : ILocated
{
    public int Line { get; set; }

    public int Id { get; set; }

    public int[] At { get; set; } = [];

    public string Facing { get; set; } = "Down";

    public int Interaction { get; set; }

    /// <summary>[start, end) in game hours.</summary>
    public int[] Hours { get; set; } = [8, 18];

    /// <summary>Room level that opens the position.</summary>
    public int Level { get; set; } = 1;
}
