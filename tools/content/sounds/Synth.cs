/*
 * Turns note strings into samples, and samples into the bytes of a WAV file. Render takes the
 * duration from Length and the notes from Parse, lets Voice add each note to its voice's buffer,
 * then filters, mixes, echoes, wraps or trims, and normalises; Wav packs what comes out. Bad notes
 * surface as FormatException, which SoundsStage reports as content errors. Calls share no changing
 * state, so sounds can be rendered in parallel, and noise is seeded, so that a file gives the same
 * samples each time, as a cache keyed by content expects.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vandory.Content.Sounds;

/// <summary>One note event of a voice: when, how long (seconds) and which pitches, each maybe sliding to another.</summary>
public readonly record struct NoteEvent(double Start, double Length, IReadOnlyList<(double From, double To)> Pitches);

/// <summary>Renders a <see cref="SoundFile"/> to samples, and samples to 16-bit PCM WAV.</summary>
public static partial class Synth
{
    /// <summary>Raise it with any change to what the synthesiser makes of a file: cached sounds are keyed by it.</summary>
    public const int Version = 1;

    /// <summary>-16 dBFS: no sound is louder than this on average.</summary>
    public const double MaxRms = .158;

    /// <summary>
    /// Semitones above C within one octave; E to F is a single step, as is B to the next C.
    /// </summary>
    private static readonly Dictionary<char, int> sSteps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>The frequency of a note name ("A4" = 440 Hz, "C#5", "Bb3"); null when it is not one.</summary>
    public static double? Frequency(string note, int transpose = 0)
    {
        var m = NoteName().Match(note);
        if (!m.Success)
        {
            return null;
        }

        var semitone = sSteps[m.Groups[1].Value[0]] + m.Groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        // MIDI numbering, where C4 is (4 + 1) * 12 = 60 and A4 is 69. Bb3 gives 48 + 11 - 1 = 58,
        // eleven semitones below A4, so about 233 Hz. Cb4 gives 59, the same as B3.
        var midi = ((int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) + 1) * 12) + semitone + transpose;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    /// <summary>Expands phrases and parses a voice's notes; throws <see cref="FormatException"/> naming the bad token.</summary>
    public static List<NoteEvent> Parse(VoiceSpec voice, float tempo, IReadOnlyDictionary<string, string>? phrases)
    {
        // Seconds per beat: 0.5 at tempo 120.
        var beat = 60.0 / tempo;
        var events = new List<NoteEvent>();
        var time = voice.Start * beat;
        var tokens = Expand(voice.Notes, phrases, 0);
        for (var r = 0; r < voice.Repeat; r++)
        {
            foreach (var token in tokens)
            {
                var slash = token.IndexOf('/');
                var length = voice.Length;
                // Without a slash the parse is skipped and the voice's own length stands.
                if (slash >= 0 && (!float.TryParse(token[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out length) || length <= 0))
                {
                    throw new FormatException($"'{token}': the length after '/' must be a positive number of beats");
                }

                var pitch = slash >= 0 ? token[..slash] : token;
                var seconds = length * beat;
                // A rest makes no event but still moves time on below; so does a bare length such
                // as "/2", whose pitch is empty.
                if (pitch is not ("-" or ""))
                {
                    var pitches = pitch.Split('+').Select(p => Pitch(p, token, voice)).ToList();
                    events.Add(new NoteEvent(time, seconds, pitches));
                }

                // Time runs on through the repeats. At tempo 120 with length 1, "C4 -/0.5 E4"
                // starts E4 at 0.5 + 0.25 = 0.75 seconds.
                time += seconds;
            }
        }

        return events;
    }

    /// <summary>The seconds a sound's sequence lasts (the loop length of a looping sound).</summary>
    public static double Length(SoundFile sound)
    {
        var beat = 60.0 / sound.Tempo;
        // A voice lasts until its last note's full length, whatever its gate or release; rests
        // after that note add nothing. A voice without notes counts up to its start.
        return sound.Voices.Select(v => Parse(v, sound.Tempo, sound.Phrases) is { Count: > 0 } e
            ? Math.Max(e[^1].Start + e[^1].Length, v.Start * beat) : v.Start * beat).DefaultIfEmpty(0).Max();
    }

    /// <summary>Mixes every voice, echoes, normalises to the sound's peak; a loop has its tails wrapped to the start.</summary>
    public static float[] Render(SoundFile sound)
    {
        var rate = sound.Rate;
        var length = Length(sound);
        // Room after the last note for the longest release plus eight echo delays: a delay of 0.75
        // beats at tempo 120 is 0.375 seconds, so 3 seconds.
        var tail = sound.Voices.Select(v => (double)v.Envelope.Release).DefaultIfEmpty(0).Max()
            + (sound.Echo is { } e ? e.Delay * 60.0 / sound.Tempo * 8 : 0);
        var copies = sound.Loop ? 2 : 1;
        var total = (int)Math.Ceiling(((length * copies) + tail) * rate) + 1;
        var buffers = new float[sound.Voices.Count][];
        // Each voice has its own buffer and its own Random, so the threads write nothing in
        // common.
        Parallel.For(0, sound.Voices.Count, v =>
        {
            var voice = sound.Voices[v];
            var events = Parse(voice, sound.Tempo, sound.Phrases);
            // The seed depends on the voice's index: two noise voices differ, yet each render
            // repeats the same noise.
            var noise = new Random(1234 + (v * 31));
            var buffer = new float[total];
            for (var copy = 0; copy < copies; copy++)
            {
                foreach (var note in events)
                {
                    Voice(buffer, voice, note, copy * length, rate, noise);
                }
            }

            // Filtered once all the notes are in, so the filter runs on smoothly from one note to
            // the next.
            LowPass(buffer, voice.Cutoff, rate);
            buffers[v] = buffer;
        });
        // Summed on one thread in voice order, since float sums depend on their order.
        var mix = new float[total];
        for (var v = 0; v < buffers.Length; v++)
        {
            var volume = sound.Voices[v].Volume;
            for (var i = 0; i < total; i++)
            {
                mix[i] += buffers[v][i] * volume;
            }
        }

        if (sound.Echo is { } echo)
        {
            // Echo comes before the loop is cut, so that its repeats wrap around with the other
            // tails.
            Echo(mix, echo, sound.Tempo, rate);
        }

        var result = mix;
        if (sound.Loop)
        {
            // The second pass carries the first pass's tails, just as every later pass carries its predecessor's.
            var n = (int)Math.Round(length * rate);
            // Keeps the second pass alone: a 2 second loop at 44100 has n = 88200 and takes the
            // samples from 88200 up to 176399.
            result = new float[n];
            Array.Copy(mix, n, result, 0, Math.Min(n, mix.Length - n));
        }
        else
        {
            // Only a sound that plays once is trimmed; a loop must keep its exact length to stay
            // in time.
            result = Trim(result);
        }

        Normalise(result, sound.Peak);
        return result;
    }

    /// <summary>16-bit mono PCM in a RIFF WAVE file.</summary>
    public static byte[] Wav(float[] samples, int rate)
    {
        using var memory = new MemoryStream(44 + (samples.Length * 2));
        using var w = new BinaryWriter(memory);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 of the 44 header bytes, plus two per
        // sample.
        w.Write(36 + (samples.Length * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second, at two bytes per mono sample: 88200 for a rate of 44100. The next
        // field is the bytes per sample frame.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples)
        {
            // Clamped before the cast, because a value beyond the range of a short would wrap to
            // the opposite sign and click.
            w.Write((short)Math.Clamp(Math.Round(s * 32767), -32768, 32767));
        }

        w.Flush();
        return memory.ToArray();
    }

    /// <summary>
    /// Reads one member of a chord, either a note or a slide of two; the whole token is passed
    /// along only for the message. An "x" on a noise voice gives frequency 0, since noise ignores
    /// the phase.
    /// </summary>
    private static (double, double) Pitch(string text, string token, VoiceSpec voice)
    {
        var parts = text.Split('>');
        if (voice.Wave == "noise" && parts.All(p => p == "x"))
        {
            return (0, 0);
        }

        var from = Frequency(parts[0], voice.Transpose);
        var to = parts.Length == 2 ? Frequency(parts[1], voice.Transpose) : from;
        if (parts.Length > 2 || from is null || to is null)
        {
            throw new FormatException($"'{token}' is not a note (C4, F#5, Bb3, C4+E4, C5>G5, -, or x for noise)");
        }

        return (from.Value, to.Value);
    }

    private static List<string> Expand(string notes, IReadOnlyDictionary<string, string>? phrases, int depth)
    {
        var result = new List<string>();
        foreach (var token in notes.Split((char[])[' ', '\n', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (!token.StartsWith('@'))
            {
                result.Add(token);
                continue;
            }

            // The depth limit ends phrases that name themselves, directly or in a circle, which
            // would otherwise recurse until the stack ran out.
            if (depth > 8 || phrases is null || !phrases.TryGetValue(token[1..], out var phrase))
            {
                throw new FormatException(depth > 8 ? $"'{token}': phrases nest too deep" : $"'{token}': no phrase of that name");
            }

            result.AddRange(Expand(phrase, phrases, depth + 1));
        }

        return result;
    }

    /// <summary>
    /// Adds one note to the buffer without clearing it, so overlapping notes and releases sum. The
    /// offset, in seconds, shifts the second pass of a loop.
    /// </summary>
    private static void Voice(float[] buffer, VoiceSpec voice, NoteEvent note, double offset, int rate, Random noise)
    {
        var env = voice.Envelope;
        var hold = note.Length * Math.Clamp(voice.Gate, 0, 1);
        var first = (int)Math.Round((note.Start + offset) * rate);
        // Covers the held part and the release, cut off at the buffer's end.
        var count = Math.Min((int)Math.Ceiling((hold + env.Release) * rate), buffer.Length - first);
        // Dividing by the square root keeps a chord near the loudness of one note: four pitches
        // play at half gain each.
        var gain = 1.0 / Math.Sqrt(note.Pitches.Count);
        // 1200 cents are an octave, a ratio of 2; a detune of 5 gives about 1.0029.
        var oscillators = voice.Detune is { } cents ? new[] { 1.0, Math.Pow(2, cents / 1200) } : [1.0];
        var wave = WaveOf(voice.Wave);
        var level = new double[Math.Max(0, count)];
        for (var i = 0; i < level.Length; i++)
        {
            level[i] = Envelope(env, i / (double)rate, hold) * gain / oscillators.Length;
        }

        foreach (var (from, to) in note.Pitches)
        {
            // A slide is exponential in frequency: a constant factor per sample until the note's length.
            var slideSamples = Math.Max(1, note.Length * rate);
            // Multiplying by this once per sample arrives at the target after the note's length,
            // and the pitch stays there through the release. The test for a positive start keeps
            // the zero of noise out of the division.
            var slideStep = from > 0 && to != from ? Math.Pow(to / from, 1 / slideSamples) : 1;
            foreach (var ratio in oscillators)
            {
                double phase = 0, frequency = from * ratio;
                for (var i = 0; i < level.Length; i++)
                {
                    var f = frequency;
                    if (voice.Vibrato is { } vib)
                    {
                        // 1731.2 is 1200 / ln 2, which turns small cents into a fraction: 8 cents
                        // are about 0.0046. The wobble goes on a copy, so it never builds up in
                        // the slide.
                        f *= 1 + (vib.Depth / 1731.2 * Math.Sin(2 * Math.PI * vib.Rate * i / rate));
                    }

                    // Adding up phase, rather than computing it from time, keeps the wave unbroken
                    // while the frequency changes.
                    phase += f / rate;
                    phase -= Math.Floor(phase);
                    buffer[first + i] += (float)(Sample(wave, phase, noise) * level[i]);
                    if (i < slideSamples)
                    {
                        frequency *= slideStep;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The numbers must agree with the arms of Sample. Any name not listed becomes noise, so
    /// SoundsStage checks the names first.
    /// </summary>
    private static int WaveOf(string wave) => wave switch { "sine" => 0, "triangle" => 1, "square" => 2, "saw" => 3, _ => 4 };

    private static double Sample(int wave, double phase, Random noise) => wave switch
    {
        0 => Math.Sin(2 * Math.PI * phase),
        1 => 1 - (4 * Math.Abs(phase - .5)),
        2 => phase < .5 ? .6 : -.6,
        3 => ((2 * phase) - 1) * .6,
        _ => (noise.NextDouble() * 2) - 1,
    };

    /// <summary>ADSR: rises over attack, falls to sustain over decay, holds until released, then fades over release.</summary>
    public static double Envelope(EnvelopeSpec e, double t, double hold)
    {
        // With attack 0.1, decay 0.1 and sustain 0.5, the level at 0.15 seconds is 1 - 0.5 * 0.5 =
        // 0.75.
        double Level(double at) => at < e.Attack ? at / Math.Max(1e-6, e.Attack)
            : at < e.Attack + e.Decay ? 1 - ((1 - e.Sustain) * (at - e.Attack) / Math.Max(1e-6, e.Decay))
            : e.Sustain;

        if (t < hold)
        {
            return Level(t);
        }

        var released = (t - hold) / Math.Max(1e-6, e.Release);
        // Fades from the level reached at the release, so a note let go during its attack does not
        // jump. The square makes it fall fast at first: halfway through, a quarter is left.
        return released >= 1 ? 0 : Level(hold) * (1 - released) * (1 - released);
    }

    private static void LowPass(float[] buffer, float? cutoff, int rate)
    {
        if (cutoff is not { } hz)
        {
            return;
        }

        // The share of the gap to the input closed per sample: about 0.133 for 1000 Hz at 44100.
        var a = 1 - Math.Exp(-2 * Math.PI * hz / rate);
        double y = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = (float)y;
        }
    }

    private static void Echo(float[] mix, EchoSpec echo, float tempo, int rate)
    {
        // At least one sample, so that the line is read only where it has already been written.
        var delay = Math.Max(1, (int)(echo.Delay * 60.0 / tempo * rate));
        var line = new float[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            var back = i >= delay ? line[i - delay] : 0;
            // The line takes the dry sample before the echo is added to the mix. With feedback 0.3
            // and mix 0.25, a pulse of 1 returns as 0.25, then 0.075. The clamp below 1 makes the
            // repeats die away.
            line[i] = mix[i] + (back * Math.Clamp(echo.Feedback, 0, .95f));
            mix[i] += back * echo.Mix;
        }
    }

    private static float[] Trim(float[] samples)
    {
        var end = samples.Length;
        // Always leaves one sample, even of pure silence.
        while (end > 1 && Math.Abs(samples[end - 1]) < 1e-4)
        {
            end--;
        }

        return samples[..end];
    }

    private static void Normalise(float[] samples, float peak)
    {
        var max = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        // Silence and an empty array stay as they are; both divisions below need a sample that is
        // not zero.
        if (max <= 0)
        {
            return;
        }

        // Peak first; a dense sound is held back further so that short effects sit at a similar loudness.
        var rms = Math.Sqrt(samples.Average(x => (double)x * x));
        // The smaller scale wins, so the peak is a ceiling. With a maximum of 0.5, an RMS of 0.2
        // and a peak of 0.7, the choices are 1.4 and 0.79; 0.79 is used and the loudest sample
        // ends near 0.4.
        var scale = Math.Min(Math.Clamp(peak, .01f, .99f) / max, MaxRms / rms);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] * scale);
        }
    }

    /// <summary>
    /// Upper-case letters and a one-digit octave only: "C-1" is a note, "c4" and "C10" are not.
    /// </summary>
    [GeneratedRegex("^([A-G])([#b]?)(-?[0-9])$")]
    private static partial Regex NoteName();
}
