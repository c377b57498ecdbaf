namespace Platform.Engine;

/// <summary>
/// Base of everything the engine can destroy: scene objects, components and assets. A destroyed object stays a
/// valid reference that answers <see cref="IsDestroyed"/>, so holders can test it instead of crashing.
/// </summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    /// <summary>True for a live object; false for null and for a destroyed one.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys at once; a second call does nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        OnDestroyed();
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Lets a clone start alive whatever its source's state.</summary>
    protected void MarkAlive() => IsDestroyed = false;
}

/// <summary>A data asset (tree designs, blackboard values, tasks): created by type, cloned, destroyed.</summary>
public abstract class AssetObject : EngineObject
{
    /// <summary>A member-wise copy; subclasses deepen it in <see cref="OnCloned"/> where they own mutable parts.</summary>
    public AssetObject Clone()
    {
        var copy = (AssetObject)MemberwiseClone();
        copy.MarkAlive();
        copy.OnCloned();
        return copy;
    }

    public static T Instantiate<T>(T source)
        where T : AssetObject => (T)source.Clone();

    /// <summary>A new asset of the given class, or null when the class is no asset or cannot be made.</summary>
    public static AssetObject? CreateInstance(Type type)
    {
        if (!typeof(AssetObject).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return null;
        }

        return (AssetObject)Activator.CreateInstance(type)!;
    }

    protected virtual void OnCloned()
    {
    }
}
