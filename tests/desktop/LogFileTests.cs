/*
 * Checks that the log stays bounded and never gets in the game's way. At its cap the file is
 * renamed with ".1" and a new one begins, both while writing and at start. When the log cannot be
 * opened, the reason is kept in Failure and later calls do nothing.
 */
using Vandory.Desktop;

namespace Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("vandory-log-test-").FullName;

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    [Fact]
    public void The_log_moves_aside_at_its_cap_so_two_files_bound_it()
    {
        using (var log = new LogFile(mDir, cap: 1000))
        {
            // The text alone comes to 2490 bytes, more than both files may hold together, so an
            // older ".1" has to be replaced.
            for (var i = 0; i < 100; i++)
            {
                log.Info($"line {i} of the city's day");
            }
        }

        var current = new FileInfo(Path.Combine(mDir, LogFile.FileName));
        var old = new FileInfo(current.FullName + ".1");
        Assert.True(current.Length < 1000);
        // The line that reaches the cap is still written whole, so the old file runs over by less
        // than one line.
        Assert.True(old.Length is >= 1000 and < 1100);
        Assert.Contains("line 99", File.ReadAllText(current.FullName));
        Assert.Equal(2, Directory.GetFiles(mDir).Length);
    }

    [Fact]
    public void A_log_over_its_cap_from_an_earlier_run_is_moved_aside_at_start()
    {
        File.WriteAllText(Path.Combine(mDir, LogFile.FileName), new string('x', 2000));

        using (var log = new LogFile(mDir, cap: 1000))
        {
            log.Info("fresh start");
        }

        Assert.StartsWith(new string('x', 10), File.ReadAllText(Path.Combine(mDir, LogFile.FileName + ".1")));
        Assert.Contains("info: fresh start", File.ReadAllText(Path.Combine(mDir, LogFile.FileName)));
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_dropped_says_why_and_never_stops_the_game()
    {
        // A directory under the log's name makes opening it fail.
        Directory.CreateDirectory(Path.Combine(mDir, LogFile.FileName));
        using var log = new LogFile(mDir);
        Assert.NotNull(log.Failure);
        log.Error("the city goes on");
        Assert.Empty(Directory.GetFiles(mDir));
    }
}
