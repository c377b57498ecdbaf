using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>
/// The first city event: starts the guide's own event when none runs, points at the main screen's event button, opens
/// the events list and points at its first row, then the guide character speaks and the camera goes to the event.
/// Timed city events start on their own only once this guide is over.
/// </summary>
public sealed class GuideDynamicEvent : BaseForceGuide
{
    /// <summary>The city event the guide starts when the city has none running.</summary>
    public const int GuideEventID = 701;

    private const int PopInFramesAtMost = 120;

    protected override Task OnStartGuide()
    {
        mGuideName = "GuideDynamicEvent";
        return base.OnStartGuide();
    }

    public async Task GuideStep0()
    {
        if (DynamicEventManager.Instance.DynamicEventObjects is not { Count: > 0 })
        {
            await DynamicEventTriggerManager.Instance.DirectTrigger(GuideEventID);
        }

        await Loop.NextFrame();
        var main = RequireController<MainPageViewController>(
            FUIViewManager.Instance.GetView(MainPageViewController.ViewName) ?? throw new InvalidOperationException("the main screen is not open"));
        var button = RequireTarget(main.MainPage?.Content.EventBtn, "the city event button");
        // The event just started pops the button in: pointed at mid-way, the finger and tip would stand at its
        // still tiny corner, over the button they ask for.
        for (var frames = 0; main.MainPage?.Content.EventBtn_2.IsPlaying == true && frames < PopInFramesAtMost; frames++)
        {
            await Loop.NextFrame();
        }

        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.ClickTip, Target = button, FingerOffset = new Vector2(-120, -100) });
    }

    public async Task GuideStep1()
    {
        var dialog = RequireController<SpecialCityEventDialogViewController>(await OpenFamePage());
        var row = RequireRow<Platform.UI.Widget>(dialog.SpecialCityEventDialog?.Content.EventList, 0, "the first city event");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = row, FingerOffset = new Vector2(0, -50) });
    }

    public Task GuideStep2() => Task.CompletedTask;

    public async Task GuideStep3()
    {
        if (FUIViewManager.Instance.GetView(SpecialCityEventDialogViewController.ViewName)?.ViewController is SpecialCityEventDialogViewController open)
        {
            open.OnEscape();
        }

        await OpenNpcGuidePage();
    }

    public async Task GuideStep4()
    {
        var running = DynamicEventManager.Instance.DynamicEventObjects;
        if (running is { Count: 1 } && running.Values.First() is { StatusType: DynamicEventStatusType.Starting, BuildingRoom: { } room } only &&
            only.DynamicEventConfig.ID == GuideEventID)
        {
            var at = room.Building.GetWorldPosition();
            Map.CameraFocus(new Vector2(at.X, at.Y), 0);
        }

        var viewport = Engine.Current.Viewport;
        await PointAtScreen(new Vector2(viewport.Width / 2f, viewport.Height / 2f), new Vector2(600, 600), new Vector2(0.5f, 0.5f));
    }

    /// <summary>The open city events list, or a new one.</summary>
    private static Task<FUIView> OpenFamePage() =>
        OpenOrReuseView(ProsperityViews.ModuleName, ProsperityViews.PackageName, SpecialCityEventDialogViewController.ViewName,
            SpecialCityEventDialogViewController.SortingOrder, null);
}
