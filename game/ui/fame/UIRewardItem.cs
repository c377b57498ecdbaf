/*
 * Draws one stage of the fame ladder from its reward row, the row after it and the player's
 * present fame; the last stage has no next row and hides its bar.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game.UI.ProsperityPackage;

/// <summary>One fame stage on the ladder: its fame mark, the bar towards the next stage, what it gives and whether it is claimed.</summary>
public partial class UIRewardItem
{
    public void Initialize(FameRewardConfig rConfig, FameRewardConfig? rNextConfig)
    {
        var fame = World.Instance.FameManager?.GetFameValue() ?? FameManager.StaticGetFameValue();
        FameValueLabel.Text = rConfig.FameValue.ToString(CultureInfo.InvariantCulture);
        Bar.Visible = rNextConfig is not null;
        if (rNextConfig is not null)
        {
            // The bar spans the gap between two marks, at least 1 so that equal marks leave no
            // empty range. Marks 100 and 250 with fame 180 give 80 of 150.
            Bar.Max = Math.Max(1, rNextConfig.FameValue - rConfig.FameValue);
        }

        Bar.Value = rConfig.FameValue < fame ? fame - rConfig.FameValue : 0;
        var desc = LocalizationTool.Instance.GetLanguage(rConfig.RewardDesc_Lan);
        if (rConfig.IsSpecial != 0)
        {
            type.SelectedIndex = 1;
            SpecialRewardLoader.Url = rConfig.RewardIcon;
            SpecialLabel.Text = desc;
        }
        else
        {
            type.SelectedIndex = 0;
            NormalRewardLoader.Url = rConfig.RewardIcon;
            NormalLabel.Text = desc;
        }

        // With no player or no claimed list yet, the stage counts as unclaimed.
        state.SelectedIndex = GameSaveManager.Instance.Player?.FameInfo?.ClaimedFameRewardIDs?.Contains(rConfig.ID) == true ? 1 : 0;
        isCurrent.SelectedIndex = World.Instance.FameManager?.CurFameRewardConfig?.ID == rConfig.ID ? 1 : 0;
    }
}
