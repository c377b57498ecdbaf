using Game.Tests.World;
using Platform.Engine;

namespace Game.Tests.Transport;

/// <summary>
/// The train station in the real game: the day's train on the game clock, its tourists, their spending and its
/// collection, the catch-ups for time away, a restart, and a city where the station is not there or not open.
/// </summary>
[Collection("Singletons")]
public sealed class TrainStationTests : DataFolderTest
{
    private static SceneLevelMap Map => Game.World.Instance.SceneLevelMap!;

    private static TrainManager Train => Map.TrainManager!;

    private static GameSavePlayer Player => Game.Model.Instance.Player;

    private static Building Station => Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.TrainStation)!;

    private static BuildingAtt StationAtt => Station.GetFirstRoom()!.AttManager.GetTotalBuildingAtt(true);

    /// <summary>Builds and opens the station with the clock at a time, and sets it up again as its guide does.</summary>
    private static void OpenStation(int nHour, int nMinute, bool bBuild = true, long nUnlockTime = -1)
    {
        Map.GetMapBlock(Station.MapBlockID)?.Unlock();
        if (bBuild && !Station.IsValiable())
        {
            Station.StartBuild();
            Station.OnBuildFinish();
        }

        Player.TrainStationUnlockTime = nUnlockTime;
        TimeManager.Instance.AdjustTime(nHour, nMinute);
        Train.Destroy();
        Map.InitializeTrainManager();
    }

    /// <summary>Plays until the game clock reads that time.</summary>
    private static bool RunTo(GameRun rRun, int nHour, int nMinute) =>
        rRun.Host.RunUntil(() => TimeManager.Instance.CurHour == nHour && TimeManager.Instance.CurMinute == nMinute, 30 * 60 * 30);

    private static bool ArrivalShown => Train.TrainStationBubble?.ClickBubble is { Visible: true };

    private static List<Actor> Tourists => [.. ActorManager.Current!.TrainStationTourists];

    [Fact]
    public void A_day_of_the_train_brings_tourists_who_pay_once_leave_and_are_collected_once_across_a_restart()
    {
        int tourists;
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            OpenStation(7, 38);
            run.Host.RunFrames(2);
            Assert.False(Train.TrainShowRootGo!.ActiveSelf);
            Assert.True(Train.TrainCountDown!.TrainBtn!.Visible);

            Assert.True(RunTo(run, 7, 41));
            Assert.True(Train.TrainShowRootGo.ActiveSelf);
            Assert.Equal(Train.EnterTimelineName, Train.CurrentTimeline?.Name);
            Assert.False(ArrivalShown);

            Assert.True(RunTo(run, 8, 1));
            Assert.True(ArrivalShown);
            Assert.Empty(Player.TrainTouristActorList!);

            Train.OnBtnClick_TrainBubble();
            Assert.False(ArrivalShown);
            tourists = StationAtt.TouristNum;
            Assert.True(tourists > 0);
            Assert.Equal(tourists, Player.TrainTouristActorList!.Count);
            // A second tap or the forced get-off at 09:00 draws no second group.
            Train.TouristGetOff(true);
            Assert.Equal(tourists, Player.TrainTouristActorList!.Count);
            Assert.True(run.Host.RunUntil(() => Tourists.Count == tourists, 600));

            var first = Tourists[0];
            Train.ActorTrainEarning(first);
            Train.ActorTrainEarning(first);
            Assert.Equal(StationAtt.TouristEarning, Player.TrainStationEarning!.Earning);
            // The bubble shows the new sum once its coin has bounced.
            Assert.True(run.Host.RunUntil(() => Train.EarningBubble?.ClickBubble?.Visible == true, 300));

            TimeManager.Instance.AdjustTime(10, 30);
            GameSaveManager.Instance.SaveRequest();
            Assert.True(run.Quit());
        }

        using (var again = new GameRun(mData))
        {
            Assert.True(again.StartCity(), again.Entry.StartFailure);
            Assert.Equal(tourists, Player.TrainTouristActorList!.Count);
            Assert.True(again.Host.RunUntil(() => Tourists.Count == tourists, 900));
            Assert.True(Train.TrainShowRootGo!.ActiveSelf);
            var earned = Player.TrainStationEarning!.Earning;
            Assert.Equal(StationAtt.TouristEarning, earned);

            // The tourist that paid before the restart pays nothing now; the others pay once each.
            foreach (var tourist in Tourists)
            {
                Train.ActorTrainEarning(tourist);
            }

            Assert.Equal(StationAtt.TouristEarning * tourists, Player.TrainStationEarning.Earning);
            foreach (var tourist in Tourists)
            {
                Train.ActorTrainTourDone(tourist);
            }

            Assert.Empty(Player.TrainTouristActorList!);
            Assert.Empty(Tourists);
            Assert.Equal(Train.LeaveTimelineName, Train.CurrentTimeline?.Name);
            Assert.True(again.Host.RunUntil(() => !Train.TrainShowRootGo.ActiveSelf, 600));

            var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
            var earning = Player.TrainStationEarning.Earning;
            Train.OnBtnClick_EarningBubble();
            Assert.Equal(gold + earning, Game.Model.Instance.GetRes(ResourceItemType.Gold));
            Assert.Equal(0, Player.TrainStationEarning.Earning);
            Assert.Equal(earning, Player.TrainStationEarning.TotalEarning);
            Assert.False(Train.EarningBubble?.ClickBubble?.Visible);
            Train.OnBtnClick_EarningBubble();
            Assert.Equal(gold + earning, Game.Model.Instance.GetRes(ResourceItemType.Gold));
        }
    }

    [Fact]
    public void Time_away_and_trains_missed_on_the_zoo_are_credited_once_and_up_to_the_cap()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        OpenStation(10, 0);
        var att = StationAtt;
        var earning = Player.TrainStationEarning!;

        // Ten minutes away: whole minutes times the station's tourists' spending, once.
        earning.Earning = 0;
        Game.Model.Instance.LastOfflineTime = TimeManager.Instance.GetRealServerTimeUTCSeconds() - 600;
        earning.CalculateOfflineEarning();
        var perMinute = (long)att.TouristNum * att.TouristEarning;
        Assert.Equal(Math.Min(10 * perMinute, att.MaxTouristEarning), earning.Earning);

        // Back in front with nobody on the map in the tour window: the group is drawn and put on the map once.
        Train.ApplicationBack2Front();
        Assert.Equal(att.TouristNum, Player.TrainTouristActorList!.Count);
        Assert.True(run.Host.RunUntil(() => Tourists.Count == att.TouristNum, 600));
        Train.ApplicationBack2Front();
        Assert.Equal(att.TouristNum, Player.TrainTouristActorList.Count);
        Assert.True(run.Host.RunUntil(() => Tourists.Count == att.TouristNum, 600));

        // Trains missed while the zoo was shown: one only lets the walking tourists pay again; three add two trains.
        earning.Earning = 0;
        Player.TrainTouristActorList.ForEach(t => t.IsEarned = true);
        Train.RestitutionTrainEarning(1);
        Assert.Equal(0, earning.Earning);
        Assert.All(Player.TrainTouristActorList, t => Assert.False(t.IsEarned));
        Train.RestitutionTrainEarning(3);
        Assert.Equal(Math.Min(2 * perMinute, att.MaxTouristEarning), earning.Earning);

        // A group cleared while it still steps out of the station stops there: nobody appears after the clear.
        Train.ClearTouristData();
        Train.CreateNewTouristActors(GameConst.TrainActorHappyTaskName, TrainManager.TriggerTap);
        Assert.InRange(Tourists.Count, 1, att.TouristNum - 1);
        Train.ClearTouristData();
        run.Host.RunFrames(60);
        Assert.Empty(Tourists);
        Assert.Empty(Player.TrainTouristActorList);

        // A full purse stays full.
        earning.Earning = att.MaxTouristEarning - 1;
        Train.UpdateEarning(false, 5);
        Assert.Equal(att.MaxTouristEarning, earning.Earning);
        Train.UpdateEarning(false, 5);
        Assert.Equal(att.MaxTouristEarning, earning.Earning);
    }

    [Fact]
    public void No_train_comes_to_a_station_that_is_not_built_not_open_or_has_no_one_to_bring()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);

        // Not built: the cones stand on the siding, no bubble shows and nobody arrives.
        OpenStation(7, 58, bBuild: false);
        Assert.Null(Train.EarningBubble);
        Assert.True(RunTo(run, 8, 1));
        Assert.False(ArrivalShown);
        Assert.False(Train.TrainShowRootGo!.ActiveSelf);
        Assert.True(Train.TrainShowRootGo.Transform.Parent!.Children.First(c => c.Name == "UnlockTrain").SceneObject.ActiveSelf);
        Train.TouristGetOff(false);
        Assert.Empty(Player.TrainTouristActorList ?? []);

        // Built but not opened: no minute step runs, no countdown shows and nothing is earned.
        OpenStation(7, 58, nUnlockTime: 0);
        Assert.True(RunTo(run, 8, 1));
        Assert.False(ArrivalShown);
        Assert.False(Train.TrainCountDown!.TrainBtn!.Visible);
        Assert.False(Train.TrainShowRootGo.Transform.Parent!.Children.First(c => c.Name == "UnlockTrain").SceneObject.ActiveSelf);

        // Open, but the table has no row: the train comes and nobody gets off.
        var table = GameConfig.Instance.TrainStationTourist;
        try
        {
            GameConfig.Instance.TrainStationTourist = new TrainStationTouristConfigTable { Table = [] };
            OpenStation(7, 58);
            Assert.True(RunTo(run, 8, 1));
            Assert.True(ArrivalShown);
            Train.OnBtnClick_TrainBubble();
            Assert.Empty(Player.TrainTouristActorList!);
            Assert.Empty(Tourists);
        }
        finally
        {
            GameConfig.Instance.TrainStationTourist = table;
        }
    }

    [Fact]
    public void The_schedule_reads_the_game_clock_in_half_open_windows_that_wrap_past_midnight()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        (int H, int M, bool Night)[] cases = [(23, 59, true), (0, 0, true), (7, 39, true), (7, 40, false), (12, 0, false)];
        foreach (var (h, m, night) in cases)
        {
            TimeManager.Instance.AdjustTime(h, m);
            Assert.Equal(night, TrainManager.IsTimeInRange([22, 0], [7, 40]));
            Assert.True(TrainManager.IsTimeInRange([8, 0], [8, 0]));
        }

        TimeManager.Instance.AdjustTime(8, 0);
        Assert.Equal([0, 0], TrainManager.CalculateTimeDifference([8, 0]));
        // The clock places minutes by whole real seconds, two game minutes each.
        TimeManager.Instance.AdjustTime(8, 2);
        Assert.Equal([23, 58], TrainManager.CalculateTimeDifference([8, 0]));
        Assert.Equal("07:05", TrainManager.FormatTime(7, 5));

        // A stored opening time counts 30 real seconds a game hour: 750 s is a game day at any hour.
        var now = TimeManager.Instance.GetRealServerTimeUTCSeconds();
        Player.TrainStationUnlockTime = now - 750;
        Assert.True(TrainManager.CheckUnlockCrossGameDay());
        Player.TrainStationUnlockTime = now - 720;
        Player.LastOfflineGameTime = [0, 30];
        Assert.False(TrainManager.CheckUnlockCrossGameDay());
        Player.LastOfflineGameTime = [3, 0];
        Assert.True(TrainManager.CheckUnlockCrossGameDay());
        Player.TrainStationUnlockTime = 0;
        Assert.False(TrainManager.CheckUnlockCrossGameDay());
    }
    // The train runs on the siding behind the station's back wall. Each carriage is one sprite sorted by one point,
    // its middle, which stood nearer than the wall's back corner (where the station's picture sorts) wherever the
    // engine passed the wall's right end, so it was drawn over the wall.
    [Fact]
    public void Wherever_the_train_runs_it_is_drawn_behind_the_station_and_the_trees_before_it_and_over_the_cars_behind_it()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        OpenStation(7, 38);
        var show = Train.TrainShowRootGo!;
        show.SetActive(true);
        var train = show.FindChild("Train")!;
        train.FindChild("Lamps")!.SetActive(true);
        var sprites = train.GetComponentsInChildren<SpriteRenderer>(true);
        Assert.Equal(6, sprites.Length);
        var block = Map.GetMapBlock(Station.MapBlockID)!.AssetData.LevelConfig!;
        var row = GameConfig.Instance.Vehicle!.Table.Values.First(v => v.Type == (int)VehicleActorType.Car);
        var car = new VehicleActor { Traffic = Map.TrafficCityManager };
        Assert.True(car.Initialize(row.ID));
        var carGo = car.AvatarManager!.AvatarGo!;
        var carBody = carGo.GetComponent<VehicleActorAvatarData>()!.SpriteRenderer!;
        var standing = train.Transform.LocalPosition;
        var line = train.Transform.Position;
        // Cells across the siding from its middle line, nearer the street being positive.
        float Across(System.Numerics.Vector3 rWorld) => (-2 * (rWorld.Y - line.Y)) - (rWorld.X - line.X);
        var pictures = new DrawnPictures();
        var faults = new List<string>();
        try
        {
            // The timelines run the train 30 cells east along the siding and back.
            for (var step = 0; step <= 60; step++)
            {
                train.Transform.LocalPosition = standing + (new System.Numerics.Vector3(15, -7.5f, 0) * step / 60f);
                foreach (var sprite in sprites)
                {
                    Assert.True(sprite.TryGetWorldBounds(out var whole));
                    var draws = new DrawList();
                    sprite.Collect(draws, whole);
                    foreach (var draw in draws.Items.ToArray())
                    {
                        // What a strip draws: its share of the sprite's width, at the depth the renderer sorts it by.
                        var width = whole.Width / sprite.Slices;
                        var box = new Rect(whole.XMin + (draw.Part * width), whole.YMin, width, whole.Height);
                        var name = $"{sprite.SceneObject.Name}[{draw.Part}] at {step}";
                        foreach (var (cell, _) in pictures.CellsTouching(block.TilemapBuildings!, sprite.Sprite!, whole, box).Where(c => c.Depth >= draw.Depth))
                        {
                            faults.Add($"{name}: over the station's {cell}");
                        }

                        foreach (var (cell, depth) in pictures.CellsTouching(block.TilemapDeco!, sprite.Sprite!, whole, box))
                        {
                            var inFront = Across(block.TilemapDeco!.GetCellCenterWorld(cell)) > 0;
                            if (inFront != depth < draw.Depth)
                            {
                                faults.Add($"{name}: {(inFront ? "over" : "under")} the tree at {cell}");
                            }
                        }

                        // A car, or anyone on the pavement, three and a half cells behind, anywhere along it.
                        for (var along = -30f; along <= 40f; along += 0.5f)
                        {
                            carGo.Transform.Position = line + new System.Numerics.Vector3((along + 3.5f) * 0.5f, -(along - 3.5f) * 0.25f, 0);
                            if (carBody.TryGetWorldBounds(out var carBox) && pictures.Touch(sprite.Sprite!, whole, carBody.Sprite!, carBox, box)
                                && carBody.Transform.Position.Y <= draw.Depth)
                            {
                                faults.Add($"{name}: under a car {along} cells along");
                            }
                        }
                    }
                }
            }
        }
        finally
        {
            car.Destroy();
            pictures.Dispose();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // The stack's steam was drawn on an order of its own above the whole Buildings layer, so its puffs covered the
    // tree that stands before the siding. It sorts by depth as the engine's strips do: over the engine and what stands
    // behind the siding, under the trees and the station before it.
    [Fact]
    public void Wherever_the_train_runs_its_steam_is_drawn_over_the_engine_and_under_the_trees_and_station_before_it()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        OpenStation(7, 38);
        var show = Train.TrainShowRootGo!;
        show.SetActive(true);
        var train = show.FindChild("Train")!;
        var steam = train.FindChild("Steam")!.GetComponent<ParticleSystem>()!;
        var engine = train.FindChild("Engine")!.GetComponent<SpriteRenderer>()!;
        var block = Map.GetMapBlock(Station.MapBlockID)!.AssetData.LevelConfig!;
        var standing = train.Transform.LocalPosition;
        var line = train.Transform.Position;
        float Across(System.Numerics.Vector3 rWorld) => (-2 * (rWorld.Y - line.Y)) - (rWorld.X - line.X);
        var pictures = new DrawnPictures();
        var faults = new List<string>();
        try
        {
            for (var step = 0; step <= 60; step += 2)
            {
                train.Transform.LocalPosition = standing + (new System.Numerics.Vector3(15, -7.5f, 0) * step / 60f);
                using var puffs = Puffs(steam, out var area);
                var draws = new DrawList();
                steam.Collect(draws, area);
                var puff = Assert.Single(draws.Items.ToArray());
                var name = $"steam at {step}";
                Assert.True(engine.TryGetWorldBounds(out var whole));
                var strips = new DrawList();
                engine.Collect(strips, whole);
                foreach (var strip in strips.Items.ToArray().Where(d => !DrawnOver(puff, Key(engine, d.Depth))))
                {
                    var width = whole.Width / engine.Slices;
                    var box = new Rect(whole.XMin + (strip.Part * width), whole.YMin, width, whole.Height);
                    if (pictures.Touch(puffs, area, engine.Sprite!, whole, box))
                    {
                        faults.Add($"{name}: under the engine's strip {strip.Part}");
                    }
                }

                var station = block.TilemapBuildings!;
                foreach (var (cell, _) in pictures.CellsTouching(station, puffs, area).Where(c => DrawnOver(puff, Key(station, c.Depth))))
                {
                    faults.Add($"{name}: over the station's {cell}");
                }

                var trees = block.TilemapDeco!;
                foreach (var (cell, tree) in pictures.CellsTouching(trees, puffs, area))
                {
                    var inFront = Across(trees.GetCellCenterWorld(cell)) > 0;
                    if (inFront == DrawnOver(puff, Key(trees, tree)))
                    {
                        faults.Add($"{name}: {(inFront ? "over" : "under")} the tree at {cell}");
                    }
                }
            }
        }
        finally
        {
            pictures.Dispose();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    private static (int LayerRank, int Order, float Depth) Key(Renderer rRenderer, float fDepth) =>
        (SortingLayers.RankOf(rRenderer.SortingLayerId), rRenderer.SortingOrder, fDepth);

    /// <summary>Whether a draw comes after another by layer, order and depth (nearer, lower depths, last).</summary>
    private static bool DrawnOver(DrawItem rDraw, (int LayerRank, int Order, float Depth) rOther) =>
        (rDraw.LayerRank, rDraw.Order, -rDraw.Depth).CompareTo((rOther.LayerRank, rOther.Order, -rOther.Depth)) > 0;

    /// <summary>The steam's puffs after a second and a half at the stack, drawn into a picture of the area they may fill.</summary>
    private static SkiaSharp.SKBitmap Puffs(ParticleSystem rSteam, out Rect rArea)
    {
        var player = rSteam.Player!;
        var at = rSteam.Transform.Position;
        player.Position = new System.Numerics.Vector2(at.X, at.Y);
        player.Stop(clear: true);
        player.Play();
        for (var t = 0; t < 45; t++)
        {
            player.Update(1 / 30f);
        }

        const float Reach = 3, PixelsPerUnit = 50;
        rArea = Rect.FromMinMax(at.X - Reach, at.Y - Reach, at.X + Reach, at.Y + Reach);
        var bitmap = new SkiaSharp.SKBitmap((int)(2 * Reach * PixelsPerUnit), (int)(2 * Reach * PixelsPerUnit));
        using var canvas = new SkiaSharp.SKCanvas(bitmap);
        canvas.Clear(SkiaSharp.SKColors.Transparent);
        using var paint = new SkiaSharp.SKPaint { IsAntialias = true };
        player.Draw(canvas, new SkiaSharp.SKMatrix(PixelsPerUnit, 0, -rArea.XMin * PixelsPerUnit, 0, -PixelsPerUnit, rArea.YMax * PixelsPerUnit, 0, 0, 1), paint);
        return bitmap;
    }

    /// <summary>Where two pictures on the map both draw something, sampled every few pixels.</summary>
    private sealed class DrawnPictures : IDisposable
    {
        private readonly Dictionary<Sprite, SkiaSharp.SKBitmap> mPixels = [];

        /// <summary>The cells whose pictures meet the sprite's within <paramref name="rArea"/>.</summary>
        public IEnumerable<(Vector3Int Position, float Depth)> CellsTouching(Tilemap rMap, Sprite rSprite, Rect rBox, Rect rArea) =>
            CellsTouching(rMap, (x, y) => Opaque(rSprite, rBox, x, y), rBox, rArea);

        /// <summary>The cells whose pictures meet a picture that fills <paramref name="rArea"/>.</summary>
        public IEnumerable<(Vector3Int Position, float Depth)> CellsTouching(Tilemap rMap, SkiaSharp.SKBitmap rPicture, Rect rArea) =>
            CellsTouching(rMap, (x, y) => Opaque(rPicture, SkiaSharp.SKRect.Create(rPicture.Width, rPicture.Height), rArea, x, y), rArea, rArea);

        private IEnumerable<(Vector3Int Position, float Depth)> CellsTouching(Tilemap rMap, Func<float, float, bool> rOpaque, Rect rBox, Rect rArea)
        {
            var cells = new List<(Vector3Int Position, float Depth)>();
            rMap.CellsOver(rArea, cells);
            return cells.Where(c =>
            {
                var data = new TileData();
                rMap.GetTile(c.Position)!.GetTileData(c.Position, rMap, ref data);
                return data.Sprite is { } picture && rMap.TryGetCellBounds(c.Position, out var box)
                    && Touch(rOpaque, rBox, (x, y) => Opaque(picture, box, x, y), box, rArea);
            }).ToList();
        }

        public bool Touch(Sprite rA, Rect rBoxA, Sprite rB, Rect rBoxB, Rect rArea) =>
            Touch((x, y) => Opaque(rA, rBoxA, x, y), rBoxA, (x, y) => Opaque(rB, rBoxB, x, y), rBoxB, rArea);

        /// <summary>Whether a picture that fills <paramref name="rBoxA"/> meets a sprite within <paramref name="rArea"/>.</summary>
        public bool Touch(SkiaSharp.SKBitmap rA, Rect rBoxA, Sprite rB, Rect rBoxB, Rect rArea) =>
            Touch((x, y) => Opaque(rA, SkiaSharp.SKRect.Create(rA.Width, rA.Height), rBoxA, x, y), rBoxA, (x, y) => Opaque(rB, rBoxB, x, y), rBoxB, rArea);

        private static bool Touch(Func<float, float, bool> rA, Rect rBoxA, Func<float, float, bool> rB, Rect rBoxB, Rect rArea)
        {
            const float Step = 0.04f;
            for (var x = Math.Max(rArea.XMin, Math.Max(rBoxA.XMin, rBoxB.XMin)); x < Math.Min(rArea.XMax, Math.Min(rBoxA.XMax, rBoxB.XMax)); x += Step)
            {
                for (var y = Math.Max(rBoxA.YMin, rBoxB.YMin); y < Math.Min(rBoxA.YMax, rBoxB.YMax); y += Step)
                {
                    if (rA(x, y) && rB(x, y))
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        private bool Opaque(Sprite rSprite, Rect rBox, float x, float y)
        {
            if (!mPixels.TryGetValue(rSprite, out var pixels))
            {
                mPixels[rSprite] = pixels = SkiaSharp.SKBitmap.FromImage(rSprite.Image);
            }

            return Opaque(pixels, rSprite.Rect, rBox, x, y);
        }

        private static bool Opaque(SkiaSharp.SKBitmap rPixels, SkiaSharp.SKRect rRegion, Rect rBox, float x, float y)
        {
            var px = (int)(rRegion.Left + ((x - rBox.XMin) / rBox.Width * rRegion.Width));
            var py = (int)(rRegion.Top + ((rBox.YMax - y) / rBox.Height * rRegion.Height));
            return px >= 0 && py >= 0 && px < rPixels.Width && py < rPixels.Height && rPixels.GetPixel(px, py).Alpha > 128;
        }

        public void Dispose()
        {
            foreach (var pixels in mPixels.Values)
            {
                pixels.Dispose();
            }
        }
    }
}
