#pragma warning disable CA1051 // authoring fields of a scene component, as every component's are
using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// One slot placement as the map's author sees it: the fields of a <see cref="SceneLevelMapSlotData"/> on a
/// scene object. The map plan's compiler writes the records; the developer map view reads them back into these.
/// </summary>
public sealed class SceneLevelMapSlotConfig : Component
{
    public string TileAssetName = "";
    public Ombrix.Core.Vector3Int CellPosition;
    public Vector3 PositionOffset;
    public Vector3 RotationOffset;
    public string AnimName = "";
    public string SoundName = "";
    public int MapSlotID;
    public int RebuildLevel;
    public bool IsInitialTile;
    public bool IsMainAsset;

    /// <summary>Takes every field of a stored record.</summary>
    public void Read(SceneLevelMapSlotData rData)
    {
        TileAssetName = rData.TileAssetName;
        CellPosition = rData.CellPosition;
        PositionOffset = rData.PositionOffset;
        RotationOffset = rData.RotationOffset;
        AnimName = rData.AnimName;
        SoundName = rData.SoundName;
        MapSlotID = rData.MapSlotID;
        RebuildLevel = rData.RebuildLevel;
        IsInitialTile = rData.IsInitialTile;
        IsMainAsset = rData.IsMainAsset;
    }

    /// <summary>The record the game reads, field for field.</summary>
    public SceneLevelMapSlotData ToData() => new()
    {
        MapSlotID = MapSlotID,
        RebuildLevel = RebuildLevel,
        TileAssetName = TileAssetName,
        CellPosition = CellPosition,
        PositionOffset = PositionOffset,
        RotationOffset = RotationOffset,
        IsInitialTile = IsInitialTile,
        IsMainAsset = IsMainAsset,
        AnimName = AnimName,
        SoundName = SoundName,
    };

    /// <summary>
    /// Logs where the map camera stands from this placement and its size: the two values a building's row keeps
    /// as <c>CameraFocusPos</c> and <c>CameraFocusScale</c>.
    /// </summary>
    public void ExportBuildingCameraFocusData() =>
        World.Instance.SceneLevelMap?.AssetManager?.GetCameraController()?.ExportBuildingCameraFocusData(Transform.Position);
}
