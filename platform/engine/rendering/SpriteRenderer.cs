using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    private SKShader? mUvShader;
    private (Vector4 St, SKImage? Image) mUvKey;
    private SKPath? mArcPath;
    private (float Arc, SKRect Rect) mArcKey;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>
    /// Upright strips the sprite is drawn in side by side, each sorted by its own middle: a long vehicle then passes
    /// behind and before what stands along its length, where one sort point would put all of it on one side.
    /// </summary>
    public int Slices { get; set; } = 1;

    /// <summary>World y per world x of the line the strips' sort points lie on: -0.5 along an isometric x axis.</summary>
    public float SliceSlope { get; set; }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (Sprite is null)
        {
            bounds = default;
            return false;
        }

        bounds = TransformBounds(Sprite.LocalBounds, Transform.LocalToWorld);
        return true;
    }

    public override void Draw(SKCanvas canvas, int part, RenderContext context)
    {
        if (Sprite is not { } sprite || Color.A <= 0f)
        {
            return;
        }

        if (Slices <= 1)
        {
            DrawSprite(canvas, context, sprite, Transform.LocalToWorld, Color, FlipX, FlipY, this);
            return;
        }

        // A hard clip, so that neighbouring strips share each pixel column exactly once: no seam, no double edge.
        canvas.Save();
        DrawSprite(canvas, context, sprite, Transform.LocalToWorld, Color, Color.Clear, FlipX, FlipY, this,
            strip: SliceRect(sprite, FlipX ? Slices - 1 - part : part));
        canvas.Restore();
    }

    public override void Collect(DrawList list, in Rect view)
    {
        if (Slices <= 1)
        {
            base.Collect(list, view);
            return;
        }

        if (!TryGetWorldBounds(out var bounds) || !bounds.Overlaps(view))
        {
            return;
        }

        var position = Transform.Position;
        for (var part = 0; part < Slices; part++)
        {
            // The strip's middle, left to right across the bounds, and the point of the line below it.
            var x = bounds.XMin + ((part + 0.5f) * bounds.Width / Slices);
            list.Add(this, part, position.Y + SortOffset + ((x - position.X) * SliceSlope), SortZ);
        }
    }

    /// <summary>The picture's columns strip <paramref name="n"/> of <see cref="Slices"/> draws, in its pixels.</summary>
    private SKRect SliceRect(Sprite rSprite, int n)
    {
        var width = rSprite.Rect.Width / Slices;
        return SKRect.Create(n * width, 0, width, rSprite.Rect.Height);
    }

    /// <summary>Draws a sprite under a world matrix with a renderer's look; tilemaps and particles share it.</summary>
    public static void DrawSprite(SKCanvas canvas, RenderContext context, Sprite sprite, in Matrix4x4 world, Color tint,
        bool flipX, bool flipY, Renderer look) => DrawSprite(canvas, context, sprite, world, tint, Color.Clear, flipX, flipY, look);

    /// <summary>As above, moved towards an overlay colour by its alpha, under a light layer of its own if given.</summary>
    public static void DrawSprite(SKCanvas canvas, RenderContext context, Sprite sprite, in Matrix4x4 world, Color tint,
        Color overlay, bool flipX, bool flipY, Renderer look, int? lightLayer = null, SKRect? strip = null)
    {
        var size = sprite.Size;
        var fx = flipX ? -1f : 1f;
        var fy = flipY ? -1f : 1f;
        var ppu = sprite.PixelsPerUnit;
        var local = Matrix4x4.Identity;
        // Picture pixels (y down, origin at the region's top left) to local units around the pivot, y up.
        local.M11 = fx / ppu;
        local.M22 = -fy / ppu;
        local.M41 = -sprite.Pivot.X * size.X * fx;
        local.M42 = (1 - sprite.Pivot.Y) * size.Y * fy;
        context.SetWorldMatrix(canvas, local * world);
        context.ApplyColor(look, tint, overlay, lightLayer);
        var dest = SKRect.Create(0, 0, sprite.Rect.Width, sprite.Rect.Height);
        if (strip is { } columns)
        {
            canvas.ClipRect(columns, SKClipOperation.Intersect, antialias: false);
        }

        if (look is SpriteRenderer sr && (sr.HasOwnProperties || !look.Material.Properties.IsEmpty))
        {
            sr.DrawWithProperties(canvas, context, sprite, dest);
            return;
        }

        canvas.DrawImage(sprite.Image, sprite.Rect, dest, context.Sampling, context.Paint);
    }

    protected override void OnCloned(Component template)
    {
        base.OnCloned(template);
        mUvShader = null;
        mUvKey = default;
        mArcPath = null;
    }

    private void DrawWithProperties(SKCanvas canvas, RenderContext context, Sprite sprite, SKRect dest)
    {
        var saved = false;
        var arc = GetFloat("_Arc1", 360f);
        if (arc < 360f)
        {
            if (arc <= 0f)
            {
                return;
            }

            if (mArcPath is null || mArcKey != (arc, dest))
            {
                mArcPath?.Dispose();
                using var builder = new SKPathBuilder();
                var c = new SKPoint(dest.MidX, dest.MidY);
                var r = MathF.Max(dest.Width, dest.Height);
                builder.MoveTo(c);
                builder.ArcTo(SKRect.Create(c.X - r, c.Y - r, 2 * r, 2 * r), -90f, arc, false);
                builder.Close();
                mArcPath = builder.Detach();
                mArcKey = (arc, dest);
            }

            canvas.Save();
            saved = true;
            canvas.ClipPath(mArcPath, antialias: true);
        }

        if (TryGetVector("_UV_ST", out var st) && st != new Vector4(1, 1, 0, 0) && st.X != 0 && st.Y != 0)
        {
            var speed = GetFloat("_Speed_Factor", 0f);
            var key = (st, (SKImage?)sprite.Image);
            if (mUvShader is null || mUvKey != key)
            {
                mUvShader?.Dispose();
                mUvShader = sprite.Image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, context.Sampling);
                mUvKey = key;
            }

            // A draw point p samples the picture at p * scale + offset, in picture units (1 = the whole region, y up);
            // the speed scrolls the offset. The region repeats, so it should be a whole picture.
            var offX = (st.Z + speed * context.Time) * sprite.Rect.Width;
            var offY = -st.W * sprite.Rect.Height;
            var m = SKMatrix.CreateScale(1f / st.X, 1f / st.Y);
            m = SKMatrix.Concat(m, SKMatrix.CreateTranslation(-offX - sprite.Rect.Left, -offY - sprite.Rect.Top));
            canvas.Save();
            canvas.ClipRect(dest);
            canvas.Concat(m);
            context.Paint.Shader = mUvShader;
            canvas.DrawPaint(context.Paint);
            context.Paint.Shader = null;
            canvas.Restore();
        }
        else
        {
            canvas.DrawImage(sprite.Image, sprite.Rect, dest, context.Sampling, context.Paint);
        }

        if (saved)
        {
            canvas.Restore();
        }
    }
}
