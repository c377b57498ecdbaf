using System.Reflection;

namespace Vandory.Content;

/// <summary>
/// Who the content compiler is, for the stamps: the hash of the source it was built from, which the build writes
/// into the assembly. Every copy built from one source agrees; a copy without it is known by its compiled module.
/// </summary>
public static class ToolSource
{
    public static string Identity(Assembly tool) =>
        tool.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "ToolSource")?.Value
        ?? tool.ManifestModule.ModuleVersionId.ToString();
}
