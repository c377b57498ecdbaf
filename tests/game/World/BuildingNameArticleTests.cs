using System.Text.RegularExpressions;

namespace Game.Tests.World;

/// <summary>A building's name is a name: English texts that take one write no "the" before it.</summary>
public sealed partial class BuildingNameArticleTests
{
    // The ids whose "the {n}" stands before a furniture piece or a pack, which are things, not names.
    private static readonly HashSet<string> ThingSlots = ["UI_Fund_NotPurchase", "MissionDesc1002", "MissionDesc1003", "MissionDesc1003_1"];

    [Fact]
    public void No_English_text_puts_the_before_a_building_name()
    {
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoFolder.Root, "content", "text", "en"), "*.yaml"))
        {
            foreach (var line in File.ReadLines(file))
            {
                if (TextLine().Match(line) is { Success: true } text && !ThingSlots.Contains(text.Groups[1].Value))
                {
                    wrong.AddRange(TheBeforeSlot().Matches(text.Groups[2].Value).Select(m => $"{text.Groups[1].Value}: '{m.Value}'"));
                }
            }
        }

        Assert.Empty(wrong);
    }

    [GeneratedRegex(@"^([A-Za-z0-9_]+):\s*(.*)$")]
    private static partial Regex TextLine();

    [GeneratedRegex(@"\b[Tt]he \{\d\}")]
    private static partial Regex TheBeforeSlot();
}
