/*
 * Keeps one state object for each kind of body state and lets exactly one, or after a failed
 * switch none, be current. SwitchState runs the old state's Exit and then the new one's Enter, and
 * the Enter methods start the animations and bubbles. Data for a state is left on the manager
 * first: SetInteractionConfig stores the interaction and switches, while SetSpecialAnimation only
 * stores a name for a later switch. No state here overrides Update, so each one lasts until
 * something calls SwitchState.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The state of an actor's body and the animation, bubble and speech each state plays.</summary>
public sealed class ActorStateManager
{
    private Actor mActor = null!;
    /// <summary>
    /// Filled once in Initialize and reused at each switch, so a state object must not rely on
    /// being new when it is entered.
    /// </summary>
    private readonly Dictionary<ActorStateType, ActorState> mStates = [];
    private ActorState? mCurrentState;
    private InteractionConfig? mInteractionConfig;
    private string? mSpecialAnimation;

    public InteractionConfig? InteractionConfig => mInteractionConfig;

    public string? SpecialAnimation => mSpecialAnimation;

    /// <summary>The current state's type; 0 after a failed switch.</summary>
    public ActorStateType CurrentState => mCurrentState?.StateType ?? 0;

    public void Initialize(Actor rActor)
    {
        mActor = rActor;
        mStates.Clear();
        foreach (var state in new ActorState[]
                 {
                     new ActorStateIdle(), new ActorStateMove(), new ActorStateInteract(), new ActorStateSpecialMove(),
                 })
        {
            state.Bind(rActor, this);
            mStates[state.StateType] = state;
        }

        SwitchState(ActorStateType.Idle);
    }

    /// <summary>Switching to the current state does nothing, except for Interact, which replays.</summary>
    public void SwitchState(ActorStateType rType)
    {
        if (mCurrentState != null)
        {
            // Repeated requests are common, since each new walk asks for Move again, and this
            // keeps the walk animation from restarting.
            if (rType != ActorStateType.Interact && rType == mCurrentState.StateType)
            {
                return;
            }

            mCurrentState.Exit();
        }

        if (!mStates.TryGetValue(rType, out var next))
        {
            mCurrentState = null;
            LogManager.LogError("Can not find state: " + rType);
            return;
        }

        // Must be set before Enter, because Enter may switch again. An interaction without an
        // animation switches to Idle from inside its own Enter; assigned afterwards, Interact
        // would overwrite that Idle.
        mCurrentState = next;
        next.Enter();
    }

    public void Update(float fDeltaTime) => mCurrentState?.Update(fDeltaTime);

    public void SetInteractionConfig(InteractionConfig rInteraction)
    {
        // Stored before the switch because ActorStateInteract.Enter reads it from the manager.
        mInteractionConfig = rInteraction;
        SoundManager.Instance.PlayMulti3D(rInteraction.Sound, mActor.Position);
        SwitchState(ActorStateType.Interact);
    }

    /// <summary>
    /// Read only on entering SpecialMove, so it must be set before that switch. A change during the
    /// move has no effect until the state is entered again.
    /// </summary>
    public void SetSpecialAnimation(string? rName) => mSpecialAnimation = rName;
}

/// <summary>One state of an actor's body.</summary>
public abstract class ActorState
{
    protected Actor mActor = null!;
    protected ActorStateManager mStateManager = null!;

    public abstract ActorStateType StateType { get; }

    internal void Bind(Actor rActor, ActorStateManager rManager)
    {
        mActor = rActor;
        mStateManager = rManager;
    }

    public virtual void Enter()
    {
    }

    public virtual void Update(float fDeltaTime)
    {
    }

    public virtual void Exit()
    {
    }
}

/// <summary>Standing.</summary>
public sealed class ActorStateIdle : ActorState
{
    public override ActorStateType StateType => ActorStateType.Idle;

    public override void Enter() => mActor.PlayAnimation("Idle", true);
}

/// <summary>Walking.</summary>
public sealed class ActorStateMove : ActorState
{
    public override ActorStateType StateType => ActorStateType.Move;

    public override void Enter() => mActor.PlayAnimation("Walk", true);
}

/// <summary>Playing an interaction: its animation, then a line, or else its bubble and slider.</summary>
public sealed class ActorStateInteract : ActorState
{
    public override ActorStateType StateType => ActorStateType.Interact;

    public override void Enter()
    {
        var interaction = mStateManager.InteractionConfig;
        if (interaction == null || string.IsNullOrEmpty(interaction.Animation))
        {
            mStateManager.SwitchState(ActorStateType.Idle);
            return;
        }

        mActor.PlayAnimation(interaction.Animation, true);
        // When a line is spoken the interaction ends its setup here: no head bubble, slider or
        // experience animation follows.
        if (mActor.RandomSpeaking(interaction.SpeakingID, false))
        {
            return;
        }

        // CostTime is in milliseconds: 2500 shows the bubble and slider for 2.5 s. It does not end
        // the state.
        var seconds = interaction.CostTime / 1000f;
        var bubble = HeadBubbleAssetLoader.Instance.GetAsset(interaction.BubblePic);
        var hideBG = GameConst.NeedHideBGChatBubbles.Contains(interaction.BubblePic);
        mActor.AvatarManager?.SetHeadPoint(bubble, hideBG, seconds);
        if (interaction.ShowProgress == 1)
        {
            mActor.SetHeadSlider(seconds);
        }

        mActor.AddExpAnim(interaction.AddExpTime);
    }

    /// <summary>
    /// Replaces the interaction's animation even if the switch then finds no next state. Otherwise
    /// the next Enter plays its own straight after.
    /// </summary>
    public override void Exit() => mActor.PlayAnimation("Idle", true);
}

/// <summary>A scripted move with its own animation.</summary>
public sealed class ActorStateSpecialMove : ActorState
{
    public override ActorStateType StateType => ActorStateType.SpecialMove;

    public override void Enter() => mActor.PlayAnimation(mStateManager.SpecialAnimation ?? "idle", true);

    public override void Exit() => mActor.PlayAnimation("Idle", true);
}
