using Platform.UI;

namespace Game;

/// <summary>What a mission finger follows.</summary>
public enum MissionTipsFollowType
{
    Invalid = 1,
    Panel = 2,
    Building = 3,
    Block = 4,
}

/// <summary>The target of a mission finger: a component of a dialog, a building on the map or a map block.</summary>
public sealed class MissionTipsFollower
{
    public MissionTipsFollowType FollowType;
    public Widget? Panel;
    public Building? Building;
    public UI.CommonPackage.UIFinger? UIFinger;
    public SceneLevelMapBlock? MapBlock;
}
