using Game.UI.CommonPackage;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The ceremony's guest cells, side by side in rows: every citizen's name in every language.</summary>
public sealed class CeremonyGuestNameFitTests() : LayoutFitTest("CeremonyPackage")
{
    private const float Readable = 24;

    // The chosen cell's outline is 7 wide inside its edge; a name keeps clear of it, as the stars do.
    private const float Inset = 8;

    // "ブルーノ・ブリック" shrank to about 20 beside its neighbours at 28: one row read in three sizes. A seven-letter
    // name on one line ("ロサ・ペッパー") ran to within 2 px of the cell's sides.
    [Fact]
    public void Every_citizen_s_name_reads_at_its_row_s_one_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var names = texts.Ids.Where(id => id.StartsWith("Citizen_1", StringComparison.Ordinal) && id.EndsWith("_Name", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(names);
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var list = new Panel();
            var group = new TextSizeGroup();
            var cells = Enumerable.Range(0, 2).Select(_ => (UIAvatarItem)UIPackage.CreateObject("CommonPackage", "AvatarItem")!).ToList();
            foreach (var cell in cells)
            {
                list.AddChild(cell);
                cell.ShareNameSize(group, list);
                cell.ShareNameSize(group, list);
            }

            // A name with a word wider than its box shrinks its row: alone in a cell, that word is drawn smaller.
            var alone = (UIAvatarItem)UIPackage.CreateObject("CommonPackage", "AvatarItem")!;
            bool HasWordWiderThanBox(string rName) => rName.Replace("・", "・ ", StringComparison.Ordinal).Replace('\u200B', ' ')
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Any(word =>
                {
                    alone.NameLabel.Text = word;
                    return alone.NameLabel.TextFit!.Value.DrawnSize < alone.NameLabel.FontSize - .01f;
                });

            var full = 0;
            var wide = 0;
            foreach (var name in names.Select(id => texts.Get(language, id) ?? id))
            {
                cells[0].NameLabel.Text = name;
                cells[1].NameLabel.Text = texts.Get(language, names[0]) ?? "";
                var fits = cells.Select(c => c.NameLabel.TextFit!.Value).ToList();
                var label = cells[0].NameLabel;
                var isFull = fits[0].DrawnSize >= label.FontSize - .01f;
                full += isFull ? 1 : 0;
                wide += !isFull && HasWordWiderThanBox(name) ? 1 : 0;
                var side = (label.RootBounds.Left + ((label.Width - fits[0].Layout.Width) / 2)) - cells[0].RootBounds.Left;
                if (fits.Any(f => f.Overflows) || Math.Abs(fits[0].DrawnSize - fits[1].DrawnSize) > .01f || fits[0].DrawnSize < Readable ||
                    label.RootBounds.Bottom > cells[0].Bar.RootBounds.Top + .5f || side < Inset - .5f)
                {
                    problems.Add($"{language}: \"{name}\" at {fits[0].DrawnSize:0.#} beside {fits[1].DrawnSize:0.#}, {fits[0].Layout.Width:0}x{fits[0].Layout.Height:0} in {label.Width:0}x{label.Height:0}, {side:0} from the sides");
                }
            }

            // Two lines make room for nearly every name at the cell's own size; only a single word wider than the box shrinks the row.
            if (full + wide < names.Count - 1)
            {
                problems.Add($"{language}: only {full} of {names.Count} names at full size, and {wide} more with a word wider than the box");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
