using Game.Tests.World;

namespace Game.Tests.City;

/// <summary>
/// A save can be written at any frame, and a kill can follow it: no frame of the move may hold the price paid in
/// the city that has not moved yet, or a kill there keeps the old city and loses the price.
/// </summary>
[Collection("Singletons")]
public sealed class MoveSaveTests : DataFolderTest
{
    [Fact]
    public void No_frame_of_the_move_holds_the_price_paid_without_the_new_city()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var model = Game.Model.Instance;
        var from = model.Player.MapID;
        var row = GameConfig.Instance.Map.Table[from];
        var price = row.CostGold![1];
        model.Player.ResItems![ResourceItemType.Gold].Number = price + 1000;
        var gold = model.GetRes(ResourceItemType.Gold);

        UrbanExpansionDialogViewController.ExpandMap(row);
        var torn = new List<string>();
        var moved = run.Host.RunUntil(() =>
        {
            if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true, ViewController: { } dialogue })
            {
                dialogue.OnEscape();
            }

            var paid = model.GetRes(ResourceItemType.Gold) < gold;
            if (paid && model.Player.MapID == from)
            {
                torn.Add($"frame {run.Host.Engine.Time.FrameCount}: gold {model.GetRes(ResourceItemType.Gold)} on map {from}");
            }

            return model.Player.MapID == row.NextMap && Game.World.Instance.IsInitialized && !Game.World.Instance.IsSwitching;
        }, 6000);

        Assert.True(moved);
        Assert.Empty(torn);
        Assert.Equal(gold - price, model.GetRes(ResourceItemType.Gold));
    }
}
