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

/// <summary>A benchmark of the fully built city: the run makes the city once and shares it with each of them.</summary>
public interface IFullCityBenchmark : IBenchmark;

/// <summary>Prints figures as <c>name: value unit</c> lines, with the bar it must meet beside it when there is one.</summary>
public sealed class BenchReport(TextWriter output)
{
    public void Add(string name, double value, string unit, double? bar = null)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{value:0.###} {unit}");
        if (bar is { } b)
        {
            text += string.Create(CultureInfo.InvariantCulture, $" (bar {b:0.###} {unit})");
        }

        Add(name, text);
    }

    /// <summary>A figure already formatted by its benchmark.</summary>
    public void Add(string name, string value) => Add($"{name}: {value}");

    private void Add(string line)
    {
        output.WriteLine(line.TrimEnd());
        output.Flush();
    }
}
