using Ombrix.Core;
using Platform.UI;
using Platform.UI.Packages;
using SkiaSharp;
using Vandory.Content.Text;

namespace Vandory.Content.Ui.Gallery;

/// <summary>
/// Walks every layout of the gallery (each controller page) in every language that has texts, with the layouts'
/// own words in that language, and lists each text that spills out of its field or had to shrink below the
/// smallest size still read easily. Samples stay off: they are English and stand in for what code writes.
/// </summary>
public static class TextFitWalk
{
    public sealed record Problem(string Language, string Item, string Page, string Path, string Text, string What)
    {
        public override string ToString() => $"{Language} {Item}{(Page.Length > 0 ? " (" + Page + ")" : "")} {Path}: \"{Text}\" {What}";
    }

    /// <summary>What was walked: the languages, the texts looked at and the problems, in language, package and item order.</summary>
    public sealed record Report(IReadOnlyList<string> Languages, int Checked, IReadOnlyList<Problem> Problems);

    /// <summary>Walks every language; the toolkit's settings are put back after.</summary>
    public static Report Run(string contentDir, string outputDir)
    {
        Gallery.Load(outputDir);
        var texts = TextSource.Read(new ContentContext(contentDir, outputDir));
        var resolver = UIPackage.TextResolver;
        var (rightToLeft, han, branch) = (UIConfig.RightToLeft, Fonts.HanPreference, UIPackage.Branch);
        var problems = new List<Problem>();
        var languages = new List<string>();
        var count = 0;
        try
        {
            UIPackage.ShowSamples = false;
            foreach (var language in texts.Languages)
            {
                var code = TextSource.Codes.First(c => c.Value == language).Key;
                languages.Add(code);
                UIPackage.TextResolver = key => texts.Get(language, key) ?? texts.Get(MultiLanguageType.English, key) ?? key;
                // As the game follows a language switch: direction, the packages' branch and the Han face.
                Game.LanguageSwitch.FollowLanguage(language);
                Fonts.HanPreference = Game.GameLocalization.HanPreferenceOf(language);
                foreach (var package in UIPackage.Loaded.OrderBy(p => p.Name, StringComparer.Ordinal))
                {
                    foreach (var item in package.Items.Where(i => !i.Name.Contains('@', StringComparison.Ordinal)).OrderBy(i => i.Name, StringComparer.Ordinal))
                    {
                        count += WalkItem(code, package, item, problems);
                    }
                }
            }
        }
        finally
        {
            UIPackage.TextResolver = resolver;
            UIConfig.RightToLeft = rightToLeft;
            Fonts.HanPreference = han;
            UIPackage.Branch = branch;
            UIPackage.ShowSamples = true;
        }

        return new Report(languages, count, problems);
    }

    /// <summary>
    /// Every layout (each controller page) in English with its samples, which stand in for what code writes: each
    /// shown text with a letter or figure that is drawn under <paramref name="smallest"/> root units, counting the
    /// scale of every component it sits in (a component is looked at in each of its pages at the smallest scale any
    /// layout places it at) and any shrinking to fit. One line per text of a component, at its smallest. Layout
    /// paths in <paramref name="skipped"/> ("Package/Item/Child"), and all under them, are not looked at.
    /// </summary>
    public static IReadOnlyList<Problem> SmallText(string contentDir, string outputDir, float smallest, IReadOnlyCollection<string> skipped)
    {
        Gallery.Load(outputDir);
        var texts = TextSource.Read(new ContentContext(contentDir, outputDir));
        var resolver = UIPackage.TextResolver;
        var found = new Dictionary<string, Problem>(StringComparer.Ordinal);
        var sizes = new Dictionary<string, float>(StringComparer.Ordinal);
        try
        {
            UIPackage.ShowSamples = true;
            UIPackage.TextResolver = key => texts.Get(MultiLanguageType.English, key) ?? key;
            var items = UIPackage.Loaded.OrderBy(p => p.Name, StringComparer.Ordinal)
                .SelectMany(p => p.Items.Where(i => !i.Name.Contains('@', StringComparison.Ordinal)).OrderBy(i => i.Name, StringComparer.Ordinal).Select(i => (p, i)))
                .ToList();
            var placed = new Dictionary<string, float>(StringComparer.Ordinal);
            foreach (var (package, item) in items)
            {
                foreach (var (_, widget) in Pages(package, item))
                {
                    foreach (var nested in Walk(widget, package.Name + "/" + item.Name, skipped).Select(static w => w.Widget).OfType<Panel>()
                                 .Where(static w => w.Parent != null && w.Id.StartsWith("ui://", StringComparison.Ordinal)))
                    {
                        var scale = ScaleOf(nested);
                        placed[nested.Id!] = Math.Min(scale, placed.GetValueOrDefault(nested.Id!, 1));
                    }
                }
            }

            foreach (var (package, item) in items)
            {
                var used = placed.GetValueOrDefault("ui://" + package.Id + item.Id, 1);
                foreach (var (caption, widget) in Pages(package, item))
                {
                    foreach (var (path, fits) in Walk(widget, package.Name + "/" + item.Name, skipped).Where(static w => w.Widget is IFitsText))
                    {
                        if (Drawn(fits) is not { } drawn || drawn.Size * used >= smallest - .01f)
                        {
                            continue;
                        }

                        var key = OwnPath(fits);
                        var size = drawn.Size * used;
                        if (!sizes.TryGetValue(key, out var known) || size < known - .01f)
                        {
                            sizes[key] = size;
                            found[key] = new Problem("en", package.Name + "/" + item.Name, caption, path, drawn.Text, $"is drawn at {size:0.#} units");
                        }
                    }
                }
            }
        }
        finally
        {
            UIPackage.TextResolver = resolver;
        }

        return [.. found.OrderBy(static f => f.Key, StringComparer.Ordinal).Select(static f => f.Value)];
    }

    /// <summary>
    /// Every layout (each controller page) in English with its samples: each shown text drawn over the face of a
    /// citizen's head in the same layout, the face being the head's middle from the eyes to the mouth. A head is a
    /// placed copy of one of <paramref name="heads"/> ("Package/Item"); the head's own parts are not looked at.
    /// </summary>
    public static IReadOnlyList<Problem> WordsOverFaces(string contentDir, string outputDir, IReadOnlyCollection<string> heads)
    {
        Gallery.Load(outputDir);
        var texts = TextSource.Read(new ContentContext(contentDir, outputDir));
        var resolver = UIPackage.TextResolver;
        var found = new List<Problem>();
        var headIds = heads.Select(static h => h.Split('/')).Select(static h => UIPackage.GetByName(h[0]) is { } p
            && p.Items.FirstOrDefault(i => i.Name == h[1]) is { } i ? "ui://" + p.Id + i.Id : null).OfType<string>().ToHashSet(StringComparer.Ordinal);
        try
        {
            UIPackage.ShowSamples = true;
            UIPackage.TextResolver = key => texts.Get(MultiLanguageType.English, key) ?? key;
            foreach (var package in UIPackage.Loaded.OrderBy(p => p.Name, StringComparer.Ordinal))
            {
                foreach (var item in package.Items.Where(i => !i.Name.Contains('@', StringComparison.Ordinal)).OrderBy(i => i.Name, StringComparer.Ordinal))
                {
                    foreach (var (caption, widget) in Pages(package, item))
                    {
                        var shown = Walk(widget, package.Name + "/" + item.Name, []).ToList();
                        for (var h = 0; h < shown.Count; h++)
                        {
                            if (shown[h].Widget is not Panel head || head.Parent == null || !headIds.Contains(head.Id))
                            {
                                continue;
                            }

                            var face = Face(head.RootBounds);
                            found.AddRange(shown.Skip(h + 1)
                                .Where(w => w.Widget is IFitsText && !IsIn(w.Widget, head) && Drawn(w.Widget) is not null && w.Widget.RootBounds.IntersectsWith(face))
                                .Select(w => new Problem("en", package.Name + "/" + item.Name, caption, w.Path, Drawn(w.Widget)!.Value.Text, "is drawn over the face of " + shown[h].Path)));
                        }
                    }
                }
            }
        }
        finally
        {
            UIPackage.TextResolver = resolver;
        }

        return found.DistinctBy(static p => p.ToString()).ToList();
    }

    /// <summary>A head picture's eyes to mouth: its middle three fifths across, from 40 % to 85 % down.</summary>
    public static SKRect Face(SKRect rHead) =>
        new(rHead.Left + (rHead.Width * .2f), rHead.Top + (rHead.Height * .4f), rHead.Right - (rHead.Width * .2f), rHead.Top + (rHead.Height * .85f));

    private static bool IsIn(Widget rWidget, Widget rAncestor)
    {
        for (var w = rWidget.Parent; w != null; w = w.Parent)
        {
            if (w == rAncestor)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<(string Caption, Panel Widget)> Pages(UIPackage package, ItemData item)
    {
        foreach (var (caption, pages) in LayoutSheet.Variants(item))
        {
            if (UIPackage.CreateObject(package.Name, item.Name) is not Panel widget)
            {
                continue;
            }

            for (var c = 0; c < pages.Length; c++)
            {
                widget.Controllers[c].SelectedIndex = pages[c];
            }

            yield return (caption, widget);
        }
    }

    /// <summary>Every shown widget under the root with its path of names, leaving out the skipped paths.</summary>
    private static IEnumerable<(string Path, Widget Widget)> Walk(Widget root, string path, IReadOnlyCollection<string> skipped)
    {
        if (!root.IsShown || skipped.Any(s => path.StartsWith(s, StringComparison.Ordinal)))
        {
            yield break;
        }

        yield return (path, root);
        if (root is Panel panel)
        {
            for (var i = 0; i < panel.NumChildren; i++)
            {
                var child = panel.GetChildAt(i);
                var name = string.IsNullOrEmpty(child.Name) ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : child.Name;
                foreach (var found in Walk(child, path + "/" + name, skipped))
                {
                    yield return found;
                }
            }
        }
    }

    /// <summary>The text's place in the innermost component that holds it: the same text met through every layout that uses the component.</summary>
    private static string OwnPath(Widget widget)
    {
        var path = widget.Name ?? "";
        for (var w = widget; w != null; w = w.Parent)
        {
            if (w.Id.StartsWith("ui://", StringComparison.Ordinal))
            {
                return w.Id + "/" + path;
            }

            path = (w.Parent?.Name ?? "") + "/" + path;
        }

        return path;
    }

    private static float ScaleOf(Widget widget) => widget.LocalToRootMatrix.MapVector(0, 1).Length;

    /// <summary>A widget's text with a letter or figure in it, and the size it is drawn at in its topmost ancestor's units.</summary>
    private static (string Text, float Size)? Drawn(Widget widget)
    {
        var (text, size) = ((IFitsText)widget).TextFit is { } fit
            ? (fit.Text, fit.DrawnSize)
            : widget is TextField field ? (field.Text, field.Format.Size) : ("", 0f);
        if (!text.Any(char.IsLetterOrDigit))
        {
            return null;
        }

        var scale = ScaleOf(widget);
        return scale <= .01f ? null : (text, size * scale);
    }

    private static int WalkItem(string code, UIPackage package, ItemData item, List<Problem> problems)
    {
        var count = 0;
        foreach (var (caption, pages) in LayoutSheet.Variants(item))
        {
            if (UIPackage.CreateObject(package.Name, item.Name) is not Panel widget)
            {
                continue;
            }

            for (var c = 0; c < pages.Length; c++)
            {
                widget.Controllers[c].SelectedIndex = pages[c];
            }

            foreach (var (path, fits) in Shown(widget, package.Name + "/" + item.Name))
            {
                if (fits.TextFit is not { } fit)
                {
                    continue;
                }

                count++;
                var what = fit.Overflows
                    ? $"spills out of its {fit.Width:0}x{fit.Height:0} field"
                    : fit.TooSmall ? $"shrinks to {fit.DrawnSize:0.#} px, below the smallest {TextFit.SmallestSize(fit.Layout.Format):0.#} px" : null;
                if (what != null)
                {
                    problems.Add(new Problem(code, package.Name + "/" + item.Name, caption, path, fit.Text, what));
                }
            }
        }

        return count;
    }

    /// <summary>Every shown widget under the root that fits a text, with its path of names.</summary>
    private static IEnumerable<(string Path, IFitsText Widget)> Shown(Widget root, string path)
    {
        if (!root.IsShown)
        {
            yield break;
        }

        if (root is IFitsText fits)
        {
            yield return (path, fits);
        }

        if (root is Panel panel)
        {
            for (var i = 0; i < panel.NumChildren; i++)
            {
                var child = panel.GetChildAt(i);
                foreach (var found in Shown(child, path + "/" + (string.IsNullOrEmpty(child.Name) ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : child.Name)))
                {
                    yield return found;
                }
            }
        }
    }
}
