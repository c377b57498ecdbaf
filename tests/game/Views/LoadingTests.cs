/*
 * Drives GameLoading by hand-fed time and checks the value, label and visibility of its bar. The
 * constructor registers a small package built in memory, sets the language and only then creates
 * and initializes the page, which needs both. Each test then calls Step to move the clock and
 * reads ShownValue or Percent. Package and language are shared state, hence the common collection
 * and the removal in Dispose.
 */
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

[Collection("Singletons")]
public sealed class LoadingTests : IDisposable
{
    private readonly ViewFixture mFix = new();
    private readonly GameLoading mLoading;

    public LoadingTests()
    {
        var bar = new ItemData { Id = "b", Name = "LoadingBar", Kind = "ProgressBar", Width = 860, Height = 60 };
        bar.Children.Add(new NodeData { Kind = "TextField", Name = "NameLabel", Named = true, Width = 860, Height = 60 });
        bar.Children.Add(new NodeData { Kind = "TextField", Name = "ProgressLabel", Named = true, Width = 860, Height = 60 });
        var page = new ItemData { Id = "p", Name = GameLoading.PageName, Width = 1080, Height = 1920 };
        page.Children.Add(new NodeData { Kind = "Loader", Name = "LogoLoader", Named = true, Width = 900, Height = 420 });
        // The address is the package's id followed by the bar item's id, so it must change
        // together with either of them.
        page.Children.Add(new NodeData { Kind = "ProgressBar", Name = "LoadingBar", Named = true, Item = "ui://l0adtest" + "b" });
        UIPackage.AddPackage(new PackageData { Name = GameLoading.PackageName, Id = "l0adtest", Items = [bar, page] });
        // The logo expected below is logo_en, so English is set before the page is created.
        GameLocalization.Install().CurLanguageType = Ombrix.Core.MultiLanguageType.English;
        mLoading = mFix.Run(GameLoading.Create(mFix.Root));
        mLoading.Initialize();
    }

    public void Dispose()
    {
        UIPackage.RemovePackage(GameLoading.PackageName);
        mFix.Dispose();
    }

    /// <summary>
    /// Reads the label on the page, not ShownValue, so the rounding the player sees is tested too.
    /// </summary>
    private string Percent => ((TextField)((Panel)mLoading.Page!.GetChild("LoadingBar")!).GetChild("ProgressLabel")!).Text;

    [Fact]
    public void The_bar_follows_its_curve_never_goes_back_and_hides_at_100()
    {
        Assert.False(mLoading.UIPanel!.Visible);
        Assert.Equal("ui://LoadingPackage/logo_en", ((Loader)mLoading.Page!.GetChild("LogoLoader")!).Url);

        Assert.False(Platform.Engine.Engine.Current.IsSceneCovered);
        mLoading.StartLoading("tip", 10, 8);
        Assert.True(mLoading.UIPanel.Visible);
        Assert.True(Platform.Engine.Engine.Current.IsSceneCovered);
        Assert.Equal("0%", Percent);
        // Half of the 8 s gives half of the target, 5; at 8.5 s the time is over and the value
        // stays at 10.
        Step(4);
        Assert.Equal(5f, mLoading.ShownValue, 3);
        Step(4.5f);
        Assert.Equal(10f, mLoading.ShownValue, 3);

        // At 8.5 s a new target of 20 in 3 s: the curve restarts from 0 over 11.5 s and stands at 14.8.
        mLoading.UpdateLoading("tip 2", 20, 3);
        // 20 × 8.5 / 11.5 is about 14.8, and the label drops the fraction.
        Step(0);
        Assert.Equal("14%", Percent);

        // A curve that starts below the shown value leaves the bar where it is.
        mLoading.UpdateLoading("tip 3", 12, 100);
        // At 9.5 of 108.5 s this curve has only reached about 1.05.
        Step(1);
        Assert.Equal("14%", Percent);

        var stop = mLoading.StopLoading();
        Step(1);
        Assert.False(stop.IsCompleted);
        // The limit of 200 steps makes a bar that never finishes fail the asserts below instead of
        // hanging the run.
        for (var i = 0; i < 200 && mLoading.IsLoading; i++)
        {
            Step(1);
        }

        Assert.Equal("100%", Percent);
        Assert.False(mLoading.UIPanel.Visible);
        Assert.False(Platform.Engine.Engine.Current.IsSceneCovered);
        mFix.Run(stop);
    }

    [Fact]
    public void A_run_of_no_time_waits_for_a_time()
    {
        // With a duration of 0 the bar stays at 0 while 10 s pass. The update then adds 10 s to
        // those, so the clock stands at 10 of 20 s and the bar at half of 10.
        mLoading.StartLoading("tip", 10, 0);
        Step(5);
        Step(5);
        Assert.Equal(0f, mLoading.ShownValue);
        mLoading.UpdateLoading("tip", 10, 10);
        Step(0);
        Assert.Equal(5f, mLoading.ShownValue, 3);
    }

    /// <summary>One frame of the bar after the given frame time has passed.</summary>
    private void Step(float fSeconds)
    {
        // The zero advances add no time, so Step(4) and Step(4.5f) together make 8.5 s, and
        // Step(0) applies a new target without moving the clock.
        mLoading.Advance(0);
        mLoading.Advance(fSeconds);
        mLoading.Advance(0);
    }
}
