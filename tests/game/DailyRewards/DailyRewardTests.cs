using Game.Tests.World;

namespace Game.Tests.DailyRewards;

/// <summary>The sign-in calendar and the lucky wheel in the real game: what each claim and spin grants and saves.</summary>
[Collection("Singletons")]
public sealed class DailyRewardTests : DataFolderTest
{
    [Fact]
    public void A_day_is_saved_claimed_with_its_grant_so_closing_during_the_unlock_never_claims_twice()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var player = Game.Model.Instance.Player;
        player.Level = GameConst.SevenDaysSignLevelLimit;
        Assert.True(SevenDaysSignInDialogViewController.CheckCanLoginOpen());

        var dialog = Open(run);
        var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
        dialog.OnClick_ClaimFreeReward(1);
        // Claimed and saved at once, while the lock still plays; the flag lets the next tap through afterwards.
        Assert.Equal(SevenDaysSignInDialogViewController.StateFree, player.SevenDaysSignIn!.ClaimDic![1]);
        Assert.False(SevenDaysSignInDialogViewController.CheckCanLoginOpen());
        dialog.OnEscape();
        run.Host.RunUntil(() => false, 120);
        var granted = Game.Model.Instance.GetRes(ResourceItemType.Gold);
        Assert.True(granted > gold);

        // Reopened, the day offers only its video: a free claim again grants nothing.
        dialog = Open(run);
        Assert.False(dialog.mIsClaimedReward);
        run.Host.RunUntil(() => false, 60);
        Assert.Equal(SevenDaysSignInDialogViewController.StateFree, StateOf(1));

        // A day is added at each daily reset, to the seventh and no further.
        for (var i = 0; i < 9; i++)
        {
            SevenDaysSignInDialogViewController.CrossDay();
        }

        Assert.Equal(7, player.SevenDaysSignIn.LoginDays);
        Assert.Equal(7, player.SevenDaysSignIn.ClaimDic.Count);
        Assert.True(SevenDaysSignInDialogViewController.CheckCanLoginOpen());
        dialog.OnEscape();

        static int StateOf(int nDay) => Game.Model.Instance.Player.SevenDaysSignIn!.ClaimDic![nDay];
    }

    // A claimed day re-read its gold at today's earnings: claimed for 1,804, it read 1,810 once the city earned more.
    // It keeps what it paid, across a restart; a gift still to claim, or one claimed in a save that kept no amount,
    // reads what it pays now.
    [Fact]
    public void A_claimed_day_reads_what_it_paid_while_gifts_still_to_claim_grow_with_the_city()
    {
        int paid;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var player = Game.Model.Instance.Player;
            player.Level = GameConst.SevenDaysSignLevelLimit;
            // Day 2's video (gold) was claimed before amounts were kept; day 3 is today.
            player.SevenDaysSignIn = new GameSaveSevenDaysSignIn { LoginDays = 3, ClaimDic = new() { [1] = 0, [2] = 2, [3] = 0 }, DialogOpened = true };
            var dialog = Open(run);
            var before = Game.Model.Instance.GetRes(ResourceItemType.Gold);
            dialog.OnClick_ClaimFreeReward(1);
            run.Host.RunUntil(() => false, 120);
            CloseRewards(run);
            paid = (int)(Game.Model.Instance.GetRes(ResourceItemType.Gold) - before);
            Assert.True(paid > 0);
            dialog.OnEscape();
            run.Host.RunUntil(() => false, 30);
            Assert.True(run.Quit());
        }

        using var second = new GameRun(mData);
        Assert.True(second.StartCity(), second.Entry.StartFailure);
        Game.Model.Instance.Player.Level = GameConst.SevenDaysSignLevelLimit;
        // The city earns more than it did (the first days' gold is reward row 2).
        var row = GameConfig.Instance.Reward!.Table[2];
        var amount = row.Amount;
        row.Amount += 6;
        try
        {
            var now = RewardManager.Instance.GetRewardNum(row);
            var dialog = Open(second);
            var list = dialog.mSevenDaysSignInDialog!.Content.List;
            Platform.UI.TextField Label(int nDay, bool bVideo) => list.GetChildAt(nDay - 1) is Game.UI.SevenDaysSignInPackage.UISevenDaysSignInItem item
                ? bVideo ? item.VideoQuantityLabel : item.QuantityLabel
                : throw new InvalidOperationException($"day {nDay} has no card");
            Assert.Equal(new[] { paid, now, now }.Select(n => "x" + n.ToString(System.Globalization.CultureInfo.CurrentCulture)),
                new[] { Label(1, false), Label(2, true), Label(3, true) }.Select(l => l.Text));
            dialog.OnEscape();
        }
        finally
        {
            row.Amount = amount;
        }
    }

    // Once the free gift is taken, its column dims: the dim was cut off square across the card at its right, and the
    // seventh day's card wore an empty grey dot over its name until the day came.
    [Fact]
    public void A_half_claimed_day_dims_a_rounded_tile_and_the_seventh_day_is_named_without_an_empty_mark()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Game.Model.Instance.Player.Level = GameConst.SevenDaysSignLevelLimit;
        var dialog = Open(run);
        var day7 = dialog.mSevenDaysSignInDialog!.Content.SevenDayItem.Day7;
        Assert.False(day7.GetChildAt(0).IsShown, "the seventh day's card shows an empty mark before its day");
        Assert.True(day7.TItle.IsShown);
        var (reopened, today) = ReopenWithTheVideoLeft(run, dialog);
        dialog = reopened;
        // Today's card keeps its frame once its free gift is taken.
        Assert.Equal("cell-selected", today.BgLoader.Background?.Name);
        var mask = today.select_mask;
        Assert.True(mask.IsShown);
        var right = mask.Width * mask.FillAmount;
        var path = Path.Combine(Path.GetTempPath(), $"day-dim-{Guid.NewGuid():N}.png");
        run.Host.Draw();
        run.Host.Screenshot(path);
        try
        {
            using var shot = SkiaSharp.SKBitmap.Decode(path);
            var scale = shot.Width / Platform.UI.UIRoot.DesignWidth;
            SkiaSharp.SKColor At(float fX, float fY)
            {
                var p = mask.LocalToRoot(new System.Numerics.Vector2(fX, fY)) * scale;
                return shot.GetPixel((int)p.X, (int)p.Y);
            }

            var card = At(right + 12, 3);
            var corner = At(right - 3, 3);
            var dimmed = At(5, mask.Height / 2);
            static int Apart(SkiaSharp.SKColor a, SkiaSharp.SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
            Assert.True(Apart(dimmed, card) > 30, $"the dim {dimmed} does not show on the card {card}");
            Assert.True(Apart(corner, card) < 20, $"the dim's inner corner {corner} is square over the card {card}");
        }
        finally
        {
            File.Delete(path);
        }

        dialog.OnEscape();
    }

    // Right to left the half-claimed day's dim filled from the left of its mirrored box: a strip at the edge of the
    // next card, the free gift it stood for left bright.
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void A_half_claimed_day_dims_its_free_gift_inside_its_card(string rLanguage) => InCity(rLanguage, run =>
    {
        Game.Model.Instance.Player.Level = GameConst.SevenDaysSignLevelLimit;
        var (dialog, today) = ReopenWithTheVideoLeft(run, Open(run));
        var mask = today.select_mask;
        Assert.True(mask.IsShown);
        var box = mask.RootBounds;
        var share = box.Width * mask.FillAmount;
        var dim = mask.FillReverse
            ? new SkiaSharp.SKRect(box.Right - share, box.Top, box.Right, box.Bottom)
            : new SkiaSharp.SKRect(box.Left, box.Top, box.Left + share, box.Bottom);
        var card = today.RootBounds;
        Assert.True(card.Contains(dim), $"{rLanguage}: the dim {dim} is not inside its card {card}");
        var (free, video) = (today.IconLoader.RootBounds, today.VideoIconLoader.RootBounds);
        Assert.True(dim.Contains(free.MidX, free.MidY), $"{rLanguage}: the dim {dim} misses the free gift {free}");
        Assert.False(dim.Contains(video.MidX, video.MidY), $"{rLanguage}: the dim {dim} covers the video's gift {video}");
        dialog.OnEscape();
    });

    // A wholly claimed day wore one big tick between its gifts over a card dimmed whole, a half-claimed one a small
    // tick on its free gift's dimmed column: every claimed gift, on today's card or another, wears the same tick on its
    // picture over the same dimmed column, and a gift still to claim neither.
    [Theory]
    [InlineData(SevenDaysSignInDialogViewController.StateBoth, SevenDaysSignInDialogViewController.StateFree)]
    [InlineData(SevenDaysSignInDialogViewController.StateFree, SevenDaysSignInDialogViewController.StateBoth)]
    public void Every_claimed_gift_wears_the_same_tick_on_its_own_dimmed_column(int nYesterday, int nToday)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var player = Game.Model.Instance.Player;
        player.Level = GameConst.SevenDaysSignLevelLimit;
        player.SevenDaysSignIn = new GameSaveSevenDaysSignIn { LoginDays = 2, ClaimDic = new() { [1] = nYesterday, [2] = nToday }, DialogOpened = true };
        var dialog = Open(run);
        var list = dialog.mSevenDaysSignInDialog!.Content.List;
        var ticks = new List<SkiaSharp.SKSize>();
        var faults = new List<string>();
        foreach (var (day, state) in new[] { (1, nYesterday), (2, nToday) })
        {
            var item = (Game.UI.SevenDaysSignInPackage.UISevenDaysSignInItem)list.GetChildAt(day - 1);
            foreach (var (gift, claimed) in new[] { (item.IconLoader, state >= SevenDaysSignInDialogViewController.StateFree), (item.VideoIconLoader, state == SevenDaysSignInDialogViewController.StateBoth) })
            {
                var picture = gift.RootBounds;
                var middle = new SkiaSharp.SKPoint(picture.MidX, picture.MidY);
                var tick = Shown(item).OfType<Platform.UI.Image>().FirstOrDefault(i => i.Url?.EndsWith("check_icon", StringComparison.Ordinal) == true
                    && SkiaSharp.SKPoint.Distance(new(i.RootBounds.MidX, i.RootBounds.MidY), middle) < 4);
                var dimmed = Shown(item).OfType<Platform.UI.Image>().Any(i => i.Background?.Name == "cell-dim" && Filled(i).Contains(middle));
                if (claimed != (tick is not null) || claimed != dimmed)
                {
                    faults.Add($"day {day} ({(day == 2 ? "today" : "before")}), {gift.Name}, {(claimed ? "claimed" : "open")}: tick {tick is not null}, dimmed {dimmed}");
                }

                if (tick is not null)
                {
                    ticks.Add(tick.RootBounds.Size);
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal(3, ticks.Count);
        Assert.Single(ticks.Distinct());
        dialog.OnEscape();

        // The part of a dim that its fill paints, from the left.
        static SkiaSharp.SKRect Filled(Platform.UI.Image rDim)
        {
            var box = rDim.RootBounds;
            return rDim.FillMethod == Platform.UI.FillMethod.Horizontal ? box with { Right = box.Left + (box.Width * rDim.FillAmount) } : box;
        }

        static IEnumerable<Platform.UI.Widget> Shown(Platform.UI.Panel rPanel) =>
            Enumerable.Range(0, rPanel.NumChildren).Select(rPanel.GetChildAt).Where(w => w.IsShown);
    }

    // The first day's free gift taken, the calendar opened again: today's card offers its video.
    private static (SevenDaysSignInDialogViewController Dialog, Game.UI.SevenDaysSignInPackage.UISevenDaysSignInItem Today) ReopenWithTheVideoLeft(
        GameRun rRun, SevenDaysSignInDialogViewController rDialog)
    {
        rDialog.OnClick_ClaimFreeReward(1);
        rRun.Host.RunUntil(() => false, 120);
        CloseRewards(rRun);
        rDialog.OnEscape();
        rRun.Host.RunUntil(() => false, 30);
        var dialog = Open(rRun);
        return (dialog, (Game.UI.SevenDaysSignInPackage.UISevenDaysSignInItem)dialog.mSevenDaysSignInDialog!.Content.List.GetChildAt(0));
    }

    // In French the video button's "Récupérer" ran up against its camera.
    [Fact]
    public void The_video_button_s_words_keep_clear_of_its_camera_in_french()
    {
        var device = Ombrix.Core.LocalizationTool.DeviceLanguage;
        Ombrix.Core.LocalizationTool.DeviceLanguage = Ombrix.Core.SystemLanguage.French;
        try
        {
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Game.Model.Instance.Player.Level = GameConst.SevenDaysSignLevelLimit;
            var (dialog, today) = ReopenWithTheVideoLeft(run, Open(run));
            var button = today.SelectBtn;
            Assert.Equal(1, button.type.SelectedIndex);
            Assert.Equal("Récupérer", button.Label.Text);
            var words = WordsInSight.Box(button.Label);
            var camera = button.IconLoader.RootBounds;
            Assert.True(camera.Left - words.Right >= 10, $"the words end at {words.Right:0}, the camera starts at {camera.Left:0}");
            Assert.True(button.RootBounds.Right - camera.Right >= 8, $"the camera at {camera} stands on the button's edge {button.RootBounds.Right:0}");
            dialog.OnEscape();
        }
        finally
        {
            Ombrix.Core.LocalizationTool.DeviceLanguage = device;
        }
    }

    // The slots turned with the wheel, so those at the bottom read upside down: each stands upright wherever the wheel
    // rests or turns, and round, so no two touch.
    [Fact]
    public void The_wheel_s_slots_stand_upright_and_apart_at_rest_and_while_turning()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var view = OpenView(run, RouletteDialogViewController.OpenDialog());
        var wheel = (RouletteDialogViewController)view.ViewController!;
        var cells = wheel.mRouletteItems.Select(i => i.UIRouletteItem!).ToList();
        AssertUpright("at opening");
        wheel.OnClick_RotateFree();
        for (var i = 0; i < 8; i++)
        {
            run.Host.RunFrames(5);
            AssertUpright($"turning, frame {(i + 1) * 5}");
        }

        wheel.OnClick_InterruptRoulette();
        run.Host.RunUntil(() => false, 30);
        AssertUpright("at rest");
        CloseRewards(run);

        void AssertUpright(string rWhen)
        {
            foreach (var cell in cells)
            {
                var m = cell.LocalToRootMatrix;
                var degrees = Math.Atan2(m.SkewY, m.ScaleX) * 180 / Math.PI;
                Assert.True(Math.Abs(degrees) < 0.5, $"{rWhen}: the slot showing {cell.Label.Text} is turned {degrees:0} degrees");
            }

            var centres = cells.Select(c => c.RootBounds).Select(b => new System.Numerics.Vector2(b.MidX, b.MidY)).ToList();
            var across = cells[0].RootBounds.Width;
            for (var a = 0; a < centres.Count; a++)
            {
                for (var b = a + 1; b < centres.Count; b++)
                {
                    Assert.True(System.Numerics.Vector2.Distance(centres[a], centres[b]) >= across, $"{rWhen}: slots {a} and {b} touch");
                }
            }
        }
    }

    [Fact]
    public void The_first_spin_lands_on_its_slot_five_spins_make_a_free_big_spin_and_the_bar_starts_again()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var view = OpenView(run, RouletteDialogViewController.OpenDialog());
        var wheel = (RouletteDialogViewController)view.ViewController!;
        var record = Game.Model.Instance.Player.Roulette!;
        // A free spin is claimed in the orange of every free claim; the first one met stood sky blue.
        var free = wheel.mRouletteDialog!.Content.FreeBtn;
        Assert.Equal(Game.UI.CommonPackage.UIButton.PageClaim, free.type.SelectedIndex);

        wheel.OnClick_RotateFree();
        Assert.Equal(GameConst.FirstRouletteFreeReward, wheel.mReward!.RouletteConfig.ID);
        var firstSlot = wheel.mRouletteItems.IndexOf(wheel.mReward);
        Assert.Equal((true, 1), (record.FirstDone, record.RouletteCount));
        // Skipped: the wheel rests on the slot at once and the reward shows once.
        wheel.OnClick_InterruptRoulette();
        run.Host.RunUntil(() => false, 30);
        Assert.Equal(firstSlot, wheel.mLastRewardIndex);
        CloseRewards(run);

        // Each ticket spin takes a ticket and counts; a slot may give a ticket back.
        for (var i = 0; i < 4; i++)
        {
            if (Game.Model.Instance.GetRes(ResourceItemType.RaffleTickets) < 1)
            {
                Game.Model.Instance.UpdateRes(ResourceItemType.RaffleTickets, 1, ResourceUpdatePathType.GM);
            }

            wheel.OnClick_RotateByTicket();
            Assert.Equal(i + 2, record.RouletteCount);
            wheel.OnClick_InterruptRoulette();
            run.Host.RunUntil(() => false, 30);
            CloseRewards(run);
        }

        Assert.True(RouletteDialogViewController.IsBigRewardMode());
        Assert.Equal(Game.UI.CommonPackage.UIButton.PageClaim, free.type.SelectedIndex);
        wheel.OnClick_RotateFree();
        Assert.Equal(1, wheel.mReward!.RouletteConfig.IsBigReward);
        Assert.Equal(0, record.RouletteCount);
        run.Host.RunUntil(() => !wheel.mRotating, 300);
        Assert.Equal(RouletteDialogViewController.RestRotation(wheel.mLastRewardIndex) % 360,
            wheel.mRouletteDialog!.Content.LotteryComponent.Rotation % 360, 3);
        CloseRewards(run);
        view.ViewController!.OnEscape();
    }

    // Without a ticket, "Get" for diamonds pays one spin at once: no ticket is added or taken, so the ticket counter
    // rightly stays at what is held, and follows a ticket that does come in.
    [Fact]
    public void Diamonds_pay_one_spin_without_a_ticket_and_the_ticket_counter_reads_the_tickets_held()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var model = Game.Model.Instance;
        model.UpdateRes(ResourceItemType.Demond, GameConst.RouletteDiamondCost + 5 - model.GetRes(ResourceItemType.Demond), ResourceUpdatePathType.GM);
        var wheel = (RouletteDialogViewController)OpenView(run, RouletteDialogViewController.OpenDialog()).ViewController!;
        wheel.OnClick_RotateFree();
        wheel.OnClick_InterruptRoulette();
        run.Host.RunUntil(() => false, 30);
        CloseRewards(run);
        var counter = wheel.mRouletteDialog!.RouletteTicketResInfo.NumberLabel;
        Assert.Equal((0L, "0"), (model.GetRes(ResourceItemType.RaffleTickets), counter.Text));
        var spins = model.Player.Roulette!.RouletteCount;

        wheel.OnClick_RotateByDiamonds();
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(TicketDialogViewController.ViewName) is { IsOpen: true }, 120));
        run.Host.RunUntil(() => false, 30);
        ((TicketDialogViewController)FUIViewManager.Instance.GetView(TicketDialogViewController.ViewName)!.ViewController!).OnClick_Diamond();
        Assert.Equal((spins + 1, 5L), (model.Player.Roulette.RouletteCount, model.GetRes(ResourceItemType.Demond)));
        wheel.OnClick_InterruptRoulette();
        run.Host.RunUntil(() => false, 30);
        CloseRewards(run);
        Assert.Equal(Held(), counter.Text);

        model.UpdateRes(ResourceItemType.RaffleTickets, 1, ResourceUpdatePathType.GM);
        run.Host.RunUntil(() => false, 5);
        Assert.Equal(Held(), wheel.mRouletteDialog.RouletteTicketResInfo.NumberLabel.Text);
        wheel.OnEscape();

        string Held() => model.GetRes(ResourceItemType.RaffleTickets).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Without_its_slots_the_first_and_the_big_spin_fall_back_to_the_weighted_pick()
    {
        var saved = GameConfig.Instance.Roulette;
        var parameters = (GameConfig.Instance.Parameter ??= new ParameterConfigTable { Table = [] }).Table;
        var first = parameters.GetValueOrDefault(1180);
        parameters[1180] = new ParameterConfig { ID = 1180, Param1 = 2 };
        try
        {
            GameConfig.Instance.Roulette = new RouletteConfigTable { Table = [] };
            int[] weights = [10, 20, 70, 0, 0, 0, 0, 0, 0];
            for (var i = 0; i < weights.Length; i++)
            {
                GameConfig.Instance.Roulette.Table[100 + i] = new RouletteConfig { ID = 100 + i, Weight = weights[i], RewardDesc_Lan = "", Name_Lan = "", Desc_Lan = "", Icon = "" };
            }

            var wheel = new RouletteDialogViewController();
            wheel.DataProcess();
            Assert.Equal([10, 30, 100], wheel.mRouletteItems.Take(3).Select(i => i.WeightCal));
            var picked = new HashSet<int>();
            for (var i = 0; i < 300; i++)
            {
                picked.Add(wheel.Pick(i % 2 == 0 ? RouletteType.FirstFree : RouletteType.BigReward)!.RouletteConfig.ID);
            }

            Assert.Equal([100, 101, 102], picked.Order());
        }
        finally
        {
            GameConfig.Instance.Roulette = saved;
            parameters.Remove(1180);
            if (first is not null)
            {
                parameters[1180] = first;
            }
        }
    }

    [Fact]
    public void Four_stars_go_to_the_store_review_and_close_the_other_prompt_three_ask_for_feedback()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var review = new Platform.Services.LocalReviewService();
        Platform.Services.PlatformServices.Review = review;
        var rate = Game.Model.Instance.Player.Rate!;

        var done = new TaskCompletionSource<bool>();
        var dialog = (RateDialogViewController)OpenView(run, FUIViewManager.Instance.Open(RateDialogViewController.ModuleName,
            RateDialogViewController.PackageName, RateDialogViewController.ViewName, FUIViewLayer.Popup, RateDialogViewController.SortingOrder,
            new RateDialogParam { TriggerType = RateDialogTriggerType.MapBlockUnlock, CTS = done })).ViewController!;
        Assert.True(rate.Item2!.IsTriggered);
        var choice = dialog.OnClick_StarSelect(3);
        Assert.True(run.Host.RunUntil(() => choice.IsCompleted && review.Showing is not null, 120));
        Assert.True(done.Task.IsCompleted);
        Assert.Equal(4, rate.Item2.RateCount);
        Assert.Null(FUIViewManager.Instance.GetView(FeedbackDialogViewController.ViewName) is { IsOpen: true } ? "open" : null);
        Assert.False(rate.CheckCanTrigger1Rate());

        rate.Item2.RateCount = 3;
        done = new TaskCompletionSource<bool>();
        dialog = (RateDialogViewController)OpenView(run, FUIViewManager.Instance.Open(RateDialogViewController.ModuleName,
            RateDialogViewController.PackageName, RateDialogViewController.ViewName, FUIViewLayer.Popup, RateDialogViewController.SortingOrder,
            new RateDialogParam { TriggerType = RateDialogTriggerType.OpenPopup, CTS = done })).ViewController!;
        choice = dialog.OnClick_StarSelect(2);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(FeedbackDialogViewController.ViewName) is { IsOpen: true }, 120));
        // The rating is over for whoever waits only once the feedback has closed.
        Assert.False(done.Task.IsCompleted);
        var feedback = (FeedbackDialogViewController)FUIViewManager.Instance.GetView(FeedbackDialogViewController.ViewName)!.ViewController!;
        Assert.Equal(0, feedback.mFeedbackDialog!.Content.state.SelectedIndex);
        run.Host.RunUntil(() => false, 45);
        feedback.OnEscape();
        Assert.True(run.Host.RunUntil(() => done.Task.IsCompleted, 60));
        Assert.Equal(3, rate.Item1!.RateCount);
    }

    [Fact]
    public void The_rate_prompt_s_stars_follow_its_question_and_its_sheet_ends_below_its_thanks()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var dialog = (RateDialogViewController)OpenView(run, FUIViewManager.Instance.Open(RateDialogViewController.ModuleName,
            RateDialogViewController.PackageName, RateDialogViewController.ViewName, FUIViewLayer.Popup, RateDialogViewController.SortingOrder,
            new RateDialogParam { TriggerType = RateDialogTriggerType.OpenPopup, CTS = new() })).ViewController!;
        run.Host.RunFrames(40);
        var content = dialog.mRateDialog!.Content;
        var question = content.Label.RootBounds.Top + content.Label.Layout.Height;
        var stars = content.StarList.RootBounds;
        Assert.InRange(stars.Top - question, RateDialogViewController.Gap - 1, RateDialogViewController.Gap + 1);
        var thanks = content.TipsLabel.RootBounds.Top + content.TipsLabel.Layout.Height;
        Assert.True(content.TipsLabel.RootBounds.Top >= stars.Bottom, $"the thanks at {content.TipsLabel.RootBounds} run into the stars at {stars}");
        Assert.InRange(content.bg.RootBounds.Bottom - thanks, CardFit.Margin - 1, CardFit.Margin + 1);
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("rate-prompt.png"));
        // The city beside the card lies under the dim, as behind every dialog.
        var mask = dialog.mRateDialog!.Mask;
        Assert.True(mask.IsShown && mask.Background?.Name == "dim", "the prompt has no dim");
        var dimmed = BrightnessBeside(run);
        mask.Visible = false;
        var bare = BrightnessBeside(run);
        mask.Visible = true;
        Assert.True(dimmed < bare - 30, $"the city beside the prompt stands at {dimmed} with the dim and {bare} without");
        dialog.OnEscape();
    }

    // The summed colour of a point left of the card, low on the screen, as drawn now.
    private static int BrightnessBeside(GameRun rRun)
    {
        var path = Path.Combine(Path.GetTempPath(), $"rate-dim-{Guid.NewGuid():N}.png");
        rRun.Host.Draw();
        rRun.Host.Screenshot(path);
        try
        {
            using var shot = SkiaSharp.SKBitmap.Decode(path);
            var c = shot.GetPixel(shot.Width / 40, shot.Height * 15 / 16);
            return c.Red + c.Green + c.Blue;
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(2, 7, 1240)]
    [InlineData(7, 2, 1640)]
    [InlineData(0, 0, 1440)]
    public void A_spin_turns_four_turns_and_the_way_between_the_slots(int nFrom, int nTo, float fDegrees) =>
        Assert.Equal(fDegrees, RouletteDialogViewController.TurnDegrees(nFrom, nTo));

    // Right to left the ring is built mirrored, and the wheel rested on the mirror slot: 884 gold given with the
    // pointer on "x10" diamonds. Each spin, from wherever the last one rested, ends with the prize given at the top.
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void The_slot_under_the_pointer_is_the_prize_given(string rLanguage) => InCity(rLanguage, run =>
    {
        var view = OpenView(run, RouletteDialogViewController.OpenDialog());
        var wheel = (RouletteDialogViewController)view.ViewController!;
        var cells = wheel.mRouletteItems.Select(i => i.UIRouletteItem!).ToList();
        var hub = wheel.mRouletteDialog!.Content.LotteryComponent.RootBounds;
        foreach (var slot in new[] { 3, 7, 1, 8, 0, 5, 2, 6, 4 })
        {
            wheel.mReward = wheel.mRouletteItems[slot];
            // Not turning: the spin lands at once, as a skipped one does.
            wheel.mRotating = false;
            Assert.True(wheel.PlayAnimation().IsCompleted);
            var top = cells.MinBy(c => c.RootBounds.MidY)!;
            Assert.True(top == cells[slot], $"{rLanguage}: slot {slot} given, slot {cells.IndexOf(top)} under the pointer");
            Assert.True(Math.Abs(top.RootBounds.MidX - hub.MidX) < 1, $"{rLanguage}: slot {slot} rests {top.RootBounds.MidX - hub.MidX:0} off the pointer");
        }

        view.ViewController!.OnEscape();
    });

    // The experience prize is a level's share for several citizens, which no count on the slot could tell: it reads
    // as what it is, where it once said "x1" and paid hundreds.
    [Theory]
    [InlineData("English", "XP")]
    [InlineData("Arabic", "خبرة")]
    public void The_experience_slot_names_its_prize_rather_than_a_count_of_one(string rLanguage, string rLabel) => InCity(rLanguage, run =>
    {
        var view = OpenView(run, RouletteDialogViewController.OpenDialog());
        var wheel = (RouletteDialogViewController)view.ViewController!;
        var slot = wheel.mRouletteItems.Single(i => i.RouletteConfig.Icon.EndsWith("exp_icon", StringComparison.Ordinal));
        Assert.Equal(rLabel, slot.UIRouletteItem!.Label.Text);
        view.ViewController!.OnEscape();
    });

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 16.666666f)]
    [InlineData(6, 83.33333f)]
    [InlineData(7, 100f)]
    public void The_week_bar_grows_a_sixth_a_day(int nDays, float fValue) =>
        Assert.Equal(fValue, SevenDaysSignInDialogViewController.BarValue(nDays), 4);

    [Theory]
    [InlineData(50, 200f, "25.00%")]
    [InlineData(500, 200f, "100.00%")]
    [InlineData(1, 200f, "0.50%")]
    // A citizen at the top level, or a share too small to show, read "0%" under every citizen: nothing is shown.
    [InlineData(50, 0f, "")]
    [InlineData(1, 40000f, "")]
    public void The_experience_cell_shows_the_share_of_the_level_capped_at_all_of_it(int nExp, float fLevelMax, string rText)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(rText, GetExpDialogViewController.LevelShare(nExp, fLevelMax));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    private static SevenDaysSignInDialogViewController Open(GameRun rRun) =>
        (SevenDaysSignInDialogViewController)OpenView(rRun, SevenDaysSignInDialogViewController.OpenDialog()).ViewController!;

    private static FUIView OpenView(GameRun rRun, Task<FUIView?> rOpening)
    {
        Assert.True(rRun.Host.RunUntil(() => rOpening.IsCompleted, 300));
        var view = rOpening.Result!;
        rRun.Host.RunUntil(() => false, 45);
        return view;
    }

    // Each reward shows in its own dialog over the screen; the back key closes the top one.
    private static void CloseRewards(GameRun rRun)
    {
        foreach (var name in new[] { GetRewardDialogViewController.ViewName, GetExpDialogViewController.ViewName })
        {
            if (FUIViewManager.Instance.GetView(name) is { IsOpen: true } dialog)
            {
                rRun.Host.RunUntil(() => false, 60);
                dialog.ViewController!.OnEscape();
                rRun.Host.RunUntil(() => false, 30);
            }
        }
    }

    [Theory]
    [InlineData("Opens in {0}", true, "Opens in\n03:20:52")]
    [InlineData("Öffnet in {0}", false, "Öffnet in 03:20:52")]
    [InlineData("{0}后开启", true, "03:20:52\n后开启")]
    [InlineData("{0} 후 열림", true, "03:20:52\n후 열림")]
    [InlineData("Açılmasına {0} kaldı", true, "Açılmasına\n03:20:52 kaldı")]
    public void A_countdown_on_a_day_button_keeps_its_words_on_a_line_of_their_own(string rTemplate, bool bTwoLines, string rExpected) =>
        Assert.Equal(rExpected, SevenDaysSignInDialogViewController.CountdownText(rTemplate, "03:20:52", bTwoLines));
}
