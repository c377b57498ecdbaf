/*
 * Sets up the cake event for tests: its configuration, the server clock and the manager.
 * ConfigureCake writes to the shared GameConfig and MoveClock shifts the shared TimeManager, so
 * both effects outlast the call. Open then has the world build its manager for a player of the
 * given level.
 */
namespace Game.Tests.CakeEvent;

/// <summary>A schedule of two chained periods with three tiers: 10 free, 20 a pack, 30 free (the special tier).</summary>
public static class CakeEventFixture
{
    public const int OpenHours = 48;
    public const int ClaimHours = 24;

    /// <summary>
    /// Both cake tables are replaced whole, but the parameter table only gets one row set, so it
    /// must already exist. Calling this again simply overwrites the same entries. The argument
    /// changes the interval of the second period alone.
    /// </summary>
    public static void ConfigureCake(int nNextInterval = 1)
    {
        var config = GameConfig.Instance;
        config.CakeEventSchedule = new CakeEventScheduleConfigTable
        {
            Table = new()
            {
                [1] = new CakeEventScheduleConfig
                {
                    ID = 1,
                    OpenDuration = OpenHours,
                    ClaimDuration = ClaimHours,
                    RewardIDs = [11, 99, 12, 13],
                    Interval = 5,
                    NextScheduleID = 2,
                    AdGetNum = 10,
                    InnerStructGetNum = 3,
                },
                [2] = new CakeEventScheduleConfig
                {
                    ID = 2,
                    OpenDuration = OpenHours,
                    ClaimDuration = ClaimHours,
                    RewardIDs = [11, 12, 13],
                    Interval = nNextInterval,
                    NextScheduleID = 7,
                    AdGetNum = 10,
                    InnerStructGetNum = 3,
                },
            },
        };
        // Id 99 in the first period's reward list has no row here, so that period names four
        // rewards but only three resolve. Likewise, the second period's next schedule, 7, is not
        // in the schedule table.
        config.CakeEventReward = new CakeEventRewardConfigTable
        {
            Table = new()
            {
                [11] = new CakeEventRewardConfig { ID = 11, RequireCakeItemAmount = 10, RewardType = 1, FreeRewardIDs = [1] },
                [12] = new CakeEventRewardConfig { ID = 12, RequireCakeItemAmount = 20, RewardType = 2, PackID = 2 },
                [13] = new CakeEventRewardConfig { ID = 13, RequireCakeItemAmount = 30, RewardType = 1, FreeRewardIDs = [1] },
            },
        };
        config.Parameter.Table[1217] = new ParameterConfig { ID = 1217, Param5 = [72, 24, 1] };
    }

    public static long Now => TimeManager.Instance.GetRealServerTimeUTCSeconds();

    /// <summary>
    /// Moves are relative to the current server time and add up: MoveClock(OpenHours * 3600) goes
    /// 172800 seconds ahead, and a second such call goes as far again.
    /// </summary>
    public static void MoveClock(long nSeconds) => TimeManager.Instance.SetServerTime(Now + nSeconds);

    /// <summary>A player at the opening level with the world's cake event made over the loaded save.</summary>
    public static CakeEventManager Open(Game.Model rModel, int nLevel = 8)
    {
        // The level is set first so that it is already in place when the manager is made.
        rModel.Player.Level = nLevel;
        Game.World.Instance.InitializeCakeEventManager();
        return Game.World.Instance.CakeEventManager!;
    }
}
