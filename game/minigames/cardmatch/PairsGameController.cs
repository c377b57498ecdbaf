using System.Globalization;
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The pairs-memory game of the ceremony: a board of face-down cards, two turned at a time, a pair stays solved, a
/// countdown for the whole board. The host drives it through the static members and learns the outcome from the
/// three events.
/// </summary>
public sealed partial class PairsGameController : Component
{
    public const string TimerIconName = "TimerIcon";
    public const string TimerBarPath = "TimerIcon/Bar";
    public const string TimerTextPath = "TimerIcon/Text";
    public const string LevelTextName = "LevelText";
    public const string ScoreTextName = "ScoreText";

    // Taller boards that share the screen with a banner get smaller cells.
    public const float BannerCellSize = 90;

    public static PairsGameController? instance;

    /// <summary>Seconds left, every frame while the game runs unpaused and not over.</summary>
    public static Action<float>? OnEventUpdateTimer;

    /// <summary>Pairs left, after every matched pair.</summary>
    public static Action<int>? OnEventUpdateScore;

    /// <summary>The game has ended, by a win or by time-out.</summary>
    public static Action? OnEventGameOver;

    /// <summary>Height of the city's bottom banner, written by the host before each start; 0 without one.</summary>
    public static float BannerHeight;

    public bool matchImageToName;
    public PairsEventSystem? eventSystem;
    public SceneObject? cardObject;
    public PairsGridLayout? cardsGridObject;
    public float bonusPerLevel;
    public int currentLevel = 1;
    public PairsText? levelText;
    public string levelNamePrefix = "ROUND";
    public int pairsLeft;
    public bool firstOfPair = true;
    public PairsCard? firstObject;
    public float score;
    public float scoreCount;
    public PairsText? scoreText;

    /// <summary>Number format of the score label (leading zeros, say): the label's own text at start.</summary>
    public string scoreTextPadding = "0";
    public float time = 10;
    public float timeLeft = 10;
    public SceneObject? timerIcon;
    public SpriteRenderer? timerBar;
    public PairsText? timerText;
    public SceneObject? cursor;
    public SceneObject? pauseCanvas;
    public SceneObject? gameOverCanvas;
    public SceneObject? victoryCanvas;
    public bool isGameOver;
    public AudioClip? soundSelect;
    public AudioClip? soundCorrect;
    public AudioClip? soundWrong;
    public AudioClip? soundTimeUp;
    public AudioClip? soundGameOver;
    public AudioClip? soundVictory;
    public string soundSourceTag = "Sound";
    public SceneObject? soundSource;
    public bool isPaused;
    public SceneObject? buttonBeforePause;
    public PairsRaycaster? graphicRaycaster;
    public int index;
    public int mType = 1;
    public int mPairNum = 12;
    public bool IsGameActive;
    public Dictionary<int, List<Sprite>> PairsImageDict = [];

    /// <summary>The camera that draws the board and turns taps into board points.</summary>
    public Camera? boardCamera;

    private bool mIsEnded;

    /// <summary>The card that has the selection (for keyboard play and the cursor).</summary>
    public PairsCard? Selected => eventSystem?.Selected?.GetComponent<PairsCard>();

    /// <summary>Whether touches reach the cards: not while paused.</summary>
    public bool IsRaycastEnabled => graphicRaycaster is { Enabled: true };

    public static void StartGame(int nType, int nPairNum, int nTime) => instance?.StartLocal(nType, nPairNum, nTime);

    /// <summary>Pauses without the pause screen: the countdown stops and touches are ignored.</summary>
    public static void PauseGame() => instance?.Pause(false);

    public static void ResumeGame() => instance?.Unpause();

    /// <summary>The countdown and the score easing stop; the board stays as it is.</summary>
    public static void AbortGame()
    {
        if (instance is { } game)
        {
            game.IsGameActive = false;
        }
    }

    public static void SetMusicVolume(float fVolume) => SetTaggedVolume("Music", fVolume);

    public static void SetSoundVolume(float fVolume) => SetTaggedVolume("Sound", fVolume);

    private static void SetTaggedVolume(string rTag, float fVolume)
    {
        if (SceneObject.FindWithTag(rTag)?.GetComponent<AudioSource>() is { } source)
        {
            source.Volume = fVolume;
        }
    }

    protected override void Start()
    {
        instance = this;
        eventSystem ??= PairsEventSystem.Current;
        // Found at start, when the scene object is in its scene.
        timerIcon ??= SceneObject.Find(TimerIconName);
        timerBar ??= UnderTimer(TimerBarPath)?.GetComponent<SpriteRenderer>();
        timerText ??= UnderTimer(TimerTextPath)?.GetComponent<PairsText>();
        levelText ??= SceneObject.Find(LevelTextName)?.GetComponent<PairsText>();
        scoreText ??= SceneObject.Find(ScoreTextName)?.GetComponent<PairsText>();
        cursor ??= SceneObject.FindChild("Cursor");
        cursor?.SetActive(false);
        pauseCanvas?.SetActive(false);
        gameOverCanvas?.SetActive(false);
        victoryCanvas?.SetActive(false);
        soundSource ??= string.IsNullOrEmpty(soundSourceTag) ? null : SceneObject.FindWithTag(soundSourceTag);
        timeLeft = time;
        if (scoreText is { } label)
        {
            scoreTextPadding = label.Text;
        }

        UpdateScore();
        Engine.Current.Input += OnInput;
    }

    // The timer's parts by their path from the timer, wherever the timer itself sits.
    private SceneObject? UnderTimer(string rPath) => timerIcon?.FindChild(rPath[(rPath.IndexOf('/') + 1)..]);

    protected override void OnDestroy()
    {
        if (Engine.Exists)
        {
            Engine.Current.Input -= OnInput;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    private void StartLocal(int nType, int nPairNum, int nTime)
    {
        if (nPairNum > 11 && BannerHeight > 0 && cardsGridObject is { } grid)
        {
            grid.CellSize = new Vector2(BannerCellSize, BannerCellSize);
        }

        mType = nType;
        mPairNum = nPairNum;
        time = timeLeft = nTime;
        UpdateLevel();
        IsGameActive = true;
    }

    public void Pause(bool showMenu)
    {
        isPaused = true;
        SetRaycast(false);
        buttonBeforePause = eventSystem?.Selected;
        if (showMenu)
        {
            pauseCanvas?.SetActive(true);
        }
    }

    public void Unpause()
    {
        isPaused = false;
        SetRaycast(true);
        pauseCanvas?.SetActive(false);
        eventSystem?.Select(buttonBeforePause);
    }

    private void SetRaycast(bool bOn)
    {
        if (graphicRaycaster is { } raycaster)
        {
            raycaster.Enabled = bOn;
        }
    }

    private void Select(PairsCard? rCard) => eventSystem?.Select(rCard?.SceneObject);

    protected override void Update() => Tick(Loop.DeltaTime);

    /// <summary>One frame of the countdown and the score easing.</summary>
    public void Tick(float fDeltaTime)
    {
        if (!IsGameActive || isPaused)
        {
            return;
        }

        if (score > scoreCount)
        {
            scoreCount += (score - scoreCount) * MathF.Min(1, fDeltaTime * 10);
            UpdateScore();
        }

        if (isGameOver)
        {
            return;
        }

        UpdateCursor();
        if (timeLeft > 0)
        {
            timeLeft -= fDeltaTime;
        }

        UpdateTime();
    }

    private void UpdateTime()
    {
        OnEventUpdateTimer?.Invoke(timeLeft);
        if (timerIcon is not null && timerBar is { } bar)
        {
            bar.Transform.LocalScale = new Vector3(time <= 0 ? 0 : Math.Clamp(timeLeft / time, 0, 1), 1, 1);
        }

        if (timerIcon is not null && timerText is { } text)
        {
            text.Text = TimerLabel(timeLeft);
        }

        if (timeLeft <= 0)
        {
            PauseGame();
            AsyncWrap.WrapErrors(GameOver(0.5f));
            Play(soundTimeUp);
        }
    }

    /// <summary>Whole seconds left, halves to even; the last frame's overshoot below zero reads 0, not "-0".</summary>
    public static string TimerLabel(float fTimeLeft) =>
        Math.Max(0, Math.Round(fTimeLeft, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The shown score rounded up, in the label's number format.</summary>
    public string ScoreLabel()
    {
        var shown = Math.Ceiling(scoreCount);
        try
        {
            return shown.ToString(string.IsNullOrEmpty(scoreTextPadding) ? "0" : scoreTextPadding, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateScore()
    {
        if (scoreText is { } label)
        {
            label.Text = ScoreLabel();
        }
    }
}
