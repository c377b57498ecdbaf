using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// Which loaded assemblies build on a given one, directly or through another. A class deriving from a base of that
/// assembly can only live in one of them, so a search for such classes need not list the runtime's and the
/// libraries' thousands of types.
/// </summary>
public static class AssemblyScope
{
    private static readonly Lock sLock = new();
    private static Assembly[] sSeen = [];
    private static Dictionary<string, string?[]> sReferences = new(StringComparer.Ordinal);
    private static readonly Dictionary<Assembly, (int Seen, Assembly[] Scope)> sScopes = [];

    /// <summary>The loaded, non-dynamic assemblies that reference <paramref name="root"/>, itself excluded.</summary>
    /// <remarks>Worked out again only once more assemblies have loaded: a prefab asks for dozens of classes.</remarks>
    public static IReadOnlyList<Assembly> BuildingOn(Assembly root)
    {
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        lock (sLock)
        {
            if (sScopes.TryGetValue(root, out var known) && known.Seen == loaded.Length)
            {
                return known.Scope;
            }

            if (sSeen.Length != loaded.Length)
            {
                sReferences = loaded.Where(a => !a.IsDynamic)
                    .GroupBy(a => a.GetName().Name ?? "", StringComparer.Ordinal)
                    .ToDictionary(g => g.Key, g => g.SelectMany(a => a.GetReferencedAssemblies()).Select(r => r.Name).ToArray(), StringComparer.Ordinal);
                sSeen = loaded;
            }

            var scope = Scope(root, loaded, sReferences);
            sScopes[root] = (loaded.Length, scope);
            return scope;
        }
    }

    private static Assembly[] Scope(Assembly root, Assembly[] loaded, Dictionary<string, string?[]> references)
    {
        var names = new HashSet<string?>(StringComparer.Ordinal) { root.GetName().Name };
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var (name, refs) in references)
            {
                if (!names.Contains(name) && refs.Any(names.Contains))
                {
                    grew |= names.Add(name);
                }
            }
        }

        return [.. loaded.Where(a => a != root && !a.IsDynamic && names.Contains(a.GetName().Name))];
    }
}
