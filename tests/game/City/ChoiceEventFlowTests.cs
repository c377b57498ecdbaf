/*
 * Drives prosperity questions through a running city, from the trigger through the dialogs to the
 * saved state, and takes one decoration reward through its popup chain. Each test starts its own
 * run and then checks singletons that the run has filled: the player's save, the prosperity
 * manager and the view manager. A trigger comes first and Open second, because Open only waits for
 * a view and does not ask for one. Frames are run between a click and its check, so that the game
 * loop can react.
 */
using Game.Tests.CityEvents;
using Game.Tests.World;

namespace Game.Tests.City;

/// <summary>The mayor's questions in the lived-in city: how they reach the screen and what answering one does.</summary>
[Collection("Singletons")]
public sealed class ChoiceEventFlowTests : DataFolderTest
{
    private const int ProsperityCityEventID = CityEventRun.ProsperityEventID;

    /// <summary>
    /// Looks the list up in the save again on each access, so a check made after an answer sees the
    /// current questions. A player must already be loaded.
    /// </summary>
    private static List<GameSaveProsperityChoiceEvent> Waiting => GameSaveManager.Instance.Player!.ProsperityEvent!.ChoiceEvents!;

    /// <summary>
    /// Polls until the view is open and its controller is a T, with 600 as the limit; an open view
    /// with another controller type counts as not open. The 30 frames afterwards run before the
    /// caller touches the view.
    /// </summary>
    private static T Open<T>(GameRun rRun, string rViewName) where T : FUIViewController
    {
        T? found = null;
        Assert.True(rRun.Host.RunUntil(() => (found = FUIViewManager.Instance.GetView(rViewName) is { IsOpen: true, ViewController: T c } ? c : null) is not null, 600),
            rViewName + " did not open");
        rRun.Host.RunFrames(30);
        return found!;
    }

    private static Game.UI.MainPackage.UIMainPageContent MainContent =>
        ((MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!).MainPage!.Content;

    [Theory]
    [InlineData("city event")]
    [InlineData("guide's question")]
    public void A_question_shows_on_the_event_button_and_its_answer_starts_a_result_and_ends_the_question(string rSource)
    {
        using var run = CityEventRun.LivedIn(mData);
        var prosperity = Game.World.Instance.ProsperityManager!;
        // Counted before the trigger, since a lived-in city may already hold results; the answer
        // is proved by the count growing by exactly one.
        var results = prosperity.ChoiceEventResultModels.Count;
        DynamicEventObject? cityEvent = null;
        if (rSource == "city event")
        {
            cityEvent = run.Start(ProsperityCityEventID);
        }
        else
        {
            prosperity.TriggerGuideProsperityChoiceEvent();
        }

        var question = Assert.Single(Waiting);
        // A question born of a city event carries that event's index, while the guide's question
        // has no event behind it and carries 0.
        Assert.Equal(rSource == "city event" ? cityEvent!.DynamicEventIndex : 0, question.SpecialEventIndex);
        run.Host.RunFrames(10);
        Assert.True(MainContent.EventBtn.Visible);

        // The event button lists it; its row opens the question.
        MainContent.EventBtn.OnClick.Call();
        var list = Open<SpecialCityEventDialogViewController>(run, SpecialCityEventDialogViewController.ViewName);
        var row = Assert.Single(list.Items);
        Assert.Equal(1, list.SpecialCityEventDialog!.Content.EventList.NumChildren);
        row.OnClick_Talk();
        var choice = Open<ChoiceEventDialogViewController>(run, ChoiceEventDialogViewController.ViewName);
        // Opening the question from its row must also remove the list: GetView has to return null,
        // so a view that was merely closed but still registered would fail.
        Assert.Null(FUIViewManager.Instance.GetView(SpecialCityEventDialogViewController.ViewName));

        // The choice is clicked on the widget, so the wiring from button to controller is tested
        // along with the answer itself.
        var dialog = (Game.UI.ProsperityPackage.UIChoiceEventDialog)FUIViewManager.Instance.GetView(ChoiceEventDialogViewController.ViewName)!.Widget!;
        dialog.Content.Choice1.OnClick.Call();
        run.Host.RunFrames(30);
        Assert.Empty(Waiting);
        Assert.Equal(results + 1, prosperity.ChoiceEventResultModels.Count);
        if (cityEvent is not null)
        {
            Assert.NotEqual(DynamicEventStatusType.Starting, cityEvent.StatusType);
        }

        // Polled and not checked at once, because the button may take some frames to hide after
        // the last question is gone.
        Assert.True(run.Host.RunUntil(() => !MainContent.EventBtn.Visible, 60));
    }

    [Fact]
    public void Closing_the_question_unanswered_keeps_it_waiting_under_its_bubble()
    {
        using var run = CityEventRun.LivedIn(mData);
        var cityEvent = run.Start(ProsperityCityEventID);
        var question = Assert.Single(Waiting);
        ProsperityViews.OpenChoiceEvent(question);
        var choice = Open<ChoiceEventDialogViewController>(run, ChoiceEventDialogViewController.ViewName);
        choice.OnEscape();
        run.Host.RunFrames(10);

        // Same compares the instance, so a question that was dropped and created again on escape
        // would fail here.
        Assert.Same(question, Assert.Single(Waiting));
        Assert.Equal(DynamicEventStatusType.Starting, cityEvent.StatusType);
        Assert.NotNull(cityEvent.SceneBubbleObject);
    }

    [Fact]
    public void A_decoration_reward_pops_its_got_dialog_in_the_reward_chain()
    {
        using var run = CityEventRun.LivedIn(mData);
        // Takes the first configured reward of the decoration type, so the test needs at least one
        // such row but does not depend on its ID.
        var reward = GameConfig.Instance.Reward!.Table.Values.First(r => r.Type == (int)RewardType.CityDiyItem);
        var chain = RewardManager.Instance.ClaimRewardsPopUp([reward.ID], ResourceUpdatePathType.GM, 1, ActorAddExpType.GM);
        var got = Open<CollectionGetDialogViewController>(run, CollectionGetDialogViewController.ViewName);
        Assert.True(GameSaveManager.Instance.Player!.DiyCityModel!.CityDiyItems!.ContainsKey(reward.ItemID));
        // The piece is already in the save while the chain is still pending: the grant does not
        // wait for the dialog, but the chain completes only after the dialog is closed.
        Assert.False(chain.IsCompleted);

        got.OnEscape();
        Assert.True(run.Host.RunUntil(() => chain.IsCompleted, 60));
    }
}
