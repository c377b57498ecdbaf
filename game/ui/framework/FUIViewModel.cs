using System.Reflection;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>Screen state that tells the handlers registered for a property when it changes.</summary>
public abstract class FUIViewModel
{
    public delegate void OnPropertyChangeHandler<in T>(T rValue);

    private readonly Dictionary<string, List<Delegate>> mPropertyChangeHandlers = [];

    public void RegisterPropertyChangeHandler<T>(string rPropName, OnPropertyChangeHandler<T> rOnPropertyChangeHandler)
    {
        if (!mPropertyChangeHandlers.TryGetValue(rPropName, out var list))
        {
            list = [];
            mPropertyChangeHandlers[rPropName] = list;
        }

        list.Add(rOnPropertyChangeHandler);
    }

    public void UnregisterPropertyChangeHandler<T>(string rPropName, OnPropertyChangeHandler<T> rOnPropertyChangeHandler)
    {
        if (mPropertyChangeHandlers.TryGetValue(rPropName, out var list))
        {
            list.Remove(rOnPropertyChangeHandler);
        }
    }

    public void PropChanged<T>(string rPropName, T rValue)
    {
        if (!mPropertyChangeHandlers.TryGetValue(rPropName, out var list))
        {
            return;
        }

        foreach (var handler in list)
        {
            if (handler is OnPropertyChangeHandler<T> typed)
            {
                typed(rValue);
            }
        }
    }
}

/// <summary>Every view-model class of the loaded assemblies.</summary>
public sealed class FUIViewModelTypes : TypeSearchDefault<FUIViewModel>;

/// <summary>The view models shared by all views, created at start-up for the classes marked for it.</summary>
public sealed class FUIViewModelManager : TSingleton<FUIViewModelManager>
{
    private Dictionary<string, FUIViewModel> mGlobalViewModels = [];

    private FUIViewModelManager()
    {
    }

    public void Initialize()
    {
        mGlobalViewModels = [];
        foreach (var type in FUIViewModelTypes.Types)
        {
            if (type.IsDefined(typeof(FUIViewModelInitializeAttribute), false) &&
                ReceiveGlobalViewModel(type.FullName ?? type.Name) is { } model)
            {
                mGlobalViewModels[type.FullName ?? type.Name] = model;
            }
        }
    }

    /// <summary>The stored global model of that class, or a fresh one that is not stored.</summary>
    public FUIViewModel? ReceiveGlobalViewModel(string rViewModelClassName) =>
        mGlobalViewModels.TryGetValue(rViewModelClassName, out var model) ? model : CreateViewModel(rViewModelClassName);

    public T ReceiveGlobalViewModel<T>() where T : FUIViewModel, new()
    {
        var name = typeof(T).FullName ?? typeof(T).Name;
        if (mGlobalViewModels.TryGetValue(name, out var model))
        {
            return (T)model;
        }

        var created = new T();
        mGlobalViewModels[name] = created;
        return created;
    }

    public FUIViewModel? CreateViewModel(string rViewModelClassName)
    {
        var type = TypeResolveManager.Instance.GetType(rViewModelClassName);
        return type is not null && typeof(FUIViewModel).IsAssignableFrom(type) && !type.IsAbstract
            ? ReflectTool.Construct(type) as FUIViewModel
            : null;
    }
}

/// <summary>Marks a controller field that the view fills with a view model of the field's class.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FUIViewModelKeyAttribute(string Key, bool IsGlobal = false) : Attribute
{
    public string Key { get; } = Key;

    public bool IsGlobal { get; } = IsGlobal;
}

/// <summary>A view-model class created as a global model at start-up.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FUIViewModelInitializeAttribute : Attribute;

/// <summary>A member a binding description may name.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Method)]
public sealed class FUIDataBindingAttribute : Attribute;

/// <summary>An event a binding description may name.</summary>
[AttributeUsage(AttributeTargets.Event | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FUIDataBindingEventAttribute(bool IsListEvent = false) : Attribute
{
    public bool IsListEvent { get; } = IsListEvent;
}

/// <summary>A member whose value follows another property of the same model.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class FUIDataBindingRelatedAttribute(string PropName) : Attribute
{
    public string PropName { get; } = PropName;
}

/// <summary>A reflected member of an owner, as a binding description names it.</summary>
public class FUIBindableMember<T> where T : MemberInfo
{
    public object? Owner;
    public T Member = null!;
    public Type ObjectType = null!;

    public string ObectTypeName => ObjectType.Name;

    public string MemberName => Member.Name;
}

/// <summary>A view object paired with its view model.</summary>
public class FUIBindableViewModel<T1, T2>
{
    public T1 ViewObject = default!;
    public T2 ViewModel = default!;
    public string ViewModelName = string.Empty;
}

/// <summary>A property of an owner by name; its type is read from the owner.</summary>
public sealed class FUIBindableProperty
{
    public FUIBindableProperty(object? rPropertyOwner, string rPropertyOwnerKey, string rPropertyName)
    {
        PropertyOwner = rPropertyOwner;
        PropertyOwnerKey = rPropertyOwnerKey;
        PropertyName = rPropertyName;
        PropertyType = rPropertyOwner?.GetType().GetProperty(rPropertyName, BindingFlags.Instance | BindingFlags.Public)?.PropertyType;
    }

    public object? PropertyOwner;
    public string PropertyOwnerKey;
    public string PropertyName;
    public Type? PropertyType;
}

/// <summary>An event of a UI component as a binding description names it.</summary>
public sealed class FUIBindableEvent
{
    public Widget? Component { get; set; }

    public EventListener? TellurEvent { get; set; }

    public string Name { get; set; } = string.Empty;

    public Type? DeclaringType { get; set; }

    public Type? ComponentType { get; set; }
}
