/*
 * Draws an animated title scene as an engine layer and answers clicks and keys. The constructor
 * hooks up the input handler and the layer, and Dispose unhooks both. OnInput only records what
 * happened and when; Render works out each animation from the age of those records, on the
 * engine's unscaled clock. The two share mViewport, which Render sets and OnInput uses to turn
 * surface pixels into scene units. The drawing methods share one paint and one path builder, so
 * each must leave the paint filling, without a shader, and the builder empty.
 */
using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Vandory.Desktop;

/// <summary>
/// What the window shows while the build has no game entry: a sunny backdrop with the title. A click plants a flower
/// where it lands and a held key presses the title, so a glance (or a screenshot) tells that input arrives.
/// </summary>
internal sealed class Splash : IRenderLayer, IDisposable
{
    /// <summary>
    /// The scene is laid out in units that make the viewport 1080 wide, and its height follows from
    /// the viewport's shape. A viewport of 540 by 960 pixels has scale 0.5 and is 1920 units high.
    /// </summary>
    private const float ReferenceWidth = 1080f;
    private const int MaxFlowers = 24;

    private static readonly SKColor Sun = SKColor.Parse("#FFFBE6");
    private static readonly SKColor Cream = SKColor.Parse("#FFF7E6");
    private static readonly SKColor Sand = SKColor.Parse("#F3E2C2");
    private static readonly SKColor Gold = SKColor.Parse("#FFCB3D");
    private static readonly SKColor Lamp = SKColor.Parse("#FFE28A");
    private static readonly SKColor Ink = SKColor.Parse("#4A3548");
    private static readonly SKColor Shade = SKColor.Parse("#46357A");
    private static readonly SKColor Grass = SKColor.Parse("#A2DB6B");
    private static readonly SKColor Leaf = SKColor.Parse("#63C155");
    private static readonly SKColor Sky = SKColor.Parse("#4AAEF5");
    private static readonly SKColor[] Petals = [SKColor.Parse("#FF9DB8"), SKColor.Parse("#F76C5E"), SKColor.Parse("#9A7BE8"), SKColor.Parse("#FF9F43")];
    /// <summary>
    /// X is a house's left edge, in scene units like Width; the foot is not stored, as DrawHills
    /// takes it from the curve of the back hill.
    /// </summary>
    private static readonly (float X, float Width, SKColor Wall, SKColor Roof)[] Houses =
    [
        (250, 150, SKColor.Parse("#FFF7E6"), SKColor.Parse("#F76C5E")),
        (470, 190, SKColor.Parse("#F3E2C2"), SKColor.Parse("#4AAEF5")),
        (720, 140, SKColor.Parse("#FFF7E6"), SKColor.Parse("#FF9F43")),
    ];

    private readonly Engine mEngine;
    private readonly SKTypeface mTitleFace;
    /// <summary>
    /// True only for the system face made here; a face from Fonts is not ours to dispose.
    /// </summary>
    private readonly bool mOwnsFace;
    private readonly SKFont mTitleFont;
    private readonly SKPaint mPaint = new() { IsAntialias = true };
    private readonly SKPathBuilder mBuilder = new();
    /// <summary>
    /// X and Y are scene units, so flowers keep their place in the scene when the window is
    /// resized. Colour is an index into Petals.
    /// </summary>
    private readonly List<(float X, float Y, int Colour, double Born)> mFlowers = [];
    private readonly List<(float X, float Y, double Born)> mRipples = [];
    /// <summary>
    /// Empty until the first Render, so a click before that falls outside it and is ignored.
    /// </summary>
    private SKRect mViewport;
    private SKImage? mScenery;
    private SKSizeI mScenerySize;
    private int mKeysHeld;
    /// <summary>
    /// When the title last began to sink or to spring back; DrawTitle measures the press from it.
    /// </summary>
    private double mPressChanged;

    public Splash(Engine engine)
    {
        mEngine = engine;
        (mTitleFace, mOwnsFace) = TitleTypeface();
        mTitleFont = new SKFont(mTitleFace, 170) { Subpixel = true, Edging = SKFontEdging.Antialias };
        engine.Input += OnInput;
        engine.AddLayer(this);
    }

    public int Order => -1000;

    public void Dispose()
    {
        // Unhooked first, so that no event or frame reaches the objects disposed below.
        mEngine.Input -= OnInput;
        mEngine.RemoveLayer(this);
        mScenery?.Dispose();
        mTitleFont.Dispose();
        if (mOwnsFace)
        {
            mTitleFace.Dispose();
        }

        mPaint.Dispose();
        mBuilder.Dispose();
    }

    public void Render(SKCanvas canvas, PixelSize size)
    {
        // Fitted again each frame and kept, so clicks are measured against the viewport last
        // drawn.
        mViewport = Viewport.Fit(size).Rect;
        var scale = mViewport.Width / ReferenceWidth;
        var height = mViewport.Height / scale;
        var now = mEngine.Time.UnscaledTime;
        canvas.ClipRect(mViewport);
        // Drawn before the translate and scale, because the image is already at pixel size. What
        // follows is in scene units.
        canvas.DrawImage(Scenery(mViewport, scale, height), mViewport.Left, mViewport.Top, SKSamplingOptions.Default);
        canvas.Translate(mViewport.Left, mViewport.Top);
        canvas.Scale(scale);

        DrawFlowers(canvas, now);
        DrawTitle(canvas, height, now);
        DrawDots(canvas, height, now);
        DrawRipples(canvas, now);
    }

    // Sky, sun and hills never move: drawn once per size, they cost one image a frame.
    private SKImage Scenery(SKRect viewport, float scale, float height)
    {
        // Rounded up so that a fractional viewport is covered to its edge: 607.5 pixels wide gives
        // an image of 608.
        var pixels = new SKSizeI((int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height));
        if (mScenery is not null && mScenerySize == pixels)
        {
            return mScenery;
        }

        mScenery?.Dispose();
        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The same scale as on screen, so sky and hills can be drawn in scene units too.
        surface.Canvas.Scale(scale);
        DrawSky(surface.Canvas, height);
        DrawHills(surface.Canvas, height);
        // The snapshot stays valid after the surface is disposed at the end of this method.
        mScenery = surface.Snapshot();
        mScenerySize = pixels;
        return mScenery;
    }

    private void OnInput(InputEvent e)
    {
        var now = mEngine.Time.UnscaledTime;
        switch (e.Kind)
        {
            case InputEventKind.PointerDown when mViewport.Contains(e.X, e.Y):
                var scale = mViewport.Width / ReferenceWidth;
                // Undoes Render's translate and scale. With the viewport's left at 100 and scale
                // 0.5, a click at 370 lands at 540, the middle of the scene.
                var x = (e.X - mViewport.Left) / scale;
                var y = (e.Y - mViewport.Top) / scale;
                mRipples.Add((x, y, now));
                if (mFlowers.Count == MaxFlowers)
                {
                    // Flowers are appended, so the first is the oldest and makes room for the new
                    // one.
                    mFlowers.RemoveAt(0);
                }

                mFlowers.Add((x, y, mFlowers.Count % Petals.Length, now));
                break;
            case InputEventKind.KeyDown:
                // Only the first key down restarts the animation; further ones while the count is
                // above zero just raise it.
                if (mKeysHeld++ == 0)
                {
                    mPressChanged = now;
                }

                break;
            // The guard keeps the count from going negative on a release whose press was not seen
            // here, such as a key held since before the splash existed.
            case InputEventKind.KeyUp when mKeysHeld > 0:
                if (--mKeysHeld == 0)
                {
                    mPressChanged = now;
                }

                break;
        }
    }

    private void DrawSky(SKCanvas canvas, float height)
    {
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Sun, Cream, Sand], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        mPaint.Shader = sky;
        canvas.DrawRect(0, 0, ReferenceWidth, height, mPaint);
        var sunCentre = new SKPoint(ReferenceWidth / 2, height * 0.3f);
        // The glow fades to zero alpha at the radius of the circle drawn with it, so no rim shows.
        using var glow = SKShader.CreateRadialGradient(sunCentre, 560, [Gold.WithAlpha(110), Gold.WithAlpha(0)], SKShaderTileMode.Clamp);
        mPaint.Shader = glow;
        canvas.DrawCircle(sunCentre, 560, mPaint);
        // A shader left on the paint would override the plain colours that follow, and this one is
        // disposed when the method ends.
        mPaint.Shader = null;
        mPaint.Color = Gold;
        canvas.DrawCircle(sunCentre, 150, mPaint);
        mPaint.Color = Lamp;
        canvas.DrawCircle(sunCentre.X - 22, sunCentre.Y - 22, 100, mPaint);
    }

    private void DrawHills(SKCanvas canvas, float height)
    {
        // Both hills are ovals larger than the view, of which the upper curve shows. At height
        // 1920 the back one spans -260 to 1340 across and has its top at 1344.
        var back = new SKRect(-260, height * 0.7f, ReferenceWidth + 260, height * 0.7f + 900);
        var front = new SKRect(380, height * 0.8f, ReferenceWidth + 700, height * 0.8f + 900);
        mBuilder.AddOval(back);
        FillBuilt(canvas, Grass, 3);
        foreach (var house in Houses)
        {
            // The foot sits 24 units below the hill's edge under the house's middle, so the slope
            // leaves no gap beneath a corner. At height 1920 the first house has its middle at
            // 325, where the edge is near 1361, and its foot near 1385.
            DrawHouse(canvas, house.X, OvalTop(back, house.X + house.Width / 2) + 24, house.Width, house.Wall, house.Roof);
        }

        mBuilder.AddOval(front);
        FillBuilt(canvas, Leaf, 3);
    }

    private static float OvalTop(SKRect oval, float x)
    {
        // Distance from the oval's middle in half widths: 0 at the middle, 1 or -1 at the ends.
        // Beyond the ends the Max below keeps the root from becoming NaN and the result is the
        // oval's middle height.
        var u = (x - oval.MidX) / (oval.Width / 2);
        return oval.MidY - oval.Height / 2 * MathF.Sqrt(MathF.Max(0, 1 - u * u));
    }

    private void DrawHouse(SKCanvas canvas, float left, float bottom, float width, SKColor wall, SKColor roof)
    {
        // All parts follow from the width: a house 150 wide has walls 120 high, a roof peak 82.5
        // above them and a pane 39 across. They are painted from back to front: shadow, wall,
        // roof, pane.
        var wallHeight = width * 0.8f;
        var rect = SKRect.Create(left, bottom - wallHeight, width, wallHeight);
        mPaint.Style = SKPaintStyle.Fill;
        mPaint.Color = Shade.WithAlpha(50);
        canvas.DrawOval(left + width / 2, bottom + 4, width * 0.7f, 16, mPaint);
        mBuilder.AddRoundRect(rect, 10, 10);
        FillBuilt(canvas, wall, 3);
        // The eaves stand out 18 units on each side and hang 6 below the wall's top, which hides
        // the seam.
        mBuilder.MoveTo(left - 18, rect.Top + 6);
        mBuilder.LineTo(left + width / 2, rect.Top - width * 0.55f);
        mBuilder.LineTo(left + width + 18, rect.Top + 6);
        mBuilder.Close();
        FillBuilt(canvas, roof, 3);
        var pane = width * 0.26f;
        mBuilder.AddRoundRect(SKRect.Create(left + width / 2 - pane / 2, rect.Top + wallHeight * 0.25f, pane, pane), 8, 8);
        FillBuilt(canvas, Lamp, 2);
    }

    private void DrawFlowers(SKCanvas canvas, double now)
    {
        foreach (var (x, y, colour, born) in mFlowers)
        {
            var grow = (float)Math.Clamp((now - born) / 0.26, 0, 1);
            // Grows from nothing past full size to 1.12 at 0.6 of the 0.26 seconds, then settles
            // to 1. At grow 0.8 it is 1.06.
            var pop = grow < 0.6f ? grow / 0.6f * 1.12f : 1.12f - (grow - 0.6f) / 0.4f * 0.12f;
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(pop);
            for (var i = 0; i < 5; i++)
            {
                // Five petals 72 degrees apart. Their centres are about 26 units from each other
                // and each has radius 17, so neighbours overlap, and the gold middle drawn
                // afterwards covers their inner edges.
                var angle = i * MathF.Tau / 5;
                mBuilder.AddCircle(MathF.Cos(angle) * 22, MathF.Sin(angle) * 22, 17);
                FillBuilt(canvas, Petals[colour], 2);
            }

            mBuilder.AddCircle(0, 0, 14);
            FillBuilt(canvas, Gold, 2);
            canvas.Restore();
        }
    }

    private void DrawTitle(SKCanvas canvas, float height, double now)
    {
        // Press: sink 8 px and darken in 60 ms; spring back in 140 ms.
        var since = (float)(now - mPressChanged);
        // Runs from 0 at rest to 1 fully pressed. 30 ms after a press it is 0.5; 70 ms after
        // letting go it is 0.5 on the way back.
        var press = mKeysHeld > 0 ? Math.Clamp(since / 0.06f, 0, 1) : 1 - Math.Clamp(since / 0.14f, 0, 1);
        const string title = "Vandory";
        var width = mTitleFont.MeasureText(title);
        var x = (ReferenceWidth - width) / 2;
        var y = height * 0.5f + press * 8;
        // Taken as a path so that the shadow, the white rim and the letters are all stroked and
        // filled from the same outline.
        using var text = mTitleFont.GetTextPath(title, new SKPoint(x, y));

        mPaint.Style = SKPaintStyle.StrokeAndFill;
        mPaint.StrokeJoin = SKStrokeJoin.Round;
        // A stroke is centred on the outline, so 16 puts a rim of 8 units around the letters.
        mPaint.StrokeWidth = 16;
        mPaint.Color = SKColors.White;
        canvas.Save();
        // The path has already sunk by press * 8, so taking that off here keeps the shadow still
        // while the letters drop towards it; the gap shrinks from 12 to 4.
        canvas.Translate(0, 12 - press * 8);
        mPaint.Color = Shade.WithAlpha(60);
        canvas.DrawPath(text, mPaint);
        canvas.Restore();
        mPaint.Color = SKColors.White;
        canvas.DrawPath(text, mPaint);

        // A thin stroke of the fill's own colour rounds the letters' corners.
        mPaint.StrokeWidth = 4;
        mPaint.Color = Blend(Ink, Shade, press * 0.5f);
        canvas.DrawPath(text, mPaint);
        mPaint.Style = SKPaintStyle.Fill;
    }

    private void DrawDots(SKCanvas canvas, float height, double now)
    {
        mPaint.Style = SKPaintStyle.Fill;
        for (var i = 0; i < 3; i++)
        {
            // A bounce takes 0.625 seconds and each dot runs 0.18 of a cycle behind the one to its
            // left. The remainder can be negative just after the clock starts, which does no harm,
            // as the sine repeats every whole cycle.
            var phase = (float)((now * 1.6 - i * 0.18) % 1.0);
            // Only the positive half of the sine lifts a dot, so it rests for half of each cycle
            // and peaks at 14 units a quarter of the way in.
            var lift = MathF.Max(0, MathF.Sin(phase * MathF.PI * 2)) * 14;
            mPaint.Color = i == 1 ? Sky : Petals[i];
            canvas.DrawCircle(ReferenceWidth / 2 + (i - 1) * 54, height * 0.548f - lift, 14, mPaint);
        }
    }

    private void DrawRipples(SKCanvas canvas, double now)
    {
        // Spent ripples go first, which keeps t below from passing 1 and the alpha from turning
        // negative before the cast to byte. Halfway, at 0.25 seconds, a ripple has alpha 100 and
        // radius 75.
        mRipples.RemoveAll(r => now - r.Born > 0.5);
        mPaint.Style = SKPaintStyle.Stroke;
        mPaint.StrokeWidth = 8;
        foreach (var (x, y, born) in mRipples)
        {
            var t = (float)((now - born) / 0.5);
            mPaint.Color = Sky.WithAlpha((byte)(200 * (1 - t)));
            canvas.DrawCircle(x, y, 30 + t * 90, mPaint);
        }

        mPaint.Style = SKPaintStyle.Fill;
    }

    // Objects: filled, with a 45%-shade outline of their own colour.
    private void FillBuilt(SKCanvas canvas, SKColor colour, float outline)
    {
        // Detach takes the finished path and empties the builder, so the next shape starts clean.
        // Callers add one shape, then call this at once.
        using var path = mBuilder.Detach();
        mPaint.Style = SKPaintStyle.Fill;
        mPaint.Color = colour;
        canvas.DrawPath(path, mPaint);
        mPaint.Style = SKPaintStyle.Stroke;
        mPaint.StrokeJoin = SKStrokeJoin.Round;
        mPaint.StrokeWidth = outline;
        mPaint.Color = Blend(colour, Shade, 0.45f);
        canvas.DrawPath(path, mPaint);
        mPaint.Style = SKPaintStyle.Fill;
    }

    /// <summary>
    /// Expects t from 0 to 1, where 0 gives a and 1 gives b, and keeps a's alpha. Channels are cut
    /// down, not rounded: red 99 towards 70 at 0.45 is 85.95 and becomes 85.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        a.Alpha);

    // The shipped title face when the content is built; before that a bold system face stands in.
    private static (SKTypeface Face, bool Owned) TitleTypeface()
    {
        if (Fonts.Get(Fonts.Title, Fonts.DefaultWeight(Fonts.Title)) is { } shipped)
        {
            return (shipped, false);
        }

        // A null family name asks for the system's default family in bold; if that yields nothing,
        // Skia's default face is used. Either is marked as owned, so Dispose frees it.
        return (SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.CreateDefault(), true);
    }
}
