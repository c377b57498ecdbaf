using Platform.Engine;

namespace Game.TileMatch;

/// <summary>What a board cell carries besides its tile.</summary>
public enum TileEffectType
{
    None = 0,
    Unknown = 1,
    Crate = 2,
    Ice = 3,
    Link = 4,
}

/// <summary>One cell of a layer: whether a tile stands there and the effect that tile gets.</summary>
public sealed class CellData(bool bIsFilled, TileEffectType rEffect)
{
    public bool IsFilled { get; } = bIsFilled;

    public TileEffectType Effect { get; } = rEffect;
}

/// <summary>One row of a layer, cells from left to right.</summary>
public sealed class LayerRow(CellData[] rCells)
{
    public readonly CellData[] cells = rCells;

    public int AmountOfCells => cells.Length;

    public bool this[int i] => cells[i].IsFilled;

    public CellData? GetCell(int i) => i >= 0 && i < cells.Length ? cells[i] : null;

    public int GetAmountOfFilledCells() => cells.Count(c => c.IsFilled);
}

/// <summary>One layer of a board, rows from the bottom (y = 0) upward.</summary>
public sealed class Layer(LayerRow[] rRows)
{
    public readonly LayerRow[] rows = rRows;

    public int AmountOfRows => rows.Length;

    public LayerRow this[int i] => rows[i];

    public LayerRow? GetRow(int i) => i >= 0 && i < rows.Length ? rows[i] : null;

    public int GetAmountOfFilledCells() => rows.Sum(r => r.GetAmountOfFilledCells());
}

/// <summary>A countdown setting: off, or on with a number of seconds.</summary>
public readonly record struct TimerSetting(bool enabled, int value);

/// <summary>
/// One board of the puzzle. Its layers are written as text, one string a layer (the top layer first), rows from
/// the top of the screen down separated by "/", one character a cell: "." empty, "o" a tile, "c" a crate, "i" ice,
/// "?" a hidden picture, "l" a link.
/// </summary>
public sealed class LevelData : Component
{
    public const char Empty = '.';

    private Layer[]? mLayers;

    /// <summary>The layers as text, the top layer first.</summary>
    public List<string> layerRows = [];

    /// <summary>Cells across of the bottom layer, for the level tools.</summary>
    public int bottomLayerWidth = 10;

    /// <summary>Rows of the bottom layer, for the level tools.</summary>
    public int bottomLayerHeight = 10;

    /// <summary>The board may stand in for a level number that has no board of its own.</summary>
    public bool useInRandomizer;

    /// <summary>How many tile types the board uses.</summary>
    public int elementsPerLevel = 8;

    /// <summary>Coins for the first win.</summary>
    public int coinsReward = 20;

    public string editorNote = "";

    /// <summary>Whether the board has a countdown, and its seconds.</summary>
    public bool timerEnabled;

    public int timerValue = 60;

    public Layer[] layers => mLayers ??= Parse(layerRows);

    public TimerSetting timer => new(timerEnabled, timerValue);

    public int AmountOfLayers => layers.Length;

    public int GetAmountOfFilledCells() => layers.Sum(l => l.GetAmountOfFilledCells());

    public int SetsAmount => GetAmountOfFilledCells() / 3;

    public float Difficulty
    {
        get
        {
            var ratio = Math.Max(1f, SetsAmount / (float)Math.Max(1, elementsPerLevel));
            return (float)(Math.Round(ratio * 10, MidpointRounding.ToEven) / 10);
        }
    }

    public Layer? GetLayer(int i) => i >= 0 && i < layers.Length ? layers[i] : null;

    /// <summary>Parses layers written as text; an unknown character is an error of the board.</summary>
    public static Layer[] Parse(IReadOnlyList<string> rLayers) =>
    [
        .. rLayers.Select(text =>
        {
            var lines = text.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            return new Layer([.. lines.Reverse().Select(line => new LayerRow([.. line.Select(Cell)]))]);
        }),
    ];

    /// <summary>What is wrong with the board, or null: sizes that do not alternate by one, or tiles not in threes.</summary>
    public static string? Check(IReadOnlyList<string> rLayers)
    {
        Layer[] parsed;
        try
        {
            parsed = Parse(rLayers);
        }
        catch (FormatException e)
        {
            return e.Message;
        }

        if (parsed.Length < 2)
        {
            return "a board needs two layers or more";
        }

        foreach (var layer in parsed)
        {
            if (layer.rows.Length == 0 || layer.rows.Any(r => r.AmountOfCells != layer.rows[0].AmountOfCells))
            {
                return "every row of a layer needs the same number of cells";
            }
        }

        var even = Size(parsed[^1]);
        var odd = Size(parsed[^2]);
        if (Math.Abs(even.W - odd.W) != 1 || even.W - odd.W != even.H - odd.H)
        {
            return "the two layer sizes must differ by one cell each way";
        }

        for (var i = 0; i < parsed.Length; i++)
        {
            if (Size(parsed[i]) != ((parsed.Length - 1 - i) % 2 == 0 ? even : odd))
            {
                return $"layer {i} breaks the alternation of sizes";
            }
        }

        if (Array.FindIndex(parsed, l => l.GetAmountOfFilledCells() == 0) is var empty and >= 0)
        {
            return $"layer {empty} holds no tile, so a set could not be dealt across it";
        }

        var filled = parsed.Sum(l => l.GetAmountOfFilledCells());
        return filled % 3 == 0 ? null : $"{filled} tiles are not a multiple of 3";
    }

    private static (int W, int H) Size(Layer rLayer) => (rLayer.rows[0].AmountOfCells, rLayer.rows.Length);

    private static CellData Cell(char c) => c switch
    {
        Empty => new CellData(false, TileEffectType.None),
        'o' => new CellData(true, TileEffectType.None),
        'c' => new CellData(true, TileEffectType.Crate),
        'i' => new CellData(true, TileEffectType.Ice),
        '?' => new CellData(true, TileEffectType.Unknown),
        'l' => new CellData(true, TileEffectType.Link),
        _ => throw new FormatException($"unknown board cell '{c}'"),
    };
}
