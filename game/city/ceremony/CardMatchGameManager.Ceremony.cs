namespace Game;

/// <summary>The current ceremony and the citizens it could take along.</summary>
public sealed partial class CardMatchGameManager
{
    /// <summary>Draws a quality by the player's odds and a ceremony of it other than the current one.</summary>
    public void RefreshCeremony()
    {
        var save = mCeremonyModel ??= Model.Instance.Player.Ceremony ??= new GameSaveCeremony();
        var config = GameConfig.Instance;
        if (config.CeremonyQuality?.Table.GetValueOrDefault(save.CurCeremonyQualityID) is not { } odds)
        {
            return;
        }

        var quality = DrawWeighted(odds.QualityGroup ?? [], static w => w, static (_, i) => i + 1) ?? 1;
        var candidates = (config.Ceremony?.Table.Values ?? Enumerable.Empty<CeremonyConfig>())
            .Where(c => c.Quality == quality && c.ID != save.CurCeremonyID)
            .ToList();
        // The tables give each quality a second ceremony; with none the current one stays.
        if (candidates.Count == 0)
        {
            return;
        }

        var chosen = candidates[SharedRandom.Next(0, candidates.Count)];
        save.CurCeremonyID = chosen.ID;
        mCeremonyConfig = chosen;
        mCitizens?.Clear();
    }

    /// <summary>The candidates, least advanced first; the first <c>CitizenNum</c> start selected.</summary>
    public List<CeremonyCitizen> GetCitizens()
    {
        if (mCitizens is { Count: > 0 } known)
        {
            return known;
        }

        mRewardExp = FullRewardExp(mCeremonyConfig);
        mCitizens = BuildCandidates(ActorManager.Current?.CitizenIDActors.Values ?? Enumerable.Empty<Actor>(), mRewardExp,
            mCeremonyConfig?.CitizenNum ?? 0);
        ParticipantsNum = mCitizens.Count(static c => c.IsSelected);
        return mCitizens;
    }

    private static int FullRewardExp(CeremonyConfig? rConfig) =>
        rConfig is not null && GameConfig.Instance.Reward?.Table.GetValueOrDefault(rConfig.RewardID) is { } reward
            ? RewardManager.Instance.GetRewardNum(reward)
            : 0;

    /// <summary>Each actor's share of the way to its top level, now and after the full reward, sorted and preselected.</summary>
    public static List<CeremonyCitizen> BuildCandidates(IEnumerable<Actor> rActors, int nRewardExp, int nCitizenNum)
    {
        var list = new List<CeremonyCitizen>();
        foreach (var actor in rActors)
        {
            var m = actor.GetCurMaxLevelExp();
            var e = actor.Model.Experience;
            int expPer, rewardPer, expectPer;
            if (m != 0)
            {
                var r = Math.Min(nRewardExp, e < m ? m - e : 0);
                expPer = e * 100 / m;
                rewardPer = r * 100 / m;
                expectPer = (r + e) * 100 / m;
            }
            else
            {
                (expPer, rewardPer, expectPer) = (100, 0, 100);
            }

            list.Add(new CeremonyCitizen
            {
                Actor = actor,
                ExpPer = expPer,
                RewardExpPer = rewardPer,
                ExpectExpPer = expectPer,
                ExpectStar = actor.GetExpectLevelUpCount(nRewardExp),
            });
        }

        list.Sort(static (a, b) => SortKey(a).CompareTo(SortKey(b)));
        for (var i = 0; i < Math.Min(nCitizenNum, list.Count); i++)
        {
            list[i].IsSelected = true;
        }

        return list;
    }

    private static long SortKey(CeremonyCitizen rCitizen) =>
        (rCitizen.ExpPer * 1_000_000_000L) + ((rCitizen.Actor.InfoConfig?.Quality ?? 0) * 1_000_000L) + (rCitizen.Actor.Config?.ID ?? 0);

    /// <summary>
    /// One weighted draw: r uniform in [0, total), the first entry whose running weight passes r; null when none
    /// does (no weights, or all zero).
    /// </summary>
    private static TResult? DrawWeighted<T, TResult>(IReadOnlyList<T> rRows, Func<T, int> rWeight, Func<T, int, TResult> rResult)
        where TResult : struct
    {
        var total = rRows.Sum(rWeight);
        var r = SharedRandom.Next(0, total);
        var sum = 0;
        for (var i = 0; i < rRows.Count; i++)
        {
            sum += rWeight(rRows[i]);
            if (sum > r)
            {
                return rResult(rRows[i], i);
            }
        }

        return null;
    }
}
