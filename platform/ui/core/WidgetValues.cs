/*
 * Each setter picks the property to write from the widget's runtime type, so a caller need not
 * know which kind it holds; a null widget or a kind with no matching case is left untouched,
 * without an error.
 */
using SkiaSharp;

namespace Platform.UI;

/// <summary>The text, picture and colour of whatever kind of widget shows them; controllers and transitions set them alike.</summary>
public static class WidgetValues
{
    public static void SetText(Widget w, string text)
    {
        switch (w)
        {
            case TextField t:
                t.Text = text;
                break;
            case Button b:
                b.Title = text;
                break;
            case Label l:
                l.Title = text;
                break;
        }
    }

    /// <summary>
    /// Image and Loader take the address as their own Url, while Button and Label pass it to their
    /// Icon.
    /// </summary>
    public static void SetPicture(Widget w, string url)
    {
        switch (w)
        {
            case Image i:
                i.Url = url;
                break;
            case Loader l:
                l.Url = url;
                break;
            case Button b:
                b.Icon = url;
                break;
            case Label l:
                l.Icon = url;
                break;
        }
    }

    /// <summary>
    /// Button and Label have no case here, so colouring one changes nothing; a Shape takes the
    /// colour as its fill.
    /// </summary>
    public static void SetColor(Widget w, SKColor colour)
    {
        switch (w)
        {
            case TextField t:
                t.Color = colour;
                break;
            case Image i:
                i.Color = colour;
                break;
            case Loader l:
                l.Color = colour;
                break;
            case Shape s:
                s.FillColor = colour;
                break;
        }
    }
}
