/*
 * Checks the services that keep their data as files in a folder: the capped line log, crash
 * reports, product analytics, preferences and consent. Most tests write through one instance and
 * then read the file or open a second instance on the same folder, which stands for a restart.
 * Secrets and EngineLog hold process-wide state, so the class runs in the Singletons collection
 * and the test that changes them puts them back in a finally block.
 */
using Newtonsoft.Json.Linq;
using Platform.Services;

namespace Platform.Tests.Services;

[Collection("Singletons")]
public sealed class JsonLinesFileTests : IDisposable
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "vandory-jsonl-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// This throws if the folder is missing, so each test has to write something under it.
    /// </summary>
    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    [Fact]
    public void StaysUnderItsCapAndKeepsOnePreviousFile()
    {
        // The folder "a" does not exist yet; the sink has to create it. Each line holds more than
        // 40 characters, so 200 of them come to over 8000 bytes against a cap of 1000 and the file
        // turns over several times.
        var sink = new JsonLinesFile(Path.Combine(mFolder, "a", "events.jsonl"), capBytes: 1000);
        for (var i = 0; i < 200; i++)
        {
            sink.Append(new JObject { ["n"] = i, ["pad"] = new string('x', 40) });
        }

        Assert.True(new FileInfo(sink.Path).Length <= 1000);
        Assert.True(new FileInfo(sink.OldPath).Length <= 1000);
        var lines = sink.ReadLines();
        Assert.All(lines, l => JObject.Parse(l));
        // The newest line must survive every turn, whichever line caused it.
        Assert.Equal(199, JObject.Parse(lines[^1])["n"]!.Value<int>());

        // The previous file ends where the current one begins: no line is lost at the turn.
        var last = JObject.Parse(File.ReadAllLines(sink.OldPath)[^1])["n"]!.Value<int>();
        // ReadLines covers the current file only, so its first number must follow the last one in
        // the previous file. A gap would mean a line dropped while turning over.
        Assert.Equal(last + 1, JObject.Parse(lines[0])["n"]!.Value<int>());
    }

    [Fact]
    public void AnAdImpressionLeavesNoCrashFolderBehind()
    {
        var service = new LocalCrashReportService(mFolder, () => new DateTime(2026, 12, 31, 0, 0, 0, DateTimeKind.Utc));
        service.LogEvent("ad_impression", [new AnalyticsParameter("value", 0.01)]);

        Assert.Single(service.Events.ReadLines());
        // The crash folder must come into being with the first report, not with the service or
        // with an analytics event.
        Assert.False(Directory.Exists(Path.Combine(mFolder, "crash")), "an analytics event wrote into the crash folder");

        service.RecordException(new InvalidOperationException("boom"), fatal: false);
        Assert.Single(service.Reports.ReadLines());
        Assert.True(File.Exists(Path.Combine(mFolder, "crash", "reports.jsonl")));
    }

    [Fact]
    public void RegisteredSecretsNeverReachALine()
    {
        const string token = "eyJhbGciOi.plain-sign-in-token";
        const string enciphered = "q8Zk+/9aVbQ==enciphered";
        var logged = new List<string>();
        // SetSink hands back the sink it replaces, which the finally block needs to restore the
        // host's logging.
        var hostSink = Platform.Engine.EngineLog.SetSink((_, text) => logged.Add(text));
        Secrets.Register(token);
        Secrets.Register(enciphered);
        try
        {
            Platform.Engine.EngineLog.LogError("login failed for " + token + " / " + enciphered);
            // Each registered value is replaced where it stands, and the text around it is kept.
            Assert.Equal(["login failed for *** / ***"], logged);

            var sink = new JsonLinesFile(Path.Combine(mFolder, "b.jsonl"));
            // One secret is a whole value and the other sits behind a prefix inside a nested
            // object, so masking has to reach every depth and match within strings.
            sink.Append(new JObject { ["token"] = token, ["nested"] = new JObject { ["auth"] = "Bearer " + enciphered } });
            var analytics = new LocalProductAnalyticsService(mFolder, () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            analytics.Login(token);
            analytics.Track("login", new Dictionary<string, object> { ["login_action"] = enciphered });
            analytics.UserSet(new Dictionary<string, object> { ["display_id"] = token });

            var written = string.Join("\n", sink.ReadLines().Concat(analytics.Events.ReadLines()))
                + File.ReadAllText(Path.Combine(mFolder, "analytics", "user.json"));
            Assert.DoesNotContain(token, written, StringComparison.Ordinal);
            // Looking for the tail alone also catches a secret that was only partly masked.
            Assert.DoesNotContain("enciphered", written, StringComparison.Ordinal);
            Assert.Contains(Secrets.Masked, written, StringComparison.Ordinal);
        }
        finally
        {
            Platform.Engine.EngineLog.SetSink(hostSink);
            // Registered values stay in force for the whole process, so leaving them would mask
            // text in later tests.
            Secrets.Forget(token);
            Secrets.Forget(enciphered);
        }
    }

    [Fact]
    public void UserPropertiesSetOnceAndAddSurviveARestart()
    {
        var clock = () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var first = new LocalProductAnalyticsService(mFolder, clock);
        first.UserSetOnce(new Dictionary<string, object> { ["download_channel"] = "1" });
        first.UserAdd(new Dictionary<string, object> { ["total_login_cnt"] = 1 });
        // A float is added here on purpose: the profile has to hold fractions as well as whole
        // counts, and the check below allows for rounding after three decimals.
        first.UserAdd(new Dictionary<string, object> { ["total_online_duration"] = 300.5f });

        var second = new LocalProductAnalyticsService(mFolder, clock);
        second.UserSetOnce(new Dictionary<string, object> { ["download_channel"] = "2" });
        // Adding works on the value loaded from disk, 1 + 1 = 2, while UserSetOnce above leaves
        // the stored "1" alone.
        second.UserAdd(new Dictionary<string, object> { ["total_login_cnt"] = 1 });

        Assert.Equal(first.GetDistinctId(), second.GetDistinctId());
        Assert.Equal("1", second.Profile["download_channel"]!.Value<string>());
        Assert.Equal(2, second.Profile["total_login_cnt"]!.Value<long>());
        Assert.Equal(300.5, second.Profile["total_online_duration"]!.Value<double>(), 3);
    }

    [Fact]
    public void OnTheLoopABurstOfPropertiesIsWrittenOnceAfterwardsAndWhole()
    {
        var clock = () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var path = Path.Combine(mFolder, "analytics", "user.json");
        var analytics = new LocalProductAnalyticsService(mFolder, clock);
        // The constructor has already written the file. Setting its time back a day makes any
        // later write show, even on a file system with coarse timestamps.
        var before = File.GetLastWriteTimeUtc(path).AddDays(-1);
        File.SetLastWriteTimeUtc(path, before);
        var loop = new Platform.Engine.LoopSynchronizationContext();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loop);
        try
        {
            analytics.UserSet(new Dictionary<string, object> { ["gold"] = 1 });
            analytics.UserAdd(new Dictionary<string, object> { ["total_login_cnt"] = 2 });
            analytics.UserSet(new Dictionary<string, object> { ["gold"] = 3 });
            // With the loop as current context the three changes stay in memory, so the timestamp
            // has not moved. Drain then runs the posted write.
            Assert.Equal(before, File.GetLastWriteTimeUtc(path));

            loop.Drain();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        var reopened = new LocalProductAnalyticsService(mFolder, clock);
        // The write takes the state at the time it runs, so the later gold value 3 wins over 1 and
        // the added count of 2 is there too.
        Assert.Equal(3, reopened.Profile["gold"]!.Value<long>());
        Assert.Equal(2, reopened.Profile["total_login_cnt"]!.Value<long>());
    }

    [Fact]
    public void ConsentIsRequiredOnceThenObtainedForGood()
    {
        var prefs = new FilePreferenceStore(mFolder);
        var consent = new LocalConsentService(prefs);
        var answers = new List<string?>();
        consent.Update(new ConsentRequestParameters(false, false, []), answers.Add);
        Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
        Assert.False(consent.CanRequestAds);
        // Update only finds out that consent is needed; showing the form is what grants it, and it
        // does so before the call returns.
        consent.LoadAndShowConsentFormIfRequired(answers.Add);
        Assert.True(consent.CanRequestAds);

        var again = new LocalConsentService(new FilePreferenceStore(mFolder));
        again.Update(new ConsentRequestParameters(false, false, []), answers.Add);
        // The new instance reads the answer from the folder and needs no form. The privacy options
        // entry stays required even after consent was given.
        Assert.Equal(ConsentStatus.Obtained, again.ConsentStatus);
        Assert.Equal(PrivacyOptionsRequirementStatus.Required, again.PrivacyOptionsRequirementStatus);
        Assert.True(again.CanRequestAds);
        Assert.All(answers, Assert.Null);
    }
}
