using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>The paid tap on the ceremony building's head bubble while the show is on.</summary>
public sealed partial class CeremonyShowManager
{
    /// <summary>At most one paid tap in this many seconds.</summary>
    public const float ClickBubbleCDSeconds = 1f;

    private const string MoneyFountainEffectName = "Particle_MoneyFountain";
    private const double MoneyFountainSeconds = 2.5;
    private const string GoldIconUrl = "ui://ImageGameResource/gold_icon";
    private const int CashFlySortingOrder = 10;

    // The fountain springs from just above the room's head point, where the bubble floats; our world is drawn at a
    // cell per unit, so the bubble stands about one unit over the point.
    private static readonly Vector3 FountainOffset = new(0, 1, 0);
    private static readonly Vector3 CashFlyOffset = new(-20, -50, 0);

    public void ClickBubble()
    {
        if (mClickBubbleCD < ClickBubbleCDSeconds)
        {
            return;
        }

        mClickBubbleCD = 0;
        if (GameConfig.Instance.Reward?.Table.GetValueOrDefault(GameConst.CeremonyClickBubbleRewardID) is not { } reward)
        {
            return;
        }

        var n = RewardManager.Instance.GetRewardNum(reward);
        Model.Instance.UpdateRes(reward.ItemID, n, ResourceUpdatePathType.ClickCeremonyBubble);
        AsyncWrap.WrapErrors(ShowClickBubbleEffect());
        ShowClickCashFly(n);
    }

    private async Task ShowClickBubbleEffect()
    {
        if (EffectPoolManager.Instance.AllocEffect(MoneyFountainEffectName) is not { } effect)
        {
            return;
        }

        effect.Transform.SetParent(null);
        effect.Transform.Position = mBuildingHeadPointPos + FountainOffset;
        effect.Transform.LocalScale = Vector3.One;
        effect.SetActive(true);
        await Loop.Delay(MoneyFountainSeconds);
        effect.SetActive(false);
        EffectPoolManager.Instance.FreeEffect(MoneyFountainEffectName, effect);
    }

    private void ShowClickCashFly(int nGoldNum)
    {
        if (nGoldNum <= 0 || World.Instance.CurMapManager?.BuildingStatusView?.ViewController is not BuildingStatusPageViewController page ||
            GetCeremonyBuilding()?.GetFirstRoom() is not { } room || page.GetStatusObject(room)?.Widget is not Panel bubble)
        {
            return;
        }

        AsyncWrap.WrapErrors(RewardManager.Instance.PlayReward(bubble, CashFlyOffset, GoldIconUrl, nGoldNum, CashFlySortingOrder, 1.0f));
    }
}
