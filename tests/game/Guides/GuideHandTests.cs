using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>
/// The guide's hand points at a control or a spot of the map without hiding the words shown there (a citizen's
/// name on the row, a block's label, a button's caption), in every step of the first guides and the feature guides.
/// </summary>
[Collection("Singletons")]
public sealed class GuideHandTests : DataFolderTest
{
    private static ForceGuideManager Guides => ForceGuideManager.Instance;

    [Fact]
    public void The_first_guides_hands_leave_the_words_they_point_at_in_sight()
    {
        using var run = new GameRun(mData, bGuides: true);
        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => GuideCity.Free && GuideQuitJourneyTests.FirstChain.All(g => Guides.CheckIsGuideFinished(g.Guide))), player.Seen());
        Assert.Empty(player.HandOverWords);
    }

    [Theory]
    [MemberData(nameof(GuideQuitJourneyTests.FeatureGuideTypes), MemberType = typeof(GuideQuitJourneyTests))]
    public void A_feature_guides_hands_leave_the_words_they_point_at_in_sight(ForceGuideType rGuide)
    {
        var (guide, _, start, done) = GuideQuitJourneyTests.FeatureGuides.Single(g => g.Guide == rGuide);
        using var run = new GameRun(mData);
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type).Where(g => g != guide)]);
        start(run);
        Assert.True(run.Host.RunUntil(() => GuideCity.Save.CurrentForceGuide == guide, 300), $"{guide} did not start");
        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(guide) && done()), player.Seen());
        Assert.Empty(player.HandOverWords);
    }
}
