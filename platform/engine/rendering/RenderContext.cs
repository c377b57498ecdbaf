using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>What a renderer needs while one camera draws: the view, a reused paint, lights and the colour filters.</summary>
public sealed class RenderContext
{
    private readonly (Color Multiply, Color Add)[] mLight = new (Color, Color)[32];
    private SKMatrix mBase = SKMatrix.Identity;

    public RenderContext()
    {
        Paint = new SKPaint { IsAntialias = true };
    }

    public Camera Camera { get; private set; } = null!;

    /// <summary>World units to canvas pixels, y flipped, for the current camera.</summary>
    public SKMatrix View { get; private set; }

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>A paint to reuse; renderers set colour and blend through ApplyColor.</summary>
    public SKPaint Paint { get; }

    public SKSamplingOptions Sampling { get; } = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>Seconds of scaled time, for animated materials.</summary>
    public float Time { get; internal set; }

    internal void Begin(SKCanvas canvas, Camera camera, SKMatrix view, float pixelsPerUnit, IReadOnlyList<Light2D> lights)
    {
        mBase = canvas.TotalMatrix;
        Camera = camera;
        View = view;
        PixelsPerUnit = pixelsPerUnit;
        for (var i = 0; i < mLight.Length; i++)
        {
            mLight[i] = (Color.White, Color.Clear);
        }

        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Global || !l.IsActiveAndEnabled || !Layers.Contains(camera.CullingMask, l.SceneObject.Layer))
            {
                continue;
            }

            var k = Math.Clamp(l.Intensity, 0f, 1f);
            var multiply = Color.LerpUnclamped(Color.White, l.Color, k);
            var add = l.AddColor * k;
            for (var layer = 0; layer < 32; layer++)
            {
                if ((l.TargetLightLayers & (1 << layer)) != 0)
                {
                    mLight[layer] = (multiply with { A = 1 }, add with { A = 0 });
                }
            }
        }
    }

    /// <summary>The night's multiply and add for a light layer.</summary>
    public (Color Multiply, Color Add) LightFor(int lightLayer) => mLight[lightLayer & 31];

    /// <summary>Sets the canvas to draw in a world matrix's local space (units, y up).</summary>
    public void SetWorldMatrix(SKCanvas canvas, in Matrix4x4 world)
    {
        var w = new SKMatrix(world.M11, world.M21, world.M41, world.M12, world.M22, world.M42, 0, 0, 1);
        canvas.SetMatrix(SKMatrix.Concat(mBase, SKMatrix.Concat(View, w)));
    }

    /// <summary>
    /// Sets the paint's colour filter for a renderer: its material and properties, the tint, and the light of its
    /// light layer. Filters are shared through a cache, so an unchanged look costs no allocation.
    /// </summary>
    public void ApplyColor(Renderer renderer, Color tint) => ApplyColor(renderer, tint, Color.Clear);

    /// <summary>
    /// For renderers that draw in canvas pixels (particles, trails): the renderer's colour goes to the paint, the
    /// canvas is left in pixels, and the world-to-canvas matrix to draw with is answered. <see cref="EndPixels"/>
    /// puts the canvas back.
    /// </summary>
    public SKMatrix BeginPixels(SKCanvas canvas, Renderer renderer)
    {
        SetWorldMatrix(canvas, Matrix4x4.Identity);
        ApplyColor(renderer, Color.White);
        var worldToCanvas = canvas.TotalMatrix;
        canvas.Save();
        canvas.ResetMatrix();
        return worldToCanvas;
    }

    public void EndPixels(SKCanvas canvas)
    {
        canvas.Restore();
        Paint.Style = SKPaintStyle.Fill;
    }

    /// <summary>As above, with an overlay of the draw's own (a tilemap cell's colour) under the material's.</summary>
    public void ApplyColor(Renderer renderer, Color tint, Color overlay, int? lightLayer = null)
    {
        var grey = renderer.Material.Kind == MaterialKind.Grey || renderer.GetFloat("GRAYED") > 0.5f;
        if (renderer.TryGetColor("_Color", out var c))
        {
            tint *= c;
        }

        if (renderer.TryGetColor("_OverlayColor", out var materialOverlay))
        {
            overlay = materialOverlay;
        }

        var (multiply, add) = LightFor(lightLayer ?? renderer.LightLayer);
        ApplyColor(new ColorTransform(tint, overlay, grey, multiply, add));
        Paint.BlendMode = renderer.Material.Kind == MaterialKind.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
    }

    public void ApplyColor(in ColorTransform transform)
    {
        Paint.Shader = null;
        Paint.Color = SKColors.White;
        Paint.ColorFilter = ColorFilters.Get(transform);
    }
}

/// <summary>
/// A colour change of a draw, applied in order: towards <see cref="Overlay"/> by its alpha, grey, times
/// <see cref="Tint"/>, then the light: times <see cref="Multiply"/>, plus <see cref="Add"/>.
/// </summary>
public readonly record struct ColorTransform(Color Tint, Color Overlay, bool Grey, Color Multiply, Color Add)
{
    public static ColorTransform Identity => new(Color.White, Color.Clear, false, Color.White, Color.Clear);

    public bool IsIdentity => this == Identity;

    /// <summary>
    /// The one colour each channel is multiplied by, when that is the whole change and every factor lies in 0-1;
    /// otherwise null.
    /// </summary>
    public Color? AsScale()
    {
        if (Overlay.A > 0 || Grey || Add.R != 0 || Add.G != 0 || Add.B != 0)
        {
            return null;
        }

        var scale = new Color(Tint.R * Multiply.R, Tint.G * Multiply.G, Tint.B * Multiply.B, Tint.A);
        return InRange(scale.R) && InRange(scale.G) && InRange(scale.B) && InRange(scale.A) ? scale : null;
    }

    private static bool InRange(float v) => v is >= 0f and <= 1f;

    /// <summary>The 4x5 colour matrix, row-major, translation in 0-1.</summary>
    public float[] ToMatrix()
    {
        var m = Identity5();
        if (Overlay.A > 0)
        {
            var k = Overlay.A;
            m = Compose(Row(1 - k, 1 - k, 1 - k, 1, k * Overlay.R, k * Overlay.G, k * Overlay.B), m);
        }

        if (Grey)
        {
            const float wr = 0.6f * 0.299f, wg = 0.6f * 0.587f, wb = 0.6f * 0.114f, t = 78f / 255f;
            float[] g =
            [
                wr, wg, wb, 0, t,
                wr, wg, wb, 0, t,
                wr, wg, wb, 0, t,
                0, 0, 0, 1, 0,
            ];
            m = Compose(g, m);
        }

        m = Compose(Row(Tint.R, Tint.G, Tint.B, Tint.A, 0, 0, 0), m);
        m = Compose(Row(Multiply.R, Multiply.G, Multiply.B, 1, Add.R, Add.G, Add.B), m);
        return m;
    }

    private static float[] Identity5() => Row(1, 1, 1, 1, 0, 0, 0);

    private static float[] Row(float r, float g, float b, float a, float tr, float tg, float tb) =>
    [
        r, 0, 0, 0, tr,
        0, g, 0, 0, tg,
        0, 0, b, 0, tb,
        0, 0, 0, a, 0,
    ];

    /// <summary>outer after inner.</summary>
    private static float[] Compose(float[] outer, float[] inner)
    {
        var r = new float[20];
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                var sum = col == 4 ? outer[row * 5 + 4] : 0f;
                for (var k = 0; k < 4; k++)
                {
                    sum += outer[row * 5 + k] * inner[k * 5 + col];
                }

                r[row * 5 + col] = sum;
            }
        }

        return r;
    }
}

/// <summary>
/// Shared colour filters by colour transform; cleared when it grows past a bound (a long dusk fade). Safe to use from
/// the tools' parallel drawing as well as from the loop.
/// </summary>
public static class ColorFilters
{
    private const int Capacity = 4096;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<ColorTransform, SKColorFilter?> sCache = new();

    public static int Count => sCache.Count;

    public static SKColorFilter? Get(in ColorTransform transform)
    {
        if (sCache.TryGetValue(transform, out var filter))
        {
            return filter;
        }

        if (sCache.Count >= Capacity)
        {
            // Filters still set on a paint stay alive through the paint's own reference.
            sCache.Clear();
        }

        return sCache.GetOrAdd(transform, static t => Create(t));
    }

    /// <summary>
    /// The filter for a change: a scale of each channel within 0-1 (the night's light on a plain sprite, a fade) as a
    /// modulate by one colour, rounded to bytes, which Skia's raster draws in its 8-bit pipeline at a fraction of
    /// the processor time of a colour matrix; anything else as the matrix.
    /// </summary>
    public static SKColorFilter? Create(in ColorTransform t)
    {
        if (t.IsIdentity)
        {
            return null;
        }

        return t.AsScale() is { } scale
            ? SKColorFilter.CreateBlendMode(ToSkColor(scale), SKBlendMode.Modulate)
            : SKColorFilter.CreateColorMatrix(t.ToMatrix());
    }

    private static SKColor ToSkColor(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(v * 255f);
}
