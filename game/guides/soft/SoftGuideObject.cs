using System.Numerics;
using Game.UI.CommonPackage;
using Platform.UI;

namespace Game;

/// <summary>How a finger keeps to its target: a panel finger follows it every frame, any other stays put.</summary>
public enum SoftGuideFingerFollowType
{
    Invalid = 1,
    Panel = 2,
}

/// <summary>A holder that re-creates its component; a finger asks it for the current one.</summary>
public interface ISoftGuideFollow
{
    Widget? FollowPanel { get; }
}

/// <summary>One shown finger: the hint's row, its target and the finger drawn over it.</summary>
public sealed class SoftGuideObject
{
    public SoftGuideConfig? SoftGuideConfig;
    public SoftGuideFingerFollowType FollowType;
    public Widget? FollowPanel;
    public ISoftGuideFollow? FollowObject;
    public int SortLayer;
    public UIFinger? Finger;
    public Vector2 FingerOffset;
    public Vector3 RotateAngle;
}

/// <summary>What the owner of a target receives when a hint of its is due: the row, and where to answer.</summary>
public sealed class GameEventSoftGuideParam
{
    public SoftGuideConfig SoftGuideConfig = null!;

    /// <summary>Called with the finger's target, or with null when the target is not showing.</summary>
    public Action<SoftGuideObject?>? OnStartSoftGuideCallBack;
}
