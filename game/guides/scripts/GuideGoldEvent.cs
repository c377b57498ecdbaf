using System.Numerics;

namespace Game;

/// <summary>The first gold gift beside the map: the guide points at its banner, opens the gift and claims it.</summary>
public sealed class GuideGoldEvent : BaseForceGuide
{
    /// <summary>Time for the banner to settle in its column before the guide points at it.</summary>
    public const int StartDelayMilliseconds = 600;

    public const int SpecialEventDialogOrder = 2000;

    /// <summary>The finger comes from the lower right, the banner standing at the screen's right edge.</summary>
    public static readonly Vector2 BannerFingerOffset = new(-50, -50);

    private MainPageSpecialEventObject? mSpecialEventObject;

    private MainPageSpecialEventObject Gift => mSpecialEventObject ?? throw new InvalidOperationException("the gold gift is gone");

    protected override async Task OnStartGuide()
    {
        await WaitMilliseconds(StartDelayMilliseconds);
        mGuideName = "GoldEvent";
        mSpecialEventObject = (FUIViewManager.Instance.GetView(MainPageViewController.ViewName)?.ViewController as MainPageViewController)?.GetGoldEventObject();
        if (mSpecialEventObject?.MiniBannerBtn is null)
        {
            EndAtOnce();
        }

        await base.OnStartGuide();
    }

    public Task GuideStep0() => OpenNpcGuidePage();

    /// <summary>Only points: the tap on the banner closes the page, and the next step opens the gift.</summary>
    public async Task GuideStep1()
    {
        var banner = RequireTarget(Gift.MiniBannerBtn?.Loader, "the gold gift's banner");
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            Target = banner,
            FingerOffset = BannerFingerOffset,
            FingerScale = new Vector2(-1, -1),
        });
    }

    /// <summary>Opened during a guide, the gift's button claims it without a video.</summary>
    public async Task GuideStep2()
    {
        var dialog = RequireController<SpecialEventDialogViewController>(await OpenSpecialEventDialog());
        await PointAndPress(RequireTarget(dialog.SpecialEventDialog?.Content.VideoBtn, "the gift's claim button"), GuideType.Click, BannerFingerOffset);
    }

    private Task<FUIView> OpenSpecialEventDialog() =>
        OpenOrReuseView("Common", "CommonPackage", SpecialEventDialogViewController.ViewName, SpecialEventDialogOrder,
            new SpecialEventDialogParam { SpecialEventObject = Gift });
}
