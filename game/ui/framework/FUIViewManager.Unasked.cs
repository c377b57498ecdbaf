namespace Game;

/// <summary>Dialogs that come by themselves: from a timer, a close, a claim or the pop-up order, not at the player's tap.</summary>
public sealed partial class FUIViewManager
{
    // The mark rides along the opening's own awaits, so only the view that opening opens takes it, and only once.
    private sealed class UnaskedMark
    {
        public bool IsTaken;
    }

    private static readonly AsyncLocal<UnaskedMark?> sUnasked = new();

    /// <summary>
    /// Runs the opening of a dialog that comes by itself: the first view it opens is told so, and guards the taps the
    /// player aimed at the screen it covered (<see cref="FUIViewController.IsUnasked"/>).
    /// </summary>
    public static async Task OpenUnasked(Func<Task> rOpen)
    {
        sUnasked.Value = new UnaskedMark();
        await rOpen();
    }

    private static bool TakeUnaskedMark()
    {
        if (sUnasked.Value is { IsTaken: false } mark)
        {
            mark.IsTaken = true;
            return true;
        }

        return false;
    }
}
