using Game.UI.CommonPackage;
using Game.UI.MainPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The tappable bubbles over building rooms: a house room that can take a resident or wants furnishing, a
/// building with a free post while some citizen is out of work, and the ceremony hall. Each is shown while its
/// condition holds.
/// </summary>
public sealed partial class BuildingStatusPageViewController
{
    /// <summary>Pages of the bubble's content, by kind.</summary>
    public static class TipBubbleState
    {
        public const int Dispatch = 0;
        public const int Recruit = 1;
        public const int Chronicle = 2;
        public const int Tickets = 3;
        public const int Show = 4;
        public const int Furnish = 5;
    }

    // A bubble never grows beyond this, however far the camera zooms in.
    private const float HeadBubbleMaxScale = 1.5f;

    // Our bubble is drawn larger than the size it shows at.
    private const float HeadBubbleDesignScale = 0.6f;

    private static Panel? HeadRoot => UIInteractBubbleManager.Instance.HeadRoot;

    private UITipBubble? NewTipBubble(BuildingRoom rRoom, BuildingPopGuideType rType, int nState)
    {
        if (HeadRoot is not { } root || UITipBubble.CreateInstance() is not { } bubble)
        {
            return null;
        }

        bubble.SetPivot(0.5f, 0.5f, true);
        bubble.Content.state.SelectedIndex = nState;
        bubble.Visible = false;
        bubble.OnClick.Clear();
        bubble.OnClick.Add(() => OnClick_HeadBubble(rRoom, rType, bubble));
        root.AddChild(bubble);
        return bubble;
    }

    /// <summary>A house room's entry: its bubble, and its level label at its stored level.</summary>
    public void BuildRecruit_HeadBubbleObject(BuildingRoom rRoom, BuildingPopGuideType rType)
    {
        var entry = new BuildingStatusObject { PopGuideType = rType };
        entry.Widget = NewTipBubble(rRoom, rType, TipBubbleState.Recruit);
        entry.Level = MakeLevelLabel(rRoom, rRoom.RoomSlotModel.BuildingLevel, out entry.BuildingLevel);
        mHeadBubbleObjects[rRoom] = entry;
    }

    /// <summary>The bubble that asks for staff; it floats from the start.</summary>
    public void BuildDispatch_HeadBubbleObject(BuildingRoom rRoom, BuildingPopGuideType rType)
    {
        if (mHeadBubbleObjects.ContainsKey(rRoom))
        {
            LogManager.LogError("BuildDispatch_HeadBubbleObject: " + rRoom.Building.GetBuildingName());
            return;
        }

        var entry = new BuildingStatusObject { PopGuideType = rType };
        entry.Widget = NewTipBubble(rRoom, rType, TipBubbleState.Dispatch);
        (entry.Widget as UITipBubble)?.Content.floating.Play(null, -1);
        mHeadBubbleObjects[rRoom] = entry;
    }

    /// <summary>The ceremony hall's bubble: it asks for a ceremony, or pays a little while the show is on.</summary>
    public void BuildCeremony_HeadBubbleObject(BuildingRoom rRoom)
    {
        if (mHeadBubbleObjects.ContainsKey(rRoom))
        {
            return;
        }

        var entry = new BuildingStatusObject { PopGuideType = BuildingPopGuideType.Ceremony };
        entry.Widget = NewTipBubble(rRoom, BuildingPopGuideType.Ceremony, TipBubbleState.Tickets);
        mHeadBubbleObjects[rRoom] = entry;
    }

    /// <summary>Whether some citizen has no post, leaving out one whose transfer task is about being out of work.</summary>
    public static bool CheckDispatch_HaveActorNoWork()
    {
        if (ActorManager.Current is not { ActorTransferTaskManager: { } tasks } actors)
        {
            return false;
        }

        var excused = tasks.TransferActor is { } transfer &&
            (ETransferTaskType?)tasks.TransferTaskConfig?.TransferTaskType is
                ETransferTaskType.AccumulatedTimesInCertainInteractionBehavior or ETransferTaskType.AccumulatedHoursWithoutWork
            ? transfer.Config?.ID
            : null;
        foreach (var actor in actors.CitizenIDActors.Values)
        {
            if (actor.WorkBuildingRoom is null && (excused is null || actor.Config?.ID != excused))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsRoomInUse(BuildingRoom? rRoom) =>
        rRoom is not null && rRoom.Building.IsValiable() && rRoom.Building.IsMapBlockUnlocked();

    /// <summary>
    /// A house room asks for a resident while it has a free place and someone is left to invite, and for furnishing at
    /// level 1 while a piece is for sale.
    /// </summary>
    public static bool CheckHouseRec_HeadBubbleExists(BuildingRoom? rRoom) =>
        IsRoomInUse(rRoom) && !DynamicEventManager.Instance.CheckHaveEvent(rRoom!) &&
        (((rRoom!.StayInActors?.Count ?? 0) < rRoom.BuildingInfoConfig.CitizenSlot && ActorServices.Actors?.HasCitizenToRecruit() != false)
            || WantsFurnishing(rRoom));

    // A first-level room whose every piece waits for the next city level would send the player to buttons that
    // only say so.
    private static bool WantsFurnishing(BuildingRoom rRoom) =>
        rRoom.RoomSlotModel.BuildingLevel == 1 && Game.UI.BuildingPackage.UIUnitDetails.HasPieceForSale(rRoom);

    // A city event's bubble over the room stands alone. At city level 1 no post calls for staff: a shift pays its
    // experience only at its end, and the first resident put to work would have nothing to level up with, the
    // city's only way to level 2, for most of a day; idle, they learn from their first visits.
    public static bool CheckDispatch_HeadBubbleExists(BuildingRoom? rRoom) =>
        IsRoomInUse(rRoom) && !DynamicEventManager.Instance.CheckHaveEvent(rRoom!) && rRoom!.CanDispatch() && Model.Instance.Player.Level > 1;

    /// <summary>
    /// The ceremony hall asks for a ceremony while tickets can still be had (free, held, or by video and diamonds);
    /// while the show is on, or with no ticket to be had, it shows only once the dancing runs, and then pays.
    /// </summary>
    public static bool CheckCeremony_HeadBubbleExists(BuildingRoom? rRoom)
    {
        if (!IsRoomInUse(rRoom))
        {
            return false;
        }

        var save = Model.Instance.Player.Ceremony;
        var exhausted = (save?.FreeTicketNum ?? 0) <= 0 && Model.Instance.GetRes(ResourceItemType.CeremonyTickets) <= 0 &&
            (save?.AdDiamondGetTicketCount ?? 0) >= GameConst.CeremonyAdDiamondGetTicketLimit;
        var show = World.Instance.CeremonyShowManager;
        if (exhausted || show?.CheckIsCeremonyShowing() == true)
        {
            return show?.CeremonyShowStatus == CeremonyShowStatusType.Running;
        }

        // Without its page the ceremony cannot be held: the bubble would lead nowhere.
        return CardMatchGameManager.CanOpenCeremonyPage;
    }

    private void UpdateHeadBubble(BuildingRoom rRoom, BuildingStatusObject rEntry, bool bSomeoneIdle)
    {
        if (rEntry.Widget is not UITipBubble bubble)
        {
            return;
        }

        switch (rEntry.PopGuideType)
        {
            case BuildingPopGuideType.HouseRecruit when CheckHouseRec_HeadBubbleExists(rRoom):
                bubble.Visible = true;
                if (rRoom.CheckCanRecruitActor())
                {
                    bubble.Content.state.SetSelectedIndexSilently(TipBubbleState.Recruit);
                    StartFloating(rEntry, bubble.Content);
                }
                else if (WantsFurnishing(rRoom))
                {
                    bubble.Content.state.SetSelectedIndexSilently(TipBubbleState.Furnish);
                    StartFloating(rEntry, bubble.Content);
                }
                else
                {
                    // It stands still for the free place, whose tab says what the next resident waits for; a
                    // furnishing page left from before would open on pieces that cannot be bought.
                    bubble.Content.state.SetSelectedIndexSilently(TipBubbleState.Recruit);
                    bubble.Content.floating.Stop();
                    rEntry.IsPlaying = false;
                }

                PlaceHeadBubble(rRoom, bubble);
                break;
            case BuildingPopGuideType.Ceremony when CheckCeremony_HeadBubbleExists(rRoom):
                bubble.Visible = true;
                bubble.Content.state.SetSelectedIndexSilently(World.Instance.CeremonyShowManager?.CheckIsCeremonyShowing() == true
                    ? TipBubbleState.Show
                    : TipBubbleState.Tickets);
                StartFloating(rEntry, bubble.Content);
                PlaceHeadBubble(rRoom, bubble);
                break;
            case BuildingPopGuideType.ZooPortal:
                UpdateZooPortalBubble(rRoom, rEntry, bubble);
                break;
            case BuildingPopGuideType.Dispatch when bSomeoneIdle && CheckDispatch_HeadBubbleExists(rRoom):
                bubble.Visible = true;
                PlaceHeadBubble(rRoom, bubble);
                break;
            case BuildingPopGuideType.Chronicle:
                UpdateChronicleHeadBubble(rRoom, rEntry, bubble);
                break;
            case BuildingPopGuideType.Ceremony:
                bubble.Visible = false;
                bubble.Content.floating.Stop();
                bubble.Content.bounce.Stop();
                rEntry.IsPlaying = false;
                break;
            default:
                bubble.Visible = false;
                break;
        }
    }

    private static void StartFloating(BuildingStatusObject rEntry, UITipBubbleContent rContent)
    {
        if (!rEntry.IsPlaying)
        {
            rContent.floating.Play(null, -1);
            rEntry.IsPlaying = true;
        }
    }

    /// <summary>
    /// Over the room's head point, sized with the zoom up to a cap, its foot on the point. Near the screen's edge or
    /// under its buttons it moves clear, and with its point off the screen it hides, so that its word is never cut
    /// ("F..." for Furnish by the zoo gate).
    /// </summary>
    private void PlaceHeadBubble(BuildingRoom rRoom, UITipBubble rBubble)
    {
        if (HeadRoot is not { } root || Map is not { } map)
        {
            return;
        }

        var p = GetBuildingRoomUIHeadPos(rRoom, root);
        var camera = map.GetCameraOrthographicSize();
        var s = (camera <= 0 ? 1 : MathF.Min(mFirstEnterCameraOrthoSize / camera, 1)) * HeadBubbleMaxScale;
        rBubble.Content.FitBubble(rBubble);
        rBubble.SetScale(s * HeadBubbleDesignScale);
        rBubble.SetPosition(p.X, p.Y - (0.5f * rBubble.Height * s * HeadBubbleDesignScale));
        // Faded out and deaf rather than hidden: whether it shows at all stays the room's to say.
        var inSight = !rBubble.Visible || TipClearance.ShowWholeOnScreen(rBubble, new System.Numerics.Vector2(p.X, p.Y), root);
        // A faded bubble over the followed citizen lets a tap through to them: that is what the player aims at there.
        var overFollowed = inSight && CoversFollowed(rBubble, root);
        rBubble.Alpha = !inSight ? 0 : overFollowed ? FollowedInView.CoverAlpha : 1;
        rBubble.Touchable = inSight && !overFollowed;
    }

    // A bubble standing over the citizen the follow view watches, or under the hand over them, fades, as the scenery in
    // front of them does: the camera keeps the citizen in the middle, where the bubbles of the houses passed go over them.
    private static bool CoversFollowed(Widget rBubble, Widget rLayer)
    {
        if (FocusPageViewController.FollowedOnScreen is not { } figure)
        {
            return false;
        }

        var a = LogicTool.ScreenPosToFUILocalPos(rLayer, figure.Min);
        var b = LogicTool.ScreenPosToFUILocalPos(rLayer, figure.Max);
        var box = new SkiaSharp.SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var bubble = TipClearance.OnPage(rBubble.RootBounds, rLayer);
        return bubble.IntersectsWith(box) ||
            (FocusPageViewController.FollowedArrow is { IsShownInTree: true } hand && bubble.IntersectsWith(TipClearance.OnPage(hand.RootBounds, rLayer)));
    }

    private void OnClick_HeadBubble(BuildingRoom rRoom, BuildingPopGuideType rType, UITipBubble rBubble)
    {
        FocusPageViewController.EndIfOpen();
        switch (rType)
        {
            case BuildingPopGuideType.HouseRecruit:
                var page = rBubble.Content.state.SelectedIndex == TipBubbleState.Furnish
                    ? EBuildingHouseDetailDialogType.BuildingHouseBuildingTab
                    : EBuildingHouseDetailDialogType.BuildingHouseCitizenTab;
                Map?.SetSelectBuilding(rRoom, false);
                FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage",
                    BuildingHouseDetailDialogViewController.ViewName, FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder,
                    new BuildingHouseDetailDialogParam { Type = page }));
                break;
            case BuildingPopGuideType.Ceremony when World.Instance.CeremonyShowManager is { } show && show.CheckIsCeremonyShowing():
                show.ClickBubble();
                break;
            case BuildingPopGuideType.Ceremony:
                Map?.SetSelectBuilding(rRoom, false);
                AsyncWrap.WrapErrors(CardMatchGameManager.Instance.OpenGame());
                break;
            case BuildingPopGuideType.Chronicle:
                OnClick_ChronicleHeadBubble(rRoom);
                break;
            case BuildingPopGuideType.ZooPortal:
                OnClick_ZooPortalBubble(rRoom);
                break;
            case BuildingPopGuideType.Dispatch:
                Map?.SetSelectBuilding(rRoom, false);
                FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage",
                    BuildingDetailDialogViewController.ViewName, FUIViewLayer.Popup, BuildingSelectManager.ViewCanvasOrder,
                    new BuildingDetailDialogParamObject { TabType = BuildingDetailDialogTabType.Staff }));
                break;
        }
    }
}
