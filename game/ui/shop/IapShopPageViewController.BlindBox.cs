/*
 * Sets up the blind-box tab's lock, red dot and parent link when the shop page opens, and
 * refreshes the dot again whenever the blind-box red-dot event arrives.
 */
using Game.UI.IapPackage;

namespace Game;

/// <summary>The blind-box tab: locked until the fame page's guide is done, with its dot for the daily video draw.</summary>
public sealed partial class IapShopPageViewController
{
    private static bool IsBlindBoxOpen() => ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.FamePage);

    private void InitBlindBoxTab(UIIapShopPage rPage)
    {
        rPage.BlindBox.ParentObject = rPage.BreakAniBtn;
        rPage.BlindBox.ParentSortOrder = SortingOrder;
        rPage.BreakAniBtn.Visible = false;
        rPage.HotSaleBtn.Lock.Visible = false;
        rPage.PrivilegeBtn.Lock.Visible = false;
        rPage.BlindBoxBtn.RedDot.Visible = false;
        var open = IsBlindBoxOpen();
        rPage.BlindBoxBtn.Lock.Visible = !open;
        if (!open)
        {
            // Takes the place of the tab-switching handler OnOpen has put on this button, so
            // InitBlindBoxTab has to run after that one is set; a locked tab then answers with a
            // toast only.
            rPage.BlindBoxBtn.OnClick.Set(() => ToastManager.Instance.ShowToast(Text("UI_BlindBoxUnlockTips")));
        }

        RefreshBlindBoxRedDot();
    }

    public void RefreshBlindBoxRedDot()
    {
        if (mIapShopPage is { } page)
        {
            page.BlindBoxBtn.RedDot.Visible = IapManager.Instance.CheckIsShowBlindBoxRedDot();
        }
    }
}
