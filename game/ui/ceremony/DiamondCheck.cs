using Ombrix.Core;

namespace Game;

/// <summary>The ceremony screens' one way to ask for diamonds before spending them.</summary>
public static class DiamondCheck
{
    /// <summary>Whether the price is held; when it is not, says so and offers diamonds at the given order.</summary>
    public static bool HasDiamonds(long nPrice, int nRechargeOrder)
    {
        if (Model.Instance.GetRes(ResourceItemType.Demond) >= nPrice)
        {
            return true;
        }

        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Toast_ResLess_" + nameof(ResourceItemType.Demond)));
        Model.Instance.RechargeRes(ResourceItemType.Demond, 0, nRechargeOrder);
        return false;
    }
}
