namespace Platform.Services.Server;

/// <summary>Test switches of the local server, to try the game's answers to a misbehaving server.</summary>
public sealed class LocalServerSwitches
{
    /// <summary>No operation answers: every post fails as if the network were gone.</summary>
    public bool ServerDown { get; set; }

    /// <summary>The HEAD time source fails too.</summary>
    public bool TimeDown { get; set; }

    /// <summary>Seconds added to the server's clock.</summary>
    public long ClockSkewSeconds { get; set; }

    /// <summary>When above the client's version code, every operation answers 405 with this as "forceVersion".</summary>
    public int ForceVersion { get; set; }

    /// <summary>The version code offered as an optional update ("noneForceUpdate").</summary>
    public int OptionalUpdateVersion { get; set; }

    /// <summary>Binding an account that belongs to another player always answers 1002.</summary>
    public bool AccountRepeat { get; set; }

    /// <summary>Every nickname is refused with 1005.</summary>
    public bool NameBlocked { get; set; }

    /// <summary>The daily cloud-save counters report their limits as used.</summary>
    public bool LimitsUsed { get; set; }

    /// <summary>The cloud save reports a version newer than the client.</summary>
    public bool NewerSave { get; set; }
}
