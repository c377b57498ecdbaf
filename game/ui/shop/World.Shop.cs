namespace Game;

/// <summary>The shop's pop-ups: the novice pack at login and when its discount's countdown marks come round.</summary>
public sealed partial class World
{
    private const string NovicePackPopUp = "NovicePackDialog";
    private const string NovicePackCountdownPopUp = "NovicePackCountdownDialog";

    /// <summary>The novice pack opens above the main screen's buttons.</summary>
    public const int NovicePackOrder = 2010;

    public static void InitializeShopPopUps()
    {
        var popUps = LoginPopUIOrderManager.Instance;
        popUps.RegisterStartUpPopUp(new LoginPopUIOrderManager.PopUp(NovicePackPopUp, IapManager.Instance.CheckIsOpenNovicePackDialog,
            () => OpenNovicePackAndWait(IapEntranceSource.NovicePopGame)));
        popUps.RegisterRuntimePopUp(new LoginPopUIOrderManager.PopUp(NovicePackCountdownPopUp, IsNovicePackCountdownDue,
            OpenCountdownNovicePack));
    }

    /// <summary>The novice pack when a mark of its discount's countdown has come round, awaited to its close.</summary>
    public static Task OpenCountdownNovicePack() => OpenNovicePackAndWait(IapEntranceSource.NovicePopCountdown);

    // A countdown mark reached while the game was closed waits until the player is back on the city once.
    private static bool IsNovicePackCountdownDue()
    {
        var iap = IapManager.Instance;
        if (!FUIViewManager.Instance.CheckIsOnlyFixedView())
        {
            return false;
        }

        var due = (FUIViewManager.Instance.BackMainPageCount > 0 && iap.IsNovicePackCountdownPopOffline) || iap.CheckIsPopNovicePackCountdown();
        if (due)
        {
            iap.IsNovicePackCountdownPopOffline = false;
        }

        return due;
    }

    /// <summary>The novice pack over the city, awaited to its close; the gold offer then waits its pause again.</summary>
    private static async Task OpenNovicePackAndWait(IapEntranceSource eSource)
    {
        var view = await FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, NovicePackDialogViewController.ViewName,
            FUIViewLayer.Popup, NovicePackOrder, new UINovicePackDialogParam { EntranceSource = eSource });
        if (view is not null)
        {
            await view.WaitClose();
        }

        Model.Instance.Player.RechargeGoldNextPopTime = TimeManager.Instance.GetRealServerTimeUTCSeconds() + (GameConst.RechargeGoldPopCD * 60L);
    }
}
