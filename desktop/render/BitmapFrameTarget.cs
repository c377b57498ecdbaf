/*
 * Shows frames without GL by letting the caller paint into a bitmap in ordinary memory and then
 * handing those pixels to SDL. Create picks the way out once, and from then on a null mRenderer
 * means the window surface. Present runs each frame: it rebuilds the buffers if the size changed,
 * calls the draw delegate, then goes through the texture or CopyToWindowSurface. Bitmap, canvas,
 * texture and mSize belong together and change only in Rebuild.
 */
using Platform.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vandory.Desktop;

/// <summary>
/// Without GL: Skia draws on the processor into a bitmap, which SDL's own renderer shows through a streaming
/// texture, or, failing that, which is copied into the window's surface.
/// </summary>
internal sealed unsafe class BitmapFrameTarget : IFrameTarget
{
    /// <summary>
    /// Borrowed: Dispose destroys the texture and the renderer but leaves the window to its owner.
    /// </summary>
    private readonly SDL_Window* mWindow;
    private readonly SDL_Renderer* mRenderer;
    private SDL_Texture* mTexture;
    private SKBitmap? mBitmap;
    private SKCanvas? mCanvas;
    private PixelSize mSize;

    private BitmapFrameTarget(SDL_Window* window, SDL_Renderer* renderer, string description, bool vsync)
    {
        mWindow = window;
        mRenderer = renderer;
        Description = description;
        Vsync = vsync;
    }

    public string Description { get; }

    public bool Vsync { get; }

    /// <summary>The renderer path when <paramref name="useRenderer"/>, else the window surface.</summary>
    public static BitmapFrameTarget Create(SDL_Window* window, bool useRenderer)
    {
        if (useRenderer)
        {
            var renderer = SDL_CreateRenderer(window, (byte*)null);
            if (renderer != null)
            {
                // Vsync reports whether SDL accepted the request, so a refusal leaves the loop to
                // pace itself.
                var vsync = SDL_SetRenderVSync(renderer, 1);
                return new BitmapFrameTarget(window, renderer, $"bitmap through SDL renderer {SDL_GetRendererName(renderer)}", vsync);
            }
        }

        // Also reached when the renderer was wanted but could not be created.
        return new BitmapFrameTarget(window, null, "bitmap through the window surface", false);
    }

    public void Present(PixelSize size, Action<SKCanvas, PixelSize> draw)
    {
        // A window with no area has no pixels to allocate, so the frame is dropped and draw is not
        // called.
        if (size.Width <= 0 || size.Height <= 0)
        {
            return;
        }

        if (mBitmap is null || size != mSize)
        {
            Rebuild(size);
        }

        // The canvas lives from frame to frame and is not cleared here, so draw must cover
        // whatever it does not want to keep.
        draw(mCanvas!, size);
        mCanvas!.Flush();
        if (mRenderer != null)
        {
            SDL_UpdateTexture(mTexture, null, mBitmap!.GetPixels(), mBitmap.RowBytes);
            SDL_RenderClear(mRenderer);
            SDL_RenderTexture(mRenderer, mTexture, null, null);
            SDL_RenderPresent(mRenderer);
        }
        else
        {
            CopyToWindowSurface();
        }
    }

    public void Dispose()
    {
        mCanvas?.Dispose();
        mBitmap?.Dispose();
        // The texture goes before its renderer, because destroying an SDL renderer frees its
        // textures too.
        if (mTexture != null)
        {
            SDL_DestroyTexture(mTexture);
        }

        if (mRenderer != null)
        {
            SDL_DestroyRenderer(mRenderer);
        }
    }

    private void Rebuild(PixelSize size)
    {
        mCanvas?.Dispose();
        mBitmap?.Dispose();
        // Skia's BGRA is SDL's ARGB8888 on little-endian machines, so the bytes go across untouched.
        mBitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        mCanvas = new SKCanvas(mBitmap);
        if (mRenderer != null)
        {
            if (mTexture != null)
            {
                SDL_DestroyTexture(mTexture);
            }

            mTexture = SDL_CreateTexture(mRenderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, size.Width, size.Height);
        }

        mSize = size;
    }

    private void CopyToWindowSurface()
    {
        // Fetched anew for each frame, since SDL invalidates the window surface when the window is
        // resized.
        var target = SDL_GetWindowSurface(mWindow);
        if (target == null)
        {
            return;
        }

        // This surface only wraps the bitmap's pixels, so destroying it below leaves the bitmap
        // intact.
        var source = SDL_CreateSurfaceFrom(mSize.Width, mSize.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, mBitmap!.GetPixels(), mBitmap.RowBytes);
        if (source != null)
        {
            // Blitting converts to whatever format the window surface has.
            SDL_BlitSurface(source, null, target, null);
            SDL_DestroySurface(source);
        }

        SDL_UpdateWindowSurface(mWindow);
    }
}
