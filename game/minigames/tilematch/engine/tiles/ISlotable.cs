using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>What a dock slot holds.</summary>
public interface ISlotable
{
    Transform Transform { get; }

    Transform VisualsTransform { get; }

    int UniqueElementID { get; }

    void Clear();

    void SubmitMove(Transform rTarget, Vector3 rScale, Action? rCallback);

    void SubmitMove(Vector3 rTarget, Vector3 rScale, Action? rCallback);

    void DockShuffleMove(Transform rTarget, Action? rCallback);

    void SetSortingOrder(int o);

    bool IsSameType(ISlotable rOther);

    void MatchAnimation(float fDelay, bool bIsLastTile);
}

/// <summary>An element that moves along the dock by a path; declared for dock elements, not used by tiles.</summary>
public interface IDockElement
{
    Transform Transform { get; }

    SceneObject SceneObject { get; }

    void MoveTo(Vector3[] rPath, bool bIsSlotsMovement, Action? rCallback);
}
