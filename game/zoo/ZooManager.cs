namespace Game;

/// <summary>
/// The zoo behind the portal: its map manager (kept across visits, loaded only while the zoo is shown), the bubbles
/// over its enclosures, its visitors and its animal voices. It also credits the enclosures with the time the game
/// was closed, makes an animal sick now and then, and answers whether the zoo is open at all.
/// </summary>
public sealed partial class ZooManager
{
    /// <summary>The UI modules the zoo's screens preload while it is shown.</summary>
    public const string PreloadModule = "ZooPreload";

    public MapManager? MapManager { get; set; }

    /// <summary>Only while the zoo map is shown.</summary>
    public ZooBuildingClickBubbleManager? BuildingClickBubbleManager { get; set; }

    public ZooTouristManager? ZooTouristManager { get; set; }

    public ZooAnimalSoundManager? ZooAnimalSoundManager { get; set; }

    /// <summary>The rules of the zoo's card game.</summary>
    public ZooGameManager? ZooGameManager { get; set; }

    /// <summary>Builds the zoo's map manager on its saved map; nothing is put in the scene yet.</summary>
    public async Task Initialize(GameSaveMap? rMapModel)
    {
        MapManager = new MapManager(MapType.Zoo, rMapModel);
        CalculateOfflineEarning();
        ZooTouristManager = new ZooTouristManager();
        ZooAnimalSoundManager = new ZooAnimalSoundManager();
        ZooGameManager = new ZooGameManager();
        await ZooGameManager.Initialize();
    }

    /// <summary>Loads the zoo into the scene; the city map is gone by now.</summary>
    public async Task LoadMap()
    {
        if (MapManager is not { } map)
        {
            return;
        }

        await map.LoadAssets();
        await map.Initialize(false);
    }

    /// <summary>Once the zoo's views are open: the bubbles, the visitors and the voices.</summary>
    public void AfterLoadMap()
    {
        BuildingClickBubbleManager = new ZooBuildingClickBubbleManager();
        BuildingClickBubbleManager.Initialize(UIInteractBubbleManager.Instance.HeadRoot);
        ZooTouristManager?.Initialize();
        ZooAnimalSoundManager?.Initialize();
    }

    /// <summary>Takes the zoo out of the scene; the map manager stays for the next visit.</summary>
    public async Task UnloadMap()
    {
        if (MapManager is { } map)
        {
            await map.Destroy();
        }

        BuildingClickBubbleManager?.Destroy();
        BuildingClickBubbleManager = null;
        ZooTouristManager?.Destroy();
        ZooAnimalSoundManager?.Destroy();
    }

    /// <summary>Every frame on either map: sickness may strike, and the animals call out.</summary>
    public void Update(float fDeltaTime)
    {
        TriggerAnimalSick();
        ZooAnimalSoundManager?.Update(fDeltaTime);
        Model.Instance.Player.Zoo?.ZooGame?.Update(fDeltaTime);
        ZooGameManager?.Update(fDeltaTime);
    }

    public void LateUpdate(float fDeltaTime) => BuildingClickBubbleManager?.LateUpdate(fDeltaTime);

    /// <summary>The zoo is open once its portal stands built in an unlocked block.</summary>
    public static bool CheckZooValiable() => GetZooPortalSlot() is { } slot && Model.Instance.CheckMapSlotIsAvailableAndMapBlockUnlocked(slot);

    private static GameSaveMapSlot? GetZooPortalSlot() =>
        Model.Instance.Player.GetMapSlotByBuildingType(BuildingFuncType.Portal, BuildingType.ZooPortal);

    /// <summary>
    /// How far the player has come with the animals of one enclosure's kind, on the map shown: owned kinds of all
    /// kinds, and friendliness points against the most the kinds can reach. All 0 when the enclosure is not there.
    /// </summary>
    public static void GetAnimalUnlockProcess(int nBelongSlotTypeID, out int nUnlockCount, out int nTotalCount,
        out int nUnlockFriendlyLevel, out int nToTotalFriendlyLevel)
    {
        nUnlockCount = nTotalCount = nUnlockFriendlyLevel = nToTotalFriendlyLevel = 0;
        if (World.Instance.SceneLevelMap?.GetBuildingRoomBySlotTypeID(nBelongSlotTypeID, 1) is null)
        {
            return;
        }

        var actors = World.Instance.CurMapManager?.ActorManager?.CitizenIDActors;
        foreach (var citizen in GameConfig.Instance.Citizen.Table.Values)
        {
            if (citizen.Type != (int)ActorCitizenType.Animal || SaveConfig.Animal(citizen.AnimalID) is not { } animal ||
                animal.BelongSlotType != nBelongSlotTypeID)
            {
                continue;
            }

            nTotalCount++;
            nToTotalFriendlyLevel += animal.FriendlValueAsk * animal.FriendlyMaxLevel;
            if (actors?.GetValueOrDefault(citizen.ID) is { } actor)
            {
                nUnlockCount++;
                nUnlockFriendlyLevel += actor.Model.AnimalInfo?.FriendlyLevel ?? 0;
            }
        }
    }
}
