using Game.UI.CitizenPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The career change of a citizen at the top of its career: the task that earns the new career, its progress, and
/// the ways to start it, stop it, go where it moves on, or follow the citizen.
/// </summary>
public sealed partial class CitizenTransferDialogViewController : FUIViewController
{
    public const string ViewName = "CitizenTransferDialog";

    /// <summary>Pages of the content: no task yet, the task runs, the task runs but cannot move on now.</summary>
    public const int PageStart = 0;
    public const int PageRunning = 1;
    public const int PageStagnant = 2;

    /// <summary>The task's picture when its row names none.</summary>
    public const string DefaultTaskIcon = "ui://ImageGameResource/tasks_icon";

    private UICitizenTransferDialog mCitizenTransferDialog = null!;
    private Controller? mCitizenTransferDialogController;
    private CitizenTransferDialogParam? mCitizenTransferDialogParam;
    private AvatarShowInfo? mAvatarShowInfo;

    /// <summary>The guide points at the start button through it.</summary>
    public UICitizenTransferDialog CitizenTransferDialog => mCitizenTransferDialog;

    private UICitizenTransferDialogContent Content => mCitizenTransferDialog.Content;

    private Actor? Actor => mCitizenTransferDialogParam?.Actor;

    private static ActorTransferTaskManager? Tasks => World.Instance.CurMapManager?.ActorManager?.ActorTransferTaskManager;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("公民转职弹窗");
        BlockMapInput();
        mCitizenTransferDialog = (UICitizenTransferDialog)View.Widget!;
        mCitizenTransferDialogController = Content.GetController("state");
        mCitizenTransferDialogParam = View.UIParam as CitizenTransferDialogParam;
        CommonBinding();
        if (Actor is { } actor)
        {
            UpdateTransferInfo(actor);
        }

        await PopIn(Content, mCitizenTransferDialog.Mask, OnBtnClick_Close, Content.CloseBtn);
    }

    public override void OnClose()
    {
        mAvatarShowInfo?.Free();
        mAvatarShowInfo = null;
        ReleasePopIn();
        CommonUnBinding();
    }

    public override void OnEscape() => OnBtnClick_Close();

    public void OnBtnClick_Close()
    {
        Content.StopTransferBtn.OnClick.Clear();
        Content.StartTransferBtn.OnClick.Clear();
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
    }

    public void CommonBinding()
    {
        var content = Content;
        content.CloseBtn.OnClick.Clear();
        if (content.CloseBtn is UICloseButton close)
        {
            close.TipsLabel.Text = Text("UICitizenSuccessDialog_Close");
        }

        content.TitleLabel.Text = Text("CitizenTransferDialog_Transfer");
        content.FunctionBtn.OnClick.Clear();
        content.FunctionBtn.OnClick.Add(FocusActorAct);
        if (content.FunctionBtn is UIFunctionBtn follow)
        {
            follow.Loader.Url = GameConst.FocusActorIconUrl;
        }
    }

    public void CommonUnBinding()
    {
        mCitizenTransferDialog.Mask.OnClick.Clear();
        Content.CloseBtn.OnClick.Clear();
    }

    /// <summary>Fills the dialog for the citizen: who it is now, the task, and what can be done about it.</summary>
    public void UpdateTransferInfo(Actor rActor)
    {
        if (TaskConfig(rActor) is not { } task)
        {
            LogManager.LogError($"{rActor.InfoConfig?.TransferID ?? 0} TransferID Not Exist");
            return;
        }

        var content = Content;
        var info = rActor.InfoConfig!;
        content.ActorIconLoader.Url = info.Pic;
        mAvatarShowInfo?.Free();
        mAvatarShowInfo = UIAvatarShowManager.Instance.ShowActor(4f, info, content.ActorIconLoader, "idle", false, (0, 0));
        content.JobLabel.Text = info.CareerName;
        content.Caste.GetController("state")?.SetSelectedIndexSilently(info.Quality);
        content.UnknownLabel.Text = Text("CitizenTransferDialog_TransferUnknow");
        content.UnknownLabel.Visible = true;
        content.JobTransferLabel.Visible = false;
        content.MissionTitleLabel.Text = Text(task.Title_Lan);
        content.MissionLabel.Text = Text(task.Desc_Lan);
        content.MissionIcon.Url = string.IsNullOrEmpty(task.TaskIconUrl) ? DefaultTaskIcon : task.TaskIconUrl;
        var bar = (UIMissionBar)content.MissionBar;
        if (Tasks?.IsTargetActorTransfer(rActor) == true)
        {
            mCitizenTransferDialogController?.SetSelectedIndexSilently(PageRunning);
            var stop = (UIActionBtn)content.StopTransferBtn;
            stop.OnClick.Clear();
            stop.OnClick.Add(OnBtnClick_StopTransfer);
            // Stopping loses the training so far, so it wears the coral of removing, as its question's own Stop does.
            stop.type.SelectedPage = "stop";
            stop.Label.Text = Text("CitizenTransferDialog_StopTransfer");
            var fraction = Tasks.GetProgress(out var progress);
            bar.Value = fraction * 100;
            bar.Title.Text = progress;
        }
        else
        {
            mCitizenTransferDialogController?.SetSelectedIndexSilently(PageStart);
            var start = (UIActionBtn)content.StartTransferBtn;
            // Starting does something, so it is the card's one green button; "Go there" beside it stays sky.
            start.type.SelectedPage = "green";
            start.RedDot.Visible = true;
            start.OnClick.Clear();
            start.OnClick.Add(OnBtnClick_StartTransfer);
            start.Label.Text = Text("CitizenTransferDialog_StartTransfer");
            bar.Value = 0;
            bar.Title.Text = $"0/{task.AchieveNum}";
        }

        content.TipsLabel.Text = string.Empty;
        UpdateGotoBinding();
        FitCard();
    }

    /// <summary>Starts the task, refreshes, and goes where the task can move on.</summary>
    public void OnBtnClick_StartTransfer()
    {
        if (Actor is not { } actor)
        {
            return;
        }

        Tasks?.SetTransferActor(actor);
        UpdateTransferInfo(actor);
        Content.StopTransferBtn.OnClick.Clear();
        Content.StartTransferBtn.OnClick.Clear();
        StartTransferGoto();
    }

    /// <summary>
    /// Asks first: going on (sky) leaves everything as it is, stopping (coral, as it loses the training so far) ends
    /// the task.
    /// </summary>
    public void OnBtnClick_StopTransfer()
    {
        var param = new CommonDialogParamObject
        {
            Type = CommonDialogType.MessageBoxStyle1,
            Title = Text("CitizenTransferDialog_StopTransfer"),
            Desc = Text("CitizenTransferDialog_CancelDesc"),
            ConfirmBtnText = Text("CitizenTransferDialog_ConfirmCancel"),
            CancelBtnText = Text("CitizenTransferDialog_ContinueTransfer"),
            ConfirmRemoves = true,
            ActionConfirm = CancelTransfer,
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2030, param));
    }

    public void CancelTransfer()
    {
        Tasks?.CancelActorTransferTask();
        if (Actor is { } actor)
        {
            UpdateTransferInfo(actor);
        }

        FUIViewManager.Instance.Close(View.GUID);
    }

    /// <summary>Follows the citizen on the map; the screens behind close.</summary>
    public void FocusActorAct()
    {
        if (Actor is not { } actor)
        {
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", FocusPageViewController.ViewName,
            FUIViewLayer.Popup, 2000, new FocusPageParam { FocusActor = actor }));
        EventManager.Instance.Distribute(typeof(GameEventCloseThisViewCloseCitizenTransferDialog));
        FUIViewManager.Instance.Close(View.GUID);
    }

    private static CitizenTransferTaskConfig? TaskConfig(Actor rActor) =>
        rActor.InfoConfig is { } info ? GameConfig.Instance.CitizenTransferTask?.Table.GetValueOrDefault(info.TransferID) : null;

    private void CloseAndLeave()
    {
        FUIViewManager.Instance.Close(View.GUID);
        EventManager.Instance.Distribute(typeof(GameEventCloseThisViewCloseCitizenTransferDialog));
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
