/*
 * Passes room-level requests on to the furniture slots and plays the level-up effect. Tile and
 * colour calls find a slot by its id in InnerStructs, while light, effect, activity and position
 * calls find it by slot type in SlotTypeInnerStructs, so the two kinds of number must not be
 * mixed. An unknown slot makes the setters do nothing and the position methods return zero. The
 * level-up flash tints every slot through SetInnerStructTileColor, while the shine is borrowed
 * from the map and given back after a delay.
 */
using System.Numerics;
using Platform.Engine;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game;

/// <summary>The room's furniture slots by id and by slot type, their tiles, and the interior's level-up flash.</summary>
public sealed partial class BuildingRoom
{
    public const string LevelUpShineEffect = "particle_buildingShine";
    private const float FlashSeconds = 1.32f;
    private const int ShineMilliseconds = 2000;

    private BuildingInnerStruct? BySlotType(int nSlotTypeID) => SlotTypeInnerStructs.GetValueOrDefault(nSlotTypeID);

    /// <summary>The slot's building cell, or the building's slot cell when the building has no main slot.</summary>
    private Vector3Int CellOf(BuildingInnerStruct rInner, SceneLevelMapSlotData rData) =>
        Building.MainInnerStruct?.InnerStructData is null ? Building.MapSlotData.CellPosition : rInner.GetBuildingCell(rData);

    /// <summary>
    /// Slots without design data are skipped. The cell comes from CellOf, so a tile can still be
    /// placed at the building's own cell when there is no main slot.
    /// </summary>
    public void SetInnerStructTile(int nInnerStructSlotID, string? rTileAssetName, bool bIsIgnoreLevel0Limit)
    {
        if (InnerStructs.GetValueOrDefault(nInnerStructSlotID) is { InnerStructData: { } data } inner)
        {
            inner.SetMainTile(rTileAssetName, CellOf(inner, data), data.PositionOffset, data.RotationOffset, bIsIgnoreLevel0Limit);
            inner.SetAffiliatedTile(bIsIgnoreLevel0Limit);
        }
    }

    /// <summary>
    /// Uses the same CellOf rule as SetInnerStructTile, so the tile is removed from the cell it was
    /// put on.
    /// </summary>
    public void DeleteInnerStructTile(int nInnerStructSlotID)
    {
        if (InnerStructs.GetValueOrDefault(nInnerStructSlotID) is { InnerStructData: { } data } inner)
        {
            inner.DeleteTile(CellOf(inner, data));
        }
    }

    public void SetInnerStructTileColor(int nInnerStructSlotID, Color rColor)
    {
        // Tinting has no fallback cell: without the main slot's design data nothing is coloured,
        // whereas placing and deleting tiles still work.
        if (Building.MainInnerStruct?.InnerStructData is not null &&
            InnerStructs.GetValueOrDefault(nInnerStructSlotID) is { InnerStructData: { } data } inner)
        {
            inner.SetColor(inner.GetBuildingCell(data), rColor, data.PositionOffset, data.RotationOffset);
        }
    }

    public void SetInnerStructLight(int nInnerStructSlotTypeID, bool bIsEnable) =>
        BySlotType(nInnerStructSlotTypeID)?.SetLocalTileLightGoActive(bIsEnable);

    public void SetInnerStructEffect(int nInnerStructSlotTypeID, bool bIsEnable) =>
        BySlotType(nInnerStructSlotTypeID)?.SetLocalTileInstantiateGoActive(bIsEnable);

    public void SetInnerStructLightColor(int nInnerStructSlotTypeID, Color rLightColor) =>
        BySlotType(nInnerStructSlotTypeID)?.SetLightColor(rLightColor);

    public void SetInnerStructActive(int nInnerStructSlotTypeID, bool bIsActive) =>
        BySlotType(nInnerStructSlotTypeID)?.SetActive(bIsActive);

    public void SetInnerStructTileName(int nInnerStructSlotTypeID, string rTileAssetName) =>
        BySlotType(nInnerStructSlotTypeID)?.SetTileAssetName(rTileAssetName);

    public void SetInnerStructBusinessActive(int nInnerStructSlotTypeID, bool bIsActive) =>
        BySlotType(nInnerStructSlotTypeID)?.SetBusinessActive(bIsActive);

    public void SetInnerStructWorkActive(int nInnerStructSlotTypeID, bool bIsActive) =>
        BySlotType(nInnerStructSlotTypeID)?.SetWorkActive(bIsActive);

    public void SetInnerStructFireActive(int nInnerStructSlotTypeID, bool bIsActive) =>
        BySlotType(nInnerStructSlotTypeID)?.SetFireActive(bIsActive);

    /// <summary>
    /// Returns zero for an unknown slot type or one without design data; a caller cannot tell that
    /// apart from a real position at the origin.
    /// </summary>
    public Vector3 GetInnerStructWorldPosition(int nInnerStructSlotTypeID)
    {
        if (BySlotType(nInnerStructSlotTypeID) is not { InnerStructData: { } data } inner)
        {
            return Vector3.Zero;
        }

        return BuildingMaps.Map.GetBuildingCellCenterToWorldPosition(BlockID, inner.GetBuildingCell(data)) + data.PositionOffset;
    }

    /// <summary>Where the guide arrow over a slot points: its cell centre, its picture's pivot and its offset.</summary>
    public Vector3 GetInnerStructArrowPosition(int nInnerStructSlotTypeID)
    {
        if (BySlotType(nInnerStructSlotTypeID) is not { InnerStructData: { } data } inner)
        {
            return Vector3.Zero;
        }

        // From here on a missing record or picture name is logged, unlike an unknown slot type
        // above, which returns zero silently.
        if (inner.InnerStructInfoConfig is not { } info)
        {
            Ombrix.Core.LogManager.LogError("BuildingRoom GetInnerStructArrowPosition InnerStructInfoConfig is null");
            return Vector3.Zero;
        }

        if (string.IsNullOrEmpty(info.TileName))
        {
            Ombrix.Core.LogManager.LogError($"BuildingRoom GetInnerStructArrowPosition InnerStructInfoConfig.TileName is null id{info.ID}");
            return Vector3.Zero;
        }

        var map = BuildingMaps.Map;
        var centre = map.GetBuildingCellCenterToWorldPosition(BlockID, inner.GetBuildingCell(data));
        // The pivot is that of the current level's picture, even when a different skin is chosen.
        // It shifts only X and Y, and counts as zero when the tile has none.
        var pivot = map.TryGetTilePivot(info.TileName, out var found) ? found : Vector2.Zero;
        var offset = data.PositionOffset;
        return new Vector3(centre.X + pivot.X + offset.X, centre.Y + pivot.Y + offset.Y, centre.Z + offset.Z);
    }

    /// <summary>The map's night lights switched on or off.</summary>
    public void SetTileLightGoActive(bool bIsActive)
    {
        // The room's own tile object may be gone or may not be a light at all, so it is switched
        // only when alive and carrying the light tag.
        if (EngineObject.IsAlive(TileInstantiatedGo) && TileInstantiatedGo!.CompareTag(BuildingInnerStruct.LightTag))
        {
            TileInstantiatedGo.SetActive(bIsActive);
        }

        foreach (var inner in InnerStructs.Values)
        {
            inner.SetGlobalTileLightGoActive(bIsActive);
        }
    }

    /// <summary>A white flash through the interior and a shine after a furniture or station level-up.</summary>
    public async Task PlayInnerStructLevelUpAnim()
    {
        var func = (BuildingFuncType)Building.BuildingConfig.FuncType;
        // Houses get neither flash nor shine. Windmills, checked next, skip only the flash.
        if (func == BuildingFuncType.House)
        {
            return;
        }

        if (!(func == BuildingFuncType.ElectricEnergy && Building.BuildingConfig.BuildingType == (int)BuildingType.WindMill))
        {
            // The running flash is killed before a new one starts, so its OnKill resets the colour
            // first and cannot wipe out the new tint.
            InnerStructLevelUpAnimHandle?.Kill();
            InnerStructLevelUpAnimHandle = Tween.Float(0f, 1f, FlashSeconds, v =>
                {
                    v = Math.Clamp(v, 0f, 1f);
                    // A triangle that rises to 0.5 at half time and falls back to 0. The last
                    // colour component therefore goes from 1 to about 0.61 (1 − 200/255 × 0.5)
                    // after 0.66 seconds and returns to 1. The other components stay 0 throughout,
                    // so the reset to full white in OnKill is needed to restore the tiles.
                    var p = v < 0.5f ? v : 1f - v;
                    TintAll(new Color(0, 0, 0, 1f - (200f / 255f * p)));
                })
                .SetEase(Ease.Linear)
                .OnKill(() => TintAll(new Color(1, 1, 1, 1)));
        }

        // The map is kept in a local so that the shine goes back to the map it came from, even if
        // the current map changes during the wait.
        var map = BuildingMaps.Map;
        // Without an effect the task ends at once, while a flash already started keeps running by
        // itself.
        if (map.AllocEffect(LevelUpShineEffect) is not { } shine)
        {
            return;
        }

        shine.Transform.EulerAngles = new Vector3(-90, 0, 0);
        shine.Transform.Position = GetWorldPosition();
        shine.Transform.LocalScale = new Vector3(3, 3, 3);
        // Loop.Delay takes seconds, so this waits 2 seconds, longer than the 1.32 second flash.
        // The flash itself is not awaited; the returned task ends when the shine has been given
        // back.
        await Loop.Delay(ShineMilliseconds / 1000.0);
        map.FreeEffect(LevelUpShineEffect, shine);
    }

    private void TintAll(Color rColor)
    {
        foreach (var id in InnerStructs.Keys)
        {
            SetInnerStructTileColor(id, rColor);
        }
    }
}
