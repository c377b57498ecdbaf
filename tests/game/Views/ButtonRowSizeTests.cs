using Game.UI.CeremonyPackage;
using Game.UI.CommonPackage;
using Game.UI.MissionPackage;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>Buttons side by side read as one pair: their words are drawn at one size, in every language.</summary>
public sealed class ButtonRowSizeTests() : LayoutFitTest(["MissionPackage", "CeremonyPackage", "ProsperityPackage"], () =>
{
    MissionPackageBinder.BindAll();
    CeremonyPackageBinder.BindAll();
    Game.UI.ProsperityPackage.ProsperityPackageBinder.BindAll();
})
{
    // "受け取る" stood larger than "もっと受け取る" beside it, and "Complete" beside the camera larger than "Complete" by
    // its diamond price. The decorations page's Arabic "Get more" ("احصل على المزيد") took "Dress up" down with it to
    // 22 of 34, unreadable in a small window.
    [Theory]
    [InlineData("claim or claim more", 0)]
    [InlineData("complete by video or diamonds", 0)]
    [InlineData("dress up or get more", .7f)]
    public void The_words_of_two_buttons_in_a_row_are_drawn_at_one_size(string rCase, float fLeastShare)
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var words = rCase switch
            {
                "claim or claim more" => ClaimOrMore(texts.Get(language, "UI_GetMore_Claim") ?? "", texts.Get(language, "UI_GetMore_ClaimMore") ?? ""),
                "complete by video or diamonds" => CompleteTwoWays(texts.Get(language, "UI_Ceremony_AllReward") ?? ""),
                _ => DressUpOrGetMore(texts.Get(language, "UI_CollectionPage_DressUpCity") ?? "", texts.Get(language, "UI_CollectionPage_GetCollection") ?? ""),
            };
            var sizes = words.Select(w => w.TextFit!.Value.DrawnSize).ToList();
            if (sizes.Max() - sizes.Min() > .01f || words.Any(w => w.TextFit!.Value.Overflows) || sizes.Min() < fLeastShare * words[0].FontSize)
            {
                problems.Add($"{language}: " + string.Join(" / ", words.Select((w, i) => $"\"{w.PlainText}\" at {sizes[i]:0.#}")));
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The diamond look gave its words 140 of a 410 button, beside a price well wider than any price, so "Completar"
    // shrank to 27.5 and, paired, its camera twin with it.
    [Fact]
    public void Both_complete_buttons_keep_the_full_button_size_and_the_diamond_s_words_keep_clear_of_its_price()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var words = CompleteTwoWays(texts.Get(language, "UI_Ceremony_AllReward") ?? "");
            problems.AddRange(words.Select(w => w.TextFit!.Value).Where(f => f.Layout.FontScale < .999f || f.Overflows)
                .Select(f => $"{language}: \"{f.Text}\" at {f.DrawnSize:0.#} of {f.Layout.Format.Size}"));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var diamond = UISettlementContent.CreateInstance()!.DiamondBtn;
        diamond.type.SelectedIndex = UIButton.PageDiamond;
        var wordsEnd = diamond.IconLabel.X + diamond.IconLabel.Width;
        Assert.True(wordsEnd <= diamond.ResourceIconLoader.X, $"the words end at {wordsEnd}, the diamond starts at {diamond.ResourceIconLoader.X}");
        Assert.True(diamond.ResourceIconLoader.X + diamond.ResourceIconLoader.Width <= diamond.DiamondNumberLabel.X);

        // A long build's speed-up can cost four figures: its price still fits the narrower well, readably.
        foreach (var (price, full) in new[] { ("999", true), ("1440", false) })
        {
            diamond.DiamondNumberLabel.Text = price;
            var fit = diamond.DiamondNumberLabel.TextFit!.Value;
            Assert.False(fit.Overflows, price);
            Assert.True(full ? fit.Layout.FontScale > .999f : fit.DrawnSize >= 28, $"{price} at {fit.DrawnSize:0.#}");
        }
    }

    private static TextField[] ClaimOrMore(string rClaim, string rMore)
    {
        var content = UIGetMoreDialogContent.CreateInstance()!;
        content.GetBtn.type.SelectedIndex = UIButton.PageClaim;
        content.GetBtn.Label.Text = rClaim;
        content.VideoBtn.type.SelectedIndex = UIButton.PageVideo;
        content.VideoBtn.IconLabel.Text = rMore;
        return [content.GetBtn.Label, content.VideoBtn.IconLabel];
    }

    private static TextField[] DressUpOrGetMore(string rDressUp, string rGetMore)
    {
        var content = Game.UI.ProsperityPackage.UICollectionContent.CreateInstance()!;
        content.DressUpBtn.Title.Text = rDressUp;
        content.GetBtn.Title.Text = rGetMore;
        return [content.DressUpBtn.Title, content.GetBtn.Title];
    }

    private static TextField[] CompleteTwoWays(string rComplete)
    {
        var content = UISettlementContent.CreateInstance()!;
        content.state.SelectedPage = "partial";
        content.VideoBtn.type.SelectedIndex = UIButton.PageVideo;
        content.VideoBtn.IconLabel.Text = rComplete;
        content.DiamondBtn.type.SelectedIndex = UIButton.PageDiamond;
        content.DiamondBtn.IconLabel.Text = rComplete;
        content.DiamondBtn.DiamondNumberLabel.Text = "10";
        return [content.VideoBtn.IconLabel, content.DiamondBtn.IconLabel];
    }
}
