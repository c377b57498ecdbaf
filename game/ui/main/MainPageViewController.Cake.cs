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
                button.Label.Text = record.CakeItemNum.ToString(CultureInfo.InvariantCulture);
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
                cake.SetPosition(MainPageColumns.ColumnX, y - (cake.Height / 2));
            }
            else if (entry == NovicePackEntry)
            {
                novice.SetPosition(MainPageColumns.ColumnX, y - (novice.Height / 2));
            }
            else if (entry == FundEntry)
            {
                content.FundBtn.SetPosition(MainPageColumns.ColumnX, y - (content.FundBtn.Height / 2));
            }
            else if (entry == DiamondBoxEntry)
            {
                content.DiamondBoxBtn.SetPosition(MainPageColumns.ColumnX, y - (content.DiamondBoxBtn.Height / 2));
            }
        }
    }
}
