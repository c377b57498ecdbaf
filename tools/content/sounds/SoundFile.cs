namespace Vandory.Content.Sounds;

/// <summary>
/// A synthesised sound (<c>sounds/NAME.yaml</c>): voices playing notes at a tempo, mixed, echoed and normalised
/// to <see cref="Peak"/>. A looping sound wraps its tails around so that it repeats without a seam.
/// </summary>
public sealed class SoundFile : ILocated
{
    public int Line { get; set; }

    /// <summary>Beats per minute; note lengths are in beats.</summary>
    public float Tempo { get; set; } = 120;

    /// <summary>The loudest sample after mixing, 0 to 1.</summary>
    public float Peak { get; set; } = .7f;

    public int Rate { get; set; } = 44100;

    public bool Loop { get; set; }

    public EchoSpec? Echo { get; set; }

    /// <summary>Named note strings that a voice's notes take in with <c>@name</c>.</summary>
    public Dictionary<string, string>? Phrases { get; set; }

    public List<VoiceSpec> Voices { get; set; } = [];
}

/// <summary>One line of notes on one oscillator.</summary>
public sealed class VoiceSpec : ILocated
{
    public int Line { get; set; }

    /// <summary>sine, triangle, square, saw or noise.</summary>
    public string Wave { get; set; } = "sine";

    public float Volume { get; set; } = 1;

    public EnvelopeSpec Envelope { get; set; } = new();

    /// <summary>A one-pole low-pass on the voice, in Hz; softens square, saw and noise.</summary>
    public float? Cutoff { get; set; }

    /// <summary>A second oscillator this many cents sharp, for warmth.</summary>
    public float? Detune { get; set; }

    public VibratoSpec? Vibrato { get; set; }

    /// <summary>
    /// Notes separated by spaces: <c>C4</c>, <c>F#5</c>, <c>Bb3</c>; a chord <c>C4+E4+G4</c>; a slide <c>C5&gt;G5</c>;
    /// a rest <c>-</c>; a phrase <c>@name</c>. A length in beats follows a slash: <c>E4/0.5</c>.
    /// </summary>
    public string Notes { get; set; } = "";

    /// <summary>The length of a note without a slash, in beats.</summary>
    public float Length { get; set; } = 1;

    /// <summary>How much of its length a note holds before it is released (0 to 1).</summary>
    public float Gate { get; set; } = 1;

    public int Repeat { get; set; } = 1;

    /// <summary>When the voice begins, in beats.</summary>
    public float Start { get; set; }

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; set; }
}

/// <summary>Attack, decay and release in seconds; sustain as a level, 0 to 1.</summary>
public sealed class EnvelopeSpec
{
    public float Attack { get; set; } = .005f;

    public float Decay { get; set; } = .1f;

    public float Sustain { get; set; } = .7f;

    public float Release { get; set; } = .1f;
}

/// <summary>Pitch wobble: rate in Hz, depth in cents.</summary>
public sealed class VibratoSpec
{
    public float Rate { get; set; } = 5;

    public float Depth { get; set; } = 8;
}

/// <summary>A feedback echo: delay in beats, how much each repeat keeps, how much of it is heard.</summary>
public sealed class EchoSpec
{
    public float Delay { get; set; } = .75f;

    public float Feedback { get; set; } = .3f;

    public float Mix { get; set; } = .25f;
}
