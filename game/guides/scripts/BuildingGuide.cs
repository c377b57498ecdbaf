using System.Numerics;
using Ombrix.Core;

namespace Game;

/// <summary>
/// A guide that builds one building and looks into it: it knows the building, waits for its construction to finish,
/// points at its plot and at the finished building, and presses the build dialog's button.
/// </summary>
public abstract class BuildingGuide : BaseForceGuide
{
    /// <summary>The tap area over a plot, and over a finished building seen close up, with the pivot of its point.</summary>
    public static readonly Vector2 PlotArea = new(750, 450);
    public static readonly Vector2 PlotPivot = new(0.5f, 0.5f);
    public static readonly Vector2 RoomArea = new(600, 600);
    public static readonly Vector2 RoomPivot = new(0.5f, 0.8f);

    protected Building? mBuilding;
    private GameEventBuildingCreateFinish? mGameEventBuildingCreateFinish;
    private Action? mWaitBuildingCreateFinishTask;

    /// <summary>What the guide is about, for the message when its plot is missing.</summary>
    protected abstract string BuildingWhat { get; }

    protected Building GuideBuilding => mBuilding ?? throw new InvalidOperationException(BuildingWhat + "'s plot is missing");

    /// <summary>Finds the building on its slot, listens for its construction and selects its first room.</summary>
    protected void StartOnSlot(int nSlotID)
    {
        mBuilding = Map.GetBuilding(nSlotID);
        EventManager.Instance.Bind(mGameEventBuildingCreateFinish = new GameEventBuildingCreateFinish(OnGameEvent_BuildingCreateFinish));
        Map.SetSelectBuilding(GuideBuilding.GetFirstRoom(), false);
    }

    protected override async Task OnEndGuide()
    {
        if (mGameEventBuildingCreateFinish is not null)
        {
            EventManager.Instance.Unbind(mGameEventBuildingCreateFinish);
            mGameEventBuildingCreateFinish = null;
        }

        await base.OnEndGuide();
    }

    /// <summary>
    /// The building already stands or is going up: a city that reached the guide with it (a save made between the
    /// build and the next step, a developer's city) skips the plot and the build dialog, whose button would refuse.
    /// </summary>
    protected bool PlotTaken => GuideBuilding.MapSlotModel.Status == MapSlotStatusType.Building || GuideBuilding.IsValiable();

    /// <summary>The camera glides to the empty plot; a tip over it, which takes a tap anywhere on its sand.</summary>
    protected Task PointAtPlot() => PlotTaken ? Task.CompletedTask : FocusAndPointAtDrawn(GuideBuilding, PlotFocusScale, PlotArea, PlotPivot, false);

    /// <summary>The camera jumps close to the finished building; a tip over it.</summary>
    protected Task PointAtFinishedBuilding() => FocusAndPointAtDrawn(GuideBuilding, RoomFocusScale, RoomArea, RoomPivot);

    /// <summary>Opens the build dialog and presses its build button after the tap.</summary>
    protected async Task PressBuildButton(bool bPressIfSkipped)
    {
        if (PlotTaken)
        {
            return;
        }

        var dialog = RequireController<BuildingCreateDialogViewController>(await OpenBuildingCreateDialog());
        var build = RequireTarget(dialog.BuildingCreateDialog?.Content.BuildBtn, "the build button");
        var close = await PointAndPress(build, GuideType.Click, new Vector2(0, -50), bPressIfSkipped);
        if (close.IsSkip && !bPressIfSkipped)
        {
            return;
        }

        // A refused build (too little gold) leaves its dialog open and nothing to furnish: the later steps would open
        // the detail sheet of an empty plot over it, so the guide ends here and the player is left on the dialog.
        if (GuideBuilding.MapSlotModel.Status != MapSlotStatusType.Building && !GuideBuilding.IsValiable())
        {
            LogManager.LogWarning("Guide " + mGuideName + ": " + BuildingWhat + " was not built; the guide ends");
            EndAfterThisStep();
        }
    }

    /// <summary>Waits for the construction when it still runs.</summary>
    protected Task WaitConstruction() =>
        GuideBuilding.MapSlotModel.Status == MapSlotStatusType.Building ? WaitBuildingCreateFinish() : Task.CompletedTask;

    private Task WaitBuildingCreateFinish()
    {
        var source = new TaskCompletionSource();
        mWaitBuildingCreateFinishTask = () => source.TrySetResult();
        return source.Task;
    }

    private void OnGameEvent_BuildingCreateFinish(Building rBuilding)
    {
        if (ReferenceEquals(rBuilding, mBuilding))
        {
            mWaitBuildingCreateFinishTask?.Invoke();
        }
    }
}
