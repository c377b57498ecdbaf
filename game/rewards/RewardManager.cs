using Ombrix.Core;

namespace Game;

/// <summary>
/// The one door through which a row of the reward table becomes a grant: its value, its grant, the dialogs that
/// show it and the small floating icons that mark a gain over a widget.
/// </summary>
public sealed partial class RewardManager : TSingleton<RewardManager>
{
    private RewardManager()
    {
    }

    /// <summary>Creates the pool of floating reward icons; runs once, as the world starts.</summary>
    public void Initialize() => mRewardPool = new TObjectPool<RewardPoolObject>(AllocRewardPoolObject, FreeRewardPoolObject, DestroyRewardPoolObject);

    /// <summary>The row's display name, else its value in short number form.</summary>
    public string GetRewardNumDesc(RewardConfig rRewardConfig) =>
        !string.IsNullOrEmpty(rRewardConfig.RewardName)
            ? rRewardConfig.RewardName
            : LogicTool.FormatNumberLittle(GetRewardNum(rRewardConfig));

    /// <summary>
    /// What a row is worth now: the two computed kinds grow with the city, every other row is its fixed amount.
    /// The arithmetic is in single precision and truncates, so a value shown and a value granted agree.
    /// </summary>
    public int GetRewardNum(RewardConfig rRewardConfig) => (RewardType)rRewardConfig.Type switch
    {
        RewardType.CitizenExp => Value(rRewardConfig, 0, Model.Instance.GetTotalCitizenInteractExp(), GameConst.CitizenOfflineExpFactor),
        RewardType.EarningGold => Value(rRewardConfig, Model.Instance.Player.CalcTotalEarningSpeed(MapType.MainCity), 0, 0),
        _ => rRewardConfig.Amount,
    };

    /// <summary>The value of a row given the city's hourly earnings, its experience an interaction and the offline factor.</summary>
    public static int Value(RewardConfig rRewardConfig, long nEarningSpeed, int nInteractExp, float fExpFactor) => (RewardType)rRewardConfig.Type switch
    {
        RewardType.CitizenExp => (int)((rRewardConfig.RewardRate * (2 * nInteractExp) * fExpFactor) + rRewardConfig.Amount),
        RewardType.EarningGold => (int)((rRewardConfig.RewardRate * nEarningSpeed) + rRewardConfig.Amount),
        _ => rRewardConfig.Amount,
    };

    private static RewardConfig? Row(int nRewardID) => SaveConfig.Find(GameConfig.Instance.Reward?.Table, nRewardID);
}
