using Platform.Engine;

namespace Game;

/// <summary>
/// The developer's view of the shown map's data, in place of a map editor: a marker on every walk cell, water cell,
/// point cell, building placement and decoration of the loaded blocks, each slot and point cell carrying its
/// authoring components read back from the compiled records.
/// </summary>
public static class MapDataView
{
    /// <summary>A marker is a diamond the size of a cell: 100 x 50 pixels at 100 to a unit.</summary>
    private const int MarkerWidth = 100;

    private static Sprite? sMarker;
    private static SceneObject? sRoot;

    /// <summary>Shown while its markers stand; a map that went took them with it.</summary>
    public static bool IsShown => EngineObject.IsAlive(sRoot);

    /// <summary>The markers, or none while the view is hidden.</summary>
    public static IEnumerable<SceneLevelMapDisplayTile> Tiles =>
        sRoot?.GetComponentsInChildren<SceneLevelMapDisplayTile>(includeInactive: true) ?? [];

    /// <summary>Shows the view over the map, or hides it when it is shown; a view left from a map that has gone is rebuilt.</summary>
    public static void Toggle(SceneLevelMap? rMap)
    {
        if (IsShown)
        {
            Hide();
            return;
        }

        if (rMap?.AssetManager is { } assets)
        {
            Show(rMap, assets);
        }
    }

    /// <summary>Logs the camera's focus values for the selected building, from its placement's marker.</summary>
    public static void ExportSelectedCameraFocus(SceneLevelMap? rMap)
    {
        if (rMap?.SelectBuildingRoom?.Building is { } building
            && Tiles.FirstOrDefault(t => t.MapSlotConfig?.MapSlotID == building.MapSlotModel.MapSlotID) is { MapSlotConfig: { } slot })
        {
            slot.ExportBuildingCameraFocusData();
        }
    }

    public static void Hide()
    {
        sRoot?.Destroy();
        sRoot = null;
    }

    private static void Show(SceneLevelMap rMap, SceneLevelMapAssetManager rAssets)
    {
        sRoot = new SceneObject("MapDataView");
        foreach (var block in rAssets.MapBlockAssets)
        {
            if (block.LevelConfig is not { } level || block.MapData is not { } data)
            {
                continue;
            }

            if (level.TilemapColliderRole is { } walk)
            {
                foreach (var node in data.PathFindingGridData.Nodes)
                {
                    var kind = node.Flag == (int)PathFindingNodeFlag.Water ? SceneLevelMapDisplayType.WaterCollider : SceneLevelMapDisplayType.Collider;
                    Mark(kind, walk, node.CellPosition.ToTileCell());
                }

                foreach (var cell in data.MapPoints?.GroupBy(p => p.CellPosition) ?? [])
                {
                    MarkPoints(walk, cell.Key, [.. cell]);
                }
            }

            if (level.TilemapDeco is { } deco)
            {
                foreach (var cell in deco.Positions)
                {
                    Mark(SceneLevelMapDisplayType.Deco, deco, cell).Tile = deco.GetTile(cell);
                }
            }
        }

        foreach (var building in rMap.GetBuildings())
        {
            if (rAssets.GetMapBlockAsset(building.MapBlockID)?.LevelConfig?.TilemapBuildings is { } tiles && building.MapSlotData is { } placement)
            {
                var tile = Mark(SceneLevelMapDisplayType.MapSlot, tiles, placement.CellPosition.ToTileCell());
                tile.MapSlotConfig = tile.SceneObject.AddComponent<SceneLevelMapSlotConfig>();
                tile.MapSlotConfig.Read(placement);
            }
        }
    }

    private static void MarkPoints(Tilemap rTilemap, Ombrix.Core.Vector3Int rCell, List<SceneLevelMapPoint> rPoints)
    {
        var tile = Mark(SceneLevelMapDisplayType.MapPoint, rTilemap, rCell.ToTileCell());
        var cell = tile.SceneObject.AddComponent<SceneLevelMapPointsConfig>();
        cell.CellPosition = rCell;
        cell.Flag = rPoints[0].Flag;
        var byId = new Dictionary<int, SceneLevelMapPointConfig>();
        var configs = new List<SceneLevelMapPointConfig>();
        foreach (var point in rPoints)
        {
            var child = SceneObject.CreateTemplate($"Point{point.ID}");
            child.Transform.SetParent(tile.Transform, false);
            child.Transform.LocalPosition = point.PosOffset;
            var config = child.AddComponent<SceneLevelMapPointConfig>();
            configs.Add(config);
            byId.TryAdd(point.ID, config);
        }

        for (var i = 0; i < rPoints.Count; i++)
        {
            configs[i].Read(rPoints[i], byId);
        }

        cell.MapPointConfigs = configs;
        tile.PointsConfig = cell;
    }

    private static SceneLevelMapDisplayTile Mark(SceneLevelMapDisplayType rType, Tilemap rTilemap, Platform.Engine.Vector3Int rCell)
    {
        // Made outside the scene and moved in whole: a new root would be looked up among the scene's many roots.
        var go = SceneObject.CreateTemplate(rType.ToString());
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = sMarker ??= Diamond();
        sprite.SortingLayerName = SceneLevelMapDisplayTile.SortingLayer;
        var height = SceneObject.CreateTemplate("Z");
        height.Transform.SetParent(go.Transform, false);
        var text = height.AddComponent<PairsText>();
        text.SortingLayerName = SceneLevelMapDisplayTile.SortingLayer;
        text.FontSize = 20;
        text.Box = new System.Numerics.Vector2(MarkerWidth / 2f, MarkerWidth / 4f);
        text.Color = Color.Black;
        var tile = go.AddComponent<SceneLevelMapDisplayTile>();
        tile.DisplayType = rType;
        tile.ColliderSprite = sprite;
        tile.ZValueWorldTextRenderer = text;
        tile.ZValueText = text;
        tile.Tilemap = rTilemap;
        tile.InitialCellPosition = rCell;
        go.Transform.SetParent(sRoot!.Transform, false);
        tile.UpdateData(rCell);
        return tile;
    }

    /// <summary>A half-transparent white diamond with a darker rim, tinted by the marker's kind.</summary>
    private static Sprite Diamond() => Sprite.FromDrawing(MarkerWidth, MarkerWidth / 2, canvas =>
    {
        using var builder = new SkiaSharp.SKPathBuilder();
        builder.MoveTo(MarkerWidth / 2f, 1);
        builder.LineTo(MarkerWidth - 1, MarkerWidth / 4f);
        builder.LineTo(MarkerWidth / 2f, (MarkerWidth / 2f) - 1);
        builder.LineTo(1, MarkerWidth / 4f);
        builder.Close();
        using var path = builder.Detach();
        using var fill = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(255, 255, 255, 110), IsAntialias = true };
        using var rim = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(255, 255, 255, 230), IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 2 };
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, rim);
    }, name: "map_data_marker");
}
