/*
 * Keeps the node with the lowest Priority in slot 1 of an array, where slot i has its parent at i
 * / 2 and its children at 2i and 2i + 1. Enqueue appends a node and moves it up; Dequeue puts the
 * last node into slot 1 and moves it down. Each move also updates QueueIndex, which lets Contains
 * answer without a search, so a node may be in only one queue at a time.
 */
namespace Ombrix.Core;

/// <summary>A binary min-heap of fixed capacity; membership is the node's own heap place.</summary>
public sealed class FastPriorityQueue<T> where T : FastPriorityQueueNode
{
    private readonly T?[] mNodes;
    private int mCount;

    /// <summary>
    /// Slot 0 stays empty to keep the index arithmetic simple, hence the extra element.
    /// </summary>
    public FastPriorityQueue(int nMaxNodes) => mNodes = new T?[nMaxNodes + 1];

    public int Count => mCount;

    public int MaxSize => mNodes.Length - 1;

    /// <summary>
    /// Clear leaves old indexes on the nodes, so the slot must also hold this very node; a leftover
    /// index 3 fails once slot 3 holds another.
    /// </summary>
    public bool Contains(T rNode) =>
        rNode.QueueIndex > 0 && rNode.QueueIndex <= mCount && ReferenceEquals(mNodes[rNode.QueueIndex], rNode);

    public void Clear()
    {
        Array.Clear(mNodes, 1, mCount);
        mCount = 0;
    }

    /// <summary>
    /// Does not look for duplicates, so the caller checks Contains first.
    /// </summary>
    public void Enqueue(T rNode, float fPriority)
    {
        if (mCount >= MaxSize)
        {
            throw new InvalidOperationException($"The queue is full ({MaxSize} nodes).");
        }

        rNode.Priority = fPriority;
        mCount++;
        mNodes[mCount] = rNode;
        rNode.QueueIndex = mCount;
        Up(rNode);
    }

    /// <summary>
    /// Needs Count above zero; an empty queue has no node to return.
    /// </summary>
    public T Dequeue()
    {
        var first = mNodes[1]!;
        if (mCount == 1)
        {
            mNodes[1] = null;
            mCount = 0;
            first.QueueIndex = 0;
            return first;
        }

        var last = mNodes[mCount]!;
        mNodes[1] = last;
        last.QueueIndex = 1;
        mNodes[mCount] = null;
        // The count drops before Down runs, so the slot just emptied is not read as a child.
        mCount--;
        Down(last);
        first.QueueIndex = 0;
        return first;
    }

    private void Up(T rNode)
    {
        var index = rNode.QueueIndex;
        while (index > 1)
        {
            var parentIndex = index >> 1;
            var parent = mNodes[parentIndex]!;
            if (parent.Priority <= rNode.Priority)
            {
                break;
            }

            mNodes[index] = parent;
            parent.QueueIndex = index;
            index = parentIndex;
        }

        mNodes[index] = rNode;
        rNode.QueueIndex = index;
    }

    private void Down(T rNode)
    {
        var index = rNode.QueueIndex;
        while (true)
        {
            var left = index * 2;
            if (left > mCount)
            {
                break;
            }

            var smallest = left;
            var right = left + 1;
            // The last parent may have only a left child: with two nodes, slot 1 has left 2 and no
            // right.
            if (right <= mCount && mNodes[right]!.Priority < mNodes[left]!.Priority)
            {
                smallest = right;
            }

            if (mNodes[smallest]!.Priority >= rNode.Priority)
            {
                break;
            }

            var child = mNodes[smallest]!;
            mNodes[index] = child;
            child.QueueIndex = index;
            index = smallest;
        }

        mNodes[index] = rNode;
        rNode.QueueIndex = index;
    }
}
