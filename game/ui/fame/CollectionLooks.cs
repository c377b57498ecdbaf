using Game.UI.CommonPackage;

namespace Game;

/// <summary>How a decoration's quality shows on its card and on its fragment: 1 common, 2 rare, 3 the rarest.</summary>
public static class CollectionLooks
{
    private static readonly string[] sPages = ["common", "rare", "epic"];

    private static readonly string[] sFragmentBacks =
        ["ui://CommonPackage/fragment_blue", "ui://CommonPackage/fragment_purple", "ui://CommonPackage/fragment_red"];

    /// <summary>The got dialog's fragment ground of a quality: blue, purple, red; null for a quality the looks do not know.</summary>
    public static string? FragmentBack(int nQuality) => nQuality is >= 1 and <= 3 ? sFragmentBacks[nQuality - 1] : null;

    /// <summary>The page of a quality; null for a quality the looks do not know, which leaves the card as it is.</summary>
    public static string? QualityPage(int nQuality) => nQuality is >= 1 and <= 3 ? sPages[nQuality - 1] : null;

    public static void SetQuality(UICollectionItem rCard, int nQuality)
    {
        if (QualityPage(nQuality) is { } page)
        {
            rCard.quality.SelectedPage = page;
        }
    }

    public static void SetQuality(UIColletionFragment rFragment, int nQuality)
    {
        if (QualityPage(nQuality) is { } page)
        {
            rFragment.type.SelectedPage = page;
        }
    }
}
