using Game.UI.NewsPackage;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>The newspaper's headlines, the longest of each language, in the layouts that carry them.</summary>
public sealed class NewsHeadlineFitTests() : LayoutFitTest("NewsPackage", NewsPackageBinder.BindAll)
{
    /// <summary>The well's margin the story keeps, and the headline with it.</summary>
    private const float WellMargin = 30;

    // Story templates start here; the rows before it are headlines.
    private const int FirstStoryTemplate = 51;

    // "Harbour Lane Opens for Business" ran up to the lead story's right edge.
    [Fact]
    public void The_longest_headline_of_every_language_keeps_the_wells_margin_at_a_readable_size()
    {
        var texts = ContentTexts.Read();
        var headlines = texts.Ids.Where(IsHeadline).ToList();
        Assert.True(headlines.Count > 30, "only " + headlines.Count + " headlines");
        var big = UINewsBig.CreateInstance()!;
        var small = UINewsSmallHeadText.CreateInstance()!;
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            // The longest block name stands in for every name a headline takes.
            var name = Longest(texts, language, "MapBlock_NameSpecial_");
            var longest = headlines.Select(id => string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.Get(language, id) ?? "", name, name))
                .MaxBy(t => t.Length)!;
            foreach (var (field, well) in new (TextField, float)[] { (big.Subtitle, big.Width), (small.Title, small.Width) })
            {
                field.Text = longest;
                var fit = field.TextFit!.Value;
                if (fit.Overflows || fit.TooSmall || field.X + field.Width > well - WellMargin + .5f)
                {
                    problems.Add($"{language}: \"{longest}\" drawn at {fit.DrawnSize:0.#} in a field ending {well - field.X - field.Width:0} from the well's edge");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The German paper's band headline shrank to well under the story's words beside it.
    [Fact]
    public void A_small_storys_band_headline_is_never_drawn_smaller_than_its_story_in_any_language()
    {
        var texts = ContentTexts.Read();
        var headlines = texts.Ids.Where(IsHeadline).ToList();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var name = Longest(texts, language, "MapBlock_NameSpecial_");
            foreach (var headline in headlines.Select(id => string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.Get(language, id) ?? "", name, name)))
            {
                var story = UINewsSmallText.CreateInstance()!;
                var (height, bottom) = (story.Height, story.Height - story.Label.Y - story.Label.Height);
                Game.NewsSmallStory.ShowTitle(story.Title, story.Label, headline);
                var fit = story.Title.Title.TextFit!.Value;
                var band = story.Title.Y + story.Title.Height;
                if (fit.Overflows || fit.DrawnSize < story.Label.FontSize - Game.NewsSmallStory.SizeStep || story.Label.Y < band ||
                    story.Height - story.Label.Y - story.Label.Height < bottom - .5f || story.Height < height)
                {
                    problems.Add($"{language}: \"{headline}\" drawn at {fit.DrawnSize:0.#} on a band ending at {band:0}, the story at {story.Label.Y:0}");
                }
            }
        }

        Assert.True(problems.Count == 0, problems.Count + " headlines:\n" + string.Join("\n", problems.Take(40)));
    }

    private static bool IsHeadline(string rId) =>
        rId.StartsWith("News_Text_", StringComparison.Ordinal) && rId.Split('_') is [_, _, var row, _] &&
        int.TryParse(row, System.Globalization.CultureInfo.InvariantCulture, out var n) && n < FirstStoryTemplate;
}
