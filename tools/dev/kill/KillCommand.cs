/*
 * Declares the options of the kill command and, when it runs, picks one of three ways on. A given
 * --data folder turns this process into the game that gets killed, --window hands the work to
 * KillWindow, and otherwise KillRunner does it with the headless game. The folder is tested first,
 * so --window has no effect beside it. The number the chosen Run returns becomes the command's
 * exit code.
 */
using System.CommandLine;
using System.Globalization;

namespace Vandory.Dev.Kill;

/// <summary><c>./dev kill [--times N] [--seed N] [--late] [--in move|save] [--window [--display N]]</c>.</summary>
public static class KillCommand
{
    public static Command Create()
    {
        var times = new Option<int>("--times") { Description = "How many times the game is killed", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { Description = "Seed of the kill moments and of the taps", DefaultValueFactory = _ => 1 };
        var window = new Option<bool>("--window") { Description = "Kill the real game in a virtual display (Xvfb) instead of the headless one; needs a Release build" };
        var late = new Option<bool>("--late") { Description = "Start from a late save; every third life then goes to the zoo or the tile game before its kill (with --window, by the developer panel, and to the zoo's exploration board too)" };
        var place = new Option<string>("--in") { Description = "Where every kill lands: during the move to the next city, or as a save is written (both from a late save); with --window, in the zoo, on its exploration board (board) or in the tile game", DefaultValueFactory = _ => Monkey.MonkeyPlace.City };
        var display = new Option<int?>("--display") { Description = "With --window: the virtual display's number (default: the first free one from 99)" };
        var game = new Option<FileInfo>("--game") { Description = "With --window: the game executable (default: the Release build in artifacts)" };
        var data = new Option<DirectoryInfo>("--data") { Hidden = true };
        var clock = new Option<string>("--clock") { Hidden = true };
        var command = new Command("kill", "Kills the playing game at random moments: each next start must load a city at most 35 s old")
        {
            times, seed, late, window, game, display, data, clock, place,
        };
        command.SetAction(parse =>
        {
            if (parse.GetValue(data) is { } folder)
            {
                // A clock without an offset is taken as UTC and one with an offset is converted,
                // so 12:00+02:00 starts the game at 10:00 UTC whatever the machine's time zone.
                // The folder needs a clock beside it, as parsing null throws.
                var start = DateTime.Parse(parse.GetValue(clock)!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                // Only the seed and the place go along with the folder and clock; --times and
                // --late are not read here. With the default place the child skips the move and
                // the trip, and taps at random once the city has loaded.
                return KillChild.Run(folder.FullName, parse.GetValue(seed), start, parse.GetValue(place)!, Console.Out);
            }

            if (parse.GetValue(window))
            {
                return KillWindow.Run(parse.GetValue(times), parse.GetValue(seed), parse.GetValue(game)?.FullName, parse.GetValue(late), parse.GetValue(place)!,
                    parse.GetValue(display), Console.Out);
            }

            return KillRunner.Run(parse.GetValue(times), parse.GetValue(seed), parse.GetValue(late), parse.GetValue(place)!, Console.Out);
        });
        return command;
    }
}
