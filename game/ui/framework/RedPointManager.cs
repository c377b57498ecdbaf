using Ombrix.Core;

namespace Game;

/// <summary>One badge counter of the tree; its total is its own count plus its descendants'.</summary>
public sealed class RedPointNode
{
    public string NodeName;
    public int Number;
    public int TotalNumber;
    public RedPointNode? Parent;
    public Dictionary<string, RedPointNode> ChildrenDict = [];

    /// <summary>Told the node's total once per frame in which it changed.</summary>
    public Action<int>? OnRedPointChanged;

    public RedPointNode(string rNodeName, RedPointNode? rParent) : this(rNodeName, rParent, 0)
    {
    }

    public RedPointNode(string rNodeName, RedPointNode? rParent, int nNumber)
    {
        NodeName = rNodeName;
        Parent = rParent;
        Number = nNumber;
    }

    /// <summary>
    /// Sets the node's own count and moves the totals of it and its ancestors by the change. A lower count lowers
    /// them too, so a badge clears once its cause is gone.
    /// </summary>
    public void SetNumber(int nNumber)
    {
        var change = nNumber - Number;
        Number = nNumber;
        if (change == 0)
        {
            return;
        }

        for (var node = this; node is not null; node = node.Parent)
        {
            node.TotalNumber += change;
            RedPointManager.Instance.SetNodeDirty(node);
        }
    }
}

/// <summary>Badge counters addressed by '/'-separated paths; listeners hear of changes once per frame.</summary>
public sealed class RedPointManager : TSingleton<RedPointManager>
{
    private RedPointNode? mRootNode;
    private HashSet<RedPointNode> mDirtyNodes = [];

    private RedPointManager()
    {
    }

    public RedPointNode? Root => mRootNode;

    public void Initialize()
    {
        mRootNode = new RedPointNode("Root", null, 0);
        mDirtyNodes = [];
    }

    public RedPointNode AddRedPoint(string rRedPointPath) => FindOrBuildNode(rRedPointPath.Split('/'));

    private RedPointNode FindOrBuildNode(string[] rSegments)
    {
        mRootNode ??= new RedPointNode("Root", null, 0);
        var node = mRootNode;
        foreach (var segment in rSegments)
        {
            if (!node.ChildrenDict.TryGetValue(segment, out var child))
            {
                child = new RedPointNode(segment, node, 0);
                node.ChildrenDict[segment] = child;
            }

            node = child;
        }

        return node;
    }

    public RedPointNode? SearchRedPoint(string? rRedPointPath)
    {
        if (string.IsNullOrEmpty(rRedPointPath) || mRootNode is null)
        {
            return null;
        }

        var node = mRootNode;
        foreach (var segment in rRedPointPath.Split('/'))
        {
            if (!node.ChildrenDict.TryGetValue(segment, out var child))
            {
                return null;
            }

            node = child;
        }

        return node;
    }

    public void SetNodeDirty(RedPointNode rNode) => mDirtyNodes.Add(rNode);

    public void Update()
    {
        if (mDirtyNodes.Count == 0)
        {
            return;
        }

        foreach (var node in mDirtyNodes)
        {
            node.OnRedPointChanged?.Invoke(node.TotalNumber);
        }

        mDirtyNodes.Clear();
    }
}
