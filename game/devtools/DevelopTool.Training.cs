namespace Game;

/// <summary>A developer tool: residents ready to level up or to train for a new career, for journeys and tests.</summary>
public sealed partial class DevelopTool
{
    /// <summary>
    /// Gives every resident the experience its next level costs; with <paramref name="bToTop"/> it first takes each
    /// to the top of its career (the city levels with them, as the game's rules say) and raises the city further if
    /// the first of them still lacks the level a new career needs. Returns the residents trained.
    /// </summary>
    public static int TrainResidents(bool bToTop)
    {
        var residents = ActorManager.Current?.Actors.Values.Where(a => a.CitizenType == ActorCitizenType.Citizen).OrderBy(a => a.Index).ToList() ?? [];
        foreach (var actor in residents)
        {
            while (bToTop && !actor.IsMaxLevel() && GrantNextLevel(actor))
            {
                actor.LevelUp();
            }

            if (!bToTop)
            {
                GrantNextLevel(actor);
            }
        }

        if (bToTop && residents.FirstOrDefault(a => a.CheckCanTransfer()) is { InfoConfig: { } info })
        {
            while (Model.Instance.Player.Level < info.TransferNeedLevel)
            {
                Model.Instance.PlayerLevelUp(System.Numerics.Vector3.Zero, PlayerLevelUpReasonType.GM, 0);
            }
        }

        GameSaveManager.Instance.SaveRequest();
        return residents.Count;
    }

    /// <summary>The experience the actor's next level costs, on top of what it has; false at the top or without a row.</summary>
    private static bool GrantNextLevel(Actor rActor)
    {
        var costs = rActor.InfoConfig?.LevelExp;
        var level = rActor.Model.Level;
        if (rActor.IsMaxLevel() || costs is null || level >= costs.Length)
        {
            return false;
        }

        var missing = costs[level] - rActor.Model.Experience;
        if (missing > 0)
        {
            rActor.AddExpDirect(missing, ActorAddExpType.GM);
        }

        return rActor.CheckCanLevelUp();
    }
}
