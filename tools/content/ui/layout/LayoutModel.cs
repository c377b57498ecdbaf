/*
 * Gathers the layout files into packages and items, then checks what no single file can show: ids
 * used twice, references that lead nowhere or to the wrong kind, and items that contain
 * themselves. Read fills the model in path order and runs the checks only after the last file,
 * since an item may refer to one read later. Resolve turns a written reference into an item and
 * serves both the reference and the cycle checks. Faults go into the caller's issue list instead
 * of stopping the read, so a model is returned even when issues were found.
 */
#pragma warning disable IDE0005 // shared with the generator, which has no implicit usings
using System;
using System.Collections.Generic;
using System.Linq;
#pragma warning restore IDE0005

namespace Vandory.Content.Ui.Layout;

/// <summary>All packages of the layout folder with their items, and the checks that need more than one file.</summary>
internal sealed class LayoutModel
{
    /// <summary>
    /// Keys compare ordinally, so package names are case-sensitive.
    /// </summary>
    public Dictionary<string, PackageLayouts> Packages { get; } = new Dictionary<string, PackageLayouts>(StringComparer.Ordinal);

    /// <summary>Reads every file (path and text; package files and item files) and checks ids and item references.</summary>
    public static LayoutModel Read(IEnumerable<KeyValuePair<string, string>> pathsAndTexts, List<LayoutIssue> issues)
    {
        var model = new LayoutModel();
        // Sorting by path makes the order of items and issues independent of the order the files
        // arrive in.
        foreach (var source in pathsAndTexts.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            var path = source.Key;
            var text = source.Value;
            var (packageName, itemName) = LayoutReader.NamesOf(path);
            // An item file can come before its package file, as capitals sort ahead of "package"
            // in ordinal order, so whichever is first creates the entry.
            var package = model.PackageNamed(packageName);
            if (itemName == "package")
            {
                package.File = LayoutReader.ReadPackage(path, text, issues);
            }
            else
            {
                var item = LayoutReader.ReadItem(path, text, issues);
                if (item != null)
                {
                    package.Items.Add(item);
                }
            }
        }

        model.Check(issues);
        return model;
    }

    /// <summary>
    /// Adds an entry when the name is new, so it is not for lookups during the checks: adding to
    /// Packages while its values are being enumerated would throw. Resolve uses TryGetValue
    /// instead.
    /// </summary>
    public PackageLayouts PackageNamed(string name)
    {
        if (!Packages.TryGetValue(name, out var package))
        {
            package = new PackageLayouts(name);
            Packages[name] = package;
        }

        return package;
    }

    /// <summary>
    /// The item an url names: "Name" (same package), "ui://Package/Name" or "ui://" + package id + item id.
    /// </summary>
    public LayoutItem? Resolve(string url, string fromPackage)
    {
        // A plain name is looked up only in the package of the item that wrote it.
        if (!url.StartsWith("ui://", StringComparison.Ordinal))
        {
            return Packages.TryGetValue(fromPackage, out var own) ? own.Item(url) : null;
        }

        var rest = url.Substring(5);
        var slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            return Packages.TryGetValue(rest.Substring(0, slash), out var named) ? named.Item(rest.Substring(slash + 1)) : null;
        }

        if (rest.Length <= 8)
        {
            return null;
        }

        var id = rest.Substring(0, 8);
        var package = Packages.Values.FirstOrDefault(p => p.Id == id);
        return package?.Items.FirstOrDefault(i => i.Id == rest.Substring(8));
    }

    private void Check(List<LayoutIssue> issues)
    {
        var ids = new Dictionary<string, PackageLayouts>(StringComparer.Ordinal);
        foreach (var package in Packages.Values)
        {
            if (package.File == null)
            {
                // An entry with neither package file nor items is passed over silently.
                if (package.Items.Count > 0)
                {
                    var first = package.Items[0];
                    issues.Add(new LayoutIssue(first.Path, 1, "the folder " + package.Name + " has no " + LayoutReader.PackageFile +
                        " giving the package id"));
                }

                continue;
            }

            if (package.Id.Length > 0 && ids.TryGetValue(package.Id, out var other))
            {
                issues.Add(new LayoutIssue(package.File.Path, package.File.Line, "package id " + package.Id + " is also " + other.Name + "'s"));
            }

            // The latest holder replaces the earlier one, so when three packages share an id, the
            // third is reported against the second.
            ids[package.Id] = package;
            foreach (var twice in package.Items.GroupBy(i => i.Id, StringComparer.Ordinal).Where(g => g.Key.Length > 0 && g.Count() > 1))
            {
                // Every item after the first is reported against the first: three items sharing an
                // id give two issues.
                foreach (var item in twice.Skip(1))
                {
                    issues.Add(new LayoutIssue(item.Path, item.Root.LineOf("id"), "item id " + twice.Key + " is also " + twice.First().Name + "'s"));
                }
            }
        }

        // These passes also cover packages without a package file, which the loop above leaves
        // early.
        foreach (var item in Packages.Values.SelectMany(p => p.Items))
        {
            CheckReferences(item, issues);
        }

        foreach (var item in Packages.Values.SelectMany(p => p.Items))
        {
            CheckCycle(item, issues);
        }
    }

    private void CheckReferences(LayoutItem item, List<LayoutIssue> issues)
    {
        foreach (var child in item.Children)
        {
            if (child == null)
            {
                continue;
            }

            var reference = child.Find("item");
            if (reference != null)
            {
                var target = Resolve(reference.Value, item.Package);
                if (target == null)
                {
                    issues.Add(new LayoutIssue(item.Path, reference.Line, "no item '" + reference.Value + "'"));
                }
                else if (child.Tag == LayoutKinds.ListView)
                {
                    // A list's item is its default row: any component kind.
                }
                else if (!LayoutKinds.Fits(child.Tag, target.Kind))
                {
                    // Only a Panel slot takes other item kinds: a Button fits in a Panel element,
                    // but a Panel target in a Button element is reported.
                    issues.Add(new LayoutIssue(item.Path, reference.Line, "a " + child.Tag + " cannot hold " + target.Name +
                        ", which is a " + target.Kind + ": write <" + target.Kind + " item=\"" + reference.Value + "\">"));
                }
            }

            if (child.Tag == LayoutKinds.ListView)
            {
                // Rows written inside a list only need to resolve; like the list's default item,
                // their kind is not checked.
                foreach (var row in child.Children.Where(r => r.IsWidget))
                {
                    var url = row.Find("item");
                    if (url != null && Resolve(url.Value, item.Package) == null)
                    {
                        issues.Add(new LayoutIssue(item.Path, url.Line, "no item '" + url.Value + "'"));
                    }
                }
            }
        }
    }

    /// <summary>An item that holds itself, however deep, would build forever.</summary>
    private void CheckCycle(LayoutItem start, List<LayoutIssue> issues)
    {
        // Walks everything reachable from start, using a stack instead of recursion. Each item is
        // pushed once, so a loop that misses start still ends; it is reported when one of its own
        // members is the start.
        var stack = new Stack<LayoutItem>();
        var seen = new HashSet<LayoutItem>();
        stack.Push(start);
        while (stack.Count > 0)
        {
            var item = stack.Pop();
            foreach (var child in item.Children)
            {
                var url = child?.Get("item");
                // List references are not followed, so a list whose default row is the enclosing
                // item does not count as a cycle.
                if (url == null || child!.Tag == LayoutKinds.ListView)
                {
                    continue;
                }

                // Plain names belong to the package of the item being visited, which may differ
                // from start's.
                var target = Resolve(url, item.Package);
                if (target == start)
                {
                    // One issue per start is enough, but each member of a loop is a start in turn:
                    // A holding B holding A gives two.
                    issues.Add(new LayoutIssue(start.Path, start.Root.Line, "item " + start.Name + " contains itself (through " + item.Name + ")"));
                    return;
                }

                if (target != null && seen.Add(target))
                {
                    stack.Push(target);
                }
            }
        }
    }
}

/// <summary>One package folder: its package file and its items.</summary>
internal sealed class PackageLayouts
{
    public PackageLayouts(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// Null until a package file has been read for this folder; Check reports it if the folder has
    /// items.
    /// </summary>
    public LayoutPackage? File { get; set; }

    public string Id => File == null ? "" : File.Id;

    public List<LayoutItem> Items { get; } = new List<LayoutItem>();

    /// <summary>
    /// Returns the first exact, case-sensitive match, or null when there is none.
    /// </summary>
    public LayoutItem? Item(string name) => Items.FirstOrDefault(i => i.Name == name);
}
