using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>What the journal's rows do: go to a block or a building, claim a finished block's reward, the guide.</summary>
public sealed partial class CityJournalPageViewController
{
    /// <summary>How long the camera glides before the dialog of a go-to opens, in game seconds.</summary>
    public const double GotoDelay = 0.5;

    private static bool IsShown(MapType rMapType) => Model.Instance.CurActiveMapType == rMapType;

    public async Task OnClick_BlockItemGotoBlock(CityJournalItemObject rItem)
    {
        if (IsShown(MapType.MainCity) && rItem.MapType == MapType.Zoo)
        {
            var portal = GameSaveManager.Instance.Player!.GetMapSlotByBuildingType(BuildingFuncType.Portal, BuildingType.ZooPortal);
            CloseSelf();
            if (portal is not null && Model.Instance.CheckMapSlotIsMapBlockUnlocked(portal))
            {
                await GotoBuilding(portal);
            }
            else if (rItem.ParentItem is { } parent)
            {
                await BlockItemGotoBlock(parent, "UI_CityJournalPage_ZooGateIn");
            }

            return;
        }

        // The map of a row is always the one shown while only the city can be shown.
        if (!IsShown(rItem.MapType))
        {
            return;
        }

        CloseSelf();
        await BlockItemGotoBlock(rItem);
    }

    /// <summary>
    /// Shows the row's block and opens its unlock dialog, or, while a block before it is still locked, says which:
    /// the toast names the block in sight and the one to open first ("Garden Hill opens after Market Row."), or
    /// with <paramref name="rWaitKey"/> its own words for why this block is shown (the zoo's gate stands in it).
    /// </summary>
    public static async Task BlockItemGotoBlock(CityJournalItemObject rItem, string rWaitKey = BlockOpensAfterKey)
    {
        var map = World.Instance?.SceneLevelMap;
        if (map?.GetMapBlock(rItem.MapBlockConfig?.ID ?? 0) is not { } block)
        {
            return;
        }

        if (block.GetBlockInitialPoint() is { } point)
        {
            map.SetCameraFocus(point.GetWorldPosition(), GameSaveManager.Instance.Player!.GetCurCameraSize(), false);
        }

        await Loop.Delay(GotoDelay);
        if (GameSaveManager.Instance.Player!.CheckPreBlockIsUnlocked(block.ID))
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", MapBlockUnlockDialogViewController.ViewName,
                FUIViewLayer.Popup, 2100, new UIMapBlockUnlockParam { MapBlock = block }));
        }
        else if (BlockToOpenFirst(block) is { } first)
        {
            // The camera alone would leave the player before a lock with no word on why; naming only the block to
            // open first would leave them wondering what the one in sight has to do with it.
            ToastManager.Instance.ShowToast(WaitText(rWaitKey, block, first));
        }
    }

    /// <summary>The toast of a block shown while another must open first.</summary>
    public const string BlockOpensAfterKey = "UI_CityJournalPage_BlockOpensAfter";

    /// <summary>The words for a block in sight that waits for <paramref name="rFirst"/>: {0} the one in sight, {1} the first.</summary>
    public static string WaitText(string rKey, SceneLevelMapBlock rShown, SceneLevelMapBlock rFirst)
    {
        var text = LocalizationTool.Instance;
        return text.GetLanguage(rKey)
            .Replace("{0}", text.GetLanguage(rShown.GetMapBlockConfig().Name_Lan), StringComparison.Ordinal)
            .Replace("{1}", text.GetLanguage(rFirst.GetMapBlockConfig().Name_Lan), StringComparison.Ordinal);
    }

    /// <summary>The locked block nearest the open city on the way back from a block: the one to open before it.</summary>
    public static SceneLevelMapBlock? BlockToOpenFirst(SceneLevelMapBlock rBlock)
    {
        var seen = new HashSet<int>();
        SceneLevelMapBlock? first = null;
        for (var cur = rBlock.GetPreviousMapBlock(); cur is { IsUnlocked: false } && seen.Add(cur.ID); cur = cur.GetPreviousMapBlock())
        {
            first = cur;
        }

        return first;
    }

    public async Task OnClick_GotoBuilding(GameSaveMapSlot rSlot)
    {
        if (!IsShown(Model.Instance.GetMapTypeWithMapSlot(rSlot)))
        {
            return;
        }

        CloseSelf();
        await GotoBuilding(rSlot);
    }

    public static async Task GotoBuilding(GameSaveMapSlot rSlot)
    {
        var map = World.Instance?.SceneLevelMap;
        if (map?.GetBuilding(rSlot.MapSlotID) is not { } building)
        {
            return;
        }

        map.SetCameraFocus(building.GetWorldPosition(), GameSaveManager.Instance.Player!.GetCurCameraSize(), false);
        await Loop.Delay(GotoDelay);
        switch (building.MapSlotModel.Status)
        {
            case MapSlotStatusType.CanBuild:
                map.SetSelectBuilding(building.GetFirstRoom(), false);
                FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingCreateDialogViewController.ViewName,
                    FUIViewLayer.Popup, 2000, null));
                break;
            case MapSlotStatusType.Building:
                map.SetSelectBuilding(building.GetFirstRoom(), false);
                FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", SpeedDialogViewController.ViewName,
                    FUIViewLayer.Popup, 2000, null));
                break;
            default:
                EventManager.Instance.Distribute(typeof(GameEventShowFinger), (Building?)building, map.GetMapBlock(building.MapBlockID));
                break;
        }
    }

    /// <summary>
    /// Opens the reward of a finished block. The block is marked claimed together with the grant, not when the
    /// dialog closes, so that quitting with the dialog open cannot pay it a second time.
    /// </summary>
    public void OnClick_Reward(CityJournalItemObject rItem)
    {
        if (rItem.MapBlockConfig is not { } block || rItem.BlockType != CityJournalItemBlockType.Reward)
        {
            return;
        }

        var param = new GetRewardDialogParamObject();
        param.SetSingleReward([new RewardSet { RewardIDs = [block.UnlockReward], RewardCount = 1 }], ResourceUpdatePathType.CityJournalBlockUnlock,
            () => OnRewardClosed(rItem), false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, param));
        MarkRewardTaken(rItem);
    }

    /// <summary>Stores the claim on the block of the row's own map and saves at once.</summary>
    public static void MarkRewardTaken(CityJournalItemObject rItem)
    {
        if (Model.Instance.GetMapModel(rItem.MapType)?.UnlockMapBlocks?.GetValueOrDefault(rItem.MapBlockConfig?.ID ?? 0) is { } saved)
        {
            saved.IsGetReward = true;
            GameSaveManager.Instance.SaveRequest();
        }
    }

    private void OnRewardClosed(CityJournalItemObject rItem)
    {
        rItem.BlockType = CityJournalItemBlockType.Complete;
        if (!mIsClosed && rItem.Panel is UI.CityJournalPackage.UICityJournalItem element && mCityJournalPage?.Content.List is { } list)
        {
            FillBlockItem(rItem, element, list);
        }

        CalcDefaultListScrollIndex();
        if (!mIsClosed)
        {
            ScrollToDefault();
        }
    }

    public void OnClick_PlayerAvatar() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, "CommonPackage", StarLevelUpGuideDialogViewController.ViewName,
            FUIViewLayer.Popup, 2010, new StarLevelUpGuideDialogParam { IsPlayCloseAnimEffect = true }));

    /// <summary>The finger of a city-expansion mission points at the expansion row's button under the next city's title.</summary>
    public async Task UpdateMissionTips()
    {
        await Loop.Delay(GotoDelay);
        if (mParamObject?.MissionTask is not { MissionConfig.UseMissionTip: 1, MissionType: EMissionType.CalExpandCityNum } task ||
            mCityJournalPage?.Content.List is not { } list)
        {
            return;
        }

        var title = mCityJournalItems.FindIndex(r => r.ItemType == CityJournalItemType.Title && r.TitleType == CityJournalItemTitleType.NextMap);
        if (title >= 0)
        {
            list.ScrollToView(title, true, false);
        }

        await Loop.Delay(GotoDelay);
        if (title < 0 || mIsClosed)
        {
            return;
        }

        var expand = mCityJournalItems.FindIndex(title, r => r.ItemType == CityJournalItemType.Block &&
            r.BlockType is CityJournalItemBlockType.MapCanExpand or CityJournalItemBlockType.MapExpandStarNotEnough);
        if (expand >= 0 && mCityJournalItems[expand].Panel is UI.CityJournalPackage.UICityJournalItem element)
        {
            MissionGuideTip.Instance.StartTip((View.Widget?.SortingOrder ?? 0) + 10,
                new MissionTipsFollower { FollowType = MissionTipsFollowType.Panel, Panel = element.Btn }, task);
        }
    }

    /// <summary>The expansion row's button: the urban expansion dialog opens above the page once every block is open.</summary>
    public static void OnClick_ExpandBtn(CityJournalItemObject rItem) => UrbanExpansionDialogViewController.OpenFromJournal(rItem);
}
