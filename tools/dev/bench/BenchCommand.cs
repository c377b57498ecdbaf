using System.CommandLine;

namespace Vandory.Dev.Bench;

/// <summary><c>./dev bench</c>: runs every <see cref="IBenchmark"/> in this tool and prints its figures.</summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var filter = new Argument<string?>("FILTER") { Description = "Only benchmarks whose class name contains this", Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("bench", "Prints frame, start-up and memory figures as name: value lines") { filter };
        command.SetAction(parse =>
        {
            var only = parse.GetValue(filter);
            var report = new BenchReport(Console.Out);
            var benches = typeof(BenchCommand).Assembly.GetTypes()
                .Where(t => t is { IsClass: true, IsAbstract: false, IsPublic: true } && typeof(IBenchmark).IsAssignableFrom(t))
                .Where(t => only is null || t.Name.Contains(only, StringComparison.OrdinalIgnoreCase))
                .OrderBy(t => t.Name, StringComparer.Ordinal);
            foreach (var type in benches)
            {
                ((IBenchmark)Activator.CreateInstance(type)!).Run(report);
            }

            return 0;
        });
        return command;
    }
}
