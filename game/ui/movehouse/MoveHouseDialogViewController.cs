using System.Globalization;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// A resident swaps homes with a citizen of another house. The first moves are free, later ones cost a video
/// or diamonds; the swap resets both rooms' romance and plays the moving-day animation.
/// </summary>
public sealed partial class MoveHouseDialogViewController : FUIViewController
{
    public const string ViewName = "MoveHouseDialog";

    private MoveHouseDialogParam? mParam;
    private UIMoveHouseDialog? mMoveHouseDialog;
    private readonly List<MoveHouseObject> mMoveHouseItems = [];
    private readonly HashSet<int> mHashSet = [];
    private readonly List<Actor> mTempActor1 = [];
    private readonly List<Actor> mTempActor2 = [];
    private Actor? mSelectedActor;
    private Actor? mActor1;
    private Actor? mActor2;
    // Homes by slot id, named as the building list names them: eight Sky Cottages need their numbers.
    private Dictionary<int, string> mHomeNames = [];

    /// <summary>A swap partner of the list.</summary>
    public sealed record MoveHouseObject(Actor Actor);

    /// <summary>The partners in the order the list shows them.</summary>
    public IReadOnlyList<MoveHouseObject> MoveHouseItems => mMoveHouseItems;

    public Actor? SelectedActor => mSelectedActor;

    private static SceneLevelMap? Map => World.Instance.SceneLevelMap;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mParam = View.UIParam as MoveHouseDialogParam;
        mMoveHouseDialog = View.Widget as UIMoveHouseDialog;
        if (mMoveHouseDialog is not { } dialog || mParam?.BuildingRoom is null || mParam.Actor is null)
        {
            LogManager.LogError("MoveHouseDialog: no room or resident");
            return;
        }

        dialog.Mask.OnClick.Clear();
        UpdateView();
        var moves = MoveHouse;
        if (moves.MoveHouseCount == 0 && !moves.MoveHouseSituationShowed && mParam.ShowDialog)
        {
            dialog.Visible = false;
            AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(GameConst.MoveHouseSituationDialogID, SituationCallBack,
                SortingOrder + 10));
            return;
        }

        await PopIn(dialog.Content, dialog.Mask, OnClick_CloseBtn, dialog.Content.CloseBtn);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        mMoveHouseDialog?.Mask.OnClick.Clear();
        if (Map?.SelectBuildingRoom is not null)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", "BuildingHouseDetailDialog", FUIViewLayer.Popup,
                2000, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab }));
        }

        base.OnClose();
    }

    public override void OnEscape() => OnClick_CloseBtn();

    public void OnClick_CloseBtn()
    {
        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
    }

    /// <summary>The first-time dialogue is over: the dialog shows.</summary>
    public void SituationCallBack(int nDialogID)
    {
        MoveHouse.MoveHouseSituationShowed = true;
        if (mMoveHouseDialog is { } dialog && !mIsClosed)
        {
            dialog.Visible = true;
            // The same pop-in as without the talk: it also wires the X, which otherwise did nothing.
            AsyncWrap.WrapErrors(PopIn(dialog.Content, dialog.Mask, OnClick_CloseBtn, dialog.Content.CloseBtn));
        }

        GameSaveManager.Instance.SaveRequest();
    }

    private int SortingOrder => View.Widget?.SortingOrder ?? 3000;

    private static GameSaveMoveHouse MoveHouse
    {
        get
        {
            var player = GameSaveManager.Instance.Player!;
            return player.MoveHouse ??= new GameSaveMoveHouse();
        }
    }

    public void UpdateView()
    {
        if (mMoveHouseDialog is not { } dialog || mParam?.BuildingRoom is not { } room)
        {
            return;
        }

        var content = dialog.Content;
        content.TitleLabel.Text = Text("UI_MoveHouse_Title");
        content.CloseBtn.TipsLabel.Text = Text("UI_MoveHouse_CloseButton");
        content.CloseBtn.TipsLabel.Visible = true;
        content.Label.Text = Text("UI_MoveHouse_Current");
        var residents = room.RoomSlotModel.ActorInfos;
        if (residents is { Count: > 1 } && room.StayInActors is { } staying)
        {
            content.type.SelectedIndex = 1;
            mActor1 = staying.GetValueOrDefault(residents[0].Index);
            mActor2 = staying.GetValueOrDefault(residents[1].Index);
            mSelectedActor = mParam.Actor;
            var first = (UIMoveCitizenItem)content.List.GetChildAt(0)!;
            var second = (UIMoveCitizenItem)content.List.GetChildAt(1)!;
            if (mActor1 is not null)
            {
                first.Initialize(mActor1);
            }

            if (mActor2 is not null)
            {
                second.Initialize(mActor2);
            }

            first.OnClick.Set(() => Choose(mActor1, 0));
            second.OnClick.Set(() => Choose(mActor2, 1));
            content.state.SelectedIndex = mSelectedActor == mActor1 ? 0 : 1;
            MarkChosen();
            content.LevelLabel.Text = (room.RoomSlotModel.Intimacy?.IntimacyConfigID ?? 0).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            content.type.SelectedIndex = 0;
            content.Citizen.Initialize(mParam.Actor!);
            mSelectedActor = mParam.Actor;
        }

        UpdateChooseLabel();
        UpdateList();
    }

    private void Choose(Actor? rActor, int nState)
    {
        if (rActor is null || mMoveHouseDialog is not { } dialog)
        {
            return;
        }

        mSelectedActor = rActor;
        dialog.Content.state.SelectedIndex = nState;
        MarkChosen();
        UpdateChooseLabel();
    }

    private void MarkChosen()
    {
        if (mMoveHouseDialog is not { } dialog)
        {
            return;
        }

        var state = dialog.Content.state.SelectedIndex;
        for (var i = 0; i < 2; i++)
        {
            ((UIMoveCitizenItem)dialog.Content.List.GetChildAt(i)!).state.SelectedIndex = i == state ? 1 : 0;
        }
    }

    private void UpdateChooseLabel()
    {
        if (mMoveHouseDialog is { } dialog)
        {
            dialog.Content.ChooseLabel.Text = Text("UI_MoveHouse_Choose").Replace("{0}", mSelectedActor?.Config?.Name ?? "", StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Every other ordinary citizen with a home to trade: those living alone first, then those who share, each by
    /// actor index. A citizen whose home room is not on the map has nothing to trade and is not offered.
    /// </summary>
    public void UpdateList()
    {
        mMoveHouseItems.Clear();
        mHashSet.Clear();
        foreach (var actor in mParam?.BuildingRoom?.StayInActors?.Values ?? Enumerable.Empty<Actor>())
        {
            if (actor.Config is { } config)
            {
                mHashSet.Add(config.ID);
            }
        }

        mTempActor1.Clear();
        mTempActor2.Clear();
        var actors = World.Instance.CurMapManager?.ActorManager;
        var candidates = new List<(Actor Actor, int Index, int? HomeResidents)>();
        foreach (var row in GameConfig.Instance.Citizen?.Table.Values ?? Enumerable.Empty<CitizenConfig>())
        {
            if (row.Type != (int)ActorCitizenType.Citizen || mHashSet.Contains(row.ID) || actors?.GetActorByCitizenID(row.ID) is not { } partner)
            {
                continue;
            }

            candidates.Add((partner, partner.Index, HomeRoom(partner) is { } home ? home.RoomSlotModel.ActorInfos?.Count ?? 0 : null));
        }

        foreach (var partner in PartnerOrder(candidates, mTempActor1, mTempActor2))
        {
            mMoveHouseItems.Add(new MoveHouseObject(partner));
        }

        mHomeNames = BuildingListDialogViewController.ListedNames();

        if (mMoveHouseDialog is { } dialog)
        {
            var list = dialog.Content.CitizenList;
            list.SetVirtual();
            list.ScrollPane?.ScrollTop();
            list.ItemRenderer = ItemRender_CitizenList;
            list.NumItems = mMoveHouseItems.Count;
            // A young city has one or two other homes to trade, and the layout makes room for four.
            CardFit.EndBelowRows(dialog.Content, list);
        }
    }

    /// <summary>
    /// The partners in list order: those living alone, then those who share a home, each group by actor index. One
    /// whose home room is not found (HomeResidents null) has no home to trade and is left out.
    /// </summary>
    public static List<T> PartnerOrder<T>(IEnumerable<(T Item, int Index, int? HomeResidents)> rCandidates, List<T> rAlone, List<T> rSharing)
    {
        rAlone.Clear();
        rSharing.Clear();
        var ordered = rCandidates.Where(c => c.HomeResidents is not null).OrderBy(c => c.Index).ToList();
        rAlone.AddRange(ordered.Where(c => c.HomeResidents == 1).Select(c => c.Item));
        rSharing.AddRange(ordered.Where(c => c.HomeResidents != 1).Select(c => c.Item));
        return [.. rAlone, .. rSharing];
    }

    public void ItemRender_CitizenList(int nIndex, Widget rItem)
    {
        if (rItem is not UIMoveListItem item || nIndex < 0 || nIndex >= mMoveHouseItems.Count)
        {
            return;
        }

        var partner = mMoveHouseItems[nIndex].Actor;
        var home = HomeRoom(partner);
        item.CitizenLoader.CitizenLoader.Url = partner.InfoConfig?.PicMax ?? "";
        item.NameLabel.Text = partner.Config?.Name ?? "";
        item.LocationLabel.Text = home is null ? ""
            : mHomeNames.GetValueOrDefault(home.Building.MapSlotConfig.ID) ?? home.Building.GetBuildingName();
        if (home?.RoomSlotModel is { ActorInfos.Count: > 1, Intimacy: { } couple })
        {
            item.state.SelectedIndex = 1;
            item.LoveLevel.Text = couple.IntimacyConfigID.ToString(CultureInfo.InvariantCulture);
            // A reused row must not keep the last couple's words when this level has none.
            item.StateLabel.Text = GameConfig.Instance.Intimacy?.Table.GetValueOrDefault(couple.IntimacyConfigID)?.Name ?? string.Empty;
        }
        else
        {
            item.state.SelectedIndex = 0;
            item.LoveLevel.Text = "";
            item.StateLabel.Text = Text("UI_Intimacy_Single");
        }

        var button = (UIMiniBtn)item.ItemBtn;
        button.TitleLabel.Text = Text("UI_MoveHouse_Exchange");
        // Swap only asks; green is for buying, and the price comes on the next card.
        button.color.SelectedIndex = UIMiniBtn.PageSky;
        var index = nIndex;
        button.OnClick.Set(() => OnClick_ExChangeBtn(index));
    }

    private static BuildingRoom? HomeRoom(Actor rActor) =>
        Map?.GetBuildingRoomBySlotTypeID(rActor.BelongMapSlotType, rActor.BelongMapRoomIndex);

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
