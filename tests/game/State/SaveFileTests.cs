/*
 * Follows saved data to disk and back through the game's save manager, checking both the JSON that
 * is written and the state a newly started manager reads. A save request only queues work, so the
 * tests call Settle, or step Update themselves, before looking at files. Starting another manager
 * on the same folder stands for restarting the game. Setters on a root record mark its file as
 * changed, nested changes do not, and several tests depend on that difference.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Ombrix.Framework.GameSave;

namespace Game.Tests.State;

[Collection("Singletons")]
public sealed class SaveFileTests : IDisposable
{
    private readonly SaveFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// Builds a player that covers the cases the file format must handle: a number beyond 32 bits,
    /// dictionaries keyed by enum and by int, nulls, and run-time members. The two building
    /// sequences are set on purpose, so that their absence from the file proves they are left out
    /// and not merely empty.
    /// </summary>
    private static GameSavePlayer FullPlayer()
    {
        var player = new GameSavePlayer
        {
            IsLogined = true,
            PlayerName = "Ada",
            Level = 7,
            MapID = 1001,
            UnlockMapBlocks = new() { [1] = new GameSaveMapBlock { MapBlockID = 1, BuildingSequence = [] } },
            ResItems = new()
            {
                [ResourceItemType.Gold] = new GameSaveResourceItem { Type = ResourceItemType.Gold, Number = 5_000_000_000 },
                [ResourceItemType.AnimalGold] = new GameSaveResourceItem { Type = ResourceItemType.AnimalGold, Number = 3 },
            },
            BuildingFuncTypeSatisfactionCal = new() { [BuildingFuncType.House] = new() { GoodCommentCount = 2 } },
            MapSlots =
            [
                new GameSaveMapSlot
                {
                    MapSlotID = 1, Status = MapSlotStatusType.Normal, BuildingRebuildCount = 1,
                    RoomSlots = [new GameSaveMapRoomSlot { RoomIndex = 1, Intimacy = new GameSaveIntimacy { ChildInfo = null } }],
                },
            ],
            DiyCityModel = new GameSaveDiyCity(),
            Guide = new GameSaveGuide { CurrentForceGuide = ForceGuideType.Build },
            SevenDaysSignIn = new GameSaveSevenDaysSignIn { LoginDays = 1, ClaimDic = new() { [1] = 0 } },
            LastOfflineGameTime = [8, 30],
        };
        player.DiyCityModel.CityDiyItems![5] = new GameSaveCityDiyItem { CityDiyItemID = 5, CityDiyItemInfoIndex = 2 };
        player.Zoo!.Map!.BuildingSequence = [1, 2];
        return player;
    }

    [Fact]
    public void A_full_player_round_trips_through_its_file()
    {
        var manager = SaveFixture.StartManager();
        var loaded = manager.Player!;
        var json = Encoding.UTF8.GetString(FullPlayer().Serialize());
        // The data is loaded into the manager's own player, because that is the object the manager
        // saves.
        loaded.Deserialize(Encoding.UTF8.GetBytes(json));
        manager.SaveRequest();
        SaveFixture.Settle(manager);

        var onDisk = Encoding.UTF8.GetString(GameSaveData.ReadAll(mFixture.PathOf(GameSaveManager.PlayerFileName)));
        var root = JObject.Parse(onDisk);
        // Unset members are written as an explicit null. A missing key would make the indexer
        // return null itself, which is how the run-time members are checked below.
        Assert.Equal(JTokenType.Null, root["PlayerID"]!.Type);
        Assert.Equal(JTokenType.Null, root["Login"]!.Type);
        // Enums are written in two ways: dictionary keys by name, as "Gold", and values as
        // numbers, as 7 for AnimalGold. Renaming a key member or renumbering a value would
        // therefore make existing saves unreadable or wrong.
        Assert.Equal(5_000_000_000, (long)root["ResItems"]!["Gold"]!["Number"]!);
        Assert.Equal(7, (int)root["ResItems"]!["AnimalGold"]!["Type"]!);
        Assert.NotNull(root["BuildingFuncTypeSatisfactionCal"]!["House"]);
        Assert.Equal(4, (int)root["MapSlots"]![0]!["Status"]!);
        Assert.Equal(1, (int)root["Guide"]!["CurrentForceGuide"]!);

        // The four derived or run-time members never reach the file.
        Assert.Null(root["Zoo"]!["Map"]!["BuildingSequence"]);
        Assert.Null(root["UnlockMapBlocks"]!["1"]!["BuildingSequence"]);
        Assert.Null(root["DiyCityModel"]!["CityDiyItems"]!["5"]!["CityDiyItemLevel"]);
        var intimacy = root["MapSlots"]![0]!["RoomSlots"]![0]!["Intimacy"]!;
        Assert.Null(intimacy["HaveBaby"]);
        Assert.Equal(JTokenType.Null, intimacy["ChildInfo"]!.Type);

        var again = SaveFixture.StartManager().Player!;
        // Serializing the reloaded player must give the very text it started from, so neither
        // saving nor loading may add, drop or reorder anything.
        Assert.Equal(json, Encoding.UTF8.GetString(again.Serialize()));
        Assert.Equal(5_000_000_000, again.ResItems![ResourceItemType.Gold].Number);
        Assert.False(again.MapSlots![0].RoomSlots![0].Intimacy!.HaveBaby);
        // The level is not stored but derived from the stored index: index 2 gives level 3.
        Assert.Equal(3, again.DiyCityModel!.CityDiyItems![5].CityDiyItemLevel);
        Assert.Null(again.Zoo!.Map!.BuildingSequence);
    }

    [Fact]
    public void Missing_keys_keep_the_constructed_values_and_an_explicit_null_clears()
    {
        var player = new GameSavePlayer();
        Assert.False(player.IsDirty());
        Assert.NotNull(player.Zoo);
        Assert.Null(player.MapSlots);

        // Loading fills the existing objects instead of replacing them. DiamondBox takes the new
        // count yet keeps the id 1 from its constructor, and the unknown key is ignored.
        player.Deserialize("{\"DiamondBox\":{\"CurrentCalCount\":5},\"Level\":3,\"Unknown\":1}"u8);
        Assert.Equal(5, player.DiamondBox!.CurrentCalCount);
        Assert.Equal(1, player.DiamondBox.CurrentDiamondBoxID);
        Assert.Equal(3, player.Level);
        Assert.NotNull(player.Zoo);
        Assert.Equal(GameConst.ZoomGameLimitVit, player.Zoo!.ZooGame!.ZooGameVit);
        Assert.Equal(-1, player.CityNews!.CurProsperityIndex2);
        Assert.Equal(MapType.MainCity, player.MapSwitchResource!.LastMapType);

        // A missing key left Zoo alone above; a key with null removes it, so code that reads a
        // loaded player cannot count on the constructed value.
        player.Deserialize("{\"Zoo\":null}"u8);
        Assert.Null(player.Zoo);

        var news = new GameSaveNewsEvent();
        Newtonsoft.Json.JsonConvert.PopulateObject("{\"ID\":4}", news);
        // The actor indexes start at -1, so that a key missing from the JSON is not mistaken for
        // actor 0.
        Assert.Equal((4, -1, -1, -1), (news.ID, news.ActorIndex1, news.ActorIndex2, news.BabyActorIndex));
        Assert.Equal(1, new GameSaveDynamicEventObject().RoomIndex);
    }

    [Fact]
    public void Root_setters_mark_their_file_and_nested_changes_do_not()
    {
        var player = new GameSavePlayer();
        player.Zoo!.MedicineNum = 4;
        Assert.False(player.IsDirty());
        player.Level = 2;
        Assert.True(player.IsDirty());

        var local = new GameSaveLocalPlayer();
        local.IsMusicOn = true;
        Assert.True(local.IsDirty());

        var words = new GameSaveSensitiveWords();
        Assert.False(words.IsDirty());
        // Assigning the same value still marks the record: the setter does not compare.
        words.Words = words.Words;
        Assert.True(words.IsDirty());
    }

    [Fact]
    public void Sensitive_words_are_written_only_after_their_setters_ran()
    {
        var manager = SaveFixture.StartManager();
        var path = mFixture.PathOf(GameSaveManager.SensitiveWordsFileName);
        // Nothing has been assigned yet, so the request finds an unmarked record and creates no
        // file.
        manager.SaveRequestSensitiveWords();
        SaveFixture.Settle(manager);
        Assert.False(File.Exists(path));

        manager.SensitiveWords!.Words = ["bad"];
        manager.SaveRequestSensitiveWords();
        SaveFixture.Settle(manager);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_damaged_player_file_is_set_aside_and_the_previous_save_loads()
    {
        var manager = SaveFixture.StartManager();
        // Each save is settled before the next, so that level 4 and level 5 are two separate
        // writes and the later one has a predecessor to keep.
        manager.Player!.Level = 4;
        manager.SaveRequest();
        SaveFixture.Settle(manager);
        manager.Player.Level = 5;
        manager.SaveRequest();
        SaveFixture.Settle(manager);

        var path = mFixture.PathOf(GameSaveManager.PlayerFileName);
        // The JSON breaks off in the middle of a key, but goes through the normal save routine, so
        // level 5 becomes the previous save. The restart must then give 5, not 6 from the damaged
        // file or 4 from the oldest.
        GameSaveData.Save(path, "{\"Level\":6,\"MapSl"u8);

        var restarted = SaveFixture.StartManager();
        Assert.Equal(5, restarted.Player!.Level);
        var recovery = Assert.Single(restarted.Recoveries);
        Assert.True(recovery.LoadedPrevious);
        Assert.True(File.Exists(recovery.SetAsidePath));
        Assert.NotNull(restarted.Player.Zoo);
    }

    [Fact]
    public void Quitting_writes_nested_changes_that_marked_nothing_unless_saving_is_paused()
    {
        var manager = SaveFixture.StartManager();
        var path = mFixture.PathOf(GameSaveManager.PlayerFileName);
        // A nested change marks nothing, so an ordinary check for changes would miss it; quitting
        // has to write the player regardless.
        manager.Player!.Zoo!.MedicineNum = 9;
        manager.LocalPlayer!.RenderLevel = new GameSaveRenderLevel { CurLevel = RenderLevelType.High };
        manager.OnQuitting();
        // No frame is stepped after OnQuitting, so the quit itself must leave the manager ready to
        // exit.
        Assert.True(manager.CanExit());
        Assert.Equal(9, SaveFixture.StartManager().Player!.Zoo!.MedicineNum);
        Assert.Equal(RenderLevelType.High, SaveFixture.StartManager().LocalPlayer!.RenderLevel!.CurLevel);

        // A cloud restore pauses saving, replaces the file and quits: nothing may overwrite it.
        manager.Pause();
        manager.ForceSaveMainData("{\"Level\":42}"u8.ToArray());
        // This setter marks the player as changed, so quitting without the pause would write level
        // 1 over the restored 42.
        manager.Player.Level = 1;
        manager.OnQuitting();
        Assert.Equal(42, SaveFixture.StartManager().Player!.Level);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Automatic_requests_come_every_thirty_seconds_of_game_time()
    {
        var manager = SaveFixture.StartManager();
        var path = mFixture.PathOf(GameSaveManager.PlayerFileName);
        // The test makes no request of its own. After 29 seconds there must be no file; four more
        // pass the thirty-second mark and leave a few frames for the queued writes. Waiting in
        // each frame keeps the file checks independent of how fast a write runs.
        for (var i = 0; i < 29; i++)
        {
            manager.Update(1f);
            manager.WaitForRunningWrite();
        }

        Assert.False(File.Exists(path));
        for (var i = 0; i < 4; i++)
        {
            manager.Update(1f);
            manager.WaitForRunningWrite();
        }

        Assert.True(File.Exists(path));
        Assert.True(File.Exists(mFixture.PathOf(GameSaveManager.LocalPlayerFileName)));
    }
}
