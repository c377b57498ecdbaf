using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// A cut-out figure on a scene object: its skeleton, tracks of clips, and the drawing. An outline twin is a second
/// one on a child with <see cref="OutlineColor"/> set and a lower sorting order, kept in step by copying track time.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private SkeletonData? mData;
    private string? mAnimationName;

    public SkeletonData? SkeletonData
    {
        get => mData;
        set
        {
            mData = value;
            Skeleton = null;
            AnimationState = null;
        }
    }

    /// <summary>The skin set when the skeleton is built.</summary>
    public string? InitialSkinName { get; set; }

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }

    public bool Valid => Skeleton is not null;

    /// <summary>Whether <see cref="AnimationName"/> loops.</summary>
    public bool Loop { get; set; } = true;

    public float TimeScale { get; set; } = 1;

    /// <summary>Ticks on unscaled time (figures inside UI keep moving while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Set for an outline twin: every part drawn grown and flat in this colour.</summary>
    public Color? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 3;

    /// <summary>The clip on track 0; setting a different name starts it, setting the same one keeps it playing.</summary>
    public string? AnimationName
    {
        get => AnimationState?.GetCurrent(0)?.Clip.Name ?? mAnimationName;
        set
        {
            mAnimationName = value;
            if (AnimationState is null)
            {
                return;
            }

            if (string.IsNullOrEmpty(value))
            {
                AnimationState.ClearTrack(0);
            }
            else if (AnimationState.GetCurrent(0)?.Clip.Name != value || AnimationState.GetCurrent(0)?.Loop != Loop)
            {
                AnimationState.SetAnimation(0, value, Loop);
            }
        }
    }

    /// <summary>Builds the skeleton from the data (again when <paramref name="overwrite"/>), with the initial skin and clip.</summary>
    public void Initialize(bool overwrite = false)
    {
        if (mData is null || (Skeleton is not null && !overwrite))
        {
            return;
        }

        Skeleton = new Skeleton(mData);
        if (InitialSkinName is { Length: > 0 } skin && !Skeleton.SetSkin(skin))
        {
            throw new InvalidOperationException($"rig '{mData.Name}' has no skin '{skin}'");
        }

        Skeleton.SetSlotsToSetupPose();
        AnimationState = new AnimationState(mData);
        if (mAnimationName is { Length: > 0 } clip)
        {
            AnimationState.SetAnimation(0, clip, Loop);
        }

        Apply(0);
    }

    /// <summary>Moves the tracks on and poses the skeleton; 0 shows a change at once.</summary>
    public void Apply(float deltaSeconds)
    {
        if (Skeleton is null || AnimationState is null)
        {
            return;
        }

        AnimationState.Update(deltaSeconds * TimeScale);
        AnimationState.Apply(Skeleton);
    }

    protected override void Awake() => Initialize();

    protected override void Update()
    {
        // Data set after the component woke is picked up on its first frame.
        if (Skeleton is null)
        {
            Initialize();
        }

        if (Engine.Exists)
        {
            var time = Engine.Current.Time;
            Apply(UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (Skeleton is null || mData is null)
        {
            bounds = default;
            return false;
        }

        var b = Skeleton.Bounds();
        var pad = OutlineColor is null ? 4 : OutlineWidth + 4;
        var local = Rect.FromMinMax((b.Left - pad) / mData.PixelsPerUnit, -(b.Bottom + pad) / mData.PixelsPerUnit,
            (b.Right + pad) / mData.PixelsPerUnit, -(b.Top - pad) / mData.PixelsPerUnit);
        bounds = TransformBounds(local, Transform.LocalToWorld);
        return true;
    }

    public override void Draw(SKCanvas canvas, int part, RenderContext context)
    {
        if (Skeleton is null || mData is null || Color.A <= 0)
        {
            return;
        }

        // Rig pixels (y down) to the object's local units (y up).
        var ppu = mData.PixelsPerUnit;
        var rig = Matrix4x4.CreateScale(1 / ppu, -1 / ppu, 1);
        context.SetWorldMatrix(canvas, rig * Transform.LocalToWorld);
        context.ApplyColor(this, Color);
        var paint = context.Paint;
        var (join, cap) = (paint.StrokeJoin, paint.StrokeCap);
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        var style = new SkeletonDrawStyle(paint, OutlineColor is { } o ? ToSk(o) : null, OutlineWidth);
        Skeleton.Draw(canvas, canvas.TotalMatrix, style);
        paint.Style = SKPaintStyle.Fill;
        paint.StrokeWidth = 0;
        paint.Color = SKColors.White;
        (paint.StrokeJoin, paint.StrokeCap) = (join, cap);
    }

    protected override void OnCloned(Component template)
    {
        base.OnCloned(template);
        Skeleton = null;
        AnimationState = null;
    }

    private static SKColor ToSk(Color c) =>
        new((byte)Math.Clamp(c.R * 255, 0, 255), (byte)Math.Clamp(c.G * 255, 0, 255), (byte)Math.Clamp(c.B * 255, 0, 255), (byte)Math.Clamp(c.A * 255, 0, 255));
}
