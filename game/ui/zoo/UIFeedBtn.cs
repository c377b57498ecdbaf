namespace Game.UI.ZooPackage;

/// <summary>The feed button: its words stay on one line beside the icon, smaller if need be.</summary>
public partial class UIFeedBtn
{
    // Broken in two, "5 to finish" stood in two small lines beside the diamond.
    partial void OnConstructed() => NumberLabel.SingleLine = true;
}
