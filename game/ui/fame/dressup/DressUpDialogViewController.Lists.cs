/*
 * Builds the data behind the tabs and item cells and draws both lists. ProcessData sorts the
 * decorations into one list per type, UpdateTab makes one entry per type, and the two renderers
 * bind those entries to the widgets in view. A tab tap runs OnClick_Tab, which checks
 * availability, makes the tab current and calls UpdateDiyItemInfo to show its items; a cell tap
 * goes on to DressUpItemClicked. On opening, ProcessData and UpdateTab have to run before a tab is
 * chosen or the lists are filled.
 */
using Game.UI.ProsperityPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>The dress-up mode's tabs and item lists.</summary>
public sealed partial class DressUpDialogViewController
{
    /// <summary>Pages of an item cell's <c>state</c>.</summary>
    public const int CellOwned = 0, CellNew = 1, CellCurrent = 2, CellLocked = 3;

    /// <summary>Pages of a tab's <c>state</c>.</summary>
    public const int TabOpen = 0, TabLocked = 1, TabNew = 2;

    /// <summary>One decoration of a type, as the list shows it.</summary>
    public sealed class UIDiyItemInfo
    {
        public bool IsNew;
        /// <summary>
        /// Being tried on the map, whereas IsCurrent marks the saved look. Both can be set in one
        /// type, on different items.
        /// </summary>
        public bool IsChecking;
        public bool IsCurrent;
        public bool IsUnLocked;
        public CityDIYItemConfig CityDiyItemConfig = null!;
        /// <summary>
        /// Null when no level row is found; the cell then gets no picture.
        /// </summary>
        public CityDIYItemInfoConfig? CityDiyItemInfoConfig;
        public CityDIYTypeConfig CityDiyTypeConfig = null!;
        /// <summary>
        /// The cell drawing this item now, or null. Cells are reused on scrolling, so Item_Renderer
        /// moves this link.
        /// </summary>
        public UIDressUpItem? Item;
    }

    /// <summary>One decoration type's tab.</summary>
    public sealed class UIDiyTabInfo
    {
        public CityDIYTypeConfig CityDiyTypeConfig = null!;
        public UIDessUpTabButton? TabBtn;

        /// <summary>The type's level is reached and its building stands in an open block of the map shown.</summary>
        public bool IsUnlock() => DiyTypeAvailability.IsUnlock(CityDiyTypeConfig);

        public void RefreshState(UIDiyTabInfo? rCurrent)
        {
            // A tab that has no button bound has nothing to draw; the renderer calls this again
            // once it binds one.
            if (TabBtn is not { } button)
            {
                return;
            }

            button.Button.SelectedIndex = ReferenceEquals(this, rCurrent) ? 1 : 0;
            // Locked outranks new, so marks waiting on a locked type stay hidden until it opens.
            button.state.SelectedIndex = !IsUnlock() ? TabLocked
                : GameSaveManager.Instance.Player?.DiyCityModel?.GetNewDiyItemDic?.GetValueOrDefault(CityDiyTypeConfig.ID) is { Count: > 0 } ? TabNew
                : TabOpen;
        }
    }

    /// <summary>
    /// Type ID to its sorted items. A type that ProcessData skips has no entry.
    /// </summary>
    private readonly Dictionary<int, List<UIDiyItemInfo>> mUIDiyItemListDic = [];
    /// <summary>
    /// Type ID to the item being tried, at most one per type, so that the next try can unmark it.
    /// </summary>
    private readonly Dictionary<int, UIDiyItemInfo> mCheckingUIDiyItemInfoDic = [];
    private readonly List<UIDiyItemInfo> mUnlockUIDiyItemInfoList = [];
    private readonly List<UIDiyItemInfo> mLockUIDiyItemInfoList = [];
    /// <summary>
    /// Shown for a type without items. It is shared, so nothing may be added to it.
    /// </summary>
    private readonly List<UIDiyItemInfo> mEmptyList = [];
    private List<UIDiyItemInfo> mUIDiyItemInfoList = [];
    private readonly List<UIDiyTabInfo> mUIDiyTabInfoList = [];
    private UIDiyTabInfo? mCurrentDiyTab;
    /// <summary>
    /// Filled by ProcessData and read by SwitchTab to explain why a place is closed.
    /// </summary>
    private readonly Dictionary<int, MapSlotConfig> mMapSlotConfigDic = [];

    // Never emptied: every type visited since the mode was first made loses its new marks at each close.
    private readonly HashSet<int> mCheckedTabSet = [];

    public IReadOnlyList<UIDiyTabInfo> Tabs => mUIDiyTabInfoList;

    public UIDiyTabInfo? CurrentTab => mCurrentDiyTab;

    /// <summary>The items the list shows now.</summary>
    public IReadOnlyList<UIDiyItemInfo> ShownItems => mUIDiyItemInfoList;

    /// <summary>Every type's items: owned first, then the rest, each by quality high to low, then by id.</summary>
    public void ProcessData()
    {
        // Drops the state of any try as well as the lists. The shown list still points at the old
        // items afterwards, so UpdateDiyItemInfo has to follow, as it does in Save.
        mIsChecked = false;
        mUIDiyItemListDic.Clear();
        mCheckingUIDiyItemInfoDic.Clear();
        DiyTypeAvailability.FirstSlotRows(mMapSlotConfigDic);
        var config = GameConfig.Instance;
        var diy = Diy;
        foreach (var type in config.CityDIYType?.Table.Values ?? Enumerable.Empty<CityDIYTypeConfig>())
        {
            var currentID = diy?.CurrentDiyDic?.GetValueOrDefault(type.ID) ?? 0;
            // A type is skipped unless its saved look is owned and has a level row. Its tab still
            // appears, with an empty list.
            if (diy?.CityDiyItems?.GetValueOrDefault(currentID) is not { } current ||
                config.CityDIYItemInfo?.Table.GetValueOrDefault(current.CityDiyItemInfoID) is null)
            {
                continue;
            }

            mUnlockUIDiyItemInfoList.Clear();
            mLockUIDiyItemInfoList.Clear();
            var newItems = diy.GetNewDiyItemDic?.GetValueOrDefault(type.ID);
            foreach (var item in config.CityDIYItem?.Table.Values ?? Enumerable.Empty<CityDIYItemConfig>())
            {
                if (item.Type != type.ID)
                {
                    continue;
                }

                var owned = diy.CityDiyItems.GetValueOrDefault(item.ID);
                var info = new UIDiyItemInfo
                {
                    IsNew = newItems?.Contains(item.ID) == true,
                    IsCurrent = item.ID == currentID,
                    IsUnLocked = owned is not null,
                    CityDiyItemConfig = item,
                    CityDiyItemInfoConfig = LevelRow(owned, item),
                    CityDiyTypeConfig = type,
                };
                (info.IsUnLocked ? mUnlockUIDiyItemInfoList : mLockUIDiyItemInfoList).Add(info);
            }

            // The spread copies the two working lists, so clearing them for the next type leaves
            // this one whole. Owned 5 (quality 1) and 12 (quality 3) with unowned 7 (quality 3)
            // give 12, 5, 7.
            mUIDiyItemListDic[type.ID] = [.. Sorted(mUnlockUIDiyItemInfoList), .. Sorted(mLockUIDiyItemInfoList)];
        }
    }

    private static IEnumerable<UIDiyItemInfo> Sorted(List<UIDiyItemInfo> rInfos) =>
        rInfos.OrderByDescending(i => i.CityDiyItemConfig.Quality).ThenBy(i => i.CityDiyItemConfig.ID);

    // The owned level's row, else the first level's.
    private static CityDIYItemInfoConfig? LevelRow(GameSaveCityDiyItem? rOwned, CityDIYItemConfig rItem)
    {
        var infos = GameConfig.Instance.CityDIYItemInfo?.Table;
        if (rOwned is not null && infos?.GetValueOrDefault(rOwned.CityDiyItemInfoID) is { } ownedRow)
        {
            return ownedRow;
        }

        return rItem.LevelInfo is [var first, ..] ? infos?.GetValueOrDefault(first) : null;
    }

    /// <summary>
    /// The new entries have no buttons until the list is rendered. The current tab is compared by
    /// reference, so it has to be chosen again after this.
    /// </summary>
    public void UpdateTab()
    {
        mUIDiyTabInfoList.Clear();
        foreach (var type in GameConfig.Instance.CityDIYType?.Table.Values ?? Enumerable.Empty<CityDIYTypeConfig>())
        {
            mUIDiyTabInfoList.Add(new UIDiyTabInfo { CityDiyTypeConfig = type });
        }
    }

    /// <summary>Whether the type's tab may become current; a toast says why not.</summary>
    public bool SwitchTab(int nCityDiyType) =>
        GameConfig.Instance.CityDIYType?.Table.GetValueOrDefault(nCityDiyType) is { } type &&
        DiyTypeAvailability.CheckWithToast(type, mMapSlotConfigDic);

    public void Item_TabRenderer(int nIndex, Widget rItem)
    {
        if (rItem is not UIDessUpTabButton button || nIndex < 0 || nIndex >= mUIDiyTabInfoList.Count)
        {
            return;
        }

        var tab = mUIDiyTabInfoList[nIndex];
        // A reused button may still be linked to the tab it drew before. Unless that link is cut,
        // refreshing the old tab would paint its state on this one.
        foreach (var other in mUIDiyTabInfoList)
        {
            if (ReferenceEquals(other.TabBtn, button))
            {
                other.TabBtn = null;
            }
        }

        tab.TabBtn = button;
        button.TitleLabel.Text = tab.CityDiyTypeConfig.Name;
        button.state.SelectedIndex = TabOpen;
        tab.RefreshState(mCurrentDiyTab);
        button.OnClick.Set(() => OnClick_Tab(nIndex));
    }

    public void OnClick_Tab(int nIndex)
    {
        if (mDressUpDialog?.Content.DessUpDetail.TabList is not { } list || nIndex < 0 || nIndex >= mUIDiyTabInfoList.Count)
        {
            return;
        }

        // Scrolls before the check, so a tap on a locked tab still brings its neighbours into
        // view.
        ScrollAround(list, nIndex, mUIDiyTabInfoList.Count, 3);
        var tab = mUIDiyTabInfoList[nIndex];
        if (!SwitchTab(tab.CityDiyTypeConfig.ID))
        {
            return;
        }

        // The old tab's button is released while mCurrentDiyTab still points to it.
        mCurrentDiyTab?.TabBtn?.Button.SelectedIndex = 0;
        mCurrentDiyTab = tab;
        // OnClose removes the new marks of the types gathered here.
        mCheckedTabSet.Add(tab.CityDiyTypeConfig.ID);
        tab.RefreshState(tab);
        FocusTabPos();
        UpdateDiyItemInfo();
    }

    /// <summary>The save button and the current type's items.</summary>
    public void UpdateDiyItemInfo()
    {
        if (mDressUpDialog?.Content is not { } content)
        {
            return;
        }

        content.SaveBtn.Visible = mIsChecked;
        content.SaveBtn.Title.Text = LocalizationTool.Instance.GetLanguage("UI_DressUpPage_Save");
        // The shown list is the stored one itself, not a copy, so flags changed by a try are seen
        // at the next redraw.
        mUIDiyItemInfoList = mCurrentDiyTab is { } tab && mUIDiyItemListDic.TryGetValue(tab.CityDiyTypeConfig.ID, out var items) ? items : mEmptyList;
        var list = content.DessUpDetail.List;
        list.SetVirtual();
        list.ItemRenderer = Item_Renderer;
        list.NumItems = mUIDiyItemInfoList.Count;
        list.RefreshVirtualList();
        content.DessUpDetail.items.SelectedIndex = mUIDiyItemInfoList.Count > 0 ? 0 : 1;
    }

    public void Item_Renderer(int nIndex, Widget rItem)
    {
        if (rItem is not UIDressUpItem cell || nIndex < 0 || nIndex >= mUIDiyItemInfoList.Count)
        {
            return;
        }

        var info = mUIDiyItemInfoList[nIndex];
        // Cuts the link of the item this cell drew before, as the tab renderer does for its
        // buttons.
        foreach (var other in mUIDiyItemInfoList)
        {
            if (ReferenceEquals(other.Item, cell))
            {
                other.Item = null;
            }
        }

        info.Item = cell;
        // Qualities 1 to 3 select pages 0 to 2.
        if (info.CityDiyItemConfig.Quality is >= 1 and <= 3)
        {
            cell.type.SelectedIndex = info.CityDiyItemConfig.Quality - 1;
        }

        // The order decides ties: an unowned item is locked whatever else holds, and a saved look
        // that is also new shows as current.
        cell.state.SelectedIndex = !info.IsUnLocked ? CellLocked : info.IsCurrent ? CellCurrent : info.IsNew ? CellNew : CellOwned;
        cell.isChoose.SelectedIndex = info.IsUnLocked && info.IsChecking ? 1 : 0;
        cell.Label.Text = LocalizationTool.Instance.GetLanguage("UI_DressUpPage_Using");
        cell.IconLoader.Url = info.CityDiyItemInfoConfig?.Pic;
        // The handler keeps the item itself and uses the index only for scrolling.
        cell.OnClick.Set(() => AsyncWrap.WrapErrors(DressUpItemClicked(info, nIndex)));
    }
}
