using Vandory.Dev.Drive;

namespace Vandory.Dev;

/// <summary>
/// The save of a late game for the monkey and the autoplay to start from: the tutorial played through, every block
/// open, every plot built (the zoo's gate, the Logistics Center and the fame hall among them), every house full, the zoo
/// full (every enclosure built with every kind it takes), and the mayor at the second city's level with the purse its
/// move costs. Made afresh for each run by a drive in a process of its own, so it is always a save of this build.
/// </summary>
public static class LateCity
{
    // The second city opens at level 450 and its own blocks at 480 and 530 (tables/Map.yaml, MapBlock.yaml); the
    // guides the whole town brings are left to the player.
    private const string Script = "until SituationalDialog\nguide\nuntil MainPage\npopulate all\nzoo full\ngrow 540\nwait 40\nrestart\nuntil MainPage\n";

    /// <summary>Makes the save in a new folder, which the caller deletes.</summary>
    public static string Make(TextWriter output, string who)
    {
        var folder = NewFolder("late");
        var script = folder + ".txt";
        File.WriteAllText(script, Script);
        try
        {
            var log = new StringWriter();
            if (DevProcess.RunSelf(["drive", script, "--data", folder], log) != 0)
            {
                throw new InvalidOperationException("The late save was not made:\n" + log);
            }
        }
        finally
        {
            File.Delete(script);
        }

        output.WriteLine($"{who}: starting from a late save (every block open, every plot built, the zoo full, the mayor at the second city's level)");
        return folder;
    }

    /// <summary>A clock for the next start, a little after the save's own, as a returning player's would be.</summary>
    public static DateTime After(string folder) =>
        SavedClock.Seconds(folder) is { } saved ? SavedClock.At(saved + 60) : DriveSession.DefaultStart;

    /// <summary>A new data folder under the temporary one, holding a copy of <paramref name="from"/> when given.</summary>
    public static string NewFolder(string what, string? from = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"vandory-{what}-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        if (from is not null)
        {
            CopyTree(from, folder);
        }

        return folder;
    }

    /// <summary>Copies every folder and file of <paramref name="from"/> into <paramref name="to"/>, over what is there.</summary>
    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
        }
    }
}
