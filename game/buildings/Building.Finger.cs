using System.Numerics;
using Game.UI.CommonPackage;

namespace Game;

/// <summary>The tutorial finger over a building the player has not opened yet; opening is kept per slot.</summary>
public sealed partial class Building
{
    // Above the map's other anchored widgets, below the pop-ups.
    private const int FingerSortingOrder = 500;

    private UIBuildingFinger? mBuildingFinger;

    private bool IsFirstRoomClicked => GetFirstRoom()?.RoomSlotModel.IsClicked ?? true;

    /// <summary>The finger now pointing at this building, if any.</summary>
    public UIBuildingFinger? BuildingFinger => mBuildingFinger;

    public void InitFinger(bool bIsIgnoreCondition)
    {
        DisposeFinger();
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
            return;
        }

        if (!IsValiable() || UIBuildingFinger.CreateInstance() is not { } finger)
        {
            return;
        }

        finger.Visible = IsMapBlockUnlocked();
        finger.Touchable = false;
        finger.SetPivot(0.5f, 1f, true);
        GlobalRootUIManager.Instance.AddNode(finger, FingerSortingOrder);
        finger.click.Play(null, -1);
        mBuildingFinger = finger;
    }

    /// <summary>Every frame: the finger follows the building's head, hidden during a forced guide or on locked land.</summary>
    public void UpdateFinger() => UpdateFinger(null);

    /// <summary>
    /// The finger points at that point of the UI root instead of the building's head: a zoo enclosure's, at its coins
    /// bubble, which stands over the head.
    /// </summary>
    public void UpdateFinger(Vector2? rRootPoint)
    {
        if (mBuildingFinger is not { } finger)
        {
            return;
        }

        finger.Visible = !ForceGuideManager.Instance.IsGuiding && IsMapBlockUnlocked();
        if (!finger.Visible)
        {
            // Out of the running for the one hand the new buildings show.
            HandsInSight.ChosenOfNewBuildings(finger, false);
            return;
        }

        var p = rRootPoint is { } root && finger.Parent is { } parent ? parent.RootToLocal(root) : FingerAnchorOnScreen();
        finger.SetPosition(p.X, p.Y);
        // A building under the counters and buttons drawn over the map (the zoo gate high on the screen, a park
        // behind the round buttons) keeps its finger hidden until it is scrolled into the open: moved aside, the
        // finger pointed at the buttons or at bare ground.
        if (finger.Parent is { } layer && TipClearance.UnderScreenButtons(finger, layer))
        {
            finger.Visible = false;
        }

        // One hand at a time: a finger the player asked for (a mission's "Go", a sheet's) goes first, and of the new
        // buildings in sight the one nearest the middle points (after a move to the next city every building is new).
        finger.Visible = HandsInSight.ChosenOfNewBuildings(finger, finger.Visible && !HandsInSight.AskedForInSight());
    }

    private Vector2 FingerAnchorOnScreen()
    {
        var p = GlobalRootUIManager.Instance.GetPosition(FingerAnchor());
        return new Vector2(p.X, p.Y);
    }

    private Vector3 FingerAnchor()
    {
        if (GetFirstRoom() is not { } room)
        {
            return GetWorldPosition();
        }

        var anchor = room.HeadPoint?.GetWorldPosition() ?? room.GetWorldPosition();
        var first = room.BuildingInfoConfig;
        return first.BuildingFingerOffset is [var x, var y, ..] ? anchor + new Vector3(x, y, 0) : anchor;
    }

    private void DisposeFinger()
    {
        if (mBuildingFinger is { } finger)
        {
            finger.RemoveFromParent();
            finger.Dispose();
            mBuildingFinger = null;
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
        DisposeFinger();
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
