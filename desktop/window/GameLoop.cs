using System.Diagnostics;
using Platform.Engine;
using SDL;
using static SDL.SDL3;

namespace Vandory.Desktop;

/// <summary>
/// Steps the engine and draws it, paced by the display: every frame while the player acts, at the draw rate while
/// only the city's own life moves. Minimised, it draws nothing and sleeps on the
/// event queue; asked to close, or with its window destroyed, it keeps stepping until the game can exit or the bound
/// runs out.
/// </summary>
internal sealed unsafe class GameLoop(GameWindow window, Engine engine, DesktopHost host, LogFile log)
{
    // Minimised, the game is in the background, as a phone's is: nothing is drawn, and the loop wakes on an event
    // (restore, close) or now and then for whatever the background still runs (a save written on going there, a
    // retry). Each wake costs a step of the whole city, twice the day's by night; the game's clock is the server's,
    // so nothing is behind on restore.
    private const int BackgroundWaitMs = 5000;

    // While the saves written on going to the background are still under way, the loop wakes often enough to see them
    // through at once: a player who minimises and then pulls the plug has lost nothing.
    private const int BackgroundSavingWaitMs = 50;
    private const int QuittingWaitMs = 10;

    private const double StatsEverySeconds = 10;

    // Under the loading page the loop steps again as soon as a worker posts, or after this: loading moves a batch of
    // requests a step, so each display frame waited out there would be start-up time lost.
    private static readonly TimeSpan sCoveredWait = TimeSpan.FromMilliseconds(1);

    private readonly InputMapper mInput = new();
    private readonly DrawPacer mPacer = new();
    private readonly Stopwatch mClock = new();
    private readonly Lifecycle mLife = new(engine, (level, text) => log.Write(level == LogLevel.Info ? "info" : "warn", text));
    private volatile bool mQuitSignal;
    private int mStatFrames;
    private TimeSpan mStatWork;
    private TimeSpan mStatStart;
    private int mStatDrawn;
    private bool mSawCover;
    private bool mToldPicture;

    /// <summary>Safe from any thread, signal handlers included.</summary>
    public void RequestQuit()
    {
        mQuitSignal = true;
        var wake = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
        SDL_PushEvent(&wake);
    }

    /// <summary>
    /// The display has gone and the process ends when this returns: the game is told to quit and stepped, with nothing
    /// drawn, until its saves are in or the bound runs out.
    /// </summary>
    public void SaveBeforeTheEnd()
    {
        log.Warn("the display has gone: saving before the end");
        var last = mClock.Elapsed;
        mLife.Close(last);
        while (!mLife.MayEnd(mClock.Elapsed))
        {
            engine.SyncContext.WaitForPost(TimeSpan.FromMilliseconds(QuittingWaitMs));
            var now = mClock.Elapsed;
            engine.Step((now - last).TotalSeconds);
            last = now;
        }
    }

    public void Run()
    {
        SDL_StartTextInput(window.Handle);
        var clock = mClock;
        clock.Start();
        var last = clock.Elapsed;

        while (true)
        {
            var frameStart = clock.Elapsed;
            // A quit the game asked for itself (Leave Town) has put it in the background already: no long sleep then.
            var quitting = mLife.Quitting || mQuitSignal || engine.QuitRequested;
            PumpEvents(!engine.IsInBackground ? 0 : quitting ? QuittingWaitMs : engine.CanExit() ? BackgroundWaitMs : BackgroundSavingWaitMs);
            // A window destroyed under the game looks minimised to SDL; each wake in the background asks whether it is
            // still there, and a gone one ends the game as a close does, saves first.
            if (engine.IsInBackground && !quitting)
            {
                XErrors.Probe();
            }

            if (XErrors.WindowGone)
            {
                mLife.WindowGone(clock.Elapsed);
            }

            // The game's own quit (Leave Town) takes the close path too, so the process ends once the saves are in.
            if (mQuitSignal || engine.QuitRequested)
            {
                mLife.Close(clock.Elapsed);
            }

            // The loop fits its viewport to the surface while stepping, so a resize counts from this frame.
            host.SurfaceSize = window.PixelSize;
            var now = clock.Elapsed;
            if (engine.IsInBackground || mLife.Quitting || mPacer.ShouldStep(engine, now))
            {
                engine.Step((now - last).TotalSeconds);
                last = now;
            }

            if (mLife.MayEnd(clock.Elapsed))
            {
                return;
            }

            if (!engine.IsInBackground)
            {
                if (mPacer.ShouldDraw(engine, clock.Elapsed))
                {
                    var drawStart = clock.Elapsed;
                    DrawFrame();
                    TellFirstPicture(clock.Elapsed - drawStart);
                }

                if (mStatStart == TimeSpan.Zero)
                {
                    log.Info($"first frame {SinceLaunch().TotalMilliseconds:0} ms after launch");
                    mStatStart = clock.Elapsed;
                }

                Count(frameStart, clock);
                Pace(frameStart, clock);
            }
        }
    }

    // A line now and then tells a slow machine from a slow game: frames per second and the work in each.
    private void Count(TimeSpan frameStart, Stopwatch clock)
    {
        mStatFrames++;
        mStatWork += clock.Elapsed - frameStart;
        var span = clock.Elapsed - mStatStart;
        if (span.TotalSeconds < StatsEverySeconds)
        {
            return;
        }

        log.Info($"frames: {mStatFrames / span.TotalSeconds:0.0}/s, {mStatWork.TotalMilliseconds / mStatFrames:0.0} ms each, " +
                 $"drawn {(mPacer.Drawn - mStatDrawn) / span.TotalSeconds:0.0}/s, ambient at most {1 / mPacer.AmbientPeriod.TotalSeconds:0.0}/s");
        log.Info(MemoryLine.Describe());
        // The drawing library and the decoders free their buffers into per-thread heaps that keep the pages: some
        // megabytes within seconds. A worker hands them back now and then, off the loop's frame.
        ThreadPool.QueueUserWorkItem(static _ => NativeHeap.Trim());
        mStatDrawn = mPacer.Drawn;
        mStatFrames = 0;
        mStatWork = TimeSpan.Zero;
        mStatStart = clock.Elapsed;
    }

    private static TimeSpan SinceLaunch()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    // The first frame drawn once the loading page has gone is the game's own picture: what a launch is timed by.
    private void TellFirstPicture(TimeSpan drawn)
    {
        mSawCover |= engine.IsSceneCovered;
        if (mToldPicture || !mSawCover || engine.IsSceneCovered)
        {
            return;
        }

        mToldPicture = true;
        var busy = ThreadCpu.Milliseconds() is { } cpu ? $", the loop's thread busy {cpu:0} ms of it" : "";
        log.Info($"first picture {SinceLaunch().TotalMilliseconds:0} ms after launch{busy}; drawn in {drawn.TotalMilliseconds:0} ms");
    }

    private void DrawFrame()
    {
        var size = window.PixelSize;
        if (size.Width <= 0 || size.Height <= 0)
        {
            return;
        }

        var start = mClock.Elapsed;
        window.Target.Present(size, engine.Render);
        mPacer.NoteDrawCost(mClock.Elapsed - start);
    }

    // When presenting returns early (no vsync, or a driver that ignores it), wait out the rest of the display's frame.
    private void Pace(TimeSpan frameStart, Stopwatch clock)
    {
        if (engine.IsSceneCovered)
        {
            engine.SyncContext.WaitForPost(sCoveredWait);
            return;
        }

        var period = TimeSpan.FromSeconds(1.0 / window.RefreshRate);
        var remaining = period - (clock.Elapsed - frameStart);
        if (remaining > period / 4)
        {
            Thread.Sleep(remaining);
        }
    }

    private void PumpEvents(int waitMs)
    {
        SDL_Event e;
        var got = waitMs > 0 ? SDL_WaitEventTimeout(&e, waitMs) : SDL_PollEvent(&e);
        mInput.PixelDensity = window.PixelDensity;
        while (got)
        {
            Handle(e);
            got = SDL_PollEvent(&e);
        }
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                if (mQuitSignal || engine.ConfirmClose())
                {
                    mQuitSignal = true;
                }

                return;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Release();
                mLife.Minimized();
                XErrors.Probe();
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                if (!window.IsMinimized)
                {
                    mLife.Restored();
                }

                return;
            case SDL_EventType.SDL_EVENT_WINDOW_MOVED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                window.NoteWindowed();
                mPacer.Invalidate();
                return;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when IsFullscreenKey(e.key):
                // The window's own key, never the game's.
                if (!e.key.repeat)
                {
                    // What was asked for: the window manager grants it a moment later.
                    var fullscreen = !window.IsFullscreen;
                    window.SetFullscreen(fullscreen);
                    log.Info(fullscreen ? "fullscreen" : "windowed");
                }

                return;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // Losing focus is not going to the background: the city keeps running. Only a held press ends.
                Release();
                return;
        }

        if (engine.IsInBackground)
        {
            return;
        }

        if (mInput.Map(e) is { } mapped)
        {
            engine.Enqueue(mapped);
            mPacer.NoteInput(mClock.Elapsed);
        }
    }

    /// <summary>F11, or Alt+Enter, as desktop games have it.</summary>
    private static bool IsFullscreenKey(in SDL_KeyboardEvent key) =>
        key.key == SDL_Keycode.SDLK_F11 || (key.key == SDL_Keycode.SDLK_RETURN && (key.mod & SDL_Keymod.SDL_KMOD_ALT) != 0);

    private void Release()
    {
        if (mInput.Release() is { } up)
        {
            engine.Enqueue(up);
        }
    }
}
