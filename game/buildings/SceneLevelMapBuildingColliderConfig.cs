using Platform.Engine;

namespace Game;

/// <summary>On the parent of a room's tap collider: the room that a tap on the collider selects.</summary>
public sealed class SceneLevelMapBuildingColliderConfig : Component
{
    public BuildingRoom? BuildingRoom;
}
