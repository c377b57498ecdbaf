namespace Game;

/// <summary>What the participants earn, the ticket, and the hand-over to the show.</summary>
public sealed partial class CardMatchGameManager
{
    /// <summary>The experience each participant earns: the full reward scaled by the score.</summary>
    public int GetRewardCitizenExp() => mGameScore * mRewardExp / 100;

    /// <summary>The attribute points of this ceremony, drawn once by the row's weights.</summary>
    public int GetRewardCitizenAtt()
    {
        if (mRewardAtt != 0)
        {
            return mRewardAtt;
        }

        var rows = (mCeremonyConfig?.RewardCitzienAtt ?? []).Where(static r => r is { Length: >= 2 }).ToList();
        mRewardAtt = DrawWeighted(rows, static r => r[0], static (r, _) => r[1]) ?? 0;
        return mRewardAtt;
    }

    /// <summary>The settlement's lines, one per selected candidate, at the score reached.</summary>
    public List<RewardCitizen> GetRewardCitizens()
    {
        if (mRewardCitizens is { Count: > 0 } known)
        {
            return known;
        }

        var gain = GetRewardCitizenExp();
        mRewardCitizens = [];
        foreach (var citizen in mCitizens ?? [])
        {
            if (!citizen.IsSelected)
            {
                continue;
            }

            var m = citizen.Actor.GetCurMaxLevelExp();
            var e = citizen.Actor.Model.Experience;
            var b = Math.Min(m - e, gain);
            mRewardCitizens.Add(new RewardCitizen
            {
                Actor = citizen.Actor,
                RewardExpPer = b >= 1 ? b * 100 / m : 0,
                ExpPer = m != 0 ? (gain + e) * 100 / m : 100,
            });
        }

        return mRewardCitizens;
    }

    /// <summary>A full score, as a video or diamonds buy it; the lines are worked out again.</summary>
    public void CompleteCardMatch()
    {
        mGameScore = 100;
        mRewardCitizens?.Clear();
    }

    /// <summary>
    /// Grants the participants their experience and attribute, spends the ticket, gives the city back, chooses the
    /// next ceremony and starts the show, which wears the newly chosen ceremony.
    /// </summary>
    public async Task StartCeremony()
    {
        var score = mGameScore;
        var config = mCeremonyConfig;
        var participants = new List<Actor>();
        foreach (var line in mRewardCitizens ?? [])
        {
            participants.Add(line.Actor);
            line.Actor.AddExpDirect(score * mRewardExp / 100, ActorAddExpType.Ceremony);
            if (config is not null)
            {
                line.Actor.AddAtt((ActorAttType)config.Type, mRewardAtt);
            }
        }

        var save = mCeremonyModel ??= Model.Instance.Player.Ceremony ??= new GameSaveCeremony();
        if (save.FreeTicketNum < 1)
        {
            Model.Instance.UpdateRes(ResourceItemType.CeremonyTickets, -1, ResourceUpdatePathType.StartCeremony);
        }
        else
        {
            save.FreeTicketNum--;
        }

        Destroy();
        RefreshCeremony();
        save.FreeRefreshCount = 1;
        save.StartCeremonyCount++;
        AnalyticsManager.Instance.TrackEvent_CeremonyFinish(score == 100, mCeremonyConfig?.Name ?? "", save.StartCeremonyCount,
            (int)mTimeLeft);
        if (World.Instance.CeremonyShowManager is { } show)
        {
            await show.PlayShow(mCeremonyConfig?.ID ?? 0, participants);
        }
    }
}
