/*
 * Defines the records a design is made of: graph data with identity and placement, composite and
 * task nodes built on it, and the attachers. Private fields carry the saved values, while the
 * properties over them are ignored by the serialiser so nothing is written twice. Copies keep
 * their guids, because parents, children and attachers refer to each other by guid alone. Task and
 * attacher records own their task object: DeepCopy clones it and Destroy releases it. The small
 * classes at the end carry editor data and the animator state choice.
 */
using System.Numerics;
using Newtonsoft.Json;
using Platform.Engine;

namespace TQ.AI.BehaviorTree;

/// <summary>Kinds of design node; all but Leaf are composites.</summary>
public enum BTNodeType
{
    /// <summary>
    /// Also the default value, so a composite record made without arguments is a Root until its
    /// type is filled in.
    /// </summary>
    Root = 0,
    Sequencer = 1,
    Selector = 2,
    Leaf = 3,
}

/// <summary>The editor-side identity and placement of one node.</summary>
public sealed class BTNodeGraphData
{
    [JsonProperty]
    private string _guid = "";

    /// <summary>
    /// Empty means no parent, which the compiler accepts only for the root.
    /// </summary>
    [JsonProperty]
    private string _parentGuid = "";

    [JsonProperty]
    private string _name = "";

    [JsonProperty]
    private Vector2 _position;

    [JsonProperty]
    private string _description = "";

    /// <summary>
    /// Newtonsoft creates the object through this constructor and then fills the fields marked
    /// JsonProperty.
    /// </summary>
    public BTNodeGraphData()
    {
    }

    public BTNodeGraphData(Vector2 position, string name, string description, string guid, string parentGuid)
    {
        _position = position;
        // Null text becomes empty here, so later comparisons and log lines need no null checks.
        _name = name ?? "";
        _description = description ?? "";
        _guid = guid ?? "";
        _parentGuid = parentGuid ?? "";
    }

    [JsonIgnore]
    public string Guid
    {
        get => _guid;
        // Changing a guid does not update the children or attacher entries that refer to it; they
        // must be changed along with it.
        internal set => _guid = value;
    }

    [JsonIgnore]
    public string ParentGuid
    {
        get => _parentGuid;
        set => _parentGuid = value ?? "";
    }

    [JsonIgnore]
    public string Name => _name;

    [JsonIgnore]
    public Vector2 Position
    {
        get => _position;
        set => _position = value;
    }

    [JsonIgnore]
    public string Description => _description;

    /// <summary>
    /// Strings are immutable and the position is a value, so the copy shares no changeable state
    /// with its source.
    /// </summary>
    public BTNodeGraphData Copy() => new(_position, _name, _description, _guid, _parentGuid);
}

/// <summary>Base of the design's node records.</summary>
public abstract class BTSerializableNodeDataBase
{
    [JsonProperty]
    protected BTNodeGraphData _graphData;

    protected BTSerializableNodeDataBase()
    {
        _graphData = new BTNodeGraphData();
    }

    protected BTSerializableNodeDataBase(Vector2 position, string name, string description, string guid, string parentGuid)
    {
        _graphData = new BTNodeGraphData(position, name, description, guid, parentGuid);
    }

    /// <summary>
    /// Takes the guid before the name, unlike the longer constructor. Both are strings, so the
    /// compiler cannot catch a swap. The node starts without a parent.
    /// </summary>
    protected BTSerializableNodeDataBase(Vector2 position, string guid, string name, string description)
        : this(position, name, description, guid, "")
    {
        EngineLog.Log("创建节点数据，GUID=" + guid);
    }

    [JsonIgnore]
    public string Guid => _graphData.Guid;

    [JsonIgnore]
    public string ParentGuid
    {
        get => _graphData.ParentGuid;
        set => _graphData.ParentGuid = value;
    }

    [JsonIgnore]
    public string Name => _graphData.Name;

    [JsonIgnore]
    public Vector2 Position
    {
        get => _graphData.Position;
        set => _graphData.Position = value;
    }

    [JsonIgnore]
    public string Description => _graphData.Description;
}

/// <summary>A composite node of a design.</summary>
public sealed class BTSerializableNodeData : BTSerializableNodeDataBase
{
    [JsonProperty]
    private BTNodeType _nodeType;

    public BTSerializableNodeData()
    {
    }

    /// <summary>
    /// A null or empty guid gets a fresh one in the 36-character hyphenated form. System.Guid is
    /// written in full because Guid alone means the property here.
    /// </summary>
    public BTSerializableNodeData(Vector2 position, string name, string description, string? guid, string parentGuid, BTNodeType nodeType)
        : base(position, name, description, string.IsNullOrEmpty(guid) ? System.Guid.NewGuid().ToString("D") : guid, parentGuid)
    {
        _nodeType = nodeType;
    }

    [JsonIgnore]
    public BTNodeType NodeType => _nodeType;

    public BTSerializableNodeData DeepCopy()
    {
        var copy = new BTSerializableNodeData { _nodeType = _nodeType };
        // Replaces the blank graph data from the constructor with a separate copy, so moving or
        // reconnecting the copied node leaves the source alone.
        copy._graphData = _graphData.Copy();
        return copy;
    }

    public void Destroy()
    {
    }
}

/// <summary>A task (leaf) node of a design.</summary>
public sealed class BTSerializableTaskData : BTSerializableNodeDataBase
{
    [JsonProperty]
    private BTTaskBase? _task;

    /// <summary>
    /// Follows the Task setter and holds the class name without its namespace.
    /// </summary>
    [JsonProperty]
    private string? _typeName;

    public BTSerializableTaskData()
    {
    }

    public BTSerializableTaskData(Vector2 position, string name, string description, string guid, string parentGuid, BTTaskBase? task)
        : base(position, name, description, guid, parentGuid)
    {
        // Goes through the property so that the type name is set together with the task.
        Task = task;
    }

    [JsonIgnore]
    public BTTaskBase? Task
    {
        get => _task;
        set
        {
            _task = value;
            _typeName = value?.GetType().Name;
        }
    }

    /// <summary>
    /// Returns null both for a record without a task and for a clone of the wrong class; only the
    /// second is logged.
    /// </summary>
    public BTTaskBase? DeepCopyTask()
    {
        if (_task is null)
        {
            return null;
        }

        var clone = (BTTaskBase)_task.Clone();
        // Compares exact classes, so even a clone of a base or derived class is turned down.
        if (clone.GetType() != _task.GetType())
        {
            EngineLog.LogError("任务类型不匹配: 原类型=" + _task.GetType().Name + ", 复制后类型=" + clone.GetType().Name);
            return null;
        }

        return clone;
    }

    public BTSerializableTaskData DeepCopy()
    {
        var copy = new BTSerializableTaskData();
        copy._graphData = _graphData.Copy();
        // The setter takes the type name from the clone, so it becomes null when no clone was
        // made.
        copy.Task = DeepCopyTask();
        return copy;
    }

    public void Destroy()
    {
        _task?.Destroy();
        // Set on the field and not through the property, so the type name stays. With the
        // reference gone, a second call does nothing.
        _task = null;
    }
}

/// <summary>A decorator or service attached to a node.</summary>
public sealed class BTSerializableAttacher
{
    /// <summary>
    /// Identifies the attacher itself, for instance to DeleteAttacher; the node it belongs to is
    /// known only from the dictionary key in the design.
    /// </summary>
    public string guid = "";
    public string name = "";
    public BTTaskBase? task;

    public BTSerializableAttacher()
    {
    }

    public BTSerializableAttacher(string guid, string name, BTTaskBase? decorator)
    {
        this.guid = guid;
        this.name = name;
        task = decorator;
    }

    /// <summary>
    /// Keeps the guid and name and clones the task, so decorator and service state such as timers
    /// is separate in each copy.
    /// </summary>
    public BTSerializableAttacher DeepCopy() => new(guid, name, task is null ? null : (BTTaskBase)task.Clone());

    public void Destroy()
    {
        task?.Destroy();
        // Dropping the reference keeps a repeated Destroy from reaching the task again.
        task = null;
    }
}

/// <summary>An editor link between two nodes.</summary>
public sealed class BTLinkData
{
    /// <summary>
    /// The design itself keeps a connection as the child's parent guid, not as one of these pairs.
    /// </summary>
    public string startGuid = "";
    public string endGuid = "";
}

/// <summary>Editor label of a node field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BTNodeFieldAttribute(string displayName) : Attribute
{
    public string DisplayName = displayName;
}

/// <summary>Editor menu name of a node class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class BTNodeMenuAttribute(string nodeName) : Attribute
{
    public string NodeName = nodeName;
}

/// <summary>An editor selection.</summary>
public sealed class ElementSelectParams
{
    public string Guid = "";
    public string Name = "";
    public string Desc = "";
    /// <summary>
    /// Starts null, while the text fields start empty.
    /// </summary>
    public BTTaskBase? Task;
    public bool IsAttacher;
}

/// <summary>Names an animator state on a layer.</summary>
public sealed class AnimationStatePicker
{
    [JsonProperty]
    private string _stateName = "";

    [JsonProperty]
    private int _layer;

    /// <summary>
    /// Leaves an empty state name and layer 0 until loading fills the fields.
    /// </summary>
    public AnimationStatePicker()
    {
    }

    public AnimationStatePicker(string stateName, int layer)
    {
        _stateName = stateName;
        _layer = layer;
    }

    [JsonIgnore]
    public string StateName => _stateName;

    [JsonIgnore]
    public int Layer => _layer;
}
