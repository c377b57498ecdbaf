/*
 * Makes actors speak in two ways. ActorSpeakingQueue holds lines handed to it and shows one at a
 * time as a bubble, while ActorSpeakingAround repeats the lines of one config at intervals and
 * passes each to the actor's AssignSpeaking. Both need Initialize for their actor and an Update
 * each frame, and do nothing before that.
 */
using Ombrix.Core;

namespace Game;

/// <summary>One line waiting in, or shown by, an actor's speech queue.</summary>
public sealed class ActorSpeakingObject
{
    public string SpeakingText = string.Empty;
    public SpeakingConfig SpeakingConfig = null!;

    /// <summary>Seconds shown so far.</summary>
    public float CurrentTime;
}

/// <summary>An actor's lines, shown one after another with a short gap.</summary>
public sealed class ActorSpeakingQueue
{
    /// <summary>
    /// Seconds a line stays current after its bubble's time is over, which holds back the next one.
    /// </summary>
    private const float Gap = 0.3f;

    private Actor? mActor;
    private Queue<ActorSpeakingObject>? mSpeakingQueue;
    private ActorSpeakingObject? mCurrentActorSpeakingObject;

    /// <summary>The line on screen, or null.</summary>
    public ActorSpeakingObject? Current => mCurrentActorSpeakingObject;

    public int WaitingCount => mSpeakingQueue?.Count ?? 0;

    public void Initialize(Actor rActor)
    {
        mActor = rActor;
        mSpeakingQueue = new Queue<ActorSpeakingObject>();
    }

    /// <summary>
    /// Only queues the line; the bubble appears in a later Update, once the lines before it are
    /// done. Before Initialize the line is dropped.
    /// </summary>
    public void StartSpeaking(string rText, SpeakingConfig rConfig) =>
        mSpeakingQueue?.Enqueue(new ActorSpeakingObject { SpeakingText = rText, SpeakingConfig = rConfig });

    public void Update(float fDeltaTime)
    {
        if (mActor == null || mSpeakingQueue == null)
        {
            return;
        }

        if (mCurrentActorSpeakingObject == null)
        {
            if (!mSpeakingQueue.TryDequeue(out mCurrentActorSpeakingObject))
            {
                return;
            }

            SpeakingBubbleManager.Instance.CreateBubble(mActor, mCurrentActorSpeakingObject.SpeakingText,
                mCurrentActorSpeakingObject.SpeakingConfig.ContinueTime);
        }

        var line = mCurrentActorSpeakingObject;
        // With a ContinueTime of 2 s the line is held until 2.3 s have been counted. The next one
        // is taken from the queue on the following Update.
        if (line.CurrentTime >= line.SpeakingConfig.ContinueTime + Gap)
        {
            mCurrentActorSpeakingObject = null;
        }
        else
        {
            line.CurrentTime += fDeltaTime;
        }
    }

    public void Destroy()
    {
        mSpeakingQueue?.Clear();
        mCurrentActorSpeakingObject = null;
    }
}

/// <summary>A cycle of lines an actor repeats while it walks (an animal: while it stands).</summary>
public sealed class ActorSpeakingAround
{
    private Actor? mActor;
    /// <summary>
    /// Also serves as the switch: null means no cycle is running.
    /// </summary>
    private SpeakingConfig? mSpeakingConfig;
    private int mCurrentIndex;
    private float mCurTime;
    private float mIntervalTime;

    public void Initialize(Actor rActor) => mActor = rActor;

    public void Start(int nSpeakingID)
    {
        // An unknown ID gives null, which ends any cycle already running.
        mSpeakingConfig = SaveConfig.Find(GameConfig.Instance.Speaking?.Table, nSpeakingID);
        if (mSpeakingConfig != null)
        {
            mCurrentIndex = 0;
            mCurTime = 0f;
            mIntervalTime = mSpeakingConfig.AroundIntervalTime;
        }
    }

    public void Stop()
    {
        mSpeakingConfig = null;
        mIntervalTime = 0f;
        mCurrentIndex = 0;
        mCurTime = 0f;
    }

    public void Update(float fDeltaTime)
    {
        if (mActor == null || mSpeakingConfig == null || !CanSpeakNow(mActor))
        {
            return;
        }

        // Time counts only while the actor may speak, so a walker that stops keeps its progress
        // and goes on from there.
        if (mCurTime < mIntervalTime)
        {
            mCurTime += fDeltaTime;
            return;
        }

        var lines = mSpeakingConfig.Sequence ?? [];
        if (lines.Length == 0)
        {
            return;
        }

        // The index moves before the line is read, so three lines are spoken in the order 1, 2, 0.
        // The remainder wraps it round, and the empty case has to be caught above because it would
        // divide by zero.
        mCurrentIndex = (mCurrentIndex + 1) % lines.Length;
        mCurTime = 0f;
        mActor.AssignSpeaking(LocalizationTool.Instance.GetLanguage(lines[mCurrentIndex]), mSpeakingConfig);
    }

    private static bool CanSpeakNow(Actor rActor)
    {
        var state = rActor.StateManager?.CurrentState ?? 0;
        return rActor.CitizenType == ActorCitizenType.Animal
            ? state == ActorStateType.Idle
            : state is ActorStateType.Move or ActorStateType.SpecialMove;
    }

    public void Destroy() => mSpeakingConfig = null;
}
