using Game.UI.BuildingPackage;

namespace Game;

/// <summary>
/// Holds the countdown to the next train in the world-anchored container, and can build it again after the packages
/// were reloaded, keeping whether it shows and the time it shows.
/// </summary>
public sealed class UITrainBtnObject
{
    public UITrainBtn? TrainBtn;

    /// <summary>Takes the button out of the container and disposes it; nothing when there is none.</summary>
    public void Destroy()
    {
        if (TrainBtn is null)
        {
            return;
        }

        GlobalRootUIManager.Instance.RemoveNode(TrainBtn);
        TrainBtn.Dispose();
        TrainBtn = null;
    }

    /// <summary>Replaces the button by a new one at the sorting order; a tap runs the action given, if any.</summary>
    public void Reload(Action? rClickAction, int nSortingOrder)
    {
        var visible = TrainBtn?.Visible ?? true;
        var time = TrainBtn?.TimeLabel.Text;
        Destroy();
        if (UITrainBtn.CreateInstance() is not { } button)
        {
            return;
        }

        TrainBtn = button;
        GlobalRootUIManager.Instance.AddNode(button, nSortingOrder);
        button.Visible = visible;
        if (time is not null)
        {
            button.TimeLabel.Text = time;
        }

        button.Touchable = rClickAction is not null;
        if (rClickAction is not null)
        {
            button.OnClick.Add(rClickAction);
        }
    }
}
