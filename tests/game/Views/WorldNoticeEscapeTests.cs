namespace Game.Tests.Views;

/// <summary>
/// The back key and Enter over the Town Hall's card (a damaged save told, a map switch that failed): the card hides
/// every view under it, so the press is its button's, never a close of the sheet under it or a quit question behind it.
/// </summary>
[Collection("Singletons")]
public sealed class WorldNoticeEscapeTests : IDisposable
{
    private readonly ViewFixture mFix = new();

    public WorldNoticeEscapeTests() => Platform.UI.Packages.ThemeLoader.Load(Packages.Find("theme.bin"));

    public void Dispose() => mFix.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_answers_the_card_as_its_button_and_then_reaches_what_is_under_it(bool dialogUnder)
    {
        FUIView? dialog = null;
        if (dialogUnder)
        {
            mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
            dialog = mFix.Open("Kept", "TestDialog")!;
        }

        var pressed = 0;
        WorldNotice.Show("A Word from the Town Hall", "Part of your save could not be read.", "OK", () => pressed++);

        mFix.Escape();
        mFix.Host.RunFrames(1);
        Assert.Null(mFix.Root.Panel.FindByPath("WorldNotice"));
        Assert.Equal(1, pressed);
        Assert.Equal(dialogUnder, dialog?.IsOpen ?? false);
        // Nothing reached the screens under the card: no quit question was asked behind it.
        Assert.Null(mFix.Views.GetView(CommonDialogViewController.ViewName));
        Assert.Empty(mFix.Errors);

        if (dialog is not null)
        {
            var waiter = dialog.WaitClose();
            mFix.Escape();
            Assert.Equal("escape", Assert.IsType<TestCloseParam>(mFix.Run(waiter)).How);
        }
    }

    [Fact]
    public void Enter_presses_the_cards_button_never_one_of_the_dialog_it_hides()
    {
        mFix.Run(mFix.Views.PrelaodViewModules("Kept"));
        var dialog = mFix.Open("Kept", "TestDialog")!;
        var pressed = 0;
        WorldNotice.Show("A Word from the Town Hall", "Part of your save could not be read.", "OK", () => pressed++);

        mFix.Host.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.KeyDown, Key: Platform.Engine.Key.Enter));
        mFix.Host.RunFrames(2);
        Assert.Equal(1, pressed);
        Assert.True(dialog.IsOpen);
    }

    [Fact]
    public void Two_cards_are_answered_top_first_one_press_each()
    {
        var answered = new List<string>();
        WorldNotice.Show("A Word from the Town Hall", "first", "OK", () => answered.Add("first"));
        WorldNotice.Show("A Word from the Town Hall", "second", "OK", () => answered.Add("second"));

        mFix.Escape();
        Assert.Equal(["second"], answered);
        mFix.Escape();
        Assert.Equal(["second", "first"], answered);
    }

    [Fact]
    public void Escape_during_a_forced_guide_still_answers_the_card_over_it()
    {
        var pressed = 0;
        WorldNotice.Show("A Word from the Town Hall", "Part of your save could not be read.", "OK", () => pressed++);
        mFix.Host.Engine.Enqueue(new Platform.Engine.InputEvent(Platform.Engine.InputEventKind.KeyDown, Key: Platform.Engine.Key.Escape));
        mFix.Host.RunFrames(1);
        mFix.Views.EscapeUpdate(1f, true);
        Assert.Equal(1, pressed);
    }
}
