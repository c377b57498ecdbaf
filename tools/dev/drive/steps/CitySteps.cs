using Game;

namespace Vandory.Dev.Drive;

/// <summary>Steps that set the city up for a journey by the developer tools, in place of many taps.</summary>
public static class CitySteps
{
    /// <summary>Longest wait for the set-up to finish its animations, in game seconds.</summary>
    public const double BoundSeconds = 30;

    /// <summary><c>populate</c>: the first houses and shops stand finished and furnished for couples, with residents in.</summary>
    public static readonly StepKind Populate = new("populate", "populate", line =>
    {
        StepArgs.Count(line, 0, 0, "populate");
        return session =>
        {
            var task = DevelopTool.MakeLivedInCity();
            for (var t = 0.0; !task.IsCompleted && t < BoundSeconds; t += DriveSession.FrameSeconds)
            {
                session.Frame();
            }

            if (!task.IsCompletedSuccessfully || task.Result == 0)
            {
                session.Fail($"{line.Where}: no resident moved in{(task.IsFaulted ? ": " + task.Exception!.InnerException!.Message : string.Empty)}");
                return;
            }

            session.Say($"populate: {task.Result} residents moved in");
        };
    });
}
