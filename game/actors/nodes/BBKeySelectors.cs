using TQ.AI;

namespace Game;

/// <summary>A node parameter naming an int key of the tree's blackboard.</summary>
public sealed class BBKeySelectorInt32 : BBKeySelector<int>
{
    public BBKeySelectorInt32()
    {
    }

    public BBKeySelectorInt32(string key)
        : base(key)
    {
    }
}

/// <summary>A node parameter naming a text key of the tree's blackboard.</summary>
public sealed class BBKeySelectorString : BBKeySelector<string>
{
    public BBKeySelectorString()
    {
    }

    public BBKeySelectorString(string key)
        : base(key)
    {
    }
}
