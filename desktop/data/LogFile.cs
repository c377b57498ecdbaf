using System.Globalization;
using System.Text;

namespace Vandory.Desktop;

/// <summary>
/// The game's log in the data folder. When it grows past its cap the old half moves to "vandory.log.1", so the two
/// together never exceed twice the cap. Writes from any thread. A log that cannot be written never stops the game:
/// it is dropped, and <see cref="Failure"/> says why.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "vandory.log";
    public const long DefaultCap = 1 << 20;

    private readonly object mLock = new();
    private readonly string mPath;
    private readonly long mCap;
    private StreamWriter? mWriter;

    public LogFile(string folder, long cap = DefaultCap)
    {
        mPath = System.IO.Path.Combine(folder, FileName);
        mCap = cap;
        try
        {
            if (File.Exists(mPath) && new FileInfo(mPath).Length >= cap)
            {
                Rotate();
            }

            mWriter = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failure = e.Message;
        }
    }

    public string FilePath => mPath;

    /// <summary>Why the log is not written; null while it is.</summary>
    public string? Failure { get; private set; }

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    public void Write(string level, string message)
    {
        lock (mLock)
        {
            if (mWriter is null)
            {
                return;
            }

            try
            {
                var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                mWriter.Write(stamp);
                mWriter.Write(' ');
                mWriter.Write(level);
                mWriter.Write(": ");
                mWriter.WriteLine(message);
                mWriter.Flush();
                if (mWriter.BaseStream.Length >= mCap)
                {
                    mWriter.Dispose();
                    mWriter = null;
                    Rotate();
                    mWriter = Open();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A disk that fills up mid-game ends the log, not the game; errors still reach stderr.
                Failure = e.Message;
                Drop();
                Console.Error.WriteLine($"Vandory stopped writing its log {mPath}: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (mLock)
        {
            Drop();
        }
    }

    private void Drop()
    {
        try
        {
            mWriter?.Dispose();
        }
        catch (IOException)
        {
            // Its last buffered line could not go out either.
        }

        mWriter = null;
    }

    private StreamWriter Open() =>
        new(new FileStream(mPath, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));

    private void Rotate() => File.Move(mPath, mPath + ".1", overwrite: true);
}
