namespace Vandory.Dev.Bench;

/// <summary>The scene's sprite figures: 1,500 moving sprites through the scene beside bare Skia calls, and a city.</summary>
public sealed class SceneBenchmarks : IBenchmark
{
    public void Run(BenchReport report)
    {
        foreach (var (name, value) in SpriteBench.Run().Concat(SpriteBench.RunCity()))
        {
            report.Add(name, value);
        }
    }
}
