namespace Game.UI.BuildingPackage;

/// <summary>A gain row of a zoo area's selected piece.</summary>
public partial class UIZooAttItem
{
    /// <summary>The row's height with a name of one line: its layout's own, tall enough for the Arabic face.</summary>
    public const float OneLineHeight = 48;

    /// <summary>The row's height with a name of two lines.</summary>
    public const float TwoLineHeight = 76;

    /// <summary>The attribute's name; one too wide for its line at full size takes a second line rather than shrink.</summary>
    public void ShowName(string rName)
    {
        SetSize(Width, OneLineHeight);
        NameLabel.Text = rName;
        if (NameLabel.TextFit is { } fit && fit.DrawnSize < NameLabel.FontSize - .01f)
        {
            SetSize(Width, TwoLineHeight);
        }
    }
}
