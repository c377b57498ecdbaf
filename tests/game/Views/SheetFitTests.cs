using System.Text.RegularExpressions;
using Game.Tests.World;
using Game.UI.CommonPackage;
using Game.UI.IapPackage;
using Game.UI.MissionPackage;

namespace Game.Tests.Views;

/// <summary>Sheets that hold less than their layout's fullest case, and words that must keep to their room.</summary>
[Collection("Singletons")]
public sealed partial class SheetFitTests : DataFolderTest
{
    // The get more dialog's "Claim more" broke onto two lines beside its camera; the wheel's ticket card ended in a
    // bare third below its only button.
    [Fact]
    public void The_video_claim_keeps_to_one_line_and_the_wheel_s_ticket_card_ends_below_its_button()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var more = Open(run, FUIViewManager.Instance.Open("Main", "MissionPackage", GetMoreDialogViewController.ViewName, FUIViewLayer.Popup, 2050,
            new GetMoreDialogParamObject { LessRewardID = 1, MoreRewardID = 2 }));
        var video = ((UIGetMoreDialog)more.Widget!).Content.VideoBtn.IconLabel;
        Assert.Equal("Claim more", video.Text);
        Assert.Equal(1, video.Layout.LineCount);
        Assert.True(video.Layout.Width <= video.Width, $"'{video.Text}' is {video.Layout.Width} wide in {video.Width}");
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("get-more.png"));
        more.ViewController!.OnEscape();
        run.Host.RunFrames(10);

        var ticket = Open(run, TicketDialogViewController.Open(new TicketDialogParam { ResourceItemType = ResourceItemType.RaffleTickets }, 3000));
        var content = ((UITicketDialog)ticket.Widget!).Content;
        Assert.False(content.VideoBtn.Visible);
        var button = content.DiamondBtn;
        Assert.Equal(button.Y + button.Height + CardFit.Margin, content.Height, 0.5f);
        ticket.ViewController!.OnEscape();
        run.Host.RunFrames(10);
    }

    // The Builder's Bundle's two rewards stood at the left of a row made for three, beside a bare gap.
    [Fact]
    public void A_pack_s_rewards_stand_in_the_middle_of_their_row()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Game.Model.Instance.Player.Level = Math.Max(Game.Model.Instance.Player.Level, 10);
        ShopViews.OpenShop(2000);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(IapShopPageViewController.ViewName) is { IsOpen: true }, 300));
        run.Host.RunFrames(30);
        var page = (UIIapShopPage)FUIViewManager.Instance.GetView(IapShopPageViewController.ViewName)!.Widget!;
        var packs = page.HotSaleList.Children.OfType<UIPackList>().Single().List.Children.OfType<UIPackItem>().ToList();
        Assert.Contains(packs, p => p.ItemList.NumChildren == 2);
        foreach (var pack in packs)
        {
            var rewards = pack.ItemList.Children.Select(c => c.RootBounds).ToList();
            var row = pack.ItemList.RootBounds;
            var room = Room(pack);
            var left = rewards.Min(r => r.Left) - room.Left;
            var right = room.Right - rewards.Max(r => r.Right);
            Assert.True(Math.Abs(left - right) <= 1, $"{pack.NameLabel.Text}: {left} beside its rewards on the left, {right} on the right");
            Assert.True(row.Left >= room.Left - 0.5f && row.Right <= room.Right + 0.5f, $"{pack.NameLabel.Text}: its row {row} leaves its room {room}");
        }

        // The week card's two benefits and its two rewards stood left in rows made for three.
        page.PrivilegeBtn.OnClick.Call();
        run.Host.RunFrames(10);
        var week = page.PrivilegeList.Children.OfType<UISubscribeItem>().Single(c => c.type.SelectedIndex == 1);
        AssertCentred("the week card's benefits", week.RawardList.Children.Select(c => c.RootBounds), Box(week, 20, 130, 980, 170));
        foreach (var block in new[] { (UIRawards)week.WeekReward, (UIRawards)week.DailyReward })
        {
            var cells = new[] { block.Item1, block.Item2, block.Item3 }.Where(c => c.Visible).Select(c => c.RootBounds);
            AssertCentred(block.Title.Text, cells, block.RootBounds);
        }

        FUIViewManager.Instance.CloseAll();
        run.Host.RunFrames(10);

        // The card offers' rewards, what a card brings and its daily gift, stood at the left of rows made for more.
        foreach (var type in new[] { SubscribeDialogType.Month, SubscribeDialogType.Week })
        {
            var card = Open(run, FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, SubscribeDialogViewController.ViewName, FUIViewLayer.Popup, 2100,
                new SubscribeDialogParam { Type = type }));
            var content = ((UISubscribeDialog)card.Widget!).Content;
            var offer = content.List.Children.OfType<UISubscribeContentItem>().Single();
            // The week card's two benefits left the third one's place bare above what it brings.
            var benefits = new[] { offer.Item1, offer.Item2, offer.Item3 }.Where(b => b.IsShown).Max(b => b.RootBounds.Bottom);
            var unit = offer.RootBounds.Height / offer.Height;
            Assert.InRange((offer.Reward.RootBounds.Top - benefits) / unit, 0, 40);
            // The terms follow the offer's back, and their well ends below their last line.
            var terms = (UISubscribeTerms)content.List.GetChildAt(1)!;
            Assert.InRange((terms.RootBounds.Top - offer.Bg.RootBounds.Bottom) / unit, 0, content.List.LineGap + 1);
            Assert.InRange((terms.RootBounds.Bottom - WordsInSight.Box(terms.label).Bottom) / unit, 0, 40);
            foreach (var block in new[] { (UIRewards)offer.Reward, (UIRewards)offer.DailyReward })
            {
                var list = type == SubscribeDialogType.Month ? block.MonthList : block.list;
                AssertCentred($"{type}: {block.TitleLable.Text}", list.Children.Select(c => c.RootBounds), Box(block, 20, 50, 900, 180));
                // The cells' feet were cut by a row shorter than they are, and the next title stood on them.
                var (row, feet) = (list.RootBounds, list.Children.Max(c => c.RootBounds.Bottom));
                Assert.True(feet <= row.Bottom + .5f && feet <= block.RootBounds.Bottom + .5f, $"{type}: {block.TitleLable.Text}'s cells end at {feet}, cut by their row {row} in {block.RootBounds}");
            }

            Assert.InRange((offer.DailyReward.RootBounds.Top - offer.Reward.RootBounds.Bottom) / unit, 10, 40);

            FUIViewManager.Instance.CloseAll();
            run.Host.RunFrames(10);
        }

        // The gold shortage's two offers filled the top half of a sheet drawn for more; the diamonds' three are the most.
        foreach (var type in new[] { ResourceItemType.Gold, ResourceItemType.Demond })
        {
            var shortage = Open(run, FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, RechargeResDialogViewController.ViewName, FUIViewLayer.Popup, 2100,
                new RechargeResDialogParam { ResType = type }));
            var offers = ((UIRechargeResDialog)shortage.Widget!).Content;
            var lowest = offers.List.Children.Where(c => c.IsShown).Max(c => c.RootBounds.Bottom);
            var scale = offers.RootBounds.Height / offers.Height;
            Assert.InRange((offers.Bg.RootBounds.Bottom - lowest) / scale, 0, CardFit.Margin + 1);
            FUIViewManager.Instance.CloseAll();
            run.Host.RunFrames(10);
        }

        // The zoo pack's three rewards stood at the left of its sheet, the right third bare.
        var zoo = Open(run, FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, ZooPackDialogViewController.ViewName, FUIViewLayer.Popup, 2100,
            new ZooPackDialogViewParma()));
        var sheet = ((UIZooPackDialog)zoo.Widget!).Content;
        AssertCentred("the zoo pack's rewards", sheet.ItemList.Children.Select(c => c.RootBounds), Box(sheet, 0, 0, sheet.Width, sheet.Height));
        FUIViewManager.Instance.CloseAll();
        run.Host.RunFrames(10);
    }

    private static void AssertCentred(string rWhat, IEnumerable<SkiaSharp.SKRect> rCells, SkiaSharp.SKRect rRoom)
    {
        var cells = rCells.ToList();
        Assert.NotEmpty(cells);
        var left = cells.Min(r => r.Left) - rRoom.Left;
        var right = rRoom.Right - cells.Max(r => r.Right);
        Assert.True(Math.Abs(left - right) <= 1, $"{rWhat}: {left} beside its cells on the left, {right} on the right");
    }

    private static SkiaSharp.SKRect Box(Platform.UI.Widget rParent, float fX, float fY, float fWidth, float fHeight)
    {
        var origin = rParent.LocalToRoot(new System.Numerics.Vector2(fX, fY));
        var end = rParent.LocalToRoot(new System.Numerics.Vector2(fX + fWidth, fY + fHeight));
        return new SkiaSharp.SKRect(origin.X, origin.Y, end.X, end.Y);
    }

    // The room the layout gives a pack's rewards: from its left edge to the price's column, in root units.
    private static SkiaSharp.SKRect Room(UIPackItem rPack)
    {
        var origin = rPack.LocalToRoot(new System.Numerics.Vector2(30, 140));
        var end = rPack.LocalToRoot(new System.Numerics.Vector2(630, 340));
        return new SkiaSharp.SKRect(origin.X, origin.Y, end.X, end.Y);
    }

    // The main screen's button and the screen it opens are one thing under one name, in every language.
    [Fact]
    public void The_missions_button_is_named_as_the_screen_it_opens_in_every_language()
    {
        var differ = new List<string>();
        foreach (var folder in Directory.EnumerateDirectories(Path.Combine(RepoFolder.Root, "content", "text")))
        {
            var texts = Directory.EnumerateFiles(folder, "*.yaml").SelectMany(File.ReadLines)
                .Select(l => TextLine().Match(l)).Where(m => m.Success).GroupBy(m => m.Groups[1].Value).ToDictionary(g => g.Key, g => g.First().Groups[2].Value);
            if (texts.GetValueOrDefault("UI_MainPage_Task") is { } button && texts.GetValueOrDefault("UI_MissionDialog_Title") is { } title && button != title)
            {
                differ.Add($"{Path.GetFileName(folder)}: '{button}' opens '{title}'");
            }
        }

        Assert.Empty(differ);
    }

    private static FUIView Open(GameRun rRun, Task<FUIView?> rOpening)
    {
        Assert.True(rRun.Host.RunUntil(() => rOpening.IsCompleted, 300));
        rRun.Host.RunFrames(45);
        return rOpening.Result!;
    }

    [GeneratedRegex("""^"?([A-Za-z0-9_]+)"?:\s*"?(.*?)"?\s*$""")]
    private static partial Regex TextLine();
}
