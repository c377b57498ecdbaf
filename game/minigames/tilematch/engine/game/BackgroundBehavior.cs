using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// The picture behind the board with the truck: it fits the game camera, plays its start, end and truck-hit
/// animations, and gives the anchors of the dock and of the matched tiles' flight.
/// </summary>
public sealed class BackgroundBehavior : Component
{
    public const string GameStart = "gameStart";
    public const string GameEnd = "gameEnd";
    public const string TruckHit = "truck_hit";

    public static BackgroundBehavior? Instance;

    public SpriteRenderer? spriteRenderer;
    public SceneObject? truckPos;
    public SceneObject? dockPos;
    public SceneObject? dockAnimPos;
    public SceneObject? dockAnim1Pos;

    private Animator? animator;

    public bool IsInGameEnd { get; private set; }

    public SceneObject? TruckPos => truckPos;

    public SceneObject? DockPos => dockPos;

    public SceneObject? DockAnimPos => dockAnimPos;

    public SceneObject? DockAnim1Pos => dockAnim1Pos;

    protected override void Awake()
    {
        Instance = this;
        animator = GetComponent<Animator>();
        Fit();
        IsInGameEnd = false;
    }

    // The picture fills the height and is cut at the sides, or, narrower than the screen, fills the width from the top.
    private void Fit()
    {
        if (GameController.MainCamera is not { } camera || spriteRenderer?.Sprite is not { } sprite)
        {
            return;
        }

        var h = 2 * camera.OrthographicSize;
        var a = sprite.Rect.Width / Math.Max(1, sprite.Rect.Height);
        if (a >= camera.Aspect)
        {
            var k = h / sprite.Size.Y;
            spriteRenderer.Transform.LocalScale = new Vector3(k, k, 1);
            return;
        }

        var scale = h * camera.Aspect / sprite.Rect.Width * sprite.PixelsPerUnit;
        spriteRenderer.Transform.LocalScale = new Vector3(scale, scale, 1);
        var drawn = sprite.Size.Y * scale;
        var cam = camera.Transform.Position;
        spriteRenderer.Transform.Position = new Vector3(cam.X, cam.Y - ((drawn - h) / 2), spriteRenderer.Transform.Position.Z);
    }

    public void PlayGameStartAnim()
    {
        IsInGameEnd = false;
        Play(GameStart);
    }

    public void PlayGameEndAnim()
    {
        IsInGameEnd = true;
        Play(GameEnd);
    }

    public void PlayGameTruckHitAnim()
    {
        if (!IsInGameEnd)
        {
            Play(TruckHit);
        }
    }

    private void Play(string rState)
    {
        if (animator is null)
        {
            return;
        }

        animator.Rebind();
        animator.Play(rState);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
