using Ombrix.Core;

namespace Game;

/// <summary>A build, rebuild or reassignment of the building has completed.</summary>
public sealed class GameEventBuildingCreateFinish(Action<Building> rTriggerCallback) : Event<Building>(rTriggerCallback);

/// <summary>A tap landed on the room's building, whatever the building's state.</summary>
public sealed class GameEventBuildingClick(Action<BuildingRoom> rTriggerCallback) : Event<BuildingRoom>(rTriggerCallback);

/// <summary>The room gained experience (the amount after the cap).</summary>
public sealed class GameEventBuildingAddExp(Action<BuildingRoom, int> rTriggerCallback) : Event<BuildingRoom, int>(rTriggerCallback);

/// <summary>The room reached a new level.</summary>
public sealed class GameEventBuildingLevelUp(Action<BuildingRoom, int> rTriggerCallback) : Event<BuildingRoom, int>(rTriggerCallback);
