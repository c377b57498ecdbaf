using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// A room's part of the recruit show: it creates and books the newcomer, starts its arrival behaviour and
/// reveals it when it arrives.
/// </summary>
public sealed class BuildingRoomRecruitManager
{
    private const string RecruitBornTree = "Citizen_RecruitBorn_Stay";
    private const string AppearEffect = "particle_appear";

    /// <summary>Seconds before the arrival effect goes back to its pool.</summary>
    private const float AppearEffectSeconds = 300f;

    private BuildingRoom mBuildingRoom = null!;
    private Actor? mRecruitActor;

    /// <summary>One flag for the whole program: a recruit show is running.</summary>
    public static bool IsInRecruitShowing
    {
        get => sIsInRecruitShowing;
        set
        {
            sIsInRecruitShowing = value;
            if (!value)
            {
                sShowActor = null;
                sPendingArrival = null;
                sPendingWelcome = null;
                sWatchedCar = null;
            }

            // No guide starts over the newcomer's arrival.
            ForceGuideManager.Instance.SetCanShowGuide(!value);
        }
    }

    private static bool sIsInRecruitShowing;

    public Actor? RecruitActor => mRecruitActor;

    public void Initialize(BuildingRoom rBuildingRoom) => mBuildingRoom = rBuildingRoom;

    /// <summary>
    /// Blocks the map input and brings the newcomer. A recruit that cannot be created ends the show at once and
    /// gives the input back, since no dialog will open to do it.
    /// </summary>
    public void RecruitShow(Action<Actor?>? rStartDialogCallBack)
    {
        IsInRecruitShowing = true;
        InputManager.Instance.SetEnabled(false);
        EventManager.Instance.Distribute(typeof(GameEventFocusPageOpen), true);

        var actor = CreateRecruitActor();
        if (actor == null)
        {
            EndFailedShow();
            return;
        }

        actor.SetVisible(false);
        sShowActor = actor;
        sPendingArrival = Once(() =>
        {
            sPendingArrival = null;
            rStartDialogCallBack?.Invoke(Reveal(actor));
        });
        if (ActorServices.Map is SceneLevelMap { TrafficCityManager: { } traffic })
        {
            // The recruit car brings the newcomer and lets it out at the door.
            AsyncWrap.WrapErrors(traffic.BuildingRecruitShow(mBuildingRoom, () => Reveal(actor), a =>
            {
                sPendingArrival = null;
                rStartDialogCallBack?.Invoke(a);
            }));
            return;
        }

        sPendingArrival();
    }

    /// <summary>
    /// The newcomer has arrived and their welcome (hello, card) is on its way: <paramref name="rGoOn"/> walks them home
    /// under the follow view. The returned action runs it once; should the welcome go by any other way than its own
    /// button (closed from elsewhere, never opened), <see cref="WatchShow"/> runs it instead.
    /// </summary>
    public static Action Welcome(Action rGoOn) => sPendingWelcome = Once(() =>
    {
        sPendingWelcome = null;
        rGoOn();
    });

    private static Action Once(Action rAction)
    {
        var done = false;
        return () =>
        {
            if (!done)
            {
                done = true;
                rAction();
            }
        };
    }

    /// <summary>Ends a show that brought no one: the main screen, its root and the input come back.</summary>
    public static void EndFailedShow()
    {
        EventManager.Instance.Distribute(typeof(GameEventFocusPageOpen), false);
        InputManager.Instance.SetEnabled(true);
        IsInRecruitShowing = false;
    }

    /// <summary>Seconds a show may stand with none of its steps running before the city is given back.</summary>
    public const float StalledShowSeconds = 1.5f;

    private static float sStalledFor;

    /// <summary>Game seconds the recruit car may stand still before it counts as stuck.</summary>
    public const float StuckCarSeconds = 3f;

    private const float MovedSquared = 1e-6f;

    // The recruit car being watched for progress, where it last moved to, and how long it has stood there.
    private static VehicleActor? sWatchedCar;
    private static Vector3 sWatchedCarAt;
    private static float sCarStillFor;

    // The newcomer of the show running now, to be let go should the show stall.
    private static Actor? sShowActor;

    // The steps still owed to the newcomer: out of the car, and from the welcome to the walk home.
    private static Action? sPendingArrival;
    private static Action? sPendingWelcome;

    /// <summary>
    /// Per frame: a show holds the main screen, the input and the citizens' layer until its follow view ends. Should
    /// every step of it be gone (no car, hello, welcome card or follow view, nor one on its way) the hold would never
    /// be released and the city would stay frozen, so the show ends there and the newcomer simply stands at home.
    /// </summary>
    public static void WatchShow(float fDeltaTime)
    {
        if (IsInRecruitShowing)
        {
            CarryOn(fDeltaTime);
        }

        if (!IsInRecruitShowing || IsShowStepRunning())
        {
            sStalledFor = 0;
            return;
        }

        sStalledFor += fDeltaTime;
        if (sStalledFor < StalledShowSeconds)
        {
            return;
        }

        sStalledFor = 0;
        LogManager.LogWarning("The recruit show stalled with no step running; the city is given back.");
        EndStalledShow();
    }

    /// <summary>
    /// A step taken away before it handed on (the car gone before it let the newcomer out, or standing still on its
    /// way; the welcome card closed by something other than its own button, or never shown) is taken as done, so the
    /// show goes on as the player would have had it: the newcomer steps out, is welcomed and walks home followed.
    /// </summary>
    private static void CarryOn(float fDeltaTime)
    {
        if (sPendingArrival is { } arrival && ActorServices.Map is SceneLevelMap { TrafficCityManager: { } traffic } map)
        {
            if (traffic.RecruitShowVehicleActor is { } car && HasStoodStill(car, fDeltaTime))
            {
                LogManager.LogWarning("The recruit car stood still on its way; it goes and the newcomer steps out here.");
                traffic.FinishRecruitShow();
            }

            if (traffic.RecruitShowVehicleActor is null)
            {
                LogManager.LogWarning("The recruit car went before it let the newcomer out; the newcomer steps out here.");
                map.StopCameraControllerFollower();
                arrival();
            }
        }

        if (sPendingWelcome is { } welcome && !IsWelcomeRunning())
        {
            LogManager.LogWarning("The welcome card went without its own button; the newcomer walks home followed.");
            welcome();
        }
    }

    /// <summary>
    /// Whether the recruit car has not moved for <see cref="StuckCarSeconds"/> (or its whole stop, if longer). Its
    /// stop lets the newcomer out within that, so a car that stands so long is held by something and would keep the
    /// city waiting for ever.
    /// </summary>
    private static bool HasStoodStill(VehicleActor rCar, float fDeltaTime)
    {
        var at = rCar.GetPosition();
        if (!ReferenceEquals(rCar, sWatchedCar) || Vector3.DistanceSquared(at, sWatchedCarAt) > MovedSquared)
        {
            sWatchedCar = rCar;
            sWatchedCarAt = at;
            sCarStillFor = 0;
            return false;
        }

        sCarStillFor += fDeltaTime;
        return sCarStillFor >= Math.Max(StuckCarSeconds, GameConst.RecruitCarStopTime);
    }

    private static bool IsWelcomeRunning() =>
        SituationalDialogManager.Instance.CurSituationalDialog is not null
        || FUIViewManager.Instance.IsLoadingView
        || FUIViewManager.Instance.GetView(CitizenSuccessDialogViewController.ViewName) is not null;

    private static bool IsShowStepRunning()
    {
        var views = FUIViewManager.Instance;
        return ActorServices.Map is SceneLevelMap { TrafficCityManager.RecruitShowVehicleActor: not null }
            || SituationalDialogManager.Instance.CurSituationalDialog is not null
            || views.IsLoadingView
            || views.GetView(CitizenSuccessDialogViewController.ViewName) is not null
            || views.GetView(FocusPageViewController.ViewName) is not null;
    }

    private static void EndStalledShow()
    {
        if (ActorServices.Map is SceneLevelMap map)
        {
            map.StopCameraControllerFollower();
            map.RevertCullingMask();
        }

        if (sShowActor is { } newcomer)
        {
            newcomer.SetVisible(true);
            if (newcomer.AvatarManager?.AvatarGo is { } avatar)
            {
                UtilTellurTool.SetLayer(avatar, "Citizen");
            }

            newcomer.RevertAITree();
        }

        EndFailedShow();
    }

    /// <summary>The newcomer steps out with a honk and a puff.</summary>
    private Actor Reveal(Actor rActor)
    {
        SoundManager.Instance.PlayMulti(GameConst.RecruitCarHonkingAudioAssetName);
        AsyncWrap.WrapErrors(PlayEffectAnim(rActor.Position));
        rActor.SetVisible(true);
        return rActor;
    }

    public Actor? CreateRecruitActor()
    {
        var room = mBuildingRoom;
        var building = room.Building;
        var born = ActorServices.Map?.GetMapRecruitBornPoint(building.MapSlotConfig.RecruitShowActorBornPointID)
                   ?? room.GetFirstInteractMapPoint();
        var actors = ActorServices.Actors;
        if (actors == null)
        {
            LogManager.LogError("CreateRecruitActor Failed");
            return null;
        }

        var special = actors.FindCanUseSpCitizenActor(out _);
        if (special != null)
        {
            actors.RemoveTrainTourActor(special.CitizenSpID);
            actors.RemovePlaneTourActor(special.CitizenSpID);
        }

        var actor = actors.CreateActor(special != null ? ActorCitizenType.SpCitizen : ActorCitizenType.Citizen,
            building.MapSlotModel.SlotTypeID, room.RoomSlotModel.RoomIndex, born);
        if (actor == null)
        {
            LogManager.LogError("CreateRecruitActor Failed");
            return null;
        }

        if (special != null)
        {
            ActorServices.RemoveSpActorCanRecruitInfo(special.CitizenSpID);
        }

        room.AddResident(actor);
        EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
        AnalyticsManager.Instance.TrackEvent_CitizenRecruit(actor.Config?.ID ?? 0, building.MapSlotModel.MapSlotID,
            room.BuildingInfoConfig.ID, room.RoomSlotModel.ActorInfos?.Count ?? 0);
        GameSaveManager.Instance.SaveRequest();
        actor.ForceStartTaskAITree(RecruitBornTree);

        mRecruitActor = actor;
        EventManager.Instance.Distribute(typeof(GameEventUpdateMissionProgress));
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
        return actor;
    }

    /// <summary>The "appear" puff over the newcomer, back to its pool after a while.</summary>
    public async Task PlayEffectAnim(Vector3 rPosition)
    {
        var effect = EffectPoolManager.Instance.AllocEffect(AppearEffect);
        if (effect == null)
        {
            return;
        }

        effect.Transform.Position = rPosition;
        var order = (mRecruitActor?.GetSortingOrder() ?? 0) + 1;
        foreach (var renderer in effect.GetComponentsInChildren<Renderer>(true))
        {
            renderer.SortingOrder = order;
        }

        await Loop.Delay(AppearEffectSeconds);
        EffectPoolManager.Instance.FreeEffect(AppearEffect, effect);
    }
}
