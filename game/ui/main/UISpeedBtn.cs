namespace Game.UI.MainPackage;

/// <summary>The speed-up button, on the main screen and while following a citizen.</summary>
public partial class UISpeedBtn
{
    /// <summary>The share left, at the size of the counters' numbers.</summary>
    public const float GaugeTextSize = 34;

    // The gauge runs from its empty to its full value and reads as a share, so a full budget says 100% wherever
    // the button stands.
    partial void OnConstructed()
    {
        SpeedBar.TitleFormat = SpeedBar.TitleFormat with { Size = GaugeTextSize };
        SpeedBar.TitleType = Platform.UI.ProgressTitle.Percent;
        SpeedBar.Min = Model.SpeedGaugeEmpty;
        SpeedBar.Max = Model.SpeedGaugeFull;
    }
}
