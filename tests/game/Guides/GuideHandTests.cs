using Game.Tests.World;
using Platform.UI;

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

    // The "Tap Send" step held the building's sheet at its full height under its one row, bare cream below the tip:
    // the sheet ends a margin below the lower of the row and the tip, as it ends below the row outside the guide.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_staffing_guide_s_send_step_sheet_ends_under_its_row_and_tip(int nWidth, int nHeight, Ombrix.Core.SystemLanguage rLanguage) =>
        InLanguage(rLanguage, () => SendStepSheet(nWidth, nHeight));

    private void SendStepSheet(int nWidth, int nHeight)
    {
        var (guide, _, start, _) = GuideQuitJourneyTests.FeatureGuides.Single(g => g.Guide == ForceGuideType.Dispatch);
        using var run = new GameRun(mData);
        run.Host.Resize(nWidth, nHeight);
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type).Where(g => g != guide)]);
        start(run);
        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => GuideCity.Save.CurrentForceGuide == guide && GuidePlayer.OpenPageStep == 2), player.Seen());
        run.Host.RunFrames(30);
        var page = (Game.UI.CommonPackage.UIGuidePage)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.Widget!;
        var content = ((Game.UI.BuildingPackage.UIBuildingDetailDialog)FUIViewManager.Instance.GetView(BuildingDetailDialogViewController.ViewName)!.Widget!).Content;
        var rows = content.CitizenList;
        var lowest = Enumerable.Range(0, rows.NumChildren).Select(rows.GetChildAt).Where(r => r is { IsShown: true }).Max(r => r!.RootBounds.Bottom);
        Assert.True(page.Tip.IsShownInTree, "no tip");
        lowest = MathF.Max(lowest, page.Tip.RootBounds.Bottom);
        var bare = UIRoot.Current!.Panel.Height - lowest;
        Assert.InRange(bare, BuildingDetailDialogViewController.StaffTabMargin, BuildingDetailDialogViewController.StaffTabMargin * 2.5f);
        Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(guide)), player.Seen());
        Assert.Empty(player.HandOverWords);
        Assert.Empty(player.TipFaults);
    }

    // The participants' step points at a citizen in the list's lower corner, as the tip asks for a tap on one.
    // The fame guide's parts tip is placed by its step under the list, past the next reward's line.
    private static readonly string[] OffMiddleByTheirStep = ["Ceremony/3"];
    private static readonly string[] BeyondByTheirStep = ["FamePage/5"];

    // The fame button's tile leaves the hand no spot clear of both its picture and its name: it keeps to the name.
    private static readonly string[] OverPictureByTheirStep = ["FamePage/2"];

    // The mayor's name, as the opening asks the player for one.
    private const string Mayor = "Robin Appleton";

    /// <summary>
    /// The guides of the later buildings, started as their building's completion starts them, by the slot type it
    /// stands on: the ceremony hall's (57), the Logistics Center's (38) in Spanish, whose way out stood over the start
    /// page's diamonds, and the fame hall's (12), whose first tip hid the mayor's name on the fame page.
    /// </summary>
    public static TheoryData<ForceGuideType, int, Ombrix.Core.SystemLanguage, int, int> BuildingGuidesAtSizes => new()
    {
        { ForceGuideType.Ceremony, 57, Ombrix.Core.SystemLanguage.English, 540, 960 },
        { ForceGuideType.Ceremony, 57, Ombrix.Core.SystemLanguage.English, 1920, 1080 },
        { ForceGuideType.TileMatch, 38, Ombrix.Core.SystemLanguage.Spanish, 540, 960 },
        { ForceGuideType.FamePage, 12, Ombrix.Core.SystemLanguage.English, 540, 960 },
        { ForceGuideType.FamePage, 12, Ombrix.Core.SystemLanguage.English, 1920, 1080 },
        { ForceGuideType.FamePage, 12, Ombrix.Core.SystemLanguage.German, 540, 960 },
    };

    // The ceremony page's help button sits in its top corner, with the page's title under it: the tip for it stood
    // far down the page, over the streamer's button.
    [Theory]
    [MemberData(nameof(BuildingGuidesAtSizes))]
    public void A_later_buildings_guide_hands_and_tips_stand_by_what_they_name(ForceGuideType rGuide, int nSlotType, Ombrix.Core.SystemLanguage rLanguage,
        int nWidth, int nHeight) =>
        InLanguage(rLanguage, () =>
        {
            using var run = new GameRun(mData);
            run.Host.Resize(nWidth, nHeight);
            GuideCity.StartAllBut(run, rGuide);
            // Residents to take part, as a town with the hall has.
            GuideCity.Populate(run);
            Game.Model.Instance.Player.PlayerName = Mayor;
            var building = Game.World.Instance.SceneLevelMap!.GetBuildingBySlotTypeIDIgnoreValiable(nSlotType)!;
            GuideCity.BuildAndStartGuide(run, building, rGuide);

            var player = new GuidePlayer(run) { ShotPrefix = $"guide-{nWidth}-{rLanguage}" };
            Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(rGuide)), player.Seen());
            var faults = player.HandOverWords.Where(f => !OffMiddleByTheirStep.Any(s => f == s + ": the hand points away from the middle")
                    && !OverPictureByTheirStep.Any(s => f.StartsWith(s + ": the hand over a picture", StringComparison.Ordinal)))
                .Concat(player.TipFaults.Where(f => !BeyondByTheirStep.Any(s => f.StartsWith(s + ": the tip stands beyond", StringComparison.Ordinal))))
                .Concat(player.HiddenByTip.Where(h => h.EndsWith($"\"{Mayor}\"", StringComparison.Ordinal))).ToList();
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        });
}
