using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// Chooses the look of each piece of furniture of one home room, tab by tab (bedroom, living room, ...). A look
/// opens once the piece reaches its level and changes the piece on the map at once.
/// </summary>
public sealed class BuildingHouseDiyDialogViewController : FUIViewController
{
    public const string ViewName = "BuildingHouseDiyDialog";

    /// <summary>The tab that shows only when the house's last rebuild brings such furniture.</summary>
    public const int NurseryDiyType = 5;

    private UIBuildingHouseDiyDialog? mBuildingHouseDiyDialog;
    private BuildingHouseDiyDialogParam? mParam;
    private BuildingRoom? mSelectBuildingRoom;
    private BuildingInfoConfig? mMaxBuildingInfoConfig;
    private readonly List<InnerStructConfig> mInnerStructConfigs = [];
    private GameEventUpdateHouseDiyItem? mGameEventUpdateHouseDiyItem;
    private bool mIsInputBlocked;

    /// <summary>The furniture kinds of the shown tab.</summary>
    public IReadOnlyList<InnerStructConfig> InnerStructConfigs => mInnerStructConfigs;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mBuildingHouseDiyDialog = View.Widget as UIBuildingHouseDiyDialog;
        mParam = View.UIParam as BuildingHouseDiyDialogParam;
        mSelectBuildingRoom = mParam?.SelectBuildingRoom;
        if (mBuildingHouseDiyDialog is not { } dialog || mSelectBuildingRoom is not { } room)
        {
            LogManager.LogError("SelectBuildingRoom is null");
            return;
        }

        World.Instance.SceneLevelMap?.SetSelectBuilding(room, false);
        mMaxBuildingInfoConfig = room.Building.GetMaxRebuildLevelInfo(room.RoomSlotModel.RoomIndex);
        InputManager.Instance.SetEnabled(false);
        mIsInputBlocked = true;
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), false);

        var content = dialog.Content;
        content.List.SetVirtual();
        content.List.ItemRenderer = ItemRender_List;
        NameRoomTabs(content);
        content.TabList.SelectionController = content.type;
        content.type.Changed += OnTypeChanged;
        content.type.SetSelectedIndexSilently(0);
        content.TabList.SelectedIndex = 0;
        OnChanged_Tab();
        UpdateTab();
        await UIAnimationManager.Instance.PlayAnim1(content);
        if (mIsClosed)
        {
            return;
        }

        dialog.Mask.OnClick.Set(OnClick_ExitBtn);
        content.ExitBtn.OnClick.Set(OnClick_ExitBtn);
        EventManager.Instance.Bind(mGameEventUpdateHouseDiyItem = new GameEventUpdateHouseDiyItem(OnGameEvent_UpdateHouseDiyItem));
    }

    public override void OnClose()
    {
        // Only what the open took is given back: an open without a room blocked nothing.
        if (mIsInputBlocked)
        {
            InputManager.Instance.SetEnabled(true);
            EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), true);
            mIsInputBlocked = false;
            World.Instance.SceneLevelMap?.SetSelectBuilding(null, false);
        }

        if (mBuildingHouseDiyDialog is { } dialog)
        {
            dialog.Mask.OnClick.Clear();
            dialog.Content.ExitBtn.OnClick.Clear();
            dialog.Content.type.Changed -= OnTypeChanged;
        }

        if (mGameEventUpdateHouseDiyItem is not null)
        {
            EventManager.Instance.Unbind(mGameEventUpdateHouseDiyItem);
            mGameEventUpdateHouseDiyItem = null;
        }

        base.OnClose();
    }

    public override void OnEscape() => OnClick_ExitBtn();

    public void OnClick_ExitBtn() => CloseSelf();

    private void OnTypeChanged(Controller rController) => OnChanged_Tab();

    /// <summary>The kinds of the last rebuild level's furniture on the tab's decoration kind.</summary>
    private void OnChanged_Tab()
    {
        mInnerStructConfigs.Clear();
        var tab = (mBuildingHouseDiyDialog?.Content.type.SelectedIndex ?? 0) + 1;
        foreach (var config in Kinds(mMaxBuildingInfoConfig))
        {
            if (config.DiyType == tab)
            {
                mInnerStructConfigs.Add(config);
            }
        }

        if (mBuildingHouseDiyDialog is { } dialog)
        {
            dialog.Content.List.NumItems = mInnerStructConfigs.Count;
        }
    }

    // The room tabs are the detail sheets' tab, built unnamed; their strip shares its width among those shown.
    private static void NameRoomTabs(UIBuildingHouseDiyDialogContent rContent)
    {
        for (var i = 0; i < rContent.TabList.NumChildren; i++)
        {
            if (rContent.TabList.GetChildAt(i) is UITabButton tab)
            {
                tab.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_BuildingHouseDiyDialog_Tab" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    private void UpdateTab()
    {
        if (mBuildingHouseDiyDialog?.Content.TabList.GetChildAt(4) is { } nursery)
        {
            nursery.Visible = Kinds(mMaxBuildingInfoConfig).Any(c => c.DiyType == NurseryDiyType);
        }
    }

    /// <summary>The furniture kinds a room level lists, skipping rows without a kind.</summary>
    public static IEnumerable<InnerStructConfig> Kinds(BuildingInfoConfig? rInfo)
    {
        var table = GameConfig.Instance.InnerStruct?.Table;
        foreach (var row in rInfo?.InnerStruct ?? [])
        {
            if (row is [var id, ..] && table?.GetValueOrDefault(id) is { } config)
            {
                yield return config;
            }
        }
    }

    private void ItemRender_List(int nIndex, Widget rItem)
    {
        if (rItem is UIDiyListItem row && nIndex < mInnerStructConfigs.Count && mSelectBuildingRoom is { } room)
        {
            row.Initialize(mInnerStructConfigs[nIndex], room);
        }
    }

    private void OnGameEvent_UpdateHouseDiyItem(InnerStructConfig rConfig)
    {
        if (mBuildingHouseDiyDialog is not { } dialog)
        {
            return;
        }

        var list = dialog.Content.List;
        for (var i = 0; i < list.NumChildren; i++)
        {
            (list.GetChildAt(i) as UIDiyListItem)?.UpdateDiyItem(rConfig);
        }
    }
}
