namespace Game;

/// <summary>Where the ceremony show stands: gathering, everyone in place, dancing, over.</summary>
public enum CeremonyShowStatusType
{
    None = 0,
    Start = 1,
    Ready = 2,
    Running = 3,
    Finish = 4,
}

/// <summary>One participant of the show: its point once it has reached it, and the dance it reported there.</summary>
public sealed class CeremonyShowActorObject
{
    public required Actor Actor;

    /// <summary>The point the participant has reached; null until then.</summary>
    public BuildingMapPoint? BuildingMapPoint;

    /// <summary>The participant's dance; null until reported.</summary>
    public DanceSequencerConfig? DanceSequencerConfig;
}
