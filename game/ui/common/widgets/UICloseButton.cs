using Platform.UI;

namespace Game.UI.CommonPackage;

/// <summary>The cream close button; its hint says a tap anywhere closes.</summary>
public partial class UICloseButton
{
    /// <summary>The height of the hint's plate over a dim.</summary>
    public const float PlateHeight = 54;

    /// <summary>
    /// The hint over a dimmed screen with no sheet under it (the blind box's finds): white words on a navy plate that
    /// hugs them, so they read over whatever the dim lies on, in every language.
    /// </summary>
    public void PlateHint()
    {
        if (TipsLabel.BackHugsWords)
        {
            return;
        }

        // A plate wants more height than the bare hint's line: it grows about its middle.
        TipsLabel.SetPosition(TipsLabel.X, TipsLabel.Y - ((PlateHeight - TipsLabel.Height) / 2));
        TipsLabel.SetSize(TipsLabel.Width, PlateHeight);
        TipsLabel.Background = Theme.Current.Style("plate");
        TipsLabel.Format = Theme.Current.Text("plate") with { Align = TextAlign.Right };
        TipsLabel.RoundEnds = true;
        TipsLabel.BackHugsWords = true;
    }
}
