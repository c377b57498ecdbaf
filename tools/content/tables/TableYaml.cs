/*
 * Turns one YAML table into a TableFile, taking field names and types from the TableSchema. Read
 * loads the document and hands each node to ReadRow, which fills a record through Convert; Read
 * then keeps the first row of each key. Malformed YAML and wrong values go to the context with
 * their line, and reading goes on with the next field or row where it can, so the returned file
 * may be partial. Each row also keeps the line of every field it wrote, by which later checks tell
 * written fields from omitted ones.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content.Tables;

/// <summary>
/// Reads <c>tables/&lt;Table&gt;.yaml</c>: a list of rows, each a mapping of field names to values, kept in file order.
/// An omitted array is absent, <c>[]</c> is empty, and a bare id (<c>- 1092</c>) is a row whose record is empty.
/// </summary>
public static class TableYaml
{
    public static TableFile Read(ContentContext context, TableSchema schema, string path)
    {
        var file = new TableFile(schema, path);
        YamlStream stream = [];
        // Only YAML errors are caught here; a file that cannot be opened still throws.
        try
        {
            using var reader = File.OpenText(path);
            stream.Load(reader);
        }
        catch (YamlException e)
        {
            context.Error(path, (int)Math.Max(1, e.Start.Line), e.Message);
            return file;
        }

        // An empty document or a null root is a table without rows, not an error.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is YamlScalarNode { Value: null or "" or "~" })
        {
            return file;
        }

        if (stream.Documents[0].RootNode is not YamlSequenceNode rows)
        {
            context.Error(path, Line(stream.Documents[0].RootNode), "a table file is a list of rows");
            return file;
        }

        foreach (var node in rows)
        {
            var row = ReadRow(context, schema, path, node);
            if (row == null)
            {
                continue;
            }

            // The key is claimed before the row is added, so Keys and Rows stay in step and a
            // repeated id, bare or not, is left out of both.
            if (!file.Keys.Add(row.Key))
            {
                context.Error(path, row.Line, $"{schema.Name} has a second row with ID {row.Key}");
                continue;
            }

            file.Rows.Add(row);
        }

        return file;
    }

    private static TableRow? ReadRow(ContentContext context, TableSchema schema, string path, YamlNode node)
    {
        if (node is YamlScalarNode bare)
        {
            // The bare id is converted to the table's key type, so text in an int-keyed table is
            // reported and the row dropped. A kept row has no field lines.
            var key = Convert(context, path, bare, schema.KeyType, "ID");
            return key == null ? null : new TableRow(key, null, Line(node));
        }

        if (node is not YamlMappingNode mapping)
        {
            context.Error(path, Line(node), "a row is a mapping of field names to values, or a bare ID for an empty row");
            return null;
        }

        // Fields the row leaves out keep the defaults of the record class.
        var record = Activator.CreateInstance(schema.RecordType)!;
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (keyNode, valueNode) in mapping.Children)
        {
            // A key that is itself a list or mapping becomes an empty name, which matches no field
            // and is reported below.
            var name = (keyNode as YamlScalarNode)?.Value ?? string.Empty;
            if (!schema.Fields.TryGetValue(name, out var field))
            {
                context.Error(path, Line(keyNode), $"{schema.Name} has no field '{name}'{Suggest(schema, name)}");
                continue;
            }

            // The line is noted before the value is converted, so a field with a wrong value still
            // counts as written.
            if (!lines.TryAdd(name, Line(keyNode)))
            {
                context.Error(path, Line(keyNode), $"field '{name}' is given twice");
                continue;
            }

            var value = Convert(context, path, valueNode, field.FieldType, name);
            // For a number, null can only mean a failed conversion, so the default stays. For text
            // and lists null is a real value, meaning absent, and replaces any default.
            if (value != null || !IsRequiredScalar(field.FieldType))
            {
                field.SetValue(record, value);
            }
        }

        if (!lines.ContainsKey("ID"))
        {
            context.Error(path, Line(node), $"a {schema.Name} row needs an ID");
            return null;
        }

        // The key is read back from the filled record, so it has the ID field's own type and
        // equals keys made from bare ids.
        var row = new TableRow(schema.Fields["ID"].GetValue(record)!, record, Line(node));
        foreach (var (name, line) in lines)
        {
            row.FieldLines[name] = line;
        }

        return row;
    }

    private static bool IsRequiredScalar(Type type) => type.IsValueType;

    /// <summary>A value of the field's type, or null when the node says absent (or is wrong, which is reported).</summary>
    private static object? Convert(ContentContext context, string path, YamlNode node, Type type, string name)
    {
        if (type.IsArray)
        {
            // Null is tested before the sequence test, which keeps absent (null) apart from [],
            // which becomes an array of length 0.
            if (IsNull(node))
            {
                return null;
            }

            if (node is not YamlSequenceNode sequence)
            {
                context.Error(path, Line(node), $"'{name}' is a list ({Describe(type)}); write [] for an empty one");
                return null;
            }

            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, sequence.Children.Count);
            for (var i = 0; i < sequence.Children.Count; i++)
            {
                // Recursion handles nested lists: [[1, 2], [3]] for an int[][] converts each inner
                // list in turn. A wrong element is reported and, in a list of numbers, left at 0,
                // so the other elements keep their positions.
                array.SetValue(Convert(context, path, sequence.Children[i], element, name), i);
            }

            return array;
        }

        if (node is not YamlScalarNode scalar)
        {
            context.Error(path, Line(node), $"'{name}' is a single {Describe(type)}, not a list or mapping");
            return null;
        }

        var text = scalar.Value ?? string.Empty;
        if (type == typeof(string))
        {
            return IsNull(node) ? null : text;
        }

        // Parsing ignores the machine's culture. Whole numbers take a sign but no separators or
        // fraction, so -5 passes while 1,000 and 2.5 fail, as do values out of range; the number
        // types also take 1.5 and 2e3. A field of a type not listed gives null and is reported.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => i,
            TypeCode.Int64 when long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) => l,
            TypeCode.Single when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
            TypeCode.Double when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
            _ => null,
        };
        if (value == null)
        {
            context.Error(path, Line(node), $"'{name}' must be {Describe(type)}, not '{text}'");
        }

        return value;
    }

    /// <summary>
    /// Only unquoted scalars count as null: a plain ~ or null is absent, while a quoted "null" is
    /// that word and a quoted "" is empty text.
    /// </summary>
    private static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain, Value: null or "" or "~" or "null" };

    /// <summary>
    /// Nested lists are spelled out through Plural: int[][] gives "a list of lists of whole
    /// numbers".
    /// </summary>
    private static string Describe(Type type) => type.IsArray ? "a list of " + Plural(type.GetElementType()!) : Type.GetTypeCode(type) switch
    {
        TypeCode.Int32 or TypeCode.Int64 => "a whole number",
        TypeCode.Single or TypeCode.Double => "a number",
        _ => "text",
    };

    private static string Plural(Type type) => type.IsArray ? "lists of " + Plural(type.GetElementType()!) : Type.GetTypeCode(type) switch
    {
        TypeCode.Int32 or TypeCode.Int64 => "whole numbers",
        TypeCode.Single or TypeCode.Double => "numbers",
        _ => "texts",
    };

    private static string Suggest(TableSchema schema, string name)
    {
        // Both names are lowered first, so a slip in case alone has distance 0. More than two
        // edits away, nothing is suggested.
        var close = schema.Fields.Keys.Select(f => (Field: f, Distance: Distance(f.ToLowerInvariant(), name.ToLowerInvariant())))
            .Where(c => c.Distance <= 2).OrderBy(c => c.Distance).Select(c => c.Field).FirstOrDefault();
        return close != null ? $" (did you mean '{close}'?)" : string.Empty;
    }

    // Edit distance, for suggesting the field a typo meant.
    private static int Distance(string a, string b)
    {
        // Entry j is the cost of turning the part of a read so far into the first j letters of b.
        // With nothing read, that is j insertions.
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var current = new int[b.Length + 1];
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                // Takes the cheapest of inserting, deleting and replacing or matching a letter.
                // "icon" to "icn" costs 1; two swapped neighbours, as in "pic" and "pci", cost 2.
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            }

            previous = current;
        }

        return previous[b.Length];
    }

    /// <summary>
    /// Keeps reported lines at 1 or above.
    /// </summary>
    private static int Line(YamlNode node) => (int)Math.Max(1, node.Start.Line);

}
