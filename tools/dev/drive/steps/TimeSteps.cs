/*
 * Each step checks its one argument and turns it into seconds when the script line is read, so the
 * action it returns only hands that ready number to the session.
 */
namespace Vandory.Dev.Drive;

/// <summary>Playing on, and time away from the game.</summary>
public static class TimeSteps
{
    public static readonly StepKind Wait = new("wait", "wait SECONDS", line =>
    {
        StepArgs.Count(line, 1, 1, "wait SECONDS");
        var seconds = StepArgs.Seconds(line, line.Args[0]);
        return session => session.Play(seconds);
    });

    public static readonly StepKind Away = new("away", "away SECONDS", line =>
    {
        StepArgs.Count(line, 1, 1, "away SECONDS");
        var seconds = StepArgs.Seconds(line, line.Args[0]);
        return session => session.Away(seconds);
    });
}
