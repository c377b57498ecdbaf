using Ombrix.Core;

namespace Game;

/// <summary>An actor gained experience (negative after a level-up spent it, 0 after a job transfer).</summary>
public sealed class GameEventActorAddExp(Action<Actor, int> rTriggerCallback) : Event<Actor, int>(rTriggerCallback);

/// <summary>An actor reached a new level.</summary>
public sealed class GameEventActorLevelUp(Action<Actor, int> rTriggerCallback) : Event<Actor, int>(rTriggerCallback);

/// <summary>An actor earned gold for the city at a building.</summary>
public sealed class GameEventActorAddGold(Action<Actor, int> rTriggerCallback) : Event<Actor, int>(rTriggerCallback);

/// <summary>
/// Something happened that may start a multi-actor scene: the trigger, the actor, a building slot type and room
/// index, a map point id, a second actor or none, and an interaction id.
/// </summary>
public sealed class GameEventActorMultiInteractTrigger(Action<ActorMultiInteractTriggerType, Actor, int, int, int, Actor?, int> rTriggerCallback)
    : Event<ActorMultiInteractTriggerType, Actor, int, int, int, Actor?, int>(rTriggerCallback);
