using System.Globalization;
using Game.Tests.Views;
using Game.UI.ZooPackage;
using Platform.UI;

namespace Game.Tests.Zoo;

/// <summary>The feed button wears the kit's faces: orange takes food from the stock, green spends zoo coins or diamonds.</summary>
public sealed class FeedButtonFaceTests() : LayoutFitTest("ZooPackage", ZooPackageBinder.BindAll)
{
    // Buying with paws wore orange and feeding from the stock green, the reverse of every other sheet.
    [Theory]
    [InlineData(0, "button-orange")]
    [InlineData(1, "button-green")]
    // The digestion's diamond spend wore sky, where every other diamond spend is green.
    [InlineData(2, "button-green")]
    public void Each_page_wears_the_face_of_what_a_tap_does(int nPage, string rStyle)
    {
        var button = UIFeedBtn.CreateInstance()!;
        button.color.SelectedIndex = nPage;
        Assert.Equal(Theme.Current.Style(rStyle), button.BgLoader.Background);
    }

    // "5 to finish" broke in two beside the diamond, then shrank to 17 units in Malay, Vietnamese, Portuguese and
    // Spanish; the tonic's "3 (-6 min)" shares the label. Both keep one line at the size readable words keep.
    [Theory]
    [InlineData("99 ", "UI_AnimalFood_AccelerateDiamond", 0)]
    [InlineData("3 ", "UI_AnimalFood_Accelerate", 6)]
    public void The_digestions_shortcut_keeps_one_readable_line_in_every_language(string rCount, string rTextId, int nMinutes)
    {
        var texts = Views.ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var label = UIFeedBtn.CreateInstance()!.NumberLabel;
            label.Text = rCount + string.Format(CultureInfo.InvariantCulture, texts.Get(language, rTextId) ?? "", nMinutes);
            var fit = label.TextFit!.Value;
            if (label.Layout.LineCount != 1 || fit.Overflows || fit.DrawnSize < ReadableSize)
            {
                problems.Add($"{language}: \"{label.Text}\" in {label.Layout.LineCount} lines at {fit.DrawnSize:0.#}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The smallest size the layouts' own words may be drawn at (14 px in the default window).</summary>
    private const float ReadableSize = 28;
}
