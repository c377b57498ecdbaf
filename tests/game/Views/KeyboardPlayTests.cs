using Game.Tests.World;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>
/// A new mayor with the keyboard alone: Enter moves the opening dialogue on, its question waits for Tab and Enter,
/// the film is skipped, and the first guide's steps go on by Enter; the text on the way is big enough to read.
/// </summary>
[Collection("Singletons")]
public sealed class KeyboardPlayTests : DataFolderTest
{
    [Fact]
    public void The_opening_dialogue_and_the_first_guide_steps_are_played_by_keys_and_read_at_14_px()
    {
        using var run = new GameRun(mData, bGuides: true);
        // Nothing here looks at pictures: the frames are stepped, not drawn.
        run.Host.DrawEvery = 1000;
        var dialogues = SituationalDialogManager.Instance;
        Assert.True(run.Host.RunUntil(() => dialogues.CurSituationalDialog?.DialogView is { IsOpen: true }, 1800), run.Entry.StartFailure);
        run.Host.RunFrames(20);
        var dialogue = (SituationalDialogViewController)dialogues.CurSituationalDialog!.DialogView!.ViewController!;
        Readable(dialogue.SituationalDialog!);

        var asked = false;
        for (var i = 0; i < 40 && dialogues.CurSituationalDialog is not null; i++)
        {
            if (dialogue.SituationalDialog is { eventChoice.SelectedIndex: 0 })
            {
                // A question: Enter only shows the ring on the first answer; a second Enter gives it.
                asked = true;
                Press(run, Key.Enter);
                Assert.Equal(dialogue.SituationalDialog.Choose1Btn.Choose1Btn, UIRoot.Current!.Input.Keys.Focused);
                Press(run, Key.Tab);
                Press(run, Key.Tab, shift: true);
            }

            Press(run, Key.Enter);
        }

        Assert.True(asked, "the opening dialogue asked nothing");
        Assert.Null(dialogues.CurSituationalDialog);
        Assert.Equal(0, dialogue.SelectedIndex);

        // The first guide points at the first plot, then at the build button of the sheet that opens.
        var guides = ForceGuideManager.Instance;
        Assert.True(run.Host.RunUntil(() => guides.IsGuiding && GuidePage() is not null, 900), "no guide page came");
        Readable(GuidePage()!.GuidePage!);
        Readable(MainPage());
        for (var i = 0; i < 20 && FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is null; i++)
        {
            Press(run, Key.Enter);
        }

        Assert.NotNull(FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName));
        // Enter presses the build button the guide points at: the sheet closes on the building site.
        for (var i = 0; i < 10 && FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName) is not null; i++)
        {
            Press(run, Key.Enter);
        }

        Assert.Null(FUIViewManager.Instance.GetView(BuildingCreateDialogViewController.ViewName));

        // M mutes the whole game and brings the sound back as it was.
        Press(run, Key.M);
        Assert.True(run.Engine.Audio.Muted);
        Press(run, Key.M);
        Assert.False(run.Engine.Audio.Muted);
        Assert.True(SoundManager.Instance.IsSoundOn && SoundManager.Instance.IsMusicOn);
    }

    private static void Readable(Widget rScreen)
    {
        var small = SmallText.Under(rScreen).ToList();
        Assert.True(small.Count == 0, $"{rScreen.Name} has text under {SmallText.Smallest}:\n" + string.Join("\n", small));
    }

    private static void Press(GameRun rRun, Key eKey, bool shift = false)
    {
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: eKey, Shift: shift));
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: eKey, Shift: shift));
        rRun.Host.RunFrames(12);
    }

    private static GuidePageViewController? GuidePage() =>
        FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true, ViewController: GuidePageViewController page } ? page : null;

    private static Widget MainPage() =>
        FUIViewManager.Instance.GetView(MainPageViewController.ViewName)?.Widget ?? throw new InvalidOperationException("no main page");
}
