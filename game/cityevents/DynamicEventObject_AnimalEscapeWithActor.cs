using Ombrix.Core;

namespace Game;

/// <summary>
/// An animal of the zoo has got out and drawn a crowd: free citizens and the animal's copy gather at a building that
/// wears the event's look and dance there under the event's tree. The bubble over the building opens the solving;
/// solving lets the citizens go, gives the building its look back and sends the animal home. It survives a restart.
/// </summary>
public sealed class DynamicEventObject_AnimalEscapeWithActor : DynamicEventCrowdObject
{
    private Actor? mAnimalActor;
    private bool mIsCompleteExecute;

    public DynamicEventObject_AnimalEscapeWithActor() => mType = DynamicEventType.AnimalEscapeWithActor;

    public Actor? AnimalActor => mAnimalActor;

    protected override async Task OnExecute()
    {
        await base.OnExecute();
        mIsCompleteExecute = false;
        if (TakeEventAnimal() is not { } animal || !GatherCrowd())
        {
            return;
        }

        CreateAnimal(animal);
        if (!TakeFreeBuilding(mDynamicEventConfig.MapSlotType ?? []))
        {
            return;
        }

        await ReplaceBuilding();
        mIsCompleteExecute = true;
    }

    protected override async Task OnRevertExecute(GameSaveDynamicEventObject rGameSaveDynamicEventObject)
    {
        await base.OnRevertExecute(rGameSaveDynamicEventObject);
        mIsCompleteExecute = false;
        ResetCrowd();
        if (TakeEventAnimal(rGameSaveDynamicEventObject) is not { } animal)
        {
            return;
        }

        RevertActors(rGameSaveDynamicEventObject);
        if (mActors!.Count == 0)
        {
            // The animal is not out yet: its saved flag would keep it from every later event.
            animal.AnimalInfo?.IsInDynamicEvent1 = false;
            LogManager.LogRelease("还原事件失败，无法创建角色：" + string.Join(",", rGameSaveDynamicEventObject.ActorIndices ?? []));
            mDynamicEventManager.CompleteDirect(mDynamicEventIndex);
            return;
        }

        CreateAnimal(animal);
        if (!TakeSavedBuilding(rGameSaveDynamicEventObject))
        {
            return;
        }

        await ReplaceBuilding();
        mIsCompleteExecute = true;
    }

    /// <summary>The animal's copy joins the crowd after the citizens; this event, not the actor manager, updates it.</summary>
    private void CreateAnimal(GameSaveActorDetailInfo rAnimal)
    {
        if (ActorManager.Current is not { } actors)
        {
            return;
        }

        mAnimalActor = actors.CreateAnimalActorInMainCity(rAnimal);
        AddActor(mAnimalActor, false);
        rAnimal.AnimalInfo?.IsInDynamicEvent1 = true;
    }

    protected override void OnUpdate(float fDeltaTime)
    {
        if (!mIsCompleteExecute || mAnimalActor is not { } animal)
        {
            return;
        }

        animal.Update(fDeltaTime);
        if (mStatusType == DynamicEventStatusType.Starting)
        {
            UpdateCrowd(fDeltaTime);
        }
    }

    protected override void OnComplete()
    {
        base.OnComplete();
        if (mAnimalActor is { } animal)
        {
            animal.Model.AnimalInfo?.IsInDynamicEvent1 = false;
            RemoveAnimal(animal);
        }
    }

    // The save keeps the event and the animal's flag: the next start of the city brings both back.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (mAnimalActor is { } animal)
        {
            RemoveAnimal(animal);
        }
    }

    private void RemoveAnimal(Actor rAnimal)
    {
        ActorManager.Current?.RemoveActor(rAnimal);
        rAnimal.Destroy();
        mAnimalActor = null;
    }
}
