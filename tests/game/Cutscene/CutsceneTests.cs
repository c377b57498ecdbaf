/*
 * Runs the two cutscene managers with and without a loaded scene, and counts their callbacks to
 * show that each fires exactly once. The full runs start the city, post each manager call to the
 * engine's SyncContext, and step the host until the load task or the callback is seen. Both
 * managers are singletons, so they are destroyed after each test.
 */
using Game.Tests.World;
using Platform.Engine;

namespace Game.Tests.Cutscene;

/// <summary>The opening film and the wedding on the real content: they play, pause and end as their callers expect.</summary>
[Collection("Singletons")]
public sealed class CutsceneTests : DataFolderTest
{
    protected override void OnDispose()
    {
        SceneOpenShowManager.Instance.Destroy();
        SceneWeddingManager.Instance.Destroy();
    }

    [Fact]
    public void A_cutscene_that_cannot_load_still_completes_once()
    {
        // Destroying first makes sure no scene is loaded. No host runs frames here, so the
        // callback has to come from within Play itself for the count to be 1 on the next line.
        SceneWeddingManager.Instance.Destroy();
        var weddings = 0;
        SceneWeddingManager.Instance.Play(() => weddings++);
        Assert.Equal(1, weddings);

        SceneOpenShowManager.Instance.Destroy();
        var pauses = 0;
        SceneOpenShowManager.Instance.OnOpenShowPause = () => pauses++;
        SceneOpenShowManager.Instance.StartPlay(new Platform.UI.Loader(), 12);
        // The handler is cleared because the manager outlives the test and would keep calling into
        // its counter.
        SceneOpenShowManager.Instance.OnOpenShowPause = null;
        Assert.Equal(1, pauses);
    }

    [Fact]
    public void The_opening_film_plays_its_cast_and_pauses_at_the_tick_on_its_own_faster_clock()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var show = SceneOpenShowManager.Instance;
        Task? load = null;
        // Post only queues the call: load stays null until the host steps, which is why the
        // condition below reads it with a null check.
        run.Engine.SyncContext.Post(_ => load = show.Initialize(), null);
        Assert.True(run.Host.RunUntil(() => load?.IsCompleted == true, 300));
        Assert.True(show.IsLoaded);
        var slots = show.Director!.SceneObject.GetComponent<SkeletonActorTimelineManager>()!.SkeletonActors;
        Assert.Equal(5, slots.Count);
        Assert.All(slots, s => Assert.NotNull(s.SkeletonAnimation));

        var loader = new Platform.UI.Loader();
        var pauses = 0;
        show.OnOpenShowPause = () => pauses++;
        run.Engine.SyncContext.Post(_ => show.StartPlay(loader, 12), null);
        Assert.True(run.Host.RunUntil(() => pauses > 0, 600));
        show.OnOpenShowPause = null;

        // 12 s of film at 1.2 times its speed: 10 s of play, and the film stands where it stopped.
        Assert.InRange(show.CurTime, 10f, 10.1f);
        Assert.Equal(TimelineState.Paused, show.Director.State);
        Assert.InRange(show.Director.Time, 11.9f, 12.1f);
        Assert.Same(show.Show!.RenderTexture, loader.LiveTexture);
        // Thirty more frames would reveal a pause raised again on each tick.
        run.Host.RunFrames(30);
        Assert.Equal(1, pauses);
    }

    [Fact]
    public void The_wedding_plays_to_its_end_with_the_city_silent_and_gives_the_sound_back()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // With fewer than two actors in the city, ElementAtOrDefault below passes null instead of
        // throwing.
        var couple = Game.World.Instance.CurMapManager!.ActorManager!.Actors.Values.Take(2).ToArray();
        var wedding = SceneWeddingManager.Instance;
        var sound = SoundManager.Instance;
        // Music off and sound on are set apart on purpose: an ending that simply switched both on,
        // or left both off, would fail the checks at the end.
        sound.IsMusicOn = false;
        sound.IsSoundOn = true;
        Task? load = null;
        run.Engine.SyncContext.Post(_ => load = wedding.Initialize(couple.ElementAtOrDefault(0), couple.ElementAtOrDefault(1)), null);
        Assert.True(run.Host.RunUntil(() => load?.IsCompleted == true, 300));
        Assert.True(wedding.IsLoaded);
        Assert.All(wedding.TimelineManager!.SkeletonActors.Skip(2), s => Assert.NotNull(s.ActorAvatar));

        var ended = 0;
        run.Engine.SyncContext.Post(_ => wedding.Play(() => ended++), null);
        run.Host.RunFrames(30);
        Assert.False(sound.IsSoundOn);
        Assert.Equal(0, wedding.TimelineManager.MusicSource!.Volume);
        // The film depends on the game's time of day, so the expected name is worked out at run
        // time rather than fixed.
        var expected = TimeManager.Instance.CheckIsDay() ? "WeddingDay" : "WeddingNight";
        Assert.Equal(expected, wedding.Director!.Asset!.Name);

        Assert.True(run.Host.RunUntil(() => ended > 0, 30 * 15));
        // The extra frames leave room for a second end callback, which the count of 1 would then
        // expose.
        run.Host.RunFrames(10);
        Assert.Equal(1, ended);
        Assert.False(sound.IsMusicOn);
        Assert.True(sound.IsSoundOn);
        Assert.Equal(TimelineState.Stopped, wedding.Director.State);
        wedding.Destroy();
        Assert.False(wedding.IsLoaded);
    }
}
