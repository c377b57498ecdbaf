using System.Globalization;

namespace Vandory.Dev.Bench;

/// <summary>
/// One group of figures for <c>./dev bench</c>. Any public class with a parameterless constructor implementing this
/// in this tool is found and run, in name order; it reports through <see cref="BenchReport"/>.
/// </summary>
public interface IBenchmark
{
    void Run(BenchReport report);
}

/// <summary>Prints figures as <c>name: value unit</c> lines, with the baseline beside it when there is one.</summary>
public sealed class BenchReport(TextWriter output)
{
    public void Add(string name, double value, string unit, double? baseline = null)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}");
        if (baseline is { } b)
        {
            line += string.Create(CultureInfo.InvariantCulture, $" (baseline {b:0.###} {unit})");
        }

        output.WriteLine(line.TrimEnd());
        output.Flush();
    }
}
