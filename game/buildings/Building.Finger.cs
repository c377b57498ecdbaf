namespace Game;

/// <summary>The tutorial finger over a building the player has not opened yet; opening is kept per slot.</summary>
public sealed partial class Building
{
    private bool IsFirstRoomClicked => GetFirstRoom()?.RoomSlotModel.IsClicked ?? true;

    public void InitFinger(bool bIsIgnoreCondition)
    {
        if (IsFirstRoomClicked || (BuildingConfig.NeedDisplayStatus == 0 && !bIsIgnoreCondition))
        {
            return;
        }

        var ignored = BuildingMaps.IsZoo ? GameConst.ZooIgnoreFirstOpenGuideIDs : GameConst.IgnoreFirstOpenGuideIDs;
        if (!bIsIgnoreCondition && ignored is not null && ignored.Contains(MapSlotModel.SlotTypeID))
        {
            MarkFirstRoomClicked();
            return;
        }

        if (HasWorkedOnAnyRoom())
        {
            MarkFirstRoomClicked();
        }
    }

    /// <summary>Whether some furniture slot stands above the level the room was built with.</summary>
    private bool HasWorkedOnAnyRoom()
    {
        foreach (var room in Rooms.Values)
        {
            mTempDic.Clear();
            if (room.BuildingInfoConfig?.InnerStruct is not { } rows)
            {
                continue;
            }

            foreach (var row in rows)
            {
                if (row is [var id, var level, ..])
                {
                    mTempDic[id] = level;
                }
            }

            foreach (var slot in room.RoomSlotModel.InnerStructs ?? [])
            {
                if (mTempDic.TryGetValue(slot.InnerStructID, out var initial) && slot.InnerStructLevel > initial)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>When the map block unlocks.</summary>
    public void ShowFinger()
    {
        mTempDic = [];
        InitFinger(true);
    }

    /// <summary>When one of the building's dialogs opens: the building counts as opened.</summary>
    public void ClearFinger()
    {
        if (!IsFirstRoomClicked)
        {
            MarkFirstRoomClicked();
        }
    }

    private void MarkFirstRoomClicked()
    {
        if (GetFirstRoom() is { } room)
        {
            room.RoomSlotModel.IsClicked = true;
            GameSaveManager.Instance.SaveRequest();
        }
    }
}
