using System.Xml.Linq;

namespace Tools.Tests.Ui;

/// <summary>
/// A light that runs along a bar is a soft glint: drawn with the red badge dot, it reads as "something wants you"
/// sliding over the bar.
/// </summary>
public sealed class RunningLightTests
{
    private static readonly string[] sBadges = ["dot", "badge"];

    [Fact]
    public void No_running_light_is_drawn_with_the_badge_dot()
    {
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoFolder.Root, "content", "ui"), "*.xml", SearchOption.AllDirectories))
        {
            var root = XDocument.Load(file).Root!;
            foreach (var shine in root.Elements("Transition").Where(static t => (string?)t.Attribute("motion") == "shine"))
            {
                if (Target(root, (string?)shine.Attribute("target")) is { } target && sBadges.Contains((string?)target.Attribute("style")))
                {
                    found.Add(Path.GetRelativePath(RepoFolder.Root, file));
                }
            }
        }

        Assert.Empty(found);
    }

    // A child by its name, or by its "n" and place ("n0" the first; at="..." sets the place).
    private static XElement? Target(XElement rRoot, string? sTarget)
    {
        var children = rRoot.Elements().Where(static e => e.Name != "Transition").ToList();
        if (children.FirstOrDefault(c => (string?)c.Attribute("name") == sTarget) is { } named)
        {
            return named;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var place = (string?)children[i].Attribute("at") ?? i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if ("n" + place == sTarget)
            {
                return children[i];
            }
        }

        return null;
    }
}
