namespace Game;

/// <summary>Resource icons, and the costs and rewards config rows give as item id and amount pairs.</summary>
public static partial class LogicTool
{
    /// <summary>The icon of an Item row; empty when there is no row.</summary>
    public static string GetResIconName(int nItemID) =>
        GameConfig.Instance.Item?.Table is { } table && table.TryGetValue(nItemID, out var row) && row is not null ? row.Icon : string.Empty;
}
