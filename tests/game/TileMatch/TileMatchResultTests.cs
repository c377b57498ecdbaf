using Game.Tests.World;
using Platform.Engine;

namespace Game.Tests.TileMatch;

/// <summary>The result card of a level: "Tap anywhere to go on" holds on the card as on the dim around it, and a lost level says why.</summary>
[Collection("Singletons")]
public sealed class TileMatchResultTests : DataFolderTest
{
    [Theory]
    [InlineData(TileMatchVictoryType.Victory)]
    [InlineData(TileMatchVictoryType.Fail)]
    public void A_tap_on_the_card_goes_on_once_its_hint_shows(TileMatchVictoryType rType)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var stage = GameConfig.Instance.TileMatchTollgate!.Table.Values.First().ID;
        TileMatchGameManager.OpenVictoryDialog(stage, rType);
        Assert.True(run.Host.RunUntil(() => Dialog()?.Content.CloseButton.TipsLabel.Visible == true, 600), "the hint never showed");

        // A lost level said only "Delivery pay" under a sad face: it now says the dock filled and to play again.
        var lose = Dialog()!.Content.LoseLabel;
        Assert.Equal(rType == TileMatchVictoryType.Fail, lose.IsShownInTree);
        Assert.Equal("The dock filled up. Play the level again!", lose.Text);

        // The reward's picture, in the middle of the card, away from its cross.
        var target = Dialog()!.Content.RewardLoader;
        var point = run.Engine.Viewport.UiToSurface(new System.Numerics.Vector2(target.RootBounds.MidX, target.RootBounds.MidY));
        run.Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, point.X, point.Y));
        run.Host.RunFrames(1);
        run.Engine.Enqueue(new InputEvent(InputEventKind.PointerUp, point.X, point.Y));
        run.Host.RunFrames(30);

        Assert.False(FUIViewManager.Instance.GetView(TileMatchVictoryDialogViewController.ViewName) is { IsOpen: true }, "the card stayed after a tap on it");
    }

    [Theory]
    [InlineData(TileMatchVictoryType.Victory)]
    [InlineData(TileMatchVictoryType.Fail)]
    public void A_levels_pay_grows_with_the_citys_earnings_and_is_the_figure_the_card_shows(TileMatchVictoryType rType)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // A fixed 150 gold was nothing to a city with millions in hand: every stage's win pays in earnings, the last
        // level's most; a loss keeps its fixed consolation.
        var stages = GameConfig.Instance.TileMatchTollgate!.Table.Values.ToList();
        Assert.All(stages.Select(s => Pay(s.WinReward)), p => Assert.True(p.RewardRate > 0, $"reward {p.ID} is a fixed sum"));
        Assert.True(stages.GroupBy(s => s.Type).OrderBy(g => g.Key).Select(g => Pay(g.First().WinReward).RewardRate).Zip(
            stages.GroupBy(s => s.Type).OrderBy(g => g.Key).Skip(1).Select(g => Pay(g.First().WinReward).RewardRate)).All(p => p.First < p.Second));

        var stage = stages[0];
        var row = Pay(rType == TileMatchVictoryType.Victory ? stage.WinReward : stage.FailReward);
        var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
        TileMatchGameManager.OpenVictoryDialog(stage.ID, rType);
        Assert.True(run.Host.RunUntil(() => Dialog()?.Content.NumberLabel.Text is { Length: > 0 }, 600), "the card never showed its pay");
        var paid = Game.Model.Instance.GetRes(ResourceItemType.Gold) - gold;
        var earning = Game.Model.Instance.Player.CalcTotalEarningSpeed(MapType.MainCity);
        Assert.Equal((int)((row.RewardRate * earning) + row.Amount), paid);
        Assert.Equal(LogicTool.FormatNumberLittle(paid), Dialog()!.Content.NumberLabel.Text);
    }

    private static RewardConfig Pay(int nRewardID) => GameConfig.Instance.Reward!.Table[nRewardID];

    private static Game.UI.TileMatchPackage.UITileMatchVictoryDialog? Dialog() =>
        FUIViewManager.Instance.GetView(TileMatchVictoryDialogViewController.ViewName)?.Widget as Game.UI.TileMatchPackage.UITileMatchVictoryDialog;
}
