using System.Runtime.CompilerServices;
using Platform.UI;

namespace Game;

/// <summary>
/// A dialog card as tall as what it holds: a layout is drawn for its fullest case, and a card holding less would
/// otherwise end in bare cream. The card keeps its centre, so it stays where the layout put it.
/// </summary>
public static class CardFit
{
    /// <summary>The cream kept below a card's lowest part.</summary>
    public const float Margin = 60;

    // A kept view opens again with the card as its last opening left it; each fit starts from the layout's box.
    private static readonly ConditionalWeakTable<Widget, LayoutBox> sLayoutBoxes = [];

    /// <summary>
    /// Ends <paramref name="rCard"/> <paramref name="fMargin"/> below <paramref name="fBottom"/> (in the card's
    /// units), never taller than its layout.
    /// </summary>
    public static void EndBelow(Widget rCard, float fBottom, float fMargin = Margin)
    {
        Restore(rCard);
        Shrink(rCard, rCard.Height - fBottom - fMargin);
    }

    /// <summary>
    /// Ends <paramref name="rCard"/> below the last row of <paramref name="rList"/>: a young city fills a few rows of a
    /// list drawn for many. The list keeps no bare length under its rows, where it would catch the taps that close the
    /// card; once the rows fill it, list and card keep their layout's height and the list scrolls.
    /// </summary>
    public static void EndBelowRows(Widget rCard, ListView rList, float fMargin = Margin)
    {
        Restore(rList);
        EndBelowRowsAsLaid(rCard, rList, fMargin);
    }

    /// <summary>
    /// The same for a list whose box a page of <paramref name="rPage"/> sets (a card drawn in two lengths): the page
    /// puts back its own box before the fit, whichever page the last opening left.
    /// </summary>
    public static void EndBelowRows(Widget rCard, ListView rList, Controller rPage, float fMargin = Margin)
    {
        rPage.Apply();
        EndBelowRowsAsLaid(rCard, rList, fMargin);
    }

    private static void EndBelowRowsAsLaid(Widget rCard, ListView rList, float fMargin)
    {
        rList.EnsureBoundsCorrect();
        rList.Height = MathF.Min(rList.ContentSize.Y, rList.Height);
        EndBelow(rCard, rList.Y + rList.Height, fMargin);
    }

    /// <summary>Puts a part back where its layout put it, at the layout's height, before a fit moves it again.</summary>
    public static void Restore(Widget rPart)
    {
        var box = sLayoutBoxes.GetValue(rPart, static part => new LayoutBox(part.Y, part.Height));
        rPart.Y = box.Y;
        rPart.Height = box.Height;
    }

    /// <summary>Puts a part back at its layout's height, leaving where it stands (a list places it).</summary>
    public static void RestoreHeight(Widget rPart) =>
        rPart.Height = sLayoutBoxes.GetValue(rPart, static part => new LayoutBox(part.Y, part.Height)).Height;

    /// <summary>
    /// Where a text's last line ends, in its parent's units: a text is laid out at the top of its box, which is drawn
    /// for the longest language, so what follows it goes below its lines rather than below its box.
    /// </summary>
    public static float TextBottom(TextField rText) =>
        rText.Y + MathF.Min(rText.Height, rText.Layout.Height);

    /// <summary>Takes <paramref name="fSpare"/> off the card's height, half above and half below.</summary>
    public static void Shrink(Widget rCard, float fSpare)
    {
        if (fSpare <= 0)
        {
            return;
        }

        rCard.Height -= fSpare;
        rCard.Y += fSpare / 2;
    }

    private sealed record LayoutBox(float Y, float Height);
}
