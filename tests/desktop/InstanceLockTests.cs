using Vandory.Desktop;

namespace Desktop.Tests;

public sealed class InstanceLockTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vandory-lock-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
}
