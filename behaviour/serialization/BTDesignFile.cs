using System.Numerics;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using TQ.AI;
using TQ.AI.BehaviorTree;

namespace TQ.Serialization;

/// <summary>
/// Our file form of a tree design, as the content compiler writes it: flat lists of composites, tasks and attachers.
/// Task classes are found by name among the <see cref="BTTaskBase"/> subclasses of the loaded assemblies, never by
/// a type name taken from the file, and their fields are filled from the file.
/// </summary>
public sealed class BTDesignFile
{
    public string name = "";
    public List<KeyEntry> blackboard = [];
    public List<NodeEntry> composites = [];
    public List<NodeEntry> tasks = [];
    public List<AttacherEntry> attachers = [];

    /// <summary>One blackboard key: kind ("Boolean", "Float", "Integer", "Object", "String", "Vector2", "Vector3") and value.</summary>
    public sealed class KeyEntry
    {
        public string key = "";
        public string type = "";
        public JToken? value;
    }

    /// <summary>A composite or task; y orders siblings.</summary>
    public sealed class NodeEntry
    {
        public string guid = "";
        public string parent = "";
        public string name = "";
        public string type = "";
        public float x;
        public float y;
        public TaskEntry? task;
    }

    /// <summary>A decorator or service of a node.</summary>
    public sealed class AttacherEntry
    {
        public string node = "";
        public string guid = "";
        public string name = "";
        public TaskEntry? task;
    }

    /// <summary>A task class by name, and its field values.</summary>
    public sealed class TaskEntry
    {
        public string @class = "";
        public JObject? fields;
    }

    /// <summary>Reads a design; a damaged file throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static BTGraphDesign Read(string json, string source)
    {
        BTDesignFile file;
        try
        {
            file = JsonConvert.DeserializeObject<BTDesignFile>(json) ?? throw new JsonException("empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not a tree design ({e.Message})", e);
        }

        return file.ToDesign(source);
    }

    public BTGraphDesign ToDesign(string source)
    {
        var design = new BTGraphDesign { Name = name };
        var board = new Blackboard();
        foreach (var entry in blackboard)
        {
            board.Add(entry.key, MakeValue(entry, source));
        }

        design.Blackboard = board;
        foreach (var c in composites)
        {
            if (!Enum.TryParse<BTNodeType>(c.type, out var kind) || kind == BTNodeType.Leaf)
            {
                throw new InvalidDataException($"{source}: node '{c.name}' has unknown kind '{c.type}'");
            }

            design.AddNodeDataQuiet(new BTSerializableNodeData(new Vector2(c.x, c.y), c.name, "", c.guid, c.parent, kind));
        }

        foreach (var t in tasks)
        {
            design.AddNodeDataQuiet(new BTSerializableTaskData(new Vector2(t.x, t.y), t.name, "", t.guid, t.parent, MakeTask(t.task, source)));
        }

        foreach (var a in attachers)
        {
            design.AddAttacher(a.node, new BTSerializableAttacher(a.guid, a.name, MakeTask(a.task, source)));
        }

        return design;
    }

    private static AssetObject MakeValue(KeyEntry entry, string source)
    {
        AssetObject made = entry.type switch
        {
            "Boolean" => new BBBool { Value = entry.value?.Value<bool>() ?? false },
            "Float" => new BBFloat { Value = entry.value?.Value<float>() ?? 0 },
            "Integer" => new BBInt { Value = entry.value?.Value<int>() ?? 0 },
            "Object" => new BBObject(),
            "String" => new BBString { Value = entry.value?.Value<string>() },
            "Vector2" => new BBVector2 { Value = entry.value?.ToObject<float[]>() is [var x, var y] ? new Vector2(x, y) : default },
            "Vector3" => new BBVector3 { Value = entry.value?.ToObject<float[]>() is [var x, var y, var z] ? new Vector3(x, y, z) : default },
            _ => throw new InvalidDataException($"{source}: key '{entry.key}' has unknown kind '{entry.type}'"),
        };
        return made;
    }

    private static BTTaskBase MakeTask(TaskEntry? entry, string source)
    {
        if (entry is null || BTTaskRegistry.Find(entry.@class) is not { } type)
        {
            throw new InvalidDataException($"{source}: unknown task '{entry?.@class}'");
        }

        var task = BTGraphDesign.TaskCtor(type) ?? throw new InvalidDataException($"{source}: task '{entry.@class}' cannot be made");
        if (entry.fields is not null)
        {
            try
            {
                JsonConvert.PopulateObject(entry.fields.ToString(), task);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"{source}: task '{entry.@class}': {e.Message}", e);
            }
        }

        return task;
    }
}

/// <summary>Task classes by class name, from every loaded assembly that references this package.</summary>
public static class BTTaskRegistry
{
    private static readonly Dictionary<string, Type> sByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> sScanned = [];

    public static Type? Find(string className)
    {
        lock (sByName)
        {
            if (!sByName.TryGetValue(className, out var type))
            {
                Scan();
                sByName.TryGetValue(className, out type);
            }

            return type;
        }
    }

    public static IReadOnlyCollection<Type> All
    {
        get
        {
            lock (sByName)
            {
                Scan();
                return [.. sByName.Values];
            }
        }
    }

    private static void Scan()
    {
        // Only assemblies building on this package can hold a task class.
        foreach (var assembly in AssemblyScope.BuildingOn(typeof(BTTaskBase).Assembly).Prepend(typeof(BTTaskBase).Assembly))
        {
            if (!sScanned.Add(assembly))
            {
                continue;
            }

            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }

            foreach (var type in types)
            {
                if (type is { IsAbstract: false } && typeof(BTTaskBase).IsAssignableFrom(type))
                {
                    sByName.TryAdd(type.Name, type);
                }
            }
        }
    }
}
