using System.Globalization;
using Game;
using Vandory.Dev.Drive;
using Vandory.Dev.Monkey;

namespace Vandory.Dev.Kill;

/// <summary>
/// The game that gets killed: it starts on the folder, says whether the city loaded and on which map, goes to the zoo
/// or the tile game first when asked (by sensible taps), then taps at random and prints the host clock and where it is
/// after every action, so the killer knows the last moment the game reached and where the kill landed.
/// </summary>
public static class KillChild
{
    public const string LoadedLine = "kill: loaded";
    public const string AtLine = "kill: at ";
    public const string FailedLine = "kill: failed ";
    public const string PlacedLine = "kill: placed";

    private const double StartBoundSeconds = 120;

    public static int Run(string folder, int seed, DateTime clock, string place, TextWriter output)
    {
        using var session = new DriveSession(folder, seed, clock, output, shownLevel: Platform.Engine.LogLevel.Warning);
        for (var t = 0.0; !World.Instance.IsInitialized; t += DriveSession.FrameSeconds)
        {
            if (t > StartBoundSeconds || session.Errors > 0)
            {
                output.WriteLine(FailedLine + "the city did not start");
                return 1;
            }

            // A new player's opening dialogue is tapped through; the city opens after it.
            if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true, ViewController: { } dialogue })
            {
                session.OnLoop(dialogue.OnEscape);
            }

            session.Step();
            if (session.Engine.Time.FrameCount % 30 == 0)
            {
                At(session, output);
            }
        }

        var recoveries = GameSaveManager.Instance.Recoveries;
        if (recoveries.Count > 0)
        {
            output.WriteLine(FailedLine + "a save was damaged: " + string.Join("; ", recoveries.Select(r => $"{r.FileName} ({r.Reason})")));
            return 1;
        }

        output.WriteLine($"{LoadedLine} on {Model.Instance.CurActiveMapType}");
        if (place != MonkeyPlace.City)
        {
            if (!Reach(session, place, output))
            {
                output.WriteLine(FailedLine + $"the {place} was not reached");
                return 1;
            }

            output.WriteLine(PlacedLine);
            At(session, output);
        }

        var hand = new MonkeyHand(session, new Random(seed));
        while (!session.Engine.QuitRequested)
        {
            hand.Act();
            At(session, output);
        }

        // The monkey found the quit prompt: the game ends as a player's would, and the killer starts it again.
        return session.Quit() ? 0 : 1;
    }

    /// <summary>
    /// Takes the game to the zoo through its gate, as a tap on the gate does (sensible play sees no reason to go back
    /// to a zoo it has just seen), or to the tile game by sensible taps.
    /// </summary>
    private static bool Reach(DriveSession session, string place, TextWriter output)
    {
        if (place != MonkeyPlace.Zoo || !World.CanSwitchTo(MapType.Zoo) || !World.Instance.IsInitialized)
        {
            return MonkeyPlace.Reach(session, place, output);
        }

        var views = FUIViewManager.Instance;
        for (var i = 0; i < 20 && !views.CheckIsOnlyFixedView(); i++)
        {
            session.OnLoop(views.EscapeCloseView);
            session.Step();
        }

        // Under the loop's context: the switch's continuations must come back to the loop, not run beside its frames.
        Task visit = Task.CompletedTask;
        session.OnLoop(() => visit = World.Instance.SwitchMap(MapType.Zoo, null));
        for (var t = 0.0; t < StartBoundSeconds && session.Errors == 0; t += DriveSession.FrameSeconds)
        {
            session.Step();
            if (visit.IsCompleted && World.Instance.IsInitialized)
            {
                return Model.Instance.CurActiveMapType == MapType.Zoo;
            }
        }

        return false;
    }

    private static void At(DriveSession session, TextWriter output)
    {
        output.WriteLine(AtLine + SavedClock.Seconds(session.Host.ManualClock.UtcNow).ToString("0.000", CultureInfo.InvariantCulture) + " " + Where());
        output.Flush();
    }

    /// <summary>Where the game is now: the tile game (a board, or its pages over the hidden city), the zoo (its exploration board among it) or the city.</summary>
    public static string Where() =>
        Game.TileMatch.GameController.IsGameActive || World.Instance.TileMatchGameManager is { IsOpen: true } ? MonkeyPlace.Tiles
        : Model.Instance.CurActiveMapType == MapType.Zoo ? MonkeyPlace.Zoo
        : MonkeyPlace.City;
}
