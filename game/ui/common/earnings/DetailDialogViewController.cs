using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>Where the longest counted time away comes from: every city, the fame stages and the decorations.</summary>
public sealed class DetailDialogViewController : FUIDialogViewController
{
    public const string ViewName = "DetailDialog";

    /// <summary>At most this many rows count towards the list's height.</summary>
    public const int MaxRows = 9;
    public const int RowGap = 25;

    public UI.CommonPackage.UIDetailDialog mDetailDialog = null!;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mDetailDialog = (UI.CommonPackage.UIDetailDialog)View.Widget!;
        mDetailDialog.Content.CloseButton.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        Update();
        var card = mDetailDialog.Content.MonthCardBtn;
        card.Title.Text = Text("UI_OfflineDetail_MonthCard");
        card.OnClick.Set(OnClick_MonthCard);
        await PopIn(mDetailDialog.Content, mDetailDialog.Mask, OnClick_Close, mDetailDialog.Content.CloseButton);
    }

    /// <summary>The month card's offer, with the offline times it adds; the list counts again once it has closed.</summary>
    public void OnClick_MonthCard() => AsyncWrap.WrapErrors(OpenMonthCard());

    private async Task OpenMonthCard()
    {
        var view = await FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, SubscribeDialogViewController.ViewName, FUIViewLayer.Popup,
            mDetailDialog.SortingOrder + 10, new SubscribeDialogParam { Type = SubscribeDialogType.Month, IapEntranceSource = IapEntranceSource.OfflineEarning });
        if (view is not null)
        {
            await view.WaitClose();
        }

        if (!mIsClosed)
        {
            Update();
        }
    }

    protected override void OnCloseDialog() => ReleasePopIn();

    public override void OnEscape() => OnClick_Close();

    public void OnClick_Close()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>The title, the longest time and one row per source, in whole minutes.</summary>
    public void Update()
    {
        var content = mDetailDialog.Content;
        content.TitleLabel.Text = Text("UI_OfflineDeatail_Title");
        content.SubtitleLabel.Text = Text("UI_RewardProbability_OfflineDetail") + Minutes(Model.Instance.GetMaxOffLineEarningTime());
        var list = content.List;
        list.RemoveChildrenToPool();
        var player = Model.Instance.Player;
        var diy = player.DiyCityModel is { } model && model.TryGetOffLineEarningAddTime(out var extra) ? Minutes(extra) : Minutes(0);
        (string Key, string Minutes)[] rows =
        [
            ("UI_RewardProbability_OfflineDetailDefault", Minutes(GameConst.OfflineEarningMaxTime)),
            ("UI_RewardProbability_OfflineDetailFame", Minutes(player.FameInfo?.OfflineTime ?? 0)),
            ("UI_RewardProbability_OfflineDetailDiyItem", diy),
        ];
        foreach (var (key, minutes) in rows)
        {
            var row = (UI.CommonPackage.UIDetailItem)list.AddItemFromPool();
            row.state.SelectedIndex = 0;
            row.type.SelectedIndex = 0;
            row.NameLabel.Text = Text(key);
            row.ProbabilityLabel.Text = minutes;
        }

        var first = list.NumChildren > 0 ? list.GetChildAt(0)!.Height : 0;
        list.Height = ListHeight(list.NumChildren, first);
    }

    /// <summary>n rows of height h with the gap between them, counting at most nine rows.</summary>
    public static float ListHeight(int nRows, float fRowHeight)
    {
        var n = Math.Min(nRows, MaxRows);
        return n == 0 ? 0 : ((n - 1) * RowGap) + (fRowHeight * n);
    }

    /// <summary>Whole minutes of a number of seconds, in the player's language ("30 min"); "30Min" where that text is missing.</summary>
    public static string Minutes(long nSeconds)
    {
        var minutes = (nSeconds / 60).ToString(CultureInfo.InvariantCulture);
        var format = LocalizationTool.Instance.GetLanguage(MinutesTextId);
        return format != MinutesTextId && LogicTool.IsFormatString(format)
            ? string.Format(CultureInfo.InvariantCulture, format, minutes)
            : minutes + "Min";
    }

    private const string MinutesTextId = "UI_Fame_OfflineMinutes";

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
