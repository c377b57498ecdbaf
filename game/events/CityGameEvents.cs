using Ombrix.Core;

namespace Game;

// The events whose payloads are the live city's objects: buildings, rooms, map points and citizens.

/// <summary>A build, rebuild or reassignment of the building has completed.</summary>
public sealed class GameEventBuildingCreateFinish(Action<Building> rTriggerCallback) : Event<Building>(rTriggerCallback);

/// <summary>The room gained experience (the amount after the cap).</summary>
public sealed class GameEventBuildingAddExp(Action<BuildingRoom, int> rTriggerCallback) : Event<BuildingRoom, int>(rTriggerCallback);

/// <summary>The room reached a new level.</summary>
public sealed class GameEventBuildingLevelUp(Action<BuildingRoom, int> rTriggerCallback) : Event<BuildingRoom, int>(rTriggerCallback);

/// <summary>An actor gained experience (negative after a level-up spent it, 0 after a job transfer).</summary>
public sealed class GameEventActorAddExp(Action<Actor, int> rTriggerCallback) : Event<Actor, int>(rTriggerCallback);

/// <summary>An actor earned gold for the city at a building.</summary>
public sealed class GameEventActorAddGold(Action<Actor, int> rTriggerCallback) : Event<Actor, int>(rTriggerCallback);

/// <summary>An actor reached a new level.</summary>
public sealed class GameEventActorLevelUp(Action<Actor, int> rTriggerCallback) : Event<Actor, int>(rTriggerCallback);

/// <summary>A piece of furniture or a station item levelled up.</summary>
public sealed class GameEventInnerStructLevelUp(Action<BuildingInnerStruct> rTriggerCallback) : Event<BuildingInnerStruct>(rTriggerCallback);

/// <summary>A tap landed on the room's building, whatever the building's state.</summary>
public sealed class GameEventBuildingClick(Action<BuildingRoom> rTriggerCallback) : Event<BuildingRoom>(rTriggerCallback);

/// <summary>Show a pointing finger at a building of a block.</summary>
public sealed class GameEventShowFinger(Action<Building, SceneLevelMapBlock> rTriggerCallback) : Event<Building, SceneLevelMapBlock>(rTriggerCallback);

/// <summary>An actor used a map point of a room; feeds the use-count event trigger.</summary>
public sealed class GameEventMapPointUseCount(Action<BuildingRoom, BuildingMapPoint> rTriggerCallback) : Event<BuildingRoom, BuildingMapPoint>(rTriggerCallback);

/// <summary>
/// Something happened that may start a multi-actor scene: the trigger, the actor, a building slot type and room
/// index, a map point id, a second actor or none, and an interaction id.
/// </summary>
public sealed class GameEventActorMultiInteractTrigger(Action<ActorMultiInteractTriggerType, Actor, int, int, int, Actor?, int> rTriggerCallback)
    : Event<ActorMultiInteractTriggerType, Actor, int, int, int, Actor?, int>(rTriggerCallback);

/// <summary>Refresh a building's satisfaction display.</summary>
public sealed class GameEventRefreshBuildingSatisfaction(Action<Building> rTriggerCallback) : Event<Building>(rTriggerCallback);

/// <summary>A zoo animal gained experience (the animal, the amount).</summary>
public sealed class GameEventZooAnimalAddExp(Action<AnimalActor, int> rTriggerCallback) : Event<AnimalActor, int>(rTriggerCallback);
