using System.CommandLine;
using System.Diagnostics;
using Vandory.Content;

namespace Vandory.Dev;

/// <summary><c>./dev content</c>: builds and checks the content with the content compiler, fetching its packages first.</summary>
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
            if (!EnsurePackages(content))
            {
                return 1;
            }

            var outDir = parse.GetValue(output)?.FullName ?? Path.Combine(root, "artifacts", "content");
            return new ContentBuild(content, outDir, StageOrder.Find(typeof(ContentBuild).Assembly))
            {
                Force = parse.GetValue(force),
                Verbose = parse.GetValue(verbose),
            }.Run();
        });
        return command;
    }

    // The same first-time fetch the game's build does: fonts and icons from npm.
    private static bool EnsurePackages(string content)
    {
        if (!File.Exists(Path.Combine(content, "package.json")) || File.Exists(Path.Combine(content, "node_modules", ".package-lock.json")))
        {
            return true;
        }

        Console.WriteLine("Fetching fonts and icons (npm ci in content/)...");
        try
        {
            var start = new ProcessStartInfo("npm") { WorkingDirectory = content };
            foreach (var arg in new[] { "ci", "--no-audit", "--no-fund", "--loglevel=error" })
            {
                start.ArgumentList.Add(arg);
            }

            using var npm = Process.Start(start)!;
            npm.WaitForExit();
            return npm.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("npm was not found. Install Node.js (it brings npm): it fetches the game's fonts and icons once.");
            return false;
        }
    }
}
