using Game.Tests.Actors;
using Game.Tests.Model;
using Ombrix.Core;

namespace Game.Tests.Ceremony;

[Collection("Singletons")]
public sealed class CardMatchHostTests : IDisposable
{
    // A game run earlier in this process leaves its asset loader behind; these tests load no bundle.
    private readonly IAssetLoader? mLoader = AssetLoader.Instance;

    public CardMatchHostTests() => AssetLoader.Instance = null;

    public void Dispose() => AssetLoader.Instance = mLoader;

    [Theory]
    [InlineData(4, 6, 34)]
    [InlineData(6, 6, 0)]
    [InlineData(0, 6, 100)]
    [InlineData(5, 8, 38)]
    [InlineData(1, 3, 67)]
    public void The_score_is_the_share_of_pairs_found_in_whole_numbers(int nLeft, int nPairs, int nScore) =>
        Assert.Equal(nScore, CardMatchGameManager.ScoreOf(nLeft, nPairs));

    [Fact]
    public void Candidates_sort_least_advanced_first_and_only_the_first_CitizenNum_start_selected()
    {
        using var actors = new ActorFixture();
        // Levels need 10, 20 and 30 experience; level 3 is the top.
        var top = actors.Citizen(nLevel: 3, nIndex: 1);
        var fresh = actors.Citizen(nLevel: 0, nExp: 5, nIndex: 2);
        var middle = actors.Citizen(nLevel: 1, nExp: 10, nIndex: 3);

        var list = CardMatchGameManager.BuildCandidates([top, middle, fresh], 20, 2);

        Assert.Equal([fresh, middle, top], list.Select(c => c.Actor));
        Assert.Equal([true, true, false], list.Select(c => c.IsSelected));
        // 5 of 60 held, 20 more: 8 %, +33 %, 41 %, one level.
        Assert.Equal((8, 33, 41, 1), (list[0].ExpPer, list[0].RewardExpPer, list[0].ExpectExpPer, list[0].ExpectStar));
        Assert.Equal((20, 40, 60, 1), (list[1].ExpPer, list[1].RewardExpPer, list[1].ExpectExpPer, list[1].ExpectStar));
        // At the top level nothing is left to gain.
        Assert.Equal((100, 0, 100, 0), (list[2].ExpPer, list[2].RewardExpPer, list[2].ExpectExpPer, list[2].ExpectStar));
    }

    [Fact]
    public void A_held_ceremony_spends_a_free_ticket_before_the_bought_ones_and_chooses_the_next()
    {
        using var fixture = new ModelFixture();
        CardMatchFixture.ConfigureCeremony();
        var model = ModelFixture.StartGame();
        var host = CardMatchGameManager.Instance;
        var save = model.Player.Ceremony!;
        save.CurCeremonyID = 0;
        save.CurCeremonyQualityID = 1;
        save.FreeTicketNum = 1;
        save.FreeRefreshCount = 0;
        model.UpdateRes(ResourceItemType.CeremonyTickets, 2, ResourceUpdatePathType.GM);

        Hold(host, nPairsLeft: 4);
        // A new game's first ceremony is drawn from quality 1.
        Assert.Equal(34, host.GameScore);
        Assert.Equal(34 * CardMatchFixture.FullExp / 100, host.GetRewardCitizenExp());
        Assert.Equal(3, host.GetRewardCitizenAtt());
        Assert.Equal((0, 2L, 1, 1), (save.FreeTicketNum, model.GetRes(ResourceItemType.CeremonyTickets), save.FreeRefreshCount, save.StartCeremonyCount));
        var first = save.CurCeremonyID;
        Assert.Contains(first, new[] { 1, 2 });

        save.FreeRefreshCount = 0;
        Hold(host, nPairsLeft: 0);
        Assert.Equal(100, host.GameScore);
        Assert.Equal((0, 1L, 1, 2), (save.FreeTicketNum, model.GetRes(ResourceItemType.CeremonyTickets), save.FreeRefreshCount, save.StartCeremonyCount));
        // Each held ceremony moves on to the other one of its quality.
        Assert.NotEqual(first, save.CurCeremonyID);
        Assert.Contains(save.CurCeremonyID, new[] { 1, 2 });
    }

    [Fact]
    public void Destroy_twice_gives_the_city_back_once()
    {
        using var fixture = new ModelFixture();
        CardMatchFixture.ConfigureCeremony();
        ModelFixture.StartGame();
        var sound = SoundManager.Instance;
        sound.IsMusicOn = sound.IsSoundOn = true;
        var host = CardMatchGameManager.Instance;
        Run(host.Initialize());
        Assert.True(host.IsOpen);
        Assert.False(sound.IsMusicOn || sound.IsSoundOn);

        host.Destroy();
        Assert.True(sound.IsMusicOn && sound.IsSoundOn);
        // The player turns effects off meanwhile: a second Destroy must not bring back the old switch.
        sound.IsSoundOn = false;
        host.Destroy();
        Assert.False(host.IsOpen);
        Assert.False(sound.IsSoundOn);
    }

    private static void Hold(CardMatchGameManager rHost, int nPairsLeft)
    {
        Run(rHost.Initialize());
        rHost.GetCitizens();
        rHost.StartGame();
        PairsGameController.OnEventUpdateScore!(nPairsLeft);
        Run(rHost.StartCeremony());
        Assert.False(rHost.IsOpen);
    }

    // Nothing here waits on a frame: without a bundle or a loading page the steps complete at once.
    private static void Run(Task rTask) =>
        Assert.True(rTask.IsCompletedSuccessfully, rTask.Exception?.ToString());
}
