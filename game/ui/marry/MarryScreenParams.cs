namespace Game;

/// <summary>Opens the love page on the couple of a house room.</summary>
public sealed class LovePageViewControllerParam : FUIViewParam
{
    public BuildingRoom? BuildingRoom;
}

/// <summary>Opens the baby dialog for the couple of a house room.</summary>
public sealed class GetChildDialogViewParam : FUIViewParam
{
    public BuildingRoom? BuildingRoom;
}

/// <summary>Presents the baby of a house room's couple.</summary>
public sealed class ChildSuccessDialogParam : FUIViewParam
{
    public BuildingRoom? BuildingRoom;
}

/// <summary>The newly-weds after the wedding film, with what the two buttons do.</summary>
public sealed class WeddingSettlementDialogViewControllerParam : FUIViewParam
{
    public Actor? Actor1;
    public Actor? Actor2;

    /// <summary>Experience each spouse gets.</summary>
    public int AddExpCount;
    public BuildingRoom? BuildingRoom;

    /// <summary>Plays the whole wedding again, without marrying the couple yet.</summary>
    public Action? ReplayCallBack;

    /// <summary>Marries the couple and brings the city back.</summary>
    public Action? MarryDoneCallBack;
}
