using System.Numerics;
using Platform.Engine;
using SkiaSharp;
using EngineLoop = Platform.Engine.Engine;

namespace Platform.UI;

/// <summary>
/// The top of the UI: a panel 1080 units wide whose height follows the portrait viewport's shape, drawn as a
/// render layer, fed the engine's input, with a safe area. Loose components on it sort by their sorting order
/// (views, dialogs, the spinner, the toast up to 120000).
/// </summary>
public sealed partial class UIRoot : IRenderLayer
{
    public const float DesignWidth = 1080;

    private PixelSize mSurface = new(1080, 1920);
    private SKRectI mViewport = new(0, 0, 1080, 1920);
    private EngineLoop? mEngine;

    public UIRoot()
    {
        Panel = new Panel { Name = "Root" };
        Panel.SetSize(DesignWidth, 1920);
        Input = new InputDispatcher(this);
        Current = this;
        ShippedFontMapper.Install();
    }

    /// <summary>The root of this process; widgets convert to screen points through it.</summary>
    public static UIRoot? Current { get; private set; }

    /// <summary>The root panel: add views and loose components here.</summary>
    public Panel Panel { get; }

    public InputDispatcher Input { get; }

    public int Order { get; set; } = 1000;

    /// <summary>Where the portrait viewport lies in the surface, in pixels; the engine's viewport can replace it.</summary>
    public Func<PixelSize, SKRectI> ViewportProvider { get; set; } = PortraitViewport;

    /// <summary>The safe area in viewport pixels (notches, rounded corners); the whole viewport by default.</summary>
    public SKRect? SafeAreaPixels { get; set; }

    public SKRectI ViewportRect => mViewport;

    public PixelSize SurfaceSize => mSurface;

    /// <summary>Surface pixels per UI unit.</summary>
    public float Scale => mViewport.Width / DesignWidth;

    public float Width => DesignWidth;

    public float Height => Panel.Height;

    /// <summary>The safe area in root units (y down from the top).</summary>
    public SKRect SafeArea
    {
        get
        {
            if (SafeAreaPixels is not { } px)
            {
                return new SKRect(0, 0, Width, Height);
            }

            var s = Scale;
            return new SKRect(px.Left / s, px.Top / s, px.Right / s, px.Bottom / s);
        }
    }

    /// <summary>The engine's portrait viewport: 9:16 in wide windows, following the window up to 9:21.</summary>
    public static SKRectI PortraitViewport(PixelSize surface) => Viewport.Fit(surface).Rect;

    /// <summary>Joins an engine: drawn as one of its layers, advanced each frame, fed its input.</summary>
    public void Attach(EngineLoop engine)
    {
        mEngine = engine;
        engine.AddLayer(this);
        engine.Update += _ =>
        {
            FollowSurface();
            Advance(engine.Time.DeltaTime, engine.Time.UnscaledDeltaTime);
        };
        engine.Input += e =>
        {
            FollowSurface();
            Input.Handle(e);
        };
        Resize(engine.Host.SurfaceSize);
    }

    // A resized window is followed in the step, not only when drawn: what the late update places over the map (speech,
    // bubbles) and the touches of the frame use the camera's new size, and an undrawn frame must not lag behind it.
    private void FollowSurface()
    {
        if (mEngine?.Host.SurfaceSize is { } size && size != mSurface)
        {
            Resize(size);
        }
    }

    /// <summary>Fits the root to a surface size; the height follows the viewport's shape.</summary>
    public void Resize(PixelSize surface)
    {
        mSurface = surface;
        mViewport = ViewportProvider(surface);
        var height = mViewport.Height / Math.Max(1e-4f, Scale);
        Panel.SetSize(DesignWidth, MathF.Round(height, 2));
    }

    /// <summary>One frame: transitions on game time, widget animations (presses, scrolling) on real time.</summary>
    public void Advance(float scaledDelta, float unscaledDelta)
    {
        UITicker.Advance(scaledDelta, unscaledDelta);
        Panel.Tick(unscaledDelta);
        Input.AfterFrame();
        if (mEngine?.Host is ICursorHost cursor)
        {
            cursor.Cursor = Input.Cursor;
        }
    }

    public void Render(SKCanvas canvas, PixelSize size)
    {
        if (size != mSurface || ViewportProvider(size) != mViewport)
        {
            Resize(size);
        }

        canvas.Save();
        canvas.ClipRect(new SKRect(mViewport.Left, mViewport.Top, mViewport.Right, mViewport.Bottom));
        canvas.Translate(mViewport.Left, mViewport.Top);
        canvas.Scale(Scale);
        Panel.Render(canvas, 1, false);
        Input.Keys.DrawRing(canvas);
        canvas.Restore();
    }

    /// <summary>Draws the root alone onto a new bitmap of the given pixel size (gallery sheets, tests).</summary>
    public SKBitmap RenderToBitmap(PixelSize size, SKColor? background = null)
    {
        Resize(size);
        var bitmap = new SKBitmap(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background ?? EngineLoop.Backdrop);
        Render(canvas, size);
        return bitmap;
    }

    public Vector2 ScreenToRoot(Vector2 screen) =>
        new((screen.X - mViewport.Left) / Scale, (screen.Y - mViewport.Top) / Scale);

    public Vector2 RootToScreen(Vector2 root) =>
        new(root.X * Scale + mViewport.Left, root.Y * Scale + mViewport.Top);

    /// <summary>Screen points as cameras give them (viewport pixels, origin bottom left) to root units.</summary>
    public Vector2 ScreenPointToRoot(Vector2 screen) =>
        new(screen.X / Scale, (mViewport.Height - screen.Y) / Scale);

    public Vector2 RootToScreenPoint(Vector2 root) =>
        new(root.X * Scale, mViewport.Height - root.Y * Scale);

    /// <summary>The topmost touchable object under a root point, or null where the UI lets the map through.</summary>
    public Widget? HitTest(Vector2 rootPoint)
    {
        if (rootPoint.X < 0 || rootPoint.Y < 0 || rootPoint.X >= Width || rootPoint.Y >= Height)
        {
            return null;
        }

        var hit = Panel.HitTest(rootPoint);
        // Only a touch that met nothing falls to the objects with a touch reach: moving bubbles catch near misses.
        if (hit == null || hit == Panel)
        {
            hit = Panel.HitTestNear(rootPoint);
        }

        return hit == Panel ? null : hit;
    }

    /// <summary>Whether the pointer (in surface pixels) is over UI, so the map must not take it.</summary>
    public bool IsOverUI(Vector2 screen) => HitTest(ScreenToRoot(screen)) != null;

    /// <summary>Whether the last pointer position is over something clickable: the host shows a hand.</summary>
    public bool WantsHandCursor => Input.WantsHandCursor;

    public bool IsPointerOverUI => Input.IsPointerOverUI;

    /// <summary>Whether the pointer rests on the widget or inside it (<see cref="InputDispatcher.IsPointerOn"/>).</summary>
    public bool IsPointerOn(Widget? widget) => Input.IsPointerOn(widget);

    /// <summary>The engine this root is attached to, when any.</summary>
    public EngineLoop? Engine => mEngine;
}
