using System.Globalization;
using Game.UI.CeremonyPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The card game's result: how complete the ceremony is, what each participant gains, and the participants. A
/// full score starts the ceremony at once; a partial one may first be completed by video or diamonds. Starting is
/// the only way out: the back key is ignored.
/// </summary>
public sealed class SettlementDialogViewController : FUIViewController
{
    public const string ViewName = "SettlementDialog";

    /// <summary>Order of the recharge offer a refused completion makes.</summary>
    public const int RechargeOrder = 2400;

    /// <summary>Pages of the content's <c>state</c>.</summary>
    public const int StatePartial = 0, StateFull = 1;

    /// <summary>What the layout keeps below the participants: the well's foot, the buttons and the card's own.</summary>
    public const float ListToFoot = 314;

    public UISettlementDialog? mSettlementDialog;
    private GameEventRewardedAdStatusChange? mGameEventRewardedAdStatusChange;
    public List<RewardCitizen> mRewardCitizens = [];
    private readonly TextSizeGroup mNames = new();
    private Action? mWaitOpenAnimFinishTask;

    private static CardMatchGameManager Host => CardMatchGameManager.Instance;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mSettlementDialog = View.Widget as UISettlementDialog;
        if (mSettlementDialog?.Content is not { } content)
        {
            return;
        }

        var opened = WaitOpenAnimFinish();
        content.show.Play(OnOpenAnimFinish);
        UpdateContent();
        await opened;
    }

    /// <summary>Completes when the opening motion has played.</summary>
    public Task WaitOpenAnimFinish()
    {
        var source = new TaskCompletionSource();
        mWaitOpenAnimFinishTask = source.SetResult;
        return source.Task;
    }

    private void OnOpenAnimFinish()
    {
        var finish = mWaitOpenAnimFinishTask;
        mWaitOpenAnimFinishTask = null;
        finish?.Invoke();
    }

    public void UpdateContent()
    {
        if (mSettlementDialog?.Content is not { } content)
        {
            return;
        }

        var score = Host.GameScore;
        var full = score > 99;
        content.state.SelectedIndex = full ? StateFull : StatePartial;
        AnalyticsManager.Instance.TrackEvent_UILaunch(full ? "开始庆典弹窗" : "筹备庆典弹窗");
        content.TitleLabel.Text = Text("UI_Ceremony_Complete");
        content.CompletionLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_Ceremony_Completion"), score);

        content.Raward.type.SelectedIndex = (Host.CeremonyConfig?.Type ?? 1) - 1;
        content.Raward.AttLabel.Text = "+" + Host.GetRewardCitizenAtt().ToString(CultureInfo.InvariantCulture);
        content.Raward.ExpLabel.Text = ExpLine(Host.GetRewardCitizenExp(), score);

        mRewardCitizens = Host.GetRewardCitizens();
        content.List.SetVirtual();
        content.List.ItemRenderer = ItemRender_CitizenList;
        content.List.NumItems = mRewardCitizens.Count;
        // A young city holds its ceremony with a few citizens, and the layout makes room for two lines of four: the
        // well and the buttons below it follow the card's foot.
        CardFit.EndBelowRows(content, content.List, ListToFoot);

        var start = Text("UI_Ceremony_Start");
        if (full)
        {
            content.StartBtn.type.SelectedIndex = CeremonyPageViewController.StartBtnGreen;
            content.StartBtn.OnClick.Set(OnClick_StartCeremony);
            content.StartBtn.Label.Text = start;
            return;
        }

        var complete = Text("UI_Ceremony_AllReward");
        content.VideoBtn.OnClick.Set(OnClick_AdComplete);
        content.VideoBtn.IconLabel.Text = complete;
        content.VideoBtn.InitializeRewardAdBtn(RewardAdScenarioType.CompleteCardMatch, RewardAdSourceType.SettlementDialog, false);
        content.VideoBtn.RefreshAdRewardedStatus();
        UnbindAdStatus();
        mGameEventRewardedAdStatusChange = new GameEventRewardedAdStatusChange(content.VideoBtn.RefreshAdRewardedStatus);
        EventManager.Instance.Bind(mGameEventRewardedAdStatusChange);

        content.DiamondBtn.type.SelectedIndex = UIButton.PageDiamond;
        content.DiamondBtn.OnClick.Set(OnClick_DiamondComplete);
        content.DiamondBtn.IconLabel.Text = complete;
        content.DiamondBtn.DiamondNumberLabel.Text = GameConst.CompleteCardMatchCostDiamond.ToString(CultureInfo.InvariantCulture);

        content.StartLabelBtn.OnClick.Set(OnClick_StartCeremony);
        content.StartLabelBtn.Label.Text = start;
    }

    /// <summary>The experience gained, then the score in percent in the brown of the result.</summary>
    public static string ExpLine(int nExp, int nScore) => "+" + nExp.ToString(CultureInfo.InvariantCulture) + "[color=#d47e0a](" +
        nScore.ToString(CultureInfo.InvariantCulture) + "%)[/color]";

    public void ItemRender_CitizenList(int nIndex, Widget rItem)
    {
        if (rItem is UIAvatarItem cell && nIndex >= 0 && nIndex < mRewardCitizens.Count)
        {
            cell.Initialize(mRewardCitizens[nIndex]);
            if (mSettlementDialog?.Content is { } content)
            {
                cell.ShareNameSize(mNames, content.List);
            }
        }
    }

    public void OnClick_AdComplete() =>
        AdvertisementManager.Instance.ShowRewardedAd(OnCompleteAdDone, RewardAdScenarioType.CompleteCardMatch, RewardAdSourceType.SettlementDialog);

    public void OnCompleteAdDone(bool bSuccess)
    {
        if (bSuccess && !IsClosed)
        {
            CompleteCardMatch();
        }
    }

    public void OnClick_DiamondComplete()
    {
        var price = GameConst.CompleteCardMatchCostDiamond;
        if (!DiamondCheck.HasDiamonds(price, RechargeOrder))
        {
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.Demond, -price, ResourceUpdatePathType.CompleteCardMatch);
        CompleteCardMatch();
    }

    public void CompleteCardMatch()
    {
        Host.CompleteCardMatch();
        UpdateContent();
    }

    public void OnClick_StartCeremony()
    {
        // A second tap in the frame the dialog closes in must not hold the ceremony twice.
        if (IsClosed)
        {
            return;
        }

        AsyncWrap.WrapErrors(Host.StartCeremony());
        CloseSelf();
        if (FUIViewManager.Instance.GetView(CeremonyPageViewController.CardMatchGamePageName) is { } game)
        {
            FUIViewManager.Instance.Close(game.GUID);
        }
    }

    public override void OnEscape()
    {
    }

    public override void OnClose()
    {
        UnbindAdStatus();
        mWaitOpenAnimFinishTask = null;
        if (FUIViewManager.Instance.GetView(CommonDialogViewController.ViewName) is { } dialog)
        {
            FUIViewManager.Instance.Close(dialog.GUID);
        }

        base.OnClose();
    }

    private void UnbindAdStatus()
    {
        if (mGameEventRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mGameEventRewardedAdStatusChange);
            mGameEventRewardedAdStatusChange = null;
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
