/*
 * Checks how GameConfig.Initialize treats absent, unknown and damaged assets, and how GetLanguage
 * falls back. Assets come from sources in memory, so the tests choose the exact bytes and their
 * order. Log lines are caught by a sink that is installed for each test and taken out again
 * afterwards.
 */
using Ombrix.Core;
using Platform.Engine;
using static Game.Config.Tests.TestSupport;

namespace Game.Config.Tests;

[Collection("Singletons")]
public sealed class GameConfigLoadingTests : IDisposable
{
    /// <summary>
    /// Serialized Parameter table, which the tests read back as row 1001 with a Param2 of 6.
    /// </summary>
    private const string OneParameterRow =
        "01 01 00 00 00 E9 03 00 00 01 E9 03 00 00 00 00 00 00 00 00 C0 40 00 00 01 02 00 00 00 07 00 00 00 28 00 00 00 00";

    private readonly List<string> mLog = [];
    private readonly Action<LogLevel, string> mPreviousSink;

    /// <summary>
    /// SetSink hands back the sink it replaces, and Dispose restores it; otherwise later tests
    /// would go on writing into this list.
    /// </summary>
    public GameConfigLoadingTests() => mPreviousSink = EngineLog.SetSink((_, line) => mLog.Add(line));

    public void Dispose() => EngineLog.SetSink(mPreviousSink);

    [Fact]
    public async Task BundleWithoutAssetsFailsTheStart()
    {
        // A source with no assets and one that answers null must fail alike.
        foreach (var source in new IConfigAssetSource[] { new MemoryAssetSource(), new NullSource() })
        {
            var config = new GameConfig { AssetSource = source };
            var error = await Assert.ThrowsAsync<InvalidDataException>(config.Initialize);
            Assert.Contains("Load config binary failed, ABPath: game/config/gameconfig/binary.bin", error.Message);
            Assert.Null(config.Parameter);
        }

        Assert.Contains(mLog, l => l.Contains("Load config binary failed, ABPath: game/config/gameconfig/binary.bin"));
    }

    [Fact]
    public async Task AssetWithoutMemberIsLoggedAndTheRestLoads()
    {
        var config = new GameConfig
        {
            AssetSource = new MemoryAssetSource(new ConfigAsset("Sample1", Hex("00")), new ConfigAsset("Parameter", Hex(OneParameterRow))),
        };
        await config.Initialize();

        // An asset no field matches is logged and skipped, and tables without an asset are logged
        // too; neither stops the load.
        Assert.Contains(mLog, l => l.Contains("Load config binary failed, can not find field: Sample1"));
        Assert.Contains(mLog, l => l.Contains("no asset for the tables Animal, AnimalInfo,"));
        Assert.Equal(6f, config.Parameter.Table[1001]!.Param2);
    }

    [Fact]
    public async Task DamagedAssetStopsTheLoadAndNamesIt()
    {
        var config = new GameConfig
        {
            AssetSource = new MemoryAssetSource(
                new ConfigAsset("Parameter", Hex(OneParameterRow)),
                new ConfigAsset("Map", Hex("01 05 00 00 00")),
                new ConfigAsset("Item", Hex("01 00 00 00 00"))),
        };
        var error = await Assert.ThrowsAsync<InvalidDataException>(config.Initialize);

        Assert.Contains("'Map'", error.Message);
        // Assets load in the order given: Parameter is set before Map fails, and Item, which
        // follows, is never reached.
        Assert.NotNull(config.Parameter);
        Assert.Null(config.Map);
        Assert.Null(config.Item);
    }

    [Fact]
    public void LanguageLookUp()
    {
        var config = new GameConfig
        {
            Language = new LanguageConfigTable
            {
                Table = new() { ["Hello"] = new LanguageConfig { ID = "Hello", English = "Hello", Korean = string.Empty, German = "Hallo" } },
            },
        };

        // An empty ID gives an empty text and an unknown ID comes back itself. An existing but
        // empty translation, as in Korean, stays empty and does not fall back to English.
        Assert.Equal(string.Empty, config.GetLanguage(MultiLanguageType.English, string.Empty));
        Assert.Equal("NoSuchId", config.GetLanguage(MultiLanguageType.English, "NoSuchId"));
        Assert.Equal("Hallo", config.GetLanguage(MultiLanguageType.German, "Hello"));
        Assert.Equal(string.Empty, config.GetLanguage(MultiLanguageType.Korean, "Hello"));
        Assert.Equal("Hello", config.GetLanguage((MultiLanguageType)99, "Hello"));
    }

    private sealed class NullSource : IConfigAssetSource
    {
        public Task<IReadOnlyList<ConfigAsset>?> LoadAllAssetsAsync(string rABPath) => Task.FromResult<IReadOnlyList<ConfigAsset>?>(null);
    }
}
