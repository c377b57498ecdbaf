namespace Game.UI.IapPackage;

/// <summary>
/// The shop's blind-box tab. Its flags live for the run: the shop's red dot stops asking for the daily ad draw
/// once the player has looked at the tab.
/// </summary>
public partial class UIBlindBoxContent
{
    /// <summary>Set when the tab has been visited in this run.</summary>
    public static bool AdChecked;
}
