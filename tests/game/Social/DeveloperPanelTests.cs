/*
 * Drives the developer panel inside a running game, from the key event or the button handler
 * through to the model, the save and the log. StartWithPanel turns developer mode on, starts the
 * city and takes the panel from the DeveloperTools scene. The tests then press keys frame by frame
 * or call the panel's handlers, and read the outcome from the game's singletons. Developer mode
 * and the scene outlive a single run, so OnDispose resets both.
 */
using Game.Tests.World;
using Game.UI.ZooPackage;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Social;

/// <summary>The developer panel in the real game, as the --developer switch starts it.</summary>
[Collection("Singletons")]
public sealed class DeveloperPanelTests : DataFolderTest
{
    [Fact]
    public void Only_its_key_combination_opens_the_panel_which_then_takes_every_touch_until_it_is_closed()
    {
        using var run = StartWithPanel(out var panel);
        Press(run, Key.F12, bCtrl: false, bShift: false);
        Press(run, Key.F12, bCtrl: true, bShift: false);
        Assert.False(panel.IsViewActive);

        Press(run, Key.F12, bCtrl: true, bShift: true);
        Assert.True(panel.IsViewActive);
        Assert.True(panel.View!.Visible);
        // Wherever the player taps, the panel is hit, not the screens under it.
        var root = UIRoot.Current!;
        // The three points run from near one corner through the middle towards the opposite one,
        // so a panel covering just part of the screen fails here.
        Assert.All(new[] { new System.Numerics.Vector2(20, 20), new(540, 960), new(1060, 1900) },
            at => Assert.True(IsWithin(root.HitTest(at), panel.View)));

        // The journal button hides it on the way, as the key does.
        panel.OnClick_BtnSwitchWorldLevelMap();
        Assert.False(panel.IsViewActive);
        Assert.False(panel.View.Visible);
        // Hiding has to release the touches too: a tap in the middle, which hit the panel a moment
        // ago, must no longer land in it.
        Assert.False(IsWithin(root.HitTest(new(540, 960)), panel.View));

        // The window's kill run clicks these points (tools/dev/kill/KillWindow.cs); the puzzle's button puts the panel away too.
        Press(run, Key.F12, bCtrl: true, bShift: true);
        Assert.True(IsWithin(root.HitTest(new(537, 1714)), panel.BtnZooLoadMap!));
        Assert.True(IsWithin(root.HitTest(new(851, 1714)), panel.BtnZooOpenBoard!));
        Assert.True(IsWithin(root.HitTest(new(537, 1526)), panel.BtnOpenTileMatchGame!));
        panel.OnClick_BtnOpenTileMatchGame();
        Assert.False(panel.IsViewActive);
    }

    [Fact]
    public void Zoo_explore_takes_the_city_to_a_board_in_the_zoo_and_a_second_press_keeps_that_board()
    {
        using var run = StartWithPanel(out var panel);
        Assert.Equal(1, DevelopTool.MakeZoo());
        panel.SetViewActive();
        panel.OnClick_BtnZooOpenBoard();
        Assert.False(panel.IsViewActive);
        Assert.True(run.Host.RunUntil(() => BoardPage() is not null, 1800));
        Assert.Equal(MapType.Zoo, Game.Model.Instance.CurActiveMapType);
        var board = BoardPage()!;
        // The page can be there before its board is ready, so wait for steps to spend and for a
        // card that is still face down.
        Assert.True(run.Host.RunUntil(() => board.RemainStep > 0 && Card(board) is not null, 600));
        Task? flip = null;
        // The flip is posted so that it starts on the engine's own context while the host runs.
        // Until then flip is null, which the pattern below counts as not finished.
        run.Engine.SyncContext.Post(_ => flip = board.Step1CheckNew(Card(board)!), null);
        Assert.True(run.Host.RunUntil(() => flip is { IsCompleted: true }, 600));
        // With a step spent, the count differs from a fresh board's total, so a board dealt anew
        // by the second press would show.
        var steps = board.RemainStep;
        Assert.True(steps < ZooGameManager.GetTotalStep());

        panel.OnClick_BtnZooOpenBoard();
        run.Host.RunFrames(60);
        Assert.Same(board, BoardPage());
        Assert.Equal(steps, board.RemainStep);

        // The index walks the 5 by 5 board row by row: 7 gives x = 2, y = 1. OfType drops the
        // cells that hold no item, and the result is null once every card is shown.
        static UIGameItem? Card(ZooGamePageViewController rPage) => Enumerable.Range(0, 25)
            .Select(i => rPage.GetGameItem(new PositionXYInt(i % 5, i / 5))).OfType<UIGameItem>().FirstOrDefault(c => !c.Showed);

        static ZooGamePageViewController? BoardPage() =>
            FUIViewManager.Instance.GetView(ZooGameManager.GamePageViewName)?.ViewController as ZooGamePageViewController;
    }

    [Fact]
    public void Grants_go_into_the_save_and_the_clock_and_its_tint_come_back_after_two_presses()
    {
        using var run = StartWithPanel(out var panel);
        var model = Game.Model.Instance;
        // Gold and level are read first because the grants are checked as differences from what
        // the save already holds.
        var gold = model.GetRes(ResourceItemType.Gold);
        var level = model.Player.Level;
        panel.OnClick_BtnAddGold();
        panel.OnClick_BtnPlayerLevelUp1();
        panel.OnClick_CeremonyTicket();
        Assert.Equal(gold + 1_000_000_000, model.GetRes(ResourceItemType.Gold));
        Assert.Equal(level + 1, model.Player.Level);
        // A lower bound, since the tickets held before the press are not read.
        Assert.True(model.GetRes(ResourceItemType.CeremonyTickets) >= 10);
        panel.OnClick_BtnClearRes();
        Assert.Equal(0, model.GetRes(ResourceItemType.Gold));

        var cream = panel.BtnTimeStop!.Background;
        panel.OnClick_TimeStop();
        Assert.True(TimeManager.Instance.TimeStop);
        Assert.NotEqual(cream, panel.BtnTimeStop.Background);
        panel.OnClick_TimeStop();
        Assert.False(TimeManager.Instance.TimeStop);
        Assert.Equal(cream, panel.BtnTimeStop.Background);
    }

    [Fact]
    public void Zoo_actions_off_the_zoo_and_a_parameter_that_is_no_number_change_nothing_and_say_why()
    {
        using var run = StartWithPanel(out var panel);
        var errors = new List<string>();
        // The sink is shared by the whole process, so the previous one is kept and put back in the
        // finally block even when an assertion fails.
        var previous = EngineLog.SetSink((level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        });
        try
        {
            panel.OnParamInputFieldValueChanged("40001");
            panel.OnParamInputField1ValueChanged("5");
            Assert.Equal(("40001", "5"), (DevelopTool.Instance!.GMParam0, DevelopTool.Instance.GMParam1));
            panel.OnClick_BtnAddTargetFriendLevel();
            panel.OnClick_BtnAddAllGetFriendLevel();
            panel.OnParamInputFieldValueChanged("forty");
            panel.OnClick_BtnTriggerDynamicEvent();
        }
        finally
        {
            EngineLog.SetSink(previous);
        }

        // The count is exact: each of the three refused actions logs one error, and any other
        // error logged meanwhile fails the test.
        Assert.Equal(3, errors.Count);
        Assert.Contains("添加目标好友等级失败 非动物园地图", errors[0], StringComparison.Ordinal);
        Assert.Contains("添加已获得动物好友等级失败 非动物园地图", errors[1], StringComparison.Ordinal);
        Assert.Contains("forty", errors[2], StringComparison.Ordinal);
    }

    protected override void OnDispose()
    {
        DeveloperMode.IsOn = false;
        // ToList takes a copy first, because closing a scene may change the collection being
        // walked.
        foreach (var scene in Scene.All.Where(s => s.Name == "DeveloperTools").ToList())
        {
            scene.Close();
        }
    }

    /// <summary>
    /// Developer mode must be on before the game starts, or there may be no panel to find. The
    /// caller owns the returned run and disposes it.
    /// </summary>
    private GameRun StartWithPanel(out GMToolView rPanel)
    {
        DeveloperMode.IsOn = true;
        var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // The condition never comes true, so this simply lets the game run on for a short while
        // before the scene is looked up.
        run.Host.RunUntil(() => false, 5);
        rPanel = Scene.All.First(s => s.Name == "DeveloperTools").RootObjects[0].GetComponent<GMToolView>()!;
        Assert.NotNull(rPanel.View);
        return run;
    }

    /// <summary>
    /// Key down and key up each get a frame of their own, so the game sees a whole press, with the
    /// modifiers held through both.
    /// </summary>
    private static void Press(GameRun rRun, Key eKey, bool bCtrl, bool bShift)
    {
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: eKey, Ctrl: bCtrl, Shift: bShift));
        rRun.Host.RunFrames(1);
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: eKey, Ctrl: bCtrl, Shift: bShift));
        rRun.Host.RunFrames(1);
    }

    /// <summary>
    /// A hit usually lands on a child, such as a button's label, so the search climbs the parents
    /// until it meets the panel. A null hit gives false.
    /// </summary>
    private static bool IsWithin(Widget? rHit, Widget rPanel)
    {
        for (var w = rHit; w is not null; w = w.Parent)
        {
            if (w == rPanel)
            {
                return true;
            }
        }

        return false;
    }
}
