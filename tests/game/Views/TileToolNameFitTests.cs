/*
 * Checks that the tile game's three tool buttons draw their names at one common size. For each
 * language the test loads the tool titles, builds the dialog's content, lets the controller name
 * the buttons, and compares the drawn sizes with the smallest one found by fitting each name
 * singly. Misfits are gathered over the whole loop, so one failure lists every language concerned.
 */
using Game.UI.TileMatchPackage;
using Ombrix.Core;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The tile game's three tools under the board, named in every language.</summary>
public sealed class TileToolNameFitTests() : LayoutFitTest("TileMatchPackage", TileMatchPackageBinder.BindAll)
{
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
                    // A button made by itself shows the size its name can have alone. If the three
                    // came to 40, 34 and 28, the minimum of 28 is what all must share.
                    var lone = (UITileMatchPowerUpBtn)UIPackage.CreateObject("TileMatchPackage", "TileMatchPowerUpBtn")!;
                    lone.TitleLabel.SingleLine = true;
                    lone.TitleLabel.Text = n.Text;
                    return lone.TitleLabel.TextFit!.Value.DrawnSize;
                }).Min();
                var words = string.Join(", ", fits.Select(f => $"\"{f.Text}\" at {f.DrawnSize:0.#}"));
                // Against 28, a name drawn at 28.4 passes, while 28.6 or 27.4 is reported.
                if (fits.Any(f => f.Overflows || f.TooSmall || Math.Abs(f.DrawnSize - alone) > .5f))
                {
                    problems.Add($"{language}: {words}; the longest alone at {alone:0.#}");
                }
            }
        }
        finally
        {
            // Both settings outlive the test, so they are reset even after an exception.
            localization.CurLanguageType = MultiLanguageType.English;
            config.Language = old;
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
