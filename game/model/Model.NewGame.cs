/*
 * Brings the player's save to a playable state at each start, before the world is built from it.
 * AfterLogin is the entry: it adjusts the clock, builds the map models, runs StartNewGame for a
 * save that has not logged in yet (or when a debug switch asks), and then runs FixPlayerSaveData
 * on the result in both cases. StartNewGame and the small initialisers fill the shared Player and
 * LocalPlayer records, while the repair compares what is there with GameConfig and adds or resets
 * just what does not fit. Order matters throughout: map ids are settled before the blocks and
 * slots looked up by them, and SyncMainCityModel follows when player map fields are replaced.
 * mIsAfterLogin is set last, so gold granted on the way is not cut at the cap.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The start of every game: a new game on a fresh save, and the repair of any save against the config.</summary>
public sealed partial class Model
{
    /// <summary>
    /// Replaces GameConst.InitialMapID in StartNewGame while IsDebugMap is on; the repair then also
    /// leaves the map id alone, even if the config has no row for it.
    /// </summary>
    private const int DebugMapID = 1004;

    /// <summary>
    /// Null when there is no DevelopTool instance, which is why callers compare with true: a
    /// missing tool then reads as the switch being off.
    /// </summary>
    private static DevelopTool? Debug => DevelopTool.Instance;

    /// <summary>Completes the player's state before the world is built; runs once per start.</summary>
    public void AfterLogin()
    {
        var player = Player;
        var clock = TimeManager.Instance;
        // IsLogined still tells a first start from a later one here; StartNewGame sets it to true
        // further down, so this choice cannot move below that call.
        if (player.IsLogined)
        {
            clock.AdjustTimeInReLogin();
        }
        else
        {
            clock.AdjustTimeInFirstLogin();
        }

        mCurActiveMapType = MapType.MainCity;
        // The models have to exist before the new game and the repair, since the repair walks them
        // and the loop over residents below reads them too.
        InitializeMapModels();
        // Either debug switch reruns the new game on a save that has already been played,
        // overwriting its progress on every start while the switch is on.
        if (!player.IsLogined || Debug?.IsDebugMap == true || Debug?.IsDebugAwalysFirstLogin == true)
        {
            StartNewGame(player, clock);
        }

        // Comes after StartNewGame, which makes a fresh Guide with no finished guides and would
        // otherwise wipe the skipped ones.
        if (Debug?.IsDebugSkipAllGuide == true)
        {
            SkipAllGuides();
        }

        LocalPlayer.RenderLevel ??= new GameSaveRenderLevel();
        // Runs for a new game as well, where it finds little to do, and before the save requests
        // so that they ask for the repaired state to be written.
        FixPlayerSaveData();
        GameSaveManager.Instance.SaveRequest();
        GameSaveManager.Instance.SaveRequestLocal();
        clock.CalculateOfflineTime();
        // Covers the residents of all map models, not just the city; a model without resident
        // records counts as empty.
        foreach (var model in mMapModels.Values)
        {
            foreach (var detail in model.ActorDetailInfos?.Values ?? Enumerable.Empty<GameSaveActorDetailInfo>())
            {
                detail.IsFirstLogin = true;
            }
        }

        TakeAnalyticsSnapshot();
        AnalyticsManager.Instance.SetSuperPropertiesDynamic(new AnalyticsDynamicProperty());
        // Needs FirstLoginTime, which StartNewGame sets on a first start, so this stays after it.
        AttributionManager.Instance.SetInstallTime(player.FirstLoginTime);
        RegisterAdRevenuePaid();
        InitializeBuildingSequence();
        // CapGold lets gold through uncut while this is false. Setting it before StartNewGame
        // would remove one of the two conditions that keep the starting gold whole.
        mIsAfterLogin = true;
    }

    /// <summary>
    /// Writes over whatever the save holds, so it serves both an empty save and a debug rerun. The
    /// map id comes first because blocks, slots and camera size are looked up by it, and the zoo
    /// must be set up before its camera size is read.
    /// </summary>
    private void StartNewGame(GameSavePlayer rPlayer, TimeManager rClock)
    {
        rPlayer.Level = 1;
        rPlayer.PlayerName = LocalizationTool.Instance.GetLanguage("UI_Common_DefaultPlayerName");
        rPlayer.IsFirstSituationCompleted = false;
        rPlayer.MapID = Debug?.IsDebugMap == true ? DebugMapID : GameConst.InitialMapID;
        // The sync is repeated after each player map field is replaced, so the main city's model
        // does not lag behind Player while the next initialiser runs. Keep one after any further
        // field added to this sequence.
        SyncMainCityModel();
        rPlayer.UnlockMapBlocks = InitializeMapBlocks(MapType.MainCity, rPlayer.MapID);
        SyncMainCityModel();
        rPlayer.MapSlots = InitializeBuildingMapSlots(rPlayer.MapID);
        SyncMainCityModel();
        rPlayer.ActorDetailInfos = [];
        SyncMainCityModel();
        InitializeZoo();
        InitializeFeatureRecords(rPlayer);

        // Read once and reused, so the offline time, the tile match time and the daily reset of a
        // new game carry exactly the same second.
        var now = rClock.GetRealServerTimeUTCSeconds();
        // From here on the save counts as started: the next AfterLogin takes the relogin branch
        // and goes straight to the repair.
        rPlayer.IsLogined = true;
        rPlayer.LastOfflineTime = now;
        rPlayer.LastOfflineGameTime = [rClock.CurHour, rClock.CurMinute];
        LastOfflineTime = now;
        rPlayer.SpecialEvent = [];
        rPlayer.SpecialEventStatus = [];
        rPlayer.AttributionRevenueEventTrackStatus = [];
        rPlayer.ServerRewards = [];
        rPlayer.UnLockedSpeedUp = false;

        // These settings live in the local record, which AfterLogin saves through its own request,
        // SaveRequestLocal.
        var local = LocalPlayer;
        local.ReadDataRemainCount = GameConst.ReadDataTotalCount;
        local.UploadDataRemainCount = GameConst.UploadDataTotalCount;
        local.IsSoundOn = true;
        local.IsMusicOn = true;
        local.SoundVolume = 1;
        local.MusicVolume = 1;

        // LastMaps gets one separate record per level up to the big reward: a configured 3 gives
        // three distinct objects. Enumerable.Range throws on a negative count, so Math.Max turns
        // such a value into an empty list.
        rPlayer.TileMatch = new GameSaveTileMatch
        {
            CurDayLastTileMatchLevel = 1,
            CurDayLastTileMatchMapID = 0,
            CurDayLastTileMatchCompleteTime = now,
            LastMaps = [.. Enumerable.Range(0, Math.Max(0, GameConst.TileMatchBigRewardLevel)).Select(_ => new GameSaveTimeMatchMap())],
        };
        rPlayer.CurDayTimeSpeedUpTimes = GameConst.CurDayTimeSpeedUpMaxTime;
        rPlayer.TimeSpeedUpCurTime = GameConst.TimeSpeedUpTotalTime;
        rPlayer.IsTimeSpeedUpStart = false;
        rPlayer.TotalAdRevenueUsd = 0;
        rPlayer.TotalAdWatch = 0;
        rPlayer.TotalRevenueUsd = 0;
        // Without a config row the camera size keeps the value it had, instead of failing the
        // start.
        if (MapRow(rPlayer.MapID) is { } city)
        {
            rPlayer.CurCameraSize = city.CameraScale;
        }

        // Reads the map id that InitializeZoo has just written, so it has to follow that call.
        if (MapRow(rPlayer.Zoo!.Map!.MapID) is { } zoo)
        {
            rPlayer.Zoo.CurCameraSize = zoo.CameraScale;
        }

        // Taken from ServiceClock, not from the server time used for the other timestamps here, so
        // the two need not be equal.
        rPlayer.FirstLoginTime = ServiceClock.UnixSeconds;
        rPlayer.LastRemainOfflineTime = 0;
        rPlayer.DailyResetTime = now;
    }

    /// <summary>
    /// Expects Player.Zoo and its Map to exist already and fills them in place; a null in either
    /// throws. The id is set first because the blocks and slots are made for it.
    /// </summary>
    private void InitializeZoo()
    {
        var zoo = Player.Zoo!.Map!;
        zoo.MapID = GameConst.InitialZooMapID;
        zoo.UnlockMapBlocks = InitializeMapBlocks(MapType.Zoo, zoo.MapID);
        zoo.MapSlots = InitializeBuildingMapSlots(zoo.MapID);
        zoo.ActorDetailInfos = [];
    }

    /// <summary>One fresh record per feature, in the order the new game makes them.</summary>
    private void InitializeFeatureRecords(GameSavePlayer rPlayer)
    {
        InitializeCityJournal(rPlayer);
        // UpdateRes books every grant on Player.BuildingAccountant, but a fresh accountant is made
        // only near the end of this method. The starting amounts therefore do not appear in its
        // income total; moving the accountant above this call would count them.
        InitializeResItems();
        InitializeProsperityEvent(rPlayer);
        InitializeBuildingSatisfaction(rPlayer);
        InitializeSpActorCanRecruitInfo(rPlayer);
        InitializeSpActorInteractiveCalInfos(rPlayer);
        InitializeTouristActorList(rPlayer);
        InitializeTrainStationEarning(rPlayer);
        InitializeMission(rPlayer);
        InitializeGuide(rPlayer);
        InitializeAirPlane(rPlayer);
        InitializeMoveHouse(rPlayer);
        InitializeCeremony(rPlayer);
        InitializeDiyCityInfo(rPlayer);
        InitializeRate(rPlayer);
        InitializeSevenDaysSignIn(rPlayer);
        InitializeFameInfo(rPlayer);
        InitializeAvatar(rPlayer);
        InitializeCakeEvent(rPlayer);
        InitializeRaffle(rPlayer);
        InitializeDynamicEvent(rPlayer);
        InitializeCityNews(rPlayer);
        InitializeBuildingAccountant(rPlayer);
        InitializeDynamicEventStats(rPlayer);
    }

    private static void InitializeCityJournal(GameSavePlayer rPlayer) =>
        rPlayer.CityJournal = new GameSaveCityJournal { IsOpenedCityJournal = false };

    private static void InitializeProsperityEvent(GameSavePlayer rPlayer) =>
        rPlayer.ProsperityEvent = new GameSaveProsperityEvent { ChoiceEvents = [], ChoiceEventResults = [] };

    private static void InitializeBuildingSatisfaction(GameSavePlayer rPlayer) => rPlayer.BuildingFuncTypeSatisfactionCal = [];

    private static void InitializeSpActorCanRecruitInfo(GameSavePlayer rPlayer) => rPlayer.SpActorCanRecruitInfos = [];

    private static void InitializeSpActorInteractiveCalInfos(GameSavePlayer rPlayer) => rPlayer.SpActorInteractiveCalInfos = [];

    private static void InitializeTouristActorList(GameSavePlayer rPlayer) => rPlayer.TrainTouristActorList = [];

    private static void InitializeTrainStationEarning(GameSavePlayer rPlayer) =>
        rPlayer.TrainStationEarning = new GameSaveTrainStationEarning();

    /// <summary>
    /// The three starting ids are the same ones RepairLostRecordParts falls back to when a chain
    /// points at an unknown mission.
    /// </summary>
    private static void InitializeMission(GameSavePlayer rPlayer) =>
        rPlayer.Mission = new GameSaveMission
        {
            FirstMissionID = GameConst.FirstTypeMissionBeginID,
            SecondMissionID = GameConst.SecondTypeMissionBeginID,
            ThirdMissionID = GameConst.ThirdTypeMissionBeginID,
            MissionDoneSet = [],
        };

    private static void InitializeGuide(GameSavePlayer rPlayer) =>
        rPlayer.Guide = new GameSaveGuide
        {
            ForceGuideStep = 0,
            CurrentForceGuide = ForceGuideType.None,
            FinishedForceGuides = [],
            FinishedSoftGuideList = [],
            SoftGuideInProcess = [],
            SoftGuideInQueue = [],
        };

    private static void InitializeAirPlane(GameSavePlayer rPlayer)
    {
        rPlayer.PlaneReception = new GameSavePlane
        {
            CurrentReception = null,
            CanReceiveTouristConfigs = [],
            ReceptionConfigsCal = [],
            AirportEarning = new GameSaveAirportEarning(),
        };
        rPlayer.PlaneTouristActorList = [];
    }

    private static void InitializeMoveHouse(GameSavePlayer rPlayer) => rPlayer.MoveHouse = new GameSaveMoveHouse();

    private static void InitializeCeremony(GameSavePlayer rPlayer) =>
        rPlayer.Ceremony = new GameSaveCeremony
        {
            GetTicketShowRedDotCount = 0,
            FreeRefreshCount = 1,
            AdDiamondGetTicketCount = 0,
            FreeTicketNum = GameConst.CeremonyFreeTicketNum,
            CurCeremonyQualityID = GameConst.InitialCeremonyQualityID,
        };

    private static void InitializeRate(GameSavePlayer rPlayer) =>
        rPlayer.Rate = new GameSaveRate { Item1 = new GameSaveRateItem(), Item2 = new GameSaveRateItem() };

    /// <summary>
    /// Starts on day 1 with an entry for that day. The repair accepts a record only with a ClaimDic
    /// and LoginDays of at least 1, so lower starting values would be reset at every start.
    /// </summary>
    private static void InitializeSevenDaysSignIn(GameSavePlayer rPlayer) =>
        rPlayer.SevenDaysSignIn = new GameSaveSevenDaysSignIn { ClaimDic = new() { [1] = 0 }, LoginDays = 1 };

    /// <summary>
    /// GoldLimit is the bonus that GetGoldLimit adds to GoldMaxLimit while there is no FameManager,
    /// so 0 leaves just the base cap.
    /// </summary>
    private static void InitializeFameInfo(GameSavePlayer rPlayer) =>
        rPlayer.FameInfo = new GameSaveFame { GoldLimit = 0, OfflineTime = 0, ClaimedFameRewardIDs = [] };

    private static void InitializeAvatar(GameSavePlayer rPlayer) =>
        rPlayer.HeadAvatar = new GameSaveHeadAvatar
        {
            CurrentHeadAvatarIconID = GameConst.DefaultHeadAvatarIconID,
            CurrentHeadAvatarFrameID = GameConst.DefaultHeadAvatarFrameID,
            NewGetHeadAvatarIcon = [],
            UnlockHeadAvatarIcon = [],
            NewGetHeadAvatarFrame = [],
            UnlockHeadAvatarFrame = [],
        };

    private static void InitializeCakeEvent(GameSavePlayer rPlayer) => rPlayer.CakeEvent = new GameSaveCakeEvent { ClaimedRewardIDs = [] };

    private static void InitializeRaffle(GameSavePlayer rPlayer) => rPlayer.Roulette = new GameSaveRoulette { RouletteCount = 0, LastVideoTime = 0 };

    private static void InitializeDynamicEvent(GameSavePlayer rPlayer) =>
        rPlayer.DynamicEvent = new GameSaveDynamicEvent { DailySolveCount1 = 0, CurrentEventIndex = 0 };

    private static void InitializeCityNews(GameSavePlayer rPlayer) => rPlayer.CityNews = new GameSaveCityNews { HistoryList = [], EventList = [] };

    private static void InitializeBuildingAccountant(GameSavePlayer rPlayer) => rPlayer.BuildingAccountant = new GameSaveBuildingAccountant();

    private static void InitializeDynamicEventStats(GameSavePlayer rPlayer) => rPlayer.DynamicEventStats = new GameSaveDynamicEventStats();

    /// <summary>One empty record per configured resource, then the starting amounts.</summary>
    private void InitializeResItems()
    {
        // Filled in ascending order of the enum value, whatever order the config dictionary has.
        var items = new Dictionary<ResourceItemType, GameSaveResourceItem>();
        foreach (var (type, item) in ResTypeItemConfigs.OrderBy(p => (int)p.Key))
        {
            items[type] = new GameSaveResourceItem { Number = 0, Type = type, ItemID = item.ID };
        }

        // Must be assigned before the grants, because UpdateRes looks its record up in
        // Player.ResItems. Both names refer to the same dictionary, so the ContainsKey checks
        // below hold for it.
        Player.ResItems = items;
        // The zero grants leave the balance at 0 but still go through UpdateRes, which sends a
        // GameEventResNumberChange for them.
        var grants = new (ResourceItemType Type, long Number)[]
        {
            (ResourceItemType.Demond, GameConst.FirstLoginDemond),
            (ResourceItemType.Gold, GameConst.FirstLoginGlod),
            (ResourceItemType.Electric, GameConst.FirstLoginElectric),
            (ResourceItemType.Water, GameConst.FirstLoginWater),
            (ResourceItemType.RaffleTickets, 0),
            (ResourceItemType.CeremonyTickets, 0),
            (ResourceItemType.UniversalFragments, 0),
            (ResourceItemType.AnimalGold, 0),
        };
        foreach (var (type, number) in grants)
        {
            // UpdateRes throws KeyNotFoundException for a type without a record, so a resource the
            // config lacks is skipped and the start goes on.
            if (items.ContainsKey(type))
            {
                UpdateRes(type, number, ResourceUpdatePathType.FirstLoginGame);
            }
        }

        // Comes on top of the normal grants: gold ends at FirstLoginGlod plus 10000, not at 10000.
        if (Debug?.IsDebugInitialHasRes == true)
        {
            foreach (var (type, number) in new[] { (ResourceItemType.Gold, 10000L), (ResourceItemType.Demond, 1000L), (ResourceItemType.Electric, 1000L), (ResourceItemType.Water, 1000L) })
            {
                if (items.ContainsKey(type))
                {
                    UpdateRes(type, number, ResourceUpdatePathType.GM);
                }
            }
        }
    }

    /// <summary>
    /// For each configured type, picks its default item as the current one and adds that item to
    /// the owned ones at its first level.
    /// </summary>
    private static void InitializeDiyCityInfo(GameSavePlayer rPlayer)
    {
        var diy = new GameSaveDiyCity { GetNewDiyItems = [], CityDiyItems = [], CurrentDiyDic = [], GetNewDiyItemDic = [] };
        rPlayer.DiyCityModel = diy;
        var items = GameConfig.Instance.CityDIYItem?.Table;
        foreach (var type in GameConfig.Instance.CityDIYType?.Table.Values ?? Enumerable.Empty<CityDIYTypeConfig>())
        {
            var itemID = type.DefaultCityDIYItem;
            diy.CurrentDiyDic[type.ID] = itemID;
            // Two types may share a default item, and the first one creates its record. An item
            // that is unknown or has no levels gets no record, though CurrentDiyDic still names
            // it; the length check is what makes levels[0] valid.
            if (!diy.CityDiyItems.ContainsKey(itemID) && SaveConfig.Find(items, itemID) is { LevelInfo: { Length: > 0 } levels })
            {
                diy.CityDiyItems[itemID] = new GameSaveCityDiyItem
                {
                    CityDiyItemID = itemID,
                    CityDiyItemInfoID = levels[0],
                    CityDiyItemInfoIndex = 0,
                    ItemRepeatCount = 0,
                };
            }
        }
    }

    /// <summary>Marks every forced guide up to the zoo feeding as finished.</summary>
    public void SkipAllGuides()
    {
        var player = Player;
        player.Guide ??= new GameSaveGuide();
        // The second argument of Range is a count, not an end. With Build at 1 and ZooFeed at 5 it
        // yields 1 to 5; if Build had another value, the last guide would no longer be ZooFeed.
        // The list is replaced, so earlier entries are not kept or doubled.
        player.Guide.FinishedForceGuides =
            [.. Enumerable.Range((int)ForceGuideType.Build, (int)ForceGuideType.ZooFeed).Select(t => new GameSaveForceGuide { ForceGuide = (ForceGuideType)t })];
        player.TrainStationUnlockTime = -1;
    }

    /// <summary>
    /// The repair at every start: slots, rooms and resources that the config gained since the save was written
    /// appear, and rooms follow their slot's current building infos.
    /// </summary>
    private void FixPlayerSaveData()
    {
        // The steps build on each other: valid map ids, then blocks for those maps, then unknown
        // slots out, then the models synced, then missing slots and rooms added, and finally
        // residents checked.
        var player = Player;
        var zooMap = player.Zoo!.Map!;
        if (zooMap.MapID == 0 || MapRow(zooMap.MapID) is null)
        {
            zooMap.MapID = GameConst.InitialZooMapID;
        }

        // A map the game does not have (a flipped digit, in both copies of the save) would show an empty world: the
        // city plays on the map its blocks belong to, the first city when they fit several.
        if (MapRow(player.MapID) is null && Debug?.IsDebugMap != true)
        {
            // MapOfBlocks gives null when there are no blocks or no city holds them all, and the
            // first city is used. It has to run before the blocks are refilled below, or it would
            // judge by new blocks instead of the saved ones.
            player.MapID = MapOfBlocks(player.UnlockMapBlocks) ?? GameConst.InitialMapID;
        }

        if (zooMap.UnlockMapBlocks is not { Count: > 0 })
        {
            zooMap.UnlockMapBlocks = InitializeMapBlocks(MapType.Zoo, zooMap.MapID);
        }

        // A save that lost the city's starting blocks would leave every plot locked for good.
        if (player.UnlockMapBlocks is not { Count: > 0 })
        {
            // Uses the map id corrected above, so the new blocks belong to the map the city will
            // actually show.
            player.UnlockMapBlocks = InitializeMapBlocks(MapType.MainCity, player.MapID);
        }

        // Values no game writes, in both copies of the save (see GameSavePlayer.Unplayable): the rest plays on.
        if (player.Level < 0)
        {
            player.Level = 1;
        }

        RepairLostRecordParts(player);
        // Precedes RepairSlots, which looks up saved slots by row id and should find only those
        // the config still knows.
        DropUnknownSlots(player.MapSlots);
        DropUnknownSlots(zooMap.MapSlots);
        player.ActorDetailInfos ??= [];
        zooMap.ActorDetailInfos ??= [];
        // Passes the fields replaced above on to the main city's model before the loop reads the
        // models.
        SyncMainCityModel();
        foreach (var (_, model) in OrderedMapModels())
        {
            RepairSlots(model);
        }

        // Needs the resident records of the maps: a null dictionary would make its residents look
        // lost and empty their rooms. That is why ActorDetailInfos is filled in beforehand.
        MoveOutLostResidents();

        player.ResItems ??= [];
        // Only missing types are added, at 0. Amounts already in the save stay, and a resource new
        // to the config gets no starting grant here.
        foreach (var (type, item) in ResTypeItemConfigs)
        {
            if (!player.ResItems.ContainsKey(type))
            {
                player.ResItems[type] = new GameSaveResourceItem { Number = 0, Type = type, ItemID = item.ID };
            }
        }

        // A size of practically zero is taken as not set and comes from the zoo's row; any other
        // saved size is kept.
        if (Math.Abs(player.Zoo.CurCameraSize) <= float.Epsilon && MapRow(zooMap.MapID) is { } zooRow)
        {
            player.Zoo.CurCameraSize = zooRow.CameraScale;
        }
    }

    /// <summary>
    /// Parts of the feature records that a damaged save lost (set aside and told at the start), made again so the
    /// features play on: a calendar without its days starts its week afresh (its button and the login pop-up ask
    /// them, and the start stopped), the rating pop-up gets its two counters, and a mission chain whose mission
    /// the game does not know starts its chain again (else it showed no mission ever after).
    /// </summary>
    private static void RepairLostRecordParts(GameSavePlayer rPlayer)
    {
        // The pattern fails for a missing record, a missing ClaimDic or LoginDays below 1, and the
        // whole record is then replaced. A save with claims but LoginDays 0 goes back to day 1 and
        // loses those claims.
        if (rPlayer.SevenDaysSignIn is not { ClaimDic: not null, LoginDays: >= 1 })
        {
            InitializeSevenDaysSignIn(rPlayer);
        }

        // The two counters are restored separately, so one that survived keeps its values.
        if (rPlayer.Rate is { } rate)
        {
            rate.Item1 ??= new GameSaveRateItem();
            rate.Item2 ??= new GameSaveRateItem();
        }

        if (rPlayer.Mission is null)
        {
            InitializeMission(rPlayer);
        }

        var mission = rPlayer.Mission!;
        var known = GameConfig.Instance.Mission?.Table;
        // With no mission table the lookup gives null, which is not false, so the chain keeps its
        // progress instead of being reset. Value and state are reset together with the id because
        // they describe the mission being left.
        if (known?.ContainsKey(mission.FirstMissionID) == false)
        {
            (mission.FirstMissionID, mission.FirstMissionCalValue, mission.FirstMissionState) = (GameConst.FirstTypeMissionBeginID, 0, 0);
        }

        // The chains are checked independently: an unknown mission here leaves the first and third
        // where they are.
        if (known?.ContainsKey(mission.SecondMissionID) == false)
        {
            (mission.SecondMissionID, mission.SecondMissionCalValue, mission.SecondMissionState) = (GameConst.SecondTypeMissionBeginID, 0, 0);
        }

        if (known?.ContainsKey(mission.ThirdMissionID) == false)
        {
            (mission.ThirdMissionID, mission.ThirdMissionCalValue, mission.ThirdMissionState) = (GameConst.ThirdTypeMissionBeginID, 0, 0);
        }
    }

    /// <summary>
    /// A resident whose record a damaged save lost, or whose record names no citizen the game has, never comes back: the
    /// room showed it on its portraits and logged it at every start. It moves out, and the room can take another.
    /// </summary>
    private void MoveOutLostResidents()
    {
        // Copied to a list once, since Lives goes through the models again for each resident.
        var models = OrderedMapModels().Select(m => m.Model).ToList();
        // A resident may have its record in any map's model, not only the one its room is on. Both
        // the record and the citizen info it names must be found.
        bool Lives(int nIndex) => models.Any(m => m.ActorDetailInfos?.TryGetValue(nIndex, out var detail) == true
                                                  && SaveConfig.CitizenInfo(detail.CityzenInfoID) is not null);
        foreach (var room in models.SelectMany(m => m.MapSlots ?? []).SelectMany(s => s.RoomSlots ?? []))
        {
            // Edits the saved room's list in place. Residents are matched by their own Index, not
            // by list position, so removing one does not affect how the others are found.
            room.ActorInfos?.RemoveAll(a => !Lives(a.Index));
        }
    }

    /// <summary>
    /// A plot the game does not have is dropped (its row, if any, gets a fresh plot below); a building the game does
    /// not have takes back its plot's own, keeping the rooms and residents.
    /// </summary>
    private static void DropUnknownSlots(List<GameSaveMapSlot>? rSlots)
    {
        // Has to come before the loop, which relies on every remaining slot having a config row
        // when it falls back to the row's building.
        rSlots?.RemoveAll(s => SaveConfig.MapSlot(s.MapSlotID) is null);
        foreach (var slot in rSlots ?? [])
        {
            // A BuildingID of 0 is left as it is and not looked up. For an unknown id only
            // BuildingID changes, so the slot's RoomSlots stay.
            if (slot.BuildingID != 0 && SaveConfig.Building(slot.BuildingID) is null)
            {
                slot.BuildingID = SaveConfig.MapSlot(slot.MapSlotID)!.BuildingID;
            }
        }
    }

    /// <summary>
    /// Finds the first map in table order, of the same MapType as the initial city, whose blocks
    /// include all the saved ones. Saved blocks 1 and 2 fit a map with 1, 2 and 3, but not one with
    /// 1 and 3. Null when there are no blocks or no map fits.
    /// </summary>
    private static int? MapOfBlocks(Dictionary<int, GameSaveMapBlock>? rBlocks)
    {
        var cityType = MapRow(GameConst.InitialMapID)?.MapType;
        return rBlocks is not { Count: > 0 } ? null
            : GameConfig.Instance.Map?.Table.Values.FirstOrDefault(m => m.MapType == cityType && m.MapBlocks is { } ids && rBlocks.Keys.All(ids.Contains))?.ID;
    }

    private void RepairSlots(GameSaveMap rModel)
    {
        rModel.MapSlots ??= [];
        // The list may have just been created on the model. Player has to hold that same list, or
        // slots added below would reach the model but not the save.
        if (ReferenceEquals(rModel, GetMapModel(MapType.MainCity)))
        {
            Player.MapSlots = rModel.MapSlots;
        }

        // A copy of the slots as they were before the loop, so slots added on the way are not
        // searched. If two share an id, the first is the one repaired.
        var before = rModel.MapSlots.ToList();
        foreach (var row in MapSlotRows(rModel.MapID))
        {
            var slot = before.FirstOrDefault(s => s.MapSlotID == row.ID);
            if (slot is null)
            {
                // A row that yields no slot is passed over and tried again at the next start.
                if (InitializeBuildingMapSlot(row) is { } created)
                {
                    rModel.MapSlots.Add(created);
                }

                continue;
            }

            RepairRooms(slot, row);
        }
    }

    private void RepairRooms(GameSaveMapSlot rSlot, MapSlotConfig rRow)
    {
        // Turns the rebuild count into an index into RebuildInfo: counts 0 and 1 both give 0, and
        // 3 gives 2. If the row has only two levels, index 2 is out of range and the slot is left
        // untouched.
        var level = Math.Max(0, rSlot.BuildingRebuildCount - 1);
        if (rRow.RebuildInfo is not { } levels || level >= levels.Length || levels[level] is not { } infoIDs)
        {
            return;
        }

        rSlot.RoomSlots ??= [];
        var rooms = rSlot.RoomSlots;
        // Takes the infos beyond the rooms already there: four infos and two rooms give the third
        // and fourth. With as many rooms as infos or more it is empty, and surplus rooms stay.
        // Resolving them all to a list first lets the check below reject the slot before anything
        // in its rooms has changed.
        var added = infoIDs.Skip(rooms.Count).Select(SaveConfig.BuildingInfo).ToList();
        var building = SaveConfig.Building(rSlot.BuildingID);
        // An unknown building matters only when rooms are to be added; otherwise the existing
        // rooms still get their infos refreshed.
        if (added.Count > 0 && (building is null || added.Any(i => i is null)))
        {
            // A room to add without its info is a config error: the slot stays as the save has it.
            return;
        }

        // Stops at the shorter of the two lists, so rooms without a configured info keep the one
        // they have.
        for (var i = 0; i < rooms.Count && i < infoIDs.Length; i++)
        {
            rooms[i].BuildingInfoID = infoIDs[i];
            RebuildRoomSlotModel(rooms[i], infoIDs[i]);
        }

        foreach (var info in added)
        {
            // The count before the add is passed as the new room's number, so it equals its
            // position: after two rooms the next get 2 and 3. The check above guarantees that
            // building and info are not null.
            rooms.Add(InitializeMapBuildingRoomSlot(rooms.Count, building!, info!, rRow));
        }
    }
}
