using Game;

namespace Vandory.Content.Buildings;

/// <summary>A derived table row and the recipe line it came from.</summary>
public sealed record DerivedRow(string Table, object Record, string File, int Line);

/// <summary>What a map slot row gets from the recipe standing on it.</summary>
public sealed record SlotFill(int Slot, int BuildingId, List<int[]> Variants, List<string> Names, string File, int Line);

/// <summary>
/// A picture to draw into a tile bundle: a furniture look, a room shell or a plot sign. A shell names the tap collider
/// of its room size, which must cover what the shell draws.
/// </summary>
public sealed record TileJob(string Tile, string File, int Line, Func<ModelPainterSource, Kit.ModelLook?> Look, bool Grey = false, string? Collider = null);

/// <summary>A piece with a fixed id, whose rows this recipe wrote: the other rooms with that id must agree with it.</summary>
public sealed record SharedPiece(int Id, int Slot, string[] Tiles, string File, int Line);

/// <summary>
/// A tap collider template for a room size, or for one open-air room with the pieces it draws (there are no walls to
/// stand for them).
/// </summary>
public sealed record ColliderJob(string Name, int Width, int Depth, IReadOnlyList<PlacedTile>? Pieces = null);

/// <summary>A furniture picture at its place in a room: its pivot's offset from the room's cell, in world units.</summary>
/// <param name="Turns">It turns about its pivot, so the collider takes in every angle.</param>
public sealed record PlacedTile(string Tile, System.Numerics.Vector2 Offset, bool Turns = false);

/// <summary>Everything one recipe derives.</summary>
public sealed class CompiledBuilding
{
    /// <summary>The recipe's file name without extension, which names its tiles and pictures.</summary>
    public string Name { get; init; } = "";

    public BuildingRecipe? Recipe { get; init; }

    public List<DerivedRow> Rows { get; } = [];
    public List<SlotFill> Slots { get; } = [];
    public Dictionary<string, SceneLevelMapData> Designs { get; } = new(StringComparer.Ordinal);
    public List<TileJob> Tiles { get; } = [];
    public List<ColliderJob> Colliders { get; } = [];

    /// <summary>Pictures of pieces drawn with their turning parts, for their cards: name and scene.</summary>
    public List<(string Picture, List<BuildingSheet.SceneTile> Scene)> PiecePictures { get; } = [];

    /// <summary>The fixed-id pieces whose rows are among <see cref="Rows"/>.</summary>
    public List<SharedPiece> Shared { get; } = [];

    /// <summary>The points the recipe placed itself, with the line that placed each.</summary>
    public List<(SceneLevelMapPoint Point, string File, int Line)> Points { get; } = [];
}

/// <summary>Where furniture looks come from: the model files, each read once.</summary>
public sealed class ModelPainterSource(ContentContext context)
{
    private readonly Dictionary<string, IReadOnlyList<Kit.ModelLook>> mModels = new(StringComparer.Ordinal);

    public ContentContext Context => context;

    public string File(string model) => Path.Combine(Kit.ModelLibrary.Folder(context), model + ".yaml");

    /// <summary>The looks of a model (NAME_1, NAME_2, ...) or its one sprite; empty when the file is missing.</summary>
    public IReadOnlyList<Kit.ModelLook> Looks(string model)
    {
        lock (mModels)
        {
            if (!mModels.TryGetValue(model, out var looks))
            {
                looks = System.IO.File.Exists(File(model)) ? Kit.ModelLibrary.LoadFile(context, File(model)) : [];
                mModels[model] = looks;
            }

            return looks;
        }
    }
}

/// <summary>Turns a recipe into its rows, interior designs and tile pictures, checking it as it goes.</summary>
public static partial class BuildingCompiler
{
    public const int ShellSlot = 100;
    public const int InitialSlot = 101;

    public static CompiledBuilding Compile(ContentContext context, string file, BuildingRecipe recipe, ModelPainterSource models)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var result = new CompiledBuilding { Name = name, Recipe = recipe };
        void Error(int line, string message) => context.Error(file, line, message);

        if (!Enum.TryParse<BuildingType>(recipe.Type, out var type) || !Enum.IsDefined(type))
        {
            Error(recipe.Line, $"unknown building type '{recipe.Type}' ({string.Join(", ", Enum.GetNames<BuildingType>())})");
        }

        if (!Enum.TryParse<BuildingFuncType>(recipe.Func, out var func) || !Enum.IsDefined(func))
        {
            Error(recipe.Line, $"unknown function '{recipe.Func}' ({string.Join(", ", Enum.GetNames<BuildingFuncType>())})");
        }

        if (recipe.Id is <= 0 or > 99)
        {
            Error(recipe.Line, "a building id is 1 to 99; room, level and furniture ids are made from it");
            return result;
        }

        if (recipe.Rooms.Count == 0)
        {
            Error(recipe.Line, "a building needs at least one room");
            return result;
        }

        foreach (var row in recipe.Hours ?? [])
        {
            if (row.Length != 2 || row[0] < 0 || row[1] > 24 || row[0] >= row[1])
            {
                Error(recipe.Line, "opening hours are [start, end) rows with 0 <= start < end <= 24");
            }
        }

        result.Rows.Add(new DerivedRow("Building", new BuildingConfig
        {
            ID = recipe.Id,
            BuildingType = (int)type,
            FuncType = (int)func,
            InnerType = (int)BuildingInnerType.HaveInnerStruct,
            Name_Lan = "BuildingType_" + type,
            NeedDisplayStatus = recipe.Finger ? 1 : 0,
            SizeType = recipe.Size,
            TagBuildingType = type.ToString(),
            BusinessHours = recipe.Hours?.ToArray(),
            Pic = BuildingPicture(recipe.Type, func),
        }, file, recipe.Line));

        var levels = recipe.Rooms.Max(r => r.Levels.Count);
        if (recipe.Rooms.Any(r => r.Levels.Count != levels || r.Levels.Count == 0))
        {
            Error(recipe.Line, "every room needs the same number of rebuild levels, at least one");
            return result;
        }

        // Only a station's rebuild waits for its earnings, and a station's rebuild is free.
        foreach (var level in recipe.Rooms.SelectMany(r => r.Levels))
        {
            var station = type is BuildingType.TrainStation or BuildingType.Airport;
            if (level.Earning > 0 && !station)
            {
                Error(level.Line, "'earning' is for the train station and the airport; other buildings rebuild for 'rebuild' gold");
            }
            else if (station && level.Rebuild > 0)
            {
                Error(level.Line, "a station rebuilds for free once it has earned 'earning' gold; it takes no 'rebuild' gold");
            }
        }

        for (var r = 0; r < recipe.Rooms.Count; r++)
        {
            CompileRoom(context, file, name, recipe, func, r + 1, recipe.Rooms[r], models, result);
        }

        var variants = Enumerable.Range(1, levels).Select(k => Enumerable.Range(1, recipe.Rooms.Count).Select(r => InfoId(recipe.Id, r, k)).ToArray()).ToList();
        var names = recipe.Rooms[0].Levels.Select(l => l.Name).ToList();
        foreach (var slot in recipe.Slots)
        {
            result.Slots.Add(new SlotFill(slot, recipe.Id, variants, names, file, recipe.Line));
        }

        return result;
    }

    public static int InfoId(int building, int room, int level) => (building * 1000) + (room * 100) + level;

    public static int StructId(int building, int room, int level, int piece) => (((((building * 100) + room) * 10) + level) * 10) + piece;

    public static int WorkId(int building, int room, int staff) => (((building * 100) + room) * 10) + staff;

    public static string TileName(string name, int room, int level) => $"{name}_{room}_{level}";

    public static string PlotTile(int width, int depth) => $"plot_{width}x{depth}";

    public static string ColliderName(int width, int depth) => $"collider_{width}x{depth}";

    /// <summary>The collider of an open-air room's rebuild level, which covers its furniture too.</summary>
    public static string ColliderName(string tile) => BuildingRoom.ColliderOf(tile);
}
