using System.Diagnostics;

namespace Vandory.Dev.Kill;

/// <summary>
/// An Xvfb display of its own for the real window, on the number asked for or else the first free one from 99;
/// stopped on dispose.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process mServer;

    private VirtualDisplay(Process server, string name)
    {
        mServer = server;
        Name = name;
    }

    /// <summary>Whether the server still runs (a shared machine's clean-up can take it).</summary>
    public bool IsAlive => !mServer.HasExited;

    /// <summary>The DISPLAY value, e.g. ":99".</summary>
    public string Name { get; }

    /// <summary>
    /// The running display, or null (said on the output) when Xvfb is missing or did not start. A machine shared with
    /// other displays can ask for <paramref name="only"/>: that number and no other is tried.
    /// </summary>
    public static VirtualDisplay? Start(TextWriter output, string screen = "1280x1024x24", int? only = null)
    {
        var number = only ?? 99;
        while (only is null && (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")))
        {
            number++;
        }

        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { $":{number}", "-screen", "0", screen, "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            output.WriteLine("error: Xvfb is missing (.ci/run installs it)");
            return null;
        }

        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++)
        {
            if (server.WaitForExit(100))
            {
                output.WriteLine($"error: Xvfb :{number} did not start");
                return null;
            }
        }

        // Two runs started together can take the same number: the one whose server went away tries the next.
        if (server.WaitForExit(500))
        {
            server.Dispose();
            return only is null && number < 400 ? Start(output, screen) : Refused(output, number);
        }

        return new VirtualDisplay(server, $":{number}");
    }

    private static VirtualDisplay? Refused(TextWriter output, int number)
    {
        output.WriteLine($"error: Xvfb :{number} did not start (is the number taken?)");
        return null;
    }

    public void Dispose()
    {
        if (!mServer.HasExited)
        {
            mServer.Kill();
            mServer.WaitForExit();
        }

        mServer.Dispose();
    }
}
