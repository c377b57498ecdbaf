/*
 * Keeps the open house sheet in step with the game by refreshing just the part an event touches.
 * BindEvents stores each event it binds in a field, and UnbindEvents needs those same instances,
 * so the two must be called in pairs. The handlers do nothing when the content, or the selected
 * room they need, is missing.
 */
using Game.UI.BuildingPackage;
using Ombrix.Core;

namespace Game;

public sealed partial class BuildingHouseDetailDialogViewController
{
    private void BindEvents()
    {
        var events = EventManager.Instance;
        events.Bind(mGameEventActorAddExp = new GameEventActorAddExp(OnGameEvent_ActorAddExp));
        events.Bind(mGameEventBuildingAddExp = new GameEventBuildingAddExp(OnGameEvent_BuildingAddExp));
        events.Bind(mGameEventCloseThisView = new GameEventCloseThisViewOpenBuildingHouseDetailDialog(OnClick_ExitBtn));
        events.Bind(mGameEventUpdateEarningSpeed = new GameEventUpdateEarningSpeed(OnGameEvent_UpdateEarningSpeed));
        events.Bind(mGameEventInnerStructLevelUp = new GameEventInnerStructLevelUp(OnGameEvent_InnerStructLevelUp));
        // The lambda drops the event's argument; the field still holds the event, which is what
        // unbinding uses.
        events.Bind(mGameEventFocusPageOpen = new GameEventFocusPageOpen(_ => CloseSelf()));
        events.Bind(mGameEventMoveHouse = new GameEventMoveHouse(UpdateBuildingHouseDetailContent));
        events.Bind(mGameEventPlayerLevelUp = new GameEventPlayerLevelUp((_, _) => Content?.UnitDetails.PlayerLevelUpAnim()));
    }

    private void UnbindEvents()
    {
        var events = EventManager.Instance;
        events.UnbindAll(
            mGameEventActorAddExp, mGameEventBuildingAddExp, mGameEventUpdateEarningSpeed, mGameEventInnerStructLevelUp, mGameEventCloseThisView,
            mGameEventFocusPageOpen, mGameEventMoveHouse, mGameEventPlayerLevelUp);

        mGameEventActorAddExp = null;
        mGameEventBuildingAddExp = null;
        mGameEventUpdateEarningSpeed = null;
        mGameEventInnerStructLevelUp = null;
        mGameEventCloseThisView = null;
        mGameEventFocusPageOpen = null;
        mGameEventMoveHouse = null;
        mGameEventPlayerLevelUp = null;
    }

    private void OnGameEvent_ActorAddExp(Actor rActor, int nExp)
    {
        if (Content is not { } content)
        {
            return;
        }

        // Rows are matched by the actor stored in their Data, and the loop runs on after a match,
        // so each row showing this actor is refreshed.
        for (var i = 0; i < content.CitizenDetails.NumChildren; i++)
        {
            if (content.CitizenDetails.GetChildAt(i) is UICitizenDetails item && item.Data == rActor)
            {
                UpdateCitizenDetailItemLevelInfo(item, rActor);
                UpdateTransferBtnInfo(item, rActor);
                item.SpeedLabel.Text = SpeedText(rActor);
            }
        }
    }

    private void OnGameEvent_BuildingAddExp(BuildingRoom rRoom, int nExp)
    {
        // Experience gained by a room other than the selected one is ignored.
        if (rRoom == mSelectBuildingRoom && Content is { } content)
        {
            content.UnitDetails.UpdateBuildingExp();
            UpdateRedDot();
        }
    }

    private void OnGameEvent_UpdateEarningSpeed()
    {
        if (Content is { } content && mSelectBuildingRoom is { } room)
        {
            var text = EarningText(room);
            // The label is written only when the text differs, so an event that leaves the shown
            // figure unchanged does not touch it.
            if (content.UnitDetails.EarningItem.NumLabel.Text != text)
            {
                content.UnitDetails.EarningItem.NumLabel.Text = text;
            }
        }
    }

    /// <summary>A furniture level can open the second resident's place without reopening the sheet.</summary>
    private void OnGameEvent_InnerStructLevelUp(BuildingInnerStruct rInnerStruct)
    {
        if (mSelectBuildingRoom is not { } room || rInnerStruct.BuildingRoom != room || Content is not { } content)
        {
            return;
        }

        // A room without a resident list counts as empty.
        var residents = room.StayInActors?.Count ?? 0;
        // The slot check comes before GetChildAt(1), so the second row is fetched only for rooms
        // with two or more slots. With 2 slots and 1 resident, row 1 is refreshed; with 2
        // residents it is left alone.
        if (residents <= 1 && room.BuildingInfoConfig.CitizenSlot > 1 && content.CitizenDetails.GetChildAt(1) is UICitizenDetails second)
        {
            UpdateCitizenRecruitState(room, second, 1);
        }

        // This depends on the slots alone, so the love button is refreshed even when both places
        // are taken.
        if (room.BuildingInfoConfig.CitizenSlot > 1)
        {
            UpdateLoveBtnState();
        }
    }
}
