/*
 * Declares the options of the monkey command, packs their parsed values into one MonkeyOptions and
 * returns the exit code of MonkeyRunner.Run. A person starts a run with the visible options.
 * MonkeyRunner.NextLeg starts the same command again for each leg and hands over the run's state
 * through the hidden ones, so an option that a leg has to know must be passed on there too.
 */
using System.CommandLine;
using System.Globalization;

namespace Vandory.Dev.Monkey;

/// <summary><c>./dev monkey [--seed N] [--taps N] [--from DIR | --late] [--in city|zoo|tiles] [--trace]</c>.</summary>
public static class MonkeyCommand
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the taps and of the game", DefaultValueFactory = _ => 1 };
        var taps = new Option<int>("--taps") { Description = "How many taps, drags and keys to send", DefaultValueFactory = _ => 20000 };
        var from = new Option<DirectoryInfo>("--from") { Description = "A data folder to start from (copied; default: a new game)" };
        var shots = new Option<DirectoryInfo>("--shots") { Description = "Where a failure's screenshot goes (default: artifacts/monkey)" };
        var trace = new Option<bool>("--trace") { Description = "Print every action and the views open then" };
        var late = new Option<bool>("--late") { Description = "Start from a late save: every block open, every plot built, houses full" };
        var place = new Option<string>("--in") { Description = "Where the taps start: the city (default), the zoo or the tile game, reached first by sensible taps (those two from a late save unless --from is given)" };
        place.AcceptOnlyFromAmong(MonkeyPlace.City, MonkeyPlace.Zoo, MonkeyPlace.Tiles);
        // These four describe a leg: the folder to play in, the actions already sent, the game's
        // start time and the file to answer in. With 300 done of 20000 taps, a leg sends at most
        // 19700 more. A folder given here is played in directly and not deleted by the run.
        var data = new Option<DirectoryInfo>("--data") { Hidden = true };
        var done = new Option<int>("--done") { Hidden = true };
        var clock = new Option<string>("--clock") { Hidden = true };
        var handBack = new Option<string>("--hand-back") { Hidden = true };
        var command = new Command("monkey", "Taps at random until told to stop: any logged error or a screen that takes no taps fails the run")
        {
            seed, taps, from, late, place, trace, shots, data, done, clock, handBack,
        };
        command.SetAction(parse =>
        {
            // Read with the invariant culture and as UTC, so a leg starts at the same moment
            // whatever the machine's settings: 10:00+02:00 becomes 08:00 UTC, and a time without
            // an offset counts as UTC.
            var clockText = parse.GetValue(clock);
            // The arguments go by position and neighbours share types, so swapping seed with taps,
            // or hand-back with place, would still compile.
            var options = new MonkeyOptions(
                parse.GetValue(seed),
                parse.GetValue(taps),
                parse.GetValue(from)?.FullName,
                parse.GetValue(shots)?.FullName ?? Path.Combine(Repo.Root, "artifacts", "monkey"),
                parse.GetValue(data)?.FullName,
                parse.GetValue(done),
                clockText is null ? null : DateTime.Parse(clockText, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
                parse.GetValue(trace),
                parse.GetValue(late),
                parse.GetValue(handBack),
                parse.GetValue(place));
            return MonkeyRunner.Run(options, Console.Out);
        });
        return command;
    }
}
