using Vandory.Desktop;

namespace Desktop.Tests;

public class DataFolderTests
{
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
}
