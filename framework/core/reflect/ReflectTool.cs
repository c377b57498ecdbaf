/*
 * Builds objects, reads and writes members and calls methods that are chosen at run time by type
 * or by name. The construction helpers end in a constructor lookup, and constructor and method
 * calls run through Unwrap, so callers see the exception the target threw. Type names go to
 * FindType, which asks TypeResolveManager first and then a cache filled by scanning the loaded
 * assemblies. A missing constructor or method throws MissingMethodException when it is to be run,
 * while a missing type, field or property gives null or is passed over.
 */
using System.Reflection;

namespace Ombrix.Core;

/// <summary>Creates objects and reaches members by name.</summary>
public static class ReflectTool
{
    /// <summary>
    /// Finds nothing alone, because a lookup also needs Public or NonPublic. Static fields
    /// initialise in textual order, so this one must stay above those built from it.
    /// </summary>
    public static readonly BindingFlags flags_common =
        BindingFlags.Instance | BindingFlags.GetField | BindingFlags.SetField | BindingFlags.GetProperty |
        BindingFlags.SetProperty;

    public static readonly BindingFlags flags_public = flags_common | BindingFlags.Public;
    public static readonly BindingFlags flags_nonpublic = flags_common | BindingFlags.NonPublic;
    public static readonly BindingFlags flags_all = flags_common | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Lacks both Instance and Static, so a lookup matches no method until one of them is added, as
    /// the next two fields do.
    /// </summary>
    public static readonly BindingFlags flags_method =
        BindingFlags.InvokeMethod | BindingFlags.Public | BindingFlags.NonPublic;

    public static readonly BindingFlags flags_method_inst = flags_method | BindingFlags.Instance;
    public static readonly BindingFlags flags_method_static = flags_method | BindingFlags.Static;
    public static readonly Type[] empty_types = [];

    public static object Construct(Type rType) => Construct(rType, empty_types, []);

    /// <summary>The arguments' run-time types pick the constructor; a null argument is refused.</summary>
    public static object Construct(Type rType, params object[] rArgs)
    {
        // The signature is built from the arguments: ("a", 5) asks for (string, int). The default
        // binder also accepts wider parameter types, such as object for the string.
        var types = new Type[rArgs.Length];
        for (var i = 0; i < rArgs.Length; i++)
        {
            // A null has no run-time type to match with. To pass one, call the overload that takes
            // the signature separately.
            types[i] = rArgs[i]?.GetType() ?? throw new NullReferenceException($"Argument {i} of a constructor is null.");
        }

        return Construct(rType, types, rArgs);
    }

    /// <summary>
    /// Here the caller states the signature, so rArgs may hold nulls. Only public instance
    /// constructors are considered.
    /// </summary>
    public static object Construct(Type rType, Type[] rTypes, object?[] rArgs)
    {
        var ctor = rType.GetConstructor(BindingFlags.Instance | BindingFlags.Public, null, rTypes, null)
            ?? throw new MissingMethodException(rType.FullName, ".ctor");
        return Unwrap(() => ctor.Invoke(rArgs));
    }

    public static T Construct<T>(params object[] rArgs) => (T)Construct(typeof(T), rArgs);

    public static T TConstruct<T>(Type rType, params object[] rArgs) => (T)Construct(rType, rArgs);

    /// <summary>Finds the type by full name (registered modules first, then every loaded one) and builds it.</summary>
    public static T? TConstruct<T>(string rTypeName, params object[] rArgs)
    {
        var type = FindType(rTypeName);
        // An unknown type name gives default, but a known type without a fitting constructor still
        // throws.
        return type is null ? default : TConstruct<T>(type, rArgs);
    }

    /// <summary>
    /// The flags go to the lookup unchanged, so they need Instance plus Public or NonPublic; with
    /// NonPublic a private parameterless constructor can be used.
    /// </summary>
    public static object CreateInstance(Type rType, BindingFlags eFlags)
    {
        var ctor = GetConstructorInfo(eFlags, rType, empty_types)
            ?? throw new MissingMethodException(rType.FullName, ".ctor");
        return Unwrap(() => ctor.Invoke(null));
    }

    public static ConstructorInfo? GetConstructorInfo(BindingFlags eFlags, Type rType, Type[] rTypes) =>
        rType.GetConstructor(eFlags, null, rTypes, null);

    /// <summary>The first class from <paramref name="rType"/> upwards whose direct base is <paramref name="rBaseType"/>.</summary>
    public static Type? SearchBaseTo(Type rType, Type rBaseType)
    {
        // With C : B : A, searching from C for A returns B, the class just below the base.
        // Searching from A for A returns null, since the start type itself is not compared.
        for (var t = rType; t is not null; t = t.BaseType)
        {
            var b = t.BaseType;
            if (b is null)
            {
                return null;
            }

            // An open generic base matches whatever its type arguments are: List<> is found above
            // a class deriving from List<int>. The second test is needed because a closed type
            // never equals its definition.
            if (b == rBaseType || (rBaseType.IsGenericTypeDefinition && b.IsGenericType &&
                                   b.GetGenericTypeDefinition() == rBaseType))
            {
                return t;
            }
        }

        return null;
    }

    public static Type? SearchBaseTo<T>(Type rType) => SearchBaseTo(rType, typeof(T));

    public static T[] GetCustomAttributes<T>(ICustomAttributeProvider rProvider, bool bInherit) where T : Attribute =>
        [.. rProvider.GetCustomAttributes(typeof(T), bInherit).Cast<T>()];

    public static bool IsApplyAttr<T>(ICustomAttributeProvider rProvider, bool bInherit) where T : Attribute =>
        rProvider.IsDefined(typeof(T), bInherit);

    public static bool IsApplyAttr(ICustomAttributeProvider rProvider, Type rAttrType, bool bInherit) =>
        rProvider.IsDefined(rAttrType, bInherit);

    /// <summary>
    /// A field wins over a property of the same name. Null can mean a null object, a missing member
    /// or a member whose value is null.
    /// </summary>
    public static object? GetAttrMember(object? rObj, string rMemberName, BindingFlags eFlags)
    {
        if (rObj is null)
        {
            return null;
        }

        var type = rObj.GetType();
        var field = type.GetField(rMemberName, eFlags);
        if (field is not null)
        {
            return field.GetValue(rObj);
        }

        return type.GetProperty(rMemberName, eFlags)?.GetValue(rObj);
    }

    public static void SetAttrMember(object? rObj, string rMemberName, BindingFlags eFlags, params object?[] rArgs)
    {
        if (rObj is null)
        {
            return;
        }

        var type = rObj.GetType();
        // Only the first argument is used; a call without arguments writes null.
        var value = rArgs.Length > 0 ? rArgs[0] : null;
        var field = type.GetField(rMemberName, eFlags);
        if (field is not null)
        {
            field.SetValue(rObj, value);
            return;
        }

        type.GetProperty(rMemberName, eFlags)?.SetValue(rObj, value);
    }

    public static object? MethodMember(object? rObj, string rMemberName, BindingFlags eFlags, params object?[] rArgs)
    {
        if (rObj is null)
        {
            return null;
        }

        // The lookup goes by name alone, so an overloaded name raises AmbiguousMatchException
        // whatever the arguments are.
        var method = rObj.GetType().GetMethod(rMemberName, eFlags)
            ?? throw new MissingMethodException(rObj.GetType().FullName, rMemberName);
        return Unwrap(() => method.Invoke(rObj, rArgs));
    }

    /// <summary>
    /// An argument whose declared type is Type binds to this overload and calls a static method of
    /// that type. Static is added to the flags here, so callers may leave it out.
    /// </summary>
    public static object? MethodMember(Type rType, string rMemberName, BindingFlags eFlags, params object?[] rArgs)
    {
        var method = rType.GetMethod(rMemberName, eFlags | BindingFlags.Static)
            ?? throw new MissingMethodException(rType.FullName, rMemberName);
        return Unwrap(() => method.Invoke(null, rArgs));
    }

    /// <summary>A type by its full name: the registered modules first, then every loaded module.</summary>
    public static Type? FindType(string rTypeName)
    {
        // The registry is asked on each call and its answer is not cached, because modules can be
        // registered or cleared without an assembly loading.
        var registered = TSingleton<TypeResolveManager>.Instance.GetType(rTypeName);
        if (registered is not null)
        {
            return registered;
        }

        // A failed scan is stored as a null value, so a missing name is also scanned just once
        // until the cache is cleared.
        return sScanned.GetOrAdd(rTypeName, ScanAssemblies);
    }

    // Some callers ask every frame, often for a type that is not there; asking every assembly costs a frame a tenth
    // of a millisecond. The answers hold until another assembly loads.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Type?> sScanned = NewScanCache();

    private static System.Collections.Concurrent.ConcurrentDictionary<string, Type?> NewScanCache()
    {
        // The handler is attached before the field has its value, so a load in between finds
        // sScanned null; hence the null check.
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) => sScanned?.Clear();
        return new(StringComparer.Ordinal);
    }

    private static Type? ScanAssemblies(string rTypeName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Expects a full name with nested types written as Outer+Inner. The first assembly
            // that has the name wins.
            var found = assembly.GetType(rTypeName, throwOnError: false);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Reflection wraps what the target throws in TargetInvocationException. Rethrowing the inner
    /// exception lets callers catch its real type and keeps its stack trace.
    /// </summary>
    private static T Unwrap<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            // Not reached, since Throw does not return, but the compiler needs it to see that this
            // path yields no value.
            throw;
        }
    }
}
