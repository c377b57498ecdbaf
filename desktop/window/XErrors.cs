using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Vandory.Desktop;

/// <summary>
/// X errors that only say a window has gone: the window manager destroys the frame it keeps around ours while a
/// fullscreen change or the close is still under way, and SDL may ask about that frame a moment later. Xlib's own
/// handler ends the process on any error (with 1, after the game had saved and said so); these are logged and passed
/// over. Every other error goes on to the handler that was there. One that names the game's own window says it was
/// destroyed under the game (without a window manager, a destroy is all a close may be), which SDL reports only as
/// minimised: <see cref="WindowGone"/> tells the loop to save and end.
/// </summary>
internal static unsafe partial class XErrors
{
    private const byte BadWindow = 3, BadDrawable = 9;
    private const int Told = 5;

    private static nint sDisplay;
    private static nuint sWindow;
    private static volatile bool sWindowGone;
    private static delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> sPrevious;
    private static Action<string>? sLog;
    private static Action? sDisplayLost;
    private static int sLost;
    private static int sSeen;

    // Xlib's XErrorEvent.
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    /// <summary>On an X11 window: from now until <see cref="Flush"/>, a gone window is no reason to end.</summary>
    public static void Install(SDL_Window* window, Action<string> log)
    {
        var display = SDL_GetPointerProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (display == 0 || sDisplay != 0)
        {
            return;
        }

        try
        {
            sLog = log;
            sPrevious = (delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)&Handle);
            _ = XSetIOErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, int>)&HandleLost);
            sDisplay = display;
            sWindow = (nuint)SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log("no X error handler: " + e.Message);
        }
    }

    /// <summary>
    /// Run when the connection to the display breaks (the server ended): Xlib ends the process as soon as this returns,
    /// so it has to see the game's saves through itself, on the loop's thread that found the break.
    /// </summary>
    public static void OnDisplayLost(Action rSaveAndEnd) => sDisplayLost = rSaveAndEnd;

    /// <summary>Whether an X error has named the game's own window: it was destroyed, and nothing is drawn again.</summary>
    public static bool WindowGone => sWindowGone;

    /// <summary>
    /// Asks the server about the game's window, whose error (when it has gone) sets <see cref="WindowGone"/>: SDL asks
    /// nothing more of a window it takes for minimised, so the loop asks when it hides and now and then after.
    /// </summary>
    public static void Probe()
    {
        if (sDisplay == 0 || sWindow == 0 || sWindowGone)
        {
            return;
        }

        nuint root;
        int x, y;
        uint width, height, border, depth;
        _ = XGetGeometry(sDisplay, sWindow, &root, &x, &y, &width, &height, &border, &depth);
    }

    /// <summary>Before SDL closes the display (and puts back Xlib's handler): the errors still on their way are read now.</summary>
    public static void Flush()
    {
        if (sDisplay != 0)
        {
            _ = XSync(sDisplay, 0);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Handle(nint display, XErrorEvent* error)
    {
        if (error->ErrorCode is not (BadWindow or BadDrawable))
        {
            return sPrevious != null ? sPrevious(display, error) : 0;
        }

        sWindowGone |= error->ResourceId == sWindow && sWindow != 0;

        if (++sSeen <= Told)
        {
            try
            {
                sLog?.Invoke($"X error {error->ErrorCode} (request {error->RequestCode}) on window 0x{error->ResourceId:x}, which has gone: passed over");
            }
            catch (Exception)
            {
                // Nothing may leave a native callback; the log is only a courtesy here.
            }
        }

        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int HandleLost(nint display)
    {
        // Only once: whatever the saving asks of the display meanwhile breaks again, and ends the process then.
        if (Interlocked.Exchange(ref sLost, 1) == 0)
        {
            try
            {
                sDisplayLost?.Invoke();
            }
            catch (Exception e)
            {
                try
                {
                    sLog?.Invoke("saving after the display went failed: " + e.Message);
                }
                catch (Exception)
                {
                    // Nothing may leave a native callback.
                }
            }
        }

        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(nint handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nuint drawable, nuint* root, int* x, int* y, uint* width, uint* height, uint* border, uint* depth);
}
