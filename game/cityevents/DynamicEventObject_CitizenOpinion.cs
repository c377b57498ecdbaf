namespace Game;

/// <summary>
/// A citizen has something to tell the mayor: a bubble follows the citizen, who goes on with the day. The bubble
/// opens the solving dialogue with the citizen's face, or the solve dialog; the citizen then says the row's line.
/// </summary>
public sealed class DynamicEventObject_CitizenOpinion : DynamicEventObject
{
    public DynamicEventObject_CitizenOpinion() => mType = DynamicEventType.CitizenOpinion;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mActors = [];
        foreach (var actor in PickFreeCitizens(1))
        {
            AddActor(actor);
        }

        Enter();
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        RevertActors(rGameSaveDynamicEventObject);
        Enter();
    }

    private void Enter()
    {
        if (FirstActor is null)
        {
            GiveUp("人数不够，无法触发动态事件：{0}", mDynamicEventConfig.ID);
            return;
        }

        foreach (var actor in mActors!.Keys)
        {
            actor.StartDynamicEvent_RandomBuildingWithActor(mDynamicEventIndex, null, null, "", false);
        }

        AllocSceneBubble();
    }

    protected override void AllocSceneBubble() => AllocBubbleOverFirstActor();

    protected override void OnUpdate(float fDeltaTime) => FollowFirstActor();

    protected override void OnClickBubble() => StartSolve(FirstActor, null);

    // The citizen never left its day: only the event's marks go, and its line is said.
    protected override void OnComplete()
    {
        if (mActors is { } actors)
        {
            foreach (var actor in actors.Keys.Where(static a => !a.IsDead))
            {
                actor.StopDynamicEvent_RandomBuildingWithActor(mDynamicEventConfig, true);
            }

            actors.Clear();
        }

        FreeSceneBubble();
    }
}
