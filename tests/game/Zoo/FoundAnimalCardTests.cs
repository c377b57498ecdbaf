using Game.Tests.World;
using Game.UI.ZooPackage;

namespace Game.Tests.Zoo;

/// <summary>The found-animal card's friendliness bar, once its animation has played, against the handbook's.</summary>
[Collection("Singletons")]
public sealed class FoundAnimalCardTests : CityTest
{
    // A look at the card mid-animation showed a full bar at the old level beside the handbook's four fifths: once
    // played, a step, a level reached and the top level must each rest where the handbook draws that animal.
    [Fact]
    public void The_found_card_ends_on_the_handbook_s_level_and_share()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Task<int>? full = null;
        run.Engine.SyncContext.Post(_ => full = DevelopTool.MakeFullZoo(), null);
        Assert.True(run.Host.RunUntil(() => full is { IsCompleted: true }, 3600));
        Task? switched = null;
        run.Engine.SyncContext.Post(_ => switched = Game.World.Instance.SwitchMap(MapType.Zoo, null), null);
        Assert.True(run.Host.RunUntil(() => switched is { IsCompleted: true }, 1800));
        var actor = ActorManager.Current!.Actors.Values.OfType<AnimalActor>().First();
        var citizen = GameConfig.Instance.Citizen.Table[actor.Model.CitizenID];

        foreach (var before in new[] { 2, 4, 24 })
        {
            actor.Model.AnimalInfo!.FriendlyLevel = before;
            actor.Model.AddFriendlyLevel(1);
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ObtainAnimalsDialogViewController.ViewName,
                FUIViewLayer.Popup, 3000, new ObtainAnimalsDialogParam { CitizenConfig = citizen, AnimalActor = actor }));
            WaitOpen(run, ObtainAnimalsDialogViewController.ViewName, 600);
            var view = View(ObtainAnimalsDialogViewController.ViewName)!;
            var card = ((UIObtainAnimalsDialog)view.Widget!).Content.AnimalsFriendlyGroup.AnimalBar;

            var level = actor.Model.GetFriendlyGap(out var remainder);
            var handbook = UIIllustratedItem.BarValue(remainder);
            Assert.True(card.Label.Text == level.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{before} + 1: level {card.Label.Text}, not {level}");
            Assert.True(Math.Abs(card.Bar.Value - handbook) < 1, $"{before} + 1: bar at {card.Bar.Value}, the handbook's at {handbook}");
            view.ViewController!.OnEscape();
            Assert.True(run.Host.RunUntil(() => View(ObtainAnimalsDialogViewController.ViewName) is null, 300));
        }
    }
}
