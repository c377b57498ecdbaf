using SkiaSharp;

namespace Platform.UI;

/// <summary>Something the engine animates and draws inside the UI: a particle effect, a skeleton, a timeline.</summary>
public interface IWidgetEffect
{
    /// <summary>Advances by real seconds.</summary>
    void Advance(float deltaTime);

    /// <summary>Draws in the holder's local units, its origin at the holder's top left.</summary>
    void Draw(SKCanvas canvas, float alpha);
}

/// <summary>
/// A placeholder among widgets that hosts an engine effect, so the effect sorts with the UI (by child order
/// and sorting order) instead of over or under all of it.
/// </summary>
public class EffectHolder : Widget
{
    public EffectHolder()
    {
        Touchable = false;
    }

    public IWidgetEffect? Effect { get; set; }

    protected override bool HitsByRect => false;

    protected internal override void Tick(float deltaTime) => Effect?.Advance(deltaTime);

    protected override void DrawContent(SKCanvas canvas, float alpha, bool grey) => Effect?.Draw(canvas, alpha);
}
