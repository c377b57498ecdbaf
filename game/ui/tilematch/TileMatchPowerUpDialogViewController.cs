/*
 * Lets the player pay for one use of a power-up while the level stands paused. The opener passes a
 * param with the power-up, the video counts and a UseAction; the dialog fills its two buttons from
 * Kind, waits for the opening animation and then wires the clicks. Both ways of paying end in
 * UseAction, called with true after a rewarded video and false for diamonds, and the diamond path
 * charges when it answers true. Two event listeners are bound on opening and released by closing
 * at the latest: one refreshes the ad button, the other closes the dialog at game over.
 */
using System.Globalization;
using Game.TileMatch;
using Game.UI.CommonPackage;
using Game.UI.TileMatchPackage;
using Ombrix.Core;

namespace Game;

/// <summary>Opens the power-up dialog: which power-up, the video uses left of all in this game, and what to do once paid.</summary>
public sealed class TileMatchPowerUpDialogParam : FUIViewParam
{
    public PUType PUType;
    /// <summary>
    /// At 0 the video button is disabled and no banner is created, while the diamond button keeps
    /// working.
    /// </summary>
    public int CurrentCount;
    public int TotalCount;

    /// <summary>Runs the power-up (true when paid with a video, false with diamonds) and answers whether it acted.</summary>
    public Func<bool, bool>? UseAction;
}

/// <summary>
/// Sells one use of a power-up over the paused board: for a video (a few times a game) or for diamonds. Every way
/// out resumes the game, except the level's own end, which closes it and leaves the game paused.
/// </summary>
public sealed class TileMatchPowerUpDialogViewController : FUIDialogViewController
{
    public const string ViewName = "TileMatchPowerUpDialog";
    public const int RechargeOrder = 2400;

    private UITileMatchPowerUpDialog? mTileMatchPowerUpDialog;
    private TileMatchPowerUpDialogParam? mParam;
    /// <summary>
    /// This path and the scenario below are copied from Kind when the dialog is filled, because the
    /// click handlers need them later.
    /// </summary>
    private ResourceUpdatePathType mResourceUpdatePathType;
    private RewardAdScenarioType mRewardAdScenarioType;
    /// <summary>
    /// Not null means bound. Both WatchAdCallBack and OnCloseDialog may release it, and the null
    /// left behind keeps the second from unbinding again.
    /// </summary>
    private GameEventRewardedAdStatusChange? mRewardedAdStatusChange;
    private GameEventTileMatchGameOver? mTileMatchGameOver;

    /// <summary>Per power-up: its picture, title and description keys, video scenario, diamond path and banner row.</summary>
    public static (string Icon, string Title, string Desc, RewardAdScenarioType Scenario, ResourceUpdatePathType Path, int Banner) Kind(PUType rType) => rType switch
    {
        PUType.Undo => ("ui://TileMatchPackage/pu_undo", "UI_TileMatchPowerUpDialog_TitleLabel_Undo", "UI_TileMatchPowerUpDialog_PowerUpLabel_Undo",
            RewardAdScenarioType.TileMatchUseUndo, ResourceUpdatePathType.TileMatchUseUndo, 16),
        PUType.Hint => ("ui://TileMatchPackage/pu_hint", "UI_TileMatchPowerUpDialog_TitleLabel_Hint", "UI_TileMatchPowerUpDialog_PowerUpLabel_Hint",
            RewardAdScenarioType.TileMatchUseHint, ResourceUpdatePathType.TileMatchUseHint, 22),
        _ => ("ui://TileMatchPackage/pu_shuffle", "UI_TileMatchPowerUpDialog_TitleLabel_Shuffle", "UI_TileMatchPowerUpDialog_PowerUpLabel_Shuffle",
            RewardAdScenarioType.TileMatchUseShuffle, ResourceUpdatePathType.TileMatchUseShuffle, 23),
    };

    private static TileMatchGameManager? Host => World.Instance.TileMatchGameManager;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private UITileMatchPowerUpDialogContent? Content => mTileMatchPowerUpDialog?.Content;

    protected override void OnOpenInitialize()
    {
        // A widget or param of another type becomes null here; the later steps test for that and
        // return early instead of throwing.
        mTileMatchPowerUpDialog = View.Widget as UITileMatchPowerUpDialog;
        mParam = View.UIParam as TileMatchPowerUpDialogParam;
    }

    protected override void CreateBanner()
    {
        // The pack banners come with the shop's rows; without them the dialog stands alone.
        if (mParam is { CurrentCount: > 0 } param && Content is { } content
            && GameConfig.Instance.Banner?.Table.ContainsKey(Kind(param.PUType).Banner) == true)
        {
            CreateBanner(content, Kind(param.PUType).Banner, 2, true);
        }
    }

    protected override async Task OnOpenAfterInitialize()
    {
        if (mParam is not { } param || mTileMatchPowerUpDialog is not { } dialog || Content is not { } content)
        {
            return;
        }

        // A value other than Undo and Hint falls into Kind's default arm and gets the shuffle
        // texts and paths, so a new power-up needs an arm of its own.
        var kind = Kind(param.PUType);
        mResourceUpdatePathType = kind.Path;
        mRewardAdScenarioType = kind.Scenario;
        content.ImgLoader.Url = kind.Icon;
        content.TitleLabel.Text = Text(kind.Title);
        content.Label.Text = Text(kind.Desc);
        content.BtinList.RemoveChildrenToPool();
        var video = (UIButton)content.BtinList.AddItemFromPool();
        var diamond = (UIButton)content.BtinList.AddItemFromPool();
        video.type.SelectedIndex = UIButton.PageVideo;
        video.InitializeRewardAdBtn(mRewardAdScenarioType, RewardAdSourceType.TileMatchPowerUpDialog, false);
        video.LoadingBtn.Visible = false;
        video.IconLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_TileMatchPowerUpDialog_Button1_VideoLabel"), param.CurrentCount, param.TotalCount);
        video.Enabled = param.CurrentCount > 0;
        video.RefreshAdRewardedStatus();
        mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(video.RefreshAdRewardedStatus);
        EventManager.Instance.Bind(mRewardedAdStatusChange);
        // Bound before the animation is awaited, so a level that ends during it still closes the
        // dialog.
        mTileMatchGameOver = new GameEventTileMatchGameOver(OnTileMatchGameOver);
        EventManager.Instance.Bind(mTileMatchGameOver);
        diamond.type.SelectedIndex = UIButton.PageDiamond;
        diamond.IconLabel.Text = Text("UI_TileMatchPowerUpDialog_Button2_UseLabel");
        diamond.ResourceIconLoader.Url = LogicTool.GetResIconName(ResourceItemType.Demond);
        diamond.DiamondNumberLabel.Text = GameConst.TileMatchUseDemandByPowerUp.ToString(CultureInfo.InvariantCulture);
        content.CloseButton.TipsLabel.Text = Text("UI_TileMatchPowerUpDialog_CloseButton_TipsLabel");
        content.CloseButton.TipsLabel.Visible = true;
        // Buttons taken from the pool can still carry handlers of an earlier opening. They are
        // emptied before the animation, so a tap during it neither starts an ad nor spends
        // diamonds.
        video.OnClick.Clear();
        diamond.OnClick.Clear();
        await UIAnimationManager.Instance.PlayAnim2(content);
        // Escape or the game over event can close the dialog while the animation plays; the
        // widgets must not be wired after that.
        if (mIsClosed)
        {
            return;
        }

        dialog.Mask.OnClick.Set(OnClick_CloseBtn);
        content.CloseButton.OnClick.Set(OnClick_CloseBtn);
        video.OnClick.Set(OnClick_VideoButton);
        diamond.OnClick.Set(OnClick_DemandButton);
    }

    protected override void OnCloseDialog()
    {
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }

        if (mTileMatchGameOver is not null)
        {
            EventManager.Instance.Unbind(mTileMatchGameOver);
            mTileMatchGameOver = null;
        }
    }

    protected override void OnBannerPurchaseRefresh()
    {
        if (Content is not { } content)
        {
            return;
        }

        // Goes over the whole list, so both buttons redraw their ad status after a purchase; a
        // child that is no UIButton is skipped.
        for (var i = 0; i < content.BtinList.NumChildren; i++)
        {
            (content.BtinList.GetChildAt(i) as UIButton)?.RefreshAdRewardedStatus();
        }
    }

    public override void OnEscape() => OnClick_CloseBtn();

    public void OnClick_CloseBtn()
    {
        // OnEscape, the mask and the close button all come through here, so each of them resumes
        // the board.
        Host?.ResumeGame();
        CloseSelf();
        if (Host is { OriginSoundOn: true } host)
        {
            SoundManager.Instance.ForcePlayMulti("button_click", false, host.ClickVolume);
        }
    }

    public void OnClick_VideoButton()
    {
        if (mParam is not { } param)
        {
            return;
        }

        // With a usable power-up and a video left, the ad is shown. Otherwise Undo explains itself
        // with a toast, while Hint and Shuffle leave the dialog as it is.
        if (PUController.CanUsePowerUp(param.PUType) && param.CurrentCount > 0)
        {
            AdvertisementManager.Instance.ShowRewardedAd(WatchAdCallBack, mRewardAdScenarioType, RewardAdSourceType.TileMatchPowerUpDialog);
        }
        else if (param.PUType == PUType.Undo)
        {
            ToastManager.Instance.ShowToast(Text("UI_TileMatchPowerUpDialog_Button1_NotEnoughUndoCard"));
        }
    }

    public void WatchAdCallBack(bool bSuc)
    {
        // After a full video the board is left to UseAction, and its answer is not read because
        // this path charges nothing. A failed video runs no action, so the game has to be resumed
        // here.
        if (bSuc)
        {
            mParam?.UseAction?.Invoke(true);
        }
        else
        {
            Host?.ResumeGame();
        }

        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }

        CloseSelf();
    }

    public void OnClick_DemandButton()
    {
        if (mParam is not { } param)
        {
            return;
        }

        // A power-up that cannot act now is not sold: the diamonds stay with the player.
        if (!PUController.CanUsePowerUp(param.PUType))
        {
            // Hint and Undo each have a text for the refusal; Shuffle returns without one. In all
            // three cases the dialog stays open.
            if (param.PUType != PUType.Shuffle)
            {
                ToastManager.Instance.ShowToast(Text(param.PUType == PUType.Hint
                    ? "UI_TileMatchPowerUpDialog_Button1_CannotUseHint" : "UI_TileMatchPowerUpDialog_Button1_NotEnoughUndoCard"));
            }

            return;
        }

        // Read once, so the amount checked is the amount charged. A balance equal to the price is
        // enough: at a price of 20, 20 diamonds pass and 19 lead to the recharge.
        var price = GameConst.TileMatchUseDemandByPowerUp;
        if (Model.Instance.GetRes(ResourceItemType.Demond) < price)
        {
            ToastManager.Instance.ShowToast(Text("UI_TileMatchPowerUpDialog_Button2_NotEnoughDemandToast"));
            Model.Instance.RechargeRes(ResourceItemType.Demond, 0, RechargeOrder);
            return;
        }

        CloseSelf();
        // OnCloseDialog leaves mParam in place, so the action can still be reached after the
        // close. The charge follows the action: an answer of false, or no action at all, costs
        // nothing.
        if (mParam.UseAction?.Invoke(false) == true)
        {
            Model.Instance.UpdateRes(ResourceItemType.Demond, -price, mResourceUpdatePathType);
        }
    }

    public void OnTileMatchGameOver() => CloseSelf();
}
