using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>Now and then a bird crosses the city, when the player looks at the plain map from close enough.</summary>
public sealed class BirdAnimRandomAnimManager : TSingleton<BirdAnimRandomAnimManager>
{
    /// <summary>Seconds between two decisions whether a bird flies.</summary>
    public const float DecisionSeconds = 10f;

    /// <summary>A flight's chance out of 10000.</summary>
    public const int FlightRate = 3000;

    /// <summary>Birds fly only below this camera size.</summary>
    public const float MaxCameraSize = 20f;

    public const float FlightSeconds = 0.5f;
    private const float EffectScale = 150f;
    private const int EffectSortingOffset = 5;
    // The kit's birds (art/models/bird.yaml): looks 1-2 the sky swallow, 3-4 the coral robin, wings up then down.
    private const string BirdPicture = "ui://ImageGameResource/bird_";
    private const float BirdWidth = 100f;

    /// <summary>Seconds the wings stay up, then down: four beats in a crossing.</summary>
    public const float WingBeatSeconds = 0.125f;

    private Panel? mParentComponent;
    private float mCurTime;

    private BirdAnimRandomAnimManager()
    {
    }

    /// <summary>Flights started since the process began; for tests and the developer panel.</summary>
    public int FlightCount { get; private set; }

    public void Initialize(Panel rParentComponent)
    {
        mParentComponent = rParentComponent;
        mCurTime = 0;
    }

    public void Destroy() => mParentComponent = null;

    public void Update(float fDeltaTime)
    {
        if (mParentComponent is not { } parent)
        {
            return;
        }

        if (mCurTime >= DecisionSeconds)
        {
            AsyncWrap.WrapErrors(GenerateRandomLine(parent.X - 100, parent.Y - 100, parent.Width + 200, parent.Height + 200));
            mCurTime = 0;
        }

        mCurTime += fDeltaTime;
    }

    /// <summary>One possible flight across the layer, from one side to the other.</summary>
    public async Task GenerateRandomLine(float fStartX, float fStartY, float fWidth, float fHeight)
    {
        if (!World.Instance.CheckOnlyHasMainViews() || !LogicTool.IsProbably(FlightRate) || OverlayPlacement.CameraSize >= MaxCameraSize
            || mParentComponent is not { } parent)
        {
            return;
        }

        var random = Engine.Current.Random;
        var a = (float)random.NextDouble() * fHeight;
        var b = (float)random.NextDouble() * fHeight;
        var (start, end) = random.Next(0, 2) == 1 ? (new Vector2(fWidth, a), new Vector2(0, b)) : (new Vector2(0, a), new Vector2(fWidth, b));
        var name = random.Next(0, 2) == 1 ? "effect_bird_ui_1" : "effect_bird_ui_0";
        if (EffectPoolManager.Instance.AllocEffect(name) is not { } effect)
        {
            return;
        }

        FlightCount++;
        var comp = new Panel { Name = name, Touchable = false };
        comp.SetSize(2, 2);
        EffectPoolManager.Instance.SetEffectGoSortingOrder(effect, EffectSortingOffset, "UI");
        var host = UIEffectHost.Attach(effect, comp, EffectScale);
        host.Play();
        parent.AddChild(comp);
        comp.SetPosition(start.X, start.Y);
        comp.Rotation = HeadingDegrees(end - start);
        // The sky wake follows the swallow, the white feathers the robin.
        var kind = name == "effect_bird_ui_1" ? 0 : 1;
        var bird = Bird(kind, comp.Rotation, end.X > start.X);
        comp.AddChild(bird);
        comp.SortingOrder = parent.SortingOrder + 10;
        await Tween.Float(0, 1, FlightSeconds, v =>
        {
            var t = Math.Clamp(v, 0, 1);
            comp.Position = start + (end - start) * t;
            var url = BirdUrl(kind, WingsDown(t * FlightSeconds));
            if (bird.Url != url)
            {
                bird.Url = url;
            }
        }).SetEase(Ease.Linear);
        EffectPoolManager.Instance.SetEffectGoSortingOrder(effect, -EffectSortingOffset, "UI");
        host.Stop(true);
        host.Detach();
        EffectPoolManager.Instance.FreeEffect(name, effect);
        comp.Dispose();
    }

    /// <summary>The picture of a bird of <paramref name="nKind"/> (0 swallow, 1 robin) with its wings up or down.</summary>
    public static string BirdUrl(int nKind, bool bWingsDown) => BirdPicture + ((nKind * 2) + (bWingsDown ? 2 : 1));

    /// <summary>Whether the wings are down <paramref name="fSeconds"/> into a flight: they start up and beat evenly.</summary>
    public static bool WingsDown(float fSeconds) => (int)(fSeconds / WingBeatSeconds) % 2 == 1;

    /// <summary>The bird itself, upright whatever the turn of its wake, facing the way it flies.</summary>
    private static Image Bird(int nKind, float fHeading, bool bFliesRight)
    {
        var bird = new Image { Url = BirdUrl(nKind, false), Touchable = false };
        var shape = bird.Picture is { Width: > 0 } picture ? picture.Height / picture.Width : 1;
        bird.SetSize(BirdWidth, BirdWidth * shape);
        bird.SetPivot(0.5f, 0.5f, true);
        bird.SetPosition(1, 1);
        bird.Rotation = -fHeading;
        // The picture looks left.
        bird.SetScale(bFliesRight ? -1 : 1, 1);
        return bird;
    }

    /// <summary>The turn that sends the x axis along the flight, in [0, 360); UI y runs down, so it turns clockwise.</summary>
    public static float HeadingDegrees(Vector2 rDirection)
    {
        if (rDirection.Length() <= 0.00001f)
        {
            return 0;
        }

        var degrees = MathF.Atan2(rDirection.Y, rDirection.X) * 180f / MathF.PI;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
