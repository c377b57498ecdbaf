using Game.Tests.Guides;
using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Main;

/// <summary>The gift dialog of a special event over the real new city.</summary>
[Collection("Singletons")]
public sealed class SpecialEventDialogTests : DataFolderTest
{
    [Fact]
    public void Stars_twinkle_around_the_gift_blue_for_gold_and_yellow_for_diamonds_while_it_is_open()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var views = FUIViewManager.Instance;
        foreach (var (id, effect) in new[] { (1, SpecialEventDialogViewController.GoldEffect), (2, SpecialEventDialogViewController.DiamondEffect) })
        {
            var entry = new MainPageSpecialEventObject { SpecialEvent = new SpecialEventObject { Config = GameConfig.Instance.SpecialEvent.Table[id] } };
            var open = views.Open("Common", "CommonPackage", SpecialEventDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
                new SpecialEventDialogParam { SpecialEventObject = entry });
            Assert.True(run.Host.RunUntil(() => open.IsCompleted, 300));
            var view = views.GetView(SpecialEventDialogViewController.ViewName)!;
            var dialog = (SpecialEventDialogViewController)view.ViewController!;
            var content = ((Game.UI.CommonPackage.UISpecialEventDialog)view.Widget!).Content;
            run.Host.RunFrames(10);
            Assert.True(dialog.HasEffect);
            Assert.Single(content.Children, c => c.Name == effect);

            dialog.OnEscape();
            run.Host.RunFrames(2);
            Assert.False(dialog.HasEffect);
            Assert.DoesNotContain(content.Children, c => c.Name == effect);
        }
    }

    /// <summary>The guide's gift claims without a video, so its words must not ask for one; a later gift does.</summary>
    [Fact]
    public void The_guides_free_gift_asks_for_no_video_and_a_later_gift_does()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        var views = FUIViewManager.Instance;
        Assert.True(player.PlayUntil(() => views.GetView(SpecialEventDialogViewController.ViewName) is { IsOpen: true }, 20000), player.Seen());
        run.Host.RunFrames(30);
        var text = LocalizationTool.Instance;
        Assert.Equal(text.GetLanguage("UI_SpecialEventDialog_GoldTipsFree"), TipsOf(views).Text);
        Assert.DoesNotContain("video", TipsOf(views).Text, StringComparison.OrdinalIgnoreCase);
        Assert.True(player.PlayUntil(() => !ForceGuideManager.Instance.IsGuiding && views.GetView(SpecialEventDialogViewController.ViewName) is null), player.Seen());

        var entry = new MainPageSpecialEventObject { SpecialEvent = new SpecialEventObject { Config = GameConfig.Instance.SpecialEvent.Table[1] } };
        var open = views.Open("Common", "CommonPackage", SpecialEventDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
            new SpecialEventDialogParam { SpecialEventObject = entry });
        Assert.True(run.Host.RunUntil(() => open.IsCompleted, 300));
        Assert.Equal(text.GetLanguage("UI_SpecialEventDialog_GoldTips"), TipsOf(views).Text);
    }

    private static Platform.UI.TextField TipsOf(FUIViewManager rViews) =>
        ((Game.UI.CommonPackage.UISpecialEventDialog)rViews.GetView(SpecialEventDialogViewController.ViewName)!.Widget!).Content.Tips1Label;
}
