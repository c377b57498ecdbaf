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
        : base("StorePurchaseStandIn", "store-dim", StandInText.Of(StandInText.StoreTitle), 720)
    {
        Add(Card, Line("ProductLabel", product.Name, "title"), 60, 190, CardWidth - 120, 80);
        Add(Card, Line("PriceLabel", product.PriceText, "value"), 60, 280, CardWidth - 120, 70);
        Add(Card, Line("NoteLabel", StandInText.Of(StandInText.StoreNote), "body", singleLine: false), 60, 370, CardWidth - 120, 140);

        var cancel = Add(Card, SmallButton("CancelBtn", StandInText.Of(StandInText.Cancel), "button-coral", Palette.Coral), 120, 570, 300, 100);
        var confirm = Add(Card, SmallButton("ConfirmBtn", StandInText.Of(StandInText.Confirm), "button-green", Palette.Green), CardWidth - 420, 570, 300, 100);
        cancel.OnClick.Add(Cancel);
        confirm.OnClick.Add(() => Close(true));
    }

    public override void Cancel() => Close(false);

    public Button ConfirmButton => (Button)Card.GetChild("ConfirmBtn")!;

    public Button CancelButton => (Button)Card.GetChild("CancelBtn")!;
}
