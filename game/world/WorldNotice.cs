using Platform.UI;

namespace Game;

/// <summary>
/// A plain card over everything with a title, a message and one button: how start-up and map switching tell the
/// player what went wrong, with or without the dialog screens.
/// </summary>
public static class WorldNotice
{
    /// <summary>Above every view, below the click ring.</summary>
    public const int SortingOrder = 20050;

    private const string ShadeName = "WorldNotice";

    private const float CardWidth = 900;
    private const float TextWidth = 780;
    private const float MessageTop = 160;
    private const float ButtonGap = 44;
    private const float ButtonHeight = 130;
    private const float BottomGap = 50;

    /// <summary>The least room kept above and below the card.</summary>
    private const float ScreenMargin = 120;

    /// <summary>Shows the card; the button closes it and then runs <paramref name="rAction"/>.</summary>
    public static Panel Show(string rTitle, string rMessage, string rButton, Action? rAction)
    {
        var theme = Theme.Current;
        var root = GameUi.Root;
        var shade = new Panel { Name = ShadeName, Background = theme.StyleOrBuiltin("dim"), Opaque = true, SortingOrder = SortingOrder };
        shade.MakeFullScreen();
        var card = new Panel { Name = "Card", Background = theme.StyleOrBuiltin("dialog") };
        shade.AddChild(card);

        var title = new TextField { Name = "TitleLabel", Format = theme.TextOrBuiltin("title"), Text = rTitle, Align = TextAlign.Center };
        title.SetSize(TextWidth, 80);
        title.SetPosition(60, 50);
        card.AddChild(title);
        var message = new TextField { Name = "DescLabel", Format = theme.TextOrBuiltin("body"), Text = rMessage, Align = TextAlign.Center };
        message.SetPosition(60, MessageTop);
        card.AddChild(message);
        var messageHeight = FitMessage(message, root.Height);

        var button = new Button { Name = "ConfirmBtn", Title = rButton, Background = theme.StyleOrBuiltin("button-big-green") };
        button.SetSize(420, ButtonHeight);
        button.SetPosition((CardWidth - 420) / 2, MessageTop + messageHeight + ButtonGap);
        button.OnClick.Add(_ =>
        {
            shade.RemoveFromParent();
            shade.Dispose();
            rAction?.Invoke();
        });
        card.AddChild(button);

        // The card is as tall as its message: a one-line notice leaves no empty band above its button.
        var cardHeight = button.Y + ButtonHeight + BottomGap;
        card.SetSize(CardWidth, cardHeight);
        card.SetPosition((root.Width - CardWidth) / 2, (root.Height - cardHeight) / 2);
        root.Panel.AddChild(shade);
        return shade;
    }

    /// <summary>The card drawn over the others on the root, if any.</summary>
    public static Panel? TopOn(UIRoot? rRoot) =>
        rRoot?.Panel.Children.OfType<Panel>().Where(static c => c.Name == ShadeName && !c.IsDisposed && c.IsShown)
            .OrderBy(static c => c.SortingOrder).LastOrDefault();

    /// <summary>A card's one button: the keys' default on it.</summary>
    public static Button? ButtonOf(Panel rCard) => rCard.FindByPath("Card/ConfirmBtn") as Button;

    /// <summary>
    /// The back key over a card answers as its one button does: the card hides every view under it, so the press must
    /// neither close a sheet the player cannot see nor ask to quit behind it. False when no card is up.
    /// </summary>
    public static bool AnswerBackKey(UIRoot? rRoot)
    {
        if (TopOn(rRoot) is not { } card || ButtonOf(card) is not { } button)
        {
            return false;
        }

        button.FireClick();
        return true;
    }

    /// <summary>
    /// Lets the message take the height its lines need, up to what the screen leaves; a longer one shrinks to fit.
    /// </summary>
    private static float FitMessage(TextField rMessage, float fScreenHeight)
    {
        rMessage.SetSize(TextWidth, 1);
        rMessage.AutoSize = TextAutoSize.Height;
        var room = fScreenHeight - (2 * ScreenMargin) - MessageTop - ButtonGap - ButtonHeight - BottomGap;
        if (rMessage.Height <= room)
        {
            return rMessage.Height;
        }

        rMessage.AutoSize = TextAutoSize.Shrink;
        rMessage.SetSize(TextWidth, room);
        return room;
    }
}
