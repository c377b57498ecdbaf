using Platform.UI;

namespace Game.Tests.Views;

/// <summary>
/// The texts of a screen that draw under the smallest readable size: a text style's size, times what fitting shrank it
/// to, times the scale of every panel above it, in units at 1080 across (28 is 14 px in a 546 px wide window).
/// </summary>
internal static class SmallText
{
    public const float Smallest = 28;

    /// <summary>"path: size" of each shown text under the smallest size, with what it says.</summary>
    public static IEnumerable<string> Under(Widget rRoot, float fSmallest = Smallest)
    {
        foreach (var field in Walk(rRoot).OfType<TextField>())
        {
            if (!field.IsShownInTree || field.PlainText.Trim().Length == 0 || field.Width < 1 || field.Height < 1)
            {
                continue;
            }

            var matrix = field.LocalToRootMatrix;
            var scale = MathF.Sqrt((matrix.ScaleY * matrix.ScaleY) + (matrix.SkewX * matrix.SkewX));
            var layout = field.Layout;
            var size = layout.Format.Size * layout.FontScale * scale;
            if (size < fSmallest - .5f)
            {
                yield return $"{Path(field)}: {size:0.#} \"{field.PlainText.Trim()}\"";
            }
        }
    }

    private static string Path(Widget rWidget)
    {
        var names = new List<string>();
        for (var w = rWidget; w is not null && names.Count < 4; w = w.Parent)
        {
            names.Insert(0, w.Name);
        }

        return string.Join('/', names);
    }

    private static IEnumerable<Widget> Walk(Widget rWidget)
    {
        yield return rWidget;
        if (rWidget is Panel panel)
        {
            foreach (var child in panel.Children.ToArray())
            {
                foreach (var inner in Walk(child))
                {
                    yield return inner;
                }
            }
        }
    }
}
