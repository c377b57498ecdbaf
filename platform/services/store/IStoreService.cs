namespace Platform.Services;

/// <summary>
/// A store product as the game sells it: its store id, the name and the price text the player sees, and what the
/// game wants back with the order (which of its offers was bought).
/// </summary>
public sealed record StoreProduct(string ProductId, string Name, string PriceText, string Payload = "");

/// <summary>The store's record of a purchase, with the game's payload.</summary>
public sealed record StoreOrder(string OrderId, string ProductId, DateTime PurchasedUtc, string Payload = "");

/// <summary>How a purchase ended.</summary>
public enum StorePurchaseStatus
{
    Purchased,
    Cancelled,

    /// <summary>Refused before asking the player: sold out, another purchase is open, or no screen to ask on.</summary>
    Refused,
}

/// <summary>The outcome of one purchase; an order only when it was bought.</summary>
public sealed record StorePurchaseResult(StorePurchaseStatus Status, StoreOrder? Order)
{
    public bool Succeeded => Status == StorePurchaseStatus.Purchased && Order is not null;
}

/// <summary>
/// The platform's store: one purchase at a time, finished on the game's loop. A bought order stays unfinished
/// until the game says it has granted it, so that a purchase a quit interrupted comes back at the next start.
/// </summary>
public interface IStoreService
{
    /// <summary>Buys a product; a product the caller marks sold out is refused without asking.</summary>
    Task<StorePurchaseResult> Purchase(StoreProduct product, bool soldOut = false);

    /// <summary>Orders bought and not yet finished, oldest first.</summary>
    IReadOnlyList<StoreOrder> UnfinishedOrders();

    /// <summary>The game has granted the order and saved that: the store forgets it. An unknown id is ignored.</summary>
    void Finish(string orderId);
}
