/*
 * Moves a couple's intimacy number and level, both kept in RoomSlotModel.Intimacy; without that
 * record nothing changes. AddIntimacyVal clamps the number to the current level's range, then
 * steps up through rows whose LevelUpLimit is 1, while MarryDone steps past one level once Married
 * is set. Both leave IntimacyNum at the finished level's MaxValue before they raise
 * IntimacyConfigID.
 */
namespace Game;

/// <summary>The couple operations a house room offers to the love features.</summary>
public sealed partial class BuildingRoom
{
    /// <summary>
    /// Adds intimacy within the current level's bounds and passes every level that intimacy alone can pass;
    /// true when the level rose.
    /// </summary>
    public bool AddIntimacyVal(int nAddVal, bool bIsInUI)
    {
        if (RoomSlotModel.Intimacy is not { } intimacy)
        {
            return false;
        }

        var table = GameConfig.Instance.Intimacy?.Table;
        var current = SaveConfig.Find(table, intimacy.IntimacyConfigID);
        var v = intimacy.IntimacyNum + nAddVal;
        // A gain stops at the level's MaxValue and the rest is lost: 90 plus 25 under a maximum of
        // 100 gives 100. A loss stops at the previous level's MaxValue, or at 0 without one, so it
        // does not lower the level.
        if (nAddVal >= 0)
        {
            if (current != null)
            {
                v = Math.Min(v, current.MaxValue);
            }
        }
        else if (current != null && SaveConfig.Find(table, current.PreConfigID) is { } previous)
        {
            v = Math.Max(v, previous.MaxValue);
        }
        else
        {
            v = Math.Max(v, 0);
        }

        intimacy.IntimacyNum = v;
        var rose = false;
        foreach (var row in ActorServices.Rows(table))
        {
            if (row.ID < intimacy.IntimacyConfigID)
            {
                continue;
            }

            if (v < row.MaxValue)
            {
                break;
            }

            if (row.LevelUpLimit == 1)
            {
                if (SaveConfig.Find(table, intimacy.IntimacyConfigID) is { } level)
                {
                    intimacy.IntimacyNum = level.MaxValue;
                }

                intimacy.IntimacyConfigID++;
                rose = true;
            }

            TrackCoupleLevel(bIsInUI ? "礼物" : "滚床单", intimacy.IntimacyConfigID);
        }

        GameSaveManager.Instance.SaveRequest();
        return rose;
    }

    private void TrackCoupleLevel(string rReason, int nLevel)
    {
        var infos = RoomSlotModel.ActorInfos;
        if (infos is not { Count: 2 } || StayInActors == null ||
            !StayInActors.TryGetValue(infos[0].Index, out var a) || !StayInActors.TryGetValue(infos[1].Index, out var b))
        {
            return;
        }

        AnalyticsManager.Instance.TrackEvent_IntimacyLevelChange(rReason, nLevel, a.Config?.ID ?? 0, b.Config?.ID ?? 0);
    }

    /// <summary>After the wedding the couple passes the level that needed it.</summary>
    public void MarryDone()
    {
        // Each call raises the level by one while Married is set, so call it once per wedding. It
        // requests no save itself.
        if (RoomSlotModel.Intimacy is not { Married: true } intimacy)
        {
            return;
        }

        if (SaveConfig.Find(GameConfig.Instance.Intimacy?.Table, intimacy.IntimacyConfigID) is { } level)
        {
            intimacy.IntimacyNum = level.MaxValue;
        }

        intimacy.IntimacyConfigID++;
    }
}
