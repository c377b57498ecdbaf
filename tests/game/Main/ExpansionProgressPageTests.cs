/*
 * Opens the map-switch progress page on a view fixture and drives it by hand, with no real loader.
 * The constructor must load and bind the UI package before the page can be shown. Each test then
 * calls Open with a loading time, feeds in progress reports and steps the bar through Run, while
 * the fade at the end needs the host's frames.
 */
using Game.Tests.Views;
using Platform.UI.Packages;

namespace Game.Tests.Main;

/// <summary>The map-switch page's bar: it runs to where the loader allows, waits, and closes once complete and full.</summary>
[Collection("Singletons")]
public sealed class ExpansionProgressPageTests : IDisposable
{
    private readonly ViewFixture mFix = new();
    private readonly ExpansionProgressPageViewController mController = new();
    private readonly FUIView mView;

    public ExpansionProgressPageTests()
    {
        UIPackage.AddPackage(Packages.Find("cityjournalpackage.bin"));
        UI.CityJournalPackage.CityJournalPackageBinder.BindAll();
        mView = mFix.Show("CityJournalPackage", ExpansionProgressPageViewController.ViewName, mController);
    }

    public void Dispose()
    {
        // The page closes first, while its package and the fixture that shows it still exist.
        mController.Close();
        UIPackage.RemovePackage("CityJournalPackage");
        mFix.Dispose();
    }

    private void Open(float fLoadingTime, Action? rEnd = null)
    {
        mView.UIParam = new ExpansionProgressPageParam { LoadingTime = fLoadingTime, OnCloseAnimationEnd = rEnd };
        mFix.Run(mController.OnOpen());
    }

    private void Run(float fSeconds)
    {
        // Adding 0.1 as a float accumulates rounding, so the number of updates can be one off; the
        // asserts use ranges or spare time.
        for (var t = 0f; t < fSeconds; t += 0.1f)
        {
            mController.OnUpdate(0.1f);
        }
    }

    [Fact]
    public void The_bar_waits_at_the_loaders_limit_before_the_first_report_and_after_it()
    {
        Open(10);
        Run(2);
        Assert.Equal(0, mController.BarValue);

        mController.EventHandlerExpansionProgress(0, 0.3f);
        Run(5);
        Assert.InRange(mController.BarValue, 29, 30.01);
        Assert.False(mController.IsLoadingEnd);
    }

    [Fact]
    public void A_complete_report_runs_the_bar_full_then_the_page_fades_and_calls_back_once()
    {
        var ended = 0;
        Open(11, () => ended++);
        mController.EventHandlerExpansionProgress(0.8f, 1);
        // The report alone does not end the loading; the bar has to be stepped to full first.
        Assert.False(mController.IsLoadingEnd);
        Run(2.4f);
        Assert.True(mController.IsLoadingEnd);
        mFix.Host.RunFrames(60);
        Assert.Equal(1, ended);

        // A report past full still counts as complete, and a lower one moves the bar back.
        mController.EventHandlerExpansionProgress(0.2f, 5);
        Run(0.1f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_back_key_leaves_it_open()
    {
        Open(4);
        mController.OnEscape();
        Assert.False(mController.IsClosed);
    }
}
