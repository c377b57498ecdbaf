using Game;
using Platform.UI;

namespace Vandory.Dev.Drive;

/// <summary><c>guide</c>: does what the running scripted dialogue asks, by taps, until it ends.</summary>
public static class GuideSteps
{
    /// <summary>Longest a guide step plays, in game seconds.</summary>
    public const double GuideBoundSeconds = 120;

    /// <summary>Time a tap is given to take effect before the next one, in game seconds.</summary>
    public const double TapPause = 0.5;

    public static readonly StepKind Guide = new("guide", "guide", line =>
    {
        StepArgs.Count(line, 0, 0, "guide");
        return session =>
        {
            for (var t = 0.0; t < GuideBoundSeconds; t += DriveSession.FrameSeconds)
            {
                if (SituationalDialogManager.Instance.CurSituationalDialog is not { } dialogue)
                {
                    return;
                }

                if (Target(dialogue) is { } target)
                {
                    UiSteps.TapWidget(session, target, $"{line.Where}: the dialogue's {target.Name}");
                    for (var pause = 0.0; pause < TapPause; pause += DriveSession.FrameSeconds)
                    {
                        session.Frame();
                    }

                    t += TapPause;
                    continue;
                }

                session.Frame();
            }

            session.Fail($"{line.Where}: the dialogue did not end within {GuideBoundSeconds:0} s");
        };
    });

    /// <summary>What a player would press: skip during the film, the first answer of a question, else the screen.</summary>
    internal static Widget? Target(SituationalDialogObject rDialogue)
    {
        if (rDialogue.DialogView is not { IsOpen: true } view || view.ViewController is not SituationalDialogViewController
            {
                SituationalDialog: { } dialog
            })
        {
            return null;
        }

        if (dialog.openShow.SelectedIndex == 1)
        {
            return dialog.SkipBtn.OnClick.IsEmpty ? null : dialog.SkipBtn;
        }

        return dialog.eventChoice.SelectedIndex == 0 ? dialog.Choose1Btn.Choose1Btn : dialog.ClickGraph;
    }
}
