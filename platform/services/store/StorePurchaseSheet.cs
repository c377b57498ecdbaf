using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The stand-in's purchase sheet: a dimmed, input-blocking screen with a card naming the product and its price,
/// a plain note that no money is charged, and Confirm and Cancel.
/// </summary>
public sealed class StorePurchaseSheet : Panel
{
    private const float CardWidth = 900;
    private const float CardHeight = 720;

    private readonly Panel mCard;

    public StorePurchaseSheet(StoreProduct product)
    {
        var theme = Theme.Current;
        Name = "StorePurchaseStandIn";
        Opaque = true;
        SortingOrder = 130000;
        Background = new ThemeStyle { Name = "store-dim", Fill = Palette.Shade.WithAlpha(214), Radius = 0, PressSink = 0 };

        mCard = Add(this, new Panel { Name = "Card", Background = theme.Style("panel"), Opaque = true }, 0, 0, CardWidth, CardHeight);
        Add(mCard, new Panel { Name = "Header", Background = theme.Style("header-sky") }, 0, 0, CardWidth, 150);
        Add(mCard, new TextField { Name = "TitleLabel", Text = "Store stand-in", Format = theme.Text("title-on-colour") with { Align = TextAlign.Center, Stroke = Palette.Deep(Palette.Sky, .5f) }, SingleLine = true }, 40, 30, CardWidth - 80, 80);
        Add(mCard, new TextField { Name = "ProductLabel", Text = product.Name, Format = theme.Text("title") with { Align = TextAlign.Center }, SingleLine = true }, 60, 190, CardWidth - 120, 80);
        Add(mCard, new TextField { Name = "PriceLabel", Text = product.PriceText, Format = theme.Text("value") with { Align = TextAlign.Center }, SingleLine = true }, 60, 280, CardWidth - 120, 70);
        Add(mCard, new TextField
        {
            Name = "NoteLabel",
            Text = "No money is charged: this is a stand-in for the store. Confirm to receive the pack.",
            Format = theme.Text("body") with { Align = TextAlign.Center },
        }, 60, 370, CardWidth - 120, 140);

        var cancel = Add(mCard, new Button { Name = "CancelBtn", Title = "Cancel", TitleFormat = theme.Text("button-small") with { Stroke = Palette.Deep(Palette.Coral, .5f) }, Background = theme.Style("button-coral") }, 120, 570, 300, 100);
        var confirm = Add(mCard, new Button { Name = "ConfirmBtn", Title = "Confirm", TitleFormat = theme.Text("button-small") with { Stroke = Palette.Deep(Palette.Green, .5f) }, Background = theme.Style("button-green") }, CardWidth - 420, 570, 300, 100);
        cancel.OnClick.Add(() => Close(false));
        confirm.OnClick.Add(() => Close(true));
    }

    /// <summary>True when the player confirmed.</summary>
    public event Action<bool>? Closed;

    public Button ConfirmButton => (Button)mCard.GetChild("ConfirmBtn")!;

    public Button CancelButton => (Button)mCard.GetChild("CancelBtn")!;

    /// <summary>Covers the whole root, the card in the middle.</summary>
    public void Fit(UIRoot root)
    {
        SetSize(root.Width, root.Height);
        mCard.SetPosition((root.Width - CardWidth) / 2, (root.Height - CardHeight) / 2);
    }

    private void Close(bool confirmed)
    {
        var closed = Closed;
        Closed = null;
        closed?.Invoke(confirmed);
    }

    private static T Add<T>(Panel parent, T child, float x, float y, float width, float height)
        where T : Widget
    {
        child.SetPosition(x, y);
        child.SetSize(width, height);
        parent.AddChild(child);
        return child;
    }
}
