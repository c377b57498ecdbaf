using Platform.UI;

namespace Platform.Services;

/// <summary>
/// A stand-in's modal sheet: a dimmed, input-blocking screen with a card under a sky header and a title, raising
/// <see cref="Closed"/> once with the player's answer.
/// </summary>
public abstract class StandInSheet : Panel
{
    protected const float CardWidth = 900;

    private readonly float mCardHeight;

    protected StandInSheet(string name, string dimStyle, string title, float cardHeight)
    {
        var theme = Theme.Current;
        mCardHeight = cardHeight;
        Name = name;
        Opaque = true;
        SortingOrder = 130000;
        Background = new ThemeStyle { Name = dimStyle, Fill = Palette.Shade.WithAlpha(214), Radius = 0, PressSink = 0 };

        Card = Add(this, new Panel { Name = "Card", Background = theme.Style("panel"), Opaque = true }, 0, 0, CardWidth, cardHeight);
        Add(Card, new Panel { Name = "Header", Background = theme.Style("header-sky") }, 0, 0, CardWidth, 150);
        Add(Card, new TextField { Name = "TitleLabel", Text = title, Format = theme.Text("title-on-colour") with { Align = TextAlign.Center, Stroke = Palette.Deep(Palette.Sky, .5f) }, SingleLine = true }, 40, 30, CardWidth - 80, 80);
    }

    /// <summary>The sheet's answer; each stand-in says what true means.</summary>
    public event Action<bool>? Closed;

    protected Panel Card { get; }

    /// <summary>
    /// The back key's answer: what the sheet's own way out (its Close or Cancel) gives, as a system sheet takes the
    /// back key before the game under it.
    /// </summary>
    public abstract void Cancel();

    /// <summary>The open stand-in sheet drawn over the others on the root, if any.</summary>
    public static StandInSheet? TopOn(UIRoot? root) =>
        root?.Panel.Children.OfType<StandInSheet>()
            .Where(static s => !s.IsDisposed && s.IsShown).OrderBy(static s => s.SortingOrder).LastOrDefault();

    /// <summary>Covers the whole root, the card in the middle.</summary>
    public void Fit(UIRoot root)
    {
        SetSize(root.Width, root.Height);
        Card.SetPosition((root.Width - CardWidth) / 2, (root.Height - mCardHeight) / 2);
    }

    /// <summary>Raises <see cref="Closed"/> the first time only.</summary>
    protected void Close(bool answer)
    {
        var closed = Closed;
        Closed = null;
        closed?.Invoke(answer);
    }

    /// <summary>A centred line of the card in one of the theme's text styles.</summary>
    protected static TextField Line(string name, string text, string style, bool singleLine = true) =>
        new() { Name = name, Text = text, Format = Theme.Current.Text(style) with { Align = TextAlign.Center }, SingleLine = singleLine };

    /// <summary>A small button of the card in one of the theme's colours.</summary>
    protected static Button SmallButton(string name, string title, string style, SkiaSharp.SKColor colour) =>
        new() { Name = name, Title = title, TitleFormat = Theme.Current.Text("button-small") with { Stroke = Palette.Deep(colour, .5f) }, Background = Theme.Current.Style(style) };

    protected static T Add<T>(Panel parent, T child, float x, float y, float width, float height)
        where T : Widget
    {
        child.SetPosition(x, y);
        child.SetSize(width, height);
        parent.AddChild(child);
        return child;
    }
}
