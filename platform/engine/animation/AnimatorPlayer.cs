namespace Platform.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/>: the current state, its normalised time, triggers that wait until a
/// transition uses them, and <see cref="Rebind"/> back to the default state.
/// </summary>
public sealed class AnimatorPlayer
{
    private readonly HashSet<string> mTriggers = new(StringComparer.Ordinal);
    private float mTime;

    public AnimatorPlayer(AnimatorController controller, IAnimatorTarget? target = null)
    {
        Controller = controller;
        Target = target;
        Rebind();
    }

    public AnimatorController Controller { get; }
    public IAnimatorTarget? Target { get; set; }
    public AnimatorStateData? State { get; private set; }
    public float Speed { get; set; } = 1;
    public bool Enabled { get; set; } = true;

    /// <summary>Raised with the new state's name whenever the state changes.</summary>
    public event Action<string>? StateChanged;

    /// <summary>Time in the state as a fraction of its motion: 1 is one full play, a loop keeps counting.</summary>
    public float NormalizedTime => State is null || State.Duration <= 0 ? 1 : mTime / State.Duration;

    public string? StateName => State?.Name;

    public bool IsInState(string name) => State?.Name == name;

    public bool HasState(string name) => Controller.FindState(name) is not null;

    public void SetTrigger(string name) => mTriggers.Add(name);

    public void ResetTrigger(string name) => mTriggers.Remove(name);

    /// <summary>Back to the default state at time 0 with no triggers pending.</summary>
    public void Rebind()
    {
        mTriggers.Clear();
        Enter(Controller.FindState(Controller.DefaultState) ?? Controller.States.FirstOrDefault(), 0);
    }

    /// <summary>Jumps straight to a state; false when the controller has none of that name.</summary>
    public bool Play(string stateName, float normalizedTime = 0)
    {
        if (Controller.FindState(stateName) is not { } state)
        {
            return false;
        }

        Enter(state, normalizedTime * state.Duration);
        return true;
    }

    public void Update(float deltaSeconds)
    {
        if (!Enabled || State is null)
        {
            return;
        }

        var before = NormalizedTime;
        mTime += deltaSeconds * Speed * State.Speed;
        if (Take(Controller.AnyState, before) is null && Take(State.Transitions, before) is null)
        {
            Apply();
        }

        AnimatorTransition? Take(List<AnimatorTransition> transitions, float from)
        {
            foreach (var t in transitions)
            {
                var byTrigger = t.Trigger is not null && mTriggers.Remove(t.Trigger);
                var byTime = t.Trigger is null && t.ExitTime is { } exit && from < exit && NormalizedTime >= exit;
                if ((byTrigger || byTime) && Controller.FindState(t.To) is { } next)
                {
                    var overshoot = byTime ? (NormalizedTime - t.ExitTime!.Value) * State!.Duration : 0;
                    Enter(next, 0);
                    mTime = Math.Max(0, overshoot);
                    Apply();
                    return t;
                }
            }

            return null;
        }
    }

    private void Enter(AnimatorStateData? state, float time)
    {
        var changed = state != State;
        State = state;
        mTime = time;
        if (state is null)
        {
            return;
        }

        if (state.Clip is { } clip)
        {
            Target?.PlayClip(clip, state.Loop);
        }

        Apply();
        if (changed)
        {
            StateChanged?.Invoke(state.Name);
        }
    }

    private void Apply()
    {
        if (State is null || Target is null)
        {
            return;
        }

        var t = State.Loop && State.Duration > 0 ? mTime % State.Duration : Math.Min(mTime, State.Duration);
        foreach (var curve in State.Curves)
        {
            Target.SetProperty(curve.Path, curve.Property, curve.Sample(t));
        }
    }
}
