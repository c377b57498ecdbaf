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

    private static Game.UI.TileMatchPackage.UITileMatchVictoryDialog? Dialog() =>
        FUIViewManager.Instance.GetView(TileMatchVictoryDialogViewController.ViewName)?.Widget as Game.UI.TileMatchPackage.UITileMatchVictoryDialog;
}
