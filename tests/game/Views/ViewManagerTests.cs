/*
 * Pins down how the view manager opens, closes and stacks views, and what it does with the back
 * key. xUnit builds the class anew for each test, so each has its own fixture and lets it go in
 * Dispose. Many tests first preload the "Kept" module, whose views are then reused on reopening.
 * Some start Views.Open without running it to its end, to look at an open that is still under way
 * or has failed.
 */
namespace Game.Tests.Views;

/// <summary>
/// The managers are process-wide, and xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("Singletons")]
public sealed class ViewManagerTests : IDisposable
{
    private readonly ViewFixture mFix = new();

    public void Dispose() => mFix.Dispose();

    [Fact]
    public void Opening_and_closing_fifty_times_leaves_nothing_behind()
    {
        mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
        // Taken after the preload, so what the kept views hold already belongs to the starting
        // state.
        var before = mFix.Census();
        // The counter is static and carries over between tests, so only the difference of 50 is
        // checked.
        var opens = TestDialogViewController.Opens;
        for (var i = 0; i < 50; i++)
        {
            var page = mFix.Open("OnDemand", "TestPage");
            var dialog = mFix.Open("Kept", "TestDialog");
            Assert.NotNull(page);
            Assert.NotNull(dialog);
            Assert.Equal(before.Open + 2, mFix.Census().Open);
            mFix.Views.Close(dialog.GUID);
            mFix.Views.Close(page.GUID);
        }

        // Touch bindings are counted for the whole process: an earlier game's leftovers may be let go meanwhile,
        // but what these rounds opened must not add any.
        var after = mFix.Census();
        Assert.Equal(before with { Touch = 0 }, after with { Touch = 0 });
        Assert.True(after.Touch <= before.Touch, $"touch bindings {before.Touch} -> {after.Touch}");
        Assert.Equal(opens + 50, TestDialogViewController.Opens);
        Assert.Empty(mFix.Errors);
        // The page's package stayed loaded through the kept dialog: one bundle load in all.
        Assert.Equal(1, mFix.Loader.BundleLoads);
    }

    [Fact]
    public void The_back_key_still_works_after_an_open_fails()
    {
        var page = mFix.Open("OnDemand", "TestPage")!;
        // Opened without the fixture's Run, which would rethrow the exception here.
        var failed = mFix.Views.Open("OnDemand", ViewFixture.Package, "FailingDialog", FUIViewLayer.Popup, 0, null);
        Assert.True(mFix.Host.RunUntil(() => failed.IsCompleted));
        Assert.IsType<InvalidOperationException>(failed.Exception?.InnerException);
        // A flag left set would hold back the press below, as happens while a dialog loads.
        Assert.False(mFix.Views.IsOpeningView);
        Assert.False(mFix.Views.IsLoadingView);

        // The failed dialog never reached the Escape stack: the press reaches the page below it.
        mFix.Escape();
        Assert.Equal(1, ((TestPageViewController)page.ViewController!).Escapes);
        Assert.Null(mFix.Views.GetView("TestPage"));
    }

    [Fact]
    public void Escape_closes_the_top_view_drops_stale_entries_and_ignores_quick_repeats()
    {
        mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
        var overlay = mFix.Open("Kept", "OverlayPage", FUIViewLayer.Fixed)!;
        var page = mFix.Open("OnDemand", "TestPage")!;
        var dialog = mFix.Open("Kept", "TestDialog")!;
        // The latest opened comes last. OverlayPage is absent, since its registry entry has the
        // escape-ignore flag.
        Assert.Equal(["TestPage", "TestDialog"], mFix.Views.EscapeCaches.Select(e => e.ViewName));

        var waiter = dialog.WaitClose();
        mFix.Escape();
        Assert.Equal("escape", Assert.IsType<TestCloseParam>(mFix.Run(waiter)).How);

        // Within 0.3 s of the last handled press nothing happens.
        mFix.Host.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.KeyDown, Key: Platform.Engine.Key.Escape));
        mFix.Host.RunFrames(1);
        mFix.Views.EscapeUpdate(0.2f, false);
        Assert.NotNull(mFix.Views.GetView("TestPage"));

        // A press during a forced guide leaves the views under it alone.
        mFix.Host.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.KeyDown, Key: Platform.Engine.Key.Escape));
        mFix.Host.RunFrames(1);
        mFix.Views.EscapeUpdate(1f, true);
        Assert.NotNull(mFix.Views.GetView("TestPage"));

        mFix.Escape();
        Assert.Null(mFix.Views.GetView("TestPage"));
        Assert.Empty(mFix.Views.EscapeCaches);
        Assert.True(overlay.IsOpen);
        Assert.True(mFix.Views.CheckIsOnlyFixedView());
    }

    [Fact]
    public void Escape_closes_the_view_drawn_on_top_even_when_one_under_it_opened_later()
    {
        mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
        var dialog = mFix.Open("Kept", "TestDialog", FUIViewLayer.Popup, 500)!;
        var page = mFix.Open("OnDemand", "TestPage", FUIViewLayer.Popup, 100)!;
        // The list keeps the order of opening, page last, though the dialog is drawn higher at 500
        // against 100. The press must therefore go by drawing order, not by the end of the list.
        Assert.Equal(["TestDialog", "TestPage"], mFix.Views.EscapeCaches.Select(e => e.ViewName));

        var waiter = dialog.WaitClose();
        mFix.Escape();
        Assert.Equal("escape", Assert.IsType<TestCloseParam>(mFix.Run(waiter)).How);
        Assert.Equal(0, ((TestPageViewController)page.ViewController!).Escapes);

        // The one left is next.
        mFix.Escape();
        Assert.Equal(1, ((TestPageViewController)page.ViewController!).Escapes);
    }

    [Fact]
    public void A_dialog_that_comes_by_itself_is_ordered_over_the_views_drawn_above_its_asked_place()
    {
        mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
        mFix.Open("Kept", "OverlayPage", FUIViewLayer.Fixed, 100);
        // With only a fixed view open, order 2011 comes back unchanged. A popup at 2210 then lifts
        // the answer to 2210 + 1 = 2211, while 2500 is already above it and stays.
        Assert.Equal(2011, mFix.Views.OrderOverOpen(FUIViewLayer.Popup, 2011));
        mFix.Open("Kept", "TestDialog", FUIViewLayer.Popup, 2210);
        Assert.Equal(2211, mFix.Views.OrderOverOpen(FUIViewLayer.Popup, 2011));
        Assert.Equal(2500, mFix.Views.OrderOverOpen(FUIViewLayer.Popup, 2500));
    }

    [Fact]
    public void Escape_pressed_while_a_dialog_loads_waits_for_it_and_leaves_the_view_under_it_alone()
    {
        var page = mFix.Open("OnDemand", "TestPage")!;
        var opening = mFix.Views.Open("Kept", ViewFixture.Package, "TestDialog", FUIViewLayer.Popup, 0, null);
        Assert.True(mFix.Views.IsLoadingView || mFix.Views.IsOpeningView);

        // Sent straight to the manager, because running a frame to deliver a key event could let
        // the open finish.
        mFix.Views.PressBackKey();
        mFix.Views.EscapeUpdate(1f, false);
        Assert.Equal(0, ((TestPageViewController)page.ViewController!).Escapes);

        var dialog = mFix.Run(opening)!;
        var waiter = dialog.WaitClose();
        // No new press is sent: the dialog closes on the one held since before it opened, and the
        // page's count of 0 shows that it did not get that press too.
        mFix.Views.EscapeUpdate(0.1f, false);
        Assert.Equal("escape", Assert.IsType<TestCloseParam>(mFix.Run(waiter)).How);
        Assert.Equal(0, ((TestPageViewController)page.ViewController!).Escapes);
        Assert.NotNull(mFix.Views.GetView("TestPage"));
    }

    [Fact]
    public void Waiting_for_a_closed_view_completes_at_once_with_its_result()
    {
        mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
        var dialog = mFix.Open("Kept", "TestDialog")!;
        var guid = dialog.GUID;
        dialog.CloseParam = new TestCloseParam("first");
        mFix.Views.Close(guid);

        var late = dialog.WaitClose();
        // Checked before any further frame runs, so the late waiter must get a task that is
        // already finished.
        Assert.True(late.IsCompleted);
        Assert.Equal("first", ((TestCloseParam)mFix.Run(late)!).How);

        // A kept view reopens with a new GUID; the old one closes nothing.
        var again = mFix.Open("Kept", "TestDialog")!;
        Assert.Same(dialog, again);
        Assert.NotEqual(guid, again.GUID);
        mFix.Views.Close(guid);
        Assert.True(again.IsOpen);
        // Reopening starts a new wait; the "first" result of the last closing must not end it.
        Assert.False(again.WaitClose().IsCompleted);
    }

    [Fact]
    public void A_second_open_of_an_open_view_is_refused_and_changes_nothing()
    {
        var page = mFix.Open("OnDemand", "TestPage")!;
        var census = mFix.Census();
        Assert.Null(mFix.Open("OnDemand", "TestPage"));
        // The refusal is logged below error level, so it lands in Lines and not in Errors.
        Assert.Contains("View TestPage is already opened.", mFix.Lines);
        Assert.Equal(census, mFix.Census());
        Assert.Same(page, mFix.Views.GetView("TestPage"));
    }

    [Fact]
    public void A_single_load_waits_for_the_group_load_of_its_package()
    {
        // Not awaited yet, so that the single open meets the group load of the same package under
        // way. A load of its own would raise BundleLoads to 2.
        var preload = mFix.Views.PrelaodViewModules("Kept");
        var open = mFix.Views.Open("OnDemand", ViewFixture.Package, "TestPage", FUIViewLayer.Popup, 0, null);
        Assert.NotNull(mFix.Run(open));
        mFix.Run(preload);
        Assert.Empty(mFix.Errors);
        Assert.Equal(1, mFix.Loader.BundleLoads);
    }

    [Fact]
    public void Views_open_on_the_layer_given_but_close_all_judges_by_the_registry()
    {
        mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
        // The counter belongs to a singleton, so it is set to a known start.
        mFix.Views.BackMainPageCount = 0;
        var dialog = mFix.Open("Kept", "TestDialog", FUIViewLayer.Fixed, 10)!;
        var overlay = mFix.Open("Kept", "OverlayPage", FUIViewLayer.Popup, 2000)!;
        // Each view is opened on the other's registered layer. The sums fit a base of 1000 for
        // Fixed and 3000 for Popup: 1000 + 10 and 3000 + 2000.
        Assert.Equal(1010, dialog.Widget!.SortingOrder);
        Assert.Equal(5000, overlay.Widget!.SortingOrder);
        // False by either measure: the dialog is registered as Popup, and the overlay was opened
        // there. Only CloseAll below tells the two apart, by sparing the overlay, which is
        // registered as Fixed.
        Assert.False(mFix.Views.CheckIsOnlyFixedView());

        mFix.Views.CloseAll();
        Assert.False(dialog.IsOpen);
        Assert.True(overlay.IsOpen);
        Assert.Equal(1, mFix.Views.BackMainPageCount);
    }

    [Fact]
    public void Missing_modules_and_controllers_are_logged_and_give_null()
    {
        Assert.Null(mFix.Run(mFix.Views.Open("Nowhere", ViewFixture.Package, "TestPage", FUIViewLayer.Popup, 0, null)));
        Assert.Null(mFix.Run(mFix.Views.Open("OnDemand", ViewFixture.Package, "Unknown", FUIViewLayer.Popup, 0, null)));
        // The whole list is compared, so a further error, or another order, fails the test too.
        Assert.Equal(["ViewModule Nowhere not found.", "ViewModule: Failed to find view config TestPackage/Unknown"], mFix.Errors);
        Assert.False(mFix.Views.IsLoadingView);
    }
}
