namespace Ombrix.Core;

/// <summary>A free-list pool: the owner's callbacks create, park and destroy elements; a double free is ignored.</summary>
public class TObjectPool<T> where T : class
{
    private readonly Stack<T> mStack = new();
    private readonly Func<T>? mActionAlloc;
    private readonly Action<T>? mActionFree;
    private readonly Action<T>? mActionDestroy;

    public TObjectPool(Func<T>? rActionAlloc, Action<T>? rActionFree, Action<T>? rActionDestroy)
    {
        mActionAlloc = rActionAlloc;
        mActionFree = rActionFree;
        mActionDestroy = rActionDestroy;
    }

    /// <summary>Handed out and not yet given back; can go negative for foreign elements.</summary>
    public int AllocCount { get; private set; }

    public int FreeCount { get; private set; }

    public T? Alloc()
    {
        if (mStack.Count > 0)
        {
            AllocCount++;
            FreeCount--;
            return mStack.Pop();
        }

        AllocCount++;
        return mActionAlloc?.Invoke();
    }

    /// <summary>Takes an element back; one that is already parked changes nothing.</summary>
    public void Free(T rElement)
    {
        foreach (var parked in mStack)
        {
            if (ReferenceEquals(parked, rElement))
            {
                return;
            }
        }

        mActionFree?.Invoke(rElement);
        AllocCount--;
        FreeCount++;
        mStack.Push(rElement);
    }

    /// <summary>Takes parked elements out that fail <paramref name="rIsUsable"/>, so they are never handed out.</summary>
    public T? Alloc(Func<T, bool> rIsUsable)
    {
        while (mStack.Count > 0 && !rIsUsable(mStack.Peek()))
        {
            mStack.Pop();
            FreeCount--;
        }

        return Alloc();
    }

    public void Destroy()
    {
        if (mActionDestroy is not null)
        {
            foreach (var element in mStack)
            {
                mActionDestroy(element);
            }
        }

        mStack.Clear();
        AllocCount = 0;
        FreeCount = 0;
    }
}
