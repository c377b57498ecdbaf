/*
 * Runs the detail sheet of a station from opening to closing. OnOpen takes the room selected on
 * the map, sets up the tabs for its building type, collects its services, fills the panel, points
 * out a mission's service and binds three game events before the pop-in plays. mIsOpened links the
 * two ends: OnClose undoes the setup only if OnOpen got far enough to set it. The exit button,
 * escape and the rebuild event share OnClick_ExitBtn, which clears the map's selection and then
 * closes the view. The info button gathers the current figures and hands them to a separate
 * explanation dialog.
 */
using System.Globalization;
using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The sheet of the train station and the airport: the unit panel with the station's figures, its services and the
/// rebuild button, and the explanation of the figure icons; the airport adds its tour-group tab, marked with a red
/// dot while no group is in town. It closes itself when a station rebuild starts.
/// </summary>
public sealed class BuildingStationDetailDialogViewController : FUIViewController
{
    public const string ViewName = "BuildingStationDetailDialog";

    private UIBuildingStationDetailDialog? mBuildingStationDetailDialog;
    /// <summary>
    /// Kept apart from the map's selection, which the exit clears before the view closes: OnClose
    /// still has to know whether this was the airport.
    /// </summary>
    private BuildingRoom? mSelectBuildingRoom;
    /// <summary>
    /// The three event objects are held in fields because unbinding needs the very objects that
    /// were bound.
    /// </summary>
    private GameEventRebuildingCloseTrainStationDialog? mRebuildingCloseTrainStationDialogEvent;
    private GameEventInnerStructLevelUp? mGameEventInnerStructLevelUp;
    private GameEventUpdateAirportReceptionState? mGameEventUpdateAirportReceptionState;
    private BuildingStationDetailDialogParamObject? mParamObject;
    private readonly List<BuildingInnerStruct> mBuildingInnerStructs = [];

    // Set once the open has hidden the main page: a close shows it again only then.
    private bool mIsOpened;

    public UIBuildingStationDetailDialog? Dialog => mBuildingStationDetailDialog;

    /// <summary>The room's services, in the room's order.</summary>
    public IReadOnlyList<BuildingInnerStruct> BuildingInnerStructs => mBuildingInnerStructs;

    /// <summary>
    /// Null until the widget is found to be of the expected type, so the methods that use it check
    /// it first.
    /// </summary>
    private UIBuildingStationDetailContent? Content => mBuildingStationDetailDialog?.Content;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mIsOpened = false;
        mParamObject = View.UIParam as BuildingStationDetailDialogParamObject;
        // Returning here leaves mIsOpened false, so the later close neither shows the main page
        // nor unbinds anything.
        if (Map?.SelectBuildingRoom is not { } room)
        {
            LogManager.LogError("SelectBuilding is null");
            return;
        }

        mSelectBuildingRoom = room;
        mBuildingStationDetailDialog = View.Widget as UIBuildingStationDetailDialog;
        if (Content is not { } content)
        {
            return;
        }

        // Set after the last early return and before the main page is hidden, so that OnClose
        // reverses exactly an open that reached this point.
        mIsOpened = true;
        BlockMapInput();
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), false);
        SetUpTabs(content, room.Building);
        mBuildingInnerStructs.Clear();
        // Services without a config or with another type are left out. The mission finger searches
        // this same list, so it can point at nothing outside it.
        mBuildingInnerStructs.AddRange(room.InnerStructs.Values.Where(i => i.InnerStructConfig is { Type: 2 }));
        var panel = content.StationDetail;
        panel.Initialize(room, View.GUID);
        panel.UpdatePanel(room, false, null, false);
        UpdateMissionTips();
        // Sets the dot once for the state at opening; from then on the reception event keeps it
        // current.
        UpdateRedDot();
        BindEvents();
        room.Building.ClearFinger();
        // Records the tab the sheet opens on, which SetUpTabs has already chosen. Later changes
        // are recorded by the tab click.
        if (IsAirport)
        {
            AnalyticsManager.Instance.TrackEvent_UILaunch(content.tab.SelectedIndex == 1 ? "机场-旅行团页签" : "机场-设施页签");
        }

        // The events are already bound while this is awaited, so a rebuild can close the sheet
        // without waiting for the pop-in. The dialog can't be null here, because Content came from
        // it.
        await PopIn(content, mBuildingStationDetailDialog!.Mask, OnClick_ExitBtn, content.ExitBtn, PopInMotion.Unfold);
    }

    /// <summary>
    /// Starts from the plain state, first tab chosen and second hidden, and lets the building type
    /// add to it. A type other than the two below keeps that state and gets no handler on the info
    /// button.
    /// </summary>
    private void SetUpTabs(UIBuildingStationDetailContent rContent, Building rBuilding)
    {
        rContent.tab.SelectedIndex = 0;
        // The list and the page share this controller, and OnClickItem_TabList reads it to learn
        // which tab was chosen.
        rContent.TabList.SelectionController = rContent.tab;
        rContent.TabList.SelectedIndex = 0;
        if (rContent.TabList.GetChildAt(0) is UITabButton first)
        {
            first.TitleLabel.Text = Text("UI_BuildingStationDetailDialog_BuildingTabTitle");
            first.RedDot.Visible = false;
        }

        var second = rContent.TabList.GetChildAt(1) as UITabButton;
        if (second is not null)
        {
            second.Visible = false;
        }

        var tips = rContent.StationDetail.StationTips.TipsBtn;
        // Emptied before one handler is added, so that opening again on the same widget does not
        // stack handlers or leave the train station's explanation on the airport's button.
        tips.OnClick.Clear();
        switch ((BuildingType)rBuilding.BuildingConfig.BuildingType)
        {
            case BuildingType.TrainStation:
                AnalyticsManager.Instance.TrackEvent_UILaunch("火车站弹窗");
                rContent.type.SelectedIndex = 0;
                tips.OnClick.Add(OpenTrainIconExplanationIconDialog);
                break;
            case BuildingType.Airport:
                AnalyticsManager.Instance.TrackEvent_UILaunch("飞机场弹窗");
                rContent.type.SelectedIndex = 1;
                // Done for the airport alone, and OnClose closes the tour group under the same
                // condition; the two must stay paired.
                rContent.TourGroup.Initialize(View.GUID);
                if (second is not null)
                {
                    second.Visible = true;
                    second.TitleLabel.Text = Text("UI_TourGroup_Tab");
                }

                // A caller can ask for the tour-group tab: with IsTourGroup true both indexes
                // become 1. Without a parameter object the first tab stays chosen.
                if (mParamObject is { } param)
                {
                    rContent.tab.SelectedIndex = param.IsTourGroup ? 1 : 0;
                    rContent.TabList.SelectedIndex = rContent.tab.SelectedIndex;
                }

                rContent.TabList.GetChildAt(0)?.TouchAnimBinding();
                second?.TouchAnimBinding();
                rContent.TabList.OnClickItem.Clear();
                rContent.TabList.OnClickItem.Add(OnClickItem_TabList);
                tips.OnClick.Add(OpenAirportIconExplanationIconDialog);
                break;
        }
    }

    /// <summary>
    /// Makes new event objects on each open that gets this far. UnbindEvents must run before the
    /// next call, or the fields would lose the earlier objects while they are still bound.
    /// </summary>
    private void BindEvents()
    {
        mRebuildingCloseTrainStationDialogEvent = new GameEventRebuildingCloseTrainStationDialog(GameEvent_CloseView);
        mGameEventInnerStructLevelUp = new GameEventInnerStructLevelUp(OnGameEvent_InnerStructLevelUp);
        mGameEventUpdateAirportReceptionState = new GameEventUpdateAirportReceptionState(OnGameEvent_UpdateAirportReceptionState);
        EventManager.Instance.Bind(mRebuildingCloseTrainStationDialogEvent);
        EventManager.Instance.Bind(mGameEventInnerStructLevelUp);
        EventManager.Instance.Bind(mGameEventUpdateAirportReceptionState);
    }

    private void UnbindEvents()
    {
        EventManager.Instance.UnbindAll(mRebuildingCloseTrainStationDialogEvent, mGameEventInnerStructLevelUp, mGameEventUpdateAirportReceptionState);
        mRebuildingCloseTrainStationDialogEvent = null;
        mGameEventInnerStructLevelUp = null;
        mGameEventUpdateAirportReceptionState = null;
    }

    /// <summary>
    /// Read from the stored room, and false before a room has been stored.
    /// </summary>
    private bool IsAirport => mSelectBuildingRoom?.Building.BuildingConfig.BuildingType == (int)BuildingType.Airport;

    /// <summary>The tab list's click: which tab the player chose.</summary>
    public void OnClickItem_TabList()
    {
        // The controller already holds the new tab when this reads it. The two methods called only
        // record the choice; they do not switch the page.
        if (Content?.tab.SelectedIndex == 1)
        {
            OnClick_TourGroupTabButton();
        }
        else
        {
            OnClick_BuildingTabButton();
        }
    }

    public void OnClick_BuildingTabButton() => AnalyticsManager.Instance.TrackEvent_UILaunch("机场-设施页签");

    public void OnClick_TourGroupTabButton() => AnalyticsManager.Instance.TrackEvent_UILaunch("机场-旅行团页签");

    private void OnGameEvent_UpdateAirportReceptionState() => UpdateRedDot();

    /// <summary>The tour-group tab's red dot: on while no group is in town (none, or one waiting for its claim).</summary>
    public void UpdateRedDot()
    {
        if (Content?.TabList.GetChildAt(1) is UITabButton second)
        {
            // For a train station the dot is off. For the airport, anything but Receiving turns it
            // on, and so does a missing map or plane manager, since null is not equal to
            // Receiving.
            second.RedDot.Visible = IsAirport && World.Instance.SceneLevelMap?.AirPlaneManager?.GetReceptionType() != EReceptionType.Receiving;
        }
    }

    // The panel refreshes itself after a purchase; the sheet has nothing of its own to redraw.
    private void OnGameEvent_InnerStructLevelUp(BuildingInnerStruct rInnerStruct)
    {
    }

    /// <summary>The finger of the mission that sent the player here, on the service it asks for.</summary>
    public void UpdateMissionTips()
    {
        // No finger without a mission, for a mission that does not use this kind of tip, or before
        // the dialog exists.
        if (mParamObject?.MissionTask is not { } task || !MissionTaskTips.UsesTip(task) || mBuildingStationDetailDialog is not { } dialog)
        {
            return;
        }

        // Based on the dialog's own order, so the finger keeps its distance from the sheet
        // whatever order the sheet was opened with.
        var order = dialog.SortingOrder + MissionTaskTips.SortingOffset;
        // Other mission types get no finger. The task is not awaited, so opening does not wait for
        // the frame that PointAtService needs, and WrapErrors takes charge of its errors.
        switch (task.MissionType)
        {
            case EMissionType.CalShopBuildingInnerStruct:
                AsyncWrap.WrapErrors(UpdateMissionTipsCalShopBuildingInnerStruct(order, task));
                break;
            case EMissionType.CalShopInnerStruct:
                AsyncWrap.WrapErrors(UpdateMissionTipsCalShopInnerStruct(order, task));
                break;
        }
    }

    /// <summary>The service of the station's slot id that the mission names.</summary>
    public Task UpdateMissionTipsCalShopBuildingInnerStruct(int nSortingOrder, MissionTask rTask) => PointAtService(nSortingOrder, rTask);

    /// <summary>The first service whose slot id is one the mission lists.</summary>
    public Task UpdateMissionTipsCalShopInnerStruct(int nSortingOrder, MissionTask rTask) => PointAtService(nSortingOrder, rTask);

    // The facility tab lists the unit panel's own cells, so the finger follows the service's cell there; the list is
    // scrolled first and the cell looked up a frame later, once the list has laid it out.
    private async Task PointAtService(int nSortingOrder, MissionTask rTask)
    {
        if (MissionTaskTips.FindTarget(rTask, mBuildingInnerStructs) is not { } target || Content is not { } content)
        {
            return;
        }

        var panel = content.StationDetail;
        // Called for its scrolling, so the result is dropped; the cell is looked up again after
        // the wait.
        panel.GetInnerStructItem(target);
        await Loop.NextFrame();
        // During that frame the sheet may have closed, which clears both the flag and the
        // parameter, or opened again for another mission. In either case this finger is out of
        // date and is not started.
        if (mParamObject?.MissionTask != rTask || !mIsOpened)
        {
            return;
        }

        // Can't be null: the target comes from mBuildingInnerStructs, which was filled with
        // services that have a config.
        var id = target.InnerStructConfig!.ID;
        if (panel.BuildingInnerStructItems.FirstOrDefault(i => i.InnerStruct.InnerStructConfig?.ID == id) is { } item)
        {
            MissionGuideTip.Instance.StartTip(nSortingOrder, MissionTaskTips.Follow(item.UnitItem), rTask);
        }
    }

    /// <summary>Explains the train station's three figures with the station's own values.</summary>
    public void OpenTrainIconExplanationIconDialog()
    {
        // Looks the train station up by its type and takes its first room, where the airport's
        // version uses the room stored at opening.
        if (Content is not { } content || Map?.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.TrainStation)?.GetFirstRoom() is not { } room)
        {
            return;
        }

        // Icons and figures are paired by position: 0 is TouristEarning, 1 TouristNum and 2
        // MaxTouristEarning. Reordering the panel's list without these entries would put icons
        // beside the wrong values.
        var att = room.AttManager.GetTotalBuildingAtt(true);
        var list = content.StationDetail.StationTips.AttList;
        OpenIconExplanation(
        [
            Entry(IconOf(list, 0), "UI_ExplanationIconDialog_TourEarning", att.TouristEarning.ToString(CultureInfo.CurrentCulture)),
            Entry(IconOf(list, 1), "UI_ExplanationIconDialog_TourNumMax", att.TouristNum.ToString(CultureInfo.CurrentCulture)),
            Entry(IconOf(list, 2), "UI_ExplanationIconDialog_TourEarningMax", att.MaxTouristEarning.ToString(CultureInfo.CurrentCulture)),
        ]);
    }

    /// <summary>Explains the airport's earning every two minutes and the longest time it keeps earning.</summary>
    public void OpenAirportIconExplanationIconDialog()
    {
        if (Content is not { } content || mSelectBuildingRoom is not { } room)
        {
            return;
        }

        var att = room.AttManager.GetTotalBuildingAtt(true);
        var tips = content.StationDetail.StationTips;
        // The cast drops any fraction before formatting, so 12.9 is formatted as 12. The title and
        // the description share the one text and can't disagree.
        var gold = LogicTool.FormatNumberLittle((long)att.GoldPerInteract);
        // The unit is added where the number is used: 30 gives "30min" in both the title and the
        // description.
        var minutes = att.MaxEarningTime.ToString(CultureInfo.CurrentCulture);
        OpenIconExplanation(
        [
            new ExplanationIconInfo
            {
                Icon = tips.IconLoader.Url ?? "",
                Title = Text("UI_ExplanationIconDialog_AirportAddGold") + ":" + gold + "/2min",
                Description = Format(Text("UI_ExplanationIconDialog_AirportAddGoldDesc"), gold),
            },
            new ExplanationIconInfo
            {
                IsMax = true,
                Icon = tips.Icon.Url ?? "",
                Title = string.Format(CultureInfo.CurrentCulture, "{0}:{1}min", Text("UI_ExplanationIconDialog_AirportMax"), minutes),
                Description = Format(Text("UI_ExplanationIconDialog_AirportMaxDesc"), minutes + "min"),
            },
        ]);
    }

    /// <summary>
    /// Borrows the icon the panel is showing, so the explanation matches it. An item of another
    /// kind or one without an address gives an empty text.
    /// </summary>
    private static string IconOf(Platform.UI.ListView rList, int nIndex) => (rList.GetChildAt(nIndex) as UIStationAttItem)?.Icon.Url ?? "";

    /// <summary>An icon's entry: "title:value" and its description with the value.</summary>
    public static ExplanationIconInfo Entry(string rIcon, string rKey, string rValue) => new()
    {
        Icon = rIcon,
        Title = string.Format(CultureInfo.CurrentCulture, "{0}: {1}", Text(rKey), rValue),
        Description = Format(Text(rKey + "Desc"), rValue),
    };

    public static void OpenIconExplanation(List<ExplanationIconInfo> rEntries) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ExplanationIconDialogViewController.ViewName,
            FUIViewLayer.Popup, 2020, new ExplanationIconDialogParam { ExplanationIconList = rEntries }));

    /// <summary>
    /// A rebuild takes the same way out as the player, so it clears the map's selection as well.
    /// </summary>
    public void GameEvent_CloseView() => OnClick_ExitBtn();

    public void OnClick_ExitBtn()
    {
        // Only the map's selection is cleared. The stored room stays, as OnClose runs after this
        // and asks IsAirport.
        Map?.SetSelectBuilding(null, false);
        FUIViewManager.Instance.Close(View.GUID);
    }

    public override void OnEscape() => OnClick_ExitBtn();

    /// <summary>
    /// Reverses OnOpen. The pop-in is released in every case, the rest only after an open that set
    /// mIsOpened; a second close stops at that check.
    /// </summary>
    public override void OnClose()
    {
        ReleasePopIn();

        if (!mIsOpened)
        {
            return;
        }

        mIsOpened = false;
        EventManager.Instance.Distribute(typeof(GameEventMainPageVisibleChange), true);
        UnbindEvents();
        // Together with the cleared flag, this stops a PointAtService that is still waiting for
        // its frame from starting a finger on a closed sheet.
        mParamObject = null;
        if (mBuildingStationDetailDialog is { } dialog)
        {
            // The finger follows a cell inside this dialog, so it has to end with it.
            MissionGuideTip.Instance.StopTipInside(dialog);
        }

        // The panel was initialized for both kinds of station and is closed for both; the tour
        // group was set up for the airport alone.
        Content?.StationDetail.OnClose();
        if (IsAirport)
        {
            Content?.TourGroup.OnClose();
        }
    }

    /// <summary>
    /// Fills a localized text that takes one value: "{0} per visit" with "12" gives "12 per visit".
    /// </summary>
    private static string Format(string rFormat, string rValue) => string.Format(CultureInfo.CurrentCulture, rFormat, rValue);

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
