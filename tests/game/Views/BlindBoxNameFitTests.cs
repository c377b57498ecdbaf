using Game.UI.IapPackage;

namespace Game.Tests.Views;

/// <summary>The one-draw result's decoration name, under its card, in every language.</summary>
public sealed class BlindBoxNameFitTests() : LayoutFitTest("IapPackage", IapPackageBinder.BindAll)
{
    // "Wind Chime Arch" wrapped on a plate as wide as the card, which lay over the card's foot, and the close hint
    // crowded the New tag.
    [Fact]
    public void The_longest_decoration_name_reads_on_its_plate_clear_of_the_card_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var content = (UILotteryBlindBoxContent)Platform.UI.Packages.UIPackage.CreateObject("IapPackage", "LotteryBlindBoxContent")!;
            var name = content.ItemName;
            name.Text = Longest(texts, language, "Diy_Item_", "_Desc");
            var fit = name.TextFit!.Value;
            var card = content.Reward.RootBounds;
            var cell = new SkiaSharp.SKRect(card.Left, card.Top, card.Right, card.Top + (200 * card.Height / content.Reward.Height));
            if (fit.Overflows || fit.DrawnSize < SmallText.Smallest - .5f || name.RootBounds.Top < cell.Bottom)
            {
                problems.Add($"{language}: \"{name.Text}\" at {fit.DrawnSize:0.#}");
            }
        }

        var layout = (UILotteryBlindBoxContent)Platform.UI.Packages.UIPackage.CreateObject("IapPackage", "LotteryBlindBoxContent")!;
        var hint = ((Game.UI.CommonPackage.UICloseButton)layout.CloseBtn).TipsLabel.RootBounds;
        var tag = layout.GetChildAt(7)!.RootBounds;
        Assert.True(tag.Top - hint.Bottom >= 30, $"the close hint ends {tag.Top - hint.Bottom:0} above the New tag");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
