using Game.UI.IapPackage;

namespace Game;

/// <summary>The cards' tab: the month card, then the week card, and a dot while either has today's gift to claim.</summary>
public sealed partial class IapShopPageViewController
{
    private void RefreshPrivilege()
    {
        if (mIapShopPage is not { } page)
        {
            return;
        }

        var list = page.PrivilegeList;
        if (list.NumChildren < 2)
        {
            return;
        }

        ((UISubscribeItem)list.GetChildAt(0)).InitializeSubsMonth(SortingOrder);
        ((UISubscribeItem)list.GetChildAt(1)).InitializeSubsWeek(SortingOrder);
        page.PrivilegeBtn.RedDot.Visible = IapManager.Instance.CheckIsShowPrivilegeRedDot();
    }
}
