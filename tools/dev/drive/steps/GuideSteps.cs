using Game;
using Platform.UI;

namespace Vandory.Dev.Drive;

/// <summary>
/// <c>guide</c>: does what the running scripted dialogue or forced guide asks, by taps, until neither runs; a guide
/// that follows the first within a moment (the next tutorial, a newcomer's hello) is played as well.
/// </summary>
public static class GuideSteps
{
    /// <summary>Longest the step plays, in game seconds.</summary>
    public const double GuideBoundSeconds = 600;

    /// <summary>Time a tap is given to take effect before the next one, in game seconds.</summary>
    public const double TapPause = 0.5;

    /// <summary>Quiet time after which nothing more is coming, in game seconds.</summary>
    public const double SettleSeconds = 3;

    public static readonly StepKind Guide = new("guide", "guide [step]", line =>
    {
        StepArgs.Count(line, 0, 1, "guide [step]");
        if (line.Args.Count == 1)
        {
            return line.Args[0] == "step" ? OneStep(line) : throw ScriptException.At(line, $"'{line.Args[0]}' is not 'step'");
        }

        return session =>
        {
            var quiet = 0.0;
            for (var t = 0.0; t < GuideBoundSeconds; t += DriveSession.FrameSeconds)
            {
                var running = SituationalDialogManager.Instance.CurSituationalDialog is not null || ForceGuideManager.Instance.IsGuiding;
                quiet = running ? 0 : quiet + DriveSession.FrameSeconds;
                if (quiet >= SettleSeconds)
                {
                    session.Draw();
                    return;
                }

                if (Target() is { } target)
                {
                    UiSteps.TapWidget(session, target, $"{line.Where}: the guide's {target.Name}");
                    // The taps draw their frames; the waits around them are logic only.
                    for (var pause = 0.0; pause < TapPause; pause += DriveSession.FrameSeconds)
                    {
                        session.Step();
                    }

                    t += TapPause;
                    continue;
                }

                session.Step();
            }

            session.Draw();

            session.Fail($"{line.Where}: the guides did not end within {GuideBoundSeconds:0} s");
        };
    });

    /// <summary>
    /// <c>guide step</c>: one tap of what the running dialogue or guide asks, then the tap's pause, so that a script can
    /// look at each step of a guide in turn.
    /// </summary>
    private static StepAction OneStep(ScriptLine line) =>
        session =>
        {
            for (var t = 0.0; t < GuideBoundSeconds; t += DriveSession.FrameSeconds)
            {
                if (Target() is { } target)
                {
                    UiSteps.TapWidget(session, target, $"{line.Where}: the guide's {target.Name}");
                    for (var pause = 0.0; pause < TapPause; pause += DriveSession.FrameSeconds)
                    {
                        session.Step();
                    }

                    session.Draw();
                    return;
                }

                session.Step();
            }

            session.Fail($"{line.Where}: no guide asked for a tap within {GuideBoundSeconds:0} s");
        };

    internal static Widget? Target() => DialogueTarget() ?? GuidePageTarget();

    /// <summary>What a player would press: skip during the film, the first answer of a question, else the screen.</summary>
    private static Widget? DialogueTarget()
    {
        if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is not { IsOpen: true } view || view.ViewController is not SituationalDialogViewController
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

    /// <summary>The spot the guide page points at, or the page itself when a tap anywhere goes on.</summary>
    private static Widget? GuidePageTarget()
    {
        var views = FUIViewManager.Instance;
        if (views.GetView(GuidePageViewController.ViewName) is { IsOpen: true, ViewController: GuidePageViewController { GuidePage: { } page } })
        {
            return !page.GuideClick.OnClick.IsEmpty ? page.GuideClick : page.OnClick.IsEmpty ? null : page;
        }

        // A guide that hands a dialog to the player waits for them to close it.
        if (ForceGuideManager.Instance.IsGuiding && views.GetView(BuildingDetailDialogViewController.ViewName) is
            { IsOpen: true, ViewController: BuildingDetailDialogViewController { BuildingDetailDialog: { } detail } })
        {
            return detail.Content.ExitBtn;
        }

        return null;
    }
}
