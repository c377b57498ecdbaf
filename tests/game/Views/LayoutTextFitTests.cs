/*
 * Runs TextFitWalk over the repository's content and artifact folders and fails with a list of the
 * texts that do not fit, are drawn too small or cover a face. One test looks up the letters of the
 * texts in the fonts instead, and the last tries TextField.TextFit on fields made by hand. The
 * loaded packages are static state, so the names present before a test are kept and Dispose
 * unloads the rest.
 */
using Platform.UI;
using Platform.UI.Packages;
using Vandory.Content.Ui.Gallery;

namespace Game.Tests.Views;

/// <summary>Every layout's own words, in every language the game has texts for, fit their fields.</summary>
[Collection(RightToLeftCollection.Name)]
public sealed class LayoutTextFitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this is read afresh just before the test body
    /// runs.
    /// </summary>
    private readonly HashSet<string> mLoadedBefore = [.. UIPackage.Loaded.Select(p => p.Name)];

    public void Dispose()
    {
        // ToList finishes reading Loaded before the first removal, so the loop does not walk a
        // collection it is changing.
        foreach (var name in UIPackage.Loaded.Select(p => p.Name).Where(n => !mLoadedBefore.Contains(n)).ToList())
        {
            UIPackage.RemovePackage(name);
        }

        UIPackage.ShowSamples = false;
    }

    [Fact]
    public void No_layout_text_spills_or_shrinks_below_the_smallest_size_in_any_language()
    {
        var root = RepoFolder.Root;
        var report = TextFitWalk.Run(Path.Combine(root, "content"), Path.Combine(root, "artifacts", "content"));
        // A walk that found nothing would report no problems and pass, so the languages and the
        // count are checked first: with 10 languages, more than 3000 texts must have been looked
        // at.
        Assert.Contains("en", report.Languages);
        Assert.Contains("ar", report.Languages);
        Assert.True(report.Checked > 300 * report.Languages.Count, "only " + report.Checked + " texts were looked at");
        var problems = report.Problems;
        Assert.True(problems.Count == 0, problems.Count + " texts do not fit:\n" + string.Join("\n", problems.Take(80)));
    }

    /// <summary>
    /// 28 units is 14 px in the 546 px wide default window of a 1080p screen. Not walked: the bubbles over buildings,
    /// which the map's zoom scales, and the zoo game's hint, whose board is a small picture of the shape.
    /// </summary>
    [Fact]
    public void No_text_a_player_reads_is_drawn_under_28_units_in_any_layout()
    {
        var root = RepoFolder.Root;
        string[] skipped = ["MainPackage/ClickBubble/Content", "BuildingPackage/ClickBubbleContent", "ZooPackage/ZooGameTipsContent/List"];
        var small = TextFitWalk.SmallText(Path.Combine(root, "content"), Path.Combine(root, "artifacts", "content"), 28, skipped);
        Assert.True(small.Count == 0, small.Count + " texts are drawn too small:\n" + string.Join("\n", small.Take(120)));
    }

    /// <summary>A badge or name laid over a citizen's head leaves the eyes and mouth to be seen (the liking badge on the Buildings list hid them).</summary>
    [Fact]
    public void No_layout_draws_words_over_a_citizens_face()
    {
        var root = RepoFolder.Root;
        var over = TextFitWalk.WordsOverFaces(Path.Combine(root, "content"), Path.Combine(root, "artifacts", "content"),
            ["CommonPackage/Head", "CommonPackage/Head1", "CommonPackage/HeadAvatar"]);
        Assert.True(over.Count == 0, over.Count + " texts cover a face:\n" + string.Join("\n", over.Take(60)));
    }

    [Fact]
    public void Every_letter_of_every_language_is_drawn_by_a_shipped_face()
    {
        var texts = ContentTexts.Read();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var language in texts.Languages)
        {
            foreach (var id in texts.Ids)
            {
                // A text missing in a language counts as empty and passes here. Runes keep a
                // surrogate pair together, so a character above U+FFFF is looked up whole.
                foreach (var rune in Markup.Strip(texts.Get(language, id) ?? "").EnumerateRunes())
                {
                    // Both the title and the body font must find a face: a letter that only one of
                    // them can draw is still reported.
                    if (!System.Text.Rune.IsWhiteSpace(rune) && !System.Text.Rune.IsControl(rune) &&
                        (Fonts.ForCharacter(Fonts.Title, 600, rune.Value) == null || Fonts.ForCharacter(Fonts.Body, 800, rune.Value) == null))
                    {
                        // The set keeps one entry per language, text and letter, however often the
                        // letter occurs; a missing "ß" would end in U+00DF.
                        missing.Add($"{language} {id}: U+{rune.Value:X4}");
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, "no shipped face draws:\n" + string.Join("\n", missing.Take(40)));
    }

    [Fact]
    public void A_text_too_long_for_its_field_is_found_and_one_that_wraps_or_shrinks_a_little_is_not()
    {
        var format = new TextFormat { Size = 40 };
        var small = new TextField { Format = format, Text = "Ein sehr langer deutscher Satz, der nicht passt" };
        small.SetSize(120, 30);
        // At size 40 the sentence cannot fit 120 by 30 unless it shrinks too far, which sets
        // TooSmall.
        Assert.True(small.TextFit!.Value.TooSmall);

        // With no auto size and a single line, 22 letters at size 40 have only 120 units of width,
        // so this case reports Overflows.
        var single = new TextField { Format = format, AutoSize = TextAutoSize.None, SingleLine = true, Text = "Straßenbahnhaltestelle" };
        single.SetSize(120, 60);
        Assert.True(single.TextFit!.Value.Overflows);

        var roomy = new TextField { Format = format, Text = "Straßenbahnhaltestelle und mehr" };
        roomy.SetSize(400, 120);
        var fit = roomy.TextFit!.Value;
        Assert.False(fit.Overflows || fit.TooSmall);
        // A field that grows in height has no fixed box to fit, so TextFit is null; callers must
        // allow for that before reading it.
        Assert.Null(new TextField { Format = format, AutoSize = TextAutoSize.Height, Text = "grows" }.TextFit);
    }
}
