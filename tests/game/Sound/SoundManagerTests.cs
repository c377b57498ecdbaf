/*
 * Checks the shared SoundManager against a private mixer, with silent generated clips in place of
 * sound files and time moved by hand. The constructor gives the manager its clip source, mixer and
 * settings before each test, and Dispose clears them and restores the log sink. A test starts
 * sounds, calls Tick to advance the manager and then the mixer, and reads volumes, clips and
 * pools. Errors logged on the way collect in mErrors.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game.Tests.Sound;

[Collection("Singletons")]
public sealed class SoundManagerTests : IDisposable
{
    private readonly AudioMixer mMixer = new();
    private readonly List<string> mErrors = [];
    private readonly Action<LogLevel, string> mOldSink;
    private readonly SoundManager mSound = SoundManager.Instance;

    public SoundManagerTests()
    {
        mOldSink = EngineLog.SetSink((level, text) =>
        {
            if (level == LogLevel.Error)
            {
                mErrors.Add(text);
            }
        });
        UpdaterManager.Instance.Initialize();
        // The constants' class initialiser reads one parameter row.
        (GameConfig.Instance.Parameter ??= new ParameterConfigTable { Table = [] }).Table.TryAdd(1171, null);
        // Just the lengths matter to the tests: ten seconds outlasts one five-second fade, while
        // the half-second effect ends within a few ticks.
        var clips = new Dictionary<string, AudioClip>
        {
            ["music_day"] = Clip("music_day", 10),
            ["music_night"] = Clip("music_night", 10),
            ["reward_get"] = Clip("reward_get", 0.5f),
            ["train"] = Clip("train", 2),
        };
        // An unknown name yields null, which is how the tests get a missing clip.
        mSound.Clips = new SoundClipSource(name => clips.GetValueOrDefault(name));
        mSound.Initialize(mMixer);
        mSound.LoadSettings(new GameSaveLocalPlayer { IsSoundOn = true, IsMusicOn = true, SoundVolume = 1, MusicVolume = 1 });
        mSound.StopMusic();
    }

    public void Dispose()
    {
        mSound.Destroy();
        mSound.StopMusic();
        mSound.Clips = null;
        EngineLog.SetSink(mOldSink);
    }

    [Theory]
    [InlineData(true, true, 0.3f, 0.8f)]
    [InlineData(false, true, 1f, 0.2f)]
    [InlineData(true, false, 0.6f, 1f)]
    [InlineData(false, false, 0f, 0f)]
    public void DeviceSettingsReachTheMixerGroupsAndTheTrain(bool soundOn, bool musicOn, float soundVolume, float musicVolume)
    {
        mSound.LoadSettings(new GameSaveLocalPlayer { IsSoundOn = soundOn, IsMusicOn = musicOn, SoundVolume = soundVolume, MusicVolume = musicVolume });
        // The position is 5 units from the origin, but with Is3DSound off the distance must not
        // lower the volume.
        var train = new Train3DSource { Is3DSound = false, MaxDistance = 20, Position = new Vector3(3, 4, 0) };
        train.Play(Clip("train", 2));
        Tick(0.1f);
        train.Update(0.1f);

        Assert.Equal(soundVolume, mMixer.Effects.Volume, 3);
        Assert.Equal(!soundOn, mMixer.Effects.Muted);
        // Music reaches its group at half the player's setting: 0.8 becomes 0.4.
        Assert.Equal(musicVolume * 0.5f, mMixer.Music.Volume, 3);
        Assert.Equal(!musicOn, mMixer.Music.Muted);
        Assert.Same(mMixer.Effects, train.AudioSource!.Group);
        // The source itself is just on or off, because its group already carries the setting.
        // Train.Volume is the two combined: 0.3 in the first row, 0 whenever sound is off.
        Assert.Equal(soundOn ? 1f : 0f, train.AudioSource.Volume);
        Assert.Equal(soundOn ? soundVolume : 0f, train.Volume, 3);

        // The settings dialog writes the fields; the next frame carries them to the mixer.
        mSound.SettingSoundVolume = 0.25f;
        mSound.IsSoundOn = !soundOn;
        Tick(0.1f);
        train.Update(0.1f);
        Assert.Equal(0.25f, mMixer.Effects.Volume, 3);
        Assert.Equal(soundOn, mMixer.Effects.Muted);
        Assert.Equal(soundOn ? 0f : 1f, train.AudioSource.Volume);
        train.Stop();
    }

    [Fact]
    public void DayAndNightMusicSwapWithALinearFade()
    {
        // Starting from silence there is just a fade in: 2.5 of 5 seconds gives 0.5, and 5.1
        // seconds is past the end, so the task completes.
        var day = mSound.PlayMusic(SoundManager.MusicDay, 5);
        Tick(2.5f);
        Assert.Equal(0.5f, mSound.CurMusicVolume, 2);
        Tick(2.6f);
        Assert.True(day.IsCompleted);
        Assert.Equal(1f, mSound.CurMusicVolume);
        Assert.Equal(0.5f, mSound.GlobalMusicVolume, 3);
        Assert.Equal("music_day", mSound.MusicSource!.Clip!.Name);

        // A swap takes two fades of 5 seconds each. The day piece sinks to 0.5 at 2.5 seconds, the
        // clip changes at 5 with the volume near zero, and the task completes only when the night
        // piece has risen as well.
        var night = mSound.PlayMusic(SoundManager.MusicNight, 5);
        Tick(2.5f);
        Assert.Equal("music_day", mSound.MusicSource.Clip!.Name);
        Assert.Equal(0.5f, mSound.MusicSource.Volume, 2);
        Tick(2.5f);
        Assert.Equal("music_night", mSound.MusicSource.Clip!.Name);
        Assert.True(mSound.MusicSource.Volume < 0.05f);
        Assert.False(night.IsCompleted);
        Tick(5.1f);
        Assert.True(night.IsCompleted);
        Assert.True(mSound.MusicSource.IsPlaying);
        Assert.Equal(1f, mSound.MusicSource.Volume);
    }

    [Fact]
    public void MusicIsDecodedWhenPutOnAndLetGoOnceAnotherPieceHasTakenOver()
    {
        var reads = new List<string>();
        // This source makes a new clip at each read. The constructor's dictionary would hold on to
        // the day clip and spoil the check on its release.
        mSound.Clips = new SoundClipSource(name =>
        {
            reads.Add(name);
            return name.StartsWith("music_", StringComparison.Ordinal) ? Clip(name, 10) : null;
        });
        var day = PutOnDay();
        // Asking for the piece already playing must not read it again, so reads still holds one
        // name.
        mSound.PlayMusic(SoundManager.MusicDay, 5);
        Tick(5.1f);
        Assert.Equal(["music_day"], reads);

        mSound.PlayMusic(SoundManager.MusicNight, 1);
        // One tick for the fade out and one for the fade in, each a little longer than the
        // one-second fade.
        Tick(1.1f);
        Tick(1.1f);
        Assert.Equal("music_night", mSound.MusicSource!.Clip!.Name);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The target is gone only if nothing reachable, neither the manager nor its audio source
        // nor a cache, still holds the day clip.
        Assert.False(day.TryGetTarget(out _));
        Assert.Equal(["music_day", "music_night"], reads);
    }

    [Fact]
    public void WithNoDeviceToHearItNoMusicIsDecoded()
    {
        var reads = new List<string>();
        mSound.Clips = new SoundClipSource(name =>
        {
            reads.Add(name);
            return Clip(name, 10);
        });
        mMixer.IsHeard = false;
        // The task comes back already completed, so a caller awaiting the music is not held up.
        Assert.True(mSound.PlayMusic(SoundManager.MusicDay, 5).IsCompleted);
        Tick(5.1f);
        Assert.Empty(reads);
        Assert.Null(mSound.MusicSource?.Clip);
    }

    // Apart, so that no local of the test keeps the clip alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference<AudioClip> PutOnDay()
    {
        mSound.PlayMusic(SoundManager.MusicDay, 5);
        Tick(5.1f);
        return new WeakReference<AudioClip>(mSound.MusicSource!.Clip!);
    }

    [Fact]
    public void MusicSwitchedOffChangesTheClipSilently()
    {
        // With music off there is no fade to wait for: one short tick completes the task, yet the
        // clip is changed all the same.
        mSound.IsMusicOn = false;
        var task = mSound.PlayMusic(SoundManager.MusicNight, 5);
        Tick(0.1f);
        Assert.True(task.IsCompleted);
        Assert.Equal("music_night", mSound.MusicSource!.Clip!.Name);
        Assert.True(mMixer.Music.Muted);
        Assert.Equal(0f, mSound.GlobalMusicVolume);
    }

    [Fact]
    public void PooledEffectsReuseTheirVoicesAndLoopsWaitForStop()
    {
        var first = Enumerable.Range(0, 3).Select(_ => mSound.PlayMulti("reward_get")!).ToList();
        var loop = mSound.PlayMulti3D("reward_get", new Vector3(1, 2, 0), bIsLoop: true)!;
        Assert.Equal(4, mSound.MultiSoundItems!.Count);
        Tick(0.3f);
        // By now 0.61 seconds have passed, more than the clip's 0.5, but the items are still
        // listed; they leave on the following tick.
        Tick(0.31f);
        Assert.Equal(4, mSound.MultiSoundItems.Count);
        Tick(0.1f);
        Assert.Single(mSound.MultiSoundItems);
        Assert.Same(loop, mSound.MultiSoundItems[0]);

        var second = Enumerable.Range(0, 3).Select(_ => mSound.PlayMulti("reward_get")!).ToList();
        // Still three after six plays, so the second batch made no new sources. The items are
        // reused too, which means one kept after its sound has ended may later stand for another
        // sound.
        Assert.Equal(3, mSound.AudioSourcePool!.CreatedCount);
        Assert.Subset(first.ToHashSet(), second.ToHashSet());

        mSound.StopSoundMulti(loop);
        // Stopping null is allowed and does nothing.
        mSound.StopSoundMulti(null);
        Tick(0.1f);
        Assert.DoesNotContain(loop, mSound.MultiSoundItems);
        // Positioned sounds have a pool of their own, and the stopped loop is the one voice
        // resting in it.
        Assert.Equal(1, mSound.AudioSource3DPool!.IdleCount);
        Assert.False(loop.AudioSource.IsPlaying);
    }

    [Fact]
    public void SwitchedOffEffectsPlayNothingButForcedOnesDo()
    {
        mSound.IsSoundOn = false;
        // Callers must expect null when effects are off.
        Assert.Null(mSound.PlayMulti("reward_get"));
        Assert.Null(mSound.PlayMulti3D("reward_get", Vector3.Zero));
        mSound.PlaySingle("reward_get");
        var forced = mSound.ForcePlayMulti("reward_get", false, 0.4f)!;
        Tick(0.1f);
        // Forced effects play through a separate group, so muting the ordinary effects group does
        // not silence them.
        Assert.Same(mSound.ForcedGroup, forced.AudioSource.Group);
        Assert.Equal(0.4f, forced.AudioSource.Volume);
        Assert.True(forced.AudioSource.IsPlaying);
    }

    [Fact]
    public void AMissingClipIsLoggedOnceAndNothingBreaks()
    {
        // The quiet lookup first: the logging one must still report the name.
        Assert.Null(mSound.PlayMulti("no_such_sound"));
        Assert.Null(mSound.PlayMulti3D("no_such_sound", Vector3.Zero));
        Assert.Null(mSound.PlayMulti3D("no_such_sound", Vector3.Zero));
        mSound.PlaySingle("no_such_sound");
        Assert.True(mSound.PlayMusic("no_such_music", 5).IsCompleted);
        Assert.True(mSound.PlayMusic("", 5).IsCompleted);
        Tick(0.1f);

        // Each missing name is reported once however often it is asked for, and the empty music
        // name is not reported at all.
        Assert.Equal(["Cannot find audio name: no_such_sound", "Cannot find music name: no_such_music"], mErrors);
        Assert.Empty(mSound.MultiSoundItems!);
    }

    [Fact]
    public void ClipsAreReadFromTheSoundBundle()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vandory-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "sound.bin");
            // The archive is complete only once it is disposed, so this block must end before the
            // bundle is opened.
            using (var zip = System.IO.Compression.ZipFile.Open(path, System.IO.Compression.ZipArchiveMode.Create))
            {
                var entry = zip.CreateEntry("button_click.wav");
                using var stream = entry.Open();
                // 441 samples at 44100 a second make the 0.01 seconds checked below.
                stream.Write(AudioClip.ToWav(new float[441], 1, 44100));
            }

            using var bundle = BundleFile.Open(path);
            var source = SoundClipSource.FromBundle(bundle);
            // Clips are looked up without the extension that the entry carries in the archive.
            Assert.Equal(0.01f, source.GetClip("button_click")!.Length, 3);
            Assert.Null(source.GetClip("button_speed"));

            // The game's own source opens the bundle at the first clip; without one it stays silent and says so once.
            var lazy = SoundClipSource.FromFile(path);
            Assert.Equal(0.01f, lazy.GetClip("button_click")!.Length, 3);
            Assert.Null(lazy.GetClip("button_speed"));
            var none = SoundClipSource.FromFile(Path.Combine(folder, "absent.bin"));
            Assert.Null(none.GetClip("button_click"));
            Assert.Null(none.GetClip("button_speed"));
            Assert.Single(mErrors, e => e.StartsWith("No sounds: ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The period is the longer of the interval and the clip: a 0.5-second clip repeats after the
    /// 1-second interval, while a 2-second clip repeats only when it has finished.
    /// </summary>
    [Theory]
    [InlineData("reward_get", 1f, 1f)]
    [InlineData("train", 1f, 2f)]
    public void AListPlayerReplaysItsClipAfterTheIntervalOrTheClip(string name, float interval, float period)
    {
        var player = new SceneObject("speaker").AddComponent<SoundListPlayer>();
        // Disabled, so that the calls to Advance below are what moves it.
        player.Enabled = false;
        player.SoundNames = [name];
        player.Interval = interval;
        player.Begin();
        Assert.NotNull(player.SoundItem);
        // Moves the sound started by Begin off time zero, so the loop does not count it.
        Tick(0.1f);

        var starts = 0;
        for (var t = 0f; t < period * 3 - 0.05f; t += 0.1f)
        {
            player.Advance(0.1f);
            // A time of zero marks a sound started in this very step, as the Tick at the end of
            // the loop moves it on. It must also be listed as playing, so an item already handed
            // back is not counted.
            if (player.SoundItem is { CurTime: 0 } item && mSound.MultiSoundItems!.Contains(item))
            {
                starts++;
            }

            Tick(0.1f);
        }

        // The loop stops just short of adding a third repeat, so over three periods there are two
        // starts besides the one from Begin.
        Assert.Equal(2, starts);
        player.End();
        Tick(0.1f);
        Assert.Empty(mSound.MultiSoundItems!);
    }

    [Theory]
    [InlineData(0f, 0f, 36f, 1f)]     // under the camera's centre, at full volume
    [InlineData(18f, 0f, 36f, 0.5f)]  // half way out
    [InlineData(40f, 0f, 36f, 0f)]    // beyond the limit, silent
    [InlineData(0f, 0f, 0f, 0f)]      // no limit at all, silent
    public void PositionedEffectsFadeWithTheirSettledDistanceFromTheCamera(float x, float y, float maxDistance, float factor)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 8;
        mSound.SettingSoundVolume = 0.8f;
        var item = mSound.PlayMulti3D("reward_get", new Vector3(x, y, 0), bIsLoop: true)!;
        var source = item.Sound3DSource!;
        source.MaxDistance = maxDistance;
        // A zero factor leaves the camera's size out, so the volume depends on position alone: 18
        // of 36 units gives 1 - 18/36 = 0.5.
        source.CameraSizeFactor = 0;
        source.RefreshVolume(camera);
        Assert.Equal(factor, item.AudioSource.Volume, 3);
        // The source's own volume is the distance factor alone; Volume also includes the player's
        // setting, so half way out it is 0.8 x 0.5 = 0.4.
        Assert.Equal(0.8f * factor, source.Volume, 3);
        mSound.StopSoundMulti(item);
    }

    [Fact]
    public void ZoomingOutLowersPositionedSoundsSmoothly()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 4;
        var item = mSound.PlayMulti3D("reward_get", Vector3.Zero, bIsLoop: true)!;
        var source = item.Sound3DSource!;
        source.CopyFrom(new Sound3DSource { MaxDistance = 40, CameraSizeFactor = 1, VolumeAttenuationFactor = 2 });
        // RefreshVolume takes the distance at once, without smoothing. The sound is at the origin,
        // so the camera's size alone counts: 4 x 1 = 4, and 1 - 4/40 = 0.9.
        source.RefreshVolume(camera);
        Assert.Equal(0.9f, item.AudioSource.Volume, 3);

        // A zoom out moves the smoothed distance a fraction (frame time x factor) of the way each frame.
        camera.OrthographicSize = 20;
        source.Update(0.25f, camera);
        // The fraction is 0.25 x 2 = 0.5, so the distance goes half way from 4 to 20, which is 12,
        // and the volume is 1 - 12/40 = 0.7.
        Assert.Equal(12f, source.CurDistance, 3);
        Assert.Equal(0.7f, item.AudioSource.Volume, 3);
        for (var i = 0; i < 40; i++)
        {
            source.Update(0.25f, camera);
        }

        // After forty more halvings the distance has settled at 20, giving 1 - 20/40 = 0.5.
        Assert.Equal(0.5f, item.AudioSource.Volume, 3);

        // Without a camera (no map) the volume stays where it is.
        source.Update(0.25f, null);
        Assert.Equal(0.5f, item.AudioSource.Volume, 3);
        mSound.StopSoundMulti(item);
    }

    /// <summary>
    /// Silent samples at 100 a second, so 0.5 seconds takes 50 of them.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>
    /// The manager runs before the mixer, so what the mixer does in one tick is seen by the manager
    /// in the next. The whole of dt is a single step, not split into frames.
    /// </summary>
    private void Tick(float dt)
    {
        UpdaterManager.Instance.Update(dt);
        mMixer.Update(dt);
    }
}
