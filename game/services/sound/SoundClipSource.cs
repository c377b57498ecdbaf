using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Named clips of the sound bundle, decoded once. A name the bundle lacks is remembered as missing and logged
/// only the first time, so a typo in a config row does not flood the log every frame.
/// </summary>
public sealed class SoundClipSource
{
    public const string BundleName = "game/sound.bin";

    private readonly Func<string, AudioClip?> mRead;
    private readonly Dictionary<string, AudioClip?> mClips = new(StringComparer.Ordinal);
    private readonly HashSet<string> mLogged = new(StringComparer.Ordinal);
    private Lazy<BundleFile?>? mBundle;

    public SoundClipSource(Func<string, AudioClip?> rRead) => mRead = rRead;

    public static SoundClipSource FromBundle(BundleFile rBundle) => new(rBundle.ReadAudioClip);

    /// <summary>
    /// Clips of the bundle at that path, which opens at the first clip asked for: the start need not wait for some
    /// 24 MB of sound (<see cref="PreloadAll"/> reads the rest once the city shows). Without a readable bundle every
    /// clip is missing and the game is silent.
    /// </summary>
    public static SoundClipSource FromFile(string rPath)
    {
        var bundle = new Lazy<BundleFile?>(() => OpenOrLog(rPath), LazyThreadSafetyMode.ExecutionAndPublication);
        return new(rName => bundle.Value?.ReadAudioClip(rName)) { mBundle = bundle };
    }

    /// <summary>
    /// Reads every clip of the bundle not read yet, on a worker where the host allows it, and keeps them: played
    /// later, none then stalls a frame, and the memory they take is taken once, at the start.
    /// </summary>
    public async Task PreloadAll()
    {
        if (mBundle?.Value is not { } bundle)
        {
            return;
        }

        var names = bundle.AssetNames.Where(n => bundle.KindOf(n) == "wav" && !mClips.ContainsKey(n)).ToList();
        var read = await BackgroundJob.OffLoop(() => names.Select(n => (Name: n, Clip: ReadQuietly(bundle, n))).ToList());
        foreach (var (name, clip) in read)
        {
            // A damaged clip is left to the lookup, which logs it when the game asks for it.
            if (clip is not null)
            {
                mClips.TryAdd(name, clip);
            }
        }
    }

    private static AudioClip? ReadQuietly(BundleFile rBundle, string rName)
    {
        try
        {
            return rBundle.ReadAudioClip(rName);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            return null;
        }
    }

    private static BundleFile? OpenOrLog(string rPath)
    {
        try
        {
            return BundleFile.Open(rPath);
        }
        catch (InvalidDataException e)
        {
            LogManager.LogError("No sounds: " + e.Message);
            return null;
        }
    }

    /// <summary>The clip, or null when the bundle lacks it or it cannot be decoded.</summary>
    public AudioClip? GetClip(string rName)
    {
        if (mClips.TryGetValue(rName, out var known))
        {
            return known;
        }

        AudioClip? clip;
        try
        {
            clip = mRead(rName);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            LogManager.LogError("Damaged audio clip " + rName + ": " + e.Message);
            clip = null;
        }

        mClips[rName] = clip;
        return clip;
    }

    /// <summary>The clip, logging <paramref name="rMissingText"/> + name once per name when it is missing.</summary>
    public AudioClip? GetClipOrLog(string rName, string rMissingText)
    {
        var clip = GetClip(rName);
        if (clip is null && mLogged.Add(rName))
        {
            LogManager.LogError(rMissingText + rName);
        }

        return clip;
    }
}
