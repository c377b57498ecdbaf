using Platform.Engine;

namespace Game;

/// <summary>The application's quit, used by the back-key quit dialog.</summary>
public static class GameTool
{
    /// <summary>Ends the game once its saves are written.</summary>
    public static void Quit() => Engine.Current.RequestQuit();

    public static string SelectFolder(string rDirectorPath) => string.Empty;
}
