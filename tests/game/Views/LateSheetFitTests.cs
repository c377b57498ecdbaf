using Game.Tests.CityEvents;
using Game.Tests.World;
using Game.UI.IapPackage;
using Ombrix.Core;
using Platform.UI;
using SkiaSharp;

namespace Game.Tests.Views;

/// <summary>
/// Panels of the late features hold what is drawn on them with no bare part, in a short, a long and a Chinese
/// language: the welcome basket's days, the fame page's next reward, the card offers' sheets, the diamond box's level
/// rewards and the blind box's draws.
/// </summary>
[Collection("Singletons")]
public sealed class LateSheetFitTests : DataFolderTest
{
    // The most of a panel's length that may lie bare beyond what it holds, in layout units: a well's own margin.
    private const float Bare = 45;

    // A phone's portrait window, and a maximised one whose sides are the backdrop's.
    private static readonly (int Width, int Height)[] Windows = [(546, 972), (1920, 1080)];

    public static TheoryData<SystemLanguage> Languages => new(SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.German);

    // The basket's subtitle stood left of the middle, and each day's two rewards left the right third of its row bare.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_welcome_basket_centres_its_subtitle_and_each_day_s_rewards_fill_their_row(SystemLanguage eLanguage) => InLanguage(eLanguage, () =>
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        NovicePackDialogViewController.Open(IapEntranceSource.NoviceBtn, 2100);
        var content = ((UINovicePackDialog)Opened(run, NovicePackDialogViewController.ViewName).Widget!).Content;
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            run.Host.Resize(width, height);
            run.Host.RunFrames(10);
            var subtitle = WordsInSight.Box(content.DescLabel);
            var sheet = content.RootBounds;
            var unit = sheet.Width / content.Width;
            if (Math.Abs(subtitle.MidX - sheet.MidX) > unit * 2)
            {
                faults.Add($"{width}x{height}: the subtitle's words stand {(subtitle.MidX - sheet.MidX) / unit:0} units off the sheet's middle");
            }

            var days = content.List.Children.OfType<UINovicePackItem>().ToList();
            Assert.Equal(3, days.Count);
            foreach (var day in days)
            {
                var cells = day.ItemList.Children.Where(c => c.IsShown).Select(c => c.RootBounds).ToList();
                Assert.NotEmpty(cells);
                var row = day.bg.RootBounds;
                var bare = (row.Right - cells.Max(c => c.Right)) / unit;
                if (bare > Bare)
                {
                    faults.Add($"{width}x{height}, {day.DateLabel.Text}: {bare:0} units bare right of its {cells.Count} rewards");
                }

                faults.AddRange(Overlaps(day.DateLabel.Text, [.. cells, WordsInSight.Box(day.DateLabel)]));
            }

            Shot(run, $"basket-{eLanguage}-{width}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    });

    // With no price or countdown line over it (the full price, a due day's claim), the basket's button stood below
    // their bare place, and the card ran on below it.
    [Fact]
    public void The_welcome_basket_s_button_follows_its_days_and_the_card_ends_below_it_in_each_state()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        NovicePackDialogViewController.Open(IapEntranceSource.NoviceBtn, 2100);
        var view = Opened(run, NovicePackDialogViewController.ViewName);
        var page = (NovicePackDialogViewController)view.ViewController!;
        var content = ((UINovicePackDialog)view.Widget!).Content;
        var pack = IapManager.Instance.GetAvailablePacks(PackType.Novice).First();
        var record = IapManager.Instance.GetPackRecord(pack.ID);
        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        var states = new (string Name, Action Arrange)[]
        {
            ("on offer", () => { }),
            ("a day to claim", () => (record.TotalPurchaseCount, record.PurchaseTicks, record.ClaimedDayCount) = (1, now, 0)),
            ("waiting for tomorrow", () => record.ClaimedDayCount = 1),
            ("on offer again", () => (record.TotalPurchaseCount, record.ClaimedDayCount) = (0, 0)),
        };
        var faults = new List<string>();
        foreach (var (name, arrange) in states)
        {
            arrange();
            page.RefreshContent();
            run.Host.RunFrames(10);
            var unit = content.RootBounds.Width / content.Width;
            var days = content.List.Children.Where(c => c.IsShown).Max(c => c.RootBounds.Bottom);
            var below = new Widget[] { content.Label, content.TimerInfo, content.SaleLabel, content.BuyBtn }.Where(w => w.IsShown).Min(w => w.RootBounds.Top);
            var foot = (content.RootBounds.Bottom - content.BuyBtn.RootBounds.Bottom) / unit;
            if ((below - days) / unit is < 0 or > 40 || foot is < 0 or > CardFit.Margin + 1)
            {
                faults.Add($"{name} ({content.state.SelectedPage}): {(below - days) / unit:0} units bare under the days, the card ends {foot:0} below its button");
            }

            Shot(run, $"basket-{name.Replace(' ', '-')}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The next reward's well ran on far below its heading and its one reward row; once every reward was claimed, the
    // last one's cell stayed over the words saying so.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_fame_page_s_next_reward_well_ends_below_what_it_holds_in_each_state(SystemLanguage eLanguage) => InLanguage(eLanguage, () =>
    {
        using var run = CityEventRun.LivedIn(mData);
        ProsperityViews.Open(FamePageViewController.ViewName, FamePageViewController.SortingOrder);
        var page = (FamePageViewController)Opened(run, FamePageViewController.ViewName).ViewController!;
        var content = page.FamePage!.Content;
        var well = content.GetChildAt(19)!;
        Assert.Equal("well", well.Background?.Name);
        var fame = Game.World.Instance.FameManager!;
        var info = GameSaveManager.Instance.Player!.FameInfo!;
        var stages = GameConfig.Instance.FameReward!.Table.Values.ToList();
        var firstCell = stages.FindIndex(s => (FameRewardType)s.RewardType is FameRewardType.Avatar or FameRewardType.AvatarFrame or FameRewardType.DIYInnerStruct);
        Assert.True(firstCell >= 0);
        var states = new (string Name, Action Arrange)[]
        {
            ("a value to wait for", () => { }),
            ("a value to claim", () => GameSaveManager.Instance.Player!.DiyCityModel!.CollectionTotalProsperityIndex += fame.CurFameRewardConfig!.FameValue),
            ("a cell", () => info.ClaimedFameRewardIDs = [.. stages.Take(firstCell).Select(s => s.ID)]),
            ("every reward claimed", () => info.ClaimedFameRewardIDs = [.. stages.Select(s => s.ID)]),
        };
        var faults = new List<string>();
        foreach (var (name, arrange) in states)
        {
            arrange();
            fame.InitializeCurFameRewardConfig();
            page.UpdateNextFame();
            foreach (var (width, height) in Windows)
            {
                run.Host.Resize(width, height);
                run.Host.RunFrames(10);
                var held = content.Children.Where(c => c.IsShown && !ReferenceEquals(c, well) && c is not Group && Within(c.RootBounds, well.RootBounds))
                    .Select(c => c is TextField text ? WordsInSight.Box(text) : c.RootBounds).Where(b => b.Width > 0).ToList();
                Assert.NotEmpty(held);
                var unit = well.RootBounds.Height / well.Height;
                var below = (well.RootBounds.Bottom - held.Max(h => h.Bottom)) / unit;
                if (below > Bare)
                {
                    faults.Add($"{width}x{height}, {name}: the well runs {below:0} units below what it holds");
                }

                faults.AddRange(Overlaps(name, held));
                Shot(run, $"fame-{eLanguage}-{width}-{name.Replace(' ', '-')}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    });

    // The week card's sheet ran on in bare cream below its terms: its column is drawn for the month card's longer offer.
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_card_offer_s_sheet_ends_below_its_column_whichever_card_opened_before(SystemLanguage eLanguage) => InLanguage(eLanguage, () =>
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            run.Host.Resize(width, height);
            // The view is kept between openings, so each card fits from its own box whatever the last one left.
            foreach (var (type, source) in new[]
            {
                (SubscribeDialogType.Week, IapEntranceSource.Null), (SubscribeDialogType.Month, IapEntranceSource.OfflineEarning),
                (SubscribeDialogType.Month, IapEntranceSource.Null), (SubscribeDialogType.Week, IapEntranceSource.Null),
            })
            {
                var opening = FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, SubscribeDialogViewController.ViewName, FUIViewLayer.Popup, 2100,
                    new SubscribeDialogParam { Type = type, IapEntranceSource = source });
                var content = ((UISubscribeDialog)Opened(run, SubscribeDialogViewController.ViewName).Widget!).Content;
                Assert.True(opening.IsCompleted);
                var unit = content.RootBounds.Width / content.Width;
                var sheet = content.bg.RootBounds;
                var column = content.List.RootBounds;
                var rows = content.List.Children.Where(c => c.IsShown).Select(c => c.RootBounds).ToList();
                var end = Math.Min(rows.Max(r => r.Bottom), column.Bottom);
                var bare = (sheet.Bottom - end) / unit;
                if (bare > CardFit.Margin + 1 || column.Bottom > sheet.Bottom + 1 || sheet != content.RootBounds)
                {
                    faults.Add($"{width}x{height}, {type}: the sheet {sheet} on a card {content.RootBounds} ends {bare:0} units below its column {column}, whose rows end at {end:0}");
                }

                // The month card's header bubble was drawn for the offline times under its two lines, and stood half
                // bare without them; below its words it keeps its margin and its tail.
                if (content.Talk.IsShown)
                {
                    var talk = (UISubscribeTalk)content.Talk;
                    var words = new TextField[] { talk.NameLabel, talk.TipsLabel, talk.OldTimeLabel }.Where(t => t.IsShown).Max(t => WordsInSight.Box(t).Bottom);
                    var below = (talk.RootBounds.Bottom - words) / unit;
                    if (below is < 0 or > 55 || content.List.RootBounds.Top < talk.RootBounds.Bottom - 1)
                    {
                        faults.Add($"{width}x{height}, {type} from {source}: the bubble {talk.RootBounds} ends {below:0} units below its words, the column at {column.Top:0}");
                    }
                }

                Shot(run, $"card-{eLanguage}-{width}-{type}-{source}");
                FUIViewManager.Instance.CloseAll();
                run.Host.RunFrames(10);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    });

    // The diamond box's two level rewards stood at the left of a row drawn for four, the rest of it bare.
    [Fact]
    public void The_diamond_box_s_level_rewards_stand_in_the_middle_of_the_sheet()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        DiamondBoxManager.Instance.Model.IsDiamondBoxOpened = true;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(DiamondBoxPageViewController.ModuleName, DiamondBoxPageViewController.PackageName,
            DiamondBoxPageViewController.ViewName, FUIViewLayer.Popup, 0, null));
        var view = Opened(run, DiamondBoxPageViewController.ViewName);
        var page = (DiamondBoxPageViewController)view.ViewController!;
        var content = ((Game.UI.DiamondBoxPackage.UIDiamondBoxPage)view.Widget!).Content;
        var faults = new List<string>();
        // Filled again after a claim, from the pool: the row keeps to the middle.
        for (var fill = 0; fill < 2; fill++)
        {
            foreach (var (width, height) in Windows)
            {
                run.Host.Resize(width, height);
                run.Host.RunFrames(10);
                var cells = content.LevelRewardList.Children.Where(c => c.IsShown).Select(c => c.RootBounds).ToList();
                Assert.NotEmpty(cells);
                var sheet = content.RootBounds;
                var (left, right) = (cells.Min(c => c.Left) - sheet.Left, sheet.Right - cells.Max(c => c.Right));
                if (Math.Abs(left - right) > 1)
                {
                    faults.Add($"{width}x{height}, fill {fill + 1}: {left:0} beside the {cells.Count} rewards on the left, {right:0} on the right");
                }

                Shot(run, $"diamondbox-{width}-{fill}");
            }

            page.UpdateLevelRewardList();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The fair's blind box has no video draw: its place stood bare between the machine and the diamond draws, and
    // then, with the draws moved up into it, the extra stood over the machine's corner above a bare end of the page.
    [Theory]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.English)]
    public void A_blind_box_without_its_video_draw_closes_up_under_the_machine(SystemLanguage eLanguage) => InLanguage(eLanguage, () =>
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        run.Host.Resize(546, 972);
        var box = Shop.BlindBoxHintTests.OpenBlindBoxTab(run);
        var themes = box.mCityDiyBlindBoxConfigList;
        Assert.Contains(themes, t => t.ContrainsAdRaffle == 0);
        Assert.Contains(themes, t => t.ContrainsAdRaffle == 1);
        var faults = new List<string>();
        var drawsAt = new HashSet<(float, float)>();
        // There and back, so a theme with the video puts the draws back under it.
        foreach (var theme in themes.Concat(themes))
        {
            box.UpdateBlindBoxContent(theme);
            run.Host.RunFrames(10);
            var unit = box.RootBounds.Width / box.Width;
            var machine = box.bg.RootBounds;
            var shown = new Widget[] { box.VideoBtn, box.Gift, box.Lottery1Btn, box.Lottery2Btn }.Where(b => b.IsShown).Select(b => b.RootBounds).ToList();
            var gap = (shown.Min(b => b.Top) - machine.Bottom) / unit;
            if (box.VideoBtn.IsShown != (theme.ContrainsAdRaffle == 1) || gap is < 0 or > 40)
            {
                faults.Add($"{theme.TheameName}: {gap:0} units between the machine and what stands under it");
            }

            var draws = new[] { box.Lottery1Btn.RootBounds, box.Lottery2Btn.RootBounds };
            if (box.VideoBtn.IsShown && draws.Any(d => d.IntersectsWith(box.VideoBtn.RootBounds)))
            {
                faults.Add($"{theme.TheameName}: the diamond draws lie over the video draw");
            }

            // The draws end the page alike in every theme.
            drawsAt.Add((draws[0].Top, draws[1].Top));

            // The five draw's extra keeps to that button's corner beside the video draw, or takes the video's place.
            var (gift, five, video) = (box.Gift.RootBounds, box.Lottery2Btn.RootBounds, box.VideoBtn.RootBounds);
            var placed = box.VideoBtn.IsShown
                ? gift.IntersectsWith(five) && gift.Top <= five.Top && !gift.IntersectsWith(video)
                : Math.Abs(gift.MidX - video.MidX) < unit && Math.Abs(gift.MidY - video.MidY) < unit;
            if (!placed || SKRect.Intersect(gift, machine) is { Width: > 1, Height: > 1 })
            {
                faults.Add($"{theme.TheameName}: the extra at {gift} is out of its place (five draw {five}, machine {machine})");
            }

            Shot(run, $"blindbox-{eLanguage}-{theme.ID}");
        }

        if (drawsAt.Count != 1)
        {
            faults.Add($"the draws move between themes: {string.Join(", ", drawsAt)}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    });

    private static bool Within(SKRect rPart, SKRect rPanel) =>
        rPart.Left >= rPanel.Left - 1 && rPart.Right <= rPanel.Right + 1 && rPart.Top >= rPanel.Top - 1 && rPart.Bottom <= rPanel.Bottom + 1;

    private static IEnumerable<string> Overlaps(string rWhere, List<SKRect> rParts)
    {
        for (var i = 0; i < rParts.Count; i++)
        {
            for (var j = i + 1; j < rParts.Count; j++)
            {
                if (SKRect.Intersect(rParts[i], rParts[j]) is { Width: > 1, Height: > 1 })
                {
                    yield return $"{rWhere}: {rParts[i]} and {rParts[j]} lie over one another";
                }
            }
        }
    }

    private static void InLanguage(SystemLanguage eLanguage, Action rTest)
    {
        var device = LocalizationTool.DeviceLanguage;
        LocalizationTool.DeviceLanguage = eLanguage;
        try
        {
            rTest();
        }
        finally
        {
            LocalizationTool.DeviceLanguage = device;
        }
    }

    private static FUIView Opened(GameRun rRun, string rViewName)
    {
        Assert.True(rRun.Host.RunUntil(() => FUIViewManager.Instance.GetView(rViewName) is { IsOpen: true }, 600), rViewName + " did not open");
        rRun.Host.RunFrames(45);
        return FUIViewManager.Instance.GetView(rViewName)!;
    }

    private static void Shot(GameRun rRun, string rName)
    {
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            rRun.Host.Draw();
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }
}
