/*
 * Carries a swap from the list button to the exchanged homes. OnClick_ExChangeBtn opens a
 * confirmation whose two actions lead to MoveFreeOrByVideo or MoveByDiamonds; both end in Move,
 * which starts ExChangeActor, counts the move and closes the dialog. ExChangeActor rewrites the
 * actors, the room records and the live rooms together, then stops any proposal the swap breaks.
 * The saved MoveHouseCount decides whether a move is free.
 */
using Ombrix.Core;

namespace Game;

public sealed partial class MoveHouseDialogViewController
{
    /// <summary>Asks before the swap: free while free moves last, then a video or diamonds.</summary>
    public void OnClick_ExChangeBtn(int nIndex)
    {
        if (nIndex < 0 || nIndex >= mMoveHouseItems.Count || mSelectedActor is not { } mover)
        {
            return;
        }

        // The callbacks below hold the two actors, not the row index, so a later change of list or
        // selection cannot alter who moves.
        var partner = mMoveHouseItems[nIndex].Actor;
        // The count is of moves already made: with a limit of 2, counts 0 and 1 are free and 2 is
        // the first to cost.
        var free = MoveHouse.MoveHouseCount < GameConst.FreeHouseMoveTime;
        // ActionCancel is no refusal here but the diamond payment, which is why both buttons carry
        // the same text.
        var param = new CommonDialogParamObject
        {
            Type = free ? CommonDialogType.MessageBoxStyle2 : CommonDialogType.MessageMoveHouse,
            Title = Text("UI_MoveHouse_Pop_TipsTitle"),
            Desc = GetActorMoveDesc(mover, partner),
            ConfirmBtnText = Text("UI_MoveHouse_Pop_MoveHouse"),
            CancelBtnText = Text("UI_MoveHouse_Pop_MoveHouse"),
            DiamondCount = GameConst.HouseMoveCostDiamond,
            ActionConfirm = () => MoveFreeOrByVideo(mover, partner),
            ActionCancel = () => MoveByDiamonds(mover, partner),
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, SortingOrder + 10, param));
    }

    private void MoveFreeOrByVideo(Actor rMover, Actor rPartner)
    {
        if (MoveHouse.MoveHouseCount < GameConst.FreeHouseMoveTime)
        {
            Move(rMover, rPartner);
            return;
        }

        // The move waits for the ad's result; without success nobody moves and the count stays as
        // it was.
        AdvertisementManager.Instance.ShowRewardedAd(bSuccess =>
        {
            if (bSuccess)
            {
                Move(rMover, rPartner);
            }
        }, RewardAdScenarioType.MoveHouse, RewardAdSourceType.MoveHouseTipsDialog);
    }

    private void MoveByDiamonds(Actor rMover, Actor rPartner)
    {
        var model = Model.Instance;
        // A balance equal to the price is enough. Below it the recharge is offered and the method
        // ends with nothing spent or moved.
        if (model.GetRes(ResourceItemType.Demond) < GameConst.HouseMoveCostDiamond)
        {
            ToastManager.Instance.ShowToast(Text("UI_MoveHouse_DiamondNotEnough"));
            model.RechargeRes(ResourceItemType.Demond, 0, 2400);
            return;
        }

        model.UpdateRes(ResourceItemType.Demond, -GameConst.HouseMoveCostDiamond, ResourceUpdatePathType.MoveHouse);
        Move(rMover, rPartner);
        GameSaveManager.Instance.SaveRequest();
    }

    private void Move(Actor rMover, Actor rPartner)
    {
        var order = SortingOrder + 10;
        // Not awaited, yet the homes are already exchanged when the next line runs, since
        // ExChangeActor works synchronously up to its first await, the opening of the animation.
        AsyncWrap.WrapErrors(ExChangeActor(rMover, rPartner, order));
        MoveHouse.MoveHouseCount++;
        CloseSelf();
    }

    /// <summary>What the confirmation warns of: a child who leaves, a romance that starts over, or nothing.</summary>
    public static string GetActorMoveDesc(Actor rActor1, Actor rActor2)
    {
        // Either home is enough to trigger a warning, and a baby outranks romance: no baby but an
        // IntimacyNum of 30 in one room gives Desc2. A missing room or record counts as nothing to
        // lose.
        var couples = new[] { HomeRoom(rActor1)?.RoomSlotModel.Intimacy, HomeRoom(rActor2)?.RoomSlotModel.Intimacy };
        var key = couples.Any(c => c?.HaveBaby == true) ? "UI_MoveHouse_Pop_TipsDesc3"
            : couples.Any(c => c?.IntimacyNum > 0) ? "UI_MoveHouse_Pop_TipsDesc2"
            : "UI_MoveHouse_Pop_TipsDesc1";
        return Text(key);
    }

    /// <summary>
    /// Swaps the two citizens' homes in the live rooms and the save, resets both rooms' romance and children, and
    /// plays the moving-day animation; <paramref name="rActor1"/> leaves this dialog's room.
    /// </summary>
    public static async Task ExChangeActor(Actor rActor1, Actor rActor2, int nSortingOrder)
    {
        // Both rooms are looked up before SetBelongData, because HomeRoom goes by the home
        // recorded on the actor.
        var room1 = HomeRoom(rActor1);
        var room2 = HomeRoom(rActor2);
        if (room1 is null || room2 is null)
        {
            LogManager.LogError("ExChangeActor: a home room is not on the map");
            return;
        }

        rActor1.SetBelongData(room2.Building.MapSlotModel.SlotTypeID, room2.RoomSlotModel.RoomIndex);
        rActor2.SetBelongData(room1.Building.MapSlotModel.SlotTypeID, room1.RoomSlotModel.RoomIndex);
        // Entries are rewritten in place, so the newcomer takes the leaver's position: swapping
        // actor 5 with actor 9 turns [5, 7] into [9, 7].
        foreach (var info in room1.RoomSlotModel.ActorInfos ?? [])
        {
            if (info.Index == rActor1.Index)
            {
                info.Index = rActor2.Index;
            }
        }

        foreach (var info in room2.RoomSlotModel.ActorInfos ?? [])
        {
            if (info.Index == rActor2.Index)
            {
                info.Index = rActor1.Index;
            }
        }

        // StayInActors is keyed by actor index, so the leaver's key must go as well as the
        // newcomer's being added.
        room1.StayInActors?.Remove(rActor1.Index);
        room2.StayInActors?.Remove(rActor2.Index);
        (room1.StayInActors ??= [])[rActor2.Index] = rActor2;
        (room2.StayInActors ??= [])[rActor1.Index] = rActor1;
        // Runs once both rooms list their new residents.
        foreach (var room in new[] { room1, room2 })
        {
            IntimacyManager.Instance.ResetBuildingRoomIntimacy(room, false);
            room.DeleteChildActor();
            room.ActorChanger();
        }

        CityNewsManager.Instance.TriggerEventMoveHouse(rActor1, rActor2);
        GameSaveManager.Instance.SaveRequest();
        StopProposal(rActor1, rActor2, room1, room2);
        foreach (var actor in new[] { rActor1, rActor2 })
        {
            if (!actor.CheckIsInDynamicEvent(DynamicEventType.RandomBuildingWithActor))
            {
                actor.RevertAITree();
            }
        }

        // Open completes without waiting for the animation to close, so listeners may hear of the
        // move while it still plays.
        await FUIViewManager.Instance.Open("Main", "BuildingPackage", MoveHouseAniDialogViewController.ViewName, FUIViewLayer.Popup, nSortingOrder,
            new MoveHouseAniDialogParam { LeaveActor = rActor1, EnterActor = rActor2 });
        EventManager.Instance.Distribute(typeof(GameEventMoveHouse));
    }

    // A couple broken up by the move cannot go on proposing.
    private static void StopProposal(Actor rActor1, Actor rActor2, BuildingRoom rRoom1, BuildingRoom rRoom2)
    {
        var proposal = ProposeMarriageManager.Instance;
        if (!proposal.CheckActorIsInProposeMarriage(rActor1) && !proposal.CheckActorIsInProposeMarriage(rActor2))
        {
            return;
        }

        IntimacyManager.ClearRunningProposal();
        foreach (var room in new[] { rRoom1, rRoom2 })
        {
            if (room.RoomSlotModel.Intimacy is { } intimacy)
            {
                intimacy.ProposeMarriage = false;
            }
        }

        proposal.Stop();
        // The flags were cleared after ExChangeActor's own save request, so another is made.
        GameSaveManager.Instance.SaveRequest();
    }
}
