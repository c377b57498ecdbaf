using Newtonsoft.Json;

namespace Game;

/// <summary>A cell of the zoo card game's board: column X from the left and row Y from the bottom, 0 to 4 each.</summary>
public readonly record struct PositionXYInt(int X, int Y);

/// <summary>An animal's shape: its own cells, and every placement of it on the 5 x 5 board.</summary>
public sealed class PatternData
{
    public int PatternID { get; set; }

    public List<PositionXYInt> Cells { get; set; } = [];

    public List<List<PositionXYInt>> AllPossiblePositions { get; set; } = [];
}

/// <summary>The shape collection as the content build writes it.</summary>
public sealed class PatternCollection
{
    public List<PatternData> PatternDataList { get; set; } = [];

    /// <summary>The collection of a JSON text; a missing list means no shapes, bad JSON fails.</summary>
    public static PatternCollection Parse(string rJson) =>
        JsonConvert.DeserializeObject<PatternCollection>(rJson) ?? new PatternCollection();
}

/// <summary>One animal of the card game; a target of a board also knows its cells.</summary>
public sealed class AnimalZooGameInfo(CitizenConfig rCitizenConfig, AnimalConfig rAnimalConfig)
{
    public CitizenConfig CitizenConfig { get; } = rCitizenConfig;

    public AnimalConfig AnimalConfig { get; } = rAnimalConfig;

    public List<PositionXYInt>? Positions { get; set; }

    /// <summary>The picture of its first look, or null.</summary>
    public string? Pic => CitizenConfig.CitizenInfo is [var first, ..] ? SaveConfig.CitizenInfo(first)?.Pic : null;
}

/// <summary>An animal's share of a theme's draw.</summary>
public readonly record struct ZooAnimalWight(AnimalZooGameInfo AnimalZooGameInfo, int Weight, int WeightSum);

/// <summary>A prop's share of a card's draw.</summary>
public readonly record struct ZooGameItemWight(ZooGameItemConfig ZooGameItemConfig, int Weight, int WeightSum);

/// <summary>A target of a board as the out-of-steps dialog shows it.</summary>
public sealed class AnimalZooGameInfoState
{
    public AnimalZooGameInfo ZooGameInfo { get; set; } = null!;

    public bool Done { get; set; }

    public int UnlockCardCount { get; set; }
}

/// <summary>How a board got more steps.</summary>
public enum AddStepType
{
    Ad = 0,
    Diamond = 1,
    Free = 3,
}

/// <summary>The out-of-steps dialog granted steps of one kind.</summary>
public sealed class GameEventZooGameAddStep(Action<AddStepType, int> rTriggerCallback) : Ombrix.Core.Event<AddStepType, int>(rTriggerCallback);
