namespace Game.UI.CommonPackage;

/// <summary>The small button of list rows; its <c>color</c> pages keep the palette's meaning.</summary>
public partial class UIMiniBtn
{
    /// <summary>Pages of <c>color</c>: green buys, sky goes, orange claims or selects, coral removes.</summary>
    public const int PageGreen = 0, PageSky = 1, PageOrange = 2, PageCoral = 3;
}
