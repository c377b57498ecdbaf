/*
 * Feeds addresses to LogicTool.OpenWebUrl and checks both its return value and what the fixture's
 * host was asked to open. xUnit builds a new instance, and so a new ViewFixture, for each row,
 * which is why the count is exactly 1 or 0.
 */
using Game.Tests.Views;

namespace Game.Tests.Settings;

/// <summary>Links from the deployment reach the browser only as web addresses.</summary>
[Collection("Singletons")]
public sealed class WebLinkTests : IDisposable
{
    private readonly ViewFixture mFix = new();

    public void Dispose() => mFix.Dispose();

    /// <summary>
    /// An upper-case scheme still counts as https, while a scheme with no host behind it is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("https://vandory.example/terms", true)]
    [InlineData("http://vandory.example/", true)]
    [InlineData("HTTPS://vandory.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:mayor@vandory.example", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("vandory.example", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_opened(string? rUrl, bool bOpened)
    {
        Assert.Equal(bOpened, LogicTool.OpenWebUrl(rUrl));
        Assert.Equal(bOpened ? 1 : 0, mFix.Host.OpenedUrls.Count);
    }
}
