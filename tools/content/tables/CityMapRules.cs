/*
 * Cross-checks the Map, MapSlot, MapBlock, Building and optional BuildingInfo rows against each
 * other and against the known picture names, and reports each breach through the context instead
 * of stopping. Check first walks the maps that name a NextMap, testing price and dialogue and then
 * comparing each with the map it leads to; after that come the pictures of main-city maps, the
 * blocks and the buildings. Blocks and buildings are tested against a wider picture set than maps,
 * built midway. When no icon names are known the name tests switch off, while the tests for
 * missing values still run.
 */
using Game;

namespace Vandory.Content.Tables;

/// <summary>
/// What the city's growth relies on: the journal shows every block and map with its picture, name and reward, and a
/// move to the next map keeps the player's city whole. The move unlocks nothing and carries each building over by
/// its slot type, so the next map must hold every block id and every slot type of the one before, with the same
/// building and at least as many rebuild levels.
/// </summary>
public static class CityMapRules
{
    private const string IconPrefix = "ui://ImageGameResource/";

    /// <summary>
    /// Map, MapSlot, MapBlock and Building must be in files, because the indexer throws on a
    /// missing key; BuildingInfo alone may be absent.
    /// </summary>
    public static void Check(ContentContext context, IReadOnlyDictionary<string, TableFile> files, IReadOnlySet<string> pictures)
    {
        var maps = Rows<MapConfig>(files["Map"]).ToList();
        var slots = Rows<MapSlotConfig>(files["MapSlot"]).Select(r => r.Record).ToList();
        foreach (var (row, map) in maps.Where(m => m.Record.NextMap != 0))
        {
            CheckPrice(context, files["Map"], row, map);
            // When no row has the NextMap id, FirstOrDefault gives a default pair whose Record is
            // null, so the pattern fails and CheckNext is skipped.
            if (maps.FirstOrDefault(m => m.Record.ID == map.NextMap) is { Record: { } next } nextRow)
            {
                // The following map's row is passed on, so the errors point at the map that has to
                // keep what came before.
                CheckNext(context, files["Map"], nextRow.Row, map, next, slots);
            }
        }

        foreach (var (row, map) in maps.Where(m => m.Record.MapType == (int)MapType.MainCity))
        {
            CheckPictures(context, files["Map"], row, map, pictures);
        }

        // A block may wear a building's own drawing, as the build sheets do, or a picture of the kit (the zoo's blocks).
        IEnumerable<string> buildings = files.TryGetValue("BuildingInfo", out var infos)
            ? Rows<BuildingInfoConfig>(infos).Select(r => Picture(r.Record.Pic)).OfType<string>()
            : [];
        // With no icon names the set must stay empty: adding the building and kit pictures would
        // switch the name tests on and report every valid icon.
        var drawn = pictures.Count == 0
            ? pictures
            : pictures.Concat(buildings).Concat(Kit.ModelLibrary.SpriteNames(context)).ToHashSet(StringComparer.Ordinal);
        foreach (var (row, block) in Rows<MapBlockConfig>(files["MapBlock"]))
        {
            CheckBlock(context, files["MapBlock"], row, block, drawn);
        }

        foreach (var (row, building) in Rows<BuildingConfig>(files["Building"]))
        {
            // The journal sets a building's picture inline before its name.
            if (Picture(building.Pic) is { } name && drawn.Count > 0 && !drawn.Contains(name))
            {
                context.Error(row.FileOf(files["Building"]), row.LineOf("Pic"), $"Building {building.ID}: its picture '{name}' is neither an icon nor a kit picture");
            }
        }
    }

    private static void CheckPrice(ContentContext context, TableFile file, TableRow row, MapConfig map)
    {
        // The price needs exactly two entries with the second above zero: [1, 500] passes, while
        // [1, 0], [500] and an absent list are reported.
        if (map.CostGold is not [_, > 0])
        {
            context.Error(row.FileOf(file), row.LineOf("NextMap"), $"Map {map.ID}: a map that moves on needs its price (CostGold)");
        }

        if (map.DialogID == 0)
        {
            context.Error(row.FileOf(file), row.LineOf("NextMap"), $"Map {map.ID}: a map that moves on needs the move's dialogue (DialogID)");
        }
    }

    private static void CheckPictures(ContentContext context, TableFile file, TableRow row, MapConfig map, IReadOnlySet<string> pictures)
    {
        foreach (var (field, url) in new[] { ("MapIcon", map.MapIcon), ("MapBigIcon", map.MapBigIcon), ("MapNewsIcon", map.MapNewsIcon) })
        {
            if (string.IsNullOrEmpty(url) || (Picture(url) is { } name && pictures.Count > 0 && !pictures.Contains(name)))
            {
                context.Error(row.FileOf(file), row.Line, $"Map {map.ID}: {field} must be a picture of art/icons.yaml, not '{url}'");
            }
        }
    }

    private static void CheckNext(ContentContext context, TableFile file, TableRow row, MapConfig map, MapConfig next, List<MapSlotConfig> slots)
    {
        // An absent list counts as no blocks, so every block of the earlier map is then reported.
        // Blocks that only the next map has are allowed.
        var blocks = next.MapBlocks ?? [];
        foreach (var block in (map.MapBlocks ?? []).Where(b => !blocks.Contains(b)))
        {
            context.Error(row.FileOf(file), row.LineOf("MapBlocks"), $"Map {next.ID}: it follows map {map.ID} and must keep its block {block}");
        }

        if (next.PreMap != map.ID)
        {
            context.Error(row.FileOf(file), row.Line, $"Map {next.ID}: it follows map {map.ID}, so its PreMap is {map.ID}");
        }

        // Grouping comes first because a map may hold several slots of one type, on which
        // ToDictionary alone would throw. The first slot in file order stands for its type.
        var later = slots.Where(s => s.MapID == next.ID).GroupBy(s => s.SlotTypeID).ToDictionary(g => g.Key, g => g.First());
        foreach (var slot in slots.Where(s => s.MapID == map.ID))
        {
            if (!later.TryGetValue(slot.SlotTypeID, out var kept))
            {
                context.Error(row.FileOf(file), row.Line, $"Map {next.ID}: no slot keeps slot type {slot.SlotTypeID} of map {map.ID} (slot {slot.ID})");
            }
            else if (kept.BuildingID != slot.BuildingID || kept.MaxRebuildLevel < slot.MaxRebuildLevel)
            {
                context.Error(row.FileOf(file), row.Line, $"Map {next.ID}: slot {kept.ID} keeps slot type {slot.SlotTypeID} of slot {slot.ID}, so it needs building {slot.BuildingID} and at least {slot.MaxRebuildLevel} rebuild levels");
            }
        }
    }

    private static void CheckBlock(ContentContext context, TableFile file, TableRow row, MapBlockConfig block, IReadOnlySet<string> pictures)
    {
        // Gathers the names of all failing fields, so a block with several gaps gets one message.
        var missing = new[]
        {
            ("Pic", string.IsNullOrEmpty(block.Pic) || (Picture(block.Pic) is { } name && pictures.Count > 0 && !pictures.Contains(name))),
            ("NameSpecial_Lan", string.IsNullOrEmpty(block.NameSpecial_Lan)),
            ("Desc_Lan", string.IsNullOrEmpty(block.Desc_Lan)),
            ("UnlockReward", block.UnlockReward == 0),
        }.Where(m => m.Item2).Select(m => m.Item1).ToList();
        if (missing.Count > 0)
        {
            context.Error(row.FileOf(file), row.Line, $"MapBlock {block.ID}: the journal shows {string.Join(", ", missing)}; give each a value");
        }
    }

    private static string? Picture(string? url) =>
        url?.StartsWith(IconPrefix, StringComparison.Ordinal) == true ? url[IconPrefix.Length..] : null;

    /// <summary>
    /// A bare-id row has a null record, which fails the type test, so callers never meet a null
    /// record.
    /// </summary>
    private static IEnumerable<(TableRow Row, T Record)> Rows<T>(TableFile file) =>
        file.Rows.Where(r => r.Record is T).Select(r => (r, (T)r.Record!));
}
