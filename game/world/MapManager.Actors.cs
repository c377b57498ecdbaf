namespace Game;

/// <summary>The actors of a map: made once every building exists, residents first, then the saved visitors.</summary>
public sealed partial class MapManager
{
    /// <summary>
    /// The actor manager, then the rooms' residents and children, then the saved tourists, special citizens and
    /// children of the main city at random map points, then the job-transfer tasks. The residents' trees start
    /// later, once the rest of the map is up.
    /// </summary>
    private void InitializeActors()
    {
        ActorManager = new ActorManager();
        ActorManager.Initialize(SceneLevelMap?.AssetManager?.GetBuildingSortingOrder() ?? 0);
        SceneLevelMap?.InitializeBuildingActors();
        CreateSavedVisitors();
        ActorManager.ActorTransferTaskManager?.Initialize();
    }

    /// <summary>Saved actors that belong to no room: every kind but citizens (rooms made them) and animals (the zoo's).</summary>
    private void CreateSavedVisitors()
    {
        var points = SceneLevelMap?.MapRandomPoints;
        var records = Model.Instance.GetMapModel(MapType.MainCity)?.ActorDetailInfos;
        if (ActorManager == null || points == null || records == null)
        {
            return;
        }

        foreach (var record in records.Values.ToList())
        {
            var config = SaveConfig.Find(GameConfig.Instance.Citizen?.Table, record.CitizenID);
            if (config == null || config.Type is (int)ActorCitizenType.Citizen or (int)ActorCitizenType.Animal)
            {
                continue;
            }

            var index = MapRandom.Range(0, points.Count);
            if (points.Count > 0)
            {
                ActorManager.CreateActor(record, 0, 0, points.Values.ElementAt(index));
            }
        }
    }

    /// <summary>An actor of the kind at a random map point: a citizen gets a random house; null on a map without random points.</summary>
    public Actor? GenerateRandomActor(ActorCitizenType rActorType)
    {
        var points = SceneLevelMap?.MapRandomPoints;
        if (ActorManager == null || points == null || points.Count == 0)
        {
            return null;
        }

        var point = points.Values.ElementAt(MapRandom.Range(0, points.Count));
        var slotType = rActorType == ActorCitizenType.Citizen ? SceneLevelMap!.GetMapHouseSlotTypeIDRandom() : 0;
        return ActorManager.CreateActor(rActorType, slotType, 0, point);
    }
}
