using Platform.Engine;

namespace Platform.Tests.Sim;

public sealed class BundleTests
{
    private static string Temp(string name) => Path.Combine(Path.GetTempPath(), "vandory-sim-" + Guid.NewGuid().ToString("N"), name);

    [Fact]
    public void TypedAssetsRoundTripAndLoadByKind()
    {
        var path = Temp("game/timeline.bin");
        var timeline = new TimelineAsset { Name = "TrainEnter", Duration = 3 };
        new BundleWriter()
            .Add("TrainEnter", "timeline", timeline.ToJson())
            .Add("coin", "wav", AudioClip.ToWav(new float[100], 1, 8000))
            .Add("note", "txt", "hello"u8.ToArray())
            .Save(path);
        using var bundle = BundleFile.Open(path);
        Assert.Equal(3, Assert.IsType<TimelineAsset>(bundle.Load("TrainEnter")).Duration);
        Assert.Equal(100, Assert.IsType<AudioClip>(bundle.Load("coin")).Frames);
        Assert.Equal("hello", bundle.Load("note"));
        Assert.Null(bundle.Load("missing"));
    }

    [Theory]
    [InlineData("rig", "{ \"Bones\": 7 }")]
    [InlineData("timeline", "[1, 2")]
    [InlineData("effect", "{ \"Emitters\": [ { \"Lifetime\": \"long\" } ] }")]
    [InlineData("wav", "RIFF....WAVE")]
    [InlineData("png", "not a picture")]
    public void DamagedAssetNamesBundleAndAsset(string kind, string content)
    {
        var path = Temp("game/broken.bin");
        new BundleWriter().Add("thing", kind, System.Text.Encoding.UTF8.GetBytes(content)).Save(path);
        using var bundle = BundleFile.Open(path);
        var e = Assert.Throws<InvalidDataException>(() => bundle.Load("thing"));
        Assert.Contains(path, e.Message);
        Assert.Contains("thing", e.Message);
    }

    [Fact]
    public void DamagedContainerNamesTheFile()
    {
        var path = Temp("game/cut.bin");
        new BundleWriter().Add("a", "txt", new byte[5000]).Save(path);
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        var e = Assert.Throws<InvalidDataException>(() => BundleFile.Open(path));
        Assert.Contains(path, e.Message);
    }
}
