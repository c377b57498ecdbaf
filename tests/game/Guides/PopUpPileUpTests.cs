using Game.Tests.World;
using Ombrix.Core;
using static Game.Tests.Guides.GuideCity;

namespace Game.Tests.Guides;

/// <summary>
/// Dialogs that want to open by themselves at the same moment, in the real game: exactly one stands on the screen at
/// any frame, and the next comes only after it has closed, until each has had its turn once.
/// </summary>
[Collection("Singletons")]
public sealed class PopUpPileUpTests : DataFolderTest
{
    // A player reads each dialog a while before closing it; every wish to open has come by then.
    private const int ReadFrames = 90;
    private const int QuietFrames = 150;
    private const int BoundFrames = 3000;

    public static TheoryData<string, int, string[]> Moments => new()
    {
        // Block 2's unlock brings its paper and, a moment later, the rating prompt.
        { "block 2 opens", 3, [CityNewsManager.NewsPopUp, RateDialogViewController.ViewName] },
        // The calendar is due at once; the paper and the prompt come while it is read.
        { "block 2 opens at the calendar's level", 5,
            [SevenDaysSignInDialogViewController.ViewName, RateDialogViewController.ViewName, CityNewsManager.NewsPopUp] },
        // The cake event announces itself too, and the calendar is due.
        { "block 2 opens at the cake event's level", 8,
            [CakeTipsDialogViewController.ViewName, RateDialogViewController.ViewName, SevenDaysSignInDialogViewController.ViewName,
                CityNewsManager.NewsPopUp] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Dialogs_due_at_once_show_one_at_a_time_each_once_in_order(string rMoment, int nLevel, string[] rExpected)
    {
        using var run = new GameRun(mData);
        Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        var block = Game.World.Instance.SceneLevelMap!.GetMapBlock(GameConst.RateDialogOpenMapBlockID)!;
        var config = block.GetMapBlockConfig();
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, config.CostGold![1], ResourceUpdatePathType.GM);
        // The city's own level-ups, which open the features of each level on the way. Their celebration holds the
        // pop-ups and the block's guide; the block opens after it, as the guide opens it.
        DevelopTool.RaisePlayerLevel(nLevel);
        Assert.True(run.Host.RunUntil(() => MainPageViewController.IsLevelShown, 600));
        AsyncWrap.WrapErrors(MapBlockUnlockDialogViewController.PlayUnlockAnim(block));

        var shown = PopUpReader.ReadEach(run, rMoment, ReadFrames, QuietFrames, BoundFrames).Select(v => v.ViewConfig.ViewName);

        Assert.True(block.IsUnlocked, rMoment);
        Assert.Equal(rExpected, shown);
        Assert.True(run.Quit());
    }

    [Fact]
    public void While_a_dialog_is_still_loading_the_city_is_not_free_for_the_next_pop_up()
    {
        using var run = new GameRun(mData);
        Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        run.Host.RunFrames(30);
        Assert.True(Game.World.Instance.CheckOnlyHasMainViews());

        // The prompt's package is read for the first time; until its view stands, nothing else may take the turn.
        var opening = RateDialogViewController.OpenAndWait(RateDialogTriggerType.OpenPopup);
        Assert.True(FUIViewManager.Instance.IsLoadingView || FUIViewManager.Instance.GetView(RateDialogViewController.ViewName) is not null);
        Assert.False(Game.World.Instance.CheckOnlyHasMainViews());
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(RateDialogViewController.ViewName) is { IsOpen: true }, 300));
        FUIViewManager.Instance.GetView(RateDialogViewController.ViewName)!.ViewController!.OnEscape();
        Assert.True(run.Host.RunUntil(() => opening.IsCompleted, 300));
        Assert.True(run.Quit());
    }
}
