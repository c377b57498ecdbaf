/*
 * Turns the nodes of a tree design into a depth-first order and defines the slots a scheduler
 * walks. BTExecListBuilder groups wrapped nodes under their parent's guid, visits them from the
 * first root and remembers each visited guid's position for GetNodeIndex. Its callbacks must be
 * registered before Execute, which invokes them while it groups and orders. BTRuntimeNodeBase
 * holds no child links: its two indices alone say where a walk goes after success and after
 * failure.
 */
using System.Text;
using Platform.Engine;
using TQ.Events;

namespace TQ.AI.BehaviorTree;

/// <summary>Everything a node of a running tree can reach: its actor, blackboard and event hub.</summary>
public sealed class BTRuntimeContext(SceneObject? actor, RuntimeBlackboard blackboard, IEventHub eventHub)
{
    public SceneObject? Actor { get; } = actor;

    public RuntimeBlackboard Blackboard { get; } = blackboard;

    public IEventHub EventHub { get; } = eventHub;
}

/// <summary>A decorator or service of a compiled node.</summary>
public sealed class BTRuntimeAttacher(string guid, BTTaskBase task)
{
    public string Guid { get; } = guid;

    public BTTaskBase Task { get; } = task;

    public void Init(BTRuntimeContext context) => Task.Init(context);

    public BTNodeState Update() => Task.Update();
}

/// <summary>One slot of the compiled array, with the indices taken on success and on failure.</summary>
public sealed class BTRuntimeNodeBase(string guid, int successIdx, int failIdx, BTNodeType type, BTTaskBase? task)
{
    public string Guid = guid;
    public int SuccessIdx = successIdx;
    public int FailIdx = failIdx;
    public BTNodeType Type = type;
    /// <summary>
    /// A leaf needs a task, because the scheduler dereferences it when stepping the leaf; elsewhere
    /// null is accepted, and ToString then prints an empty name.
    /// </summary>
    public BTTaskBase? Task = task;
    /// <summary>
    /// Null when there are none; the scheduler evaluates them in array order and stops at the first
    /// that does not succeed.
    /// </summary>
    public BTRuntimeAttacher[]? Decorators;
    public BTRuntimeAttacher[]? Services;

    /// <summary>
    /// The exit farther along the array. A node at 2 with the exits 5 and 1 gives 5, so a running
    /// index below 5 counts as not yet past it.
    /// </summary>
    public int ProgressIdx => Math.Max(SuccessIdx, FailIdx);

    /// <summary>
    /// The exit that leads back towards the parent, 1 for the pair (5, 1). Climbing the tree by it
    /// ends only if it is smaller than the node's own index.
    /// </summary>
    public int ParentIdx => Math.Min(SuccessIdx, FailIdx);

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendFormat("{0} - {1}: ({2} : {3}) {4}", Guid, Type, SuccessIdx, FailIdx, Task?.Name ?? "").AppendLine();
        Append(text, "Decorators: [", Decorators);
        Append(text, "Services: [", Services);
        return text.ToString();
    }

    private static void Append(StringBuilder text, string title, BTRuntimeAttacher[]? attachers)
    {
        // Covers null and an empty array alike, so a node without attachers prints neither title
        // nor bracket.
        if (attachers is not { Length: > 0 })
        {
            return;
        }

        text.Append(title);
        foreach (var attacher in attachers)
        {
            text.Append(attacher.Task.Name).Append(' ');
        }

        text.Append(']').AppendLine();
    }
}

/// <summary>Something with a guid.</summary>
public interface IBTIdentifiable
{
    string Guid { get; }
}

/// <summary>Something placed on the editor canvas.</summary>
public interface IBTOrderable
{
    int x { get; }

    int y { get; }
}

/// <summary>A node during compilation.</summary>
public sealed class RuntimeNodeSortWrapper(string guid, BTNodeType nodeType, BTNodeType parentType, int x, int y, BTTaskBase? task)
    : IBTIdentifiable, IBTOrderable
{
    public string Guid { get; } = guid;

    public string ParentGuid { get; set; } = "";

    public string NextSiblingGuid { get; set; } = "";

    public BTTaskBase? Task { get; } = task;

    public BTNodeType Type { get; } = nodeType;

    public BTNodeType ParentType { get; } = parentType;

    public int x { get; } = x;

    public int y { get; } = y;
}

/// <summary>Orders wrapped nodes depth-first, children by canvas y, and records each guid's index.</summary>
public sealed class BTExecListBuilder<TIn, TOut>
    where TIn : BTSerializableNodeDataBase
    where TOut : class, IBTIdentifiable, IBTOrderable
{
    private readonly Dictionary<string, int> _guidToIdxDict = [];
    private Action<TOut, string>? _onObjCreateCb;
    private Action<TOut, int, string>? _onObjOrderCb;

    public BTExecListBuilder<TIn, TOut> OnObjectCreate(Action<TOut, string> callback)
    {
        _onObjCreateCb = callback;
        return this;
    }

    /// <summary>
    /// The callback gets the node, its index and its next sibling's guid. It runs before the node's
    /// own index is recorded, so GetNodeIndex knows the ancestors by then but not this node.
    /// </summary>
    public BTExecListBuilder<TIn, TOut> OnObjectOrder(Action<TOut, int, string> callback)
    {
        _onObjOrderCb = callback;
        return this;
    }

    public List<TOut> Execute(IEnumerable<TIn> nodes, Func<TIn, TOut> create) => CreateOrderedList(MakeAdjacentDict(nodes, create));

    /// <summary>
    /// Falls back to defaultIdx for a guid that was not visited, such as a second root or a node
    /// whose parent is absent.
    /// </summary>
    public int GetNodeIndex(string guid, int defaultIdx) => _guidToIdxDict.TryGetValue(guid, out var idx) ? idx : defaultIdx;

    private Dictionary<string, List<TOut>> MakeAdjacentDict(IEnumerable<TIn> nodes, Func<TIn, TOut> create)
    {
        var children = new Dictionary<string, List<TOut>>();
        foreach (var node in nodes)
        {
            var wrapper = create(node);
            // A null parent goes under the key by which CreateOrderedList finds the roots.
            var parent = node.ParentGuid ?? "";
            if (!children.TryGetValue(parent, out var list))
            {
                list = [];
                children[parent] = list;
            }

            list.Add(wrapper);
            _onObjCreateCb?.Invoke(wrapper, parent);
        }

        return children;
    }

    private List<TOut> CreateOrderedList(Dictionary<string, List<TOut>> children)
    {
        var result = new List<TOut>();
        if (!children.TryGetValue("", out var roots) || roots.Count == 0)
        {
            return result;
        }

        var stack = new Stack<(TOut Node, string Sibling)>();
        stack.Push((roots[0], ""));
        var counter = 0;
        while (stack.Count > 0)
        {
            var (node, sibling) = stack.Pop();
            result.Add(node);
            _onObjOrderCb?.Invoke(node, counter, sibling);
            _guidToIdxDict[node.Guid] = counter++;
            if (children.TryGetValue(node.Guid, out var kids))
            {
                // List.Sort is unstable, so siblings with equal y may come out in either order.
                kids.Sort(static (a, b) => a.y.CompareTo(b.y));
                // Pushed last to first so that the first child is popped next and its subtree is
                // finished before its sibling. Children at y 10, 20 and 30 are pushed as 30, 20,
                // 10; the one at 10 carries the guid of the one at 20.
                for (var i = kids.Count - 1; i >= 0; i--)
                {
                    stack.Push((kids[i], i + 1 < kids.Count ? kids[i + 1].Guid : ""));
                }
            }
        }

        // Further roots are appended without an order callback or a recorded index, and their
        // children are left out.
        for (var i = 1; i < roots.Count; i++)
        {
            result.Add(roots[i]);
        }

        return result;
    }
}
