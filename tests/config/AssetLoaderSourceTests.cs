/*
 * Builds the citizen, building and table content of the repository, packs it and loads it through
 * the global asset loader into a GameConfig. The stages share one ContentContext, which carries
 * their errors and puts the output into the sandbox's folder. The test replaces the AssetLoader
 * singleton and plays the frame loop itself.
 */
using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Ombrix.Tests.Assets;
using Vandory.Content;

namespace Game.Config.Tests;

/// <summary>The game's way in: the compiled config bundle, packed and read back through the asset loader.</summary>
[Collection("Singletons")]
public sealed class AssetLoaderSourceTests : IDisposable
{
    private readonly AssetSandbox mSandbox = new("vandory-config-ab-", "out");

    public void Dispose() => mSandbox.Dispose();

    [Fact]
    public async Task TablesLoadThroughTheAssetLoader()
    {
        var context = new ContentContext(Path.Combine(RepoFolder.Root, "content"), Path.Combine(mSandbox.Root, "out"));
        // The tables join the rows the citizen files and building recipes make.
        new Vandory.Content.Citizens.CitizensStage().Run(context);
        new Vandory.Content.Buildings.BuildingsStage().Run(context);
        new Vandory.Content.Tables.TablesStage().Run(context);
        Assert.Empty(context.Errors);

        new Vandory.Content.Pack.PackStage().Run(context);
        Assert.Empty(context.Errors);
        ABUpdater.Instance.SetVersions(null, null);
        await ABUpdater.Instance.Initialize();
        var loader = new ABLoaderManager();
        AssetLoader.Instance = loader;
        loader.Initialize(string.Empty, string.Empty);

        var config = new GameConfig();
        var loading = config.Initialize();
        // The load moves on while these updates run, so they are called by hand, for 100 frames at
        // most. Awaiting the task afterwards rethrows any exception it ended with.
        for (var frame = 0; frame < 100 && !loading.IsCompleted; frame++)
        {
            loader.Update();
            UpdaterManager.Instance.Update(0.5f);
            UpdaterManager.Instance.LateUpdate(0.5f);
        }

        await loading;
        Assert.Equal(246, config.Parameter.Table.Count);
        // Table names double as public field names of GameConfig.
        Assert.All(GameConfig.TableNames, n => Assert.NotNull(typeof(GameConfig).GetField(n)!.GetValue(config)));
    }
}
