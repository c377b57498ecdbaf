using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The build pop-up above the bottom bar: the next block that can be opened, offered until its dialog has been
/// opened once on this map. Tapping it glides the camera there and opens the unlock dialog.
/// </summary>
public sealed partial class MainPageViewController
{
    /// <summary>The pop-up's target kinds, its <c>state</c> pages.</summary>
    public const int BuildPopBlock = 0, BuildPopNextMap = 1, BuildPopZooPortal = 2;

    /// <summary>How long the camera glides before the dialog opens, in game seconds.</summary>
    public const double GotoDelay = 0.5;

    private bool mIsShowBuildPop;
    private int mShowBuildPopType = -1;
    private SceneLevelMapBlock? mBuildPopBlock;

    /// <summary>The block the pop-up offers now, or null: the first, in the map's order, that can be unlocked.</summary>
    public static SceneLevelMapBlock? FindBuildPopBlock(IEnumerable<SceneLevelMapBlock> rBlocks) =>
        rBlocks.FirstOrDefault(b => b.CheckCanUnlock());

    /// <summary>What the pop-up offers: the zoo's gate before any block, a block before the next city; -1 for nothing.</summary>
    public static int ChooseBuildPopType(bool bZooPortal, bool bBlock, bool bNextMap = false) =>
        bZooPortal ? BuildPopZooPortal : bBlock ? BuildPopBlock : bNextMap ? BuildPopNextMap : -1;

    private static string BuildPopText(int nType) => LocalizationTool.Instance.GetLanguage(nType switch
    {
        BuildPopZooPortal => "UI_MainPage_BuildPop_Zoo",
        BuildPopNextMap => "UI_MainPage_BuildPop_Map",
        _ => "UI_MainPage_BuildPop_Block",
    });

    // Every frame; only a change of state or target re-wires and re-animates the pop-up.
    private void CheckBuildPop()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var map = World.Instance?.SceneLevelMap;
        var portal = map?.CheckZooPortalUnlock() == true;
        var block = !portal && map?.MapBlocks is { } blocks ? FindBuildPopBlock(blocks.Values) : null;
        var chosen = ChooseBuildPopType(portal, block is not null, !portal && block is null && map?.CheckNextMapUnlock() == true);
        var type = Math.Max(chosen, 0);
        var wanted = chosen >= 0 && mIsMainPageTotalVisible && mIsMainPagePartVisible;
        var pop = mUIMainPage.Content.BuildPop;
        mBuildPopBlock = block;
        if (wanted != mIsShowBuildPop || type != mShowBuildPopType)
        {
            mShowBuildPopType = type;
            mIsShowBuildPop = wanted && CheckIsBtnVisible(MainPageBtnType.BuildPop);
            pop.Visible = mIsShowBuildPop;
            if (wanted)
            {
                pop.state.SelectedIndex = type;
                pop.GoLabel.Text = BuildPopText(type);
                pop.LockAnim.Stop();
                pop.LockAnim.Play();
                pop.OnClick.Clear();
                pop.OnClick.Add(type switch
                {
                    BuildPopZooPortal => () => AsyncWrap.WrapErrors(OnClick_BuildingGotoZooPortal()),
                    BuildPopNextMap => () => AsyncWrap.WrapErrors(OnClick_BlockItemGotoMap()),
                    _ => () => AsyncWrap.WrapErrors(OnClick_BlockItemGotoBlock(mBuildPopBlock)),
                });
            }
        }

        if (mUIPlayerAvatar is not null && GameSaveManager.Instance.Player is { } player)
        {
            mUIPlayerAvatar.RedDot.Visible = player.CheckHasMapBlockRewardUnGet();
        }
    }

    /// <summary>Marks the block as offered, glides to its entrance, then opens its unlock dialog.</summary>
    public async Task OnClick_BlockItemGotoBlock(SceneLevelMapBlock? rBlock)
    {
        var map = World.Instance?.SceneLevelMap;
        if (rBlock is null || map is null)
        {
            return;
        }

        rBlock.IsShowBuildPop = true;
        map.FocusBlockEntrance(rBlock);

        await Loop.Delay(GotoDelay);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage",
            MapBlockUnlockDialogViewController.ViewName, FUIViewLayer.Popup, 2100, new UIMapBlockUnlockParam { MapBlock = rBlock }));
    }

    /// <summary>Glides to the chronicle and opens the journal at the way to the next city.</summary>
    public async Task OnClick_BlockItemGotoMap()
    {
        var map = World.Instance?.SceneLevelMap;
        if (map?.GetBuildingByBuildingType(BuildingFuncType.Chronicle, BuildingType.ChronicleBuilding) is not { } chronicle)
        {
            return;
        }

        map.IsShowBuildPop = true;
        map.SetSelectBuilding(chronicle.GetFirstRoom(), false);
        await Loop.Delay(GotoDelay);
        CityJournalPageViewController.Open(2001, new CityJournalPageParam { ExpandCity = true });
    }

    /// <summary>Glides to the zoo's gate and, while it still waits to be built, opens its building dialog.</summary>
    public async Task OnClick_BuildingGotoZooPortal()
    {
        var map = World.Instance?.SceneLevelMap;
        if (map?.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Portal, BuildingType.ZooPortal) is not { } portal)
        {
            return;
        }

        map.SetCameraFocus(portal.GetWorldPosition(), Model.Instance.Player.GetCurCameraSize(), false);
        await Loop.Delay(GotoDelay);
        if (portal.MapSlotModel.Status != MapSlotStatusType.CanBuild)
        {
            return;
        }

        map.SetSelectBuilding(portal.GetFirstRoom(), false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage",
            BuildingCreateDialogViewController.ViewName, FUIViewLayer.Popup, 2000, null));
    }
}
