/*
 * Runs one level's controls, from starting the level when the view opens to returning to the start
 * page. The back, help and power-up buttons pause the host and open a dialog above the board, and
 * the matching resume comes from that dialog's callbacks or its own close. Power-ups go through
 * OnPowerUp, which hands the dialog a callback ending in Use, where the effect is applied and the
 * remaining video uses are counted. A level ends through GiveUp or through the close event, and
 * both abort the game and reopen the start page. The update registration and the event binding
 * last from OnOpen to OnClose.
 */
using Game.TileMatch;
using Game.UI.TileMatchPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// Over the board while a level is played: back, help and the three power-ups. Opening it starts the level; a
/// power-up is bought one use at a time in its dialog; the result dialog's close ends the level here.
/// </summary>
public sealed class TileMatchGameDialogViewController : FUIViewController
{
    public const string ViewName = "TileMatchGameDialog";
    public const string LaunchName = "物流中心玩法界面";
    public const int GiveUpDialogOrder = 2100;
    public const int PowerUpDialogOrder = 2030;
    public const int ExplanationDialogOrder = 2033;

    /// <summary>The in-game buttons of the power-ups: the kind, its icon, title, video uses per game and its toast when it cannot act.</summary>
    public static readonly (PUType Type, string Icon, string Title, Func<int> Count, string? CannotUse)[] PowerUps =
    [
        (PUType.Undo, "ui://TileMatchPackage/pu_undo", "UI_TileMatchPowerUpDialog_TitleLabel_Undo", () => GameConst.TileMatchRevertItemCount,
            "UI_TileMatchPowerUpDialog_Button1_NotEnoughUndoCard"),
        (PUType.Hint, "ui://TileMatchPackage/pu_hint", "UI_TileMatchPowerUpDialog_TitleLabel_Hint", () => GameConst.TileMatchTipItemCount,
            "UI_TileMatchPowerUpDialog_Button1_CannotUseHint"),
        (PUType.Shuffle, "ui://TileMatchPackage/pu_shuffle", "UI_TileMatchPowerUpDialog_TitleLabel_Shuffle", () => GameConst.TileMatchReorderItemCount, null),
    ];

    private UITileMatchGameDialog? mTileMatchGameDialog;
    private GameEventCloseTileMatchGameDialog? mEventCloseTileMatchGameDialog;
    private UpdaterObject? mUpdaterObject;
    /// <summary>
    /// Video uses left for each power-up in this game. OnOpen refills them from the constants and
    /// Use lowers them, so they start afresh whenever the dialog opens.
    /// </summary>
    private int mCurPowerUpRevertCount;
    private int mCurPowerUpTipCount;
    private int mCurPowerUpReorderCount;

    /// <summary>
    /// Looked up at each use and possibly null, which is why callers use a null-conditional call or
    /// a pattern.
    /// </summary>
    private static TileMatchGameManager? Host => World.Instance.TileMatchGameManager;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch(LaunchName);
        mTileMatchGameDialog = View.Widget as UITileMatchGameDialog;
        mEventCloseTileMatchGameDialog = new GameEventCloseTileMatchGameDialog(OnEventHandle_CloseTileMatchGameDialog);
        EventManager.Instance.Bind(mEventCloseTileMatchGameDialog);
        mUpdaterObject = UpdaterManager.Instance.Register(OnUpdate);
        if (mTileMatchGameDialog?.Content is { } content)
        {
            content.BackBtn.OnClick.Set(OnClick_BackBtn);
            Bind(content.PowerUpRevertBtn, 0, OnClick_PowerUpRevertBtn);
            Bind(content.PowerUpTipBtn, 1, OnClick_PowerUpTipBtn);
            Bind(content.PowerUpReorderBtn, 2, OnClick_PowerUpReorderBtn);
            NameTools(content);
            content.HelpBtn.OnClick.Set(OnClick_HelpBtn);
        }

        mCurPowerUpRevertCount = GameConst.TileMatchRevertItemCount;
        mCurPowerUpTipCount = GameConst.TileMatchTipItemCount;
        mCurPowerUpReorderCount = GameConst.TileMatchReorderItemCount;
        // Over no puzzle, or on a level without a stage, there is no board to play: back to the start page.
        if (Host is not { IsOpen: true } host)
        {
            return;
        }

        if (!host.StartGame())
        {
            CloseSelf();
            AsyncWrap.WrapErrors(OpenTileMatchGameStartPage());
        }
    }

    /// <summary>
    /// The index points into PowerUps and must agree with the one the button's click handler passes
    /// to OnPowerUp: 0 undo, 1 hint, 2 shuffle. A mismatch would show one tool's icon and open
    /// another's dialog.
    /// </summary>
    private static void Bind(UITileMatchPowerUpBtn rButton, int nIndex, Action rHandler)
    {
        rButton.IconLoader.Url = PowerUps[nIndex].Icon;
        rButton.OnClick.Set(rHandler);
    }

    /// <summary>Names the three tools, read as one row: each at the size the longest fits ("Перемешать").</summary>
    public static void NameTools(UITileMatchGameDialogContent rContent)
    {
        // Same order as PowerUps, because the loop takes each title by index.
        UITileMatchPowerUpBtn[] tools = [rContent.PowerUpRevertBtn, rContent.PowerUpTipBtn, rContent.PowerUpReorderBtn];
        for (var i = 0; i < tools.Length; i++)
        {
            // One word on one line: wrapped, a long one ("Подсказка") broke in the middle.
            tools[i].TitleLabel.SingleLine = true;
            tools[i].TitleLabel.Text = Text(PowerUps[i].Title);
        }

        // Runs after the loop because the shared size depends on all three texts being set.
        OneSize.Fit(tools[0].TitleSize, [.. tools.Select(t => t.TitleLabel)]);
    }

    /// <summary>
    /// Undoes what OnOpen registered and bound, so no update or close event reaches a closed
    /// dialog, and closes the banner ad.
    /// </summary>
    public override void OnClose()
    {
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        AdvertisementManager.Instance.CloseBannerAD();
        if (mEventCloseTileMatchGameDialog is not null)
        {
            EventManager.Instance.Unbind(mEventCloseTileMatchGameDialog);
            mEventCloseTileMatchGameDialog = null;
        }

        base.OnClose();
    }

    public override void OnEscape() => OnClick_BackBtn();

    /// <summary>A day that turns during play resets the ladder; the game goes on.</summary>
    public void OnUpdate(float fDeltaTime)
    {
        // Once the flag is set, later ticks return here, so the ladder is reset once rather than
        // on every frame after the day turns.
        if (Host is not { IsCrossDayInGame: false } host)
        {
            return;
        }

        var ladder = Model.Instance.Player.TileMatch;
        // No saved ladder means no completion time to compare, so nothing is reset.
        if (ladder is not null && TimeManager.Instance.CheckIsCrossDay(ladder.CurDayLastTileMatchCompleteTime))
        {
            host.IsCrossDayInGame = true;
            host.ResetTileMatchData();
        }
    }

    public void OnClick_BackBtn()
    {
        // A won board waits for its result: asking to give it up would log a give-up of a level already counted.
        if (Host is not { IsShowingWin: false } host)
        {
            return;
        }

        // Every way out of the question must lift this pause: cancel and close call ResumeGame
        // directly, and confirm does so through GiveUp.
        host.PauseGame();
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, GiveUpDialogOrder, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle1,
                Title = Text("UI_TileMatchGameDialog_BackBtnWindow_Title"),
                Desc = Text("UI_TileMatchGameDialog_BackBtnWindow_LevelDesc"),
                ConfirmBtnText = Text("UI_TileMatchGameDialog_BackBtnWindow_ConfirmBtnText"),
                CancelBtnText = Text("UI_TileMatchGameDialog_BackBtnWindow_CancelBtnText"),
                ConfirmRemoves = true,
                ActionConfirm = GiveUp,
                ActionCancel = host.ResumeGame,
                ActionClose = host.ResumeGame,
            }));
    }

    /// <summary>
    /// Confirmed give-up: the level is aborted with the give-up result, then the pause from
    /// OnClick_BackBtn is lifted so that it does not outlast the level, and last the start page
    /// opens.
    /// </summary>
    private void GiveUp()
    {
        CloseSelf();
        Host?.AbortGame(TileMatchGameManager.FinishGiveUp);
        Host?.ResumeGame();
        AsyncWrap.WrapErrors(OpenTileMatchGameStartPage());
    }

    public void OnClick_HelpBtn()
    {
        // ResumeGame for this pause is called by the rules dialog when it closes.
        Host?.PauseGame();
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(TileMatchGameManager.ModuleName, TileMatchGameManager.PackageName,
            TileMatchExplanationDialogViewController.ViewName, FUIViewLayer.Popup, ExplanationDialogOrder, null));
    }

    public void OnClick_PowerUpRevertBtn() => OnPowerUp(0, mCurPowerUpRevertCount, OnUseRevert);

    public void OnClick_PowerUpTipBtn() => OnPowerUp(1, mCurPowerUpTipCount, OnUseTip);

    public void OnClick_PowerUpReorderBtn() => OnPowerUp(2, mCurPowerUpReorderCount, OnUseReorder);

    /// <summary>
    /// Opens the purchase dialog for one power-up. The count left is passed as a value for display,
    /// while the callback changes the field itself. The total is read from the constants at the
    /// moment of the tap.
    /// </summary>
    private static void OnPowerUp(int nIndex, int nLeft, Func<bool, bool> rUse)
    {
        var (type, _, _, count, cannot) = PowerUps[nIndex];
        // Shuffle has no "cannot use" text, so it skips this check and its dialog opens
        // regardless. Undo and hint show their toast instead, before the game is paused.
        if (cannot is not null && !PUController.CanUsePowerUp(type))
        {
            ToastManager.Instance.ShowToast(Text(cannot));
            return;
        }

        Host?.PauseGame();
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(TileMatchGameManager.ModuleName, TileMatchGameManager.PackageName,
            TileMatchPowerUpDialogViewController.ViewName, FUIViewLayer.Popup, PowerUpDialogOrder, new TileMatchPowerUpDialogParam
            {
                PUType = type,
                CurrentCount = nLeft,
                TotalCount = count(),
                UseAction = rUse,
            }));
    }

    private bool OnUseRevert(bool bIsUseVideo) => Use(PUType.Undo, bIsUseVideo, ref mCurPowerUpRevertCount);

    private bool OnUseTip(bool bIsUseVideo) => Use(PUType.Hint, bIsUseVideo, ref mCurPowerUpTipCount);

    private bool OnUseReorder(bool bIsUseVideo) => Use(PUType.Shuffle, bIsUseVideo, ref mCurPowerUpReorderCount);

    /// <summary>
    /// Shared by the three callbacks; the counter comes by reference so that the right field
    /// changes. The game resumes first, lifting the pause from OnPowerUp, and then the power-up
    /// acts. With 3 video uses left, a successful video use leaves 2, while a use paid another way
    /// or one that fails leaves 3. The result goes back to whoever invoked the callback.
    /// </summary>
    private static bool Use(PUType rType, bool bIsUseVideo, ref int nLeft)
    {
        Host?.ResumeGame();
        var used = PUController.UsePowerUp(rType);
        if (used && bIsUseVideo)
        {
            // Held at zero, so a use at 0 does not turn the count negative.
            nLeft = Math.Max(0, nLeft - 1);
        }

        return used;
    }

    /// <summary>The result of the level was acknowledged: the level ends and the start page comes back.</summary>
    public void OnEventHandle_CloseTileMatchGameDialog()
    {
        CloseSelf();
        // Null, unlike GiveUp's argument, so no give-up result is passed for a level whose result
        // was already shown.
        Host?.AbortGame(null);
        AsyncWrap.WrapErrors(OpenTileMatchGameStartPage());
    }

    /// <summary>
    /// The shared way back to the start page, used after a failed start, a give-up and an
    /// acknowledged result. Callers here do not await it but wrap it so that its errors are
    /// handled.
    /// </summary>
    public static Task OpenTileMatchGameStartPage() =>
        FUIViewManager.Instance.Open(TileMatchGameManager.ModuleName, TileMatchGameManager.PackageName, TileMatchGameStartPageViewController.ViewName,
            FUIViewLayer.Popup, TileMatchGameManager.StartPageOrder, null);
}
