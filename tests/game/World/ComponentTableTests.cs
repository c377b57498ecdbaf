using Game.TileMatch;
using Platform.Engine;

namespace Game.Tests.World;

public sealed class ComponentTableTests
{
    // The build's list of component classes stands in for a scan of the assembly: it must name every class a scan
    // would find, and nothing else.
    [Theory]
    [InlineData(typeof(Component))]
    [InlineData(typeof(LevelData))]
    public void An_assembly_s_listed_component_classes_are_the_ones_a_scan_finds(Type rInAssembly)
    {
        var assembly = rInAssembly.Assembly;
        var scanned = assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false, IsPublic: true } && !t.ContainsGenericParameters
                        && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => t.FullName)
            .Order(StringComparer.Ordinal);

        var listed = PrefabTypes.Table(assembly) ?? throw new InvalidOperationException($"{assembly.GetName().Name} listed no component classes");
        Assert.Equal(scanned, listed.Select(t => t.FullName).Order(StringComparer.Ordinal));
        Assert.Contains(typeof(SpriteRenderer), PrefabTypes.Table(typeof(Component).Assembly)!);
        Assert.Same(typeof(LevelData), PrefabTypes.Find(nameof(LevelData)));
    }
}
