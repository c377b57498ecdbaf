using System.Globalization;
using System.Numerics;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the out-of-steps dialog shows and offers.</summary>
public sealed class TimesDeficiencyDialogParam : FUIViewParam
{
    public List<AnimalZooGameInfoState> AnimalZooGameInfos { get; set; } = [];

    /// <summary>Run when the player gives up; the board ends the game there.</summary>
    public Action? GameCloseAct { get; set; }

    public int DiamondAddStepCount { get; set; }

    public int AdAddStepCount { get; set; }

    public Vector3 BgPos { get; set; }

    public Vector3 StepPos { get; set; }

    /// <summary>The free refill: only the player's first game ever offers it.</summary>
    public bool IsFree { get; set; }
}

/// <summary>
/// Out of steps while animals still hide: the missing animals with their cards found, and more steps free (the
/// very first time), for a video (a few times a game) or for diamonds; or give up. It grants nothing itself: the
/// board adds what it announces.
/// </summary>
public sealed class TimesDeficiencyDialogViewController : FUIDialogViewController
{
    public const string ViewName = "TimesDeficiencyDialog";
    /// <summary>Pages of the common button: the first free steps are a free claim, in the orange every claim wears.</summary>
    public const int ButtonFree = UI.CommonPackage.UIButton.PageClaim, ButtonVideo = 1, ButtonDiamond = 2;

    private UITimesDeficiencyDialog? mTimesDeficiencyDialog;
    private TimesDeficiencyDialogParam? mParam;

    private int SortingOrder => ZooViews.SortingOrderOf(View);

    /// <summary>The price of this game's next diamond purchase of steps; 25 past the table.</summary>
    public int GetDiamondAddStepCost()
    {
        var done = mParam?.DiamondAddStepCount ?? 0;
        if (GameConfig.Instance.ZooGameAddStepDiamondCost?.Table.Values.FirstOrDefault(r => done < r.DiamondAddStepTime) is { } row)
        {
            return row.DiamondCost;
        }

        LogManager.LogError("[ZooGame] Refresh Diamond Cost Failed");
        return ZooGameManager.FallbackDiamondCost;
    }

    protected override void OnOpenInitialize()
    {
        mTimesDeficiencyDialog = View.Widget as UITimesDeficiencyDialog;
        BlockMapInput();
        mParam = View.UIParam as TimesDeficiencyDialogParam;
        if (mTimesDeficiencyDialog?.Content is not { } content)
        {
            return;
        }

        content.VideoBtn.OnClick.Clear();
        content.DiamondBtn.OnClick.Clear();
        content.FinishBtn.OnClick.Clear();
        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_TimesDeficiencyDialog_Title");
        if (mParam?.IsFree == true)
        {
            content.VideoBtn.Visible = false;
            content.DiamondBtn.Visible = true;
            content.DiamondBtn.type.SelectedIndex = ButtonFree;
            content.DiamondBtn.Label.Text = string.Format(CultureInfo.InvariantCulture, text.GetLanguage("UI_TimesDeficiencyDialog_Free"), GameConst.ZoomGameAdAddStep);
        }
        else
        {
            var video = content.VideoBtn;
            video.Visible = true;
            video.type.SelectedIndex = ButtonVideo;
            video.InitializeRewardAdBtn(RewardAdScenarioType.ZooGameGetStep, RewardAdSourceType.TimesDeficiencyDialog, true);
            video.RefreshAdRewardedStatus();
            video.OnClick.Clear();
            video.IconLabel.Text = string.Format(CultureInfo.InvariantCulture, text.GetLanguage("UI_TimesDeficiencyDialog_Video"), GameConst.ZoomGameAdAddStep);
            video.Visible = (mParam?.AdAddStepCount ?? 0) < GameConst.ZooGameAdAddStepLimitCount;
            content.DiamondBtn.Visible = true;
            content.DiamondBtn.type.SelectedIndex = ButtonDiamond;
            content.DiamondBtn.DiamondNumberLabel.Text = GetDiamondAddStepCost().ToString(CultureInfo.InvariantCulture);
            content.DiamondBtn.IconLabel.Text = string.Format(CultureInfo.InvariantCulture, text.GetLanguage("UI_TimesDeficiencyDialog_Diamond"), GameConst.ZoomGameDiamondAddStep);
        }

        if (content.FinishBtn.GetChild("Label") is Platform.UI.TextField label)
        {
            label.Text = text.GetLanguage("UI_TimesDeficiencyDialog_Exit");
        }

        UpdateAnimation();
        UpdateAnimals();
        FitToOffers(content);
    }

    protected override async Task OnOpenAfterInitialize()
    {
        if (mTimesDeficiencyDialog is not { Content: { } content } dialog)
        {
            return;
        }

        UpdateAnimation();
        UpdateAnimals();
        SoundManager.Instance.PlayMulti("zoo_game_addstep");
        content.tips.Stop();
        await PlayAnim();
        if (IsClosed)
        {
            return;
        }

        content.tips.Play(null, -1);
        if (mParam?.IsFree == true)
        {
            content.DiamondBtn.OnClick.Set(OnClick_Free);
        }
        else
        {
            content.DiamondBtn.OnClick.Set(OnClick_Diamond);
            content.VideoBtn.OnClick.Set(OnClick_RewardAd);
        }

        content.FinishBtn.OnClick.Set(OnClick_Exit);
        _ = dialog;
    }

    protected override void OnCloseDialog()
    {
        ReleasePopIn();
        if (mTimesDeficiencyDialog?.Content is { } content)
        {
            content.VideoBtn.UnBindingAdStatusChange();
            content.VideoBtn.OnClick.Clear();
            content.DiamondBtn.OnClick.Clear();
            content.FinishBtn.OnClick.Clear();
            content.tips.Stop();
        }
    }

    /// <summary>Escape does nothing: the dialog leaves by an offer or by giving up.</summary>
    public override void OnEscape()
    {
    }

    /// <summary>The missing targets and the empty counter, placed over the board's own.</summary>
    public void UpdateAnimation()
    {
        if (mTimesDeficiencyDialog?.Transition is not { } fly || mParam is null)
        {
            return;
        }

        UIAnimalItem[] cards = [fly.Itme1, fly.Itme2, fly.Itme3];
        foreach (var card in cards)
        {
            card.Visible = false;
        }

        var text = LocalizationTool.Instance;
        fly.StepLabel.StepLabel.Text = text.GetLanguage("UI_TimesDeficiencyDialog_RemainStep");
        fly.StepLabel.QuantityLabel.Text = "0";
        var next = 0;
        foreach (var target in mParam.AnimalZooGameInfos.Take(3).Where(t => !t.Done))
        {
            var card = cards[next++];
            card.Visible = true;
            card.Initialize(target.ZooGameInfo, true, false);
            card.RefreshAnimalCardCount(target.UnlockCardCount);
            card.CardArrayTalk.Visible = false;
            card.List.Visible = true;
        }

        fly.Card_bg.SetPosition(mParam.BgPos.X - fly.X, mParam.BgPos.Y - fly.Y);
        fly.StepLabel.SetPosition(mParam.StepPos.X - fly.X, mParam.StepPos.Y - fly.Y);
    }

    public void UpdateAnimals()
    {
        if (mTimesDeficiencyDialog?.Content is not { } content || mParam is null)
        {
            return;
        }

        content.StepLabel.Text = LocalizationTool.Instance.GetLanguage("UI_TimesDeficiencyDialog_RemainStep");
        content.QuantityLabel.Text = "0";
        content.AnimalList.RemoveChildrenToPool();
        foreach (var target in mParam.AnimalZooGameInfos.Where(t => !t.Done))
        {
            if (content.AnimalList.AddItemFromPool() is UIAnimalItem card)
            {
                card.Initialize(target.ZooGameInfo, true, false);
                card.RefreshAnimalCardCount(target.UnlockCardCount);
            }
        }

        // The cards stand centred in the content, however many there are.
        // The list is fitted to them, as right to left they run from its right edge.
        var list = content.AnimalList;
        list.ResizeToFit();
        list.X = (content.Width - (list.Width * list.ScaleX)) / 2;
        CentreStepsLeft(content);
    }

    /// <summary>
    /// "Steps left" and its 0 read as one line in the middle of the sheet: a short caption, set against the figure at
    /// the middle, left them both to one side of it.
    /// </summary>
    public static void CentreStepsLeft(UITimesDeficiencyContent rContent)
    {
        Platform.UI.TextField[] pair = [rContent.StepLabel, rContent.QuantityLabel];
        var left = pair.Min(l => WordsFrom(l).Left);
        var right = pair.Max(l => WordsFrom(l).Right);
        var shift = ((rContent.Width - (right - left)) / 2) - left;
        foreach (var label in pair)
        {
            label.X += shift;
        }
    }

    // Where a one-line text's words stand in its parent, by its alignment.
    private static (float Left, float Right) WordsFrom(Platform.UI.TextField rLabel)
    {
        var words = MathF.Min(rLabel.Width, rLabel.Layout.Width);
        var left = rLabel.Align switch
        {
            Platform.UI.TextAlign.Right => rLabel.X + rLabel.Width - words,
            Platform.UI.TextAlign.Center => rLabel.X + ((rLabel.Width - words) / 2),
            _ => rLabel.X,
        };
        return (left, left + words);
    }

    /// <summary>
    /// The offers stand one under another. With the video used up (or the free refill in its place) the buttons below it
    /// come up into its place and the sheet ends under them, rather than keep a bare band where it stood. Starts from
    /// the layout, as the view is kept.
    /// </summary>
    public static void FitToOffers(UITimesDeficiencyContent rContent)
    {
        Platform.UI.Widget[] parts = [rContent, rContent.DiamondBtn, rContent.FinishBtn, rContent.BtnGroup];
        foreach (var part in parts)
        {
            CardFit.Restore(part);
        }

        if (rContent.VideoBtn.Visible)
        {
            return;
        }

        var spare = rContent.DiamondBtn.Y - rContent.VideoBtn.Y;
        rContent.DiamondBtn.Y -= spare;
        rContent.FinishBtn.Y -= spare;
        rContent.BtnGroup.Height -= spare;
        CardFit.Shrink(rContent, spare);
    }

    public async Task<bool> PlayAnim()
    {
        if (mTimesDeficiencyDialog is { } dialog)
        {
            dialog.Transition.Touchable = true;
            dialog.fly.Stop();
            await dialog.fly.PlayAsync();
            dialog.Transition.Touchable = false;
        }

        return true;
    }

    public void OnClick_Free()
    {
        EventManager.Instance.Distribute(typeof(GameEventZooGameAddStep), AddStepType.Free, GameConst.ZoomGameAdAddStep);
        CloseSelf();
    }

    public void OnClick_RewardAd() =>
        AdvertisementManager.Instance.ShowRewardedAd(RewardAdCallBack, RewardAdScenarioType.ZooGameGetStep, RewardAdSourceType.TimesDeficiencyDialog);

    public void RewardAdCallBack(bool bSuccess)
    {
        if (bSuccess && !IsClosed)
        {
            EventManager.Instance.Distribute(typeof(GameEventZooGameAddStep), AddStepType.Ad, GameConst.ZoomGameAdAddStep);
            CloseSelf();
        }
    }

    /// <summary>Diamonds strictly above the price buy the steps.</summary>
    public void OnClick_Diamond()
    {
        var price = GetDiamondAddStepCost();
        if (Model.Instance.GetRes(ResourceItemType.Demond) > price)
        {
            Model.Instance.UpdateRes(ResourceItemType.Demond, -price, ResourceUpdatePathType.AddZooGameStep);
            EventManager.Instance.Distribute(typeof(GameEventZooGameAddStep), AddStepType.Diamond, GameConst.ZoomGameDiamondAddStep);
            CloseSelf();
            return;
        }

        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Toast_ResLess_Demond"));
        Model.Instance.RechargeRes(ResourceItemType.Demond, 0, SortingOrder + 10);
    }

    public void OnClick_Exit()
    {
        mParam?.GameCloseAct?.Invoke();
        CloseSelf();
    }
}
