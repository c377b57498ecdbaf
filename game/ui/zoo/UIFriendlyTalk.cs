namespace Game.UI.ZooPackage;

/// <summary>The friendliness heart's speech bubble: as wide as its words, up to its laid-out width.</summary>
public partial class UIFriendlyTalk
{
    /// <summary>Room between the words and the bubble's rounded sides.</summary>
    public const float SidePadding = 26;

    /// <summary>The narrowest bubble: its tail still stands clear of the rounded corners.</summary>
    public const float SmallestWidth = 120;

    private float mLaidOutWidth;

    partial void OnConstructed() => mLaidOutWidth = Width;

    /// <summary>Shows the words and narrows the bubble round them; its middle, where the tail points, stays put.</summary>
    public void ShowWords(string rWords)
    {
        var middle = X + (Width / 2);
        SetSize(mLaidOutWidth, Height);
        Label.Text = rWords;
        var words = Label.Layout.Width;
        var width = Math.Clamp(words + (2 * SidePadding), SmallestWidth, mLaidOutWidth);
        SetSize(width, Height);
        X = middle - (width / 2);
    }
}
