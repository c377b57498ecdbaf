/*
 * Turns the command line into DriveOptions and returns the exit code of DriveRunner.Run. When a
 * script restarts the game, the runner calls this same command in a new process, so the option
 * names here must match the ones it passes.
 */
using System.CommandLine;
using System.Globalization;

namespace Vandory.Dev.Drive;

/// <summary><c>./dev drive SCRIPT [--data DIR] [--seed N]</c>.</summary>
public static class DriveCommand
{
    public static Command Create()
    {
        var script = new Argument<FileInfo>("SCRIPT") { Description = "The script: one step a line" };
        var data = new Option<DirectoryInfo>("--data") { Description = "The game's data folder (default: a fresh temporary one)" };
        var seed = new Option<int>("--seed") { Description = "Seed of every random source", DefaultValueFactory = _ => 1 };
        // Script lines numbered below this are dropped before they are read; numbering starts at
        // 1, so the default keeps the whole script.
        var fromLine = new Option<int>("--from-line") { Hidden = true, DefaultValueFactory = _ => 1 };
        var clock = new Option<string>("--clock") { Hidden = true };
        var beat = new Option<bool>("--beat") { Hidden = true };
        var command = new Command("drive", "Plays a script against the game in the headless host") { script, data, seed, fromLine, clock, beat };
        command.SetAction(parse =>
        {
            var clockText = parse.GetValue(clock);
            // Both styles together yield UTC: 09:00 without an offset stays 09:00, and 09:00+02:00
            // becomes 07:00. Null lets the runner use its default start.
            DateTime? start = clockText is null
                ? null
                : DateTime.Parse(clockText, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            var options = new DriveOptions(parse.GetValue(script)!.ToString(), parse.GetValue(data)?.FullName, parse.GetValue(seed), parse.GetValue(fromLine), start, parse.GetValue(beat));
            return DriveRunner.Run(options, Console.Out);
        });
        return command;
    }
}
