using Game.UI.MainPackage;
using Platform.UI;

namespace Game;

/// <summary>
/// Holds one tappable bubble over the map in the world-anchored container, and can build it again after the
/// packages were reloaded, with its look and its tap. A finger that follows the holder finds the new bubble.
/// </summary>
public sealed class UIClickBubbleObject : ISoftGuideFollow
{
    /// <summary>The content's pages that carry the bubble's look.</summary>
    private static readonly string[] SavedControllers = ["type", "state", "bar"];

    public UIClickBubble? ClickBubble;

    public Widget? FollowPanel => ClickBubble;

    /// <summary>Takes the bubble out of the container and disposes it; nothing when there is none.</summary>
    public void Destroy()
    {
        if (ClickBubble is null)
        {
            return;
        }

        GlobalRootUIManager.Instance.RemoveNode(ClickBubble);
        ClickBubble.Dispose();
        ClickBubble = null;
    }

    /// <summary>
    /// Replaces the bubble by a new one at the sorting order, keeping its visibility, pages, bar and label (the label
    /// keeps its words even across a language change); the tap becomes the action given. The owner places it.
    /// </summary>
    public void Reload(Action? rClickAction, int nSortingOrder)
    {
        var old = ClickBubble;
        var visible = old?.Visible ?? true;
        var pages = SavedControllers.Select(n => old?.Content.GetController(n)?.SelectedIndex).ToArray();
        var bar = (old?.Content.GetChild("Bar") as ProgressBar)?.Value;
        var label = (old?.Content.GetChild("Label") as TextField)?.Text;
        Destroy();

        if (UIClickBubble.CreateInstance() is not { } bubble)
        {
            return;
        }

        ClickBubble = bubble;
        GlobalRootUIManager.Instance.AddNode(bubble, nSortingOrder);
        bubble.Visible = visible;
        for (var i = 0; i < SavedControllers.Length; i++)
        {
            if (pages[i] is { } page && bubble.Content.GetController(SavedControllers[i]) is { } controller)
            {
                controller.SetSelectedIndexSilently(page);
            }
        }

        if (bar is { } value && bubble.Content.GetChild("Bar") is ProgressBar newBar)
        {
            newBar.Value = value;
        }

        if (label is not null && bubble.Content.GetChild("Label") is TextField newLabel)
        {
            newLabel.Text = label;
        }

        bubble.OnClick.Clear();
        if (rClickAction is not null)
        {
            bubble.OnClick.Add(rClickAction);
        }
    }
}
