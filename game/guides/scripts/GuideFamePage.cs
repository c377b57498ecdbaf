using System.Numerics;
using Platform.UI;

namespace Game;

/// <summary>
/// The fame building stands: the newspaper's special issue tells of the town's fame, the guide character points at
/// the fame button, then the fame page opens and the guide points at the fame, the next reward and fame's parts; at
/// the end the citizens put their first question to the mayor.
/// </summary>
public sealed class GuideFamePage : BaseForceGuide
{
    private const string NewsDialogName = NewsDialogViewController.ViewName;

    protected override Task OnStartGuide()
    {
        mGuideName = "FamePage";
        return base.OnStartGuide();
    }

    /// <summary>The sample paper has no cross of its own: a guide skipped while it stands puts it away.</summary>
    protected override async Task OnEndGuide()
    {
        if (FUIViewManager.Instance.GetView(NewsDialogName)?.ViewController is NewsDialogViewController { IsGuideSample: true })
        {
            await CloseNewspaper();
        }

        await base.OnEndGuide();
    }

    public async Task GuideStep0()
    {
        await OpenNewDialog();
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, IsShowMask = false, FingerOffset = new Vector2(10000, 10000) });
    }

    public async Task GuideStep1() => await OpenNpcGuidePage();

    public async Task GuideStep2()
    {
        // The paper is put away before the dim comes over the city: dimmed under the finger it read as still open.
        await CloseNewspaper();
        // The shown map's main screen: the one whose hide button the step may turn back on.
        var main = RequireController<MainPageViewController>(
            World.Instance.CurMapManager?.MainView ?? throw new InvalidOperationException("the main screen is not open"));
        var button = RequireTarget(main.MainPage?.Content.ProsperityBtn, "the fame button");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = button, IsShowMask = true, FingerOffset = new Vector2(-50, -50) });
    }

    public async Task GuideStep3()
    {
        await CloseNewspaper();
        var view = await OpenFamePage();
        await WaitMilliseconds(100);
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.ClickTip, Target = PagePart(view, "FameValueLabel"), IsShowMask = true });
    }

    public async Task GuideStep4()
    {
        var view = await OpenFamePage();
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            Target = PagePart(view, "NextFameLabel"),
            IsShowMask = true,
            FingerOffset = new Vector2(0, -20),
        });
    }

    public async Task GuideStep5()
    {
        var view = await OpenFamePage();
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            Target = PagePart(view, "List"),
            // Under the list: over it, the tip would hide the parts it tells of.
            TipPos = new Vector2(540, 1400),
            IsShowMask = true,
        });
    }

    public async Task GuideStep6()
    {
        await OpenNpcGuidePage();
        World.Instance.ProsperityManager?.TriggerGuideProsperityChoiceEvent();
    }

    private static async Task CloseNewspaper()
    {
        if (FUIViewManager.Instance.GetView(NewsDialogName) is { ViewController: NewsDialogViewController news } view)
        {
            news.OnClick_Close();
            // Polled rather than awaited: the issue may be a daily paper whose opener waits on its close.
            for (var waited = 0; view.IsOpen && waited < 1000; waited += 50)
            {
                await WaitMilliseconds(50);
            }
        }
    }

    private static Widget PagePart(FUIView rView, string rName) =>
        RequireTarget(RequireController<FamePageViewController>(rView).FamePage?.Content.GetChild(rName), "the fame page's " + rName);

    /// <summary>The open newspaper, or the guide's own special issue.</summary>
    private static Task<FUIView> OpenNewDialog() =>
        OpenOrReuseView(NewsDialogViewController.ModuleName, NewsDialogViewController.PackageName, NewsDialogName, 2010,
            new NewsParam { DialogType = NewsDialogType.FamePageForceGuide });

    private static Task<FUIView> OpenFamePage() =>
        OpenOrReuseView(ProsperityViews.ModuleName, ProsperityViews.PackageName, FamePageViewController.ViewName, FamePageViewController.SortingOrder, null);
}
