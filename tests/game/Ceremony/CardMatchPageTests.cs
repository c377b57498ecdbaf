/*
 * Plays the card game through its page in a running city and compares what the page shows with the
 * game's own state. The city starts, the manager loads, and the page opens on the popup layer. One
 * pair is then found by screen taps, the clock is moved to its last seconds, and the game is given
 * up through the dialog. The steps build on one another: the score of that single pair is checked
 * again after giving up.
 */
using Game.Tests.World;
using Game.UI.CeremonyPackage;

namespace Game.Tests.Ceremony;

/// <summary>The card game with its page over the hidden city, in the real game on the real content.</summary>
[Collection("Singletons")]
public sealed class CardMatchPageTests : CityTest
{
    private static void Shot(GameRun rRun, string rName)
    {
        // Unset or empty, the variable skips the whole block, the extra draw included.
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            rRun.Host.Draw();
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    [Fact]
    public void The_page_counts_down_rates_the_pairs_and_giving_up_stops_the_game_where_it_stands()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var host = CardMatchGameManager.Instance;
        var init = host.Initialize();
        Assert.True(run.Host.RunUntil(() => init.IsCompleted, 300));
        Assert.True(init.IsCompletedSuccessfully, init.Exception?.ToString());
        Assert.NotNull(host.CardMatchAssetManager?.GameObject);
        // The ceremony page closes the loading page once it has opened; here the game page stands in for it.
        FUIViewManager.Instance.Close(View(CardMatchGameManager.LoadingPageName)!.GUID);
        var ceremony = host.CeremonyConfig!;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(CeremonyViews.ModuleName, CeremonyViews.PackageName,
            CardMatchGamePageViewController.ViewName, FUIViewLayer.Popup, 2020, null));
        WaitOpen(run, CardMatchGamePageViewController.ViewName, 10);
        var content = ViewOf<UICardMatchGamePage>(CardMatchGamePageViewController.ViewName)!.Content;
        var game = PairsGameController.instance!;
        Assert.Equal(2 * ceremony.CardMatchPairNum, game.Cards().Count);
        Assert.Equal(ceremony.Name, content.Title.Text);
        Assert.Equal("0%", content.Bar.Title.Text);
        Assert.False(content.Countdown.Time.IsPlaying);

        // A pair found by taps on the screen.
        var first = game.Cards()[0];
        var partner = game.Cards().First(c => c != first && c.Name == first.Name);
        foreach (var card in new[] { first, partner })
        {
            var at = game.boardCamera!.WorldToScreenPoint(card.Transform.Position);
            // The camera's y and the tap's y run in opposite directions, hence the subtraction: on
            // a surface 1000 high, a card at y 300 is tapped at 700.
            run.Host.Tap(at.X, run.Host.SurfaceSize.Height - at.Y);
            run.Host.RunFrames(4);
        }

        run.Host.RunFrames(20);
        Shot(run, "cardmatch-page");
        // One pair is gone, so the first argument is one below the pair count: with 6 pairs this
        // is ScoreOf(5, 6).
        var score = CardMatchGameManager.ScoreOf(ceremony.CardMatchPairNum - 1, ceremony.CardMatchPairNum);
        Assert.Equal(score, host.GameScore);
        Assert.Equal(score + "%", content.Bar.Title.Text);

        // The last ten seconds pulse; the give-up question holds the clock.
        game.timeLeft = 10.4f;
        run.Host.RunFrames(2);
        Assert.Equal("10", content.Countdown.Label.Text);
        Assert.False(content.Countdown.Time.IsPlaying);
        run.Host.RunFrames(15);
        Assert.True(content.Countdown.Time.IsPlaying);
        content.BackBtn.OnClick.Call();
        WaitOpen(run, CommonDialogViewController.ViewName, 20);
        Assert.False(content.Countdown.Time.IsPlaying);
        // Read while the question is open; it must be exactly equal 30 frames later, so nothing
        // may count down behind the dialog.
        var held = game.timeLeft;
        run.Host.RunFrames(30);
        Assert.Equal(held, game.timeLeft);
        Shot(run, "cardmatch-giveup");

        var dialog = (CommonDialogParamObject)View(CommonDialogViewController.ViewName)!.UIParam!;
        // Confirming is called straight from the dialog's parameters. It has to stop the game at
        // once and leave the score earned so far.
        dialog.ActionConfirm!();
        Assert.False(game.IsGameActive);
        Assert.Equal(score, host.GameScore);
        host.Destroy();
        Assert.Null(host.CardMatchAssetManager!.GameObject);
    }
}
