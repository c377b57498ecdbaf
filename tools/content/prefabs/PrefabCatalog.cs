/*
 * Answers three questions while a prefab is read: whether a named asset exists, what a named rig
 * holds, and whether a named effect gives light. The constructor opens each bundle once, takes out
 * what the answers need and closes it, so later calls touch no files. Names are matched with their
 * case.
 */
using Platform.Engine;

namespace Vandory.Content;

/// <summary>The asset names a prefab may use, read from the bundles the earlier stages wrote.</summary>
internal sealed class PrefabCatalog
{
    private readonly Dictionary<Type, (string Bundle, HashSet<string> Names)> mNames = [];
    private readonly Dictionary<string, SkeletonData> mRigs = new(StringComparer.Ordinal);
    private readonly HashSet<string> mLightEffects = new(StringComparer.Ordinal);

    public PrefabCatalog(ContentContext context)
    {
        Add(context, typeof(Sprite), ContentResolver.SpriteBundle, "png");
        if (Add(context, typeof(ParticleEffect), ContentResolver.ParticleBundle, "effect") is { } effects)
        {
            mLightEffects.UnionWith(mNames[typeof(ParticleEffect)].Names.Where(n => effects.ReadEffect(n)?.Light == true));
            effects.Dispose();
        }

        Add(context, typeof(AnimatorController), ContentResolver.AnimatorBundle, "animator");
        Add(context, typeof(TimelineAsset), ContentResolver.TimelineBundle, "timeline");
        Add(context, typeof(AudioClip), ContentResolver.SoundBundle, "wav");
        var rigs = Add(context, typeof(SkeletonData), ContentResolver.RigBundle, "rig");
        if (rigs is not null)
        {
            foreach (var name in mNames[typeof(SkeletonData)].Names)
            {
                mRigs[name] = rigs.ReadRig(name)!;
            }

            rigs.Dispose();
        }
    }

    /// <summary>Null when the asset exists, else what is wrong.</summary>
    public string? Check(Type type, string name)
    {
        // Throws for a type the constructor never passed to Add, so a new asset type needs its Add
        // call there first.
        var (bundle, names) = mNames[type];
        return names.Contains(name) ? null : $"no {type.Name} '{name}' in {bundle}";
    }

    public SkeletonData? Rig(string name) => mRigs.GetValueOrDefault(name);

    /// <summary>Whether the effect of that name gives light (its file says <c>light: true</c>).</summary>
    public bool IsLight(string effect) => mLightEffects.Contains(effect);

    /// <summary>
    /// Hands the bundle back still open for rigs and effects, which the constructor reads further
    /// and then disposes; for other types it closes the bundle itself and returns null.
    /// </summary>
    private BundleFile? Add(ContentContext context, Type type, string bundlePath, string kind)
    {
        var path = Path.Combine(context.OutputRoot, bundlePath);
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Set before the file is looked for: without a bundle the set stays empty, and Check
        // reports the name as missing instead of failing on the lookup.
        mNames[type] = (bundlePath, names);
        if (!File.Exists(path))
        {
            return null;
        }

        var bundle = BundleFile.Open(path);
        names.UnionWith(bundle.AssetNames.Where(n => bundle.KindOf(n) == kind));
        if (type == typeof(SkeletonData) || type == typeof(ParticleEffect))
        {
            return bundle;
        }

        bundle.Dispose();
        return null;
    }
}
