/*
 * Runs the dialogue screen from opening to finish. OnOpen takes the manager's current dialogue and
 * shows its first line; taps and answers then move the position, which the dialogue object holds,
 * and OnClickToNextDialog shows the line found there, starts the TV show or ends. The view itself
 * keeps the chosen answer, which EndDialogue hands to the dialogue's Finish after closing. OnClose
 * gives back what OnOpen took: input, the ad event, the film and the figures.
 */
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The screen of a scripted dialogue: shows the current line with its two speakers, moves on by taps and answers,
/// and may end in a TV show. Whatever is pressed, the dialogue finishes once.
/// </summary>
public sealed partial class SituationalDialogViewController : FUIViewController
{
    public const string Idle1 = "idle1";

    private UISituationalDialog? mSituationalDialog;
    private SituationalDialogObject? mSituationalDialogObject;
    /// <summary>
    /// Kept so that the very object that was bound can be unbound.
    /// </summary>
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    private bool mIsShowTV;
    private float mTimelineTick;
    private int mSelectedIndex;
    /// <summary>
    /// Enlarges the loaders and divides the figures' scale: at 1.5 a loader is 600 by 1050 and a
    /// citizen's scale is 9 / 1.5 * 0.8 * 0.6 = 2.88.
    /// </summary>
    private float mScaleFactor = 1.5f;
    /// <summary>
    /// Set by a skip while the TV fades out; it stops a second skip, and a film whose opening delay
    /// is still running.
    /// </summary>
    private bool mIsEnding;

    public UISituationalDialog? SituationalDialog => mSituationalDialog;

    public int SelectedIndex => mSelectedIndex;

    public bool IsShowTV => mIsShowTV;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        // Turned off before the null check below, and OnClose turns it on again without
        // conditions, so the early return leaves nothing to undo here.
        InputManager.Instance.SetEnabled(false);
        mScaleFactor = 1.5f;
        mSituationalDialog = View.Widget as UISituationalDialog;
        mSituationalDialogObject = SituationalDialogManager.Instance.CurSituationalDialog;
        if (mSituationalDialog is null || mSituationalDialogObject is null)
        {
            return;
        }

        mSituationalDialog.show.Stop();
        mSituationalDialog.show.Play();
        mSelectedIndex = 0;
        mIsEnding = false;
        var first = mSituationalDialogObject.GetCurrentDialog();
        UpdateDialogPanel(first);
        // Only the first line's tick counts: above 0 the dialogue ends in a TV show, and the value
        // is passed on when the film starts. A missing first line gives 0, so no show.
        mTimelineTick = first?.TVTimelineTick ?? 0;
        mIsShowTV = mTimelineTick > 0;
        // Puts back what PlayTVShow changes. Page 1 of openShow is what OnEscape and KeyDefault
        // take as the film running.
        mSituationalDialog.openShow.SetSelectedIndexSilently(0);
        mSituationalDialog.openShowStop.SetSelectedIndexSilently(0);
        mSituationalDialog.OpenShowLoader.Visible = false;
        mSituationalDialog.n13.Visible = true;

        // A handler left from an earlier opening goes first, or RefreshVideoBtn would run twice
        // for one event.
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
        }

        EventManager.Instance.Bind(mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(RefreshVideoBtn));
        var width = 400 * mScaleFactor;
        var height = 700 * mScaleFactor;
        mSituationalDialog.LeftLoader.SetSize(width, height);
        mSituationalDialog.RightLoader.SetSize(width, height);
    }

    public override void OnClose()
    {
        InputManager.Instance.SetEnabled(true);
        if (mSituationalDialog is not null)
        {
            mSituationalDialog.ClickGraph.OnClick.Clear();
            mSituationalDialog.SkipBtn.OnClick.Clear();
            // The film's manager is shared, so its callbacks are cleared to keep it from calling
            // into a closed view.
            if (mIsShowTV)
            {
                mSituationalDialog.ani_tvShow.Stop();
                var show = SceneOpenShowManager.Instance;
                show.OnOpenShowPause = null;
                show.OnOpenShowResume = null;
                show.Destroy();
            }
        }

        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }

        FreeAvatars();
    }

    /// <summary>The back key goes on as a tap would; during the film it skips it.</summary>
    public override void OnEscape()
    {
        if (mSituationalDialog?.openShow.SelectedIndex == 1)
        {
            OnClick_Skip();
            return;
        }

        OnClick_MaskContinue();
    }

    /// <summary>Enter and Space skip the film, or go on as a tap does; while a question is asked they wait for an answer.</summary>
    public override Platform.UI.Widget? KeyDefault => mSituationalDialog switch
    {
        null => null,
        { openShow.SelectedIndex: 1 } dialog => dialog.SkipBtn,
        { eventChoice.SelectedIndex: 0 } => null,
        var dialog => dialog.ClickGraph,
    };

    /// <summary>
    /// False only while the question page is selected; without a view the index is null, which
    /// differs from 0, so this is true.
    /// </summary>
    public override bool GuessesKeyDefault => mSituationalDialog?.eventChoice.SelectedIndex != 0;

    public void OnClick_MaskContinue()
    {
        if (mSituationalDialogObject is null)
        {
            return;
        }

        SoundManager.Instance.PlayMulti("button_click");
        // Move first, then read: the line shown is the one at the new position, and null there
        // means the dialogue has run out.
        mSituationalDialogObject.MoveNextDialog();
        OnClickToNextDialog(mSituationalDialogObject.GetCurrentDialog());
    }

    /// <summary>Shows the line, or with none left, ends the dialogue (through its TV show when it has one).</summary>
    public void OnClickToNextDialog(DialogConfig? rDialog)
    {
        if (mSituationalDialogObject is null)
        {
            return;
        }

        if (rDialog is not null)
        {
            // Tracks only lines reached by moving on; OnOpen shows the first line directly and
            // does not pass here.
            if (mSituationalDialogObject.Config?.ID == GameConst.FirstSituationDialogID)
            {
                AnalyticsManager.Instance.TrackEvent_OpeningPlot(rDialog.ID);
            }

            UpdateDialogPanel(rDialog);
            return;
        }

        // EndDialogue is not called here, as the film still has to play: it follows the fade that
        // OnClick_Skip starts.
        if (mIsShowTV)
        {
            AsyncWrap.WrapErrors(PlayTVShow());
            return;
        }

        EndDialogue();
    }

    public void OnClick_Choose1Btn()
    {
        if (mSituationalDialogObject is null)
        {
            return;
        }

        // Set before moving, since an answer without a line can end the dialogue at once and
        // Finish takes this index.
        mSelectedIndex = 0;
        mSituationalDialogObject.MoveNextBranchDialog(0);
        OnClickToNextDialog(mSituationalDialogObject.GetCurrentDialog());

        // The first answer's line stands just before the second's: the next tap steps over it.
        mSituationalDialogObject.MoveNextDialog();
    }

    /// <summary>
    /// Needs no extra step afterwards. If the answers' lines stand at 4 and 5, this one shows 5 and
    /// the next tap reaches 6; the first answer shows 4 and moves to 5 itself, so its next tap also
    /// reaches 6.
    /// </summary>
    public void OnClick_Choose2Btn()
    {
        if (mSituationalDialogObject is null)
        {
            return;
        }

        mSelectedIndex = 1;
        mSituationalDialogObject.MoveNextBranchDialog(1);
        OnClickToNextDialog(mSituationalDialogObject.GetCurrentDialog());
    }

    public void OnClick_VideoSeeBtn() =>
        AdvertisementManager.Instance.ShowRewardedAd(OnVideoSeen, RewardAdScenarioType.DynamicEventSituationalSeeTips,
            RewardAdSourceType.DynamicEventSituationalDialog);

    private void OnVideoSeen(bool bSuccess)
    {
        if (!bSuccess || mSituationalDialogObject is null || mSituationalDialog is null)
        {
            return;
        }

        // The result is stored in the dialogue and read back, so the button goes away only if the
        // dialogue confirms it.
        mSituationalDialogObject.SetAdWatchedAction?.Invoke(true);
        SetVideoSee(mSituationalDialogObject.GetAdWatchedFunc?.Invoke() == true);
    }

    private void SetVideoSee(bool bSeen)
    {
        if (mSituationalDialog is null)
        {
            return;
        }

        mSituationalDialog.videoSee.SelectedIndex = bSeen ? 1 : 0;
        // The button needs both the video page and an unwatched video, so callers select the
        // eventChoice page before calling this.
        mSituationalDialog.Continue.VideoBtn.Visible = mSituationalDialog.eventChoice.SelectedIndex == 2 && !bSeen;
    }

    private void RefreshVideoBtn() => mSituationalDialog?.Continue.VideoBtn.RefreshAdRewardedStatus();

    // The view closes before the caller hears the answer, so a new dialogue may start from the finish action.
    private void EndDialogue()
    {
        var dialogue = mSituationalDialogObject;
        if (dialogue is null || dialogue.IsFinished)
        {
            return;
        }

        // The view may have closed already, for instance during the fade; the dialogue must still
        // be finished with the last answer, or 0 if none was given.
        if (!mIsClosed)
        {
            CloseSelf();
        }

        dialogue.Finish(mSelectedIndex);
    }
}
