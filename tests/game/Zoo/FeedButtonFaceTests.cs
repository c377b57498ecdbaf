using Game.Tests.Views;
using Game.UI.ZooPackage;
using Platform.UI;

namespace Game.Tests.Zoo;

/// <summary>The feed button wears the kit's faces: orange takes food from the stock, green spends zoo coins on it.</summary>
public sealed class FeedButtonFaceTests() : LayoutFitTest("ZooPackage", ZooPackageBinder.BindAll)
{
    // Buying with paws wore orange and feeding from the stock green, the reverse of every other sheet.
    [Theory]
    [InlineData(0, "button-orange")]
    [InlineData(1, "button-green")]
    [InlineData(2, "button-sky")]
    public void Each_page_wears_the_face_of_what_a_tap_does(int nPage, string rStyle)
    {
        var button = UIFeedBtn.CreateInstance()!;
        button.color.SelectedIndex = nPage;
        Assert.Equal(Theme.Current.Style(rStyle), button.BgLoader.Background);
    }
}
