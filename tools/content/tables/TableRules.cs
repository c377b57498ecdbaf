/*
 * Tests rules that tie fields or rows together and reports each breach through the context. Check
 * runs the single-row rules for missions, building infos, animals and items through Each, then
 * passes the picture names it read for items on to CityMapRules, and ends with the private checks
 * that weigh a whole table at once. Both kinds read through Rows, which leaves out rows with an
 * empty record. The tables looked up here by name must be present in files, or the lookup throws.
 */
using Game;

namespace Vandory.Content.Tables;

/// <summary>Rules between rows that the game relies on but the format cannot say.</summary>
public static class TableRules
{
    /// <summary>
    /// Holds the same text as the constant in CityMapRules; both classes cut it off an address
    /// before looking the name up in the same picture set.
    /// </summary>
    private const string IconPrefix = "ui://ImageGameResource/";

    public static void Check(ContentContext context, IReadOnlyDictionary<string, TableFile> files)
    {
        Each<MissionConfig>(files, "Mission", (file, row, mission) =>
        {
            // An omitted PreMission is null and passes; only a written [] has length zero.
            if (mission.PreMission is { Length: 0 })
            {
                context.Error(row.FileOf(file), row.LineOf("PreMission"),
                    $"Mission {mission.ID}: an empty PreMission locks the mission for ever; leave it out for no precondition");
            }
        });

        Each<BuildingInfoConfig>(files, "BuildingInfo", (file, row, info) =>
        {
            // Zero is exempt. For id 12, a next id of 15 passes, while 12 and 9 are reported; ids
            // that only rise also keep a chain of rebuilds from looping.
            if (info.RebuildNextID != 0 && info.RebuildNextID <= info.ID)
            {
                context.Error(row.FileOf(file), row.LineOf("RebuildNextID"),
                    $"BuildingInfo {info.ID}: a rebuild must lead to a higher id, not {info.RebuildNextID}");
            }
        });

        Each<AnimalConfig>(files, "Animal", (file, row, animal) =>
        {
            // With 5 points asked per level and 4 levels the cap is 20, so FriendlySatary needs 20
            // entries. An absent list counts as 0 entries.
            var cap = animal.FriendlValueAsk * animal.FriendlyMaxLevel;
            if (animal.FriendlyInitValue < 1)
            {
                context.Error(row.FileOf(file), row.LineOf("FriendlyInitValue"), $"Animal {animal.ID}: FriendlyInitValue must be at least 1");
            }

            if ((animal.FriendlySatary?.Length ?? 0) != cap)
            {
                context.Error(row.FileOf(file), row.LineOf("FriendlySatary"),
                    $"Animal {animal.ID}: FriendlySatary needs one entry per friendliness point up to the cap ({cap}), has {animal.FriendlySatary?.Length ?? 0}");
            }
        });

        // Resource pictures show on every price; a missing one leaves a bare number beside the others.
        var pictures = Art.IconsStage.PictureNames(context);
        Each<ItemConfig>(files, "Item", (file, row, item) =>
        {
            foreach (var (field, url) in new[] { ("Icon", item.Icon), ("MainPageIcon", item.MainPageIcon) })
            {
                // Only addresses with the prefix are looked up, and none are when no picture names
                // are known.
                if (url?.StartsWith(IconPrefix, StringComparison.Ordinal) == true && pictures.Count > 0 && !pictures.Contains(url[IconPrefix.Length..]))
                {
                    context.Error(row.FileOf(file), row.LineOf(field), $"Item {item.ID}: {field} '{url}' is not a picture of art/icons.yaml");
                }
            }
        });

        CityMapRules.Check(context, files, pictures);
        CheckCeremonies(context, files["Ceremony"], files["CeremonyQuality"]);
        CheckGoldBox(context, files["GoldBox"]);
        CheckIntimacy(context, files["Intimacy"]);
        CheckTileMatch(context, files["TileMatchTollgate"]);
    }

    // A refresh draws a quality and then a ceremony other than the current one of that quality.
    private static void CheckCeremonies(ContentContext context, TableFile ceremonies, TableFile qualities)
    {
        var counts = Rows<CeremonyConfig>(ceremonies).GroupBy(r => r.Record.Quality).ToDictionary(g => g.Key, g => g.Count());
        // Without any ceremonies the odds are not tested at all.
        if (counts.Count == 0)
        {
            return;
        }

        foreach (var (row, odds) in Rows<CeremonyQualityConfig>(qualities))
        {
            var weights = odds.QualityGroup ?? [];
            // Qualities count from 1 but the weights from index 0. Weights [50, 0, 10] test
            // qualities 1 and 3; quality 2 cannot be drawn, so it may have no ceremonies.
            for (var quality = 1; quality <= weights.Length; quality++)
            {
                if (weights[quality - 1] > 0 && counts.GetValueOrDefault(quality) < 2)
                {
                    context.Error(qualities.Path, row.LineOf("QualityGroup"),
                        $"CeremonyQuality {odds.ID}: quality {quality} can be drawn but has {counts.GetValueOrDefault(quality)} ceremonies; it needs two");
                }
            }
        }
    }

    // Every player level from 1 up needs exactly one pool size; a city's level runs past a thousand, so the last band
    // has no end.
    private static void CheckGoldBox(ContentContext context, TableFile file)
    {
        // Holds the first level not yet covered. Bands [1, 10], [10, 50] and [50, 2147483647] move
        // it from 1 to 10, 50 and the maximum, which passes. After [1, 10], a band from 12 leaves
        // 10 to 11 without a row, and one from 8 covers levels twice.
        var next = 1;
        (TableRow Row, GoldBoxConfig Box)? last = null;
        // Sorting by first level lets the rows stand in any file order. An absent or empty
        // LevelArr sorts as 0.
        foreach (var (row, box) in Rows<GoldBoxConfig>(file).OrderBy(r => r.Record.LevelArr?.FirstOrDefault() ?? 0))
        {
            last = (row, box);
            // The second number is exclusive, so it must exceed the first. The check stops at the
            // first bad band, since next would no longer mean anything for those after it.
            if (box.LevelArr is not { Length: 2 } levels || levels[1] <= levels[0])
            {
                context.Error(row.FileOf(file), row.LineOf("LevelArr"), $"GoldBox {box.ID}: LevelArr is [first level, first level beyond]");
                return;
            }

            if (levels[0] != next)
            {
                context.Error(row.FileOf(file), row.LineOf("LevelArr"),
                    $"GoldBox {box.ID}: levels {(levels[0] > next ? $"{next} to {levels[0] - 1} have no row" : $"from {levels[0]} are covered twice")}");
                return;
            }

            next = levels[1];
        }

        // An empty table leaves last null, so the pattern fails and nothing is reported.
        if (last is var (lastRow, lastBox) && next != int.MaxValue)
        {
            context.Error(lastRow.FileOf(file), lastRow.LineOf("LevelArr"),
                $"GoldBox {lastBox.ID}: levels from {next} have no row; the last band runs to {int.MaxValue}");
        }
    }

    // The couple's level is its row id plus one per level-up, so ids run on without gaps.
    private static void CheckIntimacy(ContentContext context, TableFile file)
    {
        // Zero means no row has been seen, so the first id is free. Rows are compared in file
        // order, and previous takes the actual id, so 1, 2, 4, 5 gives one error, at 4.
        var previous = 0;
        foreach (var (row, level) in Rows<IntimacyConfig>(file))
        {
            if (previous != 0 && level.ID != previous + 1)
            {
                context.Error(row.FileOf(file), row.Line, $"Intimacy {level.ID}: levels are consecutive ids; expected {previous + 1}");
            }

            previous = level.ID;
        }
    }

    // A won stage is not offered again the next day, so each level needs a second stage to offer.
    private static void CheckTileMatch(ContentContext context, TableFile file)
    {
        var byLevel = Rows<TileMatchTollgateConfig>(file).GroupBy(r => r.Record.Type).ToDictionary(g => g.Key, g => g.ToList());
        if (byLevel.Count == 0)
        {
            return;
        }

        // Counting up to the highest level in use also finds levels without rows: with stages only
        // for 1 and 3, level 2 is reported as having 0.
        for (var level = 1; level <= byLevel.Keys.Max(); level++)
        {
            if (!byLevel.TryGetValue(level, out var stages) || stages.Count < 2)
            {
                var line = stages?.First().Row.Line ?? 1;
                context.Error(file.Path, line, $"TileMatchTollgate: level {level} needs at least two stages, has {stages?.Count ?? 0}");
            }
        }
    }

    private static void Each<T>(IReadOnlyDictionary<string, TableFile> files, string table, Action<TableFile, TableRow, T> check)
    {
        var file = files[table];
        foreach (var (row, record) in Rows<T>(file))
        {
            check(file, row, record);
        }
    }

    private static IEnumerable<(TableRow Row, T Record)> Rows<T>(TableFile file) =>
        file.Rows.Where(r => r.Record is T).Select(r => (r, (T)r.Record!));
}
