using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// A text: shaped with fallback over the shipped fonts, right-to-left aware, wrapped, aligned, stroked, and
/// shrunk to fit its box. Colour markup is read in every field; <see cref="RichTextField"/> adds pictures.
/// </summary>
public class TextField : Widget, IFitsText
{
    private string mText = "";
    private TextFormat mFormat = new();
    private TextAutoSize mAutoSize = TextAutoSize.Shrink;
    private bool mSingleLine;
    private TextLayout? mLayout;
    private TextLayout? mOwnLayout;
    private TextSizeGroup? mSizeGroup;
    private float? mGroupSize;
    private SKColor? mInheritedStroke;
    private float mInset;
    private bool mRoundEnds;
    private bool mBackHugsWords;
    private float mLayoutInset;

    protected override bool TouchableByDefault => ClickListener is { IsEmpty: false } || TouchBeginListener is { IsEmpty: false };

    public virtual string Text
    {
        get => mText;
        set
        {
            value ??= "";
            if (mText == value)
            {
                return;
            }

            mText = value;
            Invalidate();
        }
    }

    /// <summary>What a reader sees: the text without markup.</summary>
    public string PlainText => Markup.Strip(mText);

    public TextFormat Format
    {
        get => mFormat;
        set
        {
            if (mFormat == value)
            {
                return;
            }

            mFormat = value;
            Invalidate();
        }
    }

    public TextAlign Align { get => mFormat.Align; set => Format = mFormat with { Align = value }; }

    public VerticalAlign VerticalAlign { get => mFormat.VerticalAlign; set => Format = mFormat with { VerticalAlign = value }; }

    public SKColor Color { get => mFormat.Color; set => Format = mFormat with { Color = value }; }

    public float FontSize { get => mFormat.Size; set => Format = mFormat with { Size = value }; }

    public TextAutoSize AutoSize
    {
        get => mAutoSize;
        set
        {
            mAutoSize = value;
            Invalidate();
        }
    }

    /// <summary>No wrapping: a long line shrinks instead.</summary>
    public bool SingleLine
    {
        get => mSingleLine;
        set
        {
            mSingleLine = value;
            Invalidate();
        }
    }

    /// <summary>Room kept free at the left and right, inside a styled background.</summary>
    public float Inset
    {
        get => mInset;
        set
        {
            mInset = value;
            Invalidate();
        }
    }

    /// <summary>
    /// The text stands on a round-ended back (a pill or plate): it keeps off the curved ends, a tenth of its current
    /// height at each end for one line, and a quarter once it wraps, where the curve reaches further in at the top and
    /// bottom lines.
    /// </summary>
    public bool RoundEnds
    {
        get => mRoundEnds;
        set
        {
            mRoundEnds = value;
            Invalidate();
        }
    }

    /// <summary>The room a round-ended back keeps free at each end, as a part of the field's height: one line, wrapped.</summary>
    public const float RoundEndShare = .1f, WrappedRoundEndShare = .25f;

    /// <summary>
    /// The styled back is painted around the words as laid out, at their alignment, and not across the whole box: a
    /// short translation gets a short plate. The words keep half the field's height free at each end, for the plate's
    /// round ends.
    /// </summary>
    public bool BackHugsWords
    {
        get => mBackHugsWords;
        set
        {
            mBackHugsWords = value;
            Invalidate();
        }
    }

    /// <summary>The room a hugging back keeps at each end of the words, as a part of the field's height.</summary>
    public const float HugEndShare = .5f;

    protected override bool PaintsOwnBackground => mBackHugsWords;

    /// <summary>Whether markup is read; off shows brackets as typed (text input).</summary>
    public virtual bool MarkupEnabled => true;

    /// <summary>The laid-out text as drawn now.</summary>
    public TextLayout Layout
    {
        get
        {
            // A member of a set follows the set's size as its mates' words and pages change.
            if (mSizeGroup?.SmallestSize() is var size && size != mGroupSize)
            {
                mGroupSize = size;
                mLayout = null;
            }

            return mLayout ??= BuildLayout();
        }
    }

    /// <summary>The set of words this field is drawn at one size with (the buttons of its row), if any.</summary>
    public TextSizeGroup? SizeGroup
    {
        get => mSizeGroup;
        internal set
        {
            mSizeGroup = value;
            mLayout = null;
        }
    }

    /// <summary>The text fitted to this field's box alone, before a set it belongs to has its say; null when it is not fitted.</summary>
    internal TextLayout? OwnLayout =>
        DisplayText.Length == 0 || mAutoSize != TextAutoSize.Shrink ? null : mOwnLayout ??= BuildOwnLayout(1);

    /// <summary>The text in its box; a field that grows with its text has no box to overflow.</summary>
    public TextFit? TextFit =>
        DisplayText.Length == 0 || mAutoSize is TextAutoSize.Height or TextAutoSize.Both ? null : new TextFit(DisplayText, Layout, InnerWidth, Height);

    /// <summary>The stroke a styled background hands down (a button's deep tone), for formats that ask for it.</summary>
    internal void InheritStroke(SKColor? stroke)
    {
        if (mInheritedStroke == stroke)
        {
            return;
        }

        mInheritedStroke = stroke;
        Invalidate();
    }

    protected void Invalidate()
    {
        mLayout = null;
        mOwnLayout = null;
        if (mAutoSize is TextAutoSize.Height or TextAutoSize.Both)
        {
            var layout = Layout;
            if (mAutoSize == TextAutoSize.Both)
            {
                SetSize(layout.Width, layout.Height);
            }
            else
            {
                SetSize(Width, layout.Height);
            }
        }
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        if (mAutoSize != TextAutoSize.Both && (mAutoSize != TextAutoSize.Height || dw != 0))
        {
            mLayout = null;
            mOwnLayout = null;
        }
    }

    protected virtual TextFormat EffectiveFormat =>
        mFormat.StrokeFromBackground && mInheritedStroke is { } stroke ? mFormat with { Stroke = stroke, Color = SKColors.White } : mFormat;

    private TextLayout BuildLayout()
    {
        var own = mOwnLayout = BuildOwnLayout(1);
        var format = EffectiveFormat;
        return mGroupSize is { } size && OwnLayout != null && size < own.Format.Size * own.FontScale - .01f && format.Size > 0
            ? BuildOwnLayout(size / format.Size)
            : own;
    }

    private TextLayout BuildOwnLayout(float fMaxScale)
    {
        mLayoutInset = mBackHugsWords ? Math.Max(mInset, Height * HugEndShare) : mRoundEnds ? Math.Max(mInset, Height * RoundEndShare) : mInset;
        var layout = BuildLayout(InnerWidth, fMaxScale);
        if (mRoundEnds && layout.LineCount > 1 && Height * WrappedRoundEndShare > mLayoutInset)
        {
            // Narrower, it can only wrap the more, so one more pass settles it.
            mLayoutInset = Height * WrappedRoundEndShare;
            layout = BuildLayout(InnerWidth, fMaxScale);
        }

        return layout;
    }

    private TextLayout BuildLayout(float fWidth, float fMaxScale)
    {
        var format = EffectiveFormat;
        var text = DisplayText;
        return mAutoSize switch
        {
            TextAutoSize.Both => TextLayoutCache.Get(text, format, null, 1, MarkupEnabled),
            TextAutoSize.Height => TextLayoutCache.Get(text, format, Math.Max(1, fWidth), 1, MarkupEnabled),
            TextAutoSize.None => TextLayoutCache.Get(text, format, mSingleLine ? null : Math.Max(1, fWidth), 1, MarkupEnabled),
            _ => TextLayoutCache.Fit(text, format, Math.Max(1, fWidth), Math.Max(1, Height), !mSingleLine, MarkupEnabled, fMaxScale),
        };
    }

    /// <summary>The width the text is laid out in, inside the room kept at each end.</summary>
    private float InnerWidth => Width - 2 * mLayoutInset;

    /// <summary>The room kept free at each end by the text as laid out now.</summary>
    public float EndRoom
    {
        get
        {
            _ = Layout;
            return mLayoutInset;
        }
    }

    /// <summary>The text handed to shaping; inputs show their prompt or a mask here.</summary>
    protected virtual string DisplayText => mText;

    protected override void DrawContent(SKCanvas canvas, float alpha, bool grey)
    {
        if (DisplayText.Length == 0)
        {
            DrawOverlay(canvas, mInset, 0, alpha);
            return;
        }

        var layout = Layout;
        var inner = InnerWidth;
        var align = layout.Format.Align;
        var x = align switch
        {
            TextAlign.Center => (inner - layout.Width) / 2,
            TextAlign.Right => inner - layout.Width,
            _ => 0,
        };
        var maxWidth = layout.Block.MaxWidth;
        if (maxWidth != null)
        {
            // A wrapped block aligns its own lines inside its width.
            x = align switch
            {
                TextAlign.Center => (inner - (maxWidth.Value + layout.Padding)) / 2,
                TextAlign.Right => inner - (maxWidth.Value + layout.Padding),
                _ => 0,
            };
        }

        var y = layout.Format.VerticalAlign switch
        {
            VerticalAlign.Middle => (Height - layout.Height) / 2,
            VerticalAlign.Bottom => Height - layout.Height,
            _ => 0,
        };
        var clip = mAutoSize == TextAutoSize.None;
        if (clip)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, Width, Height));
        }

        x += mLayoutInset;
        if (mBackHugsWords && Background != null)
        {
            ThemePainter.Paint(canvas, Background, WordsBack(layout, x), PaintState, alpha);
        }

        canvas.Save();
        canvas.Translate(x, y);
        layout.Draw(canvas, alpha);
        canvas.Restore();
        DrawOverlay(canvas, x, y, alpha);
        if (clip)
        {
            canvas.Restore();
        }
    }

    /// <summary>The hugging back: the widest line's width at its alignment, the room kept free at each end, the field's height.</summary>
    private SKRect WordsBack(TextLayout rLayout, float fBlockLeft)
    {
        var block = rLayout.Block.MaxWidth is { } wrap ? wrap + rLayout.Padding : rLayout.Width;
        var left = rLayout.Format.Align switch
        {
            TextAlign.Right => fBlockLeft + block - rLayout.Width,
            TextAlign.Center => fBlockLeft + ((block - rLayout.Width) / 2),
            _ => fBlockLeft,
        };
        return new SKRect(Math.Max(0, left - mLayoutInset), 0, Math.Min(Width, left + rLayout.Width + mLayoutInset), Height);
    }

    /// <summary>Inputs draw their caret and selection here, over the text.</summary>
    protected virtual void DrawOverlay(SKCanvas canvas, float x, float y, float alpha)
    {
    }
}

/// <summary>A text field that also shows inline pictures (<c>&lt;img src='ui://..'/&gt;</c>).</summary>
public class RichTextField : TextField
{
}
