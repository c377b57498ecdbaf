using Platform.Engine;

namespace Game;

/// <summary>One flock of birds on a building tile: its animator and how often it has been started.</summary>
public sealed class BirdsAnimatorContainer
{
    public const string SingleBirdAnimatorName = "SingleBird";
    public const string ThreeBirdsAnimatorTriggerName = "ThreeBirds";

    public Animator? Animator;

    public int mPlayTime;

    /// <summary>Starts the next flight: three birds first, then one, in turn.</summary>
    public void Play()
    {
        if (Animator is null)
        {
            return;
        }

        Animator.SetTrigger(mPlayTime % 2 == 0 ? ThreeBirdsAnimatorTriggerName : SingleBirdAnimatorName);
        mPlayTime++;
    }
}

/// <summary>The map's bird flocks, one per building slot, restarted once a second when their flight has ended.</summary>
public sealed class BirdsManager
{
    public const string BirdsTag = "Birds";
    private const float PassSeconds = 1f;

    private readonly Dictionary<int, BirdsAnimatorContainer> mBirdsAnimatorDic = [];
    private float mCD;

    /// <summary>The manager of the shown map, while it is set up.</summary>
    public static BirdsManager? Current { get; private set; }

    public IReadOnlyDictionary<int, BirdsAnimatorContainer> BirdsAnimators => mBirdsAnimatorDic;

    public void Initialize()
    {
        mBirdsAnimatorDic.Clear();
        mCD = 0;
        Current = this;
    }

    public void Destroy()
    {
        mBirdsAnimatorDic.Clear();
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>A slot keeps one flock: a later tile with birds replaces the animator.</summary>
    public void AddBirdsAnimator(int nBuildingMapSlotID, Animator rBirdAnimator)
    {
        if (mBirdsAnimatorDic.TryGetValue(nBuildingMapSlotID, out var container))
        {
            container.Animator = rBirdAnimator;
        }
        else
        {
            mBirdsAnimatorDic[nBuildingMapSlotID] = new BirdsAnimatorContainer { Animator = rBirdAnimator };
        }
    }

    public void Update(float fDeltaTime)
    {
        mCD += fDeltaTime;
        if (mCD >= PassSeconds)
        {
            UpdateAnimator();
            mCD = 0;
        }
    }

    /// <summary>Restarts every shown flock whose flight has played through.</summary>
    public void UpdateAnimator()
    {
        foreach (var container in mBirdsAnimatorDic.Values)
        {
            if (container.Animator is not { } animator || !EngineObject.IsAlive(animator.SceneObject) ||
                !animator.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (animator.NormalizedTime >= 1f)
            {
                container.Play();
            }
        }
    }
}
