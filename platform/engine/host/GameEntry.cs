namespace Platform.Engine;

/// <summary>
/// Finds the game's entry object by name, so that a host runs whatever game is built beside it. The entry is a
/// public type with a constructor taking the <see cref="Engine"/> (or none); it hooks itself into the loop.
/// </summary>
public static class GameEntry
{
    public const string TypeName = "Game.Init, Game";

    /// <summary>Creates the entry for <paramref name="engine"/>; null when this build has no entry yet.</summary>
    public static object? Create(Engine engine, string typeName = TypeName)
    {
        var type = Type.GetType(typeName, throwOnError: false);
        if (type is null)
        {
            return null;
        }

        var withEngine = type.GetConstructor([typeof(Engine)]);
        if (withEngine is not null)
        {
            return withEngine.Invoke([engine]);
        }

        return Activator.CreateInstance(type);
    }
}
