using System.Numerics;

namespace Game;

/// <summary>
/// Staffing a public building, right after a furniture upgrade unlocked a work place: the building's staff tab, the
/// button of its first work place, and the first candidate of that place's staff list, who is sent to work.
/// </summary>
public sealed class GuideDispatch : BaseForceGuide
{
    public const int StaffTabIndex = 1;
    public const int StaffListDialogOrder = 2010;

    /// <summary>The staff list's "Nobody works here yet" line and its "Who could work here" heading.</summary>
    public const int StaffListNoStaffLine = 7;
    public const int StaffListCandidatesLine = 8;

    /// <summary>The finger beside a row's button.</summary>
    public static readonly Vector2 RowFingerOffset = new(50, -50);

    private Building? mBuilding;

    private Building StaffedBuilding => mBuilding ?? throw new InvalidOperationException("the building to staff is missing");

    private BuildingRoom FirstRoom => StaffedBuilding.GetFirstRoom() ?? throw new InvalidOperationException("the building to staff has no room");

    protected override Task OnStartGuide()
    {
        mGuideName = "Dispatch";
        mBuilding = Map.GetBuilding(ForceGuideManager.Instance.GuideModel.GuideDispatchBuildingSlotID);
        // A guide saved on a building whose sheet has no staff tab (a waterworks) has nothing to point at.
        if (mBuilding is null || !BuildingDetailDialogViewController.ShowsStaffTab(mBuilding))
        {
            EndAtOnce();
        }

        return base.OnStartGuide();
    }

    public Task GuideStep0() => OpenNpcGuidePage();

    /// <summary>Only points at the staff tab; the next step switches to it.</summary>
    public async Task GuideStep1()
    {
        var dialog = await BuildingDialog();
        // The sheet dims round the tab: the tip stands over its header, by the tab, not above the sheet.
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.ClickTip, Target = StaffTab(dialog), IsShowMask = true });
    }

    public async Task GuideStep2()
    {
        var dialog = await BuildingDialog();
        Press(StaffTab(dialog));
        var button = RequireRowChild(dialog.BuildingDetailDialog?.Content.CitizenList, 0, "ItemBtn", "the first work place's button");
        await PointAt(button, GuideType.ClickTip, RowFingerOffset);
        FUIViewManager.Instance.Close(dialog.View.GUID);
    }

    /// <summary>The row's own handler hires an idle candidate at once, or asks first about one who works elsewhere.</summary>
    public async Task GuideStep3()
    {
        var staff = RequireController<StaffListDialogViewController>(await OpenStaffListDialog());
        if (staff.StaffListDialog?.Content.CitizenList is { NumChildren: 0 })
        {
            // The place was staffed before the guide came and nobody else lives in town: the list shows who works
            // there, and there is no one to send.
            EndAfterThisStep();
            return;
        }

        var content = staff.StaffListDialog!.Content;
        var button = RequireRowChild(content.CitizenList, 0, "ItemBtn", "the first candidate's button");
        // The tip says what the list's lines above the first candidate say, so it may stand over them, by its button.
        await PointAndPress(button, GuideType.ClickTip, RowFingerOffset, rSaysAlso: [content.GetChildAt(StaffListNoStaffLine), content.GetChildAt(StaffListCandidatesLine)]);
    }

    /// <summary>
    /// The hire plays out for a second before the guide's word; the screen is the player's meanwhile, for the guide's
    /// cover would hold it with nothing shown and swallow a tap.
    /// </summary>
    public async Task GuideStep4()
    {
        await LetDialogsAnswerWhile(() => WaitMilliseconds(1000));
        await OpenNpcGuidePage();
    }

    private async Task<BuildingDetailDialogViewController> BuildingDialog()
    {
        Map.SetSelectBuilding(FirstRoom, false);
        return RequireController<BuildingDetailDialogViewController>(await OpenBuildingDetailDialog());
    }

    private static Platform.UI.Widget StaffTab(BuildingDetailDialogViewController rDialog) =>
        RequireRow<Platform.UI.Widget>(rDialog.BuildingDetailDialog?.Content.TabList, StaffTabIndex, "the building's staff tab");

    private Task<FUIView> OpenStaffListDialog() =>
        OpenOrReuseView("Main", "BuildingPackage", StaffListDialogViewController.ViewName, StaffListDialogOrder, new StaffListDialogParamObject
        {
            BuildingRoom = FirstRoom,
            BuildingWorkPos = FirstRoom.WorkPoses!.Values.FirstOrDefault(),
        });
}
