using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// One work place of a public building: who works there, and every recruited citizen who could. A tap fires
/// the worker, hires an idle citizen or sends one over from another building.
/// </summary>
public sealed class StaffListDialogViewController : FUIViewController
{
    public const string ViewName = "StaffListDialog";

    private UIStaffListDialog? mStaffListDialog;
    private StaffListDialogParamObject? mParamObject;
    private GameEventRefreshStaffList? mGameEventRefreshStaffList;
    private readonly List<Actor> mStaffList = [];

    public UIStaffListDialog? StaffListDialog => mStaffListDialog;

    /// <summary>The candidates in the order the list shows them.</summary>
    public IReadOnlyList<Actor> StaffList => mStaffList;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mStaffListDialog = View.Widget as UIStaffListDialog;
        mParamObject = View.UIParam as StaffListDialogParamObject;
        BlockMapInput();
        mGameEventRefreshStaffList = new GameEventRefreshStaffList(UpdateCitizenList);
        EventManager.Instance.Bind(mGameEventRefreshStaffList);
        if (mStaffListDialog is not { } dialog || mParamObject?.BuildingRoom is not { } room)
        {
            LogManager.LogError("StaffListDialog: no room to staff");
            return;
        }

        World.Instance.SceneLevelMap?.SetSelectBuilding(room, false);
        var content = dialog.Content;
        content.BuildingType.color.SelectedIndex = 3;
        content.BuildingType.ShowBuilding(room.Building);
        content.TitleLabel.Text = Text("UI_StaffListDialog_Title");
        var list = content.CitizenList;
        list.ScrollPane?.ScrollTop();
        list.SetVirtual();
        list.ItemRenderer = ItemRender_CitizenList;
        UpdateCitizenList();
        if (mParamObject.HighlightActor?.Config is { } highlight)
        {
            var index = mStaffList.FindIndex(a => a.Config?.ID == highlight.ID);
            if (index >= 0)
            {
                list.ScrollToView(index, false, true);
            }
        }

        content.CloseBtn.TipsLabel.Text = Text("UI_Dialog_Close");
        content.CloseBtn.TipsLabel.Visible = true;
        await PopIn(content, dialog.Mask, OnClick_ExitBtn, content.CloseBtn, PopInMotion.Unfold);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        if (mGameEventRefreshStaffList is not null)
        {
            EventManager.Instance.Unbind(mGameEventRefreshStaffList);
            mGameEventRefreshStaffList = null;
        }

        base.OnClose();
    }

    public override void OnEscape() => OnClick_ExitBtn();

    /// <summary>Leaving the list clears the map's selection; an item that closes it keeps it for the dialog that follows.</summary>
    public void OnClick_ExitBtn()
    {
        World.Instance.SceneLevelMap?.SetSelectBuilding(null, false);
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>The current worker on top, then every other recruited citizen.</summary>
    public void UpdateCitizenList()
    {
        if (mStaffListDialog is not { } dialog || mParamObject?.BuildingWorkPos is not { } workPos || mParamObject.BuildingRoom is not { } room)
        {
            return;
        }

        var content = dialog.Content;
        var excluded = 0;
        if (workPos.Actor is { } worker)
        {
            content.state.SelectedIndex = 0;
            content.CitizenItem.Initialize(worker, workPos, View.GUID);
            excluded = worker.Config?.ID ?? 0;
        }
        else
        {
            content.state.SelectedIndex = 1;
        }

        mStaffList.Clear();
        if (World.Instance.CurMapManager?.ActorManager is { } actors)
        {
            mStaffList.AddRange(actors.GetRecruitedActorsExceptCurrent(excluded, room.Building.BuildingConfig.FuncType));
        }

        content.CitizenList.NumItems = mStaffList.Count;
        // A young city has two or three candidates, and the layout makes room for five: the card grows with them.
        CardFit.EndBelowRows(content, content.CitizenList);
    }

    public void ItemRender_CitizenList(int nIndex, Widget rItem)
    {
        if (rItem is not UIStaffListItem item || mParamObject?.BuildingWorkPos is not { } workPos || nIndex >= mStaffList.Count)
        {
            return;
        }

        var actor = mStaffList[nIndex];
        item.Initialize(actor, workPos, View.GUID);
        var highlight = mParamObject.HighlightActor?.Config?.ID;
        item.isSelect.SelectedIndex = highlight is not null && highlight == actor.Config?.ID ? 1 : 0;
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
