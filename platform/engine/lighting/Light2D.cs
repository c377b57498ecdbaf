using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>A global light tints whole light layers; a spot light adds a soft pool of light where it stands.</summary>
public enum LightKind
{
    Global,
    Spot,
}

/// <summary>
/// 2D light. A global light multiplies the colour of renderers on its <see cref="TargetLightLayers"/> by
/// <see cref="Color"/> and then adds <see cref="AddColor"/>, both weighed by <see cref="Intensity"/> (0 is day).
/// Renderers on layers no global light targets stay untinted (lamps, windows). A spot light draws as a soft pool,
/// sorted among renderers by its own sorting layer and order, so it lights the ground under people and houses.
/// </summary>
public sealed class Light2D : Renderer
{
    private SKShader? mShader;
    private (Color Color, float Intensity, float Falloff) mShaderKey;

    public LightKind Kind { get; set; } = LightKind.Spot;

    public Color Color { get; set; } = Color.White;

    /// <summary>For a global light, added after the multiply (0-1 per channel).</summary>
    public Color AddColor { get; set; } = Color.Clear;

    public float Intensity { get; set; } = 1f;

    /// <summary>Spot radius in world units.</summary>
    public float Radius { get; set; } = 2.9f;

    /// <summary>Vertical squash of the pool; 0.5 lies flat on isometric ground.</summary>
    public float Squash { get; set; } = 0.5f;

    /// <summary>Fraction of the radius that is fully lit before fading out.</summary>
    public float Falloff { get; set; } = 0.15f;

    /// <summary>Light layers a global light tints, as a bit mask.</summary>
    public int TargetLightLayers { get; set; } = 1;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (Kind != LightKind.Spot || Intensity <= 0f)
        {
            bounds = default;
            return false;
        }

        var p = Transform.Position;
        var s = Transform.LossyScale;
        var rx = Radius * MathF.Abs(s.X);
        var ry = Radius * Squash * MathF.Abs(s.Y);
        bounds = new Rect(p.X - rx, p.Y - ry, 2 * rx, 2 * ry);
        return true;
    }

    public override void Draw(SKCanvas canvas, int part, RenderContext context)
    {
        var key = (Color, Intensity, Falloff);
        if (mShader is null || mShaderKey != key)
        {
            mShader?.Dispose();
            var k = Math.Clamp(Intensity, 0f, 1f);
            var inner = (Color * k).ToSK();
            var edge = Math.Clamp(Falloff, 0f, 0.95f);
            mShader = SKShader.CreateRadialGradient(SKPoint.Empty, 1f,
                [inner, inner, inner.WithAlpha((byte)(inner.Alpha * 0.45f)), SKColors.Transparent],
                [0f, edge, (1f + edge) / 2f, 1f], SKShaderTileMode.Clamp);
            mShaderKey = key;
        }

        var world = Matrix4x4.CreateScale(Radius, Radius * Squash, 1f) * Matrix4x4.CreateTranslation(Transform.Position);
        context.SetWorldMatrix(canvas, world);
        var paint = context.Paint;
        paint.ColorFilter = null;
        paint.Color = SKColors.White;
        paint.Shader = mShader;
        paint.BlendMode = SKBlendMode.Screen;
        canvas.DrawCircle(0, 0, 1f, paint);
        paint.Shader = null;
        paint.BlendMode = SKBlendMode.SrcOver;
    }

    protected override void OnCloned(Component template)
    {
        base.OnCloned(template);
        mShader = null;
    }
}
