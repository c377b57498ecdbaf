using System.Globalization;
using Game.UI.CityJournalPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>The city now and the city it moves to.</summary>
public sealed class UrbanExpansionDialogParam : FUIViewParam
{
    public MapConfig CurMapConfig = null!;

    public MapConfig NextMapConfig = null!;
}

/// <summary>
/// The move to the next, bigger city map: what it costs and the button that makes it. The move closes the journal,
/// plays the city's dialogue, then pays and loads the next map under the progress page.
/// </summary>
public sealed partial class UrbanExpansionDialogViewController : FUIDialogViewController
{
    public const string ViewName = "UrbanExpansionDialog";
    public const int SortingOrder = 2010;

    /// <summary>Seconds the progress page's bar takes over the move.</summary>
    public const float LoadingTime = 10;

    /// <summary>The room between the card's last row and the move button.</summary>
    public const float AboveToButton = 60;

    private static readonly int[] sGoldBanners = [7, 8, 9];

    private UIUrbanExpansionDialog? mUrbanExpansionDialog;
    private UrbanExpansionDialogParam? mParam;

    public UIUrbanExpansionDialog? Dialog => mUrbanExpansionDialog;

    /// <summary>The journal's expansion button: every block of the city must be open; then the dialog opens above the journal.</summary>
    public static void OpenFromJournal(CityJournalItemObject rItem)
    {
        var model = Model.Instance;
        var blocks = GameConfig.Instance.Map?.Table.GetValueOrDefault(model.GetMapID(MapType.MainCity))?.MapBlocks ?? [];
        var unlocked = model.GetMapModel(MapType.MainCity)?.UnlockMapBlocks;
        if (rItem.NextMapConfig is null || blocks.Any(b => unlocked?.ContainsKey(b) != true))
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_CityJournalPage_BuildBtn_Tip"));
            return;
        }

        Open(rItem.CurMapConfig, rItem.NextMapConfig);
    }

    public static void Open(MapConfig rCurMap, MapConfig rNextMap) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(CityJournalPageViewController.ModuleName, CityJournalPageViewController.PackageName,
            ViewName, FUIViewLayer.Popup, SortingOrder, new UrbanExpansionDialogParam { CurMapConfig = rCurMap, NextMapConfig = rNextMap }));

    private bool CanPay => mParam is { } p && LogicTool.CheckResourceResult(p.CurMapConfig.CostGold, p.CurMapConfig.CostResource, out _);

    protected override void OnOpenInitialize()
    {
        AnalyticsManager.Instance.TrackEvent_UILaunch("城市扩建弹窗");
        BlockMapInput();
        mUrbanExpansionDialog = View.Widget as UIUrbanExpansionDialog;
        mParam = View.UIParam as UrbanExpansionDialogParam;
        FitToCosts();
    }

    /// <summary>
    /// The move button follows the last thing the card shows, the cost rows or, for a move that takes gold alone, the
    /// two cities, and the card ends below it. Fitted before the banner, which stands under the card.
    /// </summary>
    private void FitToCosts()
    {
        if (mUrbanExpansionDialog?.Content is not { } content || mParam is not { } param)
        {
            return;
        }

        var above = (param.CurMapConfig.CostResource ?? []).Length > 0 ? (Widget)content.R1Group : content.NextMapItem;
        var button = content.ExtensionBtn;
        button.Y = above.Y + above.Height + AboveToButton;
        CardFit.EndBelow(content, button.Y + button.Height);
    }

    protected override void CreateBanner()
    {
        if (mUrbanExpansionDialog is null || CanPay)
        {
            return;
        }

        // The first of the gold offers the shop still makes.
        foreach (var id in sGoldBanners.Where(b => GameConfig.Instance.Banner?.Table.ContainsKey(b) == true))
        {
            CreateBanner(mUrbanExpansionDialog.Content, id, 2, true);
            if (mBannerObject is not null)
            {
                return;
            }
        }
    }

    protected override async Task OnOpenAfterInitialize()
    {
        if (mUrbanExpansionDialog is not { } dialog || mParam is not { } param)
        {
            return;
        }

        if (World.Instance?.SceneLevelMap is { } map)
        {
            map.IsShowBuildPop = true;
        }

        var text = LocalizationTool.Instance;
        var content = dialog.Content;
        content.TitleLabel.Text = text.GetLanguage("UI_UrbanExpansionDialog_Title");
        ((UI.CommonPackage.UICloseButton)content.CloseBtn).TipsLabel.Text = text.GetLanguage("UI_UrbanExpansionDialog_CloseTips");
        content.ResourceTitle.Text = text.GetLanguage("UI_UrbanExpansionDialog_ResourceTitle");
        ShowMap(content.CurMapItem, param.CurMapConfig, 0);
        ShowMap(content.NextMapItem, param.NextMapConfig, 1);
        var costs = param.CurMapConfig.CostResource ?? [];
        // A move that takes gold alone says nothing of other costs.
        content.ResourceTitle.Visible = costs.Length > 0;
        content.R1Group.Visible = costs.Length > 0;
        if (costs is [[var id1, var amount1], ..])
        {
            content.RequestIconLoader1.Url = LogicTool.GetResIconName(id1);
            content.RequestNumberLabel1.Text = amount1.ToString(CultureInfo.InvariantCulture);
        }

        var second = costs.Length > 1 && costs[1] is [_, _];
        content.R2Group.Visible = second;
        content.RequestIconLoader2.Visible = second;
        content.RequestNumberLabel2.Visible = second;
        if (second)
        {
            content.RequestIconLoader2.Url = LogicTool.GetResIconName(costs[1][0]);
            content.RequestNumberLabel2.Text = costs[1][1].ToString(CultureInfo.InvariantCulture);
        }

        var button = (UI.CommonPackage.UIGoldBtn)content.ExtensionBtn;
        button.TitleLabel.Text = text.GetLanguage("UI_CityJournalPage_ExtensionBtn_Title");
        if (param.CurMapConfig.CostGold is [var goldID, var gold])
        {
            button.IconLoader.Url = LogicTool.GetResIconName(goldID);
            button.ResNumberLabel.Text = LogicTool.FormatNumberLittle(gold);
        }

        button.state.SelectedIndex = CanPay ? 0 : 1;
        button.OnClick.Clear();
        dialog.Mask.OnClick.Clear();
        if (NextOfShownMap() is { } next)
        {
            AnalyticsManager.Instance.TrackEvent_MapExpansion(next.ID, "show");
        }

        await PopIn(content, dialog.Mask, OnClick_CloseBtn, content.CloseBtn);
        if (!mIsClosed)
        {
            button.OnClick.Set(OnClick_ExtensionBtn);
        }
    }

    private static void ShowMap(UIUrbanExpansionItem rItem, MapConfig rMap, int nState)
    {
        rItem.state.SelectedIndex = nState;
        rItem.IconLoader.Url = rMap.MapIcon;
        rItem.NameLabel.Text = rMap.MapName;
        rItem.CompleteLoader.Url = rMap.MapBigIcon;
    }

    private static MapConfig? NextOfShownMap() =>
        World.Instance?.SceneLevelMap?.GetMapConfig() is { } shown ? GameConfig.Instance.Map?.Table.GetValueOrDefault(shown.NextMap) : null;

    public void OnClick_CloseBtn()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    public override void OnEscape() => OnClick_CloseBtn();

    protected override void OnCloseDialog() => ReleasePopIn();
}
