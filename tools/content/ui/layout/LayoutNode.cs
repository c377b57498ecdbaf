#pragma warning disable IDE0005 // shared with the generator, which has no implicit usings
using System;
using System.Collections.Generic;
#pragma warning restore IDE0005

namespace Vandory.Content.Ui.Layout;

/// <summary>One attribute of a layout element, with the line it was written on.</summary>
internal sealed class LayoutAttribute
{
    public LayoutAttribute(string name, string value, int line)
    {
        Name = name;
        Value = value;
        Line = line;
    }

    public string Name { get; }

    public string Value { get; }

    public int Line { get; }
}

/// <summary>An element of a layout file: a widget, a gear (<c>When</c>), a transition or one of its keys.</summary>
internal sealed class LayoutNode
{
    private readonly List<LayoutAttribute> mAttributes = new List<LayoutAttribute>();

    public LayoutNode(string tag, int line)
    {
        Tag = tag;
        Line = line;
    }

    /// <summary>The element name: a widget kind, "When", "Transition" or "Key".</summary>
    public string Tag { get; }

    public int Line { get; }

    public IReadOnlyList<LayoutAttribute> Attributes => mAttributes;

    /// <summary>Nested elements in document order.</summary>
    public List<LayoutNode> Children { get; } = new List<LayoutNode>();

    /// <summary>The child index in the component, once assigned; -1 for what is not a child.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The group this child belongs to (its nearest enclosing Group), or null.</summary>
    public LayoutNode? Group { get; set; }

    public string? Name => Get("name");

    public bool IsWidget => LayoutKinds.IsWidget(Tag);

    public void Add(LayoutAttribute attribute) => mAttributes.Add(attribute);

    public string? Get(string name)
    {
        var attribute = Find(name);
        return attribute == null ? null : attribute.Value;
    }

    public LayoutAttribute? Find(string name)
    {
        foreach (var attribute in mAttributes)
        {
            if (string.Equals(attribute.Name, name, StringComparison.Ordinal))
            {
                return attribute;
            }
        }

        return null;
    }

    public int LineOf(string attribute)
    {
        var found = Find(attribute);
        return found == null ? Line : found.Line;
    }
}

/// <summary>The widget kinds a layout may use; the element name is the widget class.</summary>
internal static class LayoutKinds
{
    public const string Panel = "Panel";
    public const string Button = "Button";
    public const string TextField = "TextField";
    public const string RichTextField = "RichTextField";
    public const string TextInput = "TextInput";
    public const string Image = "Image";
    public const string Shape = "Shape";
    public const string Loader = "Loader";
    public const string ListView = "ListView";
    public const string Group = "Group";
    public const string ProgressBar = "ProgressBar";
    public const string Slider = "Slider";
    public const string Label = "Label";
    public const string MovieClip = "MovieClip";

    /// <summary>Kinds an item (a whole component) may have.</summary>
    public static readonly string[] ItemKinds = { Panel, Button, ProgressBar, Slider, Label };

    public static readonly string[] All =
    {
        Panel, Button, TextField, RichTextField, TextInput, Image, Shape, Loader, ListView, Group, ProgressBar, Slider, Label, MovieClip,
    };

    public static bool IsWidget(string tag) => Array.IndexOf(All, tag) >= 0;

    public static bool IsItemKind(string tag) => Array.IndexOf(ItemKinds, tag) >= 0;

    /// <summary>Whether a child of kind <paramref name="child"/> may stand where <paramref name="slot"/> is written:
    /// every item kind is a component, so a Panel slot takes any of them.</summary>
    public static bool Fits(string slot, string child) =>
        slot == child || (slot == Panel && IsItemKind(child));
}
