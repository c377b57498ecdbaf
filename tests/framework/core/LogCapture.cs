/*
 * Swaps the engine's log sink for one that appends lines to a list under a lock, and on disposal
 * puts back the sink that SetSink returned, so nested captures must be disposed innermost first.
 */
using Platform.Engine;

namespace Ombrix.Tests.Core;

/// <summary>Collects engine log lines for the life of a test.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> mPrevious;

    public LogCapture() => mPrevious = EngineLog.SetSink((level, text) =>
    {
        lock (Lines)
        {
            Lines.Add((level, text));
        }
    });

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose() => EngineLog.SetSink(mPrevious);
}
