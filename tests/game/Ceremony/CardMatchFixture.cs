namespace Game.Tests.Ceremony;

/// <summary>
/// Ceremony rows for the host: two ceremonies of quality 1 (so a refresh always finds another), one of quality 2,
/// odds that always draw quality 1, and a full reward of 90 experience.
/// </summary>
public static class CardMatchFixture
{
    public const int FullExp = 90;
    public const int RewardID = 4100;

    public static void ConfigureCeremony()
    {
        var config = GameConfig.Instance;
        config.Ceremony = new CeremonyConfigTable
        {
            Table = new()
            {
                [1] = Row(1, 1, 2),
                [2] = Row(2, 1, 3),
                [3] = Row(3, 2, 1),
            },
        };
        config.CeremonyQuality = new CeremonyQualityConfigTable
        {
            Table = new() { [1] = new CeremonyQualityConfig { ID = 1, QualityGroup = [1, 0] } },
        };
        config.Reward ??= new RewardConfigTable { Table = [] };
        config.Reward.Table[RewardID] = new RewardConfig { ID = RewardID, Amount = FullExp, Icon = "", RewardName_Lan = "" };
    }

    private static CeremonyConfig Row(int nID, int nQuality, int nType) => new()
    {
        ID = nID,
        Name_Lan = "",
        Quality = nQuality,
        Type = nType,
        CardMatchPairNum = 6,
        CardMatchTime = 60,
        CitizenNum = 2,
        RewardID = RewardID,
        RewardCitzienAtt = [[1, 3]],
        AIBehaviourTree = "",
        ShowTime = 30,
    };
}
