/*
 * Shared helpers for the config tests: asset sources, an echoing localization, hex and writer
 * shortcuts, and a temporary content folder. A table test builds a folder with Content, runs the
 * tables stage on it with RunTables, and gets the bundle's path from BundleOf, which
 * BundleAssetSource can open. The output goes inside the content folder, so disposing that folder
 * removes both.
 */
using Ombrix.Core;
using Platform.Engine;
using Vandory.Content;

namespace Game.Config.Tests;

/// <summary>Assets handed to <see cref="GameConfig"/> from memory.</summary>
internal sealed class MemoryAssetSource(params ConfigAsset[] assets) : IConfigAssetSource
{
    /// <summary>
    /// The path is ignored: whatever bundle is asked for, the same assets come back.
    /// </summary>
    public Task<IReadOnlyList<ConfigAsset>?> LoadAllAssetsAsync(string rABPath) =>
        Task.FromResult<IReadOnlyList<ConfigAsset>?>(assets);
}

/// <summary>The assets of a bundle file, in bundle order.</summary>
internal sealed class BundleAssetSource(string path) : IConfigAssetSource
{
    public Task<IReadOnlyList<ConfigAsset>?> LoadAllAssetsAsync(string rABPath)
    {
        using var bundle = BundleFile.Open(path);
        // ToList reads every asset now; a lazy sequence would run only after the bundle had been
        // disposed.
        IReadOnlyList<ConfigAsset> assets = bundle.AssetNames.Select(n => new ConfigAsset(n, bundle.ReadBytes(n)!)).ToList();
        return Task.FromResult<IReadOnlyList<ConfigAsset>?>(assets);
    }
}

/// <summary>Answers a text id with "[id]", so tests can see which id a getter asked for.</summary>
internal sealed class EchoLocalization : ILocalization
{
    public MultiLanguageType CurLanguageType { get; set; } = MultiLanguageType.English;

    public MultiLanguageType DefaultLanguageType => MultiLanguageType.English;

    public List<MultiLanguageType> SupportedLanguageTypes { get; } = [MultiLanguageType.English];

    public string DefaultFontName => "Nunito";

    public string GetLanguage(string rLanuageID) => $"[{rLanuageID}]";

    /// <summary>
    /// Gives the bare id without brackets, so a test can tell this call from GetLanguage.
    /// </summary>
    public string GetLocalLanguage(string rLanuageID) => rLanuageID;

    public Task LoadLanguageConfig(string rConfigABPath, string rConfigName) => Task.CompletedTask;
}

/// <summary>A temporary folder, deleted with everything in it when disposed.</summary>
internal sealed class TempFolder(string prefix) : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

internal static class TestSupport
{
    /// <summary>
    /// Spaces are only there for reading and are taken out first, since Convert.FromHexString
    /// throws on them.
    /// </summary>
    public static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", string.Empty));

    public static string ToHex(byte[] bytes) => Convert.ToHexString(bytes);

    public static byte[] Write(Action<BinaryWriter> write)
    {
        using var memory = new MemoryStream();
        // The writer is disposed before the bytes are taken, so all it holds is flushed. That
        // closes the stream as well, but MemoryStream.ToArray still works on a closed stream.
        using (var writer = new BinaryWriter(memory))
        {
            write(writer);
        }

        return memory.ToArray();
    }

    /// <summary>A content folder holding an empty file for every table, plus the given tables and texts.</summary>
    public static TempFolder Content(IReadOnlyDictionary<string, string> tables, string? englishTexts = null)
    {
        var folder = new TempFolder("vandory-tables-");
        var root = folder.Root;
        Directory.CreateDirectory(Path.Combine(root, "tables"));
        // Only known table names get a file, so an entry in tables under any other name is ignored
        // without an error. Language is left out, and so is an entry for it.
        foreach (var name in GameConfig.TableNames.Where(n => n != "Language"))
        {
            File.WriteAllText(Path.Combine(root, "tables", name + ".yaml"), tables.GetValueOrDefault(name, string.Empty));
        }

        // Null makes no text folder at all, while an empty string makes one with an empty file.
        if (englishTexts != null)
        {
            Directory.CreateDirectory(Path.Combine(root, "text", "en"));
            File.WriteAllText(Path.Combine(root, "text", "en", "test.yaml"), englishTexts);
        }

        // The caller owns the folder and must dispose it, or it stays in the system's temporary
        // directory.
        return folder;
    }

    public static ContentContext RunTables(string contentRoot)
    {
        // The out folder lies under the content root, so it goes when the TempFolder is disposed.
        var context = new ContentContext(contentRoot, Path.Combine(contentRoot, "out"));
        new Vandory.Content.Tables.TablesStage().Run(context);
        return context;
    }

    public static string BundleOf(ContentContext context) => context.Output(GameConfig.ConfigABPath);
}
