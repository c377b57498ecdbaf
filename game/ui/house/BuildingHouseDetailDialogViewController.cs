/*
 * Runs the detail sheet of a home from opening to closing. OnOpen takes the room from the map's
 * selection and the starting page from mParam, blocks input, fills both pages, and lets the mask
 * and exit button close the sheet only after the opening animation. The methods share
 * mSelectBuildingRoom: a floor tab replaces it, and UpdateBuildingHouseDetailContent redraws the
 * earning, furniture, residents and red dots from it. OnClose gives back what was taken: input,
 * the main page, the fingers and the portrait figures. Steps that lead to another view close this
 * one without clearing the map's selection; OnClick_ExitBtn clears it.
 */
using System.Globalization;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The sheet of one room of a home: the building page (the unit panel with its furniture and rebuild) and the
/// residents page (each resident with level, stars, job and earnings, or the invitation for a free place), with
/// the floor tabs of a house of several rooms, decorate and move house.
/// </summary>
public sealed partial class BuildingHouseDetailDialogViewController : FUIViewController
{
    public const string ViewName = "BuildingHouseDetailDialog";

    /// <summary>
    /// Null when the sheet was opened without a parameter, which means the building page. The sheet
    /// also writes to it: SelectInnerStruct is filled in by a mission and emptied after the first
    /// refresh.
    /// </summary>
    private BuildingHouseDetailDialogParam? mParam;
    private UIBuildingHouseDetailDialog? mBuildingHouseDetailDialog;
    private Platform.UI.Controller? mTypeController;
    private BuildingRoom? mSelectBuildingRoom;
    private UIFinger? mMoveHouseFinger;

    // Every live figure shown in a portrait while the sheet is open; a refresh adds more, the close frees them all.
    private readonly List<AvatarShowInfo> mAvatarShowList = new(2);
    /// <summary>
    /// Completes the task OnOpen awaits. WaitOpenAnimFinish sets it and the end of the show
    /// animation takes and runs it.
    /// </summary>
    private Action? mWaitOpenAnimFinishTask;
    /// <summary>
    /// True while this sheet holds the input block, so that OnClose gives input and the main page
    /// back only if OnOpen took them.
    /// </summary>
    private bool mIsInputBlocked;

    private GameEventActorAddExp? mGameEventActorAddExp;
    private GameEventBuildingAddExp? mGameEventBuildingAddExp;
    private GameEventCloseThisViewOpenBuildingHouseDetailDialog? mGameEventCloseThisView;
    private GameEventUpdateEarningSpeed? mGameEventUpdateEarningSpeed;
    private GameEventInnerStructLevelUp? mGameEventInnerStructLevelUp;
    private GameEventFocusPageOpen? mGameEventFocusPageOpen;
    private GameEventMoveHouse? mGameEventMoveHouse;
    private GameEventPlayerLevelUp? mGameEventPlayerLevelUp;

    public UIBuildingHouseDetailDialog? BuildingHouseDetailDialog => mBuildingHouseDetailDialog;

    /// <summary>The room shown; the floor tabs change it.</summary>
    public BuildingRoom? SelectBuildingRoom => mSelectBuildingRoom;

    /// <summary>
    /// Null until OnOpen has found its widget, which is why the methods test it before they touch
    /// the sheet.
    /// </summary>
    private UIBuildingHouseDetailDialogContent? Content => mBuildingHouseDetailDialog?.Content;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mAvatarShowList.Clear();
        mParam = View.UIParam as BuildingHouseDetailDialogParam;
        mBuildingHouseDetailDialog = View.Widget as UIBuildingHouseDetailDialog;
        if (Content is not { } content)
        {
            return;
        }

        content.btnShow.Play();
        // The field is emptied before the call, so the waiting step runs at most once.
        content.show.Play(() =>
        {
            var done = mWaitOpenAnimFinishTask;
            mWaitOpenAnimFinishTask = null;
            done?.Invoke();
        });
        InputManager.Instance.SetEnabled(false);
        mIsInputBlocked = true;
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), false);
        BindEvents();
        if (Map?.SelectBuildingRoom is not { } room)
        {
            LogManager.LogError("SelectBuilding is null");
            return;
        }

        mSelectBuildingRoom = room;
        // The room is set before any refresh below, since those methods return at once without it.
        mTypeController = content.type;
        SetUpFloorTabs(content, room);
        SetUpTabs(content);
        // Page 0 is the building and page 1 the residents, in both the type controller and the tab
        // list; the two are set together so that tab and page agree.
        var building = mParam is null || mParam.Type == EBuildingHouseDetailDialogType.BuildingHouseBuildingTab;
        content.type.SelectedIndex = building ? 0 : 1;
        content.TabList.SelectedIndex = content.type.SelectedIndex;
        AnalyticsManager.Instance.TrackEvent_UILaunch(building ? "住宅详情-建筑页签" : "住宅详情-公民页签");
        content.UnitDetails.Initialize(room, View.GUID);
        // Must come before the first refresh, which hands the chosen slot to the unit panel and
        // then forgets it.
        SelectMissionInnerStruct(room);
        UpdateBuildingHouseDetailContent();
        // Comes after the refresh and the page choice: it looks for its target among the unit
        // panel's cells and gives no finger on the residents page.
        UpdateMissionTaskTip();
        UpdateLoveBtnState();
        UpdateDiyBtn();
        content.UnitDetails.TipsBtn.OnClick.Set(OpenIconExplanationIconDialog);
        OnClickItem_TabList();
        await WaitOpenAnimFinish(content);
        // The sheet may have been closed during the wait; the handlers below must not be put on a
        // closed dialog.
        if (mIsClosed)
        {
            return;
        }

        mBuildingHouseDetailDialog!.Mask.OnClick.Set(OnClick_ExitBtn);
        content.ExitBtn.OnClick.Set(OnClick_ExitBtn);
        Map?.SelectBuildingRoom?.Building.ClearFinger();
        GameSaveManager.Instance.SaveRequest();
    }

    public override void OnClose()
    {
        var content = Content;
        content?.show.Stop(true, false);
        UnbindEvents();
        content?.TabList.OnClickItem.Clear();
        if (mIsInputBlocked)
        {
            InputManager.Instance.SetEnabled(true);
            EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), true);
            mIsInputBlocked = false;
        }

        mBuildingHouseDetailDialog?.Mask.OnClick.Clear();
        content?.ExitBtn.OnClick.Clear();
        if (mBuildingHouseDetailDialog is { } dialog)
        {
            MissionGuideTip.Instance.StopTipInside(dialog);
        }

        if (content is not null)
        {
            // A room is set in OnOpen shortly before UnitDetails.Initialize, so without one the
            // unit panel was not initialized and has nothing to close.
            if (mSelectBuildingRoom is not null)
            {
                content.UnitDetails.OnClose();
            }

            content.CitizenDetails.RemoveChildrenToPool();
        }

        // The fingers are children of buttons in the sheet, so they are taken off and disposed of
        // here rather than left hanging on them.
        RemoveMoveHouseFinger();
        RemoveIntimacyFinger();
        foreach (var avatar in mAvatarShowList)
        {
            avatar.Free();
        }

        mAvatarShowList.Clear();
        mWaitOpenAnimFinishTask = null;
        base.OnClose();
    }

    public override void OnEscape() => OnClick_ExitBtn();

    /// <summary>Leaves the home: the map's selection goes too.</summary>
    public void OnClick_ExitBtn()
    {
        // Clearing the selection is what sets leaving apart from moving on: decorate, move house
        // and the love page close the sheet without this step.
        Map?.SetSelectBuilding(null, false);
        CloseSelf();
    }

    private Task WaitOpenAnimFinish(UIBuildingHouseDetailDialogContent rContent)
    {
        // With no animation running, no end callback would come to complete the task, and OnOpen
        // would wait forever.
        if (!rContent.show.IsPlaying)
        {
            return Task.CompletedTask;
        }

        var source = new TaskCompletionSource();
        mWaitOpenAnimFinishTask = () => source.TrySetResult();
        return source.Task;
    }

    private void SetUpFloorTabs(UIBuildingHouseDetailDialogContent rContent, BuildingRoom rRoom)
    {
        var floors = rContent.FloorTab;
        // Detached while the starting floor is set, because OnChanged_FloorTab would reload the
        // content and jump to the building page. Removing it first also keeps a single
        // subscription if the widget is used again.
        floors.floor_type.Changed -= OnChanged_FloorTab;
        var count = rRoom.Building.MapSlotModel.RoomSlots?.Count ?? 1;
        // Pages count from 0 while rooms count from 1: a house of two rooms gets state page 1, and
        // room 2 selects floor page 1. The clamp keeps larger numbers on the last of the three
        // pages. A missing room list counts as one room, which hides the tabs.
        floors.state.SelectedIndex = Math.Clamp(count - 1, 0, 2);
        floors.floor_type.SelectedIndex = Math.Clamp(rRoom.RoomSlotModel.RoomIndex - 1, 0, 2);
        floors.Visible = count > 1;
        var buttons = new[] { floors.Floor1, floors.Floor2, floors.Floor3 };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, so after the loop all
            // three buttons would ask for page 3.
            var page = i;
            buttons[i].TouchAnimBinding();
            buttons[i].OnClick.Set(() => floors.floor_type.SelectedIndex = page);
        }

        floors.floor_type.Changed += OnChanged_FloorTab;
    }

    private void SetUpTabs(UIBuildingHouseDetailDialogContent rContent)
    {
        string[] titles = ["UI_BuildingHouseDetailDialog_BuildingTabTitle", "UI_BuildingHouseDetailDialog_CitizenTabTitle"];
        for (var i = 0; i < 2; i++)
        {
            if (rContent.TabList.GetChildAt(i) is UITabButton tab)
            {
                tab.RedDot.Visible = false;
                tab.TouchAnimBinding();
                tab.TitleLabel.Text = Text(titles[i]);
            }
        }

        rContent.TabList.SelectionController = rContent.type;
        // Cleared before adding, so one tap runs the handler once however often the sheet is set
        // up.
        rContent.TabList.OnClickItem.Clear();
        rContent.TabList.OnClickItem.Add(OnClickItem_TabList);
    }

    private UITabButton? CitizenTab => Content?.TabList.GetChildAt(1) as UITabButton;

    /// <summary>The earning, the unit panel and the residents; a slot to select acts on the first refresh only.</summary>
    private void UpdateBuildingHouseDetailContent()
    {
        if (Content is not { } content || mSelectBuildingRoom is not { } room)
        {
            return;
        }

        content.UnitDetails.EarningItem.NumLabel.Text = EarningText(room);
        content.UnitDetails.UpdatePanel(room, false, mParam?.SelectInnerStruct, mParam?.IsAutoSelectItem);
        // Used up here, so a later refresh, such as a change of floor, does not select the same
        // slot again.
        if (mParam is not null)
        {
            mParam.SelectInnerStruct = null;
            mParam.IsAutoSelectItem = null;
        }

        UpdateCitizenDetailPanel(room);
        UpdateRedDot();
    }

    /// <summary>Before the first refresh: a mission that led here chooses its furniture slot, unless one is chosen already.</summary>
    private void SelectMissionInnerStruct(BuildingRoom rRoom)
    {
        // The result is left in mParam rather than applied here; a slot chosen by whoever opened
        // the sheet is kept.
        if (mParam is { MissionTask: { } task, SelectInnerStruct: null } param && MissionTaskTips.UsesTip(task))
        {
            param.SelectInnerStruct = MissionTaskTips.FindTarget(task, rRoom.InnerStructs.Values);
        }
    }

    /// <summary>The mission's finger on its furniture slot, only when the sheet opens on the building page.</summary>
    private void UpdateMissionTaskTip()
    {
        if (mParam?.MissionTask is not { } task || !MissionTaskTips.UsesTip(task) || Content is not { type.SelectedIndex: 0 })
        {
            return;
        }

        switch (task.MissionType)
        {
            case EMissionType.CalShopInnerStruct:
                // The argument's type picks the overload: a list of ids puts the finger on the
                // first matching cell, a single id on the last.
                StructMissionTips(task.MissionConfig.ParamInt1 ?? []);
                break;
            // Needs at least three parameters; with two or fewer no case matches and no finger
            // appears.
            case EMissionType.CalShopBuildingInnerStruct when task.MissionConfig.ParamInt is { Length: > 2 }:
                StructMissionTips(task.GetTargetInnerStructID());
                break;
        }
    }

    /// <summary>The finger on the first cell whose slot is one of the ids.</summary>
    private void StructMissionTips(int[] rInnerStructIDs)
    {
        // The order of the cells decides, not that of the ids: for ids 7 and 4 with the cell of 4
        // standing first, 4 gets the finger. A cell without a config is passed over.
        if (mParam?.MissionTask is { } task && Content is { } content &&
            content.UnitDetails.BuildingInnerStructItems.FirstOrDefault(i => i.InnerStruct.InnerStructConfig is { } c && rInnerStructIDs.Contains(c.ID)) is { } item)
        {
            MissionTaskTips.StartTip(mBuildingHouseDetailDialog!.SortingOrder, item.UnitItem, task);
        }
    }

    /// <summary>The finger on each cell of that slot id in turn; each replaces the last, so the last such cell keeps it.</summary>
    private void StructMissionTips(int nInnerStructID)
    {
        if (mParam?.MissionTask is not { } task || Content is not { } content)
        {
            return;
        }

        foreach (var item in content.UnitDetails.BuildingInnerStructItems.Where(i => i.InnerStruct.InnerStructConfig?.ID == nInnerStructID))
        {
            MissionTaskTips.StartTip(mBuildingHouseDetailDialog!.SortingOrder, item.UnitItem, task);
        }
    }

    /// <summary>
    /// The invariant culture keeps the number's form the same on every device: a speed of 120 gives
    /// "120/" and the translated unit.
    /// </summary>
    private static string EarningText(BuildingRoom rRoom) =>
        rRoom.RoomSlotModel.CalcTotalEarningSpeed(Model.Instance.CurActiveMapType).ToString(CultureInfo.InvariantCulture)
        + "/" + Text("UI_BuildingHouseDetailDialog_EarningSpeedUnit");

    private void OnChanged_FloorTab(Platform.UI.Controller rController)
    {
        // Floor page 0 is room 1. If the building has no such room, the sheet keeps showing the
        // room it had.
        if (mSelectBuildingRoom?.Building.GetRoom(rController.SelectedIndex + 1) is not { } room)
        {
            LogManager.LogError("SelectBuilding is null");
            return;
        }

        // Set before the refresh, which reads the room from this field; the map's selection
        // follows at the end.
        mSelectBuildingRoom = room;
        if (Content is { } content)
        {
            content.type.SelectedIndex = 0;
            content.TabList.SelectedIndex = 0;
        }

        AnalyticsManager.Instance.TrackEvent_UILaunch("住宅详情-建筑页签");
        UpdateBuildingHouseDetailContent();
        Map?.SetSelectBuilding(room, false);
    }

    private void OnClickItem_TabList()
    {
        if (Content is not { } content)
        {
            return;
        }

        // Reads the page from the type controller, so code that calls this directly, as OnOpen
        // does, must set the page first. The furniture's selection motion is cleared on the
        // residents page and updated on the building page.
        if (content.type.SelectedIndex != 0)
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch("住宅详情-公民页签");
            content.UnitDetails.ClearSelectInnerStructMotion();
        }
        else
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch("住宅详情-建筑页签");
            content.UnitDetails.UpdateSelectInnerStructItem();
        }
    }

    /// <summary>Floor dots where a rebuild is affordable or a room can take a resident; the building tab's dot for a rebuild.</summary>
    private void UpdateRedDot()
    {
        if (Content is not { } content || mSelectBuildingRoom is not { } shown)
        {
            return;
        }

        var floors = content.FloorTab;
        var buttons = new[] { floors.Floor1, floors.Floor2, floors.Floor3 };
        // All dots go off first, since the loop below reaches only floors that have a room.
        foreach (var button in buttons)
        {
            button.RedDot.Visible = false;
        }

        var building = shown.Building;
        var rebuild = Map?.CheckResourceEnough2ReBuildBuilding(building) == true;
        var slots = building.MapSlotModel.RoomSlots ?? [];
        for (var i = 0; i < slots.Count && i < buttons.Length; i++)
        {
            // A rebuild concerns the whole building and lights every existing floor; a free place
            // lights its own. With two rooms, one of them able to recruit and no rebuild
            // affordable, one dot shows.
            buttons[i].RedDot.Visible = rebuild || building.GetRoom(i + 1)?.CheckCanRecruitActor() == true;
        }

        // Enough resources alone do not light the tab: the slot must also allow a rebuild.
        if (rebuild && building.MapSlotModel.CheckCanRebuild() && content.TabList.GetChildAt(0) is UITabButton tab)
        {
            tab.RedDot.Visible = true;
        }
    }

    private void UpdateDiyBtn()
    {
        if (Content is not { } content || mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var diy = content.DiyBtn;
        diy.Title.Text = Text("UI_BuildingHouseDetailDialog_Diy");
        // Decorating is offered from a rebuild count of 2, the same bound as the residents' move
        // button.
        diy.Visible = room.Building.MapSlotModel.BuildingRebuildCount > 1;
        diy.OnClick.Set(OnClick_DiyBtn);
    }

    private void OnClick_DiyBtn()
    {
        if (Content is not { } content || mSelectBuildingRoom is not { } room)
        {
            return;
        }

        content.btnHide.Play();
        // Taken before the animation, as its end callback closes the sheet by this id and then
        // opens the decorate dialog for the room held in the local.
        var guid = View.GUID;
        content.hide.Play(() =>
        {
            FUIViewManager.Instance.Close(guid);
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDiyDialogViewController.ViewName,
                FUIViewLayer.Popup, 2000, new BuildingHouseDiyDialogParam { SelectBuildingRoom = room }));
        });
    }

    /// <summary>What the room's earning is, over the sheet.</summary>
    private void OpenIconExplanationIconDialog()
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var speed = room.RoomSlotModel.CalcTotalEarningSpeed(Model.Instance.CurActiveMapType);
        // The title carries the number with its unit, the description only the number: at a speed
        // of 120, "{0}" in the translated text becomes "120". A text without the placeholder stays
        // as it is.
        var info = new ExplanationIconInfo
        {
            Icon = "ui://ImageGameResource/earning_wings",
            Title = Text("UI_ExplanationIconDialog_BuildingHouseEarning") + ":" + EarningText(room),
            Description = Text("UI_ExplanationIconDialog_BuildingHouseEarningDesc").Replace("{0}", speed.ToString(CultureInfo.InvariantCulture),
                StringComparison.Ordinal),
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ExplanationIconDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new ExplanationIconDialogParam { ExplanationIconList = [info] }));
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private void RemoveMoveHouseFinger()
    {
        // Safe to call with no finger, as the residents' refresh does each time. The field is
        // emptied so that ShowMoveHouseFinger creates a new finger instead of reusing a disposed
        // one.
        if (mMoveHouseFinger is null)
        {
            return;
        }

        mMoveHouseFinger.RemoveFromParent();
        mMoveHouseFinger.Dispose();
        mMoveHouseFinger = null;
    }
}
