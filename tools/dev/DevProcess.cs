using System.Diagnostics;

namespace Vandory.Dev;

/// <summary>Runs this tool again in a fresh process (the game's managers live for a process) and passes its output on.</summary>
public static class DevProcess
{
    public static int RunSelf(IEnumerable<string> args, TextWriter output)
    {
        output.Flush();
        using var child = StartSelf(args);
        child.OutputDataReceived += (_, e) => { if (e.Data is not null) { output.WriteLine(e.Data); } };
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) { output.WriteLine(e.Data); } };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>
    /// Starts this tool again with its output redirected; the caller reads it and waits. Relative paths the child
    /// is given (a script's shots) resolve against <paramref name="workingDirectory"/>, by default this process's own.
    /// </summary>
    public static Process StartSelf(IEnumerable<string> args, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? Environment.CurrentDirectory,
        };
        start.ArgumentList.Add(typeof(DevProcess).Assembly.Location);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    // The muxer that runs this tool; under a test host the SDK names it in DOTNET_HOST_PATH.
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
