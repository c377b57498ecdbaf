namespace Vandory.Content;

/// <summary>
/// A lock file held for the length of one build: builds started side by side (a test project, the game, a
/// `./dev` command) would write the same files, so one works while the others wait their turn.
/// </summary>
public static class BuildGate
{
    /// <summary>How long a build waits for another before it gives up.</summary>
    private static readonly TimeSpan sPatience = TimeSpan.FromMinutes(10);

    /// <summary>Takes the lock at <paramref name="path"/>; says once on <paramref name="err"/> that it waits.</summary>
    public static FileStream Take(string path, TextWriter err)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var waited = TimeSpan.Zero;
        var step = TimeSpan.FromMilliseconds(200);
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            }
            catch (IOException) when (waited < sPatience)
            {
                if (waited == TimeSpan.FromSeconds(2))
                {
                    err.WriteLine($"vandory-content: waiting for another build to release {path}");
                }

                Thread.Sleep(step);
                waited += step;
            }
        }
    }
}
