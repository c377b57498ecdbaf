using Game;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The shop's diamonds: the diamond counter opens the shop where the day's free diamonds wait; the player claims
/// them, then those that come after a video (the stand-in plays it), and leaves. Packs for money are passed by.
/// </summary>
public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds between visits to the shop.</summary>
    private const double ShopCooldown = 1800;

    private int mShopClaimed = -1;

    private string? Shop()
    {
        CountShopClaims();
        if (Shown(IapShopPageViewController.ViewName) && OnTop(IapShopPageViewController.ViewName))
        {
            return TapText("Claim", "the shop's diamonds") ?? TapPath("IapShopPage/BackBtn", "leave the shop");
        }

        return Visit("shop", ShopCooldown, () => TapButton("DemondResInfo", "the diamond counter"));
    }

    // Counted by the save, so that a claim shows only once its diamonds are granted, the video's after the video.
    private void CountShopClaims()
    {
        var claimed = Model.Instance.Player.IapInfo?.ClaimDiamondCount ?? 0;
        if (mShopClaimed >= 0 && claimed > mShopClaimed)
        {
            Played(claimed <= GameConst.ClaimDiamondFreeCount ? "shop: free diamonds claimed" : "shop: diamonds claimed after a video");
        }

        mShopClaimed = claimed;
    }
}
