namespace Game;

/// <summary>
/// The citizens of the citizen table in the order the screens show them: those who live in the city by their
/// arrival (actor index), then those still to meet in table order.
/// </summary>
public static class CitizenRoster
{
    /// <summary>Every citizen row (type 1) with its live actor, or null when not recruited, in table order.</summary>
    public static List<(CitizenConfig Config, CitizenInfoConfig? FirstInfo, Actor? Actor)> All()
    {
        var actors = World.Instance.CurMapManager?.ActorManager;
        var list = new List<(CitizenConfig, CitizenInfoConfig?, Actor?)>();
        foreach (var row in GameConfig.Instance.Citizen?.Table.Values ?? Enumerable.Empty<CitizenConfig>())
        {
            if (row.Type != (int)ActorCitizenType.Citizen)
            {
                continue;
            }

            var first = row.CitizenInfo is { Length: > 0 } infos ? SaveConfig.CitizenInfo(infos[0]) : null;
            list.Add((row, first, actors?.GetActorByCitizenID(row.ID)));
        }

        return list;
    }

    /// <summary>The recruited ones by actor index (table order among equals), then the rest in table order.</summary>
    public static List<(CitizenConfig Config, CitizenInfoConfig? FirstInfo, Actor? Actor)> InDisplayOrder()
    {
        var all = All();
        var recruited = all.Where(e => e.Actor is not null).OrderBy(e => e.Actor!.Model.Index).ToList();
        recruited.AddRange(all.Where(e => e.Actor is null));
        return recruited;
    }
}
