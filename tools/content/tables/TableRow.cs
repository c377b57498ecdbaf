namespace Vandory.Content.Tables;

/// <summary>One row read from a table file, with where its fields stood for later checks.</summary>
public sealed class TableRow(object key, object? record, int line)
{
    public object Key { get; } = key;

    /// <summary>Null for a row written as a bare id: the key is present and its record empty.</summary>
    public object? Record { get; } = record;

    public int Line { get; } = line;

    public Dictionary<string, int> FieldLines { get; } = new(StringComparer.Ordinal);

    /// <summary>The file a derived row came from (a building recipe); null for a row of the table's own file.</summary>
    public string? Source { get; init; }

    public string FileOf(TableFile table) => Source ?? table.Path;

    public int LineOf(string field) => FieldLines.TryGetValue(field, out var line) ? line : Line;
}

/// <summary>The rows of one table file in file order.</summary>
public sealed class TableFile(TableSchema schema, string path)
{
    public TableSchema Schema { get; } = schema;

    public string Path { get; } = path;

    public List<TableRow> Rows { get; } = [];

    public HashSet<object> Keys { get; } = [];
}
