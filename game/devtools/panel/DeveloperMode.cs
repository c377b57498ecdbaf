using Platform.Engine;

namespace Game;

/// <summary>
/// The way into the debug switches and the developer panel: every build is a release build, so they are kept
/// only when the game is started with the developer switch of the command line.
/// </summary>
public static class DeveloperMode
{
    /// <summary>The keys that show or hide the developer panel: Ctrl+Shift+F12, which no player presses by chance.</summary>
    public const Key PanelKey = Key.F12;

    /// <summary>Set by the executable before the game starts.</summary>
    public static bool IsOn { get; set; }

    /// <summary>Whether a key event is the panel's combination.</summary>
    public static bool IsPanelKey(InputEvent rEvent) =>
        rEvent is { Kind: InputEventKind.KeyDown, Key: PanelKey, Ctrl: true, Shift: true };

    /// <summary>
    /// With the switch on, the start scene gets the debug switches and the developer panel beside them, in a scene of
    /// their own that no map switch closes.
    /// </summary>
    public static SceneObject? CreateTools()
    {
        if (!IsOn || DevelopTool.Instance is not null)
        {
            return null;
        }

        var tools = new SceneObject("DevelopTool", new Scene("DeveloperTools"));
        tools.AddComponent<DevelopTool>();
        tools.AddComponent<GMToolView>();
        return tools;
    }
}
