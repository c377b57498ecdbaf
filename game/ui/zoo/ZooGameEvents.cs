using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>A food row put a portion into its enclosure's bowl.</summary>
public sealed class GameEventZooFeedDone(Action<UIFoodItem> rTriggerCallback) : Event<UIFoodItem>(rTriggerCallback);

/// <summary>A food row shortened, or ended, its enclosure's digestion.</summary>
public sealed class GameEventZooFeedAccelerateDone(Action<UIFoodItem> rTriggerCallback) : Event<UIFoodItem>(rTriggerCallback);
