/*
 * Puts the slot's main and affiliated tiles on the building map, lines up the objects they create,
 * and runs the rotation, birds and looped sound tied to a cell. SetMainTile and SetAffiliatedTile
 * each put the tile, fetch its object, and set lights and effects. Deleting stops a cell's effects
 * before its tile goes. TileAsset remembers the slot's own picture and CurTileAsset the one shown,
 * which lets SetActive and SetTileAssetName swap pictures and skip needless writes.
 */
using System.Numerics;
using Platform.Engine;
using Vector3Int = Ombrix.Core.Vector3Int;

namespace Game;

/// <summary>Placing, removing and tinting the slot's tiles, with the rotation and sound a placement carries.</summary>
public sealed partial class BuildingInnerStruct
{
    public const string RotateAnimName = "anim_rotate_1";
    private const float RotateSeconds = 6.06f;

    // One rotation and one looped sound per placed cell: placing a cell again replaces them rather than piling up.
    private readonly Dictionary<Vector3Int, Tween> mCellMotions = [];
    private readonly Dictionary<Vector3Int, SoundPoolItem> mCellSounds = [];

    /// <summary>The map cell of a design cell of this building.</summary>
    public Vector3Int GetBuildingCell(SceneLevelMapSlotData rData) => Building.ToBuildingCell(rData.CellPosition);

    /// <summary>
    /// The two halves check for themselves: an empty main name skips the main tile, yet the
    /// affiliated tiles are still placed.
    /// </summary>
    public void SetTotalTile(string? rTileAssetName, Vector3Int rCellPosition, Vector3 rPositionOffset, Vector3 rRotationOffset,
        bool bIsIgnoreLevel0Limit)
    {
        SetMainTile(rTileAssetName, rCellPosition, rPositionOffset, rRotationOffset, bIsIgnoreLevel0Limit);
        SetAffiliatedTile(bIsIgnoreLevel0Limit);
    }

    public void SetMainTile(string? rTileAssetName, Vector3Int rCellPosition, Vector3 rPositionOffset, Vector3 rRotationOffset,
        bool bIsIgnoreLevel0Limit)
    {
        // Returning here leaves the cell and both picture names untouched; it does not clear an
        // earlier tile.
        if (string.IsNullOrEmpty(rTileAssetName) || IsHiddenAtLevel0(bIsIgnoreLevel0Limit))
        {
            return;
        }

        TileAsset = rTileAssetName;
        PutTile(rTileAssetName, rCellPosition, rPositionOffset, rRotationOffset);
        CurTileAsset = rTileAssetName;

        var map = BuildingMaps.Map;
        // The object comes from the tile just put, so it can only be fetched after PutTile; a tile
        // may also have none.
        TileInstantiatedGo = map.GetTileInstantiatedObject(BlockID, rCellPosition);
        if (TileInstantiatedGo is { } go)
        {
            BindMainObject(go);
        }

        // The slot may be placed while the lights are on, so the state is taken from the map and
        // applied to the new object at once.
        IsLightGlobalActive = map.IsLightOn();
        SetRealTileLightGoActive();
        if (TileInstantiatedGo is { } placed)
        {
            PlaceObject(placed, rCellPosition, rPositionOffset);
        }

        // Effects start last because the bird check reads the object bound above.
        if (InnerStructData is { } data)
        {
            SetTileDynamicEffect(data, rCellPosition);
        }
    }

    public void SetAffiliatedTile(bool bIsIgnoreLevel0)
    {
        if (IsHiddenAtLevel0(bIsIgnoreLevel0))
        {
            return;
        }

        // Emptied first so that no object of an earlier placement lingers. Keys are indexes into
        // AffiliatedInnerStructData and may have gaps.
        TileInstantiatedGoDic.Clear();
        TileLight2DListDic.Clear();
        var names = ShownInfo?.AffiliatedTileName;
        var map = BuildingMaps.Map;
        for (var i = 0; i < AffiliatedInnerStructData.Count; i++)
        {
            // Names and placements pair up by index, and the name "0" marks a place without a
            // tile: names [a, 0] with three placements put only the first.
            if (names is null || i >= names.Length || names[i] == "0" || AffiliatedInnerStructData[i] is not { } data)
            {
                continue;
            }

            var cell = GetBuildingCell(data);
            PutTile(names[i], cell, data.PositionOffset, data.RotationOffset);
            if (map.GetTileInstantiatedObject(BlockID, cell) is { } go)
            {
                TileInstantiatedGoDic[i] = go;
                TileLight2DListDic[i] = go.GetComponentsInChildren<Light2D>(includeInactive: true);
                PlaceObject(go, cell, data.PositionOffset);
            }

            SetTileDynamicEffect(data, cell);
        }

        // Done after the loop so that one pass covers all the objects just collected.
        IsLightGlobalActive = map.IsLightOn();
        SetAffiliatedTileLightGoActive();
    }

    /// <summary>Removes the main tile at the cell and every affiliated tile.</summary>
    public void DeleteTile(Vector3Int rCellPosition)
    {
        // Stopped before the tile goes, or the rotation would keep writing its matrix to the
        // emptied cell and the sound would loop on.
        StopDynamicEffect(rCellPosition);
        BuildingMaps.Map.DeleteTile(BlockID, rCellPosition);
        DeleteAffiliatedTile();
    }

    public void DeleteAffiliatedTile()
    {
        // Goes by placements, not by the names now shown, so tiles of a previous picture are
        // removed even where the current one has none.
        foreach (var data in AffiliatedInnerStructData)
        {
            if (data is not null)
            {
                var cell = GetBuildingCell(data);
                StopDynamicEffect(cell);
                BuildingMaps.Map.DeleteTile(BlockID, cell);
            }
        }
    }

    public void SetColor(Vector3Int rCellPosition, Color rColor, Vector3 rPositionOffset, Vector3 rRotationOffset)
    {
        BuildingMaps.Map.SetColor(BlockID, rCellPosition, rColor, rPositionOffset, rRotationOffset);
        SetAffiliatedColor(rColor);
    }

    public void SetAffiliatedColor(Color rColor)
    {
        foreach (var data in AffiliatedInnerStructData)
        {
            if (data is not null)
            {
                BuildingMaps.Map.SetColor(BlockID, GetBuildingCell(data), rColor, data.PositionOffset, data.RotationOffset);
            }
        }
    }

    /// <summary>Shows the slot's own picture, or clears its cell.</summary>
    public void SetActive(bool bIsActive)
    {
        // Comparing with CurTileAsset makes repeated calls free, and also brings the own picture
        // back after SetTileAssetName showed another. Affiliated tiles are not touched.
        if (bIsActive && CurTileAsset != TileAsset)
        {
            PutOwnCell(TileAsset);
            CurTileAsset = TileAsset ?? "";
        }
        else if (!bIsActive && CurTileAsset.Length > 0)
        {
            PutOwnCell("");
            CurTileAsset = "";
        }
    }

    /// <summary>Shows another picture at the slot's cell; the slot's own picture stays in <see cref="TileAsset"/>.</summary>
    public void SetTileAssetName(string rTileAssetName)
    {
        if (rTileAssetName != CurTileAsset)
        {
            PutOwnCell(rTileAssetName);
            CurTileAsset = rTileAssetName;
        }
    }

    /// <summary>
    /// An unbuilt slot shows nothing, unless it is a decoration or the caller asks to ignore the
    /// limit.
    /// </summary>
    private bool IsHiddenAtLevel0(bool bIsIgnoreLevel0) =>
        !InnerStructSlotModel.IsDeco && InnerStructSlotModel.InnerStructLevel == 0 && !bIsIgnoreLevel0;

    private void PutOwnCell(string? rTileAssetName)
    {
        if (InnerStructData is { } data)
        {
            PutTile(rTileAssetName, GetBuildingCell(data), data.PositionOffset, data.RotationOffset);
        }
    }

    private void PutTile(string? rTileAssetName, Vector3Int rCell, Vector3 rPositionOffset, Vector3 rRotationOffset)
    {
        var map = BuildingMaps.Map;
        map.SetTile(BlockID, rTileAssetName, rCell, Building.TileLightLayer);
        // Written with each tile at scale 1, so a scale left by an earlier squash or bounce does
        // not stay on the cell.
        map.SetTileTRSMatrix(BlockID, BuildingCells.TRS(rPositionOffset, rRotationOffset, 1f), rCell);
    }

    private void PlaceObject(SceneObject rObject, Vector3Int rCell, Vector3 rPositionOffset)
    {
        var map = BuildingMaps.Map;
        rObject.Transform.Position = map.GetBuildingCellCenterToWorldPosition(BlockID, rCell) + rPositionOffset;
        // Reads the rotation back from the cell's matrix, so PutTile must have run; its scale of 1
        // matters, as a quaternion can only be taken from an unscaled rotation matrix.
        rObject.Transform.Rotation = Quaternion.CreateFromRotationMatrix(map.GetTileTRSMatrix(BlockID, rCell));
    }

    /// <summary>Starts what a placement carries: a rotation or the birds, and a looped sound.</summary>
    private void SetTileDynamicEffect(SceneLevelMapSlotData rData, Vector3Int rCell)
    {
        // Without this, placing a cell again would overwrite the stored handles and leave the old
        // rotation and sound running with no way to stop them.
        StopDynamicEffect(rCell);
        if (rData.AnimName == RotateAnimName)
        {
            var offset = rData.PositionOffset;
            // The object the turning cell's own tile made, not the main tile's: an affiliated part turns alone.
            var spun = BuildingMaps.Map.GetTileInstantiatedObject(BlockID, rCell);
            // One full turn takes 6.06 seconds, about 59 degrees a second. It repeats until
            // killed, and the restart does not show because 360 and 0 degrees are the same pose.
            MotionHandle = Tween.Float(360f, 0f, RotateSeconds, a =>
                {
                    var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * (MathF.PI / 180f));
                    BuildingMaps.Current?.SetTileTRSMatrix(BlockID, BuildingCells.TRS(offset, rotation, 1f), rCell);
                    if (EngineObject.IsAlive(spun))
                    {
                        spun!.Transform.Rotation = rotation;
                    }
                })
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart);
            // MotionHandle only knows the latest rotation; this entry is what lets a single cell
            // be stopped.
            mCellMotions[rCell] = MotionHandle;
        }
        else if (EngineObject.IsAlive(TileInstantiatedGo) && TileInstantiatedGo!.CompareTag(BirdsManager.BirdsTag) &&
                 TileInstantiatedGo.GetComponentInChildren<Animator>(includeInactive: true) is { } birds)
        {
            BirdsManager.Current?.AddBirdsAnimator(Building.MapSlotModel.MapSlotID, birds);
        }

        if (!string.IsNullOrEmpty(rData.SoundName))
        {
            var position = BuildingMaps.Map.GetBuildingCellCenterToWorldPosition(BlockID, rCell);
            // Only a sound that really started is stored, since a looped one has to be stopped by
            // its handle later.
            if (SoundManager.Instance.PlayMulti3D(rData.SoundName, position, bIsLoop: true) is { } sound)
            {
                mCellSounds[rCell] = sound;
            }
        }
    }

    private void StopDynamicEffect(Vector3Int rCell)
    {
        // Remove forgets the handle and returns it in one step, so a cell without effects, or a
        // second call, does nothing.
        if (mCellMotions.Remove(rCell, out var motion))
        {
            motion.Kill();
        }

        if (mCellSounds.Remove(rCell, out var sound))
        {
            SoundManager.Instance.StopSoundMulti(sound);
        }
    }

    private void StopAllDynamicEffects()
    {
        // The keys are copied to a list because StopDynamicEffect removes entries while the loop
        // runs. A cell with both rotation and sound appears twice, and its second visit finds
        // nothing.
        foreach (var cell in mCellMotions.Keys.Concat(mCellSounds.Keys).ToList())
        {
            StopDynamicEffect(cell);
        }

        MotionHandle?.Kill();
    }
}
