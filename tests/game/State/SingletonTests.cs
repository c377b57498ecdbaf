/*
 * Scans three assemblies by reflection for concrete classes whose direct base is TSingleton, and
 * fails with the full names of those lacking a private parameterless constructor.
 */
using System.Reflection;
using Ombrix.Core;

namespace Game.Tests.State;

public sealed class SingletonTests
{
    /// <summary>A manager without a private constructor throws on its first use, wherever that is.</summary>
    [Fact]
    public void Every_manager_can_be_created_through_its_instance()
    {
        var assemblies = new[] { typeof(Game.Model).Assembly, typeof(EventManager).Assembly, typeof(GameConfig).Assembly };
        // The lookup searches non-public constructors only, so a public one comes back as null and
        // lands in the list too.
        var broken = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(TSingleton<>))
            .Where(t => t.GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, null, Type.EmptyTypes, null) is not { IsPrivate: true })
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(broken);
    }
}
