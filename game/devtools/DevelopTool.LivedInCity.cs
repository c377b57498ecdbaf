namespace Game;

/// <summary>A developer tool: a city that lives, for journeys and tests that need people on the map.</summary>
public sealed partial class DevelopTool
{
    /// <summary>The first block's house and restaurant slots, and the next houses and shop, in map order.</summary>
    public static readonly int[] LivedInCitySlots = [1, 2, 6, 7, 8];

    /// <summary>The slots whose staff the residents become, in that order: the wind mill, waterworks and chronicle.</summary>
    public static readonly int[] LivedInCityWorkSlots = [3, 4, 5];

    /// <summary>
    /// Finishes the buildings of <see cref="LivedInCitySlots"/> at once, buys the furniture that lets a couple move
    /// in, fills every house room with residents, gives the first of them the jobs of
    /// <see cref="LivedInCityWorkSlots"/> and starts their day, then saves. Returns the residents made.
    /// </summary>
    public static async Task<int> MakeLivedInCity()
    {
        var map = World.Instance.SceneLevelMap;
        if (map == null)
        {
            return 0;
        }

        return await Live(map, LivedInCitySlots, LivedInCityWorkSlots);
    }

    /// <summary>
    /// The city a long game ends in, for the benchmarks: every block open, every plot built, every house full and
    /// every work position taken while residents last, then saved. Returns the residents made.
    /// </summary>
    public static async Task<int> MakeFullCity()
    {
        var map = World.Instance.SceneLevelMap;
        if (map?.MapBlocks == null)
        {
            return 0;
        }

        foreach (var block in map.MapBlocks.Values)
        {
            block.Unlock();
        }

        var slots = map.MapBuildings?.Keys.ToArray() ?? [];
        return await Live(map, slots, slots);
    }

    // Builds the slots at once, fills their houses and staffs the work slots, then saves.
    private static Task<int> Live(SceneLevelMap rMap, int[] rSlots, int[] rWorkSlots) =>
        CityNewsManager.Instance.WithoutPopUps(() => LiveIn(rMap, rSlots, rWorkSlots));

    private static async Task<int> LiveIn(SceneLevelMap rMap, int[] rSlots, int[] rWorkSlots)
    {
        foreach (var id in rSlots)
        {
            if (rMap.GetBuilding(id) is { } building && !building.IsValiable())
            {
                building.StartBuild();
                building.OnBuildFinish();
            }
        }

        // Before the first wait: the main screen would pop the novice offer a park just started.
        IapManager.Instance.MarkNoviceOfferShown();

        var made = 0;
        foreach (var id in rSlots)
        {
            if (rMap.GetBuilding(id) is not { BuildingConfig.FuncType: (int)BuildingFuncType.House } house)
            {
                continue;
            }

            foreach (var room in house.Rooms.Values)
            {
                made += await MoveIn(room);
            }
        }

        Employ(rMap, rWorkSlots);
        GameSaveManager.Instance.SaveRequest();
        return made;
    }

    // One resident without a job for each free work position of the work slots.
    private static void Employ(SceneLevelMap rMap, int[] rWorkSlots)
    {
        var idle = new Queue<Actor>(ActorManager.Current?.Actors.Values.Where(a => a.WorkBuildingRoom == null) ?? []);
        foreach (var id in rWorkSlots)
        {
            foreach (var room in rMap.GetBuilding(id)?.Rooms.Values ?? Enumerable.Empty<BuildingRoom>())
            {
                foreach (var post in room.WorkPoses?.Values ?? Enumerable.Empty<BuildingWorkPos>())
                {
                    if (post.Actor == null && post.WorkConfig.UnlockBuildingLevel <= room.RoomSlotModel.BuildingLevel && idle.TryDequeue(out var worker))
                    {
                        worker.SetWorkBuilding(room, post);
                    }
                }
            }
        }
    }

    // Residents until the room is full: the second waits on the furniture the house asks for, which is bought.
    private static async Task<int> MoveIn(BuildingRoom rRoom)
    {
        var made = 0;
        for (var guard = 0; guard < 8; guard++)
        {
            if (!rRoom.CheckCanRecruitActor())
            {
                if (!await BuyCoupleFurniture(rRoom))
                {
                    break;
                }

                continue;
            }

            var before = rRoom.StayInActors?.Count ?? 0;
            rRoom.RecruitActor();
            if ((rRoom.StayInActors?.Count ?? 0) == before)
            {
                break;
            }

            made++;
            rRoom.StayInActors!.Values.Last().StartAIBehaviorTree();
        }

        return made;
    }

    private static async Task<bool> BuyCoupleFurniture(BuildingRoom rRoom)
    {
        var bought = false;
        foreach (var row in rRoom.BuildingInfoConfig.SecondCitizenRequiredInnerStruct ?? [])
        {
            while (row is { Length: >= 2 } && rRoom.InnerStructs.TryGetValue(row[0], out var slot) &&
                   slot.InnerStructSlotModel.InnerStructLevel < row[1] && !slot.CheckIsMaxLevel())
            {
                await slot.InnerStructLevelUp(null);
                bought = true;
            }
        }

        return bought;
    }
}
