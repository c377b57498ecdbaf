using System.Globalization;
using Platform.UI;

namespace Vandory.Dev.Bench;

/// <summary>The UI toolkit's figures: a virtual list of 10,000 rows scrolled beside one of 50.</summary>
public sealed class UiBenchmarks : IBenchmark
{
    public void Run(BenchReport report)
    {
        foreach (var (name, value) in UiBench.Run())
        {
            report.Add(name, value.ToString("0.###", CultureInfo.InvariantCulture));
        }
    }
}
