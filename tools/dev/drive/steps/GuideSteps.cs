using Game;
using Platform.UI;

namespace Vandory.Dev.Drive;

/// <summary><c>guide</c>: does what the running dialogue asks, tap by tap, until nothing is left to answer.</summary>
public static class GuideSteps
{
    /// <summary>Longest run of one <c>guide</c> step, in game seconds.</summary>
    public const double BoundSeconds = 120;

    /// <summary>Game seconds to let a line settle (typing, pop-in) before answering it.</summary>
    private const double SettleSeconds = 0.6;

    public static readonly StepKind Guide = new("guide", "guide", line =>
    {
        StepArgs.Count(line, 0, 0, "guide");
        return session =>
        {
            for (var t = 0.0; t < BoundSeconds; t += SettleSeconds)
            {
                if (NextTarget() is not { } target)
                {
                    return;
                }

                Settle(session);
                if (NextTarget() is { } again)
                {
                    UiSteps.TapWidget(session, again, $"{line.Where}: {again.Name}");
                }
            }

            session.Fail($"{line.Where}: the dialogue did not end within {BoundSeconds:0} s");
        };
    });

    private static void Settle(DriveSession session)
    {
        for (var t = 0.0; t < SettleSeconds; t += DriveSession.FrameSeconds)
        {
            session.Frame();
        }
    }

    /// <summary>What a player would tap now: the first choice of a question, else the dialogue's continue area.</summary>
    private static Widget? NextTarget()
    {
        if (FUIViewManager.Instance.GetView(SituationalDialogObject.ViewName) is not { IsOpen: true, Widget: Game.UI.CommonPackage.UISituationalDialog dialog }
            || !dialog.IsShownInTree)
        {
            return null;
        }

        var choice = dialog.Choose1Btn.Choose1Btn;
        return choice.IsShownInTree ? choice : dialog.ClickGraph;
    }
}
