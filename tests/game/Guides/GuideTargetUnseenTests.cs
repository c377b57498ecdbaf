using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Guides;

/// <summary>
/// A guide step whose control is out of sight: the main screen the player hid comes back for it, and a button this
/// map leaves out lets the guide give way, unfinished and without an error, so that nothing waits behind it.
/// </summary>
[Collection("Singletons")]
public sealed class GuideTargetUnseenTests : DataFolderTest
{
    private static ForceGuideManager Guides => ForceGuideManager.Instance;

    private static MainPageViewController Main => (MainPageViewController)Game.World.Instance.CurMapManager!.MainView!.ViewController!;

    /// <summary>A city past its first guides whose fame button shows.</summary>
    private static GameRun FameCity(string rData)
    {
        var run = new GameRun(rData);
        GuideCity.StartAllBut(run, ForceGuideType.FamePage);
        GameSaveManager.Instance.Player!.FameInfo = new GameSaveFame { IsFameOpened = true };
        Main.UpdateFameBtn();
        return run;
    }

    /// <summary>The fame guide saved as running at that step, as a closed game leaves it.</summary>
    private static void SaveFameGuideAt(int nStep)
    {
        GuideCity.Save.CurrentForceGuide = ForceGuideType.FamePage;
        GuideCity.Save.ForceGuideStep = nStep;
    }

    private static List<string> Errors(Action rWhile)
    {
        var errors = new List<string>();
        var previous = Platform.Engine.EngineLog.SetSink((level, text) =>
        {
            if (level == Platform.Engine.LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            rWhile();
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(previous);
        }

        return errors;
    }

    // The player pressed the hide button while the guide character spoke: the next step found its button hidden and
    // ended the guide for good, as a fault.
    [Fact]
    public void The_main_screen_hidden_before_the_fame_button_step_comes_back_and_the_finger_points_at_the_button()
    {
        using var run = FameCity(mData);
        SaveFameGuideAt(1);
        var player = new GuidePlayer(run);
        var errors = Errors(() =>
        {
            run.Engine.SyncContext.Post(_ => AsyncWrap.WrapErrors(Guides.ShowCurrentGuide()), null);
            Assert.True(run.Host.RunUntil(() => GuidePlayer.OpenPageStep == 1, 600), player.Seen());
            Main.OnClick_BtnHide();
            Assert.False(Game.World.Instance.IsMainPageVisible());
            Assert.True(player.PlayUntil(() => GuidePlayer.OpenPageStep == 2, 900), player.Seen());
        });

        Assert.Empty(errors);
        Assert.True(Game.World.Instance.IsMainPageVisible());
        Assert.True(Main.MainPage!.Content.ProsperityBtn.IsShownInTree);
        Assert.Equal(ForceGuideType.FamePage, GuideCity.Save.CurrentForceGuide);
        Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(ForceGuideType.FamePage), 3000), player.Seen());
    }

    // Saved at the fame button's step and started again in the zoo, whose main screen has no fame button.
    [Fact]
    public void The_fame_guide_resumed_where_its_button_cannot_show_gives_way_and_frees_the_screen()
    {
        using var run = FameCity(mData);
        Assert.Equal(1, DevelopTool.MakeZoo());
        Task? switched = null;
        run.Engine.SyncContext.Post(_ => switched = Game.World.Instance.SwitchMap(MapType.Zoo, null), null);
        Assert.True(run.Host.RunUntil(() => switched is { IsCompleted: true }, 1800));
        Assert.True(switched!.IsCompletedSuccessfully, switched.Exception?.ToString());
        SaveFameGuideAt(2);

        var errors = Errors(() =>
        {
            run.Engine.SyncContext.Post(_ => AsyncWrap.WrapErrors(Guides.ShowCurrentGuide()), null);
            Assert.True(run.Host.RunUntil(() => Guides.IsGuiding, 60));
            Assert.True(run.Host.RunUntil(() => GuideCity.Free, 600), new GuidePlayer(run).Seen());
        });

        Assert.Empty(errors);
        Assert.False(Guides.CheckIsGuideFinished(ForceGuideType.FamePage));
        Assert.Equal(ForceGuideType.None, GuideCity.Save.CurrentForceGuide);
        Assert.Equal(0, GuideCity.Save.ForceGuideStep);
        Assert.True(run.Quit());
    }

    private static void SwitchTo(GameRun rRun, MapType rMap)
    {
        Task? switched = null;
        rRun.Engine.SyncContext.Post(_ => switched = Game.World.Instance.SwitchMap(rMap, null), null);
        Assert.True(rRun.Host.RunUntil(() => switched is { IsCompleted: true }, 1800));
        Assert.True(switched!.IsCompletedSuccessfully, switched.Exception?.ToString());
    }

    // The zoo's main screen asks for the city's guides as the city's does: the restaurant's "Tap the restaurant" came
    // up in the zoo as a forced guide, its hand pointing at nothing there. Due on entering the zoo, or saved at its
    // step and resumed there, it waits for the city, unfinished, and starts again once the city is back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_city_guide_pending_in_the_zoo_waits_for_the_city_and_leaves_the_screen_free(bool bResumed)
    {
        using var run = new GameRun(mData);
        GuideCity.StartAllBut(run, ForceGuideType.Restaurant);
        Guides.SetCanShowGuide(false);
        Assert.Equal(1, DevelopTool.MakeZoo());
        SwitchTo(run, MapType.Zoo);
        Guides.SetCanShowGuide(true);
        var player = new GuidePlayer(run);
        var errors = Errors(() =>
        {
            if (bResumed)
            {
                GuideCity.Save.CurrentForceGuide = ForceGuideType.Restaurant;
                GuideCity.Save.ForceGuideStep = 2;
                run.Engine.SyncContext.Post(_ => AsyncWrap.WrapErrors(Guides.ShowCurrentGuide()), null);
            }

            run.Host.RunFrames(120);
        });

        Assert.Empty(errors);
        Assert.True(GuideCity.Free, player.Seen());
        Assert.Equal(-1, GuidePlayer.OpenPageStep);
        Assert.Equal(ForceGuideType.None, GuideCity.Save.CurrentForceGuide);
        Assert.False(Guides.CheckIsGuideFinished(ForceGuideType.Restaurant));

        SwitchTo(run, MapType.MainCity);
        Assert.True(run.Host.RunUntil(() => GuideCity.Save.CurrentForceGuide == ForceGuideType.Restaurant, 600), player.Seen());
    }
}
