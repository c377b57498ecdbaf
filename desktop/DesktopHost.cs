/*
 * Gives the engine its view of the desktop, mostly by passing calls to SDL. Program creates it
 * once the window is open, hands it to the engine and the game loop, and disposes it before SDL
 * shuts down. Cursor shapes are the one resource it owns: each is created on first use, kept for
 * reuse and destroyed at the end.
 */
using Platform.Engine;
using SDL;
using static SDL.SDL3;

namespace Vandory.Desktop;

/// <summary>What the window lends the engine: wall clock, seed, data folder, surface size, browser, clipboard, cursor.</summary>
internal sealed unsafe class DesktopHost(string dataFolder, int seed) : IHost, ICursorHost, IDisposable
{
    private readonly Dictionary<CursorShape, IntPtr> mCursors = [];
    private CursorShape mCursor;

    public IClock Clock { get; } = new SystemClock();

    public int Seed { get; } = seed;

    public string DataFolder { get; } = dataFolder;

    public PixelSize SurfaceSize { get; set; }

    public string ClipboardText
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public CursorShape Cursor
    {
        get => mCursor;
        set
        {
            // The field starts at the enum's zero value, so setting that shape first makes no SDL
            // call.
            if (value == mCursor)
            {
                return;
            }

            mCursor = value;
            if (!mCursors.TryGetValue(value, out var cursor))
            {
                var system = value switch
                {
                    CursorShape.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                    CursorShape.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                    _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
                };
                cursor = (IntPtr)SDL_CreateSystemCursor(system);
                // A failed creation is stored too, as zero: that shape is not tried again, the
                // previous cursor stays on screen, and the getter still reports the new shape.
                mCursors[value] = cursor;
            }

            if (cursor != IntPtr.Zero)
            {
                SDL_SetCursor((SDL_Cursor*)cursor);
            }
        }
    }

    public bool OpenUrl(string url)
    {
        // Web and mail addresses only: a link must never start a local program or open a local file.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http" or "mailto"))
        {
            return false;
        }

        // Opens the parsed address, so SDL gets the same one whose scheme was checked.
        return SDL_OpenURL(uri.AbsoluteUri);
    }

    public void Dispose()
    {
        foreach (var cursor in mCursors.Values)
        {
            if (cursor != IntPtr.Zero)
            {
                SDL_DestroyCursor((SDL_Cursor*)cursor);
            }
        }

        mCursors.Clear();
    }

    private sealed class SystemClock : IClock
    {
        public DateTime UtcNow => DateTime.UtcNow;
    }
}
