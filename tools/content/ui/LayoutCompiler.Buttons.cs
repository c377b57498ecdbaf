using System.Globalization;
using Platform.UI.Packages;
using Vandory.Content.Ui.Layout;

namespace Vandory.Content.Ui;

internal sealed partial class LayoutCompiler
{
    /// <summary>How deep the edge of white words on a colour is, as the theme's on-colour texts set it.</summary>
    private const double OnColourStroke = .5;

    // Words laid over a button of the theme are set white with the edge of its own colour: a green edge on an orange
    // switch reads as a leftover of another button.
    private void WordsInTheirButtonsColour(ItemData data)
    {
        var theme = mCatalog.Theme;
        var faces = Enumerable.Range(0, mItem.Children.Count)
            .Where(i => mItem.Children[i]?.Tag == LayoutKinds.Button && data.Children[i].Style is { } style &&
                theme.Boxes.TryGetValue(style, out var box) && box.Fill != null)
            .Select(i => (Box: data.Children[i], Fill: theme.Boxes[data.Children[i].Style!].Fill!, Line: mItem.Children[i]!.Line))
            .ToList();
        for (var i = 0; i < mItem.Children.Count && faces.Count > 0; i++)
        {
            if (mItem.Children[i] is not { } node || !TextKinds.Contains(node.Tag) || data.Children[i].Style is not { } textStyle ||
                !theme.Texts.TryGetValue(textStyle, out var text) || text.Stroke is not { } stroke || EdgeOf(stroke) is not { } edge)
            {
                continue;
            }

            var words = data.Children[i];
            var (x, y) = (words.X + (words.Width / 2), words.Y + (words.Height / 2));
            foreach (var face in faces.Where(f => x > f.Box.X && x < f.Box.X + f.Box.Width && y > f.Box.Y && y < f.Box.Y + f.Box.Height &&
                         !SameColour(theme.Colors[edge], f.Fill)))
            {
                mReport(node.LineOf("style"), string.Format(CultureInfo.InvariantCulture,
                    "the words carry the edge of {0}, but the button under them at line {1} is {2}: take the text style of its colour",
                    edge, face.Line, NameOf(face.Fill) ?? face.Fill));
            }
        }
    }

    // The palette colour whose on-colour edge this stroke is, or null for an edge of another kind.
    private string? EdgeOf(string stroke) => mCatalog.Theme.Colors
        .Where(c => Rgba.TryParseHex(c.Value, out var colour) && SameColour(colour.Deep(OnColourStroke).ToString(), stroke))
        .Select(c => c.Key)
        .FirstOrDefault();

    private string? NameOf(string fill) => mCatalog.Theme.Colors.Where(c => SameColour(c.Value, fill)).Select(c => c.Key).FirstOrDefault();

    private static bool SameColour(string a, string b) =>
        Rgba.TryParseHex(a, out var x) && Rgba.TryParseHex(b, out var y) && x.ToString() == y.ToString();
}
