using Newtonsoft.Json.Linq;
using Vandory.Content.Buildings;

namespace Vandory.Content.Tables;

/// <summary>
/// Rows that a stage derives from its own sources (building recipes, citizens) and hands to the tables stage as
/// JSON: each is appended after its table's hand-written rows, and an id written in both places is an error that
/// names both.
/// </summary>
public static class DerivedRows
{
    /// <summary>One derived row as stored between the stages.</summary>
    public sealed class Stored
    {
        public string Table = "";
        public string File = "";
        public int Line;
        public JObject Record = [];
    }

    public static List<Stored> Store(IEnumerable<DerivedRow> rows) =>
        [.. rows.Select(r => new Stored { Table = r.Table, File = r.File, Line = r.Line, Record = JObject.FromObject(r.Record) })];

    /// <summary>Writes rows alone to a bundle path of the output (for stages that hand over nothing else).</summary>
    public static void Write(ContentContext context, string path, IEnumerable<DerivedRow> rows) =>
        StageHandover.Write(context, path, Store(rows));

    /// <summary>Joins the rows that <see cref="Write"/> left at <paramref name="path"/>, when the file is there.</summary>
    public static void Join(ContentContext context, IReadOnlyDictionary<string, TableFile> files, string path, string source)
    {
        if (StageHandover.Read<List<Stored>>(context, path) is { } rows)
        {
            Join(context, files, rows, source);
        }
    }

    /// <param name="source">What the rows come from, for the clash message: "recipe", "citizen file".</param>
    public static void Join(ContentContext context, IReadOnlyDictionary<string, TableFile> files, IEnumerable<Stored> rows, string source)
    {
        foreach (var row in rows)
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
                context.Error(row.File, row.Line, $"{row.Table} {key} is made by this {source} and also written at {Path.GetFileName(other.FileOf(file))}:{other.Line}");
                continue;
            }

            var derived = new TableRow(key, record, row.Line) { Source = row.File };
            foreach (var name in file.Schema.Fields.Keys)
            {
                derived.FieldLines[name] = row.Line;
            }

            file.Rows.Add(derived);
        }
    }
}
