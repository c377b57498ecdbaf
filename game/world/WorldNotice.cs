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

    /// <summary>Shows the card; the button closes it and then runs <paramref name="rAction"/>.</summary>
    public static Panel Show(string rTitle, string rMessage, string rButton, Action? rAction)
    {
        var theme = Theme.Current;
        var root = GameUi.Root;
        var shade = new Panel { Name = "WorldNotice", Background = theme.StyleOrBuiltin("dim"), Opaque = true, SortingOrder = SortingOrder };
        shade.MakeFullScreen();
        var card = new Panel { Name = "Card", Background = theme.StyleOrBuiltin("dialog") };
        card.SetSize(900, 640);
        card.SetPosition(90, (root.Height - 640) / 2);
        shade.AddChild(card);

        var title = new TextField { Name = "TitleLabel", Format = theme.TextOrBuiltin("title"), Text = rTitle, Align = TextAlign.Center };
        title.SetSize(780, 80);
        title.SetPosition(60, 50);
        card.AddChild(title);
        var message = new TextField { Name = "DescLabel", Format = theme.TextOrBuiltin("body"), Text = rMessage, Align = TextAlign.Center };
        message.SetSize(780, 260);
        message.SetPosition(60, 160);
        card.AddChild(message);

        var button = new Button { Name = "ConfirmBtn", Title = rButton, Background = theme.StyleOrBuiltin("button-big-green") };
        button.SetSize(420, 130);
        button.SetPosition(240, 460);
        button.OnClick.Add(_ =>
        {
            shade.RemoveFromParent();
            shade.Dispose();
            rAction?.Invoke();
        });
        card.AddChild(button);
        root.Panel.AddChild(shade);
        return shade;
    }
}
