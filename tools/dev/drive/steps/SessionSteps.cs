namespace Vandory.Dev.Drive;

/// <summary>Pictures of the screen, and starting the game again.</summary>
public static class SessionSteps
{
    public static readonly StepKind Shot = new("shot", "shot FILE.png", line =>
    {
        StepArgs.Count(line, 1, 1, "shot FILE.png");
        var file = line.Args[0];
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw ScriptException.At(line, $"'{file}' must be a .png file");
        }

        return session => session.Shot(file);
    });

    /// <summary>A new window size in pixels, e.g. a maximised landscape window: the portrait screen keeps its middle.</summary>
    public static readonly StepKind Screen = new("screen", "screen WIDTH,HEIGHT", line =>
    {
        StepArgs.Count(line, 1, 1, "screen WIDTH,HEIGHT");
        var size = StepArgs.Point(line, line.Args[0]);
        if (size.X < 1 || size.Y < 1 || size.X > 8192 || size.Y > 8192)
        {
            throw ScriptException.At(line, $"'{line.Args[0]}' is not a window size like 1920,1080");
        }

        return session =>
        {
            session.Host.Resize((int)size.X, (int)size.Y);
            session.Frame();
        };
    });

    /// <summary>The game's managers live for the process, so the rest of the script runs in a fresh one.</summary>
    /// <summary>The game as the executable's --developer switch starts it: the debug switches kept, the panel ready.</summary>
    public static readonly StepKind Developer = new("developer", "developer", line =>
    {
        StepArgs.Count(line, 0, 0, "developer");
        return session =>
        {
            Game.DeveloperMode.IsOn = true;
            Game.DeveloperMode.CreateTools();
            session.Frame();
        };
    });

    public static readonly StepKind Restart = new("restart", "restart", line =>
    {
        StepArgs.Count(line, 0, 0, "restart");
        return session =>
        {
            if (!session.Quit())
            {
                session.Fail($"{line.Where}: the game did not finish its saves within {DriveSession.QuitBoundSeconds:0} s");
            }

            session.RestartRequested = true;
        };
    });
}
