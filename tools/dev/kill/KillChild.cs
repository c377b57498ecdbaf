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
    public const string MovingLine = "kill: moving";
    public const string MovedLine = "kill: moved";
    public const string SavingLine = "kill: saving";

    /// <summary>Where a life is killed besides the monkey's places: during the move to the next city, or while a save is written.</summary>
    public const string Move = "move", Save = "save";

    private const double StartBoundSeconds = 120;

    public static int Run(string folder, int seed, DateTime clock, string place, TextWriter output)
    {
        if (place == Save)
        {
            Ombrix.Framework.GameSave.GameSaveDisk.Current = new SlowDisk();
        }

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

        output.WriteLine($"{LoadedLine} on {Model.Instance.CurActiveMapType} {CityLine()}");
        if (place == Move && !Moving(session, output))
        {
            return 1;
        }

        if (place is not (MonkeyPlace.City or Save or Move))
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
            if (place == Save)
            {
                // The killer kills on this line: the game goes on stepping frames, so the write runs on under the kill.
                WaitForSave(session, output);
            }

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

    /// <summary>The saved city as the checks of a kill in the move read it: its map, gold and built plots, the zoo's apart.</summary>
    public static string CityLine()
    {
        var model = Model.Instance;
        var city = model.GetMapModel(MapType.MainCity)?.MapSlots ?? model.Player.MapSlots ?? [];
        var zoo = model.GetMapModel(MapType.Zoo)?.MapSlots ?? [];
        return string.Create(CultureInfo.InvariantCulture,
            $"map {model.Player.MapID} gold {model.GetRes(ResourceItemType.Gold)} built {city.Count(s => s.IsBuilt())} zoo {zoo.Count(s => s.IsBuilt())}");
    }

    /// <summary>
    /// Starts the move to the next city as its button does, answers the city's dialogue, and steps on: the kill comes at
    /// a random moment of the move, whose start and end are said.
    /// </summary>
    private static bool Moving(DriveSession session, TextWriter output)
    {
        var from = Model.Instance.Player.MapID;
        if (!GameConfig.Instance.Map.Table.TryGetValue(from, out var row) || !GameConfig.Instance.Map.Table.ContainsKey(row.NextMap))
        {
            output.WriteLine(FailedLine + $"the city on map {from} has no next map to move to");
            return false;
        }

        var views = FUIViewManager.Instance;
        for (var i = 0; i < 20 && !views.CheckIsOnlyFixedView(); i++)
        {
            session.OnLoop(views.EscapeCloseView);
            session.Step();
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{MovingLine} to {row.NextMap} price {(row.CostGold is [_, var price, ..] ? price : 0)}"));
        session.OnLoop(() => UrbanExpansionDialogViewController.ExpandMap(row));
        var placed = false;
        for (var t = 0.0; t < StartBoundSeconds && session.Errors == 0; t += DriveSession.FrameSeconds)
        {
            if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true, ViewController: { } dialogue })
            {
                session.OnLoop(dialogue.OnEscape);
            }

            session.Step();
            if (session.Engine.Time.FrameCount % 30 == 0)
            {
                At(session, output);
            }

            if (!placed && World.Instance.IsSwitching)
            {
                placed = true;
                output.WriteLine(PlacedLine);
                output.Flush();
            }
            else if (placed && World.Instance.IsInitialized && !World.Instance.IsSwitching)
            {
                output.WriteLine($"{MovedLine} {CityLine()}");
                output.Flush();
                return true;
            }
        }

        output.WriteLine(FailedLine + (placed ? "the move did not end" : "the move did not begin"));
        return false;
    }

    /// <summary>Steps frames until a save is being written, and says so once it is.</summary>
    private static void WaitForSave(DriveSession session, TextWriter output)
    {
        var saves = GameSaveManager.Instance;
        for (var t = 0.0; !saves.HasPendingWrites && t < StartBoundSeconds; t += DriveSession.FrameSeconds)
        {
            session.Step();
        }

        output.WriteLine(SavingLine);
        output.Flush();
        for (var t = 0.0; saves.HasPendingWrites && t < StartBoundSeconds; t += DriveSession.FrameSeconds)
        {
            session.Step();
        }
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
