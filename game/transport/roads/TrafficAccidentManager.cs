/*
 * Finds vehicles that block each other and carries each jam from detection to removal. Every
 * Update first runs Detect, which creates jams or widens them, and then StatusPass, which shows
 * new ones, keeps their bubbles placed and drops ended ones. A jam in the camera's range waits in
 * Starting until SolveAccident is called for it; one outside is solved as soon as it would be
 * shown. Solving only marks the jam Ended, and the list loses it in a later StatusPass. Effects
 * and bubbles come from other managers and have to be handed back by SolveAccident or Destroy.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Where a jam stands: found, shown (or waiting for the player), or solved.</summary>
public enum TrafficAccidentStatusType
{
    Triggered = 1,
    Starting = 2,
    Ended = 3,
}

/// <summary>A jam: vehicles that have stood still a while because each sees the other ahead.</summary>
public sealed class TrafficAccidentObject
{
    public TrafficAccidentStatusType Status = TrafficAccidentStatusType.Triggered;

    /// <summary>
    /// A set, so adding a vehicle again on each Update changes nothing. It is emptied when the jam
    /// is solved.
    /// </summary>
    public HashSet<VehicleActor>? AccidentVehicles = [];

    /// <summary>
    /// First the midpoint of the two vehicles that started the jam, then the average of all its
    /// vehicles once Show runs; it is not recomputed after that.
    /// </summary>
    public Vector3 Position;

    public TrafficAccidentBubbleObject? BubbleObject;

    public SceneObject? EffectGo;

    public bool Contains(VehicleActor rVehicle) => AccidentVehicles?.Contains(rVehicle) == true;

    public void Add(VehicleActor rVehicle) => AccidentVehicles?.Add(rVehicle);
}

/// <summary>
/// Watches every vehicle of the shown map, groups those that block each other into jams, lets a jammed bus's
/// riders off at the nearest stop, and clears a jam out of the camera's range at once.
/// </summary>
public sealed class TrafficAccidentManager : TSingleton<TrafficAccidentManager>
{
    public const string AccidentEffectName = "particle_trafficAccident";
    public const string SolveSoundName = "ui_traffic_accident_solve";

    private TrafficAccidentManager()
    {
    }

    private HashSet<VehicleActor> mAllVehicleActors = [];
    private List<TrafficAccidentObject> mAccidentObjectList = [];
    private List<TrafficAccidentObject> mNeedRemoveAccidentObjectList = [];

    public IReadOnlyList<TrafficAccidentObject> AccidentObjects => mAccidentObjectList;

    /// <summary>The traffic whose vehicles are watched; it clears the jams' vehicles.</summary>
    public TrafficCityManager? Traffic { get; set; }

    /// <summary>
    /// Only replaces the collections. Effects and bubbles of existing jams are returned by Destroy,
    /// so that must run before a second Initialize or their references are lost.
    /// </summary>
    public void Initialize()
    {
        mAllVehicleActors = [];
        mAccidentObjectList = [];
        mNeedRemoveAccidentObjectList = [];
    }

    public void Destroy()
    {
        // Hands effects and bubbles back without solving: no sound, no vehicle removed from
        // traffic, no event.
        foreach (var accident in mAccidentObjectList)
        {
            if (accident.EffectGo is { } effect)
            {
                EffectPoolManager.Instance.FreeEffect(AccidentEffectName, effect);
                accident.EffectGo = null;
            }

            FreeBubble(accident);
            accident.AccidentVehicles?.Clear();
        }

        mAccidentObjectList.Clear();
        mAllVehicleActors.Clear();
        mNeedRemoveAccidentObjectList.Clear();
    }

    public void AddVehicleActor(VehicleActor rVehicleActor) => mAllVehicleActors.Add(rVehicleActor);

    /// <summary>
    /// Ends the watching only; a jam that already holds the vehicle keeps it until it is solved.
    /// </summary>
    public void RemoveVehicleActor(VehicleActor rVehicleActor) => mAllVehicleActors.Remove(rVehicleActor);

    /// <summary>
    /// The stop time must exceed the trigger time; a vehicle that has stood for exactly that long
    /// is not jammed yet.
    /// </summary>
    private static bool IsJammed(VehicleActor rVehicle) =>
        !rVehicle.IsDead && rVehicle.IsStopped && rVehicle.StopTime > GameConst.TrafficAccidentTriggerTime;

    public void Update(float fDeltaTime)
    {
        // Detecting first lets a new jam be shown in the same Update. The elapsed time is not
        // used, as waiting is measured by each vehicle's StopTime.
        Detect();
        StatusPass();
    }

    private void Detect()
    {
        foreach (var a in mAllVehicleActors)
        {
            if (!IsJammed(a))
            {
                continue;
            }

            foreach (var b in a.ColliderVehicleActors)
            {
                // Both must list each other. If b waits behind a but a does not have b in its
                // list, that is a queue and not a jam.
                if (!IsJammed(b) || !b.ColliderVehicleActors.Contains(a))
                {
                    continue;
                }

                var joined = false;
                // The loop does not stop at the first match: a pair that links two jams is added
                // to both, and they stay separate. The same pair comes up again from b's side and
                // on later Updates, and then lands here, so the riders' exit is repeated while the
                // jam lasts.
                foreach (var accident in mAccidentObjectList)
                {
                    if (accident.Contains(a) || accident.Contains(b))
                    {
                        accident.Add(a);
                        accident.Add(b);
                        BusPassengerGetOff(accident);
                        joined = true;
                    }
                }

                if (!joined)
                {
                    // The position has to be set before BusPassengerGetOff, which picks the stop
                    // nearest to it. Vehicles at x 0 and x 4 give x 2.
                    var accident = new TrafficAccidentObject { Position = (a.GetPosition() + b.GetPosition()) / 2 };
                    accident.Add(a);
                    accident.Add(b);
                    mAccidentObjectList.Add(accident);
                    BusPassengerGetOff(accident);
                    EventManager.Instance.Distribute(typeof(GameEventUpdateDynamicEvent));
                }
            }
        }
    }

    private void StatusPass()
    {
        mNeedRemoveAccidentObjectList.Clear();
        // Runs over a copy and gathers ended jams for the loop below, so the list is not changed
        // while it is being walked.
        foreach (var accident in mAccidentObjectList.ToList())
        {
            switch (accident.Status)
            {
                case TrafficAccidentStatusType.Ended:
                    // A jam that Show solves in this pass was already visited as Triggered, so it
                    // is removed on the next Update.
                    mNeedRemoveAccidentObjectList.Add(accident);
                    break;
                case TrafficAccidentStatusType.Starting when accident.BubbleObject is { } bubble:
                    TrafficAccidentBubbleManager.Instance.UpdatePosition(bubble, accident.Position);
                    break;
                case TrafficAccidentStatusType.Triggered:
                    Show(accident);
                    break;
            }
        }

        foreach (var accident in mNeedRemoveAccidentObjectList)
        {
            mAccidentObjectList.Remove(accident);
            EventManager.Instance.Distribute(typeof(GameEventUpdateDynamicEvent));
        }
    }

    private void Show(TrafficAccidentObject rAccident)
    {
        var vehicles = rAccident.AccidentVehicles ?? [];
        // Vehicles may have joined since the first pair: three at x 0, 4 and 8 put the jam at 4.
        // An empty set keeps the old position and avoids dividing by zero.
        if (vehicles.Count > 0)
        {
            rAccident.Position = vehicles.Aggregate(Vector3.Zero, (sum, v) => sum + v.GetPosition()) / vehicles.Count;
        }

        // Must come before the camera check, because SolveAccident sets Ended and a later Starting
        // would overwrite it.
        rAccident.Status = TrafficAccidentStatusType.Starting;
        // A missing Traffic or Map also fails this test, so the jam is then solved without a
        // bubble.
        if (Traffic?.Map?.CheckPointInCameraLimit(rAccident.Position) != true)
        {
            SolveAccident(rAccident);
            return;
        }

        rAccident.BubbleObject = TrafficAccidentBubbleManager.Instance.CreateBubble(rAccident.Position, () => OpenSolveDialog(rAccident));
        // The effect is optional: without a loaded asset the jam still has its bubble and can be
        // solved.
        if (EffectAssetLoader.Instance.GetAsset(AccidentEffectName) is not null && EffectPoolManager.Instance.AllocEffect(AccidentEffectName) is { } effect)
        {
            effect.Transform.Position = rAccident.Position;
            rAccident.EffectGo = effect;
        }
    }

    /// <summary>The solve dialog for the jam, as a tap on its bubble opens it.</summary>
    public static void OpenSolveDialog(TrafficAccidentObject rAccident) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", TrafficDialogViewController.ViewName,
            FUIViewLayer.Popup, TrafficDialogViewController.SortingOrder,
            new TrafficDialogParam { AccidentObject = rAccident, OpenType = TrafficDialogOpenType.TrafficAccident }));

    private static void FreeBubble(TrafficAccidentObject rAccident)
    {
        if (rAccident.BubbleObject is { } bubble)
        {
            TrafficAccidentBubbleManager.Instance.FreeBubble(bubble);
            rAccident.BubbleObject = null;
        }
    }

    public void SolveAccident(TrafficAccidentObject rAccidentObject)
    {
        // Calling this again for the same jam finds no effect, bubble or vehicles left, and only
        // sends the event once more.
        rAccidentObject.Status = TrafficAccidentStatusType.Ended;
        // The sound belongs to the effect, so a jam solved before it was shown ends silently.
        if (rAccidentObject.EffectGo is { } effect)
        {
            SoundManager.Instance.PlayMulti(SolveSoundName);
            EffectPoolManager.Instance.FreeEffect(AccidentEffectName, effect);
            rAccidentObject.EffectGo = null;
        }

        FreeBubble(rAccidentObject);
        var traffic = Traffic;
        // A copy is walked, so a traffic call that changes the jam's vehicles cannot break the
        // loop.
        foreach (var vehicle in (rAccidentObject.AccidentVehicles ?? []).ToList())
        {
            switch ((VehicleActorType)vehicle.Config.Type)
            {
                case VehicleActorType.Car:
                    traffic?.DestroyCar(vehicle);
                    break;
                case VehicleActorType.Bus:
                    traffic?.DestroyBus(vehicle);
                    break;
                case VehicleActorType.Truck:
                    // The truck is reset, not destroyed as cars and buses are.
                    traffic?.ResetTruck();
                    break;
            }
        }

        // An ended jam stays listed until the next StatusPass; with no vehicles it can no longer
        // match in Detect or HaveAccidentVehicle.
        rAccidentObject.AccidentVehicles?.Clear();
        EventManager.Instance.Distribute(typeof(GameEventUpdateDynamicEvent));
    }

    /// <summary>The riders of the jam's buses get off at the nearest usable stop, and the stops let the buses go.</summary>
    public void BusPassengerGetOff(TrafficAccidentObject rAccidentObject)
    {
        var traffic = Traffic;
        // With no traffic or no stop to be found, the riders stay on board.
        if (traffic?.GetMinDistanceBusStation(rAccidentObject.Position) is not { } stop)
        {
            return;
        }

        foreach (var vehicle in rAccidentObject.AccidentVehicles ?? [])
        {
            if (vehicle.Config.Type == (int)VehicleActorType.Bus)
            {
                vehicle.StartAllActorGetOffImmediately(stop);
                traffic.ForceBusStationStop(vehicle);
            }
        }
    }

    /// <summary>
    /// Also true for a solved jam that StatusPass has not removed yet.
    /// </summary>
    public bool HaveTrafficAccidents() => mAccidentObjectList.Count > 0;

    public bool HaveAccidentVehicle(VehicleActor rVehicleActor) => mAccidentObjectList.Exists(a => a.Contains(rVehicleActor));
}
