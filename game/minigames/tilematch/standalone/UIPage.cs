using Platform.UI;

namespace Game.TileMatch;

/// <summary>A page of the puzzle's stand-alone screens: made once, then shown and hidden with its own motion.</summary>
public abstract class UIPage : Panel
{
    /// <summary>Whether the page shows now.</summary>
    public bool IsPageDisplayed { get; private set; }

    /// <summary>Builds the page's widgets; called once, by the page manager.</summary>
    public abstract void Init();

    public void Show()
    {
        IsPageDisplayed = true;
        Visible = true;
        PlayShowAnimation();
    }

    public void Hide()
    {
        if (!IsPageDisplayed)
        {
            return;
        }

        IsPageDisplayed = false;
        PlayHideAnimation();
    }

    protected abstract void PlayShowAnimation();

    /// <summary>Ends with <see cref="OnHidden"/> once the page is out of sight.</summary>
    protected virtual void PlayHideAnimation() => OnHidden();

    protected void OnHidden() => Visible = IsPageDisplayed;
}

/// <summary>Widgets of the stand-alone screens, drawn in the theme: labels, buttons, boxes and fades.</summary>
public static class TileMatchUi
{
    /// <summary>A text of the stand-alone screens in the player's language.</summary>
    public static string T(string rKey) => Ombrix.Core.LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>A text with its number filled in.</summary>
    public static string T(string rKey, object rArg) => string.Format(System.Globalization.CultureInfo.CurrentCulture, T(rKey), rArg);

    public static T Place<T>(Panel rParent, T rChild, float x, float y, float w, float h)
        where T : Widget
    {
        rChild.SetPosition(x, y);
        rChild.SetSize(w, h);
        rParent.AddChild(rChild);
        return rChild;
    }

    public static TextField Label(string rName, string rText, string rStyle, TextAlign eAlign = TextAlign.Center) =>
        new() { Name = rName, Text = rText, Format = Theme.Current.Text(rStyle) with { Align = eAlign }, SingleLine = true, Touchable = false };

    public static Button Button(string rName, string rTitle, string rStyle, Action rClick)
    {
        var button = new Button
        {
            Name = rName,
            Title = rTitle,
            TitleFormat = Theme.Current.Text(rStyle.Contains("cream", StringComparison.Ordinal) ? "body" : "button-title"),
            Background = Theme.Current.Style(rStyle),
        };
        button.OnClick.Add(() =>
        {
            TileMatchSoundsLink.PlayButton();
            rClick();
        });
        return button;
    }

    /// <summary>A round cream button with a picture on it (close, settings).</summary>
    public static Button IconButton(string rName, string rPicture, Action rClick)
    {
        var button = Button(rName, "", "button-cream", rClick);
        button.SetSize(90, 90);
        Place(button, Icon("Icon", rPicture), 14, 12, 62, 62);
        return button;
    }

    /// <summary>A power-up's picture; the extra slot has none of its own in the puzzle's package.</summary>
    public static string PowerUpIcon(PUType eType) =>
        eType == PUType.ExtraSlot ? "ui://ImageGameResource/add" : "ui://TileMatchPackage/pu_" + eType.ToString().ToLowerInvariant();

    public static Panel Box(string rName, string rStyle) => new() { Name = rName, Background = Theme.Current.Style(rStyle), Opaque = true };

    public static Image Icon(string rName, string rPicture) => new() { Name = rName, Url = "ui://ImageGameResource/" + rPicture, Touchable = false };

    /// <summary>A full-screen shade that fades to the given alpha.</summary>
    public static Panel Shade(string rName) => new()
    {
        Name = rName,
        Opaque = true,
        Alpha = 0,
        Background = new ThemeStyle { Name = "tilematch-shade", Fill = Palette.Shade.WithAlpha(255), Radius = 0, PressSink = 0 },
    };

    public static Platform.Engine.Tween Fade(Widget rWidget, float fTo, float fSeconds) =>
        Platform.Engine.Tween.Float(rWidget.Alpha, fTo, fSeconds, a => rWidget.Alpha = a).SetUnscaled();

    public static Platform.Engine.Tween Scale(Widget rWidget, float fFrom, float fTo, float fSeconds, Platform.Engine.Ease eEase) =>
        Platform.Engine.Tween.Float(fFrom, fTo, fSeconds, s => rWidget.SetScale(s, s)).SetEase(eEase).SetUnscaled();

    public static Platform.Engine.Tween MoveY(Widget rWidget, float fFrom, float fTo, float fSeconds, Platform.Engine.Ease eEase) =>
        Platform.Engine.Tween.Float(fFrom, fTo, fSeconds, y => rWidget.Y = y).SetEase(eEase).SetUnscaled();
}

/// <summary>The button sound of the stand-alone screens: the game's own click.</summary>
public static class TileMatchSoundsLink
{
    public static void PlayButton() => SoundManager.Instance.PlayMulti("button_click");
}
