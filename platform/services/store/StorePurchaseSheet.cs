using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The stand-in's purchase sheet: a dimmed, input-blocking screen with a card naming the product and its price,
/// a plain note that no money is charged, and Confirm and Cancel. Its <see cref="StandInSheet.Closed"/> answer is
/// true when the player confirmed.
/// </summary>
public sealed class StorePurchaseSheet : StandInSheet
{
    public StorePurchaseSheet(StoreProduct product)
        : base("StorePurchaseStandIn", "store-dim", Say("StandIn_Store_Title", "Store stand-in"), 720)
    {
        Add(Card, Line("ProductLabel", product.Name, "title"), 60, 190, CardWidth - 120, 80);
        Add(Card, Line("PriceLabel", product.PriceText, "value"), 60, 280, CardWidth - 120, 70);
        Add(Card, Line("NoteLabel", Say("StandIn_Store_Note", "No money is charged: this is a stand-in for the store. Confirm to receive the pack."), "body", singleLine: false), 60, 370, CardWidth - 120, 140);

        var cancel = Add(Card, SmallButton("CancelBtn", Say("StandIn_Cancel", "Cancel"), "button-coral", Palette.Coral), 120, 570, 300, 100);
        var confirm = Add(Card, SmallButton("ConfirmBtn", Say("StandIn_Confirm", "Confirm"), "button-green", Palette.Green), CardWidth - 420, 570, 300, 100);
        cancel.OnClick.Add(() => Close(false));
        confirm.OnClick.Add(() => Close(true));
    }

    public Button ConfirmButton => (Button)Card.GetChild("ConfirmBtn")!;

    public Button CancelButton => (Button)Card.GetChild("CancelBtn")!;
}
