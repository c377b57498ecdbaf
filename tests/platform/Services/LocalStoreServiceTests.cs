using Platform.Services;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Services;

// Theme and fonts are process-wide.
[Collection("Singletons")]
public sealed class LocalStoreServiceTests
{
    private static readonly StoreProduct Product = new("vandory.pack.gold", "Gold pack", "$4.99");

    /// <summary>
    /// The clock is fixed because the order number is built from it. No folder is passed, so these
    /// tests use the store without order files of their own.
    /// </summary>
    private static (LocalStoreService Store, UIRoot Root) Store()
    {
        var root = new UIRoot();
        return (new LocalStoreService(() => root, () => new DateTime(2026, 12, 29, 17, 0, 0, DateTimeKind.Utc)), root);
    }

    /// <summary>
    /// Collects text depth first: a text field gives its own text, a panel joins the results of its
    /// children, and anything else gives an empty string. A panel holding "a" and a panel of "b"
    /// and "c" reads "a | b | c".
    /// </summary>
    private static string Texts(Widget widget) =>
        string.Join(" | ", widget is TextField t ? [t.Text] : widget is Panel p ? p.Children.Select(Texts) : []);

    [Fact]
    public void TheSheetNamesProductAndPriceAndSaysNoMoneyIsCharged()
    {
        var (store, root) = Store();
        var purchase = store.Purchase(Product);
        Assert.False(purchase.IsCompleted);
        var sheet = Assert.Single(root.Panel.Children.OfType<StorePurchaseSheet>());
        var texts = Texts(sheet);
        Assert.Contains("Gold pack", texts);
        Assert.Contains("$4.99", texts);
        Assert.Contains("No money is charged", texts);
    }

    [Theory]
    [InlineData(true, StorePurchaseStatus.Purchased)]
    [InlineData(false, StorePurchaseStatus.Cancelled)]
    public async Task ConfirmBuysWithAnOrderAndCancelBuysNothing(bool confirm, StorePurchaseStatus expected)
    {
        var (store, root) = Store();
        var purchase = store.Purchase(Product);
        (confirm ? store.Showing!.ConfirmButton : store.Showing!.CancelButton).FireClick();

        // Checked before the await, since awaiting would also hide a purchase that completes late:
        // the click itself must finish the task.
        Assert.True(purchase.IsCompletedSuccessfully);
        var result = await purchase;
        Assert.Equal(expected, result.Status);
        Assert.Equal(confirm, result.Succeeded);
        // A cancelled purchase has no order, so the null-conditional access yields null and
        // matches the expected value.
        Assert.Equal(confirm ? Product.ProductId : null, result.Order?.ProductId);
        Assert.Null(store.Showing);
        Assert.DoesNotContain(root.Panel.Children, c => c is StorePurchaseSheet);
    }

    [Fact]
    public async Task SoldOutOrASecondPurchaseIsRefusedWithoutASheet()
    {
        var (store, root) = Store();
        var soldOut = store.Purchase(Product, soldOut: true);
        Assert.True(soldOut.IsCompleted);
        Assert.Equal(StorePurchaseStatus.Refused, (await soldOut).Status);
        Assert.Empty(root.Panel.Children.OfType<StorePurchaseSheet>());

        var first = store.Purchase(Product);
        // The first sheet is still open. The second request must be refused without replacing or
        // stacking on it, which the single sheet below confirms.
        var second = store.Purchase(Product);
        Assert.True(second.IsCompleted);
        Assert.Equal(StorePurchaseStatus.Refused, (await second).Status);
        Assert.Single(root.Panel.Children.OfType<StorePurchaseSheet>());

        store.Showing!.ConfirmButton.FireClick();
        Assert.True(first.IsCompleted);
        // The number is the clock's time as year to second, then a counter. It ends in 1 although
        // two purchases were refused before, so refusals use up no number.
        Assert.Equal("LOCAL-20261229170000-1", (await first).Order?.OrderId);
    }

    [Fact]
    public void TheSheetSaysWhatItIs()
    {
        var (store, root) = Store();
        var size = new Platform.Engine.PixelSize(540, 1200);
        root.Resize(size);
        // No button is clicked, so the task stays pending and is discarded; the sheet has to be
        // open for the picture.
        _ = store.Purchase(new StoreProduct("vandory.pack.builder", "Builder's pack", "$9.99"));
        using var bitmap = Shots.Save(root, size, "store-stand-in.png");
        Assert.NotNull(store.Showing);
    }

    [Fact]
    public async Task ABoughtOrderOutlivesTheStoreUntilFinishedAndADamagedFileIsSetAside()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vandory-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            var root = new UIRoot();
            var store = new LocalStoreService(() => root, () => new DateTime(2026, 12, 29, 17, 0, 0, DateTimeKind.Utc), folder);
            var purchase = store.Purchase(Product with { Payload = "5" });
            store.Showing!.ConfirmButton.FireClick();
            var order = (await purchase).Order!;
            Assert.Equal("5", order.Payload);

            // A new start on the same folder still has it, until the game finishes it.
            var again = new LocalStoreService(() => root, null, folder);
            // This order was read from the file by a new instance, so the comparison is by value
            // and covers the payload too.
            Assert.Equal(order, Assert.Single(again.UnfinishedOrders()));
            // Finishing an order that does not exist must be harmless: it neither throws nor gets
            // in the way of finishing the real one.
            again.Finish("unknown");
            again.Finish(order.OrderId);
            // Another new instance is needed here, as asking the same one would not show that the
            // removal reached the disk.
            Assert.Empty(new LocalStoreService(() => root, null, folder).UnfinishedOrders());

            var path = Path.Combine(folder, LocalStoreService.FolderName, LocalStoreService.FileName);
            File.WriteAllText(path, "{ not json");
            Assert.Empty(new LocalStoreService(() => root, null, folder).UnfinishedOrders());
            // The damaged file is moved out of the way and not left in place, so the store can
            // start again with no orders.
            Assert.False(File.Exists(path));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
