using Vandory.Content.Buildings;

namespace Vandory.Content.Maps;

/// <summary>One room a plot carries at one rebuild level: where it stands and how big the recipe draws it.</summary>
public readonly record struct PlotRoom(PlanPlot Plot, int Level, int X, int Y, int Width, int Depth, string Building)
{
    public IEnumerable<(int X, int Y)> Cells()
    {
        for (var x = X; x < X + Width; x++)
        {
            for (var y = Y; y < Y + Depth; y++)
            {
                yield return (x, y);
            }
        }
    }

    /// <summary>"slot 1 at rebuild level 2 (house.yaml, 7x6)", or just "slot 1" for a plot no recipe names.</summary>
    public string Name => Building.Length == 0 ? $"slot {Plot.Slot}" : $"slot {Plot.Slot} at rebuild level {Level} ({Building}, {Width}x{Depth})";
}

/// <summary>
/// The room sizes of the building on each map slot, from the recipes in <c>buildings/</c>: a rebuild furnishes a room
/// anew and may give it another size, so a plan is checked at every level its plots reach.
/// </summary>
public sealed class PlotRooms
{
    private readonly Dictionary<int, (string File, List<RecipeRoom> Rooms)> mBySlot = [];

    /// <summary>Reads the recipes; their own faults are the buildings stage's to report, so a broken one is passed over.</summary>
    public static PlotRooms Read(ContentContext context)
    {
        var rooms = new PlotRooms();
        var quiet = new ContentContext(context.ContentRoot, context.OutputRoot);
        foreach (var file in ContentFiles.Under(context.Source("buildings"), "*.yaml").Order(StringComparer.Ordinal))
        {
            if (ContentYaml.Read<BuildingRecipe>(quiet, file) is not { } recipe)
            {
                continue;
            }

            foreach (var slot in recipe.Slots)
            {
                rooms.mBySlot.TryAdd(slot, (Path.GetFileName(file), recipe.Rooms));
            }
        }

        return rooms;
    }

    /// <summary>
    /// The rooms the plot carries at each of its rebuild levels, each at the plot's back corner; a plot no recipe
    /// names is its own room, as big as the plan draws it.
    /// </summary>
    public IEnumerable<PlotRoom> Of(PlanPlot rPlot)
    {
        if (rPlot.At is not [var x, var y] || rPlot.Size is not [var w, var d])
        {
            yield break;
        }

        if (!mBySlot.TryGetValue(rPlot.Slot, out var recipe))
        {
            yield return new PlotRoom(rPlot, 1, x, y, w, d, "");
            yield break;
        }

        for (var level = 1; level <= rPlot.Levels; level++)
        {
            foreach (var room in recipe.Rooms.Where(r => r.Levels.Count > 0 && r.Size is [> 0, > 0]))
            {
                yield return new PlotRoom(rPlot, level, x, y, room.Size[0], room.Size[1], recipe.File);
            }
        }
    }
}
