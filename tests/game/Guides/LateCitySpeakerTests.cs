using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>
/// The feature guides that speak over the bare map, met late in a built city: Posy stands drawn on each of their
/// pages, clear of the words in sight, though the main screen shows more below her than in a new city.
/// </summary>
[Collection("Singletons")]
public sealed class LateCitySpeakerTests : DataFolderTest
{
    private static ForceGuideManager Guides => ForceGuideManager.Instance;

    // The gold gift, the Logistics Centre's and the train station's guides; a phone and a maximised window.
    public static TheoryData<ForceGuideType, int, int> GuidesAtSizes
    {
        get
        {
            var data = new TheoryData<ForceGuideType, int, int>();
            foreach (var guide in new[] { ForceGuideType.GoldEvent, ForceGuideType.TileMatch, ForceGuideType.Train })
            {
                data.Add(guide, 540, 960);
                data.Add(guide, 1920, 1080);
            }

            return data;
        }
    }

    // The line of the guide's open dialogue page, or null when none is open.
    private static string? SpokenLine() => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is
    { IsOpen: true, Widget: Game.UI.CommonPackage.UIGuidePage page } && page.Npc.IsShown
        ? page.Npc.ContentRichText.Text
        : null;

    // The late city's event buttons (the piggy bank's, the cake festival's) lie low on the main screen, behind the
    // dialogue's sheet: counted as words under her, their captions sent her out of the picture on every page.
    [Theory]
    [MemberData(nameof(GuidesAtSizes))]
    public void Posy_is_drawn_clear_of_the_words_on_each_page_of_a_guide_over_a_late_city(ForceGuideType rGuide, int nWidth, int nHeight)
    {
        using var run = new GameRun(mData, nWidth: nWidth, nHeight: nHeight);
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type).Where(g => g != rGuide)]);
        var built = DevelopTool.MakeFullCity();
        Assert.True(run.Host.RunUntil(() => built.IsCompleted, 3600));
        CityNewsManager.Instance.MarkAllShown();
        run.Host.RunFrames(30);
        if (GuideCity.Save.CurrentForceGuide != rGuide)
        {
            Assert.True(Guides.TryStartGuide(rGuide), $"{rGuide} cannot start");
        }

        var player = new GuidePlayer(run);
        var pages = new List<string>();
        var faults = new List<string>();
        string? last = null;
        while (true)
        {
            Assert.True(player.PlayUntil(() => Guides.CheckIsGuideFinished(rGuide) || (SpokenLine() is { } shown && shown != last)), player.Seen());
            if (Guides.CheckIsGuideFinished(rGuide) || SpokenLine() is not { } line)
            {
                break;
            }

            // The figure's first picture, and any sinking under words, take a few frames.
            run.Host.RunFrames(60);
            var guide = (GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!;
            var figure = guide.SpeakerOnPage();
            var step = $"{rGuide}/{GuideCity.Save.ForceGuideStep} \"{line}\"";
            pages.Add(step);
            if (figure.IsEmpty)
            {
                faults.Add($"{step}: Posy is not drawn");
            }
            else if (guide.WordsUnderPage().Find(w => w.IntersectsWith(figure)) is { IsEmpty: false } words)
            {
                faults.Add($"{step}: Posy over words at {words}");
            }

            last = line;
        }

        Assert.NotEmpty(pages);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
