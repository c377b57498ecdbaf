/*
 * Stores a behaviour tree as flat lists whose shape lies in the nodes' parent guids, with
 * attachers kept in a dictionary under the guid of the node they decorate. Editing methods change
 * these collections in place and check little; BTCompiler decides whether the result can run. To
 * run a design, take a DeepCopy, compile that, and release the copy when done, because the
 * compiled nodes use its task objects.
 */
using Newtonsoft.Json;
using Platform.Engine;
using TQ.Serialization;

namespace TQ.AI.BehaviorTree;

/// <summary>
/// A behaviour-tree design: composites, tasks, the attachers of each node and the design blackboard. Loaded designs
/// are shared and read-only; every running tree works on its own <see cref="DeepCopy"/>.
/// </summary>
public sealed class BTGraphDesign : AssetObject
{
    [JsonProperty]
    private List<BTSerializableNodeData> _nodeDataList = [];

    [JsonProperty]
    private List<BTSerializableTaskData> _taskDataList = [];

    /// <summary>
    /// The key is the decorated node's guid, not the attacher's own. The dictionary may be null
    /// after loading, so readers check for that or create it first.
    /// </summary>
    [JsonProperty]
    private SerializableDictionary<string, List<BTSerializableAttacher>>? _attacherDict = new();

    [JsonProperty]
    private Blackboard? _blackboard = new();

    [JsonProperty]
    private SerializableDictionary<string, string> _nodeDict = new();

    [JsonIgnore]
    public List<BTSerializableNodeData> NodeDataList => _nodeDataList;

    [JsonIgnore]
    public List<BTSerializableTaskData> TaskDataList => _taskDataList;

    [JsonIgnore]
    public Blackboard? Blackboard
    {
        get => _blackboard;
        set => _blackboard = value;
    }

    /// <summary>Composites in list order, then tasks in list order.</summary>
    [JsonIgnore]
    public List<BTSerializableNodeDataBase> AsNodeDataBaseList => [.. _nodeDataList, .. _taskDataList];

    /// <summary>
    /// Guids are kept in the copy, so parent links and attacher keys still match there without any
    /// remapping. Tasks, attachers and the blackboard are cloned, so a running tree's state does
    /// not reach the shared design.
    /// </summary>
    public BTGraphDesign DeepCopy()
    {
        var copy = new BTGraphDesign { Name = Name };
        copy._nodeDataList = _nodeDataList.ConvertAll(n => n.DeepCopy());
        copy._taskDataList = _taskDataList.ConvertAll(t => t.DeepCopy());
        // Made even when the source has no dictionary, so a copy starts with an empty one and not
        // null.
        copy._attacherDict = new SerializableDictionary<string, List<BTSerializableAttacher>>();
        _attacherDict?.ForEach((guid, list) => copy._attacherDict.Add(guid, list.ConvertAll(a => a.DeepCopy())));
        copy._blackboard = _blackboard?.DeepCopy();
        return copy;
    }

    /// <summary>Releases a copy's objects.</summary>
    public void ReleaseCopy()
    {
        _nodeDataList.Clear();
        // Tasks must be destroyed before the list is cleared, or the references to them would be
        // lost.
        foreach (var task in _taskDataList)
        {
            task.Destroy();
        }

        _taskDataList.Clear();
        _attacherDict?.ForEach((_, list) => list.ForEach(a => a.Destroy()));
        _attacherDict?.Clear();
        _blackboard?.Destroy();
        // Without a blackboard and nodes, a released design no longer passes the compiler's check.
        // A second release finds empty lists and does nothing.
        _blackboard = null;
    }

    /// <summary>
    /// Splits a node's attachers by class and keeps their order within each list. On true both
    /// lists are non-null, though either may be empty; on false both are null. An attacher that is
    /// not a decorator, even one without a task, lands among the services.
    /// </summary>
    public bool TryGetAttachers(string decorateeGuid, out List<BTSerializableAttacher>? decorators, out List<BTSerializableAttacher>? services)
    {
        decorators = null;
        services = null;
        if (!TryGetAttachers(decorateeGuid, out var attachers))
        {
            return false;
        }

        decorators = [];
        services = [];
        foreach (var attacher in attachers!)
        {
            (attacher.task is BTDecoratorSimpleBase ? decorators : services).Add(attacher);
        }

        return true;
    }

    /// <summary>
    /// False covers a missing dictionary, an unknown guid and a null list alike. The list handed
    /// out is the stored one, so changes to it change the design.
    /// </summary>
    public bool TryGetAttachers(string guid, out List<BTSerializableAttacher>? attachers)
    {
        attachers = null;
        return _attacherDict is not null && _attacherDict.TryGetValue(guid, out attachers!) && attachers is not null;
    }

    /// <summary>
    /// Searches composites only. An empty or unknown guid yields Root, and the compiler then gives
    /// the node the exits of a child of the root.
    /// </summary>
    public BTNodeType FindParentType(string parentGuid) =>
        _nodeDataList.Find(n => n.Guid == parentGuid)?.NodeType ?? BTNodeType.Root;

    public IEnumerable<(string Guid, List<BTSerializableAttacher> Attachers)> GetAllAttachers()
    {
        // Lets a design without attachers be enumerated as an empty sequence.
        _attacherDict ??= new SerializableDictionary<string, List<BTSerializableAttacher>>();
        return _attacherDict.Map((guid, list) => (guid, list));
    }

    public BTSerializableTaskData? FindTaskData(string? guid) =>
        string.IsNullOrEmpty(guid) ? null : _taskDataList.Find(t => t.Guid == guid);

    public void AddNodeData(BTSerializableNodeDataBase node)
    {
        switch (node)
        {
            case BTSerializableNodeData composite:
                AddOnce(_nodeDataList, composite, "Composite");
                break;
            case BTSerializableTaskData task:
                AddOnce(_taskDataList, task, "Task");
                break;
        }
    }

    /// <summary>Adds a node to its list unless it, or another node of its GUID, is there already.</summary>
    private static void AddOnce<T>(List<T> list, T node, string kind)
        where T : BTSerializableNodeDataBase
    {
        // The guid test also stops a second object that carries the same guid, but it looks only
        // in this one list. A guid shared by a task and a composite is caught later by the
        // compiler.
        if (list.Contains(node) || list.Exists(n => n.Guid == node.Guid))
        {
            EngineLog.Log("跳过重复添加" + kind + "节点: " + node.Guid);
            return;
        }

        list.Add(node);
        EngineLog.Log("添加" + kind + "节点: " + node.Guid);
    }

    /// <summary>Adds a loaded node without the editor's log lines.</summary>
    internal void AddNodeDataQuiet(BTSerializableNodeDataBase node)
    {
        // Makes no duplicate check; a repeated guid goes in and makes the compiler refuse the
        // design.
        switch (node)
        {
            case BTSerializableNodeData composite:
                _nodeDataList.Add(composite);
                break;
            case BTSerializableTaskData task:
                _taskDataList.Add(task);
                break;
        }
    }

    /// <summary>
    /// Looks up both ends before changing anything, so a failed connection leaves the design as it
    /// was.
    /// </summary>
    public void ConnectNodes(string parentGuid, string childGuid)
    {
        EngineLog.Log("尝试连接节点: 父=" + parentGuid + ", 子=" + childGuid);
        var parent = FindNode(parentGuid);
        if (parent is null)
        {
            EngineLog.LogWarning("连接失败: 找不到父节点 GUID=" + parentGuid);
            return;
        }

        var child = FindNode(childGuid);
        if (child is null)
        {
            EngineLog.LogWarning("连接失败: 找不到子节点 GUID=" + childGuid);
            return;
        }

        // The link is stored on the child alone, so connecting it again replaces its former
        // parent. A task is accepted as parent here, but the compiler refuses it.
        child.ParentGuid = parentGuid;
        EngineLog.Log("成功连接节点: " + parentGuid + " -> " + childGuid);
    }

    /// <summary>
    /// Works on composites. Children keep the removed guid as their parent, so the design does not
    /// compile until they are connected elsewhere.
    /// </summary>
    public void DeleteNode(string guid)
    {
        var index = _nodeDataList.FindIndex(n => n.Guid == guid);
        if (index >= 0)
        {
            _nodeDataList.RemoveAt(index);
        }
    }

    public void AddAttacher(string nodeGuid, BTSerializableAttacher attacher)
    {
        _attacherDict ??= new SerializableDictionary<string, List<BTSerializableAttacher>>();
        // The first attacher of a node creates its list; later ones are appended, and that order
        // is the one in which the compiler handles decorators.
        if (!_attacherDict.TryGetValue(nodeGuid, out var list))
        {
            list = [];
            _attacherDict.Add(nodeGuid, list);
        }

        list.Add(attacher);
    }

    public bool DeleteAttacher(string nodeGuid, string attacherGuid)
    {
        if (!TryGetAttachers(nodeGuid, out var list))
        {
            EngineLog.LogWarning("Invalid node: " + nodeGuid);
            return false;
        }

        var index = list!.FindIndex(a => a.guid == attacherGuid);
        if (index < 0)
        {
            EngineLog.LogWarning("Invalid attacher: " + attacherGuid);
            return false;
        }

        // Takes the attacher out of the list without destroying its task.
        list.RemoveAt(index);
        return true;
    }

    /// <summary>Drops attacher entries of nodes that no longer exist, and empty ones.</summary>
    public void Save() => Cleanup();

    public void Cleanup() =>
        _attacherDict?.RemoveAll((guid, list) => list.Count > 0 && FindNode(guid) is not null);

    /// <summary>
    /// The cast turns an instance of a class outside BTTaskBase into null, so callers must check
    /// the result.
    /// </summary>
    public static BTTaskBase? TaskCtor(Type type) => AssetObject.CreateInstance(type) as BTTaskBase;

    public static BTTaskBase? CreateDummyTask(Type type) => TaskCtor(type);

    /// <summary>
    /// Destroying a design releases its contents too, so a shared design must outlive the need to
    /// copy it.
    /// </summary>
    protected override void OnDestroyed() => ReleaseCopy();

    /// <summary>
    /// Composites are searched first, then tasks; null means that neither list has the guid.
    /// </summary>
    private BTSerializableNodeDataBase? FindNode(string guid) =>
        (BTSerializableNodeDataBase?)_nodeDataList.Find(n => n.Guid == guid) ?? _taskDataList.Find(t => t.Guid == guid);
}
