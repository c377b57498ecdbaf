using Ombrix.Core;

namespace Game;

/// <summary>A rewarded video's readiness may have changed, or an ad flow ended: ad buttons refresh.</summary>
public sealed class GameEventRewardedAdStatusChange(Action? rCallback) : Event(rCallback);

/// <summary>A granted reward may have moved mission progress.</summary>
public sealed class GameEventUpdateMissionProgress(Action? rCallback) : Event(rCallback);
