using System.Reflection;
using Platform.Engine;

namespace Game.Tests.Views;

/// <summary>
/// The game's own tables, read once from the compiled config bundle without a game run. <see cref="Use"/> puts them
/// in <see cref="GameConfig.Instance"/>, whose tables other tests in the process replace with small fixtures.
/// </summary>
public static class ContentTables
{
    private static readonly Lazy<GameConfig> sTables = new(Load);

    private static readonly FieldInfo[] sFields = [.. GameConfig.TableNames.Select(n => typeof(GameConfig).GetField(n)!)];

    /// <summary>Every table of the game's content in the config until disposed; then the tables it had before.</summary>
    public static IDisposable Use()
    {
        var config = GameConfig.Instance;
        var before = sFields.Select(f => f.GetValue(config)).ToArray();
        foreach (var field in sFields)
        {
            field.SetValue(config, field.GetValue(sTables.Value));
        }

        return new Restore(() =>
        {
            for (var i = 0; i < sFields.Length; i++)
            {
                sFields[i].SetValue(config, before[i]);
            }
        });
    }

    private static GameConfig Load()
    {
        var path = Path.Combine(RepoFolder.Root, "artifacts", "content", GameConfig.ConfigABPath);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("Build the content first: " + path + " is missing.");
        }

        var config = new GameConfig { AssetSource = new BundleSource(path) };
        // The source answers at once, so the load ends before this returns.
        config.Initialize().GetAwaiter().GetResult();
        return config;
    }

    private sealed class Restore(Action rUndo) : IDisposable
    {
        public void Dispose() => rUndo();
    }

    private sealed class BundleSource(string rPath) : IConfigAssetSource
    {
        public Task<IReadOnlyList<ConfigAsset>?> LoadAllAssetsAsync(string rABPath)
        {
            using var bundle = BundleFile.Open(rPath);
            IReadOnlyList<ConfigAsset> assets = [.. bundle.AssetNames.Select(n => new ConfigAsset(n, bundle.ReadBytes(n)!))];
            return Task.FromResult<IReadOnlyList<ConfigAsset>?>(assets);
        }
    }
}
