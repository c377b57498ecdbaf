using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the settlement shows: the theme played, the animals won, and the game's analytics.</summary>
public sealed class ZooSettlementDialogParam : FUIViewParam
{
    public ZooGameThemeConfig ZooGameThemeConfig { get; set; } = null!;

    public List<AnimalZooGameInfo>? AnimalZooGameInfo { get; set; }

    public Action? TrackCallBack { get; set; }
}

/// <summary>The end of a zoo game: the animals won, or none; play again for stamina, or leave.</summary>
public sealed class ZooSettlementDialogViewController : FUIViewController
{
    public const string ViewName = "ZooSettlementDialog";
    public const int StateWon = 0, StateNone = 1, QuantityThree = 0, QuantityTwo = 1, QuantityOne = 2;

    private UIZooSettlementDialog? mZooSettlementDialog;
    private ZooSettlementDialogParam? mParam;
    private GameEventZooGameVitUpdate? mGameEventZooGameVitUpdate;

    private int SortingOrder => ZooViews.SortingOrderOf(View);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("小游戏真结算");
        mZooSettlementDialog = View.Widget as UIZooSettlementDialog;
        mParam = View.UIParam as ZooSettlementDialogParam;
        if (mZooSettlementDialog is not { } dialog)
        {
            return;
        }

        dialog.ExitBg.OnClick.Set(OnClick_ExitGame);
        dialog.PhysicalInfo.Initialize();
        SoundManager.Instance.PlayMulti(mParam?.AnimalZooGameInfo is { Count: > 0 } ? "zoo_success" : "Dynamic_arrest");
        UnbindVit();
        mGameEventZooGameVitUpdate = new GameEventZooGameVitUpdate(OnEvent_ZooGameTimeVitAdd);
        EventManager.Instance.Bind(mGameEventZooGameVitUpdate);
        UpdateView();
        mParam?.TrackCallBack?.Invoke();
        dialog.Content.show.Play();
        dialog.Content.AniContent.show.Play();
    }

    public override void OnClose()
    {
        UnbindVit();
        if (mZooSettlementDialog is { Content.AniContent: { } ani } dialog)
        {
            ani.GetAnimal1.ClearUIAvatarInfo();
            ani.GetAnimal2.ClearUIAvatarInfo();
            ani.GetAnimal3.ClearUIAvatarInfo();
            dialog.PhysicalInfo.Release();
        }

        base.OnClose();
    }

    public override void OnEscape() => OnClick_ExitGame();

    public void OnEvent_ZooGameTimeVitAdd() => UpdateView();

    public void UpdateView()
    {
        if (mZooSettlementDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        var ani = content.AniContent;
        var won = mParam?.AnimalZooGameInfo ?? [];
        // The sparkles and the party popper cheer a find; a round with none gets the kind word alone.
        mZooSettlementDialog.AnimBg.Visible = mZooSettlementDialog.Bg.Visible = won.Count > 0;
        if (won.Count > 0)
        {
            ani.state.SelectedIndex = StateWon;
            ani.TipsLabel.Text = text.GetLanguage("UI_ZooSettlementDialog_GotAnimal");
            switch (won.Count)
            {
                case 1:
                    ani.Quantity.SelectedIndex = QuantityOne;
                    ani.GetAnimal2.Init(won[0].CitizenConfig);
                    break;
                case 2:
                    ani.Quantity.SelectedIndex = QuantityTwo;
                    ani.GetAnimal1.Init(won[0].CitizenConfig);
                    ani.GetAnimal3.Init(won[1].CitizenConfig);
                    break;
                case 3:
                    ani.Quantity.SelectedIndex = QuantityThree;
                    ani.GetAnimal1.Init(won[0].CitizenConfig);
                    ani.GetAnimal2.Init(won[1].CitizenConfig);
                    ani.GetAnimal3.Init(won[2].CitizenConfig);
                    break;
            }
        }
        else
        {
            ani.state.SelectedIndex = StateNone;
            ani.TipsLabel.Text = text.GetLanguage("UI_ZooSettlementDialog_NotGot");
        }

        FitToContent(content, won.Count == 0);
        content.ReGameBtn.OnClick.Set(OnClick_ReGame);
        UpdateReGameBtn();
        content.GameOverBtn.OnClick.Set(OnClick_ExitGame);
        content.GameOverBtn.type.SelectedIndex = UIButton.PageSky;
        content.GameOverBtn.Label.Text = text.GetLanguage("UI_ZooSettlementDialog_GameOver");
    }

    /// <summary>
    /// The sheet is drawn for three animals won. With none, the well ends under the kind word, and the buttons and the
    /// sheet's foot come up with it, so no bare cream stands between. Starts from the layout, as the view is kept.
    /// </summary>
    public static void FitToContent(UIZooSettlementContent rContent, bool bNoneWon)
    {
        var ani = rContent.AniContent;
        Platform.UI.Widget[] parts = [rContent, ani, ani.BassBgLoader, ani.Group, rContent.ReGameBtn, rContent.GameOverBtn, rContent.Group];
        foreach (var part in parts)
        {
            CardFit.Restore(part);
        }

        if (!bNoneWon)
        {
            return;
        }

        var well = ani.BassBgLoader;
        var spare = MathF.Max(0, well.Y + well.Height - (CardFit.TextBottom(ani.Lose) + WordsFoot));
        well.Height -= spare;
        ani.Group.Height -= spare;
        ani.Height -= spare;
        rContent.ReGameBtn.Y -= spare;
        rContent.GameOverBtn.Y -= spare;
        rContent.Group.Y -= spare;
        CardFit.Shrink(rContent, spare);
    }

    /// <summary>The well kept under the kind word's last line, as above its first.</summary>
    public const float WordsFoot = 40;

    public void UpdateReGameBtn()
    {
        if (mZooSettlementDialog?.Content.ReGameBtn is { } button)
        {
            ZooGameStartPageViewController.SetStaminaButton(button, "UI_ZooSettlementDialog_ReGame");
        }
    }

    /// <summary>Again on the same theme, on the same page; short of stamina, the offer of more.</summary>
    public void OnClick_ReGame()
    {
        if (mParam?.ZooGameThemeConfig is not { } theme || !ZooGameStartPageViewController.TrySpendStamina(SortingOrder + 10, mZooSettlementDialog?.PhysicalInfo))
        {
            return;
        }

        if (World.Instance.ZooManager?.ZooGameManager is { } manager)
        {
            AsyncWrap.WrapErrors(manager.StartGame(theme));
        }

        CloseSelf();
    }

    public void OnClick_ExitGame()
    {
        ZooGameManager.CloseGame();
        CloseSelf();
    }

    private void UnbindVit()
    {
        if (mGameEventZooGameVitUpdate is not null)
        {
            EventManager.Instance.Unbind(mGameEventZooGameVitUpdate);
            mGameEventZooGameVitUpdate = null;
        }
    }
}
