/*
 * Declares the content subcommand and, when it is invoked, runs a ContentBuild over the
 * repository's content folder, handing what Run returns back to the command line.
 */
using System.CommandLine;
using Vandory.Content;

namespace Vandory.Dev;

/// <summary><c>./dev content</c>: builds and checks the content with the content compiler (which fetches its packages first).</summary>
public static class ContentCommand
{
    public static Command Create()
    {
        var output = new Option<DirectoryInfo>("--out") { Description = "Where the bundles go (default: artifacts/content)" };
        var force = new Option<bool>("--force") { Description = "Rebuild every stage, even when its inputs are unchanged" };
        var verbose = new Option<bool>("--verbose", "-v") { Description = "Print a line for each stage" };
        var command = new Command("content", "Builds and checks the content") { output, force, verbose };
        command.SetAction(parse =>
        {
            var root = Repo.Root;
            var content = Path.Combine(root, "content");
            // A relative --out resolves against the current directory through FullName, while the
            // default hangs off the repository root, so it stays the same wherever the command is
            // started.
            var outDir = parse.GetValue(output)?.FullName ?? Path.Combine(root, "artifacts", "content");
            return new ContentBuild(content, outDir, StageOrder.Find(typeof(ContentBuild).Assembly))
            {
                Force = parse.GetValue(force),
                Verbose = parse.GetValue(verbose),
            }.Run();
        });
        return command;
    }
}
