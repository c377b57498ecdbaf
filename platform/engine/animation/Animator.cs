/*
 * Plays an AnimatorController on a scene object: Update advances an AnimatorPlayer, which picks
 * the state, samples its curves and hands each value back through IAnimatorTarget, where
 * SetProperty writes it to a transform or sprite. Bind creates the player, either when a
 * controller is assigned to a component that has a scene object, or on demand through Ensure.
 * Position, scale and rotation values are applied to a stored rest pose, so repeated writes do not
 * accumulate.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// States and triggers on a scene object (a bubble's "Appear", a board's "gameStart"). Curves move, scale, turn,
/// fade or switch the object and its children relative to their pose when the animator was bound.
/// </summary>
public sealed class Animator : Component, IAnimatorTarget
{
    private Dictionary<string, (Transform? Node, Vector3 Position, Vector3 Scale, Vector3 Euler)> mRest = new(StringComparer.Ordinal);
    private AnimatorController? mController;
    private AnimatorPlayer? mPlayer;

    public AnimatorController? Controller
    {
        get => mController;
        set
        {
            mController = value;
            mPlayer = null;
            if (value is not null && SceneObject is not null)
            {
                Bind();
            }
        }
    }

    public float Speed { get; set; } = 1;

    /// <summary>Ticks on unscaled time (UI pieces keep moving while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    public string? StateName => mPlayer?.StateName;

    public float NormalizedTime => mPlayer?.NormalizedTime ?? 0;

    public bool IsInState(string name) => mPlayer?.IsInState(name) ?? false;

    /// <summary>
    /// False until a player exists, since this query does not bind one.
    /// </summary>
    public bool HasState(string name) => mPlayer?.HasState(name) ?? false;

    public event Action<string>? StateChanged;

    /// <summary>
    /// Binds first if needed, so a trigger set before Awake is held for a later Update; with no
    /// controller it is dropped.
    /// </summary>
    public void SetTrigger(string name) => Ensure()?.SetTrigger(name);

    public void ResetTrigger(string name) => Ensure()?.ResetTrigger(name);

    public bool Play(string state, float normalizedTime = 0) => Ensure()?.Play(state, normalizedTime) ?? false;

    /// <summary>Back to the default state with no trigger pending; curves stay relative to the first bound pose.</summary>
    public void Rebind()
    {
        if (mController is not null)
        {
            Bind();
        }
    }

    void IAnimatorTarget.SetProperty(string path, string property, float value)
    {
        // The rest pose is read at a path's first write and kept across Rebind and controller
        // changes. A missing child is remembered as null, so it stays ignored even if it is added
        // later.
        if (!mRest.TryGetValue(path, out var rest))
        {
            var node = path.Length == 0 ? Transform : Transform.Find(path);
            rest = mRest[path] = (node, node?.LocalPosition ?? default, node?.LocalScale ?? Vector3.One, node?.LocalEulerAngles ?? default);
        }

        if (rest.Node is not { } t)
        {
            return;
        }

        switch (property)
        {
            case "x":
                t.LocalPosition = t.LocalPosition with { X = rest.Position.X + value };
                break;
            case "y":
                t.LocalPosition = t.LocalPosition with { Y = rest.Position.Y + value };
                break;
            case "scale":
                // With a rest X scale of 2, a value of 1.5 gives 3, while Z returns to its rest
                // value.
                t.LocalScale = new Vector3(rest.Scale.X * value, rest.Scale.Y * value, rest.Scale.Z);
                break;
            case "scale-x":
                t.LocalScale = t.LocalScale with { X = rest.Scale.X * value };
                break;
            case "scale-y":
                t.LocalScale = t.LocalScale with { Y = rest.Scale.Y * value };
                break;
            case "rotation":
                t.LocalEulerAngles = rest.Euler with { Z = rest.Euler.Z + value };
                break;
            case "alpha":
                foreach (var sprite in t.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                {
                    // Alpha replaces the sprite's own value instead of scaling it: 0.5 turns a
                    // sprite at 0.8 to 0.5.
                    sprite.Color = sprite.Color with { A = value };
                }

                break;
            case "active":
                // Only values above 0.5 mean active, so exactly 0.5 switches a child off. The
                // animator's own object is left alone.
                if (t.SceneObject.ActiveSelf != value > 0.5f && t != Transform)
                {
                    t.SceneObject.SetActive(value > 0.5f);
                }

                break;
        }
    }

    void IAnimatorTarget.PlayClip(string clip, bool loop)
    {
        if (GetComponent<SkeletonAnimation>() is { } figure)
        {
            figure.Loop = loop;
            figure.AnimationName = clip;
        }
    }

    protected override void Awake() => Ensure();

    protected override void Update()
    {
        if (mPlayer is not null && Engine.Exists)
        {
            var time = Engine.Current.Time;
            mPlayer.Update((UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Speed);
        }
    }

    protected override void OnCloned(Component template)
    {
        // Rest poses and the player belong to the template's objects; the copy binds its own.
        mRest = new(StringComparer.Ordinal);
        mPlayer = null;
        StateChanged = null;
    }

    private AnimatorPlayer? Ensure()
    {
        if (mPlayer is null && mController is not null)
        {
            Bind();
        }

        return mPlayer;
    }

    private void Bind()
    {
        // The constructor enters the default state and writes its curves at time 0, calling back
        // into this object before the handler below is attached, so that first state raises no
        // StateChanged.
        mPlayer = new AnimatorPlayer(mController!, this);
        mPlayer.StateChanged += s => StateChanged?.Invoke(s);
    }
}
