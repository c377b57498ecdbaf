/*
 * Looks up and picks things on the live map: buildings, rooms, blocks, map points and event
 * points, and tests what can be unlocked, built or paid for. A building query reads an index keyed
 * by slot, slot type, building ID or function type, or filters the Buildings sequence. Methods
 * ending in IgnoreValiable leave out the IsValiable test of their namesakes, and some queries also
 * demand an unlocked block. Random picks draw from MapRandom, but the pick among random points
 * uses mTempRandom. CheckCost works in a scratch dictionary kept on the instance.
 */
using System.Numerics;

namespace Game;

public sealed partial class SceneLevelMap
{
    /// <summary>
    /// An empty sequence stands in while the building table is null, so the queries built on this
    /// need no null test of their own.
    /// </summary>
    private IEnumerable<Building> Buildings => mMapBuildings?.Values ?? Enumerable.Empty<Building>();

    public Building? GetBuilding(int nSlotID) => mMapBuildings?.GetValueOrDefault(nSlotID);

    /// <summary>
    /// An unknown slot type and a building that fails IsValiable both give null, so a caller that
    /// must tell them apart needs the IgnoreValiable variant.
    /// </summary>
    public Building? GetBuildingBySlotTypeID(int nSlotTypeID) =>
        GetBuildingBySlotTypeIDIgnoreValiable(nSlotTypeID) is { } b && b.IsValiable() ? b : null;

    public Building? GetBuildingBySlotTypeIDIgnoreValiable(int nSlotTypeID) => mSlotTypeMapBuildings.GetValueOrDefault(nSlotTypeID);

    public BuildingRoom? GetBuildingRoomBySlotTypeID(int nSlotTypeID, int nRoomIndex) =>
        GetBuildingBySlotTypeID(nSlotTypeID)?.GetRoom(nRoomIndex);

    public BuildingRoom? GetBuildingRoomBySlotTypeIDIgnoreValiable(int nSlotTypeID, int nRoomIndex) =>
        GetBuildingBySlotTypeIDIgnoreValiable(nSlotTypeID)?.GetRoom(nRoomIndex);

    /// <summary>
    /// The config rows hold both types as plain integers, hence the casts. A building matches only
    /// when both agree.
    /// </summary>
    private static bool HasTypes(Building rBuilding, BuildingFuncType rFuncType, BuildingType rBuildingType) =>
        rBuilding.BuildingConfig.FuncType == (int)rFuncType && rBuilding.BuildingConfig.BuildingType == (int)rBuildingType;

    public Building? GetBuildingByBuildingType(BuildingFuncType rFuncType, BuildingType rBuildingType) =>
        Buildings.FirstOrDefault(b => HasTypes(b, rFuncType, rBuildingType) && b.IsValiable());

    public Building? GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType rFuncType, BuildingType rBuildingType) =>
        Buildings.FirstOrDefault(b => HasTypes(b, rFuncType, rBuildingType));

    /// <summary>
    /// Only the first room's info row is compared. A building without a first room yields null
    /// there, which equals no ID, so it is passed over. Whether the building is built is not
    /// tested.
    /// </summary>
    public Building? GetBuildingByBuildingInfoID(int nBuildingInfoID) =>
        Buildings.FirstOrDefault(b => b.GetFirstRoom()?.BuildingInfoConfig.ID == nBuildingInfoID);

    /// <summary>
    /// The list is not filtered by IsValiable, so an unbuilt building takes part in the comparison
    /// with whatever total level it reports.
    /// </summary>
    public Building? GetMaxLevelBuildingByBuildingID(int nBuildingID) => MaxLevel(mBuildingIDsList.GetValueOrDefault(nBuildingID));

    public Building? GetMaxLevelBuildingByFuncType(int nFuncType) => MaxLevel(mBuildingFuncTypesList.GetValueOrDefault(nFuncType));

    // On equal totals the earlier building wins.
    private static Building? MaxLevel(List<Building>? rList)
    {
        Building? best = null;
        // A missing list is treated as empty, so an unknown key ends in null.
        foreach (var building in rList ?? [])
        {
            if (best is null || building.GetTotalLevel() > best.GetTotalLevel())
            {
                best = building;
            }
        }

        return best;
    }

    public Building? GetRandomValiableBuildingByFuncType(int nFuncType)
    {
        // Filtering comes before the draw, so each building that passes has the same chance. The
        // list is materialised because the draw needs both a count and an index. Block locks are
        // not looked at here.
        var built = mBuildingFuncTypesList.GetValueOrDefault(nFuncType)?.Where(b => b.IsValiable()).ToList();
        return built is { Count: > 0 } ? built[MapRandom.Range(0, built.Count)] : null;
    }

    /// <summary>Counts the buildings shown with a status into the out value and returns how many of them are built and open.</summary>
    public int GetValiableBuildingCount(out int nBuildingCount)
    {
        nBuildingCount = 0;
        if (mMapBuildings is null)
        {
            // Minus one tells a map whose building table does not exist apart from one with
            // nothing built, which returns 0. The out count is 0 in this case.
            return -1;
        }

        var valiable = 0;
        // NeedDisplayStatus limits both numbers. With five such buildings, three of them built and
        // two of those in open blocks, the out value is 5 and the result 2.
        foreach (var building in Buildings.Where(b => b.BuildingConfig.NeedDisplayStatus != 0))
        {
            nBuildingCount++;
            if (building.IsValiable() && building.IsMapBlockUnlocked())
            {
                valiable++;
            }
        }

        return valiable;
    }

    /// <summary>
    /// Finds the nearest usable building of both types by straight-line distance in all three axes,
    /// not by walking distance. Slots whose config sets NeedIgnoreAIFind are left out.
    /// </summary>
    public bool GetMinDistanceBuildingMapSlotTypeByBuildingType(Vector3 rPosition, BuildingFuncType rFuncType, BuildingType rBuildingType,
        out int nMapSlotType)
    {
        Building? best = null;
        var bestDistance = float.MaxValue;
        foreach (var building in mSlotTypeMapBuildings.Values)
        {
            if (!HasTypes(building, rFuncType, rBuildingType) || !building.IsValiable() || !building.IsMapBlockUnlocked()
                || building.MapSlotConfig.NeedIgnoreAIFind != 0)
            {
                continue;
            }

            var distance = Vector3.Distance(rPosition, building.GetWorldPosition());
            // The strict comparison keeps the earlier building when two are equally far: distances
            // 8, 5, 5 select the second.
            if (distance < bestDistance)
            {
                best = building;
                bestDistance = distance;
            }
        }

        // The out value is -1 exactly when the method returns false through having no candidate.
        nMapSlotType = best?.MapSlotConfig.SlotTypeID ?? -1;
        return best is not null;
    }

    /// <summary>A uniform pick among the slot types of the map's houses, built or not; 0 without houses.</summary>
    public int GetMapHouseSlotTypeIDRandom()
    {
        var houses = mBuildingFuncTypesList.GetValueOrDefault((int)BuildingFuncType.House);
        return houses is { Count: > 0 } ? houses[MapRandom.Range(0, houses.Count)].MapSlotConfig.SlotTypeID : 0;
    }

    /// <summary>From a random start, the first built building of an open block, in map order, cyclically; 1 when none.</summary>
    public int GetRandomBuildingSlotTypeID()
    {
        var list = Buildings.ToList();
        if (list.Count == 0)
        {
            return 1;
        }

        var start = MapRandom.Range(0, list.Count);
        // The modulo wraps the scan so that each building is tested at most once: with four
        // buildings and start 3 the order is 3, 0, 1, 2. The pick is not uniform, since a building
        // that follows unsuitable ones also collects their starts. If only 0 and 1 qualify, 0 wins
        // for starts 0, 2 and 3.
        for (var i = 0; i < list.Count; i++)
        {
            var building = list[(start + i) % list.Count];
            if (building.IsValiable() && building.IsMapBlockUnlocked())
            {
                return building.MapSlotConfig.SlotTypeID;
            }
        }

        return 1;
    }

    /// <summary>
    /// Each room's value is cut to an integer before it is added, so fractions are lost per room
    /// and not once on the total. Sum over integers throws on overflow instead of wrapping.
    /// </summary>
    public int GetTotalCitizenInteractExp() =>
        Buildings.Where(b => b.IsValiable()).SelectMany(b => b.Rooms.Values)
            .Sum(r => (int)r.AttManager.GetTotalBuildingAtt(false).CitizenExpPerInteract);

    /// <summary>The lowest level above the player's at which the next map, a locked block or an unbuilt slot opens; 0 for none.</summary>
    public int GetMapNextOpenLevel()
    {
        var level = GameSaveManager.Instance.Player?.Level ?? 0;
        // The largest integer means nothing found yet, so that Math.Min can take any real level;
        // it becomes 0 on return. For a player at level 5, with the next map at 10, a locked block
        // at 8 and an unbuilt slot at 7, the result is 7.
        var next = int.MaxValue;
        if (GetMapConfig() is { } config && SaveConfig.Find(GameConfig.Instance.Map?.Table, config.NextMap) is { } nextMap && level < nextMap.OpenLevel)
        {
            next = nextMap.OpenLevel;
        }

        foreach (var block in mMapBlocks?.Values ?? Enumerable.Empty<SceneLevelMapBlock>())
        {
            // A locked block at or below the player's level is skipped, because no further level
            // is needed for it.
            if (!block.IsUnlocked && block.GetMapBlockConfig().OpenLevel > level)
            {
                next = Math.Min(next, block.GetMapBlockConfig().OpenLevel);
            }
        }

        foreach (var building in Buildings)
        {
            // Slots in locked blocks do not count, as levelling alone would not open them; their
            // block is considered in the loop above.
            if (building.IsMapBlockUnlocked() && !building.IsValiable() && building.MapSlotConfig.OpenLevel > level)
            {
                next = Math.Min(next, building.MapSlotConfig.OpenLevel);
            }
        }

        return next == int.MaxValue ? 0 : next;
    }

    /// <summary>What opens at a city level: the next city, blocks and plots still closed, by their names.</summary>
    public List<string> GetMapOpenNamesAt(int nLevel)
    {
        var names = new List<string>();
        // The tests here mirror those of GetMapNextOpenLevel, with equality in place of the search
        // for a minimum. Change them together, or a level reported there may yield no names here.
        if (GetMapConfig() is { } config && SaveConfig.Find(GameConfig.Instance.Map?.Table, config.NextMap) is { OpenLevel: var open } nextMap
            && open == nLevel)
        {
            names.Add(nextMap.MapName);
        }

        foreach (var block in mMapBlocks?.Values ?? Enumerable.Empty<SceneLevelMapBlock>())
        {
            if (!block.IsUnlocked && block.GetMapBlockConfig().OpenLevel == nLevel)
            {
                names.Add(block.GetMapBlockConfig().Name);
            }
        }

        foreach (var building in Buildings)
        {
            if (building.IsMapBlockUnlocked() && !building.IsValiable() && building.MapSlotConfig.OpenLevel == nLevel)
            {
                names.Add(building.GetBuildingName());
            }
        }

        // Blank names are dropped and repeated ones merged, so two plots with the same name give
        // one entry.
        return [.. names.Where(n => n.Length > 0).Distinct()];
    }

    /// <summary>
    /// Returns the first block in map order that is still locked, whose preceding block check
    /// passes and whose level the player has reached. Without a player the comparison with true
    /// fails, so the result is null.
    /// </summary>
    public SceneLevelMapBlock? GetCanUnlockMapBlock()
    {
        var player = GameSaveManager.Instance.Player;
        return mMapBlocks?.Values.FirstOrDefault(b => !b.IsUnlocked && player?.CheckPreBlockIsUnlocked(b.ID) == true
            && player.Level >= b.GetMapBlockConfig().OpenLevel);
    }

    /// <summary>
    /// Needs a next map in the table, a player at its open level and every block of this map
    /// unlocked. A null block table fails the comparison with true. While mIsShowBuildPop is set
    /// the answer stays false even if the rest holds.
    /// </summary>
    public bool CheckNextMapUnlock() =>
        GetMapConfig() is { } config && SaveConfig.Find(GameConfig.Instance.Map?.Table, config.NextMap) is { } next
        && (GameSaveManager.Instance.Player?.Level ?? 0) >= next.OpenLevel
        && mMapBlocks?.Values.All(b => b.IsUnlocked) == true && !mIsShowBuildPop;

    /// <summary>
    /// The lookup must ignore IsValiable, since the question is about a portal whose slot still has
    /// the status CanBuild.
    /// </summary>
    public bool CheckZooPortalUnlock() =>
        GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Portal, BuildingType.ZooPortal) is { } portal
        && portal.MapSlotModel.Status == MapSlotStatusType.CanBuild && !portal.IsShowBuildPop;

    /// <summary>
    /// The status is tested first, so a slot in any other state is refused whatever the player
    /// owns.
    /// </summary>
    public bool CheckResourceEnough2BuildBuilding(Building rBuilding) =>
        rBuilding.MapSlotModel.Status == MapSlotStatusType.CanBuild && CheckCost(rBuilding.MapSlotConfig.CostGold);

    /// <summary>
    /// The price comes from the first room's info row, and a rebuild already running rules out
    /// another.
    /// </summary>
    public bool CheckResourceEnough2ReBuildBuilding(Building rBuilding) =>
        rBuilding.MapSlotModel.Status == MapSlotStatusType.CanRebuild && !rBuilding.IsRebuilding
        && CheckCost(rBuilding.GetFirstRoom()?.BuildingInfoConfig.RebuildCostGold);

    // A cost reads [resource item ID, amount]; none costs nothing.
    private bool CheckCost(int[]? rCost)
    {
        // The dictionary is reused between calls to avoid allocating, so it must be emptied first
        // or an earlier cost would be checked too.
        mTempNeedResDict.Clear();
        // The pattern needs at least two elements and ignores further ones. Null or shorter arrays
        // add no entry, and the method then returns true.
        if (rCost is [var itemID, var cost, ..] && Model.Instance.ResItemConfigTypes.TryGetValue(itemID, out var costType))
        {
            mTempNeedResDict[costType] = cost;
        }

        foreach (var (type, amount) in mTempNeedResDict)
        {
            // Holding exactly the amount is enough: a cost of 500 passes with 500 and fails with
            // 499.
            if (Model.Instance.GetRes(type) < amount)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Returns the first room, in building and then room order, whose accumulated earnings have
    /// reached its cap. It reads this map's own buildings, unlike the zoo checks below.
    /// </summary>
    public BuildingRoom? GetFirstResMaxBuilding() =>
        (mBuildingFuncTypesList.GetValueOrDefault((int)BuildingFuncType.ZooArea) ?? [])
            .Where(b => b.IsValiable() && b.IsMapBlockUnlocked()).SelectMany(b => b.Rooms.Values)
            .FirstOrDefault(r => r.RoomSlotModel.TotalEarningRes >= r.AttManager.GetTotalBuildingAtt(false).MaxZooAreaEarning);

    /// <summary>
    /// This and the next two checks read the zoo's model, not this map's buildings, so they also
    /// answer while another map is shown. A missing zoo model or collection gives false.
    /// </summary>
    public bool CheckIsMaxZooAreaEarning() =>
        Model.Instance.GetMapModel(MapType.Zoo)?.MapSlots?.Any(s => s.CheckIsMaxTotalEarningRes()) == true;

    public bool CheckIsZooAnimalCanLevelUp() =>
        Model.Instance.GetMapModel(MapType.Zoo)?.ActorDetailInfos?.Values.Any(a => a.CheckCanLevelUp()) == true;

    public bool CheckIsZooAnimalSick() =>
        Model.Instance.GetMapModel(MapType.Zoo)?.ActorDetailInfos?.Values.Any(a => a.AnimalInfo?.IsSick == true) == true;

    public BuildingMapPoint? GetMapRandomPoint(int nMapPointID) => mMapRandomPoints.GetValueOrDefault(nMapPointID);

    public BuildingMapPoint? GetMapTransferPoint(int nMapPointID) => mMapTransferPoints.GetValueOrDefault(nMapPointID);

    public BuildingMapPoint? GetMapEdgePoint(int nMapPointID) => mMapEdgePoints.GetValueOrDefault(nMapPointID);

    public BuildingMapPoint? GetMapRecruitBornPoint(int nMapPointID) => mMapRecruitActorBornPoints.GetValueOrDefault(nMapPointID);

    /// <summary>A uniform pick among the edge points; null on a map without them.</summary>
    public BuildingMapPoint? GetRandomMapEdgePoint() =>
        mMapEdgePoints.Count == 0 ? null : mMapEdgePoints.Values.ElementAt(MapRandom.Range(0, mMapEdgePoints.Count));

    /// <summary>A uniform pick, in one pass, among the random points other than the one to avoid.</summary>
    public BuildingMapPoint? GetRandomMapRandomPoint(BuildingMapPoint? rAvoid = null)
    {
        BuildingMapPoint? pick = null;
        var k = 0;
        foreach (var point in mMapRandomPoints.Values)
        {
            if (point == rAvoid)
            {
                continue;
            }

            k++;
            // The k-th candidate replaces the pick with chance 1/k, which evens out over the pass.
            // With three points the third is taken with 1/3, and the second stays with 1/2 times
            // 2/3, also 1/3. The first candidate is always taken, so null means there was none.
            if (mTempRandom.Next(0, k) == 0)
            {
                pick = point;
            }
        }

        return pick;
    }

    /// <summary>Free, in an open block, and its building (when it names one) built in an open block.</summary>
    public bool CheckHasValiableDynamicEventPoint(DynamicEventPointConfigObject rPoint) =>
        !rPoint.IsUsed && GetMapBlock(rPoint.Config.BlockID) is { IsUnlocked: true }
        && (rPoint.Config.MapSlotType == 0 || GetBuildingBySlotTypeID(rPoint.Config.MapSlotType) is { } b && b.IsMapBlockUnlocked());

    public bool CheckHasValiableDynamicEventPoint() => mDynamicEventPointConfigs.Exists(CheckHasValiableDynamicEventPoint);

    /// <summary>
    /// The out point is filled whenever the ID is known, even if the point is not usable, so
    /// callers must go by the returned value.
    /// </summary>
    public bool CheckHasValiableDynamicEventPoint(int nDynamicEventPointID, out DynamicEventPointConfigObject? rPoint)
    {
        rPoint = GetDynamicEventPointConfig(nDynamicEventPointID);
        return rPoint is not null && CheckHasValiableDynamicEventPoint(rPoint);
    }

    public DynamicEventPointConfigObject? GetRandomValiableDynamicEventPointConfig()
    {
        var n = mDynamicEventPointConfigs.Count;
        if (n == 0)
        {
            return null;
        }

        // The same wrapping scan as in GetRandomBuildingSlotTypeID: a random start, then each
        // point once, so a usable point is found if one exists.
        var start = MapRandom.Range(0, n);
        for (var i = 0; i < n; i++)
        {
            var point = mDynamicEventPointConfigs[(start + i) % n];
            if (CheckHasValiableDynamicEventPoint(point))
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>Developer tool: experience straight into every room of every built building of an open block.</summary>
    public void GMAddExp(int nExpCount)
    {
        foreach (var building in Buildings.Where(b => b.IsValiable() && b.IsMapBlockUnlocked()))
        {
            foreach (var room in building.Rooms.Values)
            {
                room.AddExpDirect(nExpCount);
            }
        }
    }
}
