using System.Numerics;

namespace Game;

/// <summary>The timer of one timed offer type.</summary>
public sealed class SpecialEventTrigger
{
    public SpecialEventConfig Config = null!;

    /// <summary>Server UTC seconds at which the next offer is due.</summary>
    public long TriggerTime;

    /// <summary>An offer of this trigger is live.</summary>
    public bool IsTriggered;
}

/// <summary>One live special event: a timed offer or a feature's prompt.</summary>
public sealed class SpecialEventObject
{
    /// <summary>The timer that made it; null for a feature's prompt.</summary>
    public SpecialEventTrigger? Trigger;

    public SpecialEventConfig Config = null!;

    /// <summary>Where the camera goes when its entry is tapped.</summary>
    public Vector3 WorldPos;

    /// <summary>Seconds lived; counted only for time-limited rows.</summary>
    public float CurTime;

    public float TotalTime;

    /// <summary>Done; the next update removes it.</summary>
    public bool IsExecuted;
}

/// <summary>One cooldown group: prompts of its rows are dropped while it cools down.</summary>
public sealed class SpecialEventCDObject
{
    public MultiInteractUICDConfig Config = null!;

    /// <summary>Seconds of cooldown left.</summary>
    public float CurTime;
}
