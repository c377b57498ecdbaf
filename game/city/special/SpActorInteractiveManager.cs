using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Taps on visiting special citizens: a tapped one stops and dances, and once enough taps have been collected over
/// its visits it can be recruited. One tap counts per visit.
/// </summary>
public sealed class SpActorInteractiveManager
{
    private const float RayDistance = 1000f;

    /// <summary>How long one tap holds the citizen in its dance, in milliseconds of game time.</summary>
    public const int TapMilliseconds = 1000;

    private Collider2D? mSelectCollider;
    private Vector2 mStartPos;

    public void Initialize() => BindInputEvent();

    public void BindInputEvent()
    {
        InputManager.Instance.OnTouch0ClickStartedAction += OnTouch0ClickStarted;
        InputManager.Instance.OnTouch0ClickCanceledAction += OnTouch0ClickCanceled;
    }

    public void UnbindInputEvent()
    {
        InputManager.Instance.OnTouch0ClickStartedAction -= OnTouch0ClickStarted;
        InputManager.Instance.OnTouch0ClickCanceledAction -= OnTouch0ClickCanceled;
    }

    public void Destroy()
    {
        mSelectCollider = null;
        UnbindInputEvent();
    }

    /// <summary>The train station and the airport announce an arriving special citizen; no arrow points at it.</summary>
    public void AddSpActorFocus(Actor rSpActor)
    {
    }

    // The UI's own reading of the touch, as the buildings' taps take it: the input's positions count from the bottom
    // left, which the UI's hit test at a point does not, so a test at the touch's point looked at its mirror image.
    private static bool IsTouchOnUI => FUIRoot.Instance?.Root.IsPointerOverUI == true;

    public void OnTouch0ClickStarted(Vector2 rScreenPosition)
    {
        if (IsTouchOnUI)
        {
            return;
        }

        mSelectCollider = CitizenUnder(rScreenPosition);
        mStartPos = rScreenPosition;
    }

    public void OnTouch0ClickCanceled(Vector2 rScreenPosition)
    {
        if (IsTouchOnUI || InputManager.Instance.GetDiyModeEnable() || CitizenUnder(rScreenPosition) is not { } hit)
        {
            return;
        }

        // As a tap on any citizen: the body's box sits on the avatar that holds the container.
        if (hit == mSelectCollider && hit.GetComponentInParent<ActorContainer>() is { } container)
        {
            AsyncWrap.WrapErrors(SpCitizenInteractive(container));
            InputManager.Instance.IsTouch0PressOnceProcess = true;
        }
    }

    private static Collider2D? CitizenUnder(Vector2 rScreen)
    {
        if (World.Instance.SceneLevelMap?.CameraScreenPointToRay(rScreen) is not { } ray)
        {
            return null;
        }

        var hits = Physics2D.RaycastAll(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y),
            RayDistance, Layers.Mask("Citizen"));
        return hits.Length > 0 ? hits[0].Collider : null;
    }

    /// <summary>The tapped special citizen dances for a moment and counts the tap; enough taps make it recruitable.</summary>
    public async Task SpCitizenInteractive(ActorContainer? rActorContainer)
    {
        if (rActorContainer?.Actor is not { Config.Type: (int)ActorCitizenType.SpCitizen } actor ||
            actor.TouristActorInfo is not { IsInteractive: false } visit)
        {
            return;
        }

        actor.StopSpeakingAround();
        actor.SetOutlineVisible(false);
        visit.IsInteractive = true;
        var count = actor.SpActorInteractiveCalInfo ?? CreateCount(actor);
        count.InteractiveCal++;
        GameSaveManager.Instance.SaveRequest();

        if (!actor.IsInInteractAnimation)
        {
            actor.PathFinderPause();
            actor.AnimationManager?.MarkDirty();
            actor.StateManager?.SwitchState(ActorStateType.Idle);
            actor.SetDirection(ActorAnimationDirectionType.Right);
            actor.ForceStartTaskAITree(GameConst.TrainActorDanceTaskName);
        }

        var needed = Math.Max(1, actor.Config.SpCitizenInteraCountUnLock);
        await InteractiveProgress(actor, (count.InteractiveCal - 1) * 100f / needed, count.InteractiveCal * 100f / needed);
        actor.PathFinderResume();
        if (count.InteractiveCal >= needed)
        {
            Model.Instance.AddSpActorCanRecruitInfo(actor.Config.ID);
            AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(actor.Config.RecruitDialog, null, 0));
        }
    }

    private static SpActorInteractiveCalInfo CreateCount(Actor rActor)
    {
        var player = GameSaveManager.Instance.Player!;
        player.SpActorInteractiveCalInfos ??= [];
        if (!player.SpActorInteractiveCalInfos.TryGetValue(rActor.Config!.ID, out var info))
        {
            player.SpActorInteractiveCalInfos[rActor.Config.ID] = info = new SpActorInteractiveCalInfo { CitizenID = rActor.Config.ID };
        }

        rActor.SetSpActorInteractiveCalInfo(info);
        return info;
    }

    /// <summary>Holds the tap's moment, the progress from one share to the next, in game time.</summary>
    public static Task InteractiveProgress(Actor rActor, float nOriCount, float nTargetCount) => Loop.Delay(TapMilliseconds / 1000.0);
}
