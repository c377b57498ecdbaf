using Game.Tests.World;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;
using SkiaSharp;

namespace Game.Tests.Shop;

/// <summary>The blind box's finds lie on the dim with no sheet under them: their close hint has a plate of its own.</summary>
[Collection("Singletons")]
public sealed class BlindBoxHintTests : DataFolderTest
{
    // "Touchez n'importe où pour fermer" was grey on the dim over the gift tiles behind it, hard to read: in every
    // language its words stand on the navy plate, all around them, inside the screen and at a readable size.
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Japanese)]
    public void The_close_hint_over_the_finds_stands_on_a_plate_around_its_words(SystemLanguage eLanguage)
    {
        var device = LocalizationTool.DeviceLanguage;
        LocalizationTool.DeviceLanguage = eLanguage;
        try
        {
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var single = Open(run, LotteryBlindBoxDialogViewController.ViewName, new LotteryBlindboxDialogParam { CityDiyItemID = 1002, FragCount = 3 });
            var faults = HintFaults(run, single, "one draw");
            Close(run, single);

            // A five draw shows each find on a step of its own, then all of them once the step's skip is pressed.
            var five = Open(run, ContinuousLotteryBlindboxDialogViewController.ViewName, new ContinuousLotteryBlindboxDialogParam
            {
                CityDiyItemList = [new DiyItemReward { DiyItemID = 1002 }, new DiyItemReward { DiyItemID = 1003, IsExtra = true }],
            });
            Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(LotteryBlindBoxDialogViewController.ViewName) is { IsOpen: true }, 300));
            var step = FUIViewManager.Instance.GetView(LotteryBlindBoxDialogViewController.ViewName)!;
            run.Host.RunUntil(() => false, 60);
            faults.AddRange(HintFaults(run, step, "a five draw's step"));
            ((Button)Content(step).GetChild("SkipBtn")!).OnClick.Call();
            run.Host.RunUntil(() => false, 120);
            faults.AddRange(HintFaults(run, five, "a five draw's finds"));
            Close(run, five);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            LocalizationTool.DeviceLanguage = device;
        }
    }

    // The page's odds bulb, a red disc, peeked out between the result's close button and its hint as if it were the
    // result's own notice: it is away while a result of one draw or of five shows, and back once the result closes.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_page_s_odds_bulb_waits_while_a_result_shows(int nFinds)
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var box = OpenBlindBoxTab(run);
        Assert.True(box.TipsBtn.IsShownInTree);

        var result = nFinds == 1 ? LotteryBlindBoxDialogViewController.ViewName : ContinuousLotteryBlindboxDialogViewController.ViewName;
        var showing = box.ShowReward([.. Enumerable.Range(0, nFinds).Select(i => new DiyItemReward { DiyItemID = 1002 + i })]);
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(result) is { IsOpen: true }, 300));
        Assert.False(box.TipsBtn.IsShownInTree);

        // A five draw's steps and then its finds each close by the back key.
        for (var tries = 0; tries < 10 && !showing.IsCompleted; tries++)
        {
            FUIViewManager.Instance.EscapeCloseView();
            run.Host.RunUntil(() => showing.IsCompleted, 60);
        }

        Assert.True(showing.IsCompleted);
        Assert.True(box.TipsBtn.IsShownInTree);
    }

    /// <summary>Opens the shop on its blind-box tab in a started city, past the level and the guide that come first.</summary>
    internal static Game.UI.IapPackage.UIBlindBoxContent OpenBlindBoxTab(GameRun rRun)
    {
        var player = Game.Model.Instance.Player;
        player.Level = Math.Max(player.Level, GameConst.OpenIapShopPlayerLevel);
        if (!ForceGuideManager.Instance.CheckIsGuideFinished(ForceGuideType.FamePage))
        {
            (ForceGuideManager.Instance.GuideModel.FinishedForceGuides ??= []).Add(new GameSaveForceGuide { ForceGuide = ForceGuideType.FamePage });
        }

        ShopViews.OpenShop(2000, EOpenType.DiyBlindBox);
        Assert.True(rRun.Host.RunUntil(() => FUIViewManager.Instance.GetView(IapShopPageViewController.ViewName) is { IsOpen: true }, 300));
        rRun.Host.RunUntil(() => false, 30);
        return ((Game.UI.IapPackage.UIIapShopPage)FUIViewManager.Instance.GetView(IapShopPageViewController.ViewName)!.Widget!).BlindBox;
    }

    private static FUIView Open(GameRun rRun, string rView, FUIViewParam rParam)
    {
        var opening = FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, rView, FUIViewLayer.Popup, 2100, rParam);
        Assert.True(rRun.Host.RunUntil(() => opening.IsCompleted, 300));
        rRun.Host.RunUntil(() => false, 60);
        return opening.Result!;
    }

    private static void Close(GameRun rRun, FUIView rView)
    {
        rView.ViewController!.OnEscape();
        rRun.Host.RunUntil(() => false, 60);
    }

    private static Panel Content(FUIView rView) => (Panel)((Panel)rView.Widget!).GetChild("Content")!;

    private static List<string> HintFaults(GameRun rRun, FUIView rView, string rWhat)
    {
        var hint = ((UICloseButton)Content(rView).GetChild("CloseBtn")!).TipsLabel;
        var faults = new List<string>();
        if (!hint.IsShownInTree)
        {
            faults.Add($"{rWhat}: the hint never showed");
        }
        else
        {
            // The words end where the room kept for the plate's round end begins.
            var box = hint.RootBounds;
            var unit = box.Width / hint.Width;
            var right = box.Right - (hint.EndRoom * unit);
            var words = new SKRect(right - (hint.Layout.Width * unit), box.MidY - (hint.Layout.Height * unit / 2), right, box.MidY + (hint.Layout.Height * unit / 2));
            var plate = Theme.Current.Style("plate")!.Fill;
            var path = Path.Combine(Path.GetTempPath(), $"box-hint-{Guid.NewGuid():N}.png");
            rRun.Host.Draw();
            rRun.Host.Screenshot(path);
            try
            {
                using var shot = SKBitmap.Decode(path);
                var scale = shot.Width / UIRoot.DesignWidth;
                // Beside the words, over them and under them, inside the field's height.
                var room = (hint.RootBounds.Height - words.Height) / 2;
                foreach (var (x, y) in new[] { (words.Left - 12, words.MidY), (words.MidX, words.Top - (room / 2)), (words.MidX, words.Bottom + (room / 2)), (words.Right + 12, words.MidY) })
                {
                    var pixel = shot.GetPixel((int)(x * scale), (int)(y * scale));
                    if (Math.Abs(pixel.Red - plate.Red) + Math.Abs(pixel.Green - plate.Green) + Math.Abs(pixel.Blue - plate.Blue) > 40)
                    {
                        faults.Add($"{rWhat}: at {x:0},{y:0} beside \"{hint.PlainText}\" the screen is {pixel}, not the plate {plate}");
                    }
                }
            }
            finally
            {
                File.Delete(path);
            }

            if (hint.TextFit is { TooSmall: true } fit)
            {
                faults.Add($"{rWhat}: \"{hint.PlainText}\" drawn at {fit.DrawnSize:0.0}");
            }

            if (hint.RootBounds.Left < 0 || hint.RootBounds.Right > UIRoot.DesignWidth)
            {
                faults.Add($"{rWhat}: the hint at {hint.RootBounds} leaves the screen");
            }
        }

        return faults;
    }
}
