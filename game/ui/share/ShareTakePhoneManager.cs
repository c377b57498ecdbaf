using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The city photo: freezes the city, lays the logo page over it, takes the screen with and without the player's
/// information band and opens the share page. It owns the pictures until the share page closes.
/// </summary>
public sealed class ShareTakePhoneManager : TSingleton<ShareTakePhoneManager>
{
    public const string ModuleName = "Share";
    public const string PackageName = "SharePackage";
    public const int SortingOrder = 2010;
    public const int SharedLogoSortingOrder = 5000;

    /// <summary>Frames the logo page gets to lay out and draw before it is photographed.</summary>
    public const int SettleFrames = 3;

    /// <summary>Where the share sheet's "preparing" toast sits for a photo shared at once.</summary>
    public const float SharePhotoToastHeight = 300;

    public RenderTexture? mRenderTexture;
    public RenderTexture? mScreenshotTexWithInfo;
    public RenderTexture? mScreenshotTex;

    private ShareTakePhoneManager()
    {
    }

    public RenderTexture? ScreenshotTexWithInfo => mScreenshotTexWithInfo;

    public RenderTexture? ScreenshotTex => mScreenshotTex;

    /// <summary>The camera button's photo: two pictures of one frozen instant, then the share page with the choice.</summary>
    public async Task TakePhoto()
    {
        var time = Engine.Current.Time;
        var timeScale = time.TimeScale;
        InputManager.Instance.SetEnabled(false);
        time.TimeScale = 0;
        GlobalRootUIManager.Instance.SetVisibleRoot(false);
        FullScreenClickManager.Instance.SetEnabled(false);
        World.Instance.SetMainViewActive(false);
        try
        {
            var logo = await OpenLogoPage(true, SortingOrder);
            await Loop.Frames(SettleFrames);
            DestroyPhoto();
            mScreenshotTexWithInfo = Capture();
            logo?.SetInfoVisible(false);
            mScreenshotTex = Capture();
            ReleaseRenderTexture();
        }
        finally
        {
            World.Instance.SetMainViewActive(true);
            GlobalRootUIManager.Instance.SetVisibleRoot(true);
            FullScreenClickManager.Instance.SetEnabled(true);
            CloseLogoPage();
            InputManager.Instance.SetEnabled(true);
            time.TimeScale = timeScale;
        }

        await OpenSharePage(ShareScenarioType.Photo, bIsMainPage: true);
    }

    /// <summary>One picture with the player's information, shown and handed to the share sheet at once.</summary>
    public async Task SharePhoto(ShareScenarioType rShareScenarioType)
    {
        InputManager.Instance.SetEnabled(false);
        FullScreenClickManager.Instance.SetEnabled(false);
        ToastManager.Instance.SetVisible(false);
        try
        {
            await OpenLogoPage(false, SharedLogoSortingOrder);
            await Loop.Frames(SettleFrames);
            DestroyPhoto();
            mScreenshotTexWithInfo = Capture();
            ReleaseRenderTexture();
        }
        finally
        {
            InputManager.Instance.SetEnabled(true);
            FullScreenClickManager.Instance.SetEnabled(true);
            ToastManager.Instance.SetVisible(true);
            CloseLogoPage();
        }

        await OpenSharePage(rShareScenarioType, bIsMainPage: false);
        if (Picture(true) is { } picture)
        {
            // Once the picture is handed to the share sheet the photo has done its part: it leaves the card it
            // covers, as the player returns from sharing, with no tap needed.
            await NativeStorageManager.Instance.Share(picture, SharePhotoToastHeight);
            CloseSharePage();
        }
    }

    /// <summary>Saves the chosen picture to the gallery.</summary>
    public void Save(bool bIsNeedDisplayInfo)
    {
        if (Picture(bIsNeedDisplayInfo) is { } picture)
        {
            NativeStorageManager.Instance.Save(picture);
        }
    }

    /// <summary>Hands the chosen picture to the share sheet; the toast goes at the height given (0: its usual place).</summary>
    public void Share(bool bIsNeedDisplayInfo, float fToastHeight)
    {
        if (Picture(bIsNeedDisplayInfo) is { } picture)
        {
            AsyncWrap.WrapErrors(NativeStorageManager.Instance.Share(picture, fToastHeight));
        }
    }

    /// <summary>Frees the pictures; the share page calls it as it closes.</summary>
    public void DestroyPhoto()
    {
        ReleaseRenderTexture();
        mScreenshotTexWithInfo?.Dispose();
        mScreenshotTexWithInfo = null;
        mScreenshotTex?.Dispose();
        mScreenshotTex = null;
    }

    private RenderTexture? Picture(bool bIsNeedDisplayInfo) => bIsNeedDisplayInfo ? mScreenshotTexWithInfo : mScreenshotTex;

    /// <summary>The screen as it stands, logo page and all, into a picture of the screen's size.</summary>
    private RenderTexture Capture()
    {
        var engine = Engine.Current;
        var viewport = engine.Viewport;
        mRenderTexture ??= new RenderTexture(viewport.Width, viewport.Height);
        engine.RenderScreenInto(mRenderTexture);
        return mRenderTexture.Copy();
    }

    private void ReleaseRenderTexture()
    {
        mRenderTexture?.Dispose();
        mRenderTexture = null;
    }

    private static async Task<ShareLogoAppPageViewController?> OpenLogoPage(bool bIsMainPage, int nOrder)
    {
        var view = await FUIViewManager.Instance.Open(ModuleName, PackageName, ShareLogoAppPageViewController.ViewName,
            FUIViewLayer.Popup, nOrder, new ShareLogoAppPageParam { IsMainPage = bIsMainPage });
        return view?.ViewController as ShareLogoAppPageViewController;
    }

    private static void CloseLogoPage()
    {
        if (FUIViewManager.Instance.GetView(ShareLogoAppPageViewController.ViewName) is { } view)
        {
            FUIViewManager.Instance.Close(view.GUID);
        }
    }

    private static void CloseSharePage()
    {
        if (FUIViewManager.Instance.GetView(SharePageViewController.ViewName) is { IsOpen: true } view)
        {
            FUIViewManager.Instance.Close(view.GUID);
        }
    }

    private static Task<FUIView?> OpenSharePage(ShareScenarioType eScenario, bool bIsMainPage) =>
        FUIViewManager.Instance.Open(ModuleName, PackageName, SharePageViewController.ViewName, FUIViewLayer.Popup, SortingOrder,
            new SharePageParam { ShareScenarioType = eScenario, IsPhoto = false, IsMainPage = bIsMainPage });
}
