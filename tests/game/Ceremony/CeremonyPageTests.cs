/*
 * Opens the ceremony page in a populated city and checks its start button, refresh buttons, toasts
 * and participant list, one named case per run. A run builds the city, swaps in a small ceremony
 * table, sets the save and the ticket balance, and only then opens the page, so that it opens in
 * the state the case needs. Buttons are mostly pressed by calling their click handlers, and
 * expected texts are made from the same localization keys. Save, resources, views and toasts are
 * reached through shared singletons, so the cases depend on that order of set-up.
 */
using System.Globalization;
using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Ceremony;

/// <summary>The ceremony page in the lived-in city of the real game: tickets and the start, the refreshes, the participants.</summary>
[Collection("Singletons")]
public sealed class CeremonyPageTests : DataFolderTest
{
    private static FUIViewManager Views => FUIViewManager.Instance;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static string Format(string rKey, params object[] rArgs) => string.Format(CultureInfo.InvariantCulture, Text(rKey), rArgs);

    private static string? Toast => ToastManager.Instance.mUIToast?.Label.Text;

    private static GameSaveCeremony Save => Game.Model.Instance.Player.Ceremony!;

    private static void SetRes(ResourceItemType rType, long nNumber)
    {
        // UpdateRes takes a change, not a total, so the amount already held is subtracted: going
        // from 9 to 10 passes 1.
        var model = Game.Model.Instance;
        model.UpdateRes(rType, nNumber - model.GetRes(rType), ResourceUpdatePathType.RefreshCeremony);
    }

    /// <summary>Two ceremonies of each quality, for two participants each; every draw picks quality 1.</summary>
    private static void ConfigureCeremonies()
    {
        var config = GameConfig.Instance;
        config.CeremonyQuality.Table[1] = new CeremonyQualityConfig { ID = 1, QualityGroup = [100, 0, 0, 0] };
        config.Ceremony.Table.Clear();
        // Type runs from 1 to 4 and starts over, while quality goes up after two ids: ids 1 and 2
        // have quality 1, and id 8 has type 4 and quality 4. With draws limited to quality 1, only
        // ids 1 and 2 can come up, which leaves a refresh one other ceremony to move to.
        for (var id = 1; id <= 8; id++)
        {
            config.Ceremony.Table[id] = new CeremonyConfig
            {
                ID = id,
                Name_Lan = "Building_Ceremony_1",
                Type = 1 + (id - 1) % 4,
                Quality = 1 + (id - 1) / 2,
                CardMatchPairNum = 6,
                CardMatchTime = 60,
                ShowTime = 10,
                AIBehaviourTree = string.Empty,
                CitizenNum = 2,
                RewardID = 100,
                RewardCitzienAtt = [[50, 1], [50, 3]],
            };
        }
    }

    private static GameRun LivedInCity(string rData)
    {
        var run = new GameRun(rData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => task.IsCompleted, 1800));
        Assert.True(task.Result > 2);
        run.Host.RunFrames(30);
        // The table is replaced once the city stands but before a page is opened, so the page
        // meets only these eight rows.
        ConfigureCeremonies();
        return run;
    }

    private static T Opened<T>(GameRun rRun, string rView) where T : FUIViewController
    {
        // The view can be missing, or present and not yet open; both count as not ready. The type
        // check afterwards wants the exact controller type, so a subclass would fail it.
        Assert.True(rRun.Host.RunUntil(() => Views.GetView(rView) is { IsOpen: true }, 600), rView + " did not open");
        rRun.Host.RunFrames(10);
        return Assert.IsType<T>(Views.GetView(rView)!.ViewController);
    }

    private static CeremonyPageViewController OpenPage(GameRun rRun)
    {
        // Drops a toast left from earlier, so that Toast can only report one raised from here on.
        ToastManager.Instance.mUIToast = null;
        // The task is handed to WrapErrors and not waited for; the view being open is what tells
        // the caller to go on.
        AsyncWrap.WrapErrors(CardMatchGameManager.Instance.OpenGame());
        return Opened<CeremonyPageViewController>(rRun, CeremonyPageViewController.ViewName);
    }

    // Set VANDORY_SHOTS to a folder to look at the screens.
    private static void Shot(GameRun rRun, string rName)
    {
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            rRun.Host.RunFrames(20);
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    /// <summary>The start gives way to the card game's page; the ticket is spent only when the ceremony is held.</summary>
    private static void AssertStarted(GameRun rRun)
    {
        var game = CeremonyPageViewController.CardMatchGamePageName;
        Assert.True(Views.HasViewConfig(CeremonyViews.ModuleName, CeremonyViews.PackageName, game), "the card game's page is not in the game");
        // Both conditions must hold in the same check: the ceremony page gone and the card game's
        // page present. The latter need not be open yet.
        Assert.True(rRun.Host.RunUntil(() => Views.GetView(CeremonyPageViewController.ViewName) is null && Views.GetView(game) is not null, 300),
            "the start did not lead to the card game");
    }

    [Theory]
    [InlineData("free tickets")]
    [InlineData("no ticket, then one")]
    [InlineData("a new day")]
    [InlineData("nobody")]
    [InlineData("one too many")]
    [InlineData("diamond refresh")]
    [InlineData("free refresh")]
    [InlineData("gains")]
    public void The_page_starts_refreshes_and_refuses_as_its_tickets_and_choices_say(string rCase)
    {
        using var run = LivedInCity(mData);
        // Set before the page opens. The four counts are zero except for 2 free tickets or 1 free
        // refresh in the cases of those names.
        var save = Save;
        (save.FreeTicketNum, save.FreeRefreshCount, save.AdDiamondGetTicketCount, save.GetTicketShowRedDotCount) =
            (rCase == "free tickets" ? 2 : 0, rCase == "free refresh" ? 1 : 0, 0, 0);
        SetRes(ResourceItemType.CeremonyTickets, 0);
        var page = OpenPage(run);
        var content = page.CeremonyPage!.Content;
        var start = content.StartBtn;
        var host = CardMatchGameManager.Instance;
        switch (rCase)
        {
            case "free tickets":
                Assert.Equal(CeremonyPageViewController.StateFree, content.state.SelectedIndex);
                Assert.Equal(Format("UI_Ceremony_PreparationFree", 2, 2), start.Label.Text);
                Assert.True(start.RedDot.Visible);
                start.OnClick.Call();
                AssertStarted(run);
                Assert.Equal(2, save.FreeTicketNum);
                break;
            case "no ticket, then one":
                Assert.Equal(CeremonyPageViewController.StateNone, content.state.SelectedIndex);
                Assert.Equal(Text("UI_Ceremony_Preparation"), start.Label.Text);
                Assert.Equal(Format("UI_Ceremony_Ticket", 0), content.TicketNumLabel.Text);
                start.OnClick.Call();
                var dialog = Opened<TicketDialogViewController>(run, TicketDialogViewController.ViewName);
                Shot(run, "ceremony-ticket");
                // The finished advert is reported by hand. That must close the dialog and add one
                // ticket, so the label goes from 0 to 1 and the same start button now works.
                dialog.OnRewardedAdDone(true);
                Assert.True(run.Host.RunUntil(() => Views.GetView(TicketDialogViewController.ViewName) is null, 300));
                Assert.Equal(Format("UI_Ceremony_Ticket", 1), content.TicketNumLabel.Text);
                start.OnClick.Call();
                AssertStarted(run);
                break;
            case "a new day":
                Assert.Equal(CeremonyPageViewController.StateNone, content.state.SelectedIndex);
                run.Host.RunFrames(40);
                // Written once a second: the time to midnight as it stood then.
                var time = content.TimeLabel.Text ?? string.Empty;
                Assert.Matches(@"\d\d:\d\d:\d\d$", time);
                // The last eight characters are the hh:mm:ss part. Put back into the localized
                // format they must give the whole label, so the sentence is checked without
                // knowing the time.
                Assert.Equal(Format("UI_TileMatchGameStartPage_TimeDesc", time[^8..]), time);
                // Days are folded into the hours: 1 day, 2 hours, 3 minutes and 9 seconds make 24
                // + 2 = 26 hours.
                Assert.Equal("26:03:09", CeremonyPageViewController.FormatRemain(new TimeSpan(1, 2, 3, 9)));
                // The save is reset before the event goes out, so the page that hears it finds the
                // two free tickets to show.
                save.DailyReset();
                EventManager.Instance.Distribute(typeof(GameEventCrossDay));
                Assert.Equal(CeremonyPageViewController.StateFree, content.state.SelectedIndex);
                Assert.Equal(Format("UI_Ceremony_PreparationFree", 2, 2), start.Label.Text);
                break;
            case "nobody":
                // Letting everyone go removes: coral, not the sky of a button that leads on.
                Assert.Equal(UI.CommonPackage.UIMiniBtn.PageCoral, content.Participants.CancelAllBtn.color.SelectedIndex);
                content.Participants.CancelAllBtn.OnClick.Call();
                Assert.Equal((0, Format("UI_Ceremony_Participants", 0, 2)), (host.ParticipantsNum, content.Participants.Label.Text));
                Assert.All(page.mCitizens, c => Assert.False(c.IsSelected));
                // A ticket is granted so that the empty choice is the only ground left for
                // refusing. The save is changed without the page knowing, hence the update by
                // hand.
                save.FreeTicketNum = 1;
                page.UpdateStartBtn();
                start.OnClick.Call();
                Assert.Equal(Text("UI_Ceremony_NoPreparation"), Toast);
                Assert.NotNull(Views.GetView(CeremonyPageViewController.ViewName));
                break;
            case "one too many":
                Assert.Equal(2, host.ParticipantsNum);
                var extra = page.mCitizens.First(c => !c.IsSelected);
                // The cell is found by the citizen's index, which relies on the list and mCitizens
                // keeping the same order.
                var cell = (Game.UI.CommonPackage.UIAvatarItem)content.Participants.List.GetChildAt(page.mCitizens.IndexOf(extra))!;
                cell.OnClick.Call();
                // A third choice is accepted and shown as 3 of 2; the limit only bites when start
                // is pressed.
                Assert.Equal((3, Format("UI_Ceremony_Participants", 3, 2)), (host.ParticipantsNum, content.Participants.Label.Text));
                save.FreeTicketNum = 1;
                page.UpdateStartBtn();
                start.OnClick.Call();
                Assert.Equal(Text("UI_Ceremony_PreparationLimit"), Toast);
                Assert.NotNull(Views.GetView(CeremonyPageViewController.ViewName));
                break;
            case "diamond refresh":
                // One diamond short of the price: balance and ceremony must both stay as they
                // were, and the toast names the lack.
                SetRes(ResourceItemType.Demond, 9);
                var before = save.CurCeremonyID;
                page.OnClick_DiamondRefreshCeremony();
                Assert.Equal((9L, before, Text("UI_Toast_ResLess_Demond")), (Game.Model.Instance.GetRes(ResourceItemType.Demond), save.CurCeremonyID, Toast));
                // Exactly the price, so 10 - 10 leaves 0. The id must differ afterwards, which
                // means the refresh may not draw the current ceremony again.
                SetRes(ResourceItemType.Demond, 10);
                page.OnClick_DiamondRefreshCeremony();
                Assert.Equal(0L, Game.Model.Instance.GetRes(ResourceItemType.Demond));
                Assert.NotEqual(before, save.CurCeremonyID);
                // The page must hold the manager's own config object; an equal copy would not do.
                Assert.Same(host.CeremonyConfig, page.mCeremonyConfig);
                break;
            case "free refresh":
                var streamer = content.Streamer;
                Assert.Equal(CeremonyPageViewController.StateFree, streamer.state.SelectedIndex);
                Assert.Equal(Text("UI_Ceremony_FreeRefresh"), streamer.FreeBtn.Label.Text);
                streamer.FreeBtn.OnClick.Call();
                // No frame is run after the click, so the count falling from 1 to 0 and the switch
                // away from the free state must both happen within it.
                Assert.Equal((0, CeremonyPageViewController.StateNone), (save.FreeRefreshCount, streamer.state.SelectedIndex));
                Assert.Equal(Game.UI.CeremonyPackage.UIRefreshBtn.PageVideo, streamer.VideoBtn.type.SelectedIndex);
                Shot(run, "ceremony-paid-refresh");
                Assert.Equal(GameConst.RefreshCeremonyCostDiamond.ToString(CultureInfo.InvariantCulture), streamer.DiamondBtn.DiamondNumberLabel.Text);
                Assert.Equal(Text("UI_Ceremony_Refresh"), streamer.DiamondBtn.Label.Text);
                break;
            case "gains":
                // "+0%" stood under every citizen of a grown city, whose gain is under a whole percent.
                var first = (Game.UI.CommonPackage.UIAvatarItem)content.Participants.List.GetChildAt(0)!;
                var actor = page.mCitizens[0].Actor;
                // The cell is filled with made-up gains. Zero leaves the text empty even with 40
                // expected, and 7 reads "+7%"; the reward kind of citizen follows the same rule
                // for zero.
                first.Initialize(new CeremonyCitizen { Actor = actor, RewardExpPer = 0, ExpectExpPer = 40 }, null);
                Assert.Equal("", first.BarTitle.Text);
                first.Initialize(new CeremonyCitizen { Actor = actor, RewardExpPer = 7, ExpectExpPer = 47 }, null);
                Assert.Equal("+7%", first.BarTitle.Text);
                first.Initialize(new RewardCitizen { Actor = actor, RewardExpPer = 0, ExpPer = 40 });
                Assert.Equal("", first.BarTitle.Text);
                break;
        }
    }
}
