/*
 * Runs a pedestrian crossing as a four-phase light cycle that lets walkers and vehicles through in
 * turn. Two collider triggers report who enters and leaves; whoever enters in the wrong phase is
 * paused and listed. Update advances the phase, then resumes listed vehicles during red and listed
 * walkers during green, while the flicker phases release nobody. Initialize must run first, since
 * it hooks up the triggers and creates the lists, and the cycle stands still while the crossing's
 * block is locked.
 */
using Platform.Engine;
using Color = Platform.Engine.Color;

namespace Game;

/// <summary>The phases of a crossing's light, for the walkers: they cross on green, vehicles on red.</summary>
public enum TrafficLightStateType
{
    /// <summary>
    /// The numbers follow the order of the cycle: Update adds 1 to reach the next phase and goes
    /// from RedFlicker back to Green.
    /// </summary>
    Green = 1,
    GreenFlicker = 2,
    Red = 3,
    RedFlicker = 4,
}

/// <summary>A pedestrian crossing with its own light cycle, holding walkers and vehicles in turn.</summary>
public sealed class TrafficCityFootWay : Component
{
    /// <summary>
    /// Length of one fade in one direction; the yoyo loop makes a full blink take 0.4.
    /// </summary>
    private const float FlickerSeconds = 0.2f;

    public int BlockID;

    public Ombrix.Core.Vector3Int TrafficLightPosition;

    /// <summary>
    /// The four phase lengths are measured against the summed Loop.DeltaTime. With the defaults a
    /// cycle lasts 8 + 2 + 6 + 2 = 18, of which walkers may enter freely for 6 and vehicles for 8.
    /// </summary>
    public float TrafficRedLightTime = 8;

    public float TrafficRedFlickerTime = 2;

    public float TrafficGreenLightTime = 6;

    public float TrafficGreenFlickerTime = 2;

    public TrafficLightStateType TrafficLightState = TrafficLightStateType.Red;

    public SceneObject? TrafficLightGo;

    public Light2D? TrafficRedLight;

    public Light2D? TrafficGreenLight;

    public TrafficCityFootWayColliderTrigger? ActorColliderTrigger;

    public TrafficCityFootWayColliderTrigger? VehicleColliderTrigger;

    /// <summary>
    /// Walkers inside the trigger, held or not. Both lists are null until Initialize, and the
    /// handlers and Update return early on that.
    /// </summary>
    private List<Actor>? mActors;
    private List<VehicleActor>? mVehicles;

    // Walkers this crossing stopped and has not let go yet: one moved away meanwhile is let go as it leaves.
    private readonly HashSet<Actor> mHeldActors = [];
    private float mCurTime;
    private Tween? mMotionHandle;

    public IReadOnlyList<Actor> Actors => mActors ?? [];

    public IReadOnlyList<VehicleActor> Vehicles => mVehicles ?? [];

    public void Initialize(TrafficCityManager? rTraffic = null)
    {
        if (ActorColliderTrigger is not null)
        {
            ActorColliderTrigger.OnTriggerEnterAction = OnActorTriggerEnter;
            ActorColliderTrigger.OnTriggerExitAction = OnActorTriggerExit;
        }

        if (VehicleColliderTrigger is not null)
        {
            VehicleColliderTrigger.OnTriggerEnterAction = OnVehicleTriggerEnter;
            VehicleColliderTrigger.OnTriggerExitAction = OnVehicleTriggerExit;
        }

        mActors = [];
        mVehicles = [];
        mCurTime = 0;
        if (BlockID != 0)
        {
            // The map of the given manager comes first, the world's current one otherwise. With
            // BlockID 0 no lookup is made and an already assigned light object is kept.
            TrafficLightGo = (rTraffic?.Map ?? World.Instance.SceneLevelMap)?.GetDecoTileInstantiatedObject(BlockID, TrafficLightPosition);
        }

        if (TrafficLightGo is not null)
        {
            TrafficRedLight = TrafficLightGo.Transform.Find("RedLight")?.SceneObject.GetComponent<Light2D>();
            TrafficGreenLight = TrafficLightGo.Transform.Find("GreenLight")?.SceneObject.GetComponent<Light2D>();
            InitializeLightState();
        }
    }

    /// <summary>
    /// A missing map model or block table counts as locked.
    /// </summary>
    private bool IsBlockUnlocked() => Model.Instance.GetCurMapModel()?.UnlockMapBlocks?.ContainsKey(BlockID) == true;

    public void InitializeLightState()
    {
        if (!IsBlockUnlocked())
        {
            SetRedLightActive(false);
            SetGreenLightActive(false);
            return;
        }

        // Each flicker phase shares the lamp of its steady phase, so an unlocked crossing shows
        // exactly one colour.
        var red = TrafficLightState is TrafficLightStateType.Red or TrafficLightStateType.RedFlicker;
        SetRedLightActive(red);
        SetGreenLightActive(!red);
        if (TrafficLightState == TrafficLightStateType.GreenFlicker)
        {
            SetGreenLightFlicker();
        }
        else if (TrafficLightState == TrafficLightStateType.RedFlicker)
        {
            SetRedLightFlicker();
        }
    }

    protected override void Update()
    {
        if (mActors is null || mVehicles is null || Model.Instance.GetCurMapModel() is null || !IsBlockUnlocked())
        {
            return;
        }

        // At most one phase passes per Update, and time beyond the phase's end is dropped with the
        // reset.
        if (mCurTime >= PhaseTime(TrafficLightState))
        {
            TrafficLightState = TrafficLightState == TrafficLightStateType.RedFlicker ? TrafficLightStateType.Green : TrafficLightState + 1;
            mCurTime = 0;
            InitializeLightState();
        }

        // Repeated on each Update of the phase, not just at its start.
        if (TrafficLightState == TrafficLightStateType.Red)
        {
            ResumeVehicles();
        }
        else if (TrafficLightState == TrafficLightStateType.Green)
        {
            ResumeActors();
        }

        mCurTime += Loop.DeltaTime;
    }

    private float PhaseTime(TrafficLightStateType rState) => rState switch
    {
        TrafficLightStateType.Green => TrafficGreenLightTime,
        TrafficLightStateType.GreenFlicker => TrafficGreenFlickerTime,
        TrafficLightStateType.Red => TrafficRedLightTime,
        _ => TrafficRedFlickerTime,
    };

    public void OnActorTriggerEnter(IColliderEntity rEntity)
    {
        if (!IsBlockUnlocked() || rEntity is not Actor actor || mActors is null)
        {
            return;
        }

        // GreenFlicker holds newcomers too, so nobody starts across as green runs out, while
        // walkers already inside keep going.
        if (TrafficLightState != TrafficLightStateType.Green)
        {
            actor.PauseAllAI();
            mHeldActors.Add(actor);
        }

        actor.SetInFootWay(true);
        mActors.Add(actor);
    }

    public void OnActorTriggerExit(IColliderEntity rEntity)
    {
        if (!IsBlockUnlocked() || rEntity is not Actor actor || mActors is null)
        {
            return;
        }

        actor.SetInFootWay(false);
        // Removes one entry only: a walker that entered twice stays listed, and held if it was,
        // until its second exit.
        mActors.Remove(actor);
        // A held walker cannot step off by itself; one set down elsewhere (a city event, a rebuild) would stand there for good.
        if (!mActors.Contains(actor) && mHeldActors.Remove(actor) && !actor.IsDead)
        {
            actor.ResumeAllAI();
        }
    }

    public void OnVehicleTriggerEnter(IColliderEntity rEntity)
    {
        // An invincible vehicle is neither stopped nor listed.
        if (!IsBlockUnlocked() || rEntity is not VehicleActor vehicle || vehicle.IsInvincible || mVehicles is null)
        {
            return;
        }

        // RedFlicker also stops vehicles, ahead of the walkers' green.
        if (TrafficLightState != TrafficLightStateType.Red)
        {
            vehicle.Pause();
        }

        mVehicles.Add(vehicle);
    }

    public void OnVehicleTriggerExit(IColliderEntity rEntity)
    {
        if (!IsBlockUnlocked() || rEntity is not VehicleActor vehicle || mVehicles is null)
        {
            return;
        }

        // Does nothing for a vehicle that ResumeVehicles has already taken off the list.
        mVehicles.Remove(vehicle);
    }

    /// <summary>
    /// Marking them as held lets OnActorTriggerExit resume a walker that leaves before the next
    /// green.
    /// </summary>
    public void PauseActors() => mActors?.ForEach(a =>
    {
        a.PauseAllAI();
        mHeldActors.Add(a);
    });

    /// <summary>Walkers go on; a walker that left the game meanwhile is dropped rather than touched.</summary>
    public void ResumeActors()
    {
        // The dead must go before the resume below. The living stay listed until they exit, since
        // they are still on the crossing.
        mActors?.RemoveAll(a => a.IsDead);
        mActors?.ForEach(a => a.ResumeAllAI());
        mHeldActors.Clear();
    }

    public void PauseVehicles() => mVehicles?.ForEach(v => v.Pause());

    public void ResumeVehicles()
    {
        mVehicles?.ForEach(v => v.Resume());
        // Emptying the list means later red Updates do not resume the same vehicle again.
        mVehicles?.Clear();
    }

    public void SetRedLightActive(bool bIsActive) => TrafficRedLight?.SceneObject.SetActive(bIsActive);

    public void SetGreenLightActive(bool bIsActive) => TrafficGreenLight?.SceneObject.SetActive(bIsActive);

    /// <summary>
    /// At v = 0 the lamp is pure red and at v = 1 white; the green lamp fades likewise.
    /// </summary>
    public void SetRedLightFlicker() => Flicker(TrafficRedLight, static v => new Color(1, v, v, 1));

    public void SetGreenLightFlicker() => Flicker(TrafficGreenLight, static v => new Color(v, 1, v, 1));

    private void Flicker(Light2D? rLight, Func<float, Color> rColour)
    {
        if (rLight is null)
        {
            return;
        }

        // Both lamps share one handle, so starting a flicker ends the previous one, whichever lamp
        // it drove.
        if (mMotionHandle is { IsPlaying: true })
        {
            mMotionHandle.Kill();
        }

        // Loops without end, so it stops only when killed or through its link to this scene
        // object.
        mMotionHandle = Tween.Float(0, 1, FlickerSeconds, v => rLight.Color = rColour(Math.Clamp(v, 0, 1)))
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
    }

    protected override void OnDestroy() => mMotionHandle?.Kill();
}
