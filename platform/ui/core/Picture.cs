using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// Something drawable by images, loaders and inline text pictures: a region of a bitmap (optionally with a
/// nine-slice grid) or a recorded vector picture. Packages and live render textures both hand these out.
/// </summary>
public sealed class Picture
{
    public Picture(SKImage image, SKRectI? source = null)
    {
        Image = image;
        Source = source ?? new SKRectI(0, 0, image.Width, image.Height);
        Width = Source.Width;
        Height = Source.Height;
    }

    public Picture(SKPicture vector, float width, float height)
    {
        Vector = vector;
        Width = width;
        Height = height;
    }

    public SKImage? Image { get; private set; }

    public SKPicture? Vector { get; }

    /// <summary>The region of the bitmap this picture is (a sprite cut from a sheet).</summary>
    public SKRectI Source { get; private set; }

    /// <summary>The stretchable middle, in source pixels, for nine-slice scaling; null stretches the whole.</summary>
    public SKRectI? NineSlice { get; init; }

    /// <summary>Natural size in UI units.</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>Swaps the bitmap of a live picture (a render texture refilled each frame).</summary>
    public void Replace(SKImage image)
    {
        Image = image;
        Source = new SKRectI(0, 0, image.Width, image.Height);
    }

    public void Draw(SKCanvas canvas, SKRect dest, SKPaint paint)
    {
        if (Vector != null)
        {
            canvas.Save();
            canvas.Translate(dest.Left, dest.Top);
            canvas.Scale(dest.Width / Math.Max(1, Width), dest.Height / Math.Max(1, Height));
            canvas.DrawPicture(Vector, paint);
            canvas.Restore();
            return;
        }

        if (Image == null)
        {
            return;
        }

        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        if (NineSlice is { } grid)
        {
            var centre = new SKRectI(grid.Left - Source.Left, grid.Top - Source.Top, grid.Right - Source.Left, grid.Bottom - Source.Top);
            using var sub = Source == new SKRectI(0, 0, Image.Width, Image.Height) ? null : Image.Subset(Source);
            canvas.DrawImageNinePatch(sub ?? Image, centre, dest, SKFilterMode.Linear, paint);
            return;
        }

        canvas.DrawImage(Image, new SKRect(Source.Left, Source.Top, Source.Right, Source.Bottom), dest, sampling, paint);
    }
}

/// <summary>
/// Where "ui://Package/name" and "ui://" + package id + item id addresses are turned into pictures. The package
/// loader fills <see cref="Resolver"/>; answers are cached until <see cref="Forget"/>.
/// </summary>
public static class Pictures
{
    private static readonly Dictionary<string, Picture?> sCache = new(StringComparer.Ordinal);

    /// <summary>Finds the picture of an address, or null when there is none.</summary>
    public static Func<string, Picture?>? Resolver { get; set; }

    public static Picture? Get(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return null;
        }

        if (sCache.TryGetValue(url, out var cached))
        {
            return cached;
        }

        var picture = Resolver?.Invoke(url);
        if (picture != null)
        {
            sCache[url] = picture;
        }

        return picture;
    }

    /// <summary>
    /// The names of pictures that show a way (an arrow to what comes next): right to left, where what comes next
    /// stands on the left, images and loaders draw them mirrored.
    /// </summary>
    public static IReadOnlySet<string> Ways { get; set; } = new HashSet<string>();

    /// <summary>Whether an address ("ui://Package/name" or a bare name) names a picture of <see cref="Ways"/>.</summary>
    public static bool ShowsAWay(string? url) =>
        !string.IsNullOrEmpty(url) && Ways.Contains(url[(url.LastIndexOf('/') + 1)..]);

    /// <summary>Whether a picture is drawn mirrored: flipped by its widget, or a way shown right to left, not both.</summary>
    public static bool Mirrored(bool flipX, bool showsAWay) => flipX != (showsAWay && UIConfig.RightToLeft);

    /// <summary>Drops cached answers, after a package was removed or a language's branch changed.</summary>
    public static void Forget() => sCache.Clear();
}
