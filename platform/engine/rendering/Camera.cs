using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>Whether a camera draws on its own or on top of a base camera.</summary>
public enum CameraRenderType
{
    Base,
    Overlay,
}

/// <summary>What a camera does to its area before drawing.</summary>
public enum CameraClearFlags
{
    SolidColor,
    Nothing,
}

/// <summary>
/// An orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the visible height in world units.
/// Screen points are pixels of the viewport (or of the target texture) with the origin at the BOTTOM LEFT.
/// A camera draws only its own scene, only layers in <see cref="CullingMask"/>; overlay cameras draw when a live
/// base camera lists them in its <see cref="Stack"/>. Rotation of the camera is not applied.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;

    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>Lower draws first.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = Color.FromHex("#46357A");

    /// <summary>
    /// The light layer whose global light also tints the backdrop, so that ground beyond the drawn tiles darkens at
    /// night with the rest; -1 leaves the backdrop as it is.
    /// </summary>
    public int BackgroundLightLayer { get; set; } = -1;

    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;

    /// <summary>Overlay cameras drawn after this base camera, in order.</summary>
    public List<Camera> Stack { get; } = [];

    public RenderTexture? TargetTexture { get; set; }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Within a sorting layer and order, draw higher world y first (the isometric x + y rule).</summary>
    public bool SortByDepth { get; set; } = true;

    /// <summary>The first live camera tagged "MainCamera" in the enabled scenes.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var scene in Scene.All)
            {
                foreach (var c in scene.Cameras)
                {
                    if (c.SceneObject.CompareTag(MainCameraTag))
                    {
                        return c;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>The area drawn into, in surface pixels (the viewport) or texture pixels.</summary>
    public SKRectI PixelRect => TargetTexture is { } t
        ? new SKRectI(0, 0, t.Width, t.Height)
        : Engine.Exists ? Engine.Current.Viewport.Rect : new SKRectI(0, 0, 1080, 1920);

    public int PixelWidth => PixelRect.Width;

    public int PixelHeight => PixelRect.Height;

    public float Aspect => (float)PixelWidth / Math.Max(1, PixelHeight);

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * MathF.Max(1e-4f, OrthographicSize));

    /// <summary>The world rectangle in view.</summary>
    public Rect ViewBounds
    {
        get
        {
            var p = Transform.Position;
            var halfH = OrthographicSize;
            var halfW = halfH * Aspect;
            return new Rect(p.X - halfW, p.Y - halfH, 2 * halfW, 2 * halfH);
        }
    }

    /// <summary>World to screen pixels (bottom-left origin); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        var s = PixelsPerUnit;
        return new Vector3(PixelWidth / 2f + (world.X - p.X) * s, PixelHeight / 2f + (world.Y - p.Y) * s, world.Z - p.Z);
    }

    /// <summary>Screen pixels (bottom-left origin) to world; the screen z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        var s = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - PixelWidth / 2f) / s, p.Y + (screen.Y - PixelHeight / 2f) / s, p.Z + screen.Z);
    }

    /// <summary>A ray from the near plane through the screen point, along +z.</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        new(ScreenToWorldPoint(screen with { Z = NearClipPlane }), Vector3.UnitZ);

    /// <summary>World units to canvas pixels (y down) inside <paramref name="rect"/>.</summary>
    public SKMatrix ViewMatrix(SKRectI rect)
    {
        var p = Transform.Position;
        var s = rect.Height / (2f * MathF.Max(1e-4f, OrthographicSize));
        return new SKMatrix(s, 0, rect.Left + rect.Width / 2f - p.X * s, 0, -s, rect.Top + rect.Height / 2f + p.Y * s, 0, 0, 1);
    }

    /// <summary>Draws into <see cref="TargetTexture"/> now, not waiting for the frame (screenshots, a first avatar picture).</summary>
    public void Render()
    {
        if (TargetTexture is { } target && Engine.Exists)
        {
            Engine.Current.SceneLayer.RenderInto(target, this);
        }
    }
}
