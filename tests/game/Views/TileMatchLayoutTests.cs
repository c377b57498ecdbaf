using Game.UI.TileMatchPackage;
using Ombrix.Core;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The tile game's pages as laid out: the day's ladder, and the three tools under the board in every language.</summary>
public sealed class TileMatchLayoutTests() : LayoutFitTest("TileMatchPackage", TileMatchPackageBinder.BindAll)
{
    /// <summary>The cream kept between a tool's name and its button's rim.</summary>
    private const float RimMargin = 18;

    // In Russian "Отмена", "Подсказка" and "Перемешать" came out at three sizes side by side.
    [Fact]
    public void The_three_tool_names_share_the_size_the_longest_fits_at_in_every_language()
    {
        var texts = ContentTexts.Read();
        var config = GameConfig.Instance;
        var old = config.Language;
        var localization = GameLocalization.Install();
        var problems = new List<string>();
        try
        {
            foreach (var language in EveryLanguage())
            {
                config.Language = ContentTexts.Rows(texts, language, [.. TileMatchGameDialogViewController.PowerUps.Select(p => p.Title)]);
                localization.CurLanguageType = language;
                var content = (UITileMatchGameDialogContent)UIPackage.CreateObject("TileMatchPackage", "TileMatchGameDialogContent")!;
                TileMatchGameDialogViewController.NameTools(content);
                var names = new[] { content.PowerUpRevertBtn, content.PowerUpTipBtn, content.PowerUpReorderBtn }.Select(b => b.TitleLabel).ToList();
                var fits = names.Select(n => n.TextFit!.Value).ToList();
                // The smallest that fits: the longest name fills its box at the shared size, and none shrinks below it.
                var alone = names.Select(n =>
                {
                    var lone = (UITileMatchPowerUpBtn)UIPackage.CreateObject("TileMatchPackage", "TileMatchPowerUpBtn")!;
                    lone.TitleLabel.SingleLine = true;
                    lone.TitleLabel.Text = n.Text;
                    return lone.TitleLabel.TextFit!.Value.DrawnSize;
                }).Min();
                var words = string.Join(", ", fits.Select(f => $"\"{f.Text}\" at {f.DrawnSize:0.#}"));
                if (fits.Any(f => f.Overflows || f.TooSmall || Math.Abs(f.DrawnSize - alone) > .5f))
                {
                    problems.Add($"{language}: {words}; the longest alone at {alone:0.#}");
                }

                // The German "Rückgängig" ran into the button's right rim.
                foreach (var (name, fit) in names.Zip(fits))
                {
                    var rim = ((UITileMatchPowerUpBtn)name.Parent!).Width - (name.X + ((name.Width + fit.Layout.Width) / 2));
                    if (rim < RimMargin - .5f)
                    {
                        problems.Add($"{language}: \"{fit.Text}\" ends {rim:0} from its button's rim");
                    }
                }
            }
        }
        finally
        {
            localization.CurLanguageType = MultiLanguageType.English;
            config.Language = old;
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>How near the page's edge a bubble may come.</summary>
    private const float EdgeMargin = 20;

    // The lorry stood 10 from the page's right edge while the first stop stood 80 from its left, and its bubble ran
    // off the page.
    [Fact]
    public void The_ladder_stands_balanced_on_the_page_and_both_gifts_bubbles_stay_on_it()
    {
        var page = (UITileMatchGameStartContent)UIPackage.CreateObject("TileMatchPackage", "TileMatchGameStartContent")!;
        var bar = page.LevelBar;
        var left = bar.level_1.RootBounds.Left;
        var right = page.Width - bar.GiftBtn2.RootBounds.Right;
        Assert.True(Math.Abs(left - right) <= 10, $"the first stop stands {left:0} from the left, the lorry {right:0} from the right");
        foreach (var gift in new[] { bar.GiftBtn1, bar.GiftBtn2 })
        {
            gift.Pop.Visible = true;
            var bubble = gift.PopBg.RootBounds;
            Assert.True(bubble.Left >= EdgeMargin && bubble.Right <= page.Width - EdgeMargin, $"{gift.Name}'s bubble spans {bubble.Left:0} to {bubble.Right:0}");
        }

        // The lorry's one reward stood in its bubble's left half.
        TileMatchGameStartPageViewController.FillGift(bar.GiftBtn2, 1, []);
        Assert.Equal(bar.GiftBtn2.PopBg.RootBounds.MidX, bar.GiftBtn2.GiftItem1.RootBounds.MidX, 1);
    }
}
