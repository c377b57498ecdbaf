using System.Globalization;
using Game.UI.MainPackage;

namespace Game;

/// <summary>
/// The cake event's button: shown while a period runs, with the cakes held or, once every layer is built, the time
/// until the prizes close; it leads to the cake page. The column above the shop button makes room for it.
/// </summary>
public sealed partial class MainPageViewController
{
    private const int CakeEntry = 2;

    private bool mIsShowCakeBtn;

    private void InitCakeBtn(UIMainPageContent rContent) => Wire(rContent.CakeBtn, OnClick_CakeBtn);

    public void OnClick_CakeBtn() => FUIViewManagerExpand.WrapErrors(CakeEventPageViewController.Open());

    /// <summary>The main screen of the shown map, when it is open.</summary>
    public static MainPageViewController? Current => World.Instance.CurMapManager?.MainView?.ViewController as MainPageViewController;

    /// <summary>The cake button while it is in sight: where the cake counter lands.</summary>
    public Platform.UI.Widget? CakePill => mUIMainPage?.Content.CakeBtn is { IsShownInTree: true } button ? button : null;

    /// <summary>Every frame: whether the button shows, what it says and its badge.</summary>
    private void RefreshCakeBtn()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var button = mUIMainPage.Content.CakeBtn;
        button.Visible = false;
        mIsShowCakeBtn = false;
        if (World.Instance.CakeEventManager is not { } cake)
        {
            return;
        }

        if (cake.GetCakeEventState() != CakeEventStateType.Close)
        {
            mIsShowCakeBtn = CheckIsBtnVisible(MainPageBtnType.Cake);
            button.Visible = mIsShowCakeBtn;
            var record = cake.Model;
            if (cake.CurCakeEventRewardConfig is not null)
            {
                button.state.SelectedIndex = 0;
                // The cakes still flying in are counted once they land.
                button.Label.Text = CakeFlyManager.Instance.PillCount(record.CakeItemNum).ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                button.state.SelectedIndex = 1;
                var left = Math.Max(0, record.ClaimEndTime - TimeManager.Instance.GetRealServerTimeUTCSeconds());
                button.TimeLabel.Text = TimeManager.FormatTimeToTwoOfDHMS(left);
            }

            button.RedDot.Visible = cake.CheckIsShowRedDot();
        }

        UpdateLeftDownGroup();
    }

    /// <summary>Stacks the shown buttons of the column upwards from above the shop button, in the configured order.</summary>
    private void UpdateLeftDownGroup()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var content = mUIMainPage.Content;
        var cake = content.CakeBtn;
        var novice = content.NovicePackBtn;
        MainPageColumns.DownButton[] buttons =
        [
            new(CakeEntry, mIsShowCakeBtn, cake.TimeLabel.Visible && cake.state.SelectedIndex == 1),
            new(NovicePackEntry, novice.Visible, novice.state.SelectedIndex == 1),
            new(DiamondBoxEntry, content.DiamondBoxBtn.Visible, content.DiamondBoxBtn.state.SelectedIndex == 1),
            new(FundEntry, content.FundBtn.Visible, content.FundBtn.state.SelectedIndex == 1),
        ];
        foreach (var (entry, y) in MainPageColumns.LeftDownGroup(GameConst.OperateActivityOrder, content.ShopBtn.Y, buttons))
        {
            if (entry == CakeEntry)
            {
                // The column gives the button's middle; the widget is placed by its top.
                cake.SetPosition(MainPageColumns.ColumnLeft(cake.Width, content.Width), y - (cake.Height / 2));
            }
            else if (entry == NovicePackEntry)
            {
                novice.SetPosition(MainPageColumns.ColumnLeft(novice.Width, content.Width), y - (novice.Height / 2));
            }
            else if (entry == FundEntry)
            {
                content.FundBtn.SetPosition(MainPageColumns.ColumnLeft(content.FundBtn.Width, content.Width), y - (content.FundBtn.Height / 2));
            }
            else if (entry == DiamondBoxEntry)
            {
                content.DiamondBoxBtn.SetPosition(MainPageColumns.ColumnLeft(content.DiamondBoxBtn.Width, content.Width), y - (content.DiamondBoxBtn.Height / 2));
            }
        }
    }
}
