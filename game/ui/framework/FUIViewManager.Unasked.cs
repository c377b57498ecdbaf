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

    /// <summary>A dialog that came by itself starts opening over whatever the player was shown.</summary>
    public static event Action? UnaskedOpening;

    /// <summary>
    /// Runs the opening of a dialog that comes by itself: the first view it opens is told so, and guards the taps the
    /// player aimed at the screen it covered (<see cref="FUIViewController.IsUnasked"/>).
    /// </summary>
    public static async Task OpenUnasked(Func<Task> rOpen)
    {
        sUnasked.Value = new UnaskedMark();
        await rOpen();
    }

    /// <summary>
    /// The asked order on the layer, or one that draws over every view open now below the next layer: a dialog that
    /// comes by itself shows over what the player has open (the newspaper), not under it where only its dim shows.
    /// </summary>
    public int OrderOverOpen(FUIViewLayer rLayer, int nOrder)
    {
        var floor = (int)rLayer;
        var ceiling = Enum.GetValues<FUIViewLayer>().Select(l => (int)l).Where(l => l > floor).DefaultIfEmpty(int.MaxValue).Min();
        foreach (var view in mCurViews.Values)
        {
            if (view is { IsOpen: true, Widget.SortingOrder: var order } && order < ceiling)
            {
                nOrder = Math.Max(nOrder, order - floor + 1);
            }
        }

        return nOrder;
    }

    private static bool TakeUnaskedMark()
    {
        if (sUnasked.Value is { IsTaken: false } mark)
        {
            mark.IsTaken = true;
            UnaskedOpening?.Invoke();
            return true;
        }

        return false;
    }
}
