using Game.Tests.Guides;
using Game.Tests.World;

namespace Game.Tests.Citizen;

/// <summary>The citizen card's arrows: shown only with another citizen to step to, and stepping between them.</summary>
[Collection("Singletons")]
public sealed class CitizenCardArrowsTests : DataFolderTest
{
    [Fact]
    public void The_arrows_show_only_with_two_citizens_or_more_and_step_through_them_both_ways()
    {
        using var run = new GameRun(mData);
        GuideCity.Start(run, ForceGuideType.Build, ForceGuideType.Restaurant);
        ForceGuideManager.Instance.SetCanShowGuide(false);

        // An empty town: the card has nobody to step to.
        var empty = OpenCard(run, null);
        Assert.False(empty.CitizenDetailDialog.Content.LeftBtn.Visible);
        Assert.False(empty.CitizenDetailDialog.Content.RightBtn.Visible);
        FUIViewManager.Instance.Close(empty.View.GUID);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(CitizenDetailDialogViewController.ViewName) is null, 120));

        var task = DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => task.IsCompleted, 1800));
        var residents = CitizenRoster.InDisplayOrder().Where(e => e.Actor is not null).Select(e => e.Actor!).ToList();
        Assert.True(residents.Count >= 2);

        var card = OpenCard(run, residents[0]);
        Assert.True(card.CitizenDetailDialog.Content.LeftBtn.Visible);
        Assert.True(card.CitizenDetailDialog.Content.RightBtn.Visible);
        AssertArrowsClearOfThePortrait(card.CitizenDetailDialog.Content);
        Assert.Equal(residents[0].Config?.Name, card.CitizenDetailDialog.Content.TitleLabel.Text);
        card.CitizenDetailDialog.Content.RightBtn.OnClick.Call();
        Assert.Equal(residents[1].Config?.Name, card.CitizenDetailDialog.Content.TitleLabel.Text);
        card.CitizenDetailDialog.Content.LeftBtn.OnClick.Call();
        card.CitizenDetailDialog.Content.LeftBtn.OnClick.Call();
        Assert.Equal(residents[^1].Config?.Name, card.CitizenDetailDialog.Content.TitleLabel.Text);
    }

    // In the zoo the card, opened by the level-up guide there, showed an empty box for a portrait: its citizen is not
    // on the zoo's map, and the figure was looked for there alone.
    [Fact]
    public void The_card_shows_its_citizen_in_the_zoo_too()
    {
        using var run = new GameRun(mData);
        GuideCity.Start(run, ForceGuideType.Build, ForceGuideType.Restaurant);
        ForceGuideManager.Instance.SetCanShowGuide(false);
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => task.IsCompleted, 1800));
        var resident = CitizenRoster.InDisplayOrder().Select(e => e.Actor).First(a => a is not null)!;
        Assert.Equal(1, DevelopTool.MakeZoo());
        Task? switched = null;
        run.Engine.SyncContext.Post(_ => switched = Game.World.Instance.SwitchMap(MapType.Zoo, null), null);
        Assert.True(run.Host.RunUntil(() => switched is { IsCompleted: true }, 1800));
        Assert.True(switched!.IsCompletedSuccessfully, switched.Exception?.ToString());

        Assert.NotEqual(resident.Model.CitizenID, Game.World.Instance.CurMapManager!.ActorManager!.GetActorByIndex(resident.Index)?.Model.CitizenID);
        // The zoo's level-up guide opens the card of its one citizen.
        var card = OpenCard(run, resident, ECitizenDetailDialogType.SingleCitizenDetail);
        Assert.Equal(resident.Config?.Name, card.CitizenDetailDialog.Content.TitleLabel.Text);
        Assert.NotNull(card.CitizenDetailDialog.Content.ActorIconLoader.LiveTexture);
        run.Host.RunFrames(240);
        Assert.NotNull(card.CitizenDetailDialog.Content.ActorIconLoader.LiveTexture);
        CityEvents.CityEventRun.Shot(run, "zoo-citizen-card");
    }

    // The arrows stand beside what they page through, not on the figure, and stay on the screen.
    private static void AssertArrowsClearOfThePortrait(UI.CitizenPackage.UICitizenDetailDialogContent rCard)
    {
        var portrait = rCard.ActorIconLoader.RootBounds;
        foreach (var arrow in new Platform.UI.Widget[] { rCard.LeftBtn, rCard.RightBtn })
        {
            var box = arrow.RootBounds;
            Assert.False(box.IntersectsWith(portrait), $"{arrow.Name} at {box} lies on the portrait at {portrait}");
            Assert.True(box.Left >= -.5f && box.Right <= Platform.UI.UIRoot.DesignWidth + .5f, $"{arrow.Name} at {box} leaves the screen");
        }
    }

    // The right arrow is the left one mirrored by its scale, which turned it about its own left side: it stood a whole
    // button inside the card's edge.
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void The_arrows_stand_astride_the_cards_side_edges_at_its_middle(string rLanguage) => InCity(rLanguage, run =>
    {
        ForceGuideManager.Instance.SetCanShowGuide(false);
        var task = DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => task.IsCompleted, 1800));
        var resident = CitizenRoster.InDisplayOrder().First(e => e.Actor is not null).Actor!;
        var content = OpenCard(run, resident).CitizenDetailDialog.Content;
        // The card has popped in.
        run.Host.RunFrames(60);
        var card = content.RootBounds;
        var unit = card.Width / content.Width;
        var (left, right) = (content.LeftBtn.RootBounds, content.RightBtn.RootBounds);
        if (rLanguage == "Arabic")
        {
            // What comes next stands on the left.
            (left, right) = (right, left);
        }

        Assert.True(Math.Abs(left.MidX - card.Left) < unit && Math.Abs(right.MidX - card.Right) < unit,
            $"the arrows' middles stand at {left.MidX:0} and {right.MidX:0}, the card's edges at {card.Left:0} and {card.Right:0}");
        Assert.All(new[] { left, right }, a => Assert.True(Math.Abs(a.MidY - card.MidY) < unit, $"an arrow's middle at {a.MidY:0}, the card's at {card.MidY:0}"));
        AssertArrowsClearOfThePortrait(content);
    });

    private static CitizenDetailDialogViewController OpenCard(GameRun rRun, Actor? rActor, ECitizenDetailDialogType eType = ECitizenDetailDialogType.SwitchCitizenDetail)
    {
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new CitizenDetailDialogParam { Type = eType, Actor = rActor }));
        Assert.True(rRun.Host.RunUntil(() => FUIViewManager.Instance.GetView(CitizenDetailDialogViewController.ViewName) is { IsOpen: true }, 120));
        return Assert.IsType<CitizenDetailDialogViewController>(FUIViewManager.Instance.GetView(CitizenDetailDialogViewController.ViewName)!.ViewController);
    }
}
