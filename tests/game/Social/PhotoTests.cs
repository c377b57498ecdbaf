using Game.Tests.World;
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Social;

/// <summary>The city photo in the real game: its two pictures, the share page's choice, and saving into the album.</summary>
[Collection("Singletons")]
public sealed class PhotoTests : DataFolderTest
{
    [Fact]
    public void The_photo_comes_with_and_without_the_band_and_the_chosen_one_is_saved_in_the_album_under_a_made_name()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var timeScale = run.Engine.Time.TimeScale;
        var taking = ShareTakePhoneManager.Instance.TakePhoto();
        Assert.True(run.Host.RunUntil(() => taking.IsCompleted, 300));
        Assert.True(taking.IsCompletedSuccessfully, taking.Exception?.ToString());
        run.Host.RunUntil(() => false, 30);

        // Time runs again and the logo page has gone; the share page shows the picture with the player's band.
        Assert.Equal(timeScale, run.Engine.Time.TimeScale);
        Assert.Null(FUIViewManager.Instance.GetView(ShareLogoAppPageViewController.ViewName));
        var page = (SharePageViewController)FUIViewManager.Instance.GetView(SharePageViewController.ViewName)!.ViewController!;
        var photos = ShareTakePhoneManager.Instance;
        Assert.Same(photos.ScreenshotTexWithInfo, page.mSharePage!.BGLoader.LiveTexture);

        // The two pictures are the same city and differ only where the band is.
        var withInfo = photos.ScreenshotTexWithInfo!.ReadPixels();
        var plain = photos.ScreenshotTex!.ReadPixels();
        Assert.Equal((withInfo.Width, withInfo.Height), (plain.Width, plain.Height));
        var bandTop = (int)(withInfo.Height * 0.7f);
        Assert.Equal(Rows(withInfo, 0, bandTop), Rows(plain, 0, bandTop));
        Assert.NotEqual(Rows(withInfo, bandTop, withInfo.Height), Rows(plain, bandTop, plain.Height));

        // Unticked, the page shows and saves the picture without the band.
        page.OnClick_Check();
        Assert.Same(photos.ScreenshotTex, page.mSharePage.BGLoader.LiveTexture);
        page.mSharePage.SaveBtn.OnClick.Call();
        run.Host.RunUntil(() => false, 30);
        var saved = Directory.GetFiles(Path.Combine(mData, NativeStorageManager.AlbumName));
        var file = Assert.Single(saved);
        Assert.Matches(@"^Vandory_Screenshot_\d{8}_\d{6}\.png$", Path.GetFileName(file));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(file)[..4]);

        // Closed, the page frees the pictures and gives the city its taps back.
        page.OnEscape();
        run.Host.RunUntil(() => false, 30);
        Assert.Null(photos.ScreenshotTexWithInfo);
        Assert.Null(photos.ScreenshotTex);
        Assert.True(InputManager.Instance.IsEnabled);
    }

    [Fact]
    public void A_denied_permission_is_kept_so_the_next_save_goes_straight_to_the_tips_until_it_is_granted()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var gallery = new RefusingGallery(mData);
        PlatformServices.Gallery = gallery;
        using var picture = new RenderTexture(8, 8);
        var local = GameSaveManager.Instance.LocalPlayer!;

        NativeStorageManager.Instance.Save(picture);
        run.Host.RunUntil(() => false, 10);
        Assert.True(local.IsStoragePermissionDenyAndDontAskAgain);
        Assert.Equal(1, gallery.Requests);
        CloseTips(run);

        // Refused for good: the tips open at once and nothing is asked.
        NativeStorageManager.Instance.Save(picture);
        run.Host.RunUntil(() => false, 10);
        Assert.Equal(1, gallery.Requests);
        CloseTips(run);

        // Granted in the system settings meanwhile: the flag goes and the photo is written.
        gallery.Granted = true;
        NativeStorageManager.Instance.Save(picture);
        run.Host.RunUntil(() => false, 30);
        Assert.False(local.IsStoragePermissionDenyAndDontAskAgain);
        Assert.Single(gallery.Saved);
    }

    [Fact]
    public void A_photo_shared_at_once_shows_the_picture_only_hands_one_file_to_the_share_sheet_each_time_and_closes_itself()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var closes = 0;
        var listener = new GameEventSharePageClose(() => closes++);
        Ombrix.Core.EventManager.Instance.Bind(listener);
        try
        {
            ShareSheet? previous = null;
            for (var i = 0; i < 2; i++)
            {
                var sharing = ShareTakePhoneManager.Instance.SharePhoto(ShareScenarioType.TransferSuccess);

                // While the photo is got ready only the picture shows, and a tap on its middle reaches the mask.
                Assert.True(run.Host.RunUntil(() => FUIViewManager.Instance.GetView(SharePageViewController.ViewName) is { IsOpen: true }, 300));
                var page = (SharePageViewController)FUIViewManager.Instance.GetView(SharePageViewController.ViewName)!.ViewController!;
                Assert.False(page.mSharePage!.SaveBtn.Visible);
                Assert.False(page.mSharePage.Checkgroup.Visible);
                Assert.Null(ShareTakePhoneManager.Instance.ScreenshotTex);
                var picture = page.mSharePage.BGLoader.RootBounds;
                var hit = Platform.UI.UIRoot.Current!.Panel.HitTestAt(new System.Numerics.Vector2(picture.MidX, picture.MidY));
                Assert.True(hit == page.mSharePage.Mask || hit?.IsDescendantOf(page.mSharePage.Mask) == true, $"the picture's middle hits {hit?.Name}");

                Assert.True(run.Host.RunUntil(() => sharing.IsCompleted, 300));
                run.Host.RunUntil(() => false, 60);
                var sheet = (LocalShareService)PlatformServices.Share;
                Assert.Equal(Path.Combine(mData, "cache", NativeStorageManager.ShareFileName), sheet.LastPath);
                Assert.True(File.Exists(sheet.LastPath));
                Assert.NotNull(sheet.Showing);
                // The photo is ready: its toast leaves with it, where it lay under the sheet's dim on the card's words.
                Assert.False(ToastManager.Instance.mUIToast?.Visible ?? false);
                Assert.NotSame(previous, sheet.Showing);
                previous = sheet.Showing;

                // Handed to the share sheet, the photo leaves what it covered by itself; the sheet closes on its own button.
                Assert.Null(FUIViewManager.Instance.GetView(SharePageViewController.ViewName));
                var card = (Platform.UI.Panel)sheet.Showing!.GetChild("Card")!;
                card.GetChild("CloseBtn")!.OnClick.Call();
                Assert.Null(sheet.Showing);
            }

            // The logo page and the share page each tell when they close.
            Assert.Equal(4, closes);
            Assert.Single(Directory.GetFiles(Path.Combine(mData, "cache")));
        }
        finally
        {
            Ombrix.Core.EventManager.Instance.Unbind(listener);
        }
    }

    [Theory]
    [InlineData("../outside.png", false)]
    [InlineData("/tmp/outside.png", false)]
    [InlineData("a/b.png", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    [InlineData("Vandory_Screenshot_20260601_090000.png", true)]
    public void The_gallery_stand_in_writes_only_plain_names_inside_its_folder(string rName, bool bWritten)
    {
        var gallery = new LocalGalleryService(mData);
        var result = (Done: false, Path: "");
        gallery.SaveImageToAlbum([1, 2, 3], NativeStorageManager.AlbumName, rName, (bDone, rPath) => result = (bDone, rPath));
        Assert.Equal(bWritten, result.Done);
        var written = Directory.Exists(mData) ? Directory.GetFiles(mData, "*", SearchOption.AllDirectories) : [];
        Assert.Equal(bWritten ? 1 : 0, written.Length);
        Assert.All(written, f => Assert.StartsWith(Path.GetFullPath(mData), Path.GetFullPath(f), StringComparison.Ordinal));
    }

    [Fact]
    public void Two_photos_in_one_second_share_a_name()
    {
        var at = new DateTime(2026, 6, 1, 9, 5, 7, 100, DateTimeKind.Local);
        Assert.Equal("Vandory_Screenshot_20260601_090507.png", NativeStorageManager.PhotoFileName(at));
        Assert.Equal(NativeStorageManager.PhotoFileName(at), NativeStorageManager.PhotoFileName(at.AddMilliseconds(800)));
    }

    private static void CloseTips(GameRun rRun)
    {
        Assert.True(rRun.Host.RunUntil(() => FUIViewManager.Instance.GetView(CommonDialogViewController.ViewName) is { IsOpen: true }, 120));
        FUIViewManager.Instance.GetView(CommonDialogViewController.ViewName)!.ViewController!.OnEscape();
        rRun.Host.RunUntil(() => false, 30);
    }

    private static byte[] Rows(SkiaSharp.SKBitmap rBitmap, int nFrom, int nTo)
    {
        var row = rBitmap.RowBytes;
        return rBitmap.Bytes[(nFrom * row)..(nTo * row)];
    }

    /// <summary>A gallery whose player refuses the permission until told otherwise.</summary>
    private sealed class RefusingGallery(string rFolder) : IGalleryService
    {
        public bool Granted { get; set; }

        public int Requests { get; private set; }

        public List<string> Saved { get; } = [];

        public bool CheckWritePermission() => Granted;

        public void RequestWritePermission(Action<GalleryPermission> onAnswer)
        {
            Requests++;
            onAnswer(Granted ? GalleryPermission.Granted : GalleryPermission.Denied);
        }

        public void SaveImageToAlbum(byte[] png, string album, string fileName, Action<bool, string> onDone)
        {
            Saved.Add(Path.Combine(rFolder, album, fileName));
            onDone(true, Saved[^1]);
        }

        public bool OpenAppSettings() => true;
    }
}
