/*
 * Starts a separate writer process, kills it after a short random delay, and loads what is left on
 * disk through a new save manager. The 25 rounds share one file, so a later writer starts on top
 * of what the killed one left. Saves go to a temporary folder of this test, set through a static
 * override that Dispose clears.
 */
using System.Diagnostics;
using Ombrix.Core;

namespace Ombrix.Tests.Save;

/// <summary>A real process writing saves is killed at random moments; every next start must load a whole save.</summary>
[Collection("Singletons")]
public sealed class KilledWriterTests : IDisposable
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "vandory-kill-" + Guid.NewGuid().ToString("N"));

    public KilledWriterTests() => UtilTellurTool.DataRootOverride = mRoot;

    public void Dispose()
    {
        UtilTellurTool.DataRootOverride = null;
        if (Directory.Exists(mRoot))
        {
            Directory.Delete(mRoot, recursive: true);
        }
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_loadable_save()
    {
        var path = Path.Combine(mRoot, "save_datas", "__Test__Player__.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The fixed seed repeats the delays from run to run, though where in a write the kill
        // lands still varies.
        var random = new Random(20261228);
        var lastGold = 0;
        for (var round = 0; round < 25; round++)
        {
            // Next excludes its upper bound, so the delay is 5 to 119 ms.
            KillWhileWriting(path, TimeSpan.FromMilliseconds(random.Next(5, 120)));

            var manager = new TestSaveManager();
            manager.Initialize();

            // A whole save has 200 houses and at least 1 gold; a fresh or cut-off one must not
            // pass.
            Assert.Equal(200, manager.Player.Houses.Count);
            Assert.True(manager.Player.Gold >= 1, $"round {round}: gold {manager.Player.Gold}");
            lastGold = manager.Player.Gold;
        }

        Assert.True(lastGold >= 1);
    }

    private static void KillWhileWriting(string path, TimeSpan after)
    {
        // Finds the writer by swapping the project name in this test's output path, so both
        // projects must build into matching folders.
        var writer = Path.Combine(AppContext.BaseDirectory.Replace("Ombrix.Tests", "SaveWriter", StringComparison.Ordinal), "SaveWriter.dll");
        var start = new ProcessStartInfo("dotnet", [writer, path]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        try
        {
            // Wait for the first whole write, then let it run into the middle of later ones.
            Assert.Equal("writing", process.StandardOutput.ReadLine());
            Thread.Sleep(after);
        }
        finally
        {
            // Runs even if the assertion fails, so no writer is left behind. Waiting for the exit
            // makes sure it has stopped touching the file before the save is loaded.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
