/*
 * Builds the board, starts its countdown and keeps the player's progress between levels.
 * GameController calls Init once from its Start; after that LoadLevel or LoadCustomLevel fills a
 * LevelRepresentation and hands it to StartSpawn, which keeps taps off until the spawn animation
 * reports back. UnloadLevel undoes a load, emptying board, countdown and dock. Most state is
 * static, so static callers reach it without an instance, and OnDestroy has to reset it for the
 * next scene.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>The level-progress record of the puzzle, kept under the save name "level".</summary>
public sealed class LevelSave
{
    public int MaxReachedLevelIndex;
    /// <summary>
    /// Index of the board really loaded, which differs from DisplayLevelIndex while a random board
    /// stands in; -1 makes LoadLevel choose anew.
    /// </summary>
    public int RealLevelIndex;
    public int DisplayLevelIndex;
    public bool IsPlayingRandomLevel;
    /// <summary>
    /// The board chosen last, passed to the next random choice; -1 until a first one is made.
    /// </summary>
    public int LastPlayerLevelIndex = -1;

    public void Flush()
    {
    }
}

/// <summary>The clips the board plays.</summary>
public sealed class TileMatchSounds : Component
{
    public AudioClip? levelComplete;
    public AudioClip? levelFailed;
    public AudioClip? mergeSound;
    public AudioClip? tileClick;
    public AudioClip? tileClickBlocked;
    public AudioClip? crateCrackSound;
    public AudioClip? iceCrackSound;
    public AudioClip? rubberSound;
}

/// <summary>
/// Owns the level being played: loads its board, takes every picked tile to the dock, decides when the level is
/// won or lost, answers the power-ups' questions about board and dock, and keeps the level progress.
/// </summary>
public sealed partial class LevelController : Component
{
    public const string SaveName = "level";

    private static LevelController? instance;
    private static bool isLevelLoaded;
    private static LevelData? level;
    private static LevelSave levelSave = new();
    private static int loadedLevelIndex = -1;
    private static LevelRepresentation? levelRepresentation;
    /// <summary>
    /// One effect per type, refilled by Init and read through GetTileEffect.
    /// </summary>
    private static readonly Dictionary<TileEffectType, TileEffect> effectsLink = [];
    private static bool isCustomLevel;
    /// <summary>
    /// Set on a win that raises MaxReachedLevelIndex and cleared by the next load, so the reward
    /// has to be read before another level is loaded.
    /// </summary>
    private static bool firstTimeCompletedLevel;
    private static bool isBusy;

    public LevelDatabase? database;
    public LevelSpawnAnimation? levelSpawnAnimation;
    public LevelScaler? levelScaler;
    public SceneObject? levelObject;
    public SceneObject? layersParentObject;
    public DockBehavior? dock;
    public TileMatchSounds? sounds;

    /// <summary>Second switch for board taps; the extra slot clears it while the dock is rebuilt.</summary>
    public static bool IsRaycastEnabled = true;

    public static BackgroundBehavior? Background { get; private set; }

    public static GameplayTimer GameplayTimer { get; private set; } = new();

    public static LevelController? Instance => instance;

    public static bool IsLevelLoaded => isLevelLoaded;

    public static LevelData? Level => level;

    public static LevelRepresentation? LevelRepresentation => levelRepresentation;

    public static bool IsCustomLevel => isCustomLevel;

    public static bool IsBusy => isBusy;

    public static int LoadedLevelIndex => loadedLevelIndex;

    /// <summary>
    /// A win raises this index, so loading it again gives the following level after a win and the
    /// same level after a loss.
    /// </summary>
    public static int DisplayedLevelIndex => levelSave.DisplayLevelIndex;

    public static int MaxReachedLevelIndex => levelSave.MaxReachedLevelIndex;

    public static LevelSave Progress => levelSave;

    public static DockBehavior? Dock => instance?.dock;

    public static LevelDatabase? Database => instance?.database;

    public static SceneObject? LevelObject => instance?.levelObject;

    public static TileMatchSounds? Sounds => instance?.sounds;

    public static int CurrentReward => GetCurrentLevelReward();

    /// <summary>
    /// Size of the last layer, with the layer before it in OddLayerSize: of 5 layers these are
    /// indices 4 and 3. With a single layer both are equal, and with no level both are (0, 0).
    /// </summary>
    public static (int W, int H) EvenLayerSize => level is { AmountOfLayers: > 0 } l ? LevelRepresentation.LayerSize(l, l.AmountOfLayers - 1) : (0, 0);

    public static (int W, int H) OddLayerSize => level is { AmountOfLayers: > 1 } l ? LevelRepresentation.LayerSize(l, l.AmountOfLayers - 2) : EvenLayerSize;

    public static bool IsEvenLayerBigger => EvenLayerSize.W > OddLayerSize.W;

    protected override void Awake() => instance = this;

    public void Init()
    {
        levelScaler?.Init();
        levelSave = SaveStore.GetSaveObject<LevelSave>(SaveName);
        LoadBackground(null);
        // The timer is static; a new one carries no subscribers from an earlier scene, so running
        // out fails the level through this controller only.
        GameplayTimer = new GameplayTimer();
        GameplayTimer.OnTimerFinished += OnTimerFinished;
        database?.Init();
        dock?.Init(this);
        SceneObject.GetOrAddComponent<RaycastController>().Init();
        effectsLink.Clear();
        foreach (var effect in database?.TileEffects ?? [])
        {
            // The first effect of a type wins; a later duplicate is logged and ignored.
            if (!effectsLink.TryAdd(effect.EffectType, effect))
            {
                LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Tile effect with type {0} has duplicates in the database!", effect.EffectType));
            }
        }
    }

    /// <summary>One frame of the countdown, driven by the game controller; it waits while the host's dialogs are up.</summary>
    public void Tick(float fDeltaTime)
    {
        if (!GameController.IsGamePaused)
        {
            GameplayTimer.Update(fDeltaTime);
        }
    }

    public void LoadLevel(int nLevelIndex, Action? rOnLevelLoaded)
    {
        if (levelRepresentation is not null)
        {
            UnloadLevel();
        }

        TileMatchRandom.StartLevel(nLevelIndex);
        int chosen;
        // A replay must bring back the same board. If level 120 was given board 37,
        // IsPlayingRandomLevel is true and RealLevelIndex is 37, so loading 120 again skips the
        // choice and takes 37. A win clears the flag, and the next level chooses afresh.
        // DisplayLevelIndex is assigned only further down because this test needs its previous
        // value.
        if (!levelSave.IsPlayingRandomLevel || nLevelIndex != levelSave.DisplayLevelIndex || levelSave.RealLevelIndex == -1)
        {
            chosen = database!.GetRandomLevelIndex(nLevelIndex, levelSave.LastPlayerLevelIndex, false);
            levelSave.LastPlayerLevelIndex = chosen;
            levelSave.RealLevelIndex = chosen;
            levelSave.IsPlayingRandomLevel = chosen != nLevelIndex;
        }
        else
        {
            chosen = levelSave.RealLevelIndex;
        }

        SaveStore.MarkAsSaveIsRequired(SaveName);
        SaveStore.Save();
        levelSave.DisplayLevelIndex = nLevelIndex;
        firstTimeCompletedLevel = false;
        isBusy = true;
        loadedLevelIndex = nLevelIndex;
        level = database?.GetLevel(chosen);
        // By now the former board is already unloaded; without level data nothing is spawned and
        // the callback is not called.
        if (level is null)
        {
            LogManager.LogError("Tile match: no board " + chosen);
            return;
        }

        levelObject?.SetActive(true);
        levelScaler?.Recalculate();
        SlideBoardIn();
        // A countdown left running by an earlier level must not fail this one.
        GameplayTimer.Reset();
        if (level.timer.enabled)
        {
            // Start copies MaxTime into the remaining time, so the maximum has to be set first. A
            // level without a timer stays inactive after the reset and cannot run out.
            GameplayTimer.SetMaxTime(level.timer.value);
            GameplayTimer.Start();
        }

        levelRepresentation = new LevelRepresentation(level, layersParentObject!);
        levelRepresentation.SpawnObjects(database!.AvailableForLevel(level));
        StartSpawn(rOnLevelLoaded);
        dock?.PlayAppearAnimation();
        LoadBackground(null);
    }

    // The board rises from one field below into place.
    private void SlideBoardIn()
    {
        if (layersParentObject is null || levelScaler is null)
        {
            return;
        }

        var centre = levelScaler.LevelFieldCenter;
        var t = layersParentObject.Transform;
        // With a centre at y 1 and a field 8 high, the board starts at y -7 and moves up to 1; z
        // is kept.
        t.Position = new System.Numerics.Vector3(centre.X, centre.Y - levelScaler.LevelFieldSize.Y, t.Position.Z);
        Tween.Move(t, new System.Numerics.Vector3(centre.X, centre.Y, t.Position.Z), 0.83f).SetEase(Tweens.DockEasing);
    }

    private void StartSpawn(Action? rOnLevelLoaded)
    {
        RaycastController.Disable();
        // Runs when the spawn animation ends, or at once if there is none; in that case the
        // caller's callback comes before the dock animation and the background load. The level is
        // marked loaded before input is enabled, since TapAt rejects taps until both hold.
        void Loaded()
        {
            isLevelLoaded = true;
            RaycastController.Enable();
            isBusy = false;
            rOnLevelLoaded?.Invoke();
        }

        if (levelSpawnAnimation is { } spawn && levelRepresentation is { } board)
        {
            spawn.Play(board, Loaded);
        }
        else
        {
            Loaded();
        }
    }

    /// <summary>
    /// Plays a supplied board without touching saved progress or the countdown. While isCustomLevel
    /// is set, OnMatchCompleted returns early, so clearing the board reports no win;
    /// CompleteCustomLevel lifts that.
    /// </summary>
    public void LoadCustomLevel(LevelData rLevel, PreloadedLevelData rPreloaded, BackgroundData? rBackground, bool bAnimateDock, Action? rOnLevelLoaded)
    {
        level = rLevel;
        firstTimeCompletedLevel = false;
        isBusy = true;
        loadedLevelIndex = -1;
        isCustomLevel = true;
        levelObject?.SetActive(true);
        levelScaler?.Recalculate();
        if (layersParentObject is not null && levelScaler is not null)
        {
            // Puts the board straight into place, without the slide of a normal level.
            var centre = levelScaler.LevelFieldCenter;
            layersParentObject.Transform.Position = new System.Numerics.Vector3(centre.X, centre.Y, layersParentObject.Transform.Position.Z);
        }

        levelRepresentation = new LevelRepresentation(rLevel, layersParentObject!);
        levelRepresentation.SpawnObjects(rPreloaded);
        StartSpawn(rOnLevelLoaded);
        if (bAnimateDock)
        {
            dock?.PlayAppearAnimation();
        }

        LoadBackground(rBackground);
    }

    public static void LoadBackground(BackgroundData? rData)
    {
        if (Background is { } old && !old.SceneObject.IsDestroyed)
        {
            old.SceneObject.Destroy();
            Background = null;
        }

        // Without data of its own, a level gets the database's last available background; if that
        // has no prefab either, the old picture is gone and none replaces it.
        rData ??= instance?.database?.GetLastAvailableBackgroundData();
        if (rData?.prefab is not { } template || instance is null)
        {
            return;
        }

        var go = SceneObject.Instantiate(template, instance.Transform);
        UtilTellurTool.SetLayer(go, Layers.LayerToName(instance.SceneObject.Layer));
        go.SetActive(true);
        Background = go.GetComponent<BackgroundBehavior>();
    }

    public static void CompleteCustomLevel()
    {
        if (levelRepresentation is not null)
        {
            UnloadLevel();
        }

        isCustomLevel = false;
    }

    /// <summary>
    /// Picked tiles have left the board for the dock, so clearing the board does not cover them and
    /// the dock is emptied separately.
    /// </summary>
    public static void UnloadLevel()
    {
        PUController.ResetBehaviors();
        levelRepresentation?.Clear();
        levelRepresentation = null;
        instance?.levelSpawnAnimation?.Clear();
        // The countdown belongs to the level that goes.
        GameplayTimer.Reset();
        Dock?.DisposeQuickly();
        Dock?.HideSlots();
    }

    /// <summary>
    /// Hides the inherited Destroy and removes only the background; the board is left to
    /// UnloadLevel.
    /// </summary>
    public static new void Destroy()
    {
        if (Background is { } old && !old.SceneObject.IsDestroyed)
        {
            old.SceneObject.Destroy();
        }

        Background = null;
    }

    protected override void OnDestroy()
    {
        // If another controller has already taken over in Awake, the static state belongs to it
        // and must not be wiped here.
        if (instance != this)
        {
            return;
        }

        levelRepresentation = null;
        effectsLink.Clear();
        loadedLevelIndex = -1;
        isLevelLoaded = false;
        isBusy = false;
        isCustomLevel = false;
        level = null;
        IsRaycastEnabled = true;
        // Replacing the timer also drops its subscription to this destroyed controller.
        GameplayTimer = new GameplayTimer();
        instance = null;
    }
}
