using System.Reflection;
using Ombrix.Framework.Assetbundle;
using Platform.Engine;

namespace Game;

/// <summary>Why the start failed, in words, and what the player can do about it.</summary>
public static class StartFailureText
{
    public const string Retry = "Your saved city is untouched; please start the game again.";

    public const string Title = "Vandory could not start";

    /// <summary>The card's title: the game's own words once it could translate them.</summary>
    public static string TitleOf(Exception rError) => Unwrap(rError) is ContentFault { Title: { } title } ? title : Title;

    /// <param name="rContentFolder">Where the game's content belongs, named when it is missing or damaged.</param>
    public static (string Reason, string Advice) Explain(Exception rError, string rDataFolder, string? rContentFolder = null)
    {
        var error = Unwrap(rError);
        return error switch
        {
            // A published folder copied without its content has none at all: that, not one file, is what to say.
            ContentFault when rContentFolder is not null && !Directory.Exists(rContentFolder) =>
                ($"The game's content folder {rContentFolder} is missing.", ContentAdvice(rContentFolder)),
            ContentFault fault => (fault.Message, fault.PlayerAdvice ?? ContentAdvice(rContentFolder)),
            _ when DiskErrors.IsDiskFull(error) => ("The disk is full: " + error.Message, $"Free some space on the disk of {rDataFolder}, then start the game again."),
            _ when DiskErrors.IsReadOnly(error) => ("A file could not be written: " + error.Message, $"Allow writing to {rDataFolder}, then start the game again."),
            _ => (error.Message, Retry),
        };
    }

    private static string ContentAdvice(string? rContentFolder) => ContentFault.Advice(rContentFolder);

    private static Exception Unwrap(Exception rError) => rError switch
    {
        AggregateException { InnerExceptions.Count: 1 } aggregate => Unwrap(aggregate.InnerExceptions[0]),
        TargetInvocationException { InnerException: { } inner } => Unwrap(inner),
        _ => rError,
    };
}
