using System.Globalization;
using Game.UI.CitizenPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// A citizen's card: the living figure, name, career, quality, stars, earnings, strengths, the kinds of building it
/// likes, and the one action its progress calls for. In switch mode the arrows step through every citizen in the
/// order of the citizen list.
/// </summary>
public sealed partial class CitizenDetailDialogViewController : FUIViewController
{
    public const string ViewName = "CitizenDetailDialog";

    /// <summary>The figure is shown at four times its size, and its loader doubled.</summary>
    public const float AvatarScale = 4f;

    private const string GainColour = "#3AA64C";

    private UICitizenDetailDialog mCitizenDetailDialog = null!;
    private Controller? mCitizenDetailController;
    private CitizenDetailDialogParam? mCitizenDetailDialogParam;
    private UICitizenDetail? mCitizenDetail;
    private List<SwitchCitizenInfo> mSwitchCitizenInfoList = [];
    private int mSwitchIndex;
    private Actor? mCurSwitchActor;
    private GameEventActorAddExp? mGameEventActorAddExp;
    private GameEventPlayerLevelUp? mGameEventPlayerLevelUp;
    private GameEventCloseThisViewCloseCitizenTransferDialog? mGameEventCloseThisViewCloseCitizenTransferDialog;
    private LoaderTexture? mActorTexture;
    private UIAvatarObject? mAvatarObject;

    /// <summary>The guides point at the level-up and career buttons through it.</summary>
    public UICitizenDetailDialog CitizenDetailDialog => mCitizenDetailDialog;

    /// <summary>The citizen shown now.</summary>
    public Actor? CurrentActor => mCurSwitchActor;

    /// <summary>The stepping order of switch mode.</summary>
    public IReadOnlyList<SwitchCitizenInfo> SwitchOrder => mSwitchCitizenInfoList;

    private UICitizenDetailDialogContent Content => mCitizenDetailDialog.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("公民详情弹窗");
        BlockMapInput();
        mCitizenDetailDialog = (UICitizenDetailDialog)View.Widget!;
        mCitizenDetail = Content.List.NumChildren > 0 ? Content.List.GetChildAt(0) as UICitizenDetail : null;
        mCitizenDetailController = Content.GetController("state");
        mCitizenDetailDialogParam = View.UIParam as CitizenDetailDialogParam;
        ((Game.UI.CommonPackage.UICloseButton)Content.CloseBtn).TipsLabel.Text = Text("UI_CitizenUpgradeDialog_CloseBtn_Tips");
        mSwitchIndex = 0;
        mCurSwitchActor = null;
        UpdatePageType();
        var events = EventManager.Instance;
        events.Bind(mGameEventActorAddExp = new GameEventActorAddExp(EventHandlerActorAddExp));
        events.Bind(mGameEventPlayerLevelUp = new GameEventPlayerLevelUp(EventHandlerPlayerLevelUp));
        events.Bind(mGameEventCloseThisViewCloseCitizenTransferDialog = new GameEventCloseThisViewCloseCitizenTransferDialog(OnBtnClick_CloseView));
        Content.List.ScrollPane?.ScrollTop();
        await PopIn(Content, mCitizenDetailDialog.Mask, OnBtnClick_CloseView, Content.CloseBtn);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        var events = EventManager.Instance;
        Unbind(events, ref mGameEventActorAddExp);
        Unbind(events, ref mGameEventPlayerLevelUp);
        Unbind(events, ref mGameEventCloseThisViewCloseCitizenTransferDialog);
        FreeAvatar();
    }

    public override void OnEscape() => OnBtnClick_CloseView();

    public void OnBtnClick_CloseView()
    {
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>Sets the mode up: one citizen, or the first of the stepping order with both arrows.</summary>
    public void UpdatePageType()
    {
        Content.LeftBtn.OnClick.Clear();
        Content.RightBtn.OnClick.Clear();
        switch (mCitizenDetailDialogParam?.Type)
        {
            case ECitizenDetailDialogType.SingleCitizenDetail when mCitizenDetailDialogParam.Actor is { } actor:
                UpdateCitizenDetail(actor);
                Content.LeftBtn.Visible = false;
                Content.RightBtn.Visible = false;
                break;
            case ECitizenDetailDialogType.SwitchCitizenDetail:
                DataPrepareForSwitch();
                if (mSwitchCitizenInfoList.Count > 0)
                {
                    UpdateCitizenDetail(mSwitchCitizenInfoList[mSwitchIndex].Actor);
                }

                // With one citizen there is no other to step to: arrows that did nothing are not shown.
                Content.LeftBtn.Visible = mSwitchCitizenInfoList.Count > 1;
                Content.RightBtn.Visible = mSwitchCitizenInfoList.Count > 1;
                Content.LeftBtn.OnClick.Add(OnBtnClick_SwitchLeftActor);
                Content.RightBtn.OnClick.Add(OnBtnClick_SwitchRightActor);
                break;
        }
    }

    /// <summary>The recruited citizens in the list's order, and the place of the one asked for.</summary>
    public void DataPrepareForSwitch()
    {
        mSwitchCitizenInfoList = CitizenRoster.InDisplayOrder()
            .Where(e => e.Actor is not null)
            .Select(e => new SwitchCitizenInfo { Config = e.Config, FirstInfoConfig = e.FirstInfo, Actor = e.Actor! })
            .ToList();
        var wanted = mCitizenDetailDialogParam?.Actor?.Model.Index;
        var at = mSwitchCitizenInfoList.FindIndex(e => e.Actor.Model.Index == wanted);
        if (at >= 0)
        {
            mSwitchIndex = at;
        }
    }

    public void OnBtnClick_SwitchLeftActor() => Step(-1);

    public void OnBtnClick_SwitchRightActor() => Step(1);

    private void Step(int nStep)
    {
        if (mSwitchCitizenInfoList.Count == 0)
        {
            return;
        }

        mSwitchIndex = CircularAddSubtract(mSwitchIndex, nStep, 0, mSwitchCitizenInfoList.Count - 1);
        UpdateCitizenDetail(mSwitchCitizenInfoList[mSwitchIndex].Actor);
        Content.List.ScrollPane?.ScrollTop();
    }

    /// <summary>A step inside [min, max] that wraps round at both ends.</summary>
    public static int CircularAddSubtract(int nCurrent, int nStep, int nMinValue, int nMaxValue)
    {
        var range = nMaxValue - nMinValue + 1;
        if (range <= 0)
        {
            return nMinValue;
        }

        var v = (nCurrent + nStep - nMinValue) % range;
        return nMinValue + (v < 0 ? v + range : v);
    }

    public static bool CheckActorCanUpgrade(Actor rActor) => rActor.CheckCanLevelUp();

    private void EventHandlerActorAddExp(Actor rActor, int nExp)
    {
        if (mCurSwitchActor is { } shown && rActor.Model.Index == shown.Model.Index)
        {
            UpdateCitizenDetail(rActor);
            UpdateActorExpBar(rActor);
        }
    }

    private void EventHandlerPlayerLevelUp(System.Numerics.Vector3 rPosition, int nLevel)
    {
        if (mCurSwitchActor is { } shown)
        {
            UpdateCitizenDetail(shown);
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);

    private static void Unbind<T>(EventManager rEvents, ref T? rListener)
        where T : class, IEvent
    {
        if (rListener is not null)
        {
            rEvents.Unbind(rListener);
            rListener = null;
        }
    }
}
