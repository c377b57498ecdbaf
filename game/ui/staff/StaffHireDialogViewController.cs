using System.Globalization;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The staff card after a job change: the citizen, their staff number and the building, stamped hired or
/// dismissed. Closing it goes back to the building's staff tab while that building is still chosen.
/// </summary>
public sealed class StaffHireDialogViewController : FUIViewController
{
    public const string ViewName = "StaffHireDialog";

    private UIStaffHireDialog? mStaffHireDialog;
    private StaffHireDialogParamObject? mParamObject;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mStaffHireDialog = View.Widget as UIStaffHireDialog;
        mParamObject = View.UIParam as StaffHireDialogParamObject;
        BlockMapInput();
        if (mStaffHireDialog is not { } dialog || mParamObject?.Actor is not { } actor)
        {
            LogManager.LogError("StaffHireDialog: no citizen to show");
            return;
        }

        var content = dialog.Content;
        if (content.Head is UIHead1 head)
        {
            head.CitizenLoader.Url = actor.InfoConfig?.PicMax ?? "";
        }

        content.NameLabel.Text = actor.Config?.Name ?? "";
        StaffStars.Show(content.StarList, actor);
        content.Number.Text = mParamObject.WorkID.ToString(CultureInfo.InvariantCulture);
        content.LocationLabel.Text = mParamObject.BuildingName ?? "";
        var working = actor.WorkBuildingRoom is not null;
        content.state.SelectedIndex = working ? 0 : 1;
        SoundManager.Instance.PlayMulti(working ? "dispatch_success" : "fire_success");
        content.CloseBtn.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_Dialog_Close");
        content.CloseBtn.TipsLabel.Visible = true;
        content.MoveAni.Play();
        dialog.Mask.OnClick.Set(OnClick_ExitBtn);
        content.CloseBtn.OnClick.Set(OnClick_ExitBtn);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        mStaffHireDialog?.Mask.OnClick.Clear();
        mStaffHireDialog?.Content.CloseBtn.OnClick.Clear();
        // Back to the building's staff tab, if a building is still chosen: the card may outlive the choice.
        if (World.Instance.SceneLevelMap?.SelectBuildingRoom is not null)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", "BuildingDetailDialog", FUIViewLayer.Popup, 2000,
                new BuildingDetailDialogParamObject { TabType = BuildingDetailDialogTabType.Staff }));
        }

        base.OnClose();
    }

    public override void OnEscape() => OnClick_ExitBtn();

    public void OnClick_ExitBtn()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }
}
