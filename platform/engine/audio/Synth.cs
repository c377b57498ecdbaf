/*
 * Synthesises sounds from note lists with plain arithmetic. Frequency turns a note name into the
 * Hz that a note's Frequency and GlideTo are given in. Render sizes one buffer to the latest note
 * end, has RenderNote add each note into it, scaled sample by sample through Envelope, and then
 * limits the sum. The notes share one Random, so noise depends on the seed and also on the order
 * of the list.
 */
using System.Globalization;

namespace Platform.Engine;

/// <summary>The voice of a synthesised note.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>
/// One note: when, how long, which pitch (Hz), and an attack-decay-sustain-release envelope in seconds.
/// <see cref="GlideTo"/> slides the pitch to another frequency over the note.
/// </summary>
public sealed record SynthNote(
    float Start,
    float Duration,
    float Frequency,
    Waveform Wave = Waveform.Sine,
    float Volume = 0.5f,
    float Attack = 0.005f,
    float Decay = 0.05f,
    float Sustain = 0.7f,
    float Release = 0.08f,
    float GlideTo = 0,
    float Vibrato = 0,
    float Pan = 0);

/// <summary>Renders notes to float samples: the sound compiler turns the game's note lists into WAV clips with it.</summary>
public static class Synth
{
    private static readonly string[] sNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>The frequency of a note name such as "A4" (440 Hz), "C#5" or "Bb3".</summary>
    public static float Frequency(string note)
    {
        // The first digit or minus sign starts the octave, so "C-1" splits into "C" and -1. A
        // missing octave gives -1 and a missing name gives 0, and both are refused.
        var octaveAt = note.IndexOfAny("-0123456789".ToCharArray());
        if (octaveAt <= 0 || !int.TryParse(note[octaveAt..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"'{note}' is not a note (like A4 or C#5)");
        }

        var name = note[..octaveAt];
        var flat = name.Length == 2 && name[1] == 'b';
        var index = Array.IndexOf(sNames, flat ? name[..1] : name);
        if (index < 0)
        {
            throw new FormatException($"'{note}' is not a note (like A4 or C#5)");
        }

        // Semitones count from C-1 as 0, so A4 is 9 + 5 * 12 = 69, the 440 Hz reference below. Bb3
        // is 11 - 1 + 48 = 58, about 233 Hz.
        var semitone = index - (flat ? 1 : 0) + (octave + 1) * 12;
        return 440f * MathF.Pow(2, (semitone - 69) / 12f);
    }

    /// <summary>Mixes the notes into interleaved samples; the same notes and seed give the same samples.</summary>
    public static float[] Render(IReadOnlyList<SynthNote> notes, int sampleRate = 44100, int channels = 1, int seed = 1)
    {
        var end = notes.Count == 0 ? 0 : notes.Max(n => n.Start + n.Duration + n.Release);
        var frames = (int)MathF.Ceiling(end * sampleRate);
        var output = new float[frames * channels];
        var random = new Random(seed);
        foreach (var note in notes)
        {
            RenderNote(note, output, sampleRate, channels, random);
        }

        for (var i = 0; i < output.Length; i++)
        {
            // Overlapping notes can add up past 1. Tanh bends the sum into -1 to 1 instead of
            // cutting it off: 2 becomes about 0.96, while 0.1 hardly changes.
            output[i] = MathF.Tanh(output[i]);
        }

        return output;
    }

    private static void RenderNote(SynthNote n, float[] output, int rate, int channels, Random random)
    {
        var first = (int)(n.Start * rate);
        var length = (int)((n.Duration + n.Release) * rate);
        var phase = 0.0;
        // Pan only lowers the far side: 0.5 gives left 0.5 and right 1. Mono ignores it.
        var left = channels == 1 ? 1 : MathF.Min(1, 1 - n.Pan);
        var right = channels == 1 ? 1 : MathF.Min(1, 1 + n.Pan);
        for (var i = 0; i < length; i++)
        {
            var frame = first + i;
            if (frame * channels >= output.Length)
            {
                break;
            }

            var t = (float)i / rate;
            // Reaches 1 at Duration, so the release rings on at the GlideTo pitch. The floor keeps
            // a zero Duration from dividing by zero.
            var progress = Math.Clamp(t / MathF.Max(1e-4f, n.Duration), 0, 1);
            var frequency = n.GlideTo > 0 ? n.Frequency + (n.GlideTo - n.Frequency) * progress : n.Frequency;
            if (n.Vibrato > 0)
            {
                frequency *= 1 + n.Vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            }

            // Summing each frame's share of a cycle keeps the wave unbroken while glide or vibrato
            // moves the frequency; multiplying t by the current frequency would make the phase
            // jump.
            phase += frequency / rate;
            var p = (float)(phase - Math.Floor(phase));
            var sample = n.Wave switch
            {
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
                Waveform.Saw => 2 * p - 1,
                Waveform.Noise => (float)(random.NextDouble() * 2 - 1),
                _ => MathF.Sin(2 * MathF.PI * p),
            };
            var value = sample * Envelope(n, t) * n.Volume;
            output[frame * channels] += value * left;
            if (channels > 1)
            {
                output[frame * channels + 1] += value * right;
            }
        }
    }

    private static float Envelope(SynthNote n, float t)
    {
        if (t < n.Attack)
        {
            return t / MathF.Max(1e-5f, n.Attack);
        }

        if (t < n.Attack + n.Decay)
        {
            return 1 - (1 - n.Sustain) * (t - n.Attack) / MathF.Max(1e-5f, n.Decay);
        }

        if (t < n.Duration)
        {
            return n.Sustain;
        }

        // A note that ends inside its attack or decay is released from the level reached there:
        // Attack 0.005, Decay 0.05, Sustain 0.7 and Duration 0.02 give 1 - 0.3 * 0.015 / 0.05 =
        // 0.91. The inner call goes no deeper, because its time lies before Attack + Decay.
        var held = n.Duration < n.Attack + n.Decay ? Envelope(n with { Duration = float.MaxValue }, n.Duration) : n.Sustain;
        return held * MathF.Max(0, 1 - (t - n.Duration) / MathF.Max(1e-5f, n.Release));
    }
}
