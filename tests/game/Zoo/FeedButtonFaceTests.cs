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

    // "5 to finish" broke in two beside the diamond; in every language it keeps one line within the button.
    [Fact]
    public void The_diamond_finish_keeps_one_line_in_every_language()
    {
        var texts = Views.ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var label = UIFeedBtn.CreateInstance()!.NumberLabel;
            label.Text = "99 " + texts.Get(language, "UI_AnimalFood_AccelerateDiamond");
            var fit = label.TextFit!.Value;
            if (label.Layout.LineCount != 1 || fit.Overflows)
            {
                problems.Add($"{language}: \"{label.Text}\" in {label.Layout.LineCount} lines at {fit.DrawnSize:0.#}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
