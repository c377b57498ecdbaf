using SkiaSharp;

namespace Platform.UI;

/// <summary>How a button reacts to clicks.</summary>
public enum ButtonMode
{
    /// <summary>A push button.</summary>
    Common,

    /// <summary>Toggles selected on each click.</summary>
    Check,

    /// <summary>Becomes selected on click and stays so (tabs).</summary>
    Radio,
}

/// <summary>
/// A pressable component: a themed face (normal, pressed, disabled, selected) that sinks and darkens while
/// pressed, a title and an icon, check and radio modes, and an optional controller page it selects on click.
/// Its reactions belong to the click listener itself, so firing the listener from code selects a tab too.
/// </summary>
public class Button : Panel, IFitsText
{
    private const float PressDownSeconds = .06f;
    private const float PressUpSeconds = .14f;

    private string mTitle = "";
    private string? mIcon;
    private bool mSelected;
    private bool mEnabled = true;
    private bool mPressed;
    private float mPress;

    public Button()
    {
        Opaque = true;
        OnTouchBegin.AddOwnReaction(_ => SetPressed(true));
        OnTouchEnd.AddOwnReaction(_ => SetPressed(false));
        OnRollOut.AddOwnReaction(_ => SetPressed(false));
        OnClick.AddOwnReaction(_ => Clicked());
    }

    public ButtonMode Mode { get; set; } = ButtonMode.Common;

    /// <summary>The text of the "title" child, or drawn by the button itself when it has none.</summary>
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
            else if (GetRoleChild("title") is Label label)
            {
                label.Title = mTitle;
            }
        }
    }

    /// <summary>Format of a title the button draws itself (no "title" child); null takes the style's, then the theme's.</summary>
    public TextFormat? TitleFormat { get; set; }

    /// <summary>The picture address of the "icon" child.</summary>
    public string? Icon
    {
        get => mIcon;
        set
        {
            mIcon = value;
            SetRolePicture("icon", value);
        }
    }

    public bool Selected
    {
        get => mSelected;
        set
        {
            if (mSelected == value)
            {
                return;
            }

            mSelected = value;
            UpdateButtonController();
            if (value && RelatedController != null && RelatedPage != null)
            {
                RelatedController.SelectedPage = RelatedPage;
            }
        }
    }

    /// <summary>Disabled buttons draw grey and take no touches.</summary>
    public bool Enabled
    {
        get => mEnabled;
        set
        {
            mEnabled = value;
            Touchable = value;
            UpdateButtonController();
        }
    }

    /// <summary>Clicking selects this page of that controller (tabs and floor buttons need no code).</summary>
    public Controller? RelatedController { get; set; }

    public string? RelatedPage { get; set; }

    /// <summary>Plays the sink-and-darken press; off for buttons whose look must not move.</summary>
    public bool PressAnimation { get; set; } = true;

    public bool IsPressed => mPressed;

    public override bool WantsHandCursor => mEnabled && !Grayed;

    protected override bool GreysWhenGrayed => Background == null;

    protected override bool PaintsOwnBackground => true;

    protected override WidgetState PaintState =>
        !mEnabled || Grayed ? WidgetState.Disabled : mSelected ? WidgetState.Selected : WidgetState.Normal;

    /// <summary>Simulates a full click from code, as a guide does: reactions and listeners both run.</summary>
    public void FireClick() => OnClick.Call();

    protected override void OnChildAdded(Widget child)
    {
        base.OnChildAdded(child);
        if ((child.Role ?? child.Name) == "title" && mTitle.Length > 0 && child is TextField t)
        {
            t.Text = mTitle;
        }
    }

    protected internal override void Tick(float deltaTime)
    {
        base.Tick(deltaTime);
        var target = mPressed && PressAnimation ? 1f : 0f;
        if (mPress != target)
        {
            var step = deltaTime / (target > mPress ? PressDownSeconds : PressUpSeconds);
            mPress = target > mPress ? Math.Min(target, mPress + step) : Math.Max(target, mPress - step);
        }
    }

    /// <summary>Press amount, 0 up to 1 fully sunk.</summary>
    public float PressAmount => mPress;

    protected override void DrawContent(SKCanvas canvas, float alpha, bool grey)
    {
        // The Background is painted here rather than by the base so the press can sink it.
        var style = Background;
        if (style != null)
        {
            ThemePainter.Paint(canvas, style, new SKRect(0, 0, Width, Height), PaintState, alpha, mPress);
            HandStrokeDown(style);
        }

        base.DrawContent(canvas, alpha, grey);
    }

    protected override void DrawSelf(SKCanvas canvas, float alpha, bool grey)
    {
        if (mTitle.Length == 0 || GetRoleChild("title") != null)
        {
            return;
        }

        var layout = TitleLayout();
        var lip = Background?.Lip ?? 0;
        canvas.Save();
        canvas.Translate((Width - layout.Width) / 2, Sink + (Height - lip - layout.Height) / 2);
        layout.Draw(canvas, alpha);
        canvas.Restore();
    }

    /// <summary>The title the button draws itself (it has no "title" child), in its box.</summary>
    public TextFit? TextFit =>
        mTitle.Length == 0 || GetRoleChild("title") != null ? null : new TextFit(mTitle, TitleLayout(), TitleBox.X, TitleBox.Y);

    private System.Numerics.Vector2 TitleBox => new(Math.Max(1, Width - 24), Math.Max(1, Height - (Background?.Lip ?? 0) - 8));

    private TextLayout TitleLayout()
    {
        var format = TitleFormat ?? (Background != null ? ActiveStyle.Title : null) ?? Theme.Current.TextOrBuiltin("button-title");
        if (format.StrokeFromBackground && Background != null && ActiveStyle.StrokesText)
        {
            format = format.OnColour(ActiveStyle.TextStrokeFor(PaintState));
        }

        var box = TitleBox;
        return TextLayoutCache.Fit(mTitle, format, box.X, box.Y, false);
    }

    protected override void DrawChildren(SKCanvas canvas, float alpha, bool grey)
    {
        var sink = Sink;
        if (sink != 0)
        {
            canvas.Translate(0, sink);
        }

        base.DrawChildren(canvas, alpha, grey);
    }

    private ThemeStyle ActiveStyle => PaintState == WidgetState.Selected && Background?.Selected != null ? Background.Selected : Background!;

    private float Sink => Background == null ? 0 : Math.Min(Background.PressSink, Math.Max(0, ActiveStyle.Lip)) * mPress;

    private void HandStrokeDown(ThemeStyle style)
    {
        var active = PaintState == WidgetState.Selected && style.Selected != null ? style.Selected : style;
        var stroke = active.StrokesText ? active.TextStrokeFor(PaintState == WidgetState.Selected ? WidgetState.Normal : PaintState) : (SKColor?)null;
        foreach (var child in Children)
        {
            if (child is TextField t)
            {
                t.InheritStroke(stroke);
            }
        }
    }

    private void SetPressed(bool pressed)
    {
        mPressed = pressed && mEnabled;
        UpdateButtonController();
    }

    private void Clicked()
    {
        if (!mEnabled)
        {
            return;
        }

        ButtonSound.Play();
        switch (Mode)
        {
            case ButtonMode.Check:
                Selected = !mSelected;
                break;
            case ButtonMode.Radio:
                Selected = true;
                break;
        }

        if (RelatedController != null && RelatedPage != null)
        {
            RelatedController.SelectedPage = RelatedPage;
        }
    }

    /// <summary>A layout may give the button a controller named "button" whose pages show its state.</summary>
    private void UpdateButtonController()
    {
        var c = GetController("button");
        if (c == null)
        {
            return;
        }

        var page = !mEnabled ? (mSelected ? "selectedDisabled" : "disabled") : mPressed ? "down" : mSelected ? "selected" : "up";
        if (!c.HasPage(page))
        {
            page = page switch
            {
                "selectedDisabled" => "disabled",
                "selected" => "down",
                _ => "up",
            };
        }

        c.SelectedPage = page;
    }

    /// <summary>When a list owns this button as an item, clicks select it there as well.</summary>
    internal void SetSelectedByList(bool selected)
    {
        mSelected = selected;
        UpdateButtonController();
    }
}
