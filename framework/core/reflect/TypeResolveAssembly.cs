/*
 * Wraps a registered module as a table of types by name, plus creation and calls by type name. The
 * base class does nothing and answers null or default. One subclass works directly on a loaded
 * Assembly; the other forwards to a proxy built by reflection from the support assembly. Load must
 * run before the table is used, and in the plain module it also sets the assembly that creation
 * and calls rely on.
 */
using System.Reflection;

namespace Ombrix.Core;

/// <summary>One registered module: its types by full name, and creation and calls by type name.</summary>
public class TypeResolveAssembly
{
    public bool IsLogicUpdate;
    public string AssemblyName = string.Empty;
    /// <summary>
    /// Keys are case-sensitive, and nested types appear as Outer+Inner.
    /// </summary>
    public Dictionary<string, Type> Types = new(StringComparer.Ordinal);

    public virtual void Load()
    {
    }

    public virtual object? Instantiate(string rTypeName, object[] rArgs) => null;

    public virtual T? Instantiate<T>(string rTypeName, object[] rArgs) => default;

    public virtual object? Invoke(object? rObj, string rTypeName, string rMethodName, object[] rArgs) => null;

    public virtual object? InvokeStatic(string rTypeName, string rMethodName, object[] rArgs) => null;
}

/// <summary>A plain module, found among the loaded ones by its simple name.</summary>
public class TypeResolveAssembly_Kest : TypeResolveAssembly
{
    public Assembly? mAssembly;

    public TypeResolveAssembly_Kest(string rAssemblyName)
    {
        AssemblyName = rAssemblyName;
        IsLogicUpdate = false;
    }

    public override void Load()
    {
        mAssembly = LoadedModules.Find(AssemblyName);
        // A module that is not found leaves Types empty and mAssembly null, so later creation and
        // calls return null instead of throwing.
        if (mAssembly is null)
        {
            return;
        }

        foreach (var type in mAssembly.GetTypes())
        {
            // Add throws on a repeated key, so Load may fill a given instance only once.
            Types.Add(type.FullName ?? type.Name, type);
        }
    }

    public override object? Instantiate(string rTypeName, object[] rArgs)
    {
        var type = mAssembly?.GetType(rTypeName);
        // The arguments select a public constructor. Its exceptions arrive wrapped in
        // TargetInvocationException, unlike those from ReflectTool.Construct.
        return type is null ? null : Activator.CreateInstance(type, rArgs);
    }

    /// <summary>
    /// An object of another type gives default rather than a cast error.
    /// </summary>
    public override T? Instantiate<T>(string rTypeName, object[] rArgs) where T : default =>
        Instantiate(rTypeName, rArgs) is T value ? value : default;

    public override object? Invoke(object? rObj, string rTypeName, string rMethodName, object[] rArgs)
    {
        var type = mAssembly?.GetType(rTypeName);
        // A null target or unknown type quietly gives null, while a missing method on a known type
        // throws.
        if (rObj is null || type is null)
        {
            return null;
        }

        var method = type.GetMethod(rMethodName, ReflectTool.flags_method_inst)
            ?? throw new MissingMethodException(rTypeName, rMethodName);
        return method.Invoke(rObj, rArgs);
    }

    public override object? InvokeStatic(string rTypeName, string rMethodName, object[] rArgs)
    {
        var type = mAssembly?.GetType(rTypeName);
        if (type is null)
        {
            return null;
        }

        // Finds public and non-public static methods declared on the type itself; those of a base
        // class are not found without FlattenHierarchy.
        var method = type.GetMethod(rMethodName, ReflectTool.flags_method_static)
            ?? throw new MissingMethodException(rTypeName, rMethodName);
        return method.Invoke(null, rArgs);
    }
}

/// <summary>The bridge into a logic module, implemented inside the logic-support assembly.</summary>
public interface ITypeResolveAssemblyProxy
{
    void Load();

    Type[]? GetAllTypes();

    object? Instantiate(string rTypeName, object[] rArgs);

    T? Instantiate<T>(string rTypeName, object[] rArgs);

    object? Invoke(object? rObj, string rTypeName, string rMethodName, object[] rArgs);

    object? InvokeStatic(string rTypeName, string rMethodName, object[] rArgs);
}

/// <summary>A logic module, reached through the proxy that the logic-support assembly provides.</summary>
public class TypeResolveAssembly_LogicSupport : TypeResolveAssembly
{
    public const string ProxyAssemblyName = "Ombrix.LogicSupport";
    public const string ProxyTypeName = "Ombrix.Framework.LogicSupport.LogicSupportTypeResolveAssemblyProxy";

    /// <summary>
    /// Stays null when the support assembly lacks the proxy type; loading then adds no types, and
    /// creation and calls return null or default.
    /// </summary>
    public ITypeResolveAssemblyProxy? Proxy;

    public TypeResolveAssembly_LogicSupport(string rAssemblyName)
    {
        AssemblyName = rAssemblyName;
        IsLogicUpdate = true;
        LoadedModules.Find(ProxyAssemblyName);
        var modules = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name == ProxyAssemblyName).ToList();
        // Zero matches leave no proxy to build, and two would make the choice ambiguous, so both
        // stop construction.
        if (modules.Count != 1)
        {
            throw new InvalidOperationException(
                $"Expected one loaded module \"{ProxyAssemblyName}\", found {modules.Count}.");
        }

        var proxyType = modules[0].GetType(ProxyTypeName);
        if (proxyType is not null)
        {
            // The proxy needs a public constructor taking one string and must implement the
            // interface, or this throws.
            Proxy = (ITypeResolveAssemblyProxy)ReflectTool.Construct(proxyType, [typeof(string)], [rAssemblyName]);
        }
    }

    public override void Load()
    {
        if (Proxy is null)
        {
            return;
        }

        // The proxy loads its module before it is asked for the types; a null list counts as
        // empty.
        Proxy.Load();
        foreach (var type in Proxy.GetAllTypes() ?? [])
        {
            // Brings nested names to the reflection form: "Game.Outer/Inner" becomes
            // "Game.Outer+Inner". If two types end up with one key, the first is kept.
            var key = (type.FullName ?? type.Name).Replace('/', '+');
            Types.TryAdd(key, type);
        }
    }

    public override object? Instantiate(string rTypeName, object[] rArgs) => Proxy?.Instantiate(rTypeName, rArgs);

    public override T? Instantiate<T>(string rTypeName, object[] rArgs) where T : default =>
        Proxy is null ? default : Proxy.Instantiate<T>(rTypeName, rArgs);

    public override object? Invoke(object? rObj, string rTypeName, string rMethodName, object[] rArgs) =>
        Proxy?.Invoke(rObj, rTypeName, rMethodName, rArgs);

    public override object? InvokeStatic(string rTypeName, string rMethodName, object[] rArgs) =>
        Proxy?.InvokeStatic(rTypeName, rMethodName, rArgs);
}
