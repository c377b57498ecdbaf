/*
 * Tests the scripted driving of the game at three levels: whole scripts in a process of their own,
 * scripts through DriveRunner, and single calls on a DriveSession. A script is text with one step
 * to a line, and its output names steps by file and line, which is what the tests search for.
 * DriveUiStepTests leaves the runner out and plays steps straight on a session with a screen it
 * built itself. The temp folder mDir holds scripts, pictures and game data, and goes when the test
 * is over.
 */
using Platform.Engine;
using SkiaSharp;
using Vandory.Dev.Drive;

namespace Tools.Tests.Dev;

/// <summary>
/// xUnit does not run classes of one collection side by side. The game's managers are shared by the
/// whole process, so two sessions at once would disturb each other.
/// </summary>
[Collection("Singletons")]
public sealed class DriveRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the folder is fresh each time and the tests can
    /// reuse the name "data" in it.
    /// </summary>
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vandory-drive-test-" + Guid.NewGuid().ToString("N"));

    public DriveRunTests() => Directory.CreateDirectory(mDir);

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    [Fact]
    public void A_script_plays_every_step_and_two_runs_with_one_seed_draw_alike()
    {
        var shots = new[] { "one.png", "two.png" }.Select(n => Path.Combine(mDir, n)).ToArray();
        foreach (var shot in shots)
        {
            // Past the start-up screen, whose bar follows however many frames each start-up step took.
            var script = Write("input.txt", $"until SituationalDialog\nguide\nwait 3\ntap 540,1200\ndrag 300,900 700,900\nwheel -2\nkey Escape\ntype Ada\naway 60\nshot {shot}\n");
            var output = new StringWriter();

            // Each run starts a new game: a second one on the same folder would be a returning player. The game's
            // managers live for the process, as `./dev drive` runs, so each run gets its own.
            var data = Path.Combine(mDir, "data-" + Path.GetFileNameWithoutExtension(shot));
            var code = Vandory.Dev.DevProcess.RunSelf(["drive", script, "--data", data, "--seed", "7"], output);
            // On failure the message shows the last 15 lines that are not [Info], as the full log
            // would bury the cause.
            Assert.True(code == 0, string.Join('\n', output.ToString().Split('\n').Where(l => !l.StartsWith("[Info]", StringComparison.Ordinal)).TakeLast(15)));
            Assert.Contains("drive: 10 steps, 0 errors", output.ToString());
        }

        // Start-up is not frame-exact between runs, so the clock may start a frame apart and its minute differ;
        // everything the seed decides must match.
        using var one = SKBitmap.Decode(shots[0]);
        using var two = SKBitmap.Decode(shots[1]);
        // Checked before the loop, which reads both pictures within the first one's bounds.
        Assert.Equal((one.Width, one.Height), (two.Width, two.Height));
        var apart = 0;
        for (var y = 0; y < one.Height; y++)
        {
            for (var x = 0; x < one.Width; x++)
            {
                apart += one.GetPixel(x, y) == two.GetPixel(x, y) ? 0 : 1;
            }
        }

        // Fewer than one pixel in 500 may differ: a picture of 1000 by 1000 would allow 1999.
        Assert.True(apart < one.Width * one.Height / 500, $"{apart} pixels apart");
    }

    [Fact]
    public void The_clock_moves_with_the_frames_and_jumps_while_away()
    {
        using var session = new DriveSession(Path.Combine(mDir, "data"), 1, DriveSession.DefaultStart, TextWriter.Null);

        session.Play(1.0);
        session.Away(3600);

        // 62 frames have run by now, each worth FrameSeconds. The hour away adds its 3600 s in one
        // go, without frames to match, which the frame count below confirms.
        Assert.Equal(DriveSession.DefaultStart.AddSeconds(3600 + 62 * DriveSession.FrameSeconds), session.Host.ManualClock.UtcNow, TimeSpan.FromMilliseconds(1));
        Assert.Equal(62, session.Engine.Time.FrameCount);
        // Away has to bring the game back to the foreground before it returns.
        Assert.False(session.Engine.IsInBackground);
    }

    [Fact]
    public void A_logged_error_fails_the_run()
    {
        var output = new StringWriter();
        using (var session = new DriveSession(Path.Combine(mDir, "data"), 1, DriveSession.DefaultStart, output))
        {
            // The handler logs once per update and a single frame is run, so exactly one error is
            // counted.
            session.Engine.Update += _ => EngineLog.LogError("the roof fell in");
            session.Frame();
            Assert.Equal(1, session.Errors);
        }

        Assert.Contains("the roof fell in", output.ToString());
    }

    [Fact]
    public void A_failing_step_stops_the_script_with_its_line()
    {
        var script = Write("bad.txt", $"wait 0.1\nshot {Path.Combine(mDir, "missing\0name.png")}\nwait 1\n");
        var output = new StringWriter();

        Assert.Equal(1, DriveRunner.Run(new DriveOptions(script, Path.Combine(mDir, "data"), 1), output));
        Assert.Contains("bad.txt:2:", output.ToString());
        Assert.DoesNotContain("bad.txt:3:", output.ToString());
    }

    [Fact]
    public void Restart_plays_the_rest_in_a_fresh_process_on_the_same_folder()
    {
        var shot = Path.Combine(mDir, "after.png");
        var script = Write("restart.txt", $"wait 0.1\nrestart\nwait 0.1\nshot {shot}\n");
        var output = new StringWriter();

        var code = DriveRunner.Run(new DriveOptions(script, Path.Combine(mDir, "data"), 1), output);

        Assert.True(code == 0, output.ToString());
        Assert.Contains("drive: restarting the game", output.ToString());
        Assert.Contains("restart.txt:4:", output.ToString());
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// Relies on the constructor having made mDir, and returns the full path to hand to the runner.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(mDir, name);
        File.WriteAllText(path, text);
        return path;
    }
}

/// <summary>
/// In the same collection as DriveRunTests, so the sessions of the two classes do not overlap.
/// </summary>
[Collection("Singletons")]
public sealed class DriveUiStepTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vandory-drive-ui-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws if the folder is missing, so it must exist by now; here only the
    /// session is given mDir to work in.
    /// </summary>
    public void Dispose() => Directory.Delete(mDir, recursive: true);

    [Fact]
    public void Taps_by_path_and_text_go_through_hit_testing()
    {
        var output = new StringWriter();
        // The hit tests need a screen of their own, not the game's.
        using var session = new DriveSession(mDir, 1, DriveSession.DefaultStart, output, startGame: false);
        var root = new Platform.UI.UIRoot();
        root.Attach(session.Engine);
        // Above the game's own start-up screen, which the session is loading underneath.
        var page = new Platform.UI.Panel { Name = "Page", SortingOrder = 100_000 };
        page.SetSize(1080, 1920);
        root.Panel.AddChild(page);
        var go = new Platform.UI.Button { Name = "Go", Title = "Let's go" };
        go.SetSize(300, 120);
        go.SetPosition(390, 900);
        var clicks = 0;
        go.OnClick.Add(_ => clicks++);
        page.AddChild(go);
        session.Frame();

        // Finds the button once by its path of names and once by its title, which makes two
        // clicks. The tree step prints the line looked for below.
        Play(session, "tap Page/Go\ntap \"Let's go\"\nexpect text \"go\"\ntree\n");
        Assert.Equal(2, clicks);
        Assert.Equal(0, session.Errors);
        Assert.Contains("Go (Button) \"Let's go\"", output.ToString());

        // Same size as the page and sorted one above it, so a tap meant for the button meets the
        // cover first.
        var cover = new Platform.UI.Panel { Name = "Cover", Opaque = true, SortingOrder = 100_001 };
        cover.SetSize(1080, 1920);
        root.Panel.AddChild(cover);
        Play(session, "tap Page/Go\nexpect text \"Nope\"\n");
        Assert.Equal(2, clicks);
        // One error is for the covered tap and one for the text that is not there: the second step
        // still ran after the first had failed.
        Assert.Equal(2, session.Errors);
        Assert.Contains("covered by Cover", output.ToString());
    }

    /// <summary>
    /// Parses the script and runs its actions in order on the given session, so a later call finds
    /// the screen as the earlier one left it. "ui.txt" is only the name the steps are parsed under;
    /// no such file is written.
    /// </summary>
    private static void Play(DriveSession session, string script)
    {
        foreach (var (_, action) in StepTable.Read(DriveScript.Parse(script, "ui.txt")))
        {
            action(session);
        }
    }
}
