/*
 * Feeds a Trail with its object's world position in LateUpdate and draws it through the render
 * context. The trail holds the points and the settings, and the properties here pass straight
 * through to it. Without an engine no points are recorded or aged.
 */
using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>A ribbon behind a moving scene object (a flying tile, a thrown coin).</summary>
public sealed class TrailRenderer : Renderer
{
    private Trail mTrail = new();

    public Trail Trail => mTrail;

    public float Time { get => mTrail.Time; set => mTrail.Time = value; }
    public float StartWidth { get => mTrail.StartWidth; set => mTrail.StartWidth = value; }
    public float EndWidth { get => mTrail.EndWidth; set => mTrail.EndWidth = value; }
    public SKColor StartColor { get => mTrail.StartColor; set => mTrail.StartColor = value; }
    public SKColor EndColor { get => mTrail.EndColor; set => mTrail.EndColor = value; }
    public bool Emitting { get => mTrail.Emitting; set => mTrail.Emitting = value; }

    public void Clear() => mTrail.Clear();

    protected override void LateUpdate()
    {
        if (Engine.Exists)
        {
            var p = Transform.Position;
            mTrail.Update(new Vector2(p.X, p.Y), Engine.Current.Time.DeltaTime);
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var p = Transform.Position;
        // The box is centred on the object, not fitted to the ribbon: an object at (1, 2) gives
        // (-3, -2) to (5, 6).
        bounds = Rect.FromMinMax(p.X - 4, p.Y - 4, p.X + 4, p.Y + 4);
        // One point makes no segment, so this matches the minimum of two that Trail.Draw needs.
        return mTrail.PointCount > 1;
    }

    public override void Draw(SKCanvas canvas, int part, RenderContext context)
    {
        mTrail.Draw(canvas, context.BeginPixels(canvas, this), context.Paint);
        context.EndPixels(canvas);
    }

    protected override void OnCloned(Component template)
    {
        base.OnCloned(template);
        var old = mTrail;
        // A new Trail gives the copy its own empty point queue, so the two ribbons do not mix.
        // Settings are carried over one by one, so a new one reaches copies only when it is listed
        // here.
        mTrail = new Trail { Time = old.Time, StartWidth = old.StartWidth, EndWidth = old.EndWidth, StartColor = old.StartColor, EndColor = old.EndColor, MinVertexDistance = old.MinVertexDistance };
    }
}
