using System.Numerics;
using Game.Tests.World;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Guides;

/// <summary>A new player who does what the guides and dialogues ask, by taps that go through hit testing.</summary>
internal sealed class GuidePlayer(GameRun rRun)
{
    /// <summary>Frames given to a tap before the next one, so that views open and close between them.</summary>
    private const int TapPause = 12;

    /// <summary>Every widget tapped, by name, in order.</summary>
    public List<string> Tapped { get; } = [];

    /// <summary>Plays and taps until the condition holds; false when it does not within the frames.</summary>
    public bool PlayUntil(Func<bool> rDone, int nMaxFrames = 9000)
    {
        for (var i = 0; i < nMaxFrames; i++)
        {
            if (rDone())
            {
                return true;
            }

            if (NextTarget() is { } target)
            {
                Tap(target);
                i += TapPause;
                continue;
            }

            rRun.Host.RunFrames(1);
        }

        return rDone();
    }

    /// <summary>The step of the running guide, when its page is open and waiting.</summary>
    public static int OpenPageStep => FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true }
        ? ForceGuideManager.Instance.GuideModel.ForceGuideStep
        : -1;

    private static Widget? NextTarget()
    {
        if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true, ViewController: SituationalDialogViewController { SituationalDialog: { } dialog } })
        {
            if (dialog.openShow.SelectedIndex == 1)
            {
                return dialog.SkipBtn.OnClick.IsEmpty ? null : dialog.SkipBtn;
            }

            return dialog.eventChoice.SelectedIndex == 0 ? dialog.Choose1Btn.Choose1Btn : dialog.ClickGraph;
        }

        if (FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is { IsOpen: true, ViewController: GuidePageViewController { GuidePage: { } page } })
        {
            if (!page.GuideClick.OnClick.IsEmpty)
            {
                return page.GuideClick;
            }

            return page.OnClick.IsEmpty ? null : page;
        }

        // The restaurant guide leaves its dialog to the player, who closes it over the map.
        if (ForceGuideManager.Instance.IsGuiding && FUIViewManager.Instance.GetView(BuildingDetailDialogViewController.ViewName) is
            { IsOpen: true, ViewController: BuildingDetailDialogViewController { BuildingDetailDialog: { } detail } }
            && FUIViewManager.Instance.GetView(GuidePageViewController.ViewName) is null && !detail.Mask.OnClick.IsEmpty)
        {
            return detail.Mask;
        }

        // A newcomer's card waits, once it has played, for a tap on the button it shows.
        if (FUIViewManager.Instance.GetView(CitizenSuccessDialogViewController.ViewName) is { IsOpen: true, Widget: Game.UI.CitizenPackage.UICitizenSuccessDialog card }
            && !card.Content.CloseBtn.OnClick.IsEmpty)
        {
            return card.Content.CloseBtn;
        }

        return null;
    }

    private void Tap(Widget rTarget)
    {
        var bounds = rTarget.RootBounds;
        // A dialog's darkened cover, or a card's background, is tapped above its sheet.
        var centre = rTarget.Name is "Mask" or "ExitBg" ? new Vector2(bounds.MidX, bounds.Top + 100) : new Vector2(bounds.MidX, bounds.MidY);

        var hit = UIRoot.Current!.Panel.HitTestAt(centre);
        Assert.True(hit is not null && hit.IsDescendantOf(rTarget), $"{rTarget.Name} is covered by {hit?.Name ?? "nothing"}");
        var point = rRun.Engine.Viewport.UiToSurface(centre);
        var guide = ForceGuideManager.Instance.GuideModel;
        Tapped.Add($"{rTarget.Name} {guide.CurrentForceGuide}/{guide.ForceGuideStep}");
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerDown, point.X, point.Y));
        rRun.Host.RunFrames(1);
        rRun.Engine.Enqueue(new InputEvent(InputEventKind.PointerUp, point.X, point.Y));
        rRun.Host.RunFrames(TapPause);
    }
}
