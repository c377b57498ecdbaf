/*
 * Draws the current ceremony and its rewards, and offers a new one for a free refresh, a video or
 * diamonds. UpdateStreamer fills the panel from mCeremonyConfig and ends in UpdateRefreshBtn,
 * which sets up either the free button or the video and diamond pair. The three ways to refresh
 * settle their own price first and then meet in RefreshCeremony, which draws a new ceremony
 * through Host and updates the whole page. UpdateRefreshBtn also runs alone when the rewarded ad
 * status changes.
 */
using System.Globalization;
using Game.UI.CeremonyPackage;

namespace Game;

/// <summary>The streamer: the current ceremony, what it gives, and the free, video and diamond refreshes.</summary>
public sealed partial class CeremonyPageViewController
{
    /// <summary>Pages of <see cref="UIRefreshBtn"/>'s <c>type</c>.</summary>
    public const int RefreshDiamond = 0, RefreshVideo = 1, RefreshFree = 2;

    public void UpdateStreamer()
    {
        if (Content?.Streamer is not { } streamer)
        {
            return;
        }

        streamer.state.SelectedIndex = mCeremonyModel.FreeRefreshCount < 1 ? StateNone : StateFree;
        if (mCeremonyConfig is { } config)
        {
            // Quality and Type count from 1 while pages count from 0, so a quality of 3 selects
            // page 2.
            streamer.quality.SelectedIndex = config.Quality - 1;
            streamer.type.SelectedIndex = config.Type - 1;
            streamer.Title.Text = config.Name;
            streamer.Reward1.type.SelectedIndex = 0;
            // Type is used without subtracting 1 here: page 0 is the one Reward1 takes, so a type
            // of 1 selects page 1.
            streamer.Reward2.type.SelectedIndex = config.Type;
            if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, config.RewardID) is { } reward)
            {
                streamer.Reward1.Label.Text = "+" + LogicTool.FormatNumberLittle(RewardManager.Instance.GetRewardNum(reward));
            }

            streamer.Reward2.Label.Text = AttributeRange(config.RewardCitzienAtt);
        }

        UpdateRefreshBtn();
    }

    /// <summary>"+a~b": the points of the first and of the last row of the attribute draw.</summary>
    public static string AttributeRange(int[][]? rRows)
    {
        // Only the first and last rows are checked, and both need a second element. Rows [1,5],
        // [2,8], [3,12] give "+5~12", a single row [1,5] gives "+5~5", and null or no rows give an
        // empty string.
        if (rRows is not [{ Length: >= 2 } first, ..] || rRows[^1] is not { Length: >= 2 } last)
        {
            return string.Empty;
        }

        return "+" + first[1].ToString(CultureInfo.InvariantCulture) + "~" + last[1].ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateRefreshBtn()
    {
        if (Content?.Streamer is not { } streamer)
        {
            return;
        }

        // While a free refresh is left, the video and diamond buttons are not touched; they are
        // set up on the first call after the count reaches 0.
        if (mCeremonyModel.FreeRefreshCount > 0)
        {
            streamer.FreeBtn.type.SelectedIndex = RefreshFree;
            streamer.FreeBtn.OnClick.Set(OnClick_FreeRefreshCeremony);
            streamer.FreeBtn.Label.Text = Text("UI_Ceremony_FreeRefresh");
            return;
        }

        streamer.VideoBtn.InitializeRewardAdBtn(RewardAdScenarioType.RefreshCeremony, RewardAdSourceType.CeremonyPage);
        streamer.VideoBtn.RefreshAdRewardedStatus();
        streamer.VideoBtn.OnClick.Set(OnClick_AdRefreshCeremony);
        streamer.VideoBtn.Label.Text = Text("UI_Ceremony_Refresh");
        streamer.DiamondBtn.type.SelectedIndex = RefreshDiamond;
        streamer.DiamondBtn.OnClick.Set(OnClick_DiamondRefreshCeremony);
        streamer.DiamondBtn.Label.Text = Text("UI_Ceremony_Refresh");
        streamer.DiamondBtn.DiamondNumberLabel.Text = GameConst.RefreshCeremonyCostDiamond.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick_FreeRefreshCeremony()
    {
        // The count is checked again at the tap, so it cannot drop below 0 if the button is still
        // bound after the last free refresh.
        if (mCeremonyModel.FreeRefreshCount < 1)
        {
            return;
        }

        // Spent before the refresh because UpdateStreamer reads the count: going from 1 to 0 must
        // already bring up the paid buttons in this redraw.
        mCeremonyModel.FreeRefreshCount -= 1;
        RefreshCeremony();
    }

    public void OnClick_AdRefreshCeremony() =>
        AdvertisementManager.Instance.ShowRewardedAd(OnRefreshAdDone, RewardAdScenarioType.RefreshCeremony, RewardAdSourceType.CeremonyPage);

    /// <summary>A paid-out video refreshes, unless the page closed meanwhile.</summary>
    public void OnRefreshAdDone(bool bSuccess)
    {
        if (bSuccess && !IsClosed)
        {
            RefreshCeremony();
        }
    }

    public void OnClick_DiamondRefreshCeremony()
    {
        var cost = GameConst.RefreshCeremonyCostDiamond;
        // On a refusal HasDiamonds has already shown the toast and made the recharge offer, so
        // there is nothing more to do here.
        if (!DiamondCheck.HasDiamonds(cost, RechargeOrder))
        {
            return;
        }

        // UpdateRes takes a change rather than a new total, hence the minus sign.
        Model.Instance.UpdateRes(ResourceItemType.Demond, -cost, ResourceUpdatePathType.RefreshCeremony);
        RefreshCeremony();
    }

    public void RefreshCeremony()
    {
        Host.RefreshCeremony();
        // mCeremonyConfig is a cached reference, so it is read again after Host has refreshed and
        // before anything is drawn; otherwise the panel, the participant limit and the start check
        // would keep using the former ceremony.
        mCeremonyConfig = Host.CeremonyConfig;
        UpdateStreamer();
        UpdateParticipants();
        UpdateStartBtn();
    }

    /// <summary>The odds of each quality, from the player's quality row.</summary>
    public void OnClick_Tips()
    {
        if (SaveConfig.Find(GameConfig.Instance.CeremonyQuality?.Table, mCeremonyModel.CurCeremonyQualityID) is not { } quality)
        {
            return;
        }

        var weights = quality.QualityGroup ?? [];
        // Always yields four arguments, since string.Format throws when the text names a
        // placeholder with no argument. Weights of 60 and 40 become 60, 40, 0, 0; entries past the
        // fourth are left out.
        var args = Enumerable.Range(0, 4).Select(i => (object)(i < weights.Length ? weights[i] : 0)).ToArray();
        var param = new CommonDialogParamObject
        {
            Type = CommonDialogType.MessageBoxStyle7,
            Title = Text("UI_CeremonyQuality_Title"),
            SubTitle = Text("UI_CeremonyQuality_SubTitle"),
            RichDesc = string.Format(CultureInfo.InvariantCulture, Text("UI_CeremonyQuality_Desc"), args),
        };
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, DialogOrder, param));
    }
}
