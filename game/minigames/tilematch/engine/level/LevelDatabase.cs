using Platform.Engine;

namespace Game.TileMatch;

/// <summary>The puzzle's design data: the boards, the tile types, the effect templates and the backgrounds.</summary>
public sealed class LevelDatabase : Component
{
    public List<LevelData> levels = [];

    public List<TileData> tiles = [];

    /// <summary>One effect template per kind, inactive objects the effects are copied from.</summary>
    public List<TileEffect> tileEffects = [];

    /// <summary>Backgrounds in ascending <see cref="BackgroundData.availableFromLevel"/>.</summary>
    public List<BackgroundData> backgroundData = [];

    /// <summary>Display colours of the level tools; play does not read them.</summary>
    public Color selectedColor = Color.White;
    public Color unselectedColor = Color.Grey;
    public Color tintColor = Color.White;
    public Color backgroundColor = Color.Black;
    public Color gridColor = Color.Grey;

    public List<LevelData> Levels => levels;

    public List<TileData> Tiles => tiles;

    public List<TileEffect> TileEffects => tileEffects;

    public List<BackgroundData> BackgroundData => backgroundData;

    public int AmountOfLevels => levels.Count;

    public void Init()
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            tiles[i].Init(i, Transform);
        }

        foreach (var effect in tileEffects)
        {
            effect.Init();
        }
    }

    public void Unload()
    {
        foreach (var tile in tiles)
        {
            tile.Unload();
        }

        foreach (var effect in tileEffects)
        {
            effect.Unload();
        }
    }

    public LevelData? GetLevel(int i) => i >= 0 && i < levels.Count ? levels[i] : null;

    public TileData? GetTile(int i) => i >= 0 && i < tiles.Count ? tiles[i] : null;

    /// <summary>
    /// The board to play for a level number: its own when there is one, the last one when it is replayed, else a
    /// board drawn from those marked for the randomizer. With none marked the draw could never end: refused.
    /// </summary>
    public int GetRandomLevelIndex(int displayLevelNumber, int lastPlayedLevelNumber, bool replayingLevel)
    {
        if (displayLevelNumber >= 0 && displayLevelNumber < levels.Count)
        {
            return displayLevelNumber;
        }

        if (replayingLevel)
        {
            return lastPlayedLevelNumber;
        }

        var canEnd = levels.Exists(l => l.useInRandomizer) || (lastPlayedLevelNumber >= 0 && lastPlayedLevelNumber < levels.Count);
        if (!canEnd)
        {
            throw new InvalidOperationException($"No board for level {displayLevelNumber} and none may stand in for it");
        }

        while (true)
        {
            var index = TileMatchRandom.Next(0, levels.Count);
            if (levels[index].useInRandomizer || index == lastPlayedLevelNumber)
            {
                return index;
            }
        }
    }

    public TileData[] AvailableForLevel(LevelData rLevel) => AvailableForLevel(Math.Max(0, levels.IndexOf(rLevel)), rLevel);

    public TileData[] AvailableForLevel(int levelId) => AvailableForLevel(levelId, GetLevel(levelId));

    private TileData[] AvailableForLevel(int levelId, LevelData? rLevel)
    {
        var collected = tiles.Where(t => t.availableFromLevel <= levelId).ToList();
        var wanted = Math.Clamp(rLevel?.elementsPerLevel ?? collected.Count, 1, Math.Max(1, collected.Count));
        if (wanted < collected.Count)
        {
            Shuffle(collected);
            collected = collected.GetRange(0, wanted);
        }

        return [.. collected];
    }

    /// <summary>The background for the highest level reached.</summary>
    public BackgroundData? GetLastAvailableBackgroundData()
    {
        var reached = LevelController.MaxReachedLevelIndex + 1;
        if (backgroundData.Count == 0)
        {
            return null;
        }

        if (backgroundData[^1].availableFromLevel <= reached)
        {
            return backgroundData[^1];
        }

        for (var i = 1; i < backgroundData.Count; i++)
        {
            if (backgroundData[i].availableFromLevel > reached)
            {
                return backgroundData[i - 1];
            }
        }

        return null;
    }

    public static void Shuffle<T>(IList<T> rList)
    {
        for (var n = rList.Count; n > 1; n--)
        {
            var k = TileMatchRandom.Next(0, n);
            (rList[n - 1], rList[k]) = (rList[k], rList[n - 1]);
        }
    }

    protected override void OnDestroy() => Unload();
}
