using System.Reflection;

namespace Ombrix.Core;

/// <summary>
/// Modules by simple name. The runtime loads assemblies only when code first touches them, so a module that
/// the game reaches only by name is loaded here from beside the program.
/// </summary>
public static class LoadedModules
{
    /// <summary>The first loaded module of that name, loading it when it is not loaded yet; null when there is none.</summary>
    public static Assembly? Find(string rName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (string.Equals(assembly.GetName().Name, rName, StringComparison.Ordinal))
            {
                return assembly;
            }
        }

        try
        {
            return Assembly.Load(new AssemblyName(rName));
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }
}
