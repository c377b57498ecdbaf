using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// Draws the scenes: cameras with a target texture first, then base cameras by depth into the viewport, each
/// followed by its overlay stack. Collect, cull by bounds, sort, draw; every buffer is reused between frames.
/// </summary>
public sealed class SceneRenderLayer(Engine engine) : IRenderLayer
{
    private readonly List<Camera> mCameras = [];
    private readonly DrawList mDraws = new();
    private readonly RenderContext mContext = new();

    /// <summary>Counts drawn frames; renderers note the frame they were last collected in.</summary>
    public static long FrameNumber { get; private set; }

    public int Order => 0;

    /// <summary>Draws collected in the last camera pass, for the bench and the culling test.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>All draws of the last frame, over every camera.</summary>
    public int FrameDrawCount { get; private set; }

    public void Render(SKCanvas canvas, PixelSize size)
    {
        FrameNumber++;
        FrameDrawCount = 0;
        if (engine.IsSceneCovered)
        {
            return;
        }

        mContext.Time = (float)engine.Time.Time;
        mCameras.Clear();
        var scenes = engine.Scenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (!scenes[i].Enabled)
            {
                continue;
            }

            var cameras = scenes[i].Cameras;
            for (var k = 0; k < cameras.Count; k++)
            {
                if (cameras[k].RenderType == CameraRenderType.Base)
                {
                    mCameras.Add(cameras[k]);
                }
            }
        }

        // Insertion sort: stable by depth, and no allocation.
        for (var i = 1; i < mCameras.Count; i++)
        {
            var c = mCameras[i];
            var j = i - 1;
            while (j >= 0 && mCameras[j].Depth > c.Depth)
            {
                mCameras[j + 1] = mCameras[j];
                j--;
            }

            mCameras[j + 1] = c;
        }

        foreach (var c in mCameras)
        {
            if (c.TargetTexture is { } target)
            {
                RenderInto(target, c);
            }
        }

        var rect = engine.Viewport.Rect;
        canvas.ClipRect(SKRect.Create(rect.Left, rect.Top, rect.Width, rect.Height));
        foreach (var c in mCameras)
        {
            if (c.TargetTexture is null)
            {
                RenderStack(canvas, c, rect);
            }
        }
    }

    private Color Backdrop(Camera camera)
    {
        if (camera.BackgroundLightLayer < 0)
        {
            return camera.BackgroundColor;
        }

        var (multiply, add) = mContext.LightFor(camera.BackgroundLightLayer);
        var c = (camera.BackgroundColor * multiply) + add;
        return new Color(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), camera.BackgroundColor.A);
    }

    /// <summary>Draws one camera into a canvas area; tools use it for off-screen pictures.</summary>
    public void RenderCamera(SKCanvas canvas, Camera camera, SKRectI rect)
    {
        var scene = camera.SceneObject.Scene;
        if (scene is null)
        {
            return;
        }

        canvas.Save();
        canvas.ClipRect(SKRect.Create(rect.Left, rect.Top, rect.Width, rect.Height));
        mContext.Begin(canvas, camera, camera.ViewMatrix(rect), 1, scene.Lights);
        // An overlay camera never clears: it draws over its base camera's picture.
        if (camera.ClearFlags == CameraClearFlags.SolidColor && camera.RenderType == CameraRenderType.Base)
        {
            canvas.Clear(Backdrop(camera).ToSK());
        }

        var view = camera.ViewMatrix(rect);
        var ppu = rect.Height / (2f * MathF.Max(1e-4f, camera.OrthographicSize));
        var halfH = camera.OrthographicSize;
        var halfW = halfH * rect.Width / Math.Max(1, rect.Height);
        var p = camera.Transform.Position;
        var bounds = new Rect(p.X - halfW, p.Y - halfH, 2 * halfW, 2 * halfH);

        mDraws.Clear();
        mDraws.SortByDepth = camera.SortByDepth;
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (Layers.Contains(camera.CullingMask, r.SceneObject.Layer))
            {
                r.Collect(mDraws, bounds);
            }
        }

        mDraws.Sort();
        mContext.Begin(canvas, camera, view, ppu, scene.Lights);
        var items = mDraws.Items;
        for (var i = 0; i < items.Length; i++)
        {
            try
            {
                items[i].Source.Draw(canvas, items[i].Part, mContext);
            }
            catch (Exception e)
            {
                Engine.ReportError(e);
            }
        }

        LastDrawCount = items.Length;
        FrameDrawCount += items.Length;
        mDraws.Clear();
        canvas.Restore();
    }

    /// <summary>Draws a camera (and its overlays) into a texture now.</summary>
    public void RenderInto(RenderTexture target, Camera camera)
    {
        if (target.IsDisposed)
        {
            return;
        }

        var tc = target.Surface.Canvas;
        tc.Save();
        tc.ResetMatrix();
        RenderStack(tc, camera, new SKRectI(0, 0, target.Width, target.Height));
        tc.Restore();
        tc.Flush();
        target.MarkDrawn();
    }

    private void RenderStack(SKCanvas canvas, Camera camera, SKRectI rect)
    {
        RenderCamera(canvas, camera, rect);
        foreach (var overlay in camera.Stack)
        {
            if (overlay.IsActiveAndEnabled)
            {
                RenderCamera(canvas, overlay, rect);
            }
        }
    }
}
