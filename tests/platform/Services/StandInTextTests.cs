using Platform.Services;
using Platform.UI;
using Platform.UI.Packages;

namespace Platform.Tests.Services;

// The layouts' text resolver is one for the whole process.
[Collection("Singletons")]
public sealed class StandInTextTests
{
    /// <summary>
    /// The labels sit inside the child named "Card", not directly on the sheet. A renamed or
    /// missing child ends in an exception, which fails the test.
    /// </summary>
    private static string Text(Panel rSheet, string rName) => ((TextField)((Panel)rSheet.GetChild("Card")!).GetChild(rName)!).Text;

    [Fact]
    public void The_stand_in_sheets_speak_the_games_language_and_read_english_where_it_has_no_text()
    {
        var before = UIPackage.TextResolver;
        try
        {
            UIPackage.TextResolver = key => key;
            var english = new RewardedAdOverlay(5);
            Assert.Equal(("Video ad stand-in", "Reward in 5 s", "Close"), (Text(english, "TitleLabel"), Text(english, "CountdownLabel"), english.CloseButton.Title));

            var texts = new Dictionary<string, string>
            {
                ["StandIn_Ad_Title"] = "動画広告（仮）",
                ["StandIn_Ad_Countdown"] = "あと{0}秒でごほうび",
                ["StandIn_Ad_Done"] = "ごほうびゲット",
                ["StandIn_Close"] = "閉じる",
                ["StandIn_Share_Path"] = "写真の保存先：{0}",
                ["StandIn_Confirm"] = "購入する",
            };
            // Keys outside the dictionary come back unchanged, so one sheet can mix both
            // languages.
            UIPackage.TextResolver = key => texts.GetValueOrDefault(key, key);
            var ad = new RewardedAdOverlay(5);
            Assert.Equal(("動画広告（仮）", "あと5秒でごほうび", "閉じる"), (Text(ad, "TitleLabel"), Text(ad, "CountdownLabel"), ad.CloseButton.Title));
            // Five seconds use up the whole countdown, so the label changes from the remaining
            // time to the finished text.
            ad.Advance(5);
            Assert.Equal("ごほうびゲット", Text(ad, "CountdownLabel"));
            // A text the game lacks reads the English, never its key.
            Assert.Equal("No real ad is shown and no money changes hands. Watch to the end for the reward.", Text(ad, "NoteLabel"));

            var share = new ShareSheet("/tmp/city.png");
            Assert.Equal(("Share stand-in", "写真の保存先：/tmp/city.png"), (Text(share, "TitleLabel"), Text(share, "PathLabel")));
            var store = new StorePurchaseSheet(new StoreProduct("pack", "Pack", "$1.99"));
            // The dictionary has a text for confirming but none for cancelling, so the fallback
            // works for each text and not for the sheet as a whole.
            Assert.Equal(("購入する", "Cancel"), (store.ConfirmButton.Title, store.CancelButton.Title));
            Assert.Equal("閉じる", ((Button)((Panel)new ReviewSheet().GetChild("Card")!).GetChild("CloseBtn")!).Title);
        }
        finally
        {
            UIPackage.TextResolver = before;
        }
    }
}
