namespace Game;

/// <summary>One named asset of a bundle, as raw bytes.</summary>
public sealed record ConfigAsset(string Name, byte[] Bytes);

/// <summary>Where <see cref="GameConfig"/> gets the assets of its bundle: the asset loader in the game, files in tests.</summary>
public interface IConfigAssetSource
{
    /// <summary>Every asset of the bundle at <paramref name="rABPath"/> in bundle order; null or empty when it yields none.</summary>
    Task<IReadOnlyList<ConfigAsset>?> LoadAllAssetsAsync(string rABPath);
}
