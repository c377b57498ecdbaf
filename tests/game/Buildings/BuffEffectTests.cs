namespace Game.Tests.Buildings;

/// <summary>The prosperity effects a building shows are asked for by name and size; each must ship, or the pool logs an error.</summary>
public sealed class BuffEffectTests
{
    private static readonly HashSet<string> sShippedPrefabs = Directory
        .EnumerateFiles(Path.Combine(RepoFolder.Root, "content", "prefabs"), "*.yaml")
        .SelectMany(File.ReadLines)
        .Where(l => l.StartsWith("  ", StringComparison.Ordinal) && !l.StartsWith("   ", StringComparison.Ordinal) && l.TrimEnd().EndsWith(':'))
        .Select(l => l.Trim().TrimEnd(':'))
        .ToHashSet(StringComparer.Ordinal);

    [Theory]
    [InlineData(Building.GoldUpEffect)]
    [InlineData(Building.GoldDownEffect)]
    [InlineData(Building.ExpUpEffect)]
    [InlineData(Building.ExpDownEffect)]
    public void Every_size_of_a_prosperity_effect_ships_as_a_prefab(string rPrefix)
    {
        foreach (var size in new[] { "S", "M", "L" })
        {
            Assert.Contains(rPrefix + size, sShippedPrefabs);
        }
    }
}
