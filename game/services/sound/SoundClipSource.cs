using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Platform.Engine;

namespace Game;

/// <summary>
/// Named clips of the sound bundle. Effects are decoded once and kept; a piece of music is decoded each time it is
/// put on, off the loop, and kept only while it plays (one piece holds as much as all the effects together). A name
/// the bundle lacks is remembered as missing and logged only the first time, so a typo in a config row does not
/// flood the log every frame. A bundle that does not open, or a clip of it that does not decode, is the content at
/// fault: it is counted with the loader's failures once, so the player is told and not left in silence, unless the
/// start's check of the content list found it damaged already and its card tells it in the player's language.
/// </summary>
public sealed class SoundClipSource
{
    public const string BundleName = "game/sound.bin";

    private readonly Func<string, AudioClip?> mRead;
    private readonly Dictionary<string, AudioClip?> mClips = new(StringComparer.Ordinal);
    private readonly HashSet<string> mLogged = new(StringComparer.Ordinal);
    private readonly HashSet<string> mMissingMusic = new(StringComparer.Ordinal);
    private int mToldDamage;

    /// <param name="rRead">Decodes a clip by name; called on a worker for music, so it must be safe there.</param>
    public SoundClipSource(Func<string, AudioClip?> rRead) => mRead = rRead;

    public static SoundClipSource FromBundle(BundleFile rBundle) => new(rBundle.ReadAudioClip);

    /// <summary>
    /// Clips of the sound bundle's copy in the content list, the one the start checks: a damaged one is told as the
    /// sounds and music, where a copy beside it would go unchecked.
    /// </summary>
    public static SoundClipSource FromContentList() => FromFile(AssetLoader.ListedFile(BundleName));

    /// <summary>
    /// Clips of the bundle at that path, which opens at the first clip asked for: the start need not wait for the
    /// sound bundle. Without a readable bundle (or with no path, when the content list lacks it) every clip is
    /// missing and the game is silent.
    /// </summary>
    public static SoundClipSource FromFile(string rPath)
    {
        var bundle = new Lazy<BundleFile?>(() => OpenOrLog(rPath), LazyThreadSafetyMode.ExecutionAndPublication);
        return new(rName => bundle.Value?.ReadAudioClip(rName));
    }

    private static BundleFile? OpenOrLog(string rPath)
    {
        try
        {
            return rPath.Length > 0 ? BundleFile.Open(rPath) : throw new FileNotFoundException("the content list does not name " + BundleName);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            LogManager.LogError("No sounds: " + e.Message);
            TellDamage(e.Message);
            return null;
        }
    }

    private static void TellDamage(string rDamage)
    {
        if (!ABUpdater.Instance.WasFoundDamaged(BundleName))
        {
            ABLoadFailures.Add(BundleName, rDamage);
        }
    }

    /// <summary>The clip, or null when the bundle lacks it or it cannot be decoded.</summary>
    public AudioClip? GetClip(string rName)
    {
        if (mClips.TryGetValue(rName, out var known))
        {
            return known;
        }

        var clip = Read(rName);
        mClips[rName] = clip;
        return clip;
    }

    /// <summary>The clip, logging <paramref name="rMissingText"/> + name once per name when it is missing.</summary>
    public AudioClip? GetClipOrLog(string rName, string rMissingText)
    {
        var clip = GetClip(rName);
        if (clip is null)
        {
            LogMissing(rName, rMissingText);
        }

        return clip;
    }

    /// <summary>
    /// A piece of music decoded afresh, on a worker where the loop has them (a headless run decodes it at once and
    /// the task has ended on return); null, logged once as <paramref name="rMissingText"/> + name, when missing.
    /// </summary>
    public async Task<AudioClip?> ReadMusic(string rName, string rMissingText)
    {
        if (mMissingMusic.Contains(rName))
        {
            return null;
        }

        // Decoded on the worker, reported back on the loop.
        var (clip, damage) = await BackgroundJob.OffLoop(() => TryRead(rName));
        if (damage is not null)
        {
            LogManager.LogError(damage);
        }

        if (clip is null)
        {
            mMissingMusic.Add(rName);
            LogMissing(rName, rMissingText);
        }

        return clip;
    }

    private AudioClip? Read(string rName)
    {
        var (clip, damage) = TryRead(rName);
        if (damage is not null)
        {
            LogManager.LogError(damage);
        }

        return clip;
    }

    private (AudioClip? Clip, string? Damage) TryRead(string rName)
    {
        try
        {
            return (mRead(rName), null);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or ObjectDisposedException)
        {
            if (Interlocked.Exchange(ref mToldDamage, 1) == 0)
            {
                TellDamage(e.Message);
            }

            return (null, "Damaged audio clip " + rName + ": " + e.Message);
        }
    }

    private void LogMissing(string rName, string rMissingText)
    {
        if (mLogged.Add(rName))
        {
            LogManager.LogError(rMissingText + rName);
        }
    }
}
