using Ombrix.Core;

namespace Game;

/// <summary>The panel's zoo actions: an animal of a given kind, friendliness, and every animal at once.</summary>
public sealed partial class GMToolView
{
    private const string NotZooFriendError = "添加已获得动物好友等级失败 非动物园地图";

    private static bool IsOnZoo => Model.Instance.CurActiveMapType == MapType.Zoo;

    /// <summary>An animal of citizen id param 0 in room 1 of the building of slot type param 1.</summary>
    public void OnClick_BtnCreatePlayerActor()
    {
        if (ParseParam(DevelopTool.Instance?.GMParam0, "GMParam0") is not { } citizenID
            || ParseParam(DevelopTool.Instance?.GMParam1, "GMParam1") is not { } slotType)
        {
            return;
        }

        if (World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(slotType)?.GetRoom(1) is { } room)
        {
            room.CreateAnimalActor(citizenID);
        }
    }

    /// <summary>Raises the friendliness of the animal of citizen id param 0 by param 1.</summary>
    public void OnClick_BtnAddTargetFriendLevel()
    {
        if (!IsOnZoo)
        {
            LogManager.LogError("添加目标好友等级失败 非动物园地图");
            return;
        }

        if (ParseParam(DevelopTool.Instance?.GMParam0, "GMParam0") is not { } citizenID
            || ParseParam(DevelopTool.Instance?.GMParam1, "GMParam1") is not { } amount)
        {
            return;
        }

        if (Actors?.GetActorByCitizenID(citizenID) is { } actor && SaveConfig.AnimalOfCitizen(citizenID) is not null)
        {
            actor.Model.AddFriendlyLevel(amount);
            GameSaveManager.Instance.SaveRequest();
            return;
        }

        LogManager.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "添加目标好友等级失败 目标Actor不存在 nParam0={0}", citizenID));
    }

    public void OnClick_BtnAddAllGetFriendLevel()
    {
        if (!IsOnZoo)
        {
            LogManager.LogError(NotZooFriendError);
            return;
        }

        foreach (var actor in Actors?.CitizenActors.Where(a => SaveConfig.AnimalOfCitizen(a.Model.CitizenID) is not null).ToList() ?? [])
        {
            actor.Model.AddFriendlyLevel(1);
        }

        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>
    /// The exploration board, past the start page and its stamina: the one left in the middle, else a new one of the
    /// first theme whose enclosure stands. Off the zoo it goes there first; the panel gets out of the board's way.
    /// </summary>
    public void OnClick_BtnZooOpenBoard()
    {
        if (IsViewActive)
        {
            SetViewActive();
        }

        AsyncWrap.WrapErrors(OpenZooBoard());
    }

    private static async Task OpenZooBoard()
    {
        if (!IsOnZoo)
        {
            if (!World.CanSwitchTo(MapType.Zoo))
            {
                LogManager.LogError("The zoo's gate is not built: no exploration board");
                return;
            }

            await World.Instance.SwitchMap(MapType.Zoo, null);
        }

        if (FUIViewManager.Instance.GetView(ZooGameManager.GamePageViewName) is not null
            || World.Instance.ZooManager?.ZooGameManager is not { } game || await game.ResumeGame())
        {
            return;
        }

        var map = World.Instance.SceneLevelMap;
        var theme = GameConfig.Instance.ZooGameTheme?.Table.Values.FirstOrDefault(t =>
            map?.GetBuildingBySlotTypeIDIgnoreValiable(t.BelongSlotType) is { } building && building.IsValiable());
        if (theme is null)
        {
            LogManager.LogError("No enclosure of an exploration theme is built: no exploration board");
            return;
        }

        await game.StartGame(theme);
    }

    /// <summary>Every animal the zoo has not got yet, each in room 1 of its enclosure.</summary>
    public void OnClick_BtnUnLockAllAnimals()
    {
        if (!IsOnZoo)
        {
            LogManager.LogError(NotZooFriendError);
            return;
        }

        var actors = Actors;
        var map = World.Instance.SceneLevelMap;
        foreach (var citizen in GameConfig.Instance.Citizen?.Table.Values ?? Enumerable.Empty<CitizenConfig>())
        {
            if (citizen.Type != (int)ActorCitizenType.Animal || actors?.GetActorByCitizenID(citizen.ID) is not null
                || SaveConfig.Animal(citizen.AnimalID) is not { } animal)
            {
                continue;
            }

            map?.GetBuildingBySlotTypeID(animal.BelongSlotType)?.GetRoom(1)?.CreateAnimalActor(citizen.ID);
        }

        GameSaveManager.Instance.SaveRequest();
    }
}
