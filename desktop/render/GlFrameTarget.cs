using System.Runtime.InteropServices;
using Platform.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vandory.Desktop;

/// <summary>Skia on the window's GL framebuffer; the surface is rebuilt when the pixel size changes.</summary>
internal sealed unsafe class GlFrameTarget : IFrameTarget
{
    private const uint GlRgba8 = 0x8058;
    private const uint GlFramebufferBinding = 0x8CA6;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;
    private const int StencilBits = 8;

    private readonly SDL_Window* mWindow;
    private readonly SDL_GLContextState* mGl;
    private readonly GRGlInterface mInterface;
    private readonly GRContext mContext;
    private GRBackendRenderTarget? mRenderTarget;
    private SKSurface? mSurface;
    private PixelSize mSize;

    private GlFrameTarget(SDL_Window* window, SDL_GLContextState* gl, GRGlInterface glInterface, GRContext context, string description, bool vsync)
    {
        mWindow = window;
        mGl = gl;
        mInterface = glInterface;
        mContext = context;
        Description = description;
        Vsync = vsync;
    }

    public string Description { get; }

    public bool Vsync { get; }

    /// <summary>
    /// A GL drawn on the processor (Mesa's llvmpipe or softpipe, a software rasteriser): Skia's own raster into a
    /// bitmap costs half the processor there, and the textures do not sit in the process twice.
    /// </summary>
    public bool IsSoftware { get; private init; }

    /// <summary>Asks SDL for the GL buffers Skia needs; call before the window is created.</summary>
    public static void SetAttributes()
    {
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
    }

    /// <summary>A GL context with a Skia context on it; null (with the reason) when either cannot be made.</summary>
    public static GlFrameTarget? TryCreate(SDL_Window* window, out string failure)
    {
        var gl = SDL_GL_CreateContext(window);
        if (gl == null)
        {
            failure = "no GL context: " + SDL_GetError();
            return null;
        }

        SDL_GL_MakeCurrent(window, gl);
        var vsync = SDL_GL_SetSwapInterval(1);
        var glInterface = GRGlInterface.CreateOpenGl(GetProc);
        var context = glInterface is null ? null : GRContext.CreateGl(glInterface);
        if (glInterface is null || context is null)
        {
            context?.Dispose();
            glInterface?.Dispose();
            SDL_GL_DestroyContext(gl);
            failure = "Skia could not use the GL context";
            return null;
        }

        // A budget for images and glyphs on the card; the default is tuned for larger devices.
        context.SetResourceCacheLimit(256L << 20);
        var renderer = GlString(GlRenderer);
        var description = $"GL {GlString(GlVersion)}, renderer {renderer}";
        failure = "";
        return new GlFrameTarget(window, gl, glInterface, context, description, vsync) { IsSoftware = IsSoftwareRenderer(renderer) };
    }

    public void Present(PixelSize size, Action<SKCanvas, PixelSize> draw)
    {
        SDL_GL_MakeCurrent(mWindow, mGl);
        if (mSurface is null || size != mSize)
        {
            Rebuild(size);
        }

        draw(mSurface!.Canvas, size);
        mContext.Flush();
        SDL_GL_SwapWindow(mWindow);
    }

    public void Dispose()
    {
        mSurface?.Dispose();
        mRenderTarget?.Dispose();
        mContext.AbandonContext(releaseResources: true);
        mContext.Dispose();
        mInterface.Dispose();
        SDL_GL_DestroyContext(mGl);
    }

    private void Rebuild(PixelSize size)
    {
        mSurface?.Dispose();
        mRenderTarget?.Dispose();
        int framebuffer;
        var getIntegerv = (delegate* unmanaged<uint, int*, void>)GetProc("glGetIntegerv");
        getIntegerv(GlFramebufferBinding, &framebuffer);
        var info = new GRGlFramebufferInfo((uint)framebuffer, GlRgba8);
        mRenderTarget = new GRBackendRenderTarget(Math.Max(1, size.Width), Math.Max(1, size.Height), 0, StencilBits, info);
        mSurface = SKSurface.Create(mContext, mRenderTarget, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
            ?? throw new InvalidOperationException($"Skia could not wrap the {size.Width}x{size.Height} framebuffer");
        mSize = size;
    }

    /// <summary>Whether the environment tells Mesa to draw on the processor, so that no context need be made to learn it.</summary>
    public static bool SoftwareAsked() => Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } v && v != "0"
        && !v.Equals("false", StringComparison.OrdinalIgnoreCase);

    internal static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software rasterizer", StringComparison.OrdinalIgnoreCase) || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase);

    // Skia asks for EGL entry points too; on a GLX context they must read as absent.
    private static IntPtr GetProc(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name);

    private static string GlString(uint name)
    {
        var getString = (delegate* unmanaged<uint, byte*>)GetProc("glGetString");
        return getString == null ? "unknown" : Marshal.PtrToStringUTF8((IntPtr)getString(name)) ?? "unknown";
    }
}
