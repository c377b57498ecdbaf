using Game;
using Vandory.Content.Tables;

namespace Vandory.Content.Buildings;

/// <summary>
/// The rows the recipes derive, handed from the buildings stage to the tables stage as "buildings/rows.json".
/// Whole rows (Building, BuildingInfo, InnerStruct, InnerStructInfo, BuildingAtt, BuildingWorkInfo) are appended
/// after a table's hand-written rows; a map slot's building, its variants per rebuild level and their names fill the
/// hand-written MapSlot row of each slot a recipe stands on.
/// </summary>
public static class BuildingRows
{
    public const string Path = "buildings/rows.json";

    private sealed class Stored
    {
        public List<DerivedRows.Stored> Rows = [];
        public List<SlotFill> Slots = [];
    }

    public static void Write(ContentContext context, IEnumerable<CompiledBuilding> built)
    {
        var list = built.ToList();
        var stored = new Stored
        {
            Rows = DerivedRows.Store(list.SelectMany(b => b.Rows)),
            Slots = [.. list.SelectMany(b => b.Slots)],
        };
        StageHandover.Write(context, Path, stored);
    }

    /// <summary>Adds the derived rows to the tables read from their files; clashes are reported at both ends.</summary>
    public static void Join(ContentContext context, IReadOnlyDictionary<string, TableFile> files)
    {
        if (StageHandover.Read<Stored>(context, Path) is not { } stored)
        {
            return;
        }

        DerivedRows.Join(context, files, stored.Rows, "recipe");
        if (files.TryGetValue("MapSlot", out var slots))
        {
            foreach (var fill in stored.Slots)
            {
                FillSlot(context, slots, fill);
            }
        }
    }

    private static void FillSlot(ContentContext context, TableFile slots, SlotFill fill)
    {
        if (slots.Rows.FirstOrDefault(r => r.Key.Equals(fill.Slot)) is not { Record: MapSlotConfig slot } row)
        {
            context.Error(fill.File, fill.Line, $"map slot {fill.Slot} has no row in tables/MapSlot.yaml");
            return;
        }

        foreach (var field in new[] { "BuildingID", "RebuildInfo", "BuildingName" }.Where(row.FieldLines.ContainsKey))
        {
            context.Error(slots.Path, row.LineOf(field), $"MapSlot {fill.Slot}: {field} comes from the recipe {System.IO.Path.GetFileName(fill.File)}; leave it out here");
        }

        var needed = Math.Max(1, slot.MaxRebuildLevel);
        if (fill.Variants.Count < needed)
        {
            context.Error(fill.File, fill.Line, $"map slot {fill.Slot} rebuilds to level {slot.MaxRebuildLevel}, but the recipe has {fill.Variants.Count} level(s)");
            return;
        }

        slot.BuildingID = fill.BuildingId;
        slot.RebuildInfo = [.. fill.Variants.Take(needed)];
        slot.BuildingName = [.. fill.Names.Take(needed)];
        row.FieldLines["BuildingID"] = row.Line;
        row.FieldLines["BuildingName"] = row.Line;
    }
}
