using System.Globalization;
using Game;
using Platform.Services;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// What the run paid for beyond its time: the videos the ad service showed and the packs the store sold. Videos are
/// counted as the service shows them, so one closed early counts too; purchases by the save's pack records, from
/// what the save held when the run first saw it.
/// </summary>
public sealed class AutoplayPaid : IDisposable
{
    private readonly IAdMediationService mAds;
    private int mPurchasesBefore = -1;

    public AutoplayPaid()
    {
        mAds = PlatformServices.Ads;
        mAds.RewardedDisplayed += OnVideo;
    }

    public int Videos { get; private set; }

    public int Purchases => mPurchasesBefore < 0 ? 0 : PurchasesInSave() - mPurchasesBefore;

    /// <summary>Takes the save's count of purchases as the run's start, once a save is there.</summary>
    public void Look()
    {
        if (mPurchasesBefore < 0 && GameSaveManager.Instance.Player is not null)
        {
            mPurchasesBefore = PurchasesInSave();
        }
    }

    public void Print(TextWriter output) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"paid: {Videos} videos shown, {Purchases} purchases"));

    public void Dispose() => mAds.RewardedDisplayed -= OnVideo;

    private void OnVideo(string rUnit, AdInfo rInfo) => Videos++;

    private static int PurchasesInSave() =>
        GameSaveManager.Instance.Player?.IapInfo?.PackRecord?.Values.Sum(p => p.TotalPurchaseCount) ?? 0;
}
