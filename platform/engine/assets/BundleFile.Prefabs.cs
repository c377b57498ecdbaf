namespace Platform.Engine;

public sealed partial class BundleFile
{
    /// <summary>
    /// A prefab as a template tree (see <see cref="SceneObject.CreateTemplate"/>), its assets taken from
    /// <paramref name="resolver"/>; null when absent. Damage, or an asset the resolver lacks, names the bundle and the prefab.
    /// </summary>
    public SceneObject? ReadPrefab(string assetName, IPrefabResolver resolver) =>
        ReadPrefabData(assetName) is { } data ? BuildPrefab(assetName, data, resolver) : null;

    /// <summary>A prefab's stored tree, not yet built; null when absent. Plain data: it may be read on a worker.</summary>
    public PrefabData? ReadPrefabData(string assetName) => Decode(assetName, PrefabData.Parse);

    /// <summary>The template of a tree read by <see cref="ReadPrefabData"/>, made on the loop.</summary>
    public SceneObject BuildPrefab(string assetName, PrefabData data, IPrefabResolver resolver) =>
        Guarded(assetName, where => PrefabBuilder.Build(data, resolver, where));
}
