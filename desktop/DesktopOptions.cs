/*
 * Turns the command line into one options record. Command builds the root command from the shared
 * option objects and ties its action to the caller's function, which Main uses to start the game.
 * Parse runs the same rules without starting anything. Both end in From, which looks values up by
 * those same option objects, so a new switch must be added to the command as well as read there.
 */
using System.CommandLine;

namespace Vandory.Desktop;

/// <summary>
/// The executable's switches. <see cref="Fullscreen"/> is null unless a switch chose: then the window keeps what the
/// player chose last time.
/// </summary>
public sealed record DesktopOptions(string? DataFolder, int? Seed, RendererChoice Renderer, bool? Fullscreen = null, bool Developer = false)
{
    private static readonly Option<string?> sData = new("--data")
    {
        Description = "The folder for saves, preferences and the log (default: $XDG_DATA_HOME/vandory, ~/.local/share/vandory)",
        HelpName = "DIR",
    };

    private static readonly Option<int?> sSeed = new("--seed")
    {
        Description = "The random seed, for a repeatable run",
        HelpName = "N",
    };

    private static readonly Option<RendererChoice> sRenderer = new("--renderer")
    {
        Description = "How the window is drawn: auto (GL on a graphics card, else a bitmap), gl, bitmap or surface",
        HelpName = "auto|gl|bitmap|surface",
        DefaultValueFactory = _ => RendererChoice.Auto,
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;
            // Enum.TryParse alone would also accept numbers and comma-separated names, so only
            // letters pass: "GL" is taken in any case, while "1" and "gl,bitmap" are errors.
            // Missing text passes the letter test but fails the parse.
            if (!text.All(char.IsAsciiLetter) || !Enum.TryParse<RendererChoice>(text, ignoreCase: true, out var choice))
            {
                r.AddError("--renderer is one of auto, gl, bitmap, surface");
                return RendererChoice.Auto;
            }

            return choice;
        },
    };

    private static readonly Option<bool> sFullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter switch)" };

    private static readonly Option<bool> sWindowed = new("--windowed") { Description = "Start in a window" };

    private static readonly Option<bool> sDeveloper = new("--developer") { Description = "Keep the debug switches; Ctrl+Shift+F12 opens the developer panel" };

    static DesktopOptions()
    {
        // Added once per process, however often Command is called. A blank folder must fail here,
        // because DataFolder.Resolve would treat it as no choice and quietly use the default.
        sData.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
            {
                r.AddError("--data needs a folder");
            }
        });
    }

    /// <summary>The command line: its own --help and --version, and <paramref name="run"/> for a start.</summary>
    public static RootCommand Command(Func<DesktopOptions, int> run)
    {
        var root = new RootCommand("Vandory: a small city to build, furnish and watch live.")
        {
            sData, sSeed, sRenderer, sFullscreen, sWindowed, sDeveloper,
        };
        // The check sits on the root because it needs both switches; From would otherwise let
        // fullscreen win.
        root.Validators.Add(r =>
        {
            if (r.GetValue(sFullscreen) && r.GetValue(sWindowed))
            {
                r.AddError("--fullscreen and --windowed cannot both be given");
            }
        });
        root.SetAction(parse => run(From(parse)));
        return root;
    }

    /// <summary>Parses the switches; null with <paramref name="error"/> set when they make no sense.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        // The action is a dummy that is not invoked. Several errors are joined with "; ", and From
        // runs only when there are none.
        var parse = Command(_ => 0).Parse([.. args]);
        error = string.Join("; ", parse.Errors.Select(e => e.Message));
        return parse.Errors.Count > 0 ? null : From(parse);
    }

    /// <summary>
    /// Fullscreen has three outcomes: --fullscreen gives true, --windowed gives false, neither
    /// gives null, and Program then uses the saved placement or, without one, a window. A null seed
    /// likewise makes Program take the tick count.
    /// </summary>
    private static DesktopOptions From(ParseResult parse) => new(
        parse.GetValue(sData),
        parse.GetValue(sSeed),
        parse.GetValue(sRenderer),
        parse.GetValue(sFullscreen) ? true : parse.GetValue(sWindowed) ? false : null,
        parse.GetValue(sDeveloper));
}
