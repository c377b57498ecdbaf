using Game.UI.TileMatchPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// Covers the screen while a mini-game's scene loads; the screen that opens next closes it. The back key waits
/// with it: there is nothing to go back to until the load ends.
/// </summary>
public sealed class TileLoadingPageViewController : FUIViewController
{
    public const string ViewName = "TileLoadingPage";

    private UITileLoadingPage? mTileLoadingPage;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mTileLoadingPage = View.Widget as UITileLoadingPage;
        if (mTileLoadingPage is { } page)
        {
            page.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_TileLoadingPage_Tips");
            page.AnimBg.GetTransitionAt(0)?.Play(null, -1);
        }
    }

    public override void OnClose()
    {
        mTileLoadingPage?.AnimBg.GetTransitionAt(0)?.Stop();
        base.OnClose();
    }

    public override void OnEscape()
    {
    }
}
