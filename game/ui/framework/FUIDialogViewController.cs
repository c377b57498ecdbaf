using System.Numerics;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// Base of the dialogs that may show a pack banner with their content. Open runs: content, banner, the dialog's
/// own opening (its pop-in), then the banner's show; close removes the banner before the dialog's own close work.
/// </summary>
public abstract class FUIDialogViewController : FUIViewController
{
    /// <summary>The banner shown by this dialog (the shop's panel and its row), or null.</summary>
    protected BannerPurchaseObject? mBannerObject;

    protected GameEventBannerPurchaseRefresh? mGameEventBannerPurchaseRefresh;

    protected FUIDialogViewController()
    {
    }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        OnOpenInitialize();
        mGameEventBannerPurchaseRefresh = new GameEventBannerPurchaseRefresh(OnGameEvent_BannerPurchaseRefresh);
        EventManager.Instance.Bind(mGameEventBannerPurchaseRefresh);
        CreateBanner();
        await OnOpenAfterInitialize();
        PlayBannerAnim();
    }

    public override void OnClose()
    {
        base.OnClose();
        DestroyBanner();
        if (mGameEventBannerPurchaseRefresh is not null)
        {
            EventManager.Instance.Unbind(mGameEventBannerPurchaseRefresh);
            mGameEventBannerPurchaseRefresh = null;
        }

        OnCloseDialog();
    }

    /// <summary>Reads the parameter and fills the content.</summary>
    protected virtual void OnOpenInitialize()
    {
    }

    /// <summary>A dialog that shows a banner calls the banner-making form with its content and banner id here.</summary>
    protected virtual void CreateBanner()
    {
    }

    /// <summary>The dialog's own opening work that must end before the banner animates (its pop-in).</summary>
    protected virtual Task OnOpenAfterInitialize() => Task.CompletedTask;

    protected virtual void OnCloseDialog()
    {
    }

    protected virtual void OnBannerPurchaseRefresh()
    {
    }

    /// <summary>
    /// Asks the shop for the banner of a Banner row and lays it out with the content: both centred together when
    /// asked, the banner beside (attach type 1) or under the content, hidden until the dialog has opened.
    /// </summary>
    protected void CreateBanner(Widget rContent, int nBannerID, int nAnimType, bool bIsNeedReCalcHeight)
    {
        _ = nAnimType;
        mBannerObject = BannerPurchaseManager.Instance.CreateBanner(nBannerID, View.Widget?.SortingOrder ?? 0);
        if (mBannerObject is null)
        {
            if (bIsNeedReCalcHeight)
            {
                rContent.SetPosition(rContent.X, (DesignHeight() - rContent.Height) * 0.5f);
            }

            return;
        }

        var panel = mBannerObject.BannerPanel;
        (View.Widget as Panel)?.AddChild(panel);
        if (bIsNeedReCalcHeight)
        {
            rContent.SetPosition(rContent.X, (DesignHeight() - (rContent.Height + panel.Height)) * 0.5f);
        }

        panel.Position = BannerPosition(rContent.Position, rContent.Size, rContent.Pivot, rContent.PivotAsAnchor, panel.Size,
            mBannerObject.BannerConfig);
        panel.Visible = false;
    }

    /// <summary>Where the banner stands, from the content's place, size and pivot and the banner row.</summary>
    public static Vector2 BannerPosition(Vector2 rContentPos, Vector2 rContentSize, Vector2 rContentPivot, bool bPivotAsAnchor,
        Vector2 rBannerSize, BannerConfig rConfig)
    {
        if (rConfig.AttachType == 1)
        {
            return new Vector2(rConfig.DisplayOffsetX + rContentSize.X * 0.5f + 5,
                rConfig.DisplayOffsetY + rContentPos.Y - rBannerSize.Y * 0.5f);
        }

        var px = bPivotAsAnchor ? rContentSize.X * rContentPivot.X : 0;
        return new Vector2(rContentPos.X + rContentSize.X * 0.5f - px,
            rContentPos.Y + rContentSize.Y + rBannerSize.Y * 0.5f + rConfig.DisplayOffsetY);
    }

    public void PlayBannerAnim()
    {
        if (mBannerObject?.BannerPanel is not { } panel)
        {
            return;
        }

        panel.Visible = true;
        Restart(panel.GetTransition("show"));
        foreach (var child in new[] { "Earning", "RouletteTicket" })
        {
            Restart((panel.GetChild(child) as Panel)?.GetTransition("show"));
        }

        Restart((panel.GetChild("tv") as Panel)?.GetTransition("tv"));
        Restart((panel.GetChild("RouletteMonthTicket") as Panel)?.GetTransition("show"));
    }

    public void DestroyBanner()
    {
        if (mBannerObject is null)
        {
            return;
        }

        mBannerObject.BannerPanel.RemoveFromParent();
        mBannerObject.BannerPanel.Dispose();
        mBannerObject = null;
    }

    public void OnGameEvent_BannerPurchaseRefresh(int nBannerID)
    {
        if (mBannerObject?.BannerConfig.ID != nBannerID)
        {
            return;
        }

        DestroyBanner();
        CreateBanner();
        PlayBannerAnim();
        OnBannerPurchaseRefresh();
    }

    /// <summary>The screen's height in design units (1080 across), less the bottom ad banner.</summary>
    private static float DesignHeight()
    {
        var root = FUIRoot.Instance?.Root;
        var height = root?.Height ?? 1920f;
        var scale = root?.Scale ?? 1f;
        return height - FUIViewBannerRect.Height / scale;
    }

    private static void Restart(Transition? rTransition)
    {
        if (rTransition is null)
        {
            return;
        }

        rTransition.Stop();
        rTransition.Play();
    }
}
