/*
 * Checks two scene helpers of the card-match game: the music object that allows one copy of
 * itself, and the loader that starts a game or opens a web page after a delay. Both run inside the
 * real board scene, where stepped frames let the delays pass.
 */
using Platform.Engine;

namespace Game.Tests.Ceremony;

[Collection("Singletons")]
public sealed class CardMatchGameMusicTests
{
    [Fact]
    public void A_second_music_gives_way_to_the_one_playing_and_a_lone_one_stays()
    {
        using var board = new CardMatchBoard();
        var playing = board.Root.FindChild("Music")!;
        Assert.True(playing.GetComponent<PairsGlobalMusic>()!.SurvivesLevelChange);

        var newcomer = SceneObject.Instantiate(playing);
        board.Host.RunFrames(1);
        Assert.True(newcomer.IsDestroyed);
        Assert.False(playing.IsDestroyed);
        Assert.Single(PairsGlobalMusic.Tagged("Music"));
    }

    [Fact]
    public void Start_game_reaches_every_component_of_the_game_controller_that_has_it()
    {
        using var board = new CardMatchBoard();
        var target = new SceneObject("Menu") { Tag = PairsLoadLevel.GameControllerTag };
        var counter = target.AddComponent<StartCounter>();
        var loader = board.Root.AddComponent<PairsLoadLevel>();
        // With a delay of 0.5 seconds, nothing may have started after 0.3 seconds, and one start
        // must have happened by 0.7.
        loader.delay = 0.5f;
        loader.StartGame();
        board.Seconds(0.3);
        Assert.Equal(0, counter.Starts);
        board.Seconds(0.4);
        Assert.Equal(1, counter.Starts);

        loader.OpenUrl("file:///etc/passwd");
        loader.OpenUrl("https://example.org/more");
        // Only the https address is expected to reach the host; the file address is dropped.
        board.Seconds(0.7);
        Assert.Equal(["https://example.org/more"], board.Host.OpenedUrls);
        target.Destroy();
    }

    public sealed class StartCounter : Component
    {
        public int Starts { get; private set; }

        public void StartGame() => Starts++;
    }
}
