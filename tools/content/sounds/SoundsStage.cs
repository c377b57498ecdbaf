using Platform.Engine;

namespace Vandory.Content.Sounds;

/// <summary>
/// Synthesises <c>sounds/*.yaml</c> into the sound bundle <c>game/sound.bin</c>: one 16-bit WAV per clip name. Like every
/// game bundle it ships only packed, so the clips the game plays come from the copy the start checks.
/// </summary>
public sealed class SoundsStage : IContentStage
{
    public const string BundlePath = "game/sound.bin";

    private static readonly string[] sWaves = ["sine", "triangle", "square", "saw", "noise"];

    public string Name => "sounds";

    public void Run(ContentContext context)
    {
        var files = ContentFiles.Under(context.Source(Name), "*.yaml").ToList();
        var wavs = new byte[files.Count][];
        var cache = Path.Combine(context.OutputRoot, ".cache", "sounds");
        Directory.CreateDirectory(cache);
        Parallel.For(0, files.Count, i => wavs[i] = Cached(context, files[i], cache) ?? []);
        if (context.HasErrors)
        {
            return;
        }

        var bundle = new BundleWriter();
        for (var i = 0; i < files.Count; i++)
        {
            // Stored: synthesised PCM barely shrinks, and inflating it would cost every launch.
            bundle.Add(Path.GetFileNameWithoutExtension(files[i]), "wav", wavs[i], compress: false);
        }

        bundle.Save(context.Output(BundlePath));
        // Earlier builds kept the sounds in a folder of their own, which the game's copy of the content would take.
        if (Directory.Exists(Path.Combine(context.OutputRoot, ".packed")))
        {
            Directory.Delete(Path.Combine(context.OutputRoot, ".packed"), recursive: true);
        }

        context.Count("sounds", files.Count);
    }

    /// <summary>A sound is cached by its file's bytes and <see cref="Synth.Version"/>, so that editing one redraws one.</summary>
    private static byte[]? Cached(ContentContext context, string file, string cache)
    {
        var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
            [.. File.ReadAllBytes(file), .. BitConverter.GetBytes(Synth.Version)]))[..24];
        var cached = Path.Combine(cache, key + ".wav");
        if (File.Exists(cached))
        {
            return File.ReadAllBytes(cached);
        }

        var wav = Compile(context, file);
        if (wav is not null)
        {
            var temp = cached + "." + Environment.CurrentManagedThreadId + ".tmp";
            File.WriteAllBytes(temp, wav);
            File.Move(temp, cached, overwrite: true);
        }

        return wav;
    }

    /// <summary>The WAV bytes of one sound file, or null when it is wrong (reported).</summary>
    public static byte[]? Compile(ContentContext context, string file)
    {
        if (ContentYaml.Read<SoundFile>(context, file) is not { } sound || !Check(context, file, sound))
        {
            return null;
        }

        try
        {
            return Synth.Wav(Synth.Render(sound), sound.Rate);
        }
        catch (FormatException e)
        {
            context.Error(file, sound.Line, e.Message);
            return null;
        }
    }

    private static bool Check(ContentContext context, string file, SoundFile sound)
    {
        var ok = true;
        void Fail(int line, string message)
        {
            context.Error(file, line, message);
            ok = false;
        }

        if (sound.Tempo is <= 0 or > 2000)
        {
            Fail(sound.Line, "tempo must be 1 to 2000 beats a minute");
        }

        if (sound.Rate is not (22050 or 44100 or 48000))
        {
            Fail(sound.Line, "rate is 22050, 44100 or 48000");
        }

        if (sound.Voices.Count == 0)
        {
            Fail(sound.Line, "a sound needs at least one voice");
        }

        foreach (var voice in sound.Voices)
        {
            if (!sWaves.Contains(voice.Wave))
            {
                Fail(voice.Line, $"wave '{voice.Wave}' is not one of {string.Join(", ", sWaves)}");
            }

            if (voice.Repeat is < 1 or > 1000 || voice.Start < 0)
            {
                Fail(voice.Line, "repeat must be 1 to 1000 and start at least 0");
            }

            if (voice.Envelope is { Attack: < 0 } or { Decay: < 0 } or { Release: < 0 } or { Sustain: < 0 or > 1 })
            {
                Fail(voice.Line, "envelope times are at least 0 and sustain is 0 to 1");
            }

            try
            {
                Synth.Parse(voice, Math.Max(1, sound.Tempo), sound.Phrases);
            }
            catch (FormatException e)
            {
                Fail(voice.Line, e.Message);
            }
        }

        if (ok && Synth.Length(sound) > 600)
        {
            Fail(sound.Line, "a sound may last at most ten minutes");
        }

        return ok;
    }
}
