using Game.Tests.CityEvents;
using Game.Tests.World;

namespace Game.Tests.City;

/// <summary>The dress-up mode over the lived-in city: trying, saving and leaving, whatever closes it.</summary>
[Collection("Singletons")]
public sealed class DressUpTests : DataFolderTest
{
    // The tree place stands beside the restaurant, which the lived-in city has.
    private const int TreesType = 4, SavedTrees = 4001, PineRow = 4002;

    private static GameSaveDiyCity Diy => GameSaveManager.Instance.Player!.DiyCityModel!;

    private static bool MainShown => FUIViewManager.Instance.GetView(MainPageViewController.ViewName)?.IsActive == true;

    private static DressUpDialogViewController Open(GameRun rRun)
    {
        DressUpDialogViewController.Open(new DressUpDialogParam { TargetCityDiyItemID = PineRow });
        return Opened(rRun);
    }

    private static DressUpDialogViewController Opened(GameRun rRun)
    {
        DressUpDialogViewController? found = null;
        Assert.True(rRun.Host.RunUntil(() => (found = FUIViewManager.Instance.GetView(DressUpDialogViewController.ViewName) is
        { IsOpen: true, ViewController: DressUpDialogViewController c } ? c : null) is not null, 600));
        rRun.Host.RunFrames(30);
        return found!;
    }

    private static Task Try(DressUpDialogViewController rMode, int nItemID)
    {
        var items = rMode.ShownItems.ToList();
        var index = items.FindIndex(i => i.CityDiyItemConfig.ID == nItemID);
        return rMode.DressUpItemClicked(items[index], index);
    }

    private static GameRun City(string rData)
    {
        var run = CityEventRun.LivedIn(rData);
        var player = GameSaveManager.Instance.Player!;
        player.Level = Math.Max(player.Level, 5);
        DiyCityManager.DirectGetCityDiyReward(PineRow, ResourceUpdatePathType.GM, 1);
        return run;
    }

    // "Dress up" under a palm found in the blind box opened the mode on its fountains.
    [Fact]
    public void Dress_up_from_a_blind_box_find_opens_on_the_found_pieces_tab()
    {
        using var run = City(mData);
        var closed = 0;
        BlindBoxResultSlots.OpenDressUp(() => closed++, 2000, PineRow);
        var mode = Opened(run);
        Assert.Equal(1, closed);
        Assert.NotEmpty(mode.ShownItems);
        Assert.All(mode.ShownItems, i => Assert.Equal(TreesType, i.CityDiyItemConfig.Type));
    }

    // With no type open yet the sheet listed nothing under its tabs, an empty band over the screen's foot: it is only as
    // tall as its tabs then.
    [Fact]
    public void With_nothing_to_list_the_sheet_is_only_its_tabs()
    {
        using var run = new GameRun(mData, nWidth: 546, nHeight: 972);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        DressUpDialogViewController.Open();
        var mode = Opened(run);
        Assert.Empty(mode.ShownItems);
        var detail = ((Game.UI.ProsperityPackage.UIDressUpDialog)FUIViewManager.Instance.GetView(DressUpDialogViewController.ViewName)!.Widget!).Content.DessUpDetail;
        var root = Platform.UI.UIRoot.Current!;
        var tabs = detail.TabList.RootBounds;
        Assert.True(root.Height - tabs.Bottom < root.Height / 16, $"the tabs end at {tabs.Bottom:0} of {root.Height:0}, an empty sheet below them");
        Assert.InRange(detail.bg.RootBounds.Top, tabs.Top - 60, tabs.Top);
        mode.OnClick_Close();
        run.Host.RunFrames(10);
    }

    // Each cell's quality was a coloured bar with no word: it is named, as the collection names it.
    [Fact]
    public void Every_cell_names_its_quality()
    {
        using var run = City(mData);
        var mode = Open(run);
        var cells = mode.ShownItems.Where(i => i.Item is not null).ToList();
        Assert.NotEmpty(cells);
        foreach (var info in cells)
        {
            var quality = Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_CollectionQuality_" + info.CityDiyItemConfig.Quality.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var words = info.Item!.Children.OfType<Platform.UI.TextField>().Where(t => t.IsShown).Select(t => t.Text).ToList();
            Assert.Contains(quality, words);
        }

        mode.OnClick_Close();
        run.Host.RunFrames(10);
    }

    [Fact]
    public void A_try_shows_on_the_map_at_once_and_any_close_puts_the_saved_look_and_the_screens_back()
    {
        using var run = City(mData);
        var mode = Open(run);
        Assert.False(MainShown);
        Assert.True(InputManager.Instance.GetDiyModeEnable());
        Assert.Equal(TreesType, mode.CurrentTab!.CityDiyTypeConfig.ID);

        var attempt = Try(mode, PineRow);
        Assert.True(run.Host.RunUntil(() => attempt.IsCompleted, 600));
        Assert.True(mode.IsChecked);
        Assert.Equal(PineRow, mode.DecoModeTypeDic[TreesType]);
        Assert.Equal(SavedTrees, Diy.CurrentDiyDic![TreesType]);
        Assert.True(mode.Dialog!.Content.SaveBtn.Visible);

        // Closed by another path than the exit button: the map is put back and the screens return.
        FUIViewManager.Instance.CloseAll();
        Assert.True(run.Host.RunUntil(() => mode.DecoModeTypeDic[TreesType] == SavedTrees, 600));
        Assert.True(MainShown);
        Assert.False(InputManager.Instance.GetDiyModeEnable());
        Assert.Equal(SavedTrees, Diy.CurrentDiyDic[TreesType]);
    }

    [Fact]
    public void Leaving_while_the_first_try_still_loads_waits_for_it_and_then_puts_the_saved_look_back()
    {
        using var run = City(mData);
        var mode = Open(run);
        var attempt = Try(mode, PineRow);
        mode.OnClick_Close();
        Assert.True(run.Host.RunUntil(() => attempt.IsCompleted && mode.IsClosed, 600));
        run.Host.RunUntil(() => mode.DecoModeTypeDic[TreesType] == SavedTrees, 600);
        Assert.Equal(SavedTrees, mode.DecoModeTypeDic[TreesType]);
        Assert.Equal(SavedTrees, Diy.CurrentDiyDic![TreesType]);
        Assert.False(mode.IsChecked);
        Assert.True(MainShown);
    }

    [Fact]
    public void A_saved_look_stays_when_the_mode_is_left_and_the_saved_item_shows_in_use()
    {
        using var run = City(mData);
        var mode = Open(run);
        var attempt = Try(mode, PineRow);
        Assert.True(run.Host.RunUntil(() => attempt.IsCompleted, 600));
        mode.Save();
        Assert.Equal(PineRow, Diy.CurrentDiyDic![TreesType]);
        Assert.False(mode.IsChecked);
        Assert.False(mode.Dialog!.Content.SaveBtn.Visible);
        Assert.True(mode.ShownItems.Single(i => i.CityDiyItemConfig.ID == PineRow).IsCurrent);

        // Nothing left to lose: the exit closes at once, without asking.
        mode.OnClick_Close();
        run.Host.RunFrames(10);
        Assert.True(mode.IsClosed);
        Assert.Null(FUIViewManager.Instance.GetView(CommonDialogViewController.ViewName));
        Assert.Equal(PineRow, Diy.CurrentDiyDic[TreesType]);
    }

    // The mode keeps the map's panning and zooming, and a zoom there becomes the player's own: one who zoomed far out
    // to look over the decorations was left there. Leaving glides back to the player's zoom of before.
    [Fact]
    public void Leaving_the_mode_brings_the_camera_back_to_the_zoom_it_opened_at()
    {
        using var run = City(mData);
        var map = Game.World.Instance.SceneLevelMap!;
        var player = GameSaveManager.Instance.Player!;
        const float Near = 6, Far = 8;
        player.SetCurCameraSize(Near);
        map.SetCameraFocus(map.GetCameraPosition(), Near, true);
        var mode = Open(run);
        player.SetCurCameraSize(Far);
        map.SetCameraFocus(map.GetCameraPosition(), Far, true);
        Assert.True(run.Host.RunUntil(() => map.GetCameraOrthographicSize() > Far * 0.95f, 600));

        mode.OnClick_Close();
        Assert.True(run.Host.RunUntil(() => mode.IsClosed && Math.Abs(map.GetCameraOrthographicSize() - Near) < 0.1f, 600), $"{map.GetCameraOrthographicSize()}");
        Assert.Equal(Near, player.GetCurCameraSize());
    }
}
