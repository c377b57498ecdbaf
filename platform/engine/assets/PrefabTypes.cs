using System.Numerics;
using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// What a prefab file may name: component classes (only <see cref="Component"/> subclasses of the loaded assemblies)
/// and their writable public members. Shared by the content compiler, which checks a file, and the loader.
/// </summary>
public static class PrefabTypes
{
    /// <summary>A polygon collider's stand-in field: the sprite whose outline gives its paths.</summary>
    public const string Outline = "outline";

    // Short names for members whose own name reads badly in a file.
    private static readonly Dictionary<(Type, string), string> sAliases = new()
    {
        [(typeof(SkeletonAnimation), "rig")] = nameof(SkeletonAnimation.SkeletonData),
        [(typeof(SkeletonAnimation), "skin")] = nameof(SkeletonAnimation.InitialSkinName),
        [(typeof(SkeletonAnimation), "clip")] = nameof(SkeletonAnimation.AnimationName),
        [(typeof(TimelineDirector), "timeline")] = nameof(TimelineDirector.Asset),
        [(typeof(Renderer), "sortingLayer")] = nameof(Renderer.SortingLayerName),
        [(typeof(Renderer), "order")] = nameof(Renderer.SortingOrder),
    };

    private static readonly Type[] sAssets = [typeof(Sprite), typeof(SkeletonData), typeof(ParticleEffect), typeof(AnimatorController), typeof(TimelineAsset), typeof(AudioClip)];

    // Only hits are kept: an assembly loaded later may still bring a class that was missing.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Type> sFound = new(StringComparer.Ordinal);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, Dictionary<string, List<Type>>> sIndex = new();

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, MemberInfo[]> sMembers = new();

    // Each assembly's component classes as its build listed them: no scan of its types at run time.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, Type[]> sTables = new();

    /// <summary>
    /// Called by an assembly's generated table as the assembly loads, with its component classes: prefabs then find
    /// them by name without going through every type of the assembly.
    /// </summary>
    public static void Register(Assembly assembly, Type[] components) => sTables[assembly] = components;

    /// <summary>The component classes an assembly's build listed, or null where it listed none.</summary>
    public static IReadOnlyList<Type>? Table(Assembly assembly) => sTables.GetValueOrDefault(assembly);

    /// <summary>
    /// Indexes the component classes of the assemblies loaded so far on a worker, where the host runs work off the
    /// loop, while the start does other things: the first prefab otherwise waits for every one of them.
    /// </summary>
    public static void Prepare()
    {
        if (BackgroundJob.RunsWorkOffLoop)
        {
            _ = Task.Run(static () =>
            {
                Index(typeof(Component).Assembly);
                foreach (var assembly in AssemblyScope.BuildingOn(typeof(Component).Assembly))
                {
                    Index(assembly);
                }
            });
        }
    }

    /// <summary>A component class by short or full name: engine classes first, then other loaded assemblies; null when none or ambiguous.</summary>
    public static Type? Find(string name)
    {
        if (sFound.TryGetValue(name, out var known))
        {
            return known;
        }

        var type = Search(name);
        if (type is not null)
        {
            sFound[name] = type;
        }

        return type;
    }

    private static Type? Search(string name)
    {
        if (Index(typeof(Component).Assembly).TryGetValue(name, out var own) && own.Count == 1)
        {
            return own[0];
        }

        // Only assemblies building on the engine can hold a component class.
        var found = AssemblyScope.BuildingOn(typeof(Component).Assembly)
            .SelectMany(a => Index(a).GetValueOrDefault(name) ?? [])
            .Distinct()
            .ToList();
        return found.Count == 1 ? found[0] : null;
    }

    /// <summary>The member a file key names (its camelCase name or an alias), or null when it is not writable data.</summary>
    public static MemberInfo? Member(Type type, string key)
    {
        if (key == Outline && type == typeof(PolygonCollider2D))
        {
            return null;
        }

        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (sAliases.TryGetValue((t, key), out var real))
            {
                key = real;
                break;
            }
        }

        return Members(type).FirstOrDefault(m => string.Equals(m.Name, key, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The keys a file may give a component of this type, for error messages.</summary>
    public static IEnumerable<string> Keys(Type type)
    {
        var keys = Members(type).Select(m => char.ToLowerInvariant(m.Name[0]) + m.Name[1..]).ToList();
        keys.AddRange(sAliases.Keys.Where(k => k.Item1.IsAssignableFrom(type)).Select(k => k.Item2));
        if (type == typeof(PolygonCollider2D))
        {
            keys.Add(Outline);
        }

        return keys.Order(StringComparer.Ordinal);
    }

    public static Type TypeOf(MemberInfo member) => member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;

    public static void Set(object target, MemberInfo member, object? value)
    {
        if (member is PropertyInfo p)
        {
            p.SetValue(target, value);
        }
        else
        {
            ((FieldInfo)member).SetValue(target, value);
        }
    }

    /// <summary>A reference to an object of the prefab: a component, object or transform, given by path.</summary>
    public static bool IsReference(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject) || type == typeof(Transform);

    public static bool IsAsset(Type type) => Array.IndexOf(sAssets, type) >= 0;

    /// <summary>The element type of an array or list, else null.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>Whether a value of this type can be written in a file.</summary>
    public static bool IsData(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (ElementOf(type) is { } element)
        {
            return ElementOf(element) is null && IsData(element);
        }

        return type == typeof(float) || type == typeof(int) || type == typeof(bool) || type == typeof(string) || type.IsEnum ||
               type == typeof(Color) || type == typeof(Vector2) || type == typeof(Vector3) || IsAsset(type) || IsReference(type);
    }

    // An assembly's component classes by short and full name, read once: a prefab names dozens of them.
    private static Dictionary<string, List<Type>> Index(Assembly assembly) => sIndex.GetOrAdd(assembly, static a =>
    {
        Type[] types;
        try
        {
            types = sTables.TryGetValue(a, out var listed) ? listed : a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }

        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var t in types)
        {
            if (t is { IsClass: true, IsAbstract: false, IsPublic: true } && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            {
                Add(t.Name, t);
                if (t.FullName is { } full && full != t.Name)
                {
                    Add(full, t);
                }
            }
        }

        return index;

        void Add(string key, Type type)
        {
            if (!index.TryGetValue(key, out var list))
            {
                index[key] = list = [];
            }

            list.Add(type);
        }
    });

    private static IEnumerable<MemberInfo> Members(Type type) => sMembers.GetOrAdd(type, static t => [.. ReadMembers(t)]);

    private static IEnumerable<MemberInfo> ReadMembers(Type type)
    {
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && p.DeclaringType != typeof(EngineObject)
                && (p.DeclaringType != typeof(Component) || p.Name == nameof(Component.Enabled)) && IsData(p.PropertyType))
            {
                yield return p;
            }
        }

        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!f.IsInitOnly && IsData(f.FieldType))
            {
                yield return f;
            }
        }
    }
}
