using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game.UI.IapPackage;

/// <summary>
/// The shop's blind-box tab: a theme per tab, nine little boxes, and draws of decorations for diamonds or a daily
/// video. Every draw is granted before the machine plays; the result dialogs only show it.
/// </summary>
public partial class UIBlindBoxContent
{
    private const int BoxCount = 9;
    private const int FiveDrawBoxes = 6;

    /// <summary>Decorations held just before the latest draw: the result dialogs show the others as new.</summary>
    public static readonly HashSet<int> HoldCityDiyItems = [];

    /// <summary>Set when the tab has been shown in this run.</summary>
    public static bool BlindBoxChecked;

    /// <summary>Set when the shop closes after a look at the tab: the daily video's dot stops for the run.</summary>
    public static bool AdChecked;

    /// <summary>Shown while the machine plays, so that no second draw, tab change or close can start.</summary>
    public Widget? ParentObject;

    public int ParentSortOrder;

    public CityDiyBlindBoxConfig? mCityDiyBlindBoxConfig;
    public readonly List<CityDiyBlindBoxConfig> mCityDiyBlindBoxConfigList = [];
    public readonly List<DiyItemReward> mRewardItemList = new(6);
    public readonly List<UIMiniBox> mBoxes = [];
    public readonly List<int> mAllIndices = [.. Enumerable.Range(0, BoxCount)];
    private readonly Dictionary<int, int> mTrackTempDic = [];
    private float mTimeCal;
    private UpdaterObject? mUpdaterObject;
    private GameEventCrossDay? mGameEventCrossDay;
    private GameEventRewardedAdStatusChange? mGameEventRewardedAdStatusChange;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static GameSaveCityDiyBlindBox Record => Model.Instance.Player.CityDiyBlindBox ??= new GameSaveCityDiyBlindBox();

    private UIButton AdButton => (UIButton)VideoBtn;

    public void Init()
    {
        ReleaseListeners();
        mGameEventCrossDay = new GameEventCrossDay(RefreshAdBtn);
        EventManager.Instance.Bind(mGameEventCrossDay);
        mUpdaterObject = UpdaterManager.Instance.Register(Update);

        mBoxes.Clear();
        mBoxes.AddRange([box1.Box1, box1.Box2, box1.Box3, box1.Box4, box1.Box5, box1.Box6, box1.Box7, box1.Box8, box1.Box9]);

        TabList.RemoveChildrenToPool();
        mCityDiyBlindBoxConfigList.Clear();
        foreach (var row in GameConfig.Instance.CityDiyBlindBox?.Table.Values ?? Enumerable.Empty<CityDiyBlindBoxConfig>())
        {
            var index = mCityDiyBlindBoxConfigList.Count;
            mCityDiyBlindBoxConfigList.Add(row);
            var banner = (UITabBanner)TabList.AddItemFromPool();
            banner.TitleLabel.Text = row.TheameName;
            banner.OnClick.Set(() => UpdateBlindBoxContent(mCityDiyBlindBoxConfigList[index]));
        }

        if (mCityDiyBlindBoxConfigList.Count == 0)
        {
            return;
        }

        TabList.SelectedIndex = 0;
        TipsBtn.OnClick.Set(() =>
        {
            if (mCityDiyBlindBoxConfig is { } theme)
            {
                ShowRewardProbability(theme.CityDiyPackID);
            }
        });
        UpdateBlindBoxContent(mCityDiyBlindBoxConfigList[0]);
    }

    public void OnDestroy()
    {
        ReleaseListeners();
        UnbindAdStatus();
    }

    private void ReleaseListeners()
    {
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        if (mGameEventCrossDay is not null)
        {
            EventManager.Instance.Unbind(mGameEventCrossDay);
            mGameEventCrossDay = null;
        }
    }

    private void UnbindAdStatus()
    {
        if (mGameEventRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mGameEventRewardedAdStatusChange);
            mGameEventRewardedAdStatusChange = null;
        }
    }

    public void UpdateBlindBoxContent(CityDiyBlindBoxConfig rConfig)
    {
        mCityDiyBlindBoxConfig = rConfig;
        RefreshAdBtn();
        RefreshOneTimeBtn();
        RefreshFiveTimeBtn();
    }

    private bool IsAdUsed(CityDiyBlindBoxConfig rConfig) => Record.AdRaffledBlindBoxID?.Contains(rConfig.ID) == true;

    public void RefreshAdBtn()
    {
        if (mCityDiyBlindBoxConfig is not { } theme)
        {
            return;
        }

        var button = AdButton;
        button.RedDot.Visible = false;
        button.Visible = theme.ContrainsAdRaffle == 1;
        CloseUpDraws(button.Visible);
        if (button.Visible)
        {
            if (IsAdUsed(theme))
            {
                button.type.SelectedIndex = UIButton.PageCountdown;
                button.IconLoader.Url = UIButton.VideoIcon;
            }
            else
            {
                button.type.SelectedIndex = UIButton.PageVideo;
                button.IconLabel.Text = Text("UI_CityDiyBlindBox_ADOnewTime");
                UnbindAdStatus();
                mGameEventRewardedAdStatusChange = new GameEventRewardedAdStatusChange(button.RefreshAdRewardedStatus);
                EventManager.Instance.Bind(mGameEventRewardedAdStatusChange);
                button.InitializeRewardAdBtn(RewardAdScenarioType.CityDiyBlindBox, RewardAdSourceType.IapShopCityDiyBlindBoxPage, false);
                button.RefreshAdRewardedStatus();
                button.RedDot.Visible = !AdChecked;
            }
        }

        button.OnClick.Set(OnClick_AdRoulette);
        Update(1);
    }

    // The five draw's extra as the layout put it, beside the video draw and over the five draw's corner.
    private (float X, float Y)? mGiftLayoutXY;

    // A theme without the day's video draw would leave its row bare between the machine and the diamond draws: the
    // five draw's extra takes the video's place there. The draws keep theirs, so the page ends as every theme's does,
    // and the extra never rises over the machine's corner.
    private void CloseUpDraws(bool bVideoShown)
    {
        mGiftLayoutXY ??= (Gift.X, Gift.Y);
        var (x, y) = mGiftLayoutXY.Value;
        if (!bVideoShown)
        {
            x = VideoBtn.X + ((VideoBtn.Width - Gift.Width) / 2);
            y = VideoBtn.Y + ((VideoBtn.Height - Gift.Height) / 2);
        }

        Gift.SetPosition(x, y);
    }

    private void RefreshOneTimeBtn()
    {
        if (mCityDiyBlindBoxConfig is not { } theme)
        {
            return;
        }

        Lottery1Btn.OnClick.Set(OnClick_OneTimeRoulette);
        Lottery1Btn.DiamondNumberLabel.Text = theme.SingleTimeCost.ToString(CultureInfo.InvariantCulture);
        Lottery1Btn.Label.Text = Text("UI_CityDiyBlindBox_OneTime");
    }

    private void RefreshFiveTimeBtn()
    {
        if (mCityDiyBlindBoxConfig is not { } theme)
        {
            return;
        }

        Lottery2Btn.OnClick.Set(OnClick_FiveTimeRoulette);
        Lottery2Btn.DiamondNumberLabel.Text = theme.FiveTimeCost.ToString(CultureInfo.InvariantCulture);
        Lottery2Btn.Label.Text = Text("UI_CityDiyBlindBox_FiveTime");
        Gift.Lable.Text = "Extra";
        Gift.OnClick.Set(() => ShowRewardProbability(theme.ExtraCityDiyPackID));
    }

    /// <summary>The used ad draw counts down to tomorrow, once a second.</summary>
    public void Update(float fDeltaTime)
    {
        if (mCityDiyBlindBoxConfig is not { ContrainsAdRaffle: not 0 } theme || !IsAdUsed(theme))
        {
            return;
        }

        mTimeCal += fDeltaTime;
        if (mTimeCal < 1)
        {
            return;
        }

        AdButton.IconLabel.Text = ShopViews.DayRemainText();
        mTimeCal = 0;
    }

    public void OnClick_OneTimeRoulette() => DiamondDraw(false);

    public void OnClick_FiveTimeRoulette() => DiamondDraw(true);

    private void DiamondDraw(bool bFive)
    {
        if (mCityDiyBlindBoxConfig is not { } theme)
        {
            return;
        }

        var cost = bFive ? theme.FiveTimeCost : theme.SingleTimeCost;
        if (Model.Instance.GetRes(ResourceItemType.Demond) < cost)
        {
            ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_" + nameof(ResourceItemType.Demond)));
            return;
        }

        // A pack that can yield nothing is refused before the diamonds go.
        if (!CanYield(theme.CityDiyPackID) || (bFive && !CanYield(theme.ExtraCityDiyPackID)))
        {
            ToastManager.Instance.ShowToast(Text("UI_CityDiyBlindBox_Empty"));
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.Demond, -cost,
            bFive ? ResourceUpdatePathType.CityDiyBlindBoxFive : ResourceUpdatePathType.CityDiyBlindBoxSingle);
        UpdateSet();
        AsyncWrap.WrapErrors(bFive ? FiveRouletteAsyncProcess() : OneTimeRouletteAsyncProcess(false));
    }

    private static bool CanYield(int nPackID) =>
        DiyCityManager.TryGetRewardsByCityDiyPack(nPackID, out var total, out var candidates) && total > 0 && candidates is { Count: > 0 };

    public void OnClick_AdRoulette() => AdRouletteAsyncProcess();

    // The video plays first; the draw comes in its callback, so nothing is drawn for a video left unwatched.
    private void AdRouletteAsyncProcess()
    {
        if (mCityDiyBlindBoxConfig is not { ContrainsAdRaffle: not 0 } theme)
        {
            return;
        }

        var used = Record.AdRaffledBlindBoxID ??= [];
        if (used.Contains(theme.ID) || !CanYield(theme.CityDiyPackID))
        {
            return;
        }

        AdvertisementManager.Instance.ShowRewardedAd(RewardAdCallBack, RewardAdScenarioType.CityDiyBlindBox, RewardAdSourceType.IapShopCityDiyBlindBoxPage);
        Update(1);
    }

    public void RewardAdCallBack(bool bSuccess)
    {
        if (!bSuccess || mCityDiyBlindBoxConfig is not { } theme)
        {
            return;
        }

        UpdateSet();
        AsyncWrap.WrapErrors(OneTimeRouletteAsyncProcess(true));
        (Record.AdRaffledBlindBoxID ??= []).Add(theme.ID);
        GameSaveManager.Instance.SaveRequest();
        RefreshAdBtn();
        EventManager.Instance.Distribute(typeof(GameEventRefreshBlindRedDot));
        Update(1);
    }

    /// <summary>The decorations the player holds now, before any grant of this draw.</summary>
    public static void UpdateSet()
    {
        HoldCityDiyItems.Clear();
        foreach (var item in Model.Instance.Player.DiyCityModel?.CityDiyItems?.Values ?? Enumerable.Empty<GameSaveCityDiyItem>())
        {
            HoldCityDiyItems.Add(item.CityDiyItemID);
        }
    }

    public async Task OneTimeRouletteAsyncProcess(bool bIsAd)
    {
        if (mCityDiyBlindBoxConfig is not { } theme)
        {
            return;
        }

        SoundManager.Instance.PlayMulti("get_one");
        mRewardItemList.Clear();
        if (DiyCityManager.GetRewardByCityDiyPack(theme.CityDiyPackID, 1, out var drawn))
        {
            Grant(drawn, false);
        }

        Track(bIsAd ? "广告" : "单抽");
        await PlayBehindOverlay(RandOneBoxAnim);
        AsyncWrap.WrapErrors(ShowReward(mRewardItemList));
        UpdateBlindBoxContent(theme);
    }

    public async Task FiveRouletteAsyncProcess()
    {
        if (mCityDiyBlindBoxConfig is not { } theme)
        {
            return;
        }

        SoundManager.Instance.PlayMulti("get_five");
        mRewardItemList.Clear();
        if (DiyCityManager.GetRewardByCityDiyPack(theme.CityDiyPackID, 5, out var drawn))
        {
            Grant(drawn, false);
        }

        if (DiyCityManager.GetRewardByCityDiyPack(theme.ExtraCityDiyPackID, 1, out var extra))
        {
            Grant(extra, true);
        }

        Track("五抽");
        await PlayBehindOverlay(Rand6BoxAnim);
        AsyncWrap.WrapErrors(ShowReward(mRewardItemList));
        UpdateBlindBoxContent(theme);
    }

    private void Grant(List<int> rItemIDs, bool bIsExtra)
    {
        foreach (var id in rItemIDs)
        {
            var fragments = DiyCityManager.DirectGetCityDiyReward(id, ResourceUpdatePathType.CityDiyBlindBox, 1);
            mRewardItemList.Add(new DiyItemReward { DiyItemID = id, FragCount = fragments, ClaimCount = 1, IsExtra = bIsExtra });
        }
    }

    // The overlay goes whatever happens inside the animation, so the page never stays locked.
    private async Task PlayBehindOverlay(Func<Task> rAnimation)
    {
        ParentObject?.Visible = true;
        try
        {
            await rAnimation();
        }
        finally
        {
            ParentObject?.Visible = false;
        }
    }

    public async Task RandOneBoxAnim()
    {
        lottery.Stop();
        lottery.Play();
        await Loop.Delay(0.5);
        if (mBoxes.Count == 0)
        {
            return;
        }

        await PlayAnim(mBoxes[Engine.Current.Random.Next(0, mBoxes.Count)]);
    }

    public async Task Rand6BoxAnim()
    {
        lottery.Stop();
        lottery.Play();
        await Loop.Delay(0.5);
        if (mBoxes.Count < BoxCount)
        {
            return;
        }

        for (var n = mAllIndices.Count; n >= 2; n--)
        {
            var k = Engine.Current.Random.Next(0, n);
            (mAllIndices[n - 1], mAllIndices[k]) = (mAllIndices[k], mAllIndices[n - 1]);
        }

        var plays = new List<Task>(FiveDrawBoxes);
        foreach (var index in mAllIndices.Take(FiveDrawBoxes))
        {
            var box = mBoxes[index];
            box.ecptomaShow.Play();
            await Loop.Delay(0.06);
            plays.Add(PlayAnim(box));
        }

        await Task.WhenAll(plays);
    }

    public static Task PlayAnim(UIMiniBox rBox)
    {
        rBox.ecptomaShow.Stop();
        return rBox.ecptomaShow.PlayAsync();
    }

    /// <summary>One line in the single result dialog; more in the multi one, which reveals them one by one.</summary>
    public async Task ShowReward(List<DiyItemReward> rRewards)
    {
        FUIViewParam param = rRewards.Count == 1
            ? new LotteryBlindboxDialogParam
            {
                Type = LotteryBlindBoxDialogType.Single,
                CityDiyItemID = rRewards[0].DiyItemID,
                FragCount = rRewards[0].FragCount,
            }
            : new ContinuousLotteryBlindboxDialogParam { CityDiyItemList = rRewards };
        var name = rRewards.Count == 1 ? LotteryBlindBoxDialogViewController.ViewName : ContinuousLotteryBlindboxDialogViewController.ViewName;
        // The odds bulb lies under the result's close button and its hint: a red disc between them reads as the
        // result's own notice, so it waits for the result to close.
        TipsBtn.Visible = false;
        try
        {
            var view = await FUIViewManager.Instance.Open(ShopViews.ModuleName, ShopViews.PackageName, name, FUIViewLayer.Popup, ParentSortOrder + 10, param);
            if (view is not null)
            {
                await view.WaitClose();
            }
        }
        finally
        {
            TipsBtn.Visible = true;
        }
    }

    /// <summary>The odds of a pack's decorations in the common odds dialog.</summary>
    public void ShowRewardProbability(int nPackID) => RewardProbabilityDialogViewController.OpenForDiyPack(nPackID, ParentSortOrder + 10);

    private void Track(string rType)
    {
        mTrackTempDic.Clear();
        int fragLines = 0, fragTotal = 0;
        foreach (var line in mRewardItemList)
        {
            fragTotal += line.FragCount;
            if (line.FragCount != 0)
            {
                fragLines++;
            }

            if (SaveConfig.Find(GameConfig.Instance.CityDIYItem?.Table, line.DiyItemID) is { } item)
            {
                mTrackTempDic[item.Quality] = mTrackTempDic.GetValueOrDefault(item.Quality) + 1;
            }
        }

        try
        {
            AnalyticsManager.Instance.TrackEvent_DIYBlindBox(rType, fragLines, fragTotal, mTrackTempDic);
        }
        catch (Exception e)
        {
            LogManager.LogError(e.Message);
        }
    }
}
