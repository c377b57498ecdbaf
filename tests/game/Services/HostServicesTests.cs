/*
 * Checks that platform services follow the current host. The first host obtains consent, is given
 * an ad service by hand and ends with its using block. A second host in another folder must then
 * show unknown consent, a different ad service and an analytics file under its own folder.
 */
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Services;

/// <summary>The stand-ins belong to the host they were made under: a later game in the process starts afresh.</summary>
[Collection("Singletons")]
public sealed class HostServicesTests : IDisposable
{
    private readonly string mFirst = Path.Combine(Path.GetTempPath(), "vandory-host-a-" + Guid.NewGuid().ToString("N"));
    private readonly string mSecond = Path.Combine(Path.GetTempPath(), "vandory-host-b-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test method has left both hosts by now; the check covers a run that failed before
        // the second folder was made.
        foreach (var folder in new[] { mFirst, mSecond })
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_later_host_gets_its_own_consent_and_files_and_a_service_set_under_a_host_stays_with_it()
    {
        IMobileAdsService set;
        using (new HeadlessHost(dataFolder: mFirst))
        {
            var consent = PlatformServices.Consent;
            consent.Update(new ConsentRequestParameters(false, false, []), _ => { });
            consent.LoadAndShowConsentFormIfRequired(_ => { });
            Assert.Equal(ConsentStatus.Obtained, PlatformServices.Consent.ConsentStatus);

            set = new LocalMobileAdsService();
            PlatformServices.MobileAds = set;
            Assert.Same(set, PlatformServices.MobileAds);
        }

        using var second = new HeadlessHost(dataFolder: mSecond);
        Assert.Equal(ConsentStatus.Unknown, PlatformServices.Consent.ConsentStatus);
        Assert.NotSame(set, PlatformServices.MobileAds);
        var analytics = Assert.IsType<LocalProductAnalyticsService>(PlatformServices.Analytics);
        // The two folder names differ even before their GUIDs, so a path kept from the first host
        // cannot pass.
        Assert.StartsWith(mSecond, analytics.Events.Path, StringComparison.Ordinal);
    }
}
