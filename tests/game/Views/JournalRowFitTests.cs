using Game.UI.CityJournalPackage;
using Ombrix.Core;
using Platform.UI;
using SkiaSharp;

namespace Game.Tests.Views;

/// <summary>The journal's rows with a button or a date: the row's name, in every language, keeps clear of them and stays readable.</summary>
public sealed class JournalRowFitTests() : LayoutFitTest("CityJournalPackage", CityJournalPackageBinder.BindAll)
{
    // "街をお引っ越し" touched the "Lv.450" button below it.
    [Fact]
    public void A_rows_name_never_meets_its_button_in_any_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var move = texts.Get(language, "UI_CityJournalPage_ExtensionBtn_Title") ?? "";
            var block = Longest(texts, language, "MapBlock_Name");
            foreach (var (state, name) in new[] { ("unlockable", block), ("canexpand", move), ("expandstar", move) })
            {
                var row = UICityJournalItem.CreateInstance()!;
                row.state.SelectedPage = state;
                var button = row.Btn;
                button.Label.Text = "Lv.450";
                row.Label.Text = name;
                var fit = row.Label.TextFit!.Value;
                if (row.Label.RootBounds.IntersectsWith(button.RootBounds) || fit.Overflows || fit.TooSmall)
                {
                    problems.Add($"{language} {state}: \"{name}\" at {fit.DrawnSize:0.#} in {row.Label.RootBounds} beside the button at {button.RootBounds}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // A block's waiting reward stood at the row's right, under a name with bare space beside it; it takes the band under
    // the name that the finished row's well takes, its picture and amount together in its middle.
    [Theory]
    [InlineData("10")]
    [InlineData("100")]
    [InlineData("2500")]
    public void A_waiting_reward_fills_the_band_under_the_name_with_its_amount_in_the_middle(string rAmount)
    {
        var row = UICityJournalItem.CreateInstance()!;
        row.state.SelectedPage = "reward";
        var reward = (UICityJournalRaward)row.Reward;
        reward.Label.Text = rAmount;
        var (button, band, name) = (reward.RootBounds, row.TipsBg.RootBounds, row.Label.RootBounds);
        Assert.True(Math.Abs(button.Left - band.Left) <= 1 && Math.Abs(button.Right - band.Right) <= 1, $"the reward spans {button}, the band {band}");
        Assert.True(button.Top >= name.Bottom, $"the reward at {button} rises into the name at {name}");
        var (icon, words) = (reward.Loader.RootBounds, Drawn(reward.Label));
        Assert.True(icon.Right <= words.Left && button.Contains(words) && !reward.Label.TextFit!.Value.Overflows, $"{rAmount}: the picture at {icon}, the amount at {words}");
        // Its sparkle stood on the foot of the arrow above it.
        Assert.False(reward.GetChildAt(3)!.RootBounds.IntersectsWith(row.DropArrowBtn.RootBounds), "the reward's sparkle meets the arrow");
        var middle = (icon.Left + words.Right) / 2;
        Assert.True(Math.Abs(middle - button.MidX) <= 40, $"{rAmount}: picture and amount stand {middle - button.MidX:0} off the button's middle");
    }

    // "Портовый переулок" shrank against the date of its finished row, its last letter nearly touching the first figure;
    // then the date broke after its dash, "2026/06/01-" over "09:00".
    [Fact]
    public void A_finished_rows_name_keeps_its_size_and_clear_of_its_date_read_whole_in_any_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            foreach (var name in texts.Ids.Where(id => id.StartsWith("MapBlock_Name", StringComparison.Ordinal)).Select(id => texts.Get(language, id) ?? ""))
            {
                var row = UICityJournalItem.CreateInstance()!;
                row.state.SelectedPage = "complete";
                row.Label.Text = name;
                row.DateaLabel.Text = Game.CityJournalPageViewController.FinishedDate(1830297599);
                var fit = row.Label.TextFit!.Value;
                var named = Drawn(row.Label);
                var dated = Drawn(row.DateaLabel);
                // Side by side they keep a gap; one under the other, they only keep apart.
                var across = Math.Max(dated.Left - named.Right, named.Left - dated.Right);
                var clear = !named.IntersectsWith(dated) && (across >= MinimumGap || dated.Top >= named.Bottom || named.Top >= dated.Bottom);
                var date = row.DateaLabel.TextFit!.Value;
                var dateLines = row.DateaLabel.Layout.LineCount;
                if (fit.Overflows || fit.DrawnSize < SmallText.Smallest || date.Overflows || date.DrawnSize < row.DateaLabel.FontSize - .5f || dateLines != 1 || !clear)
                {
                    problems.Add($"{language}: \"{name}\" at {fit.DrawnSize:0.#} in {named}, the date in {dateLines} lines at {date.DrawnSize:0.#} in {dated}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // "Кленовая площадь" drew smaller than "Рыночный ряд" a row below it: each state gave the name a box of its own.
    [Fact]
    public void Every_blocks_name_reads_at_one_size_down_the_list_in_any_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        var row = UICityJournalItem.CreateInstance()!;
        foreach (var language in EveryLanguage())
        {
            var sizes = new List<(float Size, string Where)>();
            foreach (var name in texts.Ids.Where(id => id.StartsWith("MapBlock_Name", StringComparison.Ordinal)).Select(id => texts.Get(language, id) ?? ""))
            {
                foreach (var state in (string[])["complete", "construction", "reward", "unlockable", "lockstar"])
                {
                    row.state.SelectedPage = state;
                    row.Label.Text = name;
                    sizes.Add((row.Label.TextFit!.Value.DrawnSize, $"\"{name}\" {state}"));
                }
            }

            var (small, large) = (sizes.MinBy(s => s.Size), sizes.MaxBy(s => s.Size));
            if (large.Size - small.Size > .5f)
            {
                problems.Add($"{language}: {small.Where} at {small.Size:0.#}, {large.Where} at {large.Size:0.#}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // "Hayvanat bahçesi kapısı" shrank on its built card under the zoo's row, and "Магазинчик" broke in two after the
    // emblem set before it.
    [Fact]
    public void A_blocks_building_keeps_its_name_whole_and_readable_in_any_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var card = UIDropDownListItem.CreateInstance()!;
            card.state.SelectedPage = "done";
            foreach (var name in texts.Ids.Where(id => id.StartsWith("Building_", StringComparison.Ordinal) && !id.Contains("Desc", StringComparison.Ordinal))
                .Select(id => texts.Get(language, id) ?? ""))
            {
                card.TitleLabel.Text = name;
                var fit = card.TitleLabel.TextFit!.Value;
                // A long single word ("Korallen-Stadthaus", a katakana name) may shrink; none below the readable size.
                if (fit.Overflows || fit.TooSmall || card.TitleLabel.Layout.LineCount > 2)
                {
                    problems.Add($"{language}: \"{name}\" at {fit.DrawnSize:0.#} of {card.TitleLabel.FontSize:0}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The arrow that tells of more buildings to the right stood over the lock of the Sky Cottage's card, the fourth.
    [Fact]
    public void The_more_arrow_keeps_off_the_marks_of_the_cards_it_stands_beside()
    {
        var content = UIDropDownContent.CreateInstance()!;
        content.isArrow.SelectedPage = "more";
        var cards = Enumerable.Range(0, 5).Select(_ => (UIDropDownListItem)content.BuildingList.AddItemFromPool()).ToList();
        content.BuildingList.EnsureBoundsCorrect();
        // Its float lifts it by up to 8.
        var arrow = content.ArrowHint.RootBounds;
        arrow.Top -= 8;
        var met = new List<string>();
        foreach (var (card, i) in cards.Select((c, i) => (c, i)))
        {
            foreach (var state in new[] { "locked", "done", "level" })
            {
                card.state.SelectedPage = state;
                foreach (var mark in card.Children.Where(m => m is Image or Loader && m != card.BgLoader && m.IsShownInTree && m.RootBounds.IntersectsWith(arrow)))
                {
                    met.Add($"card {i} {state}: {mark.Name} at {mark.RootBounds}");
                }
            }
        }

        Assert.True(met.Count == 0, $"the arrow at {arrow} meets " + string.Join("; ", met));
    }

    // Right to left the arrow stood at the row's left edge pointing left, while the cards out of view lay to the right.
    [Theory]
    [InlineData(MultiLanguageType.English)]
    [InlineData(MultiLanguageType.Arabic)]
    public void The_more_arrow_stands_and_points_where_the_cards_out_of_view_lie(MultiLanguageType rLanguage)
    {
        LanguageSwitch.FollowLanguage(rLanguage);
        var content = UIDropDownContent.CreateInstance()!;
        content.isArrow.SelectedPage = "more";
        var list = content.BuildingList;
        var cards = Enumerable.Range(0, 6).Select(_ => list.AddItemFromPool()).ToList();
        list.EnsureBoundsCorrect();
        var view = list.RootBounds;
        var hidden = cards.Where(c => c.RootBounds.Right > view.Right + .5f || c.RootBounds.Left < view.Left - .5f).ToList();
        Assert.NotEmpty(hidden);
        var hiddenLeft = hidden.All(c => c.RootBounds.MidX < view.MidX);
        Assert.Equal(rLanguage == MultiLanguageType.Arabic, hiddenLeft);
        Assert.True(cards[0].RootBounds.Left >= view.Left - .5f && cards[0].RootBounds.Right <= view.Right + .5f, "the first card starts in view");
        var arrow = content.ArrowHint;
        Assert.Equal(hiddenLeft, arrow.RootBounds.MidX < view.MidX);
        // The picture points right as drawn; mirrored it points left.
        Assert.Equal(hiddenLeft, Pictures.Mirrored(arrow.FlipX, Pictures.ShowsAWay(arrow.Url)));
    }

    /// <summary>The cards of an expanded row by their states, and whether one of them needs the layout's full height.</summary>
    public static readonly (string[] States, bool Full)[] CardRows =
    [
        (["locked", "locked", "locked", "locked"], false),
        (["done", "done", "locked", "locked", "locked"], false),
        (["done"], false),
        (["done", "build", "locked"], true),
        (["locked", "level"], true),
    ];

    // Four locked cards under "Речной склон" stood with their lower third bare, and the row with them.
    [Fact]
    public void An_expanded_row_ends_below_its_cards_marks()
    {
        var content = UIDropDownContent.CreateInstance()!;
        var layoutHeight = (content.Height, UIDropDownListItem.CreateInstance()!.Height);
        var problems = new List<string>();
        // One element through every row, as the list's pool hands it out again.
        foreach (var (states, full) in CardRows.Concat(CardRows.Reverse()))
        {
            content.BuildingList.RemoveChildrenToPool();
            var cards = states.Select(state =>
            {
                var card = (UIDropDownListItem)content.BuildingList.AddItemFromPool();
                card.state.SelectedPage = state;
                return card;
            }).ToList();
            content.FitToCards();
            var lowest = cards.Max(c => c.Children.Where(m => m != c.BgLoader && m.IsShown).Max(m => m.Y + (m.Height * m.ScaleY)));
            var card = cards[0];
            var bare = card.Height - lowest;
            var row = string.Join(", ", states);
            if (full ? card.Height != layoutHeight.Item2 : bare > UIDropDownContent.CardMargin + .5f)
            {
                problems.Add($"{row}: cards {card.Height:0} tall, {bare:0} bare under their lowest mark");
            }

            var list = content.BuildingList;
            if (cards.Any(c => c.Height != card.Height || c.BgLoader.Height != card.Height) || content.bg.Height != content.Height ||
                list.Y + list.Height != content.Height - list.Y || list.Height != card.Height || (full && content.Height != layoutHeight.Item1))
            {
                problems.Add($"{row}: cards {string.Join("/", cards.Select(c => $"{c.Height:0}"))} in a list {list.Height:0} tall, a row {content.Height:0} on a well {content.bg.Height:0}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Words closer than this read as one line of text.
    private const float MinimumGap = 24;

    /// <summary>Where a field's words are drawn, in the row: its box narrowed to its laid-out text, on the side it aligns to.</summary>
    private static SKRect Drawn(TextField rField)
    {
        var box = rField.RootBounds;
        var (width, height) = (rField.Layout.Width, rField.Layout.Height);
        var left = rField.Format.Align switch
        {
            TextAlign.Right => box.Right - width,
            TextAlign.Center => box.MidX - (width / 2),
            _ => box.Left,
        };
        var top = rField.Format.VerticalAlign switch
        {
            VerticalAlign.Bottom => box.Bottom - height,
            VerticalAlign.Middle => box.MidY - (height / 2),
            _ => box.Top,
        };
        return new SKRect(left, top, left + width, top + height);
    }

    // An opened phase's head showed no star: the only lit one stood under the band, which covered it, while a phase
    // not yet opened showed its faint one.
    [Theory]
    [InlineData("opened", 1f)]
    [InlineData("closed", .3f)]
    public void A_phase_head_shows_its_star_over_its_band_lit_once_opened(string rPage, float fAlpha)
    {
        var head = UIPhaseTitleItem.CreateInstance()!;
        head.show.SelectedPage = rPage;
        var band = head.bg;
        var star = head.ShownStar;

        Assert.True(star.IsShown);
        Assert.True(head.GetChildIndex(star) > head.GetChildIndex(band), "the star is drawn under the band");
        Assert.True(band.RootBounds.Contains(star.RootBounds));
        Assert.Equal(fAlpha, star.Alpha, .01f);
    }
}
