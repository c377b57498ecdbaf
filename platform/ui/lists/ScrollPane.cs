using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

public enum ScrollDirection
{
    Vertical,
    Horizontal,
    Both,
}

/// <summary>
/// The scrolling of a panel's content: drag with inertia, the wheel, animated scroll-to, edge tests and events.
/// Content size comes from the owner (lists know theirs without building every row).
/// </summary>
public sealed class ScrollPane
{
    private const float Friction = 4.5f;
    private const float ScrollToSeconds = .3f;

    private readonly Panel mOwner;
    private Vector2 mPosition;
    private Vector2 mVelocity;
    private Vector2? mAnimFrom;
    private Vector2 mAnimTo;
    private float mAnimTime;
    private Vector2 mDragLast;
    private float mDragLastTime;
    private float mClock;

    internal ScrollPane(Panel owner) => mOwner = owner;

    public ScrollDirection Direction { get; set; }

    /// <summary>False locks scrolling by touch and wheel (code can still scroll).</summary>
    public bool TouchEffect { get; set; } = true;

    /// <summary>Units the wheel moves per notch.</summary>
    public float WheelStep { get; set; } = 120;

    /// <summary>Content size; lists set it, other panels use their children's bounds.</summary>
    public Vector2 ContentSize
    {
        get
        {
            if (mOwner is ListView list)
            {
                return list.ContentSize;
            }

            var b = mOwner.ContentBounds();
            return new Vector2(Math.Max(0, RunsFromRight ? mOwner.Width - b.Left : b.Right), Math.Max(0, b.Bottom));
        }
    }

    public Vector2 ViewSize => new(mOwner.Width, mOwner.Height);

    /// <summary>How far the content is scrolled from its start (from the right edge when it runs from the right).</summary>
    public Vector2 Position => mPosition;

    public float PosX { get => mPosition.X; set => SetPosition(new Vector2(value, mPosition.Y), false); }

    public float PosY { get => mPosition.Y; set => SetPosition(new Vector2(mPosition.X, value), false); }

    public Vector2 MaxPosition => Vector2.Max(Vector2.Zero, ContentSize - ViewSize);

    public bool IsBottomMost => mPosition.Y >= MaxPosition.Y - .5f;

    public bool IsDragging { get; private set; }

    /// <summary>Raised whenever the position changes.</summary>
    public event Action<ScrollPane>? Scrolled;

    /// <summary>Raised when a drag, fling or animated scroll comes to rest.</summary>
    public event Action<ScrollPane>? ScrollEnded;

    public bool CanScrollHorizontally => Direction != ScrollDirection.Vertical;

    public bool CanScrollVertically => Direction != ScrollDirection.Horizontal;

    /// <summary>
    /// Right to left a horizontal scroll starts at the right edge: its content is laid from there leftwards (into
    /// negative x), and scrolling on moves it rightwards. The position still counts from the start, so code that
    /// scrolls by it reads the same both ways.
    /// </summary>
    public bool RunsFromRight => UIConfig.RightToLeft && Direction == ScrollDirection.Horizontal;

    /// <summary>Where the content stands in its panel: against the position, mirrored when it runs from the right.</summary>
    internal Vector2 ContentOffset => RunsFromRight ? new Vector2(mPosition.X, -mPosition.Y) : -mPosition;

    public void SetPosition(Vector2 position, bool animated)
    {
        var clamped = Clamp(position);
        mVelocity = Vector2.Zero;
        if (animated)
        {
            mAnimFrom = mPosition;
            mAnimTo = clamped;
            mAnimTime = 0;
            return;
        }

        mAnimFrom = null;
        Move(clamped);
    }

    public void ScrollTop(bool animated = false) => SetPosition(new Vector2(mPosition.X, 0), animated);

    /// <summary>Brings a rectangle of the content into view; with placeFirst it goes to the top (or the start).</summary>
    public void ScrollToView(SkiaSharp.SKRect rect, bool animated, bool placeFirst)
    {
        if (RunsFromRight)
        {
            // Counted from the right edge, as the position is.
            rect = new SkiaSharp.SKRect(mOwner.Width - rect.Right, rect.Top, mOwner.Width - rect.Left, rect.Bottom);
        }

        var target = mPosition;
        var view = ViewSize;
        if (CanScrollVertically)
        {
            if (placeFirst || rect.Top < mPosition.Y)
            {
                target.Y = rect.Top;
            }
            else if (rect.Bottom > mPosition.Y + view.Y)
            {
                target.Y = rect.Bottom - view.Y;
            }
        }

        if (CanScrollHorizontally)
        {
            if (placeFirst || rect.Left < mPosition.X)
            {
                target.X = rect.Left;
            }
            else if (rect.Right > mPosition.X + view.X)
            {
                target.X = rect.Right - view.X;
            }
        }

        SetPosition(target, animated);
    }

    internal void BeginDrag(Vector2 point)
    {
        IsDragging = true;
        mAnimFrom = null;
        mVelocity = Vector2.Zero;
        mDragLast = point;
        mDragLastTime = mClock;
    }

    internal void Drag(Vector2 point)
    {
        var delta = point - mDragLast;
        if (RunsFromRight)
        {
            delta.X = -delta.X;
        }

        if (!CanScrollHorizontally)
        {
            delta.X = 0;
        }

        if (!CanScrollVertically)
        {
            delta.Y = 0;
        }

        var dt = Math.Max(1 / 240f, mClock - mDragLastTime);
        mVelocity = Vector2.Lerp(mVelocity, -delta / dt, .6f);
        mDragLast = point;
        mDragLastTime = mClock;
        Move(Clamp(mPosition - delta));
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (mClock - mDragLastTime > .1f)
        {
            mVelocity = Vector2.Zero;
        }

        if (mVelocity.LengthSquared() < 100)
        {
            mVelocity = Vector2.Zero;
            ScrollEnded?.Invoke(this);
        }
    }

    /// <summary>One wheel movement in notches, positive away from the user (scrolls up).</summary>
    internal bool Wheel(float notches)
    {
        if (!TouchEffect)
        {
            return false;
        }

        var before = mPosition;
        var step = -notches * WheelStep;
        var target = (mAnimFrom != null ? mAnimTo : mPosition) + (CanScrollVertically ? new Vector2(0, step) : new Vector2(step, 0));
        SetPosition(target, true);
        return Clamp(target) != before;
    }

    internal void OnViewResized() => Move(Clamp(mPosition));

    internal void Tick(float dt)
    {
        mClock += dt;
        if (mAnimFrom is { } from)
        {
            mAnimTime += dt;
            // Past its time the curve runs on beyond its end: a long frame would carry the scroll past the target.
            var f = Easing.Evaluate(Ease.OutCubic, Math.Min(1, mAnimTime / ScrollToSeconds));
            Move(Vector2.Lerp(from, mAnimTo, f));
            if (f >= 1)
            {
                mAnimFrom = null;
                ScrollEnded?.Invoke(this);
            }

            return;
        }

        if (IsDragging || mVelocity == Vector2.Zero)
        {
            return;
        }

        var next = Clamp(mPosition + mVelocity * dt);
        mVelocity *= MathF.Exp(-Friction * dt);
        if (next == mPosition || mVelocity.LengthSquared() < 100)
        {
            mVelocity = Vector2.Zero;
            Move(next);
            ScrollEnded?.Invoke(this);
            return;
        }

        Move(next);
    }

    private Vector2 Clamp(Vector2 p)
    {
        var max = MaxPosition;
        return new Vector2(CanScrollHorizontally ? Math.Clamp(p.X, 0, max.X) : 0, CanScrollVertically ? Math.Clamp(p.Y, 0, max.Y) : 0);
    }

    private void Move(Vector2 p)
    {
        if (p == mPosition)
        {
            return;
        }

        mPosition = p;
        mOwner.TransformTouched();
        if (mOwner is ListView list)
        {
            list.OnScrolled();
        }

        Scrolled?.Invoke(this);
    }
}
