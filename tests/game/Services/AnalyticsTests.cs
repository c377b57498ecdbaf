/*
 * Tests the analytics, attribution, mobile-ads and crash-report managers by what they send through
 * local services. Each test builds a ServiceRig, which puts fresh services into PlatformServices,
 * then calls a manager and reads the outcome from JSON line files, the user profile or the
 * service's flags. The managers are singletons and outlive a rig, so settings put on them last
 * until they are set again. The shared collection keeps xUnit from running these tests beside
 * others that use the same singletons.
 */
using Newtonsoft.Json.Linq;
using Platform.Services;

namespace Game.Tests.Services;

[Collection("Singletons")]
public sealed class AnalyticsTests
{
    // grayscale, all countries, excluded, country list, event list, the device's country, expected
    public static TheoryData<bool, bool, string[]?, string[]?, string[]?, string, bool> WhiteListCases => new()
    {
        { false, false, null, null, null, "DE", false },
        { false, false, null, null, ["tutorial"], "DE", true },
        { false, false, null, null, ["login"], "DE", false },
        { true, false, ["DE"], null, [], "DE", true },
        { false, true, ["DE"], ["DE"], null, "DE", false },
        { false, true, ["FR"], null, null, "DE", true },
        { false, false, null, ["DE"], null, "DE", true },
        { false, false, null, ["de"], null, "DE", false },
        { false, false, null, ["DE"], null, "", false },
    };

    /// <summary>
    /// The rows fix the order of the rules. Grayscale lets the event out even for an excluded
    /// country; without it, exclusion beats both the all-countries switch and the country list. If
    /// the country is not excluded, one of three is enough: all countries, a listed country or a
    /// listed event. Codes compare by case, so "de" does not match "DE", and an empty country is
    /// not let through by the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(WhiteListCases))]
    public void WhiteListRulesDecideWhichEventsGoOut(bool grayscale, bool allCountries, string[]? excluded, string[]? countries, string[]? events, string country, bool passes)
    {
        using var rig = new ServiceRig();
        var analytics = AnalyticsManager.Instance;
        analytics.IsAnalyticsGrayscale = grayscale;
        analytics.IsAnalyticsAllCountryWhite = allCountries;
        analytics.AnalyticsExcludedAreas = excluded?.ToList();
        analytics.AnalyticsCountryWhiteList = countries?.ToList();
        analytics.AnalyticsEventWhiteList = events?.ToList();
        analytics.CountryCodeSource = () => country;

        analytics.TrackEvent_Tutorial("start", "FirstGuide", 3);
        analytics.TrackEvent_GameLoading("start_loading");

        var names = ServiceRig.Lines(rig.Analytics.Events).Select(l => (string?)l["#event_name"]).ToList();
        Assert.Equal(passes, names.Contains("tutorial"));
        // This event goes out in every row, so a missing tutorial was held back by the rules and
        // not by a dead service.
        Assert.Contains("game_loading", names);
    }

    /// <summary>
    /// Each code is the answer of one receiver in turn, and chosen is the index expected to win, or
    /// -1 for none. With 200, 404 the first is passed over and the second taken, after two
    /// requests; with 503, 404 the probe stops after one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 200, 404 }, 1)]
    [InlineData(new[] { 200, 301, 0 }, -1)]
    [InlineData(new[] { 503, 404 }, 0)]
    [InlineData(new int[0], -1)]
    public async Task TheProbeTakesTheFirstReceiverAnswering404Or5xx(int[] codes, int chosen)
    {
        using var rig = new ServiceRig();
        var urls = codes.Select((_, i) => $"https://receiver{i}.invalid/").ToList();
        var asked = new List<string>();
        AnalyticsManager.Instance.HeadStatusSource = url =>
        {
            asked.Add(url);
            return Task.FromResult(codes[urls.IndexOf(url)]);
        };
        try
        {
            var result = await AnalyticsManager.Instance.CheckServerReachableAsync(urls);
            Assert.Equal(chosen < 0 ? "" : urls[chosen], result);
            Assert.Equal(chosen < 0 ? urls.Count : chosen + 1, asked.Count);

            // Without receivers the service starts on the local file, and no request is made.
            asked.Clear();
            await AnalyticsManager.Instance.Initialize();
            Assert.Empty(asked);
            Assert.True(rig.Analytics.Initialized);
            Assert.Equal(AutoTrackEventType.All, rig.Analytics.AutoTrack);
        }
        finally
        {
            // The delegate sits on the singleton and would keep using this test's lists, so it is
            // replaced even when an assertion fails.
            AnalyticsManager.Instance.HeadStatusSource = url => Task.FromResult(0);
        }
    }

    [Fact]
    public void StartUpPropertiesAndOnlineTimeAddUp()
    {
        using var rig = new ServiceRig();
        var analytics = AnalyticsManager.Instance;
        analytics.FirstOpenApp_SetUserProperty("3");
        analytics.FirstOpenApp_SetUserProperty("4");
        analytics.StartAdd_SetUserProperty();
        Assert.Equal(1, (long)rig.Analytics.Profile["total_login_cnt"]!);
        Assert.Equal(0, (long)rig.Analytics.Profile["total_online_duration"]!);
        Assert.Equal("3", (string?)rig.Analytics.Profile["download_channel"]);

        for (var i = 0; i < 3; i++)
        {
            analytics.Update(100);
        }

        Assert.Equal(0, (long)rig.Analytics.Profile["total_online_duration"]!);
        // A call sends what earlier calls gathered and keeps its own amount for later. Three calls
        // of 100 leave 300 waiting; the call with 1000 sends that 300, and the call with 1 sends
        // the 1000, which makes 1300.
        analytics.Update(1000);
        Assert.Equal(300, (long)rig.Analytics.Profile["total_online_duration"]!);
        analytics.Update(1);
        Assert.Equal(1300, (long)rig.Analytics.Profile["total_online_duration"]!);
    }

    [Fact]
    public void EventPropertiesFollowTheirRules()
    {
        using var rig = new ServiceRig();
        var analytics = AnalyticsManager.Instance;
        analytics.IsAnalyticsGrayscale = true;
        analytics.TrackEvent_DIYBlindBox("五抽", 1, 20, new Dictionary<int, int> { [1] = 4, [2] = 1 });
        // Set against the 3 before it, the third argument gives the gain type: 0 reads as none, 1
        // as part and 3 as all.
        analytics.TrackEvent_ZooGame("开始游戏", 3, 0, 0, 0, 12, 0);
        analytics.TrackEvent_ZooGame("正常退出", 3, 1, 0, 0, 12, 0);
        analytics.TrackEvent_ZooGame("正常退出", 3, 3, 0, 0, 12, 0);
        analytics.IntimacyQuestVote([1, 3]);
        analytics.IntimacyQuestVote([]);
        // 7200 comes out as 3, and 3599.9 in the next call as 1, which fits whole hours passed
        // plus one.
        analytics.TrackEvent_DiamondBoxClaim(2, true, 7200);
        analytics.TrackEvent_DiamondBoxFull(2, 3599.9f);
        analytics.TrackEvent_ChangeName(false, "名字相同", false);
        analytics.IntimacyGetChild("3", "2", true);
        analytics.TrackEvent_TileMatchFinish(null, 4, 3, 60);

        var props = ServiceRig.Lines(rig.Analytics.Events).Select(l => ((string)l["#event_name"]!, (JObject)l["properties"]!)).ToList();
        JObject P(string name, int nth = 0) => props.Where(p => p.Item1 == name).ElementAt(nth).Item2;

        Assert.Equal(new JObject { ["diy_r_num"] = 4, ["diy_sr_num"] = 1 }.ToString(), P("diy_blindbox")["diy_num_list"]!.ToString());
        Assert.Equal(["未获取", "部分获取", "全部获取"], props.Where(p => p.Item1 == "animal_game").Select(p => (string)p.Item2["animal_gain_type"]!));
        Assert.Equal("1 3", (string?)P("intimacy_quest")["vote_res"]);
        Assert.Single(props, p => p.Item1 == "intimacy_quest");
        Assert.Equal(3, (int)P("diamondBox_claim")["buy_time"]!);
        Assert.Equal("已满", (string?)P("diamondBox_claim")["is_full"]);
        Assert.Equal(1, (int)P("diamondBox_full")["full_time"]!);
        Assert.Equal(["失败", "名字相同", "免费修改"], P("change_name").Properties().Select(p => (string)p.Value!));
        Assert.Equal(["棕", "女", "是"], P("intimacy_getchild").Properties().Select(p => (string)p.Value!));
        // The indexer gives null only for an absent property, since a JSON null is a token of its
        // own; a null finish type must therefore be left out altogether.
        Assert.Null(P("tilematch_finish")["finish_type"]);
    }

    [Fact]
    public void RevenueThresholdsGoOutOnceInOrderInsideTheirWindows()
    {
        using var rig = new ServiceRig();
        var attribution = AttributionManager.Instance;
        attribution.Initialize();
        attribution.SetInstallTime(new DateTimeOffset(rig.Host.Clock.UtcNow).ToUnixTimeSeconds());
        var install = attribution.InstallTime;
        var tokens = AttributionEventToken.AttributionEventTokenDict;
        Assert.Equal(44, tokens.Count);
        // ToDictionary throws on a repeated key, so this also proves that no two events share a
        // token.
        var byToken = tokens.ToDictionary(p => p.Value, p => p.Key);
        List<string> Sent() =>
        [
            .. ServiceRig.Lines(rig.Attribution.Events)
                .Where(l => (string?)l["#kind"] == "event")
                .Select(l => byToken[(string)l["token"]!]),
        ];

        var record = new AttributionRevenueEventTrackParam { TotalRevenueUsd = 0.16, AdRevenueUsd = 0.01 };
        attribution.TrackEvent_Revenue(record);
        Assert.Equal(["r_003", "r_005", "r_008", "r_01", "r_015"], Sent());

        record.TotalRevenueUsd = 0.25;
        // The float widens to about 0.0450000018, just above 0.045, so it meets the threshold
        // whether that is held as float or double.
        record.AdRevenueUsd = 0.045f;
        attribution.TrackEvent_Revenue(record);
        Assert.Equal(["r_003", "r_005", "r_008", "r_01", "r_015", "r_02", "rd2_0045"], Sent());

        // A day and a bit later only the three-day ad-revenue window is open.
        var ageNow = new DateTimeOffset(rig.Host.Clock.UtcNow).ToUnixTimeSeconds() - install;
        // Taking off the age already reached makes the new age exactly 90000 seconds, or 25 hours,
        // however far the clock had moved.
        rig.Host.ManualClock.Advance(TimeSpan.FromSeconds(90000 - ageNow));
        record.TotalRevenueUsd = 1;
        record.AdRevenueUsd = 0.08;
        attribution.TrackEvent_Revenue(record);
        // Seven events were sent before. The total of 1 adds none, and the ad revenue of 0.08 adds
        // one without repeating rd2_0045.
        Assert.Equal(["rd2_0075"], Sent().Skip(7));

        attribution.TrackEvent_PlayerLevel(27);
        attribution.TrackEvent_PlayerLevel(28);
        attribution.TrackEvent_UnlockBlock(2);
        attribution.TrackEvent_UnlockBlock(3);
        Assert.Equal(["city_lvlup27", "unlock_block2"], Sent().Skip(8));
    }

    [Fact]
    public void ConsentIsGatheredThenMobileAdsStart()
    {
        using var rig = new ServiceRig();
        var done = false;
        // Post takes an Action, so this lambda is async void and gives no task to wait for; the
        // flag tells when it has finished.
        rig.Post(async () =>
        {
            await MobileAd.Instance.InitializeAsync();
            done = true;
        });
        Assert.True(rig.Host.RunUntil(() => done, 10));
        Assert.True(MobileAd.Instance.CanRequestAds);
        Assert.True(MobileAd.Instance.GetGdprActive());
        Assert.True(MobileAd.Instance.PrivacyActive);
        Assert.True(((LocalMobileAdsService)PlatformServices.MobileAds).Started);
        Assert.True(MobileAd.IsMobileAdsInitialized);
    }

    [Fact]
    public void ImpressionsReachAppAnalyticsAndAFailedCheckIsLogged()
    {
        using var rig = new ServiceRig();
        // The status must be set before Initialize, which acts on it: the flag reads true after a
        // missing dependency and false after an available one.
        rig.Crash.Status = DependencyStatus.UnavailableMissing;
        CrashReportManager.Instance.Initialize();
        Assert.True(rig.Crash.ReportUncaughtExceptionsAsFatal);

        rig.Crash.Status = DependencyStatus.Available;
        CrashReportManager.Instance.Initialize();
        Assert.False(rig.Crash.ReportUncaughtExceptionsAsFatal);

        CrashReportManager.Instance.TrackEvent_AdRevenue(new AdInfo("unit", "REWARDED", "X", "", 0.0123));
        var parameters = (JObject)ServiceRig.Lines(rig.Crash.Events).Single()["parameters"]!;
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], parameters.Properties().Select(p => p.Name));
        Assert.Equal("X", (string?)parameters["ad_source"]);
        Assert.Equal(0.0123, (double)parameters["value"]!);

        // The reports file holds crashes only: an impression is no crash, an exception is.
        Assert.Empty(ServiceRig.Lines(rig.Crash.Reports));
        rig.Crash.RecordException(new InvalidOperationException("boom"), fatal: false);
        var report = ServiceRig.Lines(rig.Crash.Reports).Single();
        Assert.Equal("non_fatal", (string?)report["#kind"]);
        Assert.Equal("boom", (string?)report["message"]);
        Assert.Single(ServiceRig.Lines(rig.Crash.Events));
    }
}
