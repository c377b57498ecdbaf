namespace Game;

/// <summary>What the zoo game's variant of the ticket dialog exchanges.</summary>
public enum ExchangeResourceType
{
    None = 0,
    ZooGameVit = 1,
}

/// <summary>Which ticket the dialog sells: a ceremony ticket, a roulette spin, or the zoo game's stamina.</summary>
public sealed class TicketDialogParam : FUIViewParam
{
    /// <summary>RaffleTickets for a roulette spin, CeremonyTickets for a ceremony ticket; Demond for the zoo openers.</summary>
    public ResourceItemType ResourceItemType { get; set; }

    /// <summary>The roulette's spin, run once the raffle ticket is paid.</summary>
    public Action? RouletteGetTicketCallBack { get; set; }

    /// <summary>The zoo variant, when <see cref="ResourceItemType"/> is neither ticket.</summary>
    public ExchangeResourceType ExchangeResourceType { get; set; }

    /// <summary>The zoo variant: the stamina pill of the screen under it, on which the dialog's own stands.</summary>
    public Platform.UI.Widget? StaminaPill { get; set; }
}
