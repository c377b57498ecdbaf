using System.Diagnostics;

namespace Vandory.Content;

/// <summary>
/// One build of an output folder at a time, across processes: two commands started on one checkout would otherwise
/// write the same temporary files. The second waits its turn and then finds most stages current.
/// </summary>
public static class BuildGate
{
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(10);

    /// <summary>Holds the gate until disposed; says once on <paramref name="err"/> that it waits.</summary>
    public static IDisposable Take(string outputRoot, TextWriter err)
    {
        var path = Path.GetFullPath(outputRoot).TrimEnd(Path.DirectorySeparatorChar) + ".lock";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var clock = Stopwatch.StartNew();
        var told = false;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (clock.Elapsed < LongestWait)
            {
                if (!told)
                {
                    lock (err)
                    {
                        err.WriteLine($"vandory-content: waiting for another build of {outputRoot} to finish");
                    }

                    told = true;
                }

                Thread.Sleep(200);
            }
        }
    }
}
