using Ombrix.Core;
using Ombrix.Framework.Assetbundle;

namespace Game;

/// <summary>
/// Stops the start when a bundle first read late (a far block, the sounds, the tile game) was found damaged, or when
/// one failed as the start read it, and says which part of the game it holds in the player's language: its file is a
/// hashed name that tells the player nothing, so the file goes to the log.
/// </summary>
internal static class DamagedContent
{
    /// <summary>Bundles the start's check found damaged.</summary>
    public static void ThrowIfAny()
    {
        var damaged = ABUpdater.Instance.TakeDamagedBundles();
        if (damaged.Count == 0)
        {
            return;
        }

        foreach (var (_, file, damage) in damaged)
        {
            LogManager.LogError($"{file} could not be loaded: {damage}. {ContentFault.Advice(null)}");
        }

        throw Fault(damaged.Select(d => d.Name));
    }

    /// <summary>
    /// Bundles that failed as they were read (damage inside a file the check saw whole): told as the check's own are,
    /// once the texts are loaded, with the bundles' paths under it for a report (they are not hashed names).
    /// </summary>
    public static void ThrowIfAnyFailed()
    {
        if (ABLoadFailures.Describe() is not { } failure)
        {
            return;
        }

        LogManager.LogError($"{failure} {ContentFault.Advice(null)}");
        var bundles = ABLoadFailures.Bundles().Select(b => ABLoadVersion.Instance.BundlePathOf(b) ?? b).Distinct().ToList();
        throw Fault(bundles, "\n" + string.Join(", ", bundles));
    }

    private static ContentFault Fault(IEnumerable<string> rBundles, string rDetail = "")
    {
        var text = LocalizationTool.Instance;
        return new ContentFault(Told(rBundles) + rDetail)
        {
            Title = text.GetLanguage("UI_ContentFault_Title"),
            PlayerAdvice = text.GetLanguage("UI_ContentFault_Advice"),
        };
    }

    /// <summary>
    /// "Part of the game's own files is damaged: ..." in the player's language, naming each part once; a bundle is
    /// given by its file name or by the path the game asks for.
    /// </summary>
    public static string Told(IEnumerable<string> rBundles)
    {
        var text = LocalizationTool.Instance;
        var parts = Parts(text);
        var named = rBundles.Select(b => parts.GetValueOrDefault(b) ?? parts.GetValueOrDefault(ABLoadVersion.GetABFileName(b))
            ?? text.GetLanguage("UI_ContentFault_Other")).Distinct();
        return text.GetLanguage("UI_ContentFault_Damaged").Replace("{0}", string.Join(", ", named), StringComparison.Ordinal);
    }

    /// <summary>What the player knows each bundle as, by its file name: the maps and their blocks, the sounds, the games.</summary>
    private static Dictionary<string, string> Parts(LocalizationTool rText)
    {
        var parts = new Dictionary<string, string>(StringComparer.Ordinal);
        void Name(string rBundle, string rWhat) => parts.TryAdd(ABLoadVersion.GetABFileName(rBundle), rWhat);

        Name("game/sound.bin", rText.GetLanguage("UI_ContentFault_Sounds"));
        Name("ui/tilematchpackage.bin", rText.GetLanguage("UI_ContentFault_TileGame"));
        Name("game/tilematch/tilematchgame.bin", rText.GetLanguage("UI_ContentFault_TileGame"));
        Name("ui/ceremonypackage.bin", rText.GetLanguage("UI_ContentFault_CardGame"));
        Name("game/cardmatch/cardmatchgame.bin", rText.GetLanguage("UI_ContentFault_CardGame"));
        Name("ui/zoopackage.bin", rText.GetLanguage("UI_ContentFault_Zoo"));
        foreach (var map in GameConfig.Instance.Map?.Table.Values ?? Enumerable.Empty<MapConfig>())
        {
            var ofMap = rText.GetLanguage("UI_ContentFault_Map").Replace("{0}", map.MapName, StringComparison.Ordinal);
            foreach (var suffix in new[] { "", "_CityRoad", "_FootWay" })
            {
                Name(SceneLevelMapAssetManager.TilemapBundle(map.Scene + suffix), ofMap);
            }

            foreach (var id in map.MapBlocks ?? [])
            {
                if (GameConfig.Instance.MapBlock?.Table.GetValueOrDefault(id) is not { } block)
                {
                    continue;
                }

                var ofBlock = rText.GetLanguage("UI_ContentFault_Block").Replace("{0}", block.Name, StringComparison.Ordinal);
                var key = map.Scene + "_" + block.PrefabName;
                Name(SceneLevelMapAssetManager.TilemapBundle(key), ofBlock);
                Name(SceneLevelMapAssetManager.ConfigBundle(key + "_Config"), ofBlock);
            }
        }

        return parts;
    }
}
