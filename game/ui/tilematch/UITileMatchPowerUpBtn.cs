namespace Game.UI.TileMatchPackage;

/// <summary>One power-up of the board: its picture and its name.</summary>
public partial class UITileMatchPowerUpBtn
{
    /// <summary>The size the layout gives the name, before the row is set at one size.</summary>
    public float TitleSize { get; private set; }

    partial void OnConstructed() => TitleSize = TitleLabel.FontSize;
}
