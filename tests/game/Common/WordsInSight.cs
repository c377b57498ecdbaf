using System.Numerics;
using Platform.UI;
using SkiaSharp;

namespace Game.Tests;

/// <summary>The words the player sees on screen, with the boxes they take: what a tip, a toast or a label must not hide.</summary>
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
    private static IEnumerable<Widget> Shown(Panel rPanel, Widget rSkip) =>
        rPanel.Descendants(w => !w.IsShown || ReferenceEquals(w, rSkip)).Where(static w => w is TextField { PlainText.Length: > 0 }
            || (w is Button { Title.Length: > 0 } or Label { Title.Length: > 0 } && ((Panel)w).GetRoleChild("title") is null));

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
