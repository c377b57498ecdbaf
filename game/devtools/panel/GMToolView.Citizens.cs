/*
 * Puts the first citizen to work, sets off greetings and stages a baby or a wedding with residents
 * of one test house. The job buttons run through GoWork and the greetings through Hello; both log
 * the button's name and then look the actors up afresh. The baby and the wedding share
 * TestHouseRoom, which hands back a usable room or logs why there is none. PlayWedding hides the
 * city, waits for the scene to report its end and brings the city back.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The panel's citizen actions: jobs for the first citizen, greetings, a wedding and a baby in house 1001.</summary>
public sealed partial class GMToolView
{
    /// <summary>The house whose room the wedding and the baby use.</summary>
    public const int TestHouseSlotTypeID = 1001;

    /// <summary>The citizen a baby is born as.</summary>
    public const int TestChildCitizenID = 40001;

    /// <summary>
    /// Looked up on each use rather than kept, so a handler pressed after a map switch gets the new
    /// map's actors; null without a map manager, which the handlers pass over.
    /// </summary>
    private static ActorManager? Actors => World.Instance.CurMapManager?.ActorManager;

    public void OnClick_BtnGoWorkOffice() => GoWork("OnClick_BtnGoWorkOffice", BuildingFuncType.IT, BuildingType.OfficeBuilding);

    public void OnClick_BtnGoWorkRestaurant() => GoWork("OnClick_BtnGoWorkRestaurant", BuildingFuncType.Food, BuildingType.Restaurant);

    public void OnClick_BtnGoWorkBeverageStore() => GoWork("OnClick_BtnGoWorkBeverageStore", BuildingFuncType.Food, BuildingType.BeverageStore);

    public void OnClick_BtnGoWorkPark() => GoWork("OnClick_BtnGoWorkPark", BuildingFuncType.Sports, BuildingType.Park);

    public void OnClick_BtnGoWorkBusTerminal() => GoWork("OnClick_BtnGoWorkBusTerminal", BuildingFuncType.Traffic, BuildingType.BusTerminal);

    public void OnClick_BtnNoWork()
    {
        LogManager.Log("OnClick_BtnNoWork");
        // The same call as in GoWork, with no building and 0 where GoWork passes 1.
        Actors?.SetActorWorkBuilding(null, 0);
    }

    public void OnClick_BtnMultiInteractEnterHomeHello() =>
        Hello("OnClick_BtnMultiInteractEnterHomeHello", ActorMultiInteractTriggerType.EnterHome);

    public void OnClick_BtnMultiInteractExitHomeHello() =>
        Hello("OnClick_BtnMultiInteractExitHomeHello", ActorMultiInteractTriggerType.ExitHome);

    /// <summary>A baby for the first two residents of house 1001, with plain attributes.</summary>
    public void OnClick_BtnOpenBornChildActor()
    {
        // On a null room the reason is already in the log, so nothing more is reported here.
        if (TestHouseRoom("房间内不满两个人，无法生baby.") is { } room)
        {
            room.CreateChildActor(TestChildCitizenID, 0, 0, 0, 0);
        }
    }

    /// <summary>The wedding scene with the first two residents of house 1001, and the city back as it was after it.</summary>
    public void OnClick_BtnOpenActorWeddingScene()
    {
        if (TestHouseRoom("房间内不满两个人，无法结婚.") is not { StayInActors: { } present })
        {
            return;
        }

        // TestHouseRoom lets through only rooms with more than one resident, so both indexes
        // exist; loosening that check would break this line.
        var couple = present.Values.Take(2).ToArray();
        // Not awaited: the click returns while the wedding is still playing.
        AsyncWrap.WrapErrors(PlayWedding(couple[0], couple[1]));
    }

    public void OnClick_BtnGenerateRole() => LogManager.Log("OnClick_BtnGenerateRole 不可用了");

    private static void GoWork(string rLog, BuildingFuncType eFunc, BuildingType eType)
    {
        LogManager.Log(rLog);
        // A building type the map lacks arrives as null together with the 1.
        Actors?.SetActorWorkBuilding(World.Instance.SceneLevelMap?.GetBuildingByBuildingType(eFunc, eType), 1);
    }

    private static void Hello(string rLog, ActorMultiInteractTriggerType eTrigger)
    {
        LogManager.Log(rLog);
        if (Actors?.GetActorByIndex(0) is { } actor)
        {
            EventManager.Instance.Distribute(typeof(GameEventActorMultiInteractTrigger), eTrigger, actor, actor.BelongMapSlotType,
                actor.BelongMapRoomIndex, -1, (Actor?)null, 0);
        }
    }

    /// <summary>The first room of house 1001 with two residents or more; null with the reason in the log.</summary>
    private static BuildingRoom? TestHouseRoom(string rTooFewError)
    {
        if (World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(TestHouseSlotTypeID) is not { } building)
        {
            LogManager.LogError("找不到建筑1001.");
            return null;
        }

        if (building.GetFirstRoom() is not { } room)
        {
            LogManager.LogError("找不到建筑房间.");
            return null;
        }

        // Turns away a missing resident list as well as a count of 0 or 1; two residents are
        // enough.
        if (room.StayInActors is not { Count: > 1 })
        {
            LogManager.LogError(rTooFewError);
            return null;
        }

        return room;
    }

    private static async Task PlayWedding(Actor rFirst, Actor rSecond)
    {
        // Held for the whole wedding, so the map switched off here is the one switched on again at
        // the end.
        var map = World.Instance.SceneLevelMap;
        GlobalRootUIManager.Instance.SetVisibleRoot(false);
        InputManager.Instance.SetEnabled(false);
        map?.SetCameraActive(false);
        map?.SetSceneActive(false);
        World.Instance.SetMainViewActive(false);
        var wedding = SceneWeddingManager.Instance;
        // Turns the scene's end callback into something to await; TrySetResult lets a repeated
        // callback pass, where SetResult would throw.
        var ended = new TaskCompletionSource();
        try
        {
            await wedding.Initialize(rFirst, rSecond);
            wedding.Play(() => ended.TrySetResult());
            // Without this wait the finally block would destroy the wedding as soon as Play
            // returned.
            await ended.Task;
        }
        finally
        {
            // Runs after a failed Initialize or Play too, so an error doesn't leave the city
            // hidden and its input off.
            wedding.Destroy();
            GlobalRootUIManager.Instance.SetVisibleRoot(true);
            InputManager.Instance.SetEnabled(true);
            map?.SetCameraActive(true);
            map?.SetSceneActive(true);
            World.Instance.SetMainViewActive(true);
        }
    }
}
