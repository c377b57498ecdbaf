using SkiaSharp;

namespace Platform.UI;

/// <summary>A component with a title and an icon: the "title" and "icon" children, or drawn by itself.</summary>
public class Label : Panel, IFitsText
{
    private string mTitle = "";
    private string? mIcon;

    public string Title
    {
        get => mTitle;
        set
        {
            mTitle = value ?? "";
            if (GetRoleChild("title") is TextField titleField)
            {
                titleField.Text = mTitle;
            }
        }
    }

    public string? Icon
    {
        get => mIcon;
        set
        {
            mIcon = value;
            SetRolePicture("icon", value);
        }
    }

    /// <summary>Format of a title drawn by the label itself (no "title" child).</summary>
    public TextFormat TitleFormat { get; set; } = Theme.Current.TextOrBuiltin("body") with { Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle };

    /// <summary>The title the label draws itself (it has no "title" child), in its box.</summary>
    public TextFit? TextFit => mTitle.Length == 0 || GetRoleChild("title") != null
        ? null
        : new TextFit(mTitle, TextLayoutCache.Fit(mTitle, TitleFormat, Math.Max(1, Width), Math.Max(1, Height), false), Math.Max(1, Width), Math.Max(1, Height));

    protected override void DrawSelf(SKCanvas canvas, float alpha, bool grey)
    {
        if (TextFit is not { } fit)
        {
            return;
        }

        var layout = fit.Layout;
        canvas.Save();
        canvas.Translate((Width - layout.Width) / 2, (Height - layout.Height) / 2);
        layout.Draw(canvas, alpha);
        canvas.Restore();
    }
}
