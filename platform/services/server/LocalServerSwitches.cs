using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Services.Server;

/// <summary>How every operation but the probe misbehaves.</summary>
public enum LocalServerFault
{
    None,

    /// <summary>No answer in time.</summary>
    TimeOut,

    /// <summary>HTTP 500 with a web page for a body.</summary>
    ErrorPage,

    /// <summary>A reply cut off in the middle.</summary>
    Truncated,

    /// <summary>JSON whose members have the wrong types.</summary>
    WrongTypes,

    /// <summary>A cloud save whose digest does not match it; the other operations answer as usual.</summary>
    WrongDigest,
}

/// <summary>
/// Test switches of the local server, to try the game's answers to a misbehaving server. A developer can set them
/// for a whole run in the file <see cref="FileName"/> beside the server's store.
/// </summary>
public sealed class LocalServerSwitches
{
    public const string FileName = "switches.json";

    private static readonly JsonSerializerOptions sJson = new() { Converters = { new JsonStringEnumConverter() } };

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

    /// <summary>How every operation but the probe misbehaves.</summary>
    public LocalServerFault Fault { get; set; }

    /// <summary>The switches of the file in the folder; none set when there is no file or it cannot be read.</summary>
    public static LocalServerSwitches Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<LocalServerSwitches>(File.ReadAllText(path), sJson) ?? new() : new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new();
        }
    }

    /// <summary>Writes the switches where <see cref="Load"/> finds them.</summary>
    public void Save(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this, sJson));
    }
}
