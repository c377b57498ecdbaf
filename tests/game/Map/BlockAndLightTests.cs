/*
 * Loads the real first city through CityRig and checks what unlocking a block and the time of day
 * do to it: materials, decorations, walkable cells, lamps and the main light. Each test makes its
 * own rig and must call NewCitySave before LoadCity, because the save supplies the map's slots and
 * open blocks. Time is moved by hand: SetClock changes the hour, map.Update applies it, and
 * RunFrames plays animations.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.Tests.Map;

[Collection("Singletons")]
public sealed class BlockAndLightTests
{

    [Fact]
    public void A_locked_block_is_grey_and_brightens_when_unlocked()
    {
        using var rig = new CityRig();
        rig.NewCitySave();
        var map = rig.LoadCity();
        var block = map.GetMapBlock(2)!;
        var look = block.AssetData.LevelConfig!;
        var ground = look.BGRootGo!.GetComponent<Tilemap>()!;
        Assert.Same(map.GetLockedMaterial(), ground.Material);
        Assert.Equal(MaterialKind.Grey, ground.Material.Kind);
        Assert.True(look.TilemapDecoLock!.SceneObject.ActiveSelf);
        Assert.False(look.TilemapDeco!.SceneObject.ActiveSelf);
        Assert.False(look.TilemapBuildings!.SceneObject.ActiveSelf);

        // Unlockable only from the level the row names, after the block before it.
        Assert.False(block.CheckCanUnlock());
        // Level 3 is enough for block 2. Block 3 is still refused while block 2 is locked, and
        // block 1 because a new save already has it open.
        rig.Player.Level = 3;
        Assert.True(block.CheckCanUnlock());
        Assert.False(map.GetMapBlock(3)!.CheckCanUnlock());
        Assert.False(map.GetMapBlock(1)!.CheckCanUnlock());

        // Taken before the unlock, so the larger count below shows that the block's cells joined
        // the walkable grid.
        var walkable = map.RuntimeGridData!.MapGridData.WalkableNodes.Count;
        block.Unlock();
        block.PlayMapTilemapUnlockAnim();
        Assert.Same(map.GetDefaultMaterial(), ground.Material);
        Assert.False(look.TilemapDecoLock.SceneObject.ActiveSelf);
        Assert.True(look.TilemapDeco.SceneObject.ActiveSelf);
        Assert.True(rig.Player.UnlockMapBlocks!.ContainsKey(2));
        Assert.Equal(2, rig.Player.LastBlockID);
        Assert.True(map.RuntimeGridData.MapGridData.WalkableNodes.Count > walkable);
        Assert.False(block.CheckCanUnlock());

        // The colour starts at 99 / 255, about 0.39, and climbs to 1. A rig frame is 0.1 seconds,
        // so the fade must still be under way after 0.6 seconds and be finished by 1.6.
        var start = ground.Properties.GetColor("_Color");
        rig.Host.RunFrames(6);
        var middle = ground.Properties.GetColor("_Color");
        rig.Host.RunFrames(10);
        var end = ground.Properties.GetColor("_Color");
        Assert.Equal(99 / 255f, start.R, 2);
        Assert.InRange(middle.R, start.R + 0.05f, 0.95f);
        Assert.Equal(1f, end.R, 3);

        // A second unlock changes nothing.
        rig.Player.LastBlockID = 0;
        block.Unlock();
        Assert.Equal(0, rig.Player.LastBlockID);
        map.Destroy();
    }

    [Fact]
    public void Lamps_registered_by_day_light_at_night_and_go_out_at_dawn()
    {
        using var rig = new CityRig();
        rig.NewCitySave();
        var map = rig.LoadCity();
        var lights = map.LightManager!;
        var deco = map.GetMapBlock(1)!.AssetData.LevelConfig!.TilemapDeco!;
        // Positions whose object is missing or is no SceneObject drop out in OfType; the tag then
        // picks the lamps from the other decorations.
        var lamps = deco.Positions.Select(deco.GetInstantiatedObject).OfType<SceneObject>().Where(go => go.CompareTag(MapTileDecoder.LightTag)).ToList();
        // Without this the checks over the lamps would pass on an empty list.
        Assert.NotEmpty(lamps);
        Assert.Equal(lamps.Count, lights.RegisteredLightCount);
        Assert.All(lamps, l => Assert.False(l.ActiveSelf));
        Assert.Equal(Color.White, map.AssetManager!.GetMainLight()!.Color);

        (int Hour, int Minute, bool On)[] day = [(19, 0, false), (20, 0, false), (21, 1, true), (3, 0, true), (6, 0, false)];
        // The times run across midnight: dark lamps at 20:00, lit at 21:01 and still at 3:00, dark
        // again at 6:00. The clock alone switches nothing in this test; the update after it does.
        foreach (var (hour, minute, on) in day)
        {
            CityRig.SetClock(hour, minute);
            map.Update(0.1f);
            Assert.Equal(on, map.IsLightOn());
            Assert.All(lamps, l => Assert.Equal(on, l.ActiveSelf));
        }

        // Half-way through dusk the light is half-way from the dusk colour to the night colour.
        CityRig.SetClock(20, 0);
        map.Update(0.1f);
        // The expected red is the mean of the two colours, compared to three decimals.
        var expected = (SceneLevelLightTimeQuantum.DuskColor.R + SceneLevelLightTimeQuantum.NightColor.R) / 2;
        Assert.Equal(expected, map.AssetManager.GetMainLight()!.Color.R, 3);

        // A block opened at night lights its lamps at once.
        CityRig.SetClock(22, 0);
        map.Update(0.1f);
        rig.Player.Level = 3;
        // Counts the lamps of the first block only, as block 2 is still locked.
        var before = lights.RegisteredLightCount;
        map.GetMapBlock(2)!.Unlock();
        Assert.True(lights.RegisteredLightCount > before);

        // A decoration swapped for another forgets the old tile's lights.
        var block = map.GetMapBlock(1)!;
        map.ChangeTile(block, "street_lamp", "tree");
        Assert.DoesNotContain(deco.Positions, c => deco.GetTile(c)?.Name == "street_lamp");
        // The count to beat dates from before block 2 added its lamps, so the swap must take away
        // more lights than that block brought.
        Assert.True(lights.RegisteredLightCount < before);
        map.Destroy();
    }

    /// <summary>
    /// Checks nothing by itself: it saves one picture at the starting hour of 8:00 and one at
    /// 22:00, when the lamps are lit, for a person to compare.
    /// </summary>
    [Fact]
    public void Pictures_of_the_city_by_day_and_by_night()
    {
        using var rig = new CityRig();
        rig.NewCitySave();
        var map = rig.LoadCity();
        // A cell of the first block's decoration layer serves as the camera's centre, so both
        // pictures show the same place.
        var centre = map.AssetManager!.GetMapBlockAsset(1)!.LevelConfig!.TilemapDeco!.GetCellCenterWorld(new Platform.Engine.Vector3Int(30, 26, 0));
        map.AssetManager.GetCameraController()!.Focus(new Vector2(centre.X, centre.Y), 9, true);
        rig.Host.RunFrames(2);
        rig.Host.Screenshot(CityRig.ShotPath("city-day.png"));
        CityRig.SetClock(22, 0);
        map.Update(0.1f);
        rig.Host.RunFrames(2);
        rig.Host.Screenshot(CityRig.ShotPath("city-night.png"));
        map.Destroy();
    }
}
