/*
 * Checks the lock that lets one game at a time use a data folder. TryAcquire has three outcomes
 * that the tests keep apart: a lock to dispose, null when another holder has the folder, and an
 * exception when the folder itself cannot be used. The last test turns such exceptions into the
 * message the player reads.
 */
using Vandory.Desktop;

namespace Desktop.Tests;

public sealed class InstanceLockTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder is not created here, so TryAcquire also has to cope with one that
    /// does not exist yet.
    /// </summary>
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vandory-lock-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(mDir))
        {
            Directory.Delete(mDir, recursive: true);
        }
    }

    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        var first = InstanceLock.TryAcquire(mDir);
        Assert.NotNull(first);
        Assert.Null(InstanceLock.TryAcquire(mDir));

        // Disposing the lock is what frees the folder; the same call that gave null a moment ago
        // must now succeed.
        first.Dispose();
        using var again = InstanceLock.TryAcquire(mDir);
        Assert.NotNull(again);
    }

    [Fact]
    public void Other_folders_are_not_locked()
    {
        using var one = InstanceLock.TryAcquire(Path.Combine(mDir, "one"));
        using var two = InstanceLock.TryAcquire(Path.Combine(mDir, "two"));

        Assert.NotNull(one);
        Assert.NotNull(two);
    }

    [Fact]
    public void A_disk_too_full_for_the_pid_still_holds_the_lock()
    {
        // The second argument takes the place of writing the pid and fails as a full disk would.
        // The lock must hold without the pid, which the refused second call proves.
        using var full = InstanceLock.TryAcquire(mDir, _ => throw new IOException("No space left on device", 28));
        Assert.NotNull(full);
        Assert.Null(InstanceLock.TryAcquire(mDir));
    }

    [Fact]
    public void A_folder_where_the_lock_belongs_is_told_as_the_folder_s_fault_not_as_a_running_game()
    {
        // A directory with the lock file's name makes the lock impossible to open. Returning null
        // here would wrongly tell the player that the game is already running.
        Directory.CreateDirectory(Path.Combine(mDir, InstanceLock.FileName));
        Assert.ThrowsAny<Exception>(() => InstanceLock.TryAcquire(mDir));
    }

    /// <summary>A data folder the game cannot use is told by its cause, with what the player can do.</summary>
    [Theory]
    [InlineData("read-only", "Fix its permissions")]
    [InlineData("full", "Free some space")]
    [InlineData("file", "Check the disk")]
    public void A_data_folder_that_cannot_be_used_is_told_by_its_cause(string fault, string advice)
    {
        // Only the "file" case meets a real fault, a plain file where the folder should be; the
        // other two errors are built by hand, as permissions and a full disk are hard to arrange
        // in a test.
        var folder = fault == "file" ? Path.Combine(mDir, "taken") : mDir;
        if (fault == "file")
        {
            Directory.CreateDirectory(mDir);
            File.WriteAllText(folder, "not a folder");
        }

        Exception error = fault switch
        {
            "read-only" => new UnauthorizedAccessException("Access to the path is denied."),
            "full" => new IOException("No space left on device", 28),
            _ => Assert.ThrowsAny<IOException>(() => InstanceLock.TryAcquire(folder)),
        };
        var message = Program.DataFolderMessage(folder, error);
        Assert.Contains(folder, message, StringComparison.Ordinal);
        Assert.Contains(advice, message, StringComparison.Ordinal);
        Assert.Contains("--data", message, StringComparison.Ordinal);
    }
}
