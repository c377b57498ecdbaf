using Platform.Engine;

namespace Game;

/// <summary>
/// Gives the keyboard a button to start from when its object shows (a menu's first button), and can hand the
/// selection back to what had it before.
/// </summary>
public sealed class PairsSelectButton : Component
{
    public SceneObject? selectedButton;
    public SceneObject? previousButton;

    /// <summary>Selects <see cref="selectedButton"/> again whenever nothing is selected.</summary>
    public bool forceSelect;

    protected override void OnEnable()
    {
        if (PairsEventSystem.Current is not { } events)
        {
            return;
        }

        previousButton = events.Selected;
        if (selectedButton is not null)
        {
            events.Select(selectedButton);
        }
    }

    protected override void Update()
    {
        if (forceSelect && PairsEventSystem.Current is { Selected: null } events)
        {
            events.Select(selectedButton);
        }
    }

    public void RevertSelection() => PairsEventSystem.Current?.Select(previousButton);
}
