using Platform.Engine;
using SDL;
using static SDL.SDL3;

namespace Vandory.Desktop;

/// <summary>How frames reach the window.</summary>
public enum RendererChoice
{
    /// <summary>
    /// GL when it works on a graphics card, else the bitmap through SDL's renderer, else through the window surface.
    /// </summary>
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

    /// <summary>
    /// Opens the window where <paramref name="placement"/> left it when that still fits a screen, else upright on the
    /// primary screen; throws with SDL's reason when no kind of window can be made.
    /// </summary>
    public static GameWindow Open(RendererChoice choice, LogFile log, WindowPlacement? placement = null, bool fullscreen = false)
    {
        var window = Create(choice, log, placement?.Fit(Screens()));
        if (fullscreen)
        {
            window.SetFullscreen(true);
        }

        return window;
    }

    private static GameWindow Create(RendererChoice choice, LogFile log, (int? X, int? Y, int Width, int Height)? place)
    {
        var bounds = new SDL_Rect();
        SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &bounds);
        var (width, height) = place is { } p ? (p.Width, p.Height) : WindowShape.Initial(bounds.w, bounds.h);
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var created = CreateWindow(choice, log, width, height, flags);
        if (place is { X: { } x, Y: { } y })
        {
            SDL_SetWindowPosition(created.Handle, x, y);
        }

        created.mWindowed = created.CurrentBounds();
        return created;
    }

    private static GameWindow CreateWindow(RendererChoice choice, LogFile log, int width, int height, SDL_WindowFlags flags)
    {

        var software = choice == RendererChoice.Auto && GlFrameTarget.SoftwareAsked();
        if (software)
        {
            log.Info("GL is asked to draw on the processor (LIBGL_ALWAYS_SOFTWARE): the bitmap path is cheaper there");
        }
        else if (choice is RendererChoice.Auto or RendererChoice.Gl)
        {
            GlFrameTarget.SetAttributes();
            var window = SDL_CreateWindow(Title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (window == null)
            {
                log.Warn("no GL window: " + SDL_GetError());
            }
            else if (GlFrameTarget.TryCreate(window, out var failure) is { } gl)
            {
                if (choice == RendererChoice.Gl || !gl.IsSoftware)
                {
                    return new GameWindow(window, gl);
                }

                log.Info($"{gl.Description} draws on the processor: the bitmap path is cheaper there");
                gl.Dispose();
                SDL_DestroyWindow(window);
                software = true;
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

        if (software)
        {
            // Else SDL shows the window's surface through a GL texture of its own, and the software GL comes back.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }

        var plain = SDL_CreateWindow(Title, width, height, flags);
        if (plain == null)
        {
            throw new InvalidOperationException(SDL_GetError());
        }

        // Over a software GL, SDL's renderer would only start a second one to show the bitmap: the surface does it.
        return new GameWindow(plain, BitmapFrameTarget.Create(plain, useRenderer: choice != RendererChoice.Surface && !software));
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

    /// <summary>Shows the picture (a PNG) as the window's icon; a missing or unreadable one leaves the system's.</summary>
    /// <summary>The icon's pixels as SDL takes them, or null where there is none; any thread may read it.</summary>
    public static SkiaSharp.SKBitmap? ReadIcon(string path)
    {
        using var decoded = File.Exists(path) ? SkiaSharp.SKBitmap.Decode(path) : null;
        return decoded?.Copy(SkiaSharp.SKColorType.Rgba8888);
    }

    /// <summary>Gives the window the icon <see cref="ReadIcon"/> read from the path, and disposes it.</summary>
    public void SetIcon(SkiaSharp.SKBitmap? read, string path, LogFile log)
    {
        using var icon = read;
        if (icon is null)
        {
            log.Warn("no window icon at " + path);
            return;
        }

        var surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, icon.GetPixels(), icon.RowBytes);
        if (surface == null)
        {
            log.Warn("no window icon: " + SDL_GetError());
            return;
        }

        SDL_SetWindowIcon(Handle, surface);
        SDL_DestroySurface(surface);
    }

    public bool IsFullscreen => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    // The last size and place the window had as a window: what a fullscreen game comes back to and remembers.
    private (int X, int Y, int Width, int Height) mWindowed;

    /// <summary>Fills the screen on the desktop's own mode, or comes back to the window it was.</summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (!fullscreen && IsFullscreen)
        {
            SDL_SetWindowFullscreen(Handle, false);
            return;
        }

        if (fullscreen && !IsFullscreen)
        {
            NoteWindowed();
            SDL_SetWindowFullscreen(Handle, true);
        }
    }

    /// <summary>After a move or resize: a window (not fullscreen, maximised or minimised) remembers where it is.</summary>
    public void NoteWindowed()
    {
        var flags = SDL_GetWindowFlags(Handle);
        if ((flags & (SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_MINIMIZED)) == 0)
        {
            mWindowed = CurrentBounds();
        }
    }

    /// <summary>What to remember of the window when the game closes.</summary>
    public WindowPlacement Placement()
    {
        NoteWindowed();
        var screen = SDL_GetDisplayName(SDL_GetDisplayForWindow(Handle)) ?? string.Empty;
        return new WindowPlacement(mWindowed.X, mWindowed.Y, mWindowed.Width, mWindowed.Height, screen, IsFullscreen);
    }

    private (int X, int Y, int Width, int Height) CurrentBounds()
    {
        int x, y, w, h;
        SDL_GetWindowPosition(Handle, &x, &y);
        SDL_GetWindowSize(Handle, &w, &h);
        return (x, y, w, h);
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        int count;
        var displays = SDL_GetDisplays(&count);
        if (displays == null)
        {
            return screens;
        }

        for (var i = 0; i < count; i++)
        {
            var bounds = new SDL_Rect();
            if (SDL_GetDisplayUsableBounds(displays[i], &bounds))
            {
                screens.Add(new ScreenArea(SDL_GetDisplayName(displays[i]) ?? string.Empty, bounds.x, bounds.y, bounds.w, bounds.h));
            }
        }

        SDL_free(displays);
        return screens;
    }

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
