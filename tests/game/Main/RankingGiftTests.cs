using Game.Tests.World;
using Game.UI.RankingListPackage;
using Ombrix.Core;

namespace Game.Tests.Main;

/// <summary>The ranking's daily gift: a bubble that says what it is, standing on the list's own header.</summary>
[Collection("Singletons")]
public sealed class RankingGiftTests : CityTest
{
    [Fact]
    public void The_ranking_s_gold_bubble_says_it_is_a_gift_and_stands_inside_the_list_s_header()
    {
        using var run = StartPastOpening();
        Game.Model.Instance.Player.IsRankDailyRewardClaimed = false;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(RankingListDialogViewController.ModuleName, RankingListDialogViewController.PackageName,
            RankingListDialogViewController.ViewName, FUIViewLayer.Popup, 2020, null));
        WaitOpen(run, RankingListDialogViewController.ViewName, 60);
        var content = ViewOf<UIRankingListDialog>(RankingListDialogViewController.ViewName)!.Content;
        var bubble = content.Bubble;
        Assert.True(bubble.IsShownInTree);

        // A bare amount of gold in a bubble said nothing until it was tapped.
        Assert.True(bubble.Caption.IsShownInTree);
        Assert.Equal(LocalizationTool.Instance.GetLanguage("UI_RankingList_Gift"), bubble.Caption.Text);

        // It stood on the dialog's corner, half over the page behind; it belongs on the list's header.
        var (frame, header, box) = (content.GetChildAt(0).RootBounds, content.GetChildAt(1).RootBounds, bubble.RootBounds);
        Assert.True(box.Left >= frame.Left && box.Top >= frame.Top && box.Right <= frame.Right, $"the bubble at {box} leaves the dialog at {frame}");
        Assert.True(box.Top >= header.Top && box.MidY <= header.Bottom, $"the bubble at {box} is not on the header at {header}");
    }
}
