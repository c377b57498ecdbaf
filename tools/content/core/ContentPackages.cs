using System.ComponentModel;
using System.Diagnostics;

namespace Vandory.Content;

/// <summary>The fonts and icons the content is drawn with come from npm: fetched once, into content/node_modules.</summary>
public static class ContentPackages
{
    /// <summary>Fetches them when the content names packages and they are not there; false (and said why) when it fails.</summary>
    public static bool Ensure(string contentRoot, TextWriter output, TextWriter err)
    {
        if (!File.Exists(Path.Combine(contentRoot, "package.json")) || Fetched(contentRoot))
        {
            return true;
        }

        // npm ci empties node_modules first, so the lock lies beside it; the content build's own lock is per output.
        using var gate = BuildGate.Take(Path.Combine(contentRoot, ".fetch"), err);
        if (Fetched(contentRoot))
        {
            return true;
        }

        output.WriteLine("Fetching the game's fonts and icons (npm ci in content/, once)...");
        output.Flush();
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "npm.cmd" : "npm") { WorkingDirectory = contentRoot };
            foreach (var arg in new[] { "ci", "--no-audit", "--no-fund", "--loglevel=error" })
            {
                start.ArgumentList.Add(arg);
            }

            using var npm = Process.Start(start)!;
            npm.WaitForExit();
            if (npm.ExitCode != 0)
            {
                err.WriteLine($"vandory-content: npm ci in {contentRoot} failed (exit {npm.ExitCode}); see its lines above.");
                return false;
            }

            return true;
        }
        catch (Win32Exception)
        {
            err.WriteLine("vandory-content: npm was not found. Install Node.js (it brings npm): the build uses it once to fetch the game's fonts and icons into content/node_modules.");
            return false;
        }
    }

    private static bool Fetched(string contentRoot) => File.Exists(Path.Combine(contentRoot, "node_modules", ".package-lock.json"));
}
