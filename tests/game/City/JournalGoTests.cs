using Game.Tests.World;

namespace Game.Tests.City;

/// <summary>The journal's Go on a block that cannot open yet says how the block in sight waits for another.</summary>
[Collection("Singletons")]
public sealed class JournalGoTests : DataFolderTest
{
    private static string? Toast() => ToastManager.Instance.mUIToast?.Label.Text;

    [Fact]
    public void The_zoo_row_s_go_shows_the_gate_s_block_and_names_it_with_the_block_it_waits_for()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(CityJournalPageViewController.ModuleName, "CityJournalPackage",
            CityJournalPageViewController.ViewName, FUIViewLayer.Popup, 2001, new CityJournalPageParam()));
        Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(CityJournalPageViewController.ViewName) is { IsOpen: true }, 300));
        var page = (CityJournalPageViewController)FUIViewManager.Instance.GetView(CityJournalPageViewController.ViewName)!.ViewController!;
        // The row it opens with stands whole below the well's top shadow, not half under it.
        var content = page.Page!.Content;
        run.Host.RunFrames(90);
        var list = content.List;
        var top = Enumerable.Range(0, list.NumChildren).Select(list.GetChildAt).Where(r => r.IsShown && r.RootBounds.Bottom > list.RootBounds.Top)
            .MinBy(r => r.RootBounds.Top)!;
        Assert.True(top.RootBounds.Top >= content.bass_top.RootBounds.Bottom - 0.5f,
            $"the top row at {top.RootBounds} is cut under the shadow at {content.bass_top.RootBounds}");
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("journal-open.png"));
        var zoo = CityJournalRows.Build(out _).First(r => r.MapType == MapType.Zoo && r.ItemType == CityJournalItemType.Block);
        // Before its gate can be built the zoo's row offers no Go: it waits for the gate's level, and says so.
        var portal = GameSaveManager.Instance.Player!.GetMapSlotByBuildingType(BuildingFuncType.Portal, BuildingType.ZooPortal)!;
        Assert.Equal(CityJournalItemBlockType.LockStarNotEnough, zoo.BlockType);
        Assert.Equal(portal.GetOpenLevel(), zoo.OpenLevel);
        Assert.True(zoo.OpenLevel > 1);

        var go = page.OnClick_BlockItemGotoBlock(zoo);
        Assert.True(run.Host.RunUntil(() => go.IsCompleted, 600));

        // The gate stands in Garden Hill, which waits for Harbour Lane: the camera is on Garden Hill, and the toast
        // names both, not only the block the player cannot see.
        Assert.Equal("The zoo's gate is in Garden Hill, which opens after Harbour Lane.", Toast());
        var map = Game.World.Instance.SceneLevelMap!;
        Assert.True(run.Host.RunUntil(() => !map.CheckIsCameraFollowing(), 600));
        var gate = map.GetMapBlock(zoo.ParentItem!.MapBlockConfig!.ID)!;
        var centre = map.GetCameraPosition();
        var point = gate.GetBlockInitialPoint()!.GetWorldPosition();
        Assert.True(Math.Abs(centre.X - point.X) < 1 && Math.Abs(centre.Y - point.Y) < 1, $"the camera is at {centre}, Garden Hill at {point}");

        // With Harbour Lane open, Market Row comes next; any block waiting for one before it names both so.
        CityJournalPageViewController.BlockToOpenFirst(gate)!.Unlock();
        Assert.Equal("Garden Hill opens after Market Row.",
            CityJournalPageViewController.WaitText(CityJournalPageViewController.BlockOpensAfterKey, gate, CityJournalPageViewController.BlockToOpenFirst(gate)!));
        Assert.True(run.Quit());
    }
}
