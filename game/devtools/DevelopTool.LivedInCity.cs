namespace Game;

/// <summary>A developer tool: a city that lives, for journeys and tests that need people on the map.</summary>
public sealed partial class DevelopTool
{
    /// <summary>The first block's house and restaurant slots, and the next house and shop, in map order.</summary>
    public static readonly int[] LivedInCitySlots = [1, 2, 6, 7];

    /// <summary>
    /// Finishes the buildings of <see cref="LivedInCitySlots"/> at once, buys the furniture that lets a couple move
    /// in, fills every house room with residents and starts their day, then saves. Returns the residents made.
    /// </summary>
    public static async Task<int> MakeLivedInCity()
    {
        var map = World.Instance.SceneLevelMap;
        if (map == null)
        {
            return 0;
        }

        foreach (var id in LivedInCitySlots)
        {
            if (map.GetBuilding(id) is { } building && !building.IsValiable())
            {
                building.StartBuild();
                building.OnBuildFinish();
            }
        }

        var made = 0;
        foreach (var id in LivedInCitySlots)
        {
            if (map.GetBuilding(id) is not { BuildingConfig.FuncType: (int)BuildingFuncType.House } house)
            {
                continue;
            }

            foreach (var room in house.Rooms.Values)
            {
                made += await MoveIn(room);
            }
        }

        GameSaveManager.Instance.SaveRequest();
        return made;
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
