/*
 * Plays scripted dialogues against the real manager and view controller, using small config tables
 * instead of the game's data. The constructor runs before each test case: it shows the view once
 * and writes fresh tables into the shared GameConfig. Begin then plants a prepared dialogue in the
 * manager and opens the controller on it. Tests move on by tapping, answering or pressing the back
 * key, and each ending arrives as a number in mFinished, so that list shows both which answer was
 * given and how often the dialogue ended.
 */
using System.Reflection;
using Game.Tests.Views;
using Platform.Engine;
using Platform.UI.Packages;

namespace Game.Tests.Guides;

/// <summary>The scripted dialogue: refusals, answers and branches, and a dialogue that ends only once.</summary>
[Collection("Singletons")]
public sealed class SituationalDialogTests : IDisposable
{
    private readonly ViewFixture mFix = new();
    private readonly SituationalDialogViewController mController = new();
    private readonly FUIView mView;
    private readonly List<int> mFinished = [];

    public SituationalDialogTests()
    {
        // The view is created from this package, so the package is added and its classes bound
        // before Show.
        UIPackage.AddPackage(Packages.Find("commonpackage.bin"));
        UI.CommonPackage.CommonPackageBinder.BindAll();
        mView = mFix.Show("CommonPackage", SituationalDialogObject.ViewName, mController);
        // The opening's id is none of these, so no line here counts as the opening.
        (GameConfig.Instance.Parameter ??= new ParameterConfigTable { Table = [] }).Table[1015] = new ParameterConfig { ID = 1015, Param1 = 1 };
        GameConfig.Instance.Dialog = new DialogConfigTable
        {
            Table = new()
            {
                [1] = Line(1),
                [2] = Line(2, nChoice: 1, rBranches: [3, 4]),
                [3] = Line(3),
                [4] = Line(4),
                [5] = Line(5),
            },
        };
        // Dialogue 10 reaches the question after a plain line, 12 opens on it, and 13 is a single
        // plain line. Both lines of 11 are absent from the table above.
        GameConfig.Instance.SituationalDialog = new SituationalDialogConfigTable
        {
            Table = new()
            {
                [10] = new SituationalDialogConfig { ID = 10, DialogList = [1, 2, 3, 4] },
                [11] = new SituationalDialogConfig { ID = 11, DialogList = [98, 99] },
                [12] = new SituationalDialogConfig { ID = 12, DialogList = [2, 3, 4, 5] },
                [13] = new SituationalDialogConfig { ID = 13, DialogList = [5] },
            },
        };
    }

    public void Dispose()
    {
        // The manager is a singleton and outlives the test, and some tests end with a dialogue
        // still running, which would make the next request be refused.
        SituationalDialogManager.Instance.Finish();
        UIPackage.RemovePackage("CommonPackage");
        mFix.Dispose();
    }

    private static DialogConfig Line(int nID, int nChoice = 0, int[]? rBranches = null) => new()
    {
        ID = nID,
        TalkPos = 1,
        EventChoice = nChoice,
        EventBranchID = rBranches,
        Context_Lan = "Line" + nID,
        EventName1_Lan = "A",
        EventName2_Lan = "B",
        Audio = "",
        LeftAnimName = "",
        RightAnimName = "",
    };

    private UI.CommonPackage.UISituationalDialog Dialog => mController.SituationalDialog!;

    /// <summary>Makes dialogue nID current, as the manager does before the view opens, and opens the view on it.</summary>
    private SituationalDialogObject Begin(int nID)
    {
        var dialogue = new SituationalDialogObject();
        Assert.True(dialogue.Prepare(nID, 0, 0, null, null, null, mFinished.Add));
        // Setting the field directly goes round StartSituationDialog, which answers 0 here even
        // for the valid dialogue 13 because its view cannot be opened. The field is found by its
        // name as text, so renaming it breaks this at run time, not at build time.
        typeof(SituationalDialogManager).GetField("mCurSituationalDialog", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(SituationalDialogManager.Instance, dialogue);
        mFix.Run(mController.OnOpen());
        return dialogue;
    }

    private void Tap() => Dialog.ClickGraph.OnClick.Call();

    [Fact]
    public void Requests_that_cannot_run_are_answered_with_0_at_once()
    {
        var manager = SituationalDialogManager.Instance;

        // No row; every line missing; a view that cannot be opened: each answers 0 and leaves the manager idle.
        foreach (var id in new[] { 404, 11, 13 })
        {
            // Emptied for each id, so the check below proves exactly one answer per request.
            mFinished.Clear();
            mFix.Run(manager.StartSituationDialog(id, mFinished.Add, 0));
            Assert.Equal([0], mFinished);
            Assert.Null(manager.CurSituationalDialog);
        }

        // While one runs, another is refused and the running one goes on.
        var running = Begin(10);
        mFinished.Clear();
        // The refused request gets its own list, which keeps its 0 apart from anything the running
        // dialogue reports.
        var second = new List<int>();
        mFix.Run(manager.StartSituationDialog(10, second.Add, 0));
        Assert.Equal([0], second);
        Assert.Same(running, manager.CurSituationalDialog);
        Assert.Empty(mFinished);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(404, true)]
    public void Only_an_id_without_its_row_is_logged_as_missing(int nID, bool bLogged)
    {
        var lines = new List<string>();
        var previous = EngineLog.SetSink((_, line) => lines.Add(line));
        try
        {
            mFix.Run(SituationalDialogManager.Instance.StartSituationDialog(nID, mFinished.Add, 0));
        }
        finally
        {
            // The sink is shared by the whole process, so it is put back even when the request
            // throws.
            EngineLog.SetSink(previous);
        }

        Assert.Equal([0], mFinished);
        Assert.Equal(bLogged, lines.Exists(l => l.Contains("Can not find SituationalDialogConfig", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void An_answer_shows_its_line_and_the_next_tap_ends_with_its_index(int nButton, int nExpected)
    {
        var dialogue = Begin(10);
        Tap();
        Assert.Equal(2, dialogue.GetCurrentDialog()!.ID);
        Assert.True(Dialog.ClickGraph.OnClick.IsEmpty, "only an answer moves a question on");

        (nButton == 1 ? Dialog.Choose1Btn.Choose1Btn : Dialog.Choose1Btn.Choose2Btn).OnClick.Call();
        Assert.Equal(1, Dialog.eventChoice.SelectedIndex);
        Assert.Empty(mFinished);
        Tap();
        Assert.Equal([nExpected], mFinished);
        Assert.Null(SituationalDialogManager.Instance.CurSituationalDialog);
    }

    [Fact]
    public void An_answer_without_its_line_ends_the_dialogue_with_that_answer()
    {
        GameConfig.Instance.Dialog.Table[2] = Line(2, nChoice: 1, rBranches: [3, 77]);
        Begin(10);
        Tap();
        Dialog.Choose1Btn.Choose2Btn.OnClick.Call();
        Assert.Equal([1], mFinished);
    }

    [Fact]
    public void The_back_key_goes_on_like_a_tap_and_keeps_the_answer()
    {
        var dialogue = Begin(12);
        mController.OnEscape();
        Assert.Equal(3, dialogue.GetCurrentDialog()!.ID);
        mController.OnEscape();
        mController.OnEscape();
        mController.OnEscape();
        Assert.Equal([0], mFinished);
    }

    [Fact]
    public void A_film_ends_the_dialogue_once_whatever_is_pressed()
    {
        // A tick above zero turns the line into a film. It is set before Begin because the
        // controller reads the row as it opens.
        GameConfig.Instance.Dialog.Table[5].TVTimelineTick = 3;
        Begin(13);
        Assert.True(mController.IsShowTV);
        Tap();
        Assert.Empty(mFinished);
        mFix.Host.RunFrames(30);
        Assert.Equal(1, Dialog.openShow.SelectedIndex);

        // Skip, the film's own pause and the back key all at once: one finish.
        var skip = Dialog.SkipBtn.OnClick;
        skip.Call();
        mController.OnOpenShowPause();
        mController.OnEscape();
        // Leaves time for a late second finish to show itself.
        mFix.Host.RunFrames(120);
        Assert.Equal([0], mFinished);
    }

    [Fact]
    public void The_mayor_name_fills_a_line_that_asks_for_it()
    {
        var line = Line(1);
        line.IsNeedMayorName = 1;
        Assert.Equal("Hello Ada!", SituationalDialogViewController.LineText(line, "Hello {0}!", "Ada"));
        Assert.Equal("Hello!", SituationalDialogViewController.LineText(line, "Hello!", "Ada"));
        // One error for both calls: a flagged text without {0} is kept as it is but reported.
        Assert.Single(mFix.Errors);
        line.IsNeedMayorName = 0;
        Assert.Equal("Hi {0}", SituationalDialogViewController.LineText(line, "Hi {0}", "Ada"));
    }

    [Theory]
    [InlineData(0, 2000)]
    [InlineData(37, 37)]
    public void Order_0_is_the_default_order(int nGiven, int nExpected) =>
        Assert.Equal(nExpected, SituationalDialogObject.SortingOrder(nGiven));
}
