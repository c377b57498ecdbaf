namespace Game;

public sealed partial class TileAssetLoadManager
{
    /// <summary>Swaps a building's tiles to its next rebuild stage; an out-of-range count changes nothing.</summary>
    public Task BuildingRebuildLoadTiles(Building rBuilding, int nRebuildCount) =>
        RebuildLoadTiles(rBuilding.BuildingConfig, rBuilding.MapSlotConfig, nRebuildCount);

    /// <summary>Swaps a building's tiles from its rooms' rows to new rows.</summary>
    public Task BuildingAssignLoadTiles(Building rBuilding, int[] rNewBuildingInfoIDs) =>
        AssignLoadTiles(rBuilding.BuildingConfig, rBuilding.Rooms.Values.Select(r => r.BuildingInfoConfig.ID), rNewBuildingInfoIDs);
}
