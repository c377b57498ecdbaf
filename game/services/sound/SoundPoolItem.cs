using Platform.Engine;

namespace Game;

/// <summary>One pooled sound, handed to callers so that they can stop it.</summary>
public sealed class SoundPoolItem(AudioVoice rVoice, Sound3DSource? rSound3DSource = null)
{
    public AudioVoice AudioSource { get; } = rVoice;

    /// <summary>The distance fade of a positioned sound; null in the plain pool.</summary>
    public Sound3DSource? Sound3DSource { get; } = rSound3DSource;

    /// <summary>To be stopped at the next update.</summary>
    public bool IsDead { get; set; }

    public float CurTime { get; set; }

    /// <summary>The clip's length plus 0.1 s.</summary>
    public float TotalTime { get; set; }

    public bool Is3DSound { get; set; }

    /// <summary>Never ends by itself.</summary>
    public bool IsLoop { get; set; }
}
