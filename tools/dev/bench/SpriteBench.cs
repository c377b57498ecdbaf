/*
 * Measures what drawing through the scene costs in two headless set-ups, a field of circling
 * sprites and a lit night city. Run and RunCity only format figures; MeasureSprites and
 * MeasureCity build the objects, run untimed frames and then time steady ones through Measure. The
 * sprite run has three passes over one host and one set of movers, in a fixed order: the scene,
 * the same picture by direct canvas calls, then the scene again with the sprites moved out of
 * view. Fixed random seeds keep the layouts alike from run to run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform.Engine;
using SkiaSharp;

namespace Vandory.Dev.Bench;

/// <summary>
/// Moving sprites drawn through the scene and, in the same run, by bare Skia calls into the same bitmap: time per
/// frame for both, the allocations of a steady scene frame, and what off-screen sprites cost.
/// </summary>
public static class SpriteBench
{
    /// <summary>Moves its object on a circle; the per-sprite update a game would have.</summary>
    private sealed class Mover : Component
    {
        /// <summary>
        /// Radians added to the time, which itself serves as the angle: a circle takes 2π, about
        /// 6.28 s, whatever its radius.
        /// </summary>
        public float Phase;
        public float Radius;
        public Vector3 Centre;

        protected override void Update()
        {
            var t = Loop.Time.Time + Phase;
            // Bare repeats this formula by hand, so a change to the movement here has to be made
            // there too, or the two passes no longer draw the same thing.
            Transform.LocalPosition = Centre + new Vector3(MathF.Cos((float)t) * Radius, MathF.Sin((float)t) * Radius, 0);
        }
    }

    /// <summary>Figures of one sprite run.</summary>
    public sealed record SpriteFigures(int Sprites, double SceneMs, double BareMs, int SceneDraws, double SceneAllocBytes,
        double OffscreenMs, int OffscreenDraws);

    /// <summary>Figures of one city run.</summary>
    public sealed record CityFigures(double Ms, int Draws, double AllocBytes);

    /// <summary>
    /// An iterator: nothing is measured until the caller enumerates it, and the whole measurement
    /// then runs before the first figure comes out.
    /// </summary>
    public static IEnumerable<(string Name, string Value)> Run(int sprites = 1500, int frames = 240, int width = 540, int height = 960)
    {
        var f = MeasureSprites(sprites, frames, width, height);
        var inv = CultureInfo.InvariantCulture;
        yield return ("sprites", f.Sprites.ToString(inv));
        yield return ("sprites.surface", $"{width}x{height}");
        yield return ("sprites.scene_ms_per_frame", f.SceneMs.ToString("0.00", inv));
        yield return ("sprites.bare_skia_ms_per_frame", f.BareMs.ToString("0.00", inv));
        // Above 1 the scene is slower than the direct calls: 2.6 ms against 2.0 ms gives 1.30. The
        // target is only text in the line; nothing here compares against it.
        yield return ("sprites.scene_to_bare", (f.SceneMs / f.BareMs).ToString("0.00", inv) + " (target <= 1.30)");
        yield return ("sprites.scene_draws_per_frame", f.SceneDraws.ToString(inv));
        yield return ("sprites.scene_alloc_bytes_per_frame", f.SceneAllocBytes.ToString("0", inv) + " (target 0)");
        yield return ("sprites.offscreen_ms_per_frame", f.OffscreenMs.ToString("0.00", inv));
        yield return ("sprites.offscreen_draws_per_frame", f.OffscreenDraws.ToString(inv));
    }

    public static SpriteFigures MeasureSprites(int sprites = 1500, int frames = 240, int width = 540, int height = 960)
    {
        using var host = new HeadlessHost(seed: 1, width: width, height: height);
        var pictures = MakePictures();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        // Half the visible height in world units, so the view is 10 units high; the centres below
        // stay within 4.5 of the middle.
        cam.OrthographicSize = 5;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var random = new Random(1);
        var movers = new Mover[sprites];
        for (var i = 0; i < sprites; i++)
        {
            var o = new SceneObject($"sprite{i}");
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = pictures[i % pictures.Length];
            // Three interleaved sorting orders make the scene sort sprites against their creation
            // order; Bare's two loops rely on this same i % 3.
            r.SortingOrder = i % 3;
            var m = o.AddComponent<Mover>();
            m.Phase = (float)(random.NextDouble() * MathF.Tau);
            m.Radius = 0.2f + (float)random.NextDouble() * 0.6f;
            m.Centre = new Vector3((float)(random.NextDouble() * 5 - 2.5), (float)(random.NextDouble() * 9 - 4.5), 0);
            movers[i] = m;
        }

        // A quarter of the timed frames but at least 30: 240 gives 60, and 100 gives 30 rather
        // than 25. First-use costs fall in these frames, outside the averages.
        var warm = Math.Max(30, frames / 4);
        host.RunFrames(warm);
        var (sceneMs, sceneAlloc) = Measure(frames, () => host.RunFrames(1));
        // Read before the sprites are parked, since the off-screen pass runs the same scene layer
        // again and takes its own count.
        var draws = host.Engine.SceneLayer.FrameDrawCount;

        // The same sprites, moved the same way, drawn by hand.
        var canvas = new SKCanvas(host.Bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        var rect = host.Engine.Viewport.Rect;
        // Screen pixels per world unit: a viewport 960 high with size 5 gives 960 / 10 = 96.
        var ppu = rect.Height / (2f * cam.OrthographicSize);
        // A clock of its own, moved on by the host's frame length at each call, keeps the
        // hand-drawn sprites at the scene's speed without running the engine's loop.
        var time = 0.0;
        void Bare()
        {
            time += host.FrameSeconds;
            canvas.ResetMatrix();
            canvas.Clear(Platform.Engine.Engine.Backdrop);
            canvas.Save();
            canvas.ClipRect(SKRect.Create(rect.Left, rect.Top, rect.Width, rect.Height));
            // Clear keeps to the clip, so this fills only the viewport and leaves the backdrop
            // around it. Restore lifts the clip again, so that the next frame's backdrop covers
            // the whole bitmap.
            canvas.Clear(cam.BackgroundColor.ToSK());
            for (var order = 0; order < 3; order++)
            {
                // Visits 0, 3, 6 and so on, then 1, 4, 7, then 2, 5, 8: the sorting orders from
                // lowest to highest, without a sort.
                for (var i = order; i < movers.Length; i += 3)
                {
                    var m = movers[i];
                    var sprite = pictures[i % pictures.Length];
                    var t = time + m.Phase;
                    var x = m.Centre.X + MathF.Cos((float)t) * m.Radius;
                    var y = m.Centre.Y + MathF.Sin((float)t) * m.Radius;
                    var s = ppu / sprite.PixelsPerUnit;
                    // Left edge on screen: the camera stands at x = 0, so world zero is the
                    // viewport's middle. With 96 pixels a unit and 100 pixels a unit in the
                    // picture, s is 0.96 and a 40-pixel picture is 38.4 wide.
                    var px = rect.Left + rect.Width / 2f + x * ppu - sprite.Rect.Width * sprite.Pivot.X * s;
                    // World y points up and screen y down, hence the minus, and 1 - Pivot.Y turns
                    // a pivot measured from the bottom into a distance from the top.
                    var py = rect.Top + rect.Height / 2f - y * ppu - sprite.Rect.Height * (1 - sprite.Pivot.Y) * s;
                    canvas.SetMatrix(new SKMatrix(s, 0, px, 0, s, py, 0, 0, 1));
                    canvas.DrawImage(sprite.Image, sprite.Rect, SKRect.Create(0, 0, sprite.Rect.Width, sprite.Rect.Height), sampling, paint);
                }
            }

            canvas.Restore();
            canvas.Flush();
        }

        // As many untimed frames as the scene had, so both passes are measured equally warm.
        for (var i = 0; i < warm; i++)
        {
            Bare();
        }

        var (bareMs, _) = Measure(frames, Bare);
        canvas.Dispose();

        // Everything parked far away, as pools park their objects: nothing is drawn.
        foreach (var m in movers)
        {
            // Only the centre moves: every Mover still updates each frame, so the off-screen time
            // holds those updates as well as the scene's work to leave the sprites out.
            m.Centre = new Vector3(10000, 10000, 10000);
        }

        // Update applies the new centres only when a frame runs, so the sprites leave the view
        // here, before the clock starts.
        host.RunFrames(2);
        var (offMs, _) = Measure(frames, () => host.RunFrames(1));
        var offDraws = host.Engine.SceneLayer.FrameDrawCount;

        return new SpriteFigures(sprites, sceneMs, bareMs, draws, sceneAlloc, offMs, offDraws);
    }

    /// <summary>
    /// A steady night city: a 40 x 40 isometric ground map, 200 walking actors sorted with it, lamp pools, three
    /// global lights and a tween per actor. Reports time and allocations per frame.
    /// </summary>
    public static IEnumerable<(string Name, string Value)> RunCity(int frames = 120, int width = 540, int height = 960)
    {
        var f = MeasureCity(frames, width, height);
        var inv = CultureInfo.InvariantCulture;
        yield return ("city.ms_per_frame", f.Ms.ToString("0.00", inv));
        yield return ("city.draws_per_frame", f.Draws.ToString(inv));
        yield return ("city.alloc_bytes_per_frame", f.AllocBytes.ToString("0", inv) + " (target 0)");
    }

    public static CityFigures MeasureCity(int frames = 120, int width = 540, int height = 960)
    {
        using var host = new HeadlessHost(seed: 2, width: width, height: height);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 7;
        cam.Transform.Position = new Vector3(0, 10, -10);
        var ground = new SceneObject("Ground").AddComponent<Tilemap>();
        // A diamond twice as wide as high, filling its 100 x 50 picture corner to corner; one tile
        // object serves all 1,600 cells.
        var grass = new Tile("grass", Sprite.FromDrawing(100, 50, c =>
        {
            using var path = new SKPathBuilder();
            path.MoveTo(50, 0);
            path.LineTo(100, 25);
            path.LineTo(50, 50);
            path.LineTo(0, 25);
            path.Close();
            using var p = path.Detach();
            using var fill = new SKPaint { Color = SKColor.Parse("#A2DB6B"), IsAntialias = true };
            c.DrawPath(p, fill);
        }));
        for (var x = 0; x < 40; x++)
        {
            for (var y = 0; y < 40; y++)
            {
                ground.SetTile(new Vector3Int(x, y), grass);
            }
        }

        var pictures = MakePictures();
        var random = new Random(2);
        for (var i = 0; i < 200; i++)
        {
            var r = new SceneObject($"actor{i}").AddComponent<SpriteRenderer>();
            r.Sprite = pictures[i % pictures.Length];
            // Puts the actors under the second global light below, whose mask is 1 << 1.
            r.LightLayer = 1;
            r.SortZ = 1;
            var start = ground.GetCellCenterWorld(new Vector3Int(random.Next(0, 40), random.Next(0, 40)));
            r.Transform.Position = start;
            // Each pass of the loop has its own r and start, so every tween moves its own actor,
            // by (1, 0.5) and back along the slope of a tile's edge. Durations between 2 and 3 s
            // put the actors out of step.
            Tween.Float(0, 1, 2f + (float)random.NextDouble(), v => r.Transform.Position = start + new Vector3(v, v * 0.5f, 0))
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        for (var i = 0; i < 12; i++)
        {
            var lamp = new SceneObject($"lamp{i}").AddComponent<Light2D>();
            lamp.Transform.Position = ground.GetCellCenterWorld(new Vector3Int(random.Next(0, 40), random.Next(0, 40)));
            lamp.SortingOrder = 1;
            lamp.Color = Color.FromHex("#FFE28A");
        }

        // Two global lights, one for each light layer, each with a colour to multiply by and one
        // to add.
        foreach (var (layer, multiply, add) in new[] { (0, new Color(.34f, .42f, .54f), new Color(6, 8, 36)), (1, new Color(.78f, .73f, .76f), new Color(0, 0, 20)) })
        {
            var night = new SceneObject($"night{layer}").AddComponent<Light2D>();
            night.Kind = LightKind.Global;
            night.Color = multiply;
            // The added colour is written in steps of 255 and scaled here: 36 becomes about 0.141.
            night.AddColor = new Color(add.R / 255f, add.G / 255f, add.B / 255f, 0);
            // A bit mask, not a layer number: layer 0 gives 1 and layer 1 gives 2.
            night.TargetLightLayers = 1 << layer;
        }

        host.RunFrames(Math.Max(30, frames / 4));
        var (ms, alloc) = Measure(frames, () => host.RunFrames(1));
        return new CityFigures(ms, host.Engine.SceneLayer.FrameDrawCount, alloc);
    }

    /// <summary>
    /// Averages over the whole stretch, so a single slow frame is spread out: 480 ms over 240
    /// frames is 2 ms. Allocations are those of the calling thread alone; work done on other
    /// threads does not show in them. The number of frames must be above zero, as both figures are
    /// divided by it, and callers warm up first.
    /// </summary>
    private static (double Ms, double AllocPerFrame) Measure(int frames, Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (elapsed.TotalMilliseconds / frames, (double)allocated / frames);
    }

    private static Sprite[] MakePictures()
    {
        var colours = new[] { "#F76C5E", "#FF9F43", "#FFCB3D", "#5FC93F", "#35BFB0", "#4AAEF5", "#9A7BE8", "#FF9DB8" };
        // Eight pictures, handed out by index modulo their number. Radius 17 and half the 2-pixel
        // line reach 18 of the 20 pixels to the edge, so the outline is not cut off.
        return [.. colours.Select(c => Sprite.FromDrawing(40, 40, canvas =>
        {
            using var fill = new SKPaint { Color = SKColor.Parse(c), IsAntialias = true };
            using var line = new SKPaint { Color = SKColor.Parse("#4A3548"), IsAntialias = true, IsStroke = true, StrokeWidth = 2 };
            canvas.DrawCircle(20, 20, 17, fill);
            canvas.DrawCircle(20, 20, 17, line);
        }, pixelsPerUnit: 100, name: c))];
    }
}
