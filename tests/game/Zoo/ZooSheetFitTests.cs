/*
 * Builds the zoo's dialog contents straight from their UI packages, without running the game, and
 * measures them after the controllers' own fitting methods. Most tests go through the languages in
 * mTexts, put each text into a fresh content, fit it and collect the misfits, so that one failure
 * names them together. Where the right distance is not a constant, it is read from an instance
 * left as it was laid out. The constructor must have registered the packages before any
 * CreateInstance, and Dispose takes them out again.
 */
using Game.Tests.Common;
using Game.Tests.Views;
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Platform.UI;
using Platform.UI.Packages;
using Vandory.Content.Text;

namespace Game.Tests.Zoo;

/// <summary>The zoo's sheets end under what they hold, in every language, and their buttons' words wear their face.</summary>
[Collection("Singletons")]
public sealed class ZooSheetFitTests : IDisposable
{
    private readonly TextSource mTexts = ContentTexts.Read();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, each row of a theory included,
    /// so this setup and Dispose run around every one of them. The binder comes after its package
    /// and before the first content is created.
    /// </summary>
    public ZooSheetFitTests()
    {
        ThemeLoader.Load(Packages.Find("theme.bin"));
        CommonPackageFile.Add();
        UIPackage.AddPackage(Packages.Find("zoopackage.bin"));
        ZooPackageBinder.BindAll();
    }

    public void Dispose()
    {
        // Registration is static and would outlive the test, so both packages are removed for
        // whichever test comes next.
        UIPackage.RemovePackage("ZooPackage");
        UIPackage.RemovePackage("CommonPackage");
    }

    /// <summary>
    /// Pairs each language with its text for the key. A missing translation becomes an empty string
    /// and is still measured.
    /// </summary>
    private IEnumerable<(string Language, string Text)> Each(string rKey) =>
        mTexts.Languages.Select(l => (l.ToString(), mTexts.Get(l, rKey) ?? ""));

    // "No animal this time" and "New friends": the two buttons hung below the sheet over the dimmed board, and with
    // nothing won the well stood mostly empty under its two lines.
    [Fact]
    public void The_settlement_s_sheet_holds_its_buttons_and_with_nothing_won_ends_under_the_kind_word()
    {
        var problems = new List<string>();
        // The case with animals won has no words to translate, so it runs once, ahead of the
        // languages, under a label of its own.
        foreach (var (language, words, none) in Each("UI_ZooSettlementDialog_NotGotDesc").Select(e => (e.Language, e.Text, true)).Prepend(("three won", "", false)))
        {
            // Fitting changes sizes and positions, so each case starts from a new content.
            var content = UIZooSettlementContent.CreateInstance()!;
            var ani = content.AniContent;
            ani.state.SelectedIndex = none ? ZooSettlementDialogViewController.StateNone : ZooSettlementDialogViewController.StateWon;
            ani.Lose.Text = words;
            ZooSettlementDialogViewController.FitToContent(content, none);

            // The sheet's face may belong to the content or to its animated child. Single takes
            // the one with a background and throws if both or neither have one.
            var sheet = new Widget[] { content, ani }.Single(w => w.Background is not null);
            foreach (var button in new Widget[] { content.ReGameBtn, content.GameOverBtn })
            {
                if (!Inside(button.RootBounds, sheet.RootBounds))
                {
                    problems.Add($"{language}: {button.Name} at {button.RootBounds} outside the sheet {sheet.RootBounds}");
                }
            }

            var well = ani.BassBgLoader.RootBounds;
            if (well.Bottom > content.ReGameBtn.RootBounds.Top)
            {
                problems.Add($"{language}: the well {well} runs under the replay button");
            }

            // The text's foot is measured within the animated part, so it is brought to root
            // coordinates before it is set against the well. A well ending at 600 under words
            // ending at 560 leaves 40 bare.
            var bare = well.Bottom - ani.LocalToRoot(new(0, CardFit.TextBottom(ani.Lose))).Y;
            if (none && bare > ZooSettlementDialogViewController.WordsFoot + .5f)
            {
                problems.Add($"{language}: {bare:0} of bare well under \"{words}\"");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // "Out of Steps" with the video used up kept a bare band where its button stood, and "剩余步数 0" stood right of
    // the middle.
    [Fact]
    public void Out_of_steps_closes_the_video_s_gap_and_centres_the_steps_left_in_every_language()
    {
        // Kept unfitted, with its video button, as the measure for the fitted ones.
        var full = UITimesDeficiencyContent.CreateInstance()!;
        var problems = new List<string>();
        foreach (var (language, caption) in Each("UI_TimesDeficiencyDialog_RemainStep"))
        {
            var content = UITimesDeficiencyContent.CreateInstance()!;
            content.VideoBtn.Visible = false;
            TimesDeficiencyDialogViewController.FitToOffers(content);
            // The diamond offer must move up to the video's place, and the sheet must shrink by as
            // much. If the full sheet is 500 high and its last button ends at 470, the 30 below it
            // must still be 30 after fitting.
            if (Math.Abs(content.DiamondBtn.Y - full.VideoBtn.Y) > .5f ||
                Math.Abs(content.Height - (content.FinishBtn.Y + content.FinishBtn.Height) - (full.Height - (full.FinishBtn.Y + full.FinishBtn.Height))) > .5f)
            {
                problems.Add($"{language}: the offers start at {content.DiamondBtn.Y}, not {full.VideoBtn.Y}, in a sheet {content.Height} tall");
            }

            content.StepLabel.Text = caption;
            content.QuantityLabel.Text = "0";
            TimesDeficiencyDialogViewController.CentreStepsLeft(content);
            var from = Words(content.StepLabel).Left;
            var to = Words(content.QuantityLabel).Right;
            var off = ((from + to) / 2) - (content.Width / 2);
            // The caption and number are centred as one line: from 220 to 380 in a sheet 600 wide
            // the middle is 300, so off is 0. The second condition is needed because words that
            // have crossed over could still average to the middle.
            if (Math.Abs(off) > 1 || from >= to)
            {
                problems.Add($"{language}: \"{caption} 0\" from {from:0} to {to:0}, {off:0} off the middle");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Finds where the words themselves begin and end, as a label's box can be wider than its text.
    /// With X 100, width 200 and words 60 wide, a right-aligned label gives 240 to 300 and a
    /// left-aligned one 100 to 160. Any other alignment is measured as left.
    /// </summary>
    private static (float Left, float Right) Words(TextField rLabel)
    {
        var width = MathF.Min(rLabel.Width, rLabel.Layout.Width);
        var left = rLabel.Align == TextAlign.Right ? rLabel.X + rLabel.Width - width : rLabel.X;
        return (left, left + width);
    }

    // The friendliness tip's well stood half empty under its paragraph, and the sheet ran on below it.
    [Fact]
    public void The_friendliness_tip_s_well_and_sheet_end_under_their_words_in_every_language()
    {
        var laid = UIAnimalFriendlyTipsDialogContent.CreateInstance()!;
        // From the untouched layout: the space above the well's words, which its foot may not
        // exceed, and the space under the well.
        var (inset, foot) = (laid.Label2.Y - laid.Well.Y, laid.Height - (laid.Well.Y + laid.Well.Height));
        var problems = new List<string>();
        foreach (var language in mTexts.Languages)
        {
            var content = UIAnimalFriendlyTipsDialogContent.CreateInstance()!;
            content.Label1.Text = mTexts.Get(language, "UI_AnimalFriendlyTips_Desc1") ?? "";
            content.Label2.Text = mTexts.Get(language, "UI_AnimalFriendlyTips_Desc2") ?? "";
            AnimalFriendlyTipsDialogViewController.FitToWords(content);
            var gaps = new[]
            {
                ("above the well", content.Well.Y - CardFit.TextBottom(content.Label1), AnimalFriendlyTipsDialogViewController.ParagraphGap),
                ("in the well's foot", content.Well.Y + content.Well.Height - CardFit.TextBottom(content.Label2), inset),
                ("under the well", content.Height - (content.Well.Y + content.Well.Height), foot),
            };
            // Each gap may be smaller than allowed but neither larger nor negative, within half a
            // unit. Against 20, a gap of 20.4 passes, 21 is bare space and -1 means that the parts
            // overlap.
            problems.AddRange(gaps.Where(g => g.Item2 > g.Item3 + .5f || g.Item2 < -.5f).Select(g => $"{language}: {g.Item2:0} {g.Item1}, against {g.Item3:0}"));
            if (content.Label2.TextFit is { Overflows: true } || content.Label1.TextFit is { Overflows: true })
            {
                problems.Add($"{language}: a paragraph overflows its box");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The found-animal card ran on in bare cream under its last line.
    [Fact]
    public void The_found_animal_card_ends_a_margin_under_what_comes_next_in_every_language()
    {
        var problems = new List<string>();
        foreach (var (language, format) in Each("UI_ObtainAnimals_LevelUp"))
        {
            var content = UIObtainAnimalsContent.CreateInstance()!;
            // The 4 merely fills the placeholder. No fitting method is called here, so the card
            // has to take its height from the text alone.
            content.TipsLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, 4);
            var foot = content.Height - CardFit.TextBottom(content.TipsLabel);
            // The "or" belongs to the pattern, so either a long foot, overflowing words or words
            // shrunk too small count as a problem.
            if (foot > CardFit.Margin + 20 || content.TipsLabel.TextFit is { Overflows: true } or { TooSmall: true })
            {
                problems.Add($"{language}: {foot:0} under \"{content.TipsLabel.Text}\"");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The animal card's "Zoo coins" was lighter and smaller than "Friendliness" beside it.
    [Fact]
    public void The_animal_card_names_friendliness_and_zoo_coins_in_one_look()
    {
        var row = UIAnimalFriendlyGroup.CreateInstance()!;
        // Compares the whole format, so a difference in any part of it that counts for equality
        // fails, not just size or colour.
        Assert.Equal(row.FrirendlyLabel.Format, row.GoldTitleLabel.Format);
    }

    // Explore's "x20" was dark green with a white rim and its word white with a violet edge, on orange.
    [Theory]
    [InlineData("video")]
    [InlineData("orange")]
    [InlineData("frag-short")]
    [InlineData("transfer")]
    public void Words_on_the_common_button_s_orange_faces_take_the_orange_edge(string rPage)
    {
        var button = UIButton.CreateInstance()!;
        button.type.SelectedPage = rPage;
        // The transfer face carries its words in the plain label, the other three in the label
        // beside the icon. The page is selected first, since the edge under test belongs to that
        // face.
        var words = rPage == "transfer" ? (TextField)button.Label : button.IconLabel;
        Assert.Equal(Theme.Current.Text("button-title-orange").Stroke, words.Format.Stroke);
    }

    /// <summary>
    /// The inner box comes first. Each side may stick out by half a unit: against a right edge of
    /// 300, 300.4 passes and 300.6 does not.
    /// </summary>
    private static bool Inside(SkiaSharp.SKRect rInner, SkiaSharp.SKRect rOuter) =>
        rInner.Left >= rOuter.Left - .5f && rInner.Right <= rOuter.Right + .5f && rInner.Top >= rOuter.Top - .5f && rInner.Bottom <= rOuter.Bottom + .5f;
}
