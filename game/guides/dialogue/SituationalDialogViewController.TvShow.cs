using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The TV show that can end a dialogue: the box becomes a TV, the film plays, a skip fades it out.</summary>
public sealed partial class SituationalDialogViewController
{
    /// <summary>How long the box takes to turn into the TV before the film starts.</summary>
    public const double TvOpenDelay = 0.333;

    public async Task PlayTVShow()
    {
        var dialog = mSituationalDialog;
        if (dialog is null)
        {
            return;
        }

        dialog.ClickGraph.OnClick.Clear();
        dialog.ani_tvShow.Play();
        dialog.type.SelectedIndex = 4;
        dialog.openShow.SelectedIndex = 1;
        dialog.SkipBtn.OnClick.Clear();
        dialog.SkipBtn.OnClick.Add(OnClick_Skip);
        var show = SceneOpenShowManager.Instance;
        show.OnOpenShowPause = OnOpenShowPause;
        show.OnOpenShowResume = OnOpenShowResume;
        await Loop.Delay(TvOpenDelay);
        if (mIsClosed || mIsEnding)
        {
            return;
        }

        dialog.n13.Visible = false;
        dialog.OpenShowLoader.Visible = true;
        show.StartPlay(dialog.OpenShowLoader, mTimelineTick);
    }

    /// <summary>The film reached its pause point: the dialogue ends as a skip would end it.</summary>
    public void OnOpenShowPause() => OnClick_Skip();

    public void OnOpenShowResume() => mSituationalDialog?.openShowStop.SetSelectedIndexSilently(0);

    /// <summary>Fades the TV out, then closes; later presses find no handler and change nothing.</summary>
    public void OnClick_Skip()
    {
        var dialog = mSituationalDialog;
        if (dialog is null || mIsEnding || mSituationalDialogObject?.IsFinished != false)
        {
            return;
        }

        mIsEnding = true;
        dialog.OpenShowLoader.Visible = false;
        dialog.openShowStop.SetSelectedIndexSilently(0);
        dialog.ClickGraph.OnClick.Clear();
        dialog.SkipBtn.OnClick.Clear();
        dialog.ani_tvShow.Stop();
        AsyncWrap.WrapErrors(FadeAndEnd(dialog));
    }

    private async Task FadeAndEnd(UI.CommonPackage.UISituationalDialog rDialog)
    {
        await rDialog.ani_tvFade.PlayAsync();
        EndDialogue();
    }
}
