using Platform.Engine;

namespace Vandory.Desktop;

/// <summary>
/// What the window's life means to the game. Minimised is the background; restored is the foreground; focus comes and
/// goes without either. A close (button, SIGTERM, Ctrl+C, the window destroyed) asks the game to quit, and the process may
/// end once the game can exit or <see cref="QuitBound"/> has passed.
/// </summary>
internal sealed class Lifecycle(Engine engine, Action<LogLevel, string> log)
{
    /// <summary>Longest wait for the saves once the player closed the game.</summary>
    public static readonly TimeSpan QuitBound = TimeSpan.FromSeconds(10);

    private TimeSpan? mQuitAt;

    public bool Quitting => mQuitAt is not null;

    public void Minimized()
    {
        if (!engine.QuitRequested && !engine.IsInBackground)
        {
            log(LogLevel.Info, "minimised: background");
            engine.SetBackground(true);
        }
    }

    public void Restored()
    {
        if (engine.IsInBackground && !engine.QuitRequested)
        {
            log(LogLevel.Info, "restored: foreground");
            engine.SetBackground(false);
        }
    }

    public void Close(TimeSpan now)
    {
        if (mQuitAt is not null)
        {
            return;
        }

        log(LogLevel.Info, "quit asked; waiting for the game to finish its saves");
        mQuitAt = now;
        engine.RequestQuit();
    }

    /// <summary>
    /// The window was destroyed under the game: there is nobody to ask "Leave Town?", so the game saves and ends as
    /// after a close.
    /// </summary>
    public void WindowGone(TimeSpan now)
    {
        if (mQuitAt is null)
        {
            log(LogLevel.Warning, "the window has gone: saving and ending");
        }

        Close(now);
    }

    /// <summary>After each step while quitting: whether the process may end now.</summary>
    public bool MayEnd(TimeSpan now)
    {
        if (mQuitAt is not { } asked)
        {
            return false;
        }

        if (engine.CanExit())
        {
            log(LogLevel.Info, "game ended");
            return true;
        }

        if (now - asked > QuitBound)
        {
            log(LogLevel.Warning, $"the game did not finish within {QuitBound.TotalSeconds:0} s; leaving anyway");
            return true;
        }

        return false;
    }
}
