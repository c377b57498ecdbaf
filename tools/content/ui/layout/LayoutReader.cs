#pragma warning disable IDE0005 // shared with the generator, which has no implicit usings
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Xml;
using System.Xml.Linq;
#pragma warning restore IDE0005

namespace Vandory.Content.Ui.Layout;

/// <summary>
/// Reads layout files into <see cref="LayoutItem"/>s and checks their structure: kinds, indices, names,
/// controllers and gears. The content stage checks the rest (styles, pictures, texts, attribute values).
/// </summary>
internal static class LayoutReader
{
    /// <summary>The highest child index a layout may name.</summary>
    public const int MaxIndex = 255;

    public const string PackageFile = "package.xml";

    /// <summary>Reads an item file; <paramref name="path"/> ends in "&lt;Package&gt;/&lt;Item&gt;.xml".</summary>
    public static LayoutItem? ReadItem(string path, string text, List<LayoutIssue> issues)
    {
        var root = Parse(path, text, issues);
        if (root == null)
        {
            return null;
        }

        var (package, name) = NamesOf(path);
        var node = Convert(root);
        if (!LayoutKinds.IsItemKind(node.Tag))
        {
            issues.Add(new LayoutIssue(path, node.Line,
                "an item is a " + string.Join(", ", LayoutKinds.ItemKinds) + ", not a " + node.Tag));
            return null;
        }

        var item = new LayoutItem(path, package, name, node);
        var report = new Action<int, string>((line, message) => issues.Add(new LayoutIssue(path, line, message)));
        ReadId(item, report);
        ReadControllers(item, report);
        ReadParts(item, report);
        CheckMembers(item, report);
        return item;
    }

    /// <summary>Reads a package file: <c>&lt;Package id="u30q3k6l" /&gt;</c>.</summary>
    public static LayoutPackage? ReadPackage(string path, string text, List<LayoutIssue> issues)
    {
        var root = Parse(path, text, issues);
        if (root == null)
        {
            return null;
        }

        var node = Convert(root);
        var (package, _) = NamesOf(path);
        if (node.Tag != "Package")
        {
            issues.Add(new LayoutIssue(path, node.Line, "a package file holds a <Package> element, not <" + node.Tag + ">"));
            return null;
        }

        var id = node.Get("id") ?? "";
        if (id.Length != 8 || !id.All(IsIdChar))
        {
            issues.Add(new LayoutIssue(path, node.LineOf("id"), "the package id must be 8 lower-case letters and digits, not '" + id + "'"));
        }

        foreach (var attribute in node.Attributes.Where(a => a.Name != "id"))
        {
            issues.Add(new LayoutIssue(path, attribute.Line, "unknown attribute '" + attribute.Name + "' on Package"));
        }

        var result = new LayoutPackage(path, package, id, node.Line);
        foreach (var child in node.Children)
        {
            issues.Add(new LayoutIssue(path, child.Line, "a package file holds no <" + child.Tag + ">: pictures are named in art/icons.yaml"));
        }

        return result;
    }

    /// <summary>Reads any layout-style XML file (the theme) into nodes; null when it is not well-formed.</summary>
    public static LayoutNode? ReadNodes(string path, string text, List<LayoutIssue> issues)
    {
        var root = Parse(path, text, issues);
        return root == null ? null : Convert(root);
    }

    /// <summary>Package and item name from a path such as ".../ui/CommonPackage/GoldBtn.xml".</summary>
    public static (string Package, string Item) NamesOf(string path)
    {
        var normal = path.Replace('\\', '/');
        var slash = normal.LastIndexOf('/');
        var file = slash < 0 ? normal : normal.Substring(slash + 1);
        var folder = slash < 0 ? "" : normal.Substring(0, slash);
        var folderSlash = folder.LastIndexOf('/');
        var package = folderSlash < 0 ? folder : folder.Substring(folderSlash + 1);
        var dot = file.LastIndexOf('.');
        return (package, dot < 0 ? file : file.Substring(0, dot));
    }

    /// <summary>A short stable item id from the name, for items whose file does not give one.</summary>
    public static string DerivedId(string name)
    {
        uint hash = 2166136261;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619;
        }

        const string digits = "0123456789abcdefghijklmnopqrstuvwxyz";
        var chars = new char[6];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = digits[(int)(hash % 36)];
            hash /= 36;
        }

        return "z" + new string(chars);
    }

    public static bool IsIdentifier(string name) =>
        name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_') && name.All(c => char.IsLetterOrDigit(c) || c == '_');

    private static bool IsIdChar(char c) => (c >= 'a' && c <= 'z') || (c >= '0' && c <= '9');

    private static XElement? Parse(string path, string text, List<LayoutIssue> issues)
    {
        try
        {
            return XDocument.Parse(text, LoadOptions.SetLineInfo).Root;
        }
        catch (XmlException e)
        {
            issues.Add(new LayoutIssue(path, e.LineNumber, "not well-formed XML: " + e.Message));
            return null;
        }
    }

    private static LayoutNode Convert(XElement element)
    {
        var node = new LayoutNode(element.Name.LocalName, LineOf(element));
        foreach (var attribute in element.Attributes())
        {
            if (!attribute.IsNamespaceDeclaration)
            {
                node.Add(new LayoutAttribute(attribute.Name.LocalName, attribute.Value, LineOf(attribute)));
            }
        }

        foreach (var child in element.Elements())
        {
            node.Children.Add(Convert(child));
        }

        return node;
    }

    private static int LineOf(IXmlLineInfo info) => info.HasLineInfo() ? info.LineNumber : 1;

    private static void ReadId(LayoutItem item, Action<int, string> report)
    {
        var id = item.Root.Get("id");
        if (id == null)
        {
            item.Id = DerivedId(item.Name);
        }
        else if (id.Length == 0 || id.Length > 12 || !id.All(IsIdChar))
        {
            report(item.Root.LineOf("id"), "the item id must be 1 to 12 lower-case letters and digits, not '" + id + "'");
        }
        else
        {
            item.Id = id;
        }
    }

    /// <summary><c>controllers="state: ready, poor; type: a, b"</c>: index order is the written order.</summary>
    private static void ReadControllers(LayoutItem item, Action<int, string> report)
    {
        var attribute = item.Root.Find("controllers");
        if (attribute == null)
        {
            return;
        }

        foreach (var part in attribute.Value.Split(';'))
        {
            if (part.Trim().Length == 0)
            {
                continue;
            }

            var colon = part.IndexOf(':');
            var name = (colon < 0 ? part : part.Substring(0, colon)).Trim();
            var pages = colon < 0
                ? new List<string>()
                : part.Substring(colon + 1).Split(',').Select(p => p.Trim()).Where(p => p.Length > 0).ToList();
            if (!IsIdentifier(name))
            {
                report(attribute.Line, "controller name '" + name + "' is not a name");
            }
            else if (item.Controller(name) != null)
            {
                report(attribute.Line, "controller '" + name + "' is declared twice");
            }
            else if (pages.Count == 0)
            {
                report(attribute.Line, "controller '" + name + "' has no pages: write \"" + name + ": page1, page2\"");
            }
            else
            {
                var twice = pages.GroupBy(p => p, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
                if (twice != null)
                {
                    report(attribute.Line, "controller '" + name + "' has page '" + twice.Key + "' twice");
                }

                item.Controllers.Add(new LayoutController(name, pages, attribute.Line));
            }
        }
    }

    /// <summary>Sorts the root's elements into children (groups flattened) and transitions, then gives indices.</summary>
    private static void ReadParts(LayoutItem item, Action<int, string> report)
    {
        var flat = new List<LayoutNode>();
        foreach (var child in item.Root.Children)
        {
            if (child.Tag == "Transition")
            {
                item.Transitions.Add(child);
            }
            else
            {
                Collect(item, child, null, flat, report);
            }
        }

        AssignIndices(flat, item, report);
    }

    private static void Collect(LayoutItem item, LayoutNode node, LayoutNode? group, List<LayoutNode> flat, Action<int, string> report)
    {
        if (node.Tag == "When")
        {
            report(node.Line, "<When> belongs inside the widget it changes");
            return;
        }

        if (!node.IsWidget)
        {
            report(node.Line, "unknown element <" + node.Tag + ">: a widget is one of " + string.Join(", ", LayoutKinds.All));
            return;
        }

        node.Group = group;
        flat.Add(node);
        foreach (var inner in node.Children)
        {
            if (inner.Tag == "When")
            {
                CheckGear(item, inner, report);
            }
            else if (node.Tag == LayoutKinds.Group)
            {
                Collect(item, inner, node, flat, report);
            }
            else if (node.Tag == LayoutKinds.ListView && inner.IsWidget)
            {
                // Rows placed in the layout; they belong to the list, not to the component.
                foreach (var gear in inner.Children)
                {
                    report(gear.Line, "a list row holds no <" + gear.Tag + ">");
                }
            }
            else
            {
                report(inner.Line, "a " + node.Tag + " holds no <" + inner.Tag + ">: nest widgets in a Group, or make the part an item of its own");
            }
        }

        CheckShow(item, node, report);
    }

    /// <summary><c>&lt;When state="poor, empty" color="danger"/&gt;</c>: controller attributes select, the rest override.</summary>
    private static void CheckGear(LayoutItem item, LayoutNode gear, Action<int, string> report)
    {
        var selectors = 0;
        foreach (var attribute in gear.Attributes)
        {
            var controller = item.Controller(attribute.Name);
            if (controller == null)
            {
                continue;
            }

            selectors++;
            CheckPages(controller, attribute, report);
        }

        if (selectors == 0)
        {
            report(gear.Line, "<When> names no controller of this item (" +
                (item.Controllers.Count == 0 ? "it has none" : string.Join(", ", item.Controllers.Select(c => c.Name))) + ")");
        }

        foreach (var inner in gear.Children)
        {
            report(inner.Line, "a <When> holds no <" + inner.Tag + ">");
        }
    }

    /// <summary><c>show="state: ready, poor"</c>: visible on those pages only.</summary>
    private static void CheckShow(LayoutItem item, LayoutNode node, Action<int, string> report)
    {
        var show = node.Find("show");
        if (show == null)
        {
            return;
        }

        var colon = show.Value.IndexOf(':');
        var name = colon < 0 ? show.Value.Trim() : show.Value.Substring(0, colon).Trim();
        var controller = item.Controller(name);
        if (controller == null || colon < 0)
        {
            report(show.Line, "show is written \"controller: page, page\" with a controller of this item, not '" + show.Value + "'");
            return;
        }

        CheckPages(controller, new LayoutAttribute(name, show.Value.Substring(colon + 1), show.Line), report);
    }

    private static void CheckPages(LayoutController controller, LayoutAttribute attribute, Action<int, string> report)
    {
        foreach (var page in attribute.Value.Split(',').Select(p => p.Trim()))
        {
            if (!controller.Pages.Contains(page))
            {
                report(attribute.Line, "controller '" + controller.Name + "' has no page '" + page + "' (pages: " +
                    string.Join(", ", controller.Pages) + ")");
            }
        }
    }

    /// <summary>Explicit <c>at</c> first; the rest take the free indices in document order; gaps stay null.</summary>
    private static void AssignIndices(List<LayoutNode> flat, LayoutItem item, Action<int, string> report)
    {
        var taken = new Dictionary<int, LayoutNode>();
        foreach (var node in flat)
        {
            var at = node.Find("at");
            if (at == null)
            {
                continue;
            }

            if (!int.TryParse(at.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index > MaxIndex)
            {
                report(at.Line, "at=\"" + at.Value + "\" is out of range: a child index runs from 0 to " + MaxIndex);
            }
            else if (taken.TryGetValue(index, out var other))
            {
                report(at.Line, "index " + index + " is taken twice (also line " + other.Line + ")");
            }
            else
            {
                taken[index] = node;
                node.Index = index;
            }
        }

        var next = 0;
        foreach (var node in flat)
        {
            if (node.Index >= 0 || node.Find("at") != null)
            {
                continue;
            }

            while (taken.ContainsKey(next))
            {
                next++;
            }

            node.Index = next;
            taken[next] = node;
        }

        var count = taken.Count == 0 ? 0 : taken.Keys.Max() + 1;
        for (var i = 0; i < count; i++)
        {
            item.Children.Add(taken.TryGetValue(i, out var node) ? node : null);
        }
    }

    /// <summary>Members are controllers, named children and transitions; their names must be distinct names.</summary>
    private static void CheckMembers(LayoutItem item, Action<int, string> report)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        void Member(string? name, int line, string what)
        {
            if (name == null)
            {
                return;
            }

            if (!IsIdentifier(name))
            {
                report(line, what + " name '" + name + "' is not a name (letters, digits, _)");
            }
            else if (name == "URL" || name == "CreateInstance" || name == "UI" + item.Name)
            {
                report(line, "'" + name + "' is reserved in a component class");
            }
            else if (seen.TryGetValue(name, out var first))
            {
                report(line, "'" + name + "' is used twice in this item (also line " + first + ")");
            }
            else
            {
                seen[name] = line;
            }
        }

        foreach (var controller in item.Controllers)
        {
            Member(controller.Name, controller.Line, "controller");
        }

        foreach (var child in item.Children)
        {
            if (child != null)
            {
                Member(child.Name, child.LineOf("name"), "child");
            }
        }

        foreach (var transition in item.Transitions)
        {
            var name = transition.Get("name");
            if (name == null)
            {
                report(transition.Line, "a Transition needs a name");
            }

            Member(name, transition.LineOf("name"), "transition");
        }
    }
}
