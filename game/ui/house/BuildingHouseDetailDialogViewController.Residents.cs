using System.Globalization;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;

namespace Game;

public sealed partial class BuildingHouseDetailDialogViewController
{
    public const string UnknownCitizenIcon = "ui://ImageCitizenIconPackage/citizen_unknown_1";
    public const string RecruitCitizenIcon = "ui://ImageCitizenIconPackage/citizen_6";

    /// <summary>The live figure's size in its portrait, and the portrait's scale while it shows one.</summary>
    public const float AvatarScale = 4.2f;
    public const float AvatarLoaderScale = 1f;

    /// <summary>The level bar's full value.</summary>
    public const float LevelBarFull = 150;

    /// <summary>One item per resident place: the resident, the invitation, a locked place or the second resident's needs.</summary>
    private void UpdateCitizenDetailPanel(BuildingRoom rRoom)
    {
        if (Content is not { } content)
        {
            return;
        }

        var list = content.CitizenDetails;
        list.RemoveChildrenToPool();
        RemoveMoveHouseFinger();
        var residents = rRoom.StayInActors?.Values.ToList() ?? [];
        if (CitizenTab is { } tab)
        {
            tab.RedDot.Visible = false;
        }

        for (var i = 0; i < GameConst.BuildingCitizenSlotMax; i++)
        {
            if (list.AddItemFromPool() is not UICitizenDetails item)
            {
                continue;
            }

            item.Data = null;
            item.MoveBtn.Visible = false;
            item.CitizenIconLoader.Url = UnknownCitizenIcon;
            item.CitizenIconLoader.Scale = new System.Numerics.Vector2(1.3f, 1.3f);
            item.PositionBtn.OnClick.Clear();
            item.type.SelectedIndex = rRoom.Building.MapSlotConfig.MaxRebuildLevel < 3 ? 1 : 0;
            if (i >= rRoom.BuildingInfoConfig.CitizenSlot)
            {
                item.state.SelectedIndex = 2;
                item.TipsLabel.Text = Text("UI_BuildingHouseDetailDialog_CitizenLockTips");
                continue;
            }

            if (i >= residents.Count)
            {
                UpdateCitizenRecruitState(rRoom, item, i);
                continue;
            }

            ShowResident(rRoom, item, residents[i]);
        }
    }

    private void ShowResident(BuildingRoom rRoom, UICitizenDetails rItem, Actor rActor)
    {
        rItem.Data = rActor;
        rItem.state.SelectedIndex = 0;
        UpdateCitizenDetailItemLevelInfo(rItem, rActor);
        rItem.NameLabel.Text = rActor.Config?.Name ?? "";
        rItem.CitizenIconLoader.Url = rActor.InfoConfig?.Pic ?? "";
        if (UIAvatarShowManager.Instance.TryShowActor(AvatarScale, rActor.Index, rItem.CitizenIconLoader, "idle", out var avatar, false, (0, 0)))
        {
            mAvatarShowList.Add(avatar!);
            rItem.CitizenIconLoader.Scale = new System.Numerics.Vector2(AvatarLoaderScale, AvatarLoaderScale);
        }

        rItem.SpeedLabel.Text = SpeedText(rActor);
        // The tag names the quality, as on the citizen's card; the stars beside it count the level, which starts at 0.
        rItem.Caste.state.SelectedIndex = Math.Clamp(rActor.InfoConfig?.Quality ?? 1, 0, rItem.Caste.state.PageCount - 1);
        rItem.JobLabel.Text = rActor.InfoConfig?.CareerName ?? "";
        UpdateTransferBtnInfo(rItem, rActor);
        rItem.PositionBtn.OnClick.Set(() =>
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", FocusPageViewController.ViewName,
                FUIViewLayer.Popup, 2000, new FocusPageParam { FocusActor = rActor }));
            OnClick_ExitBtn();
        });
        var move = (UIMoveBtn)rItem.MoveBtn;
        move.Visible = rRoom.Building.MapSlotModel.BuildingRebuildCount > 1;
        move.OnClick.Clear();
        ShowMoveHouseFinger(move, rRoom);
        move.Title.Text = Text("UI_MoveHouse_Pop_MoveHouse");
        move.OnClick.Set(() =>
        {
            OnClick_MoveHouse(rActor);
            var player = GameSaveManager.Instance.Player;
            if (player is not null)
            {
                (player.MoveHouse ??= new GameSaveMoveHouse()).MoveHouseBtnClicked = true;
                GameSaveManager.Instance.SaveRequest();
            }

            RemoveMoveHouseFinger();
        });
    }

    private static string SpeedText(Actor rActor) =>
        rActor.Model.GetEarningSpeed().ToString(CultureInfo.InvariantCulture) + "/" + Text("UI_BuildingHouseDetailDialog_EarningSpeedUnit");

    /// <summary>The experience bar (full at the top level) and the stars lit up to the citizen's level.</summary>
    private static void UpdateCitizenDetailItemLevelInfo(UICitizenDetails rItem, Actor rActor)
    {
        rItem.LevelBar.Value = rActor.IsMaxLevel() ? LevelBarFull : rActor.GetExpRate() * LevelBarFull;
        // The bar says how far, as the citizen's card does, and that there is no further at the top.
        rItem.LevelBar.Title.Text = rActor.IsMaxLevel() ? StaminaDisplay.Max : CitizenDetailDialogViewController.ExpShareText(CitizenDetailDialogViewController.ExpPercent(rActor));
        StaffStars.Show(rItem.StarList, rActor);
    }

    /// <summary>Level up, transfer or just details, as the citizen allows.</summary>
    private void UpdateTransferBtnInfo(UICitizenDetails rItem, Actor rActor)
    {
        var button = (UIButton)rItem.UpgradeBtn;
        button.OnClick.Clear();
        var level = GameSaveManager.Instance.Player?.Level ?? 0;
        var transfer = rActor.CheckCanTransfer() && level >= (rActor.InfoConfig?.TransferNeedLevel ?? int.MaxValue);
        var (page, key) = ActionLook(transfer, rActor.CheckCanLevelUp());
        button.type.SelectedPage = page;
        button.Label.Text = Text(key);
        button.OnClick.Set(() =>
        {
            // A citizen guide opens the card itself, for the first citizen it finds; the list step is left out here.
            if (!ForceGuideManager.Instance.TryStartCitizenGuide(1))
            {
                FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "CitizenPackage", CitizenDetailDialogViewController.ViewName,
                    FUIViewLayer.Popup, 2010, new CitizenDetailDialogParam { Type = ECitizenDetailDialogType.SingleCitizenDetail, Actor = rActor }));
            }

            OnClick_ExitBtn();
        });
    }

    /// <summary>
    /// The resident's button: a new job in orange; a level-up in green, progress as on the card it opens; else a free
    /// look at the card in sky. Each a page of the common button that shows its words (its plain "orange" page is a
    /// price look, a diamond with no words).
    /// </summary>
    public static (string Page, string Key) ActionLook(bool bTransfer, bool bCanLevelUp) =>
        bTransfer ? ("transfer", "UI_BuildingHouseDetailDialog_TransferBtnTitle")
        : bCanLevelUp ? ("green", "UI_BuildingHouseDetailDialog_LevelUpBtnTitle")
        : ("sky", "UI_BuildingHouseDetailDialog_CheckBtnTitle");

    /// <summary>
    /// A free place: the invitation when the room can take someone there, else that nobody is left, else what the
    /// second resident needs. In an empty house the second place already shows its furniture: two invitations there
    /// would promise two newcomers where only one can come.
    /// </summary>
    private void UpdateCitizenRecruitState(BuildingRoom rRoom, UICitizenDetails rItem, int iPlace)
    {
        // The first free place speaks for the tab's badge; a later one only shows what it waits for.
        var first = iPlace == (rRoom.StayInActors?.Count ?? 0);
        if (first && CitizenTab is { } tab)
        {
            tab.RedDot.Visible = false;
        }

        if (rRoom.CheckCanRecruitActor() && (iPlace != 1 || rRoom.IsSecondPlaceFurnished()))
        {
            rItem.state.SelectedIndex = 1;
            var recruit = rItem.RecruitBtn;
            recruit.Label.Text = Text("UI_BuildingHouseDetailDialog_RecuritActorBtnTitle");
            rItem.CitizenIconLoader.Url = RecruitCitizenIcon;
            recruit.OnClick.Set(() => OnClick_Recruit(rRoom));
            recruit.RedDot.Visible = true;
            if (first && CitizenTab is { } citizenTab)
            {
                citizenTab.RedDot.Visible = true;
            }

            return;
        }

        // Nobody left to invite: the place says so, rather than ask for furniture or offer an invitation nobody takes.
        if (ActorServices.Actors?.HasCitizenToRecruit() == false)
        {
            rItem.state.SelectedIndex = 2;
            rItem.TipsLabel.Text = Text("Recruit_NoActor2Recruit");
            return;
        }

        rItem.state.SelectedIndex = 3;
        rItem.RecLabel.Text = Text("UI_BuildingHouseDetailDialog_RecuritActorRequired_Desc");
        rItem.RequireLabel.Text = Text("UI_BuildingHouseDetailDialog_RecuritActorRequired_Tips");
        rItem.UnitList.RemoveChildrenToPool();
        var needs = rRoom.GetSecondCitizenRequiredInnerStruct(out var levels, out var met);
        for (var i = 0; i < needs.Count; i++)
        {
            if (rItem.UnitList.AddItemFromPool() is not UIUnitItem unit)
            {
                continue;
            }

            unit.IconLoader.Url = needs[i].Pic;
            unit.LevelLabel.Text = "Lv." + levels[i].ToString(CultureInfo.InvariantCulture);
            unit.Build.SelectedPage = met[i] ? "max" : "locked";
            var need = needs[i];
            unit.OnClick.Set(() => OnClick_RequiredPiece(rRoom, need));
        }
    }

    /// <summary>
    /// A piece the second resident waits for looks like the furniture cells and is tapped as one: it opens the
    /// Furniture page with that piece chosen, where it can be raised.
    /// </summary>
    private void OnClick_RequiredPiece(BuildingRoom rRoom, InnerStructInfoConfig rNeed)
    {
        if (Content is not { } content)
        {
            return;
        }

        content.type.SelectedIndex = 0;
        content.TabList.SelectedIndex = 0;
        OnClickItem_TabList();
        var piece = rRoom.InnerStructs.Values.FirstOrDefault(s => s.InnerStructConfig?.LevelInfo?.Contains(rNeed.ID) == true);
        if (piece is not null && content.UnitDetails.GetInnerStructItem(piece) is { } item)
        {
            content.UnitDetails.SelectInnerStructItem(item, false);
        }
    }

    /// <summary>
    /// The move-house finger, until the player has moved once or pressed a move button; on the last resident's button.
    /// With nobody to swap with, the button can only say so: the finger does not ask for it.
    /// </summary>
    private void ShowMoveHouseFinger(UIMoveBtn rButton, BuildingRoom rRoom)
    {
        var moves = GameSaveManager.Instance.Player?.MoveHouse;
        if (moves is not null && (moves.MoveHouseCount >= 1 || moves.MoveHouseBtnClicked))
        {
            return;
        }

        if (!HasSwapPartner(rRoom))
        {
            RemoveMoveHouseFinger();
            return;
        }

        mMoveHouseFinger ??= UIFinger.CreateInstance();
        if (mMoveHouseFinger is null)
        {
            return;
        }

        mMoveHouseFinger.RemoveFromParent();
        rButton.AddChild(mMoveHouseFinger);
        mMoveHouseFinger.PointBeside(rButton.Title);
    }

    /// <summary>
    /// Offers the move to the first ordinary citizen with a home elsewhere on the map; a citizen whose home room is
    /// not found has no home to swap and is not offered.
    /// </summary>
    private void OnClick_MoveHouse(Actor rActor)
    {
        if (mSelectBuildingRoom is not { } room)
        {
            return;
        }

        if (!HasSwapPartner(room))
        {
            ToastManager.Instance.ShowToast(Text("UI_BuildingHouseDetailDialog_MoveHouseDialog_NoActorTips"));
            return;
        }

        CloseSelf();
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", MoveHouseDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new MoveHouseDialogParam { BuildingRoom = room, Actor = rActor, ShowDialog = true }));
    }

    /// <summary>Whether an ordinary citizen with a home room elsewhere on the map could swap homes with this room's.</summary>
    private bool HasSwapPartner(BuildingRoom rRoom)
    {
        var own = new HashSet<int>(rRoom.StayInActors?.Values.Select(a => a.Config?.ID ?? 0) ?? []);
        var actors = World.Instance.CurMapManager?.ActorManager;
        foreach (var row in GameConfig.Instance.Citizen?.Table.Values ?? Enumerable.Empty<CitizenConfig>())
        {
            if (row.Type == (int)ActorCitizenType.Citizen && !own.Contains(row.ID) && actors?.GetActorByCitizenID(row.ID) is { } partner
                && Map?.GetBuildingRoomBySlotTypeID(partner.BelongMapSlotType, partner.BelongMapRoomIndex) is not null)
            {
                return true;
            }
        }

        return false;
    }
}
