namespace Platform.Engine;

public sealed partial class BundleFile
{
    /// <summary>
    /// A prefab as a template tree (see <see cref="SceneObject.CreateTemplate"/>), its assets taken from
    /// <paramref name="resolver"/>; null when absent. Damage, or an asset the resolver lacks, names the bundle and the prefab.
    /// </summary>
    public SceneObject? ReadPrefab(string assetName, IPrefabResolver resolver) =>
        Decode(assetName, (bytes, where) => PrefabBuilder.Build(PrefabData.Parse(bytes, where), resolver, where));
}
