/*
 * Creates objects and calls methods in logic modules by text name, so callers need no compile-time
 * reference to them. LogicSupportManager.Initialize makes one LogicSupportAppDLL per module name,
 * then Load or LoadDLL lets each find its assembly. Until then, and for an unknown module name,
 * Instantiate, Invoke and GetTypes answer null or default. LogicSupportTypeResolveAssemblyProxy
 * forwards the same calls for one fixed module. LogicSupportStartup holds the names used at
 * start-up and reports late failures, and MainLogicManager keeps the entry object.
 */
using System.Reflection;
using Ombrix.Core;

namespace Ombrix.Framework.LogicSupport;

/// <summary>The loader of one logic module; the base answers nothing.</summary>
public class LogicSupportApp
{
    public virtual Task Load(string rABPath, string rHotfixModuleName) => Task.CompletedTask;

    public virtual void LoadDLL(string rHotfixModuleName)
    {
    }

    public virtual object? Instantiate(string rTypeName, object[] rArgs) => null;

    public virtual T? Instantiate<T>(string rTypeName, object[] rArgs) => default;

    public virtual object? Invoke(object? rObj, string rTypeName, string rMethodName, object[] rArgs) => null;

    public virtual object? InvokeStatic(string rTypeName, string rMethodName, object[] rArgs) => null;

    public virtual Type[]? GetTypes() => null;

    public virtual void Dispose()
    {
    }
}

/// <summary>A logic module compiled into the program, found by its simple name.</summary>
public class LogicSupportAppDLL : LogicSupportApp
{
    /// <summary>
    /// Null before a load has found the module and again after Dispose; the members below take null
    /// as "not loaded" and answer null or default.
    /// </summary>
    private Assembly? mApp;

    public bool IsLoaded => mApp is not null;

    public override async Task Load(string rABPath, string rHotfixModuleName)
    {
        // When the lookup finds nothing, the assembly of an earlier load is kept.
        mApp = LoadedModules.Find(rHotfixModuleName) ?? mApp;
        // The assembly is set before this wait, so IsLoaded can be true while the returned task is
        // still running.
        await FrameWait.PostLateUpdate();
        LogManager.LogRelease("HotfixApp_DLL, Load dll use dll path..");
    }

    public override void LoadDLL(string rHotfixModuleName)
    {
        mApp = LoadedModules.Find(rHotfixModuleName) ?? mApp;
        LogManager.LogRelease("HotfixApp_DLL, Load dll use library dll reflect, for debug..");
    }

    public override object? Instantiate(string rTypeName, object[] rArgs)
    {
        if (mApp is null)
        {
            return null;
        }

        // A wrong type name throws here once the module is loaded, whereas InvokeStatic answers
        // null for it.
        var type = mApp.GetType(rTypeName) ?? throw new TypeLoadException($"{mApp.GetName().Name} has no type {rTypeName}.");
        // The constructor is picked at run time from rArgs; if none matches, this throws.
        return Activator.CreateInstance(type, rArgs);
    }

    /// <summary>
    /// Goes through the untyped overload, so an object that is not a T fails in the cast. "where T
    /// : default" tells the compiler that T is unconstrained, which the override needs for T?.
    /// </summary>
    public override T? Instantiate<T>(string rTypeName, object[] rArgs) where T : default =>
        mApp is null ? default : (T?)Instantiate(rTypeName, rArgs);

    /// <summary>
    /// rTypeName plays no part here: the method is looked up through rObj.
    /// </summary>
    public override object? Invoke(object? rObj, string rTypeName, string rMethodName, object[] rArgs) =>
        mApp is null ? null : ReflectTool.MethodMember(rObj, rMethodName, ReflectTool.flags_method_inst, rArgs);

    public override object? InvokeStatic(string rTypeName, string rMethodName, object[] rArgs)
    {
        var type = mApp?.GetType(rTypeName);
        return type is null ? null : ReflectTool.MethodMember(type, rMethodName, ReflectTool.flags_method_static, rArgs);
    }

    public override Type[]? GetTypes() => mApp?.GetTypes();

    /// <summary>
    /// Drops just the reference; a later load can set it again.
    /// </summary>
    public override void Dispose() => mApp = null;
}

/// <summary>Holds the logic modules by name and loads them one after the other.</summary>
public sealed class LogicSupportManager : TSingleton<LogicSupportManager>
{
    private List<string> mDLLNames = [];
    private Dictionary<string, LogicSupportApp>? mAppDict;

    private LogicSupportManager()
    {
    }

    /// <summary>
    /// Must run before Load or LoadDLL, which otherwise return without doing anything. A repeated
    /// call starts over with new, unloaded modules.
    /// </summary>
    public void Initialize(string[] rDLLNames)
    {
        // The copied list keeps the load order and is not touched by later changes to the caller's
        // array.
        mDLLNames = [.. rDLLNames];
        mAppDict = [];
        foreach (var name in rDLLNames)
        {
            // Add throws on a duplicate name.
            mAppDict.Add(name, new LogicSupportAppDLL());
        }
    }

    public async Task Load()
    {
        if (mAppDict is null)
        {
            return;
        }

        foreach (var name in mDLLNames)
        {
            if (mAppDict.TryGetValue(name, out var app))
            {
                // Each module is awaited before the next starts, so a module must be listed after
                // those it depends on. An exception here leaves the rest unloaded.
                await app.Load(string.Empty, name);
            }
        }
    }

    /// <summary>
    /// Does the same lookup as Load, but in one go, without waiting between modules.
    /// </summary>
    public void LoadDLL()
    {
        if (mAppDict is null)
        {
            return;
        }

        foreach (var name in mDLLNames)
        {
            // Direct indexing works because Initialize fills the list and the dictionary from the
            // same names.
            mAppDict[name].LoadDLL(name);
        }
    }

    /// <summary>
    /// The entries stay in the dictionary, so calls still find their module but get null or default
    /// until it is loaded again.
    /// </summary>
    public void Dispose()
    {
        foreach (var app in mAppDict?.Values ?? Enumerable.Empty<LogicSupportApp>())
        {
            app.Dispose();
        }
    }

    public object? Instantiate(string rDLLModuleName, string rTypeName, params object[] rArgs) =>
        App(rDLLModuleName)?.Instantiate(rTypeName, rArgs);

    /// <summary>
    /// The pattern test stands in for "?.", which C# does not allow on a result of unconstrained
    /// type T.
    /// </summary>
    public T? Instantiate<T>(string rDLLModuleName, string rTypeName, params object[] rArgs) =>
        App(rDLLModuleName) is { } app ? app.Instantiate<T>(rTypeName, rArgs) : default;

    public object? Invoke(string rDLLModuleName, object? rObj, string rTypeName, string rMethodName, params object[] rArgs) =>
        App(rDLLModuleName)?.Invoke(rObj, rTypeName, rMethodName, rArgs);

    public object? InvokeStatic(string rDLLModuleName, string rTypeName, string rMethodName, params object[] rArgs) =>
        App(rDLLModuleName)?.InvokeStatic(rTypeName, rMethodName, rArgs);

    public Type[]? GetTypes(string rDLLModuleName) => App(rDLLModuleName)?.GetTypes();

    /// <summary>
    /// Null before Initialize and for an unknown name; the callers above turn that into a null or
    /// default result.
    /// </summary>
    private LogicSupportApp? App(string rName) => mAppDict?.GetValueOrDefault(rName);
}

/// <summary>The bridge by which the type registry reaches a logic module without knowing these classes.</summary>
public sealed class LogicSupportTypeResolveAssemblyProxy(string rAssemblyName) : ITypeResolveAssemblyProxy
{
    private readonly string mAssemblyName = rAssemblyName;

    /// <summary>
    /// Empty because the modules are loaded through LogicSupportManager. The other members look the
    /// module up on each call, so the proxy may be created before that load.
    /// </summary>
    public void Load()
    {
    }

    public Type[]? GetAllTypes() => LogicSupportManager.Instance.GetTypes(mAssemblyName);

    public object? Instantiate(string rTypeName, object[] rArgs) =>
        LogicSupportManager.Instance.Instantiate(mAssemblyName, rTypeName, rArgs);

    public T? Instantiate<T>(string rTypeName, object[] rArgs) =>
        LogicSupportManager.Instance.Instantiate<T>(mAssemblyName, rTypeName, rArgs);

    public object? Invoke(object? rObj, string rTypeName, string rMethodName, object[] rArgs) =>
        LogicSupportManager.Instance.Invoke(mAssemblyName, rObj, rTypeName, rMethodName, rArgs);

    public object? InvokeStatic(string rTypeName, string rMethodName, object[] rArgs) =>
        LogicSupportManager.Instance.InvokeStatic(mAssemblyName, rTypeName, rMethodName, rArgs);
}

/// <summary>The logic's single entry object, driven by the start-up object.</summary>
public interface ILogicSupportMainLogic
{
    Task Initialize();

    void Update(float fDeltaTime);

    void LateUpdate(float fDeltaTime);

    void Destroy();

    void ApplicationToBackground();

    void ApplicationToForeground();

    void EarlyUpdate(float fDeltaTime);
}

/// <summary>The start-up steps that find the logic by name and create its entry object.</summary>
public static class LogicSupportStartup
{
    public static readonly string[] LogicModules = ["Game.Config", "Game.Logic"];
    public const string PlainModule = "Game";
    public const string MainLogicModule = "Game.Logic";
    /// <summary>
    /// The full name with its namespace, as Assembly.GetType needs it. Renaming the type without
    /// changing this text still compiles but fails at run time.
    /// </summary>
    public const string MainLogicTypeName = "Game.LogicSupportMainLogic";

    /// <summary>
    /// A start step that fails after the entry's own start routine has returned (the world loads on in later frames)
    /// is reported here, and the entry tells the player as it tells of its own failures.
    /// </summary>
    public static event Action<Exception>? Failed;

    /// <summary>
    /// Runs the handlers at once on the caller's thread; with no subscriber nothing happens, so the
    /// entry must subscribe before a late step can fail.
    /// </summary>
    public static void Fail(Exception rError) => Failed?.Invoke(rError);
}

/// <summary>Holds the logic's entry object once start-up has created it.</summary>
public static class MainLogicManager
{
    /// <summary>
    /// Null until it is assigned, so code that may run earlier has to check it.
    /// </summary>
    public static ILogicSupportMainLogic? Instance;
}
