using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

public abstract partial class DynamicEventObject
{
    /// <summary>A bubble over a citizen without a figure stands this far above its feet.</summary>
    public const float ActorBubbleLift = 2.5f;

    /// <summary>How far above its citizen's head a bubble's foot stands, in UI units.</summary>
    public const float HeadBubbleLift = 8f;

    /// <summary>A bubble over an item stands this far above it.</summary>
    public const float ItemBubbleLift = 1f;

    /// <summary>Logged when no event point is free for what the event places.</summary>
    protected const string NoPoint = "物品点位不够，无法触发动态事件: {0}";

    public const string DisappearTrigger = "Dispear";
    public const int DisappearMilliseconds = 2000;

    protected static SceneLevelMap? CurrentMap => World.Instance.SceneLevelMap;

    /// <summary>
    /// Free citizens, from one random start through the city's citizens in turn: not already taking part, not in the
    /// ceremony show and not in another event.
    /// </summary>
    protected List<Actor> PickFreeCitizens(int nCount)
    {
        var citizens = ActorManager.Current?.CitizenActors.ToList() ?? [];
        var picked = new List<Actor>();
        var n = citizens.Count;
        if (n == 0 || nCount <= 0)
        {
            return picked;
        }

        var start = SharedRandom.Next(0, n);
        for (var k = start; k < start + n && picked.Count < nCount; k++)
        {
            var actor = citizens[k % n];
            if (mActors?.ContainsKey(actor) != true && !picked.Contains(actor) && !actor.IsInCeremonyShow && !actor.IsInDynamicEvent)
            {
                picked.Add(actor);
            }
        }

        return picked;
    }

    protected void AddActor(Actor rActor, bool bIsFirstActor = true, BuildingMapPoint? rPoint = null)
    {
        mActors ??= [];
        mActors[rActor] = new DynamicEventActorObject { Actor = rActor, BuildingMapPoint = rPoint, IsFirstActor = bIsFirstActor };
    }

    /// <summary>The saved citizens that are still in the city, back in the event.</summary>
    protected void RevertActors(GameSaveDynamicEventObject rRecord)
    {
        mActors = [];
        foreach (var index in rRecord.ActorIndices ?? [])
        {
            if (ActorManager.Current?.GetActorByIndex(index) is { } actor)
            {
                AddActor(actor);
            }
        }
    }

    protected Actor? FirstActor => mActors is { Count: > 0 } actors ? actors.GetAt(0).Key : null;

    /// <summary>The point given, or the one the developer tools name while they debug city events.</summary>
    protected static DynamicEventPointConfigObject? OrForcedPoint(DynamicEventPointConfigObject? rPoint) =>
        DevelopTool.Instance is { IsDebugDynamicEvent: true } dev && int.TryParse(dev.GMParam1, out var forced) && forced != 0
            ? CurrentMap?.GetDynamicEventPointConfig(forced)
            : rPoint;

    /// <summary>The point; without one the event is given up.</summary>
    protected DynamicEventPointConfigObject? PointOrGiveUp(DynamicEventPointConfigObject? rPoint)
    {
        if (rPoint is null)
        {
            GiveUp(NoPoint, mDynamicEventConfig.ID);
        }

        return rPoint;
    }

    /// <summary>The world position of an event point.</summary>
    public static Vector3 PointWorldPosition(DynamicEventPointConfigObject rPoint) =>
        CurrentMap?.GetBuildingCellCenterToWorldPosition(rPoint.Config.BlockID, rPoint.Config.CellPosition) ?? Vector3.Zero;

    /// <summary>
    /// An item from the effect pool at the point, its collider marked with this event so that a tap finds the event,
    /// its animation started from the beginning.
    /// </summary>
    protected SceneObject? PlaceItem(string rEffectName, Vector3 rPosition)
    {
        if (EffectPoolManager.Instance.AllocEffect(rEffectName) is not { } item)
        {
            return null;
        }

        if (item.GetComponentInChildren<DynamicEventColliderConfig>(true) is { } collider)
        {
            collider.EventIndex = mDynamicEventIndex;
        }

        item.SetActive(false);
        item.SetActive(true);
        item.GetComponentInChildren<Animator>(true)?.Rebind();
        item.Transform.Position = rPosition;
        return item;
    }

    /// <summary>An effect at the first room's effect point, else at the room, at its own scale.</summary>
    protected SceneObject? PlaceOnRoom(string rEffectName)
    {
        if (EffectPoolManager.Instance.AllocEffect(rEffectName) is not { } effect || mBuildingRoom is not { } room)
        {
            return null;
        }

        effect.Transform.Position = room.BuffEffectPoint is { } point ? point.GetWorldPosition() : room.GetWorldPosition();
        effect.Transform.LocalScale = System.Numerics.Vector3.One;
        return effect;
    }

    /// <summary>The item plays its disappearing animation, when it has one, and goes back to its pool.</summary>
    protected static async Task FreeEffectAnim(string rEffectName, SceneObject? rItem)
    {
        if (rItem is null)
        {
            return;
        }

        if (rItem.GetComponentInChildren<Animator>(true) is { } animator)
        {
            animator.SetTrigger(DisappearTrigger);
            await Loop.Delay(DisappearMilliseconds / 1000.0);
        }

        EffectPoolManager.Instance.FreeEffect(rEffectName, rItem);
    }

    /// <summary>The head bubble over the event's first citizen.</summary>
    protected void AllocBubbleOverFirstActor()
    {
        FreeSceneBubble();
        if (FirstActor is not { } actor)
        {
            return;
        }

        mBubbleWorldPosition = BubblePointOver(actor);
        mSceneBubbleObject = CreateIconBubble(mBubbleWorldPosition, ClickBubble, HeadBubbleLift);
        if (mSceneBubbleObject is { } bubble)
        {
            OverlayPlacement.RidesWalker(bubble.BubbleComp.IconLoader);
        }
    }

    // On the figure's head, which is where the citizen is drawn, walking, sitting or on an upper floor; a fixed
    // height over the feet stood a head or more above them indoors.
    private static Vector3 BubblePointOver(Actor rActor) =>
        rActor.AvatarManager?.HeadPointWorldPos ?? rActor.Position + new Vector3(0, ActorBubbleLift, 0);

    /// <summary>The head bubble goes where its citizen walks.</summary>
    protected void FollowFirstActor()
    {
        if (FirstActor is { } actor)
        {
            mBubbleWorldPosition = BubblePointOver(actor);
        }

        if (mSceneBubbleObject is { } bubble)
        {
            TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, mBubbleWorldPosition, HeadBubbleLift);
        }
    }

    /// <summary>A tappable bubble with the event's icon.</summary>
    protected TrafficAccidentBubbleObject? CreateIconBubble(Vector3 rPosition, Action rOnClick,
        float fLift = TrafficAccidentBubbleManager.Lift)
    {
        var bubble = TrafficAccidentBubbleManager.Instance.CreateBubble(rPosition, rOnClick, fLift);
        if (bubble is not null && !string.IsNullOrEmpty(mDynamicEventInfoConfig.Icon))
        {
            bubble.BubbleComp.IconLoader.Url = mDynamicEventInfoConfig.Icon;
        }

        return bubble;
    }

    protected static void FreeBubble(ref TrafficAccidentBubbleObject? rBubble)
    {
        if (rBubble is not null)
        {
            TrafficAccidentBubbleManager.Instance.FreeBubble(rBubble);
            rBubble = null;
        }
    }

    /// <summary>The scripted dialogue with the citizen's face, started without waiting for it.</summary>
    protected void StartDialogue(int nDialogID, Actor? rActor, Building? rBuilding, Action<int>? rFinish) =>
        AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(nDialogID, rActor?.Config?.ID ?? 0,
            rActor?.InfoConfig?.ID ?? 0, rBuilding, SavedRecord, rFinish, 0));

    /// <summary>The solving dialogue, with no face and no record, when the row has one, else the solve dialog.</summary>
    protected void StartSolveUnfaced()
    {
        if (mDynamicEventConfig.SolveDialogID != 0)
        {
            AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(mDynamicEventConfig.SolveDialogID, DialogSolvedReward, 0));
            return;
        }

        OpenSolveDialog();
    }

    /// <summary>The solving dialogue when the row has one, else the solve dialog.</summary>
    protected void StartSolve(Actor? rActor, Building? rBuilding)
    {
        if (mDynamicEventConfig.SolveDialogID != 0)
        {
            StartDialogue(mDynamicEventConfig.SolveDialogID, rActor, rBuilding, DialogSolvedReward);
            return;
        }

        OpenSolveDialog();
    }
}
