using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Resolves prefab assets from the compiled content folder: sprites from the model kit's "art/models.bundle"
/// (pivot and outline from its "sprites" list), rigs, effects, animators, timelines and sounds from their bundles.
/// Bundles open on first use and each asset is decoded once.
/// </summary>
/// <param name="contentFolder">The compiled content: the model kit's pictures, and the bundles unless <paramref name="bundleFile"/> places them.</param>
/// <param name="bundleFile">
/// The file of a bundle path ("game/role/rigs.bin"): the game's is its copy in the content list, the one the start checks.
/// A file it names must open; by default the bundles lie in <paramref name="contentFolder"/>, and one absent there holds nothing.
/// </param>
/// <param name="clips">Where sounds come from instead, when the sound bundle is read elsewhere (the game's own clips).</param>
public sealed partial class ContentResolver(string contentFolder, Func<string, string>? bundleFile = null, Func<string, AudioClip?>? clips = null)
    : IPrefabResolver, IDisposable
{
    public const string SpriteBundle = "art/models.bundle";
    public const string RigBundle = "game/role/rigs.bin";
    public const string ParticleBundle = "game/effect/particles.bin";
    public const string AnimatorBundle = "game/effect/animators.bin";
    public const string TimelineBundle = "game/timeline.bin";
    public const string SoundBundle = "game/sound.bin";

    /// <summary>The model kit draws 100 px to a cell.</summary>
    public const float PixelsPerUnit = 100;

    private readonly Dictionary<string, BundleFile?> mBundles = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string), object?> mAssets = [];
    private Dictionary<string, SpriteEntry>? mSprites;

    public Sprite? Sprite(string name) => (Sprite?)Cached(SpriteBundle, name, b => MakeSprite(b, name));

    public SkeletonData? Rig(string name) => (SkeletonData?)Cached(RigBundle, name, b => PreparedRig(name) ?? b.ReadRig(name));

    public ParticleEffect? Effect(string name) => (ParticleEffect?)Cached(ParticleBundle, name, b => b.ReadEffect(name));

    public AnimatorController? Animator(string name) => (AnimatorController?)Cached(AnimatorBundle, name, b => b.ReadAnimator(name));

    public TimelineAsset? Timeline(string name) => (TimelineAsset?)Cached(TimelineBundle, name, b => b.ReadTimeline(name));

    public AudioClip? Clip(string name) => clips is not null ? clips(name) : (AudioClip?)Cached(SoundBundle, name, b => b.ReadAudioClip(name));

    public void Dispose()
    {
        foreach (var bundle in mBundles.Values)
        {
            bundle?.Dispose();
        }

        mBundles.Clear();
    }

    private object? Cached(string bundlePath, string name, Func<BundleFile, object?> read)
    {
        if (mAssets.TryGetValue((bundlePath, name), out var known))
        {
            return known;
        }

        var value = Bundle(bundlePath) is { } bundle ? read(bundle) : null;
        mAssets[(bundlePath, name)] = value;
        return value;
    }

    private BundleFile? Bundle(string bundlePath)
    {
        if (!mBundles.TryGetValue(bundlePath, out var bundle))
        {
            bundle = OpenBundle(bundlePath);
            mBundles[bundlePath] = bundle;
        }

        return bundle;
    }

    private BundleFile? OpenBundle(string bundlePath)
    {
        if (ListedFile(bundlePath) is not { } listed)
        {
            var loose = Path.Combine(contentFolder, bundlePath);
            return File.Exists(loose) ? BundleFile.Open(loose) : null;
        }

        // A listed bundle that is missing or damaged is the content at fault, told by its name as the prefab is built.
        return listed.Length > 0 ? BundleFile.Open(listed) : throw new InvalidDataException($"the content list does not name {bundlePath}");
    }

    // The model kit's pictures ship as they are, beside the list; null where the bundles lie in the content folder.
    private string? ListedFile(string bundlePath) => bundleFile is null || bundlePath == SpriteBundle ? null : bundleFile(bundlePath);

    private Sprite? MakeSprite(BundleFile bundle, string name)
    {
        mSprites ??= Prepared()?.Sprites ?? SpriteTable.Read(bundle);
        if (bundle.ReadImage(name) is not { } image)
        {
            return null;
        }

        // A glow picture shares its model's size and pivot.
        var entry = mSprites.GetValueOrDefault(name) ?? (name.EndsWith("_glow", StringComparison.Ordinal) ? mSprites.GetValueOrDefault(name[..^5]) : null);
        if (entry is null)
        {
            return new Sprite(image, null, null, PixelsPerUnit, name);
        }

        var (px, py) = (entry.Pivot.ElementAtOrDefault(0), entry.Pivot.ElementAtOrDefault(1));
        var pivot = new Vector2(px / image.Width, 1 - (py / image.Height));
        var sprite = new Sprite(image, null, pivot, PixelsPerUnit, name);
        if (entry.Outline.Count >= 3 && !name.EndsWith("_glow", StringComparison.Ordinal))
        {
            sprite.PhysicsShapes = [[.. entry.Outline.Select(p => new Vector2((p[0] - px) / PixelsPerUnit, (py - p[1]) / PixelsPerUnit))]];
        }

        return sprite;
    }
}
