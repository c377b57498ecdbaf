/*
 * Follows one interaction row from its initial cooldown through a meeting to the end of its scene.
 * Meetings reach the manager as events, while its Update call moves cooldowns on and clears
 * finished scenes.
 */
using Ombrix.Core;

namespace Game.Tests.Nodes;

[Collection("Singletons")]
public sealed class MultiInteractTests : IDisposable
{
    private readonly ActorTreeFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// A probability of 10000 takes chance out of the test, leaving the cooldown and the weight to
    /// decide whether a row triggers.
    /// </summary>
    private static AIMultiInteractEventConfig Row(int nID, ActorMultiInteractTriggerType rType, int nGlobalCD, int nWeight = 1) => new()
    {
        ID = nID,
        TriggerType = (int)rType,
        GlobalInteractCD = nGlobalCD,
        TriggerWeight = nWeight,
        TriggerProb = 10000,
        TriggerInteractType = (int)AIMultiInteractTriggerType.InMapSimple,
        BehaviorTree = "",
        TagTriggerType = "",
    };

    [Fact]
    public void Rows_start_cooling_down_and_a_meeting_starts_a_scene_only_once_they_have_cooled()
    {
        // The table has to be in place before the manager initializes, since that puts row 1 on
        // cooldown. Row 2 has no cooldown but a weight of 0, so it is never picked.
        GameConfig.Instance.AIMultiInteractEvent = new AIMultiInteractEventConfigTable
        {
            Table = new() { [1] = Row(1, ActorMultiInteractTriggerType.InMapMeet, 2000), [2] = Row(2, ActorMultiInteractTriggerType.InMapMeet, 0, 0) },
        };
        EventManager.Instance.Initialize();
        var manager = new AIMultiInteractManager();
        manager.Initialize();
        var (a, b) = (mFixture.Actors.Citizen(), mFixture.Actors.Citizen());
        void Meet() => EventManager.Instance.Distribute(
            typeof(GameEventActorMultiInteractTrigger), ActorMultiInteractTriggerType.InMapMeet, a, 0, 0, -1, (Actor?)b, 0);

        Assert.True(manager.CheckIsInMultiInteractObjectCD(1));
        Assert.False(manager.CheckIsInMultiInteractObjectCD(2));
        Meet();
        Assert.Empty(manager.RunningTriggers);

        // The cooldown is in milliseconds: 2.1 s outlasts 2000, and the scene then started puts
        // the row on cooldown again.
        manager.Update(2.1f);
        Meet();
        var scene = Assert.Single(manager.RunningTriggers);
        Assert.Equal(b, scene.MainTargetActor);
        Assert.True(manager.CheckIsInMultiInteractObjectCD(1));

        // Stopping only marks the scene complete; the next update takes it off the running list.
        manager.StopMultiInteract(b);
        Assert.Equal(AIMultiInteractTriggerStateType.TriggerComplete, scene.CurState);
        manager.Update(0.1f);
        Assert.Empty(manager.RunningTriggers);
        manager.Destroy();
    }
}
