using System.Collections;
using System.Reflection;
using Game;
using Ombrix.Framework.Serializer;

namespace Vandory.Content.Tables;

/// <summary>The shape of one config table, read from its record class: key type and the fields a row may set.</summary>
public sealed class TableSchema
{
    private TableSchema(string name, Type tableType, FieldInfo tableField, Type keyType, Type recordType)
    {
        Name = name;
        TableType = tableType;
        TableField = tableField;
        KeyType = keyType;
        RecordType = recordType;
        Fields = recordType.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<SBIgnoreAttribute>() == null)
            .ToDictionary(f => f.Name, StringComparer.Ordinal);
    }

    /// <summary>Every table of <see cref="GameConfig"/>, in its declared order.</summary>
    public static IReadOnlyList<TableSchema> All { get; } = GameConfig.TableNames.Select(Of).ToList();

    public string Name { get; }

    public Type TableType { get; }

    public FieldInfo TableField { get; }

    /// <summary><c>int</c>, or <c>string</c> for the text-keyed tables.</summary>
    public Type KeyType { get; }

    public Type RecordType { get; }

    public IReadOnlyDictionary<string, FieldInfo> Fields { get; }

    public static TableSchema Of(string name)
    {
        var table = GameConfig.CreateTable(name) ?? throw new ArgumentException($"no config table named {name}", nameof(name));
        var type = table.GetType();
        var field = type.GetField("Table") ?? throw new InvalidOperationException($"{type.Name} has no Table field");
        var args = field.FieldType.GetGenericArguments();
        return new TableSchema(name, type, field, args[0], args[1]);
    }

    /// <summary>The table asset's bytes for rows in order; a null record writes an empty row.</summary>
    public byte[] Write(IEnumerable<(object Key, object? Record)> rows)
    {
        var table = (ISerializerBinary)Activator.CreateInstance(TableType)!;
        var dictionary = (IDictionary)Activator.CreateInstance(TableField.FieldType)!;
        foreach (var (key, record) in rows)
        {
            dictionary.Add(key, record);
        }

        TableField.SetValue(table, dictionary);
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory))
        {
            table.Serialize(writer);
        }

        return memory.ToArray();
    }
}
