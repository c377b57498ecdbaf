using Ombrix.Core;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// The puzzle scene's entry object and its host interface: start, pause, abort and tear down a game, and the two
/// callbacks by which the host learns that a level was won or lost.
/// </summary>
public sealed class GameController : Component
{
    private static GameController? gameController;
    private static LevelController? levelController;
    private static ParticlesController? particlesController;
    private static PUController? powerUpController;
    private static bool isGameActive;

    private static bool isGamePaused;

    /// <summary>Raised once for a won level.</summary>
    public static Action? OnEventLevelComplete;

    /// <summary>Raised once for a lost level.</summary>
    public static Action? OnEventLevelFailed;

    /// <summary>The banner's height under the board in pixels, written by the host before each start.</summary>
    public static float BannerHeight;

    public GameData? data;
    public AudioSource? musicSource;
    public Camera? mainCamera;

    public static GameController? Instance => gameController;

    public static bool IsGameActive => isGameActive;

    /// <summary>Set by the host while its dialogs lie over the board: taps on tiles do nothing.</summary>
    public static bool IsGamePaused
    {
        get => isGamePaused;
        set => isGamePaused = value;
    }

    public static GameData? Data => gameController?.data;

    public static AudioSource? MusicSource => gameController?.musicSource;

    public static Camera? MainCamera => gameController?.mainCamera;

    protected override void Awake()
    {
        gameController = this;
        particlesController = Find<ParticlesController>();
        levelController = Find<LevelController>();
        powerUpController = Find<PUController>();
    }

    protected override void Start()
    {
        if (levelController is null || particlesController is null || powerUpController is null)
        {
            return;
        }

        AudioController.InitMusic(musicSource);
        particlesController.Init();
        powerUpController.Init();
        levelController.Init();
    }

    private T? Find<T>()
        where T : Component
    {
        var found = GetComponent<T>();
        if (found is null)
        {
            LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Scripts Holder doesn't have {0} script added to it", typeof(T).Name));
        }

        return found;
    }

    protected override void Update() => levelController?.Tick(Loop.DeltaTime);

    public static void StartGame(int nLevelIndex) => LoadLevel(nLevelIndex, null);

    public static void LoadLevel(int levelIndex, Action? onLevelLoaded)
    {
        levelController?.LoadLevel(levelIndex, onLevelLoaded);
        isGameActive = true;
    }

    public static void LoadCustomLevel(LevelData levelData, PreloadedLevelData preloaded, BackgroundData? background, bool animateDock, Action? onLevelLoaded)
    {
        levelController?.LoadCustomLevel(levelData, preloaded, background, animateDock, onLevelLoaded);
        isGameActive = true;
    }

    public static void OnLevelCompleted()
    {
        if (!isGameActive)
        {
            return;
        }

        OnEventLevelComplete?.Invoke();
        SaveStore.Save();
        isGameActive = false;
    }

    public static void OnLevelFailed()
    {
        if (!isGameActive)
        {
            return;
        }

        OnEventLevelFailed?.Invoke();
        RaycastController.Disable();
        SaveStore.Save();
        isGameActive = false;
    }

    public static void LoadNextLevel(Action? rOnLevelLoaded) => LoadLevel(LevelController.DisplayedLevelIndex, rOnLevelLoaded);

    public static void ReplayLevel()
    {
        isGameActive = false;
        SaveStore.Save();
        LoadLevel(LevelController.DisplayedLevelIndex, null);
    }

    public static void ReturnToMenu()
    {
        isGameActive = false;
        LevelController.UnloadLevel();
        SaveStore.Save();
    }

    public static void Revive()
    {
        LevelController.Revive();
        _ = ActivateNextFrame();
    }

    private static async Task ActivateNextFrame()
    {
        await Loop.NextFrame();
        isGameActive = true;
    }

    public static void DestroyGame()
    {
        AudioController.ReleaseStreams();
        PUController.Destroy();
        LevelController.Destroy();
    }

    protected override void OnDestroy()
    {
        if (gameController != this)
        {
            return;
        }

        // The scene is made anew at each visit: nothing of this one may leak into the next.
        gameController = null;
        levelController = null;
        particlesController = null;
        powerUpController = null;
        isGameActive = false;
        IsGamePaused = false;
        ParticlesController.Unload();
        UIController.Reset();
    }
}
