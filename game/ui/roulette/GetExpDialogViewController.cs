using System.Globalization;
using Game.UI.CommonPackage;
using Game.UI.RoulettePackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the experience dialog shows: the experience each listed citizen received.</summary>
public sealed class GetExpDialogParams : FUIViewParam
{
    public int AddExp { get; set; }

    public List<int> CitizenIDs { get; set; } = [];
}

/// <summary>
/// Shows experience already granted: the amount, and one cell per citizen with its progress in the present level,
/// the share of that level the reward made up, and whether it can level up now.
/// </summary>
public sealed class GetExpDialogViewController : FUIViewController
{
    public const string ModuleName = "Roulette";
    public const string PackageName = "RoulettePackage";
    public const string ViewName = "GetExpDialog";

    public UIGetExpDialog? mGetExpDialog;
    public GetExpDialogParams? mParams;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        SoundManager.Instance.PlayMulti("reward_get");
        InputManager.Instance.SetEnabled(false);
        mGetExpDialog = View.Widget as UIGetExpDialog;
        mParams = View.UIParam as GetExpDialogParams;
        if (mGetExpDialog is not { } dialog)
        {
            return;
        }

        dialog.ExitBg.OnClick.Clear();
        UpdateView();
        dialog.Content.CloseBtn.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        dialog.Content.CloseBtn.TipsLabel.Visible = true;
        dialog.Content.CloseBtn.OnClick.Set(OnClick_Close);
        await PlayAnim();
        if (!dialog.IsDisposed)
        {
            dialog.ExitBg.OnClick.Set(OnClick_Close);
        }
    }

    public void UpdateView()
    {
        if (mGetExpDialog?.Content is not { } content)
        {
            return;
        }

        var exp = mParams?.AddExp ?? 0;
        content.Title.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_GetRewardDialog_Title");
        content.Raward.ExpLabel.Text = "+" + exp.ToString(CultureInfo.CurrentCulture);
        content.List.RemoveChildrenToPool();
        if (Model.Instance.GetMapModel(MapType.MainCity)?.ActorDetailInfos is not { } details)
        {
            return;
        }

        var ids = mParams?.CitizenIDs ?? [];
        foreach (var detail in details.Values.Where(d => ids.Contains(d.CitizenID)))
        {
            if (SaveConfig.CitizenInfo(detail.CityzenInfoID) is not { } info)
            {
                continue;
            }

            var cell = (UIAvatarItem)content.List.AddItemFromPool();
            cell.Head.Loader.Url = info.PicMax;
            cell.NameLabel.Text = SaveConfig.Citizen(detail.CitizenID)?.Name ?? string.Empty;
            cell.OnClick.Clear();
            cell.Bar.Value = detail.GetExpRate() * 100;
            cell.BarTitle.Text = LevelShare(exp, detail.GetCurLevelExpMax());
            cell.IsUpgrade.SelectedIndex = detail.CheckCanLevelUp() ? 1 : 0;
            cell.isSelect.SelectedIndex = 0;
            cell.state.SelectedIndex = 0;
            cell.StarGroup.Visible = false;
        }

        CentreCells(content.List);
    }

    /// <summary>
    /// Fewer cells than the grid holds stand in the middle of its box, not in its top left corner: a lone citizen
    /// left most of the sheet empty.
    /// </summary>
    private static void CentreCells(Platform.UI.ListView list)
    {
        var count = list.NumChildren;
        if (count == 0 || list.ColumnCount <= 0)
        {
            return;
        }

        var cell = list.GetChildAt(0);
        var columns = Math.Min(count, list.ColumnCount);
        var rows = (count + list.ColumnCount - 1) / list.ColumnCount;
        var width = columns * cell.Width + (columns - 1) * list.ColumnGap;
        var height = rows * cell.Height + (rows - 1) * list.LineGap;
        if (width < list.Width)
        {
            list.X += (list.Width - width) / 2;
            list.Width = width;
        }

        if (height < list.Height)
        {
            list.Y += (list.Height - height) / 2;
            list.Height = height;
        }
    }

    /// <summary>
    /// The share of the present level the reward made up, at most all of it: "25.00%". A share that would read
    /// "0.00%", or a citizen at the top level, shows nothing: "0%" under every citizen read as no gain at all.
    /// </summary>
    public static string LevelShare(int nExp, float fLevelExpMax)
    {
        var share = fLevelExpMax != 0 ? Math.Min(nExp / fLevelExpMax, 1f) * 100f : 0f;
        return share >= .005f ? LogicTool.FormatDecimal(share, "F2") + "%" : string.Empty;
    }

    public async Task<bool> PlayAnim()
    {
        if (mGetExpDialog?.Content.t0 is not { } motion)
        {
            return false;
        }

        motion.Stop();
        await motion.PlayAsync();
        return true;
    }

    public void OnClick_Close()
    {
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
        InputManager.Instance.SetEnabled(true);
    }

    public override void OnEscape() => OnClick_Close();
}
