/*
 * Lists the city's decorations and keeps the list in step with the save. ProcessData rebuilds the
 * whole model from config and save: counts, sorted pieces and rows of three. UpdateView runs it
 * and then either sets the virtual list up anew or just assigns its row count again. Item_Renderer
 * draws a row when the list asks for one, taking cells from a pool. Level-up and refresh events
 * lead back to UpdateView, and OnClose unbinds them before it clears the new marks and sends its
 * own refresh.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Game.UI.ProsperityPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The city's decoration collection: the fame the pieces add and how many are found, then every piece but the
/// types' defaults, owned ones first, in rows of three; a tap opens a piece's detail. Looking clears the new marks.
/// </summary>
public sealed class CollectionPageViewController : FUIViewController
{
    public const string ViewName = "CollectionPage";
    public const int SortingOrder = 2010;

    /// <summary>Pages of a cell's <c>state</c> controller in the common package.</summary>
    public const string CellOwned = "owned", CellMissing = "missing";

    /// <summary>One listed decoration.</summary>
    public sealed class UIDiyItemInfo
    {
        public bool IsNew;
        public bool IsCanLevelUp;
        public bool IsUnlock;
        public CityDIYItemConfig CityDiyItemConfig = null!;
        /// <summary>
        /// The row of the owned level, or the first-level row for a piece without one. It supplies
        /// the picture.
        /// </summary>
        public CityDIYItemInfoConfig? CityDiyItemInfoConfig;
        public CityDIYTypeConfig? CityDiyTypeConfig;
        /// <summary>
        /// Set when the owned level's row was found as well. IsUnlock can therefore be true while
        /// this is null, and the cell then shows no level.
        /// </summary>
        public GameSaveCityDiyItem? GameSaveCityDiyItem;
        /// <summary>
        /// The cell this piece was last drawn in, so that a tap can redraw it alone. Cells are
        /// pooled and may since have gone to another piece.
        /// </summary>
        public UICollectionItem? Item;
    }

    /// <summary>One row: up to three pieces (state 0), or one of the two closing rows.</summary>
    public sealed class UIDiyItemSet
    {
        /// <summary>
        /// Used directly as the page index of the row's state controller: 0 for pieces, 1 and 2 for
        /// the closing rows.
        /// </summary>
        public int State;
        /// <summary>
        /// Null on the closing rows, which is how drawing tells them from rows of pieces.
        /// </summary>
        public List<UIDiyItemInfo>? UIDiyItemInfoList;
        public UICollectionListItem? Item;
    }

    private UICollectionPage? mUICollectionPage;
    private readonly List<UIDiyItemInfo> mUnlockUIDiyItemInfoList = [];
    private readonly List<UIDiyItemInfo> mLockUIDiyItemInfoList = [];
    private readonly List<UIDiyItemInfo> mUIDiyItemList = [];
    private readonly List<UIDiyItemSet> mUIDiyItemSetList = [];
    private readonly HashSet<int> mDefaultDiyItems = [];
    private int mCollectionUnLockCount;
    private int mCollectionTotalCount;
    private GameEventDiyCityItemLevelUp? mDiyCityItemLevelUp;
    private GameEventDiyCityItemRefresh? mDiyCityItemRefresh;

    public IReadOnlyList<UIDiyItemInfo> Items => mUIDiyItemList;

    public IReadOnlyList<UIDiyItemSet> Rows => mUIDiyItemSetList;

    /// <summary>
    /// Read from the save at each use, and null while there is no player or no decoration data, so
    /// callers use null-conditional access.
    /// </summary>
    private static GameSaveDiyCity? Diy => GameSaveManager.Instance.Player?.DiyCityModel;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("市长-藏品界面");
        BlockMapInput();
        mUICollectionPage = View.Widget as UICollectionPage;
        if (mUICollectionPage?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.BackBtn.OnClick.Set(OnClick_Close);
        content.TitleLabel.Text = text.GetLanguage("UI_CollectionPage_Title");
        // Must come before the events are bound: it gives the list its renderer, which the
        // UpdateView(false) of the handlers takes for granted.
        UpdateView(true);
        var events = EventManager.Instance;
        events.Bind(mDiyCityItemLevelUp = new GameEventDiyCityItemLevelUp(GameEvent_CityDiyItemLevelUp));
        events.Bind(mDiyCityItemRefresh = new GameEventDiyCityItemRefresh(() => UpdateView(false)));
        content.DressUpBtn.Visible = true;
        content.DressUpBtn.Title.Text = text.GetLanguage("UI_CollectionPage_DressUpCity");
        content.DressUpBtn.OnClick.Set(OnClick_OpenDressUpDialog);
        content.GetBtn.Visible = true;
        content.GetBtn.Title.Text = text.GetLanguage("UI_CollectionPage_GetCollection");
        content.GetBtn.OnClick.Set(OnClick_OpenBlindBox);
        content.t0.Play();
    }

    public override void OnClose()
    {
        ReleasePopIn();
        base.OnClose();
        // Comes before the refresh sent at the end of this method, which would otherwise reach
        // this page and rebuild it while it closes.
        EventManager.Instance.UnbindAll(mDiyCityItemLevelUp, mDiyCityItemRefresh);
        mDiyCityItemLevelUp = null;
        mDiyCityItemRefresh = null;
        Diy?.GetNewDiyItems?.Clear();
        GameSaveManager.Instance.SaveRequest();
        // Sent after the marks are cleared, so listeners that read them find none left.
        EventManager.Instance.Distribute(typeof(GameEventRefreshFameState));
        EventManager.Instance.Distribute(typeof(GameEventDiyCityItemRefresh));
    }

    public override void OnEscape() => OnClick_Close();

    public void OnClick_Close()
    {
        if (mIsClosed)
        {
            return;
        }

        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
        GameSaveManager.Instance.SaveRequest();
    }

    public void OnClick_OpenDressUpDialog()
    {
        DressUpDialogViewController.Open();
        // Going to dress up counts as having looked, so the marks go. The update that follows
        // redraws the cells without them and does not scroll to the top.
        Diy?.GetNewDiyItems?.Clear();
        UpdateView(false);
    }

    public void OnClick_OpenBlindBox() => AsyncWrap.WrapErrors(OpenIapShopPageAsync());

    /// <summary>The shop on its blind-box tab; the page is rebuilt once the shop has closed.</summary>
    public async Task OpenIapShopPageAsync()
    {
        // The order passed is this page's own, less the layer's value, plus 10. With a page at
        // 3010 and a layer value of 1000, that is 2020.
        var view = await FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, IapShopPageViewController.ViewName, FUIViewLayer.Popup,
            View.Widget!.SortingOrder - (int)FUIViewLayer.Popup + 10, new IapShopPageParamObject { OpenType = EOpenType.DiyBlindBox });
        if (view is not null)
        {
            await view.WaitClose();
        }

        // The page may have closed while the shop was open or opening. If the shop did not open,
        // there is no wait and the list is rebuilt straight away.
        if (!mIsClosed)
        {
            UpdateView(true);
        }
    }

    public void GameEvent_CityDiyItemLevelUp(int nOldItemInfoID, int nNewItemInfoID) => UpdateView(false);

    public void UpdateView(bool bIsRebuildList)
    {
        // Goes first because the bar and the list below read the counts and rows it produces.
        ProcessData();
        if (mUICollectionPage?.Content is not { } content)
        {
            return;
        }

        content.ProsperityNumber.Text = (Diy?.GetProsperity() ?? 0).ToString(CultureInfo.InvariantCulture);
        content.CollectionBar.Title.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mCollectionUnLockCount, mCollectionTotalCount);
        // 12 found of 48 gives 25. The zero check covers an empty table, where the division would
        // give no usable number.
        content.CollectionBar.Value = mCollectionTotalCount == 0 ? 0 : (float)mCollectionUnLockCount / mCollectionTotalCount * 100;
        if (bIsRebuildList)
        {
            UpdateList();
            content.List.ScrollPane?.ScrollTop();
        }
        else
        {
            // Assigns the count again without a new setup or a scroll to the top, so a level-up
            // does not throw the player back to the first row.
            content.List.NumItems = mUIDiyItemSetList.Count;
        }
    }

    /// <summary>The pieces, owned first, each group by quality (rarest first) then id, cut into rows of three.</summary>
    public void ProcessData()
    {
        var config = GameConfig.Instance;
        // The collections and counts are fields reused between runs, so each is emptied before it
        // is filled. Otherwise a second run would list pieces twice.
        mDefaultDiyItems.Clear();
        foreach (var type in config.CityDIYType?.Table.Values ?? Enumerable.Empty<CityDIYTypeConfig>())
        {
            mDefaultDiyItems.Add(type.DefaultCityDIYItem);
        }

        mUnlockUIDiyItemInfoList.Clear();
        mLockUIDiyItemInfoList.Clear();
        mCollectionUnLockCount = 0;
        mCollectionTotalCount = 0;
        var diy = Diy;
        foreach (var row in config.CityDIYItem?.Table.Values ?? Enumerable.Empty<CityDIYItemConfig>())
        {
            // Skipped before the counting, so default pieces are in neither the found number nor
            // the total.
            if (mDefaultDiyItems.Contains(row.ID))
            {
                continue;
            }

            var info = new UIDiyItemInfo
            {
                IsNew = diy?.GetNewDiyItems?.Contains(row.ID) == true,
                CityDiyItemConfig = row,
                CityDiyTypeConfig = config.CityDIYType?.Table.GetValueOrDefault(row.Type),
            };
            mCollectionTotalCount++;
            var owned = diy?.CityDiyItems?.GetValueOrDefault(row.ID);
            // The save entry alone decides the group and the found count. The level row is checked
            // separately below, so a missing row does not turn an owned piece into a missing one.
            if (owned is not null)
            {
                info.IsUnlock = true;
                mUnlockUIDiyItemInfoList.Add(info);
                mCollectionUnLockCount++;
            }
            else
            {
                mLockUIDiyItemInfoList.Add(info);
            }

            if (owned is not null && config.CityDIYItemInfo?.Table.GetValueOrDefault(owned.CityDiyItemInfoID) is { } level)
            {
                info.CityDiyItemInfoConfig = level;
                info.GameSaveCityDiyItem = owned;
                info.IsCanLevelUp = owned.CheckCanLevelUp(0);
            }
            else
            {
                info.CityDiyItemInfoConfig = DiyCityManager.GetDiyItemLevel0Info(row.ID);
            }
        }

        // Swapping a and b puts higher quality first, while ids rise within a quality: quality 3
        // id 7, quality 3 id 9, quality 1 id 2. The id also settles ties, which List.Sort would
        // not keep in their former order.
        Comparison<UIDiyItemInfo> order = (a, b) => a.CityDiyItemConfig.Quality != b.CityDiyItemConfig.Quality
            ? b.CityDiyItemConfig.Quality.CompareTo(a.CityDiyItemConfig.Quality)
            : a.CityDiyItemConfig.ID.CompareTo(b.CityDiyItemConfig.ID);
        mUnlockUIDiyItemInfoList.Sort(order);
        mLockUIDiyItemInfoList.Sort(order);
        mUIDiyItemList.Clear();
        mUIDiyItemList.AddRange(mUnlockUIDiyItemInfoList);
        mUIDiyItemList.AddRange(mLockUIDiyItemInfoList);

        mUIDiyItemSetList.Clear();
        // Seven pieces give rows of 3, 3 and 1. The minimum keeps GetRange from reading past the
        // end on the last row.
        for (var i = 0; i < mUIDiyItemList.Count; i += 3)
        {
            mUIDiyItemSetList.Add(new UIDiyItemSet { State = 0, UIDiyItemInfoList = mUIDiyItemList.GetRange(i, Math.Min(3, mUIDiyItemList.Count - i)) });
        }

        // Added even when there are no pieces, so the list has at least two rows. Seven pieces
        // make five.
        mUIDiyItemSetList.Add(new UIDiyItemSet { State = 1 });
        mUIDiyItemSetList.Add(new UIDiyItemSet { State = 2 });
    }

    public void UpdateList()
    {
        if (mUICollectionPage?.Content.List is not { } list)
        {
            return;
        }

        // The renderer is in place before the count is set, so rows drawn because of the count
        // already have it.
        list.SetVirtual();
        list.ItemRenderer = Item_Renderer;
        list.NumItems = mUIDiyItemSetList.Count;
    }

    public void Item_Renderer(int nIndex, Widget rItem)
    {
        // The index is checked against the current rows, since ProcessData may have made the list
        // shorter than the one the widget is drawing.
        if (rItem is UICollectionListItem row && nIndex < mUIDiyItemSetList.Count)
        {
            mUIDiyItemSetList[nIndex].Item = row;
            RefreshUIDiyItemListState(row, mUIDiyItemSetList[nIndex]);
        }
    }

    public void RefreshUIDiyItemListState(UICollectionListItem rRow, UIDiyItemSet rSet)
    {
        // The list reuses row widgets, so the cells of the row shown before go back to the pool
        // first.
        rRow.List.RemoveChildrenToPool();
        rRow.state.SelectedIndex = rSet.State;
        if (rSet.UIDiyItemInfoList is not { } items)
        {
            rRow.Lable.Text = LocalizationTool.Instance.GetLanguage("UI_CollectionPage_Expactaion");
            return;
        }

        foreach (var info in items)
        {
            var cell = (UICollectionItem)rRow.List.AddItemFromPool();
            info.Item = cell;
            // Set replaces the handler the pooled cell had. Adding one instead would also open the
            // piece the cell showed earlier.
            cell.OnClick.Set(() => OnClick_Cell(info));
            RefreshUIDiyItemInfoState(cell, info);
        }
    }

    /// <summary>A cell: owned or still to find, its level, and a mark while it is new or can level up.</summary>
    public static void RefreshUIDiyItemInfoState(UICollectionItem rCell, UIDiyItemInfo rInfo)
    {
        CollectionLooks.SetQuality(rCell, rInfo.CityDiyItemConfig.Quality);
        rCell.state.SelectedPage = rInfo.IsUnlock ? CellOwned : CellMissing;
        // The level-up mark wins over the new label: a new piece that can already level up gets
        // extra 1 and no label.
        rCell.extra.SelectedIndex = rInfo.IsUnlock && rInfo.IsCanLevelUp ? 1 : 0;
        rCell.NewLabel.Visible = rInfo.IsUnlock && !rInfo.IsCanLevelUp && rInfo.IsNew;
        rCell.NewLabel.Text = LocalizationTool.Instance.GetLanguage("UI_CollectionPage_New");
        rCell.Level.Visible = rInfo.GameSaveCityDiyItem is not null;
        if (rInfo.GameSaveCityDiyItem is { } owned)
        {
            rCell.Level.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", owned.CityDiyItemLevel);
        }

        rCell.NameLabel.Text = LocalizationTool.Instance.GetLanguage(rInfo.CityDiyItemConfig.Name_Lan);
        rCell.QualityLabel.Text = LocalizationTool.Instance.GetLanguage("UI_CollectionQuality_" + rInfo.CityDiyItemConfig.Quality.ToString(CultureInfo.InvariantCulture));
        rCell.IconLoader.Url = rInfo.CityDiyItemInfoConfig?.Pic;
    }

    private void OnClick_Cell(UIDiyItemInfo rInfo)
    {
        ProsperityViews.Open(CollectionDetailDialogViewController.ViewName, CollectionDetailDialogViewController.SortingOrder,
            new CollectionDetailDialogParam { CityDiyItemID = rInfo.CityDiyItemConfig.ID });
        // The mark is dropped in two places: here for the redraw below, which reads this object,
        // and in the save so that the next ProcessData does not bring it back. RemoveAll also
        // catches an id stored twice.
        rInfo.IsNew = false;
        Diy?.GetNewDiyItems?.RemoveAll(id => id == rInfo.CityDiyItemConfig.ID);
        // Redraws this one cell instead of the list. A piece that was never drawn has none.
        if (rInfo.Item is { } cell)
        {
            RefreshUIDiyItemInfoState(cell, rInfo);
        }
    }
}
