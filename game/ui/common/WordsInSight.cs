using System.Numerics;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>The words the player sees on screen, with the boxes they take: what a loose line over everything keeps clear of.</summary>
public static class WordsInSight
{
    /// <summary>
    /// The boxes (root units) of every shown text with words under the root, <paramref name="rSkip"/> left out, whose
    /// middle no other screen covers (a light dim lets them read through, unless <paramref name="bThroughDim"/> is
    /// false) and no clipping parent hides.
    /// </summary>
    public static List<SKRect> Boxes(Panel rRoot, Widget rSkip, bool bThroughDim = true)
    {
        var found = new List<SKRect>();
        foreach (var field in Shown(rRoot, rSkip))
        {
            if (Clipped(field, field is TextField text ? Box(text) : field.RootBounds) is { IsEmpty: false } box
                && rRoot.HitTestAt(new Vector2(box.MidX, box.MidY)) is var over
                && (GuidePageViewController.InSight(field, over, rRoot) || (bThroughDim && over?.Background is { Name: "dim" })))
            {
                found.Add(box);
            }
        }

        return found;
    }

    /// <summary>
    /// The boxes of the small pictures in sight the same way (a reward's coin, a row's icon), each under a fortieth of
    /// the root: larger ones are backdrops and cards.
    /// </summary>
    public static List<SKRect> SmallPictures(Panel rRoot, Widget rSkip)
    {
        var found = new List<SKRect>();
        var largest = rRoot.Width * rRoot.Height / 40;
        foreach (var picture in GuidePageViewController.ShownPictures(rRoot, rSkip))
        {
            if (Clipped(picture, picture.RootBounds) is { IsEmpty: false } box && box.Width * box.Height < largest
                && GuidePageViewController.InSight(picture, rRoot.HitTestAt(new Vector2(box.MidX, box.MidY)), rRoot))
            {
                found.Add(box);
            }
        }

        return found;
    }

    /// <summary>
    /// The top and bottom edges (root units, no height) of the cards in sight, a dialog's or a sheet's, the same way
    /// as words: a line laid across one reads as half on the card and half off it.
    /// </summary>
    public static List<SKRect> CardEdges(Panel rRoot, Widget rSkip)
    {
        var found = new List<SKRect>();
        foreach (var card in Cards(rRoot, rSkip))
        {
            var b = card.RootBounds;
            foreach (var y in new[] { b.Top, b.Bottom })
            {
                var over = rRoot.HitTestAt(new Vector2(b.MidX, y + (y == b.Top ? 2 : -2)));
                if (GuidePageViewController.InSight(card, over, rRoot) || over?.Background is { Name: "dim" } || (over is not null && over.IsDescendantOf(card)))
                {
                    found.Add(new SKRect(b.Left, y, b.Right, y));
                }
            }
        }

        return found;
    }

    private static IEnumerable<Widget> Cards(Panel rPanel, Widget rSkip)
    {
        foreach (var child in rPanel.Children)
        {
            if (!child.IsShown || ReferenceEquals(child, rSkip))
            {
                continue;
            }

            if (child.Background is { Name: "dialog" or "sheet" })
            {
                yield return child;
            }
            else if (child is Panel inner)
            {
                foreach (var card in Cards(inner, rSkip))
                {
                    yield return card;
                }
            }
        }
    }

    /// <summary>The box the words take in their field (root units), by its alignments.</summary>
    public static SKRect Box(TextField rField)
    {
        var b = rField.RootBounds;
        var scale = rField.Width > 0 ? b.Width / rField.Width : 1;
        var (width, height) = (MathF.Min(rField.Layout.Width * scale, b.Width), MathF.Min(rField.Layout.Height * scale, b.Height));
        var left = rField.Align switch
        {
            TextAlign.Left => b.Left,
            TextAlign.Right => b.Right - width,
            _ => b.MidX - (width / 2),
        };
        var top = rField.VerticalAlign switch
        {
            VerticalAlign.Top => b.Top,
            VerticalAlign.Bottom => b.Bottom - height,
            _ => b.MidY - (height / 2),
        };
        return new SKRect(left, top, left + width, top + height);
    }

    // Texts, and the buttons and labels that draw their own title (no title child).
    private static IEnumerable<Widget> Shown(Panel rPanel, Widget rSkip)
    {
        foreach (var child in rPanel.Children)
        {
            if (!child.IsShown || ReferenceEquals(child, rSkip))
            {
                continue;
            }

            if (child is TextField { PlainText.Length: > 0 } field)
            {
                yield return field;
            }
            else if (child is Button { Title.Length: > 0 } or Label { Title.Length: > 0 } && ((Panel)child).GetRoleChild("title") is null)
            {
                yield return child;
            }

            if (child is Panel inner)
            {
                foreach (var word in Shown(inner, rSkip))
                {
                    yield return word;
                }
            }
        }
    }

    // A list's rows scrolled out of its view are not seen.
    private static SKRect Clipped(Widget rField, SKRect rBox)
    {
        for (var parent = rField.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.ClipChildren && !rBox.IntersectsWith(parent.RootBounds))
            {
                return SKRect.Empty;
            }

            if (parent.ClipChildren)
            {
                rBox = SKRect.Intersect(rBox, parent.RootBounds);
            }
        }

        return rBox;
    }
}
