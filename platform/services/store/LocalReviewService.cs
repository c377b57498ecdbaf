using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The review stand-in: the store's review page is a sheet over the game that says where the player's stars would
/// go, with a button to close it. Nothing is sent anywhere.
/// </summary>
public sealed class LocalReviewService(Func<UIRoot?>? root = null) : IReviewService
{
    private readonly Func<UIRoot?> mRoot = root ?? (() => UIRoot.Current);
    private ReviewSheet? mShowing;

    /// <summary>The sheet on screen, if any.</summary>
    public ReviewSheet? Showing => mShowing;

    public Task<(int Error, object? Info)> RequestReview() =>
        Task.FromResult(mRoot() is null ? (1, (object?)null) : (0, (object?)new object()));

    public int LaunchReview(object rInfo)
    {
        if (mShowing is not null || mRoot() is not { } root)
        {
            return 1;
        }

        var sheet = new ReviewSheet();
        sheet.Closed += _ =>
        {
            mShowing = null;
            sheet.Dispose();
        };
        mShowing = sheet;
        root.Panel.AddChild(sheet);
        sheet.Fit(root);
        return 0;
    }
}

/// <summary>The review stand-in's sheet: a plain note that this is where the store's review page would be.</summary>
public sealed class ReviewSheet : StandInSheet
{
    public ReviewSheet()
        : base("ReviewStandIn", "store-dim", StandInText.Of(StandInText.ReviewTitle), 520)
    {
        Add(Card, Line("NoteLabel", StandInText.Of(StandInText.ReviewNote), "body", singleLine: false), 60, 200, CardWidth - 120, 130);
        var close = Add(Card, SmallButton("CloseBtn", StandInText.Of(StandInText.Close), "button-sky", Palette.Sky), (CardWidth - 300) / 2, 360, 300, 100);
        close.OnClick.Add(Cancel);
    }

    public override void Cancel() => Close(true);
}
