using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Platform.Engine;
using Vandory.Content;

namespace Game.Tests.Map;

/// <summary>
/// The first city's bundles, built once per run from the real content (buildings, tables and maps, packed), and a headless
/// host whose frames drive the asset loader. <see cref="LoadCity"/> loads the live map as the map manager does.
/// </summary>
internal sealed class CityRig : IDisposable
{
    public const int CityMapID = 1001;

    private static readonly Lazy<string> sBuilt = new(Build);
    private readonly string mData = Path.Combine(Path.GetTempPath(), "vandory-city-data-" + Guid.NewGuid().ToString("N"));
    private readonly ABLoaderManager mLoader = new();

    public CityRig()
    {
        UtilTellurTool.DataRootOverride = mData;
        ABPlatform.StreamingAssetsPath = sBuilt.Value;
        ABPlatform.Instance.Initialize();
        UpdaterManager.Instance.Initialize();
        EventManager.Instance.Initialize();
        Host = new HeadlessHost(dataFolder: mData, width: 540, height: 960) { FrameSeconds = 0.1 };
        Host.Engine.Update += dt =>
        {
            AssetLoader.Instance?.Update();
            UpdaterManager.Instance.Update(dt);
        };
        Host.Engine.LateUpdate += dt => UpdaterManager.Instance.LateUpdate(dt);
        Run(async () =>
        {
            ABUpdater.Instance.SetVersions(null, null);
            await ABUpdater.Instance.Initialize();
            AssetLoader.Instance = mLoader;
            mLoader.Initialize(string.Empty, string.Empty);
            await GameConfig.Instance.Initialize();
        });
        GameSaveManager.Instance.Initialize();
        WorldAssetLoader.Instance.Initialize();
    }

    public HeadlessHost Host { get; }

    public GameSavePlayer Player => GameSaveManager.Instance.Player!;

    /// <summary>Runs work on the loop and steps frames until it ends; its failure fails the test.</summary>
    public void Run(Func<Task> rWork, int nMaxFrames = 600)
    {
        Task? task = null;
        Host.Engine.SyncContext.Post(_ => task = rWork(), null);
        Assert.True(Host.RunUntil(() => task is { IsCompleted: true }, nMaxFrames), "the work did not finish");
        task!.GetAwaiter().GetResult();
    }

    /// <summary>A new game's city: every slot with its starting status and rooms, only the first block open.</summary>
    public void NewCitySave()
    {
        var player = Player;
        var model = Game.Model.Instance;
        model.Initialize();
        TimeManager.Instance.Initialize(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        player.MapID = CityMapID;
        player.Level = 1;
        model.CurActiveMapType = MapType.MainCity;
        player.MapSlots = model.InitializeBuildingMapSlots(CityMapID);
        player.UnlockMapBlocks = model.InitializeMapBlocks(MapType.MainCity, CityMapID);
        model.InitializeMapModels();
        model.CheckBuildingPreMapSlotStatus();
        SetClock(8, 0);
    }

    /// <summary>Puts the game clock at a time of day.</summary>
    public static void SetClock(int nHour, int nMinute) => TimeManager.Instance.AdjustTime(nHour, nMinute);

    /// <summary>The live map of the city, through both loading steps and its initialisation.</summary>
    public SceneLevelMap LoadCity()
    {
        var map = new SceneLevelMap();
        Run(async () =>
        {
            map.LoadAssetsStep1(CityMapID);
            await WorldAssetLoader.Instance.WaitAllAssetsLoaded();
            map.AfterAssetLoadStep1();
            map.LoadAssetsStep2();
            await WorldAssetLoader.Instance.WaitAllAssetsLoaded();
            map.AfterAssetLoadStep2();
            map.Initialize();
        });
        return map;
    }

    public static string ShotPath(string rName)
    {
        var dir = RepoFolder.Root;

        var folder = Path.Combine(dir, "artifacts", "shots", "map");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, rName);
    }

    public void Dispose()
    {
        AssetLoader.Instance = null;
        UtilTellurTool.DataRootOverride = null;
        Host.Dispose();
        if (Directory.Exists(mData))
        {
            Directory.Delete(mData, recursive: true);
        }
    }

    private static string Build()
    {
        var dir = RepoFolder.Root;

        var output = Path.Combine(Path.GetTempPath(), "vandory-city-" + Environment.ProcessId);
        var context = new ContentContext(Path.Combine(dir, "content"), output);
        // The recipes hand their rows to the tables, as in the content build.
        new Vandory.Content.Buildings.BuildingsStage().Run(context);
        new Vandory.Content.Maps.MapsStage().Run(context);
        // The citizens hand theirs over too: the dialogues name their speakers.
        new Vandory.Content.Citizens.CitizensStage().Run(context);
        new Vandory.Content.Tables.TablesStage().Run(context);
        new Vandory.Content.Pack.PackStage().Run(context);
        Assert.Empty(context.Errors);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(output, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return output;
    }
}
