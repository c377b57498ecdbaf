namespace Game;

public sealed partial class SceneLevelMapBlock
{
    private BuildingMapPoint? mBlockInitialPoint;

    /// <summary>The block's initial point: where the camera goes to show the block; null without one.</summary>
    public BuildingMapPoint? GetBlockInitialPoint() => mBlockInitialPoint;

    private void FindBlockInitialPoint()
    {
        var config = mAssetData.MapData?.MapPoints?.FirstOrDefault(p => p.PointType == SceneLevelMapPointType.MapBlockInitial);
        mBlockInitialPoint = config is null ? null
            : new BuildingMapPoint(config, ID, null) { RealCellPosition = config.CellPosition, RealCellPositionWithZ = config.CellPosition };
    }

    /// <summary>Every building of the block's slots hears that its block opened; the chronicle shows its finger.</summary>
    private void RefreshBuildingsOfBlock()
    {
        foreach (var slot in mAssetData.MapData?.MapSlots ?? [])
        {
            if (mSceneLevelMap.GetBuilding(slot.MapSlotID) is not { } building)
            {
                continue;
            }

            Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventRefreshBuildingStatus), building.MapSlotModel);
            if (building.FuncType == BuildingFuncType.Chronicle)
            {
                building.ShowFinger();
            }
        }
    }
}
