using Game;
using Vandory.Content.Tables;

namespace Vandory.Content.Maps;

/// <summary>
/// The rows the plans' traffic derives (bus stops, bus and truck lines) and each slot's recruit route, handed from
/// the maps stage to the tables stage as "maps/rows.json".
/// </summary>
public static class MapTrafficRows
{
    public const string Path = "maps/rows.json";

    private sealed class Stored
    {
        public List<DerivedRows.Stored> Rows = [];
        public List<StoredRoute> Routes = [];
    }

    private sealed class StoredRoute
    {
        public string File = "";
        public int Slot;
        public int[][] Route = [];
    }

    public static void Write(ContentContext context, IEnumerable<(string File, CompiledMap Map)> rMaps)
    {
        var stored = new Stored();
        foreach (var (file, map) in rMaps)
        {
            if (map.Traffic is not { } traffic)
            {
                continue;
            }

            stored.Rows.AddRange(DerivedRows.Store(traffic.Rows.Select(r => new Buildings.DerivedRow(r.Table, r.Record, file, r.Line))));
            stored.Routes.AddRange(traffic.Recruit.Select(r => new StoredRoute { File = file, Slot = r.Key, Route = r.Value }));
        }

        StageHandover.Write(context, Path, stored);
    }

    /// <summary>Adds the derived rows after a table's own and gives each slot row that lacks one its recruit route.</summary>
    public static void Join(ContentContext context, IReadOnlyDictionary<string, TableFile> files)
    {
        if (StageHandover.Read<Stored>(context, Path) is not { } stored)
        {
            return;
        }

        DerivedRows.Join(context, files, stored.Rows, "plan's traffic");
        if (!files.TryGetValue("MapSlot", out var slots))
        {
            return;
        }

        foreach (var route in stored.Routes)
        {
            if (slots.Rows.FirstOrDefault(r => r.Key.Equals(route.Slot)) is { Record: MapSlotConfig slot } row && !row.FieldLines.ContainsKey("RecruitShowCarMovPoint"))
            {
                slot.RecruitShowCarMovPoint = route.Route;
            }
        }
    }
}
