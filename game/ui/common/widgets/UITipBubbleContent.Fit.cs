using Platform.UI;

namespace Game.UI.CommonPackage;

public partial class UITipBubbleContent
{
    /// <summary>The layout's width of the bubble and of its line.</summary>
    public const float LayoutWidth = 240;

    private const float LayoutLabelWidth = 124;

    /// <summary>The most a long word widens the bubble by; past it the word shrinks as before.</summary>
    public const float MostExtraWidth = 200;

    /// <summary>
    /// The bubble's width for its line: the layout's own where the line fits there at its full size, else as much
    /// wider as the line needs ("Emménager"), so that each kind of bubble speaks at one size in every language.
    /// </summary>
    public float WidthForLine()
    {
        var text = Label.Text;
        if (text == mFittedText)
        {
            return mFittedWidth;
        }

        mFittedText = text;
        mFittedWidth = Measure(text);
        return mFittedWidth;
    }

    /// <summary>Sizes the bubble that holds this content to its line; its content follows its width.</summary>
    public void FitBubble(Widget rBubble)
    {
        var width = WidthForLine();
        if (Math.Abs(rBubble.Width - width) > 0.5f)
        {
            rBubble.SetSize(width, rBubble.Height);
        }
    }

    private string? mFittedText;
    private float mFittedWidth = LayoutWidth;

    private float Measure(string text)
    {
        var format = Label.Format;
        var height = Label.Height;
        for (var extra = 0f; extra < MostExtraWidth; extra += 8)
        {
            if (TextLayoutCache.Fit(text, format, LayoutLabelWidth + extra, height, true).FontScale >= 0.999f)
            {
                return LayoutWidth + extra;
            }
        }

        return LayoutWidth + MostExtraWidth;
    }
}
