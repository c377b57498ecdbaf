using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>
/// The close button's "Tap anywhere to continue" lies on the sheet under the header: in every dialog that shows it,
/// that row is its own: no line of the sheet starts beside it and no bubble or card of the sheet runs into it.
/// </summary>
[Collection("Singletons")]
public sealed class CloseHintRowTests : IDisposable
{
    /// <summary>A line may reach this far into the hint's row, as a descender would.</summary>
    private const float Tolerance = 8;

    /// <summary>The hint keeps at least this much of the sheet beside its end.</summary>
    private const float SheetMargin = 24;

    private static readonly string[] sPackages =
        ["commonpackage", "buildingpackage", "marrypackage", "iappackage", "sevendayssigninpackage", "roulettepackage", "tilematchpackage", "diamondboxpackage"];

    private static readonly string[] sOnTheDim = ["LotteryBlindBoxContent", "ContinuousLotteryBlindboxContent"];

    private readonly HashSet<string> mLoadedBefore = [.. UIPackage.Loaded.Select(p => p.Name)];

    public CloseHintRowTests()
    {
        ThemeLoader.Load(Packages.Find("theme.bin"));
        foreach (var package in sPackages.Where(p => !UIPackage.Loaded.Any(l => string.Equals(l.Name, p, StringComparison.OrdinalIgnoreCase))))
        {
            UIPackage.AddPackage(Packages.Find(package + ".bin"));
        }

        // The samples stand in for the words the dialogs write.
        UIPackage.ShowSamples = true;
    }

    public void Dispose()
    {
        foreach (var name in UIPackage.Loaded.Select(p => p.Name).Where(n => !mLoadedBefore.Contains(n)).ToList())
        {
            UIPackage.RemovePackage(name);
        }

        UIPackage.ShowSamples = false;
    }

    [Theory]
    [InlineData("MarryPackage", "GetChildDialogContent", "CloseButton")]
    [InlineData("MarryPackage", "LoveGuideContent", "CloseBtn")]
    [InlineData("BuildingPackage", "MoveHouseDialogContent", "CloseBtn")]
    [InlineData("BuildingPackage", "MapBlockUnlockDialogContent", "ExitBtn")]
    [InlineData("CommonPackage", "TrafficContent", "CloseButton")]
    [InlineData("BuildingPackage", "StaffHireDialogContent", "CloseBtn")]
    [InlineData("BuildingPackage", "StaffListDialogContent", "CloseBtn")]
    [InlineData("SevenDaysSignInPackage", "SevenDaysSignInContent", "CloseBtn")]
    [InlineData("BuildingPackage", "ApplauseRateDialogContent", "CloseBtn")]
    [InlineData("BuildingPackage", "RebuildTipsContent", "CloseBtn")]
    [InlineData("IapPackage", "LotteryBlindBoxContent", "CloseBtn")]
    [InlineData("IapPackage", "NoAdsPackContent", "CloseBtn")]
    [InlineData("IapPackage", "RechargeResContent", "CloseBtn")]
    [InlineData("IapPackage", "SubscribeContent", "close_btn")]
    [InlineData("IapPackage", "ZooPackContent", "close_btn")]
    [InlineData("CommonPackage", "RewardProbabilityContent", "CloseButton")]
    [InlineData("IapPackage", "ContinuousLotteryBlindboxContent", "CloseBtn")]
    [InlineData("RoulettePackage", "GetExpDialogContent", "CloseBtn")]
    [InlineData("TileMatchPackage", "TileMatchPowerUpDialogContent", "CloseButton")]
    [InlineData("TileMatchPackage", "TileMatchVictoryDialogContent", "CloseButton")]
    [InlineData("TileMatchPackage", "TileMatchExplanationDialogContent", "CloseButton")]
    [InlineData("DiamondBoxPackage", "DiamondBoxGuideContent", "CloseBtn")]
    public void No_line_of_a_dialog_starts_in_the_row_of_its_close_hint(string rPackage, string rItem, string rClose)
    {
        var probe = (Panel)UIPackage.CreateObject(rPackage, rItem)!;
        var pages = probe.Controllers.Select(c => c.PageCount).ToArray();
        var crowded = new List<string>();
        // Each page of each controller in turn: a state may move a line up into the row.
        foreach (var (controller, page) in pages.SelectMany((count, c) => Enumerable.Range(0, Math.Max(1, count)).Select(p => (c, p))))
        {
            var sheet = (Panel)UIPackage.CreateObject(rPackage, rItem)!;
            if (controller < sheet.Controllers.Count)
            {
                sheet.Controllers[controller].SelectedIndex = page;
            }

            var close = (Panel)sheet.GetChild(rClose)!;
            var hint = close.GetChild("TipsLabel")!;
            hint.Visible = true;
            var row = hint.RootBounds;
            crowded.AddRange(Texts(sheet, close)
                .Where(t => Crosses(t.RootBounds, row))
                .Select(t => $"{t.Name} \"{t.PlainText}\" at {t.RootBounds} (page {page} of controller {controller})"));
            // A bubble or card of the sheet whose edge runs through the row cuts the words in two; the sheet itself holds it.
            crowded.AddRange(Plates(sheet, close)
                .Where(p => Crosses(p.RootBounds, row) && !p.RootBounds.Contains(row))
                .Select(p => $"{p.Name} ({p.Background!.Name}) at {p.RootBounds} (page {page} of controller {controller})"));
        }

        Assert.True(crowded.Count == 0, $"{rItem}: beside its hint:\n" + string.Join("\n", crowded.Distinct()));

        // The hint is right-aligned on its box, so in every language its words end where the box does; the blind
        // boxes have no sheet, their hint lies on the dim.
        if (sOnTheDim.Contains(rItem))
        {
            return;
        }

        var shown = (Panel)UIPackage.CreateObject(rPackage, rItem)!;
        var tips = ((Panel)shown.GetChild(rClose)!).GetChild("TipsLabel")!;
        var margin = shown.RootBounds.Right - tips.RootBounds.Right;
        Assert.True(margin >= SheetMargin, $"{rItem}: its hint ends {margin} units from the sheet's right edge; keep {SheetMargin}");
    }

    private static bool Crosses(SkiaSharp.SKRect rBox, SkiaSharp.SKRect rRow) =>
        rBox.Top < rRow.Bottom - Tolerance && rBox.Bottom > rRow.Top + Tolerance && rBox.Left < rRow.Right && rBox.Right > rRow.Left;

    // The shown lines of the sheet, not those of the close button itself.
    private static IEnumerable<TextField> Texts(Widget rWidget, Widget rClose) =>
        Shown(rWidget, rClose).OfType<TextField>().Where(t => t.PlainText.Length > 0);

    // The painted parts of the sheet (bubbles, cards, plates), not the close button's.
    private static IEnumerable<Widget> Plates(Widget rWidget, Widget rClose) => Shown(rWidget, rClose).Where(w => w.Background is not null);

    private static IEnumerable<Widget> Shown(Widget rWidget, Widget rClose)
    {
        if (!rWidget.IsShown || rWidget == rClose)
        {
            yield break;
        }

        yield return rWidget;
        if (rWidget is Panel panel)
        {
            for (var i = 0; i < panel.NumChildren; i++)
            {
                foreach (var found in Shown(panel.GetChildAt(i), rClose))
                {
                    yield return found;
                }
            }
        }
    }
}
