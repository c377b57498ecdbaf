using System.Globalization;
using System.Reflection;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// A forced guide: public steps named "GuideStep" + number, run in order from the saved step; the first number
/// without a step ends the guide. A step that fails, or finds nothing to point at, ends the guide too, and one whose
/// control on the main screen is out of sight for now gives way until later: the player is never left behind a
/// locked screen.
/// </summary>
public abstract partial class BaseForceGuide
{
    public const string GuidePageViewName = "GuidePage";
    public const int GuidePageOrder = 4000;

    /// <summary>Camera sizes of the guides: a plot to build on, a room to look into, the town around them.</summary>
    public const float PlotFocusScale = 7;
    public const float RoomFocusScale = 6;
    public const float OverviewFocusScale = 10;

    /// <summary>Frames the camera is given to come to rest, springing back inside its limits included.</summary>
    public const int CameraSettleFrames = 180;

    /// <summary>Frames a step's control is given to come into sight.</summary>
    public const int TargetShowFrames = 30;

    /// <summary>The guide character who speaks on the guide pages.</summary>
    public const int GuideCitizenID = 101;

    protected string mGuideName = string.Empty;

    public string GuideName => mGuideName;

    private static GameSaveGuide Save => ForceGuideManager.Instance.GuideModel;

    /// <summary>Blocks the screen and the map, then runs the saved step and every later one.</summary>
    public async Task StartGuide()
    {
        GameSaveManager.Instance.SaveRequest();
        ForceGuideManager.Instance.SetGuideOpaque(true);
        InputManager.Instance.SetEnabled(false);
        TimeManager.Instance.StopTimeSpeedUp(1.0f, TimeSpeedUpTriggerType.AutoStop);
        EventManager.Instance.Distribute(typeof(GameEventRefreshTimeSpeedUpState));
        try
        {
            await OnStartGuide();
            await ExecuteCurrentStep();
        }
        catch (GuideTargetUnseenException e) when (e.ComesBack)
        {
            // Not a fault: the guide waits, unfinished, for its own start rule, and the others and the pop-ups go on.
            LogManager.LogRelease(string.Format(CultureInfo.InvariantCulture, "Guide {0} gives way at step {1}: {2}",
                GetType().Name, Save.ForceGuideStep, e.Message));
            await GiveWay();
        }
        catch (GuideTargetUnseenException e)
        {
            LogManager.LogRelease(string.Format(CultureInfo.InvariantCulture, "Guide {0} ends at step {1}: {2}",
                GetType().Name, Save.ForceGuideStep, e.Message));
            await EndGuide();
            GameSaveManager.Instance.SaveRequest();
        }
        catch (Exception e)
        {
            // Ended for good and saved, so a restart does not walk into the same wall.
            LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "Guide {0} failed at step {1} and ends: {2}",
                GetType().Name, Save.ForceGuideStep, e.Message));
            await EndGuide();
            GameSaveManager.Instance.SaveRequest();
        }
    }

    /// <summary>Runs the step numbered by the save, then the rest of the guide; or ends it.</summary>
    public async Task ExecuteCurrentStep()
    {
        var step = Save.ForceGuideStep;
        var method = GetType().GetMethod("GuideStep" + step.ToString(CultureInfo.InvariantCulture), BindingFlags.Instance | BindingFlags.Public,
            Type.EmptyTypes);
        if (method is null || !typeof(Task).IsAssignableFrom(method.ReturnType))
        {
            await EndGuide();
            return;
        }

        AnalyticsManager.Instance.TrackEvent_Tutorial("start", mGuideName, step);
        if (method.Invoke(this, null) is Task task)
        {
            await task;
        }

        await StartNextStepGuide();
    }

    public async Task StartNextStepGuide()
    {
        Save.ForceGuideStep++;
        GameSaveManager.Instance.SaveRequest();
        await ExecuteCurrentStep();
    }

    public async Task EndGuide()
    {
        try
        {
            await OnEndGuide();
        }
        finally
        {
            ForceGuideManager.Instance.EndGuide();
            ForceGuideManager.Instance.SetGuideOpaque(false);
            InputManager.Instance.SetEnabled(true);
        }
    }

    /// <summary>The guide's own screens put away and the screen freed, the guide left unfinished to start again.</summary>
    private async Task GiveWay()
    {
        try
        {
            await OnEndGuide();
        }
        finally
        {
            ForceGuideManager.Instance.PutOffGuide();
            ForceGuideManager.Instance.SetGuideOpaque(false);
            InputManager.Instance.SetEnabled(true);
            GameSaveManager.Instance.SaveRequest();
        }
    }

    /// <summary>
    /// A wait with nothing pointed at and nothing said: the dialogs under the guide answer meanwhile, or the guide's
    /// cover would swallow a tap on a close with no word why; the cover comes back for the next step. Whatever the
    /// player opened meanwhile (the shop from the main screen) is theirs: the next step waits until it has closed, so
    /// the guide's word never stands over it.
    /// </summary>
    protected static async Task LetDialogsAnswerWhile(Func<Task> rWait)
    {
        ForceGuideManager.Instance.SetGuideOpaque(false);
        try
        {
            var before = FUIViewManager.Instance.OpenViews.Select(v => v.GUID).ToHashSet();
            await rWait();
            while (FUIViewManager.Instance.OpenViews.Any(v => v.ViewConfig.Layer != FUIViewLayer.Guide && !before.Contains(v.GUID)))
            {
                await FrameWait.PostLateUpdate();
            }
        }
        finally
        {
            ForceGuideManager.Instance.SetGuideOpaque(true);
        }
    }

    protected virtual Task OnStartGuide() => Task.CompletedTask;

    protected virtual Task OnEndGuide() => Task.CompletedTask;

    /// <summary>Opens the guide page and waits for its close; a skip ends the guide after the present step.</summary>
    public async Task<GuidePageCloseParamObject> OpenGuidePage(GuidePageParamObject rParamObject)
    {
        rParamObject.Text ??= LocalizationTool.Instance.GetLanguage(StepTextKey(mGuideName, Save.ForceGuideStep));
        if (rParamObject.Target is { } target)
        {
            await RequireShown(target);
        }

        var view = await FUIViewManager.Instance.Open("Common", "CommonPackage", GuidePageViewName, FUIViewLayer.Guide, GuidePageOrder, rParamObject)
            ?? throw new InvalidOperationException("the guide page could not be opened");
        var result = await view.WaitClose() as GuidePageCloseParamObject ?? new GuidePageCloseParamObject();
        // The tap that closed this page is still on its way up; the next page must not take it too.
        await FrameWait.PostLateUpdate();
        if (result.IsSkip)
        {
            AnalyticsManager.Instance.TrackEvent_Tutorial("skip", mGuideName, Save.ForceGuideStep);
            Save.ForceGuideStep = -2;
        }
        else
        {
            AnalyticsManager.Instance.TrackEvent_Tutorial("click", mGuideName, Save.ForceGuideStep);
        }

        return result;
    }

    public async Task OpenNpcGuidePage() =>
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Npc, CitizenID = GuideCitizenID });

    /// <summary>The text key of a guide's step: "Guide_" + name + "_" + step.</summary>
    public static string StepTextKey(string rGuideName, int nStep) =>
        "Guide_" + rGuideName + "_" + nStep.ToString(CultureInfo.InvariantCulture);

    public Task<FUIView> OpenBuildingCreateDialog() => OpenDialog("Main", "BuildingPackage", BuildingCreateDialogViewController.ViewName);

    public Task<FUIView> OpenBuildingHouseDetailDialog() => OpenDialog("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName);

    public Task<FUIView> OpenBuildingDetailDialog() => OpenDialog("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName);

    public Task<FUIView> OpenCitizenListDialog() => OpenDialog("Main", "CitizenPackage", CitizenListDialogViewController.ViewName);

    /// <summary>The open view of that name, or a new opening of it; a view that cannot open fails the step.</summary>
    private static Task<FUIView> OpenDialog(string rModule, string rPackage, string rViewName) =>
        OpenOrReuseView(rModule, rPackage, rViewName, 2000, null);

    /// <summary>
    /// The open view of that name, or a new opening of it above the dialogs below it; one that cannot open fails the
    /// step. The player may have opened it first (a tap that reached the map, the journal's Go): when
    /// <paramref name="rShowsOurs"/> says that one shows something else, it is closed and the guide's own opens in
    /// its place. One the player's tap opened while the guide's was loading is taken the same way.
    /// </summary>
    protected static async Task<FUIView> OpenOrReuseView(string rModule, string rPackage, string rViewName, int nOrder, FUIViewParam? rParam,
        Func<FUIView, bool>? rShowsOurs = null)
    {
        var views = FUIViewManager.Instance;
        if (views.GetView(rViewName) is { } open)
        {
            if (rShowsOurs?.Invoke(open) ?? true)
            {
                return open;
            }

            views.Close(open.GUID);
        }

        return await views.Open(rModule, rPackage, rViewName, FUIViewLayer.Popup, nOrder, rParam)
            ?? (views.GetView(rViewName) is { } late && (rShowsOurs?.Invoke(late) ?? true) ? late : null)
            ?? throw new InvalidOperationException("the dialog " + rViewName + " could not be opened");
    }

    /// <summary>The control a step points at; a missing one fails the step, which ends the guide.</summary>
    protected static T RequireTarget<T>(T? rTarget, string rWhat) where T : Widget =>
        rTarget is { IsDisposed: false } ? rTarget : throw new InvalidOperationException("the guide's target is missing: " + rWhat);

    /// <summary>
    /// A control the step points at comes into sight within a few frames (a page its press opens), or the step gives
    /// up: the guide never asks for a tap on what the player cannot see. The main screen the player hid with its own
    /// button is shown again first, as at a guide's start.
    /// </summary>
    private static async Task RequireShown(Widget rTarget)
    {
        await WaitShown(rTarget);
        if (!rTarget.IsShownInTree && OnMainScreen(rTarget) && !World.Instance.IsMainPageVisible())
        {
            World.Instance.SetMainPageVisible(true);
            await WaitShown(rTarget);
        }

        if (!rTarget.IsShownInTree)
        {
            throw Unseen(rTarget);
        }
    }

    private static async Task WaitShown(Widget rTarget)
    {
        for (var i = 0; i < TargetShowFrames && !rTarget.IsShownInTree; i++)
        {
            await FrameWait.PostLateUpdate();
        }
    }

    private static bool OnMainScreen(Widget rTarget) =>
        World.Instance.CurMapManager?.MainView?.Widget is { } main && rTarget.IsDescendantOf(main);

    /// <summary>
    /// Why a control stays out of sight. One on the main screen comes back with the map (a button the zoo leaves out)
    /// or the game's progress, so the guide gives way and starts again later; one gone, or on a sheet that lacks it
    /// (a building with no such tab), never will, and the guide ends.
    /// </summary>
    private static GuideTargetUnseenException Unseen(Widget rTarget)
    {
        var gone = rTarget.IsDisposed || UIRoot.Current is not { } ui || !rTarget.IsDescendantOf(ui.Panel);
        return new GuideTargetUnseenException((gone ? "the guide's target is gone: " : "the guide's target is hidden: ") + rTarget.Name,
            !gone && OnMainScreen(rTarget));
    }

    /// <summary>The controller of a step's dialog, as its class.</summary>
    protected static T RequireController<T>(FUIView rView) where T : FUIViewController =>
        rView.ViewController as T ?? throw new InvalidOperationException("the dialog " + rView.ViewConfig.ViewName + " has no " + typeof(T).Name);

    /// <summary>
    /// The shown map; a guide without one cannot point at anything. A city guide resumed or carried on in the zoo gives
    /// way until the city is back, rather than point at the zoo's buildings or hold the screen over nothing.
    /// </summary>
    protected static SceneLevelMap Map =>
        !ForceGuideManager.IsForShownMap(Save.CurrentForceGuide)
            ? throw new GuideTargetUnseenException("the guide's map is not shown", true)
            : World.Instance.SceneLevelMap ?? throw new InvalidOperationException("no map is shown");

    /// <summary>Waits until the camera has stopped moving, so that a point on the map stays under the finger.</summary>
    protected static async Task WaitCameraSettled()
    {
        var last = Map.GetCameraPosition();
        for (var i = 0; i < CameraSettleFrames; i++)
        {
            await FrameWait.PostLateUpdate();
            var now = Map.GetCameraPosition();
            if (!Map.CheckIsCameraFollowing() && System.Numerics.Vector3.DistanceSquared(now, last) < 1e-6f)
            {
                return;
            }

            last = now;
        }
    }

    /// <summary>
    /// Where a building stands on the screen, in pixels from the bottom left: the centre the camera focuses on, so
    /// that the finger lands on the plot and not on its corner.
    /// </summary>
    protected static System.Numerics.Vector2 BuildingScreenPoint(Building rBuilding)
    {
        var screen = Map.CameraWorldToScreenPoint(rBuilding.GetWorldPosition());
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses a control as a tap does, so that its own handler does the game's work.</summary>
    protected static void Press(Widget rWidget) => rWidget.OnClick.Call();
}
