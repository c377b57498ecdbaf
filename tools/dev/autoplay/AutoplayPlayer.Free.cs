using Game.UI.CommonPackage;
using Platform.Services;
using Platform.UI;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The free player (<c>--no-video</c>): never starts a video and never buys a pack. A button that plays a video (by its
/// name, its video look or the camera icon on it) and the store's confirm are passed by, so each feature takes its
/// free way instead: the free spin, the free claims, the free level, the end of the round, a timer run out.
/// </summary>
public sealed partial class AutoplayPlayer
{
    // With videos allowed the player still passes most of them by, as the ranking decides.
    private bool PaidFor(Widget rWidget) => noVideo && (PlaysVideo(rWidget) || IsStoreConfirm(rWidget));

    /// <summary>The button starts a rewarded video: named so, on its video look, or showing the camera.</summary>
    public static bool PlaysVideo(Widget rWidget) =>
        rWidget.Name.Contains("Video", StringComparison.OrdinalIgnoreCase)
        || (rWidget is UIButton button && button.type.SelectedIndex == UIButton.PageVideo)
        || ShowsVideoIcon(rWidget);

    private static bool ShowsVideoIcon(Widget rWidget) =>
        rWidget is Loader { Url: UIButton.VideoIcon, IsShownInTree: true }
        || (rWidget is Panel panel && panel.Children.Any(ShowsVideoIcon));

    private static bool IsStoreConfirm(Widget rWidget)
    {
        for (var w = rWidget.Parent; w is not null; w = w.Parent)
        {
            if (w is StorePurchaseSheet sheet)
            {
                return rWidget == sheet.ConfirmButton;
            }
        }

        return false;
    }

    // The store's sheet, opened by a tap on a pack, is answered no.
    private string? NoSale() =>
        noVideo && UIRoot.Current?.Panel.Children.OfType<StorePurchaseSheet>().FirstOrDefault(s => s.IsShownInTree) is { } sheet
            ? Tap(sheet.CancelButton, "pass the pack by")
            : null;
}
