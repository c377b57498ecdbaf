using Platform.Engine;
using SkiaSharp;

namespace Platform.UI;

/// <summary>How a loader fits its picture into its rectangle.</summary>
public enum LoaderFill
{
    /// <summary>Natural size, aligned.</summary>
    None,

    /// <summary>As large as fits, keeping proportions.</summary>
    Scale,

    ScaleMatchHeight,
    ScaleMatchWidth,

    /// <summary>Stretched to the rectangle.</summary>
    ScaleFree,

    /// <summary>Covers the rectangle, keeping proportions; the overflow is cut.</summary>
    ScaleNoBorder,
}

/// <summary>
/// Shows what an address names: a package picture ("ui://Package/name" or "ui://" + package id + item id), a
/// component made by <see cref="WidgetFactory"/>, or a live picture such as a render texture.
/// </summary>
public class Loader : Widget
{
    private string? mUrl;
    private bool mShowsAWay;
    private Picture? mPicture;
    private Widget? mContent;
    private RenderTexture? mLive;

    protected override bool TouchableByDefault => ClickListener is { IsEmpty: false } || TouchBeginListener is { IsEmpty: false };

    public string? Url
    {
        get => mUrl;
        set
        {
            if (mUrl == value)
            {
                return;
            }

            mUrl = value;
            mShowsAWay = Pictures.ShowsAWay(value);
            Load();
        }
    }

    /// <summary>A picture set directly: a render texture refilled each frame, or a sprite cut by code.</summary>
    public Picture? Texture
    {
        get => mPicture;
        set
        {
            ClearContent();
            mUrl = null;
            mShowsAWay = false;
            mPicture = value;
        }
    }

    /// <summary>A live picture a camera draws into each frame (avatars, timelines shown in the UI).</summary>
    public RenderTexture? LiveTexture
    {
        get => mLive;
        set
        {
            ClearContent();
            mUrl = null;
            mShowsAWay = false;
            mPicture = null;
            mLive = value;
        }
    }

    /// <summary>The component shown when the address names one.</summary>
    public Widget? Content => mContent;

    public LoaderFill Fill { get; set; } = LoaderFill.Scale;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Fill only ever shrinks the picture, never enlarges it.</summary>
    public bool ShrinkOnly { get; set; }

    /// <summary>Takes the size of the picture it shows.</summary>
    public bool AutoSize { get; set; }

    public SKColor Color { get; set; } = SKColors.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>How much of the loader's height, from its top, is drawn; all of it when unset.</summary>
    public float? ClipHeight { get; set; }

    private SKRect DrawnArea => new(0, 0, Width, Math.Min(Height, ClipHeight ?? Height));

    private void Load()
    {
        ClearContent();
        mPicture = null;
        mLive = null;
        if (string.IsNullOrEmpty(mUrl))
        {
            return;
        }

        mPicture = Pictures.Get(mUrl);
        if (mPicture == null && WidgetFactory.Create(mUrl) is { } content)
        {
            mContent = content;
            content.SetPosition(0, 0);
        }

        if (AutoSize && mPicture != null)
        {
            SetSize(mPicture.Width, mPicture.Height);
        }
    }

    private void ClearContent()
    {
        mContent?.Dispose();
        mContent = null;
    }

    protected internal override void Tick(float deltaTime) => mContent?.Tick(deltaTime);

    /// <summary>A component shown by the loader takes its own touches (its buttons work).</summary>
    internal override Widget? HitTest(System.Numerics.Vector2 local)
    {
        if (mContent != null && IsShown && !IsDisposed)
        {
            if (mContent.LocalMatrix.TryInvert(out var inverse))
            {
                var p = inverse.MapPoint(local.X, local.Y);
                if (mContent.HitTest(new System.Numerics.Vector2(p.X, p.Y)) is { } hit)
                {
                    return hit;
                }
            }
        }

        return base.HitTest(local);
    }

    protected override void OnDispose()
    {
        ClearContent();
        base.OnDispose();
    }

    protected override void DrawContent(SKCanvas canvas, float alpha, bool grey)
    {
        if (mContent != null)
        {
            mContent.Render(canvas, alpha, grey);
            return;
        }

        if (mLive is { IsDisposed: false })
        {
            var live = Place(mLive.Width, mLive.Height);
            using var livePaint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
            canvas.Save();
            canvas.ClipRect(DrawnArea);
            if (FlipX || FlipY)
            {
                canvas.Scale(FlipX ? -1 : 1, FlipY ? -1 : 1, live.MidX, live.MidY);
            }

            canvas.DrawImage(mLive.Image, live, new SKSamplingOptions(SKFilterMode.Linear), livePaint);
            canvas.Restore();
            return;
        }

        if (mPicture == null)
        {
            return;
        }

        var dest = Place(mPicture.Width, mPicture.Height);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        if (Color != SKColors.White)
        {
            paint.ColorFilter = SKColorFilter.CreateBlendMode(Color, SKBlendMode.Modulate);
        }

        var count = canvas.Save();
        if (Fill == LoaderFill.ScaleNoBorder || ClipHeight is not null)
        {
            canvas.ClipRect(DrawnArea);
        }

        var flipX = Pictures.Mirrored(FlipX, mShowsAWay);
        if (flipX || FlipY)
        {
            canvas.Scale(flipX ? -1 : 1, FlipY ? -1 : 1, dest.MidX, dest.MidY);
        }

        mPicture.Draw(canvas, dest, paint);
        canvas.RestoreToCount(count);
    }

    /// <summary>The picture's rectangle inside the loader for the fill mode and alignment.</summary>
    public SKRect Place(float pw, float ph)
    {
        float w = pw, h = ph;
        if (pw > 0 && ph > 0)
        {
            var sx = Width / pw;
            var sy = Height / ph;
            var s = Fill switch
            {
                LoaderFill.Scale => Math.Min(sx, sy),
                LoaderFill.ScaleMatchHeight => sy,
                LoaderFill.ScaleMatchWidth => sx,
                LoaderFill.ScaleNoBorder => Math.Max(sx, sy),
                _ => 1,
            };
            if (ShrinkOnly)
            {
                s = Math.Min(s, 1);
            }

            if (Fill == LoaderFill.ScaleFree)
            {
                w = ShrinkOnly ? Math.Min(Width, pw) : Width;
                h = ShrinkOnly ? Math.Min(Height, ph) : Height;
            }
            else
            {
                w = pw * s;
                h = ph * s;
            }
        }

        var x = Align switch
        {
            TextAlign.Left => 0,
            TextAlign.Right => Width - w,
            _ => (Width - w) / 2,
        };
        var y = VerticalAlign switch
        {
            VerticalAlign.Top => 0,
            VerticalAlign.Bottom => Height - h,
            _ => (Height - h) / 2,
        };
        return new SKRect(x, y, x + w, y + h);
    }
}

/// <summary>
/// Makes components from package addresses. The package reader installs <see cref="Creator"/>; lists and
/// loaders call it for their items and contents.
/// </summary>
public static class WidgetFactory
{
    public static Func<string, Widget?>? Creator { get; set; }

    public static Widget? Create(string url) => Creator?.Invoke(url);
}
