using Game;
using Game.UI.CitizenPackage;
using Game.UI.MainPackage;
using Platform.UI;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The citizens' working lives: when the citizen list's button shows its dot, the player opens the list, taps a
/// citizen whose row has a dot, levels them up, starts a new career's training at their top level, and takes the
/// finished training from the main screen's progress button. Levels risen and careers changed are counted from the save.
/// </summary>
public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds between looks at the citizen list while its dot shows: a level-up is free and worth taking soon.</summary>
    private const double CareersCooldown = LookEverySeconds;

    /// <summary>Citizens looked into on one visit to the list: one, so the visits keep out of the building's way.</summary>
    private const int CareerRowsAVisit = 1;

    private int mCareerRow;
    private bool mTraining;
    private int mTrainingWaits;
    private int mCareerRowsThisVisit;

    private (int Levels, int Careers) mCareers = (-1, -1);

    private string? Careers()
    {
        CountCareers();
        if (FUIViewManager.Instance.GetView(CitizenTransferDialogViewController.ViewName) is null)
        {
            mTrainingWaits = 0;
        }
        else
        {
            // The training page is read once it has faded in, waited for a few looks at most; one whose training
            // runs already is left.
            if (!OnTop(CitizenTransferDialogViewController.ViewName))
            {
                if (mTrainingWaits++ >= 10 || (!FUIViewManager.Instance.IsOpeningView && !FUIViewManager.Instance.IsLoadingView))
                {
                    return null;
                }

                Pass(TapPause);
                return "wait for the training page";
            }

            return TapPath("CitizenTransferDialog/Content/StartTransferBtn", "start a new career's training");
        }

        if (OnTop(CitizenDetailDialogViewController.ViewName))
        {
            return TapPath("CitizenDetailDialog/Content/UpgardeBtn", "level the citizen up")
                ?? (Due("careers new", 120) ? TapPath("CitizenDetailDialog/Content/Transfertn", "the citizen's new career") : null);
        }

        // A few of the citizens whose rows show a dot, in turn from visit to visit, then the list is closed.
        if (OnTop(CitizenListDialogViewController.ViewName))
        {
            var rows = UIRoot.Current is { } root ? UiSteps.Tappable(root).OfType<UICitizenListItem>().Where(r => r.RedDot.IsShownInTree && Uncovered(r)).ToList() : [];
            return rows.Count > 0 && mCareerRowsThisVisit++ < CareerRowsAVisit ? Tap(rows[mCareerRow++ % rows.Count], "a citizen ready to rise") : null;
        }

        if (ActorManager.Current?.ActorTransferTaskManager is { } transfer && transfer.IsTransferIng() && transfer.CheckFinish()
            && OnlyMain() && Due("careers finish", 30) && TapButton("TransferProgressBtn", "the finished training") is { } finished)
        {
            return finished;
        }

        if (!CitizenListDotShown())
        {
            return null;
        }

        mCareerRowsThisVisit = 0;
        return Visit("careers", CareersCooldown, () => TapButton("CitizenlistBtn", "the citizen list"));
    }

    // The dot on the citizen list's button, as the player sees it on the main screen.
    private static bool CitizenListDotShown() =>
        UIRoot.Current is { } root && UiSteps.Tappable(root).FirstOrDefault(w => w.Name == "CitizenlistBtn") is UIMainBtn1 button
        && button.RedDot.IsShownInTree;

    // Counted by the save, so a level or career shows once it is the citizen's, wherever it was taken.
    private void CountCareers()
    {
        var actors = Model.Instance.GetMapModel(MapType.MainCity)?.ActorDetailInfos?.Values;
        if (actors is null)
        {
            return;
        }

        // A training shows once the save holds it, whether the player or the career's guide started it.
        var training = GameSaveManager.Instance.Player?.TransferTaskInfo is not null;
        if (training && !mTraining)
        {
            Played("careers: a training started");
        }

        mTraining = training;
        var now = (actors.Sum(a => a.Level + (a.ProfessionalLevel * 100)), actors.Sum(a => a.ProfessionalLevel));
        if (mCareers.Careers >= 0 && now.Item2 > mCareers.Careers)
        {
            Played("careers: a citizen's new career");
        }
        else if (mCareers.Levels >= 0 && now.Item1 > mCareers.Levels)
        {
            Played("careers: a citizen rose a level");
        }

        mCareers = now;
    }
}
