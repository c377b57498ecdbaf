using System.Collections;
using System.Reflection;

namespace Ombrix.Core;

/// <summary>Leaves a class, but not its subclasses, out of type searches.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class TSIgnoreAttribute : Attribute;

/// <summary>Leaves a class and all its subclasses out of type searches.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class TSIgnoreInheritedAttribute : TSIgnoreAttribute;

/// <summary>Names the search class whose list a property offers.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TypeSearchAttribute(Type rTypeSearchType) : Attribute
{
    public Type TypeSearchType = rTypeSearchType;

    public List<string>? TypeFullNames => TypeSearchBase.GetTypeFullNames(TypeSearchType);
}

/// <summary>
/// Lists, once per process, every class that derives from each search type. Only this assembly and those built on
/// it are read: the search classes must be, and the runtime's and the libraries' tens of thousands of types cost a
/// launch about a fifth of a second to list for nothing.
/// </summary>
public sealed class TypeSearchCore : TSingleton<TypeSearchCore>
{
    private readonly Hashtable mSearchTypes = [];

    private TypeSearchCore()
    {
        var types = AppDomain.CurrentDomain.GetAssemblies().Where(IsBuiltOnFramework).SelectMany(LoadableTypes).ToList();
        var pairs = new List<(Type Search, Type Ignore)>();
        foreach (var t in types)
        {
            if (!typeof(TypeSearchBase).IsAssignableFrom(t) || t == typeof(TypeSearchBase) ||
                t.IsGenericTypeDefinition)
            {
                continue;
            }

            var full = ReflectTool.SearchBaseTo(t, typeof(TypeSearchBase));
            const BindingFlags flags = BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy;
            var search = full?.GetField("_Type", flags)?.GetValue(null) as Type;
            var ignore = full?.GetField("_IgnoreAttributeType", flags)?.GetValue(null) as Type;
            if (search is not null && ignore is not null)
            {
                pairs.Add((search, ignore));
            }
        }

        foreach (var t in types)
        {
            foreach (var (search, ignore) in pairs)
            {
                if (search.IsAssignableFrom(t) && !t.IsDefined(ignore, inherit: true))
                {
                    if (mSearchTypes[search] is not List<Type> list)
                    {
                        list = [];
                        mSearchTypes[search] = list;
                    }

                    list.Add(t);
                }
            }
        }
    }

    public List<Type> GetSubClasses(Type rSearchType) => mSearchTypes[rSearchType] as List<Type> ?? [];

    private static bool IsBuiltOnFramework(Assembly assembly)
    {
        var framework = typeof(TypeSearchBase).Assembly;
        var name = framework.GetName().Name;
        return assembly == framework || (!assembly.IsDynamic && assembly.GetReferencedAssemblies().Any(r => r.Name == name));
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
        catch (NotSupportedException)
        {
            // Dynamic modules made at run time list no types.
            return [];
        }
    }
}

/// <summary>Common base of the type searches.</summary>
public class TypeSearchBase
{
    /// <summary>The cached full names of the search class's list.</summary>
    public static List<string>? GetTypeFullNames(Type rSearchClass)
    {
        var full = ReflectTool.SearchBaseTo(rSearchClass, typeof(TypeSearchBase))!;
        return full.GetProperty("TypeFullNames", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as List<string>;
    }
}

/// <summary>All classes assignable to TSearchType, less those carrying TIgnoreType.</summary>
public class TypeSearchFull<TSearchType, TIgnoreType> : TypeSearchBase where TIgnoreType : Attribute
{
    private static readonly Type _Type = typeof(TSearchType);
    private static readonly Type _IgnoreAttributeType = typeof(TIgnoreType);
    private static List<Type>? mGTypes;
    private static List<string>? mGTypeFullNames;
    private static List<string>? mGTypeNames;

    public static List<Type> Types => mGTypes ??= TSingleton<TypeSearchCore>.Instance.GetSubClasses(_Type);

    public static List<string> TypeFullNames => mGTypeFullNames ??= [.. Types.Select(t => t.FullName ?? t.Name)];

    public static List<string> TypeNames => mGTypeNames ??= [.. Types.Select(t => t.Name)];
}

/// <summary>A type search with the ordinary ignore marker.</summary>
public class TypeSearchDefault<TSearchType> : TypeSearchFull<TSearchType, TSIgnoreAttribute>;
