#pragma warning disable IDE0005 // shared with the generator, which has no implicit usings
using System.Collections.Generic;
#pragma warning restore IDE0005

namespace Vandory.Content.Ui.Layout;

/// <summary>One component item of a package, read from <c>ui/&lt;Package&gt;/&lt;Item&gt;.xml</c>.</summary>
internal sealed class LayoutItem
{
    public LayoutItem(string path, string package, string name, LayoutNode root)
    {
        Path = path;
        Package = package;
        Name = name;
        Root = root;
    }

    public string Path { get; }

    /// <summary>The package's folder name, which is the package name.</summary>
    public string Package { get; }

    /// <summary>The file name, which is the item name.</summary>
    public string Name { get; }

    public LayoutNode Root { get; }

    /// <summary>The root element: Panel, Button, ProgressBar, Slider or Label.</summary>
    public string Kind => Root.Tag;

    /// <summary>The item id written in the file, or one derived from the name.</summary>
    public string Id { get; set; } = "";

    public List<LayoutController> Controllers { get; } = new List<LayoutController>();

    /// <summary>Transition elements in index order.</summary>
    public List<LayoutNode> Transitions { get; } = new List<LayoutNode>();

    /// <summary>The component's children in index order; padded gaps are null.</summary>
    public List<LayoutNode?> Children { get; } = new List<LayoutNode?>();

    public LayoutController? Controller(string name)
    {
        foreach (var controller in Controllers)
        {
            if (controller.Name == name)
            {
                return controller;
            }
        }

        return null;
    }
}

/// <summary>A controller of an item: its name and page names, in index order.</summary>
internal sealed class LayoutController
{
    public LayoutController(string name, List<string> pages, int line)
    {
        Name = name;
        Pages = pages;
        Line = line;
    }

    public string Name { get; }

    public List<string> Pages { get; }

    public int Line { get; }
}

/// <summary>The package file <c>ui/&lt;Package&gt;/package.xml</c>: the package id.</summary>
internal sealed class LayoutPackage
{
    public LayoutPackage(string path, string name, string id, int line)
    {
        Path = path;
        Name = name;
        Id = id;
        Line = line;
    }

    public string Path { get; }

    public string Name { get; }

    /// <summary>Eight letters and digits; item urls are "ui://" + id + item id.</summary>
    public string Id { get; }

    public int Line { get; }
}

/// <summary>A fault found while reading a layout.</summary>
internal sealed class LayoutIssue
{
    public LayoutIssue(string path, int line, string message)
    {
        Path = path;
        Line = line;
        Message = message;
    }

    public string Path { get; }

    public int Line { get; }

    public string Message { get; }

    public override string ToString() => Path + ":" + Line + ": " + Message;
}
