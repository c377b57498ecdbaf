/*
 * Compiles one parsed layout item into ItemData and reports authoring faults against a
 * LayoutCatalog of model, theme, text keys and pictures. Compile makes a compiler for the item;
 * Item reads the root, each child through Node and then the transitions, and last runs checks that
 * compare finished boxes. Faults go to the report callback with a line while compiling carries on,
 * with the bad value kept or a default in its place. Children are addressed by index in masks,
 * groups, relations and key targets, so the compiled list must stay in step with the layout's.
 */
using System.Globalization;
using Platform.UI.Packages;
using Vandory.Content.Ui.Layout;

namespace Vandory.Content.Ui;

/// <summary>What a layout is checked against: the theme, the texts, the pictures and the other items.</summary>
internal sealed class LayoutCatalog(LayoutModel model, ThemeData theme, IReadOnlySet<string>? textKeys)
{
    public LayoutModel Model { get; } = model;

    public ThemeData Theme { get; } = theme;

    /// <summary>All text keys of all languages; null when there are no text files to check against.</summary>
    public IReadOnlySet<string>? TextKeys { get; } = textKeys;

    /// <summary>Picture names of the icon list and the models' sprites; every package can show them.</summary>
    public HashSet<string> Icons { get; } = new(StringComparer.Ordinal);

    /// <summary>An item, or a picture: "ui://Package/name" or a bare name, where the package is a known one.</summary>
    public bool HasPicture(string url, string fromPackage)
    {
        if (Model.Resolve(url, fromPackage) != null)
        {
            return true;
        }

        var (package, name) = SplitUrl(url, fromPackage);
        return package != null && Icons.Contains(name);
    }

    /// <summary>Package name and item or picture name of an url; by-id urls of pictures have no package here.</summary>
    public (string? Package, string Name) SplitUrl(string url, string fromPackage)
    {
        if (!url.StartsWith("ui://", StringComparison.Ordinal))
        {
            return (fromPackage, url);
        }

        var rest = url[5..];
        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? (null, rest) : (rest[..slash], rest[(slash + 1)..]);
    }
}

/// <summary>Turns a read layout item into its compiled form, checking every attribute against the catalog.</summary>
internal sealed partial class LayoutCompiler
{
    /// <summary>
    /// Accepted on a node of any kind. Allowed adds the attributes of a single kind, and Node
    /// reports what is in neither list.
    /// </summary>
    private static readonly string[] Common =
    [
        "name", "at", "rect", "xy", "size", "style", "back", "visible", "touchable", "alpha", "scale", "rotation", "pivot", "anchor",
        "relations", "show", "color", "role", "sample", "item",
    ];

    /// <summary>
    /// Kinds whose style names a text style of the theme; on other kinds it names a box style.
    /// </summary>
    private static readonly string[] TextKinds = [LayoutKinds.TextField, LayoutKinds.RichTextField, LayoutKinds.TextInput];

    private static readonly string[] RootAttributes = ["id", "size", "style", "controllers", "mask", "mask-inverted", "mode", "value", "max", "pivot"];

    /// <summary>
    /// Only feeds the message about an unknown When attribute. The switch in Override does the
    /// matching, so a case added there belongs here too.
    /// </summary>
    private static readonly string[] GearOverrides = ["visible", "text", "sample", "url", "color", "style", "xy", "size", "rect", "alpha", "value"];

    private static readonly string[] Roles = ["title", "icon", "bar", "grip"];

    /// <summary>
    /// 'size' may be written but is not stored under that name: Relations splits it into width and
    /// height.
    /// </summary>
    private static readonly string[] RelationKinds = ["left", "right", "center", "top", "bottom", "middle", "width", "height", "size"];

    private readonly LayoutCatalog mCatalog;
    private readonly LayoutItem mItem;
    private readonly Action<int, string> mReport;

    private LayoutCompiler(LayoutCatalog catalog, LayoutItem item, Action<int, string> report)
    {
        mCatalog = catalog;
        mItem = item;
        mReport = report;
    }

    /// <summary>
    /// A compiler serves a single item, since child names, controllers and the package for bare
    /// urls are looked up in mItem.
    /// </summary>
    public static ItemData Compile(LayoutCatalog catalog, LayoutItem item, Action<int, string> report) =>
        new LayoutCompiler(catalog, item, report).Item();

    private static string[] Allowed(string kind) => kind switch
    {
        LayoutKinds.TextField or LayoutKinds.RichTextField or LayoutKinds.TextInput => ["text", "align", "valign", "fit", "font-size"],
        LayoutKinds.Button => ["text", "align", "font-size", "item", "mode"],
        LayoutKinds.Label => ["text", "align", "font-size", "item"],
        LayoutKinds.Image => ["url"],
        LayoutKinds.Loader => ["url", "fit"],
        LayoutKinds.Shape => ["shape"],
        LayoutKinds.ListView => ["item", "layout", "gap", "line-gap", "columns", "virtual", "stretch", "samples"],
        LayoutKinds.Group => ["layout", "gap"],
        LayoutKinds.ProgressBar or LayoutKinds.Slider => ["value", "max", "item"],
        LayoutKinds.Panel => ["item"],
        _ => [],
    };

    private ItemData Item()
    {
        var root = mItem.Root;
        foreach (var attribute in root.Attributes.Where(a => !RootAttributes.Contains(a.Name)))
        {
            mReport(attribute.Line, "unknown attribute '" + attribute.Name + "' on the item " + root.Tag + " (it takes " + string.Join(", ", RootAttributes) + ")");
        }

        var data = new ItemData { Id = mItem.Id, Name = mItem.Name, Kind = root.Tag };
        var size = Numbers(root.Find("size"), 2);
        if (size != null)
        {
            (data.Width, data.Height) = (size[0], size[1]);
        }

        data.Style = BoxStyle(root.Find("style"));
        data.Mode = root.Get("mode");
        data.Value = Number(root.Find("value")) ?? 0;
        data.Max = Number(root.Find("max")) ?? 100;
        data.MaskInverted = root.Get("mask-inverted") == "true";
        var mask = root.Find("mask");
        if (mask != null)
        {
            // A mask that names no child is reported by IndexOf and stored as -1.
            data.Mask = IndexOf(mask.Value, mask.Line);
        }

        foreach (var controller in mItem.Controllers)
        {
            data.Controllers.Add(new ControllerData { Name = controller.Name, Pages = [.. controller.Pages] });
        }

        for (var i = 0; i < mItem.Children.Count; i++)
        {
            var node = mItem.Children[i];
            // An empty slot gets a placeholder, so data.Children[i] goes on matching
            // mItem.Children[i]. Leaving it out would shift the indices that groups, relations and
            // transitions hold.
            data.Children.Add(node == null ? new NodeData { Name = "n" + i } : Node(node));
        }

        foreach (var transition in mItem.Transitions)
        {
            data.Transitions.Add(Transition(transition));
        }

        // These checks compare finished boxes with one another, so they must follow the loop that
        // fills data.Children. They report and change nothing in data.
        TitlesClearOfClose(data);
        WordsInTheirButtonsColour(data);
        NoRibbonOverAwning(data);
        return data;
    }

    // A ribbon lying on a sheet's awning makes two headers, one of them empty: the sheet writes its name on the awning.
    private void NoRibbonOverAwning(ItemData data)
    {
        // An awning is recognised by a style that starts with 'header'; its compiled box is found
        // under the same index.
        var awnings = Enumerable.Range(0, mItem.Children.Count)
            .Where(i => mItem.Children[i]?.Get("style")?.StartsWith("header", StringComparison.Ordinal) == true)
            .Select(i => (Line: mItem.Children[i]!.Line, Box: data.Children[i]))
            .ToList();
        for (var i = 0; i < mItem.Children.Count && awnings.Count > 0; i++)
        {
            if (mItem.Children[i] is not { } node || node.Get("item") is not { } url || url.Split('/')[^1] != "Title")
            {
                continue;
            }

            var ribbon = data.Children[i];
            // Overlap is tested in height alone, and touching is allowed: under an awning from y 0
            // to 80, a ribbon starting at 80 passes and one starting at 79 is reported.
            foreach (var (line, awning) in awnings.Where(a => ribbon.Y < a.Box.Y + a.Box.Height && ribbon.Y + ribbon.Height > a.Box.Y))
            {
                mReport(node.Line, string.Format(CultureInfo.InvariantCulture,
                    "the title ribbon lies over the sheet's awning at line {0}: write the name on the awning instead", line));
            }
        }
    }

    /// <summary>The room a dialog's title keeps free before the close button beside it, in layout units.</summary>
    public const float TitleCloseGap = 24;

    /// <summary>How far a centred title's box may stand from the middle of its sheet, in layout units.</summary>
    public const float TitleOffMiddle = 12;

    // A title whose box runs up to the close beside it is set right against the cross once its words fill the box; a
    // centred one whose box starts at the left edge and stops short of the close reads as set crooked on the awning.
    private void TitlesClearOfClose(ItemData data)
    {
        // When the item has no close button this list is empty and the loop below does not run, so
        // its titles go unchecked.
        var closes = Enumerable.Range(0, mItem.Children.Count)
            .Where(i => mItem.Children[i]?.Get("item")?.EndsWith("CloseButton", StringComparison.Ordinal) == true)
            .Select(i => data.Children[i])
            .ToList();
        for (var i = 0; i < mItem.Children.Count && closes.Count > 0; i++)
        {
            // A title that paints its own header band is centred across it, under the close as the header is.
            if (mItem.Children[i] is not { } node || !TextKinds.Contains(node.Tag) || node.Find("back") != null ||
                node.Get("style")?.StartsWith("title", StringComparison.Ordinal) != true)
            {
                continue;
            }

            var text = data.Children[i];
            // The title must share some height with the close and start left of it. With the close
            // at x 600 the limit is 576: a box from 100 to 590 is reported as ending 10 units
            // away, while one ending at 576 is accepted.
            foreach (var close in closes.Where(c => text.Y < c.Y + c.Height && text.Y + text.Height > c.Y && text.X < c.X &&
                         text.X + text.Width > c.X - TitleCloseGap))
            {
                mReport(node.LineOf("rect"), string.Format(CultureInfo.InvariantCulture,
                    "the title's box ends {0:0} units from the close button beside it; keep {1:0} clear", close.X - text.X - text.Width, TitleCloseGap));
            }

            // Negative when the title stands left of the middle: in a sheet 640 wide, a box at x
            // 20 and 500 wide has its middle at 270, which gives -50.
            var offMiddle = text.X + (text.Width / 2) - (data.Width / 2);
            // The node's own align wins over the one in its text style; unless the outcome is
            // center, the middle is not checked.
            var align = text.Align ?? (text.Style is { } style && mCatalog.Theme.Texts.TryGetValue(style, out var own) ? own.Align : null);
            // The width test leaves out an item without a positive size, which has no middle to
            // measure from.
            if (data.Width > 0 && align == "center" && Math.Abs(offMiddle) > TitleOffMiddle &&
                closes.Any(c => text.Y < c.Y + c.Height && text.Y + text.Height > c.Y && text.X < c.X))
            {
                mReport(node.LineOf("rect"), string.Format(CultureInfo.InvariantCulture,
                    "the centred title stands {0:0} units {1} of the sheet's middle; give its box even room on both sides, or align it left",
                    Math.Abs(offMiddle), offMiddle < 0 ? "left" : "right"));
            }
        }
    }

    /// <summary>
    /// Compiles one child. Most helpers return null for an absent attribute, and the ?? after the
    /// call supplies the default. The steps at the end read fields set earlier, so they have to
    /// stay behind them.
    /// </summary>
    private NodeData Node(LayoutNode node)
    {
        var allowed = Allowed(node.Tag);
        foreach (var attribute in node.Attributes.Where(a => !Common.Contains(a.Name) && !allowed.Contains(a.Name)))
        {
            mReport(attribute.Line, "unknown attribute '" + attribute.Name + "' on " + node.Tag);
        }

        // An unnamed child is called after its index, such as 'n3', which is the form IndexOf
        // accepts. Named tells such a made-up name from one the layout gave.
        var data = new NodeData { Kind = node.Tag, Name = node.Name ?? "n" + node.Index, Named = node.Name != null };
        Place(node, data);
        // Place leaves coordinates relative to the enclosing group. Adding the origin of the
        // groups makes them relative to the item, as the overlap checks need to compare members of
        // different groups.
        var (originX, originY) = Origin(node.Group);
        data.X += originX;
        data.Y += originY;
        var isText = TextKinds.Contains(node.Tag);
        data.Style = isText ? TextStyle(node.Find("style")) : BoxStyle(node.Find("style"));
        data.Back = BoxStyle(node.Find("back"));
        data.Text = TextKey(node.Find("text"));
        data.Sample = node.Get("sample");
        data.Color = Color(node.Find("color"));
        data.Alpha = Number(node.Find("alpha")) ?? 1;
        data.Rotation = Number(node.Find("rotation")) ?? 0;
        data.Visible = Bool(node.Find("visible")) ?? true;
        data.Touchable = Bool(node.Find("touchable")) ?? true;
        data.PivotAsAnchor = Bool(node.Find("anchor")) ?? false;
        // One number is enough here and sets both axes, an exception KeyReader.Numbers makes for
        // scale; the pivot below needs two.
        var scale = Numbers(node.Find("scale"), 2);
        if (scale != null)
        {
            (data.ScaleX, data.ScaleY) = (scale[0], scale[1]);
        }

        var pivot = Numbers(node.Find("pivot"), 2);
        if (pivot != null)
        {
            (data.PivotX, data.PivotY) = (pivot[0], pivot[1]);
        }

        data.Role = OneOf(node.Find("role"), Roles);
        data.Align = OneOf(node.Find("align"), ["left", "center", "right"]);
        data.VerticalAlign = OneOf(node.Find("valign"), ["top", "middle", "bottom"]);
        // The attribute has two vocabularies, one for the picture in a loader and one for text.
        data.Fit = OneOf(node.Find("fit"), node.Tag == LayoutKinds.Loader ? ["fit", "fill", "none"] : ["shrink", "wrap", "height", "none"]);
        data.FontSize = Number(node.Find("font-size")) ?? 0;
        data.Shape = OneOf(node.Find("shape"), ["rect", "round", "ellipse"]);
        data.Value = Number(node.Find("value")) ?? 0;
        data.Max = Number(node.Find("max")) ?? 100;
        data.Layout = OneOf(node.Find("layout"), ["none", "column", "row", "grid"]);
        data.Gap = Number(node.Find("gap")) ?? 0;
        // Falls back to Gap, which must therefore be assigned first.
        data.LineGap = Number(node.Find("line-gap")) ?? data.Gap;
        // The cast drops a fraction, so 2.7 becomes 2; an absent count becomes 0, which the
        // stretch check below relies on.
        data.Columns = (int)(Number(node.Find("columns")) ?? 0);
        data.Virtual = Bool(node.Find("virtual")) ?? false;
        data.Stretch = Bool(node.Find("stretch")) ?? false;
        data.Samples = (int)(Number(node.Find("samples")) ?? 0);
        data.Url = Picture(node.Find("url"));
        if (node.Tag == LayoutKinds.Loader && data.Sample != null)
        {
            // Called for its report alone: the sample is checked as a picture, while data.Sample
            // keeps the text as written.
            Picture(node.Find("sample"));
        }

        data.Item = ItemUrl(node.Find("item"));
        // -1 marks a child outside any group.
        data.Group = node.Group?.Index ?? -1;
        if (node.Tag == LayoutKinds.ListView && data.Virtual && (data.Item == null || node.Children.Any(r => r.IsWidget)))
        {
            mReport(node.LineOf("virtual"), "a virtual list makes its rows from its item=\"...\" and holds none in the layout");
        }

        if (data.Stretch && !(data.Layout == "row" || (data.Layout == "grid" && data.Columns > 0)))
        {
            mReport(node.LineOf("stretch"), "only a layout=\"row\" list shares its width among its items, or a grid of columns=\"N\" among its columns");
        }

        if (node.Tag == LayoutKinds.ListView)
        {
            foreach (var row in node.Children.Where(r => r.IsWidget))
            {
                // The row's own item comes first, then the list's. ItemUrl gives null for an item
                // it cannot resolve, so such a row falls back to the list's item as well.
                var url = ItemUrl(row.Find("item")) ?? data.Item;
                // A row is only its item: anything else would be dropped when the list makes it.
                foreach (var extra in row.Attributes.Where(a => a.Name != "item"))
                {
                    mReport(extra.Line, $"a list row takes only item=\"...\", not {extra.Name}; size or scale the list itself");
                }

                if (url == null)
                {
                    mReport(row.Line, "a list row places an item: write item=\"...\" here or on the list");
                }
                else
                {
                    data.Rows.Add(url);
                }
            }
        }

        Relations(node, data);
        Gears(node, data);
        PartsInsidePlacedBox(node, data);
        return data;
    }

    // An item placed smaller than its own size is resized, but its parts stay where its file puts them unless they
    // follow its edges: a bar's track would run on past the box the layout gave it.
    private void PartsInsidePlacedBox(LayoutNode node, NodeData data)
    {
        // Leaves early for lists, whose item describes their rows, for an item that cannot be
        // resolved or has no readable size, and for a box at least as large as the item in both
        // directions.
        if (node.Tag == LayoutKinds.ListView || node.Get("item") is not { } url || mCatalog.Model.Resolve(url, mItem.Package) is not { } target ||
            Numbers(target.Root.Find("size"), 2) is not { } own || (data.Width >= own[0] && data.Height >= own[1]))
        {
            return;
        }

        // Grouped parts are left out because their rect is relative to the group and could not be
        // compared with the box directly. Parts that start hidden or at alpha 0 are left out too.
        foreach (var part in target.Children.OfType<LayoutNode>().Where(p => p.Group == null && p.Tag != LayoutKinds.Group && p.Get("visible") != "false" && p.Get("alpha") != "0"))
        {
            if (Numbers(part.Find("rect"), 4) is not { } rect)
            {
                continue;
            }

            var follows = part.Get("relations") ?? "";
            // A text search through the whole relations value, whichever target is named; one
            // matching kind is enough.
            bool Follows(params string[] kinds) => kinds.Any(k => follows.Contains(k, StringComparison.Ordinal));
            // How far the unchanged part would reach past the placed box: an item 200 wide placed
            // at 120, with a part of rect 10,0,180,20, gives 10 + 180 - 120 = 70. An overrun of up
            // to 1 unit is let pass.
            var overX = rect[0] + rect[2] - data.Width;
            var overY = rect[1] + rect[3] - data.Height;
            // Height is looked at only when this test fails, so a part gets at most one message
            // even if it runs over both ways.
            if (data.Width < own[0] && overX > 1 && !Follows("width", "right", "center", "size"))
            {
                mReport(node.LineOf("rect"), string.Format(CultureInfo.InvariantCulture,
                    "{0} is placed {1:0} wide, but its part at line {2} stays {3:0} wide and runs {4:0} past it; let the part follow its width",
                    target.Name, data.Width, part.Line, rect[2], overX));
            }
            else if (data.Height < own[1] && overY > 1 && !Follows("height", "bottom", "middle", "size"))
            {
                mReport(node.LineOf("rect"), string.Format(CultureInfo.InvariantCulture,
                    "{0} is placed {1:0} high, but its part at line {2} stays {3:0} high and runs {4:0} past it; let the part follow its height",
                    target.Name, data.Height, part.Line, rect[3], overY));
            }
        }
    }

    /// <summary><c>rect="x,y,w,h"</c>, or <c>xy</c> and <c>size</c>; a placed item keeps its own size unless told.</summary>
    private void Place(LayoutNode node, NodeData data)
    {
        // A readable rect decides alone: xy or size beside it is reported and has no effect. If
        // rect is absent or malformed, xy and size are read instead.
        var rect = Numbers(node.Find("rect"), 4);
        if (rect != null)
        {
            (data.X, data.Y, data.Width, data.Height) = (rect[0], rect[1], rect[2], rect[3]);
            if (node.Find("xy") != null || node.Find("size") != null)
            {
                mReport(node.LineOf("rect"), "rect already gives xy and size");
            }

            return;
        }

        var xy = Numbers(node.Find("xy"), 2);
        if (xy != null)
        {
            (data.X, data.Y) = (xy[0], xy[1]);
        }

        var size = Numbers(node.Find("size"), 2);
        if (size != null)
        {
            (data.Width, data.Height) = (size[0], size[1]);
        }
        else if (node.Get("item") is { } url && node.Tag != LayoutKinds.ListView && mCatalog.Model.Resolve(url, mItem.Package) is { } target)
        {
            // With no usable size on the node, the size of the placed item's root is taken. Lists
            // are excluded above because their item gives the size of a row, not of the list.
            var targetSize = target.Root.Get("size")?.Split(',');
            if (targetSize is { Length: 2 })
            {
                data.Width = float.Parse(targetSize[0], CultureInfo.InvariantCulture);
                data.Height = float.Parse(targetSize[1], CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Members of a group are written relative to it; the component holds them at its own coordinates.</summary>
    private static (float X, float Y) Origin(LayoutNode? group)
    {
        // Sums the enclosing groups from the inside out: a group at 100,50 within one at 20,0
        // gives 120,50. In each, rect is preferred to xy; a group with neither, or with text that
        // is not numbers, adds nothing.
        var (x, y) = (0f, 0f);
        for (; group != null; group = group.Group)
        {
            var place = (group.Get("rect") ?? group.Get("xy"))?.Split(',');
            if (place is { Length: >= 2 } &&
                float.TryParse(place[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var gx) &&
                float.TryParse(place[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var gy))
            {
                x += gx;
                y += gy;
            }
        }

        return (x, y);
    }

    /// <summary>
    /// Collects the node's changes per controller page: first one gear from show, if it names a
    /// known controller, then one for each When that selects a controller.
    /// </summary>
    private void Gears(LayoutNode node, NodeData data)
    {
        var show = node.Find("show");
        if (show != null && show.Value.Contains(':', StringComparison.Ordinal))
        {
            var colon = show.Value.IndexOf(':', StringComparison.Ordinal);
            var controller = mItem.Controller(show.Value[..colon].Trim());
            if (controller != null)
            {
                // show lists the pages where the node is seen, but the gear stores the remaining
                // ones with Visible false. With pages idle, busy and done, show="state: idle"
                // gives Pages 1 and 2.
                var shown = show.Value[(colon + 1)..].Split(',').Select(p => p.Trim()).ToHashSet();
                data.Gears.Add(new GearData
                {
                    Controller = mItem.Controllers.IndexOf(controller),
                    Pages = [.. Enumerable.Range(0, controller.Pages.Count).Where(i => !shown.Contains(controller.Pages[i]))],
                    Visible = false,
                });
            }
        }

        // A page takes the values of one <When> only: named again, the later one's replace the earlier one's whole.
        var named = new Dictionary<(int Controller, int Page), int>();
        foreach (var when in node.Children.Where(c => c.Tag == "When"))
        {
            // An attribute named like a controller of this item selects pages; the others are the
            // values to set on those pages.
            var selectors = when.Attributes.Where(a => mItem.Controller(a.Name) != null).ToList();
            if (selectors.Count > 1)
            {
                mReport(when.Line, "a <When> selects pages of one controller; write one <When> per controller");
            }

            if (selectors.Count == 0)
            {
                continue;
            }

            // When several controllers were named, which has just been reported, the first one in
            // attribute order is used.
            var controller = mItem.Controller(selectors[0].Name)!;
            // Page names become indices into the controller's pages. IndexOf gives -1 for an
            // unknown name, and the filter drops it.
            var gear = new GearData
            {
                Controller = mItem.Controllers.IndexOf(controller),
                Pages = [.. selectors[0].Value.Split(',').Select(p => controller.Pages.IndexOf(p.Trim())).Where(i => i >= 0)],
            };
            var values = when.Attributes.Where(a => mItem.Controller(a.Name) == null).ToList();
            foreach (var attribute in values)
            {
                Override(node, gear, attribute);
            }

            // A When that sets nothing but visible stays out of the clash check. The map keeps the
            // latest line for a page, so a third When is compared with the second.
            foreach (var page in values.Any(a => a.Name != "visible") ? gear.Pages : [])
            {
                if (named.TryGetValue((gear.Controller, page), out var earlier))
                {
                    mReport(when.Line, string.Format(CultureInfo.InvariantCulture,
                        "page '{0}' is named by the <When> at line {1} too, whose values this one's replace; give each page one <When>",
                        controller.Pages[page], earlier));
                }

                named[(gear.Controller, page)] = when.Line;
            }

            data.Gears.Add(gear);
        }
    }

    /// <summary>
    /// Writes one attribute of a When into the gear. A number, flag or colour that cannot be read
    /// is reported and leaves null in its field, whereas an unknown style, text or picture is
    /// reported and still stored.
    /// </summary>
    private void Override(LayoutNode node, GearData gear, LayoutAttribute attribute)
    {
        switch (attribute.Name)
        {
            case "visible": gear.Visible = Bool(attribute); break;
            case "text": gear.Text = TextKey(attribute); break;
            case "sample": gear.Sample = attribute.Value; break;
            case "url": gear.Url = Picture(attribute); break;
            case "color": gear.Color = Color(attribute); break;
            case "style": gear.Style = TextKinds.Contains(node.Tag) ? TextStyle(attribute) : BoxStyle(attribute); break;
            case "alpha": gear.Alpha = Number(attribute); break;
            case "value": gear.Value = Number(attribute); break;
            case "xy":
                // Coordinates inside a group are written relative to it, so the same origin is
                // added as in Node. If Numbers failed, xy is null and both sums stay null.
                var xy = Numbers(attribute, 2);
                (gear.X, gear.Y) = (xy?[0] + Origin(node.Group).X, xy?[1] + Origin(node.Group).Y);
                break;
            case "size":
                var size = Numbers(attribute, 2);
                (gear.Width, gear.Height) = (size?[0], size?[1]);
                break;
            case "rect":
                var rect = Numbers(attribute, 4);
                (gear.X, gear.Y, gear.Width, gear.Height) = (rect?[0] + Origin(node.Group).X, rect?[1] + Origin(node.Group).Y, rect?[2], rect?[3]);
                break;
            default:
                mReport(attribute.Line, "unknown attribute '" + attribute.Name + "' on When: it is a controller of this item or one of " +
                    string.Join(", ", GearOverrides));
                break;
        }
    }

    /// <summary><c>relations="parent: width, bottom; Title: top"</c>.</summary>
    private void Relations(LayoutNode node, NodeData data)
    {
        var attribute = node.Find("relations");
        if (attribute == null)
        {
            return;
        }

        foreach (var part in attribute.Value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = part.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                mReport(attribute.Line, "relations are written \"parent: width, bottom; Sibling: top\"");
                continue;
            }

            var targetName = part[..colon].Trim();
            // -1 stands for the parent. IndexOf returns the same number for an unknown sibling,
            // but reports it first.
            var target = targetName == "parent" ? -1 : IndexOf(targetName, attribute.Line);
            foreach (var kind in part[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!RelationKinds.Contains(kind))
                {
                    mReport(attribute.Line, "relation '" + kind + "' is not one of " + string.Join(", ", RelationKinds));
                }
                else if (kind == "size")
                {
                    data.Relations.Add(new RelationData { Target = target, Kind = "width" });
                    data.Relations.Add(new RelationData { Target = target, Kind = "height" });
                }
                else
                {
                    data.Relations.Add(new RelationData { Target = target, Kind = kind });
                }
            }
        }
    }

    /// <summary>
    /// Gathers the keys of one transition: those of the named theme motion come first, then those
    /// of its own Key elements.
    /// </summary>
    private TransitionData Transition(LayoutNode node)
    {
        string[] known = ["name", "auto", "repeat", "delay", "motion", "target"];
        foreach (var attribute in node.Attributes.Where(a => !known.Contains(a.Name)))
        {
            mReport(attribute.Line, "unknown attribute '" + attribute.Name + "' on Transition (it takes " + string.Join(", ", known) + ")");
        }

        var data = new TransitionData
        {
            Name = node.Get("name") ?? "",
            AutoPlay = Bool(node.Find("auto")) ?? false,
            Repeat = (int)(Number(node.Find("repeat")) ?? 0),
        };
        var delay = Number(node.Find("delay")) ?? 0;
        // Default target for the keys below, -1 when the transition names none; a Key may override
        // it.
        var target = node.Find("target") is { } t ? IndexOf(t.Value, t.Line) : -1;
        var motion = node.Find("motion");
        if (motion != null)
        {
            if (mCatalog.Theme.Motions.TryGetValue(motion.Value, out var keys))
            {
                // The motion's keys belong to the theme, and several transitions can name the same
                // motion, so Retarget copies them instead of setting Target on the shared objects.
                data.Keys.AddRange(keys.Select(k => Retarget(k, target)));
            }
            else
            {
                mReport(motion.Line, "no motion '" + motion.Value + "' in the theme (" + string.Join(", ", mCatalog.Theme.Motions.Keys) + ")");
            }
        }

        foreach (var key in node.Children)
        {
            if (key.Tag != "Key")
            {
                mReport(key.Line, "a Transition holds Key elements, not <" + key.Tag + ">");
                continue;
            }

            // Resolved here because KeyReader does not know the item's children; allowTarget
            // merely stops it from reporting the attribute.
            var keyTarget = key.Find("target") is { } kt ? IndexOf(kt.Value, kt.Line) : target;
            data.Keys.AddRange(KeyReader.Read(key, mCatalog.Theme.Colors, mReport, allowTarget: true).Select(k => Retarget(k, keyTarget)));
        }

        return data;
    }

    /// <summary>
    /// Makes a new KeyData that differs only in its target. The Values array is shared with the
    /// source, so changing it in place would affect both.
    /// </summary>
    private static KeyData Retarget(KeyData key, int target) => new()
    {
        Target = target,
        Time = key.Time,
        Property = key.Property,
        Values = key.Values,
        Color = key.Color,
        Ease = key.Ease,
    };

    /// <summary>A child by name, or an unnamed one by its "n" + index.</summary>
    private int IndexOf(string childName, int line)
    {
        // 'n3' means the child at index 3, provided that child exists and has no name. Otherwise
        // the text is searched for as an ordinary name, so a child really named 'n3' can still be
        // found. NumberStyles.None admits digits only, which rules out a sign or spaces.
        if (childName.Length > 1 && childName[0] == 'n' && int.TryParse(childName.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var index) &&
            index < mItem.Children.Count && mItem.Children[index] is { Name: null })
        {
            return index;
        }

        var child = mItem.Children.FirstOrDefault(c => c?.Name == childName);
        if (child == null)
        {
            mReport(line, "no child named '" + childName + "' in " + mItem.Name);
            return -1;
        }

        return child.Index;
    }

    /// <summary>
    /// An unknown style is reported but still returned, so code that looks it up in the theme later
    /// must allow for a miss, as the checks do with TryGetValue.
    /// </summary>
    private string? BoxStyle(LayoutAttribute? attribute)
    {
        if (attribute == null)
        {
            return null;
        }

        if (!mCatalog.Theme.Boxes.ContainsKey(attribute.Value))
        {
            mReport(attribute.Line, "unknown style '" + attribute.Value + "'" +
                (mCatalog.Theme.Texts.ContainsKey(attribute.Value) ? ": it is a text style, for text fields" : ""));
        }

        return attribute.Value;
    }

    /// <summary>
    /// Counterpart of BoxStyle for the text kinds; it too returns an unknown name after reporting
    /// it.
    /// </summary>
    private string? TextStyle(LayoutAttribute? attribute)
    {
        if (attribute == null)
        {
            return null;
        }

        if (!mCatalog.Theme.Texts.ContainsKey(attribute.Value))
        {
            mReport(attribute.Line, "unknown text style '" + attribute.Value + "'" +
                (mCatalog.Theme.Boxes.ContainsKey(attribute.Value) ? ": it is a box style; put it in back=\"...\"" : ""));
        }

        return attribute.Value;
    }

    /// <summary>
    /// Null TextKeys switches the check off. What is returned is the key itself, not the text it
    /// stands for.
    /// </summary>
    private string? TextKey(LayoutAttribute? attribute)
    {
        if (attribute == null)
        {
            return null;
        }

        if (mCatalog.TextKeys != null && !mCatalog.TextKeys.Contains(attribute.Value))
        {
            mReport(attribute.Line, "no text '" + attribute.Value + "' in content/text");
        }

        return attribute.Value;
    }

    /// <summary>
    /// Checks first and converts afterwards, so an unknown picture is reported and still gets an
    /// absolute url.
    /// </summary>
    private string? Picture(LayoutAttribute? attribute)
    {
        if (attribute == null)
        {
            return null;
        }

        if (!mCatalog.HasPicture(attribute.Value, mItem.Package))
        {
            mReport(attribute.Line, "no picture '" + attribute.Value + "'");
        }

        return Absolute(attribute.Value);
    }

    /// <summary>The item's "ui://" + package id + item id; the reader has already reported a dangling one.</summary>
    private string? ItemUrl(LayoutAttribute? attribute)
    {
        if (attribute == null)
        {
            return null;
        }

        // An item that cannot be resolved gives null without a report, the same result as an
        // absent attribute.
        var target = mCatalog.Model.Resolve(attribute.Value, mItem.Package);
        return target == null ? null : "ui://" + mCatalog.Model.PackageNamed(target.Package).Id + target.Id;
    }

    private string Absolute(string url)
    {
        if (mCatalog.Model.Resolve(url, mItem.Package) is { } item)
        {
            return "ui://" + mCatalog.Model.PackageNamed(item.Package).Id + item.Id;
        }

        return url.StartsWith("ui://", StringComparison.Ordinal) ? url : "ui://" + mItem.Package + "/" + url;
    }

    /// <summary>
    /// Takes whatever ThemeCompiler.TryColor accepts and returns its result; unlike an unknown
    /// style, an unreadable colour becomes null.
    /// </summary>
    private string? Color(LayoutAttribute? attribute)
    {
        if (attribute == null)
        {
            return null;
        }

        if (ThemeCompiler.TryColor(attribute.Value, mCatalog.Theme.Colors, out var rgba))
        {
            return rgba;
        }

        mReport(attribute.Line, "'" + attribute.Value + "' is not a colour of the theme");
        return null;
    }

    /// <summary>
    /// Returns the value even when it is not in the list, so after a report the compiled data can
    /// hold an unlisted word. Null means the attribute is absent.
    /// </summary>
    private string? OneOf(LayoutAttribute? attribute, string[] values)
    {
        if (attribute != null && !values.Contains(attribute.Value))
        {
            mReport(attribute.Line, attribute.Name + " is one of " + string.Join(", ", values) + ", not '" + attribute.Value + "'");
        }

        return attribute?.Value;
    }

    /// <summary>
    /// Accepts exactly 'true' and 'false'. Null covers both an absent and a malformed attribute, so
    /// the caller's default applies to either.
    /// </summary>
    private bool? Bool(LayoutAttribute? attribute)
    {
        if (attribute == null)
        {
            return null;
        }

        if (attribute.Value is "true" or "false")
        {
            return attribute.Value == "true";
        }

        mReport(attribute.Line, attribute.Name + " is true or false, not '" + attribute.Value + "'");
        return null;
    }

    private float? Number(LayoutAttribute? attribute) => attribute == null ? null : Numbers(attribute, 1)?[0];

    /// <summary>
    /// An absent attribute gives null silently, a malformed one gives null after a report. Number
    /// passes both on, so its callers cannot tell them apart.
    /// </summary>
    private float[]? Numbers(LayoutAttribute? attribute, int count) =>
        attribute == null ? null : KeyReader.Numbers(attribute, count, mReport);
}
