using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>All design tables of the game, loaded once at start-up from one bundle and never changed.</summary>
[SBGroup("GameConfig")]
public partial class GameConfig
{
    public const string ConfigABPath = "game/config/gameconfig/binary.bin";

    [SBIgnore]
    public readonly string mConfigABPath = ConfigABPath;

    [SBIgnore]
    public static GameConfig Instance => Singleton<GameConfig>.Instance;

    /// <summary>Supplies the bundle's assets: the asset loader unless another source is set (tests, tools).</summary>
    [SBIgnore]
    public IConfigAssetSource AssetSource { get; set; } = new AssetLoaderConfigSource();

    public Task Initialize() => LoadFromBinary(mConfigABPath);

    /// <summary>
    /// Loads every table asset of the bundle in bundle order. An asset without a member is logged and skipped; a
    /// damaged asset stops the load with its error. A bundle without assets fails: the game cannot run without tables.
    /// </summary>
    public async Task LoadFromBinary(string rABPath)
    {
        var assets = await AssetSource.LoadAllAssetsAsync(rABPath);
        if (assets == null || assets.Count == 0)
        {
            LogManager.LogErrorFormat("Load config binary failed, ABPath: {0}", rABPath);
            throw new InvalidDataException($"Load config binary failed, ABPath: {rABPath}: the bundle holds no tables.");
        }

        foreach (var asset in assets)
        {
            bool bFound;
            try
            {
                bFound = ReadTable(asset.Name, asset.Bytes);
            }
            catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentException)
            {
                throw new InvalidDataException($"{rABPath}: config table '{asset.Name}' is damaged ({e.Message})", e);
            }

            if (!bFound)
            {
                LogManager.LogErrorFormat("Load config binary failed, can not find field: {0}", asset.Name);
            }
        }

        // Readers expect every table; name the absent ones now rather than fail later on a null table.
        var missing = TableNames.Except(assets.Select(a => a.Name)).ToList();
        if (missing.Count > 0)
        {
            LogManager.LogWarning($"{rABPath}: no asset for the tables {string.Join(", ", missing)}");
        }
    }

    /// <summary>The text of a <c>Language</c> row in a language; the id itself when there is no such row.</summary>
    public string GetLanguage(MultiLanguageType rSystemLanguage, string rLanguageID)
    {
        if (string.IsNullOrEmpty(rLanguageID))
        {
            return string.Empty;
        }

        if (Language?.Table == null || !Language.Table.TryGetValue(rLanguageID, out var row) || row == null)
        {
            return rLanguageID;
        }

        return TextOf(row, rSystemLanguage) ?? string.Empty;
    }

    /// <summary>A <c>Language</c> row's text in a language, English for a language the row has no column for; null where the cell is empty.</summary>
    public static string? TextOf(LanguageConfig rRow, MultiLanguageType eLanguage) => eLanguage switch
    {
        MultiLanguageType.ChineseSimplified => rRow.ChineseSimplified,
        MultiLanguageType.English => rRow.English,
        MultiLanguageType.Japanese => rRow.Japanese,
        MultiLanguageType.Indonesian => rRow.Indonesian,
        MultiLanguageType.Korean => rRow.Korean,
        MultiLanguageType.Malay => rRow.Malay,
        MultiLanguageType.Thai => rRow.Thai,
        MultiLanguageType.Arabic => rRow.Arabic,
        MultiLanguageType.ChineseTraditional => rRow.ChineseTraditional,
        MultiLanguageType.Vietnamese => rRow.Vietnamese,
        MultiLanguageType.German => rRow.German,
        MultiLanguageType.Russian => rRow.Russian,
        MultiLanguageType.French => rRow.French,
        MultiLanguageType.Portuguese => rRow.Portuguese,
        MultiLanguageType.Turkish => rRow.Turkish,
        MultiLanguageType.Spanish => rRow.Spanish,
        MultiLanguageType.Italian => rRow.Italian,
        _ => rRow.English,
    };

    private static T ReadTable<T>(T rTable, byte[] rBytes) where T : ISBReadWriteFile
    {
        rTable.Read(rBytes);
        return rTable;
    }
}
