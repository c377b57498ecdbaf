namespace Game;

/// <summary>One citizen the ceremony could take along, with what its full reward would give.</summary>
public sealed class CeremonyCitizen
{
    public required Actor Actor { get; init; }

    /// <summary>Experience held, as a percentage of what is still needed to the top level.</summary>
    public int ExpPer { get; init; }

    /// <summary>The share of that percentage the full reward adds.</summary>
    public int RewardExpPer { get; init; }

    /// <summary>The percentage after the full reward.</summary>
    public int ExpectExpPer { get; init; }

    /// <summary>Levels the full reward would gain.</summary>
    public int ExpectStar { get; init; }

    public bool IsSelected { get; set; }
}

/// <summary>One line of the ceremony's settlement: a participant and what the earned experience gives it.</summary>
public sealed class RewardCitizen
{
    public required Actor Actor { get; init; }

    /// <summary>Percentage the earned experience adds.</summary>
    public int RewardExpPer { get; init; }

    /// <summary>Percentage after the earned experience; not capped, so it can pass 100.</summary>
    public int ExpPer { get; init; }
}
