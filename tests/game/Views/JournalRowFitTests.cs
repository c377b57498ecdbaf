using Game.UI.CityJournalPackage;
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

    // "Портовый переулок" shrank against the date of its finished row, its last letter nearly touching the first figure.
    [Fact]
    public void A_finished_rows_name_keeps_its_size_and_clear_of_its_date_in_any_language()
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
                var apart = named.IntersectsWith(dated) ? -1 : Math.Max(dated.Left - named.Right, named.Left - dated.Right);
                var date = row.DateaLabel.TextFit!.Value;
                if (fit.Overflows || fit.DrawnSize < SmallText.Smallest || date.Overflows || date.DrawnSize < row.DateaLabel.FontSize - .5f || apart < MinimumGap)
                {
                    problems.Add($"{language}: \"{name}\" at {fit.DrawnSize:0.#} in {named}, {apart:0} from the date at {date.DrawnSize:0.#} in {dated}");
                }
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
}
