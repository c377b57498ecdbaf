/*
 * Drives an AudioMixer by hand through two separate calls: Mix fills a sample buffer whose numbers
 * show the loudness, and Update moves the clock that ends one-shots, spaces out repeats and runs
 * fades. Flat makes clips of one constant level, so an expected sample is a plain product or sum
 * of levels. The last two tests turn to WAV reading, from a cut-off span and through a saved
 * bundle.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tests.Sim;

public sealed class AudioTests
{
    /// <summary>
    /// A thousand frames make one second, so the default 100-frame Mix covers 0.1 s.
    /// </summary>
    private const int Rate = 1000;

    // A clip whose every sample is the same level: mixing levels can be read off directly.
    private static AudioClip Flat(float level, float seconds, int channels = 1)
    {
        // The length counts interleaved samples, frames times channels: 0.25 s in mono is 250.
        var samples = new float[(int)(seconds * Rate) * channels];
        Array.Fill(samples, level);
        return AudioClip.FromWav(AudioClip.ToWav(samples, channels, Rate), "flat", "test.bin");
    }

    private static float[] Mix(AudioMixer mixer, int frames = 100)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer, 2, Rate);
        return buffer;
    }

    [Fact]
    public void LevelsMultiplyVolumeGroupAndMasterAndRampWithoutClicks()
    {
        var mixer = new AudioMixer { MasterVolume = 0.5f };
        mixer.Effects.Volume = 0.5f;
        // The steady level is clip 0.8 × shot 0.5 × group 0.5 × master 0.5 = 0.1.
        mixer.PlayOneShot(Flat(0.8f, 1), volume: 0.5f);
        var first = Mix(mixer);
        // The gain climbs from zero during the first block, so the level is read from the second.
        Assert.Equal(0, first[0], 3);
        var steady = Mix(mixer);
        Assert.All(steady, s => Assert.Equal(0.1f, s, 3));

        mixer.Effects.Muted = true;
        // This block takes up the ramp down; the next one must be silent from its first sample.
        Mix(mixer);
        Assert.All(Mix(mixer), s => Assert.Equal(0, s, 5));

        // The whole game's mute (the M key) silences all and gives back the volumes as they were.
        mixer.Effects.Muted = false;
        mixer.Muted = true;
        Mix(mixer);
        Assert.All(Mix(mixer), s => Assert.Equal(0, s, 5));
        mixer.Muted = false;
        Mix(mixer);
        Assert.All(Mix(mixer), s => Assert.Equal(0.1f, s, 3));
    }

    [Fact]
    public void OneShotsEndOnTheLoopsClockAndLoopsWrap()
    {
        var mixer = new AudioMixer();
        var shot = mixer.PlayOneShot(Flat(0.5f, 0.25f))!;
        var loop = new AudioVoice(mixer) { Clip = Flat(0.25f, 0.1f), Loop = true };
        loop.Play();
        Mix(mixer);

        // Past the one-shot's end its samples stop; the loop still sounds.
        var tail = Mix(mixer, 400);
        // The first Mix used 100 of the shot's 250 frames, so this block opens with both voices,
        // 0.5 + 0.25, and has the loop alone after 150 frames.
        Assert.Equal(0.75f, tail[0], 3);
        Assert.Equal(0.25f, tail[^1], 3);

        // Mixing past the shot's samples did not end it; Update does. Its 0.25 s are not over at
        // 0.2 s but are at 0.3 s.
        mixer.Update(0.2f);
        Assert.True(shot.IsPlaying);
        mixer.Update(0.1f);
        Assert.False(shot.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.Time, 0, 0.1f);
        Assert.Equal(1, mixer.PlayingCount);
    }

    [Fact]
    public void MinimumDelayDropsRepeatsAndPitchShortensTheClip()
    {
        var mixer = new AudioMixer();
        var clip = Flat(0.5f, 1);
        Assert.NotNull(mixer.PlayOneShot(clip, minDelay: 0.5f));
        mixer.Update(0.3f);
        // At 0.3 s the 0.5 s gap has not passed, so the play is refused with null; at 0.6 s it is
        // allowed again.
        Assert.Null(mixer.PlayOneShot(clip, minDelay: 0.5f));
        mixer.Update(0.3f);
        // Double pitch plays the 1 s clip in 0.5 s: still on after 0.45 s, over after 0.55 s.
        var fast = mixer.PlayOneShot(clip, pitch: 2, minDelay: 0.5f)!;
        mixer.Update(0.45f);
        Assert.True(fast.IsPlaying);
        mixer.Update(0.1f);
        Assert.False(fast.IsPlaying);
    }

    [Fact]
    public void PositionalVoicesFadeWithDistanceAndMusicCrossFades()
    {
        var mixer = new AudioMixer { ListenerPosition = Vector3.Zero };
        // Distance ignores z: 5 of 10 units gives half level, while counting z would give about
        // 11.2, beyond MaxDistance and silent.
        var train = new AudioVoice(mixer) { Clip = Flat(1, 1), Loop = true, Spatial = true, MinDistance = 0, MaxDistance = 10, Position = new Vector3(0, 5, -10) };
        train.Play();
        Mix(mixer);
        Assert.Equal(0.5f, Mix(mixer)[0], 3);
        train.Position = new Vector3(0, 20, 0);
        Mix(mixer);
        Assert.Equal(0, Mix(mixer)[0], 3);
        train.Stop();

        var day = mixer.PlayMusic(Flat(0.5f, 1), fadeSeconds: 0);
        mixer.Update(0.1f);
        // Halfway through the 2 s both voices stand at 0.5; just past the end the old one has
        // stopped and the new one is the music voice.
        var night = mixer.PlayMusic(Flat(0.5f, 1), fadeSeconds: 2);
        mixer.Update(1);
        Assert.Equal(0.5f, day.Fade, 3);
        Assert.Equal(0.5f, night.Fade, 3);
        mixer.Update(1.01f);
        Assert.False(day.IsPlaying);
        Assert.Equal(1, night.Fade, 3);
        Assert.Same(night, mixer.MusicVoice);
    }

    [Fact]
    public void DamagedWavNamesTheBundle()
    {
        var wav = AudioClip.ToWav(new float[10], 1, Rate);
        // Thirty bytes end inside the format chunk, which runs to byte 36, so the reader has no
        // samples to fall back on.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(wav.AsSpan(0, 30), "coin", "game/sound.bin"));
        Assert.Contains("game/sound.bin", e.Message);
        Assert.Contains("coin", e.Message);
    }

    [Fact]
    public void AWavReadFromACompressedBundleSkipsOtherChunksAndKeepsEverySample()
    {
        var samples = Enumerable.Range(0, 300).Select(i => MathF.Sin(i / 10f) * 0.9f).ToArray();
        var plain = AudioClip.ToWav(samples, 2, Rate);
        // An odd-sized chunk, with its pad byte, between the format and the samples, as editors write them.
        var extra = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };
        // Byte 36 is where the samples' chunk starts: 12 bytes of RIFF header plus 24 of format
        // chunk.
        var wav = plain[..36].Concat(extra).Concat(plain[36..]).ToArray();
        // The RIFF size at offset 4 counts what follows the first 8 bytes, so it must grow with
        // the inserted chunk.
        BitConverter.TryWriteBytes(wav.AsSpan(4), wav.Length - 8);
        var path = Path.Combine(Path.GetTempPath(), "vandory-audio-" + Guid.NewGuid().ToString("N") + ".bin");
        try
        {
            new BundleWriter().Add("tune", "wav", wav).Save(path);
            using var bundle = BundleFile.Open(path);
            var clip = bundle.ReadAudioClip("tune")!;
            Assert.Equal(2, clip.Channels);
            Assert.Equal(Rate, clip.SampleRate);
            // Both sides went through ToWav, so any rounding there is the same in each and the
            // match can be exact.
            Assert.Equal(AudioClip.FromWav(plain, "tune", "test.bin").Pcm, clip.Pcm);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
