/*
 * Fills one row of the staff list and carries out what the row's button asks for. Initialize
 * stores the citizen, the work place, the list's view id and the building selected on the map, and
 * the later handlers act on those stored values. A click looks again at who holds the place, then
 * asks for confirmation or goes straight to Hire. Firing, sending over and hiring change the
 * assignment through SetWorkBuilding, report it to analytics and finish in CloseListAndShowCard,
 * which swaps the list for the result card.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game.UI.BuildingPackage;

/// <summary>
/// A citizen of the staff list: where they work, the experience an hour here, the work they enjoy, and the
/// button that fires, hires or sends them over.
/// </summary>
public partial class UIStaffListItem
{
    /// <summary>The scale of the function badges in the row.</summary>
    public const float TagScale = 0.36f;

    /// <summary>The theme's muted ink, for where the citizen stands after their name.</summary>
    private const string StateColour = "#7A5D57";

    private Actor? mActor;
    private BuildingWorkPos? mBuildingWorkPos;
    /// <summary>
    /// Taken from the map when the row is filled. While it is null, hiring and sending over do
    /// nothing and FuncType is 0.
    /// </summary>
    private BuildingRoom? mSelectBuildingRoom;
    private Guid mViewGUID;

    public Actor? Actor => mActor;

    /// <summary>
    /// The staff list is virtual, so a row can be filled again for another citizen. Each branch
    /// therefore sets the label, button text, colour and state anew; one left out would keep the
    /// previous citizen's value.
    /// </summary>
    public void Initialize(Actor rActor, BuildingWorkPos rBuildingWorkPos, Guid rViewGUID)
    {
        mActor = rActor;
        mBuildingWorkPos = rBuildingWorkPos;
        mViewGUID = rViewGUID;
        // The staff list dialog selects its room on the map before it renders rows, so this is the
        // building being staffed.
        mSelectBuildingRoom = World.Instance.SceneLevelMap?.SelectBuildingRoom;
        if (CitizenLoader is UIHead1 head)
        {
            head.CitizenLoader.Url = rActor.InfoConfig?.PicMax ?? "";
        }

        var button = (UIMiniBtn)ItemBtn;
        // The holder of this place is tested first: they can have a work room too, and the next
        // test would then show them as working elsewhere.
        if (rBuildingWorkPos.Actor == rActor)
        {
            Label.Text = Named(rActor, Text("UI_StaffListItem_CurrentStaff"));
            button.TitleLabel.Text = Text("UI_StaffListItem_FireStaff");
            button.color.SelectedIndex = 3;
            state.SelectedIndex = 0;
        }
        else if (rActor.WorkBuildingRoom is { } workRoom)
        {
            button.TitleLabel.Text = Text("UI_StaffListItem_DispatchStaff");
            Label.Text = Named(rActor, workRoom.Building.GetBuildingName());
            button.color.SelectedIndex = 0;
            state.SelectedIndex = 1;
        }
        else
        {
            button.TitleLabel.Text = Text("UI_StaffListItem_DispatchStaff");
            Label.Text = Named(rActor, Text("UI_StaffListItem_StaffIdle"));
            button.color.SelectedIndex = 1;
            state.SelectedIndex = 0;
        }

        ItemBtn.OnClick.Set(OnClick_ItemBtn);
        var funcType = FuncType;
        // Index 1 marks a citizen with a satisfaction entry for this building's kind of work, 0
        // one without. It is provisional, as the level check below can replace it.
        type.SelectedIndex = rActor.GetSatisfactionConfig(funcType) is not null ? 1 : 0;
        ExpLabel.Text = rActor.CalculateWorkExp(1, mSelectBuildingRoom).ToString(CultureInfo.InvariantCulture) + "/" + Text("UI_BuildingHouseDetailDialog_EarningSpeedUnit");
        Times.TimesLabel.Text = GameConst.FitBuildingTypeCitizenExpFactor.ToString(CultureInfo.InvariantCulture) + "X";
        // Runs last because it overrides both values above: a citizen at the top level gets index
        // 2 and the full text, even if they enjoy this work.
        if (rActor.IsMaxLevel())
        {
            type.SelectedIndex = 2;
            ExpLabel.Text = Text("UI_StaffListItem_FullExp");
        }

        UpdateList();
    }

    /// <summary>The kinds of work the citizen enjoys; the selected building's kind is marked.</summary>
    public void UpdateList()
    {
        // Tags of the citizen shown before go back to the pool, or they would stay in front of the
        // new ones.
        List.RemoveChildrenToPool();
        // A new list on each call, captured by the click handler below, so that the explanation
        // covers the same kinds as the tags shown in this row.
        var types = new List<int>();
        var funcType = FuncType;
        foreach (var satisfied in mActor?.SatisfactionDict?.Keys ?? Enumerable.Empty<int>())
        {
            if (List.AddItemFromPool() is not UIBuildingType tag)
            {
                continue;
            }

            tag.Scale = new System.Numerics.Vector2(TagScale, TagScale);
            // The page is chosen by name, and the name is the kind's number. For a building of
            // kind 3 and a citizen who enjoys 2 and 3, the tags show pages "2" and "3", and the
            // second gets colour index 1.
            tag.type.SelectedPage = satisfied.ToString(CultureInfo.InvariantCulture);
            tag.color.SelectedIndex = satisfied == funcType ? 1 : 0;
            types.Add(satisfied);
        }

        List.OnClick.Set(() => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage",
            ExplanationBuildingDialogViewController.ViewName, FUIViewLayer.Popup, 2020, new ExplanationBuildingDialogParam { BuildingFuncTypeList = types })));
    }

    /// <summary>The worker is fired after a confirmation, a citizen from elsewhere sent over after one; an idle one is hired at once.</summary>
    public void OnClick_ItemBtn()
    {
        if (mActor is null || mBuildingWorkPos is null)
        {
            return;
        }

        // Decided from the present assignment and not from what Initialize drew, in the same order
        // of cases, so a change since then leads to the matching action.
        if (mBuildingWorkPos.Actor == mActor)
        {
            OpenConfirm(CommonDialogType.FireStaffConfirm, OnConfirmFireStaff);
        }
        else if (mActor.WorkBuildingRoom is not null)
        {
            OpenConfirm(CommonDialogType.DispatchStaffConfirm, OnConfirmDispatchStaff);
        }
        else
        {
            Hire();
        }
    }

    /// <summary>
    /// The dialog's answer arrives here, false meaning that the player declined. Unlike the other
    /// two actions, firing does not need the selected room.
    /// </summary>
    public void OnConfirmFireStaff(bool isConfirm)
    {
        if (!isConfirm || mActor is null)
        {
            return;
        }

        // Work id, room and name are read before the release below, since afterwards the citizen
        // no longer has a work room and the card could not name the building they left.
        var workID = mActor.Model.WorkID;
        var room = mActor.WorkBuildingRoom;
        var name = room?.Building.GetBuildingName() ?? "";
        if (room is not null)
        {
            AnalyticsManager.Instance.TrackEvent_WorkerFire(CitizenID(mActor), mActor.BuildingWorkPos?.WorkConfig.ID ?? 0,
                room.Building.MapSlotModel.MapSlotID, room.Building.BuildingConfig.TagBuildingType);
        }

        mActor.SetWorkBuilding(null, null);
        CloseListAndShowCard(workID, name);
    }

    /// <summary>
    /// Moves a citizen here from another place. If someone else holds this place, the two swap:
    /// with A in the old place and B here, A is released, B is released and put in A's old place,
    /// then A is put here.
    /// </summary>
    public void OnConfirmDispatchStaff(bool isConfirm)
    {
        if (!isConfirm || mActor is null || mBuildingWorkPos is null || mSelectBuildingRoom is null)
        {
            return;
        }

        // Kept before the release, because the swap and the analytics below still need the place
        // the citizen came from.
        var oldRoom = mActor.WorkBuildingRoom;
        var oldPos = mActor.BuildingWorkPos;
        mActor.SetWorkBuilding(null, null);
        // Stays 0 when nobody is displaced, and goes out with the assignment event in that form.
        var replaced = 0;
        var building = mSelectBuildingRoom.Building;
        if (mBuildingWorkPos.Actor is { } worker && worker != mActor)
        {
            replaced = CitizenID(worker);
            AnalyticsManager.Instance.TrackEvent_WorkerFire(replaced, mBuildingWorkPos.WorkConfig.ID, building.MapSlotModel.MapSlotID,
                building.BuildingConfig.TagBuildingType);
            worker.SetWorkBuilding(null, null);
            worker.SetWorkBuilding(oldRoom, oldPos);
            if (oldRoom is not null)
            {
                AnalyticsManager.Instance.TrackEvent_WorkerAssign(replaced, oldPos?.WorkConfig.ID ?? 0, oldRoom.Building.MapSlotModel.MapSlotID,
                    oldRoom.Building.BuildingConfig.TagBuildingType, CitizenID(mActor));
            }
        }

        // Sent after the release, hence the saved room and place and not the citizen's own
        // properties.
        if (oldRoom is not null)
        {
            AnalyticsManager.Instance.TrackEvent_WorkerFire(CitizenID(mActor), oldPos?.WorkConfig.ID ?? 0, oldRoom.Building.MapSlotModel.MapSlotID,
                oldRoom.Building.BuildingConfig.TagBuildingType);
        }

        mActor.SetWorkBuilding(mSelectBuildingRoom, mBuildingWorkPos);
        AnalyticsManager.Instance.TrackEvent_WorkerAssign(CitizenID(mActor), mBuildingWorkPos.WorkConfig.ID, building.MapSlotModel.MapSlotID,
            building.BuildingConfig.TagBuildingType, replaced);
        CloseListAndShowCard(mActor.Model.WorkID, mActor.WorkBuildingRoom?.Building.GetBuildingName() ?? "");
    }

    /// <summary>
    /// Places an idle citizen without asking. With no selected room it returns early and the list
    /// stays open.
    /// </summary>
    private void Hire()
    {
        if (mActor is null || mBuildingWorkPos is null || mSelectBuildingRoom is null)
        {
            return;
        }

        var building = mSelectBuildingRoom.Building;
        var replaced = 0;
        // The holder is released only if IsValiable returns false for this citizen. They are left
        // without work, whereas sending someone over gives them the other's old place.
        if (!mBuildingWorkPos.IsValiable(mActor) && mBuildingWorkPos.Actor is { } worker)
        {
            replaced = CitizenID(worker);
            worker.SetWorkBuilding(null, null);
            AnalyticsManager.Instance.TrackEvent_WorkerFire(replaced, mBuildingWorkPos.WorkConfig.ID, building.MapSlotModel.MapSlotID,
                building.BuildingConfig.TagBuildingType);
        }

        mActor.SetWorkBuilding(mSelectBuildingRoom, mBuildingWorkPos);
        AnalyticsManager.Instance.TrackEvent_WorkerAssign(CitizenID(mActor), mBuildingWorkPos.WorkConfig.ID, building.MapSlotModel.MapSlotID,
            building.BuildingConfig.TagBuildingType, replaced);
        CloseListAndShowCard(mActor.Model.WorkID, mActor.WorkBuildingRoom?.Building.GetBuildingName() ?? "");
    }

    /// <summary>
    /// Closes the list by its id and not through its exit button, which would clear the map's
    /// selection; the card needs that selection to return to the building's staff tab. The card
    /// stamps hired or dismissed from the citizen's current work room, so the assignment must be
    /// finished before this call.
    /// </summary>
    private void CloseListAndShowCard(int nWorkID, string rBuildingName)
    {
        FUIViewManager.Instance.Close(mViewGUID);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", StaffHireDialogViewController.ViewName,
            FUIViewLayer.Popup, 2010, new StaffHireDialogParamObject { Actor = mActor, WorkID = nWorkID, BuildingName = rBuildingName }));
    }

    /// <summary>
    /// Returns without waiting for the player. The answer comes later through the callback, which
    /// is why the callbacks check the row's fields again.
    /// </summary>
    private static void OpenConfirm(CommonDialogType rType, Action<bool> rCallback) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2210, new CommonDialogParamObject { Type = rType, OnConfirmCallback = rCallback }));

    /// <summary>The citizen's name first, as the player knows them, then where they stand: here, elsewhere or free.</summary>
    public static string Named(Actor rActor, string rState) =>
        rActor.Config?.Name is { Length: > 0 } name ? $"{name} [color={StateColour}]· {rState}[/color]" : rState;

    private int FuncType => mSelectBuildingRoom?.Building.BuildingConfig.FuncType ?? 0;

    /// <summary>
    /// Falls back to 0 without a config, the same number the events carry when nobody was replaced.
    /// </summary>
    private static int CitizenID(Actor rActor) => rActor.Config?.ID ?? 0;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
