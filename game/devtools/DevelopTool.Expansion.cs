namespace Game;

/// <summary>A developer shortcut to the end of a city: the mayor's level and a purse for the move to the next one.</summary>
public sealed partial class DevelopTool
{
    /// <summary>
    /// Raises the mayor to <paramref name="nLevel"/> and adds what the current city's move to its next map (or a block) costs,
    /// twice over. Returns the level reached.
    /// </summary>
    public static int GrowCity(int nLevel)
    {
        var model = Model.Instance;
        while (model.Player.Level < nLevel)
        {
            model.PlayerLevelUp(System.Numerics.Vector3.Zero, PlayerLevelUpReasonType.GM, 0);
        }

        if (GameConfig.Instance.Map?.Table.GetValueOrDefault(model.GetMapID(MapType.MainCity)) is { } map)
        {
            if (map.CostGold is [var gold, var amount])
            {
                model.UpdateRes(gold, 2L * Math.Max(amount, DearestBlockGold()), ResourceUpdatePathType.GM);
            }

            foreach (var cost in map.CostResource ?? [])
            {
                if (cost is [var item, var need])
                {
                    model.UpdateRes(item, 2L * need, ResourceUpdatePathType.GM);
                }
            }
        }

        GameSaveManager.Instance.SaveRequest();
        return model.Player.Level;
    }

    // The next city's own blocks can cost more than the move itself, so the purse covers whichever is dearer.
    private static int DearestBlockGold() =>
        GameConfig.Instance.MapBlock?.Table.Values.Max(b => b.CostGold is [_, var amount] ? amount : 0) ?? 0;
}
