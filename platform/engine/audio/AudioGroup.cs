namespace Platform.Engine;

/// <summary>A mixing bus (music, effects): one volume and a mute switch for every voice sent to it.</summary>
public sealed class AudioGroup(string name)
{
    public string Name { get; } = name;
    public float Volume { get; set; } = 1;
    public bool Muted { get; set; }

    internal float Gain => Muted ? 0 : Math.Clamp(Volume, 0, 1);
}
