/*
 * Turns key presses, typed text and pointer hits into edits of one string, and draws the selection
 * and caret over the laid-out text. The shared state is mCaret and mAnchor, two indices into Text:
 * the selection lies between them and is empty when they are equal. Insertions and deletions alike
 * go through Type, which replaces the selection, while Move, FocusAt and SelectAll only shift the
 * indices. Focus is held by the input of the current UIRoot, so without a root the text can still
 * be edited but IsFocused stays false.
 */
using System.Globalization;
using System.Numerics;
using Platform.Engine;
using SkiaSharp;
using Topten.RichTextKit;

namespace Platform.UI;

/// <summary>
/// An editable single- or multi-line text: a prompt while empty, a blinking caret, a selection, typing from the
/// engine's text events and editing keys (arrows, Home, End, Backspace, Delete, Ctrl+A/C/X/V).
/// </summary>
public class TextInput : TextField
{
    /// <summary>
    /// The moving end of the selection, a UTF-16 index from 0 to Text.Length. Shift with an arrow
    /// moves it and leaves mAnchor where it was.
    /// </summary>
    private int mCaret;
    private int mAnchor;
    private float mBlink;

    public TextInput()
    {
        Touchable = true;
        Inset = 20;
        AutoSize = TextAutoSize.None;
        SingleLine = true;
    }

    /// <summary>Shown in a paler colour while the text is empty.</summary>
    public string Prompt { get; set; } = "";

    public SKColor PromptColor { get; set; } = Palette.Mix(Palette.Ink, Palette.Cream, .55f);

    /// <summary>Longest text accepted, in characters; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Shows dots instead of the characters.</summary>
    public bool Password { get; set; }

    public bool Editable { get; set; } = true;

    public bool IsFocused => UIRoot.Current?.Input.Focus == this;

    /// <summary>Raised after each edit.</summary>
    public event Action<TextInput>? Changed;

    /// <summary>Raised when Enter is pressed on a single-line input.</summary>
    public event Action<TextInput>? Submitted;

    public (int Start, int End) Selection => (Math.Min(mAnchor, mCaret), Math.Max(mAnchor, mCaret));

    public override bool MarkupEnabled => false;

    public override bool WantsHandCursor => false;

    public override string Text
    {
        get => base.Text;
        set
        {
            // Setting the text from code keeps the caret where it still fits, drops the selection
            // and raises no Changed: caret 7 with a new text of 4 characters becomes 4.
            base.Text = value;
            mCaret = mAnchor = Math.Min(mCaret, base.Text.Length);
        }
    }

    protected override TextFormat EffectiveFormat => Text.Length == 0 ? base.EffectiveFormat with { Color = PromptColor, Stroke = null } : base.EffectiveFormat;

    protected override string DisplayText
    {
        get
        {
            if (Text.Length == 0)
            {
                return Prompt;
            }

            // One dot per UTF-16 unit keeps the shown string as long as Text, so caret indices fit
            // both.
            return Password ? new string('•', Text.Length) : Text;
        }
    }

    public void FocusIn()
    {
        if (UIRoot.Current is { } root)
        {
            root.Input.Focus = this;
        }

        mBlink = 0;
    }

    public void Blur()
    {
        // Checks the holder first, so blurring an input that has already lost the focus does not
        // take it from another.
        if (UIRoot.Current is { } root && root.Input.Focus == this)
        {
            root.Input.Focus = null;
        }
    }

    internal void FocusAt(Vector2 local)
    {
        FocusIn();
        if (Text.Length == 0)
        {
            mCaret = mAnchor = 0;
            return;
        }

        var hit = Layout.Block.HitTest(local.X - Inset, local.Y);
        mCaret = mAnchor = Math.Clamp(hit.ClosestCodePointIndex, 0, Text.Length);
    }

    public void SelectAll()
    {
        mAnchor = 0;
        mCaret = Text.Length;
    }

    /// <summary>Inserts typed text at the caret, replacing the selection.</summary>
    public void Type(string typed)
    {
        if (!Editable)
        {
            return;
        }

        if (SingleLine)
        {
            typed = typed.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        }

        var (start, end) = Selection;
        var text = Text.Remove(start, end - start);
        if (MaxLength > 0)
        {
            // Counts text elements, not chars, once the selection is gone. With MaxLength 5 and
            // "bc" selected in "abcd", "ad" leaves room for 3, so typing "wxyz" gives "awxyd".
            var room = MaxLength - new StringInfo(text).LengthInTextElements;
            if (room <= 0)
            {
                return;
            }

            var info = new StringInfo(typed);
            if (info.LengthInTextElements > room)
            {
                typed = info.SubstringByTextElements(0, room);
            }
        }

        // Goes to base.Text because the caret is set here explicitly, in the example above to 1 +
        // 3 = 4. Changed comes last, so its handlers see the new text and caret.
        base.Text = text.Insert(start, typed);
        mCaret = mAnchor = start + typed.Length;
        mBlink = 0;
        Changed?.Invoke(this);
    }

    /// <summary>An editing key; false when the input does not use it.</summary>
    public bool Key(Key key, bool ctrl, bool shift)
    {
        var (start, end) = Selection;
        // The cases name the enum through Engine because a bare Key in this class means this
        // method.
        switch (key)
        {
            case Engine.Key.Left:
                // Without Shift, an arrow collapses a selection to its edge on that side: with (2,
                // 5) selected, Left goes to 2 and Right to 5, whichever end the caret is at.
                Move(start != end && !shift ? start : Step(mCaret, -1), shift);
                return true;
            case Engine.Key.Right:
                Move(start != end && !shift ? end : Step(mCaret, 1), shift);
                return true;
            case Engine.Key.Home:
                Move(0, shift);
                return true;
            case Engine.Key.End:
                Move(Text.Length, shift);
                return true;
            case Engine.Key.Backspace:
                if (start == end && start > 0)
                {
                    // Selects the one element before the caret, so the same Type call deletes
                    // either this or an existing selection.
                    mAnchor = Step(mCaret, -1);
                }

                Type("");
                return true;
            case Engine.Key.Delete:
                if (start == end && end < Text.Length)
                {
                    mAnchor = Step(mCaret, 1);
                }

                Type("");
                return true;
            case Engine.Key.Enter when SingleLine:
                Submitted?.Invoke(this);
                return true;
            case Engine.Key.Enter:
                Type("\n");
                return true;
            case Engine.Key.A when ctrl:
                SelectAll();
                return true;
            case Engine.Key.C when ctrl:
                CopySelection();
                return true;
            case Engine.Key.X when ctrl:
                CopySelection();
                Type("");
                return true;
            case Engine.Key.V when ctrl:
                if (UIRoot.Current?.Engine?.Host.ClipboardText is { Length: > 0 } pasted)
                {
                    Type(pasted);
                }

                return true;
            case Engine.Key.Escape:
                Blur();
                // Reports the key as unused although focus was dropped, so a caller can still act
                // on Escape.
                return false;
            default:
                return false;
        }
    }

    protected internal override void Tick(float deltaTime) => mBlink += deltaTime;

    protected override void DrawOverlay(SKCanvas canvas, float x, float y, float alpha)
    {
        if (!IsFocused)
        {
            return;
        }

        var block = Layout.Block;
        using var paint = new SKPaint { IsAntialias = true };
        var (start, end) = Selection;
        if (start != end && Text.Length > 0)
        {
            var a = block.GetCaretInfo(new CaretPosition(start));
            var b = block.GetCaretInfo(new CaretPosition(end));
            paint.Color = Palette.WithAlpha(Palette.Sky, .35f * alpha);
            canvas.DrawRect(new SKRect(x + Math.Min(a.CaretXCoord, b.CaretXCoord), y + a.CaretRectangle.Top, x + Math.Max(a.CaretXCoord, b.CaretXCoord), y + a.CaretRectangle.Bottom), paint);
        }

        // Each phase lasts half a unit of mBlink: 0.3 gives 0 and draws the caret, 0.7 gives 1 and
        // hides it. The selection above does not blink.
        if ((int)(mBlink * 2) % 2 == 1)
        {
            return;
        }

        float cx, top, bottom;
        if (Text.Length == 0)
        {
            // With no typed text to measure, the place comes from the alignment. Subtracting x
            // cancels the x added when drawing: the caret lands at Width / 2 when centred and at
            // Width - 2 when right-aligned.
            cx = Align == TextAlign.Center ? Width / 2 - x : Align == TextAlign.Right ? Width - x - 2 : 0;
            top = 0;
            bottom = FontSize * 1.3f;
        }
        else
        {
            var caret = block.GetCaretInfo(new CaretPosition(mCaret));
            cx = caret.CaretXCoord;
            top = caret.CaretRectangle.Top;
            bottom = caret.CaretRectangle.Bottom;
        }

        paint.Color = Palette.WithAlpha(Color, alpha);
        canvas.DrawRect(new SKRect(x + cx - 1.5f, y + top, x + cx + 1.5f, y + bottom), paint);
    }

    private void CopySelection()
    {
        var (start, end) = Selection;
        // A password is not copied to the clipboard, and an empty selection leaves the clipboard
        // as it was.
        if (end > start && UIRoot.Current?.Engine?.Host is { } host && !Password)
        {
            host.ClipboardText = Text[start..end];
        }
    }

    private void Move(int to, bool extend)
    {
        mCaret = Math.Clamp(to, 0, Text.Length);
        if (!extend)
        {
            mAnchor = mCaret;
        }

        mBlink = 0;
    }

    /// <summary>One text element (a letter with its marks, an emoji) left or right.</summary>
    private int Step(int from, int direction)
    {
        // Start index of each element, ascending. For an "a", an emoji of two chars and a "b" that
        // is 0, 1, 3: a step right from 1 gives 3 and a step left from 3 gives 1, so the caret
        // does not land inside the emoji.
        var boundaries = StringInfo.ParseCombiningCharacters(Text);
        if (direction < 0)
        {
            for (var i = boundaries.Length - 1; i >= 0; i--)
            {
                if (boundaries[i] < from)
                {
                    return boundaries[i];
                }
            }

            return 0;
        }

        foreach (var b in boundaries)
        {
            if (b > from)
            {
                return b;
            }
        }

        return Text.Length;
    }
}
