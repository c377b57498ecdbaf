/*
 * Finds which registered module owns a type name and hands creation and calls to it. AddAssembly
 * wraps and loads a module; the by-name methods then use GetType to find the owner and delegate.
 * Modules are searched in the order added, so the first one listing a name wins, and an unknown
 * name gives null or default.
 */
namespace Ombrix.Core;

/// <summary>The registry of full type names over the chosen modules, in the order they were added.</summary>
public sealed class TypeResolveManager : TSingleton<TypeResolveManager>
{
    private readonly List<KeyValuePair<string, TypeResolveAssembly>> mAssemblies = [];

    /// <summary>
    /// Needed by TSingleton: the implicit public constructor would make Instance throw.
    /// </summary>
    private TypeResolveManager()
    {
    }

    /// <summary>
    /// Forgets the registered modules, so they must be added again afterwards.
    /// </summary>
    public void Initialize() => mAssemblies.Clear();

    /// <summary>Registers a module once; a second registration of the same name is dropped.</summary>
    public void AddAssembly(string rAssemblyName, bool bIsLogicUpdate)
    {
        TypeResolveAssembly assembly = bIsLogicUpdate
            ? new TypeResolveAssembly_LogicSupport(rAssemblyName)
            : new TypeResolveAssembly_Kest(rAssemblyName);
        // If building or loading the wrapper throws, the list stays unchanged. A plain module that
        // was not found is still registered, with no types.
        assembly.Load();
        if (Find(rAssemblyName) is null)
        {
            mAssemblies.Add(new(rAssemblyName, assembly));
        }
    }

    public Type? GetType(string rTypeName) => GetType(rTypeName, out _);

    public Type? GetType(string rTypeName, out TypeResolveAssembly? rAssembly)
    {
        foreach (var (_, assembly) in mAssemblies)
        {
            if (assembly.Types.TryGetValue(rTypeName, out var type))
            {
                rAssembly = assembly;
                return type;
            }
        }

        rAssembly = null;
        return null;
    }

    public Type[] GetTypes(string rAssemblyName) => Find(rAssemblyName)?.Types.Values.ToArray() ?? [];

    /// <summary>
    /// Matches by the assembly's simple name; null means that module is not registered.
    /// </summary>
    public TypeResolveAssembly? GetAssembly(Type rType) => Find(rType.Assembly.GetName().Name ?? string.Empty);

    public object? Instantiate(string rTypeName, params object[] rArgs)
    {
        // Only the owner matters here; the returned type is dropped.
        GetType(rTypeName, out var assembly);
        return assembly?.Instantiate(rTypeName, rArgs);
    }

    public T? Instantiate<T>(string rTypeName, params object[] rArgs)
    {
        GetType(rTypeName, out var assembly);
        return assembly is null ? default : assembly.Instantiate<T>(rTypeName, rArgs);
    }

    public object? Invoke(object? rObj, string rTypeName, string rMethodName, params object[] rArgs)
    {
        GetType(rTypeName, out var assembly);
        return assembly?.Invoke(rObj, rTypeName, rMethodName, rArgs);
    }

    public object? InvokeStatic(string rTypeName, string rMethodName, params object[] rArgs)
    {
        GetType(rTypeName, out var assembly);
        return assembly?.InvokeStatic(rTypeName, rMethodName, rArgs);
    }

    private TypeResolveAssembly? Find(string rAssemblyName)
    {
        foreach (var (name, assembly) in mAssemblies)
        {
            if (name == rAssemblyName)
            {
                return assembly;
            }
        }

        return null;
    }
}
