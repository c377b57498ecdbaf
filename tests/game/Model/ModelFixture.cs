/*
 * Builds the small world that the model tests run in: a temporary save folder, a headless host,
 * local platform services and a handful of config rows. The constructor prepares the singletons
 * but starts no game; a test calls StartGame for that, and may change config or pass another time
 * beforehand. The static methods work on the singletons without needing a fixture instance.
 * Disposing takes the host down before the save folder it was given.
 */
using Game.Tests.State;
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Model;

/// <summary>
/// A headless host, a loaded empty save and a small first city: map 1001 with blocks 1 (open) and 2 (after 1),
/// a house slot, a restaurant behind it, a built wind mill, and the zoo map 3001.
/// </summary>
public sealed class ModelFixture : IDisposable
{
    /// <summary>
    /// Tests compare against this instant, so it is in UTC and fixed; the host's clock and the game
    /// clock both begin here.
    /// </summary>
    public static readonly DateTime Start = new(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc);

    private readonly SaveFixture mSave = new();

    /// <summary>
    /// The order matters: the host needs the save folder, and the services need the host's clock.
    /// </summary>
    public ModelFixture()
    {
        Host = new HeadlessHost(dataFolder: mSave.Root, start: Start);
        Analytics = InstallServices(mSave.Root, Host);
        ConfigureCity();
    }

    /// <summary>The local analytics and attribution stand-ins on the host's clock, and the event manager.</summary>
    public static LocalProductAnalyticsService InstallServices(string rRoot, HeadlessHost rHost)
    {
        EventManager.Instance.Initialize();
        // The clock is passed as a function, so each reading follows the host's time instead of
        // freezing it at installation.
        var analyticsService = new LocalProductAnalyticsService(rRoot, () => rHost.Clock.UtcNow);
        PlatformServices.Analytics = analyticsService;
        PlatformServices.Attribution = new LocalAttributionService(rRoot, () => rHost.Clock.UtcNow);
        var analytics = AnalyticsManager.Instance;
        analytics.IsAnalyticsGrayscale = true;
        return analyticsService;
    }

    /// <summary>The small first city's config rows.</summary>
    public static void ConfigureCity()
    {
        // Item, Map, MapBlock and BuildingInfo get new tables, while the others only have rows set
        // by ID, so they must already exist and keep any other rows.
        var config = GameConfig.Instance;
        // A new game holds eight resources, matching these eight item IDs; 900 is the one that
        // reaches Demond.
        config.Parameter.Table[1006] = new ParameterConfig { ID = 1006, Param5 = [900, 901, 902, 903, 904, 905, 906, 907] };
        config.Parameter.Table[1018] = new ParameterConfig { ID = 1018, Param1 = 500 };
        config.Parameter.Table[1016] = new ParameterConfig { ID = 1016, Param1 = 30 };
        config.Item = new ItemConfigTable { Table = new(Enumerable.Range(900, 8).Select(id => KeyValuePair.Create(id, new ItemConfig { ID = id }))) };
        config.Map = new MapConfigTable { Table = [] };
        config.Map.Table[1001] = new MapConfig { ID = 1001, MapBlocks = [1, 2], FirstBuildMapSlot = 1, CameraScale = 9, Scene = "city" };
        config.Map.Table[3001] = new MapConfig { ID = 3001, MapBlocks = [30], CameraScale = 7, Scene = "zoo" };
        config.MapBlock = new MapBlockConfigTable { Table = [] };
        config.MapBlock.Table[1] = new MapBlockConfig { ID = 1 };
        config.MapBlock.Table[2] = new MapBlockConfig { ID = 2, PreUnlockID = [1] };
        config.MapBlock.Table[30] = new MapBlockConfig { ID = 30 };
        config.Building.Table[1] = new BuildingConfig { ID = 1, FuncType = (int)BuildingFuncType.House, BuildingType = (int)BuildingType.House, InnerType = 1 };
        config.Building.Table[3] = new BuildingConfig { ID = 3, BuildingType = (int)BuildingType.Restaurant, InnerType = 1 };
        config.Building.Table[2] = new BuildingConfig { ID = 2, BuildingType = (int)BuildingType.WindMill };
        config.BuildingInfo = new BuildingInfoConfigTable { Table = [] };
        // Each InnerStruct pair is an ID and its starting level, so a new house has 50 at level 1
        // and 51 at level 0. Struct 70 is added as decoration at level 1.
        config.BuildingInfo.Table[11] = new BuildingInfoConfig { ID = 11, InnerStruct = [[50, 1], [51, 0]], DecoStruct = [70], TileName = "house_1" };
        config.BuildingInfo.Table[12] = new BuildingInfoConfig { ID = 12, InnerStruct = [[50, 1]], TileName = "house_2" };
        config.BuildingInfo.Table[31] = new BuildingInfoConfig { ID = 31, TileName = "restaurant_1" };
        config.BuildingInfo.Table[21] = new BuildingInfoConfig { ID = 21, TileName = "mill_1" };
        config.InnerStruct.Table[50] = new InnerStructConfig { ID = 50, SlotTypeID = 500 };
        config.InnerStruct.Table[51] = new InnerStructConfig { ID = 51, SlotTypeID = 510 };
        // The four slots each start in a different status: 1 can be built, 2 is locked behind slot
        // 1, 3 is already built, and 4 waits for level 3. Each inner RebuildInfo list names one
        // building info per room, so [[11]] gives a single room.
        config.MapSlot.Table[1] = new MapSlotConfig { ID = 1, MapID = 1001, SlotTypeID = 1, BuildingID = 1, MapBlock = 1, OpenLevel = 1, RebuildInfo = [[11]] };
        config.MapSlot.Table[2] = new MapSlotConfig { ID = 2, MapID = 1001, SlotTypeID = 2, BuildingID = 3, MapBlock = 1, OpenLevel = 1, PreMapSlot = 1, RebuildInfo = [[31]] };
        config.MapSlot.Table[3] = new MapSlotConfig { ID = 3, MapID = 1001, SlotTypeID = 3, BuildingID = 2, MapBlock = 1, IsBuilt = 1, RebuildInfo = [[21]] };
        config.MapSlot.Table[4] = new MapSlotConfig { ID = 4, MapID = 1001, SlotTypeID = 4, BuildingID = 1, MapBlock = 2, OpenLevel = 3, RebuildInfo = [[11]] };
    }

    public HeadlessHost Host { get; }

    public LocalProductAnalyticsService Analytics { get; }

    public string Root => mSave.Root;

    /// <summary>Loads the save files and starts the clock at the fixture's time, as the start-up chain does.</summary>
    public static Game.Model StartGame(DateTime? rServerTime = null)
    {
        // The save and the clock must be ready before the model logs in, because login turns the
        // loaded save into a running game. The returned model is the shared instance, so a second
        // call restarts the same object.
        GameSaveManager.Instance.Initialize();
        TimeManager.Instance.Initialize(rServerTime ?? Start);
        var model = Game.Model.Instance;
        model.Initialize();
        model.AfterLogin();
        Game.World.Instance.InitializeFameManager();
        return model;
    }

    public void Dispose()
    {
        // The host goes first because it was built on the save folder.
        Host.Dispose();
        mSave.Dispose();
    }
}
