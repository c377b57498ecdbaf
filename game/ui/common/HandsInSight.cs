using System.Numerics;
using System.Runtime.CompilerServices;
using Game.UI.CommonPackage;
using Platform.UI;

namespace Game;

/// <summary>
/// One hand on screen at a time. A hint's finger is the least asked for, so it waits while any other hand points:
/// a new building's, a mission's "Go", a mission tip's, a sheet's or a map block's. A new building's finger waits
/// while one the player asked for (a mission's, a sheet's) points, or another new building's nearer the middle of the
/// screen does (a new city's buildings are all new).
/// </summary>
public static class HandsInSight
{
    private static readonly ConditionalWeakTable<Widget, object> Hints = [];

    /// <summary>Marks a hint's finger, which gives way to every other hand.</summary>
    public static void MarkHint(Widget rFinger) => Hints.AddOrUpdate(rFinger, Hints);

    /// <summary>Whether a hand other than <paramref name="rOwn"/> is drawn on the screen now.</summary>
    public static bool AnyBeside(Widget rOwn) => InSight(h => h != rOwn);

    /// <summary>Whether a hand the player asked for, neither a hint's nor a new building's, is drawn on the screen now.</summary>
    public static bool AskedForInSight() => InSight(h => h is not UIBuildingFinger && !Hints.TryGetValue(h, out _));

    /// <summary>
    /// Whether a new building's finger that could show (<paramref name="bCouldShow"/>: on the open map, no other hand
    /// asked for) is the one that does: of all that could, the nearest the middle of the screen, so that one at the
    /// edge, half under a bar, never keeps the others waiting.
    /// </summary>
    public static bool ChosenOfNewBuildings(Widget rFinger, bool bCouldShow)
    {
        if (!bCouldShow || UIRoot.Current?.Panel is not { } root)
        {
            CouldShow.Remove(rFinger);
            return false;
        }

        CouldShow.AddOrUpdate(rFinger, CouldShow);
        var screen = root.RootBounds;
        float FromMiddle(Widget h) => Vector2.DistanceSquared(new Vector2(h.RootBounds.MidX, h.RootBounds.MidY), new Vector2(screen.MidX, screen.MidY));
        var own = FromMiddle(rFinger);
        return !Hands(root).Any(h => h is UIBuildingFinger && h != rFinger && CouldShow.TryGetValue(h, out _)
            && h.Parent is { IsShownInTree: true } && h.RootBounds.IntersectsWith(screen) && FromMiddle(h) < own);
    }

    private static readonly ConditionalWeakTable<Widget, object> CouldShow = [];

    private static bool InSight(Func<Widget, bool> rWhich) =>
        UIRoot.Current?.Panel is { } root && Hands(root).Any(h => rWhich(h) && h.IsShownInTree && h.RootBounds.IntersectsWith(root.RootBounds));

    private static IEnumerable<Widget> Hands(Panel rPanel)
    {
        foreach (var child in rPanel.Children)
        {
            if (child is UIFinger or UIBuildingFinger)
            {
                yield return child;
            }
            else if (child is Panel { Visible: true } inner)
            {
                foreach (var hand in Hands(inner))
                {
                    yield return hand;
                }
            }
        }
    }
}
