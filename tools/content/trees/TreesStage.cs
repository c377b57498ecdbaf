/*
 * Turns each YAML tree file into a design object, serialises it to JSON and packs the designs with
 * an index of their names into one bundle. Run loads the game's assembly first, since task names
 * are looked up through BTTaskRegistry, then hands each file to TreeFile.Compile. That walks the
 * nodes recursively and fills one design's composites, tasks, attachers and blackboard keys,
 * sending faults to the shared context instead of throwing. A tree with a new error yields no
 * design, and errors in the context keep the bundle from being saved.
 */
using System.Reflection;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using TQ.AI;
using TQ.AI.BehaviorTree;
using TQ.Serialization;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content.Trees;

/// <summary>
/// Compiles <c>trees/&lt;name&gt;.yaml</c> (behaviour trees as nested nodes) into the tree-design bundle. Task names,
/// their fields and the blackboard keys they name are checked here, so a running tree never meets a bad design.
/// </summary>
public sealed class TreesStage : IContentStage
{
    public const string BundlePath = "game/config/aiconfig.bin";

    /// <summary>The asset listing every design's name.</summary>
    public const string IndexAsset = "AIConfig";

    public string Name => "trees";

    public void Run(ContentContext context)
    {
        // Must come before the first file: a tree that uses a game task would otherwise be
        // reported as naming an unknown one.
        LoadTaskAssemblies();
        var writer = new BundleWriter();
        var names = new List<string>();
        foreach (var file in ContentFiles.Under(context.Source("trees"), "*.yaml"))
        {
            var design = TreeFile.Compile(context, file);
            // A broken file is skipped rather than ending the loop, so one run reports the faults
            // of the other files too.
            if (design is null)
            {
                continue;
            }

            names.Add(design.name);
            writer.Add(design.name, "json", System.Text.Encoding.UTF8.GetBytes(Newtonsoft.Json.JsonConvert.SerializeObject(design)));
        }

        // Checks the whole context, not just the trees read here; returning now leaves the output
        // unwritten by this stage.
        if (context.HasErrors)
        {
            return;
        }

        writer.Add(IndexAsset, "json", System.Text.Encoding.UTF8.GetBytes(new JArray(names).ToString()));
        writer.Save(context.Output(BundlePath));
        context.Count("trees", names.Count);
    }

    /// <summary>The game's own task classes live in the logic assembly, which nothing here references by type.</summary>
    private static void LoadTaskAssemblies()
    {
        foreach (var name in new[] { "Game.Logic" })
        {
            // Only a missing assembly is tolerated; one that is found but cannot be loaded raises
            // another exception, which leaves this method.
            try
            {
                Assembly.Load(name);
            }
            catch (FileNotFoundException)
            {
                // Without the logic only the package's own tasks are known.
            }
        }
    }
}

/// <summary>One tree file read into a design file, with every fault reported at its line.</summary>
internal sealed class TreeFile
{
    private readonly ContentContext mContext;
    private readonly string mFile;
    private readonly BTDesignFile mDesign = new();
    /// <summary>
    /// Declared blackboard keys and their types, filled by ReadBlackboard and consulted by
    /// FieldValue; case matters.
    /// </summary>
    private readonly Dictionary<string, string> mKeyKinds = new(StringComparer.Ordinal);
    /// <summary>
    /// Number of the next guid. It only grows, so two nodes of the same kind in one tree still get
    /// different guids.
    /// </summary>
    private int mNext;

    private TreeFile(ContentContext context, string file)
    {
        mContext = context;
        mFile = file;
        mDesign.name = Path.GetFileNameWithoutExtension(file);
    }

    /// <summary>
    /// Success is judged by comparing the error count before and after, so errors left by earlier
    /// files do not fail this one. Null means that at least one new error was reported.
    /// </summary>
    public static BTDesignFile? Compile(ContentContext context, string file)
    {
        var before = context.Errors.Count;
        if (YamlFields.Load(context, file) is not YamlMappingNode root)
        {
            // Load may already have reported why it gave no mapping; the general message is added
            // only when it stayed silent.
            if (context.Errors.Count == before)
            {
                context.Error(file, 1, "a tree file is a mapping with 'blackboard' and 'root'");
            }

            return null;
        }

        var tree = new TreeFile(context, file);
        tree.Read(root);
        if (root.Children.TryGetValue(new YamlScalarNode("root"), out var top))
        {
            // Task names pass through Resolve, so the rules see the class name whether the file
            // wrote the short or the full form, and null for an unknown task.
            TreeRules.Check(top, static n => Resolve(n)?.Name, tree.Error);
        }

        return context.Errors.Count == before ? tree.mDesign : null;
    }

    /// <summary>
    /// The 'root' value waits until the loop is over, so the blackboard is known before a task
    /// field is checked, whichever of the two stands first in the file.
    /// </summary>
    private void Read(YamlMappingNode root)
    {
        foreach (var (key, value) in root.Children)
        {
            switch (((YamlScalarNode)key).Value)
            {
                case "blackboard":
                    ReadBlackboard(value);
                    break;
                case "root":
                    break;
                default:
                    Error(key, $"unknown field '{key}'");
                    break;
            }
        }

        if (!root.Children.TryGetValue(new YamlScalarNode("root"), out var top))
        {
            Error(root, "the tree has no 'root'");
            return;
        }

        var rootGuid = Guid("root");
        // This entry has no parent and stands above the file's single top node, which is read as
        // its child 0.
        mDesign.composites.Add(new BTDesignFile.NodeEntry { guid = rootGuid, name = "root", type = nameof(BTNodeType.Root) });
        ReadNode(top, rootGuid, 0);
    }

    private void ReadBlackboard(YamlNode node)
    {
        if (node is not YamlMappingNode keys)
        {
            Error(node, "'blackboard' maps key names to { type, value }");
            return;
        }

        foreach (var (name, spec) in keys.Children)
        {
            var key = ((YamlScalarNode)name).Value ?? "";
            if (spec is not YamlMappingNode map || Scalar(map, "type") is not { } type)
            {
                // A key skipped here never reaches mKeyKinds, so tasks that name it are reported
                // as well.
                Error(spec, $"key '{key}' needs a type (Boolean, Float, Integer, Object, String, Vector2, Vector3)");
                continue;
            }

            if (type is not ("Boolean" or "Float" or "Integer" or "Object" or "String" or "Vector2" or "Vector3"))
            {
                Error(spec, $"key '{key}' has unknown type '{type}'");
                continue;
            }

            map.Children.TryGetValue(new YamlScalarNode("value"), out var value);
            mKeyKinds[key] = type;
            mDesign.blackboard.Add(new BTDesignFile.KeyEntry { key = key, type = type, value = value is null ? null : ToJson(value) });
        }
    }

    /// <summary>A node is a one-key mapping (selector, sequence) over a list, or a mapping with 'task'.</summary>
    private void ReadNode(YamlNode node, string parent, int order)
    {
        if (node is not YamlMappingNode map)
        {
            Error(node, "a node is 'selector:', 'sequence:' or 'task:'");
            return;
        }

        // Spaces siblings by 10 in list order: the third child has order 2 and gets y 20.
        var y = order * 10;
        if ((Find(map, "selector") ?? Find(map, "sequence")) is { } children)
        {
            var kind = Find(map, "selector") is null ? BTNodeType.Sequencer : BTNodeType.Selector;
            var guid = Guid(kind.ToString());
            // Added before the children are read, so a parent stands ahead of them in composites
            // and its guid is ready to be passed down.
            mDesign.composites.Add(new BTDesignFile.NodeEntry { guid = guid, parent = parent, name = Scalar(map, "name") ?? kind.ToString(), type = kind.ToString(), y = y });
            CheckKeys(map, "selector", "sequence", "name", "decorators", "services");
            ReadAttachers(map, guid);
            // A bare 'selector:' arrives as an empty scalar, not as null, so it is reported here
            // together with an empty list.
            if (children is not YamlSequenceNode list || list.Children.Count == 0)
            {
                Error(children, $"a {kind} lists its children");
                return;
            }

            for (var i = 0; i < list.Children.Count; i++)
            {
                ReadNode(list.Children[i], guid, i);
            }

            return;
        }

        if (Scalar(map, "task") is null)
        {
            Error(node, "a node is 'selector:', 'sequence:' or 'task:'");
            return;
        }

        var taskGuid = Guid("task");
        // These names belong to the node itself; without them ReadTask would look for task fields
        // called that.
        var task = ReadTask(map, "name", "decorators", "services");
        // An unknown task still gets an entry, with a null task; the error already reported makes
        // Compile drop the whole design.
        mDesign.tasks.Add(new BTDesignFile.NodeEntry { guid = taskGuid, parent = parent, name = Scalar(map, "name") ?? task?.@class ?? "", y = y, task = task });
        ReadAttachers(map, taskGuid);
    }

    private void ReadAttachers(YamlMappingNode map, string nodeGuid)
    {
        // Looping over the field names puts decorators ahead of services in the design, whatever
        // their order in the file.
        foreach (var field in new[] { "decorators", "services" })
        {
            if (Find(map, field) is not { } node)
            {
                continue;
            }

            if (node is not YamlSequenceNode list)
            {
                Error(node, $"'{field}' is a list of tasks");
                continue;
            }

            foreach (var item in list.Children)
            {
                if (item is not YamlMappingNode attacher)
                {
                    Error(item, "an attacher is a mapping with 'task'");
                    continue;
                }

                var task = ReadTask(attacher);
                if (task is null)
                {
                    continue;
                }

                var expectDecorator = field == "decorators";
                // The entry holds the resolved class name, so the registry is asked directly,
                // without the prefixes Resolve tries.
                var isDecorator = typeof(BTDecoratorSimpleBase).IsAssignableFrom(BTTaskRegistry.Find(task.@class));
                if (expectDecorator != isDecorator)
                {
                    Error(item, $"'{task.@class}' is not a {(expectDecorator ? "decorator" : "service")}");
                }

                mDesign.attachers.Add(new BTDesignFile.AttacherEntry { node = nodeGuid, guid = Guid(task.@class), name = task.@class, task = task });
            }
        }
    }

    /// <summary>The task class and its fields; field names may drop their leading underscore.</summary>
    private BTDesignFile.TaskEntry? ReadTask(YamlMappingNode map, params string[] alsoAllowed)
    {
        var name = Scalar(map, "task")!;
        var type = Resolve(name);
        if (type is null)
        {
            Error(map, $"unknown task '{name}'");
            return null;
        }

        var fields = new JObject();
        foreach (var (key, value) in map.Children)
        {
            var fieldName = ((YamlScalarNode)key).Value ?? "";
            if (fieldName == "task" || alsoAllowed.Contains(fieldName))
            {
                continue;
            }

            var field = FindField(type, fieldName);
            if (field is null)
            {
                Error(key, $"task '{name}' has no field '{fieldName}'");
                continue;
            }

            // Stored under the declared name: 'speed' and '_speed' both end as '_speed' if that is
            // how the class spells it.
            fields[field.Name] = FieldValue(field, value);
        }

        var entry = new BTDesignFile.TaskEntry { @class = type.Name, fields = fields };
        try
        {
            // A trial load of a throwaway design holding just this task makes unusable field
            // values surface now, at this task's line. The result is discarded.
            new BTDesignFile { tasks = [new() { task = entry }] }.ToDesign(mFile);
        }
        catch (InvalidDataException e)
        {
            Error(map, e.InnerException?.Message ?? e.Message);
        }

        return entry;
    }

    /// <summary>
    /// A key selector is written as the bare key name but stored as an object: Enemy becomes {
    /// "_key": "Enemy" }. Other fields go through ToJson.
    /// </summary>
    private JToken FieldValue(FieldInfo field, YamlNode value)
    {
        var type = field.FieldType;
        // Matches BBKeySelector itself or a non-generic class whose direct base it is.
        var isSelector = type.IsGenericType ? type.GetGenericTypeDefinition() == typeof(BBKeySelector<>) : type.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(BBKeySelector<>);
        if (!isSelector)
        {
            return ToJson(value);
        }

        var key = (value as YamlScalarNode)?.Value ?? "";
        if (!mKeyKinds.ContainsKey(key))
        {
            Error(value, $"blackboard key '{key}' is not declared");
        }

        return new JObject { ["_key"] = key };
    }

    /// <summary>
    /// GetField does not return private fields of base classes, so each level is asked in turn,
    /// stopping before AssetObject. The most derived match wins, the exact name is tried before the
    /// underscored one, and a field marked JsonIgnore does not count.
    /// </summary>
    private static FieldInfo? FindField(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(AssetObject); t = t.BaseType)
        {
            var field = t.GetField(name, flags) ?? t.GetField("_" + name, flags);
            if (field is not null && !field.IsDefined(typeof(Newtonsoft.Json.JsonIgnoreAttribute)))
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>
    /// The first match wins: 'Wait' is tried as Wait, BTTaskWait, BTDecoWait, BTServiceWait and
    /// BTTask_Wait. Changing the order can change which class an existing tree gets.
    /// </summary>
    internal static Type? Resolve(string name) =>
        BTTaskRegistry.Find(name) ?? BTTaskRegistry.Find("BTTask" + name) ?? BTTaskRegistry.Find("BTDeco" + name)
        ?? BTTaskRegistry.Find("BTService" + name) ?? BTTaskRegistry.Find("BTTask_" + name);

    /// <summary>
    /// Quoting decides the type: a quoted "5" stays a string, while plain 5 becomes an integer, 0.5
    /// a double and true a boolean. Integers are tried before doubles because 5 would parse as
    /// both. Other plain text, including null and ~, stays a string.
    /// </summary>
    private static JToken ToJson(YamlNode node) => node switch
    {
        YamlScalarNode { Style: not YamlDotNet.Core.ScalarStyle.Plain } s => new JValue(s.Value),
        YamlScalarNode s when bool.TryParse(s.Value, out var b) => new JValue(b),
        YamlScalarNode s when long.TryParse(s.Value, System.Globalization.CultureInfo.InvariantCulture, out var l) => new JValue(l),
        YamlScalarNode s when double.TryParse(s.Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d) => new JValue(d),
        YamlScalarNode s => new JValue(s.Value),
        YamlSequenceNode list => new JArray(list.Children.Select(ToJson)),
        YamlMappingNode map => new JObject(map.Children.Select(p => new JProperty(((YamlScalarNode)p.Key).Value ?? "", ToJson(p.Value)))),
        _ => JValue.CreateNull(),
    };

    /// <summary>
    /// Serves composites; on a task, ReadTask does this check because an unfamiliar key may be a
    /// field of the class.
    /// </summary>
    private void CheckKeys(YamlMappingNode map, params string[] allowed)
    {
        foreach (var key in map.Children.Keys)
        {
            if (!allowed.Contains(((YamlScalarNode)key).Value))
            {
                Error(key, $"unknown field '{key}'");
            }
        }
    }

    private static YamlNode? Find(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;

    private static string? Scalar(YamlMappingNode map, string key) => (Find(map, key) as YamlScalarNode)?.Value;

    /// <summary>
    /// The same file gives the same ids: in guard.yaml a root, a selector and its first task get
    /// guard.root.0, guard.Selector.1 and guard.task.2. Attachers draw from the same counter, so
    /// adding one shifts the numbers after it.
    /// </summary>
    private string Guid(string what) => $"{mDesign.name}.{what}.{mNext++}";

    internal void Error(YamlNode at, string message) => mContext.Error(mFile, Math.Max(1, YamlFields.LineOf(at)), message);
}
