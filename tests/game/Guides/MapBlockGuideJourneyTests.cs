using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>The next block's guide in the real game, by taps alone: it comes by itself, survives a quit and always ends.</summary>
[Collection("Singletons")]
public sealed class MapBlockGuideJourneyTests : DataFolderTest
{
    private const int BlockID = 2;
    private const int OpenLevel = 3;
    // The block's price as its row gives it, so tuning the content does not break these.
    private static int Price => GameConfig.Instance.MapBlock!.Table[BlockID].CostGold![1];

    private static ForceGuideManager Guides => GuideCity.Guides;

    private static GameSaveGuide Save => GuideCity.Save;

    private static SceneLevelMapBlock Block => Game.World.Instance.SceneLevelMap!.GetMapBlock(BlockID)!;

    private static long Gold => Game.Model.Instance.GetRes(ResourceItemType.Gold);

    private static bool Finished => Guides.CheckIsGuideFinished(ForceGuideType.UnlockMapBlock);

    // The guide has let go; a dialog it left may still hold the map.
    private static bool GuideGone => !Guides.IsGuiding && Guides.GuideRoot is { Opaque: false };

    private static bool UnlockDialogOpen => FUIViewManager.Instance.GetView(MapBlockUnlockDialogViewController.ViewName) is { IsOpen: true };

    /// <summary>A city past its first guides, at the block's level with that much gold; the guides then start by themselves.</summary>
    /// <summary>Starts the city at the block's level with its price in gold, give or take the amount.</summary>
    private static void ReachTheBlock(GameRun rRun, long nGoldOverPrice)
    {
        GuideCity.Start(rRun, ForceGuideType.Build, ForceGuideType.Restaurant, ForceGuideType.GoldEvent);
        GuideCity.ReachLevel(OpenLevel);
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, Price + nGoldOverPrice - Gold, ResourceUpdatePathType.GM);
    }

    private static void Shot(GameRun rRun, string rName)
    {
        // Set VANDORY_SHOTS to a folder to look at the guide's pages.
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            rRun.Host.RunFrames(20);
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    [Fact]
    public void The_guide_starts_at_the_blocks_level_resumes_after_a_quit_and_its_tap_unlocks_the_block()
    {
        using (var run = new GameRun(mData))
        {
            ReachTheBlock(run, 0);
            var player = new GuidePlayer(run);
            Assert.True(player.PlayUntil(() => GuidePlayer.OpenPageStep == 0, 900), string.Join(", ", player.Tapped));
            Shot(run, "unlockmapblock-0");
            Assert.True(player.PlayUntil(() => GuidePlayer.OpenPageStep == 1, 900), string.Join(", ", player.Tapped));
            Shot(run, "unlockmapblock-1");
            Assert.Equal(ForceGuideType.UnlockMapBlock, Save.CurrentForceGuide);
            Assert.False(InputManager.Instance.IsEnabled);
            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData, bGuides: true);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        var resumed = new GuidePlayer(again);
        // The tip over the block comes back, then the dialog opens and the guide presses its button.
        Assert.True(resumed.PlayUntil(() => GuidePlayer.OpenPageStep == 1, 600), string.Join(", ", resumed.Tapped));
        Assert.True(resumed.PlayUntil(() => GuidePlayer.OpenPageStep == 2, 600), string.Join(", ", resumed.Tapped));
        Shot(again, "unlockmapblock-2");
        // The tip under the unlock button leaves all of the button showing, its price included.
        var guide = (GuidePageViewController)FUIViewManager.Instance.GetView(GuidePageViewController.ViewName)!.ViewController!;
        var target = guide.ParamObject.Target!;
        Assert.True(guide.GuidePage!.Tip.RootBounds.Top >= target.RootBounds.Bottom,
            $"tip top {guide.GuidePage.Tip.RootBounds.Top}, button bottom {target.RootBounds.Bottom}");
        Assert.True(resumed.PlayUntil(() => Finished, 900), string.Join(", ", resumed.Tapped));
        Assert.Contains(resumed.Tapped, t => t.StartsWith("GuideClick UnlockMapBlock/2", StringComparison.Ordinal));
        Assert.True(resumed.PlayUntil(() => Block.IsUnlocked, 900), string.Join(", ", resumed.Tapped));
        Assert.Equal(0, Gold);
        Assert.True(again.Host.RunUntil(() => GuideCity.Free, 300));
        Assert.Equal(ForceGuideType.None, Save.CurrentForceGuide);
        Assert.True(again.Quit());
    }

    /// <summary>
    /// The player opened an unlock dialog themselves while the guide spoke (the map's label, the journal's Go): the
    /// guide's own block's dialog is taken as it stands, another block's gives way to the guide's, and the guide goes
    /// on to press Unlock with nothing logged as an error.
    /// </summary>
    [Theory]
    [InlineData(BlockID)]
    [InlineData(BlockID + 1)]
    public void An_unlock_dialog_the_player_opened_before_the_guide_does_is_used_and_the_block_unlocks(int nOpenedBlock)
    {
        var errors = new List<string>();
        var previous = Platform.Engine.EngineLog.SetSink((level, line) =>
        {
            if (level == Platform.Engine.LogLevel.Error)
            {
                errors.Add(line);
            }
        });
        try
        {
            using var run = new GameRun(mData);
            ReachTheBlock(run, 0);
            var player = new GuidePlayer(run);
            Assert.True(player.PlayUntil(() => GuidePlayer.OpenPageStep == 1, 900), player.Seen());
            var opened = Game.World.Instance.SceneLevelMap!.GetMapBlock(nOpenedBlock)!;
            if (nOpenedBlock == BlockID)
            {
                // The label's own tap path, as a tap that reached it does.
                var page = (MapBlockStatusPageViewController)FUIViewManager.Instance.GetView(MapBlockStatusPageViewController.ViewName)!.ViewController!;
                page.GetMapBlockStatusObject(opened)!.UnlockBtn.OnClick.Call();
            }
            else
            {
                MapBlockStatusPageViewController.OnMapBlockUnlockClicked(opened);
            }

            Assert.True(run.Host.RunUntil(() => UnlockDialogOpen, 120));
            Assert.True(player.PlayUntil(() => Block.IsUnlocked, 1800), player.Seen());
            Assert.Contains(player.Tapped, t => t.StartsWith("GuideClick UnlockMapBlock/2", StringComparison.Ordinal));
            Assert.True(Finished);
            Assert.False(opened != Block && opened.IsUnlocked);
            Assert.True(run.Host.RunUntil(() => GuideCity.Free, 300), player.Seen());
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(previous);
        }

        Assert.Empty(errors);
    }

    [Fact]
    public void Short_of_gold_the_guide_still_ends_and_leaves_the_block_locked_with_its_dialog_open()
    {
        using var run = new GameRun(mData);
        ReachTheBlock(run, -1);
        var player = new GuidePlayer(run);
        Assert.True(player.PlayUntil(() => Finished, 1800), string.Join(", ", player.Tapped));
        Assert.True(run.Host.RunUntil(() => GuideGone, 60));
        Assert.False(Block.IsUnlocked);
        Assert.Equal(Price - 1, Gold);
        Assert.True(UnlockDialogOpen);
        // Once finished it never comes back, though the block can still be bought.
        Assert.False(Guides.CheckGuide(ForceGuideType.UnlockMapBlock));
    }
}
