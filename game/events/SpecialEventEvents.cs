using Ombrix.Core;

namespace Game;

/// <summary>A special event came up; its listeners run before it joins the live list.</summary>
public sealed class GameEventSpecialEventAdd(Action<SpecialEventObject> rTriggerCallback) : Event<SpecialEventObject>(rTriggerCallback);

/// <summary>A special event ended and has left the live list.</summary>
public sealed class GameEventSpecialEventRemove(Action<SpecialEventObject> rTriggerCallback) : Event<SpecialEventObject>(rTriggerCallback);
