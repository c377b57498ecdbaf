using Platform.Engine;
using SDL;
using static SDL.SDL3;

namespace Vandory.Desktop;

/// <summary>How frames reach the window.</summary>
public enum RendererChoice
{
    /// <summary>GL when it works, else the bitmap through SDL's renderer, else through the window surface.</summary>
    Auto,
    Gl,
    Bitmap,
    Surface,
}

/// <summary>The SDL window with its frame target.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Vandory";

    private GameWindow(SDL_Window* window, IFrameTarget target)
    {
        Handle = window;
        Target = target;
    }

    public SDL_Window* Handle { get; }

    public IFrameTarget Target { get; }

    public uint Id => (uint)SDL_GetWindowID(Handle);

    /// <summary>Opens the window on the primary screen; throws with SDL's reason when no kind of window can be made.</summary>
    public static GameWindow Open(RendererChoice choice, LogFile log)
    {
        var bounds = new SDL_Rect();
        SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &bounds);
        var (width, height) = WindowShape.Initial(bounds.w, bounds.h);
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

        if (choice is RendererChoice.Auto or RendererChoice.Gl)
        {
            GlFrameTarget.SetAttributes();
            var window = SDL_CreateWindow(Title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (window == null)
            {
                log.Warn("no GL window: " + SDL_GetError());
            }
            else if (GlFrameTarget.TryCreate(window, out var failure) is { } gl)
            {
                return new GameWindow(window, gl);
            }
            else
            {
                log.Warn(failure);
                SDL_DestroyWindow(window);
            }

            if (choice == RendererChoice.Gl)
            {
                throw new InvalidOperationException("GL was asked for and is not available");
            }
        }

        var plain = SDL_CreateWindow(Title, width, height, flags);
        if (plain == null)
        {
            throw new InvalidOperationException(SDL_GetError());
        }

        return new GameWindow(plain, BitmapFrameTarget.Create(plain, useRenderer: choice != RendererChoice.Surface));
    }

    public PixelSize PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(Handle, &w, &h);
            return new PixelSize(w, h);
        }
    }

    public float PixelDensity
    {
        get
        {
            var density = SDL_GetWindowPixelDensity(Handle);
            return density > 0 ? density : 1f;
        }
    }

    public bool IsMinimized => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>The display's refresh rate, for pacing when presenting does not wait for it.</summary>
    public double RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode != null && mode->refresh_rate > 1 ? mode->refresh_rate : 60.0;
        }
    }

    public void Dispose()
    {
        Target.Dispose();
        SDL_DestroyWindow(Handle);
    }
}
