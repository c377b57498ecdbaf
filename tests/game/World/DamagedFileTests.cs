using Ombrix.Framework.GameSave;

namespace Game.Tests.World;

/// <summary>
/// Every file the game writes into its data folder, cut, emptied or scrambled: the game still starts, tells the player
/// when a save was set aside, and the damaged bytes stay on disk. One start damages the saves and every unrelated
/// file together; a second damages a save and its previous copy both.
/// </summary>
[Collection("Singletons")]
public sealed class DamagedFileTests(DamagedFileTests.Played played) : IClassFixture<DamagedFileTests.Played>
{
    /// <summary>A data folder after a short play and a quit, shared by the cases.</summary>
    public sealed class Played : IDisposable
    {
        private readonly Lazy<string> mFolder = new(PlayOnce);

        public string Folder => mFolder.Value;

        public void Dispose()
        {
            if (mFolder.IsValueCreated && Directory.Exists(mFolder.Value))
            {
                Directory.Delete(mFolder.Value, recursive: true);
            }
        }
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "cut", false }, { "empty", false }, { "scramble", false },
        { "cut", true }, { "empty", true }, { "scramble", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_says_what_happened_and_keeps_the_bad_file(string damage, bool previousToo)
    {
        var data = GameRun.NewDataFolder();
        try
        {
            Copy(played.Folder, data);
            // A file saved only once has no previous copy to fall back on.
            var withPrevious = Directory.EnumerateFiles(Path.Combine(data, "save_datas"), "*.bin")
                .Count(p => File.Exists(p + GameSavePath.BackupSuffix));
            var damaged = Targets(data, previousToo).ToDictionary(p => p, p => Damage(p, damage));
            Assert.Contains(damaged.Keys, p => p.EndsWith(".bin", StringComparison.Ordinal));

            using (var run = new GameRun(data))
            {
                Assert.True(run.StartCity(), run.Entry.StartFailure);
                var saves = damaged.Keys.Count(p => p.EndsWith(".bin", StringComparison.Ordinal));
                Assert.Equal(saves, GameSaveManager.Instance.Recoveries.Count);
                Assert.Equal(previousToo ? 0 : withPrevious, GameSaveManager.Instance.Recoveries.Count(r => r.LoadedPrevious));
                Assert.NotNull(Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice"));
                run.Host.RunFrames(120);
                Assert.True(run.Quit());
            }

            foreach (var (path, bytes) in damaged)
            {
                Assert.True(IsKept(path, bytes), $"{Path.GetRelativePath(data, path)} ({damage}) is gone");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_city_lost_with_both_its_copies_is_told_before_the_new_mayors_welcome()
    {
        var data = GameRun.NewDataFolder();
        try
        {
            Copy(played.Folder, data);
            var player = Directory.EnumerateFiles(Path.Combine(data, "save_datas"), "__GameSave__Player__*.bin").Single();
            Damage(player, "scramble");
            Damage(player + GameSavePath.BackupSuffix, "scramble");

            using var run = new GameRun(data);
            Assert.True(run.Host.RunUntil(() => Game.SituationalDialogManager.Instance.CurSituationalDialog is not null, 1800));
            Assert.NotNull(Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A whole save beside a damaged earlier copy: the city loads as saved, the card says so, and the copy is kept.</summary>
    [Fact]
    public void A_damaged_previous_copy_alone_is_told_and_kept_and_the_city_loads_whole()
    {
        var data = GameRun.NewDataFolder();
        try
        {
            Copy(played.Folder, data);
            var player = Directory.EnumerateFiles(Path.Combine(data, "save_datas"), "__GameSave__Player__*.bin").Single();
            var bad = Damage(player + GameSavePath.BackupSuffix, "scramble");

            using (var run = new GameRun(data))
            {
                Assert.True(run.StartCity(), run.Entry.StartFailure);
                var recovery = Assert.Single(GameSaveManager.Instance.Recoveries);
                Assert.True(recovery.PreviousOnly);
                var notice = Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice") as Platform.UI.Panel;
                var told = ((Platform.UI.TextField)notice!.FindByPath("Card/DescLabel")!).Text;
                Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_Save_Previous_Damaged"), told);
                Assert.StartsWith("The earlier copy of your save could not be read.", told, StringComparison.Ordinal);
                run.Host.RunFrames(10);
                run.Host.Draw();
                run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath("previous-copy-damaged.png"));
                Assert.True(run.Quit());
            }

            Assert.True(IsKept(player + GameSavePath.BackupSuffix, bad), "the damaged previous copy is gone");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A folder in place of every file (or of each save and its previous copy): the game starts, tells of the saves,
    /// saves again where they belong, and the folders stay whole beside them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_in_place_of_each_file_is_set_aside_and_the_game_starts_and_saves(bool previousToo)
    {
        var data = GameRun.NewDataFolder();
        try
        {
            Copy(played.Folder, data);
            var blocked = Targets(data, previousToo).ToList();
            foreach (var path in blocked)
            {
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "mine.txt"), path);
            }

            using (var run = new GameRun(data))
            {
                Assert.True(run.StartCity(), run.Entry.StartFailure);
                Assert.Equal(blocked.Count(p => p.EndsWith(".bin", StringComparison.Ordinal)), GameSaveManager.Instance.Recoveries.Count);
                Assert.NotNull(Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice"));
                run.Host.RunFrames(120);
                Assert.True(run.Quit());
                Assert.Null(GameSaveManager.Instance.WriteFailure);
            }

            foreach (var save in blocked.Where(p => p.EndsWith(".bin", StringComparison.Ordinal)))
            {
                Assert.True(File.Exists(save), $"{Path.GetRelativePath(data, save)} was not saved again");
            }

            foreach (var path in blocked)
            {
                var kept = Directory.EnumerateFiles(data, "mine.txt", SearchOption.AllDirectories).Any(f => File.ReadAllText(f) == path);
                Assert.True(kept, $"the folder at {Path.GetRelativePath(data, path)} is gone");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("empty")]
    [InlineData("scramble")]
    public void Damaged_preferences_alone_are_told_and_kept_and_the_saves_load_as_they_were(string damage)
    {
        var data = GameRun.NewDataFolder();
        try
        {
            Copy(played.Folder, data);
            var path = Path.Combine(data, "preferences.json");
            var bytes = Damage(path, damage);

            using (var run = new GameRun(data))
            {
                Assert.True(run.StartCity(), run.Entry.StartFailure);
                Assert.Empty(GameSaveManager.Instance.Recoveries);
                var notice = Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice") as Platform.UI.Panel;
                Assert.NotNull(notice);
                var told = ((Platform.UI.TextField)notice!.FindByPath("Card/DescLabel")!).Text;
                Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_Preferences_Reset"), told);
                run.Host.RunFrames(60);
                Assert.True(run.Quit());
            }

            Assert.True(IsKept(path, bytes), $"preferences.json ({damage}) is gone");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The zoo's record (its exploration board among it), the puzzle's, the card game's, the sign-in's and the wheel's,
    /// damaged inside a player save that still reads, in the save and its previous copy alike: the game starts, the rest
    /// of the city loads as it was, and a record that no longer fits is told, started afresh and kept in the set-aside
    /// file.
    /// </summary>
    [Theory]
    [InlineData("cut")]
    [InlineData("empty")]
    [InlineData("scramble")]
    [InlineData("deep")]
    public void A_damaged_zoo_or_game_record_leaves_the_rest_of_the_city_whole(string damage)
    {
        var data = GameRun.NewDataFolder();
        Action<Platform.Engine.LogLevel, string>? sink = null;
        try
        {
            Copy(played.Folder, data);
            var player = Directory.EnumerateFiles(Path.Combine(data, "save_datas"), "__GameSave__Player__*.bin").Single();
            var level = 0;
            foreach (var path in new[] { player, player + GameSavePath.BackupSuffix })
            {
                var json = Newtonsoft.Json.Linq.JObject.Parse(System.Text.Encoding.UTF8.GetString(GameSaveData.ReadAll(path)));
                // A level no fresh start has, so that the kept city is told from a new one.
                json["Level"] = level = (int)json["Level"]! + 7;
                foreach (var record in Records)
                {
                    var token = json.SelectToken(record)!;
                    Assert.True(token is Newtonsoft.Json.Linq.JObject, $"{record} is not a record in the save");
                    token.Replace(DamageRecord((Newtonsoft.Json.Linq.JObject)token, damage));
                }

                File.Delete(path);
                GameSaveData.Save(path, System.Text.Encoding.UTF8.GetBytes(json.ToString()));
            }

            var bytes = File.ReadAllBytes(player);
            var errors = new List<string>();
            sink = Platform.Engine.EngineLog.SetSink((kind, text) =>
            {
                if (kind == Platform.Engine.LogLevel.Error && !text.StartsWith("Save __GameSave__Player__", StringComparison.Ordinal))
                {
                    lock (errors)
                    {
                        errors.Add(text);
                    }
                }
            });
            using (var run = new GameRun(data))
            {
                Assert.True(run.StartCity(), run.Entry.StartFailure);
                Assert.Equal(level, Game.Model.Instance.Player.Level);
                Assert.NotNull(Game.Model.Instance.Player.Zoo?.ZooGame);
                // The rating pop-up's checks, which a city past the fixture's level runs at its start.
                _ = Game.Model.Instance.Player.Rate?.CheckCanTrigger1Rate() | Game.Model.Instance.Player.Rate?.CheckCanTrigger2Rate();
                if (damage is "scramble" or "deep")
                {
                    var recovery = Assert.Single(GameSaveManager.Instance.Recoveries);
                    // Deep damage reaches only the records that hold a leaf.
                    Assert.All(damage == "deep" ? ["Zoo", "TileMatch", "SevenDaysSignIn"] : Records,
                        r => Assert.Contains(r.Split('.')[^1], recovery.Reason, StringComparison.Ordinal));
                    Assert.NotNull(Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice"));
                }
                else
                {
                    // A record with parts missing or none at all is one the game makes afresh anyway: nothing is lost to tell.
                    Assert.Empty(GameSaveManager.Instance.Recoveries);
                }

                run.Host.RunFrames(120);
                Assert.True(run.Quit());
            }

            // The features play on what is left: no record the game reads at once is missing a part it needs.
            Assert.Empty(errors);
            if (damage == "scramble")
            {
                Assert.True(IsKept(player, bytes), $"the player save ({damage}) is gone");
            }
        }
        finally
        {
            if (sink is not null)
            {
                Platform.Engine.EngineLog.SetSink(sink);
            }

            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// One flipped bit turns a digit into another and leaves the JSON whole: a save naming a map, plot or building
    /// the game does not have (or a city level below zero) showed an empty world or logged errors at every
    /// start. It is kept aside and the copy before it loads; with both copies flipped the city keeps everything else
    /// and plays on what the rest of the save says it was (its own map, the plot's own building, the first level).
    /// Either way the card tells it.
    /// </summary>
    [Theory]
    [InlineData("MapID", 9001, false)]
    [InlineData("MapID", 9001, true)]
    [InlineData("Zoo.Map.MapID", 3009, false)]
    [InlineData("Zoo.Map.MapID", 3009, true)]
    [InlineData("Level", -5, false)]
    [InlineData("Level", -8, true)]
    [InlineData("MapSlots[0].BuildingID", 987654, false)]
    [InlineData("MapSlots[0].BuildingID", 987654, true)]
    [InlineData("MapSlots[0].MapSlotID", 987654, false)]
    [InlineData("MapSlots[0].MapSlotID", 987654, true)]
    public void A_save_naming_what_the_game_does_not_have_loads_on_its_own_and_is_told(string member, int flipped, bool previousToo)
    {
        var data = GameRun.NewDataFolder();
        Action<Platform.Engine.LogLevel, string>? sink = null;
        try
        {
            Copy(played.Folder, data);
            var player = Directory.EnumerateFiles(Path.Combine(data, "save_datas"), "__GameSave__Player__*.bin").Single();
            int level = 0, was = 0, plot = 0;
            foreach (var path in previousToo ? new[] { player, player + GameSavePath.BackupSuffix } : [player])
            {
                var json = Newtonsoft.Json.Linq.JObject.Parse(System.Text.Encoding.UTF8.GetString(GameSaveData.ReadAll(path)));
                // A level no fresh start has, so that the kept city is told from a new one.
                json["Level"] = level = (int)json["Level"]! + 7;
                plot = (int)json.SelectToken("MapSlots[0].MapSlotID")!;
                var token = (Newtonsoft.Json.Linq.JValue)json.SelectToken(member)!;
                was = (int)token;
                token.Value = flipped;
                File.Delete(path);
                GameSaveData.Save(path, System.Text.Encoding.UTF8.GetBytes(json.ToString()));
            }

            var bytes = File.ReadAllBytes(player);
            var cloud = Convert.ToBase64String(Ombrix.Core.CompressTool.Compress7z(GameSaveData.ReadAll(player)));
            var unknown = new List<string>();
            sink = Platform.Engine.EngineLog.SetSink((_, text) =>
            {
                if (text.Contains("can not find", StringComparison.OrdinalIgnoreCase))
                {
                    lock (unknown)
                    {
                        unknown.Add(text);
                    }
                }
            });
            using (var run = new GameRun(data))
            {
                Assert.True(run.StartCity(), run.Entry.StartFailure);
                // The same record sent back as a cloud save is refused, not told as read and set aside at the next start.
                Assert.Null(Game.GameServerClient.DecodeCloudSave(new Game.HttpClientParamResponse_LoadData
                {
                    code = 200,
                    data = new Game.HttpClientParamResponse_LoadDataData { data = cloud, md5 = Game.GameServerClient.CloudSaveDigest(cloud) },
                }));
                var saved = Game.Model.Instance.Player;
                var slot = saved.MapSlots!.SingleOrDefault(s => s.MapSlotID == plot);
                int? now = member switch
                {
                    "MapID" => saved.MapID,
                    "Zoo.Map.MapID" => saved.Zoo!.Map!.MapID,
                    "Level" => saved.Level,
                    "MapSlots[0].BuildingID" => slot?.BuildingID,
                    _ => saved.MapSlots!.Any(s => s.MapSlotID == flipped) ? flipped : slot?.MapSlotID,
                };
                // A level cannot be told again from the rest of the save: repaired, it is the first, as the copy before holds.
                Assert.Equal(member == "Level" ? 1 : was, now);
                Assert.NotEmpty(Game.Model.Instance.GetMapModel(Game.MapType.MainCity)!.MapSlots!);
                var recovery = Assert.Single(GameSaveManager.Instance.Recoveries);
                Assert.Equal(!previousToo, recovery.LoadedPrevious);
                if (previousToo && member != "Level")
                {
                    Assert.Equal(level, saved.Level);
                }

                Assert.NotNull(Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice"));
                run.Host.RunFrames(120);
                Assert.True(run.Quit());
            }

            Assert.Empty(unknown);
            Assert.True(IsKept(player, bytes), "the flipped save is gone");
        }
        finally
        {
            if (sink is not null)
            {
                Platform.Engine.EngineLog.SetSink(sink);
            }

            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The puzzle's own records (its ladder, lives, power-ups) are JSON inside the preferences: one that no longer
    /// reads, in a file that does, is told when the puzzle first reads it, and the file as it was is kept.
    /// </summary>
    [Theory]
    [InlineData("{\"MaxReachedLevelIndex\":6,\"RealLev")]
    [InlineData("\u0007#%")]
    [InlineData("{\"MaxReachedLevelIndex\":[\"six\"]}")]
    public void A_damaged_puzzle_record_in_whole_preferences_is_told_and_kept(string damaged)
    {
        var data = GameRun.NewDataFolder();
        try
        {
            Copy(played.Folder, data);
            var path = Path.Combine(data, "preferences.json");
            var values = Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(path))!;
            values[Game.TileMatch.SaveStore.KeyPrefix + Game.TileMatch.LevelController.SaveName] = damaged;
            File.WriteAllText(path, Newtonsoft.Json.JsonConvert.SerializeObject(values));
            Game.TileMatch.SaveStore.Unload();

            using (var run = new GameRun(data))
            {
                Assert.True(run.StartCity(), run.Entry.StartFailure);
                Assert.Null(Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice"));
                var open = Game.World.Instance.TileMatchGameManager!.OpenGame();
                Assert.True(run.Host.RunUntil(() => open.IsCompleted && Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice") is not null, 600),
                    "the damaged puzzle record was not told");
                var notice = (Platform.UI.Panel)Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice")!;
                var told = ((Platform.UI.TextField)notice.FindByPath("Card/DescLabel")!).Text;
                Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_Save_Recovered_Fresh"), told);
                run.Host.RunFrames(60);
                Assert.True(run.Quit());
            }

            var kept = Directory.EnumerateFiles(data, "preferences.json" + Platform.Services.DamagedFile.Suffix + "*")
                .Select(f => Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(f))!);
            Assert.Contains(kept, v => v.GetValueOrDefault(Game.TileMatch.SaveStore.KeyPrefix + Game.TileMatch.LevelController.SaveName) == damaged);
        }
        finally
        {
            Game.TileMatch.SaveStore.Unload();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The JSON files beside the saves, each left whole as JSON but of the wrong shape.</summary>
    public static TheoryData<string, string> ShapeCases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in (string[])["preferences.json", "install.json", "analytics/user.json", "server/keys.json", "server/store.json", "store/orders.json"])
        {
            foreach (var damage in (string[])["nulls", "leaves", "wrong kind"])
            {
                cases.Add(file, damage);
            }
        }

        return cases;
    }

    /// <summary>
    /// A JSON file that still reads as JSON, with its values gone (null at the top or at every leaf) or each of the
    /// wrong kind: the game starts with no error logged, the saves load as they were, damaged preferences are told,
    /// and the file is kept as it was or set aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void A_json_file_of_the_wrong_shape_neither_stops_the_start_nor_is_lost(string file, string damage)
    {
        var data = GameRun.NewDataFolder();
        var errors = new List<string>();
        var sink = Platform.Engine.EngineLog.SetSink((level, text) =>
        {
            if (level == Platform.Engine.LogLevel.Error)
            {
                lock (errors)
                {
                    errors.Add(text);
                }
            }
        });
        try
        {
            Copy(played.Folder, data);
            var path = Path.Combine(data, file);
            var shaped = Reshaped(Newtonsoft.Json.Linq.JToken.Parse(File.ReadAllText(path)), damage, top: true);
            var bytes = System.Text.Encoding.UTF8.GetBytes(shaped.ToString());
            File.WriteAllBytes(path, bytes);

            using (var run = new GameRun(data))
            {
                Assert.True(run.StartCity(), run.Entry.StartFailure);
                Assert.Empty(GameSaveManager.Instance.Recoveries);
                // The player's own choices are told; the services' records hold nothing of theirs.
                Assert.Equal(file == "preferences.json", Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice") is not null);
                run.Host.RunFrames(120);
                Assert.True(run.Quit());
            }

            Assert.Empty(errors);
            Assert.True(IsKept(path, bytes), $"{file} ({damage}) is gone");
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(sink);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each save, its JSON whole but of the wrong shape, in the save and its previous copy alike: the game starts with
    /// no error logged but the damage's own line, tells of it (the word list, the server's and fetched again, is not
    /// told), and keeps the save as it was.
    /// </summary>
    [Theory]
    [InlineData(GameSaveManager.PlayerFileName, "nulls")]
    [InlineData(GameSaveManager.PlayerFileName, "leaves")]
    [InlineData(GameSaveManager.PlayerFileName, "wrong kind")]
    [InlineData(GameSaveManager.LocalPlayerFileName, "nulls")]
    [InlineData(GameSaveManager.LocalPlayerFileName, "leaves")]
    [InlineData(GameSaveManager.LocalPlayerFileName, "wrong kind")]
    [InlineData(GameSaveManager.SensitiveWordsFileName, "nulls")]
    [InlineData(GameSaveManager.SensitiveWordsFileName, "leaves")]
    [InlineData(GameSaveManager.SensitiveWordsFileName, "wrong kind")]
    public void A_save_of_the_wrong_shape_is_told_and_kept(string name, string damage)
    {
        var data = GameRun.NewDataFolder();
        var errors = new List<string>();
        var sink = Platform.Engine.EngineLog.SetSink((level, text) =>
        {
            if (level == Platform.Engine.LogLevel.Error && !text.StartsWith($"Save {name} is damaged", StringComparison.Ordinal))
            {
                lock (errors)
                {
                    errors.Add(text);
                }
            }
        });
        try
        {
            Copy(played.Folder, data);
            var save = Path.Combine(data, "save_datas", name + ".bin");
            var kept = new Dictionary<string, byte[]>();
            foreach (var path in new[] { save, save + GameSavePath.BackupSuffix }.Where(File.Exists))
            {
                var json = Newtonsoft.Json.Linq.JToken.Parse(System.Text.Encoding.UTF8.GetString(GameSaveData.ReadAll(path)));
                File.Delete(path);
                GameSaveData.Save(path, System.Text.Encoding.UTF8.GetBytes(Reshaped(json, damage, top: true).ToString()));
                kept[path] = File.ReadAllBytes(path);
            }

            using (var run = new GameRun(data))
            {
                Assert.True(run.StartCity(), run.Entry.StartFailure);
                var told = name != GameSaveManager.SensitiveWordsFileName;
                Assert.True(!told || GameSaveManager.Instance.Recoveries.Count > 0, "the damaged save was read as whole");
                Assert.Equal(told, Platform.UI.UIRoot.Current!.Panel.FindByPath("WorldNotice") is not null);
                run.Host.RunFrames(120);
                Assert.True(run.Quit());
            }

            Assert.Empty(errors);
            Assert.All(kept, k => Assert.True(IsKept(k.Key, k.Value), $"{Path.GetFileName(k.Key)} ({damage}) is gone"));
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(sink);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The token with its values null (those at the top, or every leaf inside whole containers), or each leaf of the
    /// wrong kind: text where a number or a flag stood, a list where text did.
    /// </summary>
    private static Newtonsoft.Json.Linq.JToken Reshaped(Newtonsoft.Json.Linq.JToken rToken, string damage, bool top = false)
    {
        switch (rToken)
        {
            case Newtonsoft.Json.Linq.JObject record:
                var shaped = new Newtonsoft.Json.Linq.JObject();
                foreach (var part in record.Properties())
                {
                    shaped[part.Name] = damage == "nulls" && top ? Newtonsoft.Json.Linq.JValue.CreateNull() : Reshaped(part.Value, damage);
                }

                return shaped;
            case Newtonsoft.Json.Linq.JArray list:
                return new Newtonsoft.Json.Linq.JArray(list.Select(v => damage == "nulls" && top ? Newtonsoft.Json.Linq.JValue.CreateNull() : Reshaped(v, damage)));
            default:
                return damage switch
                {
                    "wrong kind" => rToken.Type == Newtonsoft.Json.Linq.JTokenType.String ? new Newtonsoft.Json.Linq.JArray(1, 2) : "\u0007#%",
                    "leaves" => Newtonsoft.Json.Linq.JValue.CreateNull(),
                    _ => rToken.DeepClone(),
                };
        }
    }

    // The zoo's, its exploration board's, the tile game's, the ceremony's card game's, the sign-in calendar's, the
    // wheel's, and those the city reads at once: the missions', the rating pop-up's, the citizens' own, the town's
    // events' and the newspaper's. Inner records first: the zoo's own damage may leave no board inside it to find.
    private static readonly string[] Records = ["Zoo.ZooGame", "TileMatch", "Ceremony", "SevenDaysSignIn", "Roulette", "Mission", "Rate", "ActorDetailInfos", "DynamicEvent", "CityNews", "Zoo"];

    /// <summary>
    /// A record's damage inside whole JSON: half its parts gone, nothing left of it, each part of the wrong kind, or
    /// each leaf of the records and lists inside it (deep).
    /// </summary>
    private static Newtonsoft.Json.Linq.JToken DamageRecord(Newtonsoft.Json.Linq.JObject rRecord, string damage)
    {
        switch (damage)
        {
            case "cut":
                var cut = (Newtonsoft.Json.Linq.JObject)rRecord.DeepClone();
                foreach (var part in cut.Properties().Skip(cut.Count / 2).ToList())
                {
                    part.Remove();
                }

                return cut;
            case "empty":
                return Newtonsoft.Json.Linq.JValue.CreateNull();
            case "deep":
                return Reshaped(rRecord, "wrong kind");
            default:
                var scrambled = (Newtonsoft.Json.Linq.JObject)rRecord.DeepClone();
                foreach (var part in scrambled.Properties().ToList())
                {
                    part.Value = part.Value.Type == Newtonsoft.Json.Linq.JTokenType.String ? new Newtonsoft.Json.Linq.JArray(1, 2) : "\u0007#%";
                }

                return scrambled;
        }
    }

    /// <summary>Either the saves with every other file, or only the saves together with their previous copies.</summary>
    private static IEnumerable<string> Targets(string data, bool previousToo)
    {
        var saves = Path.Combine(data, "save_datas");
        foreach (var file in Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories))
        {
            var inSaves = file.StartsWith(saves + Path.DirectorySeparatorChar, StringComparison.Ordinal);
            var isSave = inSaves && file.EndsWith(".bin", StringComparison.Ordinal);
            var isPrevious = inSaves && file.EndsWith(".bin" + GameSavePath.BackupSuffix, StringComparison.Ordinal);
            if (isSave || (previousToo ? isPrevious : !inSaves))
            {
                yield return file;
            }
        }
    }

    private static byte[] Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        var bad = damage switch
        {
            "cut" => bytes[..(bytes.Length / 2)],
            "empty" => [],
            _ => Scrambled(bytes.Length, path.Length),
        };
        File.WriteAllBytes(path, bad);
        return bad;
    }

    private static byte[] Scrambled(int length, int seed)
    {
        var bytes = new byte[Math.Max(length, 1)];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The damaged bytes are still at the path (perhaps with lines appended) or in a file set aside beside it.</summary>
    private static bool IsKept(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileNameWithoutExtension(path);
        return Directory.Exists(folder) && Directory.EnumerateFiles(folder)
            .Where(f => Path.GetFileName(f).StartsWith(name, StringComparison.Ordinal))
            .Any(f => File.ReadAllBytes(f).AsSpan().StartsWith(bytes));
    }

    private static string PlayOnce()
    {
        var data = Path.Combine(Path.GetTempPath(), "vandory-played-" + Guid.NewGuid().ToString("N"));
        using var run = new GameRun(data);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        // Residents in, as in any lived-in city: their records are part of what is damaged.
        var residents = Game.DevelopTool.MakeLivedInCity();
        Assert.True(run.Host.RunUntil(() => residents.IsCompleted, 1200) && residents.Result > 0, "no resident moved in");
        // Past the first autosave in long steps, so the quit's save leaves a previous copy of each file.
        run.Host.FrameSeconds = 0.5;
        run.Host.RunFrames(70);
        WriteWhatALongerPlayWrites(run, data);
        Assert.True(run.Quit());
        Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(data, "save_datas"), "*" + GameSavePath.BackupSuffix));
        return data;
    }

    /// <summary>
    /// The files a late city's play adds to a short one's, each written the way the game writes it: a bought pack's
    /// order with the store, the sign-in's id, a photo in the album and the copy handed to the share sheet, the crash
    /// log's trail and a reported fault, and an analytics file moved aside at its cap.
    /// </summary>
    private static void WriteWhatALongerPlayWrites(GameRun run, string data)
    {
        var pack = Game.GameConfig.Instance.Pack!.Table.Values.First(p => p.IapID > 0);
        var purchase = Game.IapManager.Instance.PurchasePack(pack.ID, pack.IapID, Game.IapEntranceScenario.IapShopPage, Game.IapEntranceSource.Null);
        ((Platform.Services.LocalStoreService)Platform.Services.PlatformServices.Store).Showing!.ConfirmButton.FireClick();
        Assert.True(run.Host.RunUntil(() => purchase.IsCompleted, 60) && purchase.Result is not null, "the pack was not bought");
        Platform.Services.PlatformServices.SignIn.AuthenticateAutomatically(_ => { });
        Platform.Services.PlatformServices.CrashReport.LogEvent("played", []);
        Platform.Services.PlatformServices.CrashReport.RecordException(new InvalidOperationException("a fault reported, not thrown"), false);
        using (var picture = new Platform.Engine.RenderTexture(8, 8))
        {
            Game.NativeStorageManager.Instance.Save(picture);
            var share = Game.NativeStorageManager.Instance.Share(picture, 0);
            Assert.True(run.Host.RunUntil(() => share.IsCompleted, 120));
            run.Host.RunFrames(60);
        }

        var events = Path.Combine(data, "analytics", "events.jsonl");
        File.Copy(events, Path.ChangeExtension(events, null) + ".old.jsonl");
        // Every file besides the saves that a late city's data folder holds.
        string[] written =
        [
            "preferences.json", "install.json", "analytics/user.json", "analytics/events.jsonl", "analytics/events.old.jsonl",
            "attribution/events.jsonl", "social/events.jsonl", "app-analytics/events.jsonl", "crash/reports.jsonl", "server/keys.json", "server/store.json",
            "store/orders.json", "signin/signin-user.txt", "cache/" + Game.NativeStorageManager.ShareFileName,
        ];
        Assert.All(written, f => Assert.True(File.Exists(Path.Combine(data, f)), f + " was not written"));
        Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(data, Game.NativeStorageManager.AlbumName)));
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
