using System.Globalization;
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;

namespace Game;

/// <summary>Photos into the gallery, with its permission asked as the device wants, and out through the share sheet.</summary>
public sealed partial class NativeStorageManager
{
    public const string AlbumName = "VandoryScreenshots";
    public const string ShareFileName = "shared_img.png";
    public const string ShareChooserTitle = "Select App To Share With";
    public const string ShareMimeType = "image/*";

    /// <summary>The answer of the last permission check.</summary>
    public bool mHasStoragePermission;

    private static GameSaveLocalPlayer? LocalPlayer => GameSaveManager.Instance.LocalPlayer;

    /// <summary>The name a photo is saved under; two photos within one second share it.</summary>
    public static string PhotoFileName(DateTime rLocalTime) =>
        string.Format(CultureInfo.InvariantCulture, "Vandory_Screenshot_{0:yyyyMMdd_HHmmss}.png", rLocalTime);

    /// <summary>Saves the picture to the gallery, asking for the permission first where the device wants it.</summary>
    public void Save(RenderTexture rPicture) => Save_Native(rPicture);

    public void Save_Native(RenderTexture rPicture)
    {
        var gallery = PlatformServices.Gallery;
        mHasStoragePermission = gallery.CheckWritePermission();
        if (!mHasStoragePermission && LocalPlayer?.IsStoragePermissionDenyAndDontAskAgain == true)
        {
            OpenPermissionTips();
            return;
        }

        SetDeniedForGood(false);
        gallery.RequestWritePermission(answer =>
        {
            switch (answer)
            {
                case GalleryPermission.Granted:
                    AsyncWrap.WrapErrors(SaveToNative(rPicture));
                    break;
                case GalleryPermission.ShouldAsk:
                    Toast("UI_NativeStorage_NoPermission_SaveFailed");
                    gallery.RequestWritePermission(second => OnSecondAnswer(second, rPicture));
                    break;
                default:
                    Toast("UI_NativeStorage_NoPermission_SaveFailed");
                    OpenPermissionTips();
                    SetDeniedForGood(true);
                    break;
            }
        });
    }

    /// <summary>Writes the picture into the game's album under a name made from the local time.</summary>
    public async Task SaveToNative(RenderTexture rPicture)
    {
        var fileName = PhotoFileName(ServiceClock.LocalNow);
        Toast("UI_NativeStorage_ImageSaving");
        var png = rPicture.EncodePng();
        await Loop.DelayUnscaled(0.05);
        PlatformServices.Gallery.SaveImageToAlbum(png, AlbumName, fileName, (bSuccess, rPath) =>
        {
            Toast(bSuccess ? "UI_NativeStorage_ImageSaveSuccess" : "UI_NativeStorage_ImageSaveFailure");
            LogManager.LogRelease((bSuccess ? "SavePhoto Success: " : "SavePhoto Failure: ") + rPath + ".");
        });
    }

    /// <summary>Hands the picture to the share sheet through one temporary file, replaced by each share.</summary>
    public async Task Share(RenderTexture rPicture, float fToastHeight)
    {
        ToastManager.Instance.ShowToast(Text("UI_NativeStorage_Sharing"), fToastHeight);
        var png = rPicture.EncodePng();
        await Loop.DelayUnscaled(0.6);
        var folder = Path.Combine(Engine.Current.Host.DataFolder, "cache");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, ShareFileName);
        await File.WriteAllBytesAsync(path, png);
        // The photo is ready: the share sheet takes over, and the toast would only lie under it.
        ToastManager.Instance.SetVisible(false);
        PlatformServices.Share.ShareFile(path, string.Empty, true, ShareChooserTitle, ShareMimeType);
    }

    /// <summary>Tells the player the gallery needs the permission and offers the system settings.</summary>
    public void OpenPermissionTips()
    {
        LogManager.LogRelease("UI_NativeStorage_OpenPermissionTips");
        Toast("UI_NativeStorage_NoPermission_SaveFailed");
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2010, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle1,
                Title = Text("UI_NativeStorage_NoPermission_Title"),
                Desc = Text("UI_NativeStorage_NoPermission_Desc"),
                ConfirmBtnText = Text("UI_NativeStorage_NoPermission_GoSetting"),
                CancelBtnText = Text("UI_NativeStorage_NoPermission_Refuse"),
                ActionConfirm = () => PlatformServices.Gallery.OpenAppSettings(),
                ActionCancel = () => Toast("UI_NativeStorage_NoPermission_SaveFailed"),
            }));
    }

    /// <summary>Writes the picture into the album folder of the data folder, by-passing the gallery.</summary>
    public static string Save_Other(RenderTexture rPicture)
    {
        var folder = Path.Combine(Engine.Current.Host.DataFolder, AlbumName);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PhotoFileName(ServiceClock.LocalNow));
        File.WriteAllBytes(path, rPicture.EncodePng());
        return path;
    }

    private void OnSecondAnswer(GalleryPermission eAnswer, RenderTexture rPicture)
    {
        if (eAnswer == GalleryPermission.Granted)
        {
            AsyncWrap.WrapErrors(SaveToNative(rPicture));
            return;
        }

        Toast("UI_NativeStorage_NoPermission_LoadFailed");
        OpenPermissionTips();
        if (eAnswer == GalleryPermission.Denied)
        {
            SetDeniedForGood(true);
        }
    }

    private static void SetDeniedForGood(bool bDenied)
    {
        if (LocalPlayer is { } local)
        {
            // The flag lives in the device's own save, so that is the one written.
            local.IsStoragePermissionDenyAndDontAskAgain = bDenied;
            GameSaveManager.Instance.SaveRequestLocal();
        }
    }

    private static void Toast(string rKey) => ToastManager.Instance.ShowToast(Text(rKey));

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
