using System.Globalization;
using Game.UI.CitizenPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The celebration of a newcomer or of a new career: the figure with a burst of stars, its name, career and
/// quality, what it earns and its strengths; for a career change the old and new careers and the gains in green.
/// A tap on the background closes it once the opening has played.
/// </summary>
public sealed partial class CitizenSuccessDialogViewController : FUIViewController
{
    public const string ViewName = "CitizenSuccessDialog";
    public const string EffectName = "particle_uiStarBoomBlue";

    /// <summary>The figure's size in the portrait, as on the citizen card: larger, the avatar camera cuts the top of the head off.</summary>
    public const float AvatarScale = CitizenDetailDialogViewController.AvatarScale;

    /// <summary>Seconds before the background takes a tap and a new career shows its accessories.</summary>
    public const float OpeningSeconds = 0.75f;

    /// <summary>How far the burst sorts above its marker.</summary>
    public const int EffectSortingOffset = 150;

    /// <summary>UI units per world unit of the burst.</summary>
    private const float EffectUnitsPerWorld = 60f;

    /// <summary>Opens the green gain after an old value.</summary>
    private const string GainOpen = "[color=#7aff80]+";

    private UICitizenSuccessDialog mCitizenSuccessDialog = null!;
    private Controller? mCitizenDetailDialogStateController;
    private UICitizenSuccessDialogParam? mCitizenSuccessDialogParam;
    private SceneObject? mEffectGo;
    private UIEffectHost? mEffectHost;
    private Panel? mEffectLayer;
    private UIAvatarObject? mAvatarObject;
    private LoaderTexture? mActorTexture;
    private GameEventSharePageClose? mGameEventSharePageClose;

    /// <summary>The shown dialog's content; tests and guides read it.</summary>
    public UICitizenSuccessDialogContent Content => mCitizenSuccessDialog.Content;

    /// <summary>The background takes the closing tap.</summary>
    public bool CanClose { get; private set; }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mCitizenSuccessDialog = (UICitizenSuccessDialog)View.Widget!;
        mCitizenDetailDialogStateController = Content.GetController("state");
        mCitizenSuccessDialog.t0.Stop(true, false);
        Content.t0.Stop(true, false);
        var anim1 = PlayAnim1();
        var anim2 = PlayAnim2();
        ShowEffect();
        mCitizenSuccessDialogParam = View.UIParam as UICitizenSuccessDialogParam;
        mActorTexture = null;
        EventManager.Instance.Bind(mGameEventSharePageClose = new GameEventSharePageClose(OnGameEventSharePageClose));
        Content.ShareBtn.OnClick.Set(OnClick_ShareBtn);
        Content.ShareBtn.Label.Text = LocalizationTool.Instance.GetLanguage("UI_SharePage_ShareButtonLabel");
        UpdateDialogData();
        if (mIsClosed)
        {
            return;
        }

        // The big button says how to go on; it takes taps, as the background does, only once the card has played.
        Content.CloseBtn.Touchable = false;
        Content.CloseBtn.OnClick.Clear();
        var type = mCitizenSuccessDialogParam?.ECitizenSuccessDialog;
        SoundManager.Instance.PlayMulti(type == ECitizenSuccessDialogType.TransferSuc ? "actor_transfer" : "actor_recruit");
        mCitizenSuccessDialog.ExitBg.OnClick.Clear();
        await Loop.Delay(OpeningSeconds);
        if (mIsClosed)
        {
            return;
        }

        TransferSuccessAccAnimation();
        await Task.WhenAll(anim1, anim2);
        if (mIsClosed)
        {
            return;
        }

        CanClose = true;
        Action close = type == ECitizenSuccessDialogType.TransferSuc ? OnBtnClick_TransferSucCloseView : OnBtnClick_RecruitSucCloseView;
        mCitizenSuccessDialog.ExitBg.OnClick.Add(close);
        Content.CloseBtn.OnClick.Add(close);
        Content.CloseBtn.Touchable = true;
    }

    public override void OnClose()
    {
        HideEffect();
        mCitizenSuccessDialog.ExitBg.OnClick.Clear();
        Content.CloseBtn.OnClick.Clear();
        if (mAvatarObject is not null)
        {
            UIAvatarManager.Instance.Free(mAvatarObject);
            mAvatarObject = null;
        }

        mActorTexture?.Dispose();
        mActorTexture = null;
        EventManager.Instance.UnbindAll(mGameEventSharePageClose);
        mGameEventSharePageClose = null;
    }

    /// <summary>A photo of the moment: the buttons step aside for it and come back when the share page closes.</summary>
    public void OnClick_ShareBtn()
    {
        Content.ShareBtn.Visible = false;
        Content.CloseBtn.Visible = false;
        AsyncWrap.WrapErrors(SharePhoto());
    }

    public Task SharePhoto() => ShareTakePhoneManager.Instance.SharePhoto(ShareScenarioType.TransferSuccess);

    public void OnGameEventSharePageClose()
    {
        Content.ShareBtn.Visible = true;
        Content.CloseBtn.Visible = true;
    }

    public override void OnEscape()
    {
        switch (mCitizenSuccessDialogParam?.ECitizenSuccessDialog)
        {
            case ECitizenSuccessDialogType.TransferSuc:
                OnBtnClick_TransferSucCloseView();
                break;
            case ECitizenSuccessDialogType.RecruitSuc:
                OnBtnClick_RecruitSucCloseView();
                break;
        }
    }

    /// <summary>The dialog's own pop-in, played afresh.</summary>
    public Task<bool> PlayAnim1() => Replay(mCitizenSuccessDialog.t0);

    /// <summary>The content's pop-in, played afresh.</summary>
    public Task<bool> PlayAnim2() => Replay(Content.t0);

    private static Task<bool> Replay(Transition rTransition)
    {
        var done = new TaskCompletionSource<bool>();
        rTransition.Stop(true, false);
        rTransition.Play(() => done.TrySetResult(true));
        return done.Task;
    }

    public void UpdateDialogData()
    {
        switch (mCitizenSuccessDialogParam?.ECitizenSuccessDialog)
        {
            case ECitizenSuccessDialogType.RecruitSuc:
                UpdateRecruitData();
                break;
            case ECitizenSuccessDialogType.TransferSuc:
                UpdateTransferData();
                break;
            case ECitizenSuccessDialogType.Invalid:
                LogManager.LogError("无效界面刷新类型！界面关闭CitizenDetailDialog");
                FUIViewManager.Instance.Close(View.GUID);
                break;
        }
    }

    public void OnBtnClick_RecruitSucCloseView()
    {
        mCitizenSuccessDialogParam?.OnRecruitUIDone?.Invoke();
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
    }

    public void OnBtnClick_TransferSucCloseView()
    {
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>The star burst over the figure, among the widgets and above the dialog.</summary>
    private void ShowEffect()
    {
        mEffectGo = EffectPoolManager.Instance.AllocEffect(EffectName);
        if (mEffectGo is null)
        {
            return;
        }

        var marker = Content.Effect;
        mEffectLayer = new Panel { Name = EffectName, Touchable = false };
        mEffectLayer.SetSize(2, 2);
        Content.AddChild(mEffectLayer);
        mEffectLayer.SetPosition(marker.X, marker.Y);
        EffectPoolManager.Instance.SetEffectGoSortingOrder(mEffectGo, marker.SortingOrder + EffectSortingOffset, "UI");
        mEffectHost = UIEffectHost.Attach(mEffectGo, mEffectLayer, EffectUnitsPerWorld);
        mEffectHost.Play();
    }

    private void HideEffect()
    {
        if (mEffectGo is null)
        {
            return;
        }

        mEffectHost?.Stop(true);
        EffectPoolManager.Instance.SetEffectGoSortingOrder(mEffectGo, -(Content.Effect.SortingOrder + EffectSortingOffset), "UI");
        mEffectHost?.Detach();
        EffectPoolManager.Instance.FreeEffect(EffectName, mEffectGo);
        mEffectLayer?.Dispose();
        mEffectGo = null;
        mEffectHost = null;
        mEffectLayer = null;
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
