using Ombrix.Core;
using Platform.UI;
using Platform.UI.Packages;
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
                UIConfig.RightToLeft = language == MultiLanguageType.Arabic;
                UIPackage.Branch = code;
                Fonts.HanPreference = language switch
                {
                    MultiLanguageType.ChineseTraditional => "TC",
                    MultiLanguageType.Japanese => "JP",
                    MultiLanguageType.Korean => "KR",
                    _ => "SC",
                };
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
