namespace Vandory.Dev.Bench;

/// <summary>
/// Frame figures for <c>./dev bench</c>: 1,500 moving sprites through the scene beside the same by bare Skia calls
/// (the baseline; the scene may cost at most 1.3 times it), allocations of a steady frame (baseline 0), off-screen
/// cost, and a steady night city frame.
/// </summary>
public sealed class FrameBench : IBenchmark
{
    public void Run(BenchReport report)
    {
        var s = SpriteBench.MeasureSprites();
        // The scene's own bar is its ratio to the bare calls, on the line after next.
        report.Add("frame.sprites_1500.scene", s.SceneMs, "ms");
        report.Add("frame.sprites_1500.bare_skia", s.BareMs, "ms");
        report.Add("frame.sprites_1500.scene_to_bare", s.SceneMs / s.BareMs, "x", 1.3);
        report.Add("frame.sprites_1500.draws", s.SceneDraws, "draws");
        report.Add("frame.sprites_1500.alloc", s.SceneAllocBytes, "bytes", 0);
        report.Add("frame.sprites_1500.offscreen", s.OffscreenMs, "ms");
        report.Add("frame.sprites_1500.offscreen_draws", s.OffscreenDraws, "draws", 0);
        var c = SpriteBench.MeasureCity();
        report.Add("frame.city_night", c.Ms, "ms");
        report.Add("frame.city_night.draws", c.Draws, "draws");
        report.Add("frame.city_night.alloc", c.AllocBytes, "bytes", 0);
    }
}
