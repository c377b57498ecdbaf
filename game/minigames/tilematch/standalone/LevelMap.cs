using System.Globalization;
using Platform.Engine;
using Platform.UI;
using static Game.TileMatch.TileMatchUi;

namespace Game.TileMatch.Map;

/// <summary>The level map's pieces and where on the screen the current, the first and the last levels stand.</summary>
public sealed class MapData
{
    /// <summary>Levels per chunk: each chunk is one background with this many numbered buttons up a winding road.</summary>
    public List<int> chunks = [10];
    public bool adjustForWideScreenes = true;
    public float currentLevelVerticalOffset = 0.4f;
    public float firstChunkMaxLevelVerticalOffset = 0.2f;
    public float lastLevelVerticalOffset = 0.7f;
}

/// <summary>
/// The vertically scrolling map of numbered levels: chunks are made as they scroll into view and dropped as they
/// leave it; a drag glides on and springs back past the first or the last level.
/// </summary>
public sealed class MapBehavior : Panel
{
    public const float ChunkHeight = 1400;

    public static MapBehavior? instance;

    public MapData data = new();
    public List<MapChunkBehavior> loadedChunks = [];
    public float currentLowestChunkPosY;
    public Tween? rubberCase;
    public bool isPopupOpened;
    public System.Numerics.Vector2 mousePosition;

    private readonly Panel mContent;
    private float? mLockedAt;
    private float mLastPosY;

    public MapBehavior()
    {
        instance = this;
        Name = "MapBehavior";
        mContent = Place(this, new Panel { Name = "Content" }, 0, 0, 1080, ChunkHeight);
        var scroll = EnableScrolling(ScrollDirection.Vertical);
        scroll.Scrolled += OnScrolled;
    }

    public float MapVisibleRectWidth => Width;

    public float MapVisibleRectHeight => Height;

    private int LevelsPerChunk => Math.Max(1, data.chunks.FirstOrDefault(10));

    /// <summary>Last level index of a finite list, or none.</summary>
    private static int? LastLevel => LevelController.Database?.levels.Count is > 0 and var n ? n - 1 : null;

    private int ChunkCount => LastLevel is { } last ? (last / LevelsPerChunk) + 1 : Math.Max(1, (MapLinker.MaxLevelReached / LevelsPerChunk) + 2);

    /// <summary>Builds the chunks around the highest reached level and scrolls it to its place on the screen.</summary>
    public void Show()
    {
        Visible = true;
        var count = ChunkCount;
        mContent.SetSize(Width, count * ChunkHeight);
        var reached = Math.Min(MapLinker.MaxLevelReached, LastLevel ?? int.MaxValue);
        var levelY = LevelY(reached, count);
        ScrollPane!.PosY = Math.Clamp(levelY - (Height * (1 - data.currentLevelVerticalOffset)), 0, Math.Max(0, mContent.Height - Height));
        RefreshChunks();
    }

    public void Hide()
    {
        Visible = false;
        foreach (var chunk in loadedChunks)
        {
            chunk.Dispose();
        }

        loadedChunks.Clear();
    }

    public void EnableScroll() => mLockedAt = null;

    /// <summary>The map stays where it is until <see cref="EnableScroll"/>.</summary>
    public void DisableScroll() => mLockedAt = ScrollPane!.PosY;

    // Dragging stops while one of the puzzle's pop-ups is open, or while scrolling is off.
    private void OnScrolled(ScrollPane rScroll)
    {
        if ((mLockedAt ?? (UIController.IsPopupOpened ? mLastPosY : null)) is { } hold && Math.Abs(rScroll.PosY - hold) > 0.5f)
        {
            rScroll.PosY = hold;
            return;
        }

        mLastPosY = rScroll.PosY;
        RefreshChunks();
    }

    /// <summary>The button of a level, when its chunk is loaded.</summary>
    public MapLevelAbstractBehavior? GetLevel(int nLevelIndex) =>
        loadedChunks.SelectMany(c => c.levels).FirstOrDefault(l => l.LevelId == nLevelIndex);

    // The first chunk stands at the bottom of the content; levels climb upwards.
    private float LevelY(int nLevelIndex, int nChunkCount)
    {
        var chunk = nLevelIndex / LevelsPerChunk;
        var top = (nChunkCount - 1 - chunk) * ChunkHeight;
        return top + MapChunkBehavior.LevelOffsetY(nLevelIndex % LevelsPerChunk, LevelsPerChunk);
    }

    private void RefreshChunks()
    {
        isPopupOpened = UIController.IsPopupOpened;
        if (isPopupOpened || !Visible)
        {
            return;
        }

        var count = ChunkCount;
        var scroll = ScrollPane!.PosY;
        var first = Math.Max(0, (int)((mContent.Height - scroll - Height) / ChunkHeight) - 1);
        var last = Math.Min(count - 1, (int)((mContent.Height - scroll) / ChunkHeight) + 1);
        foreach (var chunk in loadedChunks.Where(c => c.ChunkId < first || c.ChunkId > last).ToList())
        {
            loadedChunks.Remove(chunk);
            chunk.Dispose();
        }

        for (var id = first; id <= last; id++)
        {
            if (loadedChunks.Any(c => c.ChunkId == id))
            {
                continue;
            }

            var chunk = Place(mContent, new MapChunkBehavior(), 0, (count - 1 - id) * ChunkHeight, Width, ChunkHeight);
            chunk.Init(id, id * LevelsPerChunk, LevelsPerChunk, LastLevel, this);
            loadedChunks.Add(chunk);
        }

        currentLowestChunkPosY = loadedChunks.Count == 0 ? 0 : loadedChunks.Max(c => c.Y);
    }
}

/// <summary>One piece of the map: a background with numbered level buttons along a road.</summary>
public sealed class MapChunkBehavior : Panel
{
    public Panel? background;
    public Panel? bottom;
    public List<MapLevelAbstractBehavior> levels = [];

    public int ChunkId { get; private set; }

    public MapBehavior? Map { get; private set; }

    public int FirstDisabledLevel { get; private set; } = -1;

    public float CurrentLevelPosition { get; private set; }

    public new float Position => Y;

    public int StartLevelCount { get; private set; }

    /// <summary>How far down the chunk a level stands: the road climbs from the bottom to the top.</summary>
    public static float LevelOffsetY(int nInChunk, int nPerChunk) => MapBehavior.ChunkHeight - 420 - (nInChunk * (MapBehavior.ChunkHeight - 460) / nPerChunk);

    public void Init(int nChunkId, int nStartLevel, int nPerChunk, int? nLastLevel, MapBehavior rMap)
    {
        ChunkId = nChunkId;
        StartLevelCount = nStartLevel;
        Map = rMap;
        Name = "MapChunk" + nChunkId.ToString(CultureInfo.InvariantCulture);
        background = Place(this, Box("Background", "panel-sand"), 60, 0, 960, MapBehavior.ChunkHeight);
        background.Touchable = false;
        bottom = Place(this, Box("Bottom", "band-green"), 60, MapBehavior.ChunkHeight - 16, 960, 16);
        bottom.Touchable = false;
        for (var i = 0; i < nPerChunk; i++)
        {
            var index = nStartLevel + i;
            var x = 540 + (MathF.Sin(i * 1.1f) * 300) - 70;
            var button = Place(this, new MapLevelBehavior(), x, LevelOffsetY(i, nPerChunk) - 70, 140, 140);
            button.Init(index);
            button.Visible = nLastLevel is not { } last || index <= last;
            levels.Add(button);
            if (FirstDisabledLevel < 0 && index > MapLinker.MaxLevelReached)
            {
                FirstDisabledLevel = index;
            }

            if (index == MapLinker.MaxLevelReached)
            {
                CurrentLevelPosition = button.Y;
            }
        }
    }
}

/// <summary>A level's button on the map: its number, opened, current or closed; a click asks for that level.</summary>
public abstract class MapLevelAbstractBehavior : Button
{
    public TextField? levelNumber;

    protected MapLevelAbstractBehavior()
    {
        OnCreate();
    }

    /// <summary>Any level button that was clicked, with its level index.</summary>
    public static event Action<int>? OnLevelClicked;

    public int LevelId { get; private set; }

    /// <summary>The creation hook: the click is bound once.</summary>
    protected virtual void OnCreate() => OnClick.Add(OnButtonClicked);

    public virtual void Init(int nLevelIndex)
    {
        LevelId = nLevelIndex;
        levelNumber!.Text = string.Format(CultureInfo.InvariantCulture, "{0}", nLevelIndex + 1);
        var reached = MapLinker.MaxLevelReached;
        if (nLevelIndex == reached)
        {
            InitCurrent();
        }
        else if (nLevelIndex < reached)
        {
            InitOpen();
        }
        else
        {
            InitClose();
        }
    }

    public virtual void OnButtonClicked()
    {
        TileMatchSoundsLink.PlayButton();
        OnLevelClicked?.Invoke(LevelId);
    }

    public abstract void InitOpen();

    public abstract void InitClose();

    public abstract void InitCurrent();

    /// <summary>Forgets the class-wide listeners, as the puzzle's static state is at each teardown.</summary>
    public static void UnloadStatic() => OnLevelClicked = null;
}

/// <summary>The round level button, coloured by its state.</summary>
public sealed class MapLevelBehavior : MapLevelAbstractBehavior
{
    public Panel? innerCircle;
    public string reachedText = "value-on-colour";
    public string reachedCircle = "button-round-green";
    public string openedText = "value";
    public string openedCircle = "disc-gold";
    public string closedText = "value";
    public string closedCircle = "cell-locked";

    protected override void OnCreate()
    {
        Name = "MapLevel";
        innerCircle = Place(this, new Panel { Name = "InnerCircle", Touchable = false }, 0, 0, 140, 140);
        levelNumber = Place(this, Label("LevelNumber", "1", "value"), 0, 36, 140, 68);
        base.OnCreate();
    }

    public override void InitOpen() => Colour(openedText, openedCircle, true);

    public override void InitClose() => Colour(closedText, closedCircle, false);

    public override void InitCurrent() => Colour(reachedText, reachedCircle, true);

    private void Colour(string rText, string rCircle, bool bEnabled)
    {
        innerCircle!.Background = Theme.Current.Style(rCircle);
        levelNumber!.Format = Theme.Current.Text(rText) with { Align = TextAlign.Center };
        Touchable = bEnabled;
    }
}
