using System.Globalization;

namespace Vandory.Desktop;

/// <summary>The executable's few switches: mostly for tests, which need their own data folder.</summary>
public sealed record DesktopOptions(string? DataFolder, int? Seed, RendererChoice Renderer)
{
    public const string Usage = "usage: Vandory [--data DIR] [--seed N] [--renderer auto|gl|bitmap|surface]";

    /// <summary>Parses the switches; null with <paramref name="error"/> set when they make no sense.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        string? data = null;
        int? seed = null;
        var renderer = RendererChoice.Auto;
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--data":
                    data = Value();
                    if (string.IsNullOrWhiteSpace(data))
                    {
                        error = "--data needs a folder";
                        return null;
                    }

                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }

                    seed = n;
                    break;
                case "--renderer":
                    if (!Enum.TryParse(Value(), ignoreCase: true, out renderer) || !Enum.IsDefined(renderer))
                    {
                        error = "--renderer is one of auto, gl, bitmap, surface";
                        return null;
                    }

                    break;
                default:
                    error = $"unknown argument '{arg}'";
                    return null;
            }
        }

        return new DesktopOptions(data, seed, renderer);
    }
}
