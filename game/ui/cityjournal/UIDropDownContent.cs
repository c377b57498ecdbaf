namespace Game.UI.CityJournalPackage;

/// <summary>The buildings of a block under construction, side by side under its row.</summary>
public partial class UIDropDownContent
{
    /// <summary>What a card keeps below its lowest mark, as it keeps above its name.</summary>
    public const float CardMargin = 16;

    /// <summary>
    /// Ends the cards, and the row with them, below the lowest mark any card shows: a built or locked building has
    /// no button under its picture, and a row of those left its lower third bare. A card with a button or a level
    /// keeps the layout's height for the whole row.
    /// </summary>
    public void FitToCards()
    {
        var cards = BuildingList.Children.OfType<UIDropDownListItem>().ToList();
        CardFit.RestoreHeight(this);
        cards.ForEach(CardFit.RestoreHeight);
        if (cards.Count == 0)
        {
            return;
        }

        var spare = cards[0].Height - cards.Max(LowestMark) - CardMargin;
        if (spare <= 0)
        {
            return;
        }

        foreach (var card in cards)
        {
            card.Height -= spare;
        }

        Height -= spare;
    }

    private static float LowestMark(UIDropDownListItem rCard) =>
        rCard.Children.Where(c => c != rCard.BgLoader && c.IsShown).Select(c => c.Y + (c.Height * c.ScaleY)).DefaultIfEmpty(0).Max();
}
