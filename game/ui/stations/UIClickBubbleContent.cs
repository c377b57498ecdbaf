using Platform.UI;

namespace Game.UI.BuildingPackage;

/// <summary>What a click bubble over the map shows; its bar is too small to carry numbers.</summary>
public partial class UIClickBubbleContent
{
    partial void OnConstructed() => Bar.TitleType = ProgressTitle.None;
}
