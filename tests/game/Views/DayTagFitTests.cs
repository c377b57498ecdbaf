using Game.UI.IapPackage;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>The welcome basket's day tag ("Today", "Tomorrow") in every language.</summary>
public sealed class DayTagFitTests() : LayoutFitTest("IapPackage", IapPackageBinder.BindAll)
{
    /// <summary>The tag's own colour kept free either side of its words.</summary>
    private const float Padding = 10;

    // The French "Aujourd'hui" filled its tag from edge to edge.
    [Fact]
    public void The_day_tags_words_keep_their_padding_at_a_readable_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            foreach (var id in new[] { "UI_Mission_Daily", "UI_NovicePack_Tomorrow" })
            {
                var day = UINovicePackItem.CreateInstance()!;
                var (tag, words) = ((Widget)day.lock2_icon, day.DateTagLabel);
                words.Text = texts.Get(language, id) ?? id;
                var fit = words.TextFit!.Value;
                var left = words.X + ((words.Width - fit.Layout.Width) / 2) - tag.X;
                var right = tag.X + tag.Width - (words.X + ((words.Width + fit.Layout.Width) / 2));
                if (fit.Overflows || fit.TooSmall || Math.Min(left, right) < Padding - .5f)
                {
                    problems.Add($"{language}: \"{words.Text}\" at {fit.DrawnSize:0.#}, {left:0} and {right:0} from the tag's ends");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
