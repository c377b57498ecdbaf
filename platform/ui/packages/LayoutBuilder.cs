/*
 * Turns one compiled item into a live widget tree. Build makes the root and its controllers, then
 * goes over the children twice: first to create and add each one, then to link groups and gears,
 * which may point at siblings further on. Groups, the mask and transition targets are positions in
 * item.Children, so the children list must keep one entry per node in the same order. Mask,
 * transitions and the kind's own settings follow, and the controllers are applied once all they
 * act on is in place. Words the data uses for kinds, layouts, eases and the like fall to a default
 * when unknown.
 */
using System.Globalization;
using System.Numerics;
using Platform.Engine;
using SkiaSharp;

namespace Platform.UI.Packages;

/// <summary>
/// Builds a component from its compiled item: the registered class (or the plain kind), its controllers, its
/// children in index order (each built completely, hooks included), groups, gears, relations, mask and
/// transitions; then it runs the construction hook.
/// </summary>
internal static class LayoutBuilder
{
    public static Panel Build(UIPackage package, ItemData item)
    {
        var url = "ui://" + package.Id + item.Id;
        var made = UIObjectFactory.Create(url) ?? NewWidget(item.Kind);
        // Only a Panel can hold controllers and children, so any other type stops the build before
        // anything is set on it.
        if (made is not Panel root)
        {
            throw new InvalidCastException($"{url} ({package.Name}/{item.Name}) is a {item.Kind}, but its class is a {made.GetType().Name}");
        }

        root.Name = item.Name;
        root.Id = url;
        root.SetSize(item.Width, item.Height);
        root.Background = ThemeLoader.Box(item.Style);
        // Gears name a controller by its position in root.Controllers, so the order of adding must
        // stay that of the data.
        foreach (var controller in item.Controllers)
        {
            var built = new Controller(controller.Name, [.. controller.Pages]);
            root.AddController(built);
            // No gear exists yet, so the starting page shows no effect until the Apply calls near
            // the end.
            built.SetSelectedIndexSilently(controller.Selected);
        }

        var mirror = UIConfig.RightToLeft;
        var children = new List<Widget>(item.Children.Count);
        // Holds one entry per child when laid out right to left and none otherwise; read it only
        // when mirror is true.
        var mirrored = new List<Mirrored>(mirror ? item.Children.Count : 0);
        foreach (var node in item.Children)
        {
            // The count before adding is this child's own index: 0 for the first, which is named
            // "n0" if the node has no name.
            var child = Child(node, children.Count, ThemeLoader.TitleOf(item.Style));
            if (mirror)
            {
                // The record is kept because gears and transitions carry unmirrored x values,
                // which must later be turned the same way as the child.
                mirrored.Add(LayoutMirror.Place(child, item.Width));
            }

            children.Add(child);
            root.AddChild(child);
        }

        // A second pass, since a node's group may stand after it in the list. An index out of
        // range, or one of a child that is not a Group, leaves the child without a group.
        for (var i = 0; i < children.Count; i++)
        {
            var node = item.Children[i];
            if (node.Group >= 0 && node.Group < children.Count && children[node.Group] is Group group)
            {
                children[i].Group = group;
            }

            Gears(root, node, children[i], mirror ? mirrored[i] : null);
        }

        if (item.Mask >= 0 && item.Mask < children.Count)
        {
            root.Mask = children[item.Mask];
            root.InvertMask = item.MaskInverted;
        }

        foreach (var transition in item.Transitions)
        {
            root.AddTransition(Transition(transition, mirror ? mirrored : null));
        }

        // Needs the finished children: a progress bar looks among them for a text field.
        Kind(root, item, children);
        // Runs before the controllers are applied, so rows are judged by the layout's places and
        // not by those a page's gears set.
        OneSizeRows(children);
        foreach (var controller in root.Controllers)
        {
            controller.Apply();
        }

        root.RunConstructFromLayout();
        return root;
    }

    /// <summary>
    /// Buttons side by side (one top, one height) read as a pair or a row, so their words are drawn at one size: the
    /// smallest any of them fits ("受け取る" stood larger than its neighbour "もっと受け取る").
    /// </summary>
    private static void OneSizeRows(List<Widget> children)
    {
        // Looks only at direct children, and only at buttons that hold a text field directly. Top
        // and height are rounded to whole units to absorb small differences: tops of 9.9 and 10.2
        // both give 10 and share a row, while 10.4 and 10.6 give 10 and 11 and do not. A button
        // alone in its row is left out.
        var rows = children.OfType<Button>()
            .Where(b => b.Children.Any(IsWords))
            .GroupBy(b => (MathF.Round(b.Y), MathF.Round(b.Height)))
            .Where(r => r.Count() > 1);
        foreach (var row in rows)
        {
            // A new group for each row, so the size found in one row does not bear on another.
            var group = new TextSizeGroup();
            foreach (var button in row)
            {
                foreach (var field in button.Children.Where(IsWords))
                {
                    group.Add((TextField)field, button);
                }
            }
        }
    }

    /// <summary>
    /// Input fields are left out, so one inside a button neither joins a shared size nor makes its
    /// button count for a row.
    /// </summary>
    private static bool IsWords(Widget w) => w is TextField and not TextInput;

    /// <summary>
    /// Serves both as the root's plain class and as the fallback for a child whose item yields
    /// nothing. A kind not listed becomes a Panel.
    /// </summary>
    private static Widget NewWidget(string kind) => kind switch
    {
        "Button" => new Button(),
        "TextField" => new TextField(),
        "RichTextField" => new RichTextField(),
        "TextInput" => new TextInput(),
        "Image" => new Image(),
        "Shape" => new Shape(),
        "Loader" => new Loader(),
        "ListView" => new ListView(),
        "Group" => new Group(),
        "ProgressBar" => new ProgressBar(),
        "Slider" => new Slider(),
        "Label" => new Label(),
        "MovieClip" => new MovieClip(),
        _ => new Panel(),
    };

    /// <summary>Builds one child; a title child without a style of its own takes <paramref name="title"/>, its box's.</summary>
    private static Widget Child(NodeData node, int index, TextFormat? title)
    {
        // A list's Item names what its rows are made of, not the list itself, so a list is made
        // plain and List passes the address on as DefaultItem.
        var widget = node.Item != null && node.Kind != "ListView"
            ? UIPackage.CreateObjectFromURL(node.Item) ?? NewWidget(node.Kind)
            : NewWidget(node.Kind);
        widget.Name = node.Named ? node.Name : "n" + index;
        widget.Role = node.Role;
        widget.SetPosition(node.X, node.Y);
        // With neither side above 0 the widget keeps the size it came with. One positive side is
        // enough to set both.
        if (node.Width > 0 || node.Height > 0)
        {
            widget.SetSize(node.Width, node.Height);
        }

        widget.SetScale(node.ScaleX, node.ScaleY);
        widget.Rotation = node.Rotation;
        widget.Alpha = node.Alpha;
        widget.SetPivot(node.PivotX, node.PivotY, node.PivotAsAnchor);
        widget.Visible = node.Visible;
        widget.Touchable = node.Touchable;
        widget.Relations = Relations(node);
        var isText = widget is TextField;
        // On a text node Style names a text format, so its box comes from Back. When no box is
        // found, the background the widget was made with stays.
        widget.Background = ThemeLoader.Box(isText ? node.Back : node.Style) ?? widget.Background;
        var color = Color(node.Color);
        switch (widget)
        {
            case TextField field:
                Text(field, node, color, node.Role == "title" && node.Style == null ? title : null);
                // Words on a round-ended plate keep off its curved ends, where they would look cut.
                field.RoundEnds = field.Background is { Radius: < 0 };

                break;
            case Button button:
                // Null words leave the title the button came with; the label case below does the
                // same.
                if (Words(node.Text, node.Sample) is { } buttonTitle)
                {
                    button.Title = buttonTitle;
                }

                if (ThemeLoader.TitleOf(node.Style) is { } format)
                {
                    button.TitleFormat = format;
                }

                break;
            case Label label when Words(node.Text, node.Sample) is { } words:
                label.Title = words;
                break;
            case Loader loader:
                loader.Url = UIPackage.ShowSamples && node.Sample != null ? node.Sample : node.Url;
                loader.Fill = node.Shape switch { "fill" => LoaderFill.ScaleFree, "none" => LoaderFill.None, _ => LoaderFill.Scale };
                loader.Color = color ?? loader.Color;
                break;
            case Image image:
                image.Url = node.Url;
                image.Color = color ?? image.Color;
                break;
            case Shape shape:
                shape.Kind = node.Shape == "ellipse" ? ShapeKind.Ellipse : ShapeKind.Rect;
                // The node's colour comes first. A styled shape without one is made transparent so
                // that its fill does not cover the box set as background; with neither, the
                // shape's own fill stays.
                shape.FillColor = color ?? (node.Style == null ? shape.FillColor : SKColors.Transparent);
                break;
            case Group group:
                group.Layout = node.Layout switch { "row" => GroupLayout.Horizontal, "column" => GroupLayout.Vertical, _ => GroupLayout.None };
                group.LineGap = node.LineGap;
                group.ColumnGap = node.Gap;
                break;
            case ListView list:
                List(list, node);
                break;
        }

        // Only for a bar made plain here; one made from an item keeps the range and value it came
        // with. The box set as background above becomes the bar's style, so the background is
        // cleared to keep it from being drawn twice.
        if (widget is ProgressBar bar && node.Item == null)
        {
            bar.Max = node.Max;
            bar.Value = node.Value;
            bar.BarStyle = ThemeLoader.Box(node.Style) ?? bar.BarStyle;
            bar.Background = null;
        }

        return widget;
    }

    /// <summary>
    /// The base format is the node's own style, else the title style handed down, else the field's
    /// present format. The node's alignment and size go over that, and its colour last, so a colour
    /// on the node beats the style's.
    /// </summary>
    private static void Text(TextField field, NodeData node, SKColor? color, TextFormat? title)
    {
        var format = Overrides(ThemeLoader.Text(node.Style) ?? title ?? field.Format, node);
        if (color is { } c)
        {
            format = format with { Color = c };
        }

        field.Format = format;
        field.AutoSize = node.Fit switch { "height" => TextAutoSize.Height, "none" => TextAutoSize.None, _ => TextAutoSize.Shrink };
        if (Words(node.Text, node.Sample) is { } words)
        {
            field.Text = words;
        }
    }

    /// <summary>A text style with the node's own alignment and size laid over it.</summary>
    private static TextFormat Overrides(TextFormat format, NodeData node)
    {
        // Each "with" makes a copy, so a format that came from the theme is not changed for its
        // other users.
        if (node.Align != null)
        {
            format = format with { Align = Align(node.Align) };
        }

        if (node.VerticalAlign != null)
        {
            format = format with { VerticalAlign = node.VerticalAlign switch { "top" => VerticalAlign.Top, "bottom" => VerticalAlign.Bottom, _ => VerticalAlign.Middle } };
        }

        if (node.FontSize > 0)
        {
            format = format with { Size = node.FontSize };
        }

        return format;
    }

    /// <summary>The words a field shows: its sample in the gallery, else its text key in the current language.</summary>
    private static string? Words(string? key, string? sample) =>
        UIPackage.ShowSamples && sample != null ? sample : key == null ? null : UIPackage.TextResolver(key);

    private static TextAlign Align(string align) => align switch { "center" => TextAlign.Center, "right" => TextAlign.Right, _ => TextAlign.Left };

    private static void List(ListView list, NodeData node)
    {
        list.Layout = node.Layout switch
        {
            "row" => ListLayout.SingleRow,
            "grid" => ListLayout.FlowHorizontal,
            _ => ListLayout.SingleColumn,
        };
        list.LineGap = node.LineGap;
        list.ColumnGap = node.Gap;
        list.ColumnCount = node.Columns;
        // A row 320 wide with a gap of 10 and three shown items gives each (320 - 20) / 3 = 100.
        // In a grid, stretching does nothing while the column count is 0.
        list.Stretch = node.Stretch;
        // Must be set before rows are added: a null address falls back to it, and the list throws
        // when both are null.
        list.DefaultItem = node.Item;
        if (node.Virtual)
        {
            // Switched on while the list is still empty, ahead of any rows or sample count.
            list.SetVirtual();
        }

        foreach (var row in node.Rows)
        {
            list.AddItemFromPool(row);
        }

        // Sample rows fill a list only when samples are shown and the layout names no rows itself.
        if (UIPackage.ShowSamples && node.Rows.Count == 0 && node.Item != null)
        {
            list.NumItems = node.Samples;
        }
    }

    private static Relation Relations(NodeData node)
    {
        // Only entries with a negative Target count. Their flags add up, so "width" and "right"
        // together give Width | Right, and an unknown kind adds nothing.
        var relation = Relation.None;
        foreach (var r in node.Relations.Where(r => r.Target < 0))
        {
            relation |= r.Kind switch
            {
                "width" => Relation.Width,
                "height" => Relation.Height,
                "right" => Relation.Right,
                "bottom" => Relation.Bottom,
                "center" => Relation.CenterX,
                "middle" => Relation.CenterY,
                _ => Relation.None,
            };
        }

        return relation;
    }

    /// <summary>One gear per controller the child follows: the pages it shows on and what each page sets.</summary>
    private static void Gears(Panel root, NodeData node, Widget child, Mirrored? mirror)
    {
        foreach (var byController in node.Gears.GroupBy(g => g.Controller))
        {
            if (byController.Key < 0 || byController.Key >= root.Controllers.Count)
            {
                continue;
            }

            var controller = root.Controllers[byController.Key];
            var gear = new ControllerGear(controller);
            var pages = controller.PageNames;
            // When no entry speaks of visibility, ShownOn is left unset and the child keeps its
            // own flag.
            if (byController.Any(g => g.Visible != null))
            {
                var shown = new HashSet<string>(StringComparer.Ordinal);
                for (var page = 0; page < pages.Count; page++)
                {
                    // The last entry covering a page wins, and a page no entry covers takes
                    // node.Visible. With pages a, b, c, a visible node and one entry hiding page
                    // 1, the set is a and c.
                    var set = byController.LastOrDefault(g => g.Visible != null && g.Pages.Contains(page));
                    if (set?.Visible ?? node.Visible)
                    {
                        shown.Add(pages[page]);
                    }
                }

                gear.ShownOn = shown;
                // The node's own flag is already worked into the set, so it is raised here to let
                // the page alone decide.
                child.Visible = true;
            }

            foreach (var data in byController.Where(HasValues))
            {
                // Page numbers past the controller's last page are dropped.
                foreach (var page in data.Pages.Where(p => p < pages.Count))
                {
                    var values = Values(data, child is TextField ? node : null);
                    // The page's own width goes into the mirrored x, since the distance from the
                    // right edge depends on it.
                    gear.On(page, mirror is { } m ? MirroredValues(values, m) : values);
                }
            }

            child.Gears.Add(gear);
        }
    }

    /// <summary>A page's place and text alignment, mirrored as the child itself was.</summary>
    private static GearValues MirroredValues(GearValues values, Mirrored mirror) => values with
    {
        X = values.X is { } x ? mirror.X(x, values.Width) : null,
        Format = values.Format is { } format ? format with { Align = LayoutMirror.Align(format.Align) } : null,
        Style = LayoutMirror.Style(values.Style),
    };

    /// <summary>
    /// Visible is missing from the test on purpose of use: entries that set only that are fully
    /// handled by ShownOn.
    /// </summary>
    private static bool HasValues(GearData g) =>
        g.Text != null || g.Sample != null || g.Url != null || g.Color != null || g.Style != null || g.X != null || g.Y != null ||
        g.Width != null || g.Height != null || g.Alpha != null || g.Value != null;

    /// <summary>
    /// Pass the node for a text child and null for any other; it decides how Style is read and
    /// supplies the alignment and size laid over the page's format. What the data leaves out stays
    /// null.
    /// </summary>
    private static GearValues Values(GearData data, NodeData? text) => new()
    {
        Text = Words(data.Text, data.Sample),
        Url = data.Url,
        Color = Color(data.Color),
        X = data.X,
        Y = data.Y,
        Width = data.Width,
        Height = data.Height,
        Value = data.Value,
        Alpha = data.Alpha,
        // A text node's style names a text style, any other's a box.
        Style = text == null ? ThemeLoader.Box(data.Style) : null,
        Format = text != null && ThemeLoader.Text(data.Style) is { } format ? Overrides(format, text) : null,
    };

    private static void Kind(Panel root, ItemData item, List<Widget> children)
    {
        switch (root)
        {
            case Button button:
                button.Mode = item.Mode switch { "check" => ButtonMode.Check, "radio" => ButtonMode.Radio, _ => ButtonMode.Common };
                if (ThemeLoader.TitleOf(item.Style) is { } format)
                {
                    button.TitleFormat = format;
                }

                break;
            case ProgressBar bar:
                bar.Max = item.Max;
                bar.Value = item.Value;
                // Build has already set this box as the background; it moves to the bar's style,
                // and the background is cleared.
                if (ThemeLoader.Box(item.Style) is { } style)
                {
                    bar.BarStyle = style;
                    bar.Background = null;
                }

                // A bar with a text field of its own gets no built-in title beside it.
                if (children.Any(c => c is TextField))
                {
                    bar.TitleType = ProgressTitle.None;
                }

                break;
        }
    }

    /// <summary>A motion; mirrored (children and the component's width given), its moves go the other way.</summary>
    private static Transition Transition(TransitionData data, List<Mirrored>? mirror)
    {
        // Repeat counts the plays after the first: 0 gives 1 play, 2 gives 3, and a negative
        // number gives -1.
        var transition = new Transition(data.Name)
        {
            AutoPlay = data.AutoPlay,
            AutoPlayTimes = data.Repeat < 0 ? -1 : data.Repeat + 1,
        };
        // Keys that share a target and a property form one track. They may come in any order, as
        // each track is sorted by time; keys at the same time keep the data's order.
        foreach (var track in data.Keys.GroupBy(k => (k.Target, k.Property)))
        {
            var property = Property(track.Key.Property);
            var built = transition.AddTrack(property, track.Key.Target);
            // A target outside the children has no mirror record, so its position keys stay as
            // written.
            Mirrored? target = mirror != null && track.Key.Target >= 0 && track.Key.Target < mirror.Count ? mirror[track.Key.Target] : null;
            foreach (var key in track.OrderBy(k => k.Time))
            {
                var frame = Key(key);
                // An offset is relative, so a change of sign is enough: 40 to the right becomes
                // -40. A position is absolute and needs the child's own mirroring, and a rotation,
                // whose angle sits in X, turns the other way. Other properties read the same both
                // ways.
                if (mirror != null && property == TransitionProperty.Offset)
                {
                    frame = frame with { Value = frame.Value with { X = -frame.Value.X } };
                }
                else if (target is { } m && property == TransitionProperty.Position)
                {
                    frame = frame with { Value = frame.Value with { X = m.X(frame.Value.X) } };
                }
                else if (mirror != null && property == TransitionProperty.Rotation)
                {
                    frame = frame with { Value = frame.Value with { X = -frame.Value.X } };
                }

                built.Add(frame);
            }
        }

        return transition;
    }

    /// <summary>
    /// Any property not listed is animated as alpha.
    /// </summary>
    private static TransitionProperty Property(string property) => property switch
    {
        "xy" => TransitionProperty.Position,
        "move" => TransitionProperty.Offset,
        "size" => TransitionProperty.Size,
        "scale" => TransitionProperty.Scale,
        "rotation" => TransitionProperty.Rotation,
        "color" => TransitionProperty.Color,
        "visible" => TransitionProperty.Visible,
        _ => TransitionProperty.Alpha,
    };

    private static Keyframe Key(KeyData key)
    {
        var ease = key.Ease switch
        {
            "quad-in" => Ease.InQuad,
            "quad-out" => Ease.OutQuad,
            "quad-in-out" => Ease.InOutQuad,
            "back-out" => Ease.OutBack,
            "sine-in-out" => Ease.InOutSine,
            _ => Ease.Linear,
        };
        // A colour key takes nothing from Values; text that cannot be read as a colour becomes
        // white.
        if (key.Color != null)
        {
            return Keyframe.Colour(key.Time, Color(key.Color) ?? SKColors.White, ease);
        }

        var v = key.Values;
        // Missing numbers count as 0, and a property with a single number keeps it in X.
        var value = new Vector4(v.Length > 0 ? v[0] : 0, v.Length > 1 ? v[1] : 0, 0, 0);
        // The last argument is false for "step" and for visibility, which has no state between
        // shown and hidden. "step" has no case above, so its ease is Linear.
        return new Keyframe(key.Time, value, ease, key.Ease != "step" && key.Property != "visible");
    }

    /// <summary>"#RRGGBBAA" as the compiler writes colours.</summary>
    internal static SKColor? Color(string? rgba)
    {
        // Null, a wrong length, a missing "#" or a digit that is not hexadecimal all give null,
        // which lets callers fall back with ??.
        if (rgba is not { Length: 9 } || rgba[0] != '#' ||
            !uint.TryParse(rgba.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return null;
        }

        // Red is the highest byte and alpha the lowest: "#FF800040" gives red 255, green 128, blue
        // 0, alpha 64.
        return new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
