/*
 * Exercises a video player and a component that plays a list of files through it, using a tiny
 * animated picture written to a temporary folder. The constructor points the streaming assets path
 * at that folder and swaps the engine's log sink for one that collects errors; Dispose puts both
 * back, since they are static and outlive the test. Both components are disabled and stepped by
 * hand with Advance, so the results depend on the seconds passed in and not on a running frame
 * loop.
 */
using Ombrix.Framework.Assetbundle;
using Platform.Engine;
using SkiaSharp;

namespace Game.Tests.Sound;

[Collection("Singletons")]
public sealed class VideoListPlayerTests : IDisposable
{
    // One pixel, two frames: red for 100 ms, then blue for 200 ms.
    private static readonly byte[] sRedThenBlue =
    [
        0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0x01, 0x00, 0x01, 0x00, 0x80, 0x00, 0x00,
        0xFF, 0x00, 0x00, 0x00, 0x00, 0xFF,
        0x21, 0xF9, 0x04, 0x00, 0x0A, 0x00, 0x00, 0x00,
        0x2C, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00, 0x02, 0x02, 0x44, 0x01, 0x00,
        0x21, 0xF9, 0x04, 0x00, 0x14, 0x00, 0x00, 0x00,
        0x2C, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00, 0x02, 0x02, 0x4C, 0x01, 0x00,
        0x3B,
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this folder, its files and the
    /// error list start fresh each time.
    /// </summary>
    private readonly string mFolder = Directory.CreateTempSubdirectory("vandory-video-").FullName;
    private readonly string mOldStreaming = ABPlatform.StreamingAssetsPath;
    private readonly List<string> mErrors = [];
    private readonly Action<LogLevel, string> mOldSink;

    public VideoListPlayerTests()
    {
        ABPlatform.StreamingAssetsPath = mFolder;
        File.WriteAllBytes(Path.Combine(mFolder, "intro.gif"), sRedThenBlue);
        Directory.CreateDirectory(Path.Combine(mFolder, "clips"));
        File.WriteAllBytes(Path.Combine(mFolder, "clips", "outro.gif"), sRedThenBlue);
        // SetSink returns the sink it replaces, which Dispose needs to restore logging. Levels
        // other than Error are dropped here.
        mOldSink = EngineLog.SetSink((level, text) =>
        {
            if (level == LogLevel.Error)
            {
                mErrors.Add(text);
            }
        });
    }

    public void Dispose()
    {
        EngineLog.SetSink(mOldSink);
        ABPlatform.StreamingAssetsPath = mOldStreaming;
        Directory.Delete(mFolder, recursive: true);
    }

    [Fact]
    public void A_video_shows_each_frame_for_its_time_and_holds_the_last()
    {
        var (player, screen) = NewPlayer();
        player.Url = "file:///" + Path.Combine(mFolder, "intro.gif");
        player.Play();

        // The length is the sum of the frame times, 0.1 + 0.2 s, compared to three decimals.
        Assert.Equal(0.3, player.Length, 3);
        Assert.Equal(SKColors.Red, Pixel(screen));
        player.Advance(0.15);
        Assert.Equal(SKColors.Blue, Pixel(screen));
        // The total is now 0.35 s, past the 0.3 s length, so playback stops while the blue frame
        // stays on screen.
        player.Advance(0.2);
        Assert.False(player.IsPlaying);
        Assert.Equal(SKColors.Blue, Pixel(screen));
        Assert.Empty(mErrors);
    }

    [Fact]
    public void The_list_plays_its_files_in_turn_and_starts_again_after_the_last()
    {
        var (player, _) = NewPlayer();
        var list = player.SceneObject.AddComponent<VideoListPlayer>();
        list.Enabled = false;
        list.VideoPlayer = player;
        list.VideoList = ["intro.gif", "clips/outro.gif"];
        list.Begin();

        var played = new List<string> { Path.GetFileName(player.Url) };
        // Only the list is advanced. Eight steps give four changes of file, so five names with the
        // first. Time left over is not carried on: after 0.5 s the next file starts from zero,
        // otherwise it would end one step later, at 0.75 s.
        for (var i = 0; i < 8; i++)
        {
            var url = player.Url;
            list.Advance(0.25f);
            if (player.Url != url)
            {
                played.Add(Path.GetFileName(player.Url));
            }
        }

        // Each file lasts 0.3 s, so every second step of 0.25 s starts the next.
        Assert.Equal(["intro.gif", "outro.gif", "intro.gif", "outro.gif", "intro.gif"], played);
        Assert.StartsWith(ABPlatform.Instance.GetPlatformPrefix_CurPlatform(), player.Url);
        Assert.Empty(mErrors);
    }

    [Fact]
    public void A_missing_or_broken_file_is_reported_once_and_shows_nothing()
    {
        File.WriteAllText(Path.Combine(mFolder, "broken.gif"), "not a picture");
        var (player, screen) = NewPlayer();
        // The missing file comes up twice, so three plays must give two errors: the repeat stays
        // silent.
        foreach (var name in new[] { "gone.gif", "broken.gif", "gone.gif" })
        {
            player.Url = Path.Combine(mFolder, name);
            player.Play();
            Assert.False(player.IsPlaying);
            Assert.Equal(0, player.Length);
        }

        Assert.Null(screen.Sprite);
        Assert.Equal(2, mErrors.Count);
        Assert.Contains("missing", mErrors[0]);
        Assert.Contains("broken.gif", mErrors[1]);
    }

    [Theory]
    [InlineData("file:////srv/game/content/a.gif", "/srv/game/content/a.gif")]
    [InlineData("file:///C:/Game/content/a.gif", "C:/Game/content/a.gif")]
    [InlineData("/srv/a.gif", "/srv/a.gif")]
    public void A_file_address_names_its_path(string url, string path) => Assert.Equal(path, VideoPlayer.LocalPath(url));

    /// <summary>
    /// The player is never handed the renderer; sharing one scene object is what links them.
    /// </summary>
    private static (VideoPlayer Player, SpriteRenderer Screen) NewPlayer()
    {
        var screen = new SceneObject("screen").AddComponent<SpriteRenderer>();
        var player = screen.SceneObject.AddComponent<VideoPlayer>();
        player.Enabled = false;
        return (player, screen);
    }

    private static SKColor Pixel(SpriteRenderer screen)
    {
        using var bitmap = SKBitmap.FromImage(screen.Sprite!.Image);
        return bitmap.GetPixel(0, 0);
    }
}
