namespace Game;

/// <summary>The world's cake event: made once late in the start and stepped every frame after that.</summary>
public sealed partial class World
{
    private const string CakeTipsPopUp = "CakeTipsDialog";
    private const string CakeCountdownPopUp = "CakeCountdownDialog";

    /// <summary>The cake event's rules; null until the world has made it.</summary>
    public CakeEventManager? CakeEventManager { get; private set; }

    public void InitializeCakeEventManager()
    {
        var cake = new CakeEventManager();
        CakeEventManager = cake;
        cake.Initialize();
        var popUps = LoginPopUIOrderManager.Instance;
        popUps.RegisterStartUpPopUp(new LoginPopUIOrderManager.PopUp(CakeTipsPopUp, cake.CheckIsOpenCakeTipsDialog,
            () => CakeTipsDialogViewController.OpenAndWait(false)));
        popUps.RegisterRuntimePopUp(new LoginPopUIOrderManager.PopUp(CakeCountdownPopUp, () => IsCakeCountdownDue(cake),
            OpenCountdownCakeEvent));
    }

    /// <summary>The cake's reminder when a mark of its countdown has come round, awaited to its close.</summary>
    public static Task OpenCountdownCakeEvent() => CakeTipsDialogViewController.OpenAndWait(true);

    // A reminder that fell due while the game was closed waits until the player is back on the city once.
    private static bool IsCakeCountdownDue(CakeEventManager rCake)
    {
        var due = (FUIViewManager.Instance.BackMainPageCount > 0 && rCake.IsCakeEventCountdownPopOffline) || rCake.CheckIsPopCakeEventCountdown();
        if (due)
        {
            rCake.IsCakeEventCountdownPopOffline = false;
        }

        return due;
    }
}
