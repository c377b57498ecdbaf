/*
 * Runs the content stages and the text reader over YAML folders and checks both what they produce
 * and what they complain about. The first test builds the repository's own content; the others
 * write a small content folder of their own, run the tables or the texts on it, and compare the
 * errors as file, line and message. Errors gather in the ContentContext instead of being thrown,
 * so each run gets its own context. Where tables are read back, a GameConfig loads them from the
 * bundle the run wrote.
 */
using System.Text.Json;
using Ombrix.Core;
using Platform.Engine;
using Vandory.Content;
using Vandory.Content.Text;
using static Game.Config.Tests.TestSupport;

namespace Game.Config.Tests;

public class ContentTablesTests
{
    [Fact]
    public async Task TheGamesContentBuildsAndEveryTableLoads()
    {
        using var temp = new TempFolder("vandory-content-");
        var output = temp.Root;
        var context = new ContentContext(Path.Combine(RepoFolder.Root, "content"), output);
        // The tables join the rows the citizen files and building recipes make.
        new Vandory.Content.Citizens.CitizensStage().Run(context);
        new Vandory.Content.Buildings.BuildingsStage().Run(context);
        new Vandory.Content.Tables.TablesStage().Run(context);
        new TextStage().Run(context);
        Assert.Empty(context.Errors);

        // The bundle is read directly from the output folder, so neither the packing stage nor the
        // global asset loader takes part in this test.
        var config = new GameConfig { AssetSource = new BundleAssetSource(context.Output(GameConfig.ConfigABPath)) };
        await config.Initialize();
        // Fields are found by table name, and the name goes into the message because a bare null
        // check would not tell which of the tables is absent.
        foreach (var name in GameConfig.TableNames)
        {
            var table = typeof(GameConfig).GetField(name)!.GetValue(config);
            Assert.True(table != null, name + " did not load");
        }

        Assert.Equal(246, config.Parameter.Table.Count);
        Assert.Equal(8, config.Item.Table.Count);
        Assert.Equal("Gold", config.GetLanguage(MultiLanguageType.English, config.Item.Table[2].Name_Lan));
        // The City Journal lists every block by a picture in the kit's style: a city's by one of its buildings, the zoo's
        // by its badge, an enclosure with its animal (its enclosures' own drawings are bare lawn at that size).
        var zoo = config.Map.Table.Values.Where(m => m!.MapType == (int)MapType.Zoo).SelectMany(m => m!.MapBlocks ?? []).ToHashSet();
        // With an empty set the next check would hold every block to the building picture and say
        // nothing about the zoo, so the set must have blocks in it.
        Assert.NotEmpty(zoo);
        Assert.All(config.MapBlock.Table.Values, b => Assert.StartsWith(zoo.Contains(b!.ID) ? "ui://ImageGameResource/zoo_badge_" : "ui://ImageGameResource/building_", b.Pic, StringComparison.Ordinal));
        // A decoration is pictured on every screen (the calendar's last day, the collection) as the city draws it.
        Assert.All(config.CityDIYItemInfo.Table.Values, d => Assert.Equal("ui://ImageGameResource/" + d!.TileAssetName, d.Pic));
        // The shop's gold rows show a pile of gold that grows with what the row gives: each a look of its own, in order.
        var goldRows = config.Pack.Table.Values.Where(p => p!.Type == 3).Select(p => (p!.ResName, p.RewardIDs![0]))
            .Concat(config.ExchangeGold.Table.Values.Select(e => (e!.ResName, e.RewardID)))
            .OrderBy(r => config.Reward.Table[r.Item2]!.RewardRate).Select(r => r.ResName).ToList();
        // The rows of both tables are sorted by the rate of the reward they give, then matched
        // with names counted from 1. Three rows must read gold_pile_1, gold_pile_2, gold_pile_3;
        // two rows sharing a picture, or a gap in the numbers, fails.
        Assert.Equal(Enumerable.Range(1, goldRows.Count).Select(n => $"ui://ImageGameResource/gold_pile_{n}"), goldRows);

        using var localisation = BundleFile.Open(context.Output(TextStage.BundlePath));
        var settings = JsonDocument.Parse(localisation.ReadBytes(TextStage.AssetName)).RootElement;
        Assert.Equal((int)MultiLanguageType.English, settings.GetProperty("DefaultLanguageType").GetInt32());
        // The default language must also be among the supported ones; the two settings are
        // separate, so each is checked.
        Assert.Contains((int)MultiLanguageType.English, settings.GetProperty("SupportedLanguageTypes").EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public async Task RowsKeepFileOrderAndAbsentDiffersFromEmpty()
    {
        // Three shapes of row: one with an empty list, one with several fields, and a bare ID. The
        // IDs are deliberately out of numeric order, so that sorting anywhere on the way would
        // show.
        using var content = Content(new Dictionary<string, string>
        {
            ["Parameter"] = """
                - { ID: 1003, Param5: [] }
                - { ID: 1001, Param5: [7, 40], Param3: "x", Param6: [a, ~, ""] }
                - 1002
                """,
        });
        var root = content.Root;
        var context = RunTables(root);
        // Only Parameter has rows here, yet nothing is reported, although a table without a file
        // is an error: Content gives the remaining tables their files.
        Assert.Empty(context.Errors);

        var config = new GameConfig { AssetSource = new BundleAssetSource(BundleOf(context)) };
        await config.Initialize();
        var table = config.Parameter.Table;
        Assert.Equal([1003, 1001, 1002], table.Keys);
        // An empty list survives the trip as an empty list, while a field left out, such as
        // Param4, comes back null. Readers of the config can therefore tell "none" from "not
        // given".
        Assert.Empty(table[1003]!.Param5!);
        Assert.Null(table[1003]!.Param4);
        Assert.Equal([7, 40], table[1001]!.Param5!);
        // Inside a list of texts both ~ and "" become the empty string, so the entries keep their
        // positions and none is null.
        Assert.Equal(["a", string.Empty, string.Empty], table[1001]!.Param6!);
        // A bare ID keeps its key in the table with a null row, which is not the same as having no
        // key.
        Assert.Null(table[1002]);
    }

    [Fact]
    public void FaultsAreToldWithFileAndLine()
    {
        // Each bad row carries one fault, except the MapBlock row, which has two on the same line.
        // Item holds only ID 2, so the references to Items 9 and 8 lead nowhere. The row with the
        // misspelt field still claims ID 3, which makes the row after it a duplicate.
        using var content = Content(
            new Dictionary<string, string>
            {
                ["Item"] = "- { ID: 2, Type: 1, Name_Lan: Item_Gold }\n",
                ["Reward"] = """
                    - { ID: 1, Type: 1, ItemID: 9, Amount: 5 }
                    - { ID: 2, Type: 1, ItemID: 2, Amount: lots }
                    - ID: 3
                      Ammount: 4
                    - { ID: 3 }
                    - { ID: 4, RewardName_Lan: NoSuchText }
                    - { ID: 5, Icon: [a] }
                    """,
                ["MapBlock"] = "- { ID: 1, CostGold: [8, 100], PreUnlockID: 2 }\n",
            },
            "Item_Gold: Gold\n");
        var root = content.Root;
        var context = RunTables(root);

        var errors = context.Errors.Select(e => e.ToString()).ToList();
        string[] expected =
        [
            "tables/Reward.yaml:1: Reward 1: ItemID names Item 9, which has no row",
            "tables/Reward.yaml:2: 'Amount' must be a whole number, not 'lots'",
            "tables/Reward.yaml:4: Reward has no field 'Ammount' (did you mean 'Amount'?)",
            "tables/Reward.yaml:5: Reward has a second row with ID 3",
            "tables/Reward.yaml:6: Reward 4: no text 'NoSuchText' in content/text/en",
            "tables/Reward.yaml:7: 'Icon' is a single text, not a list or mapping",
            "tables/MapBlock.yaml:1: 'PreUnlockID' is a list (a list of whole numbers); write [] for an empty one",
            "tables/MapBlock.yaml:1: MapBlock 1: CostGold names Item 8, which has no row",
        ];
        // Both sides are sorted because the order of the errors is not what is tested. The whole
        // lists are compared, so an extra complaint fails the test as much as a missing one.
        Assert.Equal(string.Join("\n", expected.Order()), string.Join("\n", errors.Order()));
        // A run with errors must leave no bundle behind that could be loaded by mistake.
        Assert.False(File.Exists(BundleOf(context)));
    }

    [Fact]
    public void RulesBetweenRows()
    {
        // Every table here is well formed by itself and breaks a rule about its values or its
        // neighbours. A GoldBox band excludes its upper end: after [1, 10] the next must start at
        // 10, so starting at 12 leaves 10 and 11 uncovered. Ceremony quality 2 has a weight of 50
        // but one ceremony, where two are needed.
        using var content = Content(new Dictionary<string, string>
        {
            ["Mission"] = "- { ID: 10001, PreMission: [] }\n- { ID: 10002 }\n",
            ["GoldBox"] = "- { ID: 1, LevelArr: [1, 10] }\n- { ID: 2, LevelArr: [12, 20] }\n",
            ["Intimacy"] = "- { ID: 1 }\n- { ID: 3 }\n",
            ["TileMatchTollgate"] = "- { ID: 1, Type: 1 }\n- { ID: 2, Type: 1 }\n- { ID: 3, Type: 2 }\n",
            ["BuildingInfo"] = "- { ID: 5, RebuildNextID: 4 }\n- { ID: 4 }\n",
            ["Animal"] = "- { ID: 1, FriendlyInitValue: 0, FriendlValueAsk: 2, FriendlyMaxLevel: 2, FriendlySatary: [1, 2, 3] }\n",
            ["Ceremony"] = "- { ID: 1, Quality: 1 }\n- { ID: 2, Quality: 1 }\n- { ID: 3, Quality: 2 }\n",
            ["CeremonyQuality"] = "- { ID: 1, QualityGroup: [50, 50, 0, 0] }\n",
        });
        var root = content.Root;

        // The expected list below is written in sorted order to match this sort, so a new entry
        // has to go in its alphabetical place.
        var errors = RunTables(root).Errors.Select(e => e.ToString()).Order().ToList();
        Assert.Equal(
            [
                "tables/Animal.yaml:1: Animal 1: FriendlyInitValue must be at least 1",
                "tables/Animal.yaml:1: Animal 1: FriendlySatary needs one entry per friendliness point up to the cap (4), has 3",
                "tables/BuildingInfo.yaml:1: BuildingInfo 5: a rebuild must lead to a higher id, not 4",
                "tables/CeremonyQuality.yaml:1: CeremonyQuality 1: quality 2 can be drawn but has 1 ceremonies; it needs two",
                "tables/GoldBox.yaml:2: GoldBox 2: levels 10 to 11 have no row",
                "tables/Intimacy.yaml:2: Intimacy 3: levels are consecutive ids; expected 2",
                "tables/Mission.yaml:1: Mission 10001: an empty PreMission locks the mission for ever; leave it out for no precondition",
                "tables/TileMatchTollgate.yaml:3: TileMatchTollgate: level 2 needs at least two stages, has 1",
            ],
            errors);
    }

    // A city's level runs past a thousand: a last band with an end left those levels with no pool size.
    [Fact]
    public void GoldBoxWhoseLastBandEndsLeavesTheLevelsAboveWithoutARow()
    {
        // The bands meet at 10, so there is no gap between them. What remains is the end: 1000 is
        // excluded, and levels from there on have no row.
        using var content = Content(new Dictionary<string, string>
        {
            ["GoldBox"] = "- { ID: 1, LevelArr: [1, 10] }\n- { ID: 2, LevelArr: [10, 1000] }\n",
        });

        var errors = RunTables(content.Root).Errors.Select(e => e.ToString()).ToList();
        Assert.Contains("tables/GoldBox.yaml:2: GoldBox 2: levels from 1000 have no row; the last band runs to 2147483647", errors);
    }

    [Fact]
    public void MissingTableFileAndStrayFilesAreErrors()
    {
        using var content = Content(new Dictionary<string, string>());
        var root = content.Root;
        // The table files are there from Content, so deleting one is what makes the table missing.
        // An existing but empty file would count as a table without rows.
        File.Delete(Path.Combine(root, "tables", "Vehicle.yaml"));
        File.WriteAllText(Path.Combine(root, "tables", "Sample1.yaml"), string.Empty);
        File.WriteAllText(Path.Combine(root, "tables", "Language.yaml"), string.Empty);
        Directory.CreateDirectory(Path.Combine(root, "text", "xx"));

        var errors = RunTables(root).Errors.Select(e => e.ToString()).ToList();
        Assert.Contains("tables/Vehicle.yaml:1: table Vehicle has no file; an empty table is an empty file", errors);
        Assert.Contains("tables/Sample1.yaml:1: 'Sample1' is not a config table", errors);
        Assert.Contains("tables/Language.yaml:1: texts are written in content/text/<language>/, not as a table", errors);
        // Only the start of the message is compared, which leaves the rest of its wording free to
        // change. The folder is reported even though it holds no file.
        Assert.Contains(errors, e => e.StartsWith("text/xx:1: 'xx' is not a language code", StringComparison.Ordinal));
    }

    [Fact]
    public void ALanguageWithAFolderNeedsEveryTextAndTheOfferedOnesComeFirst()
    {
        // English has A and B. German gets only A and is incomplete; French gets both and is
        // complete, so it must cause no error.
        using var content = Content(new Dictionary<string, string>(), "A: a\nB: b\n");
        var root = content.Root;
        Directory.CreateDirectory(Path.Combine(root, "text", "de"));
        File.WriteAllText(Path.Combine(root, "text", "de", "test.yaml"), "A: ä\n");
        Directory.CreateDirectory(Path.Combine(root, "text", "fr"));
        File.WriteAllText(Path.Combine(root, "text", "fr", "test.yaml"), "A: à\nB: b\n");

        var context = new ContentContext(root, Path.Combine(root, "out"));
        var texts = TextSource.Read(context);
        Assert.Equal("text/de/test.yaml:1: lacks 1 of the texts of en/test.yaml; a language with a folder needs every text: B", Assert.Single(context.Errors).ToString());
        Assert.Equal([MultiLanguageType.English, MultiLanguageType.French], texts.CompleteLanguages());
        // Simplified Chinese is offered before its folder exists, and reads English until then.
        Assert.Equal([MultiLanguageType.English, MultiLanguageType.ChineseSimplified, MultiLanguageType.French], texts.OfferedLanguages());
        // An incomplete language is kept out of the complete and offered lists, but the texts it
        // does have still reach the rows.
        var german = texts.Rows().Single(r => r.ID == "A").German;
        Assert.Equal("ä", german);

        File.WriteAllText(Path.Combine(root, "text", "de", "more.yaml"), "# more\nB: b\nC: c\n");
        var later = new ContentContext(root, Path.Combine(root, "out"));
        TextSource.Read(later);
        Assert.Equal("text/de/more.yaml:3: text 'C' has no English text; English is the reference every language follows", Assert.Single(later.Errors).ToString());

        // A file not yet begun is named with every text it must hold.
        File.WriteAllText(Path.Combine(root, "text", "en", "shop.yaml"), "S1: s\nS2: t\n");
        var begun = new ContentContext(root, Path.Combine(root, "out"));
        TextSource.Read(begun);
        // The German folder still has its own faults at this point, so the French message is
        // looked for among the errors and not expected alone.
        Assert.Contains("text/fr/shop.yaml:1: is missing, with the 2 texts of en/shop.yaml; a language with a folder needs every text: S1, S2",
            begun.Errors.Select(e => e.ToString()));
    }

    [Fact]
    public void AFigureOrQuotationMarksAPlainSpaceLetALineSplitAreRefusedAndNoBreakSpacesAreNot()
    {
        Assert.Equal(
            [
                "text/fr/test.yaml:1: the figure '1 500 000' in 'A' may break across two lines: group its digits with a no-break space",
                "text/fr/test.yaml:4: a line may break inside the « » of 'D', leaving a mark alone: put a no-break space inside them",
            ],
            ErrorsOfATranslation("A: a\nB: b\nC: c\nD: d\nE: e\n", "fr",
                "A: de 1 500 000 or\nB: de 1\u00A0500\u00A0000 or\nC: jour 1 et 200 pièces\nD: montez « Canapé »\nE: montez «\u00A0Canapé\u00A0»\n"));
    }

    [Fact]
    public void A_level_is_written_as_the_games_level_labels_write_it()
    {
        // A has a space and C a colon between "Lv" and the level, and both are refused, whether
        // the level is a placeholder or a digit. B and D have the accepted form. E passes because
        // no level follows its "Lv".
        Assert.Equal(
            [
                "text/de/test.yaml:1: the level 'Lv {0}' in 'A' reads unlike the game's level labels: write it 'Lv.' and the level, with no space",
                "text/de/test.yaml:3: the level 'Lv:3' in 'C' reads unlike the game's level labels: write it 'Lv.' and the level, with no space",
            ],
            ErrorsOfATranslation("A: a {0}\nB: b {0}\nC: c\nD: d\nE: e\n", "de",
                "A: Bei Lv {0}\nB: Bei Lv.{0}\nC: Stufe Lv:3\nD: Stufe Lv.3\nE: \"+1 Lv\"\n"));
    }

    /// <summary>The text stage's complaints, in order, about one language's test.yaml beside the English one.</summary>
    private static string[] ErrorsOfATranslation(string rEnglish, string rLanguage, string rTexts)
    {
        // No tables are given, as only the texts are read here.
        using var content = Content(new Dictionary<string, string>(), rEnglish);
        var root = content.Root;
        Directory.CreateDirectory(Path.Combine(root, "text", rLanguage));
        File.WriteAllText(Path.Combine(root, "text", rLanguage, "test.yaml"), rTexts);

        var context = new ContentContext(root, Path.Combine(root, "out"));
        TextSource.Read(context);
        // Ordinal sorting makes the order the same under every culture, so callers can list their
        // expected errors in a fixed order.
        return [.. context.Errors.Select(e => e.ToString()).Order(StringComparer.Ordinal)];
    }
}
