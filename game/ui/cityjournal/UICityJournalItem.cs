namespace Game.UI.CityJournalPackage;

/// <summary>A block element of the journal's list, and the row it shows now.</summary>
public partial class UICityJournalItem
{
    /// <summary>The row this element shows; elements come from the list's pool, so the page sets it on every fill.</summary>
    public CityJournalItemObject? CityJournalItemObject;
}
