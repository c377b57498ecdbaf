using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// The pointer of the board: where it is, and the taps that begin and end on the same spot away from the
/// city's screens, which keep their own touches.
/// </summary>
public sealed class InputController : Component
{
    private static InputController? sInstance;
    private readonly BoardTap mTap = new();
    private bool mClicked;

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Whether a tap ended in this frame; read by the board's hit test.</summary>
    public static bool ClickAction => sInstance?.mClicked == true;

    protected override void Awake()
    {
        sInstance = this;
        Engine.Current.Input += OnInput;
    }

    protected override void LateUpdate() => mClicked = false;

    private void OnInput(InputEvent e)
    {
        if (IsActiveAndEnabled && mTap.Read(e) is { } screen)
        {
            MousePosition = screen;
            mClicked = true;
            RaycastController.Instance?.TapAt(screen);
        }
    }

    protected override void OnDestroy()
    {
        if (Engine.Exists)
        {
            Engine.Current.Input -= OnInput;
        }

        if (sInstance == this)
        {
            sInstance = null;
        }
    }
}

/// <summary>Turns a tap into a click on the topmost board tile under it, while board input is on.</summary>
public sealed class RaycastController : Component
{
    private static bool isActive;

    public static RaycastController? Instance { get; private set; }

    public static bool IsActive => isActive;

    public static event Action? OnInputActivated;

    public void Init()
    {
        Instance = this;
        isActive = true;
    }

    public static void Enable()
    {
        isActive = true;
        OnInputActivated?.Invoke();
    }

    public static void Disable() => isActive = false;

    public static void ResetControl()
    {
    }

    /// <summary>Clicks the topmost tile under a screen point, when board input, the level and no pop-up allow it.</summary>
    public void TapAt(Vector2 rScreen)
    {
        if (!isActive || !LevelController.IsRaycastEnabled || UIController.IsPopupOpened || !LevelController.IsLevelLoaded)
        {
            return;
        }

        if (GameController.MainCamera is not { } camera || LevelController.LevelRepresentation is not { } board)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(rScreen.X, rScreen.Y, 0));
        TileBehavior? hit = null;
        foreach (var tile in board.Tiles)
        {
            if (tile.SceneObject.ActiveInHierarchy && tile.Contains(world with { Z = tile.Transform.Position.Z })
                && (hit is null || tile.SortingOrder > hit.SortingOrder))
            {
                hit = tile;
            }
        }

        ((IClickableObject?)hit)?.OnObjectClicked();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
