using System.Numerics;
using System.Text;
using Platform.UI;
using SkiaSharp;

namespace Vandory.Dev.Drive;

/// <summary>Steps that find their target in the UI: taps by path or by text, the widget tree, and expected texts.</summary>
public static class UiSteps
{
    public static readonly StepKind Tree = new("tree", "tree", line =>
    {
        StepArgs.Count(line, 0, 0, "tree");
        return session => session.Say(Describe(RootOf(session)));
    });

    /// <summary><c>views</c>: says which views are open above the map's own, with their layers and orders.</summary>
    public static readonly StepKind Views = new("views", "views", line =>
    {
        StepArgs.Count(line, 0, 0, "views");
        return session =>
        {
            var open = Game.FUIViewManager.Instance.OpenViews.Where(v => v.ViewConfig.Layer != Game.FUIViewLayer.Fixed)
                .Select(v => $"{v.ViewConfig.ViewName} ({v.ViewConfig.Layer})").ToList();
            session.Say("views: " + (open.Count == 0 ? "only the map's own" : string.Join(", ", open)));
        };
    });

    public static readonly StepKind Expect = new("expect", "expect text \"TEXT\" | expect view VIEW | expect alone VIEW | expect sound NAME | expect file DIR/PATTERN | expect PATH OP VALUE", line =>
    {
        if (line.Args.Count == 3)
        {
            return GameSteps.ReadExpectPath(line);
        }

        if (line.Args.Count == 2 && line.Args[0] == "view")
        {
            var view = line.Args[1];
            return session =>
            {
                if (Game.FUIViewManager.Instance.GetView(view) is null)
                {
                    session.Fail($"{line.Where}: the view {view} is not open");
                }
            };
        }

        if (line.Args.Count == 2 && line.Args[0] == "alone")
        {
            var view = line.Args[1];
            return session =>
            {
                var others = Game.FUIViewManager.Instance.OpenViews
                    .Where(v => v.ViewConfig.Layer == Game.FUIViewLayer.Popup && v.ViewConfig.ViewName != view).Select(v => v.ViewConfig.ViewName).ToList();
                if (Game.FUIViewManager.Instance.GetView(view) is null)
                {
                    session.Fail($"{line.Where}: the view {view} is not open");
                }
                else if (others.Count > 0)
                {
                    session.Fail($"{line.Where}: {view} is not the only dialog open: {string.Join(", ", others)} too");
                }
            };
        }

        if (line.Args.Count == 2 && line.Args[0] == "sound")
        {
            var sound = line.Args[1];
            return session =>
            {
                if (!IsSounding(sound))
                {
                    session.Fail($"{line.Where}: the sound {sound} is not playing");
                }
            };
        }

        if (line.Args.Count == 2 && line.Args[0] == "file")
        {
            return ReadExpectFile(line);
        }

        if (line.Args.Count != 2 || line.Args[0] != "text")
        {
            throw ScriptException.At(line, "expected: expect text \"TEXT\" | expect view VIEW | expect alone VIEW | expect sound NAME | expect file DIR/PATTERN | expect PATH OP VALUE");
        }

        var text = line.Args[1];
        return session =>
        {
            if (FindByText(RootOf(session), text, exact: false) is null)
            {
                session.Fail($"{line.Where}: no text \"{text}\" is shown");
            }
        };
    });

    /// <summary>A file the game wrote into its data folder, such as a saved photo; its path is printed.</summary>
    private static StepAction ReadExpectFile(ScriptLine line)
    {
        var relative = line.Args[1];
        if (Path.IsPathRooted(relative) || relative.Split('/').Contains(".."))
        {
            throw ScriptException.At(line, "expect file takes a path inside the data folder");
        }

        return session =>
        {
            var full = Path.Combine(session.Host.DataFolder, relative);
            var folder = Path.GetDirectoryName(full)!;
            var found = Directory.Exists(folder) ? Directory.GetFiles(folder, Path.GetFileName(full)) : [];
            if (found.Length == 0)
            {
                session.Fail($"{line.Where}: no file {relative} in the data folder");
                return;
            }

            session.Say("file: " + string.Join(", ", found.Order(StringComparer.Ordinal)));
        };
    }

    /// <summary>The UI forms of tap: a path of child names, or a text in double quotes.</summary>
    public static StepAction ReadTap(ScriptLine line)
    {
        var byText = line.Rest.StartsWith('"');
        var target = line.Args[0];
        return session =>
        {
            var root = RootOf(session);
            var widget = byText ? FindByText(root, target, exact: true) : FindByPath(root.Panel, target);
            if (widget is null || !widget.IsShownInTree)
            {
                session.Fail($"{line.Where}: {(byText ? $"no \"{target}\"" : $"no {target}")} is shown");
                return;
            }

            TapWidget(session, widget, $"{line.Where}: {target}");
        };
    }

    /// <summary>
    /// A path of child names; "Name[n]" is the n-th child of that name from 0, for the rows and cells of a list, whose
    /// children share one name.
    /// </summary>
    public static Widget? FindByPath(Panel rRoot, string rPath)
    {
        Widget? current = rRoot;
        foreach (var part in rPath.Split('/', '.'))
        {
            var open = part.IndexOf('[', StringComparison.Ordinal);
            if (open < 0 || !part.EndsWith(']') || !int.TryParse(part[(open + 1)..^1], System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out var nth))
            {
                current = (current as Panel)?.GetChild(part);
            }
            else
            {
                var name = part[..open];
                current = (current as Panel)?.Children.Where(c => c.Name == name).ElementAtOrDefault(nth);
            }

            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>Taps the middle of a widget through real hit testing; a covered widget fails the script.</summary>
    public static void TapWidget(DriveSession session, Widget widget, string rWhat)
    {
        var root = RootOf(session);
        var bounds = widget.RootBounds;
        var centre = new Vector2(bounds.MidX, bounds.MidY);
        if (!new SKRect(0, 0, root.Panel.Width, root.Panel.Height).Contains(centre.X, centre.Y))
        {
            session.Fail($"{rWhat} is off the screen, at {centre.X:0},{centre.Y:0}");
            return;
        }

        var hit = root.Panel.HitTestAt(centre);
        if (!IsSelfOrInside(hit, widget))
        {
            session.Fail($"{rWhat} is covered by {hit?.Name ?? "nothing that takes touches"}");
            return;
        }

        InputSteps.TapAt(session, session.Engine.Viewport.UiToSurface(centre));
    }

    /// <summary>Every shown widget that would take a tap on its middle: it listens for clicks and nothing covers it.</summary>
    public static IEnumerable<Widget> Tappable(UIRoot root)
    {
        var screen = new SKRect(0, 0, root.Panel.Width, root.Panel.Height);
        foreach (var widget in Walk(root.Panel))
        {
            if (!widget.WantsHandCursor || !widget.IsShownInTree)
            {
                continue;
            }

            var bounds = widget.RootBounds;
            var centre = new Vector2(bounds.MidX, bounds.MidY);
            if (screen.Contains(centre.X, centre.Y) && IsSelfOrInside(root.Panel.HitTestAt(centre), widget))
            {
                yield return widget;
            }
        }
    }

    /// <summary>A shown widget of that name: the platform's own sheets (the stand-ins) are not the game's views.</summary>
    public static bool IsShownByName(string rName) =>
        UIRoot.Current is { } root && Walk(root.Panel).Any(w => w.Name == rName && w.IsShownInTree);

    public static UIRoot RootOf(DriveSession session) =>
        UIRoot.Current ?? throw new InvalidOperationException("the game has no UI root");

    /// <summary>An effect of that name started within its length: the pooled voices live until their clip ends.</summary>
    private static bool IsSounding(string rName) =>
        Game.SoundManager.Instance.MultiSoundItems?.Any(i => !i.IsDead && i.AudioSource.Clip?.Name == rName) == true;

    private static bool IsSelfOrInside(Widget? hit, Widget target)
    {
        for (var w = hit; w is not null; w = w.Parent)
        {
            if (w == target)
            {
                return true;
            }
        }

        return false;
    }

    private static Widget? FindByText(UIRoot root, string text, bool exact)
    {
        foreach (var widget in Walk(root.Panel))
        {
            var shown = TextOf(widget);
            if (shown is not null && widget.IsShownInTree && (exact ? shown == text : shown.Contains(text, StringComparison.Ordinal)))
            {
                return widget is TextField { Parent: Button button } ? button : widget;
            }
        }

        return null;
    }

    private static string? TextOf(Widget widget) => widget switch
    {
        TextField field => field.PlainText,
        Button button => button.Title,
        Label label => label.Title,
        _ => null,
    };

    private static IEnumerable<Widget> Walk(Widget widget)
    {
        yield return widget;
        if (widget is Panel panel)
        {
            // A copy: measuring a list's bounds can lay out its items, which adds children while the walk reads them.
            foreach (var child in panel.Children.ToArray())
            {
                foreach (var inner in Walk(child))
                {
                    yield return inner;
                }
            }
        }
    }

    /// <summary>A widget named for a log line: the last four names of its path, and the text it shows, if any.</summary>
    public static string ShortPath(Widget widget, string? shown)
    {
        var path = new List<string>();
        for (var w = widget; w is not null && path.Count < 4; w = w.Parent)
        {
            path.Add(w.Name.Length > 0 ? w.Name : w.GetType().Name);
        }

        path.Reverse();
        var title = shown is { Length: > 0 } ? $" \"{shown}\"" : "";
        return string.Join('/', path) + title;
    }

    private static string Describe(UIRoot root)
    {
        var text = new StringBuilder();
        Describe(root.Panel, 0, text);
        return text.ToString().TrimEnd();
    }

    private static void Describe(Widget widget, int depth, StringBuilder text)
    {
        text.Append(' ', depth * 2).Append(widget.Name.Length > 0 ? widget.Name : "-").Append(" (").Append(widget.GetType().Name).Append(')');
        if (!widget.IsShown)
        {
            text.Append(" hidden");
        }

        if (TextOf(widget) is { Length: > 0 } shown)
        {
            text.Append(" \"").Append(shown).Append('"');
        }

        text.AppendLine();
        if (widget is Panel panel)
        {
            foreach (var child in panel.Children)
            {
                Describe(child, depth + 1, text);
            }
        }
    }
}
