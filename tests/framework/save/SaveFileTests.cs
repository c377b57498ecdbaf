using System.Text;
using Ombrix.Core;
using Ombrix.Framework.GameSave;
using Ombrix.Tests.Core;

namespace Ombrix.Tests.Save;

public sealed class TestPlayer : GameSaveData
{
    public int Gold;
    public List<string> Houses = [];
}

public sealed class TestSettings : GameSaveData
{
    public float Volume = 1f;
}

public sealed class TestSaveManager : GameSaveManagerBase
{
    [GameSaveFile("__Test__Player__")]
    public TestPlayer Player => GetSaveData<TestPlayer>("__Test__Player__")!;

    [GameSaveFile("__Test__Settings__")]
    public TestSettings Settings => GetSaveData<TestSettings>("__Test__Settings__")!;

    public int Writes(string rPath) => File.Exists(rPath) ? 1 : 0;

    /// <summary>Steps frames until every write has finished.</summary>
    public void Settle(int frames = 10)
    {
        for (var i = 0; i < frames; i++)
        {
            Update(0.5f);
            WaitForRunningWrite();
        }

        Update(0f);
    }
}

[Collection("Singletons")]
public sealed class SaveFileTests : IDisposable
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "vandory-save-" + Guid.NewGuid().ToString("N"));

    public SaveFileTests() => UtilTellurTool.DataRootOverride = mRoot;

    private string PlayerPath => Path.Combine(mRoot, "save_datas", "__Test__Player__.bin");

    public void Dispose()
    {
        UtilTellurTool.DataRootOverride = null;
        if (Directory.Exists(mRoot))
        {
            Directory.Delete(mRoot, recursive: true);
        }
    }

    private static TestSaveManager Start()
    {
        var manager = new TestSaveManager();
        manager.Initialize();
        return manager;
    }

    [Fact]
    public void A_written_file_reads_back_and_is_scrambled_by_position()
    {
        var manager = Start();
        manager.Player.Gold = 1250;
        manager.Player.Houses.Add("bakery");
        manager.Player.MarkDirty();
        manager.Save("__Test__Player__");
        manager.Settle();

        var raw = File.ReadAllBytes(PlayerPath);
        var plain = GameSaveData.ReadAll(PlayerPath);
        Assert.Equal("{\"Gold\":1250,\"Houses\":[\"bakery\"]}", Encoding.UTF8.GetString(plain));
        Assert.Equal(raw[0] ^ plain[0], GameSaveDataKeyAt(0));
        Assert.NotEqual(plain, raw);

        var again = Start();
        Assert.Equal(1250, again.Player.Gold);
        Assert.Equal(["bakery"], again.Player.Houses);
        Assert.False(again.HasRecoveredSave);
    }

    [Fact]
    public void The_key_repeats_every_256_bytes()
    {
        Directory.CreateDirectory(mRoot);
        var path = Path.Combine(mRoot, "zeros.bin");
        GameSaveData.Save(path, new byte[600]);
        var raw = File.ReadAllBytes(path);
        Assert.Equal(raw[..256], raw[256..512]);
        Assert.Equal(new byte[600], GameSaveData.ReadAll(path));
    }

    [Fact]
    public void Many_requests_in_one_interval_are_one_write_and_a_clean_file_none()
    {
        var manager = Start();
        for (var i = 0; i < 10; i++)
        {
            manager.Player.Gold = i;
            manager.Player.MarkDirty();
            manager.SaveRequest();
            manager.Save("__Test__Player__");
        }

        manager.Save("__Test__Settings__");
        manager.Settle();
        Assert.True(File.Exists(PlayerPath));
        Assert.False(File.Exists(PlayerPath + GameSavePath.BackupSuffix));
        Assert.False(File.Exists(Path.Combine(mRoot, "save_datas", "__Test__Settings__.bin")));
        Assert.False(manager.HasPendingWrites);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_file_is_set_aside_and_the_previous_save_loads(string damage)
    {
        using var log = new LogCapture();
        var manager = Start();
        manager.Player.Gold = 10;
        manager.Player.MarkDirty();
        manager.Save();
        manager.Settle();
        manager.Player.Gold = 20;
        manager.Player.MarkDirty();
        manager.Save();
        manager.Settle();

        var good = File.ReadAllBytes(PlayerPath);
        var broken = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11))],
            _ => [],
        };
        File.WriteAllBytes(PlayerPath, broken);

        var recovered = Start();
        Assert.Equal(10, recovered.Player.Gold);
        var recovery = Assert.Single(recovered.Recoveries);
        Assert.True(recovery.LoadedPrevious);
        Assert.Equal(broken, File.ReadAllBytes(recovery.SetAsidePath));
        Assert.Contains(log.Errors, e => e.Contains("__Test__Player__", StringComparison.Ordinal));

        // The next write must not touch the damaged copy, and a second damage keeps both copies.
        recovered.Player.MarkDirty();
        recovered.FlushAll();
        File.WriteAllBytes(PlayerPath, broken);
        File.Delete(PlayerPath + GameSavePath.BackupSuffix);
        var fresh = Start();
        Assert.Equal(0, fresh.Player.Gold);
        Assert.False(fresh.Recoveries[0].LoadedPrevious);
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(PlayerPath)!, "*.damaged*").Length);
    }

    [Fact]
    public void A_failed_write_is_logged_keeps_the_old_file_and_is_retried()
    {
        using var log = new LogCapture();
        var manager = Start();
        manager.Player.Gold = 5;
        manager.Player.MarkDirty();
        manager.FlushAll();

        // A folder where the temporary file would go makes every write fail, as a full or locked disk would.
        Directory.CreateDirectory(PlayerPath + GameSavePath.TempSuffix);
        manager.Player.Gold = 6;
        manager.Player.MarkDirty();
        manager.Save();
        manager.Settle(3);
        Assert.True(manager.Player.IsDirty());
        Assert.Contains(log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal(5, Start().Player.Gold);

        Directory.Delete(PlayerPath + GameSavePath.TempSuffix);
        manager.Settle(4);
        Assert.False(manager.Player.IsDirty());
        Assert.Equal(6, Start().Player.Gold);
    }

    [Fact]
    public void Quitting_flushes_changed_files_unless_paused()
    {
        var manager = Start();
        manager.Settings.Volume = 0.25f;
        manager.Settings.MarkDirty();
        manager.SaveRequest();
        manager.FlushAll();
        Assert.Equal(0.25f, Start().Settings.Volume);

        manager.Pause();
        manager.Settings.Volume = 0.75f;
        manager.Settings.MarkDirty();
        manager.FlushAll();
        Assert.Equal(0.25f, Start().Settings.Volume);
    }

    private static int GameSaveDataKeyAt(int p) => GameSaveDecryptFileStream.Key[p % 256];
}

[Collection("Singletons")]
public sealed class SaveCrashTests : IDisposable
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "vandory-crash-" + Guid.NewGuid().ToString("N"));

    public SaveCrashTests() => UtilTellurTool.DataRootOverride = mRoot;

    private string PlayerPath => Path.Combine(mRoot, "save_datas", "__Test__Player__.bin");

    public void Dispose()
    {
        UtilTellurTool.DataRootOverride = null;
        if (Directory.Exists(mRoot))
        {
            Directory.Delete(mRoot, recursive: true);
        }
    }

    private TestSaveManager SaveGold(int gold)
    {
        var manager = new TestSaveManager();
        manager.Initialize();
        manager.Player.Gold = gold;
        manager.Player.MarkDirty();
        manager.FlushAll();
        return manager;
    }

    /// <summary>The states a write can be cut off in: each one must load the newest complete save.</summary>
    [Theory]
    [InlineData("half-written temporary file", 2)]
    [InlineData("between the two renames", 1)]
    [InlineData("after the write", 2)]
    public void A_write_cut_off_at_any_point_leaves_a_loadable_save(string moment, int expectedGold)
    {
        SaveGold(1);
        SaveGold(2);
        var newest = File.ReadAllBytes(PlayerPath);
        switch (moment)
        {
            case "half-written temporary file":
                File.WriteAllBytes(PlayerPath + GameSavePath.TempSuffix, newest[..5]);
                break;
            case "between the two renames":
                File.Delete(PlayerPath);
                break;
        }

        var manager = new TestSaveManager();
        manager.Initialize();
        Assert.Equal(expectedGold, manager.Player.Gold);
        Assert.False(manager.HasRecoveredSave);

        // The next write goes through even over a stale temporary file.
        manager.Player.Gold = 3;
        manager.Player.MarkDirty();
        manager.FlushAll();
        var again = new TestSaveManager();
        again.Initialize();
        Assert.Equal(3, again.Player.Gold);
    }
}

public sealed class PreferenceStoreTests
{
    [Fact]
    public void Preferences_survive_a_restart_and_a_damaged_file_is_kept_aside()
    {
        var root = Path.Combine(Path.GetTempPath(), "vandory-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new Platform.Services.FilePreferenceStore(root);
            store.SetString("__Key_LanguageSelect__", "2");
            store.SetFloat("volume", 0.5f);
            var again = new Platform.Services.FilePreferenceStore(root);
            Assert.Equal((2, 0.5f, 7), (again.GetInt("__Key_LanguageSelect__"), again.GetFloat("volume"), again.GetInt("none", 7)));

            File.WriteAllText(Path.Combine(root, "preferences.json"), "{ not json");
            var fresh = new Platform.Services.FilePreferenceStore(root);
            Assert.False(fresh.HasKey("volume"));
            Assert.True(File.Exists(Path.Combine(root, "preferences.json.damaged")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
