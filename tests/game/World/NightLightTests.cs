using Platform.Engine;

namespace Game.Tests.World;

/// <summary>
/// At night the street takes the cool tint, people and cars a milder one and rooms a warm one; by day nothing is
/// tinted.
/// </summary>
[Collection("Singletons")]
public sealed class NightLightTests : CityTest
{
    /// <summary>The global light over a layer, as the renderer finds it: the last active one that targets it.</summary>
    private static Light2D? GlobalLightOf(Scene rScene, int nLayer) =>
        rScene.Lights.LastOrDefault(l => l.Kind == LightKind.Global && l.IsActiveAndEnabled && (l.TargetLightLayers & (1 << nLayer)) != 0);

    /// <summary>Red over blue of the multiply a layer gets: above 1 is warm, below is cool; 1 by day.</summary>
    private static float Warmth(Scene rScene, int nLayer)
    {
        var light = GlobalLightOf(rScene, nLayer);
        Assert.NotNull(light);
        var multiply = Color.LerpUnclamped(Color.White, light.Color, Math.Clamp(light.Intensity, 0f, 1f));
        return multiply.R / multiply.B;
    }

    [Fact]
    public void Rooms_people_and_cars_each_take_their_own_light_that_follows_the_day()
    {
        using var run = StartPastOpening();
        var room = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!.GetFirstRoom()!;
        room.RecruitActor();
        run.Host.RunFrames(5);
        var citizen = ActorManager.Current!.Actors.Values.First(a => a.AvatarManager?.SkeletonAnimation is not null).AvatarManager!.SkeletonAnimation!;
        var rooms = Map.GetMapBlock(1)!.AssetData.LevelConfig!.TilemapBuildings!;
        var row = GameConfig.Instance.Vehicle!.Table.Values.First(v => v.Type == (int)VehicleActorType.Car);
        var car = new VehicleActor { Traffic = Map.TrafficCityManager };
        Assert.True(car.Initialize(row.ID));
        try
        {
            var body = car.AvatarManager!.AvatarGo!.GetComponent<VehicleActorAvatarData>()!.SpriteRenderer!;
            Assert.Equal(MapLightLayers.Rooms, rooms.LightLayer);
            Assert.Equal(MapLightLayers.People, citizen.LightLayer);
            Assert.Equal(MapLightLayers.People, body.LightLayer);
            var scene = citizen.SceneObject.Scene!;

            Game.Tests.Map.CityRig.SetClock(12, 0);
            run.Host.RunFrames(3);
            foreach (var layer in new[] { MapLightLayers.Outdoors, MapLightLayers.People, MapLightLayers.Rooms })
            {
                Assert.Equal(1f, Warmth(scene, layer), 3);
            }

            // At night rooms are warm, people and cars near neutral, the street cool; half-way through dusk the
            // milder lights are half-way there too.
            Game.Tests.Map.CityRig.SetClock(23, 0);
            run.Host.RunFrames(3);
            Assert.True(Warmth(scene, MapLightLayers.Rooms) > 1.15f);
            Assert.InRange(Warmth(scene, MapLightLayers.People), 0.95f, 1.1f);
            Assert.True(Warmth(scene, MapLightLayers.Outdoors) < 0.8f);
            Assert.Equal(1f, GlobalLightOf(scene, MapLightLayers.Rooms)!.Intensity, 3);

            Game.Tests.Map.CityRig.SetClock(20, 0);
            run.Host.RunFrames(3);
            Assert.InRange(GlobalLightOf(scene, MapLightLayers.Rooms)!.Intensity, 0.5f, 0.95f);
            Assert.Null(GlobalLightOf(scene, MapLightLayers.Unlit));
        }
        finally
        {
            car.Destroy();
        }
    }

    // Citizens indoors took the street people's light, a little cooler than the warm floor they stood on.
    [Fact]
    public void A_citizen_takes_the_rooms_light_while_in_a_room_and_the_peoples_light_outside()
    {
        using var run = StartPastOpening();
        var room = Built(BuildingFuncType.House).GetFirstRoom()!;
        room.RecruitActor();
        run.Host.RunFrames(5);
        var citizen = ActorManager.Current!.GetActorByIndex(room.RoomSlotModel.ActorInfos![0].Index)!;
        var avatar = citizen.AvatarManager!;
        bool InRoom() => (citizen.CurPathNode?.UserData as PathFindingNodeUserData)?.BuildingRoom is not null;

        // Let in at the room's first place, then out to the street, then home again (with the follow view's outline).
        Assert.True(InRoom());
        Assert.Equal(MapLightLayers.Rooms, avatar.SkeletonAnimation!.LightLayer);
        Assert.True(run.Host.RunUntil(() => !InRoom(), 60 * 120), "never went out");
        Assert.Equal(MapLightLayers.People, avatar.SkeletonAnimation!.LightLayer);
        citizen.SetOutlineVisible(true);
        Assert.True(run.Host.RunUntil(InRoom, 60 * 240), "never came back in");
        Assert.Equal(MapLightLayers.Rooms, avatar.SkeletonAnimation!.LightLayer);
        Assert.Equal(MapLightLayers.Rooms, avatar.SkeletonAnimationOutline!.LightLayer);
    }

    // A car's lamps were drawn after everything standing on the map, so they shone through the nearer trees, lamps
    // and walls that hid the car itself.
    [Fact]
    public void The_lamps_of_every_vehicle_and_the_train_are_drawn_just_over_their_bodies_so_what_stands_nearer_hides_them()
    {
        using var run = StartPastOpening();
        foreach (var row in GameConfig.Instance.Vehicle!.Table.Values)
        {
            var vehicle = new VehicleActor { Traffic = Map.TrafficCityManager };
            Assert.True(vehicle.Initialize(row.ID));
            try
            {
                var data = vehicle.AvatarManager!.AvatarGo!.GetComponent<VehicleActorAvatarData>()!;
                var body = data.SpriteRenderer!;
                Assert.NotEmpty(data.LightGos);
                foreach (var lamp in data.LightGos.Select(g => g.GetComponent<SpriteRenderer>()!))
                {
                    // The same layer, order and depth as the body, one step over it where they tie.
                    Assert.Equal((body.SortingLayerId, body.SortingOrder, body.Transform.Position.Y), (lamp.SortingLayerId, lamp.SortingOrder, lamp.Transform.Position.Y));
                    Assert.True(lamp.SortZ > body.SortZ, $"{row.PrefabName}'s {lamp.SceneObject.Name} is drawn under its body");
                    Assert.Equal(MapLightLayers.Unlit, lamp.LightLayer);
                }
            }
            finally
            {
                vehicle.Destroy();
            }
        }

        // The train's lit windows likewise, each over its engine or carriage.
        var show = Map.TrainManager!.TrainShowRootGo!.GetComponentsInChildren<SpriteRenderer>(true);
        var glows = show.Where(r => r.LightLayer == MapLightLayers.Unlit).ToList();
        Assert.Equal(3, glows.Count);
        foreach (var glow in glows)
        {
            var body = show.Single(r => r.LightLayer != MapLightLayers.Unlit && r.Transform.Position == glow.Transform.Position);
            Assert.Equal((body.SortingLayerId, body.SortingOrder), (glow.SortingLayerId, glow.SortingOrder));
            Assert.True(glow.SortZ > body.SortZ, $"{glow.SceneObject.Name} is drawn under its body");
        }
    }

    // The recruit show hides every other vehicle, yet their lamps stayed, two tail lights standing on an empty road.
    [Fact]
    public void The_lamps_of_every_vehicle_are_hidden_with_it_when_the_recruit_show_hides_the_traffic()
    {
        using var run = StartPastOpening();
        var mask = VehicleMovementRecruitCar.ShowCullingMask;
        foreach (var row in GameConfig.Instance.Vehicle!.Table.Values)
        {
            var vehicle = new VehicleActor { Traffic = Map.TrafficCityManager };
            Assert.True(vehicle.Initialize(row.ID));
            try
            {
                var avatar = vehicle.AvatarManager!.AvatarGo!;
                var shown = Layers.Contains(mask, avatar.Layer);
                Assert.Equal(row.Type == (int)VehicleActorType.RecruitCar, shown);
                foreach (var lamp in avatar.GetComponent<VehicleActorAvatarData>()!.LightGos)
                {
                    Assert.True(Layers.Contains(mask, lamp.Layer) == shown, $"{row.PrefabName}'s {lamp.Name} is {(shown ? "hidden" : "shown")} without its body");
                }
            }
            finally
            {
                vehicle.Destroy();
            }
        }
    }

    /// <summary>The light layers a building's set cells are drawn under, on its block's buildings tilemap.</summary>
    private static List<int> LayersOf(Building rBuilding)
    {
        var tilemap = Map.GetMapBlock(rBuilding.MapBlockID)!.AssetData.LevelConfig!.TilemapBuildings!;
        var room = rBuilding.GetFirstRoom()!;
        var cells = room.SlotTypeInnerStructs.Values.Where(i => i.InnerStructData is not null)
            .Select(i => i.GetBuildingCell(i.InnerStructData!).ToTileCell())
            .Append(rBuilding.MapSlotData.CellPosition.ToTileCell())
            .Where(tilemap.HasTile).Distinct().ToList();
        Assert.NotEmpty(cells);
        return [.. cells.Select(tilemap.GetLightLayer)];
    }

    private static Building Built(BuildingFuncType eKind)
    {
        var building = Map.BuildingFuncTypesList[(int)eKind][0];
        if (!building.IsValiable())
        {
            building.StartBuild();
            building.OnBuildFinish();
        }

        return building;
    }

    // Open ground shares the rooms' tilemap, yet the night must reach it as it reaches the street.
    [Fact]
    public void The_windmill_yard_and_a_zoo_enclosure_darken_with_the_street_while_house_rooms_stay_warm()
    {
        using var run = StartPastOpening();
        var house = Built(BuildingFuncType.House);
        Assert.All(LayersOf(house), l => Assert.Equal(MapLightLayers.Rooms, l));
        Assert.All(LayersOf(Built(BuildingFuncType.ElectricEnergy)), l => Assert.Equal(MapLightLayers.Outdoors, l));
        // The waterworks is a walled room with a window.
        Assert.All(LayersOf(Built(BuildingFuncType.WaterEnergy)), l => Assert.Equal(MapLightLayers.Rooms, l));
        // A plot not built on yet is bare ground.
        var plots = Map.GetBuildings().Where(b => b.MapSlotModel.Status is MapSlotStatusType.CanBuild or MapSlotStatusType.Lock
            or MapSlotStatusType.LevelLimit).ToList();
        Assert.NotEmpty(plots);
        Assert.All(plots, b => Assert.All(LayersOf(b), l => Assert.Equal(MapLightLayers.Outdoors, l)));

        Assert.Equal(1, DevelopTool.MakeZoo());
        Task? task = null;
        run.Engine.SyncContext.Post(_ => task = Game.World.Instance.SwitchMap(MapType.Zoo, null), null);
        Assert.True(run.Host.RunUntil(() => task is { IsCompleted: true }, 1800));
        Assert.True(task!.IsCompletedSuccessfully, task.Exception?.ToString());
        Assert.True(DevelopTool.MakeZoo() >= 4);
        var enclosure = Map.BuildingFuncTypesList[(int)BuildingFuncType.ZooArea].First(b => b.IsValiable());
        Assert.All(LayersOf(enclosure), l => Assert.Equal(MapLightLayers.Outdoors, l));
    }
}
