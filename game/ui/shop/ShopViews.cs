namespace Game;

/// <summary>Where the shop's screens live in the view registry, and how they are opened.</summary>
public static class ShopViews
{
    public const string ModuleName = "Iap";
    public const string PackageName = "IapPackage";

    /// <summary>Opens one of the shop's screens on the popup layer, without waiting for it.</summary>
    public static void Open(string rViewName, int nSortingOrder, FUIViewParam? rParam = null) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, rViewName, FUIViewLayer.Popup, nSortingOrder, rParam));

    /// <summary>The shop page, scrolled or switched to where the opener points.</summary>
    public static void OpenShop(int nSortingOrder, EOpenType? eOpenType = null) =>
        Open(IapShopPageViewController.ViewName, nSortingOrder, eOpenType is { } type ? new IapShopPageParamObject { OpenType = type } : null);

    /// <summary>"hh:mm:ss" of what is left of today, UTC, with whole hours.</summary>
    public static string DayRemainText() =>
        TimeManager.FormatCrossDayTimeToHHMMSS((long)TimeManager.Instance.GetUtcDayRemainTime().TotalSeconds);

    public static string Text(string rKey) => Ombrix.Core.LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>Reports a shop screen's opening; a failing report is logged and never stops the screen.</summary>
    public static void TrackLaunch(string rName)
    {
        try
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch(rName);
        }
        catch (Exception e)
        {
            Ombrix.Core.LogManager.LogError(e.Message);
        }
    }

    /// <summary>A shop screen opening over the map: its launch reported, and the map's input held.</summary>
    public static void Launch(string rTrackName)
    {
        TrackLaunch(rTrackName);
        InputManager.Instance.SetEnabled(false);
    }

    /// <summary>The close button's tip, shown.</summary>
    public static void ShowCloseTips(Game.UI.CommonPackage.UICloseButton rClose)
    {
        rClose.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        rClose.TipsLabel.Visible = true;
    }
}

/// <summary>Where the shop page opens: scrolled to gold or diamonds, or on the cards' or the blind box's tab.</summary>
public enum EOpenType
{
    Gold = 1,
    Diamond = 2,
    Privilege = 3,
    DiyBlindBox = 4,
}

/// <summary>The shop page's opening place.</summary>
public sealed class IapShopPageParamObject : FUIViewParam
{
    public EOpenType OpenType;
}
