namespace Game;

/// <summary>How the citizen card opens: one citizen alone, or one of all, stepping through the list's order.</summary>
public enum ECitizenDetailDialogType
{
    SingleCitizenDetail = 1,
    SwitchCitizenDetail = 2,
    Invalid = 3,
}

/// <summary>Opens the citizen card on a citizen.</summary>
public sealed class CitizenDetailDialogParam : FUIViewParam
{
    public ECitizenDetailDialogType Type;
    public Actor? Actor;
}

/// <summary>One entry of the card's stepping order, and of the citizen list.</summary>
public sealed class SwitchCitizenInfo
{
    public CitizenConfig Config = null!;
    public CitizenInfoConfig? FirstInfoConfig;
    public Actor Actor = null!;
}
