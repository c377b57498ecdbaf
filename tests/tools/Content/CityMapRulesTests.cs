/*
 * Runs CityMapRules.Check on a small set of tables: two linked maps, three slots, three blocks and
 * one building, which together start out valid. Each theory case breaks at most one thing and
 * gives the one message it expects, or none. The fault is applied first, then Table wraps the
 * records as table files and a kit model is written to a temporary folder. The check reports into
 * the context's error list, which the test compares whole.
 */
using Game;
using Vandory.Content;
using Vandory.Content.Tables;

namespace Tools.Tests.Content;

public sealed class CityMapRulesTests : IDisposable
{
    private const string Icon = "ui://ImageGameResource/";

    /// <summary>
    /// xUnit makes a new instance for each theory case, so each case gets its own folder, and
    /// Dispose removes it with all it holds.
    /// </summary>
    private readonly string mRoot = Directory.CreateTempSubdirectory("citymaps").FullName;

    public void Dispose() => Directory.Delete(mRoot, true);

    /// <summary>
    /// The first text picks a branch of the switch in the test; a key without a branch, like the
    /// empty one, leaves the data valid. "other building" and "fewer levels" expect the same text
    /// because one message states both demands on the kept slot.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "", "" },
        { "drop block", "Map 2: it follows map 1 and must keep its block 2" },
        { "drop slot type", "Map 2: no slot keeps slot type 7 of map 1 (slot 11)" },
        { "other building", "Map 2: slot 21 keeps slot type 7 of slot 11, so it needs building 5 and at least 2 rebuild levels" },
        { "fewer levels", "Map 2: slot 21 keeps slot type 7 of slot 11, so it needs building 5 and at least 2 rebuild levels" },
        { "no price", "Map 1: a map that moves on needs its price (CostGold)" },
        { "no dialogue", "Map 1: a map that moves on needs the move's dialogue (DialogID)" },
        { "no news picture", "Map 2: MapNewsIcon must be a picture of art/icons.yaml, not ''" },
        { "unknown picture", "Map 2: MapBigIcon must be a picture of art/icons.yaml, not 'ui://ImageGameResource/nowhere'" },
        { "bare block", "MapBlock 3: the journal shows NameSpecial_Lan, UnlockReward; give each a value" },
        { "kit block", "" },
        { "unknown block picture", "MapBlock 3: the journal shows Pic; give each a value" },
        { "undrawn building picture", "Building 5: its picture 'nowhere' is neither an icon nor a kit picture" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_next_city_keeps_every_block_and_building_and_each_map_and_block_shows_whole(string fault, string message)
    {
        MapConfig first = new() { ID = 1, MapType = 1, MapBlocks = [1, 2], NextMap = 2, CostGold = [2, 500], DialogID = 20, MapIcon = Icon + "a", MapBigIcon = Icon + "a", MapNewsIcon = Icon + "a" };
        MapConfig second = new() { ID = 2, MapType = 1, MapBlocks = [1, 2, 3], PreMap = 1, MapIcon = Icon + "b", MapBigIcon = Icon + "b", MapNewsIcon = Icon + "b" };
        MapSlotConfig old = new() { ID = 11, MapID = 1, SlotTypeID = 7, BuildingID = 5, MaxRebuildLevel = 2 };
        // Slot 21 answers to slot 11: the same slot type 7 and building 5, with 3 rebuild levels
        // where at least 2 are needed. "fewer levels" sets 1 and so falls below.
        MapSlotConfig kept = new() { ID = 21, MapID = 2, SlotTypeID = 7, BuildingID = 5, MaxRebuildLevel = 3 };
        MapSlotConfig added = new() { ID = 22, MapID = 2, SlotTypeID = 8, BuildingID = 5 };
        var blocks = Enumerable.Range(1, 3).Select(id => new MapBlockConfig { ID = id, Pic = Icon + "a", NameSpecial_Lan = "N", Desc_Lan = "D", UnlockReward = 4 }).ToList();
        BuildingConfig building = new() { ID = 5, Pic = Icon + "home" };
        // Names stand here without the Icon prefix, so Icon + "a" is known and Icon + "nowhere" is
        // not.
        HashSet<string> pictures = ["a", "b", "home"];
        switch (fault)
        {
            case "drop block": second.MapBlocks = [1, 3]; break;
            case "drop slot type": kept.SlotTypeID = 9; break;
            case "other building": kept.BuildingID = 6; break;
            case "fewer levels": kept.MaxRebuildLevel = 1; break;
            case "no price": first.CostGold = null; break;
            case "no dialogue": first.DialogID = 0; break;
            case "no news picture": second.MapNewsIcon = ""; break;
            case "unknown picture": second.MapBigIcon = Icon + "nowhere"; break;
            // Index 2 is block 3, which only the second map has. Two fields are emptied, yet a
            // single message must list both.
            case "bare block": blocks[2].NameSpecial_Lan = ""; blocks[2].UnlockReward = 0; break;
            case "undrawn building picture": building.Pic = Icon + "nowhere"; break;
            case "kit block": blocks[2].Pic = Icon + "badge_2"; break;
            case "unknown block picture": blocks[2].Pic = Icon + "badge_3"; break;
        }

        // A block may wear a look of a kit model, as the zoo's do.
        Directory.CreateDirectory(Path.Combine(mRoot, "art", "models"));
        // Two looks are listed, so badge_2 is accepted and badge_3, one past the end, is reported.
        File.WriteAllText(Path.Combine(mRoot, "art", "models", "badge.yaml"), "looks:\n  - parts: []\n  - parts: []\n");

        var files = new Dictionary<string, TableFile>
        {
            ["Map"] = Table("Map", first, second),
            ["MapSlot"] = Table("MapSlot", old, kept, added),
            ["MapBlock"] = Table("MapBlock", [.. blocks]),
            ["Building"] = Table("Building", building),
        };
        var context = new ContentContext(mRoot, mRoot);
        CityMapRules.Check(context, files, pictures);

        // Comparing the full list makes an extra error fail a case just as a missing one does.
        Assert.Equal(message.Length == 0 ? [] : [message], context.Errors.Select(e => e.Message));
    }

    private static TableFile Table(string name, params object[] records)
    {
        var file = new TableFile(TableSchema.Of(name), $"tables/{name}.yaml");
        var line = 1;
        foreach (var record in records)
        {
            // Records arrive as plain objects, so the ID is read by reflection; it must be a
            // public int field, or this line throws.
            var id = (int)record.GetType().GetField("ID")!.GetValue(record)!;
            file.Rows.Add(new TableRow(id, record, line++));
            file.Keys.Add(id);
        }

        return file;
    }
}
