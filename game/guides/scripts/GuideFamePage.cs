using System.Numerics;
using Platform.UI;

namespace Game;

/// <summary>
/// The fame building stands: the newspaper's special issue tells of the town's fame, the guide character points at
/// the fame button, then the fame page opens and the guide points at the fame, the next reward and fame's parts; at
/// the end the citizens put their first question to the mayor. The newspaper is not in the game yet: its issue is
/// left out of the first step, and the guide begins with the character's words.
/// </summary>
public sealed class GuideFamePage : BaseForceGuide
{
    private const string NewsDialogName = "NewsDialog";

    protected override Task OnStartGuide()
    {
        mGuideName = "FamePage";
        return base.OnStartGuide();
    }

    /// <summary>The newspaper's special issue, which has no screen yet.</summary>
    public Task GuideStep0() => Task.CompletedTask;

    public async Task GuideStep1() => await OpenNpcGuidePage();

    public async Task GuideStep2()
    {
        if (FUIViewManager.Instance.GetView(NewsDialogName)?.Widget is Panel news && news.GetChild("Mask") is { } mask)
        {
            mask.Visible = false;
        }

        var main = RequireController<MainPageViewController>(
            FUIViewManager.Instance.GetView(MainPageViewController.ViewName) ?? throw new InvalidOperationException("the main screen is not open"));
        var button = RequireTarget(main.MainPage?.Content.ProsperityBtn, "the fame button");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = button, IsShowMask = true, FingerOffset = new Vector2(-50, -50) });
    }

    public async Task GuideStep3()
    {
        if (FUIViewManager.Instance.GetView(NewsDialogName) is { } news)
        {
            FUIViewManager.Instance.Close(news.GUID);
        }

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
            TipPos = new Vector2(540, 960),
            IsShowMask = true,
        });
    }

    public async Task GuideStep6()
    {
        await OpenNpcGuidePage();
        World.Instance.ProsperityManager?.TriggerGuideProsperityChoiceEvent();
    }

    private static Widget PagePart(FUIView rView, string rName) =>
        RequireTarget(RequireController<FamePageViewController>(rView).FamePage?.Content.GetChild(rName), "the fame page's " + rName);

    private static Task<FUIView> OpenFamePage() =>
        OpenOrReuseView(ProsperityViews.ModuleName, ProsperityViews.PackageName, FamePageViewController.ViewName, FamePageViewController.SortingOrder, null);
}
