using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game.TileMatch;

/// <summary>
/// The puzzle's stand-alone front end: its own page manager and canvas over the puzzle's scene, with the main menu
/// and level map, the in-game page, the level-complete and level-failed pages, the settings and the lives. The city's
/// Logistics Center never starts it: there the city's own dialogs play the puzzle. It is added to the puzzle's scene
/// object when the puzzle runs by itself.
/// </summary>
public sealed class TileMatchCanvas : Component
{
    public const int SortingOrder = 9000;

    public LivesData? livesData;

    private Panel? mCanvas;
    private Action? mPreviousComplete;
    private Action? mPreviousFailed;

    public static TileMatchCanvas? Instance { get; private set; }

    public UIMainMenu MainMenu { get; private set; } = null!;

    public UIGame Game { get; private set; } = null!;

    public UIComplete Complete { get; private set; } = null!;

    public UIGameOver GameOver { get; private set; } = null!;

    public UISettings Settings { get; private set; } = null!;

    public UIAddLivesPanel AddLives { get; private set; } = null!;

    public Panel? Canvas => mCanvas;

    protected override void Start()
    {
        Instance = this;
        // The stand-alone game's lives settings: five lives, one back every twenty minutes.
        livesData ??= SceneObject.GetComponent<LivesData>() ?? SceneObject.AddComponent<LivesData>();
        LivesSystemModule.Init(livesData, Clock);
        mCanvas = new Panel { Name = "TileMatchCanvas", SortingOrder = SortingOrder };
        if (UIRoot.Current is { } root)
        {
            root.Panel.AddChild(mCanvas);
            mCanvas.SetSize(root.Width, root.Height);
        }

        MainMenu = Add(new UIMainMenu());
        Game = Add(new UIGame());
        Complete = Add(new UIComplete());
        GameOver = Add(new UIGameOver());
        Settings = Add(new UISettings());
        AddLives = Add(new UIAddLivesPanel());
        Game.InitPowerUps();
        mPreviousComplete = GameController.OnEventLevelComplete;
        mPreviousFailed = GameController.OnEventLevelFailed;
        GameController.OnEventLevelComplete = OnLevelComplete;
        GameController.OnEventLevelFailed = OnLevelFailed;
        TutorialController.Init(new TutorialCanvasController(mCanvas));
        ShowMainMenu();
    }

    protected override void Update()
    {
        LivesSystem.Tick(Clock);
        Game.powerUpsUIController?.Tick();
    }

    /// <summary>Starts a level from the menu: it locks a life, which the level gives back unless it is lost or left.</summary>
    public void StartLevel(int nLevelIndex)
    {
        MainMenu.Hide();
        LivesSystem.LockLife();
        GameController.LoadLevel(nLevelIndex, null);
        Game.Show();
        if (nLevelIndex == 0 && TutorialController.GetTutorial(TutorialID.FirstLevel) is { IsFinished: false } tutorial)
        {
            TutorialController.ActivateTutorial(tutorial);
        }
    }

    public void ShowMainMenu()
    {
        Game.Hide();
        MainMenu.Show();
    }

    private void OnLevelComplete()
    {
        if (LevelController.IsCustomLevel)
        {
            return;
        }

        Game.Hide();
        Complete.Show();
    }

    // A lost level costs the life it locked.
    private void OnLevelFailed()
    {
        LivesSystem.UnlockLife(true);
        Game.Hide();
        GameOver.Show();
    }

    private T Add<T>(T rPage)
        where T : UIPage
    {
        mCanvas!.AddChild(rPage);
        rPage.SetSize(mCanvas.Width, mCanvas.Height);
        rPage.Init();
        return rPage;
    }

    private static DateTime Clock => Engine.Exists ? Engine.Current.Host.Clock.UtcNow : DateTime.UnixEpoch;

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }

        Instance = null;
        GameController.OnEventLevelComplete = mPreviousComplete;
        GameController.OnEventLevelFailed = mPreviousFailed;
        TutorialController.Unload();
        DevPanelEnabler.Unload();
        LivesSystem.UnloadStatic();
        mCanvas?.Dispose();
        mCanvas = null;
        LogManager.Log("Tile match: the stand-alone screens closed");
    }
}
