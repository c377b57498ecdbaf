/*
 * Runs the sheet over the map for the selected building from opening to closing. OnOpen takes the
 * room, the widget and the opener's parameters once; the other methods share them through fields
 * and return early when one they need is missing. It binds the game events, fills both tabs, then
 * plays the pop-in. From then on the event handlers refresh just the part that changed, and tab
 * taps refit the sheet's height. OnClose undoes the bindings, the sheet's lift, the map selection
 * and the finger, but only when OnOpen got past its checks.
 */
using System.Globalization;
using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The sheet of a public building (energy buildings too): the building tab is the unit panel with its furniture and
/// services, the staff tab lists the work places with their workers, hours and daily experience. Around them: the
/// building's fame, a toast for a citizen sent here, and a finger pointing at one cell when asked.
/// </summary>
public sealed partial class BuildingDetailDialogViewController : FUIViewController
{
    public const string ViewName = "BuildingDetailDialog";

    private UIBuildingDetailDialog? mBuildingDetailDialog;
    /// <summary>
    /// The opener's wishes, null when it gave none. The sheet also writes to it: a mission fills in
    /// SelectInnerStruct, and going back to the building tab clears TransferActor.
    /// </summary>
    private BuildingDetailDialogParamObject? mParamObject;
    /// <summary>
    /// The event objects are kept in fields because UnbindEvents must hand back the same instances
    /// that BindEvents registered.
    /// </summary>
    private GameEventBuildingAddExp? mGameEventBuildingAddExp;
    private GameEventBuildingLevelUp? mGameEventBuildingLevelUp;
    private GameEventInnerStructLevelUp? mGameEventInnerStructLevelUp;
    private GameEventUpdateProsperityEventList? mGameEventUpdateProsperityEventList;
    private GameEventPlayerLevelUp? mGameEventPlayerLevelUp;
    /// <summary>
    /// The room whose figures are shown, which is not necessarily the one selected on the map.
    /// Event handlers compare against it by reference to ignore other rooms.
    /// </summary>
    private BuildingRoom? mSelectBuildingRoom;
    private UI.CommonPackage.UIFinger? mFinger;
    /// <summary>
    /// True from the moment OnOpen passes its checks until OnClose runs; it tells OnClose whether
    /// there is anything to undo.
    /// </summary>
    private bool mIsOpened;

    public UIBuildingDetailDialog? BuildingDetailDialog => mBuildingDetailDialog;

    /// <summary>
    /// Null until OnOpen has taken the widget, so each user tests it before touching the view.
    /// </summary>
    private UIBuildingDetailContent? Content => mBuildingDetailDialog?.Content;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        // Reset before the early returns below, so an opening that fails leaves OnClose with
        // nothing to undo.
        mIsOpened = false;
        if (Map?.SelectBuildingRoom is not { } selected)
        {
            LogManager.LogError("SelectBuilding is null");
            return;
        }

        // A room inside a parent building is shown through that parent's first room; without a
        // parent, or when it has no room, the selected room itself is used.
        var room = selected.GetParentBuilding()?.GetFirstRoom() ?? selected;
        mSelectBuildingRoom = room;
        mBuildingDetailDialog = View.Widget as UIBuildingDetailDialog;
        mParamObject = View.UIParam as BuildingDetailDialogParamObject;
        if (mBuildingDetailDialog is null || Content is not { } content)
        {
            return;
        }

        // Set before input is blocked and events are bound, so that a close during the pop-in
        // below still undoes both.
        mIsOpened = true;
        BlockMapInput();
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), false);
        BindEvents();
        var building = room.Building;
        // Tabs come first: FitSheetToTab and UpdateMissionTaskTip further down read the page
        // chosen here.
        SetUpTabs(content, building);
        content.isFame.SelectedIndex = GameConst.ProsperityBuildingFuncTypes.Contains(building.BuildingConfig.FuncType) ? 1 : 0;
        var panel = content.UnitDetails;
        panel.Initialize(room, View.GUID);
        // Must run before UpdatePanel, which is passed the SelectInnerStruct that this call may
        // fill in.
        SelectMissionInnerStruct(room);
        panel.UpdatePanel(room, true, mParamObject?.SelectInnerStruct, mParamObject?.IsAutoSelectItem);
        UpdateRebuildRedDots(selected.Building);
        UpdateFame();
        BindFameTip(content);
        UpdateCitizenList();
        // Measures the staff rows, so it has to follow UpdateCitizenList.
        FitSheetToTab();
        UpdateMissionTaskTip();
        UpdateToast();
        panel.TipsBtn.OnClick.Set(OpenIconExplanationIconDialog);
        await PopIn(content, mBuildingDetailDialog.Mask, OnClick_ExitBtn, content.ExitBtn, PopInMotion.Unfold);
        // The sheet can be closed while the pop-in is awaited. If it is still open, the mask's
        // plain close gives way to OnClick_Mask, which ignores taps in the band a lowered sheet
        // has left free.
        if (!mIsClosed)
        {
            mBuildingDetailDialog.Mask.OnClick.Set(OnClick_Mask);
        }

        // Waits for the pop-in to end, because the finger's place is worked out once from where
        // the cell stands at that moment. The next tap anywhere in the content removes the finger.
        ShowTipGuide();
        content.OnClick.Clear();
        content.OnClick.Add(CloseTipGuide);
        selected.Building.ClearFinger();
    }

    /// <summary>What a visit here teaches and pays, with the figures of the room shown (its effects counted).</summary>
    public void OpenIconExplanationIconDialog()
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var att = room.AttManager.GetTotalBuildingAtt(true);
        // Builds title and description from one key: "UI_ExplanationIconDialog_Exp" with 5 gives
        // that text followed by ": 5", and the text under "UI_ExplanationIconDialog_ExpDesc" with
        // its {0} replaced by 5.
        ExplanationIconInfo Info(string rIcon, string rKey, int nValue)
        {
            var value = nValue.ToString(CultureInfo.InvariantCulture);
            return new ExplanationIconInfo
            {
                Icon = rIcon,
                Title = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Text(rKey), value),
                Description = Text(rKey + "Desc").Replace("{0}", value, StringComparison.Ordinal),
            };
        }

        var list = new List<ExplanationIconInfo>
        {
            Info("ui://ImageGameResource/exp_icon", "UI_ExplanationIconDialog_Exp", att.CitizenExpPerInteract),
            Info("ui://ImageGameResource/money_bag", "UI_ExplanationIconDialog_AddGold", att.GoldPerInteract),
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ExplanationIconDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new ExplanationIconDialogParam { ExplanationIconList = list }));
    }

    private void SetUpTabs(UIBuildingDetailContent rContent, Building rBuilding)
    {
        // In tab order, so the index in this array is also the child index in TabList.
        var titles = new[] { "UI_BuildingHouseDetailDialog_BuildingTabTitle", "UI_BuildingDetailDialog_StaffTabTitle" };
        for (var i = 0; i < 2 && i < rContent.TabList.NumChildren; i++)
        {
            if (rContent.TabList.GetChildAt(i) is UITabButton tab)
            {
                tab.RedDot.Visible = false;
                tab.TouchAnimBinding();
                tab.TitleLabel.Text = Text(titles[i]);
            }
        }

        rContent.TabList.SelectionController = rContent.type;
        // Without parameters the sheet opens on the building tab. The list's own selection is then
        // set to the same index, so the highlighted tab and the page agree.
        rContent.type.SelectedIndex = (int)(mParamObject?.TabType ?? BuildingDetailDialogTabType.Building);
        rContent.TabList.SelectedIndex = rContent.type.SelectedIndex;
        // Cleared first, so that opening the same widget again does not make one tap run the
        // handler twice.
        rContent.TabList.OnClickItem.Clear();
        rContent.TabList.OnClickItem.Add(OnClickItem_TabList);
        if (rContent.TabList.NumChildren > 1)
        {
            // Opened on its staff page (an energy building's hire bubble), the sheet still names the page it shows
            // and leads back to the furniture.
            rContent.TabList.GetChildAt(1)!.Visible = ShowsStaffTab(rBuilding) || rContent.type.SelectedIndex != 0;
        }
    }

    /// <summary>
    /// Whether the sheet opened on its furniture shows the staff tab: an energy building keeps its one hire on its
    /// bubble, and one nobody works in (a metro station) would show an empty page.
    /// </summary>
    public static bool ShowsStaffTab(Building rBuilding) =>
        rBuilding.FuncType is not (BuildingFuncType.ElectricEnergy or BuildingFuncType.WaterEnergy)
        && rBuilding.GetFirstRoom()?.WorkPoses is { Count: > 0 };

    private void BindEvents()
    {
        mGameEventBuildingAddExp = new GameEventBuildingAddExp(OnGameEvent_BuildingAddExp);
        mGameEventBuildingLevelUp = new GameEventBuildingLevelUp(OnGameEvent_BuildingLevelUp);
        mGameEventInnerStructLevelUp = new GameEventInnerStructLevelUp(OnGameEvent_InnerStructLevelUp);
        mGameEventUpdateProsperityEventList = new GameEventUpdateProsperityEventList(OnGameEvent_UpdateProsperityEventList);
        var events = EventManager.Instance;
        events.Bind(mGameEventBuildingAddExp);
        events.Bind(mGameEventBuildingLevelUp);
        events.Bind(mGameEventInnerStructLevelUp);
        events.Bind(mGameEventUpdateProsperityEventList);
        // Not filtered by room like the others: the player's level concerns whatever room is
        // shown.
        events.Bind(mGameEventPlayerLevelUp = new GameEventPlayerLevelUp((_, _) => Content?.UnitDetails.PlayerLevelUpAnim()));
    }

    private void UnbindEvents()
    {
        var events = EventManager.Instance;
        events.UnbindAll(mGameEventBuildingAddExp, mGameEventBuildingLevelUp, mGameEventInnerStructLevelUp, mGameEventUpdateProsperityEventList, mGameEventPlayerLevelUp);

        mGameEventBuildingAddExp = null;
        mGameEventPlayerLevelUp = null;
        mGameEventBuildingLevelUp = null;
        mGameEventInnerStructLevelUp = null;
        mGameEventUpdateProsperityEventList = null;
    }

    private void OnClickItem_TabList()
    {
        if (Content is not { } content)
        {
            return;
        }

        // Needed in both directions: the staff tab may lower the sheet, and the building tab
        // brings it back to full height.
        FitSheetToTab();
        if (content.type.SelectedIndex != 0)
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch("公共建筑详情-员工页签");
            content.UnitDetails.ClearSelectInnerStructMotion();
            return;
        }

        AnalyticsManager.Instance.TrackEvent_UILaunch("公共建筑详情-建筑页签");
        // Returning to the furniture ends the errand of placing a citizen: the toast goes, and a
        // staff list opened later highlights nobody, since the row buttons read TransferActor when
        // tapped.
        if (mParamObject is not null)
        {
            mParamObject.TransferActor = null;
        }

        content.Toast.Visible = false;
        content.UnitDetails.UpdateSelectInnerStructItem();
    }

    private void UpdateRebuildRedDots(Building rBuilding)
    {
        if (Content is not { } content)
        {
            return;
        }

        // Comparing with true makes a missing map count as not enough resources, so no dot shows.
        var show = Map?.CheckResourceEnough2ReBuildBuilding(rBuilding) == true;
        content.UnitDetails.UpgradeBtn.RedDot.Visible = show;
        if (content.TabList.GetChildAt(0) is UITabButton tab)
        {
            tab.RedDot.Visible = show;
        }
    }

    /// <summary>The staff tab: one row per work place of the room, free, locked or with its worker.</summary>
    public void UpdateCitizenList()
    {
        if (Content is not { } content || mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var list = content.CitizenList;
        // Rows are recycled and may still carry another work place's values, which is why
        // FillStaffRow sets the state and the working mark in each of its cases.
        list.RemoveChildrenToPool();
        foreach (var pos in room.WorkPoses?.Values ?? Enumerable.Empty<BuildingWorkPos>())
        {
            if (list.AddItemFromPool() is UIBuildingStaffListItem row)
            {
                FillStaffRow(row, room, pos);
            }
        }
    }

    /// <summary>
    /// Puts the row in one of three states: 0 with a worker, 1 free, 2 locked by the building's
    /// level. A place that has a worker shows state 0 whatever the level, but its button still
    /// depends on the level.
    /// </summary>
    private void FillStaffRow(UIBuildingStaffListItem rRow, BuildingRoom rRoom, BuildingWorkPos rPos)
    {
        var button = (UI.CommonPackage.UIMiniBtn)rRow.ItemBtn;
        // With an unlock level of 3, a room at level 2 hides the button and, if nobody works
        // there, the row's label ends in 3; at level 3 the button appears.
        button.Visible = rRoom.RoomSlotModel.BuildingLevel >= rPos.WorkConfig.UnlockBuildingLevel;
        // Set rather than Add, because a recycled row would otherwise also open the list for its
        // former work place. Closing this sheet clears the map's selection, so the room and the
        // work place travel in the parameters.
        button.OnClick.Set(() =>
        {
            CloseSelf();
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", StaffListDialogViewController.ViewName,
                FUIViewLayer.Popup, 2010, new StaffListDialogParamObject
                {
                    BuildingRoom = rRoom,
                    BuildingWorkPos = rPos,
                    HighlightActor = mParamObject?.TransferActor,
                }));
        });
        var head = (UI.CommonPackage.UIHead1)rRow.CitizenLoader;
        if (rPos.Actor is not { } actor)
        {
            rRow.isWorking.SelectedIndex = 0;
            head.CitizenLoader.Url = "ui://ImageCitizenIconPackage/citizen_unknown_1_1";
            if (rRoom.RoomSlotModel.BuildingLevel < rPos.WorkConfig.UnlockBuildingLevel)
            {
                rRow.state.SelectedIndex = 2;
                rRow.Label.Text = Text("UI_BuildingDetailDialog_CitizenLockDesc") + rPos.WorkConfig.UnlockBuildingLevel;
            }
            else
            {
                rRow.state.SelectedIndex = 1;
                rRow.Label.Text = Text("UI_BuildingDetailDialog_CitizenDispatchDesc");
                button.TitleLabel.Text = Text("UI_BuildingDetailDialog_CitizenDispatchLabel");
                button.color.SelectedIndex = 1;
            }

            return;
        }

        rRow.state.SelectedIndex = 0;
        rRow.NameLabel.Text = actor.Config?.Name ?? "";
        head.CitizenLoader.Url = actor.InfoConfig?.PicMax ?? "";
        // Falls to 0 when the citizen's info or the entry for its quality is missing.
        var quality = actor.InfoConfig is { } info && Model.Instance.CitizenQualityRelateInfoConfigDic?.GetValueOrDefault(info.Quality) is { } q
            ? q.MaxLevel : 0;
        StaffStars.Show(rRow.StarList, quality, actor.Model.Level);

        var hours = rPos.WorkConfig.WorkHours;
        // Hours of 8 and 20 read "8:00-20:00"; fewer than two entries leave the label empty.
        rRow.TimeLabel.Text = hours is { Length: >= 2 } ? string.Format(CultureInfo.InvariantCulture, "{0}:00-{1}:00", hours[0], hours[1]) : "";
        // Judged by the hour at which the row is filled; it does not follow the clock until the
        // list is filled again.
        rRow.isWorking.SelectedIndex = actor.CheckNeedToWork(TimeManager.Instance.CurHour) ? 1 : 0;
        rRow.ExpLabel.Text = "+" + actor.CalculateWorkExp(rPos.WorkHours.Count, null);
        button.TitleLabel.Text = Text("UI_BuildingDetailDialog_CitizenChangeLabel");
        button.color.SelectedIndex = 0;
    }

    private void UpdateFame()
    {
        if (Content is { } content && mSelectBuildingRoom is { } room)
        {
            content.FameLabel.Text = room.AttManager.GetTotalBuildingAtt(true).ProsperityIndex.ToString(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>The header's fame pill is only a number: a tap says what it counts.</summary>
    private void BindFameTip(UIBuildingDetailContent rContent)
    {
        // All three parts of the pill get the handler, so a tap on its background, icon or number
        // does the same.
        foreach (var part in new Platform.UI.Widget[] { rContent.earning_bg, rContent.FrameIconImage, rContent.FameLabel })
        {
            part.Touchable = true;
            part.OnClick.Set(ShowFameTip);
        }
    }

    private void ShowFameTip()
    {
        if (mSelectBuildingRoom is { } room)
        {
            // Read at the tap rather than when binding, so the toast includes furniture levelled
            // up since the sheet opened.
            var fame = room.AttManager.GetTotalBuildingAtt(true).ProsperityIndex;
            ToastManager.Instance.ShowToast(string.Format(CultureInfo.CurrentCulture, Text("UI_BuildingDetailDialog_FameTip"), fame));
        }
    }

    private void UpdateToast()
    {
        if (Content is not { } content)
        {
            return;
        }

        if (mParamObject?.TransferActor is not { } actor)
        {
            content.Toast.Visible = false;
            return;
        }

        content.Toast.Visible = true;
        // The citizen's TransferID finds the task row, and the task's type picks the text: 1004
        // gives "UI_TransferFire_Toast", 1002 gives "UI_TransferDispatch_Toast".
        var task = actor.InfoConfig is { } info ? GameConfig.Instance.CitizenTransferTask?.Table.GetValueOrDefault(info.TransferID) : null;
        var key = task?.TransferTaskType switch
        {
            1004 or 1005 => "UI_TransferFire_Toast",
            1002 or 1003 => "UI_TransferDispatch_Toast",
            _ => null,
        };
        if (key is not null)
        {
            content.Toast.Label.Text = string.Format(CultureInfo.CurrentCulture, Text(key), actor.Config?.Name ?? "");
        }

        content.Toast.show_ani.Play();
    }

    /// <summary>A mission that sent the player here chooses its furniture, unless the opener chose one already.</summary>
    private void SelectMissionInnerStruct(BuildingRoom rRoom)
    {
        // The choice is written into the parameters, where OnOpen picks it up for UpdatePanel.
        if (mParamObject is { MissionTask: { } task, SelectInnerStruct: null } param && MissionTaskTips.UsesTip(task))
        {
            param.SelectInnerStruct = MissionTaskTips.FindTarget(task, rRoom.InnerStructs.Values);
        }
    }

    /// <summary>The mission's finger on the first cell it asks for, while the building tab shows.</summary>
    private void UpdateMissionTaskTip()
    {
        if (mParamObject?.MissionTask is not { } task || !MissionTaskTips.UsesTip(task) || Content is not { } content ||
            content.type.SelectedIndex != 0 || mBuildingDetailDialog is null)
        {
            return;
        }

        // Searches the cells the panel has already built, so it can only run after UpdatePanel;
        // when no cell matches, no tip starts.
        if (content.UnitDetails.BuildingInnerStructItems.FirstOrDefault(i => MissionTaskTips.IsTarget(task, i.InnerStruct)) is { } item)
        {
            MissionTaskTips.StartTip(mBuildingDetailDialog.SortingOrder, item.UnitItem, task);
        }
    }

    /// <summary>The finger under one cell: the one asked for, or the cheapest next level.</summary>
    private void ShowTipGuide()
    {
        if (mParamObject is not { IsTipGuide: true } param || Content is not { } content || mBuildingDetailDialog is null)
        {
            return;
        }

        var panel = content.UnitDetails;
        // An ID of 0 means no particular cell was asked for, and the cheapest one is taken.
        var target = param.TipGuideInnerStructID != 0 ? panel.GetInnerStructItem(param.TipGuideInnerStructID) : panel.GetMinCostInnerStructItem();
        if (target is null || UI.CommonPackage.UIFinger.CreateInstance() is not { } finger)
        {
            return;
        }

        // The finger becomes a child of the dialog, not of the cell, so the cell's corner is
        // carried through screen coordinates into the dialog's own.
        var global = target.LocalToGlobal(System.Numerics.Vector2.Zero);
        var local = mBuildingDetailDialog.GlobalToLocal(global);
        mBuildingDetailDialog.AddChild(finger);
        // Lets a tap on the finger reach the cell beneath it.
        finger.Touchable = false;
        // A cell at (200, 500) in the dialog puts the finger at (200, 660), as Y grows downwards;
        // the negative Y scale then mirrors it top to bottom.
        finger.SetPosition(local.X, local.Y + 160);
        finger.SetScale(1, -1);
        mFinger = finger;
    }

    /// <summary>
    /// Runs on each tap in the content and again on closing, so it has to cope with no finger being
    /// there.
    /// </summary>
    private void CloseTipGuide()
    {
        mFinger?.RemoveFromParent();
        mFinger?.Dispose();
        mFinger = null;
    }

    private void OnGameEvent_BuildingAddExp(BuildingRoom rRoom, int nExp)
    {
        if (rRoom != mSelectBuildingRoom || Content is not { } content)
        {
            return;
        }

        content.UnitDetails.UpdateBuildingExp();
        UpdateRebuildRedDots(rRoom.Building);
    }

    private void OnGameEvent_BuildingLevelUp(BuildingRoom rRoom, int nLevel)
    {
        if (rRoom == mSelectBuildingRoom)
        {
            // A new level can unlock work places, so the rows are built again rather than only the
            // experience shown.
            UpdateCitizenList();
            Content?.UnitDetails.UpdateBuildingExp();
        }
    }

    private void OnGameEvent_InnerStructLevelUp(BuildingInnerStruct rInnerStruct)
    {
        if (rInnerStruct.BuildingRoom != mSelectBuildingRoom || Content is not { } content)
        {
            return;
        }

        // Only furniture whose current level carries fame of its own changes the number and shakes
        // it; other level-ups leave the header still.
        if (rInnerStruct.InnerStructInfoConfig is { } info && SaveConfig.BuildingAtt(info.BuildingAttID) is { ProsperityIndex: > 0 })
        {
            UpdateFame();
            // Stopped first so that a second level-up during the shake starts it from the
            // beginning.
            content.ani_fameShake.Stop();
            content.ani_fameShake.Play();
        }
    }

    private void OnGameEvent_UpdateProsperityEventList()
    {
        // The same test that decides in OnOpen whether the header shows fame; other buildings
        // ignore the event.
        if (mSelectBuildingRoom is { } room && GameConst.ProsperityBuildingFuncTypes.Contains(room.Building.BuildingConfig.FuncType))
        {
            Content?.UnitDetails.UpdatePublicBuildingInfo(false);
        }
    }

    public void OnClick_ExitBtn() => CloseSelf();

    public override void OnEscape() => OnClick_ExitBtn();

    public override void OnClose()
    {
        // Covers an opening that failed its checks as well as a second close, either of which
        // would otherwise clear the map's selection and show the main page again.
        if (!mIsOpened)
        {
            return;
        }

        mIsOpened = false;
        UnbindEvents();
        ReleasePopIn();
        // The widget's Y was moved by the lift, so it is put back here; otherwise the next opening
        // would start from a lowered position.
        ResetSheetLift();
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), true);
        Map?.SetSelectBuilding(null, false);
        if (mBuildingDetailDialog is { } dialog)
        {
            MissionGuideTip.Instance.StopTipInside(dialog);
            dialog.Content.UnitDetails.OnClose();
            dialog.Content.Toast.Visible = false;
        }

        var energy = FUIViewManager.Instance.EnergyCloseAction;
        // Emptied before the action is invoked: it runs once, and an action that opens another
        // sheet and sets a new callback does not have that callback wiped here.
        FUIViewManager.Instance.EnergyCloseAction = null;
        energy?.Invoke();
        CloseTipGuide();
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
