/*
 * Checks the synthesiser from note text to file bytes: Frequency and Parse read notes, Render
 * mixes a SoundFile's voices into samples, and Wav packs those as PCM. Chord builds the tune that
 * both Render tests use, with a loud voice and an echo, once looped and once not.
 */
using Vandory.Content.Sounds;

namespace Tools.Tests.Content;

public sealed class SynthTests
{
    /// <summary>
    /// C4 is nine semitones below A4: 440 * 2^(-9/12) = 261.626, compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 261.626)]
    [InlineData("F#5", 739.989)]
    [InlineData("Bb3", 233.082)]
    public void Note_names_have_equal_tempered_frequencies(string note, double hz) =>
        Assert.Equal(hz, Synth.Frequency(note)!.Value, 2);

    private static SoundFile Chord(bool loop) => new()
    {
        Tempo = 120,
        Peak = .8f,
        Rate = 22050,
        Loop = loop,
        Echo = new EchoSpec { Delay = .5f, Feedback = .5f, Mix = .5f },
        Phrases = new() { ["up"] = "C4+E4+G4/2 C5>G5/0.5" },
        Voices =
        [
            new VoiceSpec { Wave = "square", Notes = "@up @up", Cutoff = 2000, Detune = 8 },
            new VoiceSpec { Wave = "triangle", Notes = "C3/4", Volume = 2 },
            new VoiceSpec { Wave = "noise", Notes = "x/0.5 - x/0.5", Volume = .3f },
        ],
    };

    [Fact]
    public void A_loud_sound_is_held_below_full_scale_and_written_as_16_bit_pcm()
    {
        var samples = Synth.Render(Chord(loop: false));
        // The lower bound rules out silence; the upper one is Peak with room for float rounding.
        Assert.InRange(samples.Max(Math.Abs), .01f, .8001f);
        Assert.True(Math.Sqrt(samples.Average(s => (double)s * s)) <= Synth.MaxRms + 1e-6);

        var wav = Synth.Wav(samples, 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // In the 44-byte WAV header, bits per sample are at offset 34 and the data size at 40.
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(samples.Length * 2, BitConverter.ToInt32(wav, 40));
    }

    [Fact]
    public void A_loop_lasts_exactly_its_beats_and_its_end_meets_its_start()
    {
        var samples = Synth.Render(Chord(loop: true));
        // That is 2.5 s or 55125 samples; the echo's tail must add none.
        Assert.Equal((int)Math.Round(5 * 60 / 120.0 * 22050), samples.Length);   // 2.5 beats twice
        var typical = Enumerable.Range(1, samples.Length - 1).Average(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(Math.Abs(samples[0] - samples[^1]) < typical * 20, "the loop seam jumps");
    }

    [Theory]
    [InlineData("C4 H4", "H4")]
    [InlineData("C4/0", "C4/0")]
    [InlineData("@chorus", "@chorus")]
    public void Bad_notes_name_the_token(string notes, string token)
    {
        var error = Assert.Throws<FormatException>(() => Synth.Parse(new VoiceSpec { Notes = notes }, 120, null));
        Assert.Contains(token, error.Message, StringComparison.Ordinal);
    }
}
