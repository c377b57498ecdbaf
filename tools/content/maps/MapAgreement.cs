/*
 * Compares a map plan with the hand-written Map, MapBlock and MapSlot rows and reports each
 * mismatch to the context, changing neither side. Check finds the map's own row first, because the
 * camera and slot checks read from it, and stops if there is none. The checks after that do not
 * depend on each other, so one run can report faults from all of them. Faults in the plan itself,
 * such as a slot used twice or blocks that overlap, are reported by MapCompiler; the lookups here
 * only have to get past them.
 */
namespace Vandory.Content.Maps;

/// <summary>A plan and the hand-written map rows must tell the same story: blocks, their chain and every slot.</summary>
public static class MapAgreement
{
    public static void Check(ContentContext context, string file, MapPlan plan, MapRows rows)
    {
        var mapRow = rows.Maps.FirstOrDefault(r => r.Int("ID") == plan.Map);
        // With no row to point at, the fault is placed on the first line of the plan.
        if (mapRow is null)
        {
            context.Error(file, 1, $"map {plan.Map} has no row in tables/Map.yaml");
            return;
        }

        if (mapRow.Text("Scene") != plan.Scene)
        {
            context.Error(mapRow.File, mapRow.Line, $"map {plan.Map}: Scene is '{mapRow.Text("Scene")}' but its plan draws '{plan.Scene}'");
        }

        var order = plan.Blocks.Select(b => b.Id).ToList();
        // The order counts as well as the ids: for plan blocks 1, 2, 3 a row with [1, 3, 2] fails.
        // A missing list is treated as empty.
        if (!(mapRow.Ints("MapBlocks") ?? []).SequenceEqual(order))
        {
            context.Error(mapRow.File, mapRow.Line, $"map {plan.Map}: MapBlocks must list the plan's blocks in order [{string.Join(", ", order)}]");
        }

        CheckCamera(context, plan, mapRow);
        CheckBlocks(context, file, plan, rows);
        CheckSlots(context, file, plan, rows, mapRow);
    }

    /// <summary>The camera's position limits and start lie on the drawn map (world units, cell centres 1 x 0.5).</summary>
    private static void CheckCamera(ContentContext context, MapPlan plan, MapRow mapRow)
    {
        // A size that is not two numbers is passed over here, since MapCompiler.Compile reports
        // it.
        if (plan.Size is not [var width, var height])
        {
            return;
        }

        // A drawn cell sits (x - y) / 2 across and -(x + y) / 4 up the screen, so the map lies below the origin.
        var (left, bottom, right, top) = (-height * 0.5f, -(width + height) * 0.25f, width * 0.5f, 0f);
        // For a 40x30 plan the limits are left -15, bottom -17.5, right 20 and top 0. A row
        // without CameraSize skips the CameraPos check too, as there are no limits to hold it
        // against.
        if (mapRow.Floats("CameraSize") is { } size)
        {
            // The list pattern comes first because it sets the four values that the later tests
            // read. Limits that touch the map's edge pass, and so does a minimum equal to its
            // maximum.
            if (size is not [var minX, var minY, var maxX, var maxY] || minX > maxX || minY > maxY
                || minX < left || minY < bottom || maxX > right || maxY > top)
            {
                context.Error(mapRow.File, mapRow.Line, $"map {plan.Map}: CameraSize must be [minX, minY, maxX, maxY] within the plan's [{left}, {bottom}, {right}, {top}]");
            }
            else if (mapRow.Floats("CameraPos") is [var x, var y] && (x < minX || x > maxX || y < minY || y > maxY))
            {
                // Reached only once CameraSize has passed, so a bad size is not followed by a
                // second fault about the position. A position on the limit is accepted.
                context.Error(mapRow.File, mapRow.Line, $"map {plan.Map}: CameraPos [{x}, {y}] lies outside CameraSize");
            }
        }
    }

    /// <summary>Each block unlocks after exactly the one before it; the first after none.</summary>
    private static void CheckBlocks(ContentContext context, string file, MapPlan plan, MapRows rows)
    {
        // The chain follows the plan's order, not the size of the ids. Blocks 4, 7, 9 need
        // PreUnlockID [], [4] and [7]; [4, 7] on block 9 fails, because only the direct
        // predecessor may be listed.
        PlanBlock? previous = null;
        foreach (var block in plan.Blocks)
        {
            var row = rows.Blocks.FirstOrDefault(r => r.Int("ID") == block.Id);
            if (row is null)
            {
                context.Error(file, block.Line, $"block {block.Id} has no row in tables/MapBlock.yaml");
            }
            else
            {
                if (row.Text("PrefabName") != block.Prefab)
                {
                    context.Error(file, block.Line, $"block {block.Id}: its row's PrefabName is '{row.Text("PrefabName")}', not '{block.Prefab}'");
                }

                var pre = row.Ints("PreUnlockID") ?? [];
                int[] wanted = previous is null ? [] : [previous.Id];
                if (!pre.SequenceEqual(wanted))
                {
                    context.Error(file, block.Line, previous is null
                        ? $"block {block.Id} comes first, so its PreUnlockID must be empty"
                        : $"block {block.Id} must unlock right after block {previous.Id} (PreUnlockID [{previous.Id}], not [{string.Join(", ", pre)}])");
                }
            }

            // Moves on even when the row was missing, so the next block is still held against its
            // true predecessor.
            previous = block;
        }
    }

    private static void CheckSlots(ContentContext context, string file, MapPlan plan, MapRows rows, MapRow mapRow)
    {
        // ToDictionary throws on a repeated key, so repeated slots are dropped first;
        // MapCompiler.LayPlots reports them.
        var plots = plan.Plots.DistinctBy(p => p.Slot).ToDictionary(p => p.Slot);
        // Slot rows of other maps are left out, so a row with the right ID but another MapID
        // counts as missing.
        var mapSlots = rows.Slots.Where(r => r.Int("MapID") == plan.Map).ToList();
        foreach (var plot in plan.Plots)
        {
            var row = mapSlots.FirstOrDefault(r => r.Int("ID") == plot.Slot);
            if (row is null)
            {
                context.Error(file, plot.Line, $"slot {plot.Slot} has no row of map {plan.Map} in tables/MapSlot.yaml");
                continue;
            }

            // Only the plot's At corner is tested, and the far edges are exclusive: a block [0, 0,
            // 10, 10] holds [9, 9] but not [10, 9]. A plot in no block gives null and is passed
            // over, as MapCompiler.BlockOwners reports it.
            var block = plan.Blocks.FirstOrDefault(b => b.Rect is [var x, var y, var w, var h] && plot.At is [var px, var py]
                && px >= x && py >= y && px < x + w && py < y + h);
            if (block is not null && row.Int("MapBlock") != block.Id)
            {
                context.Error(file, plot.Line, $"slot {plot.Slot} lies in block {block.Id} but its row says block {row.Int("MapBlock")}");
            }

            // Rebuild levels count from 0 while the plan gives the number of levels, so a
            // MaxRebuildLevel of 2 goes with 3 levels.
            if (row.Int("MaxRebuildLevel") + 1 != plot.Levels)
            {
                context.Error(file, plot.Line, $"slot {plot.Slot} has {plot.Levels} levels but its row's MaxRebuildLevel is {row.Int("MaxRebuildLevel")}");
            }
        }

        // The reverse of the loop above: rows of this map whose slot the plan does not draw.
        foreach (var row in mapSlots.Where(r => !plots.ContainsKey(r.Int("ID"))))
        {
            context.Error(row.File, row.Line, $"slot {row.Int("ID")} of map {plan.Map} has no plot in {Path.GetFileName(file)}");
        }

        // Type 0 may repeat. A type used three times is still reported once, at its second row.
        foreach (var group in mapSlots.GroupBy(r => r.Int("SlotTypeID")).Where(g => g.Key != 0 && g.Count() > 1))
        {
            var second = group.Skip(1).First();
            context.Error(second.File, second.Line, $"slot type {group.Key} is used twice on map {plan.Map}");
        }

        // The types come from the rows, since the event's type is matched with SlotTypeID; events
        // with type 0 are not checked.
        var types = mapSlots.Select(r => r.Int("SlotTypeID")).ToHashSet();
        foreach (var point in plan.Events.Where(e => e.SlotType != 0 && !types.Contains(e.SlotType)))
        {
            context.Error(file, point.Line, $"event point {point.Id} names slot type {point.SlotType}, which no slot of map {plan.Map} has");
        }

        var first = mapRow.Int("FirstBuildMapSlot");
        // 0 is let through without a plot; another value must be a slot that the plan draws.
        if (first != 0 && !plots.ContainsKey(first))
        {
            context.Error(mapRow.File, mapRow.Line, $"map {plan.Map}: FirstBuildMapSlot {first} has no plot");
        }
    }
}
