using System.Numerics;
using Platform.UI;
using SkiaSharp;

namespace Game.Tests;

/// <summary>Where the shown toast stands, against its rule over the views on screen.</summary>
internal static class ToastPlace
{
    /// <summary>
    /// What is wrong with the shown toast's place over what is in sight: empty when it stands on screen in its band,
    /// wholly on or wholly off each card (a dialog, a sheet, a wheel), and over no header or close button.
    /// </summary>
    public static List<string> Faults()
    {
        var root = UIRoot.Current!;
        var toast = ToastManager.Instance.mUIToast!;
        var box = toast.RootBounds;
        var faults = new List<string>();
        var band = ToastManager.BandTop(root.SafeArea);
        if (MathF.Abs(box.Top - band) > .5f)
        {
            faults.Add($"stands at {box.Top:0}, not in its band at {band:0}");
        }

        if (box.Top < root.SafeArea.Top || box.Bottom > root.SafeArea.Bottom)
        {
            faults.Add($"runs off the screen at {box}");
        }

        foreach (var (mark, kind) in Marks(root.Panel, toast))
        {
            var b = mark.RootBounds;
            if (!b.IntersectsWith(box))
            {
                continue;
            }

            var name = $"{mark.Parent?.Name}/{mark.Name}";
            if (kind == Kind.Card && mark.Background?.Shape == StyleShape.Circle)
            {
                if (AcrossCircle(b, box) && Seen(mark, new Vector2(b.MidX, b.MidY)))
                {
                    faults.Add($"lies across the rim of {name} at {b}");
                }
            }
            else if (kind == Kind.Card)
            {
                if (Crossings(b, box).FirstOrDefault(p => Seen(mark, p)) is { X: > 0 } at)
                {
                    faults.Add($"lies across the edge of {name} at {at.X:0},{at.Y:0}");
                }
            }
            else if (SKRect.Intersect(b, box) is var o && Seen(mark, new Vector2(o.MidX, o.MidY)))
            {
                faults.Add($"lies over the {(kind == Kind.Header ? "header" : "close button")} {name} at {b}");
            }
        }

        return faults;
    }

    private enum Kind
    {
        Card,
        Header,
        Close,
    }

    // The cards, headers and close buttons shown under the root, the toast left out; a circle wider than the toast
    // is a wheel's rim.
    private static IEnumerable<(Widget Mark, Kind Kind)> Marks(Panel rPanel, Widget rToast)
    {
        foreach (var child in rPanel.Descendants(w => !w.IsShown || ReferenceEquals(w, rToast)))
        {
            Kind? kind = child.Background switch
            {
                { Name: "dialog" or "sheet" } => Kind.Card,
                { Shape: StyleShape.Circle } when child.RootBounds.Width > rToast.RootBounds.Width => Kind.Card,
                { Name: var n } when n.StartsWith("header", StringComparison.Ordinal) => Kind.Header,
                _ => child is UI.CommonPackage.UICloseButton or UI.CommonPackage.UICloseBtn or UI.CommonPackage.UIDialogCloseBtn ? Kind.Close : null,
            };
            if (kind is { } k)
            {
                yield return (child, k);
            }
        }
    }

    // Where the card's edges pass through the toast, each a little inside the card.
    private static IEnumerable<Vector2> Crossings(SKRect rCard, SKRect rToast)
    {
        var (x, y) = (Math.Clamp(rToast.MidX, rCard.Left + 2, rCard.Right - 2), Math.Clamp(rToast.MidY, rCard.Top + 2, rCard.Bottom - 2));
        if (rCard.Top > rToast.Top && rCard.Top < rToast.Bottom)
        {
            yield return new Vector2(x, rCard.Top + 2);
        }

        if (rCard.Bottom > rToast.Top && rCard.Bottom < rToast.Bottom)
        {
            yield return new Vector2(x, rCard.Bottom - 2);
        }

        if (rCard.Left > rToast.Left && rCard.Left < rToast.Right)
        {
            yield return new Vector2(rCard.Left + 2, y);
        }

        if (rCard.Right > rToast.Left && rCard.Right < rToast.Right)
        {
            yield return new Vector2(rCard.Right - 2, y);
        }
    }

    // Part of the box within the circle drawn in the card's box, and part outside it.
    private static bool AcrossCircle(SKRect rCircle, SKRect rBox)
    {
        var (centre, radius) = (new Vector2(rCircle.MidX, rCircle.MidY), MathF.Min(rCircle.Width, rCircle.Height) / 2);
        var corners = new[] { new Vector2(rBox.Left, rBox.Top), new Vector2(rBox.Right, rBox.Top), new Vector2(rBox.Left, rBox.Bottom), new Vector2(rBox.Right, rBox.Bottom) };
        var nearest = new Vector2(Math.Clamp(centre.X, rBox.Left, rBox.Right), Math.Clamp(centre.Y, rBox.Top, rBox.Bottom));
        return Vector2.Distance(nearest, centre) < radius && corners.Any(c => Vector2.Distance(c, centre) > radius);
    }

    // Whether the player sees the mark at the point: a tap there reaches it, what it holds, its own screen's words
    // beside it, or a dim that lets it read through.
    private static bool Seen(Widget rMark, Vector2 rAt)
    {
        var root = UIRoot.Current!.Panel;
        var over = root.HitTestAt(rAt);
        return over is null || ReferenceEquals(over, rMark) || over.IsDescendantOf(rMark) || over.Background is { Name: "dim" }
            || GuidePageViewController.InSight(rMark, over, root);
    }
}
