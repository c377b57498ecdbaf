using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>
/// The guide's hand points at a control or a spot of the map without hiding the words shown there (a citizen's
/// name on the row, a block's label, a button's caption), and its tip stands near what it names with its tail at it,
/// in every step of the first guides and the feature guides, on a phone and in a maximised window.
/// </summary>
[Collection("Singletons")]
public sealed class GuideHandTests : DataFolderTest
{
    private static ForceGuideManager Guides => ForceGuideManager.Instance;

    // The Staff sheet's hire tip: every nearer place covers the sheet's words or the next row, so it stands above the
    // sheet; its step is to place it by hand.
    private static readonly string[] FarByTheirStep = [];

    /// <summary>A phone and a maximised window, and a phone in German, whose longer words moved the Buy hand onto its price.</summary>
    public static TheoryData<int, int, Ombrix.Core.SystemLanguage> Sizes => new()
    {
        { 540, 960, Ombrix.Core.SystemLanguage.English },
        { 1920, 1080, Ombrix.Core.SystemLanguage.English },
        { 540, 960, Ombrix.Core.SystemLanguage.German },
    };

    /// <summary>Runs the work with the game's first start taking that language, as a device set to it does.</summary>
    private static void InLanguage(Ombrix.Core.SystemLanguage rLanguage, Action rWork)
    {
        var device = Ombrix.Core.LocalizationTool.DeviceLanguage;
        Ombrix.Core.LocalizationTool.DeviceLanguage = rLanguage;
        try
        {
            rWork();
        }
        finally
        {
            Ombrix.Core.LocalizationTool.DeviceLanguage = device;
        }
    }

    public static TheoryData<ForceGuideType, int, int> FeatureGuidesAtSizes =>
        WindowSizes.Each(GuideQuitJourneyTests.FeatureGuides.Select(g => g.Guide), (540, 960), (1920, 1080));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_first_guides_hands_leave_the_words_they_point_at_in_sight(int nWidth, int nHeight, Ombrix.Core.SystemLanguage rLanguage) =>
        InLanguage(rLanguage, () =>
        {
            using var run = new GameRun(mData, bGuides: true);
            run.Host.Resize(nWidth, nHeight);
            // The guides of an earlier game in this process count as done until this one's start.
            Assert.True(run.Host.RunUntil(() => SituationalDialogManager.Instance.CurSituationalDialog is not null || Guides.IsGuiding, 1800), "no guide started");
            var player = new GuidePlayer(run) { ShotPrefix = $"guide-{nWidth}-{rLanguage}" };
            Assert.True(player.PlayUntil(() => GuideCity.Free && GuideQuitJourneyTests.FirstChain.All(g => Guides.CheckIsGuideFinished(g.Guide))), player.Seen());
            Assert.True(player.HandOverWords.Count == 0, string.Join("\n", player.HandOverWords));
            Assert.True(player.TipFaults.Count == 0, string.Join("\n", player.TipFaults));
        });

    [Theory]
    [MemberData(nameof(FeatureGuidesAtSizes))]
    public void A_feature_guides_hands_leave_the_words_they_point_at_in_sight(ForceGuideType rGuide, int nWidth, int nHeight)
    {
        var (guide, _, start, done) = GuideQuitJourneyTests.FeatureGuides.Single(g => g.Guide == rGuide);
        using var run = new GameRun(mData);
        run.Host.Resize(nWidth, nHeight);
        GuideCity.StartAllBut(run, guide);
        start(run);
        Assert.True(run.Host.RunUntil(() => GuideCity.Save.CurrentForceGuide == guide, 300), $"{guide} did not start");
        var player = new GuidePlayer(run) { ShotPrefix = $"guide-{nWidth}" };
        Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(guide) && done()), player.Seen());
        Assert.Empty(player.HandOverWords);
        var faults = player.TipFaults.Where(f => !FarByTheirStep.Any(s => f.StartsWith(s + ": the tip stands", StringComparison.Ordinal))).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The participants' step points at a citizen in the list's lower corner, as the tip asks for a tap on one.
    private static readonly string[] OffMiddleByTheirStep = ["Ceremony/3"];

    /// <summary>
    /// The guides of the later buildings, started as their building's completion starts them: the ceremony hall's, and
    /// the Logistics Center's in Spanish, whose way out stood over the start page's diamonds.
    /// </summary>
    public static TheoryData<ForceGuideType, BuildingType, Ombrix.Core.SystemLanguage, int, int> BuildingGuidesAtSizes => new()
    {
        { ForceGuideType.Ceremony, BuildingType.Ceremony, Ombrix.Core.SystemLanguage.English, 540, 960 },
        { ForceGuideType.Ceremony, BuildingType.Ceremony, Ombrix.Core.SystemLanguage.English, 1920, 1080 },
        { ForceGuideType.TileMatch, BuildingType.LogisticsCenter, Ombrix.Core.SystemLanguage.Spanish, 540, 960 },
    };

    // The ceremony page's help button sits in its top corner, with the page's title under it: the tip for it stood
    // far down the page, over the streamer's button.
    [Theory]
    [MemberData(nameof(BuildingGuidesAtSizes))]
    public void A_later_buildings_guide_hands_and_tips_stand_by_what_they_name(ForceGuideType rGuide, BuildingType rBuilding, Ombrix.Core.SystemLanguage rLanguage,
        int nWidth, int nHeight) =>
        InLanguage(rLanguage, () =>
        {
            using var run = new GameRun(mData);
            run.Host.Resize(nWidth, nHeight);
            GuideCity.StartAllBut(run, rGuide);
            // Residents to take part, as a town with the hall has.
            GuideCity.Populate(run);
            var building = Game.World.Instance.SceneLevelMap!.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, rBuilding)!;
            GuideCity.BuildAndStartGuide(run, building, rGuide);

            var player = new GuidePlayer(run) { ShotPrefix = $"guide-{nWidth}-{rLanguage}" };
            Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(rGuide)), player.Seen());
            var faults = player.HandOverWords.Where(f => !OffMiddleByTheirStep.Any(s => f == s + ": the hand points away from the middle"))
                .Concat(player.TipFaults).ToList();
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        });
}
