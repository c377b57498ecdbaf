/*
 * Lets the player pick a theme for the zoo card game and pay stamina to start it. Open first asks
 * the manager to resume a game left unfinished and shows this page only when there is none. OnOpen
 * fills the page through UpdateView, waits for the opening animation and then binds the stamina
 * event, which repaints the go button's price. Select keeps one chosen card, and OnClick_StartGame
 * reads its theme, spends the stamina, hands over to the manager and closes the page. The stamina
 * look and the spending are static, so other pages can use them without this one being open.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The theme to preselect on the start page.</summary>
public sealed class ZooGameStartPageViewParam : FUIViewParam
{
    /// <summary>
    /// Null leaves the choice to the last theme played.
    /// </summary>
    public ZooGameThemeConfig? ZooGameThemeConfig { get; set; }
}

/// <summary>
/// Where the zoo game starts: a card for each theme (playable once its enclosure is built), the handbook and odds
/// of each, and the go button, which spends stamina or offers more.
/// </summary>
public sealed class ZooGameStartPageViewController : FUIViewController
{
    public const string ViewName = "ZooGameStartPage";

    /// <summary>The orders of its openers: the main screen's button, the others (sick dialog, guide, handbook).</summary>
    public const int MainOrder = 2000, OtherOrder = 2010;

    /// <summary>The common button's orange look with an icon.</summary>
    public const int StaminaButtonPage = 3;

    private UIZooGameStartPage? mZooGameStartPage;
    /// <summary>
    /// Null until an unlocked card is chosen; the go button then only shows a toast.
    /// </summary>
    private UIStartGameItem? mSelectGameItem;
    /// <summary>
    /// Kept because Unbind needs the same instance that was bound; null means nothing is bound.
    /// </summary>
    private GameEventZooGameVitUpdate? mGameEventZooGameVitUpdate;
    private ZooGameStartPageViewParam? mZooGameStartPageViewParam;

    public UIZooGameStartPage? ZooGameStartPage => mZooGameStartPage;

    public UIStartGameItem? SelectGameItem => mSelectGameItem;

    /// <summary>
    /// Without a zoo save each read makes a new default object, so callers must cope with default
    /// values.
    /// </summary>
    private static GameSaveZooGame Save => Model.Instance.Player.Zoo?.ZooGame ?? new GameSaveZooGame();

    private int SortingOrder => ZooViews.SortingOrderOf(View);

    /// <summary>The start page; a game quit in the middle goes on instead, on its own board.</summary>
    public static async Task<FUIView?> Open(int nOrder, ZooGameThemeConfig? rTheme = null)
    {
        // The resume is tried before anything opens. A null result from this branch means the
        // resumed game took over, not that opening failed.
        if (World.Instance.ZooManager?.ZooGameManager is { } manager && await manager.ResumeGame())
        {
            return null;
        }

        return await FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ViewName, FUIViewLayer.Popup, nOrder,
            rTheme is null ? null : new ZooGameStartPageViewParam { ZooGameThemeConfig = rTheme });
    }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        ZooGameManager.CheckedGame = true;
        AnalyticsManager.Instance.TrackEvent_UILaunch("小游戏选择界面");
        mZooGameStartPage = View.Widget as UIZooGameStartPage;
        mZooGameStartPageViewParam = View.UIParam as ZooGameStartPageViewParam;
        if (mZooGameStartPage is not { } page)
        {
            return;
        }

        BlockMapInput();
        // The back button gets its handler only after the animation, so taps on it during the
        // animation do nothing.
        page.BackBtn.OnClick.Clear();
        page.GoBtn.OnClick.Set(OnClick_StartGame);
        UpdateView();
        await PlayAnim();
        page.BackBtn.OnClick.Set(OnClick_Close);
        // Unbinding first keeps a repeated open from leaving two listeners behind.
        UnbindVit();
        mGameEventZooGameVitUpdate = new GameEventZooGameVitUpdate(OnGameEventZooGameVitUpdate);
        EventManager.Instance.Bind(mGameEventZooGameVitUpdate);
    }

    public override void OnClose()
    {
        // Pairs with the Initialize call in UpdateView.
        mZooGameStartPage?.PhysicalInfo.Release();
        UnbindVit();
        ReleasePopIn();
        base.OnClose();
        // Sent after UnbindVit, so it reaches the remaining listeners and not this page's own
        // handler.
        EventManager.Instance.Distribute(typeof(GameEventZooGameVitUpdate));
    }

    public override void OnEscape() => OnClick_Close();

    public void OnClick_Close() => CloseSelf();

    public async Task<bool> PlayAnim()
    {
        if (mZooGameStartPage is { } page)
        {
            // Stopping first lets a repeated call play the animation from a clean start.
            page.show.Stop();
            await page.show.PlayAsync();
        }

        return true;
    }

    public void UpdateView()
    {
        if (mZooGameStartPage is not { } page)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        page.TitleLabel.Text = text.GetLanguage("UI_ZooGameStartPage_Title");
        page.TipsLabel.Text = text.GetLanguage("UI_ZooGameStartPage_Tips");
        page.PhysicalInfo.Initialize();
        page.List.RemoveChildrenToPool();
        // The old cards are back in the pool and may be reused for other themes, so a kept
        // reference would make Select reset the wrong card.
        mSelectGameItem = null;
        foreach (var theme in GameConfig.Instance.ZooGameTheme?.Table.Values ?? Enumerable.Empty<ZooGameThemeConfig>())
        {
            if (page.List.AddItemFromPool() is not UIStartGameItem card)
            {
                continue;
            }

            card.Initialize(theme);
            // Image and card share one handler; selecting the same card twice changes nothing, so
            // a tap that reaches both does no harm.
            card.ImageLoader.OnClick.Set(() => Select(card));
            card.OnClick.Set(() => Select(card));
            // The requested theme wins over the last played one in either table order: if it comes
            // later, Select replaces the earlier choice; if it comes first, the null test below
            // skips the last played one. A locked request only shows its tip, and the last played
            // theme can still be chosen.
            if (mZooGameStartPageViewParam?.ZooGameThemeConfig?.ID == theme.ID)
            {
                if (card.IsUnlock())
                {
                    Select(card);
                }
                else if (UIStartGameItem.UnlockTips(theme) is { } tip)
                {
                    ToastManager.Instance.ShowToast(tip);
                }
            }

            if (mSelectGameItem is null && theme.ID == Save.LastGameTheme && card.IsUnlock())
            {
                Select(card);
            }

            card.CollectBtn.OnClick.Set(() => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package,
                IllustratedHandbookDialogViewController.ViewName, FUIViewLayer.Popup, SortingOrder + 10,
                new IllustratedHandbookDialogParam { ZooGameThemeConfig = theme })));
            card.TipsBtn.OnClick.Set(() => RewardProbabilityDialogViewController.Open(new RewardProbabilityDialogParam
            {
                ProbabilityType = ProbabilityType.AnimalProbability,
                ZooGameThemeConfig = theme,
            }, SortingOrder + 10));
        }

        UpdateGoBtn();
    }

    private void Select(UIStartGameItem rCard)
    {
        if (!rCard.IsUnlock())
        {
            return;
        }

        // Only unlocked cards get this far, so the previous one can go back to playable without a
        // further check.
        if (mSelectGameItem is { } previous && !ReferenceEquals(previous, rCard))
        {
            previous.state.SelectedIndex = UIStartGameItem.StatePlayable;
        }

        mSelectGameItem = rCard;
        rCard.state.SelectedIndex = UIStartGameItem.StateSelected;
    }

    /// <summary>The go button: its stamina cost, red when short.</summary>
    public void UpdateGoBtn()
    {
        if (mZooGameStartPage?.GoBtn is { } go)
        {
            SetStaminaButton(go, "UI_ZooGameStartPage_Go");
        }
    }

    /// <summary>The stamina price look the start and replay buttons share.</summary>
    public static void SetStaminaButton(UIButton rButton, string rLabelKey)
    {
        rButton.type.SelectedIndex = StaminaButtonPage;
        rButton.IconLoader.Url = "ui://ImageGameResource/physical_icon";
        // Uses the same comparison as TrySpendStamina: with exactly the cost in hand the price is
        // green and the game can start.
        var colour = Save.ZooGameVit < GameConst.ZooGameConsumeVitCount ? "[color=#CA2F2F]x{0}[/color] " : "[color=#266136]x{0}[/color] ";
        rButton.IconLabel.Text = string.Format(CultureInfo.InvariantCulture, colour, GameConst.ZooGameConsumeVitCount) +
            LocalizationTool.Instance.GetLanguage(rLabelKey);
    }

    public void OnGameEventZooGameVitUpdate() => UpdateGoBtn();

    public void OnClick_StartGame()
    {
        if (mSelectGameItem?.ZooGameThemeConfig is not { } theme)
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_ZooGameStartPage_SelectNone"));
            return;
        }

        var save = Save;
        if (!TrySpendStamina(SortingOrder - 2990, mZooGameStartPage?.PhysicalInfo))
        {
            // The choice is remembered even when stamina is short, so the next opening preselects
            // this theme.
            save.LastGameTheme = theme.ID;
            return;
        }

        if (World.Instance.ZooManager?.ZooGameManager is { } manager)
        {
            // Not awaited: the page closes while the game is still starting, and WrapErrors takes
            // any failure.
            AsyncWrap.WrapErrors(manager.StartGame(theme));
        }

        save.LastGameTheme = theme.ID;
        CloseSelf();
    }

    /// <summary>
    /// Spends a game's stamina; when short, says so and offers more while today's purchases last, its stamina shown
    /// over <paramref name="rStaminaPill"/>, the opener's own.
    /// </summary>
    public static bool TrySpendStamina(int nTicketOrder, Platform.UI.Widget? rStaminaPill)
    {
        var save = Save;
        if (save.ZooGameVit < GameConst.ZooGameConsumeVitCount)
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Toast_ZooGameVitLess"));
            // Once today's purchases are used up, the player gets the toast alone.
            if (save.TodayZooGameDiamondTimeCal < GameConst.ZooGameVitDiamondShopCountLimit)
            {
                FUIViewManagerExpand.WrapErrors(TicketDialogViewController.Open(new TicketDialogParam { ExchangeResourceType = ExchangeResourceType.ZooGameVit, StaminaPill = rStaminaPill }, nTicketOrder));
            }

            return false;
        }

        // The amount is negative because the method adds a change; callers may start a game only
        // on true.
        return save.TryUpdateZooGameVit(-GameConst.ZooGameConsumeVitCount);
    }

    private void UnbindVit()
    {
        // Clearing the field makes a second call harmless, as both OnOpen and OnClose call this.
        if (mGameEventZooGameVitUpdate is not null)
        {
            EventManager.Instance.Unbind(mGameEventZooGameVitUpdate);
            mGameEventZooGameVitUpdate = null;
        }
    }
}
