using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Platform.Engine;
using Vandory.Content;

namespace Game.Tests.World;

/// <summary>The real game in the headless host, on the real content and a data folder of the test's choosing.</summary>
internal sealed class GameRun : IDisposable
{
    private static readonly Lazy<string> sContent = new(BuildContent);

    /// <param name="rStart">The host clock at the start; by default the headless host's own.</param>
    /// <param name="bGuides">Whether the forced guides start; most tests want the city free of them.</param>
    private readonly SynchronizationContext? mTestContext = SynchronizationContext.Current;

    /// <param name="rContent">The compiled content to play on; by default the real one, built once.</param>
    /// <param name="nWidth">The window's width in pixels; with <paramref name="nHeight"/>, a phone's by default.</param>
    public GameRun(string rDataFolder, DateTime? rStart = null, bool bGuides = false, string? rContent = null, int nWidth = 540, int nHeight = 960)
    {
        ABPlatform.StreamingAssetsPath = rContent ?? sContent.Value;
        // The world is process-wide: a city of an earlier run in this process must not count as this one's.
        Game.World.Instance.IsInitialized = false;
        // Nor may a dialogue that an earlier run quit in: a new process starts with none.
        SituationalDialogManager.Instance.Finish();
        ForceGuideManager.Instance.SetCanShowGuide(bGuides);
        // Every fourth frame is drawn, and the last of each run: the renderer still sees every stretch of the game, at a
        // quarter of the cost that made these tests take minutes.
        Host = new HeadlessHost(seed: 3, dataFolder: rDataFolder, width: nWidth, height: nHeight, start: rStart) { FrameSeconds = 1.0 / 30, DrawEvery = 4 };
        // The test's thread steps the loop: what the game and the test's own calls await resumes in a frame, not on
        // a worker thread beside the loop. Set before the game is made, as its start may begin at once.
        SynchronizationContext.SetSynchronizationContext(Host.Engine.SyncContext);
        // A city that an earlier test in this process left behind is torn down before this game makes its own.
        var unload = Game.World.Instance.UnloadMap();
        Host.RunUntil(() => unload.IsCompleted, 600);
        Entry = (Init)GameEntry.Create(Host.Engine)!;
    }

    public HeadlessHost Host { get; }

    /// <summary>The compiled real content, built once per test process.</summary>
    public static string ContentFolder => sContent.Value;

    /// <summary>The file of a compiled content folder that holds a bundle, as its content list names it.</summary>
    public static string ListedFile(string rContent, string rBundlePath) => Path.Combine(rContent,
        ABPlatform.GetCurPlatformABDir(ABPlatform.RuntimePlafromToABPlatform(ABPlatform.CurrentRuntimeCode())), ABLoadVersion.GetABFileName(rBundlePath));

    public Init Entry { get; }

    public Engine Engine => Host.Engine;

    /// <summary>Plays until the city is playable; false when the start failed or did not end.</summary>
    /// <summary>Runs the start-up until the city plays, going through a new player's opening dialogue.</summary>
    public bool StartCity(int nMaxFrames = 1800) =>
        Host.RunUntil(() =>
        {
            SkipDialogueLine();
            return IsPlaying || Entry.StartRoutine?.IsFaulted == true || Entry.StartFailure is not null;
        }, nMaxFrames)
        && IsPlaying;

    // This game's own city: the world's flag alone may have been set by work an earlier game left unfinished.
    private static bool IsPlaying => Game.World.Instance is { IsInitialized: true, CurMapManager: not null };

    /// <summary>Taps through the scripted dialogue that runs now, as a player would; true once none runs.</summary>
    public bool FinishDialogue(int nMaxFrames = 900) =>
        Host.RunUntil(() =>
        {
            SkipDialogueLine();
            return SituationalDialogManager.Instance.CurSituationalDialog is null;
        }, nMaxFrames);

    private static void SkipDialogueLine()
    {
        if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true, ViewController: { } dialogue })
        {
            dialogue.OnEscape();
        }
    }

    /// <summary>Switches the game's language as the picker does; true once the switch has ended well.</summary>
    public bool SwitchLanguage(MultiLanguageType rLanguage)
    {
        Task? task = null;
        Engine.SyncContext.Post(_ => task = LanguageSwitch.Switch(rLanguage), null);
        return Host.RunUntil(() => task is { IsCompleted: true }, 1800) && task!.IsCompletedSuccessfully;
    }

    /// <summary>Shows the map as the zoo's gate and its way home do; true once the switch has ended well.</summary>
    public bool SwitchMap(MapType rMap)
    {
        Task? task = null;
        Engine.SyncContext.Post(_ => task = Game.World.Instance.SwitchMap(rMap, null), null);
        return Host.RunUntil(() => task is { IsCompleted: true }, 1800) && task!.IsCompletedSuccessfully;
    }

    /// <summary>Asks the game to end as the window's close button does; true once it may.</summary>
    /// <summary>Opens the tile game from the city and starts its level at once; true once the board stands still.</summary>
    public bool OpenTileBoard()
    {
        var views = FUIViewManager.Instance;
        var open = Game.World.Instance.TileMatchGameManager!.OpenGame();
        if (!Host.RunUntil(() => open.IsCompleted && views.GetView(TileMatchGameStartPageViewController.ViewName) is { IsOpen: true }, 600))
        {
            return false;
        }

        ((TileMatchGameStartPageViewController)views.GetView(TileMatchGameStartPageViewController.ViewName)!.ViewController!).OnClick_StartGameDirect();
        return Host.RunUntil(() => Game.TileMatch.LevelController.IsLevelLoaded && !Game.TileMatch.LevelController.IsBusy
            && views.GetView(TileMatchGameDialogViewController.ViewName) is { IsOpen: true }, 900);
    }

    public bool Quit()
    {
        Engine.RequestQuit();
        return Host.RunUntil(() => Engine.CanExit(), 600);
    }

    public void Dispose()
    {
        // The world outlives the game in this process: the next test must not find this city in it. The screens
        // close with the game first, as some of them still touch the map.
        Entry.Dispose();
        var unload = Game.World.Instance.UnloadMap();
        Host.RunUntil(() => unload.IsCompleted, 600);
        Host.Dispose();
        SynchronizationContext.SetSynchronizationContext(mTestContext);
    }

    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "vandory-world-" + Guid.NewGuid().ToString("N"));

    // The test project's build compiled it; this only checks that nothing changed since, once per process.
    private static string BuildContent() => RepoContent.Build(RepoFolder.Root);
}
