namespace Vandory.Desktop;

/// <summary>
/// Keeps a second game off the same data folder: a lock file held open without sharing for the life of the process.
/// The operating system drops it when the process ends, so a crash never leaves a stale lock.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "vandory.lock";

    private readonly FileStream mStream;

    private InstanceLock(FileStream stream) => mStream = stream;

    /// <summary>Takes the folder's lock; null when another process holds it.</summary>
    public static InstanceLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            stream.Write(pid);
            stream.Flush();
            return new InstanceLock(stream);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => mStream.Dispose();
}
