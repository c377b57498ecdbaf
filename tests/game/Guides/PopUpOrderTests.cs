/*
 * Exercises the shared LoginPopUIOrderManager with small made-up pop-ups that write their name to
 * a list when they open, and compares that list with the expected order. The constructor swaps in
 * a test order at parameter row 1129 and initializes the manager again; Dispose puts the row back,
 * so tests do not leak into each other through the singletons. Start-up pop-ups are driven by
 * WaitPopViewsInInitialize, run-time ones by StartRuntimePopViews or by Update, which stands in
 * for the map's poll. Open delegates that return finished tasks, or tasks a test completes by
 * hand, let the checks run without frames; only the page test needs a view fixture.
 */
using static Game.LoginPopUIOrderManager;

namespace Game.Tests.Guides;

/// <summary>The order of the dialogs that open by themselves: one at a time, once, and never stopped by one that fails.</summary>
[Collection("Singletons")]
public sealed class PopUpOrderTests : IDisposable
{
    /// <summary>
    /// Dispose removes pop-ups by these names, so a test that registers a new name must add it here
    /// or it stays in the singleton.
    /// </summary>
    private static readonly string[] Names = ["TestBroken", "TestFirst", "TestSecond", "TestAsked"];
    private static readonly string[] FeaturePopUps = ["OpenSevenDaysSignIn", "CakeCountdownDialog", "NovicePackCountdownDialog", "NewsDialog"];

    private readonly List<string> mShown = [];
    /// <summary>
    /// Null when the table had no row 1129; Dispose then removes the test row instead of restoring
    /// one.
    /// </summary>
    private readonly ParameterConfig? mOrderRow;

    public PopUpOrderTests()
    {
        // Creates the table when no configuration is loaded, which is why Dispose can use
        // Parameter without a null check.
        var table = GameConfig.Instance.Parameter ??= new ParameterConfigTable { Table = [] };
        mOrderRow = table.Table.GetValueOrDefault(1129);
        // The failing and the unregistered name come first, so a sequence that stopped at either
        // would show nothing. TestAsked is left out of the order.
        table.Table[1129] = new ParameterConfig { ID = 1129, Param6 = ["TestBroken", "Unknown", "TestFirst", "TestSecond"] };
        // Features set up by other tests register their own run-time pop-ups, which would come before these.
        foreach (var name in FeaturePopUps)
        {
            Manager.RemovePopUp(name);
        }

        // The tests expect a start-up sequence that has not run, though the test before may have
        // left the manager finished.
        Manager.Initialize();
    }

    private static LoginPopUIOrderManager Manager => LoginPopUIOrderManager.Instance;

    public void Dispose()
    {
        foreach (var name in Names)
        {
            Manager.RemovePopUp(name);
        }

        if (mOrderRow is not null)
        {
            GameConfig.Instance.Parameter!.Table[1129] = mOrderRow;
        }
        else
        {
            GameConfig.Instance.Parameter!.Table.Remove(1129);
        }

        // The calendar's is the manager's own; the features register theirs again when they are set up.
        Manager.RegisterRuntimePopUp(new PopUp("OpenSevenDaysSignIn", SevenDaysSignInDialogViewController.CheckCanRuntimeOpen,
            SevenDaysSignInDialogViewController.OpenAndWait));
        Manager.Initialize();
    }

    /// <summary>
    /// The name is noted on opening, and the finished task makes the pop-up count as closed at
    /// once.
    /// </summary>
    private PopUp Shown(string rName, bool bCanOpen = true) => new(rName, () => bCanOpen, () =>
    {
        mShown.Add(rName);
        return Task.CompletedTask;
    });

    /// <summary>
    /// Its condition holds, so it is really tried, and it throws before any task exists to carry
    /// the error.
    /// </summary>
    private static PopUp Broken() => new("TestBroken", () => true, () => throw new InvalidOperationException("the dialog's package is damaged"));

    [Fact]
    public void Start_up_pop_ups_come_in_the_data_s_order_once_past_unknown_names_and_a_broken_one()
    {
        // Registered as second, then first, so the expected order can only come from the row.
        Manager.RegisterStartUpPopUp(Broken());
        Manager.RegisterStartUpPopUp(Shown("TestSecond"));
        Manager.RegisterStartUpPopUp(Shown("TestFirst"));

        Assert.True(Manager.WaitPopViewsInInitialize().IsCompletedSuccessfully);
        // A second wait completes too but adds no name.
        Assert.True(Manager.WaitPopViewsInInitialize().IsCompletedSuccessfully);

        Assert.Equal(["TestFirst", "TestSecond"], mShown);
        Assert.True(Manager.HasInitializePopAllViews);
    }

    [Fact]
    public void A_run_time_run_shows_one_pop_up_the_first_that_applies_and_works()
    {
        // The first is refused by its condition, the next throws, and the third takes the turn.
        Manager.RegisterRuntimePopUp(Shown("TestFirst", bCanOpen: false));
        Manager.RegisterRuntimePopUp(Broken());
        Manager.RegisterRuntimePopUp(Shown("TestSecond"));

        Assert.True(Manager.StartRuntimePopViews().IsCompletedSuccessfully);
        Assert.False(Manager.HasRuntimePoping);
        Assert.Equal(["TestSecond"], mShown);
        // A run-time pop-up stays registered after showing, so a second run shows it again.
        Assert.True(Manager.StartRuntimePopViews().IsCompletedSuccessfully);
        Assert.Equal(["TestSecond", "TestSecond"], mShown);
    }

    [Fact]
    public void While_a_start_up_pop_up_is_open_the_sequence_counts_as_popping_and_not_done()
    {
        // The dialog counts as open until SetResult is called.
        var close = new TaskCompletionSource();
        Manager.RegisterStartUpPopUp(new PopUp("TestFirst", () => true, () => close.Task));

        var sequence = Manager.WaitPopViewsInInitialize();

        Assert.True(Manager.IsPopping);
        Assert.False(Manager.HasInitializePopAllViews);
        // The waiting sequence continues inside this call, so its end can be checked on the next
        // line.
        close.SetResult();
        Assert.True(sequence.IsCompletedSuccessfully);
        Assert.False(Manager.IsPopping);
        Assert.True(Manager.HasInitializePopAllViews);
    }

    [Fact]
    public void Run_time_pop_ups_wait_until_the_start_up_sequence_has_had_its_turn()
    {
        var close = new TaskCompletionSource();
        Manager.RegisterStartUpPopUp(new PopUp("TestFirst", () => true, () => close.Task));
        Manager.RegisterRuntimePopUp(Shown("TestSecond"));

        // The sequence has not started yet, so even a pop-up whose condition holds must wait.
        Manager.Update(0.3f);
        Assert.Empty(mShown);

        var sequence = Manager.WaitPopViewsInInitialize();
        Manager.Update(0.3f);
        Assert.Empty(mShown);

        close.SetResult();
        Assert.True(sequence.IsCompletedSuccessfully);
        Manager.Update(0.3f);
        Assert.Equal(["TestSecond"], mShown);
    }

    [Fact]
    public void A_start_up_pop_up_that_leads_to_a_page_holds_the_next_until_the_player_is_back_on_the_city()
    {
        using var views = new Views.ViewFixture();
        views.Run(views.Views.PrelaodViewModules("OnDemand"));
        FUIView? page = null;
        // "Let's bake!": the announcement closes and the page it names opens in its place.
        Manager.RegisterStartUpPopUp(new PopUp("TestFirst", () => true, async () =>
        {
            mShown.Add("TestFirst");
            // The pop-up's task ends once the page is open, not once it closes, so the manager
            // must notice the page itself to hold TestSecond.
            page = await views.Views.Open("OnDemand", Views.ViewFixture.Package, "TestPage", FUIViewLayer.Page, 0, null);
        }));
        Manager.RegisterStartUpPopUp(Shown("TestSecond"));

        // The wait returns with the page still open: one name shown, and the sequence paused
        // rather than done.
        views.Run(Manager.WaitPopViewsInInitialize());

        Assert.Equal(["TestFirst"], mShown);
        Assert.NotNull(page);
        Assert.True(Manager.IsPopping);
        Assert.False(Manager.HasInitializePopAllViews);
        Assert.True(Manager.WaitPopViewsInInitialize().IsCompletedSuccessfully);
        Assert.Equal(["TestFirst"], mShown);

        // Closed, the map's poll comes again, and the order goes on where it stopped.
        views.Views.Close(page!.GUID);
        views.Host.RunFrames(2);
        Manager.Update(0.3f);
        views.Host.RunFrames(2);
        Assert.Equal(["TestFirst", "TestSecond"], mShown);
        Assert.True(Manager.HasInitializePopAllViews);
        Assert.False(Manager.IsPopping);
    }

    [Fact]
    public void After_a_guide_the_start_up_pop_ups_wait_for_the_city_s_poll_not_the_guide_s_caller()
    {
        Manager.RegisterStartUpPopUp(Shown("TestFirst"));

        // The guide ended inside the puzzle: the caller that awaited it asks at once, and gets nothing.
        Manager.StartUpAfterGuide();
        Assert.True(Manager.WaitPopViewsInInitialize().IsCompletedSuccessfully);
        Assert.Empty(mShown);
        // The awaited task completed although nothing was shown, so this flag, not the task, tells
        // whether the sequence has finished.
        Assert.False(Manager.HasInitializePopAllViews);

        // The map polls only while its own views alone are open, that is, back on the city.
        Manager.Update(0.3f);
        Assert.Equal(["TestFirst"], mShown);
        Assert.True(Manager.HasInitializePopAllViews);

        // Once shown, a later guide's end brings them no second time.
        Manager.StartUpAfterGuide();
        Manager.Update(0.3f);
        Assert.Equal(["TestFirst"], mShown);
    }

    [Fact]
    public void A_pop_up_asked_for_while_another_shows_waits_for_its_close_then_comes_next_once_ahead_of_the_standing_ones()
    {
        // With no start-up pop-up registered the sequence ends at once, which lets the run-time
        // ones have their turn.
        Assert.True(Manager.WaitPopViewsInInitialize().IsCompletedSuccessfully);
        var paper = new TaskCompletionSource();
        var paperShown = 0;
        // The condition turns false after one showing, so this pop-up does not take the later
        // turns as well.
        Manager.RegisterRuntimePopUp(new PopUp("TestFirst", () => paperShown == 0, () =>
        {
            paperShown++;
            mShown.Add("TestFirst");
            return paper.Task;
        }));
        Manager.RegisterRuntimePopUp(Shown("TestSecond"));

        Manager.Update(0.3f);
        Assert.Equal(["TestFirst"], mShown);
        // Asked twice while the first shows: nothing opens beside it.
        Manager.PopUpWhenFree(Shown("TestAsked"));
        Manager.PopUpWhenFree(Shown("TestAsked"));
        Manager.Update(0.3f);
        Assert.Equal(["TestFirst"], mShown);
        Assert.True(Manager.IsWaiting("TestAsked"));

        paper.SetResult();
        // One turn per poll: the first goes to TestAsked, kept once though asked for twice, the
        // second to TestSecond.
        Manager.Update(0.3f);
        Manager.Update(0.3f);
        Assert.Equal(["TestFirst", "TestAsked", "TestSecond"], mShown);
        Assert.False(Manager.IsWaiting("TestAsked"));
    }

    [Fact]
    public void A_pop_up_asked_for_whose_moment_has_passed_is_dropped_and_the_turn_goes_on()
    {
        Assert.True(Manager.WaitPopViewsInInitialize().IsCompletedSuccessfully);
        Manager.RegisterRuntimePopUp(Shown("TestSecond"));
        Manager.PopUpWhenFree(Shown("TestAsked", bCanOpen: false));
        Manager.PopUpWhenFree(Broken());

        // A single poll drops the request whose condition is false, gets past the one that throws,
        // and still shows TestSecond. Neither request is kept for another try.
        Manager.Update(0.3f);
        Assert.Equal(["TestSecond"], mShown);
        Assert.False(Manager.IsWaiting("TestAsked"));
        Assert.False(Manager.IsWaiting("TestBroken"));
    }
}
