using Game.UI.MainPackage;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>
/// What the player reads or taps on the map under the screen's own hints and buttons: the tappable and tip bubbles,
/// and in the zoo the troughs the bowls' bubbles ask to fill.
/// </summary>
public static class MapBubbles
{
    /// <summary>The shown bubbles over the map: in the map container and in the layers of the map's bubble root.</summary>
    public static IEnumerable<Widget> Shown()
    {
        var layers = UIInteractBubbleManager.Instance.Root is { } bubbles ? Children(bubbles).OfType<Panel>() : [];
        foreach (var root in layers.Prepend(GlobalRootUIManager.Instance.Root))
        {
            foreach (var child in root is null ? [] : Children(root))
            {
                if (child is UIClickBubble or UITipBubble && child.IsShownInTree)
                {
                    yield return child;
                }
            }
        }
    }

    /// <summary>Whether a shown bubble, or a zoo trough on the screen, meets the box (root units).</summary>
    public static bool AnyUnder(SKRect rBox) =>
        Shown().Any(b => b.RootBounds.IntersectsWith(rBox))
        || World.Instance.ZooManager?.BuildingClickBubbleManager?.TroughBoxes().Any(t => t.IntersectsWith(rBox)) == true;

    private static IEnumerable<Widget> Children(Panel rPanel) => Enumerable.Range(0, rPanel.NumChildren).Select(rPanel.GetChildAt);
}
