using Ombrix.Core;

namespace Game;

/// <summary>
/// The buttons the mayor earns by level: the building list and the citizen list, with their badges, and the job
/// transfer a citizen is working towards.
/// </summary>
public sealed partial class MainPageViewController
{
    private GameEventRefreshMainPageCitizenListRedDot? mEventCitizenListRedDot;
    private GameEventRefreshMainPageBuildingListRedDot? mEventBuildingListRedDot;
    private GameEventRefreshMainPageActorTransferTask? mEventActorTransferTask;
    private int mCacheTransferCalNum = -1;

    private void BindGates(EventManager rEvents)
    {
        rEvents.Bind(mEventCitizenListRedDot = new GameEventRefreshMainPageCitizenListRedDot(OnGameEvent_RefreshMainPageCitizenListRedDot));
        rEvents.Bind(mEventBuildingListRedDot = new GameEventRefreshMainPageBuildingListRedDot(OnGameEvent_RefreshMainPageBuildingListRedDot));
        rEvents.Bind(mEventActorTransferTask = new GameEventRefreshMainPageActorTransferTask(RefreshActorTransferTask));
    }

    private void UnbindGates(EventManager rEvents)
    {
        rEvents.UnbindAll(mEventCitizenListRedDot, mEventBuildingListRedDot, mEventActorTransferTask);

        mEventCitizenListRedDot = null;
        mEventBuildingListRedDot = null;
        mEventActorTransferTask = null;
    }

    private void InitGates(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        Wire(rContent.CitizenlistBtn, OnClick_BtnCitizenlist);
        OnGameEvent_RefreshMainPageCitizenListRedDot();
        Wire(rContent.BuildingListBtn, OnClick_BuildingList);
        OnGameEvent_RefreshMainPageBuildingListRedDot();
        RefreshLevelGates(Model.Instance.Player.Level);
        rContent.TransferProgressBtn.Visible = false;
        RefreshActorTransferTask();
    }

    /// <summary>Whether a level opens the citizen list, and the building list, on this map.</summary>
    public static (bool Citizens, bool Buildings) LevelGates(int nLevel) =>
        (nLevel >= GameConst.OpenActorListPlayerLevel && CheckIsBtnVisible(MainPageBtnType.CitizenList),
            nLevel >= GameConst.OpenBuildingListPlayerLevel && CheckIsBtnVisible(MainPageBtnType.BuildingList));

    /// <summary>Shows the list buttons the level has opened; the bottom bar closes up around the rest.</summary>
    private void RefreshLevelGates(int nLevel)
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var (citizens, buildings) = LevelGates(nLevel);
        Content.CitizenlistBtn.Visible = citizens;
        Content.BuildingListBtn.Visible = buildings;
        LayoutBottomBar();
    }

    /// <summary>The citizen list, unless a citizen guide has something to teach now; it opens the list itself.</summary>
    public void OnClick_BtnCitizenlist()
    {
        if (ForceGuideManager.Instance.TryStartCitizenGuide())
        {
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));
    }

    public void OnClick_BuildingList() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingListDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, null));

    /// <summary>A citizen can level up, or one can start a job transfer.</summary>
    public void OnGameEvent_RefreshMainPageCitizenListRedDot()
    {
        if (mUIMainPage is not null)
        {
            Content.CitizenlistBtn.RedDot.Visible = ActorManager.Current?.GetMainPageRedDot() == true;
        }
    }

    /// <summary>
    /// Some building on an open block the mayor can pay to build or rebuild, or that can take a resident, or the
    /// ceremony waits with free tickets.
    /// </summary>
    public void OnGameEvent_RefreshMainPageBuildingListRedDot()
    {
        if (mUIMainPage is not null)
        {
            Content.BuildingListBtn.RedDot.Visible = CheckBuildingListRedDot();
        }
    }

    private static bool CheckBuildingListRedDot()
    {
        var map = World.Instance?.SceneLevelMap;
        if (map is null || Model.Instance.GetCurMapModel()?.MapSlots is not { } slots)
        {
            return false;
        }

        foreach (var slot in slots)
        {
            if (map.GetBuilding(slot.MapSlotID) is not { } building || !Model.Instance.CheckMapSlotIsAvailableAndMapBlockUnlocked(slot)
                || building.BuildingConfig.NeedDisplayStatus == 0 || building.BuildingConfig.FuncType == (int)BuildingFuncType.Production)
            {
                continue;
            }

            // The mini-games' and the zoo's badges do not depend on the slot: any qualifying building carries them.
            if (map.CheckResourceEnough2BuildBuilding(building) || map.CheckResourceEnough2ReBuildBuilding(building) || building.CheckCanRecruitActor()
                || CardMatchGameManager.Instance.CheckIsShowRedDot() || World.Instance?.TileMatchGameManager?.CheckIsShowRedDot() == true
                || Model.Instance.Player.Zoo is { } zoo && (zoo.CheckZooGameBuildingBtnRedDot() || zoo.CheckZooBuildingListRedDot()))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The job transfer under way: its citizen, its bar, and a glow once it can be completed.</summary>
    public void RefreshActorTransferTask()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var button = Content.TransferProgressBtn;
        button.OnClick.Clear();
        var transfer = ActorManager.Current?.ActorTransferTaskManager;
        if (transfer?.TransferTaskInfo is not { } info || !transfer.IsTransferIng() || !CheckIsBtnVisible(MainPageBtnType.TransferProgress))
        {
            button.Visible = false;
            return;
        }

        button.Visible = true;
        var achieve = transfer.TransferTaskConfig?.AchieveNum ?? 0;
        if (mCacheTransferCalNum == -1 || (mCacheTransferCalNum != info.TaskCal && achieve >= info.TaskCal))
        {
            button.show.Stop();
            button.show.Play();
        }

        if (transfer.CheckFinish())
        {
            button.complete.SelectedIndex = 0;
            button.complete_2.Play(null, -1);
        }
        else if (transfer.CheckStagnate())
        {
            button.complete.SelectedIndex = 2;
            button.TransferBar.Label.Text = LocalizationTool.Instance.GetLanguage("UI_Transfer_TaskStop");
        }
        else
        {
            button.complete_2.Stop();
            button.complete.SelectedIndex = 1;
        }

        button.TransferBar.Value = transfer.GetProgress(out _) * 100;
        // Away from the citizen's city (in the zoo) the citizen is not on the map: the saved citizen gives the face.
        button.Head.CitizenLoader.Url = (transfer.TransferActor?.InfoConfig ?? Model.Instance.GetActorInfo(info.ActorIndex))?.Pic ?? string.Empty;
        button.OnClick.Add(OnClick_TransferProgress);
        mCacheTransferCalNum = info.TaskCal;
    }

    /// <summary>How much of the training disc shows while it lies over a map bubble or a zoo trough.</summary>
    public const float TransferDiscOverMapAlpha = 0.3f;

    /// <summary>
    /// The disc stands fixed on the screen while the map moves under it: over a bubble or a trough (the lake's, at the
    /// closest zoom) it fades and lets the taps through, so what it covers still reads and takes them.
    /// </summary>
    private void FadeTransferDiscOverMap()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var disc = Content.TransferProgressBtn;
        var over = disc.IsShownInTree && MapBubbles.AnyUnder(disc.RootBounds);
        disc.Alpha = over ? TransferDiscOverMapAlpha : 1;
        disc.Touchable = !over;
    }

    /// <summary>
    /// A finished transfer completes here; one still running (or stuck) opens its dialog, which says what the task
    /// asks and where to go. In the zoo the citizen stays in town: the player is asked to go back, and there the disc
    /// answers as it would have.
    /// </summary>
    public void OnClick_TransferProgress() => AnswerTransferDisc();

    // The order of the question whether to go back to town.
    private const int GoToCitySortingOrder = 2100;

    private static void AnswerTransferDisc()
    {
        if (ActorManager.Current?.ActorTransferTaskManager is not { } transfer || !transfer.IsTransferIng())
        {
            return;
        }

        if (transfer.TransferActor is null && Model.Instance.CurActiveMapType != MapType.MainCity)
        {
            AsyncWrap.WrapErrors(World.Instance.SwitchMapWithDialogTips(MapType.MainCity, null, AnswerTransferDisc, GoToCitySortingOrder));
        }
        else if (transfer.CheckFinish())
        {
            transfer.Transfer();
        }
        else if (transfer.TransferActor is { } actor)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenTransferDialogViewController.ViewName,
                FUIViewLayer.Popup, 2020, new CitizenTransferDialogParam { Actor = actor }));
        }
    }
}
