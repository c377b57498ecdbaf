/*
 * Keeps an unbuilt plot's tile in step with its slot's status and starts paid construction.
 * Initialize binds the listener and Destroy unbinds it; in between, a status event for this
 * building's own save slot swaps the tile. StartBuild sends the same event, and Update later ends
 * the construction it began.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The initial plot picture follows the slot's announced status: open to build, or greyed while locked.</summary>
public sealed partial class Building
{
    private GameEventRefreshBuildingStatus? mRefreshBuildingStatusEvent;

    private void BindStatusListener()
    {
        // Initialize runs again on the same building through RebuildFinish, so the earlier
        // listener must go first or it would stay bound with no reference left to unbind it.
        UnbindStatusListener();
        mRefreshBuildingStatusEvent = new GameEventRefreshBuildingStatus(OnGameEvent_RefreshBuildingStatus);
        EventManager.Instance.Bind(mRefreshBuildingStatusEvent);
    }

    private void UnbindStatusListener()
    {
        if (mRefreshBuildingStatusEvent is not null)
        {
            EventManager.Instance.Unbind(mRefreshBuildingStatusEvent);
            mRefreshBuildingStatusEvent = null;
        }
    }

    private void OnGameEvent_RefreshBuildingStatus(GameSaveMapSlot rMapSlotModel)
    {
        if (rMapSlotModel != MapSlotModel)
        {
            return;
        }

        // Building, Normal and CanRebuild match no case, so the tile stays as it is.
        switch (rMapSlotModel.Status)
        {
            case MapSlotStatusType.CanBuild:
                SetInitialInnerStructTileCanBuild();
                break;
            case MapSlotStatusType.Lock or MapSlotStatusType.LevelLimit:
                SetInitialInnerStructTileLock();
                break;
        }
    }

    public void SetInitialInnerStructTileCanBuild() => SetInitialTile(GetFirstRoom()?.BuildingInfoConfig.TileInitial);

    public void SetInitialInnerStructTileLock() => SetInitialTile(GetFirstRoom()?.BuildingInfoConfig.TileInitialGray);

    private void SetInitialTile(string? rTileName)
    {
        if (InitialInnerStruct?.InnerStructData is not { } data)
        {
            return;
        }

        // The tile data holds a design cell; deleting and setting both need the map cell.
        var cell = ToBuildingCell(data.CellPosition);
        InitialInnerStruct.DeleteTile(cell);
        InitialInnerStruct.SetTotalTile(rTileName, cell, data.PositionOffset, data.RotationOffset, false);
    }

    /// <summary>The player paid in the build dialog: construction starts on the real server clock.</summary>
    public void StartBuild()
    {
        MapSlotModel.Status = MapSlotStatusType.Building;
        // With a start of 1000 and a CostTime of 60, Update calls OnBuildFinish from 1060 on.
        MapSlotModel.StartTime = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        EventManager.Instance.Distribute(typeof(GameEventRefreshBuildingStatus), MapSlotModel);
        PlayBuildingEffect();
        GameSaveManager.Instance.SaveRequest();
    }
}
