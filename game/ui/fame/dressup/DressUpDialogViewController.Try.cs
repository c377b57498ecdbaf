using System.Numerics;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>Trying a look on the map, saving it, putting the saved looks back, and where the camera and lists go.</summary>
public sealed partial class DressUpDialogViewController
{
    public async Task DressUpItemClicked(UIDiyItemInfo rInfo, int nIndex)
    {
        if (Decorations is not { } decorations || decorations.IsInTileChanging || mCheckingTask is { IsCompleted: false })
        {
            return;
        }

        if (!rInfo.IsUnLocked)
        {
            ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_DressUpPage_Unlock"));
            return;
        }

        if (mDressUpDialog?.Content.DessUpDetail.List is { } list)
        {
            ScrollAround(list, nIndex, mUIDiyItemInfoList.Count, 4);
        }

        var check = Checking(rInfo.CityDiyTypeConfig.ID, rInfo.CityDiyItemConfig.ID, rInfo);
        mCheckingTask = check;
        await check;
        if (mIsClosed)
        {
            return;
        }

        // The new mark goes before the list is drawn again, so the tapped cell loses its dot at once.
        if (Diy?.GetNewDiyItemDic?.GetValueOrDefault(rInfo.CityDiyTypeConfig.ID) is { } marks)
        {
            rInfo.IsNew = false;
            marks.RemoveAll(id => id == rInfo.CityDiyItemConfig.ID);
            mCurrentDiyTab?.RefreshState(mCurrentDiyTab);
        }

        UpdateDiyItemInfo();
    }

    /// <summary>Swaps the type's tiles to the item; the try counts only once the map has changed.</summary>
    public async Task Checking(int nCityDiyType, int nNewItemID, UIDiyItemInfo rNewUIDiyItemInfo)
    {
        if (DecoModeTypeDic.TryGetValue(nCityDiyType, out var shown) && shown == nNewItemID || Decorations is not { } decorations)
        {
            return;
        }

        if (!await decorations.ChangeTile(nCityDiyType, DecoModeTypeDic.GetValueOrDefault(nCityDiyType), nNewItemID))
        {
            return;
        }

        FocusItemPos(nNewItemID);
        if (mCheckingUIDiyItemInfoDic.TryGetValue(nCityDiyType, out var previous))
        {
            previous.IsChecking = false;
        }

        rNewUIDiyItemInfo.IsChecking = true;
        mCheckingUIDiyItemInfoDic[nCityDiyType] = rNewUIDiyItemInfo;
        DecoModeTypeDic[nCityDiyType] = nNewItemID;
        mIsChecked = true;
        UpdateDecoLights();
    }

    /// <summary>Keeps the looks being tried; the mode stays open.</summary>
    public void Save()
    {
        if (Diy is not { } diy)
        {
            return;
        }

        mIsChecked = false;
        diy.CurrentDiyDic ??= [];
        diy.CurrentDiyDic.Clear();
        foreach (var (type, item) in DecoModeTypeDic)
        {
            diy.CurrentDiyDic[type] = item;
        }

        GameSaveManager.Instance.SaveRequest();
        ProcessData();
        UpdateDiyItemInfo();
    }

    /// <summary>The confirmed exit: the saved look of every tried type comes back, one after the other, then the mode closes.</summary>
    public async Task Revert()
    {
        if (Decorations is { IsInTileChanging: true })
        {
            return;
        }

        await PutBackSavedTiles();
        if (!mIsClosed)
        {
            CloseUI();
        }
    }

    private async Task PutBackSavedTiles()
    {
        var saved = Diy?.CurrentDiyDic;
        var decorations = Decorations;
        mIsChecked = false;
        if (saved is null || decorations is null)
        {
            return;
        }

        foreach (var (type, shown) in DecoModeTypeDic.ToList())
        {
            if (saved.TryGetValue(type, out var item) && item != shown && await decorations.ChangeTile(type, shown, item))
            {
                DecoModeTypeDic[type] = item;
            }
        }

        UpdateDecoLights();
    }

    private void UpdateDecoLights()
    {
        foreach (var block in mSceneLevelMap?.MapBlocks?.Values ?? [])
        {
            block.UpdateMapDecoLight();
        }
    }

    /// <summary>Glides the camera to where the item stands on the map shown.</summary>
    public void FocusItemPos(int nNewItemID)
    {
        if (GameConfig.Instance.CityDIYItem?.Table.GetValueOrDefault(nNewItemID) is not { } item ||
            mSceneLevelMap?.GetMapConfig() is not { } mapConfig || World.Instance.SceneLevelMap is not { } shown)
        {
            return;
        }

        foreach (var focus in item.DecoCMRFocusPos ?? [])
        {
            if (focus is [var mapID, var x, var y] && mapID == mapConfig.ID)
            {
                shown.SetCameraFocus(new Vector3((float)x / 100, (float)y / 100, 0), -1, false);
            }
        }
    }

    public void FocusTabPos()
    {
        if (mCurrentDiyTab is { } tab && GameConfig.Instance.CityDIYItem?.Table.GetValueOrDefault(tab.CityDiyTypeConfig.DefaultCityDIYItem) is { LevelInfo.Length: > 0 } item)
        {
            FocusItemPos(item.ID);
        }
    }

    // Keeps the tapped entry in view with a neighbour beside it: back one when it is first, on one near the far edge.
    private static void ScrollAround(ListView rList, int nIndex, int nCount, int nThreshold)
    {
        var first = rList.GetFirstChildInView();
        if (nIndex == 0)
        {
            rList.ScrollToView(0, true, true);
        }

        if (first == nIndex && nIndex != 0)
        {
            rList.ScrollToView(first - 1, true, true);
        }
        else if (nIndex == first + 1)
        {
            rList.ScrollToView(first, true, true);
        }
        else if (nIndex - nThreshold >= first && nIndex != nCount - 1)
        {
            rList.ScrollToView(nIndex + 1, true);
        }
        else if (nIndex == nCount - 1)
        {
            rList.ScrollToView(nIndex, true);
        }
    }

    public void ScrollToTabIndex(int nTargetIndex)
    {
        if (mDressUpDialog?.Content.DessUpDetail.TabList is { } list && InRange(nTargetIndex, mUIDiyTabInfoList.Count))
        {
            list.ScrollToView(nTargetIndex, false, true);
        }
    }

    public void ScrollToItemIndex(int nTargetIndex)
    {
        if (mDressUpDialog?.Content.DessUpDetail.List is { } list && InRange(nTargetIndex, mUIDiyItemInfoList.Count))
        {
            list.ScrollToView(nTargetIndex, true, true);
        }
    }

    /// <summary>Moves the tabs on by the first tab in view and the gap.</summary>
    public void ScrollUpOneItem()
    {
        if (mDressUpDialog?.Content.DessUpDetail.TabList is not { ScrollPane: { } pane } list)
        {
            return;
        }

        var first = list.GetFirstChildInView();
        var width = first >= 0 && list.NumChildren > 0 ? list.GetChildAt(Math.Clamp(list.ItemIndexToChildIndex(first), 0, list.NumChildren - 1)).Width : 0;
        var x = Math.Min(pane.PosX + width + list.ColumnGap, Math.Max(0, pane.ContentSize.X - pane.ViewSize.X));
        pane.SetPosition(new Vector2(x, pane.PosY), true);
    }

    private static bool InRange(int nIndex, int nCount)
    {
        if (nIndex >= 0 && nIndex < nCount)
        {
            return true;
        }

        LogManager.LogWarningFormat("目标索引{0}超出范围（0~{1}）", nIndex, nCount - 1);
        return false;
    }
}
