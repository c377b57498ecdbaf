using System.Numerics;
using Game;
using Platform.Engine;
using Platform.UI;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Monkey;

/// <summary>
/// One random action and the pause after it. Most taps go to something that listens for them, as a curious player's
/// would; the rest land anywhere, drag or zoom the map, or press the back key.
/// </summary>
public sealed class MonkeyHand(DriveSession session, Random random, bool trace = false)
{
    /// <summary>Longest stretch of game time with nothing on the screen to tap, and the map not taking taps either.</summary>
    public const double LockBoundSeconds = 60;

    /// <summary>One action in this many ends on a drawn frame, so that drawing faults still show.</summary>
    public const int DrawEvery = 4;

    private const int RecentCount = 12;
    private readonly Queue<string> mRecent = new();
    private int mActions;

    public double LockedSeconds { get; private set; }

    public IEnumerable<string> Recent => mRecent;

    public void Act()
    {
        var roll = random.NextDouble();
        var what = roll switch
        {
            < 0.70 => TapWidget(),
            < 0.88 => TapAnywhere(),
            < 0.94 => Drag(),
            < 0.98 => Wheel(),
            _ => Back(),
        };
        Remember(what);
        if (trace)
        {
            session.Say($"monkey: {what} [{string.Join(", ", FUIViewManager.Instance.OpenViews.Select(v => v.ViewConfig.ViewName))}]");
        }

        Pause();
    }

    private string TapWidget()
    {
        var targets = Targets().ToList();
        if (targets.Count == 0)
        {
            return TapAnywhere();
        }

        var widget = targets[random.Next(targets.Count)];
        var bounds = widget.RootBounds;
        Tap(session.Engine.Viewport.UiToSurface(new Vector2(bounds.MidX, bounds.MidY)));
        return $"tap {Describe(widget)}";
    }

    private string TapAnywhere()
    {
        var point = RandomPoint();
        Tap(point);
        return $"tap {point.X:0},{point.Y:0}";
    }

    private string Drag()
    {
        var from = RandomPoint();
        var to = RandomPoint();
        session.Send(new InputEvent(InputEventKind.PointerDown, from.X, from.Y));
        session.Step();
        const int steps = 8;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            session.Send(new InputEvent(InputEventKind.PointerMove, p.X, p.Y));
            session.Step();
        }

        session.Send(new InputEvent(InputEventKind.PointerUp, to.X, to.Y));
        session.Step();
        return $"drag {from.X:0},{from.Y:0} {to.X:0},{to.Y:0}";
    }

    private string Wheel()
    {
        var at = RandomPoint();
        var notches = random.Next(2) == 0 ? -1 : 1;
        session.Send(new InputEvent(InputEventKind.Wheel, at.X, at.Y, Wheel: notches));
        session.Step();
        return $"wheel {notches} {at.X:0},{at.Y:0}";
    }

    private string Back()
    {
        session.Send(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        session.Step();
        session.Send(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        session.Step();
        return "key Escape";
    }

    // Press and release a frame apart, as the drive's tap does, but undrawn: drawing a full screen costs far more than
    // the logic, and the frame after each action's pause is drawn.
    private void Tap(Vector2 point)
    {
        session.Send(new InputEvent(InputEventKind.PointerDown, point.X, point.Y));
        session.Step();
        session.Send(new InputEvent(InputEventKind.PointerUp, point.X, point.Y));
        session.Step();
    }

    // Mostly quick, now and then a player who stops to watch.
    private void Pause()
    {
        var roll = random.NextDouble();
        var seconds = roll switch
        {
            < 0.90 => 0.05 + random.NextDouble() * 0.75,
            < 0.995 => 2 + random.NextDouble() * 8,
            _ => 60,
        };
        // The wait is logic only; the screen is drawn at its end after one action in DrawEvery. A drawn frame costs
        // some hundred of logic, and the taps find their targets by hit testing, which needs no picture.
        for (var t = DriveSession.FrameSeconds; t < seconds; t += DriveSession.FrameSeconds)
        {
            session.Step();
        }

        if (++mActions % DrawEvery == 0)
        {
            session.Frame();
        }
        else
        {
            session.Step();
        }

        LockedSeconds = TakesTaps() ? 0 : LockedSeconds + seconds;
    }

    private bool TakesTaps() =>
        InputManager.Instance.IsEnabled || Targets().Any();

    // Before the game has built its screen there is nothing to find.
    private static IEnumerable<Widget> Targets() => UIRoot.Current is { } root ? UiSteps.Tappable(root) : [];

    private Vector2 RandomPoint() =>
        new(random.NextSingle() * DriveSession.Screen.Width, random.NextSingle() * DriveSession.Screen.Height);

    private void Remember(string what)
    {
        mRecent.Enqueue(what);
        if (mRecent.Count > RecentCount)
        {
            mRecent.Dequeue();
        }
    }

    private static string Describe(Widget widget) =>
        UiSteps.ShortPath(widget, widget is Button { Title.Length: > 0 } button ? button.Title : null);
}
