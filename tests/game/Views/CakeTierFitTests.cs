using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The Cake Festival page's words: a tier card's row of rewards, the tray's plate.</summary>
public sealed class CakeTierFitTests() : LayoutFitTest("CakeEventPackage")
{
    // The amounts stood 108 wide over rewards 82 apart, so "x250" touched the next one's "x".
    [Theory]
    [InlineData("x250")]
    [InlineData("x2500")]
    public void A_tiers_amounts_keep_apart_at_a_readable_size(string rAmount)
    {
        var card = (Panel)UIPackage.CreateObject("CakeEventPackage", "CakeListItem")!;
        var amounts = ((Panel)card.GetChild("List")!).Children.OfType<Panel>().Select(i => (TextField)i.GetChild("NumLabel")!).ToList();
        Assert.Equal(3, amounts.Count);
        foreach (var amount in amounts)
        {
            amount.Text = rAmount;
            Assert.True(amount.TextFit!.Value.DrawnSize >= 24, $"{rAmount} drawn at {amount.TextFit!.Value.DrawnSize:0.#}");
        }

        var boxes = amounts.Select(WordsInSight.Box).OrderBy(b => b.Left).ToList();
        foreach (var (left, right) in boxes.Zip(boxes.Skip(1)))
        {
            Assert.True(right.Left - left.Right >= 6, $"{rAmount}: the amounts are {right.Left - left.Right:0.#} apart");
        }
    }

    // With no cake items held, the tray's plate reads "Get more" and squeezed it to a third of every other plate's words.
    [Fact]
    public void The_trays_get_more_plate_keeps_the_plates_own_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var tray = (Panel)UIPackage.CreateObject("CakeEventPackage", "SubmitBtn")!;
            tray.GetController("held")!.SelectedPage = "none";
            var plate = (TextField)tray.GetChild("NumLabel")!;
            plate.Text = texts.Get(language, "UI_CakeEvent_Get") ?? "";
            var fit = plate.TextFit!.Value;
            if (fit.DrawnSize < plate.Format.Size - .01f || fit.Overflows)
            {
                problems.Add($"{language}: \"{plate.Text}\" at {fit.DrawnSize:0.#} of {plate.Format.Size}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The amounts were white with a faint edge on the tier's white card: "4370" all but vanished.
    [Fact]
    public void A_tiers_amounts_stand_out_from_its_card()
    {
        var card = (Panel)UIPackage.CreateObject("CakeEventPackage", "CakeListItem")!;
        foreach (var amount in ((Panel)card.GetChild("List")!).Children.OfType<Panel>().Select(i => (TextField)i.GetChild("NumLabel")!))
        {
            var contrast = Contrast(amount.Format.Color, Palette.White);
            Assert.True(contrast >= 4.5, $"the amount reads {contrast:0.0}:1 on the card");
        }
    }

    private static double Contrast(SkiaSharp.SKColor rText, SkiaSharp.SKColor rGround)
    {
        static double Luminance(SkiaSharp.SKColor c)
        {
            static double Channel(byte v)
            {
                var s = v / 255.0;
                return s <= .03928 ? s / 12.92 : Math.Pow((s + .055) / 1.055, 2.4);
            }

            return (.2126 * Channel(c.Red)) + (.7152 * Channel(c.Green)) + (.0722 * Channel(c.Blue));
        }

        var (text, ground) = (Luminance(rText), Luminance(rGround));
        return (Math.Max(text, ground) + .05) / (Math.Min(text, ground) + .05);
    }
}
