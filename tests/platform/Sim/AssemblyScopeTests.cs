/*
 * Checks that the assemblies listed for a root are those that build on it, directly or through
 * another, without the root itself or unrelated libraries.
 */
using Platform.Engine;

namespace Platform.Tests.Sim;

public sealed class AssemblyScopeTests
{
    [Fact]
    public void Only_assemblies_that_build_on_the_root_are_listed_also_through_another()
    {
        // Using a type from the UI assembly makes sure it is loaded before the list is taken.
        _ = typeof(Platform.UI.Widget);
        var names = AssemblyScope.BuildingOn(typeof(Component).Assembly).Select(a => a.GetName().Name).ToList();
        Assert.Contains("Platform.UI", names);
        Assert.Contains(typeof(AssemblyScopeTests).Assembly.GetName().Name, names);
        Assert.DoesNotContain("Platform.Engine", names);
        Assert.DoesNotContain("System.Private.CoreLib", names);
        Assert.DoesNotContain("Newtonsoft.Json", names);
        Assert.DoesNotContain("SkiaSharp", names);
    }
}
