using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// The phone inside the window: a portrait rectangle that follows the surface from 9:16 to 9:21, centred; the rest
/// shows the backdrop. Screen points (what cameras take) are pixels inside it with the origin at its BOTTOM LEFT;
/// UI points are 1080 units across with the origin at its top left.
/// </summary>
public readonly record struct Viewport(PixelSize Surface, SKRectI Rect)
{
    public const float UiWidth = 1080f;
    public const float WidestAspect = 9f / 16f;
    public const float NarrowestAspect = 9f / 21f;

    public static Viewport Fit(PixelSize surface)
    {
        var w = Math.Max(1, surface.Width);
        var h = Math.Max(1, surface.Height);
        var aspect = (float)w / h;
        int vw = w, vh = h;
        if (aspect > WidestAspect)
        {
            vw = Math.Max(1, (int)MathF.Round(h * WidestAspect));
        }
        else if (aspect < NarrowestAspect)
        {
            vh = Math.Max(1, (int)MathF.Round(w / NarrowestAspect));
        }

        var left = (w - vw) / 2;
        var top = (h - vh) / 2;
        return new Viewport(surface, new SKRectI(left, top, left + vw, top + vh));
    }

    public int Width => Rect.Width;

    public int Height => Rect.Height;

    /// <summary>Surface pixels per UI unit.</summary>
    public float UiScale => Rect.Width / UiWidth;

    public bool Contains(float surfaceX, float surfaceY) =>
        surfaceX >= Rect.Left && surfaceX < Rect.Right && surfaceY >= Rect.Top && surfaceY < Rect.Bottom;

    /// <summary>Surface pixels (top-left origin) to screen pixels (viewport bottom-left origin).</summary>
    public Vector2 SurfaceToScreen(float x, float y) => new(x - Rect.Left, Rect.Bottom - y);

    public Vector2 ScreenToSurface(Vector2 screen) => new(screen.X + Rect.Left, Rect.Bottom - screen.Y);

    public Vector2 UiToSurface(Vector2 ui) => new(ui.X * UiScale + Rect.Left, ui.Y * UiScale + Rect.Top);
}
