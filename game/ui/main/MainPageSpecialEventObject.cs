namespace Game;

/// <summary>One entry of the main screen's special-event column: the event and the button that shows it.</summary>
public sealed class MainPageSpecialEventObject
{
    public SpecialEventObject SpecialEvent = null!;

    /// <summary>The entry of a video gift; null for the other kinds.</summary>
    public UI.MainPackage.UIMiniBannerBtn? MiniBannerBtn;

    /// <summary>The entry of a notice with a countdown or of a reward waiting; null for a video gift.</summary>
    public UI.MainPackage.UIInformBtn? InformBtn;

    public Platform.UI.Widget? Button => (Platform.UI.Widget?)MiniBannerBtn ?? InformBtn;
}
