/*
 * Steps a group of actors through a configured list of moves, one pass for each Start. Start loads
 * the moves and queues the leader, AddActor queues joiners, and Update takes the queue in, times
 * the current move and triggers the next one. After the last move the pass is marked completed and
 * Update does nothing until Start is called again, while the remaining dancers stay listed for
 * that next pass. Stop only raises a flag that Update acts on.
 */
using Ombrix.Core;

namespace Game;

/// <summary>
/// One group dancing in step: every dancer plays the same move of the sequence at the same moment. Dancers join
/// between moves and leave at the end of a pass once their passes are used up; -1 stays until the stop.
/// </summary>
public sealed class DanceSequencer
{
    public const int StayUntilStopped = -1;

    private DanceSequencerConfig? mConfig;
    private List<InteractionConfig>? mDanceInteractionList;
    private float mCurrentTime;
    private int mCurSequenceIndex;
    /// <summary>
    /// Passes left for each dancer; -1 marks one who stays until the stop.
    /// </summary>
    private Dictionary<Actor, int>? mActorDanceList;
    private List<Actor>? mNeedStopActors;
    /// <summary>
    /// Joiners wait here for the next Update, so the dancer list gains and loses actors only inside
    /// Update.
    /// </summary>
    private Dictionary<Actor, int>? mActorAddList;
    private bool mIsStartStop;
    private bool mIsCompleted;

    public bool IsCompleted => mIsCompleted;

    public int GetDanceSequencerID() => mConfig?.ID ?? 0;

    /// <summary>Plays the sequence from its first move; the dancers still listed dance it at once, the new one from the next move.</summary>
    public void Start(int nDanceSequencerID, Actor rActor)
    {
        InitSequence(nDanceSequencerID);
        mCurrentTime = 0;
        mCurSequenceIndex = 0;
        mIsStartStop = false;
        mIsCompleted = false;
        if (mActorAddList is not null)
        {
            mActorAddList[rActor] = StayUntilStopped;
        }

        Dance(0);
    }

    private void InitSequence(int nID)
    {
        mConfig = GameConfig.Instance.DanceSequencer?.Table.GetValueOrDefault(nID);
        if (mConfig is null)
        {
            // An unknown ID leaves the lists as they were; on a first start they are still null,
            // and Update returns at once.
            LogManager.LogError($"DanceSequencerConfig not found, ID = {nID}");
            return;
        }

        mDanceInteractionList ??= [];
        mDanceInteractionList.Clear();
        foreach (var id in mConfig.Sequence ?? [])
        {
            // An ID without an interaction row is left out, which shortens the pass by that move.
            if (GameConfig.Instance.Interaction?.Table.GetValueOrDefault(id) is { } move)
            {
                mDanceInteractionList.Add(move);
            }
        }

        // The lists are created together, so a null check on one of them covers the others.
        mActorDanceList ??= [];
        mNeedStopActors ??= [];
        mActorAddList ??= [];
    }

    /// <summary>The actor joins at the next update and dances that many further passes.</summary>
    public void AddActor(Actor rActor, int nDanceCount)
    {
        if (mActorAddList is not null)
        {
            mActorAddList[rActor] = nDanceCount;
        }
    }

    public void Stop() => mIsStartStop = true;

    public bool HasActor(Actor rActor) =>
        mActorDanceList is not null && (mActorDanceList.ContainsKey(rActor) || mActorAddList!.ContainsKey(rActor));

    private void Dance(int nIndex)
    {
        if (mDanceInteractionList is null || mActorDanceList is null || nIndex < 0 || nIndex >= mDanceInteractionList.Count)
        {
            return;
        }

        var move = mDanceInteractionList[nIndex];
        foreach (var actor in mActorDanceList.Keys)
        {
            actor.StateManager?.SwitchState(ActorStateType.Idle);
            actor.AnimatorRebind();
            actor.StateManager?.SetInteractionConfig(move);
            // The configured direction is one higher than the enum value: Direction 1 gives value
            // 0.
            actor.SetDirection((ActorAnimationDirectionType)(move.Direction - 1));
        }
    }

    public void Update(float fDeltaTime)
    {
        if (mIsCompleted || mActorDanceList is null || mDanceInteractionList is null)
        {
            return;
        }

        // Joiners are taken in before the stop check, so actors queued just before a stop are also
        // sent to rest and cleared.
        foreach (var (actor, count) in mActorAddList!)
        {
            mActorDanceList[actor] = count;
        }

        mActorAddList.Clear();
        if (mIsStartStop)
        {
            UpdateStopping(fDeltaTime);
            return;
        }

        // An empty sequence ends here on each update and is not completed until Stop is called.
        if (mCurSequenceIndex < 0 || mCurSequenceIndex >= mDanceInteractionList.Count)
        {
            return;
        }

        // The change comes on the update after the time is reached, and the excess is dropped.
        // With updates of 0.4 s, a 1 s move counts 0.4, 0.8, 1.2, and the fourth update starts the
        // next move.
        if (mCurrentTime < MoveSeconds(mCurSequenceIndex))
        {
            mCurrentTime += fDeltaTime;
            return;
        }

        mCurrentTime = 0;
        mCurSequenceIndex++;
        if (mCurSequenceIndex < mDanceInteractionList.Count)
        {
            Dance(mCurSequenceIndex);
            return;
        }

        EndPass();
    }

    /// <summary>
    /// CostTime is in milliseconds: 2500 gives 2.5 seconds.
    /// </summary>
    private float MoveSeconds(int nIndex) => mDanceInteractionList![nIndex].CostTime / 1000f;

    // A stop lets the move under way play to its end, then everyone goes idle.
    private void UpdateStopping(float fDeltaTime)
    {
        var index = Math.Clamp(mCurSequenceIndex, 0, Math.Max(0, mDanceInteractionList!.Count - 1));
        // The count is tested first because MoveSeconds would index into an empty list.
        if (mDanceInteractionList.Count == 0 || mCurrentTime >= MoveSeconds(index))
        {
            foreach (var actor in mActorDanceList!.Keys)
            {
                Rest(actor);
            }

            mActorDanceList.Clear();
            mIsStartStop = false;
            mIsCompleted = true;
        }

        mCurrentTime += fDeltaTime;
    }

    /// <summary>
    /// Counts one pass off each joiner and releases those already at 0. A joiner listed with 2 goes
    /// to 1, then to 0, and leaves at the third pass end.
    /// </summary>
    private void EndPass()
    {
        mIsCompleted = true;
        var dancers = mActorDanceList!;
        var leaving = mNeedStopActors!;
        leaving.Clear();
        foreach (var (actor, count) in dancers.ToList())
        {
            // Tested before the check below, which -1 would also meet and which would send the
            // leader away.
            if (count == StayUntilStopped)
            {
                continue;
            }

            if (count < 1)
            {
                leaving.Add(actor);
            }
            else
            {
                dancers[actor] = count - 1;
            }
        }

        foreach (var actor in leaving)
        {
            Rest(actor);
            dancers.Remove(actor);
        }
    }

    private static void Rest(Actor rActor)
    {
        rActor.AnimationManager?.MarkDirty();
        rActor.StateManager?.SwitchState(ActorStateType.Idle);
    }
}
