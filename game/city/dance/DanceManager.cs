/*
 * Keeps one DanceSequencer for each work position and forwards calls to it. Initialize must run
 * first: until then StartDance returns without effect and the queries answer false. StartDance
 * creates the sequencer on a position's first dance and reuses it afterwards. Update has to be
 * called regularly, since the sequencers move on only there.
 */
namespace Game;

/// <summary>One dance per work position of the map: the dancer working there leads, joiners dance along for some passes.</summary>
public sealed class DanceManager
{
    /// <summary>
    /// Keyed by object identity, so two work positions with equal contents still have separate
    /// dances.
    /// </summary>
    private Dictionary<BuildingWorkPos, DanceSequencer>? mDanceSequencerDict;

    public void Initialize() => mDanceSequencerDict = new Dictionary<BuildingWorkPos, DanceSequencer>(ReferenceEqualityComparer.Instance);

    public void StartDance(BuildingWorkPos rWorkPos, int nDanceSequencerID, Actor rActorDanceLeader)
    {
        if (mDanceSequencerDict is null)
        {
            return;
        }

        if (!mDanceSequencerDict.TryGetValue(rWorkPos, out var sequencer))
        {
            mDanceSequencerDict[rWorkPos] = sequencer = new DanceSequencer();
        }

        // A reused sequencer still lists the dancers whose passes are not used up, so they carry
        // on into the new dance.
        sequencer.Start(nDanceSequencerID, rActorDanceLeader);
    }

    public void AddActorDance(BuildingWorkPos rWorkPos, Actor rActor, int nDanceCount) => Find(rWorkPos)?.AddActor(rActor, nDanceCount);

    public void StopDance(BuildingWorkPos rWorkPos) => Find(rWorkPos)?.Stop();

    public bool HasActor(BuildingWorkPos rWorkPos, Actor rActor) => Find(rWorkPos)?.HasActor(rActor) == true;

    /// <summary>
    /// Also false for a position where no dance was ever started, so false alone does not mean that
    /// one is running.
    /// </summary>
    public bool IsDanceCompleted(BuildingWorkPos rWorkPos) => Find(rWorkPos)?.IsCompleted == true;

    private DanceSequencer? Find(BuildingWorkPos rWorkPos) => mDanceSequencerDict?.GetValueOrDefault(rWorkPos);

    public void Update(float fDeltaTime)
    {
        foreach (var sequencer in mDanceSequencerDict?.Values ?? Enumerable.Empty<DanceSequencer>())
        {
            sequencer.Update(fDeltaTime);
        }
    }

    public void Destroy()
    {
        foreach (var sequencer in mDanceSequencerDict?.Values ?? Enumerable.Empty<DanceSequencer>())
        {
            sequencer.Stop();
        }

        mDanceSequencerDict?.Clear();
    }
}
