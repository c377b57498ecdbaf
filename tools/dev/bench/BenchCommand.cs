/*
 * Builds the bench command, which runs in one of three ways. With --window it measures the real
 * window and stops there; with --here it runs a single benchmark in this process; otherwise it
 * starts this tool again with --here for each chosen benchmark, one after another. The shared city
 * is made before the first child starts, reaches the children through an environment variable, and
 * is deleted after the last.
 */
using System.CommandLine;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Bench;

/// <summary><c>./dev bench</c>: runs every <see cref="IBenchmark"/> in this tool and prints its figures.</summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var filter = new Argument<string?>("FILTER") { Description = "Only benchmarks whose class name contains this", Arity = ArgumentArity.ZeroOrOne };
        var here = new Option<bool>("--here") { Hidden = true, Description = "Run the benchmark named exactly FILTER in this process" };
        var window = new Option<bool>("--window") { Description = "Measure the published game's real window under Xvfb: launch, memory, processor" };
        var command = new Command("bench", "Prints frame, start-up and memory figures as name: value lines") { filter, here, window };
        command.SetAction(parse =>
        {
            if (parse.GetValue(window))
            {
                DriveContent.Use();
                return Window.WindowBench.Run(Console.Out);
            }

            var only = parse.GetValue(filter);
            // Found by reflection, so a new benchmark needs no registering, but it must be public
            // and have a constructor without parameters.
            var benches = typeof(BenchCommand).Assembly.GetTypes()
                .Where(t => t is { IsClass: true, IsAbstract: false, IsPublic: true } && typeof(IBenchmark).IsAssignableFrom(t))
                .OrderBy(t => t.Name, StringComparer.Ordinal);
            if (parse.GetValue(here))
            {
                // The name must match exactly: the filter "frame" chooses both FrameBench and
                // FullCityFrameBench, and each child must then run just one.
                var type = benches.Single(t => t.Name == only);
                ((IBenchmark)Activator.CreateInstance(type)!).Run(new BenchReport(Console.Out));
                return 0;
            }

            // Each in a process of its own: the game's managers live for a process, and one game must not measure
            // another's leftovers.
            var chosen = benches.Where(t => only is null || t.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
            // Built here, so that no benchmark's figures hold a content build.
            DriveContent.Use();
            // Null when no chosen benchmark needs the city or when a folder was already named, so
            // the cleanup deletes only a city made here.
            var city = chosen.Any(typeof(IFullCityBenchmark).IsAssignableFrom) ? FullCity.Share() : null;
            try
            {
                var failed = 0;
                foreach (var type in chosen)
                {
                    failed += DevProcess.RunSelf(["bench", "--here", type.Name], Console.Out) == 0 ? 0 : 1;
                }

                return failed == 0 ? 0 : 1;
            }
            finally
            {
                if (city is not null)
                {
                    FullCity.Delete(city);
                }
            }
        });
        return command;
    }
}
