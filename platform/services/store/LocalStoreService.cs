using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The store stand-in. A purchase shows a modal sheet over the game that says plainly that no money is charged,
/// with the product's name and price; Confirm buys it with a made-up order, Cancel buys nothing.
/// </summary>
public sealed class LocalStoreService(Func<UIRoot?>? root = null, Func<DateTime>? utcNow = null) : IStoreService
{
    private readonly Func<UIRoot?> mRoot = root ?? (() => UIRoot.Current);
    private readonly Func<DateTime> mUtcNow = utcNow ?? (() => DateTime.UtcNow);
    private StorePurchaseSheet? mShowing;
    private int mOrders;

    /// <summary>The sheet on screen, if any.</summary>
    public StorePurchaseSheet? Showing => mShowing;

    public Task<StorePurchaseResult> Purchase(StoreProduct product, bool soldOut = false)
    {
        if (soldOut || mShowing is not null || mRoot() is not { } root)
        {
            return Task.FromResult(new StorePurchaseResult(StorePurchaseStatus.Refused, null));
        }

        var done = new TaskCompletionSource<StorePurchaseResult>();
        var sheet = new StorePurchaseSheet(product);
        sheet.Closed += confirmed =>
        {
            mShowing = null;
            sheet.Dispose();
            done.TrySetResult(confirmed
                ? new StorePurchaseResult(StorePurchaseStatus.Purchased, NewOrder(product))
                : new StorePurchaseResult(StorePurchaseStatus.Cancelled, null));
        };
        mShowing = sheet;
        root.Panel.AddChild(sheet);
        sheet.Fit(root);
        return done.Task;
    }

    private StoreOrder NewOrder(StoreProduct product)
    {
        var now = mUtcNow();
        return new StoreOrder($"LOCAL-{now:yyyyMMddHHmmss}-{++mOrders}", product.ProductId, now);
    }
}
