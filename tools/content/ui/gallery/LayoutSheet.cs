/*
 * Arranges a package's layouts on one tall panel, or shows a single layout at full screen size.
 * Build asks Variants which controller pages to show, creates a new widget for each, and lets Cell
 * scale and caption it before placing it in rows from left to right. TextFitWalk uses Variants
 * too, so a change there alters what its checks cover. The caller owns the returned panel.
 */
using Platform.UI;
using Platform.UI.Packages;

namespace Vandory.Content.Ui.Gallery;

/// <summary>A sheet of a package's items: each item once per controller page, scaled to fit, with a caption.</summary>
internal static class LayoutSheet
{
    private const float Margin = 40;
    private const float Gap = 36;
    private const float MaxCellWidth = UIRoot.DesignWidth - (2 * Margin);
    private const float MaxCellHeight = 760;

    public static Panel Build(UIPackage package, IReadOnlyList<ItemData> items)
    {
        var sheet = new Panel { Name = package.Name };
        var title = Sheets.Text(package.Name, "title-on-coral", Margin, 28, MaxCellWidth, 80);
        sheet.AddChild(title);
        var x = Margin;
        var y = 140f;
        var rowHeight = 0f;
        foreach (var item in items)
        {
            foreach (var (caption, pages) in Variants(item))
            {
                if (UIPackage.CreateObject(package.Name, item.Name) is not Panel widget)
                {
                    continue;
                }

                // Page indices are matched to controllers by position, so the widget's controllers
                // must stand in the same order as the item's.
                for (var c = 0; c < pages.Length; c++)
                {
                    widget.Controllers[c].SelectedIndex = pages[c];
                }

                var cell = Cell(widget, item.Name + (caption.Length > 0 ? "  " + caption : ""));
                // Wraps when the cell would cross the right margin. The first test keeps a cell
                // wider than the row from wrapping for ever onto an empty one. Two cells 600 wide:
                // the second would start at 676 and end at 1276, past 1040, so it opens a new row.
                if (x > Margin && x + cell.Width > UIRoot.DesignWidth - Margin)
                {
                    x = Margin;
                    y += rowHeight + Gap;
                    rowHeight = 0;
                }

                cell.SetPosition(x, y);
                sheet.AddChild(cell);
                x += cell.Width + Gap;
                rowHeight = Math.Max(rowHeight, cell.Height);
            }
        }

        // The last row's height has not been added to y yet, so it is added here.
        sheet.SetSize(UIRoot.DesignWidth, y + rowHeight + Margin);
        return sheet;
    }

    /// <summary>A whole screen (1080 x 1920) drawn over a quiet backdrop, as the game would show it.</summary>
    public static Panel Screen(string package, string item)
    {
        var sheet = new Panel();
        sheet.SetSize(UIRoot.DesignWidth, 1920);
        sheet.AddChild(Backdrop.Build());
        // If the item can't be created, the sheet shows the backdrop alone.
        if (UIPackage.CreateObject(package, item) is { } screen)
        {
            screen.SetSize(UIRoot.DesignWidth, 1920);
            sheet.AddChild(screen);
        }

        return sheet;
    }

    /// <summary>Page 0 of every controller, then each further page of each controller on its own.</summary>
    internal static IEnumerable<(string Caption, int[] Pages)> Variants(ItemData item)
    {
        // Pages are not combined: controllers with 3 and 2 pages give [0,0], [1,0], [2,0] and
        // [0,1], four variants instead of six. Every controller needs at least one page, as
        // Pages[0] is read for the first caption.
        var count = item.Controllers.Count;
        yield return (count == 0 ? "" : string.Join(", ", item.Controllers.Select(c => c.Name + ": " + c.Pages[0])), new int[count]);
        for (var c = 0; c < count; c++)
        {
            for (var page = 1; page < item.Controllers[c].Pages.Count; page++)
            {
                var pages = new int[count];
                pages[c] = page;
                yield return (item.Controllers[c].Name + ": " + item.Controllers[c].Pages[page], pages);
            }
        }
    }

    private static Panel Cell(Panel widget, string caption)
    {
        // Shrinks to fit both limits and never enlarges; the inner Max keeps a widget without size
        // from dividing by zero. A 1080 x 1920 screen gets 760 / 1920, about 0.396, and is drawn
        // some 428 wide.
        var scale = Math.Min(1, Math.Min(MaxCellWidth / Math.Max(1, widget.Width), MaxCellHeight / Math.Max(1, widget.Height)));
        widget.SetScale(scale);
        // A cell is at least 200 wide to leave room for the caption; a widget 100 wide then sits
        // 50 in from the left.
        var width = Math.Max(widget.Width * scale, Math.Min(MaxCellWidth, 200));
        widget.SetPosition((width - (widget.Width * scale)) / 2, 0);
        var cell = new Panel();
        cell.AddChild(widget);
        var label = Sheets.Text(caption, "caption", 0, (widget.Height * scale) + 14, width, 32);
        label.Align = TextAlign.Center;
        cell.AddChild(label);
        cell.SetSize(width, (widget.Height * scale) + 50);
        return cell;
    }
}
