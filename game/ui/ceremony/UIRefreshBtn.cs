namespace Game.UI.CeremonyPackage;

/// <summary>The streamer's refresh button in its video look: the camera while a video is ready, the spinner while none is.</summary>
public partial class UIRefreshBtn
{
    /// <summary>The page of <c>type</c> that is the rewarded-video look.</summary>
    public const int PageVideo = 1;

    /// <summary>
    /// Turns the button into its video look and reports the offer. It does not follow the ad's readiness itself:
    /// the page that holds it does.
    /// </summary>
    public void InitializeRewardAdBtn(RewardAdScenarioType rScenario, RewardAdSourceType rSource)
    {
        type.SelectedIndex = PageVideo;
        AnalyticsManager.Instance.TrackEvent_AdEvents("ad_entrance_show",
            GameConst.RewardAdScenarioTypeDescDict.GetValueOrDefault(rScenario, rScenario.ToString()),
            GameConst.RewardAdSourceTypeDescDict.GetValueOrDefault(rSource, rSource.ToString()), "激励视频", 0);
    }

    public void RefreshAdRewardedStatus() => UI.CommonPackage.UIButton.ShowAdReadiness(type, VideoImage, LoadingBtn);
}
