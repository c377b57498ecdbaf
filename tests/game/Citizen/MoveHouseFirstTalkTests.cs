/*
 * Runs a whole game, opens the move-house list for a resident whose move-house record is new,
 * plays the opening talk to its end and then taps the list's close button. The steps depend on
 * each other: the city must be lived in before a resident with a home exists, and the talk must be
 * over before the list shows.
 */
using Game.Tests.Guides;
using Game.Tests.World;

namespace Game.Tests.Citizen;

/// <summary>The first move-house list comes after a short talk, and closes then as it does every other time.</summary>
[Collection("Singletons")]
public sealed class MoveHouseFirstTalkTests : DataFolderTest
{
    // After the talk only the mask was wired: the X and its "tap anywhere to close" did nothing.
    [Fact]
    public void The_list_after_the_first_talk_closes_at_its_x()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Game.World.Instance.SceneLevelMap!.GetBuilding(DevelopTool.LivedInCityWorkSlots[^1])!.GetFirstRoom()!.LevelUpDirect();
        Task<int>? made = null;
        // Posted so that it runs on the engine's own context; the task stays null until a frame
        // picks it up, hence the null check in the wait.
        run.Engine.SyncContext.Post(_ => made = DevelopTool.MakeLivedInCity(), null);
        Assert.True(run.Host.RunUntil(() => made?.IsCompleted == true, 900));
        var resident = ActorManager.Current!.Actors.Values.First(a => a.CitizenType == ActorCitizenType.Citizen && a.GetHomeRoom() is not null);
        // A blank record makes this opening count as the first, which is what brings on the talk.
        GameSaveManager.Instance.Player!.MoveHouse = new GameSaveMoveHouse();

        var views = FUIViewManager.Instance;
        var open = views.Open("Main", "BuildingPackage", MoveHouseDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
            new MoveHouseDialogParam { BuildingRoom = resident.GetHomeRoom()!, Actor = resident, ShowDialog = true });
        var dialogues = SituationalDialogManager.Instance;
        Assert.True(run.Host.RunUntil(() => open.IsCompleted && dialogues.CurSituationalDialog is not null, 300), "the first talk did not start");
        // At most one line is dismissed per frame; a line not yet open is waited for, and 300
        // frames bound the loop should the talk never end.
        for (var i = 0; i < 300 && dialogues.CurSituationalDialog is { } talk; i++)
        {
            if (talk.DialogView is { IsOpen: true, ViewController: { } line })
            {
                line.OnEscape();
            }

            run.Host.StepFrame();
        }

        Assert.Null(dialogues.CurSituationalDialog);
        var list = (UI.BuildingPackage.UIMoveHouseDialog)views.GetView(MoveHouseDialogViewController.ViewName)!.Widget!;
        Assert.True(run.Host.RunUntil(() => list.Visible, 60));
        run.Host.RunFrames(60);
        new GuidePlayer(run).TapWhenUncovered(list.Content.CloseBtn);
        run.Host.RunFrames(10);
        Assert.False(views.GetView(MoveHouseDialogViewController.ViewName) is { IsOpen: true }, "the X left the list open");
        Assert.True(run.Quit());
    }
}
