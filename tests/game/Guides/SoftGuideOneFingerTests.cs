using System.Numerics;
using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>Two hints asked for while both targets show: one finger at a time, the other comes when it is followed.</summary>
[Collection("Singletons")]
public sealed class SoftGuideOneFingerTests : DataFolderTest
{
    private static List<SoftGuideObject> Fingers() =>
    [
        .. GameConfig.Instance.SoftGuide!.Table.Values.Select(r => r.GuideSet).Distinct()
            .Select(s => SoftGuideManager.Instance.GetExecutor(s)?.SoftGuideProcessing).OfType<SoftGuideObject>(),
    ];

    [Fact]
    public void The_task_hint_and_a_diamond_gift_hint_never_show_two_fingers_at_once()
    {
        using var run = new GameRun(mData);
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        var main = (MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!;
        GuideCity.ReachLevel(Math.Max(GameConst.MainMissionOpenLevel, 2));
        Assert.True(run.Host.RunUntil(() => main.MainPage!.Content.TaskBtn.Visible && !PlayerLevelUpAnimManager.Instance.HasAnim, 300));

        SoftGuideManager.Instance.TriggerSoftGuide(ESoftGuideKeyType.GuideKeyTask);
        SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.Demond, 600, Vector3.Zero);
        run.Host.RunFrames(10);
        Assert.True(main.CanSoftGuideProcessing(ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift));
        var first = Assert.Single(Fingers());
        Assert.Equal((int)ESoftGuideKeyType.GuideKeyTask, first.SoftGuideConfig!.ID);

        // Followed: the gift's finger comes next, still alone.
        main.OnClick_TaskBtn();
        run.Host.RunFrames(10);
        var next = Assert.Single(Fingers());
        Assert.Equal((int)ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift, next.SoftGuideConfig!.ID);
        Assert.True(run.Quit());
    }
}
