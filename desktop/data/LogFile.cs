using System.Globalization;
using System.Text;

namespace Vandory.Desktop;

/// <summary>
/// The game's log in the data folder. When it grows past its cap the old half moves to "vandory.log.1", so the two
/// together never exceed twice the cap. Writes from any thread.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "vandory.log";
    public const long DefaultCap = 1 << 20;

    private readonly object mLock = new();
    private readonly string mPath;
    private readonly long mCap;
    private StreamWriter mWriter;

    public LogFile(string folder, long cap = DefaultCap)
    {
        mPath = System.IO.Path.Combine(folder, FileName);
        mCap = cap;
        if (File.Exists(mPath) && new FileInfo(mPath).Length >= cap)
        {
            Rotate();
        }

        mWriter = Open();
    }

    public string FilePath => mPath;

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    public void Write(string level, string message)
    {
        lock (mLock)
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
                Rotate();
                mWriter = Open();
            }
        }
    }

    public void Dispose()
    {
        lock (mLock)
        {
            mWriter.Dispose();
        }
    }

    private StreamWriter Open() =>
        new(new FileStream(mPath, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));

    private void Rotate() => File.Move(mPath, mPath + ".1", overwrite: true);
}
