/*
 * Shows the shape a target animal takes on the zoo game's five by five board, at once or after
 * payment. OnOpen stores the widget and the parameter; UpdateView then fills the board, maps its
 * cells into a matrix and either calls ShowPattern or puts up a video and a diamond button. A
 * successful payment by either button leads to ShowPattern, which lights one placement and centres
 * it, and to Reveal, which marks the animal's card so that UpdateView skips the buttons while the
 * mark stands. ShowPattern reads the matrix that UpdateView fills, so UpdateView has to run first.
 */
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the shape dialog shows: a target of the board, its card there, and the theme.</summary>
public sealed class ZooGameTipsDialogParam : FUIViewParam
{
    public AnimalZooGameInfo AnimalZooGameInfo { get; set; } = null!;

    /// <summary>
    /// Carries the paid reveal in its IsChecked. When null, the shape can still be shown, but
    /// Reveal has nowhere to record it.
    /// </summary>
    public UIAnimalItem? UIAnimalItem { get; set; }

    public ZooGameThemeConfig ZooGameThemeConfig { get; set; } = null!;
}

/// <summary>
/// A target animal's shape: shown at once when the animal is owned, already revealed this game or plain by its
/// config; otherwise hidden until paid for with a video or, above the price, diamonds.
/// </summary>
public sealed class ZooGameTipsDialogViewController : FUIViewController
{
    public const string ViewName = "ZooGameTipsDialog";
    public const int StateHidden = 0, StateShown = 1, ButtonVideo = 1, ButtonDiamond = 2;

    /// <summary>The looks of an owned animal's cell (SSR, SR, R), and of one not owned.</summary>
    public const int OwnedSSR = 6, NotOwnedSSR = 24;

    private UIZooGameTipsDialog? mZooGameTipsDialog;
    private ZooGameTipsDialogParam? mParam;
    /// <summary>
    /// Indexed [x, y] like the cells of a placement, with y = 4 for the top row. Entries may be
    /// null, so readers have to check them.
    /// </summary>
    private readonly UIGameItem?[,] mUIGameItemMatrix = new UIGameItem?[5, 5];
    private UIButton? mVideoBtn;
    private UIButton? mDiamondBtn;
    /// <summary>
    /// The list's X before any centring, with 0 standing for not yet read. Centre measures its
    /// shift from here.
    /// </summary>
    private float mListX;

    private int SortingOrder => ZooViews.SortingOrderOf(View);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mZooGameTipsDialog = View.Widget as UIZooGameTipsDialog;
        mParam = View.UIParam as ZooGameTipsDialogParam;
        if (mZooGameTipsDialog is not { Content: { } content } dialog || mParam is null)
        {
            return;
        }

        // Centre moves the list, so the first X read is kept and put back at each opening;
        // otherwise the shift of one animal would add to that of the next.
        mListX = mListX == 0 ? content.List.X : mListX;
        content.List.X = mListX;
        content.state.SelectedIndex = StateHidden;
        // A UIState outside 0 to 2 leaves the Type page as it was.
        if (mParam.ZooGameThemeConfig.UIState is >= 0 and <= 2)
        {
            content.Type.SelectedIndex = mParam.ZooGameThemeConfig.UIState;
        }

        content.CloseButton.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        UpdateView();
        await PopIn(content, dialog.Mask, OnClick_Close, content.CloseButton);
    }

    public override void OnClose()
    {
        // ShowPattern may already have unbound this same button after a payment; here it also
        // covers a dialog closed without paying.
        mVideoBtn?.UnBindingAdStatusChange();
        mVideoBtn = null;
        if (mZooGameTipsDialog?.Content.BtnList is { Visible: true, NumChildren: > 0 } buttons)
        {
            buttons.Visible = false;
        }

        ReleasePopIn();
        base.OnClose();
    }

    public override void OnEscape() => OnClick_Close();

    public void OnClick_Close() => CloseSelf();

    public void UpdateView()
    {
        if (mZooGameTipsDialog?.Content is not { } content || mParam is null)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_ZooGameTipsDialog_Title");
        ZooGamePageViewController.FillBoard(content.List);
        for (var i = 0; i < 25 && i < content.List.NumChildren; i++)
        {
            // The list runs from the top left, row by row, while y counts up from the bottom:
            // child 0 goes to [0, 4], child 7 to [2, 3] and child 24 to [4, 0].
            mUIGameItemMatrix[i % 5, 4 - (i / 5)] = content.List.GetChildAt(i) as UIGameItem;
        }

        var animal = mParam.AnimalZooGameInfo;
        if (UIAnimalItem.IsOwned(animal) || mParam.UIAnimalItem?.IsChecked == true || animal.AnimalConfig.IsDirectShowGame == 1)
        {
            // Hidden before ShowPattern runs, so that its clean-up of the video button is passed
            // over: on this path no button has been set up.
            content.BtnList.Visible = false;
            ShowPattern();
            return;
        }

        content.TipsLabel.Text = text.GetLanguage("UI_ZooGameTipsDialog_TitleTips3");
        content.BtnList.Visible = true;
        content.BtnList.RemoveChildrenToPool();
        // The video button has to be added first, because ShowPattern finds it as child 0.
        if (content.BtnList.AddItemFromPool() is UIButton video)
        {
            // Each button gets half of what the column gap leaves: a list 500 wide with a gap of
            // 20 gives two of 240.
            ShareRow(content.BtnList, video);
            video.type.SelectedIndex = ButtonVideo;
            video.InitializeRewardAdBtn(RewardAdScenarioType.ZooGameCheckPattern, RewardAdSourceType.ZooGameCheckPattern, true);
            video.RefreshAdRewardedStatus();
            video.IconLabel.Text = text.GetLanguage("UI_ZooGameTipsDialog_AdBtn_Tips");
            video.OnClick.Set(OnClick_AD);
            mVideoBtn = video;
        }

        if (content.BtnList.AddItemFromPool() is UIButton diamond)
        {
            ShareRow(content.BtnList, diamond);
            diamond.type.SelectedIndex = ButtonDiamond;
            diamond.IconLabel.Text = text.GetLanguage("UI_ZooGameTipsDialog_DiamondBtn_Tips");
            diamond.DiamondNumberLabel.Text = GameConst.ZoomGameCheckPatternDiamondCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            diamond.OnClick.Set(OnClick_Diamond);
            mDiamondBtn = diamond;
        }

        content.BtnList.EnsureBoundsCorrect();
    }

    // The two buttons share the list's row at its height: sized, not shrunk, so their words and price stay sharp.
    private static void ShareRow(Platform.UI.ListView rList, UIButton rButton) =>
        rButton.SetSize((rList.Width - rList.ColumnGap) / 2, rList.Height);

    /// <summary>The shape as it lies along the top of the board, centred and cut to its rows.</summary>
    public void ShowPattern()
    {
        if (mZooGameTipsDialog?.Content is not { } content || mParam is null)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        var animal = mParam.AnimalZooGameInfo;
        var owned = World.Instance.CurMapManager?.ActorManager?.GetActorByCitizenID(animal.CitizenConfig.ID);
        content.TipsLabel.Text = owned is not null
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, text.GetLanguage("UI_ZooGameTipsDialog_TitleTips1"), animal.CitizenConfig.Name)
            : text.GetLanguage("UI_ZooGameTipsDialog_TitleTips2");
        content.state.SelectedIndex = StateShown;
        // The whole board is cleared first, so only cells of the chosen placement can end up lit.
        // Without a placement the method stops below with none lit, and the list is not centred.
        foreach (var cell in mUIGameItemMatrix)
        {
            cell?.SetShown(false);
        }

        // Takes the first possible position with a cell in the top row (y = 4). Centre relies on
        // this: it trims the list by height alone, so the shape has to start at the top.
        var placement = World.Instance.ZooManager?.ZooGameManager?.GetPatternData(animal.AnimalConfig.ZooGameID)?
            .AllPossiblePositions.FirstOrDefault(p => p.Any(c => c.Y == 4));
        if (placement is null || placement.Count == 0)
        {
            return;
        }

        // The looks lie in steps of one from SSR down: rarity 3 gives 6 when owned, and rarity 1
        // gives 8, or 26 when not owned. A rarity outside 1 to 3 keeps the cell's present look.
        var first = owned is not null ? OwnedSSR : NotOwnedSSR;
        var rarity = animal.AnimalConfig.RarityLevel;
        foreach (var cell in placement)
        {
            if (mUIGameItemMatrix[cell.X, cell.Y] is not { } item)
            {
                continue;
            }

            item.SetShown(true);
            item.AnimalLoader.Url = animal.Pic;
            item.AnimalLoader.Visible = true;
            if (rarity is >= 1 and <= 3)
            {
                item.state.SelectedIndex = first + (3 - rarity);
            }
        }

        Centre(content, placement);
        // Reached with the buttons visible only when the shape was paid for here, by video or
        // diamonds; the video offer then stops following the ad status and disappears.
        if (content.BtnList is { Visible: true, NumChildren: > 0 } buttons && buttons.GetChildAt(0) is UIButton video)
        {
            video.UnBindingAdStatusChange();
            video.Visible = false;
        }
    }

    // Each distinct column pulls the list towards the middle column; the list keeps only the shape's rows.
    private void Centre(UIZooGameTipsContent rContent, List<PositionXYInt> rPlacement)
    {
        // Child 22 is the bottom cell of the middle column (x = 2) and serves as the size sample,
        // so at least 23 children are needed.
        if (rContent.List.NumChildren <= 22)
        {
            return;
        }

        var sample = rContent.List.GetChildAt(22);
        var step = sample.Width + rContent.List.ColumnGap;
        // Counted once per column, so a column with several cells pulls no harder than one with a
        // single cell.
        var columns = rPlacement.Select(c => c.X).Distinct().ToList();
        var sum = columns.Sum(x => (x - 2) * step);
        // The average distance from column 2 is taken off the X. Columns 0 and 1 sum to -3 steps,
        // and divided by 2 that moves the list 1.5 steps right. ScaleX turns the list's own units
        // into those of its parent.
        rContent.List.X = mListX - (sum * rContent.List.ScaleX / columns.Count);
        // A shape on rows 4 and 3 leaves a height of two cells.
        rContent.List.Height = sample.Height * (rPlacement.Max(c => c.Y) - rPlacement.Min(c => c.Y) + 1);
    }

    public void OnClick_AD() =>
        AdvertisementManager.Instance.ShowRewardedAd(OnClick_CallBack, RewardAdScenarioType.ZooGameCheckPattern, RewardAdSourceType.ZooGameCheckPattern);

    public void OnClick_CallBack(bool bSuccess)
    {
        if (!bSuccess || mParam is null)
        {
            return;
        }

        // Recorded before the dialog is checked, because the video may end after the player has
        // closed it: the card still gets its reveal, and only the drawing is skipped.
        Reveal();
        if (mZooGameTipsDialog is { IsDisposed: false } && !IsClosed)
        {
            ShowPattern();
        }
    }

    /// <summary>Diamonds strictly above the price pay for the shape.</summary>
    public void OnClick_Diamond()
    {
        if (Model.Instance.GetRes(ResourceItemType.Demond) > GameConst.ZoomGameCheckPatternDiamondCost)
        {
            Model.Instance.UpdateRes(ResourceItemType.Demond, -GameConst.ZoomGameCheckPatternDiamondCost, ResourceUpdatePathType.CheckZooGamePattern);
            ShowPattern();
            Reveal();
            return;
        }

        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Toast_ResLess_Demond"));
        // The recharge offer is given an order 10 above this dialog's own.
        Model.Instance.RechargeRes(ResourceItemType.Demond, 0, SortingOrder + 10);
    }

    private void Reveal()
    {
        if (mParam?.UIAnimalItem is { } entry)
        {
            entry.IsChecked = true;
            // The refresh is not awaited, so the caller goes on at once; its errors go through
            // AsyncWrap.
            AsyncWrap.WrapErrors(entry.RefreshCardInfo());
        }
    }
}
