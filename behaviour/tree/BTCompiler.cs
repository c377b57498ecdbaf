/*
 * Checks a design, puts its nodes in execution order and turns each into a runtime node whose two
 * exits are indices into the same array. Compile runs IsValid first, since the later steps assume
 * unique guids, known parents and attachers with tasks. The list builder makes a wrapper per
 * record through Wrap and reports parent and sibling guids into it; MakeNode then resolves those
 * guids to indices. Task objects are passed on without cloning, so the design given must be the
 * caller's own copy.
 */
namespace TQ.AI.BehaviorTree;

/// <summary>Turns a design copy into the flat node array the scheduler walks.</summary>
internal static class BTCompiler
{
    /// <summary>The node array, or null for a design that cannot run.</summary>
    public static BTRuntimeNodeBase[]? Compile(BTGraphDesign design)
    {
        if (!IsValid(design))
        {
            return null;
        }

        // The callbacks store guids, not indices, because positions in the array are settled only
        // when Execute has ordered the nodes.
        var builder = new BTExecListBuilder<BTSerializableNodeDataBase, RuntimeNodeSortWrapper>()
            .OnObjectCreate(static (wrapper, parent) => wrapper.ParentGuid = parent)
            .OnObjectOrder(static (wrapper, _, sibling) => wrapper.NextSiblingGuid = sibling);
        var ordered = builder.Execute(design.AsNodeDataBaseList, node => Wrap(design, node));
        var nodes = new BTRuntimeNodeBase[ordered.Count];
        for (var i = 0; i < ordered.Count; i++)
        {
            nodes[i] = MakeNode(design, builder, ordered[i]);
        }

        return nodes;
    }

    private static RuntimeNodeSortWrapper Wrap(BTGraphDesign design, BTSerializableNodeDataBase node)
    {
        var (type, task) = node switch
        {
            BTSerializableTaskData t => (BTNodeType.Leaf, t.Task),
            BTSerializableNodeData c => (c.NodeType, null),
            _ => (BTNodeType.Leaf, (BTTaskBase?)null),
        };
        var parentType = type == BTNodeType.Root ? BTNodeType.Root : design.FindParentType(node.ParentGuid);
        // The casts drop fractions, so nodes at 10.2 and 10.8 both enter the sort as 10.
        return new RuntimeNodeSortWrapper(node.Guid, type, parentType, (int)node.Position.X, (int)node.Position.Y, task);
    }

    private static BTRuntimeNodeBase MakeNode(
        BTGraphDesign design,
        BTExecListBuilder<BTSerializableNodeDataBase, RuntimeNodeSortWrapper> builder,
        RuntimeNodeSortWrapper w)
    {
        var parentIdx = builder.GetNodeIndex(w.ParentGuid, 0);
        // The last child has no next sibling and falls back to its parent's index, which hands
        // control back up.
        var siblingIdx = builder.GetNodeIndex(w.NextSiblingGuid, parentIdx);
        // Success moves a sequencer on to the next sibling, failure does so for a selector. With a
        // parent at 1 and children at 2 and 3, child 2 gets (3, 1) under a sequencer and (1, 3)
        // under a selector; child 3 gets (1, 1) under both. The root and a composite right below
        // it exit to 0.
        var (success, fail) = w.ParentType switch
        {
            _ when w.Type == BTNodeType.Root || w.ParentType == BTNodeType.Root =>
                w.Type == BTNodeType.Leaf ? (parentIdx, parentIdx) : (0, 0),
            BTNodeType.Sequencer => (siblingIdx, parentIdx),
            BTNodeType.Selector => (parentIdx, siblingIdx),
            _ => (parentIdx, parentIdx),
        };
        var node = new BTRuntimeNodeBase(w.Guid, success, fail, w.Type, w.Task);
        if (design.TryGetAttachers(w.Guid, out var decorators, out var services))
        {
            var kept = new List<BTRuntimeAttacher>();
            foreach (var attacher in decorators!)
            {
                var type = attacher.task!.GetType();
                // Folding makes both exits equal, so the first Failer or Succeeder in the list
                // decides and later ones change nothing: (3, 1) with a Failer becomes (1, 1), and
                // a Succeeder after it leaves (1, 1). Neither is kept for evaluation at run time.
                if (type == typeof(BTDecoFailer))
                {
                    node.SuccessIdx = node.FailIdx;
                }
                else if (type == typeof(BTDecoSucceeder))
                {
                    node.FailIdx = node.SuccessIdx;
                }
                else
                {
                    kept.Add(new BTRuntimeAttacher(attacher.guid, attacher.task));
                }
            }

            node.Decorators = [.. kept];
            node.Services = [.. services!.Select(s => new BTRuntimeAttacher(s.guid, s.task!))];
        }

        return node;
    }

    /// <summary>One root composite, every parent a composite of the design, unique guids, tasks on attachers, a blackboard.</summary>
    private static bool IsValid(BTGraphDesign design)
    {
        if (design.NodeDataList.Count == 0 || design.TaskDataList.Count == 0 || design.Blackboard is null)
        {
            return false;
        }

        // Collected before parents are checked, so a child may stand before its parent in the
        // list.
        var composites = new Dictionary<string, BTNodeType>();
        foreach (var node in design.NodeDataList)
        {
            if (!composites.TryAdd(node.Guid, node.NodeType))
            {
                return false;
            }
        }

        // Seeded with the composite guids, so a task may not share a guid with a composite either.
        var guids = new HashSet<string>(composites.Keys);
        var roots = 0;
        foreach (var node in design.AsNodeDataBaseList)
        {
            if (node is BTSerializableTaskData && !guids.Add(node.Guid))
            {
                return false;
            }

            if (string.IsNullOrEmpty(node.ParentGuid))
            {
                roots++;
                // Only a Root composite may lack a parent; a loose task or sequencer makes the
                // whole design invalid.
                if (node is not BTSerializableNodeData { NodeType: BTNodeType.Root })
                {
                    return false;
                }
            }
            else if (!composites.ContainsKey(node.ParentGuid))
            {
                return false;
            }
        }

        // MakeNode reads attacher tasks without a null check and relies on this test.
        return roots == 1 && design.GetAllAttachers().All(pair => pair.Attachers.TrueForAll(a => a.task is not null));
    }
}
