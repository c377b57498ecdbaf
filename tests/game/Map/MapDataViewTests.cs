/*
 * Checks the overlay that draws a marker on the cells of a loaded city, and the export of those
 * markers back into map records. The first test loads a city, toggles the view on, compares
 * markers with the map's own data and toggles it off. The second needs no city: it fills one point
 * with values for every kind and looks at which of them ToData lets through.
 */
using Platform.Engine;

namespace Game.Tests.Map;

[Collection("Singletons")]
public sealed class MapDataViewTests
{
    [Fact]
    public void The_map_data_view_marks_each_kind_of_cell_and_reads_back_the_records_it_shows()
    {
        using var rig = new CityRig();
        rig.NewCitySave();
        var map = rig.LoadCity();
        try
        {
            MapDataView.Toggle(map);
            // A snapshot, so the groups and checks below work on one fixed set of markers.
            var tiles = MapDataView.Tiles.ToList();
            Assert.True(MapDataView.IsShown);

            var kinds = tiles.GroupBy(t => t.DisplayType).ToDictionary(g => g.Key, g => g.ToList());
            // Only these kinds are required; the view may show others as well.
            Assert.Superset(new HashSet<SceneLevelMapDisplayType>
            {
                SceneLevelMapDisplayType.Collider, SceneLevelMapDisplayType.WaterCollider, SceneLevelMapDisplayType.MapPoint,
                SceneLevelMapDisplayType.MapSlot, SceneLevelMapDisplayType.Deco,
            }, kinds.Keys.ToHashSet());
            Assert.Equal(Color.FromHex("#B28000"), kinds[SceneLevelMapDisplayType.Collider][0].ColliderSprite!.Color);
            Assert.Equal((5, 0.75f), (kinds[SceneLevelMapDisplayType.Deco][0].ColliderSprite!.SortingOrder, kinds[SceneLevelMapDisplayType.Deco][0].Transform.LocalScale.X));
            // Nothing has moved yet, so the last cell equals the current one. The z text shares
            // its marker's sorting order.
            Assert.All(tiles, t => Assert.Equal((t.CellPosition, t.ColliderSprite!.SortingOrder), (t.LastCellPosition, t.ZValueWorldTextRenderer!.SortingOrder)));

            // Each slot marker holds its building's placement and exports it unchanged, one per building.
            var slots = kinds[SceneLevelMapDisplayType.MapSlot];
            Assert.Equal(map.MapBuildings!.Count, slots.Count);
            var building = map.GetBuilding(1)!;
            var slot = slots.Single(t => t.MapSlotConfig!.MapSlotID == 1).MapSlotConfig!;
            // Compared by value, as the export builds a record instead of handing back the
            // building's.
            Assert.Equivalent(building.MapSlotData, slot.ToData());

            // A point cell exports the very records of its block, in order, with its flag.
            var data = map.AssetManager!.GetMapBlockAsset(1)!.MapData!;
            var cell = kinds[SceneLevelMapDisplayType.MapPoint].First().PointsConfig!;
            // Several points can lie on one cell, so the marker exports a list, checked against
            // the block's own lookup for that cell.
            Assert.Equivalent(data.GetMapPoints(cell.CellPosition), cell.ToData());
            Assert.Equal(cell.CellPosition.z.ToString(System.Globalization.CultureInfo.InvariantCulture), ((PairsText)kinds[SceneLevelMapDisplayType.MapPoint][0].ZValueText!).Text);

            // Out of use, a marker hides and ignores a move; clearing a cell's points destroys them.
            var marker = tiles[0];
            marker.SetUsed(false);
            // The marker must be out of use before this call, since it is that state which makes
            // the move have no effect.
            marker.UpdateData(new Platform.Engine.Vector3Int(99, 99, 0));
            Assert.False(marker.SceneObject.ActiveSelf);
            Assert.NotEqual(new Platform.Engine.Vector3Int(99, 99, 0), marker.CellPosition);
            // Copied first because clearing empties the marker's list, and the check on destroyed
            // objects would then have nothing to go through.
            var points = cell.MapPointConfigs!.ToList();
            cell.ClearMapPointConfigs();
            Assert.Empty(cell.MapPointConfigs!);
            Assert.All(points, p => Assert.True(p.SceneObject.IsDestroyed));

            MapDataView.Toggle(map);
            Assert.False(MapDataView.IsShown);
        }
        finally
        {
            // The view's state is static and outlives this test, so it is hidden even when an
            // assertion fails; otherwise it could still be shown when the next test starts.
            MapDataView.Hide();
        }
    }

    /// <summary>
    /// The flags say, in order, whether the interaction ID, effect scale, head animation, transport
    /// link and sub-points are exported for that kind.
    /// </summary>
    [Theory]
    [InlineData(SceneLevelMapPointType.BuildingInteract, true, false, false, false, true)]
    [InlineData(SceneLevelMapPointType.BuildingWork, true, false, false, false, true)]
    [InlineData(SceneLevelMapPointType.BuildingInteractAnim, false, false, true, false, false)]
    [InlineData(SceneLevelMapPointType.BuildingEffect, true, true, false, false, false)]
    [InlineData(SceneLevelMapPointType.BuildingTransport, true, false, false, true, false)]
    public void A_point_exports_only_the_fields_of_its_kind(SceneLevelMapPointType type, bool interaction, bool effect, bool head, bool transport, bool subPoints)
    {
        var go = new SceneObject("Point");
        var sub = new SceneObject("Sub").AddComponent<SceneLevelMapPointConfig>();
        sub.ID = 7;
        var point = go.AddComponent<SceneLevelMapPointConfig>();
        (point.ID, point.PointType, point.InteractionID, point.EffectScale, point.IsDisplayHeadAnim, point.TransportConnectPointID) =
            (3, type, 11, System.Numerics.Vector3.One, true, 5);
        point.NeedAddInteractAnimPointID = 7;
        // Sub-points are matched by ID: of the two candidates only the one with ID 7 is wanted,
        // and only the interact and work kinds accept it. This must come before ToData, which
        // exports what was attached.
        Assert.Equal(subPoints, point.AddInteractAnimPoint([point, sub]));

        var data = point.ToData(new Ombrix.Core.Vector3Int(1, 2, 0), 4);

        Assert.Equal((interaction, effect, head, transport, subPoints),
            (data.InteractionID == 11, data.EffectScale == System.Numerics.Vector3.One, data.IsDisplayHeadAnim, data.TransportConnectPointID == 5, data.InteractAnimPoints is [7]));
        // The ID comes from the point itself, while the cell and the flag 4 are the arguments
        // given to ToData; all three are exported for every kind tested.
        Assert.Equal((3, 4, new Ombrix.Core.Vector3Int(1, 2, 0)), (data.ID, data.Flag, data.CellPosition));
    }
}
