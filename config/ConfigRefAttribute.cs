namespace Game;

/// <summary>Which numbers of a field name a row of another table.</summary>
public enum ConfigRefShape
{
    /// <summary>The field, or every element of it, is an id (0 means none).</summary>
    Id,

    /// <summary>The first element of the pair, or of each pair, is an id (a cost pair's item).</summary>
    First,

    /// <summary>The second element of the pair, or of each pair, is an id.</summary>
    Second,
}

/// <summary>Marks a field that refers to rows of another table; the content compiler checks every such id.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class ConfigRefAttribute(string rTable, ConfigRefShape eShape = ConfigRefShape.Id) : Attribute
{
    /// <summary>The <see cref="GameConfig"/> member name of the table referred to.</summary>
    public string Table { get; } = rTable;

    public ConfigRefShape Shape { get; } = eShape;

    /// <summary>A field of the same row that decides what the id names; with <see cref="Is"/>.</summary>
    public string? When { get; init; }

    /// <summary>The values of <see cref="When"/> for which the id names a row of <see cref="Table"/>.</summary>
    public int[]? Is { get; init; }
}
