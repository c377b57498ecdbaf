using SkiaSharp;

namespace Platform.UI;

/// <summary>A frame-by-frame picture: frames at a rate, looping or playing a range a number of times.</summary>
public class MovieClip : Image
{
    private float mElapsed;
    private int mTimesLeft = -1;
    private int mEndAt = -1;

    public List<Picture> Frames { get; } = [];

    public float FramesPerSecond { get; set; } = 12;

    public bool Playing { get; set; } = true;

    /// <summary>The frame shown now.</summary>
    public int Frame
    {
        get => FrameIndex;
        set
        {
            FrameIndex = Frames.Count == 0 ? 0 : Math.Clamp(value, 0, Frames.Count - 1);
            mElapsed = 0;
        }
    }

    /// <summary>Raised when a limited play (see <see cref="SetPlaySettings"/>) ends.</summary>
    public event Action<MovieClip>? PlayEnded;

    private int FrameIndex { get; set; }

    private int RangeStart { get; set; }

    private int RangeEnd { get; set; } = -1;

    /// <summary>Plays frames start..end (-1 for the last) that many times (0 for ever), then rests on endAt.</summary>
    public void SetPlaySettings(int start = 0, int end = -1, int times = 0, int endAt = -1)
    {
        RangeStart = Math.Max(0, start);
        RangeEnd = end;
        mTimesLeft = times <= 0 ? -1 : times;
        mEndAt = endAt;
        Frame = RangeStart;
        Playing = true;
    }

    protected internal override void Tick(float deltaTime) => TickFrame(deltaTime);

    /// <summary>Advances the clip by real seconds.</summary>
    public void TickFrame(float deltaTime)
    {
        if (!Playing || Frames.Count < 2 || FramesPerSecond <= 0)
        {
            return;
        }

        mElapsed += deltaTime;
        var interval = 1 / FramesPerSecond;
        var last = RangeEnd < 0 ? Frames.Count - 1 : Math.Min(RangeEnd, Frames.Count - 1);
        while (mElapsed >= interval)
        {
            mElapsed -= interval;
            if (FrameIndex < last)
            {
                FrameIndex++;
                continue;
            }

            if (mTimesLeft > 0 && --mTimesLeft == 0)
            {
                Playing = false;
                FrameIndex = mEndAt >= 0 ? Math.Min(mEndAt, Frames.Count - 1) : last;
                PlayEnded?.Invoke(this);
                return;
            }

            FrameIndex = RangeStart;
        }
    }

    protected override void DrawContent(SKCanvas canvas, float alpha, bool grey)
    {
        if (Frames.Count > 0)
        {
            Picture = Frames[Math.Clamp(FrameIndex, 0, Frames.Count - 1)];
        }

        base.DrawContent(canvas, alpha, grey);
    }
}
