using Ombrix.Core;

namespace Game.UI.CommonPackage;

/// <summary>The common button's video look: the camera while a video is ready, the spinner while none is.</summary>
public partial class UIButton
{
    /// <summary>The sky look: a plain answer that takes or spends nothing, as a close.</summary>
    public const int PageSky = 0;

    /// <summary>The page of <c>type</c> that is the rewarded-video look.</summary>
    public const int PageVideo = 1;

    /// <summary>The page of <c>type</c> that shows a diamond price.</summary>
    public const int PageDiamond = 2;

    /// <summary>The green look: a price or a plain yes.</summary>
    public const int PageGreen = 6;

    /// <summary>The grey look: nothing to do yet.</summary>
    public const int PageGrey = 5;

    /// <summary>A decoration's level-up: its fragment beside the copies held, green with enough, orange without.</summary>
    public const int PageFrag = 13, PageFragShort = 14;

    /// <summary>The orange look with a title: taking what is given.</summary>
    public const int PageClaim = 7;

    /// <summary>The waiting look: the time left to a free or video go, grey as nothing can be done yet.</summary>
    public const int PageCountdown = 12;

    public const string VideoIcon = "ui://CommonPackage/video_icon";

    public GameEventRewardedAdStatusChange? mRewardedAdStatusChange;

    /// <summary>Turns the button into its video look and reports the offer; with the flag it keeps its look current itself.</summary>
    public void InitializeRewardAdBtn(RewardAdScenarioType rScenario, RewardAdSourceType rSource, bool bNeedBindingRefresh)
    {
        type.SelectedIndex = PageVideo;
        AnalyticsManager.Instance.TrackEvent_AdEvents("ad_entrance_show",
            GameConst.RewardAdScenarioTypeDescDict.GetValueOrDefault(rScenario, rScenario.ToString()),
            GameConst.RewardAdSourceTypeDescDict.GetValueOrDefault(rSource, rSource.ToString()), "激励视频", 0);
        if (!bNeedBindingRefresh)
        {
            return;
        }

        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
        }

        mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(RefreshAdRewardedStatus);
        EventManager.Instance.Bind(mRewardedAdStatusChange);
    }

    /// <summary>The camera when a video can play, else the spinner; a listener may outlive the button.</summary>
    public void RefreshAdRewardedStatus() => ShowAdReadiness(type, VideoImage, LoadingBtn);

    /// <summary>Every video button's look: on its video page, the camera while a video is ready and the spinner while none is.</summary>
    public static void ShowAdReadiness(Platform.UI.Controller rType, Platform.UI.Loader rVideoImage, UILodingBtn rLoadingBtn)
    {
        if (rVideoImage.IsDisposed || rLoadingBtn.IsDisposed)
        {
            return;
        }

        if (rType.SelectedIndex == PageVideo)
        {
            var ready = AdvertisementManager.Instance.IsRewardedAdRead;
            rVideoImage.Visible = ready;
            rLoadingBtn.Visible = !ready;
        }

        rVideoImage.Url = VideoIcon;
    }

    /// <summary>Stops the button's own updating.</summary>
    public void UnBindingAdStatusChange()
    {
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
        }
    }
}
