using Game.UI.ProsperityPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The tab the dress-up mode opens on: that of a decoration's type.</summary>
public sealed class DressUpDialogParam : FUIViewParam
{
    public int TargetCityDiyItemID;
}

/// <summary>
/// The dress-up mode: one tab per decoration type over the live map. Tapping an owned decoration tries it on the
/// map at once and glides the camera there; save keeps the looks tried, leaving puts the saved ones back. The rest
/// of the UI is hidden and taps on the map select nothing while it runs.
/// </summary>
public sealed partial class DressUpDialogViewController : FUIViewController
{
    public const string ViewName = "DressUpDialog";
    public const int SortingOrder = 2020;
    public const int ExitDialogOrder = 2210;

    private UIDressUpDialog? mDressUpDialog;
    private DressUpDialogParam? mParam;

    /// <summary>Type to the item the map shows now, tried or saved.</summary>
    public readonly Dictionary<int, int> DecoModeTypeDic = [];
    private SceneLevelMap? mSceneLevelMap;
    private bool mIsChecked;
    private bool mIsUIHidden;
    private Task? mCheckingTask;

    // The player's own zoom when the mode opened. Zooming out over the decorations in the mode became the player's
    // zoom and left the camera far out after it; leaving puts it back and glides there.
    private float mOpenZoom;

    public UIDressUpDialog? Dialog => mDressUpDialog;

    /// <summary>A tried look differs from the saved one.</summary>
    public bool IsChecked => mIsChecked;

    private static GameSaveDiyCity? Diy => GameSaveManager.Instance.Player?.DiyCityModel;

    private DiyCityManager? Decorations => mSceneLevelMap?.DiyCityManager;

    /// <summary>Opens the mode from the main city's screens; nobody waits for it.</summary>
    public static void Open(DressUpDialogParam? rParam = null) => ProsperityViews.Open(ViewName, SortingOrder, rParam);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("市长-藏品-装扮弹窗");
        EscapeOtherViews();
        mDressUpDialog = View.Widget as UIDressUpDialog;
        mParam = View.UIParam as DressUpDialogParam;
        if (mDressUpDialog?.Content is not { } content)
        {
            return;
        }

        content.Label.Text = LocalizationTool.Instance.GetLanguage("UI_DressUpDialog_Title");
        DecoModeTypeDic.Clear();
        foreach (var (type, item) in Diy?.CurrentDiyDic ?? [])
        {
            DecoModeTypeDic[type] = item;
        }

        mSceneLevelMap = World.Instance.SceneLevelMap;
        mOpenZoom = GameSaveManager.Instance.Player?.GetCurCameraSize() ?? 0;
        mCheckingTask = null;
        InputManager.Instance.DiyModeEnable(true);
        content.ExitBtn.OnClick.Set(OnClick_Close);
        HideUI();
        content.SaveBtn.OnClick.Set(Save);
        ProcessData();
        UpdateTab();
        var target = ChooseFirstTab();
        var tabs = content.DessUpDetail.TabList;
        tabs.SetVirtual();
        tabs.ItemRenderer = Item_TabRenderer;
        tabs.NumItems = mUIDiyTabInfoList.Count;
        ScrollToTabIndex(target);
        FocusTabPos();
        UpdateDiyItemInfo();
        content.t1.Play();
    }

    // Pages and dialogs under the mode close on their own Escape, so leaving the mode lands on the main screen.
    private static void EscapeOtherViews()
    {
        var manager = FUIViewManager.Instance;
        foreach (var entry in manager.EscapeCaches.ToList())
        {
            if (entry.ViewName == MainPageViewController.ViewName)
            {
                continue;
            }

            if (manager.GetView(entry.ViewName) is { } view)
            {
                view.ViewController?.OnEscape();
            }
            else
            {
                manager.EscapeCaches.RemoveAll(e => e.ViewName == entry.ViewName);
            }
        }
    }

    // The type of the opener's decoration, else the first type that may be dressed; its index is where the tabs scroll.
    private int ChooseFirstTab()
    {
        mCurrentDiyTab = null;
        var target = 0;
        if (mParam is { } param && GameConfig.Instance.CityDIYItem?.Table.GetValueOrDefault(param.TargetCityDiyItemID) is { } item)
        {
            var index = mUIDiyTabInfoList.FindIndex(t => t.CityDiyTypeConfig.ID == item.Type);
            if (index >= 0)
            {
                mCurrentDiyTab = mUIDiyTabInfoList[index];
                mCheckedTabSet.Add(item.Type);
                target = index;
            }
        }

        if (mCurrentDiyTab is null)
        {
            var index = mUIDiyTabInfoList.FindIndex(t => t.IsUnlock());
            if (index >= 0)
            {
                mCurrentDiyTab = mUIDiyTabInfoList[index];
                mCheckedTabSet.Add(mCurrentDiyTab.CityDiyTypeConfig.ID);
                FocusTabPos();
                target = index;
            }
        }

        return target;
    }

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        base.OnClose();
        if (Diy?.GetNewDiyItemDic is { } marks)
        {
            foreach (var type in mCheckedTabSet)
            {
                marks.Remove(type);
            }
        }

        GameSaveManager.Instance.SaveRequest();
        // Whatever closed the mode, the map shows the saved looks and the rest of the UI comes back.
        if (mIsChecked)
        {
            AsyncWrap.WrapErrors(PutBackSavedTiles());
        }

        RestoreUI();
        if (mOpenZoom > 0 && mSceneLevelMap is { } map && World.Instance.SceneLevelMap == map && GameSaveManager.Instance.Player is { } player)
        {
            player.SetCurCameraSize(mOpenZoom);
            map.SetCameraFocus(map.GetCameraPosition(), mOpenZoom, false);
        }
    }

    /// <summary>The exit button and Escape: straight out, or after asking when a tried look would be lost.</summary>
    public void OnClick_Close()
    {
        if (mIsClosed)
        {
            return;
        }

        if (mCheckingTask is { IsCompleted: false })
        {
            // The first try is still laying its tiles: let it finish, then put the saved look back.
            AsyncWrap.WrapErrors(LeaveAfterTry(mCheckingTask));
            return;
        }

        if (!mIsChecked)
        {
            CloseUI();
            return;
        }

        var text = LocalizationTool.Instance;
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, ExitDialogOrder, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle1,
                Title = text.GetLanguage("UI_DIYCity_ExitTips"),
                Desc = text.GetLanguage("UI_DIYCity_ExitDesc"),
                ConfirmBtnText = text.GetLanguage("UI_DIYCity_ExitExit"),
                CancelBtnText = text.GetLanguage("UI_DIYCity_ExitCancel"),
                ActionConfirm = () => AsyncWrap.WrapErrors(Revert()),
            }));
    }

    private async Task LeaveAfterTry(Task rTry)
    {
        await rTry;
        if (!mIsClosed)
        {
            await Revert();
        }
    }

    public void CloseUI()
    {
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
        RestoreUI();
    }

    // Once per opening, from whichever close comes first.
    private void RestoreUI()
    {
        InputManager.Instance.DiyModeEnable(false);
        ShowUI();
    }

    public void HideUI()
    {
        mIsUIHidden = true;
        SetUIVisible(false);
    }

    public void ShowUI()
    {
        if (!mIsUIHidden)
        {
            return;
        }

        mIsUIHidden = false;
        SetUIVisible(true);
    }

    private static void SetUIVisible(bool bVisible)
    {
        var manager = FUIViewManager.Instance;
        manager.GetView(FamePageViewController.ViewName)?.SetActive(bVisible);
        manager.GetView(CollectionPageViewController.ViewName)?.SetActive(bVisible);
        World.Instance.SetMainViewActive(bVisible);
        GlobalRootUIManager.Instance.SetVisibleRoot(bVisible);
    }
}
