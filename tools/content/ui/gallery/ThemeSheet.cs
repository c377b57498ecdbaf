/*
 * Builds one panel that shows the current theme's styles together, as titled sections stacked down
 * a sheet of the design width. Build places the title and colour dots, then passes a running y
 * through Section, once for each fill method. A fill method adds widgets in the panel's own
 * coordinates and returns the height it used; from that Section sizes the panel and finds where
 * the next one starts. Apart from the text samples, positions are constants matched by hand, so
 * moving a row usually means changing its method's return value too.
 */
using Platform.UI;

namespace Vandory.Content.Ui.Gallery;

/// <summary>The theme on one sheet: palette, buttons in every colour and state, tabs, pills, bars, bubbles, badges,
/// cells, frames and text styles.</summary>
internal static class ThemeSheet
{
    private const float Left = 20;
    /// <summary>
    /// Measured from the sheet's edge; Section subtracts Left because the title is a child of the
    /// panel, giving 46 - 20 = 26, the x where the button rows also start.
    /// </summary>
    private const float Inner = 46;
    private const float Width = UIRoot.DesignWidth - (2 * Left);

    /// <summary>
    /// Colour is the tail of a button-small- style name. ButtonsPanel shows four to a block, so a
    /// ninth entry would start a third block and push down what follows.
    /// </summary>
    private static readonly (string Colour, string Word)[] Buttons =
    [
        ("green", "Buy"), ("sky", "Go"), ("orange", "Claim"), ("coral", "Remove"), ("teal", "Visit"), ("plum", "Invite"),
        ("pink", "Gift"), ("gold", "Collect"),
    ];

    public static Panel Build()
    {
        var sheet = new Panel { Name = "theme" };
        sheet.AddChild(Sheets.Text("Vandory theme", "title-on-coral", 32, 22, 520, 80));
        string[] dots = ["coral", "gold", "teal", "sky", "pink", "plum", "orange", "green", "grass", "oak", "road", "navy"];
        // Dots step by 45, so twelve run from 528 to 1023 and one more name would reach 1068.
        for (var i = 0; i < dots.Length; i++)
        {
            sheet.AddChild(Sheets.Dot(Theme.Current.Color(dots[i]), 528 + (i * 45), 62, 19));
        }

        var y = 120f;
        y = Section(sheet, y, "Buttons: normal, pressed, disabled", ButtonsPanel);
        y = Section(sheet, y, "Tabs, pills and bars", TabsPillsBars);
        y = Section(sheet, y, "Bubbles, badges, tags and cells", Bubbles);
        y = Section(sheet, y, "Frames", Frames);
        y = Section(sheet, y, "Text", Texts);
        // Sized last, because the total is known only now; y already holds the 26 gap after the
        // last panel, which becomes the bottom margin.
        sheet.SetSize(UIRoot.DesignWidth, y);
        return sheet;
    }

    /// <summary>
    /// Adds one titled panel at y and returns the y for the next. A fill that returns 850 at y 120
    /// gives a panel 880 high and a next section at 120 + 850 + 30 + 26 = 1026.
    /// </summary>
    private static float Section(Panel sheet, float y, string title, Func<Panel, float> fill)
    {
        // The height of 100 is provisional until fill has run.
        var panel = Sheets.Box("panel", Left, y, Width, 100);
        panel.AddChild(Sheets.Text(title, "section", Inner - Left, 22, Width - 60, 40));
        // The result counts from the panel's top, not from below the title. The title ends at 22 +
        // 40 = 62, so fill methods must start lower than that.
        var height = fill(panel);
        panel.SetSize(Width, height + 30);
        sheet.AddChild(panel);
        return y + height + 30 + 26;
    }

    private static float ButtonsPanel(Panel panel)
    {
        var y = 80f;
        // Each pass draws up to four colours in three states and takes 3 × 100 + 10 = 310, so two
        // blocks move y from 80 to 700.
        for (var row = 0; row < Buttons.Length; row += 4)
        {
            foreach (var state in new[] { WidgetState.Normal, WidgetState.Pressed, WidgetState.Disabled })
            {
                // The second test keeps a last block of fewer than four colours from reading past
                // the array.
                for (var i = 0; i < 4 && row + i < Buttons.Length; i++)
                {
                    var (colour, word) = Buttons[row + i];
                    var label = state == WidgetState.Disabled ? "Disabled" : word;
                    panel.AddChild(Sheets.Labelled("button-small-" + Fallback(colour), label, 26 + (i * 252), y, 230, 78, state));
                }

                y += 100;
            }

            y += 10;
        }

        panel.AddChild(Sheets.Labelled("button-big-green", "Upgrade", 26, y, 380, 130));
        panel.AddChild(Sheets.Labelled("button-big-sky", "Travel", 426, y, 300, 130));
        var close = Sheets.Box("button-cream", 760, y + 20, 84, 78);
        close.AddChild(Sheets.Picture("ui://ImageGameResource/close_icon", 20, 14, 44));
        panel.AddChild(close);
        var round = Sheets.Labelled("button-round-green", "+", 880, y + 26, 64, 64);
        panel.AddChild(round);
        return y + 150;
    }

    /// <summary>
    /// A colour with no small button style of its own is drawn green but keeps its word. Green is
    /// not checked, so button-small-green must stay in the theme.
    /// </summary>
    private static string Fallback(string colour) => Theme.Current.Styles.ContainsKey("button-small-" + colour) ? colour : "green";

    private static float TabsPillsBars(Panel panel)
    {
        var y = 80f;
        panel.AddChild(Sheets.Labelled("tab", "Furniture", 26, y, 300, 74, WidgetState.Selected));
        panel.AddChild(Sheets.Labelled("tab", "Staff", 346, y, 300, 74));
        panel.AddChild(Sheets.Labelled("tab", "Rooms", 666, y, 300, 74));
        y += 110;
        var pill = Sheets.Box("pill", 26, y, 290, 62);
        // Offsets are relative to the pill: at -8, -6 the 74 icon overhangs the 62 high pill at
        // the left, top and bottom.
        pill.AddChild(Sheets.Picture("ui://ImageGameResource/gold_icon", -8, -6, 74));
        pill.AddChild(Sheets.Text("128.4K", "value", 72, 10, 160, 44));
        pill.AddChild(Sheets.Labelled("button-round-green", "+", 238, 8, 46, 46));
        panel.AddChild(pill);
        var gems = Sheets.Box("pill", 346, y, 230, 62);
        gems.AddChild(Sheets.Picture("ui://ImageGameResource/diamond_icon", -4, -4, 70));
        gems.AddChild(Sheets.Text("360", "value", 72, 10, 120, 44));
        panel.AddChild(gems);
        // With y at 190 the clock covers 176 to 276, between the tabs, which end at 154, and the
        // bars, which start at 300.
        var clock = Sheets.Box("panel-navy", 606, y - 14, 300, 100);
        clock.AddChild(Sheets.Picture("ui://ImageGameResource/sky_sun", 20, 14, 70));
        clock.AddChild(Sheets.Text("10:25", "title-on", 100, 8, 180, 56));
        clock.AddChild(Sheets.Text("Day 18", "plate", 100, 62, 180, 28));
        panel.AddChild(clock);
        y += 110;
        string[] bars = ["bar-green", "bar-gold", "bar-sky", "bar-orange", "bar-coral"];
        for (var i = 0; i < bars.Length; i++)
        {
            // Values run 14, 22, 30, 38, 46 and stay within Max; a sixth bar would get 54 and need
            // a smaller step.
            var bar = new ProgressBar { BarStyle = Theme.Current.Style(bars[i]), Max = 50, Value = 14 + (i * 8), TitleType = ProgressTitle.ValueAndMax };
            // The remainder picks the column (x 26 or 516) and the whole-number division picks the
            // row, so bar 4 stands alone in the third row, 128 below the first.
            bar.SetPosition(26 + (i % 2 * 490), y + (i / 2 * 64));
            bar.SetSize(460, 42);
            panel.AddChild(bar);
        }

        return y + 190;
    }

    private static float Bubbles(Panel panel)
    {
        var y = 80f;
        var coin = Sheets.Box("bubble-coin", 26, y, 96, 104);
        coin.AddChild(Sheets.Picture("ui://ImageGameResource/gold_icon", 20, 14, 56));
        panel.AddChild(coin);
        var heart = Sheets.Box("bubble", 142, y, 96, 104);
        heart.AddChild(Sheets.Picture("ui://ImageGameResource/love_heart", 20, 14, 56));
        panel.AddChild(heart);
        panel.AddChild(Sheets.Labelled("bubble", "Lovely day!", 258, y, 230, 104));
        panel.AddChild(Sheets.Labelled("badge", "3", 520, y + 10, 50, 50));
        panel.AddChild(Sheets.Labelled("badge", "!", 590, y + 10, 50, 50));
        panel.AddChild(Sheets.Box("dot", 664, y + 20, 30, 30));
        panel.AddChild(Sheets.Labelled("plate", "Gifts", 720, y + 14, 130, 40));
        panel.AddChild(Sheets.Labelled("tag-sky", "9", 870, y + 10, 56, 44));
        panel.AddChild(Sheets.Labelled("tag-orange", "21", 940, y + 10, 56, 44));
        y += 140;
        (string Style, string Icon, string Label)[] events =
        [
            ("event-pink", "gift_icon", "Gifts"), ("event-plum", "party_popper", "2d 4h"), ("event-sky", "emblem_sport", "Cup"), ("event-teal", "mail_icon", "Mail"),
        ];
        for (var i = 0; i < events.Length; i++)
        {
            var x = 40 + (i * 150);
            var round = Sheets.Box(events[i].Style, x, y, 108, 108);
            round.AddChild(Sheets.Picture("ui://ImageGameResource/" + events[i].Icon, 18, 12, 72));
            panel.AddChild(round);
            // The plate is a sibling of the button, not its child. Being 116 wide and starting 4
            // to the left, it is centred on the 108 wide button, and it hangs 20 below it.
            panel.AddChild(Sheets.Labelled("plate", events[i].Label, x - 4, y + 92, 116, 36));
            // The badges go by index, so reordering the events gives them to other entries.
            if (i is 0 or 3)
            {
                panel.AddChild(Sheets.Labelled("badge", i == 0 ? "!" : "2", x + 78, y - 12, 46, 46));
            }
        }

        panel.AddChild(Sheets.Text("Event buttons carry a plate and, when something waits, a badge.", "caption", 640, y + 30, 360, 70));
        y += 160;
        (string Style, string Name, string Icon, WidgetState State)[] cells =
        [
            ("cell", "Table", "emblem_food", WidgetState.Selected), ("cell", "Stove", "work_icon", WidgetState.Normal),
            ("cell", "Books", "book_stack", WidgetState.Normal), ("cell-locked", "At level 9", "lock_icon", WidgetState.Normal),
        ];
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = Sheets.Box(cells[i].Style, 26 + (i * 246), y, 226, 204, cells[i].State);
            // The picture must be child 0 and the name child 1, because the cast below fetches the
            // name by index. Add further children after these two, as the tag is.
            cell.AddChild(Sheets.Picture("ui://ImageGameResource/" + cells[i].Icon, 58, 30, 110));
            cell.AddChild(Sheets.Text(cells[i].Name, "body", 0, 150, 226, 40));
            ((TextField)cell.GetChildAt(1)).Align = TextAlign.Center;
            // The first three cells get 9, 15 and 21; the locked fourth gets no tag.
            if (i < 3)
            {
                cell.AddChild(Sheets.Labelled("tag-sky", (9 + (i * 6)).ToString(System.Globalization.CultureInfo.InvariantCulture), 10, 10, 52, 40));
            }

            panel.AddChild(cell);
        }

        return y + 230;
    }

    private static float Frames(Panel panel)
    {
        var y = 80f;
        panel.AddChild(Sheets.Labelled("panel", "Panel", 26, y, 200, 130));
        panel.AddChild(Sheets.Labelled("panel-white", "White", 246, y, 200, 130));
        panel.AddChild(Sheets.Labelled("panel-sand", "Sand", 466, y, 200, 130));
        panel.AddChild(Sheets.Labelled("panel-navy", "Navy", 686, y, 270, 130));
        y += 160;
        var dialog = Sheets.Box("dialog", 26, y, 470, 300);
        // The band repeats the dialog's width of 470, so resize both together; the body text at
        // 150 clears its height of 120.
        var header = Sheets.Box("header-coral", 0, 0, 470, 120);
        header.AddChild(Sheets.Text("Dialog", "title-on-coral", 30, 18, 400, 70));
        dialog.AddChild(header);
        dialog.AddChild(Sheets.Text("A frame with a header band and room for a message.", "body", 30, 150, 410, 90));
        panel.AddChild(dialog);
        var sheetBox = Sheets.Box("sheet", 516, y, 470, 300);
        var sky = Sheets.Box("header-sky", 0, 0, 470, 120);
        sky.AddChild(Sheets.Text("Sheet", "title-on-sky", 30, 18, 400, 70));
        sheetBox.AddChild(sky);
        sheetBox.AddChild(Sheets.Text("Slides up from the bottom edge.", "body", 30, 150, 410, 90));
        panel.AddChild(sheetBox);
        return y + 330;
    }

    private static float Texts(Panel panel)
    {
        var y = 76f;
        (string Style, string Words)[] light =
        [
            ("title", "Title 56"), ("heading", "Heading 44"), ("value", "Value 34"), ("tab", "Tab 36"), ("tag", "Tag 26"),
            ("body", "Body text, 28"), ("caption", "Caption, 24"), ("gain", "12 → 15"),
        ];
        foreach (var (style, words) in light)
        {
            // Row height follows the theme's font size: 56 would take 56 × 1.3 + 6 = 78.8. The
            // numbers in the sample words are plain text and do not follow the theme.
            var format = Theme.Current.Text(style);
            var field = Sheets.Text(words, style, 36, y, 470, format.Size * 1.3f);
            field.Align = TextAlign.Left;
            panel.AddChild(field);
            y += (format.Size * 1.3f) + 6;
        }

        // Built after the loop because it is as tall as the finished left column. Its lowest text
        // ends at 190 + 60 = 250, so the column must be at least that high.
        var band = Sheets.Box("band-coral", 530, 76, 470, y - 76);
        band.AddChild(Sheets.Text("On colour", "title-on-coral", 30, 30, 420, 80));
        band.AddChild(Sheets.Text("Level 7", "heading-on-coral", 30, 120, 420, 50));
        band.AddChild(Sheets.Text("Upgrade", "button-title", 30, 190, 420, 60));
        panel.AddChild(band);
        return y + 10;
    }
}
