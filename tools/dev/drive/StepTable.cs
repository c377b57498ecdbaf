namespace Vandory.Dev.Drive;

/// <summary>A step read from its line, ready to play against the session.</summary>
public delegate void StepAction(DriveSession session);

/// <summary>
/// One kind of step: its verb, a usage line, and a reader that checks the arguments and returns what to do. Reading
/// happens for the whole script before anything runs, so a typo on the last line fails at once.
/// </summary>
public sealed record StepKind(string Verb, string Usage, Func<ScriptLine, StepAction> Read)
{
    /// <summary>A step the game cannot serve yet: the script fails naming it, never passes over it.</summary>
    public static StepKind NotYet(string verb, string usage) =>
        new(verb, usage, line => throw ScriptException.At(line, $"step '{verb}' is not available yet"));
}

/// <summary>
/// The verbs a script may use. To add one, write a <see cref="StepKind"/> (see steps/) and list it here; to make a
/// waiting step work, replace its <see cref="StepKind.NotYet"/> line.
/// </summary>
public static class StepTable
{
    public static readonly IReadOnlyDictionary<string, StepKind> Kinds = new[]
    {
        InputSteps.Tap,
        InputSteps.Drag,
        InputSteps.Wheel,
        InputSteps.Key,
        InputSteps.Type,
        TimeSteps.Wait,
        TimeSteps.Away,
        SessionSteps.Shot,
        SessionSteps.Restart,
        SessionSteps.Developer,
        SessionSteps.Screen,
        GameSteps.Until,
        CitySteps.Populate,
        CitySteps.Train,
        CitySteps.Grow,
        CitySteps.Level,
        CitySteps.Renovate,
        CitySteps.Station,
        CitySteps.Zoo,
        GuideSteps.Guide,
        TileMatchSteps.Tiles,
        ZooGameSteps.Cards,
        UiSteps.Expect,
        GameSteps.Keep,
        GameSteps.Print,
        UiSteps.Tree,
        UiSteps.Views,
    }.ToDictionary(k => k.Verb, StringComparer.Ordinal);

    /// <summary>Reads every line into its action; throws on the first unknown verb or bad argument.</summary>
    public static IReadOnlyList<(ScriptLine Line, StepAction Action)> Read(IEnumerable<ScriptLine> lines) =>
        lines.Select(line => Kinds.TryGetValue(line.Verb, out var kind)
            ? (line, kind.Read(line))
            : throw new ScriptException($"{line.Where}: unknown step '{line.Verb}' (steps: {string.Join(", ", Kinds.Keys)})"))
            .ToList();
}
