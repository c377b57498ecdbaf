/*
 * Defines the autoplay command line and turns its parsed values into an AutoplayOptions record.
 * Create only builds the command; a run starts when the command is invoked, which hands the record
 * and the console's output to AutoplayRunner.
 */
using System.CommandLine;

namespace Vandory.Dev.Autoplay;

/// <summary><c>./dev autoplay [--seed N] [--hours H] [--data DIR] [--from DIR | --late] [--no-video]</c>.</summary>
public static class AutoplayCommand
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the game", DefaultValueFactory = _ => 1 };
        var hours = new Option<double>("--hours") { Description = "Most game hours to play before stopping", DefaultValueFactory = _ => 12 };
        // No default here: when the option is absent the folder reaches the runner as null, which
        // stands for a new one.
        var data = new Option<DirectoryInfo>("--data") { Description = "The data folder to play in and keep (default: a new one, deleted after)" };
        var from = new Option<DirectoryInfo>("--from") { Description = "A data folder to start from (copied; default: a new game)" };
        var late = new Option<bool>("--late") { Description = "Start from a late save: every block open, every plot built, the mayor at the second city's level" };
        var noVideo = new Option<bool>("--no-video")
        {
            Description = "Play as a player who never watches a video or buys a pack: only free spins, free claims, waiting and the diamonds the game gives; the run fails if a video is shown or a pack bought",
        };
        var verbose = new Option<bool>("--verbose") { Description = "Print every action" };
        var shots = new Option<DirectoryInfo>("--shots") { Description = "Where a failure's screenshot goes (default: artifacts/autoplay)" };
        // An option must be listed here to be recognised on the command line; declaring it above
        // is not enough.
        var command = new Command("autoplay", "Plays a city by taps as a sensible player would and prints when each milestone came")
        {
            seed, hours, data, from, late, noVideo, shots, verbose,
        };
        // The arguments are positional and follow the record's order, not that of the list above.
        // Late and NoVideo are neighbouring booleans, so swapping them would still compile.
        // FullName makes a relative folder absolute against the current directory, while the
        // default screenshot folder hangs off the repository root.
        command.SetAction(parse => AutoplayRunner.Run(
            new AutoplayOptions(
                parse.GetValue(seed),
                parse.GetValue(hours),
                parse.GetValue(data)?.FullName,
                parse.GetValue(shots)?.FullName ?? Path.Combine(Repo.Root, "artifacts", "autoplay"),
                parse.GetValue(verbose),
                parse.GetValue(from)?.FullName,
                parse.GetValue(late),
                parse.GetValue(noVideo)),
            Console.Out));
        return command;
    }
}

/// <summary>What an autoplay run was asked for.</summary>
public sealed record AutoplayOptions(
    int Seed, double Hours, string? DataFolder, string ShotFolder, bool Verbose = false, string? From = null, bool Late = false, bool NoVideo = false);
