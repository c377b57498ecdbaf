/*
 * Checks the gold, diamond and time rules of these dialogs, first as static calculations and then
 * through controllers opened over a started city. A dialog test sets config parameters and the
 * player's save, makes a controller with the fixture, opens it, and presses its buttons or calls
 * its handlers directly. Results are read back from the model, the widgets and the events raised.
 * The city and config are shared singletons, so parameters are written before the opening that
 * depends on them, and the fixture is disposed after the test. The later tests compare a census of
 * the view fixture before and after use to find leaks.
 */
namespace Game.Tests.Common;

/// <summary>The offline earnings, construction speed-up and time speed-up refill dialogs over a started city.</summary>
[Collection("Singletons")]
public sealed class CommonDialogsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every theory row starts from its own
    /// city.
    /// </summary>
    private readonly DialogFixture mFix = new();

    public void Dispose() => mFix.Dispose();

    /// <summary>
    /// Replaces the whole config row, so a parameter that is not passed becomes 0 rather than
    /// keeping its earlier value.
    /// </summary>
    private static void SetParameter(int nID, int nParam1, float fParam2 = 0) =>
        GameConfig.Instance.Parameter.Table[nID] = new ParameterConfig { ID = nID, Param1 = nParam1, Param2 = fParam2 };

    /// <summary>
    /// Writes the amount straight into the save, which needs the started game's resource entries to
    /// exist.
    /// </summary>
    private void SetRes(ResourceItemType rType, long nNumber) => mFix.Model.Player.ResItems![rType].Number = nNumber;

    /// <summary>
    /// Seconds divided by the interval give game hours, multiplied by factor and hourly speed: 7200
    /// / 60 = 120 hours, times 15 is 1800, and 90 / 1 * 1.5 * 7 = 945. The last row's result is
    /// beyond the range of int, so the calculation has to be carried in a wider type.
    /// </summary>
    [Theory]
    [InlineData(7200, 60, 1f, 15, 1800)]
    [InlineData(90, 1, 1.5f, 7, 945)]
    [InlineData(28800, 1, 1f, 500_000, 14_400_000_000)]
    public void Time_away_earns_the_hourly_gold_for_the_game_hours_it_spans(int nSeconds, int nInterval, float fFactor, long nSpeed, long nGold) =>
        Assert.Equal(nGold, EarningsDialogViewController.OfflineGold(nSeconds, nInterval, fFactor, nSpeed));

    /// <summary>
    /// The value is a percentage held between 0 and 100: 7200 of 28800 is 25, and 40000 stops at
    /// 100. A negative time gives 0, and so does a cap of 0, which must not lead to a division.
    /// </summary>
    [Theory]
    [InlineData(7200, 28800, 25f)]
    [InlineData(40000, 28800, 100f)]
    [InlineData(-5, 28800, 0f)]
    [InlineData(0, 0, 0f)]
    public void The_time_bar_shows_the_time_away_against_the_cap(int nTime, int nMax, float fValue) =>
        Assert.Equal(fValue, EarningsDialogViewController.BarValue(nTime, nMax), 3);

    [Fact]
    public void The_earnings_dialog_grants_its_gold_once_by_the_way_the_player_picks()
    {
        // Parameter 1023 is the multiplier of the diamond offer, shown as 800%, and 1024 is its
        // price in diamonds.
        SetParameter(1023, 8);
        SetParameter(1024, 10);
        var (earnings, _) = mFix.Make<EarningsDialogViewController>(EarningsDialogViewController.ViewName);
        var closes = new List<bool>();
        var listener = new GameEventEarningOfflineDialogClose(closes.Add);
        Ombrix.Core.EventManager.Instance.Bind(listener);
        mFix.Open(earnings);
        var content = earnings.mEarningsDialog.Content;
        Assert.Equal("800%", content.Tag.NumberLabel.Text);
        Assert.Equal(UI.CommonPackage.UIButton.PageDiamond, content.DiamondBtn.type.SelectedIndex);
        Assert.Equal(UI.CommonPackage.UIButton.PageVideo, content.VideoBtn.type.SelectedIndex);
        Assert.False(content.GetBtn.Visible);

        // Nine diamonds are too few: nothing is taken, nothing is given, the dialog stays.
        earnings.mOfflineGoldNumber = 1800;
        SetRes(ResourceItemType.Demond, 9);
        SetRes(ResourceItemType.Gold, 0);
        content.DiamondBtn.OnClick.Call();
        Assert.Equal((9L, 0L), (mFix.Model.GetRes(ResourceItemType.Demond), mFix.Model.GetRes(ResourceItemType.Gold)));
        Assert.Empty(closes);

        SetRes(ResourceItemType.Demond, 10);
        mFix.Model.Player.LastRemainOfflineTime = 500;
        content.DiamondBtn.OnClick.Call();
        // The price of 10 is taken in full and 1800 * 8 = 14400 gold is given.
        Assert.Equal((0L, 14400L), (mFix.Model.GetRes(ResourceItemType.Demond), mFix.Model.GetRes(ResourceItemType.Gold)));
        // Taking the gold also uses up the remaining offline time, so the 500 set above cannot be
        // paid out later.
        Assert.Equal(0, mFix.Model.Player.LastRemainOfflineTime);
        Assert.Equal([false], closes);

        // The back key takes the plain gold; leaving by the hidden button takes none.
        earnings.Close();
        mFix.Open(earnings);
        earnings.mOfflineGoldNumber = 1800;
        earnings.OnEscape();
        // The plain way has no multiplier: 14400 + 1800 = 16200.
        Assert.Equal(16200L, mFix.Model.GetRes(ResourceItemType.Gold));
        earnings.Close();
        mFix.Open(earnings);
        earnings.OnClick_NoGetBtn();
        Assert.Equal(16200L, mFix.Model.GetRes(ResourceItemType.Gold));
        // One event for each completed way out, in order: diamonds, back key, hidden button. Only
        // leaving without the gold reports true, and the refused purchase reported nothing.
        Assert.Equal([false, false, true], closes);
        // The event manager outlives this test, so the listener has to be taken off again.
        Ombrix.Core.EventManager.Instance.Unbind(listener);
    }

    [Fact]
    public void The_detail_list_gives_each_source_of_time_away_in_minutes()
    {
        // 1800 seconds become the second row, 30 minutes; the other two rows come out as 180 and 0
        // seconds.
        mFix.Model.Player.FameInfo!.OfflineTime = 1800;
        var (detail, _) = mFix.Make<DetailDialogViewController>(DetailDialogViewController.ViewName);
        mFix.Open(detail);
        var list = detail.mDetailDialog.Content.List;
        var rows = Enumerable.Range(0, list.NumChildren).Select(i => ((UI.CommonPackage.UIDetailItem)list.GetChildAt(i)!).ProbabilityLabel.Text);
        // In words of the language once the texts are in ("3 min"); the bare "3Min" before.
        Assert.Equal([DetailDialogViewController.Minutes(180), DetailDialogViewController.Minutes(1800), DetailDialogViewController.Minutes(0)], rows);
        Assert.Contains(DetailDialogViewController.Minutes(28800), new[] { "480Min", "480 min" });
        // The rows are compared with the same Minutes method that may have produced them, so this
        // pins the actual number: 180 seconds must read as 3.
        Assert.StartsWith("3", rows.First(), StringComparison.Ordinal);
        // Three rows need two gaps, 2 * 25 + 3 * 100 = 350. Twelve rows get the height of nine,
        // 1100, which is where the list stops growing.
        Assert.Equal((2 * 25) + (3 * 100), DetailDialogViewController.ListHeight(3, 100));
        Assert.Equal((8 * 25) + (9 * 100), DetailDialogViewController.ListHeight(12, 100));
    }

    /// <summary>
    /// Minutes are rounded up before the price is applied: 3601 seconds are 61 started minutes,
    /// times 2 is 122. Exactly 60 seconds stay one minute, and a time of zero or less costs
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(3601, 2f, 122)]
    [InlineData(60, 1f, 1)]
    [InlineData(61, 1f, 2)]
    [InlineData(59, 3f, 3)]
    [InlineData(0, 3f, 0)]
    [InlineData(-30, 3f, 0)]
    public void A_construction_costs_its_price_for_every_started_minute_left(long nRemaining, float fPerMinute, long nCost) =>
        Assert.Equal(nCost, SpeedDialogViewController.DiamondCost(nRemaining, fPerMinute));

    /// <summary>
    /// The diamond button appears from the level itself on, as level 5 against 5 shows. With no
    /// refill left neither button is offered, even though the level would allow diamonds.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(2, 1, 5, 1)]
    [InlineData(2, 5, 5, 2)]
    public void The_refill_dialog_offers_a_video_and_from_its_level_diamonds_while_refills_are_left(int nLeft, int nLevel, int nDiamondLevel, int nButtons)
    {
        SetParameter(1056, nDiamondLevel);
        SetParameter(1057, 20);
        mFix.Model.Player.CurDayTimeSpeedUpTimes = nLeft;
        mFix.Model.Player.Level = nLevel;
        var (refill, _) = mFix.Make<SpeedAllDialogViewController>(SpeedAllDialogViewController.ViewName);
        mFix.Open(refill);
        var content = refill.mSpeedAllDialog!.Content;
        Assert.Equal(nLeft == 0 ? SpeedAllDialogViewController.PageUsed : SpeedAllDialogViewController.PageRefills, content.state.SelectedIndex);
        Assert.Equal(nButtons, content.BtnList.NumChildren);
        // The diamond price is looked up only when that button is offered, so the field doubles as
        // a sign of it.
        Assert.Equal(nButtons == 2, refill.mDemondCostConfig is not null);

        // The card ends below its buttons, or below the note when none is left.
        var lowest = nButtons == 0 ? content.UsedLabel.Y + content.UsedLabel.Height : content.BtnList.Y + content.BtnList.Height;
        Assert.Equal(lowest + CardFit.Margin, content.Height);
        if (nButtons > 0)
        {
            var last = content.BtnList.GetChildAt(nButtons - 1)!;
            // The last button's Y is relative to the list, so the list's own Y is added before
            // comparing with the card's edge.
            Assert.True(content.BtnList.Y + last.Y + last.Height <= lowest);
        }
    }

    [Fact]
    public void A_refill_fills_the_budget_uses_one_of_today_and_never_goes_below_none()
    {
        // Parameter 1052 carries the full time budget in its second value; 1057 is the price of 20
        // diamonds, and level 0 in 1056 opens the diamond way to everyone.
        SetParameter(1052, 0, 600f);
        SetParameter(1057, 20);
        SetParameter(1056, 0);
        var player = mFix.Model.Player;
        player.CurDayTimeSpeedUpTimes = 1;
        player.TimeSpeedUpCurTime = 3;
        var (refill, _) = mFix.Make<SpeedAllDialogViewController>(SpeedAllDialogViewController.ViewName);
        mFix.Open(refill);

        SetRes(ResourceItemType.Demond, 19);
        refill.OnClick_DiamondBtn();
        // With 19 of 20 diamonds nothing may change: not the count, the remaining time or the
        // diamonds.
        Assert.Equal((1, 3f, 19L), (player.CurDayTimeSpeedUpTimes, player.TimeSpeedUpCurTime, mFix.Model.GetRes(ResourceItemType.Demond)));

        SetRes(ResourceItemType.Demond, 25);
        refill.OnClick_DiamondBtn();
        // The budget is set to 600, not raised by 600, since the 3 seconds left do not add up to
        // 603.
        Assert.Equal((0, 600f, 5L), (player.CurDayTimeSpeedUpTimes, player.TimeSpeedUpCurTime, mFix.Model.GetRes(ResourceItemType.Demond)));
        Assert.False(mFix.Model.IsSpeedUpStart);
        // Called directly with no refill left, past the button's checks, to show that the count
        // stops at 0.
        SpeedAllDialogViewController.Refill();
        Assert.Equal(0, player.CurDayTimeSpeedUpTimes);
    }

    public static TheoryData<string> Dialogs() =>
    [
        EarningsDialogViewController.ViewName, DetailDialogViewController.ViewName, SpeedDialogViewController.ViewName,
        SpeedAllDialogViewController.ViewName, GetRewardDialogViewController.ViewName, GetWayDialogViewController.ViewName,
        ExplanationAttributeDialogViewController.ViewName, ExplanationBuildingDialogViewController.ViewName,
        ExplanationIconDialogViewController.ViewName, ForcedUpdateDialogViewController.ViewName,
    ];

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Opening_and_closing_a_dialog_fifty_times_leaves_listeners_updaters_widgets_and_input_as_they_were(string rViewName)
    {
        // With no refill left the refill dialog would build no buttons, and the test would miss
        // their listeners.
        mFix.Model.Player.CurDayTimeSpeedUpTimes = 2;
        // The type argument must be known at compile time, so the view name picks it here. The
        // default arm stands for GetRewardDialogViewController; a new name in Dialogs needs its
        // own arm or it would get that controller.
        var (controller, _) = rViewName switch
        {
            EarningsDialogViewController.ViewName => Make<EarningsDialogViewController>(rViewName),
            DetailDialogViewController.ViewName => Make<DetailDialogViewController>(rViewName),
            SpeedDialogViewController.ViewName => Make<SpeedDialogViewController>(rViewName),
            SpeedAllDialogViewController.ViewName => Make<SpeedAllDialogViewController>(rViewName),
            GetWayDialogViewController.ViewName => Make<GetWayDialogViewController>(rViewName),
            ExplanationAttributeDialogViewController.ViewName => Make<ExplanationAttributeDialogViewController>(rViewName),
            ExplanationBuildingDialogViewController.ViewName => Make<ExplanationBuildingDialogViewController>(rViewName),
            ExplanationIconDialogViewController.ViewName => Make<ExplanationIconDialogViewController>(rViewName),
            ForcedUpdateDialogViewController.ViewName => Make<ForcedUpdateDialogViewController>(rViewName),
            _ => Make<GetRewardDialogViewController>(rViewName),
        };
        FUIViewParam? param = controller switch
        {
            GetRewardDialogViewController => new GetRewardDialogParamObject(),
            ExplanationBuildingDialogViewController => new ExplanationBuildingDialogParam { BuildingFuncTypeList = [1, 2] },
            ExplanationIconDialogViewController => new ExplanationIconDialogParam { ExplanationIconList = [new() { Title = "A" }] },
            _ => null,
        };
        // The first opening fills the kept view's lists; what it leaves there is reused, not leaked.
        mFix.Open(controller, param);
        controller.Close();
        var before = mFix.Views.Census();
        for (var i = 0; i < 50; i++)
        {
            mFix.Open(controller, param);
            // Lets updaters registered by the opening run before the close has to remove them.
            mFix.Views.Host.RunFrames(2);
            controller.Close();
        }

        Assert.Equal(before, mFix.Views.Census());
    }

    [Fact]
    public void The_stamina_display_counts_down_to_the_next_point_and_reads_max_when_full()
    {
        var game = mFix.Model.Player.Zoo!.ZooGame!;
        var display = (UI.CommonPackage.UIZooGamePhysicalInfo)Platform.UI.Packages.UIPackage.CreateObject("CommonPackage", "ZooGamePhysicalInfo")!;
        var before = mFix.Views.Census();
        game.ZooGameVit = GameConst.ZoomGameLimitVit;
        // Initialized twice on purpose: the single Release below must still bring the census back,
        // so a second call may not register anything twice.
        display.Initialize();
        display.Initialize();
        Assert.Equal((GameConst.ZoomGameLimitVit + "/" + GameConst.ZoomGameLimitVit, "Max"), (display.NumberLabel.Text, display.TimeLabel.Text));

        game.ZooGameVit = GameConst.ZoomGameLimitVit - 1;
        // 90061.7 seconds are 25 h, 1 min and 1 s. Hours run on past 24 instead of turning into
        // days, and the fraction is dropped, not rounded up.
        game.GameTimeVitCD = 90061.7f;
        display.Update(0.1f);
        Assert.Equal("25:01:01", display.TimeLabel.Text);
        game.GameTimeVitCD = 3725.6f;
        display.Update(0.1f);
        Assert.Equal("01:02:05", display.TimeLabel.Text);
        display.Release();
        Assert.Equal(before, mFix.Views.Census());
    }

    /// <summary>
    /// Returns the base controller type, which gives the switch arms above one common tuple type;
    /// the fixture's own tuples differ by controller and share none.
    /// </summary>
    private (FUIViewController, FUIView) Make<T>(string rViewName) where T : FUIViewController, new() => mFix.Make<T>(rViewName);
}
