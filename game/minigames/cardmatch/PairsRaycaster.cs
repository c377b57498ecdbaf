using Platform.Engine;

namespace Game;

/// <summary>Lets touches reach the board's buttons; the game turns it off while paused, so cards ignore taps.</summary>
public sealed class PairsRaycaster : Component
{
}
