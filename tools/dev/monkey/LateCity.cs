using Vandory.Dev.Drive;

namespace Vandory.Dev.Monkey;

/// <summary>
/// The save of a late game for the monkey to start from: the tutorial played through, every block open, every plot
/// built and every house full. Made afresh for each run by a drive in a process of its own, so it is always a save
/// of this build.
/// </summary>
public static class LateCity
{
    private const string Script = "until SituationalDialog\nguide\nuntil MainPage\npopulate all\nwait 40\nrestart\nuntil MainPage\n";

    /// <summary>Makes the save in a new folder, which the caller deletes.</summary>
    public static string Make(TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vandory-late-" + Guid.NewGuid().ToString("N")[..12]);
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

        output.WriteLine("monkey: starting from a late save (every block open, every plot built)");
        return folder;
    }

    /// <summary>A clock for the next start, a little after the save's own, as a returning player's would be.</summary>
    public static DateTime After(string folder) =>
        SavedClock.Seconds(folder) is { } saved ? SavedClock.At(saved + 60) : DriveSession.DefaultStart;
}
