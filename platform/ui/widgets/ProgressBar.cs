using SkiaSharp;

namespace Platform.UI;

/// <summary>What a bar's title shows.</summary>
public enum ProgressTitle
{
    /// <summary>"68%".</summary>
    Percent,

    /// <summary>"34 / 50".</summary>
    ValueAndMax,

    Value,
    Max,

    /// <summary>The bar shows no number of its own.</summary>
    None,
}

/// <summary>
/// A bar from <see cref="Min"/> to <see cref="Max"/>. The value may pass the maximum (the bar stays full, the title
/// tells the truth). A "bar" child is stretched to the filled part; without one the theme style draws the bar.
/// </summary>
public class ProgressBar : Panel
{
    private double mValue;
    private double mMin;
    private double mMax = 100;
    private float mBarFullWidth = -1;
    private float mBarFullHeight = -1;
    private float mBarLeft = float.NaN;
    private bool mReverse;
    private bool mBarShifted;

    public double Min { get => mMin; set { mMin = value; Update(); } }

    public double Max { get => mMax; set { mMax = value; Update(); } }

    /// <summary>The value; not clamped, so above-maximum progress stays visible in the title.</summary>
    public double Value
    {
        get => mValue;
        set
        {
            mValue = value;
            Update();
        }
    }

    public ProgressTitle TitleType { get; set; } = ProgressTitle.ValueAndMax;

    /// <summary>Fills right to left (or top to bottom for vertical bars).</summary>
    public bool Reverse
    {
        get => mReverse;
        set
        {
            mReverse = value;
            Update();
        }
    }

    /// <summary>A bar taller than wide, drawn by its style, stands upright.</summary>
    public bool IsUpright => Height > Width;

    /// <summary>Whether the horizontal fill runs from the right: reversed, or in right-to-left mode, not both.</summary>
    public bool FillsFromRight => mReverse != UIConfig.RightToLeft;

    /// <summary>
    /// The x in the bar where a fill of <paramref name="fraction"/> (0 to 1) ends, from the side the bar fills from:
    /// marks and pictures that code sets along a bar follow its fill this way.
    /// </summary>
    public float XAt(float fraction) => (FillsFromRight ? 1 - fraction : fraction) * Width;

    /// <summary>The bar's style when it has no "bar" child: track and fill colours.</summary>
    public ThemeStyle BarStyle { get; set; } = Theme.Current.StyleOrBuiltin("bar");

    public TextFormat TitleFormat { get; set; } = Theme.Current.TextOrBuiltin("bar-label");

    /// <summary>0 to 1: the part of the bar that is filled.</summary>
    public float Fraction => mMax - mMin <= 0 ? 0 : (float)Math.Clamp((mValue - mMin) / (mMax - mMin), 0, 1);

    public string TitleText => TitleType switch
    {
        ProgressTitle.Percent => $"{Math.Round(mMax - mMin <= 0 ? 0 : (mValue - mMin) / (mMax - mMin) * 100)}%",
        ProgressTitle.ValueAndMax => $"{Math.Round(mValue)} / {Math.Round(mMax)}",
        ProgressTitle.Value => $"{Math.Round(mValue)}",
        ProgressTitle.Max => $"{Math.Round(mMax)}",
        _ => "",
    };

    protected override void OnChildAdded(Widget child)
    {
        base.OnChildAdded(child);
        if ((child.Role ?? child.Name) is "bar" or "bar_v")
        {
            mBarFullWidth = -1;
            Update();
        }
    }

    // A bar that follows the bar's width grows with its full width, not with the part now filled.
    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        if (mBarFullWidth >= 0 && GetRoleChild("bar") is { } bar && bar.Relations.HasFlag(Relation.Width))
        {
            mBarFullWidth += dw;
            Update();
        }
    }

    protected override void DrawSelf(SKCanvas canvas, float alpha, bool grey)
    {
        if (GetRoleChild("bar") == null && GetRoleChild("bar_v") == null)
        {
            canvas.Save();
            var rect = new SKRect(0, 0, Width, Height);
            if (IsUpright)
            {
                // Turned a quarter: it fills from the bottom up (top down when reversed).
                canvas.Translate(0, Height);
                canvas.RotateDegrees(-90);
                rect = new SKRect(0, 0, Height, Width);
                if (mReverse)
                {
                    canvas.Scale(-1, 1, Height / 2, 0);
                }
            }
            else if (FillsFromRight)
            {
                canvas.Scale(-1, 1, Width / 2, 0);
            }

            ThemePainter.PaintBar(canvas, BarStyle, rect, Fraction, alpha);
            canvas.Restore();
        }
    }

    protected override void DrawChildren(SKCanvas canvas, float alpha, bool grey)
    {
        base.DrawChildren(canvas, alpha, grey);
        // An upright bar, such as a connector between two steps, has no room for a line of text.
        if (GetRoleChild("title") == null && TitleType != ProgressTitle.None && !IsUpright)
        {
            var layout = TextLayoutCache.Fit(TitleText, TitleFormat with { Size = Math.Min(TitleFormat.Size, Height * .66f) }, Width, Height, false);
            canvas.Save();
            canvas.Translate((Width - layout.Width) / 2, (Height - layout.Height) / 2);
            layout.Draw(canvas, alpha);
            canvas.Restore();
        }
    }

    private void Update()
    {
        if (GetRoleChild("title") is TextField title)
        {
            title.Text = TitleText;
        }

        var f = Fraction;
        if (GetRoleChild("bar") is { } bar)
        {
            if (mBarFullWidth < 0)
            {
                mBarFullWidth = bar.Width;
                mBarLeft = bar.X;
            }

            if (bar is Image { FillMethod: not FillMethod.None } image)
            {
                image.FillAmount = f;
                image.FillReverse = image.FillMethod == FillMethod.Horizontal ? FillsFromRight : mReverse;
            }
            else
            {
                bar.Width = mBarFullWidth * f;
                // Only a bar that fills from the right is moved, so one placed by relations keeps its place.
                if (FillsFromRight || mBarShifted)
                {
                    bar.X = FillsFromRight ? mBarLeft + mBarFullWidth - bar.Width : mBarLeft;
                    mBarShifted = FillsFromRight;
                }
                bar.Visible = f > 0;
            }
        }

        if (GetRoleChild("bar_v") is { } barV)
        {
            if (mBarFullHeight < 0)
            {
                mBarFullHeight = barV.Height;
            }

            barV.Height = mBarFullHeight * f;
        }
    }
}
