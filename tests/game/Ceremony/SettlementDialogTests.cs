/*
 * Checks the result dialog that follows the card game, from a game given up at zero to a ceremony
 * held once. The city is populated, the ceremony page is opened so that participants are chosen,
 * and aborting the game brings up the dialog in its partial state. Paying diamonds then lifts it
 * to the full state, and only there is the start button pressed. A separate theory checks the text
 * of the experience line without a city.
 */
using System.Globalization;
using Game.Tests.World;
using Ombrix.Core;

namespace Game.Tests.Ceremony;

/// <summary>The card game's result in the lived-in city: completing the score, and starting the ceremony once.</summary>
[Collection("Singletons")]
public sealed class SettlementDialogTests : DataFolderTest
{
    private static FUIViewManager Views => FUIViewManager.Instance;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    [Theory]
    [InlineData(70, 45, "+45[color=#d47e0a](70%)[/color]")]
    [InlineData(100, 90, "+90[color=#d47e0a](100%)[/color]")]
    public void The_experience_line_shows_the_gain_then_the_score_in_brown(int nScore, int nExp, string rLine) =>
        Assert.Equal(rLine, SettlementDialogViewController.ExpLine(nExp, nScore));

    [Fact]
    public void Diamonds_complete_a_given_up_game_and_the_ceremony_is_held_once()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var city = DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => city.IsCompleted, 1800));
        CardMatchFixture.ConfigureCeremony();
        // Known counts to begin with, so that one held ceremony shows as exactly one start and one
        // ticket fewer.
        var save = Game.Model.Instance.Player.Ceremony!;
        (save.FreeTicketNum, save.StartCeremonyCount) = (2, 0);
        var host = CardMatchGameManager.Instance;
        AsyncWrap.WrapErrors(host.OpenGame());
        Assert.True(run.Host.RunUntil(() => Views.GetView(CeremonyPageViewController.ViewName) is { IsOpen: true }, 600));
        Assert.Equal(2, host.ParticipantsNum);

        // Given up before a pair is found, so the dialog opens with 0 percent, no experience and
        // the partial state, while the attribute gain of 3 is still shown.
        host.AbortGame();
        Assert.True(run.Host.RunUntil(() => Views.GetView(SettlementDialogViewController.ViewName) is { IsOpen: true }, 600));
        run.Host.RunFrames(30);
        var dialog = Assert.IsType<SettlementDialogViewController>(Views.GetView(SettlementDialogViewController.ViewName)!.ViewController);
        var content = dialog.mSettlementDialog!.Content;
        Assert.Equal(SettlementDialogViewController.StatePartial, content.state.SelectedIndex);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Text("UI_Ceremony_Completion"), 0), content.CompletionLabel.Text);
        Assert.Equal(SettlementDialogViewController.ExpLine(0, 0), content.Raward.ExpLabel.Text);
        Assert.Equal("+3", content.Raward.AttLabel.Text);
        Assert.Equal(2, content.List.NumItems);
        // Two participants fill one line of the two the layout makes room for: the card ends below that line, as far as
        // the layout keeps below its rows (314), and the well's foot and the buttons come up with it.
        var line = content.List.Y + content.List.GetChildAt(0)!.Height;
        // The last argument of these checks is a precision of one decimal place, which leaves room
        // for float rounding in the layout.
        Assert.Equal(line + 314, content.Height, 1);
        Assert.Equal(line + 12, content.Bg.Y + content.Bg.Height, 1);
        Assert.Equal(content.Bg.Y + content.Bg.Height + 32, content.VideoBtn.Y, 1);
        Assert.Equal(content.Height - 116, content.StartLabelBtn.Y, 1);
        Assert.Equal(GameConst.CompleteCardMatchCostDiamond.ToString(CultureInfo.InvariantCulture), content.DiamondBtn.DiamondNumberLabel.Text);
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            run.Host.Screenshot(Path.Combine(folder, "ceremony-settlement.png"));
        }

        var model = Game.Model.Instance;
        // Passes the difference to the price, so the balance is exactly enough and paying must
        // leave 0.
        model.UpdateRes(ResourceItemType.Demond, GameConst.CompleteCardMatchCostDiamond - model.GetRes(ResourceItemType.Demond), ResourceUpdatePathType.CompleteCardMatch);
        content.DiamondBtn.OnClick.Call();
        Assert.Equal(0, model.GetRes(ResourceItemType.Demond));
        // No frame is run after the click: the score and the dialog's state must change within it.
        Assert.Equal((100, SettlementDialogViewController.StateFull), (host.GameScore, content.state.SelectedIndex));
        Assert.Equal(SettlementDialogViewController.ExpLine(CardMatchFixture.FullExp, 100), content.Raward.ExpLabel.Text);
        Assert.Equal(Text("UI_Ceremony_Start"), content.StartBtn.Label.Text);
        // The start button of the full state sits 52 below the well's foot, where the video button
        // of the partial state sat 32 below it.
        Assert.Equal(content.Bg.Y + content.Bg.Height + 52, content.StartBtn.Y, 1);

        var actor = dialog.mRewardCitizens[0].Actor;
        // Level and experience are compared as a pair, since a gain that raises the level can
        // change either number.
        var before = (actor.Model.Level, actor.Model.Experience);
        content.StartBtn.OnClick.Call();
        // The second press comes before a frame has run. It must not hold the ceremony again, or
        // the counts below would be 2 and 0.
        content.StartBtn.OnClick.Call();
        Assert.True(run.Host.RunUntil(() => Views.GetView(SettlementDialogViewController.ViewName) is null, 300));
        Assert.Equal((1, 1), (save.StartCeremonyCount, save.FreeTicketNum));
        Assert.NotEqual(before, (actor.Model.Level, actor.Model.Experience));
        Assert.False(host.IsOpen);
    }
}
