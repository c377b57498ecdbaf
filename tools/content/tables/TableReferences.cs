/*
 * Finds broken links between tables by walking each schema's fields through reflection and testing
 * those that carry a ConfigRef attribute or end in _Lan. A text field is settled by the caller's
 * hasText; a reference field is filtered by Applies, turned into ids by Ids and looked up in the
 * target table's Keys. Since any table may point at any other, all files must be loaded and
 * derived rows joined before Check runs.
 */
using System.Reflection;
using Game;

namespace Vandory.Content.Tables;

/// <summary>Checks that every id a row names has its row, and every text id its text.</summary>
public static class TableReferences
{
    public static void Check(ContentContext context, IReadOnlyDictionary<string, TableFile> files, Func<string, bool> hasText)
    {
        foreach (var file in files.Values)
        {
            foreach (var field in file.Schema.Fields.Values)
            {
                var references = field.GetCustomAttributes<ConfigRefAttribute>().ToList();
                var isText = field.Name.EndsWith("_Lan", StringComparison.Ordinal);
                if (references.Count == 0 && !isText)
                {
                    continue;
                }

                // Only fields the row wrote are tested, so defaults of omitted fields raise
                // nothing; bare-id rows have no record to read.
                foreach (var row in file.Rows.Where(r => r.Record != null && r.FieldLines.ContainsKey(field.Name)))
                {
                    var value = field.GetValue(row.Record);
                    if (isText)
                    {
                        if (value is string { Length: > 0 } id && !hasText(id))
                        {
                            context.Error(row.FileOf(file), row.LineOf(field.Name), $"{file.Schema.Name} {row.Key}: no text '{id}' in content/text/en");
                        }

                        continue;
                    }

                    foreach (var reference in references.Where(r => Applies(r, file.Schema, row)))
                    {
                        var target = files.GetValueOrDefault(reference.Table);
                        // Zero names nothing and is skipped. With shape Second, [[1, 30], [2, 0]]
                        // yields 30 and 0, and only 30 is looked up. If the target table is not in
                        // files, each non-zero id is reported.
                        foreach (var id in Ids(value, reference.Shape).Where(id => id != 0 && target?.Keys.Contains(id) != true))
                        {
                            context.Error(row.FileOf(file), row.LineOf(field.Name),
                                $"{file.Schema.Name} {row.Key}: {field.Name} names {reference.Table} {id}, which has no row");
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// A reference with a When counts only if that field of the same row holds an int listed in Is;
    /// an unknown field or an absent list means it does not apply.
    /// </summary>
    private static bool Applies(ConfigRefAttribute reference, TableSchema schema, TableRow row) =>
        reference.When == null
        || (schema.Fields.TryGetValue(reference.When, out var when) && when.GetValue(row.Record) is int kind && reference.Is?.Contains(kind) == true);

    /// <summary>The ids a field's value names, by its shape: the value, each element, or one element of each pair.</summary>
    public static IEnumerable<int> Ids(object? value, ConfigRefShape shape) => (value, shape) switch
    {
        (int id, _) => [id],
        (int[] list, ConfigRefShape.Id) => list,
        (int[] pair, ConfigRefShape.First) => pair.Take(1),
        (int[] pair, ConfigRefShape.Second) => pair.Skip(1).Take(1),
        (int[][] lists, ConfigRefShape.Id) => lists.Where(l => l != null).SelectMany(l => l),
        (int[][] pairs, ConfigRefShape.First) => pairs.Where(p => p is { Length: > 0 }).Select(p => p[0]),
        (int[][] pairs, ConfigRefShape.Second) => pairs.Where(p => p is { Length: > 1 }).Select(p => p[1]),
        _ => [],
    };
}
