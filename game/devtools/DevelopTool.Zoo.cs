namespace Game;

/// <summary>A developer tool: the zoo's gate in the city, and animals in the zoo's enclosures, for journeys and tests.</summary>
public sealed partial class DevelopTool
{
    /// <summary>
    /// On the city: opens the blocks up to the zoo portal's and finishes the portal, so that the zoo can be entered;
    /// on the zoo: finishes the first two enclosures and adopts animals of their kinds into them (at most
    /// <paramref name="nPerEnclosure"/> each, in the first <paramref name="nEnclosures"/>). Returns the portals built or
    /// the animals adopted.
    /// </summary>
    public static int MakeZoo(int nPerEnclosure = 3, int nEnclosures = 2)
    {
        if (World.Instance.SceneLevelMap is not { } map)
        {
            return 0;
        }

        if (Model.Instance.CurActiveMapType != MapType.Zoo)
        {
            if (map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Portal, BuildingType.ZooPortal) is not { } portal)
            {
                return 0;
            }

            // The blocks on the way open first, as in play: with them the paper runs, and the gate's story, whose
            // close starts the zoo's guide, is the one that comes up.
            UnlockWayTo(map, portal.MapBlockID);
            CityNewsManager.Instance.MarkAllShown();
            Finish(portal);
            GameSaveManager.Instance.SaveRequest();
            return 1;
        }

        var adopted = 0;
        foreach (var building in map.MapBuildings?.Values.Where(b => b.FuncType == BuildingFuncType.ZooArea && b.IsMapBlockUnlocked()).Take(nEnclosures) ?? [])
        {
            Finish(building);
            if (building.GetFirstRoom() is not { } room)
            {
                continue;
            }

            var kinds = GameConfig.Instance.Citizen.Table.Values
                .Where(c => c.Type == (int)ActorCitizenType.Animal && SaveConfig.Animal(c.AnimalID)?.BelongSlotType == building.MapSlotModel.SlotTypeID
                    && World.Instance.CurMapManager?.ActorManager?.CitizenIDActors.ContainsKey(c.ID) != true)
                .Take(nPerEnclosure);
            foreach (var kind in kinds)
            {
                adopted += room.CreateAnimalActor(kind.ID) is null ? 0 : 1;
            }
        }

        // The paper's stories of the newcomers count as read, as those of the developer's city do.
        CityNewsManager.Instance.MarkAllShown();
        GameSaveManager.Instance.SaveRequest();
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
        return adopted;
    }

    /// <summary>
    /// From the city: into the zoo through its built gate, where every block opens, every enclosure stands built and
    /// holds every animal kind it takes, then back to the city; saved. The zoo a long game ends in, for the
    /// benchmarks and the late save. Returns the animals adopted, or -1 when there is no gate to go through.
    /// </summary>
    public static Task<int> MakeFullZoo() =>
        Model.Instance.CurActiveMapType == MapType.MainCity && (MakeZoo() == 1 || World.CanSwitchTo(MapType.Zoo))
            ? CityNewsManager.Instance.WithoutPopUps(FillZoo)
            : Task.FromResult(-1);

    private static async Task<int> FillZoo()
    {
        await World.Instance.SwitchMap(MapType.Zoo, null);
        if (Model.Instance.CurActiveMapType != MapType.Zoo || World.Instance.SceneLevelMap is not { } zoo)
        {
            return -1;
        }

        foreach (var block in zoo.MapBlocks?.Values ?? [])
        {
            block.Unlock();
        }

        var adopted = MakeZoo(int.MaxValue, int.MaxValue);
        await World.Instance.SwitchMap(MapType.MainCity, null);
        GameSaveManager.Instance.SaveRequest();
        return adopted;
    }

    /// <summary>The first well animal at home in the zoo falls sick, as the hourly check would make it; 0 when none can.</summary>
    public static int MakeZooAnimalSick()
    {
        if (Model.Instance.Player.Zoo is not { } zoo || Model.Instance.GetMapModel(MapType.Zoo) is not { } map)
        {
            return 0;
        }

        var enclosures = (map.MapSlots ?? []).Where(s => SaveConfig.Building(s.BuildingID)?.FuncType == (int)BuildingFuncType.ZooArea);
        if (ZooManager.SickCandidates(zoo, enclosures, TimeManager.Instance.GetRealServerTimeUTCSeconds()).FirstOrDefault() is not { } animal)
        {
            return 0;
        }

        animal.AnimalInfo!.IsSick = true;
        GameSaveManager.Instance.SaveRequest();
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventUpdateZooAnimalSick), animal);
        return 1;
    }

    private static void UnlockWayTo(SceneLevelMap rMap, int nBlockID)
    {
        if (rMap.GetMapBlock(nBlockID) is not { IsUnlocked: false } block)
        {
            return;
        }

        foreach (var before in block.GetMapBlockConfig().PreUnlockID ?? [])
        {
            UnlockWayTo(rMap, before);
        }

        block.Unlock();
    }

    private static void Finish(Building rBuilding)
    {
        if (!rBuilding.IsValiable())
        {
            rBuilding.StartBuild();
            rBuilding.OnBuildFinish();
        }
    }
}
