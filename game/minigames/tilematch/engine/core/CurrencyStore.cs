namespace Game.TileMatch;

/// <summary>The currencies of the puzzle's own shop.</summary>
public enum CurrencyType
{
    Coins = 0,
}

/// <summary>The puzzle's own purse, kept by the save store; the hosted game never pays from it.</summary>
public static class CurrencyStore
{
    public const string SaveName = "currency";

    public sealed class CurrencySave
    {
        public Dictionary<CurrencyType, int> Amounts = [];
    }

    private static CurrencySave Save => SaveStore.GetSaveObject<CurrencySave>(SaveName);

    public static int Get(CurrencyType rType) => Save.Amounts.GetValueOrDefault(rType);

    public static bool HasAmount(CurrencyType rType, int nAmount) => Get(rType) >= nAmount;

    public static void Add(CurrencyType rType, int nAmount)
    {
        Save.Amounts[rType] = Math.Max(0, Get(rType) + nAmount);
        SaveStore.MarkAsSaveIsRequired(SaveName);
    }
}
