/*
 * Presses Escape and Enter over the sheets that the local share, review, store and ad services put
 * on the fixture's root. Show opens one sheet and returns a function that reads its outcome when
 * called, so a test can ask before and after a key. Some tests open a dialog first, to see which
 * of the two a key reaches.
 */
using Platform.Services;

namespace Game.Tests.Views;

/// <summary>The back key over an outside service's sheet closes that sheet first, never the dialog under it.</summary>
[Collection("Singletons")]
public sealed class StandInEscapeTests : IDisposable
{
    private readonly ViewFixture mFix = new();

    public void Dispose() => mFix.Dispose();

    // Each kind with what its own way out answers: Close on the share and review sheets, Cancel on the purchase,
    // Close before the end on the video, which pays nothing.
    public static TheoryData<string, string> Kinds => new()
    {
        { "share", "closed" },
        { "review", "closed" },
        { "store", "Cancelled" },
        { "video", "hidden" },
    };

    /// <summary>
    /// Two presses are needed: the first ends the sheet and leaves the dialog open, the second
    /// closes the dialog.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Escape_closes_the_stand_in_over_a_dialog_as_its_cancel_does_and_then_reaches_the_dialog(string kind, string answer)
    {
        mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
        var dialog = mFix.Open("Kept", "TestDialog")!;
        var outcome = Show(kind);
        Assert.NotNull(StandInSheet.TopOn(mFix.Root));

        mFix.Escape();
        mFix.Host.RunFrames(1);
        Assert.Null(StandInSheet.TopOn(mFix.Root));
        Assert.Equal(answer, outcome());
        Assert.True(dialog.IsOpen);

        // The wait is taken before the key, and its result shows that the dialog closed by escape
        // and not in some other way.
        var waiter = dialog.WaitClose();
        mFix.Escape();
        Assert.Equal("escape", Assert.IsType<TestCloseParam>(mFix.Run(waiter)).How);
    }

    [Fact]
    public void Escape_during_a_forced_guide_still_closes_a_stand_in_over_it()
    {
        var outcome = Show("share");
        // The key is queued as an engine event and given a frame; EscapeUpdate is then called by
        // hand so that its second argument can be true, the case tested here.
        mFix.Host.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.KeyDown, Key: Platform.Engine.Key.Escape));
        mFix.Host.RunFrames(1);
        mFix.Views.EscapeUpdate(1f, true);
        Assert.Equal("closed", outcome());
    }

    [Fact]
    public void Keys_over_a_purchase_sheet_ring_its_buttons_and_never_buy_by_one_enter()
    {
        mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
        mFix.Open("Kept", "TestDialog");
        var outcome = Show("store");
        var sheet = (StorePurchaseSheet)StandInSheet.TopOn(mFix.Root)!;

        // The first Enter only puts the focus on Cancel and leaves the purchase open; the second
        // presses the focused button, so the answer is Cancelled.
        Press(Platform.Engine.Key.Enter);
        Assert.Equal(sheet.CancelButton, mFix.Root.Input.Keys.Focused);
        Assert.Equal("open", outcome());
        Press(Platform.Engine.Key.Enter);
        Assert.Equal("Cancelled", outcome());
    }

    private void Press(Platform.Engine.Key key)
    {
        // Enqueue only queues the key, so frames must run before a caller checks its effect.
        mFix.Host.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.KeyDown, Key: key));
        mFix.Host.RunFrames(2);
    }

    // Opens one stand-in on the fixture's root; the function reads how it ended.
    private Func<string> Show(string kind)
    {
        switch (kind)
        {
            case "share":
                var share = new LocalShareService(() => mFix.Root);
                share.ShareFile("photo.png", "", false, "", "image/png");
                return () => share.Showing is null ? "closed" : "open";
            case "review":
                var review = new LocalReviewService(() => mFix.Root);
                Assert.Equal(0, review.LaunchReview(new object()));
                return () => review.Showing is null ? "closed" : "open";
            case "store":
                var purchase = new LocalStoreService(() => mFix.Root).Purchase(new StoreProduct("pack", "Pack", "$2.99"));
                // Result would block on an unfinished purchase, so the status is read only once
                // the task has completed.
                return () => purchase.IsCompleted ? purchase.Result.Status.ToString() : "open";
            default:
                var ads = new LocalAdMediationService(() => mFix.Root);
                var events = new List<string>();
                // Both events go into one list, so the expected "hidden" also proves that no
                // reward was granted; a reward followed by closing would read "reward hidden".
                ads.RewardedRewardGranted += (_, _, _, _) => events.Add("reward");
                ads.RewardedHidden += (_, _) => events.Add("hidden");
                ads.InitializeSdk();
                ads.LoadRewardedAd("rewarded");
                ads.Tick(0);
                ads.ShowRewardedAd("rewarded");
                return () => string.Join(" ", events);
        }
    }
}
