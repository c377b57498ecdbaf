using Platform.Engine;

namespace Game;

/// <summary>The board's selection for keyboard play: the one button that the cursor marks and Enter presses.</summary>
public sealed class PairsEventSystem : Component
{
    /// <summary>The scene's event system: the last one to wake.</summary>
    public static PairsEventSystem? Current;

    public SceneObject? Selected { get; private set; }

    public void Select(SceneObject? rSelected) => Selected = rSelected;

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
