using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;

namespace Game.Tests.Views;

/// <summary>The names on a sheet's furniture cells and the count over its level bar, in every language.</summary>
public sealed class FurnitureCellNameFitTests() : LayoutFitTest("BuildingPackage", BuildingPackageBinder.BindAll)
{
    // The cells showed a picture and a level and no name; a long one ("Biglietteria automatica") takes two lines.
    [Fact]
    public void Every_furniture_name_fits_its_cell_at_a_readable_size_in_any_language()
    {
        var texts = ContentTexts.Read();
        var ids = texts.Ids.Where(id => id.StartsWith("Furniture_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(ids);
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var cell = UIUnitItem.CreateInstance()!;
            cell.named.SelectedIndex = 1;
            var field = cell.NameLabel;
            Assert.True(field.IsShownInTree);
            foreach (var id in ids)
            {
                field.Text = texts.Get(language, id) ?? id;
                var fit = field.TextFit!.Value;
                if (fit.Overflows || fit.DrawnSize < Math.Min(field.FontSize, SmallText.Smallest) - .5f)
                {
                    problems.Add($"{language}: \"{field.Text}\" drawn at {fit.DrawnSize:0.#} of {field.FontSize:0}");
                }
            }

            // The name stands under the picture, inside the cell.
            var picture = cell.IconLoader.RootBounds;
            var words = field.RootBounds;
            if (words.Top < picture.Bottom - .5f || words.Bottom > cell.RootBounds.Bottom + .5f)
            {
                problems.Add($"{language}: the name's box {words} is not between the picture {picture} and the cell's foot");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The level bar counted in hundredths and so showed no count; now it reads the room's experience.
    [Fact]
    public void The_level_bars_count_reads_on_the_bar_at_the_size_of_its_words()
    {
        var panel = UIUnitDetails.CreateInstance()!;
        var count = panel.LevelCountLabel;
        var bar = panel.LevelBar.RootBounds;
        foreach (var text in new[] { UIUnitDetails.LevelCount(34, 50), UIUnitDetails.LevelCount(12345, 99999), "Max" })
        {
            count.Text = text;
            var fit = count.TextFit!.Value;
            Assert.False(fit.Overflows, text);
            Assert.True(fit.DrawnSize >= count.FontSize - .5f, $"\"{text}\" drawn at {fit.DrawnSize:0.#} of {count.FontSize:0}");
            Assert.True(count.RootBounds.Left >= bar.Left - .5f && count.RootBounds.Right <= bar.Right + .5f, $"{count.RootBounds} leaves the bar {bar}");
        }

        Assert.Equal("34 / 50", UIUnitDetails.LevelCount(34, 50));
        Assert.Equal("", UIUnitDetails.LevelCount(0, 0));
    }
}
