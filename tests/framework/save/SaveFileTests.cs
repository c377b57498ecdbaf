/*
 * Checks how saves and preferences reach disk and come back, using real files in a temporary
 * folder. A test changes a record of a small save manager, marks it dirty and asks for a save;
 * stepping frames or flushing then writes it, and a second manager started on the same folder
 * shows what a restart loads. Damage is made by putting bytes or folders at the save, its previous
 * copy or its temporary file, and a replaceable disk makes writes fail. The data root and the
 * current disk are static, so tests put them back when they end.
 */
using System.Text;
using Ombrix.Core;
using Ombrix.Framework.GameSave;
using Ombrix.Tests.Core;

namespace Ombrix.Tests.Save;

/// <summary>
/// Names and order of the fields matter: one test compares the whole JSON text, Gold before Houses,
/// so a new field here changes what that test must expect.
/// </summary>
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
    /// <summary>
    /// The same name stands in the attribute, in the lookup and in the file name on disk
    /// (`__Test__Player__.bin`), so all of them have to change together.
    /// </summary>
    [GameSaveFile("__Test__Player__")]
    public TestPlayer Player => GetSaveData<TestPlayer>("__Test__Player__")!;

    [GameSaveFile("__Test__Settings__")]
    public TestSettings Settings => GetSaveData<TestSettings>("__Test__Settings__")!;

    public int Writes(string rPath) => File.Exists(rPath) ? 1 : 0;

    /// <summary>Steps frames until every write has finished.</summary>
    public void Settle(int frames = 10)
    {
        // Ten frames of half a second make 5 s of game time. Waiting inside the loop lets a write
        // end before the next frame, so the outcome does not hang on the speed of the disk.
        for (var i = 0; i < frames; i++)
        {
            Update(0.5f);
            WaitForRunningWrite();
        }

        // A step of no length lets the manager take in the last finished write without moving its
        // time on.
        Update(0f);
    }
}

/// <summary>
/// xUnit runs the classes of one collection one after another, which these need because they share
/// the static data root and disk. Another class that sets either belongs in the same collection.
/// </summary>
[Collection("Singletons")]
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so the random name gives each case an empty
    /// folder of its own.
    /// </summary>
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "vandory-save-" + Guid.NewGuid().ToString("N"));

    public SaveFileTests() => UtilTellurTool.DataRootOverride = mRoot;

    /// <summary>
    /// Spelled out and not asked of the save code, so a changed folder, name or ending on disk
    /// fails the tests.
    /// </summary>
    private string PlayerPath => Path.Combine(mRoot, "save_datas", "__Test__Player__.bin");

    public void Dispose()
    {
        UtilTellurTool.DataRootOverride = null;
        // A test may end before anything was written, and deleting a missing folder would throw.
        if (Directory.Exists(mRoot))
        {
            Directory.Delete(mRoot, recursive: true);
        }
    }

    /// <summary>
    /// Stands for a fresh start of the game: the new manager has to load its records from the files
    /// under the current data root. Calling it while an earlier manager still lives is how the
    /// tests see what really reached the disk.
    /// </summary>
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
        // XOR is its own inverse, so the byte on disk combined with the plain byte, here '{' or
        // 123, leaves the key byte of position 0.
        Assert.Equal(raw[0] ^ plain[0], GameSaveDataKeyAt(0));
        Assert.NotEqual(plain, raw);

        var again = Start();
        Assert.Equal(1250, again.Player.Gold);
        Assert.Equal(["bakery"], again.Player.Houses);
        Assert.False(again.HasRecoveredSave);
    }

    /// <summary>
    /// A save and its previous copy, both whole JSON: a part of the wrong kind is all that starts afresh; text that is
    /// not whole JSON, or a root of the wrong kind, is never half read.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\":1250,\"Houses\":5}", 1250, true)]
    [InlineData("{\"Gold\":\"much\",\"Houses\":[\"bakery\"]}", 0, true)]
    [InlineData("{\"Gold\":1250,\"Houses\":[[1,2]]}", 1250, true)]
    [InlineData("{\"Gold\":1250,\"Houses\":[\"bak", 0, false)]
    [InlineData("[1,2,3]", 0, false)]
    public void Only_the_parts_of_a_whole_save_that_do_not_fit_start_afresh(string rJson, int nGold, bool bSalvaged)
    {
        // No manager has run yet, so the folder is made here. Both files get the same text, so the
        // previous copy cannot rescue the save and LoadedPrevious must be false.
        Directory.CreateDirectory(Path.GetDirectoryName(PlayerPath)!);
        GameSaveData.Save(PlayerPath + GameSavePath.BackupSuffix, Encoding.UTF8.GetBytes(rJson));
        GameSaveData.Save(PlayerPath, Encoding.UTF8.GetBytes(rJson));

        var manager = Start();
        var recovery = Assert.Single(manager.Recoveries);
        Assert.False(recovery.LoadedPrevious);
        Assert.Equal(nGold, manager.Player.Gold);
        // The salvaged rows lose one member each: a bad Gold gives 0 and keeps the bakery, a bad
        // Houses keeps 1250 and gives an empty list. In the other rows both members start at their
        // defaults.
        Assert.Equal(bSalvaged && nGold == 0 ? ["bakery"] : [], manager.Player.Houses);
        Assert.Equal(bSalvaged, recovery.Reason.Contains("kept all but", StringComparison.Ordinal));
        // What was refused stays whole in the file set aside, even where part of it was used.
        Assert.Equal(rJson, Encoding.UTF8.GetString(GameSaveData.ReadAll(recovery.SetAsidePath)));
    }

    /// <summary>
    /// One house makes a text of about 40 bytes, shorter than the 256-byte key; 3000 houses make
    /// more than 70,000 bytes, so the key starts over many times.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3000)]
    public void A_save_of_any_size_is_its_json_text_in_utf8_scrambled_at_every_position(int houses)
    {
        var manager = Start();
        manager.Player.Gold = 7;
        // Letters of one, two, three and four bytes, so that pieces of the text end inside a character.
        manager.Player.Houses.AddRange(Enumerable.Range(0, houses).Select(i => $"house {i} é 東 🦁"));
        manager.Player.MarkDirty();
        manager.Save("__Test__Player__");
        manager.Settle();

        var expected = Encoding.UTF8.GetBytes(Newtonsoft.Json.JsonConvert.SerializeObject(manager.Player));
        // Three results must agree: a plain Newtonsoft serialization, the record's own Serialize
        // and the file once unscrambled. The equal lengths below show that the file carries no
        // header or padding.
        Assert.Equal(expected, manager.Player.Serialize());
        Assert.Equal(expected, GameSaveData.ReadAll(PlayerPath));
        var raw = File.ReadAllBytes(PlayerPath);
        Assert.Equal(expected.Length, raw.Length);
        Assert.All(Enumerable.Range(0, raw.Length), i => Assert.Equal(GameSaveDataKeyAt(i), raw[i] ^ expected[i]));
        Assert.Equal(houses, Start().Player.Houses.Count);
    }

    [Fact]
    public void The_key_repeats_every_256_bytes()
    {
        Directory.CreateDirectory(mRoot);
        var path = Path.Combine(mRoot, "zeros.bin");
        // XOR with zero leaves the key byte itself, so the file shows the key: once in bytes 0 to
        // 255, again in 256 to 511, and then the first 88 bytes of a third round, which only the
        // read back covers.
        GameSaveData.Save(path, new byte[600]);
        var raw = File.ReadAllBytes(path);
        Assert.Equal(raw[..256], raw[256..512]);
        Assert.Equal(new byte[600], GameSaveData.ReadAll(path));
    }

    [Fact]
    public void Many_requests_in_one_interval_are_one_write_and_a_clean_file_none()
    {
        var manager = Start();
        // No frame is stepped inside the loop, so no game time passes between the ten rounds of
        // requests.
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
        // A second write would have moved the first file to the backup name, so its absence shows
        // that there was just one. The settings were asked for too, but not marked dirty, so they
        // get no file.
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
        // Two full saves leave 20 in the save and 10 in the previous copy, so Gold tells later
        // which of the two was loaded.
        manager.Player.Gold = 10;
        manager.Player.MarkDirty();
        manager.Save();
        manager.Settle();
        manager.Player.Gold = 20;
        manager.Player.MarkDirty();
        manager.Save();
        manager.Settle();

        var good = File.ReadAllBytes(PlayerPath);
        // The garbage is a fixed pattern, so a failure can be repeated: i = 7 gives 270, which the
        // cast cuts to 14.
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
        // This flush makes the save whole again, with 10 in it. Damaging it once more and removing
        // the backup leaves nothing to load, so the next start falls to the default 0.
        recovered.FlushAll();
        File.WriteAllBytes(PlayerPath, broken);
        File.Delete(PlayerPath + GameSavePath.BackupSuffix);
        var fresh = Start();
        Assert.Equal(0, fresh.Player.Gold);
        Assert.False(fresh.Recoveries[0].LoadedPrevious);
        // The second damaged file needs a name of its own; the trailing star in the pattern finds
        // it whatever is added to the first name.
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(PlayerPath)!, "*.damaged*").Length);
    }

    /// <summary>
    /// Bytes garbled in the middle of a save that still parse loosely: a member's name turned to stray control
    /// characters would read as a member the record does not know, its value silently lost (a building's place read
    /// as nothing). Such text is no whole save: the previous copy loads, or with none whole, all the rest is kept.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_garbled_inside_a_name_is_damaged_not_read_as_a_missing_member(bool previousToo)
    {
        const string Good = "{\"Gold\":20,\"Houses\":[\"bakery\"]}";
        // JSON allows control characters in a string only when they are escaped. The C# escapes
        // put the raw characters into the name, which a loose parser accepts and a strict one
        // refuses.
        const string Garbled = "{\"Go\u0013\u001eld\":20,\"Houses\":[\"bakery\"]}";
        Directory.CreateDirectory(Path.GetDirectoryName(PlayerPath)!);
        // Save moves the file it replaces to the backup name, so the first call makes the previous
        // copy and the second the garbled save. A whole previous copy holds 10 in place of 20, to
        // tell the two apart.
        GameSaveData.Save(PlayerPath, Encoding.UTF8.GetBytes(previousToo ? Garbled : Good.Replace("20", "10", StringComparison.Ordinal)));
        GameSaveData.Save(PlayerPath, Encoding.UTF8.GetBytes(Garbled));

        var manager = Start();
        var recovery = Assert.Single(manager.Recoveries);
        Assert.False(recovery.PreviousOnly);
        Assert.Equal(!previousToo, recovery.LoadedPrevious);
        // With both files garbled there is no member called Gold to read, so it stays 0. Houses is
        // intact in either file, so one check serves both rows.
        Assert.Equal(previousToo ? 0 : 10, manager.Player.Gold);
        Assert.Equal(["bakery"], manager.Player.Houses);
        Assert.Equal(Garbled, Encoding.UTF8.GetString(GameSaveData.ReadAll(recovery.SetAsidePath)));
    }

    /// <summary>
    /// A whole save beside a damaged earlier copy: the save loads, and the copy is kept aside and told before the
    /// next write replaces it. A whole earlier copy is left as it is.
    /// </summary>
    [Theory]
    [InlineData("cut")]
    [InlineData("zeroed")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("whole")]
    public void A_damaged_previous_copy_beside_a_whole_save_is_kept_aside_and_told(string damage)
    {
        var manager = Start();
        // The second save pushes the first to the backup name: the save ends with 20 and the
        // previous copy with 10.
        foreach (var gold in new[] { 10, 20 })
        {
            manager.Player.Gold = gold;
            manager.Player.MarkDirty();
            manager.Save();
            manager.Settle();
        }

        var previous = PlayerPath + GameSavePath.BackupSuffix;
        var good = File.ReadAllBytes(previous);
        // These bytes go to disk without the scramble, so a zeroed file does not read back as
        // zeros but as the bytes of the key.
        var broken = damage switch
        {
            "cut" => good[..(good.Length / 2)],
            "zeroed" => new byte[good.Length],
            "garbage" => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11))],
            "whole" => good,
            _ => [],
        };
        File.WriteAllBytes(previous, broken);

        var started = Start();
        Assert.Equal(20, started.Player.Gold);
        if (damage == "whole")
        {
            // A whole copy beside a whole save is the normal state, so reporting it would raise a
            // false alarm at every start.
            Assert.Empty(started.Recoveries);
            Assert.Equal(good, File.ReadAllBytes(previous));
            return;
        }

        var recovery = Assert.Single(started.Recoveries);
        Assert.True(recovery.PreviousOnly);
        // The copy was moved, not duplicated: the backup name is free, and the next write finds
        // nothing damaged there to replace.
        Assert.False(File.Exists(previous));
        Assert.Equal(broken, File.ReadAllBytes(recovery.SetAsidePath));

        started.Player.MarkDirty();
        started.FlushAll();
        Assert.Equal(broken, File.ReadAllBytes(recovery.SetAsidePath));
        Assert.Equal(20, Start().Player.Gold);
    }

    [Theory]
    [InlineData(GameSaveFault.ReadOnly)]
    [InlineData(GameSaveFault.DiskFull)]
    public void A_failing_disk_is_told_once_retried_ever_more_slowly_and_told_again_when_it_works(GameSaveFault fault)
    {
        using var log = new LogCapture();
        var manager = Start();
        // Written while the disk still works, so that a whole save with 5 exists. The check
        // further down that a new start reads 5 shows that the failed writes left it alone.
        manager.Player.Gold = 5;
        manager.Player.MarkDirty();
        manager.FlushAll();

        using var disk = FaultyDisk.Install(fault);
        var failures = new List<GameSaveWriteFailure>();
        var recovered = 0;
        manager.WriteFailed += failures.Add;
        manager.WriteRecovered += () => recovered++;
        manager.Player.Gold = 6;
        // Each pass steps two frames of half a second, so 120 passes make 120 s of game time and
        // 120 requests.
        for (var second = 0; second < 120; second++)
        {
            // A feature asks for a save every second, as the game's do.
            manager.Player.MarkDirty();
            manager.Save("__Test__Player__");
            manager.Settle(2);
        }

        var failure = Assert.Single(failures);
        Assert.Equal((fault, "__Test__Player__"), (failure.Fault, failure.FileName));
        Assert.Equal(Path.GetFullPath(Path.Combine(mRoot, "save_datas")), failure.Folder);
        Assert.Same(failure.FileName, manager.WriteFailure?.FileName);
        // The lower bound shows that the manager goes on trying, the upper one that 120 requests
        // do not cut the growing pauses short.
        Assert.InRange(disk.Creates, 4, 8);
        Assert.Single(log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
        Assert.True(manager.UnsavedSeconds >= 120);
        Assert.True(manager.Player.IsDirty());
        Assert.Equal(5, Start().Player.Gold);

        disk.Heal();
        // Nothing asks for a save after the disk heals: the retry already due has to write the
        // file by itself, at the latest after the longest pause.
        manager.Settle(LongestPauseFrames);
        Assert.Equal(1, recovered);
        Assert.Null(manager.WriteFailure);
        Assert.False(manager.Player.IsDirty());
        Assert.Equal(6, Start().Player.Gold);
    }

    // Settle steps half a second a frame.
    private const int LongestPauseFrames = (int)(GameSaveManagerBase.LongestRetryPause * 2) + 2;

    [Fact]
    public void Requests_during_a_slow_failing_try_add_no_tries_of_their_own()
    {
        var manager = Start();
        using var disk = FaultyDisk.Install(GameSaveFault.DiskFull);
        manager.Player.MarkDirty();
        manager.FlushAll();
        // The first try fails inside FlushAll, and from here on the retry has to wait out its
        // pause.
        Assert.Equal(1, disk.Creates);

        // The retry's write hangs, as on a struggling disk, while the game keeps asking to save.
        using var gate = new ManualResetEventSlim(false);
        disk.Gate = gate;
        // Forty frames of a quarter second are 10 s of game time. The loop must not wait for the
        // running write, as that write is held by the closed gate.
        for (var frame = 0; frame < 40; frame++)
        {
            manager.Player.MarkDirty();
            manager.Save("__Test__Player__");
            manager.Update(0.25f);
        }

        gate.Set();
        manager.WaitForRunningWrite();
        // One more second of requests, now that the held write has ended. The count of 2 is the
        // first try and the held one, so the requests made meanwhile did not queue a further try.
        for (var frame = 0; frame < 4; frame++)
        {
            manager.Player.MarkDirty();
            manager.Save("__Test__Player__");
            manager.Update(0.25f);
            manager.WaitForRunningWrite();
        }

        Assert.Equal(2, disk.Creates);
    }

    [Fact]
    public void Quitting_tries_a_failing_file_again_at_once()
    {
        var manager = Start();
        using (FaultyDisk.Install(GameSaveFault.DiskFull))
        {
            manager.Player.Gold = 8;
            manager.Player.MarkDirty();
            manager.FlushAll();
            Assert.NotNull(manager.WriteFailure);
        }

        // The working disk is back, but no frame has been stepped, so no game time has passed
        // since the failure: FlushAll has to write without waiting for the pause to end.
        manager.FlushAll();
        Assert.Null(manager.WriteFailure);
        Assert.Equal(8, Start().Player.Gold);
    }

    /// <summary>A folder at the save, its previous copy or its temporary file: set aside whole, never taken for a missing file.</summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("", false)]
    [InlineData(GameSavePath.BackupSuffix, true)]
    [InlineData(GameSavePath.BackupSuffix, false)]
    [InlineData(GameSavePath.TempSuffix, true)]
    [InlineData(GameSavePath.TempSuffix, false)]
    public void A_folder_at_a_save_path_is_set_aside_and_saving_goes_on(string suffix, bool atStart)
    {
        var manager = Start();
        manager.Player.Gold = 1;
        manager.Player.MarkDirty();
        manager.FlushAll();
        manager.Player.Gold = 2;
        manager.Player.MarkDirty();
        manager.FlushAll();

        // The save now holds 2 and its previous copy 1. A file in the way is deleted first,
        // because a folder cannot be created where a file of that name exists.
        var blocked = PlayerPath + suffix;
        if (File.Exists(blocked))
        {
            File.Delete(blocked);
        }

        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "kept.txt"), "mine");
        // With atStart a new manager meets the folder while loading; otherwise the running manager
        // meets it when it next writes. Both ways must end with 3 saved and the folder set aside.
        if (atStart)
        {
            manager = Start();
            // Only the save itself lost something; the previous copy loads in its place.
            Assert.Equal(suffix == "" ? 1 : 2, manager.Player.Gold);
            Assert.Equal(suffix == "" ? 1 : 0, manager.Recoveries.Count);
        }

        manager.Player.Gold = 3;
        manager.Player.MarkDirty();
        manager.FlushAll();
        Assert.Null(manager.WriteFailure);
        Assert.Equal(3, Start().Player.Gold);
        // The text file inside proves that the folder was moved with its contents.
        Assert.Equal("mine", File.ReadAllText(Path.Combine(blocked + GameSavePath.DamagedSuffix, "kept.txt")));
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

        // A paused manager must not write even a changed record, so the next start still reads
        // 0.25 and not 0.75.
        manager.Pause();
        manager.Settings.Volume = 0.75f;
        manager.Settings.MarkDirty();
        manager.FlushAll();
        Assert.Equal(0.25f, Start().Settings.Volume);
    }

    // Read ahead on a worker, then written again before the start takes it: a changed file is read anew. The same
    // length with its old stamp put back shows that the start did take what was read ahead.
    [Theory]
    [InlineData(false, false, 1250)]
    [InlineData(true, false, 1251)]
    [InlineData(true, true, 1250)]
    public async Task A_save_read_ahead_loads_unless_the_file_changed_since(bool bWrittenAgain, bool bOldStamp, int nGold)
    {
        var manager = Start();
        manager.Player.Gold = 1250;
        manager.Player.MarkDirty();
        manager.FlushAll();
        // Kept for the last row. 1250 and 1251 have the same number of digits, so with this stamp
        // put back the file looks unchanged; a start that gives 1250 while the file holds 1251
        // must have used the bytes read ahead.
        var stamp = File.GetLastWriteTimeUtc(PlayerPath);

        // The switch is static, so its old value is kept and put back in the finally block, or
        // later tests would run with it on.
        var offLoop = Platform.Engine.BackgroundJob.RunsWorkOffLoop;
        Platform.Engine.BackgroundJob.RunsWorkOffLoop = true;
        try
        {
            // Done before the write, as a player's start has it.
            await GameSaveManagerBase.Prepare(typeof(TestSaveManager));
            if (bWrittenAgain)
            {
                manager.Player.Gold = 1251;
                manager.Player.MarkDirty();
                manager.FlushAll();
                if (bOldStamp)
                {
                    File.SetLastWriteTimeUtc(PlayerPath, stamp);
                }
            }

            Assert.Equal(nGold, Start().Player.Gold);
        }
        finally
        {
            Platform.Engine.BackgroundJob.RunsWorkOffLoop = offLoop;
        }
    }

    private static int GameSaveDataKeyAt(int p) => GameSaveDecryptFileStream.Key[p % 256];
}

/// <summary>A disk that turns read-only or full for as long as it is installed; counts the files a write opens.</summary>
public sealed class FaultyDisk : GameSaveDisk, IDisposable
{
    /// <summary>
    /// Field initializers run before Install sets Current, so this holds the disk that was in place
    /// before, and Dispose puts it back. Nested installs have to be disposed in reverse order.
    /// </summary>
    private readonly GameSaveDisk mPrevious = Current;
    private GameSaveFault? mFault;

    private FaultyDisk(GameSaveFault rFault) => mFault = rFault;

    /// <summary>
    /// Raised on entry, before the gate and the fault, so a try that hangs or fails is counted as
    /// well.
    /// </summary>
    public int Creates { get; private set; }

    /// <summary>When set, a write waits for it before it fails.</summary>
    public ManualResetEventSlim? Gate { get; set; }

    public static FaultyDisk Install(GameSaveFault rFault)
    {
        var disk = new FaultyDisk(rFault);
        Current = disk;
        return disk;
    }

    /// <summary>
    /// Without a fault the switch in Create falls to its last arm and opens real files, while the
    /// counting goes on.
    /// </summary>
    public void Heal() => mFault = null;

    public override Stream Create(string rPath)
    {
        Creates++;
        // The limit of 10 s lets the write go on even if a test ends without opening the gate.
        Gate?.Wait(TimeSpan.FromSeconds(10));
        // The faults strike at different steps: read-only throws before a file is opened, while
        // the full disk opens a real file and fails during the writing.
        return mFault switch
        {
            GameSaveFault.ReadOnly => throw new UnauthorizedAccessException($"Access to the path '{rPath}' is denied."),
            // A few bytes fit, as on a nearly full disk: the half-written file must not stay.
            GameSaveFault.DiskFull => new FullStream(base.Create(rPath), 16),
            _ => base.Create(rPath),
        };
    }

    public void Dispose() => Current = mPrevious;

    private sealed class FullStream(Stream rInner, long nRoom) : Stream
    {
        private long mWritten;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => mWritten;

        public override long Position { get => mWritten; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // With 16 bytes of room, a single write of the 22 bytes {"Gold":6,"Houses":[]} passes
            // on 16 and then throws. Once the room is used up, fits is 0 and any further byte
            // throws.
            var fits = (int)Math.Min(count, nRoom - mWritten);
            rInner.Write(buffer, offset, fits);
            mWritten += fits;
            if (fits < count)
            {
                throw new IOException("No space left on device", 28);
            }
        }

        public override void Flush() => rInner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // The real file has to be closed with this stream; left open, it could block its
                // own deletion or replacement on Windows.
                rInner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}

/// <summary>
/// No process is killed here: the files are laid out as a cut-off write would leave them, and a new
/// manager is started on them.
/// </summary>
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

    /// <summary>
    /// Each call is a session of its own, which loads what the last one left, changes Gold and
    /// flushes. Calls with 1 and then 2 leave 2 in the save and 1 in the previous copy.
    /// </summary>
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
        // The moment after the write matches no case, so the files stay as a finished write leaves
        // them. Between the renames only the previous copy exists, hence the expected 1.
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
        // A missing save beside a whole previous copy counts as a write cut off, not as damage, so
        // no recovery is reported.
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

/// <summary>
/// This class needs no shared collection: the store takes its folder as an argument, so the static
/// data root is not touched.
/// </summary>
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
            // Nothing was flushed by hand, so the setters must have stored the values themselves.
            // The string "2" reads back as the number 2, and the missing key gives its fallback 7.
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
