using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>
/// The restaurant guide's last step leaves the bistro's sheet to the player: its tabs can be looked at, and the gold
/// gift's guide waits until the sheet is closed.
/// </summary>
[Collection("Singletons")]
public sealed class RestaurantLookAroundTests : DataFolderTest
{
    private static GameSaveGuide Save => GameSaveManager.Instance.Player!.Guide!;

    private static FUIView? Sheet => FUIViewManager.Instance.GetView(BuildingDetailDialogViewController.ViewName);

    // A new game played through its guides to the restaurant guide's look around, the sheet left open to the player.
    private static GuidePlayer PlayToLookAround(GameRun run)
    {
        var player = new GuidePlayer(run);
        Assert.True(run.Host.RunUntil(() => Game.World.Instance.IsInitialized || SituationalDialogManager.Instance.CurSituationalDialog is not null, 1800),
            run.Entry.StartFailure);
        Assert.True(player.PlayUntil(() => Save.CurrentForceGuide == ForceGuideType.Restaurant && Save.ForceGuideStep >= 7
            && FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is null && Sheet is { IsOpen: true }), player.Seen());
        run.Host.RunFrames(30);
        return player;
    }

    [Fact]
    public void The_staff_tab_looked_at_after_the_restaurant_guide_keeps_the_sheet_and_the_gold_gift_guide_waits_for_the_map()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = PlayToLookAround(run);

        var sheet = (BuildingDetailDialogViewController)Sheet!.ViewController!;
        var staff = sheet.BuildingDetailDialog!.Content.TabList.GetChildAt(1)!;
        var point = new System.Numerics.Vector2(staff.RootBounds.MidX, staff.RootBounds.MidY);
        player.TapWhenUncovered(staff);
        run.Host.RunFrames(120);
        Assert.True(Sheet is { IsOpen: true }, player.Seen());
        Assert.Equal(ForceGuideType.Restaurant, Save.CurrentForceGuide);
        // The sheet fits the staff tab's one row and stands lower.
        Assert.True(sheet.SheetLift > 200, $"the sheet stands {sheet.SheetLift} lower");
        // The same spot again: once, the sheet dropped to fit the staff rows and this tap fell outside it and closed it;
        // where the sheet stood at its full height a tap no longer closes it.
        run.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.PointerDown, point.X, point.Y));
        run.Host.RunFrames(1);
        run.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.PointerUp, point.X, point.Y));
        run.Host.RunFrames(60);
        Assert.True(Sheet is { IsOpen: true }, "closed by the second tap: " + player.Seen());
        Assert.Equal(ForceGuideType.Restaurant, Save.CurrentForceGuide);
        Assert.True(SpecialEventManager.Instance.CheckIsGoldEventTriggered());

        // Closed by the player: the camera moves on and only then does the gold gift's guide come.
        sheet.OnClick_ExitBtn();
        Assert.True(run.Host.RunUntil(() => Save.CurrentForceGuide == ForceGuideType.GoldEvent, 600), player.Seen());
        Assert.True(FUIViewManager.Instance.CheckIsOnlyFixedView());
        // Played to its end, so no guide stays running in the shared guide manager after this test.
        Assert.True(player.PlayUntil(() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.GoldEvent) && !ForceGuideManager.Instance.IsGuiding), player.Seen());
        Assert.True(run.Quit());
    }

    [Fact]
    public void Escape_in_the_look_around_closes_what_the_crosses_close_and_the_guide_goes_on_as_after_the_cross()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = PlayToLookAround(run);

        // The bulb's card over the sheet: Escape closes the card, as its cross does, and leaves the sheet.
        var sheet = (BuildingDetailDialogViewController)Sheet!.ViewController!;
        sheet.OpenIconExplanationIconDialog();
        static FUIView? Icons() => FUIViewManager.Instance.GetView(ExplanationIconDialogViewController.ViewName);
        Assert.True(run.Host.RunUntil(() => Icons() is { IsOpen: true }, 120), "the icons' card did not open");
        run.Host.RunFrames(30);
        FUIViewManager.Instance.PressBackKey();
        Assert.True(run.Host.RunUntil(() => Icons() is null, 120), "Escape left the icons' card open in the look-around");
        Assert.True(Sheet is { IsOpen: true }, "Escape on the card closed the sheet too");
        Assert.Equal(ForceGuideType.Restaurant, Save.CurrentForceGuide);

        // Escape on the sheet closes it, and the guide goes on as after its cross: the gold gift comes on the map.
        run.Host.RunFrames(30);
        FUIViewManager.Instance.PressBackKey();
        Assert.True(run.Host.RunUntil(() => Sheet is null, 120), "Escape left the sheet open in the look-around");
        Assert.True(run.Host.RunUntil(() => Save.CurrentForceGuide == ForceGuideType.GoldEvent, 600), player.Seen());
        Assert.Null(FUIViewManager.Instance.GetView(CommonDialogViewController.ViewName));
        Assert.True(player.PlayUntil(() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.GoldEvent) && !ForceGuideManager.Instance.IsGuiding), player.Seen());
        Assert.True(run.Quit());
    }
}
