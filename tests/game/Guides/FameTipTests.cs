using Game.Tests.World;
using Ombrix.Core;
using Platform.UI;
using Platform.UI.Packages;
using SkiaSharp;

namespace Game.Tests.Guides;

/// <summary>
/// The fame guide's first tip stands between the page's title and the mayor's name, which leave it little more room
/// than it takes: in every language, on a phone and in a maximised window, it covers neither and keeps a margin over
/// the name.
/// </summary>
[Collection("Singletons")]
public sealed class FameTipTests : DataFolderTest
{
    private const string Mayor = "Robin Appleton";

    // The least room between the tip and the name under it, in page units: the tip's edge by the name reads as
    // lying on it.
    private const float NameClearance = 12;

    public static TheoryData<string> Languages => new(LocalizationTool.ByCode.Keys);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_first_fame_tip_stands_clear_of_the_title_and_of_the_mayors_name(string rCode)
    {
        var device = LocalizationTool.DeviceLanguage;
        LocalizationTool.DeviceLanguage = LocalizationTool.FromLocale(v => v == "LANG" ? rCode : null);
        try
        {
            using var run = new GameRun(mData);
            run.Host.Resize(546, 972);
            GuideCity.StartAllBut(run, ForceGuideType.FamePage);
            GuideCity.Populate(run);
            Game.Model.Instance.Player.PlayerName = Mayor;
            var building = Game.World.Instance.SceneLevelMap!.GetBuildingBySlotTypeIDIgnoreValiable(GameConst.UnlockFameBuildingMapSlotTypeID)!;
            GuideCity.BuildAndStartGuide(run, building, ForceGuideType.FamePage);
            var player = new GuidePlayer(run);
            Assert.True(player.PlayUntil(() => TipOnTheFamePage() is not null), player.Seen());

            // The page is laid out in its own units, so a wider window must give the same room.
            var faults = new List<string>();
            foreach (var (width, height) in new[] { (546, 972), (1920, 1080) })
            {
                run.Host.Resize(width, height);
                run.Host.RunFrames(30);
                var page = TipOnTheFamePage()!;
                var scale = page.RootBounds.Width / page.Width;
                SKRect Units(SKRect r) => new(r.Left / scale, r.Top / scale, r.Right / scale, r.Bottom / scale);
                var tip = Units((page.Tip.Bg.Visible ? page.Tip.Bg : page.Tip.Up).RootBounds);
                var words = GuidePageViewController.ShownWords(UIRoot.Current!.Panel, page).ToList();
                var title = Units(WordsInSight.Box(words.Single(w => w.PlainText == UIPackage.TextResolver!("UI_Fame_Title"))));
                var name = Units(WordsInSight.Box(words.Single(w => w.PlainText == Mayor)));
                if (tip.Top < title.Bottom || tip.Bottom + NameClearance > name.Top)
                {
                    faults.Add($"{width}x{height}: the tip at {tip.Top:0.0}-{tip.Bottom:0.0}, the title's words end at {title.Bottom:0.0}, the name's start at {name.Top:0.0}");
                }
            }

            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            LocalizationTool.DeviceLanguage = device;
        }
    }

    /// <summary>The guide page while it shows its first tip on the fame page; null before.</summary>
    private static Game.UI.CommonPackage.UIGuidePage? TipOnTheFamePage() =>
        FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true, ViewController: GuidePageViewController { GuidePage: { } page } }
        && page.Tip.IsShownInTree && ForceGuideManager.Instance.GuideModel is { CurrentForceGuide: ForceGuideType.FamePage, ForceGuideStep: 3 } ? page : null;
}
