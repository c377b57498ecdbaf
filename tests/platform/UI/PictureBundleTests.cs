using Platform.Engine;
using Platform.Tests.Sim;
using Platform.UI.Packages;
using SkiaSharp;

namespace Platform.Tests.UI;

public sealed class PictureBundleTests
{
    private readonly string mDir = ContentFixture.TempDir();

    private static byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(size, size);
        bitmap.Erase(SKColors.Orange);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    private string Bundle(string name, params (string Name, int Size)[] pictures)
    {
        var writer = new BundleWriter();
        foreach (var (picture, size) in pictures)
        {
            writer.Add(picture, "png", Png(size), compress: false);
        }

        var path = Path.Combine(mDir, name);
        writer.Save(path);
        return path;
    }

    private static float? Width(string name) => UIPackage.GetPicture("ui://Icons/" + name)?.Width;

    [Fact]
    public void Pictures_read_on_first_use_and_the_last_bundle_added_wins()
    {
        var first = Bundle("art/first.bundle", ("lazy-star", 2), ("lazy-moon", 3));
        UIPackage.AddPictures(first);
        UIPackage.AddPictures(Bundle("art/second.bundle", ("lazy-star", 4)));
        Assert.Equal((4f, 3f), (Width("lazy-star"), Width("lazy-moon")));
        Assert.Null(Width("lazy-sun"));

        // Read at once from an open bundle, it wins over the one read on use; a path added again is read anew.
        using (var eager = BundleFile.Open(Bundle("art/eager.bundle", ("lazy-star", 5))))
        {
            UIPackage.AddPictures(eager);
        }

        Assert.Equal(5f, Width("lazy-star"));
        Bundle("art/first.bundle", ("lazy-star", 6), ("lazy-moon", 7));
        UIPackage.AddPictures(first);
        Assert.Equal((6f, 7f), (Width("lazy-star"), Width("lazy-moon")));
    }

    [Fact]
    public void A_damaged_picture_shows_as_none()
    {
        var path = Path.Combine(mDir, "art/broken.bundle");
        new BundleWriter().Add("lazy-broken", "png", "not a picture"u8.ToArray()).Save(path);
        UIPackage.AddPictures(path);
        Assert.Null(Width("lazy-broken"));
    }
}
