using Game;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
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
        public List<StoredRow> Rows = [];
        public List<StoredRoute> Routes = [];
    }

    private sealed class StoredRow
    {
        public string Table = "";
        public string File = "";
        public int Line;
        public JObject Record = [];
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

            stored.Rows.AddRange(traffic.Rows.Select(r => new StoredRow { Table = r.Table, File = file, Line = r.Line, Record = JObject.FromObject(r.Record) }));
            stored.Routes.AddRange(traffic.Recruit.Select(r => new StoredRoute { File = file, Slot = r.Key, Route = r.Value }));
        }

        var target = context.Output(Path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
        File.WriteAllText(target, JsonConvert.SerializeObject(stored));
    }

    /// <summary>Adds the derived rows after a table's own and gives each slot row that lacks one its recruit route.</summary>
    public static void Join(ContentContext context, IReadOnlyDictionary<string, TableFile> files)
    {
        var path = System.IO.Path.Combine(context.OutputRoot, Path);
        if (!File.Exists(path) || JsonConvert.DeserializeObject<Stored>(File.ReadAllText(path)) is not { } stored)
        {
            return;
        }

        foreach (var row in stored.Rows)
        {
            if (!files.TryGetValue(row.Table, out var file))
            {
                continue;
            }

            var record = row.Record.ToObject(file.Schema.RecordType)!;
            var key = file.Schema.Fields["ID"].GetValue(record)!;
            if (!file.Keys.Add(key))
            {
                var other = file.Rows.First(r => r.Key.Equals(key));
                context.Error(row.File, row.Line, $"{row.Table} {key} comes from this plan's traffic and is also written at {System.IO.Path.GetFileName(other.FileOf(file))}:{other.Line}");
                continue;
            }

            var derived = new TableRow(key, record, row.Line) { Source = row.File };
            foreach (var name in file.Schema.Fields.Keys)
            {
                derived.FieldLines[name] = row.Line;
            }

            file.Rows.Add(derived);
        }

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
