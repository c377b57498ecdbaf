/*
 * Runs the demo town without a window and compares raw pixels, to show that a seed and a time of
 * day fully decide the picture. Run builds a fresh host each time, so no state of one picture
 * carries into the next through the host.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which the engine's static state needs.
/// </summary>
[Collection("Singletons")]
public sealed class HeadlessTests
{
    private static byte[] Run(int seed, bool night, string? shot = null)
    {
        using var host = new HeadlessHost(seed: seed, width: 540, height: 960);
        IsoDemo.Build(host, night);
        host.RunFrames(30);
        if (shot is not null)
        {
            host.Screenshot(Path.Combine(ScreensFolder(), shot));
        }

        return host.PixelBytes();
    }

    private static string ScreensFolder()
    {
        return Path.Combine(RepoFolder.Root, "artifacts", "screens");
    }

    [Fact]
    public void TwoRunsWithOneSeedDrawTheSamePicture()
    {
        var a = Run(11, night: false, "iso-day.png");
        var b = Run(11, night: false);
        var c = Run(12, night: false);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void NightDiffersFromDayAndRepeats()
    {
        var night = Run(11, night: true, "iso-night.png");
        Assert.Equal(night, Run(11, night: true));
        Assert.NotEqual(night, Run(11, night: false));
    }
}
