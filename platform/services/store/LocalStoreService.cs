using System.Text.Json;
using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The store stand-in. A purchase shows a modal sheet over the game that says plainly that no money is charged,
/// with the product's name and price; Confirm buys it with a made-up order, Cancel buys nothing. Bought orders
/// stay unfinished until the game finishes them; given a data folder they are kept in it, so that they outlive a
/// quit as a real store's do.
/// </summary>
public sealed class LocalStoreService(Func<UIRoot?>? root = null, Func<DateTime>? utcNow = null, string? dataFolder = null) : IStoreService
{
    /// <summary>The stand-in's folder under the data folder, and its file of unfinished orders.</summary>
    public const string FolderName = "store", FileName = "orders.json";

    private readonly Func<UIRoot?> mRoot = root ?? (() => UIRoot.Current);
    private readonly Func<DateTime> mUtcNow = utcNow ?? (() => DateTime.UtcNow);
    private readonly string? mPath = dataFolder is null ? null : Path.Combine(dataFolder, FolderName, FileName);
    private List<StoreOrder>? mUnfinished;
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
                ? new StorePurchaseResult(StorePurchaseStatus.Purchased, Keep(NewOrder(product)))
                : new StorePurchaseResult(StorePurchaseStatus.Cancelled, null));
        };
        mShowing = sheet;
        root.Panel.AddChild(sheet);
        sheet.Fit(root);
        return done.Task;
    }

    public IReadOnlyList<StoreOrder> UnfinishedOrders() => [.. Unfinished];

    public void Finish(string orderId)
    {
        if (Unfinished.RemoveAll(o => o.OrderId == orderId) > 0)
        {
            Write();
        }
    }

    private StoreOrder NewOrder(StoreProduct product)
    {
        var now = mUtcNow();
        // The count alone repeats after a restart; the kept orders' count keeps ids apart within the second too.
        return new StoreOrder($"LOCAL-{now:yyyyMMddHHmmss}-{++mOrders + Unfinished.Count}", product.ProductId, now, product.Payload);
    }

    // Kept before the game hears of the purchase, so that a quit right after it loses nothing.
    private StoreOrder Keep(StoreOrder order)
    {
        Unfinished.Add(order);
        Write();
        return order;
    }

    private List<StoreOrder> Unfinished => mUnfinished ??= Read();

    // A damaged file is set aside; its orders are then lost to the stand-in, which charged nothing for them.
    private List<StoreOrder> Read()
    {
        if (mPath is null || !DamagedFile.FileExists(mPath))
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<List<StoreOrder>>(File.ReadAllText(mPath))?.Where(o => o?.OrderId is not null).ToList() ?? [];
        }
        catch (JsonException)
        {
            DamagedFile.SetAside(mPath);
            return [];
        }
    }

    private void Write()
    {
        if (mPath is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(mPath)!);
            PrivateFile.WriteAllText(mPath, JsonSerializer.Serialize(Unfinished));
        }
    }
}
