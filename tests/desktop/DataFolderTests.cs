/*
 * Checks how the data folder is chosen: first the override, then XDG_DATA_HOME or the home folder
 * on Linux, and the local application data folder elsewhere. One test passes every input in, the
 * other changes the real environment of the process.
 */
using Vandory.Desktop;

namespace Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// A blank override counts as none, and an empty or relative XDG_DATA_HOME falls back to the
    /// home folder. Off Linux the variable is not used even when it is set.
    /// </summary>
    [Theory]
    [InlineData("/tmp/journey", "/data/xdg", true, "/tmp/journey")]
    [InlineData(null, "/data/xdg", true, "/data/xdg/vandory")]
    [InlineData(null, null, true, "/home/ada/.local/share/vandory")]
    [InlineData(null, "", true, "/home/ada/.local/share/vandory")]
    [InlineData(null, "relative/xdg", true, "/home/ada/.local/share/vandory")]
    [InlineData(null, "/data/xdg", false, "/appdata/local/vandory")]
    [InlineData("  ", null, true, "/home/ada/.local/share/vandory")]
    public void The_folder_follows_the_override_then_the_platform(string? overridePath, string? xdg, bool linux, string expected)
    {
        var folder = DataFolder.Resolve(overridePath, name => name == "XDG_DATA_HOME" ? xdg : null, linux, "/home/ada", "/appdata/local");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_home_that_does_not_exist_yet_still_holds_the_data()
    {
        // Environment variables belong to the whole process, so both are kept and put back even
        // when an assertion fails.
        var home = Environment.GetEnvironmentVariable("HOME");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("HOME", "/nonexistent/ada");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var folder = DataFolder.Resolve(null);
            Assert.True(Path.IsPathRooted(folder), folder);
            // Elsewhere HOME need not decide the folder, so only a rooted path is asked for.
            if (OperatingSystem.IsLinux())
            {
                Assert.Equal("/nonexistent/ada/.local/share/vandory", folder);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
    }
}
